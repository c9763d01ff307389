/*
 * Checks the per-frame timing log from two sides. Two tests run the whole app headless with
 * --frame-log and judge the file it leaves or its refusal; the others call FrameLog directly, with
 * its timing calls or with ready-made samples, so that the expected numbers can be worked out by
 * hand. The timing calls go in the order of a frame: BeginFrame, UpdateDone, DrawDone, EndFrame.
 */
using System.Globalization;
using Reefside.Engine.Hosting;
using Xunit;

namespace Reefside.App.Tests;

public class FrameLogTests
{
    [Fact]
    public void The_frame_log_has_a_line_a_frame_and_the_percentiles_at_exit()
    {
        using var dir = new TempFolder();
        var run = AppRun.Of("--headless", "--frames", "40", "--data-dir", dir.Path, "--frame-log", dir["frames.log"]);
        Assert.Equal(0, run.Code);
        var lines = File.ReadAllLines(dir["frames.log"]);
        var frames = lines.Where(l => !l.StartsWith('#')).ToList();
        Assert.Equal(40, frames.Count);
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i].Split(' ');
            Assert.Equal(7, f.Length); // frame, update, draw, present, bytes, collections, scene
            Assert.Equal(i + 1, int.Parse(f[0], CultureInfo.InvariantCulture));
            Assert.True(double.Parse(f[1], CultureInfo.InvariantCulture) >= 0);
            Assert.True(long.Parse(f[4], CultureInfo.InvariantCulture) >= 0);
            Assert.Equal("Demo", f[6]);
        }
        Assert.Contains(lines, l => l.StartsWith("# update+draw_ms p50 ", StringComparison.Ordinal) && l.Contains(" p95 ") && l.Contains(" p99 ") && l.Contains(" max "));
        Assert.Contains(lines, l => l.StartsWith("# bytes p50 ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("# frames 40, first frame ", StringComparison.Ordinal));
    }

    [Fact]
    public void What_a_frame_spends_on_a_screenshot_is_not_counted_as_presenting_it()
    {
        using var log = new FrameLog(null);
        // Both frames sleep 60 ms between DrawDone and EndFrame, but only the second hands that
        // time to EndFrame as not spent presenting. Recent(0) is the earlier frame here, so it
        // keeps the 60 ms and Recent(1) loses them.
        foreach (bool shot in new[] { false, true })
        {
            log.BeginFrame();
            log.UpdateDone();
            log.DrawDone();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Thread.Sleep(60); // the copy of the window, or any other work that is no part of playing
            long spent = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            log.EndFrame("Demo", shot ? spent : 0);
        }
        Assert.True(log.Recent(0).PresentMs >= 59, $"presenting took {log.Recent(0).PresentMs} ms");
        Assert.True(log.Recent(1).PresentMs < 30, $"presenting took {log.Recent(1).PresentMs} ms");
    }

    [Fact]
    public void The_frame_log_needs_a_file_name()
    {
        var run = AppRun.Of("--headless", "--frames", "1", "--frame-log", " ");
        Assert.Equal(2, run.Code);
        Assert.Contains("--frame-log needs a file name", run.Errors);
    }

    /// <summary>
    /// The rank is p times the count, rounded up: 0.95 of ten values is 9.5, so the tenth is taken,
    /// while 0.9 gives exactly 9. No value is interpolated.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.99, 5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.95, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    public void Percentiles_are_nearest_rank(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, FrameLog.Percentile(sorted, p));

    [Fact]
    public void The_worst_frame_is_named_and_the_first_frame_is_reported_apart()
    {
        using var dir = new TempFolder();
        var log = new FrameLog(dir["f.log"]);
        log.Record(new FrameSample(0, 500, 0, 0, 100, 0, "Loading"));
        for (int i = 0; i < 98; i++) log.Record(new FrameSample(0, 1, 1, 5, 0, 0, "Tank"));
        // The worst frame by update and draw together: 20 + 1 = 21 ms, with the 5 ms of presenting
        // left out. It is the hundredth sample, after 1 + 98. The first frame's 500 ms would beat
        // it and make the count of slow frames 2, so this also shows that the first is kept out of
        // both.
        log.Record(new FrameSample(0, 20, 1, 5, 64, 1, "Board"));
        // Disposed by hand before the read, because the summary lines are written when the log
        // closes.
        log.Dispose();
        var text = File.ReadAllText(dir["f.log"]);
        Assert.Contains("# frames 100, first frame 500.000 ms", text);
        Assert.Contains("max 21.000 (frame 100, Board)", text);
        Assert.Contains("frames over 16.7 ms of update and draw: 1", text);
    }
}
