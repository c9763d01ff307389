namespace Reefside.Engine;

/// <summary>
/// Frame time of one engine. Game time (scaled, stands still at time scale 0) and real time
/// (unscaled) are kept apart; every wait says which one it uses.
/// </summary>
public sealed class GameTime
{
    /// <summary>
    /// The longest frame handed to the game: 0.1 s. A stall, a dragged window or a debugger
    /// break then moves fish and chips by at most six ordinary frames' worth instead of
    /// jumping; wall-clock rules (hunger, lives) read the clock and lose nothing by it.
    /// </summary>
    public const float DefaultMaximumDeltaTime = 0.1f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    /// <summary>
    /// Game frames a second when a scene wants its play to be the same at any refresh rate (the
    /// board, the race): every game frame is then exactly 1/rate seconds. 0: one game frame per
    /// host frame, of the host frame's length. Set by a scene's builder; a load resets it.
    /// </summary>
    public int LogicFrameRate { get; set; }
    private int logicSpeed = 1;
    /// <summary>
    /// Logic steps for each one the real time allows (with <see cref="LogicFrameRate"/> only): above 1 the game
    /// runs that many times as fast, in the same steps, so it plays out exactly as it would at 1 (a scene
    /// hurrying through what needs no player). Read before every step: lowered, it takes effect at once.
    /// </summary>
    public int LogicSpeed { get => logicSpeed; set => logicSpeed = Math.Max(1, value); }
    public float TimeScale { get => timeScale; set => timeScale = value < 0 ? 0 : value; }
    /// <summary>Scaled seconds since start-up.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    /// <summary>Scaled seconds since the current scene loaded.</summary>
    public float TimeSinceLevelLoad => (float)(TimeAsDouble - sceneStart);
    public double RealtimeSinceStartupAsDouble { get; private set; }
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;
    public double FixedTimeAccumulator { get; internal set; }
    public int FrameCount { get; private set; }

    private double sceneStart;

    /// <summary>One frame; while the app is paused the game's clocks (scaled and unscaled) stand still and only the real one runs.</summary>
    internal void Advance(double rawSeconds, bool paused = false)
    {
        if (rawSeconds < 0 || double.IsNaN(rawSeconds)) rawSeconds = 0;
        float real = (float)Math.Min(rawSeconds, MaximumDeltaTime);
        float unscaled = paused ? 0f : real;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        TimeAsDouble += DeltaTime;
        RealtimeSinceStartupAsDouble += real;
        FixedTimeAccumulator += DeltaTime;
        FrameCount++;
    }

    internal void MarkSceneStart() => sceneStart = TimeAsDouble;
}

/// <summary>The running engine's time, for game code.</summary>
public static class Time
{
    private static GameTime T => EngineCore.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static float Now => T.Time;
    public static float TimeSinceLevelLoad => T.TimeSinceLevelLoad;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;
}

/// <summary>The screen (window) size in pixels.</summary>
public static class Screen
{
    public static int Width => EngineCore.Current.ScreenWidth;
    public static int Height => EngineCore.Current.ScreenHeight;
    /// <summary>Canvas units to pixels for this window (1 at 1280x720).</summary>
    public static float UiScale => EngineCore.Current.Ui.Scale;
    /// <summary>The window fills its monitor without a border.</summary>
    public static bool FullScreen
    {
        get => EngineCore.Current.Window.Fullscreen;
        set => EngineCore.Current.Window.Fullscreen = value;
    }
}

/// <summary>The wall clock of the running engine: local date and time, UTC, culture.</summary>
public static class Clock
{
    public static DateTime Now => EngineCore.Current.Clock.Now;
    public static DateTime UtcNow => EngineCore.Current.Clock.UtcNow;
    public static System.Globalization.CultureInfo Culture => EngineCore.Current.Clock.Culture;
}

/// <summary>The running engine's random source (named apart from System.Random).</summary>
public static class Rand
{
    public static float Value => EngineCore.Current.Random.Value;
    public static int Range(int minInclusive, int maxExclusive) => EngineCore.Current.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => EngineCore.Current.Random.Range(min, max);
}
