using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Runs the engine in a resizable window: raylib draws the frame lists, reads the keyboard and
/// mouse and plays sound (silently when there is no sound card). The window's size follows into
/// the engine, minimising pauses the game, closing the window quits it (the store is flushed).
/// Only one can exist in a process.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private string? screenshotPath;
    private bool minimized;
    private bool disposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> with a one-line reason when there is no display.</summary>
    public RaylibHost(RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        Mark("host created");
        var problem = DisplayCheck.Problem();
        if (problem != null) throw new InvalidOperationException(problem);
        ReportStartup = options.ReportStartup;

        // the face is found, read and rasterised while the window opens (none of that needs the window)
        var fontLookup = Task.Run(() => new FontBook(FontLocator.Find(options.FontPathFile)));

        // raylib's own chatter stays out of the game's log; what matters is logged by the host itself
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("reefside: the window could not be opened (is OpenGL available?)");
        Mark("window open");
        // Escape is the game's back key, not a way out of the app
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        RL.SetWindowMinSize(320, 240);
        if (options.Fullscreen)
        {
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.ToggleFullscreen();
        }

        Fonts = fontLookup.Result;
        Mark("font found");
        Renderer = new RaylibRenderer(Fonts);
        FrameLog = new FrameLog(options.FrameLogPath);
        overlay = new FrameOverlay(Fonts);
        Input = new RaylibInput();
        bool soundPossible = SoundDeviceProbe.Likely();
        Audio = new RaylibAudioDevice(open: !options.Mute && soundPossible);
        LogBook = options.LogBook ?? new LogBook();
        Core = new EngineCore(new EngineOptions
        {
            Preferences = options.Preferences,
            Clock = options.Clock,
            Seed = options.Seed,
            AudioDevice = Audio,
            InputSource = Input,
            TextMeasurer = Fonts,
            LogSink = LogBook,
            ScreenWidth = RL.GetScreenWidth(),
            ScreenHeight = RL.GetScreenHeight(),
        });
        Mark("sound and engine ready");
        if (Fonts.FontPath == null) Log.Warning("No TrueType font was found; text uses the built-in font.");
        if (!Audio.Ready && !options.Mute) Log.Info("No sound device: the game runs silently.");
    }

    public EngineCore Core { get; }
    public FontBook Fonts { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }
    public RaylibAudioDevice Audio { get; }
    public LogBook LogBook { get; }
    public bool ReportStartup { get; }
    /// <summary>Each frame's update, draw and present times, allocations and collections (F3 shows them).</summary>
    public FrameLog FrameLog { get; }
    private readonly FrameOverlay overlay;
    public int FramesRun { get; private set; }

    /// <summary>Milliseconds from the process start to the first frame on screen (after the first frame).</summary>
    public double? StartupMilliseconds { get; private set; }

    /// <summary>Called before every frame; returning false ends the run (scripts).</summary>
    public Func<bool>? BeforeFrame { get; set; }

    /// <summary>Stop after this many frames (0: until the window closes or the game quits).</summary>
    public int MaxFrames { get; set; }

    /// <summary>Saves the next drawn frame as a PNG at this path.</summary>
    public void RequestScreenshot(string path) => screenshotPath = Path.GetFullPath(path);

    /// <summary>Screenshots written so far, by full path.</summary>
    public List<string> Screenshots { get; } = new();

    /// <summary>The frame loop; returns when the window closes, the game quits, the frame limit is reached or BeforeFrame says stop.</summary>
    public void Run()
    {
        // Ctrl+C in the terminal or a polite kill ends the game as closing the window does: quit, flush the store.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        try
        {
            while (!RL.WindowShouldClose() && !closeRequested)
            {
                FollowWindow();
                if (BeforeFrame != null && !BeforeFrame()) break;
                // the first frame paints what is missing on the spot; later ones leave it to workers
                Renderer.PaintInBackground = FramesRun > 0;
                FrameLog.BeginFrame();
                Core.Frame(RL.GetFrameTime());
                // F3 through the engine's input, so a script's key step toggles it as a player's does
                if (Core.Input.GetKeyDown(KeyCode.F3)) overlay.Visible = !overlay.Visible;
                FrameLog.UpdateDone();
                RL.BeginDrawing();
                Core.Render.Present(Renderer);
                overlay.Draw(FrameLog, Core.ScreenWidth);
                if (screenshotPath != null) SaveScreenshot();
                FrameLog.DrawDone();
                RL.EndDrawing();
                FrameLog.EndFrame(Core.Scenes.ActiveScene);
                FramesRun++;
                if (FramesRun == 1) NoteStartup();
                if (Core.QuitRequested) break;
                if (MaxFrames > 0 && FramesRun >= MaxFrames) break;
            }
        }
        finally
        {
            Core.Quit();
            FrameLog.Dispose();
        }
    }

    private volatile bool closeRequested;

    /// <summary>Ends the run after the current frame; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestClose();
    }

    private void FollowWindow()
    {
        bool min = RL.IsWindowMinimized();
        if (min != minimized)
        {
            minimized = min;
            Core.Pause(min);
        }
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // a minimised window can report a zero size; keep the last real one
        if (!min && w > 0 && h > 0 && (w != Core.ScreenWidth || h != Core.ScreenHeight)) Core.SetScreenSize(w, h);
    }

    private void SaveScreenshot()
    {
        // Flush the batch and read the back buffer before the swap: what is read is this frame.
        Rlgl.DrawRenderBatchActive();
        var path = screenshotPath!;
        screenshotPath = null;
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok) { Screenshots.Add(path); Log.Info($"Screenshot saved: {path}"); }
        else Log.Error($"The screenshot could not be written to {path}.");
    }

    private readonly List<(string what, DateTime at)> marks = new();

    /// <summary>Notes a moment of the start-up, for the --timing line (host code: the real clock is what is measured).</summary>
    public void Mark(string what) => marks.Add((what, DateTime.Now));

    private void NoteStartup()
    {
        Mark("first frame presented");
        var started = Process.GetCurrentProcess().StartTime;
        StartupMilliseconds = (marks[^1].at - started).TotalMilliseconds;
        if (!ReportStartup) return;
        var steps = new List<string>();
        var last = started;
        foreach (var (what, at) in marks)
        {
            steps.Add($"{what} +{(at - last).TotalMilliseconds:0}");
            last = at;
        }
        Log.Info($"Startup: first frame presented {StartupMilliseconds:0} ms after the process started ({string.Join(", ", steps)} ms).");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        FrameLog.Dispose();
        Renderer.Dispose();
        Fonts.Dispose();
        Audio.Dispose();
        RL.CloseWindow();
    }
}
