using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Runs the engine in a resizable window: raylib draws the frame lists, reads the keyboard and
/// mouse and plays sound (silently when there is no sound card). The window's size follows into
/// the engine; minimising it or leaving it for another window pauses the game; F11 or Alt+Enter
/// switch fullscreen; the pointer turns into a hand over buttons; the window's size, place and
/// fullscreen can be kept in the save; closing the window quits the game (the store is flushed).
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
        // a window opened ahead (hidden, while the save and the resources were read) is taken over
        var ahead = options.Ahead?.TakeOver();
        if (ahead != null) marks.AddRange(ahead.Value.Marks);
        Mark("host created");
        bool openedAhead = ahead != null;
        // the display's answer stays connected until the window library has its own connection
        using var display = openedAhead ? null
            : options.DisplayProblem is { } given ? new DisplayHold(given(), null) : DisplayCheck.Hold();
        if (display?.Problem is { } problem) throw new InvalidOperationException(problem);
        ReportStartup = options.ReportStartup;

        // the face is found, read and rasterised while the window opens (none of that needs the window)
        var fontLookup = ahead?.Fonts ?? Task.Run(() => new FontBook(FontLocator.Find(options.FontPathFile)));

        remember = options.RememberWindow ? options.Preferences : null;
        var memory = remember == null ? null : WindowMemory.Read(remember);
        if (!openedAhead)
        {
            int width = options.Width, height = options.Height;
            if (memory != null && !options.SizeGiven) (width, height) = (memory.Width, memory.Height);
            InitWindow(width, height, options.Title, hidden: false);
            display?.Dispose();
            Mark("window open");
        }
        // Escape is the game's back key, not a way out of the app
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        // the smallest window the game's layout is made for
        RL.SetWindowMinSize(WindowMemory.MinWidth, WindowMemory.MinHeight);
        if (options.Icon != null) SetIcon(options.Icon());
        if (memory != null) Restore(memory, options.SizeGiven);
        normal = (RL.GetScreenWidth(), RL.GetScreenHeight(), (int)RL.GetWindowPosition().X, (int)RL.GetWindowPosition().Y);
        if (options.Fullscreen || memory is { Fullscreen: true }) SetFullscreen(true);
        // shown only now, at the size and place it keeps
        if (openedAhead) RL.ClearWindowState(ConfigFlags.HiddenWindow);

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
            Registry = options.Registry,
            ScreenWidth = RL.GetScreenWidth(),
            ScreenHeight = RL.GetScreenHeight(),
            Window = new WindowControl(this),
        });
        Core.Scenes.Loaded += _ => collectAt = FramesRun + 3;
        Mark("sound and engine ready");
        if (Fonts.FontPath == null) Log.Warning("No TrueType font was found; text uses the built-in font.");
        // asked once the first frame is shown: the device opens meanwhile
        tellSilence = !options.Mute;
    }

    internal static void InitWindow(int width, int height, string title, bool hidden)
    {
        // raylib's own chatter stays out of the game's log; what matters is logged by the host itself
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("reefside: the window could not be opened (is OpenGL available?)");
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
        // Ctrl+C, a polite kill, a closed terminal or Ctrl+\ end the game as closing the window does: quit, flush the store.
        using var signals = new Reefside.Engine.Hosting.QuitSignals(RequestClose);
        try
        {
            while (!closeRequested)
            {
                if (RL.WindowShouldClose())
                {
                    // Closing while saves fail would lose the play: the first close only says so.
                    if (Core.QuitHeldForUnsavedProgress || Core.Preferences.SaveProblem == null) break;
                    Core.QuitHeldForUnsavedProgress = true;
                    Log.Warning($"{Core.Preferences.SaveProblem} The window stays open; closing it again quits without saving.");
                }
                FollowWindow();
                if (BeforeFrame != null && !BeforeFrame()) break;
                // the first frame paints what is missing on the spot; later ones leave it to workers
                Renderer.PaintInBackground = FramesRun > 0;
                FrameLog.BeginFrame();
                CollectYoungAfterLoads();
                Core.Frame(RL.GetFrameTime());
                // F3 through the engine's input, so a script's key step toggles it as a player's does
                if (Core.Input.GetKeyDown(KeyCode.F3)) overlay.Visible = !overlay.Visible;
                FrameLog.UpdateDone();
                FollowPointer();
                RL.BeginDrawing();
                Core.Render.Present(Renderer);
                overlay.Draw(FrameLog, Core.ScreenWidth);
                FrameLog.DrawDone();
                // a screenshot is this frame's pixels, read before the swap; the reading and the
                // writing of the file are left out of the frame's measured time
                string? shotPath = screenshotPath;
                screenshotPath = null;
                long shotStart = Stopwatch.GetTimestamp();
                var shot = shotPath != null ? ReadScreen() : default;
                long shotTicks = shotPath != null ? Stopwatch.GetTimestamp() - shotStart : 0;
                RL.EndDrawing();
                FrameLog.EndFrame(Core.Scenes.ActiveScene, shotTicks);
                if (shotPath != null) SaveScreenshot(shot, shotPath);
                FramesRun++;
                TrimAfterBursts();
                if (FramesRun == 1) NoteStartup();
                if (FramesRun == 1 && tellSilence && !Audio.Ready) Log.Info("No sound device: the game runs silently.");
                if (Core.QuitRequested) break;
                if (MaxFrames > 0 && FramesRun >= MaxFrames) break;
            }
        }
        finally
        {
            Remember();
            Core.Quit();
            FrameLog.Dispose();
        }
    }

    private readonly bool tellSilence;
    private int collectAt = -1;

    /// <summary>
    /// A few frames after a scene is loaded (the loader's quiet wait, when the scene is the loader)
    /// the young garbage is collected, about a millisecond, so the next scene's build starts on an
    /// empty nursery instead of filling it and stopping for a collection in its own heavy frame.
    /// </summary>
    private void CollectYoungAfterLoads()
    {
        if (FramesRun != collectAt) return;
        collectAt = -1;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    private string? trimmedScene;
    private int trimAt = TrimAfterFrames;
    // about two seconds: the start's or a scene's uploads and first frames are done by then
    private const int TrimAfterFrames = 120;

    /// <summary>The C heap is trimmed a while after the start and after each scene change, once their bursts of pictures are over.</summary>
    private void TrimAfterBursts()
    {
        var scene = Core.Scenes.ActiveScene;
        if (!string.Equals(scene, trimmedScene, StringComparison.Ordinal))
        {
            trimmedScene = scene;
            trimAt = FramesRun + TrimAfterFrames;
        }
        if (FramesRun != trimAt) return;
        NativeHeap.TrimSoon();
    }

    // ------------------------------------------------------------ the window's habits

    private readonly IPreferenceStore? remember;
    private (int w, int h, int x, int y) normal;
    private bool hadFocus, away;
    private PointerShape cursor;

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless over the monitor the window is on; off gives back the window as it was.</summary>
    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) NoteNormal();
        RL.ToggleBorderlessWindowed();
        Remember();
    }

    private static unsafe void SetIcon((int width, int height, byte[] rgba) icon)
    {
        if (icon.rgba.Length < icon.width * icon.height * 4) return;
        fixed (byte* p = icon.rgba)
        {
            // raylib copies the pixels to the window system at once
            RL.SetWindowIcon(new Raylib_cs.Image { Data = p, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void Restore(WindowMemory memory, bool sizeGiven)
    {
        int monitor = RL.GetCurrentMonitor();
        if (!sizeGiven)
        {
            var (w, h) = memory.SizeOn(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            if (w != RL.GetScreenWidth() || h != RL.GetScreenHeight()) RL.SetWindowSize(w, h);
        }
        var monitors = new List<(int, int, int, int)>();
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var p = RL.GetMonitorPosition(m);
            monitors.Add(((int)p.X, (int)p.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m)));
        }
        if (memory.PositionFits(monitors, RL.GetScreenWidth())) RL.SetWindowPosition(memory.X, memory.Y);
        if (memory.Maximized && !sizeGiven) RL.MaximizeWindow();
    }

    /// <summary>The normal window's size and place, kept while it is neither fullscreen, maximised nor minimised.</summary>
    private void NoteNormal()
    {
        if (IsFullscreen || RL.IsWindowMaximized() || RL.IsWindowMinimized()) return;
        var p = RL.GetWindowPosition();
        normal = (RL.GetScreenWidth(), RL.GetScreenHeight(), (int)p.X, (int)p.Y);
    }

    private void Remember()
    {
        if (remember == null) return;
        NoteNormal();
        new WindowMemory(normal.w, normal.h, normal.x, normal.y, IsFullscreen, RL.IsWindowMaximized()).Write(remember);
    }

    /// <summary>F11, or Alt with Enter, switches fullscreen; the game never sees those keys.</summary>
    private void FollowKeys()
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter))))
            SetFullscreen(!IsFullscreen);
    }

    /// <summary>A hand over what can be clicked, a text bar over a text field.</summary>
    private void FollowPointer()
    {
        var shape = Core.Ui.Pointer;
        if (shape == cursor) return;
        cursor = shape;
        RL.SetMouseCursor(shape switch { PointerShape.Hand => MouseCursor.PointingHand, PointerShape.Text => MouseCursor.IBeam, _ => MouseCursor.Default });
    }

    private sealed class WindowControl(RaylibHost host) : IWindowControl
    {
        public bool Fullscreen { get => host.IsFullscreen; set => host.SetFullscreen(value); }
    }

    private volatile bool closeRequested;

    /// <summary>Ends the run after the current frame; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    private void FollowWindow()
    {
        FollowKeys();
        NoteNormal();
        bool min = RL.IsWindowMinimized();
        minimized = min;
        // Away while minimised or once the window has lost the focus it had: a window that never
        // had it (a display without a window manager) is not away.
        bool focused = RL.IsWindowFocused();
        if (focused) hadFocus = true;
        bool nowAway = min || (hadFocus && !focused);
        if (nowAway != away)
        {
            away = nowAway;
            Log.Info(away ? "The window is away: the game pauses." : "The window is back: the game goes on.");
            Core.Pause(away);
        }
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // a minimised window can report a zero size; keep the last real one
        if (!min && w > 0 && h > 0 && (w != Core.ScreenWidth || h != Core.ScreenHeight)) Core.SetScreenSize(w, h);
    }

    /// <summary>Flushes the batch and copies the back buffer before the swap: what is read is this frame.</summary>
    private static Raylib_cs.Image ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return RL.LoadImageFromScreen();
    }

    /// <summary>Writes the copied frame once it is on screen.</summary>
    private void SaveScreenshot(Raylib_cs.Image image, string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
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
