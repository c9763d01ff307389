/*
 * Reports on the analytics file in the data folder, or deletes it. Run checks that the file exists
 * before it looks at the mode, so a missing file gives a plain message and exit code 0 either way.
 */
using Reefside.Game.Platform;

namespace Reefside.Services;

/// <summary>Tells the player where the game's analytics file is and what it holds, or deletes it.</summary>
public static class AnalyticsCommand
{
    public static int Run(bool delete, string dataDir, TextWriter output, TextWriter errors)
    {
        string path = Path.Combine(dataDir, AnalyticsPushService.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine(delete
                ? $"There is no analytics file to delete ({path})."
                : $"Analytics file: {path} (not written yet). Events are kept only in this file, one JSON object a line; nothing is sent.");
            return 0;
        }
        if (delete)
        {
            File.Delete(path);
            output.WriteLine($"Deleted {path}.");
            return 0;
        }
        // Reads line by line without holding the whole file, and counts non-empty lines without
        // parsing them: two events with a blank line between still give 2.
        long lines = File.ReadLines(path).LongCount(l => l.Length > 0);
        output.WriteLine($"Analytics file: {path} ({lines} event{(lines == 1 ? "" : "s")}, {new FileInfo(path).Length} bytes).");
        output.WriteLine("Events are kept only in this file, one JSON object a line; nothing is sent. Read it with any text viewer,");
        output.WriteLine("or delete it with: reefside analytics delete");
        return 0;
    }
}
