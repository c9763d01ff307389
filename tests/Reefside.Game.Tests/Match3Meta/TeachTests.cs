/*
 * Checks how a level introduces a new piece or powerup: a card on its description and pause page,
 * then a guided first swap that is the only one accepted. It also checks the mark on hard levels
 * in the HUD, on the map and on the level page. Each test picks its level by storing
 * Profile_current_level before the scene loads. The guide tests wait for TeachGuide.main.Guided,
 * drag real chips on the screen, and follow the session's movesCount and swapEvent to see whether
 * a swap was taken.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Match3Meta.Teach;
using Reefside.Game.Scenes;
using Reefside.Game.Tests.Match3.Hud;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

/// <summary>A new piece taught where it first appears, and hard levels marked, as a player meets them.</summary>
public class TeachTests
{
    /// <summary>
    /// Takes the full path because the card has the same inner names under LevelDescription and
    /// under Pause.
    /// </summary>
    private static string Said(Reefside.Engine.Hosting.HeadlessHost host, string path) => host.Get(path).GetComponent<Text>()!.Content;

    [Theory]
    [InlineData(21, "Jelly", "Jelly lies under the chips")]
    [InlineData(28, "Blocks", "make a match next to it")]
    [InlineData(46, "Weeds", "grow after every move")]
    [InlineData(2, "Cross bomb", "Match four in a row")] // a powerup the level is built to make
    public void A_level_that_teaches_a_piece_opens_with_its_card(int level, string name, string line)
    {
        // PlayedScene clicks play on its way in, which would take the test past the description,
        // so the scene is loaded by hand and stopped while the description is open.
        using var host = new Reefside.Engine.Hosting.HeadlessHost(new Reefside.Engine.Hosting.HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("Profile_current_level", level);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => Description.IsOpen && CPanel.uiAnimation == 0, 3000, "the level's description");
        Assert.True(host.IsShown("LevelDescription/Card/TeachCard/Card"));
        Assert.Equal(name, Said(host, "LevelDescription/Card/TeachCard/Card/Name"));
        Assert.Contains(line, Said(host, "LevelDescription/Card/TeachCard/Card/Line"));
    }

    [Fact]
    public void A_level_that_teaches_nothing_has_no_card_and_the_pause_page_shows_the_card_again()
    {
        // The braces dispose the first scene before the second is made. Both would otherwise be
        // alive at once, while the static UIAssistant.main can name only one.
        using (var plain = new PlayedScene(s => s.SetInt("Profile_current_level", 22)))
        {
            plain.Host.ClickObject("PauseButton");
            plain.Settle();
            Assert.False(plain.Host.IsShown("Pause/Card/TeachCard/Card"));
        }
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", 21));
        scene.Host.ClickObject("PauseButton");
        scene.Settle();
        Assert.Equal(PageName.Pause, PlayedScene.UI.currentPage);
        Assert.True(scene.Host.IsShown("Pause/Card/TeachCard/Card"));
        Assert.Equal("Jelly", Said(scene.Host, "Pause/Card/TeachCard/Card/Name"));
    }

    // a legal swap of the board other than the guided one
    private static Move Other(SessionAssistant s, (int2 from, int2 to) guided) =>
        s.FindMoves().First(m => m.solution != null && !(m.from == guided.from && m.to == guided.to) && !(m.from == guided.to && m.to == guided.from));

    /// <summary>
    /// Swipes from one chip towards another. Only the direction counts: the drag is always 60 long,
    /// so a neighbour 90 to the right gives an end point 60 to the right. Both slots must hold a
    /// chip that is on the screen, or the lookups fail.
    /// </summary>
    private static void Drag(Reefside.Engine.Hosting.HeadlessHost host, int2 from, int2 to)
    {
        var a = host.ScreenPointOf(Slot.GetSlot(from)!.chip!.GameObject)!.Value;
        var b = host.ScreenPointOf(Slot.GetSlot(to)!.chip!.GameObject)!.Value;
        host.Drag(a, a + Vector2.Normalize(b - a) * 60);
    }

    [Theory]
    [InlineData(21)] // jelly: the match is made on it
    [InlineData(28)] // blocks: the match is made next to one
    public void The_first_move_is_guided_only_the_shown_swap_is_taken_and_it_acts_on_the_new_piece(int level)
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", level));
        var host = scene.Host;
        host.RunUntil(() => TeachGuide.main?.Guided != null, 600, "the guided move");
        // Copied before any swap, because Guided turns null once the guided move has been made.
        var guided = TeachGuide.main!.Guided!.Value;
        var s = SessionAssistant.main!;
        // the rest of the board is dimmed, the hand is over it
        Assert.NotNull(host.Find("GuidedMove/Hand"));
        int dimmed = host.Get("GuidedMove").Transform.Children.Count(c => c.GameObject.Name == "Dim");
        // Each slot is either bright or dimmed, so 64 slots with 5 bright ones would need 59 dims.
        Assert.Equal(Slot.all.Count - TeachGuide.main.Bright.Count, dimmed);
        Assert.Contains(guided.from, TeachGuide.main.Bright);

        int moves = s.movesCount;
        var other = Other(s, guided);
        // This swap would make a match on a free board, so only the guide can be the reason it is
        // refused. The wait that follows gives a wrongly accepted swap time to show in the two
        // counters.
        Drag(host, other.from, other.to);
        host.StepFor(1.5f);
        Assert.Equal(moves, s.movesCount);
        Assert.Equal(0, s.swapEvent);

        int before = level == 21 ? Slot.all.Values.Count(c => c.jelly != null) : Slot.all.Values.Count(c => c.block is Block);
        // Adds up the levels of the blocks as well, because a match can lower a block's level and
        // leave the block standing; the sum falls then, while the number of blocks does not.
        int layers = Slot.all.Values.Sum(c => c.block is Block b ? b.level : 0);
        Drag(host, guided.from, guided.to);
        // The counter alone is not enough: CanIWait has to hold too, so that the matches are over
        // before the board is counted.
        host.RunUntil(() => s.swapEvent == 1 && s.CanIWait(), 600, "the guided swap to play out");
        host.StepFor(1f);
        Assert.Equal(moves - 1, s.movesCount);
        Assert.Null(TeachGuide.main.Guided);
        Assert.Null(host.Find("GuidedMove"));
        if (level == 21) Assert.True(Slot.all.Values.Count(c => c.jelly != null) < before, "the guided match clears jelly");
        else Assert.True(Slot.all.Values.Sum(c => c.block is Block b ? b.level : 0) < layers, "the guided match breaks a block");

        // from now on every swap counts
        var next = s.FindMoves().First(m => m.solution != null);
        Drag(host, next.from, next.to);
        // The counter reaching 2 proves that a swap of the test's own choice was accepted, so the
        // limit ended with the guided move.
        host.RunUntil(() => s.swapEvent == 2, 600, "a free second swap");
    }

    [Fact]
    public void A_level_built_to_make_a_powerup_guides_a_match_that_makes_it()
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", 2));
        var host = scene.Host;
        host.RunUntil(() => TeachGuide.main?.Guided != null, 600, "the guided move");
        var guided = TeachGuide.main!.Guided!.Value;
        var s = SessionAssistant.main!;
        Drag(host, guided.from, guided.to);
        host.RunUntil(() => s.swapEvent == 1 && s.CanIWait(), 600, "the guided swap to play out");
        host.StepFor(1f);
        // The powerup must still lie on the board after the match has played out, made but not yet
        // set off.
        Assert.Contains(Slot.all.Values, c => c.chip?.logic is CrossBomb);
    }

    [Theory]
    [InlineData(6)] // the sugar drop: the match is under it
    [InlineData(9)] // the stone: the match is next to it
    public void A_piece_the_generators_bring_is_on_the_board_from_the_start_of_its_lesson_and_the_guide_acts_on_it(int level)
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", level));
        scene.Host.RunUntil(() => TeachGuide.main?.Guided != null, 600, "the guided move");
        // Single also fails when there are two, so the lesson must start with exactly one such
        // piece on the board. Testing for both types lets one line serve both levels.
        var piece = Slot.all.Values.Single(c => c.chip?.logic is SugarChip or StoneChip);
        Assert.Contains(piece.coord, TeachGuide.main!.Bright);
    }

    [Fact]
    public void A_level_that_teaches_nothing_is_not_guided()
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", 22));
        // Three seconds give a guide the chance to appear; checking at once would pass even if one
        // were about to start.
        scene.Host.StepFor(3);
        Assert.Null(TeachGuide.main!.Guided);
        // With no filter set, the player's swaps are not narrowed to a chosen one.
        Assert.Null(SessionAssistant.main!.playerSwapFilter);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(15, true)]
    public void Hard_levels_are_marked_in_the_hud(int level, bool hard)
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", level));
        Assert.Equal(hard, scene.Host.IsShown("Field/Hud/HardMark/Tag"));
    }

    [Theory]
    [InlineData("English", "Hard", "Hard level")]
    [InlineData("German", "Schwer", "Schweres Level")]
    [InlineData("Spanish", "Difícil", "Nivel difícil")]
    public void Hard_levels_are_marked_on_the_map_and_on_the_level_page_in_each_language(string language, string tag, string page)
    {
        using var host = new Reefside.Engine.Hosting.HeadlessHost(new Reefside.Engine.Hosting.HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        // Makes the scene open on the map and not in play. It has to be stored before the load, as
        // do the level and the language.
        host.Preferences.SetInt("FirstPass", 1000);
        host.Preferences.SetInt("Profile_current_level", 10);
        host.Preferences.SetString("Language", language);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.LevelList } && CPanel.uiAnimation == 0, 600, "the map");
        Assert.True(host.IsShown("LevelButton 10/BG/HardMark/Tag"));
        // Level 9 is open as well, so the missing mark comes from the level not being hard and not
        // from a lock.
        Assert.False(host.IsShown("LevelButton 9/BG/HardMark/Tag"));
        Assert.Equal(tag, Said(host, "LevelButton 10/BG/HardMark/Tag/Text"));

        host.ClickObject("LevelButton 10");
        host.RunUntil(() => UIAssistant.main!.currentPage == PageName.LevelSelectedPopup && CPanel.uiAnimation == 0, 600, "the level page");
        Assert.True(host.IsShown("LevelSelectedPopup/Card/HardMark/Tag"));
        // The page has room for the longer wording, while the map button carries the short tag, so
        // each language needs both texts.
        Assert.Equal(page, Said(host, "LevelSelectedPopup/Card/HardMark/Tag/Text"));
        // Level 10 is hard but teaches nothing, so the mark must not bring a card with it.
        Assert.False(host.IsShown("LevelSelectedPopup/Card/TeachCard/Card"));
    }
}
