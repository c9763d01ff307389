using System.Diagnostics;
using System.Globalization;
using System.Text;
using Reefside.Engine.Persistence;

namespace Reefside.Harness;

public sealed record KillOptions
{
    /// <summary>The game: the built reefside program, or a reefside.dll run with dotnet.</summary>
    public required string Game { get; init; }
    public required string DataDir { get; init; }
    public int Kills { get; init; } = 24;
    public int Seed { get; init; } = 1;
    public bool Window { get; init; }
    /// <summary>Seconds after the first purchase of a run that the kill may land: from this...</summary>
    public double MinSeconds { get; init; } = 0.05;
    /// <summary>...to this.</summary>
    public double MaxSeconds { get; init; } = 1.2;
    /// <summary>How old a purchase may be and still be missing from the save after a kill.</summary>
    public double AllowedLossSeconds { get; init; } = 1.0;
}

public sealed class KillReport
{
    public int Kills { get; set; }
    public int Consistent { get; set; }
    public int Corrupt { get; set; }
    public int Inconsistent { get; set; }
    public int FinishedFirst { get; set; }
    public int NoPurchase { get; set; }
    /// <summary>Runs whose game ended on its own before any purchase (a crash at start: its exit codes).</summary>
    public List<int> StartFailures { get; } = [];
    public int Purchases { get; set; }
    public int LostTooOld { get; set; }
    public double OldestLostSeconds { get; set; }
    public List<string> Problems { get; } = [];

    public bool Passed => Consistent == Kills && LostTooOld == 0 && Problems.Count == 0;

    public override string ToString() =>
        $"{Consistent} of {Kills} saves consistent ({Corrupt} unreadable, {Inconsistent} not adding up, {FinishedFirst} runs ended before their kill, {NoPurchase} without a purchase{(StartFailures.Count > 0 ? $", of which {StartFailures.Count} ended at start with exit codes {string.Join(" ", StartFailures.Distinct())}" : "")}); " +
        $"{Purchases} purchases made; oldest purchase missing after a kill: {OldestLostSeconds:F3} s; {LostTooOld} older than the allowed loss";
}

/// <summary>
/// Plays the real game (headless, or in the window when run under a display) buying food by its
/// buttons as fast as a script can, kills it with SIGKILL at a random moment, and checks the save
/// it left: readable, the coins paid, the stock and the purchase record adding up, and no purchase
/// older than the allowed loss missing. The next run starts on the same folder, as a player would.
/// </summary>
public static class KillHarness
{
    public const int StartCoins = 1_000_000_000;
    private const string BoughtLine = "Store: food 1 bought for ";

    public static KillReport Run(KillOptions o, TextWriter log)
    {
        var report = new KillReport();
        Directory.CreateDirectory(o.DataDir);
        string script = Path.Combine(o.DataDir, "..", Path.GetFileName(o.DataDir) + "-buy.txt");
        File.WriteAllText(script, Script(o.Window ? 3000 : 20_000));
        foreach (var step in new[] { new[] { "prefs", "set", "clamps", StartCoins.ToString(CultureInfo.InvariantCulture) }, ["prefs", "set", "tutorialShown", "1"] })
        {
            using var p = Start(o, [.. step, "--data-dir", o.DataDir], out _);
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', step)} exited {p.ExitCode}");
        }

        var random = new Random(o.Seed);
        int savedBefore = 0, price = 0;
        for (int k = 0; k < o.Kills; k++)
        {
            var args = new List<string> { "--scene", "Main", "--script", script, "--data-dir", o.DataDir, "--seed", (o.Seed * 1000 + k).ToString(CultureInfo.InvariantCulture), "--mute" };
            if (!o.Window) args.Insert(0, "--headless");
            var clock = Stopwatch.StartNew();
            var bought = new List<double>();
            var firstPurchase = new ManualResetEventSlim();
            var errors = new StringBuilder();
            using var game = Start(o, args, out _);
            game.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                int at = e.Data.IndexOf(BoughtLine, StringComparison.Ordinal);
                if (at >= 0)
                {
                    lock (bought)
                    {
                        bought.Add(clock.Elapsed.TotalSeconds);
                        if (price == 0) price = int.Parse(e.Data.AsSpan(at + BoughtLine.Length).ToString().Split(' ')[0], CultureInfo.InvariantCulture);
                    }
                    firstPurchase.Set();
                }
                else lock (errors) { if (errors.Length < 4000) errors.AppendLine(e.Data); }
            };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            double wait = o.MinSeconds + random.NextDouble() * (o.MaxSeconds - o.MinSeconds);
            var startDeadline = Stopwatch.StartNew();
            while (!firstPurchase.Wait(100) && !game.HasExited && startDeadline.Elapsed < TimeSpan.FromSeconds(60)) { }
            if (firstPurchase.IsSet) Thread.Sleep(TimeSpan.FromSeconds(wait));
            else
            {
                // a start that stalls (a busy machine, a display that hangs) is killed all the same
                report.NoPurchase++;
                if (game.HasExited) report.StartFailures.Add(game.ExitCode);
                lock (errors) log.WriteLine($"run {k}: no purchase within 60 s; killed anyway. {(game.HasExited ? $"It had exited with {game.ExitCode}: " : "")}{errors}");
            }
            double killedAt = clock.Elapsed.TotalSeconds;
            bool finished = game.HasExited && firstPurchase.IsSet;
            if (!game.HasExited) game.Kill(); // SIGKILL: no handler, no save
            game.WaitForExit();
            if (finished) report.FinishedFirst++;
            report.Kills++;

            double[] times;
            lock (bought) times = bought.ToArray();
            report.Purchases += times.Length;
            string save = Path.Combine(o.DataDir, FilePreferenceStore.FileName);
            if (!PreferenceDocument.TryReadFile(save, out var entries, out string error))
            {
                report.Corrupt++;
                report.Problems.Add($"run {k}: {save} cannot be read: {error}");
                continue;
            }
            int Get(string key) => entries.FirstOrDefault(e => e.Key == key) is { Key: not null } e && e.Value.Kind == PreferenceKind.Int ? e.Value.IntValue : 0;
            int food = Get("FoodPurchased_1"), stock = Get("fishFoodCount_1"), coins = Get("clamps");
            if (food != stock || coins != StartCoins - price * food)
            {
                report.Inconsistent++;
                report.Problems.Add($"run {k}: FoodPurchased_1 {food}, fishFoodCount_1 {stock}, clamps {coins} (expected {StartCoins - price * food})");
                savedBefore = food;
                continue;
            }
            report.Consistent++;
            int savedNow = food - savedBefore;
            if (savedNow < times.Length)
            {
                // the first purchase of this run not in the save: how long before the kill it was made
                double age = killedAt - times[Math.Max(0, savedNow)];
                report.OldestLostSeconds = Math.Max(report.OldestLostSeconds, age);
                if (age > o.AllowedLossSeconds) report.LostTooOld++;
            }
            log.WriteLine($"run {k}: killed {wait:F2} s after the first purchase; {times.Length} bought, {savedNow} in the save{(finished ? " (the script ended first)" : "")}");
            savedBefore = food;
        }
        return report;
    }

    private static string Script(int purchases)
    {
        var s = new StringBuilder("# buys food 1 again and again; made by the kill harness\nwait 5\n");
        for (int i = 0; i < purchases; i++) s.Append("click FoodStoreButton\nwait 1\nclick FoodStoreItem_1/BuyButton\nwait 1\nclick PopupButton\nwait 1\n");
        return s.ToString();
    }

    private static Process Start(KillOptions o, IEnumerable<string> args, out ProcessStartInfo info)
    {
        bool dll = o.Game.EndsWith(".dll", StringComparison.Ordinal);
        info = new ProcessStartInfo(dll ? DotnetHost : o.Game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (dll) info.ArgumentList.Add(o.Game);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"{o.Game} did not start");
    }

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The built game of this repository (found from the working folder upwards).</summary>
    public static string FindGame()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Reefside.slnx"))) continue;
            string exe = Path.Combine(dir.FullName, "src", "Reefside", "bin", "Release", "net10.0", "linux-x64", "reefside");
            if (File.Exists(exe)) return exe;
            throw new FileNotFoundException($"build the game first: dotnet build Reefside.slnx -c Release ({exe} is missing)");
        }
        throw new FileNotFoundException("run from inside the repository, or pass --game PATH");
    }
}
