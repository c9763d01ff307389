/*
 * Runs the app headless from a command line and judges it by its exit code, its output and errors,
 * and what it leaves in the data folder. Code 0 goes with a good run, 1 with a script that fails
 * or cannot be read or a save folder that is refused, and 2 with a scene or script file that does
 * not exist. Tests that need the app object or a module of their own build GameApp with string
 * writers; the others go through AppRun.Of. The two modules at the end step into start-up: one
 * holds a game in Prepare, the other reads the clock as its scene is built.
 */
using Reefside.App.Tests.Demo;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.App.Tests;

public class GameAppTests
{
    [Fact]
    public void A_headless_run_plays_the_frames_and_saves_to_the_data_folder()
    {
        using var dir = new TempFolder();
        var run = AppRun.Of("--headless", "--frames", "120", "--seed", "5", "--data-dir", dir.Path);
        Assert.Equal(0, run.Code);
        Assert.Contains("120 frames run headless (scene Demo, seed 5)", run.Output);
        // A second run on the same folder: the count can only reach 2 if the first run saved its 1
        // and this one read it back.
        AppRun.Of("--headless", "--frames", "1", "--data-dir", dir.Path);
        using var store = new FilePreferenceStore(dir.Path);
        Assert.Equal(2, store.GetInt(DemoScene.RunsKey));
    }

    [Fact]
    public void A_script_run_ends_when_the_script_does()
    {
        using var dir = new TempFolder();
        var script = dir.Write("play.txt", "click CountButton\nclick CountButton\nclick CountButton\nassert text CountLabel Clicked 3 times\n");
        var run = AppRun.Of("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(0, run.Code);
        // The sum is 1 + 3 × 2 = 7, so the assertion at the end of the script takes no frame of
        // its own.
        Assert.Contains("7 frames run headless", run.Output); // one to start the scene, two a click
    }

    [Fact]
    public void A_failed_assertion_exits_1_and_names_the_line()
    {
        using var dir = new TempFolder();
        var script = dir.Write("play.txt", "# count once\nclick CountButton\n\nassert text CountLabel Clicked 2 times\nwait 5\n");
        var run = AppRun.Of("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.Equal("script line 4: assert text CountLabel Clicked 2 times: 'CountLabel' says \"Clicked 1 time\", not \"Clicked 2 times\"", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void An_unknown_step_exits_1_before_anything_runs()
    {
        using var dir = new TempFolder();
        var script = dir.Write("play.txt", "wait 1\nfly to the moon\n");
        var run = AppRun.Of("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.Equal("script line 2: unknown step 'fly'", Assert.Single(run.ErrorLines));
        // The first step is valid, so a script read step by step would have started the game. No
        // save file means the whole script was checked first.
        Assert.False(File.Exists(Path.Combine(dir.Path, FilePreferenceStore.FileName)));
    }

    [Fact]
    public void A_script_cut_short_by_the_frame_limit_fails()
    {
        using var dir = new TempFolder();
        var script = dir.Write("play.txt", "wait 10\nwait 100\n");
        var run = AppRun.Of("--headless", "--frames", "50", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.Contains("script line 2: still running after 50 frames", run.Errors);
    }

    [Theory]
    [InlineData("--scene", "Atlantis", "there is no scene named 'Atlantis' (scenes: ")]
    [InlineData("--script", "/no/such/script.txt", "there is no file /no/such/script.txt")]
    public void Unknown_scene_or_script_file_exits_2(string option, string value, string message)
    {
        using var dir = new TempFolder();
        var run = AppRun.Of("--headless", "--frames", "1", option, value, "--data-dir", dir.Path);
        Assert.Equal(2, run.Code);
        Assert.Contains(message, Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void An_unreadable_save_is_reported_and_shown_to_the_player()
    {
        using var dir = new TempFolder();
        // Broken as a whole, not in one entry: the app still starts with code 0, tells the player,
        // and sets the file aside under a name with ".corrupt-" in it.
        File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName), "{ this is not a save");
        var script = dir.Write("play.txt", "assert shown Notice\n");
        var output = new StringWriter();
        // One app object serves both runs below, so the second also shows that StartupNotice is
        // cleared and does not linger from the first.
        var app = new GameApp(new DemoModule(), output, new StringWriter());
        Assert.Equal(0, app.Run(["--headless", "--script", script, "--data-dir", dir.Path]));
        Assert.NotNull(app.StartupNotice);
        Assert.Contains($"reefside: {app.StartupNotice}", output.ToString());
        Assert.NotEmpty(Directory.GetFiles(dir.Path, FilePreferenceStore.FileName + ".corrupt-*"));

        // a good save next time: no notice
        Assert.Equal(0, app.Run(["--headless", "--script", dir.Write("hidden.txt", "assert hidden Notice\n"), "--data-dir", dir.Path]));
        Assert.Null(app.StartupNotice);
    }

    [Fact]
    public async Task Two_games_at_once_in_one_process_each_show_only_their_own_notice()
    {
        // each save has one unreadable entry of its own, so each game's notice names its own key
        using var one = new TempFolder();
        using var two = new TempFolder();
        // The file itself is well formed; only its one entry is bad, an int whose value is the
        // text "many". That leads to the notice about single values, with the key in it. In the $$
        // string a single brace is plain text and a double one inserts the key.
        static void Damage(TempFolder dir, string key) => File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName),
            $$"""{ "format": "reefside-preferences", "version": 1, "entries": [ { "key": "{{key}}", "kind": "int", "value": "many" } ] }""");
        Damage(one, "alpha");
        Damage(two, "beta");
        string Notice(string key) => $"Some saved values could not be read (\"{key}\"). Each is kept under its name with \".kept\" after it, and its default is used.";
        // long enough that both are building and running their scenes at the same time
        string Script(TempFolder dir, string key) => dir.Write("play.txt", $"wait 100\nassert text Notice {Notice(key)}\nwait 100\nassert text Notice {Notice(key)}\n");

        // both have read their saves and posted their notices before either builds its first scene
        using var start = new Barrier(2);
        // Each game gets its own app, writers and folder, so a notice that turns up in the wrong
        // output can only have come through something the two share in the process.
        AppRun Game(TempFolder dir, string key)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = new GameApp(new SideBySideModule(start), output, errors).Run(["--headless", "--script", Script(dir, key), "--data-dir", dir.Path]);
            return new AppRun(code, output.ToString(), errors.ToString());
        }
        // a thread each: the barrier holds both until both are there
        Task<AppRun> OnItsOwn(Func<AppRun> game) => Task.Factory.StartNew(game, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Both games must be started before either is awaited. Waiting for the first alone would
        // leave it at the barrier with no partner until the time limit ran out.
        var runs = await Task.WhenAll(OnItsOwn(() => Game(one, "alpha")), OnItsOwn(() => Game(two, "beta")));

        foreach (var (run, key) in new[] { (runs[0], "alpha"), (runs[1], "beta") })
        {
            // The code is 0 only if both assertions in the game's script held, so this covers what
            // was shown on screen; the next line covers what was printed.
            Assert.True(run.Code == 0, run.Errors);
            Assert.Contains($"reefside: {Notice(key)}", run.Output);
        }
    }

    [Fact]
    public void A_save_folder_that_cannot_be_locked_is_refused_with_the_reason()
    {
        // Where there is no such folder the test returns early and counts as passed.
        if (!Directory.Exists("/proc/1")) return; // a folder nobody can make files in, on Linux
        var run = AppRun.Of("--headless", "--frames", "1", "--data-dir", "/proc/1");
        Assert.Equal(1, run.Code);
        Assert.StartsWith("reefside: the save folder /proc/1 cannot be used: /proc/1 cannot be locked against a second game: ", Assert.Single(run.ErrorLines));
        Assert.DoesNotContain("frames run headless", run.Output);
    }

    [Fact]
    public void The_wall_clock_can_be_moved_for_play_tests()
    {
        using var dir = new TempFolder();
        var probe = new ClockProbeModule();
        var output = new StringWriter();
        int code = new GameApp(probe, output, new StringWriter()).Run(["--headless", "--frames", "1", "--clock-offset", "48", "--data-dir", dir.Path]);
        Assert.Equal(0, code);
        var ahead = probe.SeenUtc!.Value - DateTime.UtcNow;
        // The probe read the clock a little before this subtraction, so the difference falls
        // slightly short of 48 hours. The range allows six minutes either way.
        Assert.InRange(ahead.TotalHours, 47.9, 48.1);
    }

    /// <summary>The demo, held before its first scene until the other game is there too.</summary>
    private sealed class SideBySideModule(Barrier both) : IGameModule
    {
        private readonly DemoModule demo = new();
        public string FirstScene => demo.FirstScene;
        public void Register(Engine.ResourceRegistry registry) => demo.Register(registry);
        /// <summary>
        /// The wait has a limit, so if the other game never arrives this one goes on after 30
        /// seconds and the test does not hang.
        /// </summary>
        public void Prepare(Engine.EngineCore core, string dataDir) => both.SignalAndWait(TimeSpan.FromSeconds(30));
    }

    /// <summary>A module whose one scene notes the wall clock the game sees.</summary>
    private sealed class ClockProbeModule : IGameModule
    {
        /// <summary>
        /// Stays null until the scene is built, so the test's read of its value also fails if the
        /// scene never was.
        /// </summary>
        public DateTime? SeenUtc { get; private set; }
        public string FirstScene => "Clock Probe";
        /// <summary>
        /// The clock is read inside the scene's builder, not at registration, so it is the running
        /// game's clock with the offset applied.
        /// </summary>
        public void Register(Engine.ResourceRegistry registry) => registry.RegisterScene(FirstScene, core => SeenUtc = core.Clock.UtcNow);
    }
}
