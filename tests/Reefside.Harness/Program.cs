/*
 * Runs one of two long checks chosen by the first argument: killing the game while it saves, or
 * feeding damaged files to the loaders. The exit code carries the verdict for a calling script: 0
 * for passed, 1 for problems found, 2 for a missing or unknown command.
 */
using System.Globalization;
using Reefside.Harness;

// dotnet run -c Release --project tests/Reefside.Harness -- kill [--kills N] [--window] [--seed S] [--game PATH] [--data-dir DIR]
// dotnet run -c Release --project tests/Reefside.Harness -- fuzz [--cases N] [--seed S] [--only NAME]
string command = args.Length > 0 ? args[0] : "";
// Gives the argument after the first match of the name, or null when the name is absent or stands
// last with no value.
string? Option(string name) => Array.IndexOf(args, name) is int i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
int Number(string name, int fallback) => Option(name) is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : fallback;

switch (command)
{
    case "kill":
    {
        bool window = args.Contains("--window");
        // The extra "data" level matters: KillHarness writes its script beside this folder, as
        // "data-buy.txt", which so stays inside this process's own temporary folder.
        string dir = Option("--data-dir") ?? Path.Combine(Path.GetTempPath(), $"reefside-kills-{Environment.ProcessId}", "data");
        var o = new KillOptions
        {
            Game = Option("--game") ?? KillHarness.FindGame(),
            DataDir = dir,
            Kills = Number("--kills", 24),
            Seed = Number("--seed", 1),
            Window = window,
            MinSeconds = window ? 0.2 : 0.05,
            MaxSeconds = window ? 3.0 : 1.2,
        };
        var report = KillHarness.Run(o, Console.Out);
        foreach (var p in report.Problems.Take(20)) Console.WriteLine("PROBLEM " + p);
        Console.WriteLine($"kills ({(window ? "window" : "headless")}): {report}");
        return report.Passed ? 0 : 1;
    }
    case "fuzz":
    {
        int cases = Number("--cases", 100_000), seed = Number("--seed", 1);
        string? only = Option("--only");
        bool clean = true;
        var errors = Console.Error;
        // Console.Error is shared by the whole process, so it is put back after the loop.
        Console.SetError(TextWriter.Null); // the loaders' own warnings about each damaged case
        foreach (var target in FuzzHarness.Targets())
        {
            // Matches part of a name in any case: "--only save" runs both "save document" and
            // "save folder".
            if (only != null && !target.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            var started = DateTime.UtcNow;
            var result = FuzzHarness.Run(target, cases, seed);
            Console.WriteLine($"fuzz {result} ({(DateTime.UtcNow - started).TotalSeconds:F0} s)");
            foreach (var u in result.Unhandled.Take(5)) Console.WriteLine("  UNHANDLED " + u);
            clean &= result.Unhandled.Count == 0;
        }
        Console.SetError(errors);
        return clean ? 0 : 1;
    }
    default:
        Console.Error.WriteLine("usage: Reefside.Harness kill [--kills N] [--window] [--seed S] [--game PATH] [--data-dir DIR] | fuzz [--cases N] [--seed S] [--only NAME]");
        return 2;
}
