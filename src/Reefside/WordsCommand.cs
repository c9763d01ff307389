using System.Text.RegularExpressions;
using Reefside.Content.Languages;

namespace Reefside;

/// <summary>
/// "words check": every language's phrase file against the English one. Lists the keys each
/// language lacks, texts whose holes ({0}, {n}) differ from the English, counted words
/// ({0:p:drop|drops}) with another number of forms than their language's plural rule, and files
/// that cannot be read; exit code 1 when there is any.
/// </summary>
public static partial class WordsCommand
{
    [GeneratedRegex(@"\{([A-Za-z0-9_]+)(?:[,:][^}]*)?\}")]
    private static partial Regex Hole();

    /// <param name="folder">A folder holding English.xml, German.xml, ... in place of the shipped files (null: the shipped ones).</param>
    public static int Check(string? folder, TextWriter output, TextWriter errors)
    {
        if (folder != null && !Directory.Exists(folder))
        {
            errors.WriteLine($"{folder}: there is no such folder");
            return 1;
        }
        var tables = new Dictionary<string, Dictionary<string, string>>();
        int problems = 0;
        foreach (var language in LanguageFiles.Names)
        {
            string where = folder == null ? LanguageFiles.Prefix + language : Path.Combine(folder, language + ".xml");
            string? text = folder == null ? LanguageFiles.Read(language) : File.Exists(where) ? File.ReadAllText(where) : null;
            if (text == null) { errors.WriteLine($"{where}: there is no such file"); problems++; tables[language] = new(); continue; }
            var (phrases, found) = PhraseFile.Parse(text);
            foreach (var p in found) { errors.WriteLine($"{where}: {p}"); problems++; }
            tables[language] = phrases;
        }

        // every key any file has is a key the game may ask for
        var keys = tables.Values.SelectMany(t => t.Keys).Distinct().Order(StringComparer.Ordinal).ToList();
        var english = tables[LanguageFiles.Names[0]];
        int missing = 0;
        foreach (var language in LanguageFiles.Names)
        {
            var table = tables[language];
            var lacking = keys.Where(k => !table.ContainsKey(k)).ToList();
            if (lacking.Count > 0)
            {
                errors.WriteLine($"{language} lacks {lacking.Count} of {keys.Count} keys:");
                foreach (var k in lacking) errors.WriteLine("  " + k);
                missing += lacking.Count;
            }
            // a counted word has as many forms as its language's plural rule has
            foreach (var (key, value) in table)
                foreach (var p in Plurals.Problems(value, language))
                {
                    errors.WriteLine($"{language} \"{key}\": {p}");
                    problems++;
                }
            if (table == english) continue;
            foreach (var (key, value) in table)
                if (english.TryGetValue(key, out var e) && !SameHoles(e, value))
                {
                    errors.WriteLine($"{language} \"{key}\": the holes of \"{value}\" differ from the English \"{e}\"");
                    problems++;
                }
        }
        if (missing + problems > 0)
        {
            errors.WriteLine($"{missing} missing keys, {problems} other problems.");
            return 1;
        }
        output.WriteLine($"All {LanguageFiles.Names.Length} languages have all {keys.Count} keys.");
        return 0;
    }

    private static bool SameHoles(string a, string b) => Holes(a).SetEquals(Holes(b));

    private static HashSet<string> Holes(string text) => Hole().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
}
