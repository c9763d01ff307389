using Reefside.CommandLine;
using Reefside.Content.Art;
using Reefside.Content.Audio;

namespace Reefside;

/// <summary>The review tools: every sprite on one contact sheet, every sound as a WAV file.</summary>
public static class ReviewCommand
{
    public static int Run(AppCommand command, string path, TextWriter output, TextWriter errors)
    {
        try
        {
            if (command == AppCommand.Art)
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
