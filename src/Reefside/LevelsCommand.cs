/*
 * Loads each level file, runs the shipped-level check on it and turns the tally into an exit code:
 * 0 when no file failed, else 1.
 */
using Reefside.Content.Data;
using Reefside.Content.Levels;

namespace Reefside;

/// <summary>"levels check": runs the loader's checks over level files and lists every problem.</summary>
public static class LevelsCommand
{
    public static int Check(IReadOnlyList<string> paths, TextWriter output, TextWriter errors)
    {
        // With no paths given, the built-in names are checked through Load; given paths are read
        // from disk.
        var files = paths.Count > 0 ? paths : LevelFile.Names;
        int bad = 0;
        foreach (var file in files)
        {
            // Caught inside the loop, so one bad file does not hide problems in later ones; each
            // counts once.
            try
            {
                if (paths.Count == 0) LevelFile.CheckShipped(LevelFile.Load(file));
                else if (!File.Exists(file)) throw new ContentException(file, "(file)", "(file)", "there is no such file");
                else LevelFile.CheckShipped(LevelFile.Parse(file, File.ReadAllText(file)));
            }
            catch (ContentException e)
            {
                errors.WriteLine(e.Message);
                bad++;
            }
        }
        if (bad > 0)
        {
            errors.WriteLine($"{bad} of {files.Count} level files have a problem.");
            return 1;
        }
        output.WriteLine($"All {files.Count} level files are good.");
        return 0;
    }
}
