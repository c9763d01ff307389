using System.Runtime.InteropServices;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Gives the C heap's free pages back to the system. The graphics driver and the window library
/// allocate and free large blocks through it (pictures on their way to the card, font atlases, a
/// scene's textures), and glibc keeps what was freed in the process unless asked; asking after such a
/// burst lowers resident memory by more than ten megabytes. Runs on a worker, as it walks the heap.
/// </summary>
public static partial class NativeHeap
{
    private static int running;

    /// <summary>Trims on a worker thread now (nothing when a trim is running, or off glibc).</summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref running, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try { Trim(); }
            finally { Volatile.Write(ref running, 0); }
        }, (object?)null, preferLocal: false);
    }

    /// <summary>Trims on the caller's thread; false when this C library cannot.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _ = malloc_trim(0);
            return true;
        }
        catch (EntryPointNotFoundException) { return false; } // a C library without it (musl)
        catch (DllNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
