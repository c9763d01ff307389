using System.Diagnostics;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;

namespace Reefside.Bench;

/// <summary>
/// The move search and the shuffle on a full 12 x 12 board, headless. Prints the median and
/// 95th-percentile time of one FindMoves and the bytes it allocates, and for a forced shuffle the
/// work it does (its frames summed, without the frames it waits for), the longest single frame of
/// it and the number of repair passes.
/// </summary>
public static class MovesBench
{
    public static void PrintFigures()
    {
        using var host = Board();
        var session = SessionAssistant.main!;
        session.StopAllCoroutines(); // the board alone: no watcher shuffles under the figures
        var (median, p95, bytesPerCall, found) = CallTimer.Time(() => session.FindMoves().Count);
        Console.WriteLine($"FindMoves 12x12: {found} moves, median {median:F1} us, p95 {p95:F1} us, {bytesPerCall:F1} bytes a call");

        var sw = new Stopwatch();
        var work = new List<double>();
        for (int run = 0; run < 20; run++)
        {
            double total = 0, longest = 0;
            int frames = 0;
            int events = session.eventCount;
            var shuffle = session.Shuffle(true);
            while (true)
            {
                sw.Restart();
                bool more = shuffle.MoveNext();
                sw.Stop();
                double ms = sw.Elapsed.TotalMilliseconds;
                total += ms;
                longest = Math.Max(longest, ms);
                frames++;
                if (!more) break;
                host.Step();
            }
            if (run == 19)
                Console.WriteLine($"Shuffle 12x12 (forced): {total:F3} ms of work over {frames} frames, longest frame {longest:F3} ms, " +
                    $"{session.eventCount - events} scrambles; median of 20 shuffles {Median(work):F3} ms");
            work.Add(total);
            if (!session.isPlaying) { Console.WriteLine("the shuffle lost the level"); break; }
        }
    }

    private static double Median(List<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v.Count == 0 ? 0 : v[v.Count / 2];
    }

    private static HeadlessHost Board()
    {
        var host = new HeadlessHost(new HeadlessOptions { Draw = false, StrictErrors = true, Registry = GameScenes.Registry });
        host.Core.BeginBuild();
        Match3Scene.Build(autoStart: false);
        host.Core.EndBuild();
        host.Step();
        var level = new LevelProfile { width = 12, height = 12, colorCount = 6 };
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
                level.slots.Add(new SlotSettings(x, y) { chip = "SimpleChip" });
        LevelProfile.main = level;
        FieldAssistant.main!.StartLevel();
        host.RunUntil(() => SessionAssistant.main!.isPlaying, 3000, "the board to be built");
        host.StepFor(2);
        return host;
    }
}
