using Reefside.Engine.Persistence;

namespace Reefside.Engine.Raylib;

public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>Width and Height were asked for (the command line): they win over the remembered size.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>Open where the save says the window was, and keep its size, place and fullscreen there.</summary>
    public bool RememberWindow { get; init; }
    public string Title { get; init; } = "Reefside";
    /// <summary>The window's icon: width, height and straight-alpha RGBA pixels.</summary>
    public Func<(int width, int height, byte[] rgba)>? Icon { get; init; }
    public int Seed { get; init; } = Environment.ProcessId ^ (int)DateTime.UtcNow.Ticks;
    public IPreferenceStore? Preferences { get; init; }
    /// <summary>The wall clock the game reads; the machine's by default.</summary>
    public IWallClock? Clock { get; init; }
    /// <summary>Leave the sound card closed: voices still last their clip's length, nothing is heard.</summary>
    public bool Mute { get; init; }
    public LogBook? LogBook { get; init; }
    /// <summary>What the engine can load by name (frozen).</summary>
    public ResourceRegistry? Registry { get; init; }
    /// <summary>A window opened ahead for this host, which takes it over and shows it (null: the host opens its own).</summary>
    public WindowAhead? Ahead { get; init; }
    /// <summary>What is wrong with the display, if anything (the process's display by default; tests give their own).</summary>
    public Func<string?>? DisplayProblem { get; init; }
    public int TargetFps { get; init; } = 60;
    /// <summary>Log how long after the process started the first frame was on screen.</summary>
    public bool ReportStartup { get; init; }
    /// <summary>Write one line of timings per frame to this file (and the percentiles at exit).</summary>
    public string? FrameLogPath { get; init; }
    /// <summary>A file where the text face's path is remembered between runs (null: asked for every run).</summary>
    public string? FontPathFile { get; init; }
}
