using System.Globalization;

namespace Reefside.Engine.Persistence;

/// <summary>Copies of the save file kept beside it before something wipes it (a reset of the progress).</summary>
public static class PreferenceCopies
{
    /// <summary>
    /// Writes the store out and copies its file to "prefs.json.WHY-TIME" (a free name), returning
    /// the copy's path; null when the store has no file (nothing was ever saved, or it lives in memory).
    /// </summary>
    public static string? Keep(IPreferenceStore store, string why)
    {
        if (store is not FilePreferenceStore file) return null;
        file.Flush();
        if (!File.Exists(file.FilePath)) return null;
        // the machine's clock names the copy: this is the save's housekeeping, not the game's time
        var kept = FreeName($"{file.FilePath}.{why}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        File.Copy(file.FilePath, kept);
        return kept;
    }

    private static string FreeName(string path)
    {
        if (!File.Exists(path)) return path;
        for (int n = 2; ; n++)
            if (!File.Exists($"{path}-{n}")) return $"{path}-{n}";
    }
}
