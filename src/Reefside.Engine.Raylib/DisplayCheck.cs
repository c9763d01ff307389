using System.Runtime.InteropServices;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Opening a window without a reachable X server crashes inside native code, so the host asks
/// first: is a display named in the environment, and (where libX11 can be loaded) does it answer?
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "reefside: no display found (set DISPLAY or run with --headless)";

    /// <summary>Null when a window can be opened; otherwise the one line to print.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, TryOpenX);

    /// <summary>As <see cref="Problem()"/>, with the environment and the X probe given (tests).</summary>
    public static string? Problem(Func<string, string?> environment, Func<bool?> openX)
    {
        bool named = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (!named) return NoDisplayMessage;
        // The window library speaks X11 only (XWayland on a Wayland desktop), so the X server must answer.
        return openX() == false ? NoDisplayMessage : null;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplayFn(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplayFn(IntPtr display);

    /// <summary>True when the X server named by DISPLAY answers, false when it does not, null when libX11 is not there to ask.</summary>
    private static bool? TryOpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null;
            var display = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(close)(display);
            return true;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
