/*
 * Carries a bot run from the request to the exit code. Run picks the level files, makes the output
 * folder, has LevelBot play them, then hands the same file list and seed count to BotReport and
 * prints speed and win figures. A booster request branches off to RunBoosters after the shared
 * checks and gets a report of its own. The exit code is 2 when the request cannot be run, 1 when a
 * play failed or, in the plain run, the greedy chooser won some level on no seed, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Reefside.Bot;
using Reefside.Content.Levels;

namespace Reefside;

/// <summary>"bot": plays the shipped levels headless with a greedy and a random chooser and reports per level.</summary>
public static class BotCommand
{
    public const string CsvName = "bot-report.csv", PlotName = "bot-winrate.png", PlaysName = "bot-plays.csv", BoostersCsvName = "bot-boosters.csv";

    public static int Run(BotRequest request, TextWriter output, TextWriter errors)
    {
        // The sorted position stands for the level number, so level 7 is names[6]. Ordinal order
        // agrees with number order because the names end in three padded digits, and LevelBot.Play
        // throws if file and number disagree.
        var names = LevelFile.Names.Where(n => n.StartsWith("Levels/Main/", StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        if (request.File != null && !LevelFile.Names.Contains(request.File, StringComparer.Ordinal))
        {
            errors.WriteLine($"reefside: bot: there is no embedded level {request.File} (the files are listed by reefside levels check)");
            return 2;
        }
        if (request.File == null && request.Last > names.Count)
        {
            errors.WriteLine($"reefside: bot: there are {names.Count} levels; --levels {request.First}-{request.Last} goes past the last");
            return 2;
        }
        // Levels 3 to 5 become Range(3, 3) and so names[2] to names[4]. The range must start at 1
        // or above and not end before it starts; only its upper end is compared with the level
        // list here.
        var files = request.File != null ? [(request.File, 1)]
            : Enumerable.Range(request.First, request.Last - request.First + 1).Select(n => (names[n - 1], n)).ToList();
        // Done before any play, so a folder that cannot be made ends the run at once and not after
        // all the plays.
        try { Directory.CreateDirectory(request.OutDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"reefside: bot: cannot make the folder {request.OutDir}: {e.Message}");
            return 2;
        }
        int threads = request.Threads ?? Environment.ProcessorCount;
        if (request.Boosters) return RunBoosters(request, files, threads, output, errors);
        output.WriteLine(request.File != null ? $"Playing {request.File}, {request.Seeds} seeds per chooser, on {threads} threads"
            : $"Playing levels {request.First}-{request.Last}, {request.Seeds} seeds per chooser, on {threads} threads");
        var clock = Stopwatch.StartNew();
        // Processor time is taken as a difference, which leaves out what the process used before
        // the plays.
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        int shown = -1;
        // RunAll calls this from the waiting thread, not from the workers, so shown needs no lock.
        // A call with an unchanged count prints nothing; the carriage return rewrites the same
        // console line, and the trailing spaces cover the end of a longer one.
        var results = LevelBot.PlayAll(files, request.Seeds, threads, (done, all) =>
        {
            if (done == shown) return;
            shown = done;
            output.Write($"\r{done}/{all} plays, {clock.Elapsed.TotalSeconds:0}s   ");
        });
        // Read before the reports are written, so their cost stays out of the speed figures.
        double wall = clock.Elapsed.TotalSeconds;
        // Drops the process figures already read, so that the next line gets the current ones.
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpuBefore).TotalSeconds;
        output.WriteLine();

        // Must get the same files and seeds as PlayAll above, because plays are matched to levels
        // by position.
        var rows = BotReport.Summarise(files, results, request.Seeds);
        string csv = Path.Combine(request.OutDir, CsvName), png = Path.Combine(request.OutDir, PlotName);
        File.WriteAllText(csv, BotReport.Csv(rows));
        File.WriteAllText(Path.Combine(request.OutDir, PlaysName), BotReport.PlaysCsv(files, results));
        BotReport.Plot(rows, png);

        // 400 plays in 50 s on 8 threads give 1.0. A replay with continues adds to the time but
        // not to the count, since it is folded into the result of its first play.
        double perCore = results.Length / wall / threads;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Length} plays in {wall:0.0}s: {results.Length / wall:0.0} plays/s, {perCore:0.00} level plays per second per core ({threads} threads, {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC)"));
        output.WriteLine($"Wrote {csv}, {png} and {Path.Combine(request.OutDir, PlaysName)}");
        double Rate(Chooser c, Func<PlayResult, bool> won) { var p = results.Where(r => r.Chooser == c).ToList(); return p.Count == 0 ? 0 : 100.0 * p.Count(won) / p.Count; }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Plays won, greedy / random: {Rate(Chooser.Greedy, r => r.Won):0.#} % / {Rate(Chooser.Random, r => r.Won):0.#} % declining every offer; {Rate(Chooser.Greedy, r => r.WonWithContinues):0.#} % / {Rate(Chooser.Random, r => r.WonWithContinues):0.#} % buying each continue a wallet of {LevelBot.ContinueWallet} seeds affords"));
        // 60 frames make one second of play: 3,600,000 frames are 60,000 s, and over 100 s on 8
        // threads that is 75 times real time.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Mean game frames per play {results.Average(r => r.Frames):0}: {results.Sum(r => r.Frames) / 60.0 / (wall * threads):0} times real time per core"));
        // on a shared machine the threads wait for cores: the processor time the run took tells the speed of the play itself
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Processor time {cpu:0.0}s ({cpu / wall:0.0} cores busy on average): {results.Sum(r => r.Frames) / 60.0 / Math.Max(cpu, 1e-9):0} times real time per processor second, {results.Length / Math.Max(cpu, 1e-9):0.00} level plays per processor second"));
        // Prints five failures at most; the exit code below still counts them all.
        foreach (var e in results.Where(r => r.Error != null).Take(5))
            errors.WriteLine($"reefside: bot: level {e.Level} seed {e.Seed} ({e.Chooser}) failed: {e.Error}");
        // Wins leaves out those that needed a continue, so a level won only by buying one is
        // listed here.
        var unwon = rows.Where(r => r.Greedy.Wins == 0).ToList();
        if (unwon.Count > 0)
        {
            output.WriteLine($"Not won by the greedy chooser on any seed: {string.Join(", ", unwon.Select(r => r.Level))}");
            return 1;
        }
        // A failed play makes the run fail even if each level was won on another seed.
        int failed = results.Count(r => r.Error != null);
        if (failed > 0) return 1;
        output.WriteLine("Every level was won by the greedy chooser on some seed.");
        return 0;
    }

    // the greedy bot without boosters and with three of each in-level booster: how much each eases a level
    private static int RunBoosters(BotRequest request, List<(string, int)> files, int threads, TextWriter output, TextWriter errors)
    {
        output.WriteLine($"Playing levels {request.First}-{request.Last} with each booster, {request.Seeds} seeds per mode, on {threads} threads");
        var clock = Stopwatch.StartNew();
        int shown = -1;
        var results = BoosterBot.PlayAll(files, request.Seeds, threads, (done, all) =>
        {
            if (done == shown) return;
            shown = done;
            output.Write($"\r{done}/{all} plays, {clock.Elapsed.TotalSeconds:0}s   ");
        });
        output.WriteLine();
        string csv = Path.Combine(request.OutDir, BoostersCsvName);
        // The only file this mode writes; the summary goes to the console.
        File.WriteAllText(csv, BoosterReport.Csv(files, results));
        foreach (var line in BoosterReport.Summary(results)) output.WriteLine(line);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{results.Length} plays in {clock.Elapsed.TotalSeconds:0.0}s"));
        output.WriteLine($"Wrote {csv}");
        foreach (var e in results.Where(r => r.Error != null).Take(5))
            errors.WriteLine($"reefside: bot: level {e.Level} seed {e.Seed} ({e.Mode}) failed: {e.Error}");
        // Only failed plays decide the code here; a level that no mode wins does not, unlike in
        // the plain run.
        return results.Any(r => r.Error != null) ? 1 : 0;
    }
}

/// <summary>
/// What the bot plays: levels First to Last (1-based, inclusive), or one embedded level File (as level 1); seeds per chooser, the report's folder.
/// With <c>Boosters</c> the greedy bot plays without boosters and with each in-level booster in turn.
/// </summary>
public sealed record BotRequest(int First, int Last, int Seeds, string OutDir, int? Threads, string? File = null, bool Boosters = false);
