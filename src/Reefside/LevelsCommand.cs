using System.Text.RegularExpressions;
using Reefside.Content.Data;
using Reefside.Content.Levels;

namespace Reefside;

/// <summary>
/// "levels check": runs the loader's checks over level files and lists every problem, then holds
/// the numbered levels against the level sheet. A file named like a numbered level (144.json) is
/// judged by its row; a .csv among the files is a sheet to check in place of the shipped one.
/// </summary>
public static partial class LevelsCommand
{
    [GeneratedRegex(@"^(\d{3})\.json$")]
    private static partial Regex Numbered();

    public static int Check(IReadOnlyList<string> paths, TextWriter output, TextWriter errors)
    {
        var sheets = paths.Where(p => p.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)).ToList();
        var files = paths.Count > 0 ? paths.Except(sheets).ToList() : LevelFile.Names.ToList();
        int bad = 0;
        var numbered = new Dictionary<int, LevelData>();
        foreach (var file in files)
        {
            try
            {
                LevelData data;
                if (paths.Count == 0) data = LevelFile.Load(file);
                else if (!File.Exists(file)) throw new ContentException(file, "(file)", "(file)", "there is no such file");
                else data = LevelFile.Parse(file, File.ReadAllText(file));
                LevelFile.CheckShipped(data);
                if (Number(file, paths.Count == 0) is int n) numbered[n] = data;
            }
            catch (ContentException e)
            {
                errors.WriteLine(e.Message);
                bad++;
            }
        }

        int sheetProblems = 0;
        LevelSheet? sheet = null;
        if (sheets.Count > 1) { errors.WriteLine("levels check takes one sheet, not " + sheets.Count); sheetProblems++; }
        else if (paths.Count == 0 || sheets.Count == 1 || numbered.Count > 0)
        {
            try
            {
                if (sheets.Count == 1)
                {
                    if (!File.Exists(sheets[0])) throw new ContentException(sheets[0], "(file)", "(file)", "there is no such file");
                    sheet = LevelSheet.Parse(sheets[0], File.ReadAllText(sheets[0]));
                }
                else
                {
                    sheet = LevelSheet.Shipped;
                    // files given by name stand in for the shipped ones of their numbers
                    if (paths.Count > 0)
                        foreach (var name in LevelFile.Names)
                            if (Number(name, true) is int n && !numbered.ContainsKey(n))
                                try { numbered[n] = LevelFile.Load(name); }
                                catch (ContentException) { }
                }
                foreach (var p in SheetCheck.Problems(sheet, numbered))
                {
                    errors.WriteLine(p);
                    sheetProblems++;
                }
            }
            catch (ContentException e)
            {
                errors.WriteLine(e.Message);
                sheetProblems++;
            }
        }

        if (bad + sheetProblems > 0)
        {
            if (bad > 0) errors.WriteLine($"{bad} of {files.Count} level files have a problem.");
            if (sheetProblems > 0) errors.WriteLine($"{sheetProblems} problems against the level sheet.");
            return 1;
        }
        output.WriteLine($"All {files.Count} level files are good.");
        if (sheet != null) output.WriteLine($"The {sheet.Rows.Count} levels of {sheet.File} keep to it.");
        return 0;
    }

    // the numbered levels: Levels/Main/144.json shipped, any 144.json on the disk
    private static int? Number(string path, bool shipped)
    {
        if (shipped && !path.StartsWith("Levels/Main/", StringComparison.Ordinal)) return null;
        var m = Numbered().Match(Path.GetFileName(path));
        return m.Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }
}
