using System.ComponentModel;
using System.Diagnostics;
using Reefside.Engine;

namespace Reefside.Game.Platform;

/// <summary>
/// Opens a web page with the desktop's URL opener. Only absolute http and https addresses are
/// opened; the address goes to the opener as one argument, never through a shell.
/// </summary>
public sealed class UrlOpener(Func<ProcessStartInfo, bool> start)
{
    public const string Program = "xdg-open";

    /// <summary>The real one: starts the opener and does not wait for it.</summary>
    public static UrlOpener Desktop() => new(psi =>
    {
        using var p = Process.Start(psi);
        return p != null;
    });

    /// <summary>For runs with no desktop (tests, headless): says what it would open and opens nothing.</summary>
    public static UrlOpener Silent() => new(psi =>
    {
        Log.Info($"No URL opener in this run; {psi.ArgumentList[0]} was not opened.");
        return false;
    });

    /// <summary>Whether <paramref name="url"/> is a link this game opens: an absolute http(s) address with a host.</summary>
    public static bool IsWebLink(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    /// <returns>True when the opener was started.</returns>
    public bool Open(string url)
    {
        if (!IsWebLink(url, out var uri))
        {
            Log.Warning($"Refused to open \"{Printable(url)}\": only plain http and https addresses (no spaces) are opened.");
            return false;
        }
        var psi = new ProcessStartInfo(Program) { UseShellExecute = false };
        psi.ArgumentList.Add(uri!.AbsoluteUri);
        try { return start(psi); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The page {uri.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }

    private static string Printable(string? s)
    {
        if (s == null) return "";
        var clean = new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "..." : clean;
    }
}
