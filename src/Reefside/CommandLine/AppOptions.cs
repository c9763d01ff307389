namespace Reefside.CommandLine;

public enum AppCommand { Run, Help, Version, Prefs, Art, Sounds, Analytics, LevelsCheck, Bot, WordsCheck, Replay }

public enum PrefsAction { Dump, Get, Set, Reset }

/// <summary>A prefs sub-command: what to do, to which key, with which value and kind.</summary>
public sealed record PrefsRequest(PrefsAction Action, string? Key = null, string? Value = null, Engine.Persistence.PreferenceKind? Kind = null);

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public AppCommand Command { get; init; } = AppCommand.Run;
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>--window was given: its size wins over the one the save remembers.</summary>
    public bool WindowGiven { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    /// <summary>An embedded level file to open the match-3 board on (development).</summary>
    public string? Level { get; init; }
    public bool Mute { get; init; }
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames (headless, or the window).</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int ScreenshotAfterFrames { get; init; } = CommandLineParser.DefaultScreenshotFrames;
    public string? ScriptPath { get; init; }
    /// <summary>Hours added to the machine's clock (play tests of time-based rules).</summary>
    public double ClockOffsetHours { get; init; }
    /// <summary>Log the time from process start to the first frame on screen.</summary>
    public bool Timing { get; init; }
    /// <summary>Write one line of timings per frame to this file, and the percentiles at exit.</summary>
    public string? FrameLogPath { get; init; }
    public PrefsRequest? Prefs { get; init; }
    /// <summary>analytics delete: remove the analytics file (else analytics only tells where it is).</summary>
    public bool AnalyticsDelete { get; init; }
    /// <summary>The contact sheet's file (art --sheet) or the folder for the sounds (sounds --out).</summary>
    public string? ToolPath { get; init; }
    /// <summary>Level files on disk for levels check; none: the shipped levels.</summary>
    public IReadOnlyList<string> LevelPaths { get; init; } = [];
    /// <summary>words check: a folder of phrase files to check in place of the shipped ones.</summary>
    public string? WordsFolder { get; init; }
    /// <summary>bot: the levels, seeds, folder and threads to play with.</summary>
    public BotRequest? Bot { get; init; }
    /// <summary>replay: the replay file to play.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>art --icon: the game's icon instead of the contact sheet.</summary>
    public bool ToolIcon { get; init; }
}
