/*
 * Runs the bot command in the test process over the real game module and checks what it leaves
 * behind. Most tests give it a temporary output folder, then read its CSV files back through Rows
 * and compare cells as text, parsing just those that need a range. The exit codes tell outcomes
 * apart: 0 when the levels could be won, 1 when a level never was, 2 when the options were
 * refused. One test skips the app and calls the relaunch decision directly.
 */
using System.Globalization;
using Xunit;

namespace Reefside.App.Tests;

/// <summary>"reefside bot" as it is run: its report files, its figures and its exit codes.</summary>
public class BotCommandTests
{
    private static AppRun Run(params string[] args) => AppRun.OfGame(args);

    /// <summary>
    /// Turns a CSV file into one dictionary per row, keyed by the header's column names. It splits
    /// on bare commas, so a quoted cell holding a comma would shift the columns after it. Zip stops
    /// at the shorter side, so a short row lacks its last keys and looking one up throws.
    /// </summary>
    private static List<Dictionary<string, string>> Rows(string csv)
    {
        var lines = File.ReadAllLines(csv);
        var header = lines[0].Split(',');
        return lines.Skip(1).Select(l => header.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    [Fact]
    public void Two_levels_with_fixed_seeds_give_the_same_report_on_any_number_of_threads()
    {
        using var folder = new TempFolder();
        var first = Run("bot", "--levels", "2-3", "--seeds", "2", "--threads", "3", "--out", folder["a"]);
        // The same run on one thread, with the options written as --name=value, so both spellings
        // are covered too.
        var second = Run("bot", "--levels=2-3", "--seeds=2", "--threads=1", "--out", folder["b"]);

        Assert.Equal(0, first.Code);
        Assert.Equal(0, second.Code);
        Assert.Equal("", first.Errors);
        Assert.Contains("level plays per second per core", first.Output);
        Assert.Contains("Every level was won by the greedy chooser on some seed.", first.Output);
        string csv = File.ReadAllText(Path.Combine(folder["a"], BotCommand.CsvName));
        // Compares the whole text, so neither the figures nor the row order may depend on which
        // thread finishes first.
        Assert.Equal(csv, File.ReadAllText(Path.Combine(folder["b"], BotCommand.CsvName)));

        var rows = Rows(Path.Combine(folder["a"], BotCommand.CsvName));
        Assert.Equal(["2", "3"], rows.Select(r => r["level"]));
        Assert.Equal(["Levels/Main/002.json", "Levels/Main/003.json"], rows.Select(r => r["file"]));
        // beside what was measured, what the level sheet meant
        Assert.Equal(["easy", "easy"], rows.Select(r => r["difficulty"]));
        Assert.Equal(["0.98", "0.98"], rows.Select(r => r["intended_win_rate"]));
        foreach (var r in rows)
        {
            // Two seeds mean two plays for each chooser on each level.
            Assert.Equal("2", r["greedy_plays"]);
            Assert.Equal("2", r["random_plays"]);
            Assert.Equal("0", r["greedy_errors"]);
            Assert.Equal("0", r["greedy_stuck"]);
            // played through the session: swaps were made and scored
            Assert.True(double.Parse(r["greedy_swaps"], CultureInfo.InvariantCulture) > 0);
            Assert.True(double.Parse(r["greedy_score"], CultureInfo.InvariantCulture) > 0);
        }
        // The plot is checked just by the first four bytes of the PNG signature, which shows the
        // file type and not the drawing.
        var png = File.ReadAllBytes(Path.Combine(folder["a"], BotCommand.PlotName));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4));
    }

    [Fact]
    public void A_level_the_greedy_chooser_never_wins_is_named_and_the_run_fails()
    {
        using var folder = new TempFolder();
        // forty chips of one colour in two moves
        var run = Run("bot", "--level", "Levels/Test/OutOfReach.json", "--seeds", "1", "--threads", "2", "--out", folder.Path);
        var row = Rows(Path.Combine(folder.Path, BotCommand.CsvName)).Single();
        Assert.Equal("Levels/Test/OutOfReach.json", row["file"]);
        Assert.Equal("", row["difficulty"]); // a test level is on no sheet
        Assert.Equal("0", row["greedy_win_rate"]);
        // With no errors counted, the win rate of 0 comes from plays that were lost and not from
        // plays that broke off.
        Assert.Equal("0", row["greedy_errors"]);
        // played again buying continues: the wallet pays the first (20 seeds) and the second (twice that), not a third
        Assert.Equal("2", row["greedy_continues"]);
        Assert.Equal("2", row["random_continues"]);
        // The run itself worked and wrote its report; code 1 says that a level went unwon, where 2
        // would mean bad options.
        Assert.Equal(1, run.Code);
        Assert.Contains("Not won by the greedy chooser on any seed: 1", run.Output);
    }

    /// <summary>
    /// Level 6 is played by two choosers on two seeds each, which gives the four rows expected in
    /// the plays file, greedy first.
    /// </summary>
    [Fact]
    public void The_first_sugar_level_is_won_by_bringing_its_drop_down_and_every_play_has_its_row()
    {
        using var folder = new TempFolder();
        var run = Run("bot", "--levels", "6", "--seeds", "2", "--threads", "2", "--out", folder.Path);
        Assert.Equal(0, run.Code);
        var row = Rows(Path.Combine(folder.Path, BotCommand.CsvName)).Single();
        Assert.Equal("SugarDrop", row["target"]);
        Assert.True(double.Parse(row["greedy_win_rate"], CultureInfo.InvariantCulture) > 0);

        var plays = Rows(Path.Combine(folder.Path, BotCommand.PlaysName));
        Assert.Equal(4, plays.Count);
        Assert.Equal(["greedy", "greedy", "random", "random"], plays.Select(p => p["chooser"]));
        foreach (var p in plays.Where(p => p["won"] == "1"))
            // the drop came down while moves were left; the bonus made of them came after the play's own score
            Assert.True(int.Parse(p["score"], CultureInfo.InvariantCulture) >= int.Parse(p["play_score"], CultureInfo.InvariantCulture));
        Assert.All(plays, p => Assert.Equal("1", p["sugar"]));
    }

    /// <summary>
    /// The rows cover malformed and reversed ranges, numbers below 1, options given to the wrong
    /// command, two options that exclude each other, and a level that does not exist. Each message
    /// must quote or name the offending part.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bot", "--levels", "0" }, "--levels needs a level number or a range such as 1-20, not '0'")]
    [InlineData(new[] { "bot", "--levels", "9-3" }, "--levels needs a level number or a range such as 1-20, not '9-3'")]
    [InlineData(new[] { "bot", "--levels", "1-x" }, "--levels needs a level number or a range such as 1-20, not '1-x'")]
    [InlineData(new[] { "bot", "--seeds", "0" }, "--seeds needs a number of at least 1 (got 0)")]
    [InlineData(new[] { "bot", "--threads", "many" }, "--threads needs a whole number (got 'many')")]
    [InlineData(new[] { "bot", "now" }, "unexpected argument 'now' after bot")]
    [InlineData(new[] { "bot", "--window", "800x600" }, "--window does not go with bot")]
    [InlineData(new[] { "--seeds", "3" }, "--seeds goes with bot")]
    [InlineData(new[] { "levels", "check", "--levels", "3" }, "--levels goes with bot")]
    [InlineData(new[] { "bot", "--levels", "3", "--level", "Levels/Test/Cramped.json" }, "give --levels or --level to bot, not both")]
    [InlineData(new[] { "bot", "--level", "Levels/Test/Nothing.json" }, "there is no embedded level Levels/Test/Nothing.json")]
    public void Bad_options_are_refused_with_exit_code_2(string[] args, string message)
    {
        var run = Run(args);
        Assert.Equal(2, run.Code);
        Assert.Contains(message, run.Errors);
    }

    /// <summary>
    /// A new start is expected in the first row alone; each later row changes one condition and
    /// must give null.
    /// </summary>
    [Theory]
    [InlineData("bot --seeds 3", "/opt/reefside/reefside", false, null, true)]
    [InlineData("bot", "/opt/reefside/reefside", true, null, false)]        // the server collector is on already
    [InlineData("bot", "/opt/reefside/reefside", false, "0", false)]        // the user chose a collector
    [InlineData("bot", "/usr/share/dotnet/dotnet", false, null, false)]     // run through dotnet: its arguments are not ours
    [InlineData("levels check", "/opt/reefside/reefside", false, null, false)]
    [InlineData("", "/opt/reefside/reefside", false, null, false)]
    public void The_bot_starts_itself_again_with_the_server_collector_only_when_it_can_and_nobody_chose(string line, string path, bool serverGc, string? variable, bool again)
    {
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The environment lookup is passed in as a function, so a variable set on the machine
        // running the tests cannot change the result.
        var start = Bot.ServerGcLaunch.Relaunch(args, path, serverGc, name => name == "DOTNET_gcServer" ? variable : null);
        Assert.Equal(again, start != null);
        if (start == null) return;
        Assert.Equal(path, start.FileName);
        // The arguments must reach the new process unchanged and in order, with the collector
        // variable set to 1 for it.
        Assert.Equal(args, start.ArgumentList);
        Assert.Equal("1", start.Environment["DOTNET_gcServer"]);
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void A_range_past_the_last_level_is_refused_before_any_play()
    {
        using var folder = new TempFolder();
        // The range is well formed, so the parser's pattern does not stop it; it is refused
        // because its upper end lies beyond the levels there are.
        var run = Run("bot", "--levels", "149-151", "--out", folder["r"]);
        Assert.Equal(2, run.Code);
        Assert.Contains("goes past the last", run.Errors);
        // A missing output folder shows that the refusal came before anything was written.
        Assert.False(Directory.Exists(folder["r"]));
    }

    /// <summary>
    /// The booster run compares modes of play on the same level: one row holds a column group for
    /// "none" and one for each booster.
    /// </summary>
    [Fact]
    public void With_boosters_the_greedy_chooser_plays_without_and_with_each_in_level_booster_and_uses_them()
    {
        using var folder = new TempFolder();
        var run = Run("bot", "--boosters", "--levels", "4", "--seeds", "2", "--threads", "2", "--out", folder.Path);
        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Errors);
        var row = Rows(Path.Combine(folder.Path, BotCommand.BoostersCsvName)).Single();
        Assert.Equal("4", row["level"]);
        // The mode without boosters is the baseline, so it must not have used any.
        Assert.Equal("0", row["none_uses"]);
        // each booster is used at once and again as the moves run down, and it cost one from the stock each time
        foreach (var mode in new[] { "spoon", "finger", "hand", "shaker" })
            Assert.InRange(double.Parse(row[mode + "_uses"], CultureInfo.InvariantCulture), 1, 3);
        Assert.Contains("Spoon   win rate", run.Output);
        // This run writes the boosters file in place of the ordinary report.
        Assert.False(File.Exists(Path.Combine(folder.Path, BotCommand.CsvName)));
    }
}
