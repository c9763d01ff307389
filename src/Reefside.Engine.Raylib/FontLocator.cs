using System.Diagnostics;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Finds the TrueType file of the game's text face through fontconfig (fc-match), falling back
/// to the places distributions usually put it. Returns null when there is none: the host then
/// draws with the built-in font.
/// </summary>
public static class FontLocator
{
    public const string Family = "DejaVu Sans";

    private static readonly string[] WellKnown =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    /// <summary>
    /// The font file's path, or null. With <paramref name="rememberIn"/>, the answer of an earlier
    /// run kept in that file is used while its font file still exists (asking fontconfig starts a
    /// process, which a start-up is better without), and a new answer is kept there.
    /// </summary>
    public static string? Find(string? rememberIn)
    {
        if (rememberIn == null) return Find();
        try
        {
            if (File.Exists(rememberIn))
            {
                var kept = File.ReadAllText(rememberIn).Trim();
                if (kept.Length > 0 && Path.IsPathRooted(kept) && File.Exists(kept)) return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var found = Find();
        if (found == null) return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(rememberIn))!);
            var temp = rememberIn + "." + Environment.ProcessId + ".tmp";
            File.WriteAllText(temp, found);
            File.Move(temp, rememberIn, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return found;
    }

    /// <summary>The font file's path, or null.</summary>
    public static string? Find()
    {
        var viaLookup = AskFontconfig(Family);
        if (viaLookup != null) return viaLookup;
        foreach (var path in WellKnown) if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>fc-match's answer when it is a TrueType or OpenType file that exists.</summary>
    private static string? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var p = Process.Start(start);
            if (p == null) return null;
            p.StandardInput.Close();
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            if (p.ExitCode != 0 || output.Length == 0) return null;
            string ext = Path.GetExtension(output).ToLowerInvariant();
            // raylib's loader reads TrueType outlines; a bitmap or Type 1 match is no use to it.
            if (ext is not (".ttf" or ".otf")) return null;
            return File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
