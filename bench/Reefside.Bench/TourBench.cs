using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Reefside.Bench;

/// <summary>
/// The figures a player feels, from the built program in a real window (run it under a display,
/// for example `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Reefside.Bench -- figures tour`):
/// launch to first frame with a warm and a cold content cache, beside an empty window of the same
/// library measured in the same run; then the tour (title, tank, three store lists, board) three
/// times with its frame log: worst frame, p99, frames over budget, bytes per frame per scene, peak memory.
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
        string work = Path.Combine(Path.GetTempPath(), "reefside-tour-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            string warmCache = Path.Combine(work, "cache");
            var logs = new List<string>();
            for (int i = 0; i < TourRuns; i++)
            {
                // the first tour fills the cache (a cold start), the others run warm
                string data = FreshData(game, work, "tour" + i);
                string log = Path.Combine(work, $"frames{i}.log");
                Run(game, warmCache, "--script", tour, "--frame-log", log, "--mute", "--data-dir", data);
                logs.Add(log);
            }

            var floorMs = new List<double>();
            var warmMs = new List<double>();
            var coldMs = new List<double>();
            for (int i = 0; i < LaunchRuns; i++)
            {
                floorMs.Add(FirstFrame(Run(floor, warmCache, "--timing")));
                warmMs.Add(FirstFrame(Run(game, warmCache, "--frames", "1", "--mute", "--timing", "--data-dir", FreshData(game, work, "w" + i))));
                coldMs.Add(FirstFrame(Run(game, Path.Combine(work, "cold" + i), "--frames", "1", "--mute", "--timing", "--data-dir", FreshData(game, work, "c" + i))));
            }
            Console.WriteLine($"launch to first frame, {LaunchRuns} runs each, median (min-max): empty window {Stat(floorMs)}, " +
                              $"game warm cache {Stat(warmMs)} ({Median(warmMs) / Median(floorMs):F2}x the floor), " +
                              $"game cold cache {Stat(coldMs)} ({Median(coldMs) / Median(floorMs):F2}x the floor)");

            for (int i = 0; i < logs.Count; i++) PrintTour(i == 0 ? "tour 1 (cold cache)" : $"tour {i + 1} (warm cache)", logs[i]);
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    private static void PrintTour(string title, string log)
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
        var after = frames.Skip(1).ToList();
        var sorted = after.Select(f => f.work).OrderBy(x => x).ToArray();
        var worst = after.MaxBy(f => f.work);
        Console.WriteLine($"{title}: {frames.Count} frames; after the first: worst {worst.work:F2} ms (frame {worst.frame}, {worst.scene}), " +
                          $"p99 {Pct(sorted, 0.99):F2} ms, p95 {Pct(sorted, 0.95):F2} ms, p50 {Pct(sorted, 0.5):F2} ms, " +
                          $"{after.Count(f => f.work > 16.7)} over 16.7 ms; {memory}");
        // steady frames: the last 90 of each visit to a scene (the tour ends each with quiet seconds)
        var visits = new List<(string scene, List<long> bytes)>();
        foreach (var f in frames)
        {
            if (visits.Count == 0 || visits[^1].scene != f.scene) visits.Add((f.scene, new List<long>()));
            visits[^1].bytes.Add(f.bytes);
        }
        Console.WriteLine($"{title}: bytes per frame over the last 90 frames of each scene: " +
                          string.Join(", ", visits.Where(v => v.bytes.Count > 120).Select(v => $"{v.scene} {v.bytes.TakeLast(90).Average():F0}")));
    }

    private static string FreshData(string game, string work, string name)
    {
        string dir = Path.Combine(work, "data-" + name);
        Directory.CreateDirectory(dir);
        // the tank's tutorial would cover the store buttons
        Run(game, Path.Combine(work, "unused"), "prefs", "set", "tutorialShown", "1", "--int", "--data-dir", dir);
        // a player who has won a level: house cards come (the tour closes the store's)
        Run(game, Path.Combine(work, "unused"), "prefs", "set", "CurrentLevelNo", "1", "--int", "--data-dir", dir);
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
