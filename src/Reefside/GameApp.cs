using System.Diagnostics;
using System.Globalization;
using Reefside.CommandLine;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.Raylib;
using Reefside.Hosting;
using Reefside.Prefs;
using Reefside.Services;
using Reefside.Scripting;

namespace Reefside;

/// <summary>
/// The app: reads the command line, opens the save file, picks the headless host or the window,
/// loads the module's first scene and runs it (with a script, when given). Returns the exit code.
/// </summary>
public sealed class GameApp(IGameModule module, TextWriter output, TextWriter errors)
{
    /// <summary>
    /// The plain-words message about a save file that could not be read (null when it was fine) of
    /// this app's last run; the game itself takes it from its engine's notices.
    /// </summary>
    public PlayerNotice? StartupNotice { get; private set; }

    public int Run(IReadOnlyList<string> args)
    {
        AppOptions o;
        try { o = CommandLineParser.Parse(args); }
        catch (CommandLineException e)
        {
            errors.WriteLine($"reefside: {e.Message} (see reefside --help)");
            return 2;
        }

        switch (o.Command)
        {
            case AppCommand.Help:
                output.Write(HelpText.Text);
                return 0;
            case AppCommand.Version:
                output.WriteLine($"reefside {AppVersion.Text}");
                return 0;
            case AppCommand.Prefs:
                return WithDataDir(o, dir => PrefsCommand.Run(o.Prefs!, dir, output, errors));
            case AppCommand.Analytics:
                return WithDataDir(o, dir => AnalyticsCommand.Run(o.AnalyticsDelete, dir, output, errors));
            case AppCommand.LevelsCheck:
                return LevelsCommand.Check(o.LevelPaths, output, errors);
            case AppCommand.WordsCheck:
                return WordsCommand.Check(o.WordsFolder, output, errors);
            case AppCommand.Bot:
                return BotCommand.Run(o.Bot!, output, errors);
            case AppCommand.Replay:
                return ReplayCommand.Run(o, output, errors);
            case AppCommand.Art:
            case AppCommand.Sounds:
                return ReviewCommand.Run(o.Command, o.ToolPath!, output, errors, o.ToolIcon);
            default:
                return RunGame(o);
        }
    }

    private int RunGame(AppOptions o)
    {
        Script? script = null;
        if (o.ScriptPath != null)
        {
            if (!File.Exists(o.ScriptPath))
            {
                errors.WriteLine($"reefside: --script: there is no file {o.ScriptPath}");
                return 2;
            }
            try { script = ScriptParser.ParseFile(o.ScriptPath); }
            catch (ScriptFailure f)
            {
                errors.WriteLine(f.Message);
                return 1;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"reefside: --script: {e.Message}");
                return 1;
            }
        }

        // In the window the resources are registered and the save is read on workers while the
        // graphics driver opens the window (hidden until it has its remembered size and place): the
        // driver's start is the slow part of a launch, and nothing of it needs either.
        // before anything else touches the window library: without a display it crashes natively
        // (a fault of the command line is still told first)
        if (o.Headless)
        {
            var r = Resolve(o, ahead: false);
            if (r.Failure is { } f) return Report(f);
            return WithDataDir(o, dir =>
            {
                using var store = new FilePreferenceStore(dir);
                return Play(o, r.Registry!, r.Scene, script, store, dir, prepared: null);
            });
        }

        // the display's answer stays connected until the window library has opened its own
        using var display = DisplayCheck.Hold();
        if (display.Problem is { } noDisplay)
        {
            if (Resolve(o, ahead: false).Failure is { } f) return Report(f);
            errors.WriteLine(noDisplay);
            return 1;
        }
        using var window = new WindowAhead();
        var resolving = Task.Run(() => Resolve(o, ahead: true));
        string dataDir;
        try { dataDir = DataDirectory.Resolve(o.DataDir); }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"reefside: the save folder cannot be used: {e.Message}");
            return 1;
        }
        var opening = Task.Run(() => new FilePreferenceStore(dataDir));
        var cacheRoot = Content.Registry.ContentCache.DefaultRoot();
        // the icon's pixels come from the content cache (painting it would load the painting library first)
        icon = Task.Run(() => Content.Registry.ContentRegistry.IconPixels(IconSize, cacheRoot is null ? null : new Content.Registry.ContentCache(cacheRoot)));
        window.Mark("window asked");
        try { window.Open(o.Width, o.Height, fontPathFile: cacheRoot is null ? null : Path.Combine(cacheRoot, "font-path"), display: display); }
        catch (InvalidOperationException e)
        {
            errors.WriteLine(e.Message);
            DisposeWhenOpened(opening);
            return 1;
        }
        window.Mark("window open");
        var resolved = resolving.Result;
        if (resolved.Failure is { } failure)
        {
            DisposeWhenOpened(opening);
            return Report(failure);
        }
        FilePreferenceStore opened;
        try { opened = opening.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"reefside: the save folder {dataDir} cannot be used: {e.Message}");
            return 1;
        }
        window.Mark("save read");
        using (opened) return Play(o, resolved.Registry!, resolved.Scene, script, opened, dataDir, resolved.Prepared, window);
    }

    private const int IconSize = 64;
    private Task<byte[]>? icon;

    private (int, int, byte[]) WindowIcon()
    {
        try { return (IconSize, IconSize, icon?.GetAwaiter().GetResult() ?? []); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a window without its icon is still the game
            Log.Warning($"The window's icon could not be made: {e.Message}");
            return (0, 0, []);
        }
    }

    /// <summary>What the start needs before a frame: the frozen registry and the scene to open (or why the run cannot go on).</summary>
    private sealed record Resolved(ResourceRegistry? Registry, string Scene, (int Code, string Message)? Failure, Task? Prepared);

    /// <param name="ahead">The window will open: start making the first scene's content, and rehearse the scene.</param>
    private Resolved Resolve(AppOptions o, bool ahead)
    {
        var registry = new ResourceRegistry();
        try { module.Register(registry); }
        catch (InvalidOperationException e)
        {
            // a name registered twice is a fault of the build, found at once
            return new Resolved(null, "", (1, $"reefside: {e.Message}"), null);
        }
        registry.Freeze();
        string scene = o.Scene ?? module.FirstScene;
        if (o.Level != null)
        {
            try { scene = module.SelectLevel(o.Level); }
            catch (ArgumentException e)
            {
                return new Resolved(null, "", (2, $"reefside: --level: {e.Message}"), null);
            }
        }
        if (!registry.HasScene(scene))
            return new Resolved(null, "", (2, $"reefside: --scene: there is no scene named '{scene}' (scenes: {string.Join(", ", registry.SceneNames.Order(StringComparer.Ordinal))})"), null);
        // the first scene's pictures are made on workers while the window opens
        if (!ahead) return new Resolved(registry, scene, null, null);
        var prepared = module.PrepareContent(scene, sound: !o.Mute && SoundDeviceProbe.Likely());
        // the first scene once in an engine of its own, so its real build (and the engine's) meets
        // resolved code while the window is still opening
        SceneRehearsal.Run(registry, [scene], framesEach: 3);
        return new Resolved(registry, scene, null, prepared);
    }

    private int Report((int Code, string Message) failure)
    {
        errors.WriteLine(failure.Message);
        return failure.Code;
    }

    /// <summary>A save opened for a start that will not happen is closed again (its folder's lock freed).</summary>
    private static void DisposeWhenOpened(Task<FilePreferenceStore> opening)
    {
        try { opening.GetAwaiter().GetResult().Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private int Play(AppOptions o, ResourceRegistry registry, string scene, Script? script, FilePreferenceStore store, string dir, Task? prepared, WindowAhead? window = null)
    {
        StartupNotice = store.LoadReport?.Notice;
        if (StartupNotice != null) output.WriteLine($"reefside: {StartupNotice.Text()}");
        int seed = o.Seed ?? (Environment.ProcessId * 397) ^ Environment.TickCount;
        int code = o.Headless ? RunHeadless(o, registry, scene, script, store, seed, dir) : RunWindow(o, registry, scene, script, store, seed, dir, prepared ?? Task.CompletedTask, window);
        store.Flush();
        if (store.SaveProblem is { } problem)
        {
            // the play is not on the disk: a quiet exit 0 would tell the shell it went well
            errors.WriteLine($"reefside: {problem}");
            return code == 0 ? 1 : code;
        }
        return code;
    }

    private int RunHeadless(AppOptions o, ResourceRegistry registry, string scene, Script? script, IPreferenceStore store, int seed, string dataDir)
    {
        var offset = TimeSpan.FromHours(o.ClockOffsetHours);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Width = o.Width,
            Height = o.Height,
            Seed = seed,
            Preferences = store,
            // host code: a headless run starts at the real time, then moves one step a frame
            Start = DateTime.UtcNow + offset,
            Culture = CultureInfo.CurrentCulture,
            StrictErrors = true,
            EchoLog = true,
            Registry = registry,
        });
        PostStartupNotice(host.Core);
        host.Core.Clock = new ZonedClock(host.Clock, TimeZoneInfo.Local, CultureInfo.CurrentCulture);
        module.Prepare(host.Core, dataDir);
        var runner = script == null ? null : new ScriptRunner(script, new HeadlessScriptHost(host));
        int limit = o.Frames ?? int.MaxValue;
        int frames = 0;
        // a kill, Ctrl+C, a closed terminal: end after this frame; the host's end saves the game
        using var signals = new QuitSignals();
        using var frameLog = o.FrameLogPath == null ? null : new FrameLog(o.FrameLogPath);
        try
        {
            host.LoadScene(scene);
            while (frames < limit && signals.Received == null)
            {
                if (runner != null && !runner.BeforeFrame()) break;
                // headless: the step builds the drawing list too, so it is all counted as update
                frameLog?.BeginFrame();
                host.Step();
                frameLog?.UpdateDone();
                frameLog?.DrawDone();
                frameLog?.EndFrame(host.Core.Scenes.ActiveScene);
                frames++;
                if (frames == 1 && o.Timing) NoteFirstFrame("first headless frame ran");
                if (host.Core.QuitRequested) break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine($"reefside: the game failed after {frames} frames: {e.Message}");
            return 1;
        }
        if (signals.Received is { } signal)
        {
            output.WriteLine($"reefside: {signal} received after {frames} frames; the game is saved and ends");
            return 0;
        }
        int code = ScriptOutcome(runner, $"still running after {frames} frames (--frames)");
        if (code == 0) output.WriteLine($"reefside: {frames} frames run headless (scene {scene}, seed {seed})");
        return code;
    }

    private int RunWindow(AppOptions o, ResourceRegistry registry, string scene, Script? script, IPreferenceStore store, int seed, string dataDir, Task firstContent, WindowAhead? window)
    {
        var clock = new OffsetClock(new SystemClock(), TimeSpan.FromHours(o.ClockOffsetHours));
        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostOptions
            {
                Width = o.Width,
                Height = o.Height,
                Fullscreen = o.Fullscreen,
                SizeGiven = o.WindowGiven,
                Icon = WindowIcon,
                RememberWindow = true,
                Seed = seed,
                Preferences = store,
                Clock = clock,
                Mute = o.Mute,
                ReportStartup = o.Timing,
                Registry = registry,
                Ahead = window,
                FrameLogPath = o.FrameLogPath,
                FontPathFile = Content.Registry.ContentCache.DefaultRoot() is { } cacheRoot ? Path.Combine(cacheRoot, "font-path") : null,
            });
            PostStartupNotice(host.Core);
            module.Prepare(host.Core, dataDir);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }

        using (host)
        {
            var runner = script == null ? null : new ScriptRunner(script, new WindowScriptHost(host, clock));
            string? shot = o.ScreenshotPath == null ? null : Path.GetFullPath(o.ScreenshotPath);
            bool shotRequested = false;
            host.MaxFrames = o.Frames ?? 0;
            host.BeforeFrame = () =>
            {
                if (shot != null && !shotRequested && host.FramesRun >= o.ScreenshotAfterFrames - 1)
                {
                    host.RequestScreenshot(shot);
                    shotRequested = true;
                }
                else if (shotRequested && runner == null) return false; // the screenshot's frame is drawn: done
                if (host.FramesRun == 1) module.FirstFrameShown();
                return runner == null || runner.BeforeFrame();
            };
            try
            {
                host.Core.Scenes.LoadImmediately(scene);
                host.Mark("scene built");
                try { firstContent.Wait(); }
                catch (AggregateException e) { Log.Warning($"The first scene's pictures were not made ahead: {e.GetBaseException().Message}"); }
                host.Mark("first scene's pictures made");
                host.Run();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                errors.WriteLine($"reefside: the game failed after {host.FramesRun} frames: {e.Message}");
                return 1;
            }
            if (shot != null && !host.Screenshots.Contains(shot))
            {
                errors.WriteLine($"reefside: the screenshot {shot} was not taken");
                return 1;
            }
            return ScriptOutcome(runner, $"still running when the window closed after {host.FramesRun} frames");
        }
    }

    // the first scene shows it in a message
    private void PostStartupNotice(EngineCore core)
    {
        if (StartupNotice != null) core.Notices.Post(StartupNotice);
    }

    private int ScriptOutcome(ScriptRunner? runner, string unfinished)
    {
        if (runner == null) return 0;
        if (runner.Failure != null)
        {
            errors.WriteLine(runner.Failure.Message);
            return 1;
        }
        if (!runner.Finished)
        {
            errors.WriteLine($"script line {runner.CurrentLine}: {unfinished}");
            return 1;
        }
        return 0;
    }

    private int WithDataDir(AppOptions o, Func<string, int> run)
    {
        string dir;
        try { dir = DataDirectory.Resolve(o.DataDir); }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"reefside: the save folder cannot be used: {e.Message}");
            return 1;
        }
        try { return run(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"reefside: the save folder {dir} cannot be used: {e.Message}");
            return 1;
        }
    }

    private void NoteFirstFrame(string what)
    {
        // host code: the real clock is what is measured
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        errors.WriteLine($"Startup: {what} {ms:0} ms after the process started.");
    }
}
