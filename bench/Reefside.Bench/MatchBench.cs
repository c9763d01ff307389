using System.Diagnostics;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;

namespace Reefside.Bench;

/// <summary>
/// Match search and resolution on a full 12 x 12 board, headless. Prints the median and
/// 95th-percentile time of one FindSolutions over the whole board (a board without matches, and
/// one striped with them), the bytes it allocates, and for a play that cascades: the number of
/// resolution passes and the bytes allocated per frame in the frames that made no new object.
/// </summary>
public static class MatchBench
{
    public static void PrintFigures()
    {
        foreach (var striped in new[] { false, true })
        {
            using var host = Board(striped, generators: false);
            var session = SessionAssistant.main!;
            var (median, p95, bytesPerCall, found) = CallTimer.Time(() => session.FindSolutions().Count);
            Console.WriteLine($"FindSolutions 12x12 {(striped ? "striped with matches" : "without a match")}: {found} solutions, " +
                $"median {median:F1} us, p95 {p95:F1} us, {bytesPerCall:F1} bytes a call");
        }
        Cascade();
    }

    private static void Cascade()
    {
        using var host = Board(striped: true, generators: true);
        var session = SessionAssistant.main!;
        session.GetMovementID(); // something moved: the resolution routine starts its passes
        long quiet = 0, total = 0;
        int quietFrames = 0, frames = 0, still = 0;
        while (frames++ < 6000 && still < 30)
        {
            int objects = host.Core.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            total += used;
            if (host.Core.ObjectCount == objects) { quiet += used; quietFrames++; }
            still = session.CanIWait() && session.FindSolutions().Count == 0 ? still + 1 : 0;
        }
        Console.WriteLine($"cascade 12x12: {session.matchCount} passes in {frames} frames, {total / (double)frames:F0} bytes a frame overall, " +
            $"{(quietFrames == 0 ? 0 : quiet / (double)quietFrames):F1} bytes a frame in the {quietFrames} frames that made no object");
    }

    private static HeadlessHost Board(bool striped, bool generators)
    {
        var host = new HeadlessHost(new HeadlessOptions { Draw = false, StrictErrors = true, Registry = GameScenes.Registry });
        host.Core.BeginBuild();
        Match3Scene.Build(autoStart: false);
        host.Core.EndBuild();
        host.Step();
        var level = new LevelProfile { width = 12, height = 12, colorCount = 6 };
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
                level.slots.Add(new SlotSettings(x, y)
                {
                    generator = generators && y == 11,
                    chip = "SimpleChip",
                    // stripes: three of a colour in every row, offset so columns do not line up
                    color_id = striped ? 1 + ((x / 3 + y) % 6) : 0,
                });
        LevelProfile.main = level;
        FieldAssistant.main!.StartLevel();
        host.RunUntil(() => SessionAssistant.main!.isPlaying, 3000, "the board to be built");
        return host;
    }
}
