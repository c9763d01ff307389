/*
 * Checks, through the nice value Linux reports for a thread, that WorkerPriority.Lower affects
 * only the calling thread and that a second call changes nothing more.
 */
using Reefside.Engine;
using Xunit;

namespace Reefside.Engine.Tests.Core;

public class WorkerPriorityTests
{
    // the 19th field of /proc/thread-self/stat is the thread's nice value
    private static int NiceOfThisThread()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // The command name in parentheses may itself hold spaces or brackets, so splitting starts
        // after the last one. Index 0 is then field 3, and field 19 is index 16.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_worker_that_lowers_itself_yields_to_other_threads_and_leaves_them_as_they_were()
    {
        // Elsewhere there is no such file to read, so the test passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/thread-self/stat")) return;
        int before = NiceOfThisThread();
        int worker = int.MinValue, again = int.MinValue;
        var t = new Thread(() =>
        {
            WorkerPriority.Lower();
            worker = NiceOfThisThread();
            WorkerPriority.Lower();
            again = NiceOfThisThread();
        });
        t.Start();
        t.Join();
        Assert.True(worker > before, $"the worker's nice value is {worker}, the caller's {before}");
        Assert.Equal(worker, again);
        Assert.Equal(before, NiceOfThisThread());
    }
}
