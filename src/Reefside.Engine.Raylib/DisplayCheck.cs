using System.Runtime.InteropServices;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Opening a window without a reachable X server crashes inside native code, so the host asks
/// first: is a display named in the environment, and (where libX11 can be loaded) does it answer?
/// <para>
/// The connection that asked stays open (<see cref="Hold()"/>) until the window library has its
/// own: an X server whose last client leaves resets itself, and a connection made during that
/// reset is dropped, after which the window library goes on without graphics and crashes. A
/// server busy enough to refuse one try is asked again for about two seconds.
/// </para>
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "reefside: no display found (set DISPLAY or run with --headless)";

    /// <summary>How often a display that does not answer is asked, <see cref="Pause"/> apart: about two seconds in all.</summary>
    public const int Tries = 20;
    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    /// <summary>Null when a window can be opened; otherwise the one line to print. The environment and the X probe are given (tests); one try.</summary>
    public static string? Problem(Func<string, string?> environment, Func<bool?> openX)
    {
        using var hold = Hold(environment, () => (openX(), null), tries: 1, sleep: _ => { });
        return hold.Problem;
    }

    /// <summary>
    /// Asks the process's display and keeps the connection open until the hold is disposed: dispose
    /// it once the window is open (or will not be).
    /// </summary>
    public static DisplayHold Hold() => Hold(Environment.GetEnvironmentVariable, XConnection.TryOpen, Tries, Thread.Sleep);

    /// <param name="connect">One try: true with the open connection, false when the server does not answer, null when there is nothing to ask with.</param>
    public static DisplayHold Hold(Func<string, string?> environment, Func<(bool? Answered, IDisposable? Connection)> connect, int tries, Action<TimeSpan> sleep)
    {
        bool named = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (!named) return new DisplayHold(NoDisplayMessage, null);
        // The window library speaks X11 only (XWayland on a Wayland desktop), so the X server must answer.
        for (int n = 1; ; n++)
        {
            var (answered, connection) = connect();
            if (answered != false) return new DisplayHold(null, connection);
            if (n >= tries) return new DisplayHold(NoDisplayMessage, null);
            sleep(Pause);
        }
    }

    /// <summary>A connection to the X server named by DISPLAY, through libX11 loaded at run time.</summary>
    private sealed class XConnection : IDisposable
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate IntPtr XOpenDisplayFn(IntPtr name);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int XCloseDisplayFn(IntPtr display);

        private readonly IntPtr lib;
        private readonly XCloseDisplayFn close;
        private IntPtr display;

        private XConnection(IntPtr lib, XCloseDisplayFn close, IntPtr display)
        {
            this.lib = lib;
            this.close = close;
            this.display = display;
        }

        public static (bool?, IDisposable?) TryOpen()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return (null, null);
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var closeFn))
            {
                NativeLibrary.Free(lib);
                return (null, null);
            }
            var display = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(open)(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                NativeLibrary.Free(lib);
                return (false, null);
            }
            return (true, new XConnection(lib, Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(closeFn), display));
        }

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            close(display);
            display = IntPtr.Zero;
            NativeLibrary.Free(lib);
        }
    }
}
