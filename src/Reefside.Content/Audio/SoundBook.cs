/*
 * Maps each sound name to the code that renders it. Recipes is the main table: IndexByName and
 * Names are derived from it, and Synthesize looks a name up there, runs its delegate and wraps the
 * samples with their format. Music has a second route, Score, which returns the composed canvas
 * before any rendering so that MusicPieces can make it a few seconds at a time. The static fields
 * initialise in textual order, so Recipes must stay above the fields that read it.
 */
using System.Collections.ObjectModel;
using Reefside.Content.Audio.Effects;
using Reefside.Content.Audio.Music;

namespace Reefside.Content.Audio;

/// <summary>
/// Every sound effect and music loop of the game, synthesised on request. Rendering is
/// deterministic (the same samples on every call) and keeps no shared state, so any thread may
/// call it; nothing is cached, the caller decides what to keep.
/// </summary>
public static class SoundBook
{
    /// <summary>
    /// Frames per second for effects and music alike; MusicPieces multiplies it by its four seconds
    /// to get 176400 frames a piece.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// A row's position is the index that IndexByName stores, and the row order is the order of
    /// Names, so music rows belong at the end. The Music flag also sets the channel count: true
    /// means Render returns interleaved stereo, false means mono. A delegate whose output disagrees
    /// with its flag would play at the wrong speed.
    /// </summary>
    private static readonly (string Name, Func<float[]> Render, bool Music)[] Recipes =
    [
        (SoundNames.ChipHit, Match3Sounds.ChipHit, false),
        (SoundNames.ChipCrush, Match3Sounds.ChipCrush, false),
        (SoundNames.CreateBomb, Match3Sounds.CreateBomb, false),
        (SoundNames.BombCrush, Match3Sounds.BombCrush, false),
        (SoundNames.CreateCrossBomb, Match3Sounds.CreateCrossBomb, false),
        (SoundNames.CrossBombCrush, Match3Sounds.CrossBombCrush, false),
        (SoundNames.CreateColorBomb, Match3Sounds.CreateColorBomb, false),
        (SoundNames.ColorBombCrush, Match3Sounds.ColorBombCrush, false),
        (SoundNames.LadybirdCreate, Match3Sounds.LadybirdCreate, false),
        (SoundNames.LadybirdCrush, Match3Sounds.LadybirdCrush, false),
        (SoundNames.RainbowHeartCreate, Match3Sounds.RainbowHeartCreate, false),
        (SoundNames.RainbowHeartCrush, Match3Sounds.RainbowHeartCrush, false),
        (SoundNames.StoneCrush, Match3Sounds.StoneCrush, false),
        (SoundNames.SugarCreate, Match3Sounds.SugarCreate, false),
        (SoundNames.SugarCrush, Match3Sounds.SugarCrush, false),
        (SoundNames.BlockHit, Match3Sounds.BlockHit, false),
        (SoundNames.BlockCrush, Match3Sounds.BlockCrush, false),
        (SoundNames.JellyrHit, Match3Sounds.JellyrHit, false),
        (SoundNames.JellyCrush, Match3Sounds.JellyCrush, false),
        (SoundNames.WeedCreate, Match3Sounds.WeedCreate, false),
        (SoundNames.WeedCrush, Match3Sounds.WeedCrush, false),
        (SoundNames.SwapSuccess, Match3Sounds.SwapSuccess, false),
        (SoundNames.SwapFailed, Match3Sounds.SwapFailed, false),
        (SoundNames.Shuffle, Match3Sounds.Shuffle, false),
        (SoundNames.TimeWarrning, Match3Sounds.TimeWarrning, false),
        (SoundNames.NoMoreMoves, Match3Sounds.NoMoreMoves, false),
        (SoundNames.TargetIsReached, Match3Sounds.TargetIsReached, false),
        (SoundNames.YouWin, Match3Sounds.YouWin, false),
        (SoundNames.YouLose, Match3Sounds.YouLose, false),
        (SoundNames.MagicFinger, Match3Sounds.MagicFinger, false),
        (SoundNames.UIButton, Match3Sounds.UIButton, false),
        (SoundNames.Buy, Match3Sounds.Buy, false),

        (SoundNames.Click, AquariumSounds.Click, false),
        (SoundNames.PlayButton, AquariumSounds.PlayButton, false),
        (SoundNames.Eat, AquariumSounds.Eat, false),
        (SoundNames.CoinPickup, AquariumSounds.CoinPickup, false),
        (SoundNames.Flush, AquariumSounds.Flush, false),
        (SoundNames.Purchase, AquariumSounds.Purchase, false),

        (SoundNames.RaceEngine, MiniGameSounds.RaceEngine, false),
        (SoundNames.RaceCoin, MiniGameSounds.RaceCoin, false),
        (SoundNames.RacePowerUp, MiniGameSounds.RacePowerUp, false),
        (SoundNames.RaceHit, MiniGameSounds.RaceHit, false),
        (SoundNames.BubblePop, MiniGameSounds.BubblePop, false),
        (SoundNames.BubbleClamp, MiniGameSounds.BubbleClamp, false),
        (SoundNames.BubbleTimerBoost, MiniGameSounds.BubbleTimerBoost, false),
        (SoundNames.BubbleFreeze, MiniGameSounds.BubbleFreeze, false),
        (SoundNames.BubbleTimeUp, MiniGameSounds.BubbleTimeUp, false),

        (SoundNames.MusicAquarium, () => AquariumTheme.Compose().Whole(), true),
        (SoundNames.MusicMap, () => MapTheme.Compose().Whole(), true),
        (SoundNames.MusicLevel, () => LevelTheme.Compose().Whole(), true),
        (SoundNames.MusicRace, () => RaceTheme.Compose().Whole(), true),
        (SoundNames.MusicBubbles, () => BubblesTheme.Compose().Whole(), true),
    ];

    /// <summary>
    /// Holds the same composers as the music rows of Recipes. A new loop needs an entry in both
    /// tables: with only a recipe, Synthesize would work but Score, and with it MusicPieces, would
    /// throw.
    /// </summary>
    private static readonly Dictionary<string, Func<LoopCanvas>> Scores = new(StringComparer.Ordinal)
    {
        [SoundNames.MusicAquarium] = AquariumTheme.Compose,
        [SoundNames.MusicMap] = MapTheme.Compose,
        [SoundNames.MusicLevel] = LevelTheme.Compose,
        [SoundNames.MusicRace] = RaceTheme.Compose,
        [SoundNames.MusicBubbles] = BubblesTheme.Compose,
    };

    /// <summary>A music loop's voices and mixdown, ready to be made whole or in pieces (cheap: nothing is synthesised yet).</summary>
    internal static LoopCanvas Score(string name) =>
        Scores.TryGetValue(name, out var compose) ? compose() : throw new KeyNotFoundException($"No music named \"{name}\".");

    /// <summary>
    /// Turns row order into a lookup, so ChipHit gives 0 and ChipCrush 1. ToDictionary throws on a
    /// repeated name, and as this runs in the type's initialiser, one duplicate row would make the
    /// whole class unusable.
    /// </summary>
    private static readonly Dictionary<string, int> IndexByName =
        Recipes.Select((r, i) => (r.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    /// <summary>All names, effects first, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } =
        new ReadOnlyCollection<string>(Recipes.Select(r => r.Name).ToArray());

    /// <summary>
    /// Accepts null and answers false, where IsMusic and Synthesize throw. Matching is ordinal, so
    /// "chiphit" is not found. True covers effects too, so it does not promise that Score knows the
    /// name.
    /// </summary>
    public static bool Has(string name) => name is not null && IndexByName.ContainsKey(name);

    /// <summary>True for the music loops: long, stereo, worth rendering lazily or off the main thread.</summary>
    public static bool IsMusic(string name) => Recipes[Index(name)].Music;

    /// <exception cref="KeyNotFoundException">No sound has that name.</exception>
    public static SynthesizedSound Synthesize(string name)
    {
        // The lookup comes first, so an unknown name throws before any synthesis is done.
        var recipe = Recipes[Index(name)];
        // The engine hum is the one effect that loops; it stays mono because its Music flag is
        // false.
        bool loop = recipe.Music || name == SoundNames.RaceEngine;
        // Render runs here on the calling thread and returns the complete buffer. For the
        // 32-second race loop that is about 32 * 44100 * 2, or 2.8 million floats.
        return new SynthesizedSound(name, recipe.Render(), SampleRate, recipe.Music ? 2 : 1, loop);
    }

    /// <summary>
    /// Shared by IsMusic and Synthesize, so both fail the same way on a bad name.
    /// </summary>
    private static int Index(string name)
    {
        // Checked here so the exception names this parameter; the dictionary would also throw on
        // null, but for its own key.
        ArgumentNullException.ThrowIfNull(name);
        return IndexByName.TryGetValue(name, out int i) ? i : throw new KeyNotFoundException($"No sound named \"{name}\".");
    }
}
