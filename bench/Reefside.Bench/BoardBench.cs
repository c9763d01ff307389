using System.Diagnostics;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;

namespace Reefside.Bench;

/// <summary>
/// A 12 x 12 board refilling from empty to rest, headless: twelve generators along the top feed
/// 144 cells. The board is filled once to warm up (lists reach their sizes), emptied, and the
/// second refill is measured. Prints the median and 95th-percentile frame time, and the bytes
/// allocated per frame, over the whole refill and over the frames in which no new chip was made.
/// </summary>
public static class BoardBench
{
    public static void PrintFigures()
    {
        foreach (var draw in new[] { false, true })
        {
            var (times, bytes, quietBytes, quietFrames) = Run(draw);
            Array.Sort(times);
            Console.WriteLine($"board refill 12x12 from empty to rest{(draw ? " + drawing list" : "")}: {times.Length} frames, " +
                $"median {times[times.Length / 2]:F4} ms, p95 {times[times.Length * 95 / 100]:F4} ms, " +
                $"{bytes / (double)times.Length:F0} bytes per frame overall (chips made), " +
                $"{(quietFrames == 0 ? 0 : quietBytes / (double)quietFrames):F1} bytes per frame in the {quietFrames} frames that made no chip");
        }
    }

    private static (double[] times, long bytes, long quietBytes, int quietFrames) Run(bool draw)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = draw, StrictErrors = true, Registry = GameScenes.Registry });
        host.Core.BeginBuild();
        Match3Scene.Build(autoStart: false); // the bench chooses the level
        host.Core.EndBuild();
        host.Step();

        var level = new LevelProfile { width = 12, height = 12, colorCount = 6 };
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
                level.slots.Add(new SlotSettings(x, y) { generator = y == 11 });
        LevelProfile.main = level;
        FieldAssistant.main!.StartLevel();
        host.RunUntil(() => SessionAssistant.main!.isPlaying, 2000, "the board to be built");

        Refill(host, null);
        foreach (var slot in Slot.all.Values)
            if (slot.chip is { } c) host.Core.DestroyImmediate(c.GameObject);
        host.Step();
        var times = new List<double>(2000);
        var (total, quiet, quietFrames) = Refill(host, times);
        return (times.ToArray(), total, quiet, quietFrames);
    }

    private static (long total, long quiet, int quietFrames) Refill(HeadlessHost host, List<double>? times)
    {
        long total = 0, quiet = 0;
        int quietFrames = 0, still = 0;
        var sw = new Stopwatch();
        int frames = 0;
        while (still < 10 && frames++ < 5000)
        {
            int objectsBefore = host.Core.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            sw.Stop();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            times?.Add(sw.Elapsed.TotalMilliseconds);
            total += used;
            if (host.Core.ObjectCount == objectsBefore) { quiet += used; quietFrames++; }
            still = Full() ? still + 1 : 0;
        }
        return (total, quiet, quietFrames);
    }

    private static bool Full()
    {
        if (Chip.busyList.Count > 0) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip == null || s.chip.Transform.LocalPosition != Vector3.Zero) return false;
        return true;
    }
}
