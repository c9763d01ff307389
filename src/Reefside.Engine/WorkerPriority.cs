using System.Runtime.InteropServices;

namespace Reefside.Engine;

/// <summary>
/// Lets the calling thread yield to the frame loop: work made ahead (pictures, sounds, scenes built
/// in advance) runs at a lower scheduling priority, so a busy machine gives its time to the thread
/// that draws first. On Linux the priority is a thread's own; elsewhere this does nothing.
/// </summary>
public static partial class WorkerPriority
{
    [ThreadStatic] private static bool lowered;

    /// <summary>Lowers the calling thread once (later calls do nothing). Never call it on the frame loop's thread.</summary>
    public static void Lower()
    {
        if (lowered || !OperatingSystem.IsLinux()) return;
        lowered = true;
        try { _ = setpriority(0 /* PRIO_PROCESS: with a thread id, that thread alone */, gettid(), 10); }
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int setpriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int gettid();
}
