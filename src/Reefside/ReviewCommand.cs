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
            // A mistyped folder is a mistake to hear about, not a tree of new folders to make.
            string full = Path.GetFullPath(path);
            string? parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full));
            if (parent != null && !Directory.Exists(parent))
            {
                errors.WriteLine($"reefside: cannot write {path}: there is no folder {parent}");
                return 1;
            }
            if (command == AppCommand.Art && icon)
            {
                AppIcon.Render(full);
                if (!File.Exists(full) || new FileInfo(full).Length == 0) throw new IOException("nothing was written");
                output.WriteLine($"the icon ({AppIcon.Size}x{AppIcon.Size}) drawn on {path}");
            }
            else if (command == AppCommand.Art)
            {
                ContactSheet.Render(full);
                if (!File.Exists(full) || new FileInfo(full).Length == 0) throw new IOException("nothing was written");
                output.WriteLine($"{ArtBook.Names.Count} sprites drawn on {path}");
            }
            else
            {
                Directory.CreateDirectory(full);
                WavWriter.ExportAll(full);
                output.WriteLine($"{SoundBook.Names.Count} sounds written to {path}");
            }
            return 0;
        }
        catch (Exception e) when (Unwritable(e) is { } reason)
        {
            errors.WriteLine($"reefside: cannot write {path}: {reason.Message}");
            return 1;
        }
    }

    // the sounds are written in parallel: their failures come wrapped
    private static Exception? Unwritable(Exception e) => e switch
    {
        IOException or UnauthorizedAccessException => e,
        AggregateException a => a.Flatten().InnerExceptions.FirstOrDefault(i => i is IOException or UnauthorizedAccessException),
        _ => null,
    };
}
