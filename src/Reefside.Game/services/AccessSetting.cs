using Reefside.Engine;
using Reefside.Engine.Persistence;

namespace Reefside.Game.Services;

/// <summary>
/// The player's comfort options, kept in the save: the interface and text size (100 to 150 %,
/// in steps of 10) and the relaxed speed (a slower race, timed levels with half as much time
/// again). Read without writing: a save that never changed them keeps no key for them.
/// </summary>
public static class AccessSetting
{
    public const string SizeKey = "InterfaceSize";
    public const string RelaxedKey = "RelaxedSpeed";
    public const int MinSize = 100, MaxSize = 150, SizeStep = 10;
    /// <summary>The race's scroll and the fish's rise and fall, relaxed.</summary>
    public const float RelaxedRaceFactor = 0.7f;
    /// <summary>A timed level's clock, relaxed: half as much time again.</summary>
    public const float RelaxedTimeFactor = 1.5f;

    /// <summary>The size in percent; a stored value out of range or between steps comes back to the one offered below it (or the smallest).</summary>
    public static int Size => Clean(PlayerPrefs.HasKey(SizeKey) ? PlayerPrefs.GetInt(SizeKey, MinSize) : MinSize);

    public static bool Relaxed => PlayerPrefs.HasKey(RelaxedKey) && PlayerPrefs.GetInt(RelaxedKey, 0) == 1;

    private static int Clean(int percent)
    {
        int c = Math.Clamp(percent, MinSize, MaxSize);
        return MinSize + (c - MinSize) / SizeStep * SizeStep;
    }

    /// <summary>The next size offered, after the largest the smallest again.</summary>
    public static int NextSize(int percent) => percent >= MaxSize ? MinSize : Clean(percent + SizeStep);

    /// <summary>Keeps a new size and shows it at once.</summary>
    public static void SetSize(int percent)
    {
        PlayerPrefs.SetInt(SizeKey, Clean(percent));
        Apply(EngineCore.Current);
    }

    /// <summary>The seconds a timed level of <paramref name="limit"/> seconds gives the player now.</summary>
    public static float TimeFor(int limit) => Relaxed ? MathF.Ceiling(limit * RelaxedTimeFactor) : limit;

    public static void SetRelaxed(bool on) => PlayerPrefs.SetInt(RelaxedKey, on ? 1 : 0);

    /// <summary>Reads the size into the running engine's interface scale.</summary>
    public static void Apply(EngineCore core)
    {
        var prefs = core.Preferences;
        int percent = Clean(prefs.HasKey(SizeKey) ? prefs.GetInt(SizeKey, MinSize) : MinSize);
        core.Ui.Enlarge = percent / 100f;
    }
}
