using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Reefside.Bench;

/// <summary>
/// The figures a player feels, from the built program in a real window (run it under a display,
/// for example `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Reefside.Bench -- figures tour`):
/// launch to first frame with a warm and a cold content cache, beside an empty window of the same
/// library measured in the same run, and a whole run of one frame (the closing included); then the
/// tour three times with its frame log: every scene and panel as a player reaches them (tour.txt)
/// and the board's powerups and mixes (tour-board.txt): worst frame, p99, frames over the 8.3 ms
/// of a 120 Hz display, bytes per steady frame per scene, resident memory. The sound is played when
/// the machine has a sound device (a sound server's null sink serves), and the launches are also
/// measured muted; the output says which.
/// </summary>
public static partial class TourBench
{
    private const int LaunchRuns = 7, TourRuns = 3;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void PrintFigures()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("tour: needs a display (run under xvfb-run); skipped");
            return;
        }
        var root = RepoRoot();
        string game = Path.Combine(root, "src/Reefside/bin/Release/net10.0/linux-x64/reefside");
        string floor = Path.Combine(root, "bench/Reefside.Floor/bin/Release/net10.0/linux-x64/reefside-floor");
        if (!File.Exists(game) || !File.Exists(floor))
        {
            Console.WriteLine("tour: build first (dotnet build Reefside.slnx -c Release); skipped");
            return;
        }
        string tour = Path.Combine(AppContext.BaseDirectory, "tour.txt");
        string board = Path.Combine(AppContext.BaseDirectory, "tour-board.txt");
        string work = Path.Combine(Path.GetTempPath(), "reefside-tour-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            string warmCache = Path.Combine(work, "cache");
            bool sound = SoundServerAnswers();
            string[] voice = sound ? [] : ["--mute"];
            Console.WriteLine(sound ? "tour: a sound device answers: the tours play sound" : "tour: no sound device: the tours run muted");
            var logs = new List<(string log, string boardLog)>();
            for (int i = 0; i < TourRuns; i++)
            {
                // the first tour fills the cache (a cold start), the others run warm
                string data = FreshData(game, work, "tour" + i);
                string log = Path.Combine(work, $"frames{i}.log"), boardLog = Path.Combine(work, $"board{i}.log");
                Run(game, warmCache, [.. voice, "--script", tour, "--frame-log", log, "--seed", "7", "--data-dir", data]);
                Run(game, warmCache, [.. voice, "--level", "Levels/Test/Mixes.json", "--script", board, "--frame-log", boardLog, "--seed", "7", "--data-dir", data]);
                logs.Add((log, boardLog));
            }

            var floorMs = new List<double>();
            var warmMs = new List<double>();
            var coldMs = new List<double>();
            var mutedMs = new List<double>();
            var wholeMs = new List<double>();
            var wholeMutedMs = new List<double>();
            // the native program (dotnet publish), when it has been published
            string native = Path.Combine(root, "src/Reefside/bin/Release/net10.0/linux-x64/publish/reefside");
            var nativeMs = new List<double>();
            for (int i = 0; i < LaunchRuns; i++)
            {
                if (File.Exists(native)) nativeMs.Add(FirstFrame(Run(native, warmCache, "--frames", "1", "--mute", "--timing", "--data-dir", FreshData(game, work, "n" + i))));
                floorMs.Add(FirstFrame(Run(floor, warmCache, "--timing")));
                var sw = Stopwatch.StartNew();
                warmMs.Add(FirstFrame(Run(game, warmCache, "--frames", "1", "--timing", "--data-dir", FreshData(game, work, "w" + i))));
                wholeMs.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                mutedMs.Add(FirstFrame(Run(game, warmCache, "--frames", "1", "--mute", "--timing", "--data-dir", FreshData(game, work, "m" + i))));
                wholeMutedMs.Add(sw.Elapsed.TotalMilliseconds);
                coldMs.Add(FirstFrame(Run(game, Path.Combine(work, "cold" + i), "--frames", "1", "--mute", "--timing", "--data-dir", FreshData(game, work, "c" + i))));
            }
            Console.WriteLine($"launch to first frame, {LaunchRuns} runs each, median (min-max): empty window {Stat(floorMs)}, " +
                              $"game warm cache {(sound ? "with sound" : "no sound device")} {Stat(warmMs)} ({Median(warmMs) / Median(floorMs):F2}x the floor), " +
                              $"muted {Stat(mutedMs)} ({Median(mutedMs) / Median(floorMs):F2}x), " +
                              $"cold cache muted {Stat(coldMs)} ({Median(coldMs) / Median(floorMs):F2}x)");
            Console.WriteLine(nativeMs.Count == 0 ? "the native program: not published (dotnet publish src/Reefside -c Release)"
                : $"the native program, muted, warm cache: {Stat(nativeMs)} ({Median(nativeMs) / Median(floorMs):F2}x the floor)");
            // a whole run of one frame: the start, the frame and the closing; less the first frame, the closing
            Console.WriteLine($"a run of one frame, start to exit: {(sound ? "with sound" : "no sound device")} {Stat(wholeMs)} " +
                              $"(closing about {(Median(wholeMs) - Median(warmMs)) / 1000:F3} s after the first frame), muted {Stat(wholeMutedMs)} " +
                              $"(closing about {(Median(wholeMutedMs) - Median(mutedMs)) / 1000:F3} s)");
            Console.WriteLine($"resident memory of the empty window: {FloorMemory(floor, warmCache)}");

            for (int i = 0; i < logs.Count; i++)
            {
                string title = i == 0 ? "tour 1 (cold cache)" : $"tour {i + 1} (warm cache)";
                PrintTour(title, logs[i].log);
                // its own start (a development start on --level, not a player's way in) is left out
                PrintTour(title + ", the board's powerups (after its first 120 frames)", logs[i].boardLog, skip: 120);
            }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    private static void PrintTour(string title, string log, int skip = 0)
    {
        var frames = new List<(int frame, double work, long bytes, string scene)>();
        string memory = "";
        foreach (var line in File.ReadLines(log))
        {
            if (line.StartsWith("# resident", StringComparison.Ordinal)) memory = line[2..];
            if (line.StartsWith('#')) continue;
            var f = line.Split(' ');
            frames.Add((int.Parse(f[0], Inv), double.Parse(f[1], Inv) + double.Parse(f[2], Inv), long.Parse(f[4], Inv), f[6]));
        }
        var after = frames.Skip(Math.Max(1, skip)).ToList();
        var sorted = after.Select(f => f.work).OrderBy(x => x).ToArray();
        var worst = after.MaxBy(f => f.work);
        Console.WriteLine($"{title}: {frames.Count} frames; after the first: worst {worst.work:F2} ms (frame {worst.frame}, {worst.scene}), " +
                          $"p99 {Pct(sorted, 0.99):F2} ms, p95 {Pct(sorted, 0.95):F2} ms, p50 {Pct(sorted, 0.5):F2} ms, " +
                          $"{after.Count(f => f.work > Budget120)} over 8.3 ms; {memory}");
        // each visit to a scene: its worst frame, p99, and the bytes of its steady frames (the 90 before
        // the last 15: the tour ends each visit with quiet seconds, then the click that leaves it)
        var visits = new List<(string scene, List<(int frame, double work, long bytes)> frames)>();
        foreach (var f in after)
        {
            if (visits.Count == 0 || visits[^1].scene != f.scene) visits.Add((f.scene, new()));
            visits[^1].frames.Add((f.frame, f.work, f.bytes));
        }
        foreach (var (scene, list) in visits)
        {
            var w = list.MaxBy(f => f.work);
            var ordered = list.Select(f => f.work).OrderBy(x => x).ToArray();
            string steady = list.Count > 150 ? $", {list.SkipLast(15).TakeLast(90).Average(f => f.bytes):F1} B a steady frame" : "";
            Console.WriteLine($"  {scene,-14} {list.Count,5} frames: worst {w.work:F2} ms (frame {w.frame}, {w.bytes} B), p99 {Pct(ordered, 0.99):F2} ms, " +
                              $"{list.Count(f => f.work > Budget120)} over 8.3 ms{steady}");
        }
    }

    // a frame of a 120 Hz display
    private const double Budget120 = 8.3;

    /// <summary>A sound server that answers (pactl talks to it): the game then finds a sound device.</summary>
    private static bool SoundServerAnswers()
    {
        try
        {
            var psi = new ProcessStartInfo("pactl", "info") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            return p.WaitForExit(5000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>The empty window's resident memory once it shows its first frame (its --timing line says it).</summary>
    private static string FloorMemory(string floor, string cache)
    {
        var m = ResidentLine().Match(Run(floor, cache, "--timing"));
        return m.Success ? m.Groups[1].Value + " MiB" : "not reported";
    }

    [GeneratedRegex(@"resident (\d+(?:\.\d+)?) MiB")]
    private static partial Regex ResidentLine();

    private static string FreshData(string game, string work, string name)
    {
        string dir = Path.Combine(work, "data-" + name);
        Directory.CreateDirectory(dir);
        // the tank's tutorial would cover the store buttons
        Run(game, Path.Combine(work, "unused"), "prefs", "set", "tutorialShown", "1", "--int", "--data-dir", dir);
        // a player who has won a level: house cards come (the tour closes the store's)
        Run(game, Path.Combine(work, "unused"), "prefs", "set", "CurrentLevelNo", "1", "--int", "--data-dir", dir);
        // one card a tour (the store's): the networks' pacing would otherwise put the next one at some
        // return to the tank or other, by the wall clock, and the script could not know where
        File.WriteAllText(Path.Combine(dir, "services.json"), """{ "cardGapSeconds": 600 }""");
        return dir;
    }

    private static string Run(string program, string cacheHome, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CACHE_HOME"] = cacheHome;
        // the graphics driver keeps its compiled shaders under the same folder: "cold" here means the
        // game's own cache, so the driver's is kept in one place for every run (a machine's very first
        // start also compiles those, a one-off of the software renderer worth about 100 ms in one frame)
        psi.Environment["MESA_SHADER_CACHE_DIR"] = Path.Combine(Path.GetTempPath(), "reefside-tour-shaders");
        using var p = Process.Start(psi)!;
        var errTask = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException($"{program} {string.Join(' ', args)} did not end"); }
        var err = errTask.Result;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited {p.ExitCode}: {err}");
        return err;
    }

    private static double FirstFrame(string output)
    {
        var m = FirstFrameLine().Match(output);
        if (!m.Success) throw new InvalidOperationException("no start-up line in: " + output);
        return double.Parse(m.Groups[1].Value, Inv);
    }

    [GeneratedRegex(@"first frame presented (\d+) ms")]
    private static partial Regex FirstFrameLine();

    private static double Pct(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToArray();
        return s.Length == 0 ? 0 : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    private static string Stat(List<double> v) => $"{Median(v) / 1000:F3} s ({v.Min() / 1000:F3}-{v.Max() / 1000:F3})";

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Reefside.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Reefside.slnx not found above " + AppContext.BaseDirectory);
    }
}
