/*
 * Checks that counted words agree with their number, at three depths. One test builds a
 * LevelProfile by hand and reads HudTexts.LevelDescription without loading a scene, one loads the
 * match-3 scene and reads the description card, and one calls Plurals.Apply directly. The first
 * two set the "Language" preference before asking for text, while Apply is told the language by
 * name.
 */
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Hud;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.Tests.Match3.Hud;
using Xunit;

namespace Reefside.Game.Tests.Services;

/// <summary>Counted words take the form their count asks for, by each language's own rule.</summary>
public class PluralTests
{
    /// <summary>
    /// One count feeds the moves, the score, the drops and the slots, so both numbers in a
    /// description are the same whatever the target.
    /// </summary>
    private static LevelProfile Level(FieldTarget target, int count)
    {
        var level = new LevelProfile { target = target, limitation = Limitation.Moves, limit = count, firstStarScore = count, targetSugarDropsCount = count };
        // Each slot has jelly and a block, so either target counts exactly this many cells. A
        // count of 0 adds no slots and gives "Break 0 blocks."
        for (int i = 0; i < count; i++) level.slots.Add(new SlotSettings(i, 0) { jelly_level = 1, block_type = "Block", block_level = 1 });
        return level;
    }

    [Theory]
    [InlineData("English", FieldTarget.SugarDrop, 1, "You have 1 move. Bring 1 sugar drop down.")]
    [InlineData("English", FieldTarget.SugarDrop, 2, "You have 2 moves. Bring 2 sugar drops down.")]
    [InlineData("English", FieldTarget.Jelly, 1, "You have 1 move. Clear the jelly from 1 cell.")]
    [InlineData("English", FieldTarget.Block, 0, "You have 0 moves. Break 0 blocks.")]
    [InlineData("German", FieldTarget.Block, 1, "Du hast 1 Zug. Zerbrich 1 Block.")]
    [InlineData("German", FieldTarget.Jelly, 3, "Du hast 3 Züge. Entferne das Gelee von 3 Feldern.")]
    [InlineData("Spanish", FieldTarget.SugarDrop, 1, "Tienes 1 movimiento. Baja 1 gota de azúcar.")]
    [InlineData("Spanish", FieldTarget.None, 2, "Tienes 2 movimientos. Consigue 2 puntos.")]
    public void The_level_description_counts_in_the_players_language(string language, FieldTarget target, int count, string text)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetString("Language", language);
        host.Core.MakeCurrent();
        // LevelDescription is not handed a host, which is why the core is made current first.
        Assert.Equal(text, HudTexts.LevelDescription(Level(target, count)));
    }

    [Theory]
    [InlineData("English", "Bring 1 sugar drop down.")]
    [InlineData("Spanish", "Baja 1 gota de azúcar.")]
    [InlineData("German", "Bring 1 Zuckertropfen nach unten.")]
    public void The_first_sugar_level_asks_for_one_drop(string language, string words)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("Profile_current_level", 6);
        host.Preferences.SetString("Language", language);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => Description.IsOpen && CPanel.uiAnimation == 0, 3000, "the level's description");
        var text = host.Get("LevelDescription/Card/Description").GetComponent<Reefside.Engine.UI.Text>()!.Content;
        // The leading space makes the words a sentence of their own at the end; the number of
        // moves before them is left open.
        Assert.EndsWith(" " + words, text);
    }

    /// <summary>
    /// In English 21 takes the many, though it ends in 1. In the third row hole 1 has no count, as
    /// only one is passed, and reads "fishes", while hole 0 has its 1 and reads "drop".
    /// </summary>
    [Theory]
    [InlineData("{0} {0:p:drop|drops}", 1, "1 drop")]
    [InlineData("{0} {0:p:drop|drops}", 21, "21 drops")]
    [InlineData("{1:p:fish|fishes} and {0:p:drop|drops}", 1, "fishes and drop")] // a hole without a count takes the many
    [InlineData("no counted word", 1, "no counted word")]
    public void A_counted_word_follows_the_count_of_its_hole(string text, long count, string shown)
    {
        // Apply settles the counted holes and leaves a plain {0} for the later formatting, which
        // the Replace below stands in for: "{0} {0:p:drop|drops}" with 21 becomes "{0} drops",
        // then "21 drops".
        var got = Reefside.Content.Languages.Plurals.Apply(text, "English", [count]);
        Assert.Equal(shown, got.Replace("{0}", count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }
}
