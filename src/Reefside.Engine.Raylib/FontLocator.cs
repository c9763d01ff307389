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
    public static string? Find() => Find(AskFontconfig, File.Exists);

    /// <summary>As <see cref="Find()"/>, with fontconfig and the file system given (tests).</summary>
    internal static string? Find(Func<string, string?> fontconfig, Func<string, bool> fileExists)
    {
        var viaLookup = fontconfig(Family);
        if (viaLookup != null && Loadable(viaLookup) && fileExists(viaLookup)) return viaLookup;
        foreach (var path in WellKnown) if (fileExists(path)) return path;
        return null;
    }

    // raylib's loader reads TrueType outlines; a bitmap or Type 1 match is no use to it.
    private static bool Loadable(string path) => Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";

    /// <summary>fc-match's answer for the family, or null when it gives none.</summary>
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
            return p.ExitCode != 0 || output.Length == 0 ? null : output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
