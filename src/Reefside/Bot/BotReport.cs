/*
 * Turns the raw plays of a bot run into two CSV texts and a PNG chart. Summarise folds the plays
 * into one LevelFigures per level, and Csv and Plot both work from those rows, so it has to run
 * first; PlaysCsv skips the summary and writes the plays one by one. Csv and Plot also set the
 * measured win rates beside the rate the level sheet intends, which Intent looks up. The class
 * keeps no state between calls, and only Plot writes to disk: the CSV texts go back to the caller.
 */
using System.Globalization;
using System.Text;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using SkiaSharp;

namespace Reefside.Bot;

/// <summary>One chooser's figures on one level.</summary>
/// <remarks><see cref="WinsWithContinues"/>: wins when every affordable continue is bought; <see cref="MeanContinues"/> the continues bought per play.</remarks>
public sealed record ChooserFigures(int Plays, int Wins, double MeanLeft, double MeanStars, double MeanScore, double MeanSwaps, int Stuck, int Errors,
    int WinsWithContinues = 0, double MeanContinues = 0)
{
    /// <summary>
    /// The cast comes before the division, so 3 wins in 4 plays give 0.75 and not 0; no plays give
    /// 0 instead of NaN.
    /// </summary>
    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;
    /// <summary>
    /// A play won without a continue counts here too, since LevelBot.WithContinues copies its win
    /// over.
    /// </summary>
    public double WinRateWithContinues => Plays == 0 ? 0 : (double)WinsWithContinues / Plays;
}

/// <summary>A level's line of the report.</summary>
public sealed record LevelFigures(int Level, string File, Limitation Limitation, FieldTarget Target, ChooserFigures Greedy, ChooserFigures Random);

/// <summary>The bot's report: a CSV row per level and a plot of the win rates.</summary>
public static class BotReport
{
    /// <summary>The results come as <see cref="LevelBot.PlayAll"/> gives them: per file, the greedy seeds then the random ones.</summary>
    public static List<LevelFigures> Summarise(IReadOnlyList<(string file, int number)> levels, IReadOnlyList<PlayResult> results, int seeds)
    {
        var rows = new List<LevelFigures>();
        for (int f = 0; f < levels.Count; f++)
        {
            var (file, number) = levels[f];
            var profile = LevelProfiles.Load(file);
            // Each level owns a block of 2 * seeds results, found by position alone: with 50
            // seeds, the level at index 3 takes results 300 to 399. The levels and seeds must
            // therefore be the ones the plays were made with, or plays land on the wrong level.
            var plays = results.Skip(f * 2 * seeds).Take(2 * seeds).ToList();
            ChooserFigures Of(Chooser c)
            {
                // Within the block the chooser is read from the play itself, so only the block's
                // bounds depend on the order.
                var p = plays.Where(r => r.Chooser == c).ToList();
                var won = p.Where(r => r.Won).ToList();
                // Average throws on an empty sequence, so a level without a win gets 0 for what
                // was left.
                double Mean(IEnumerable<double> xs) { var l = xs.ToList(); return l.Count == 0 ? 0 : l.Average(); }
                // What is left is averaged over the wins only, in seconds or in moves as the level
                // is limited. The other means run over all the chooser's plays, so a play that
                // ended in an error pulls them down with its 0 stars and 0 score.
                return new ChooserFigures(p.Count, won.Count,
                    Mean(won.Select(r => profile.limitation == Limitation.Time ? (double)r.TimeLeft : r.MovesLeft)),
                    Mean(p.Select(r => (double)r.Stars)), Mean(p.Select(r => (double)r.Score)), Mean(p.Select(r => (double)r.Swaps)),
                    p.Count(r => r.TimedOut), p.Count(r => r.Error != null),
                    p.Count(r => r.WonWithContinues), Mean(p.Select(r => (double)r.Continues)));
            }
            rows.Add(new LevelFigures(number, file, profile.limitation, profile.target, Of(Chooser.Greedy), Of(Chooser.Random)));
        }
        return rows;
    }

    /// <summary>
    /// The column order is repeated by hand in Csv: four level columns, eight per chooser from C,
    /// two per chooser from K, then the two of the intent. A column added here needs its value at
    /// the same place there.
    /// </summary>
    public const string Header =
        "level,file,limit,target,greedy_plays,greedy_win_rate,greedy_left_on_win,greedy_stars,greedy_score,greedy_swaps,greedy_stuck,greedy_errors," +
        "random_plays,random_win_rate,random_left_on_win,random_stars,random_score,random_swaps,random_stuck,random_errors," +
        "greedy_win_rate_with_continues,greedy_continues,random_win_rate_with_continues,random_continues,difficulty,intended_win_rate";

    // what the level sheet meant the level to be; a level it does not list (a test level) has no intent
    private static (string difficulty, double? rate) Intent(LevelFigures r)
    {
        // A test level is played under a borrowed number, such as 1, so without this check it
        // would take the intent of the shipped level with that number.
        if (!r.File.StartsWith("Levels/Main/", StringComparison.Ordinal)) return ("", null);
        var row = Reefside.Content.Levels.LevelSheet.Shipped[r.Level];
        return row == null ? ("", null) : (row.Difficulty, Reefside.Content.Levels.LevelSheet.IntendedWinRate(r.Level, row.Difficulty));
    }

    public static string Csv(IEnumerable<LevelFigures> rows)
    {
        var s = new StringBuilder(Header).Append('\n');
        // The invariant culture keeps the decimal point a point; a decimal comma would split the
        // value into two columns. At most three decimals are kept: 0.66667 becomes 0.667 and 1
        // stays 1.
        static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        static string C(ChooserFigures c) =>
            $"{c.Plays},{F(c.WinRate)},{F(c.MeanLeft)},{F(c.MeanStars)},{F(c.MeanScore)},{F(c.MeanSwaps)},{c.Stuck},{c.Errors}";
        // Kept apart from C because the header puts the continue columns after both choosers'
        // blocks.
        static string K(ChooserFigures c) => $"{F(c.WinRateWithContinues)},{F(c.MeanContinues)}";
        foreach (var r in rows)
        {
            var (difficulty, rate) = Intent(r);
            // A missing intended rate leaves its cell empty, so a reader can tell it from a rate
            // of 0.
            s.Append(CultureInfo.InvariantCulture,
                $"{r.Level},{r.File},{(r.Limitation == Limitation.Time ? "time" : "moves")},{r.Target},{C(r.Greedy)},{C(r.Random)},{K(r.Greedy)},{K(r.Random)},{difficulty},{(rate is double v ? F(v) : "")}\n");
        }
        return s.ToString();
    }

    public const string PlaysHeader = "level,target,limitation,limit,sugar,chooser,seed,won,play_score,score,stars,left,swaps,frames,stuck,error";

    /// <summary>One row per play, for tools that tune the levels (tools/tune_stars.py): the score while the player could swap and the final one.</summary>
    public static string PlaysCsv(IReadOnlyList<(string file, int number)> levels, IEnumerable<PlayResult> plays)
    {
        var s = new StringBuilder(PlaysHeader).Append('\n');
        // Each profile is loaded once and not once per play. Level numbers must be unique, as
        // ToDictionary throws on a duplicate, and must cover the number of each play, as the
        // lookup below throws on a missing one.
        var profiles = levels.ToDictionary(l => l.number, l => LevelProfiles.Load(l.file));
        foreach (var p in plays)
        {
            var level = profiles[p.Level];
            string left = level.limitation == Limitation.Time ? p.TimeLeft.ToString("0.##", CultureInfo.InvariantCulture) : p.MovesLeft.ToString(CultureInfo.InvariantCulture);
            // The limitation goes out under its enum name here, while Csv writes "time" or
            // "moves". For a lost play play_score equals score, because Play puts the final score
            // in both; they can differ only on a win, where the bonus comes after play_score is
            // taken.
            s.Append(CultureInfo.InvariantCulture,
                $"{p.Level},{level.target},{level.limitation},{level.limit},{level.targetSugarDropsCount},{(p.Chooser == Chooser.Greedy ? "greedy" : "random")},{p.Seed},{(p.Won ? 1 : 0)},{p.PlayScore},{p.Score},{p.Stars},{left},{p.Swaps},{p.Frames},{(p.TimedOut ? 1 : 0)},{(p.Error == null ? 0 : 1)}\n");
        }
        return s.ToString();
    }

    /// <summary>Win rate (0 to 100 %) against level, a line per chooser.</summary>
    public static void Plot(IReadOnlyList<LevelFigures> rows, string path)
    {
        // The margins leave a plot area of 1300 by 450 pixels, from (70, 50) to (1370, 500); the
        // title and legends sit in the top margin, the level numbers in the bottom one.
        const int W = 1400, H = 560, left = 70, right = 30, top = 50, bottom = 60;
        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(250, 250, 246));
        using var grid = new SKPaint { Color = new SKColor(215, 215, 210), StrokeWidth = 1, IsAntialias = true };
        using var axis = new SKPaint { Color = new SKColor(60, 60, 60), StrokeWidth = 2, IsAntialias = true };
        using var text = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 15);
        using var title = new SKFont(SKTypeface.Default, 20);
        float plotW = W - left - right, plotH = H - top - bottom;
        // Min and Max throw on an empty list, so a report without rows gets an empty chart for
        // level 1.
        int first = rows.Count == 0 ? 1 : rows.Min(r => r.Level), last = rows.Count == 0 ? 1 : rows.Max(r => r.Level);
        // With levels 1 to 101, level 51 lands at 70 + 50 * 1300 / 100 = 720. A single level would
        // divide by zero, so it is put in the middle.
        float X(int level) => left + (last == first ? plotW / 2 : (level - first) * plotW / (last - first));
        // Pixel rows grow downwards, so the rate is turned over: 1 gives 50, 0.5 gives 275 and 0
        // gives 500.
        float Y(double rate) => top + (float)((1 - rate) * plotH);

        for (int p = 0; p <= 100; p += 20)
        {
            canvas.DrawLine(left, Y(p / 100.0), W - right, Y(p / 100.0), grid);
            canvas.DrawText($"{p}%", left - 8, Y(p / 100.0) + 5, SKTextAlign.Right, font, text);
        }
        // Thins the labels as the range grows: levels 1 to 100 span 99, which gives labels at 1,
        // 10, 20 and so on to 100.
        int tick = last - first > 60 ? 10 : last - first > 20 ? 5 : 1;
        for (int l = first; l <= last; l++)
        {
            if (l % tick != 0 && l != first) continue;
            canvas.DrawLine(X(l), top, X(l), H - bottom, grid);
            canvas.DrawText(l.ToString(CultureInfo.InvariantCulture), X(l), H - bottom + 20, SKTextAlign.Center, font, text);
        }
        canvas.DrawLine(left, H - bottom, W - right, H - bottom, axis);
        canvas.DrawLine(left, top, left, H - bottom, axis);
        canvas.DrawText("level", left + plotW / 2, H - 12, SKTextAlign.Center, font, text);
        // PlayAll gives each level the same number of seeds, so the first row's count speaks for
        // the whole chart.
        int plays = rows.Count == 0 ? 0 : rows[0].Greedy.Plays;
        canvas.DrawText($"Win rate per level ({plays} seeds per chooser)", left, 30, SKTextAlign.Left, title, text);

        // Draws one line with its dots and its legend entry. The slot places the entry, 180 pixels
        // apart from x = 650, so two series must not share one.
        void Series(Func<LevelFigures, double> of, SKColor colour, string name, int slot, bool thin = false)
        {
            using var line = new SKPaint { Color = colour, StrokeWidth = thin ? 1 : 2, IsAntialias = true, Style = SKPaintStyle.Stroke };
            using var dot = new SKPaint { Color = colour, IsAntialias = true };
            using var pathLine = new SKPath();
            // The points are joined in list order without sorting, so the rows should come in
            // rising level order or the line doubles back.
            for (int i = 0; i < rows.Count; i++)
            {
                var pt = new SKPoint(X(rows[i].Level), Y(of(rows[i])));
                if (i == 0) pathLine.MoveTo(pt); else pathLine.LineTo(pt);
            }
            canvas.DrawPath(pathLine, line);
            // With a single level the path has no segment to stroke, and the dot alone shows the
            // rate.
            foreach (var r in rows) canvas.DrawCircle(X(r.Level), Y(of(r)), thin ? 2 : 3, dot);
            float lx = W - right - 720 + slot * 180;
            canvas.DrawRect(lx, 20, 24, 4, dot);
            canvas.DrawText(name, lx + 30, 28, SKTextAlign.Left, font, text);
        }
        // the sheet's intent under the measured lines: a bar per level at the rate its difficulty asks for
        using (var easy = new SKPaint { Color = new SKColor(90, 170, 90, 170), IsAntialias = true })
        using (var normal = new SKPaint { Color = new SKColor(150, 150, 150, 170), IsAntialias = true })
        using (var hard = new SKPaint { Color = new SKColor(210, 60, 60, 190), IsAntialias = true })
        {
            // Bars cover 80 % of the space between levels so that neighbours stay apart: levels 1
            // to 101 stand 13 pixels apart, which gives a half width of 5.2. The floor of 2 keeps
            // bars visible on a long range.
            float half = Math.Max(2, plotW / Math.Max(1, last - first) * 0.4f);
            // The pattern matches only a rate that is not null, so levels without an intent get no
            // bar. A difficulty other than "hard" or "easy" takes the normal colour.
            foreach (var r in rows)
                if (Intent(r) is (var d, double rate))
                    canvas.DrawRect(X(r.Level) - half, Y(rate) - 3, 2 * half, 6, d == "hard" ? hard : d == "easy" ? easy : normal);
            float lx = W - right - 690;
            foreach (var (paint, name) in new[] { (easy, "easy"), (normal, "normal"), (hard, "hard") })
            {
                canvas.DrawRect(lx, 37, 14, 6, paint);
                canvas.DrawText(name, lx + 18, 46, SKTextAlign.Left, font, text);
                lx += 80;
            }
            canvas.DrawText("intended (sheet):", W - right - 700, 46, SKTextAlign.Right, font, text);
        }
        // Later series cover earlier ones, so the thin lines go first and the greedy win rate ends
        // on top. A thin line runs at or above its plain one, and hides beneath it where continues
        // changed nothing.
        Series(r => r.Random.WinRateWithContinues, new SKColor(240, 185, 140), "random, continues", 3, true);
        Series(r => r.Greedy.WinRateWithContinues, new SKColor(140, 175, 230), "greedy, continues", 2, true);
        Series(r => r.Random.WinRate, new SKColor(230, 120, 30), "random", 1);
        Series(r => r.Greedy.WinRate, new SKColor(30, 90, 200), "greedy", 0);

        // Taken after the last drawing call, since the snapshot holds only what is on the canvas
        // by then.
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces a chart already at this path.
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
