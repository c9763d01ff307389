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
    /// The plain-words message about a save file that could not be read (null when it was fine),
    /// for the game to show the player.
    /// </summary>
    public static string? StartupNotice { get; private set; }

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

        var registry = new ResourceRegistry();
        try { module.Register(registry); }
        catch (InvalidOperationException e)
        {
            // a name registered twice is a fault of the build, found at once
            errors.WriteLine($"reefside: {e.Message}");
            return 1;
        }
        registry.Freeze();
        string scene = o.Scene ?? module.FirstScene;
        if (o.Level != null)
        {
            try { scene = o.Scene ?? module.SelectLevel(o.Level); }
            catch (ArgumentException e)
            {
                errors.WriteLine($"reefside: --level: {e.Message}");
                return 2;
            }
        }
        if (!registry.HasScene(scene))
        {
            errors.WriteLine($"reefside: --scene: there is no scene named '{scene}' (scenes: {string.Join(", ", registry.SceneNames.Order(StringComparer.Ordinal))})");
            return 2;
        }
        // before anything else touches the window library: without a display it crashes natively
        if (!o.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            errors.WriteLine(noDisplay);
            return 1;
        }

        return WithDataDir(o, dir =>
        {
            using var store = new FilePreferenceStore(dir);
            StartupNotice = store.LoadReport?.Message;
            if (StartupNotice != null) output.WriteLine($"reefside: {StartupNotice}");
            int seed = o.Seed ?? (Environment.ProcessId * 397) ^ Environment.TickCount;
            int code = o.Headless ? RunHeadless(o, registry, scene, script, store, seed, dir) : RunWindow(o, registry, scene, script, store, seed, dir);
            store.Flush();
            if (store.SaveProblem is { } problem)
            {
                // the play is not on the disk: a quiet exit 0 would tell the shell it went well
                errors.WriteLine($"reefside: {problem}");
                return code == 0 ? 1 : code;
            }
            return code;
        });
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

    private int RunWindow(AppOptions o, ResourceRegistry registry, string scene, Script? script, IPreferenceStore store, int seed, string dataDir)
    {
        // the first scene's pictures are made on workers while the window opens
        var firstContent = module.PrepareContent(scene, sound: !o.Mute && SoundDeviceProbe.Likely());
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
                Icon = () => { var i = Reefside.Content.Art.AppIcon.Paint(64); return (i.Width, i.Height, i.Rgba); },
                RememberWindow = true,
                Seed = seed,
                Preferences = store,
                Clock = clock,
                Mute = o.Mute,
                ReportStartup = o.Timing,
                Registry = registry,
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
    private static void PostStartupNotice(EngineCore core)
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
