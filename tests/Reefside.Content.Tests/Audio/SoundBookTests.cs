/*
 * Checks the catalogue of sounds by name: the names played by the match-3 layer exist, the
 * catalogue and the SoundNames constants agree, and anything else is refused. The format test
 * reads sounds through RenderedSounds, which renders the whole catalogue once on first use and
 * shares the results, so the samples it returns must not be changed.
 */
using System.Reflection;
using Reefside.Content.Audio;
using Xunit;

namespace Reefside.Content.Tests.Audio;

public class SoundBookTests
{
    // The match-3 layer plays these by name, spelt exactly so (the misspellings included).
    [Theory]
    [InlineData("ChipHit")]
    [InlineData("ChipCrush")]
    [InlineData("CreateBomb")]
    [InlineData("BombCrush")]
    [InlineData("CreateCrossBomb")]
    [InlineData("CrossBombCrush")]
    [InlineData("CreateColorBomb")]
    [InlineData("ColorBombCrush")]
    [InlineData("LadybirdCreate")]
    [InlineData("LadybirdCrush")]
    [InlineData("RainbowHeartCreate")]
    [InlineData("RainbowHeartCrush")]
    [InlineData("StoneCrush")]
    [InlineData("SugarCreate")]
    [InlineData("SugarCrush")]
    [InlineData("BlockHit")]
    [InlineData("BlockCrush")]
    [InlineData("JellyrHit")]
    [InlineData("JellyCrush")]
    [InlineData("WeedCreate")]
    [InlineData("WeedCrush")]
    [InlineData("SwapSuccess")]
    [InlineData("SwapFailed")]
    [InlineData("Shuffle")]
    [InlineData("TimeWarrning")]
    [InlineData("NoMoreMoves")]
    [InlineData("TargetIsReached")]
    [InlineData("YouWin")]
    [InlineData("YouLose")]
    [InlineData("MagicFinger")]
    [InlineData("UIButton")]
    [InlineData("Buy")]
    public void Match3_effect_names_resolve(string name) => Assert.True(SoundBook.Has(name), name);

    [Fact]
    public void Names_and_the_named_constants_are_the_same_set()
    {
        // IsLiteral keeps the const fields and drops static readonly ones, whose raw constant
        // value could not be read. The cast requires each public constant to be a string.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // Duplicates are ruled out on both sides first. The sorted lists are then compared, so a
        // name missing from either side fails while the order of declaration does not matter.
        Assert.Equal(constants.Count, constants.Distinct().Count());
        Assert.Equal(SoundBook.Names.Count, SoundBook.Names.Distinct().Count());
        Assert.Equal(constants.Order(), SoundBook.Names.Order());
        Assert.All(SoundBook.Names, n => Assert.True(SoundBook.Has(n)));
    }

    /// <summary>
    /// Near misses: wrong case, a trailing space and a music name without its prefix. Each would
    /// pass if the lookup trimmed, ignored case or guessed, so the match has to be exact.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("chipcrush")]        // names are case-sensitive, as the engine's clip names are
    [InlineData("ChipCrush ")]
    [InlineData("Music/aquarium")]
    [InlineData("Aquarium")]
    public void Unknown_name_is_refused(string name)
    {
        Assert.False(SoundBook.Has(name));
        Assert.Throws<KeyNotFoundException>(() => SoundBook.Synthesize(name));
    }

    [Fact]
    public void Music_loops_in_stereo_and_effects_are_mono()
    {
        // Goes through the names alone and renders nothing. The format itself is checked below on
        // one sample of each sort.
        foreach (string name in SoundBook.Names.Where(SoundBook.IsMusic))
        {
            Assert.StartsWith("Music/", name);
        }
        var race = RenderedSounds.Get(SoundNames.MusicRace);
        var crush = RenderedSounds.Get(SoundNames.ChipCrush);
        var engine = RenderedSounds.Get(SoundNames.RaceEngine);

        Assert.Equal((2, true), (race.Channels, race.Loop));
        Assert.Equal((1, false), (crush.Channels, crush.Loop));
        // The engine sound is an effect that loops, so looping does not imply music or stereo.
        Assert.Equal((1, true), (engine.Channels, engine.Loop));
    }
}
