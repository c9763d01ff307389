using System.Diagnostics;

namespace Reefside.Bench;

/// <summary>Times one call many times after a warm-up: median and p95 in microseconds, bytes a call, and what the last call returned.</summary>
public static class CallTimer
{
    public static (double median, double p95, double bytesPerCall, int last) Time(Func<int> call, int calls = 2000, int warmMilliseconds = 1500)
    {
        // warm: pools reach their sizes and the code its optimised form
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < warmMilliseconds) call();
        var times = new double[calls];
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int last = 0;
        for (int i = 0; i < times.Length; i++)
        {
            sw.Restart();
            last = call();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds * 1000;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[times.Length / 2], times[times.Length * 95 / 100], bytes / (double)times.Length, last);
    }
}
