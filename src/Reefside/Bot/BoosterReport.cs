/*
 * Turns booster bot plays into CSV text, a row per level, and into a short text line per mode.
 * Header and Csv both loop over BoosterBot.Modes, which keeps each mode's three columns under
 * their names, so a column added in one loop must be added in the other. No state is kept: the
 * figures are recomputed from the results passed in.
 */
using System.Globalization;
using System.Text;

namespace Reefside.Bot;

/// <summary>The booster bot's report: per level, the greedy bot's win rate and stars without boosters and with each.</summary>
public static class BoosterReport
{
    public static string Header()
    {
        var s = new StringBuilder("level,file");
        foreach (var m in BoosterBot.Modes)
        {
            string n = m.ToString().ToLowerInvariant();
            s.Append(CultureInfo.InvariantCulture, $",{n}_win_rate,{n}_stars,{n}_uses");
        }
        return s.ToString();
    }

    public static string Csv(IReadOnlyList<(string file, int number)> levels, IReadOnlyList<BoosterPlayResult> results)
    {
        static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var s = new StringBuilder(Header()).Append('\n');
        foreach (var (file, number) in levels)
        {
            s.Append(CultureInfo.InvariantCulture, $"{number},{file}");
            foreach (var m in BoosterBot.Modes)
            {
                // Plays are matched by level number, not by file. Timed-out and failed plays stay
                // in the group as losses with zero stars, which lowers both means.
                var p = results.Where(r => r.Level == number && r.Mode == m).ToList();
                // Average throws on an empty sequence, so a mode without plays gets 0 in its
                // columns.
                double rate = p.Count == 0 ? 0 : p.Count(r => r.Won) / (double)p.Count;
                double stars = p.Count == 0 ? 0 : p.Average(r => r.Stars);
                double uses = p.Count == 0 ? 0 : p.Average(r => r.Uses);
                s.Append(',').Append(F(rate)).Append(',').Append(F(stars)).Append(',').Append(F(uses));
            }
            s.Append('\n');
        }
        return s.ToString();
    }

    /// <summary>One line per mode: the win rate over all levels played, and the mean of boosters used.</summary>
    public static IEnumerable<string> Summary(IReadOnlyList<BoosterPlayResult> results)
    {
        foreach (var m in BoosterBot.Modes)
        {
            var p = results.Where(r => r.Mode == m).ToList();
            // Skipping a mode without plays keeps the division and the averages below from an
            // empty group.
            if (p.Count == 0) continue;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{m,-7} win rate {p.Count(r => r.Won) / (double)p.Count:0.000}, stars {p.Average(r => r.Stars):0.00}, boosters used {p.Average(r => r.Uses):0.00} ({p.Count} plays)");
        }
    }
}
