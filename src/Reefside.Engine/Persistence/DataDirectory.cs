namespace Reefside.Engine.Persistence;

/// <summary>Where the game keeps its save file.</summary>
public static class DataDirectory
{
    public const string AppFolder = "reefside";

    /// <summary>
    /// The override (the app's --data-dir) when given, else $XDG_DATA_HOME/reefside, else
    /// ~/.local/share/reefside. The folder is created if needed; the full path is returned.
    /// </summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string?)"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            dir = Path.GetFullPath(overrideDir);
        }
        else
        {
            // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                dir = Path.Combine(xdg, AppFolder);
            }
            else
            {
                string? home = environment("HOME");
                if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                if (string.IsNullOrEmpty(home))
                    throw new InvalidOperationException("No home folder is known (HOME is not set); pass --data-dir to say where to save.");
                dir = Path.Combine(home, ".local", "share", AppFolder);
            }
        }
        Directory.CreateDirectory(dir);
        return dir;
    }
}
