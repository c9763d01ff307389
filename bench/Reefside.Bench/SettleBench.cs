/*
 * Counts how often headless boards come to rest and prints the rate for one worker thread and for
 * one per processor. PrintFigures calls Measure, which starts the workers; each builds its own
 * host in Run and repeats the fill and refill cycle until the shared clock passes the limit.
 * ToRest steps the frames and asks AtRest after each. The workers share one frame counter, which
 * PrintFigures resets before each measured run.
 */
using System.Diagnostics;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;

namespace Reefside.Bench;

/// <summary>
/// Boards settled per second, headless, on a 9 x 9 level with generators along the top: the
/// empty board fills to rest, then three chips are destroyed and the board refills to rest,
/// over and over. Each rest is one settled board. Run on one thread, then on one thread per
/// core, each thread with its own engine, so the scaling shows.
/// </summary>
public static class SettleBench
{
    private const double Seconds = 4;

    public static void PrintFigures()
    {
        Measure(1, warmUp: true);
        int cores = Environment.ProcessorCount;
        foreach (int threads in new[] { 1, cores })
        {
            // Drops the frames of the warm-up or the previous run, so the frames per board below
            // belong to this run alone.
            framesRun = 0;
            var (settled, elapsed) = Measure(threads, warmUp: false);
            // For example, 800 boards in 4 s on 8 threads print as 200 a second and 25 a second
            // per thread.
            double perSecond = settled / elapsed;
            Console.WriteLine($"boards settled (9x9, fill then three chips destroyed and refilled): {threads} thread(s) on {cores} cores: " +
                $"{perSecond:F0} a second, {perSecond / threads:F0} a second per thread ({framesRun / (double)settled:F0} frames of 1/60 s each)");
        }
    }

    private static (long settled, double seconds) Measure(int threads, bool warmUp)
    {
        long settled = 0;
        var clock = Stopwatch.StartNew();
        double limit = warmUp ? 1 : Seconds;
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            // Computed outside the lambda: a captured t is shared by the whole loop and could have
            // moved on before the thread reads it.
            int seed = 100 + t;
            workers[t] = new Thread(() =>
            {
                long mine = Run(seed, () => clock.Elapsed.TotalSeconds < limit);
                Interlocked.Add(ref settled, mine);
            });
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        // Read after the joins, since a worker finishes its cycle before it looks at the limit
        // again; the real time is longer than the limit.
        return (settled, clock.Elapsed.TotalSeconds);
    }

    private static long Run(int seed, Func<bool> going)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Draw = false, StrictErrors = true, Registry = GameScenes.Registry });
        host.Core.BeginBuild();
        Match3Scene.Build(autoStart: false);
        host.Core.EndBuild();
        host.Step();
        var level = new LevelProfile { width = 9, height = 9, colorCount = 5 };
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
                level.slots.Add(new SlotSettings(x, y) { generator = y == 8 });
        LevelProfile.main = level;
        FieldAssistant.main!.StartLevel();
        host.RunUntil(() => SessionAssistant.main!.isPlaying, 2000, "the board to be built");

        long settled = 0;
        while (going())
        {
            ToRest(host);
            settled++;
            int taken = 0;
            // The count rises only for a slot that holds a SimpleChip, so the first three such
            // chips in the slots' order are destroyed.
            foreach (var s in Slot.all.Values)
                if (s.chip is { logic: SimpleChip } c && taken++ < 3) c.DestroyChip();
            ToRest(host);
            settled++;
            // Empties the whole board, so the next cycle starts from a full fill again.
            foreach (var s in Slot.all.Values)
                if (s.chip is { } c) host.Core.DestroyImmediate(c.GameObject);
            host.Step();
        }
        return settled;
    }

    private static long framesRun;

    /// <summary>
    /// Needs three resting frames in a row; one restless frame sets the count back to zero. The cap
    /// of 5000 frames ends the wait even without rest.
    /// </summary>
    private static void ToRest(HeadlessHost host)
    {
        int still = 0;
        for (int frames = 0; still < 3 && frames < 5000; frames++)
        {
            host.Step();
            Interlocked.Increment(ref framesRun);
            still = AtRest() ? still + 1 : 0;
        }
    }

    /// <summary>
    /// At rest means no busy chip, and in each slot a chip exactly at its local origin. An empty
    /// slot counts as unrest, so a gap waiting for a new chip keeps the wait going.
    /// </summary>
    private static bool AtRest()
    {
        if (Chip.busyList.Count > 0) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip == null || s.chip.Transform.LocalPosition != System.Numerics.Vector3.Zero) return false;
        return true;
    }
}
