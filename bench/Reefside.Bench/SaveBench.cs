/*
 * Fills a preference store with large texts in a temporary directory named after the process, then
 * times five saves and one read back. The first flush is not timed; each timed one follows a
 * change to a single small value. The first store is disposed before a second opens the same
 * directory, so the read comes from what was written. The directory is removed even when a step
 * throws.
 */
using System.Diagnostics;
using Reefside.Engine.Persistence;

namespace Reefside.Bench;

/// <summary>A 50 MB save written and read back: time, bytes allocated by the write, and the process's peak memory.</summary>
public static class SaveBench
{
    public static void PrintFigures()
    {
        string dir = Path.Combine(Path.GetTempPath(), "reefside-savebench-" + Environment.ProcessId);
        try
        {
            const int values = 50, size = 1 << 20; // 50 texts of a million characters
            long tableBytes;
            using (var store = new FilePreferenceStore(dir, Timeout.InfiniteTimeSpan))
            {
                // The letter wraps after 26 values, so value 26 is all 'a' again, yet each is its
                // own string. At two bytes a character, the 50 texts hold about 100 MB in memory.
                for (int i = 0; i < values; i++) store.SetString("big" + i, new string((char)('a' + i % 26), size));
                store.SetInt("clamps", 1);
                store.Flush();
                GC.Collect();
                tableBytes = GC.GetTotalMemory(true);
                using var process = Process.GetCurrentProcess();
                process.Refresh();
                long peakBefore = process.PeakWorkingSet64;
                var times = new List<double>();
                long allocated = 0;
                for (int round = 0; round < 5; round++)
                {
                    // The value goes from 1 to 2, 3, 4, 5 and 6, so each flush has a real change
                    // to save; the read back should print 6.
                    store.SetInt("clamps", round + 2);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var sw = Stopwatch.StartNew();
                    store.Flush();
                    times.Add(sw.Elapsed.TotalMilliseconds);
                    allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
                }
                process.Refresh();
                long file = new FileInfo(store.FilePath).Length;
                Console.WriteLine($"save of {file / 1048576.0:F1} MB ({values} values of {size} characters): write median {times.Order().ElementAt(2):F0} ms, " +
                                  $"at most {allocated / 1048576.0:F2} MB allocated per save (the values themselves: {tableBytes / 1048576.0:F0} MB live); " +
                                  $"peak working set {peakBefore / 1048576.0:F0} MB before the saves, {process.PeakWorkingSet64 / 1048576.0:F0} MB after");
            }
            var read = Stopwatch.StartNew();
            // The elapsed time is formatted before the keys are counted, so it covers opening the
            // store and not the lookups after it.
            using (var again = new FilePreferenceStore(dir, Timeout.InfiniteTimeSpan))
                Console.WriteLine($"  read back in {read.Elapsed.TotalMilliseconds:F0} ms, {again.Keys.Count} keys, clamps {again.GetInt("clamps")}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
