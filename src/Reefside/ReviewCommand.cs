using Reefside.CommandLine;
using Reefside.Content.Art;
using Reefside.Content.Audio;

namespace Reefside;

/// <summary>The review tools: every sprite on one contact sheet, every sound as a WAV file.</summary>
public static class ReviewCommand
{
    public static int Run(AppCommand command, string path, TextWriter output, TextWriter errors, bool icon = false)
    {
        try
        {
            if (command == AppCommand.Art && icon)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir != null) Directory.CreateDirectory(dir);
                AppIcon.Render(path);
                output.WriteLine($"the icon ({AppIcon.Size}x{AppIcon.Size}) drawn on {path}");
            }
            else if (command == AppCommand.Art)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir != null) Directory.CreateDirectory(dir);
                ContactSheet.Render(path);
                output.WriteLine($"{ArtBook.Names.Count} sprites drawn on {path}");
            }
            else
            {
                Directory.CreateDirectory(path);
                WavWriter.ExportAll(path);
                output.WriteLine($"{SoundBook.Names.Count} sounds written to {path}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"reefside: cannot write {path}: {e.Message}");
            return 1;
        }
    }
}
