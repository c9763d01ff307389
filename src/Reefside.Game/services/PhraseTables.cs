using Reefside.Content.Languages;
using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>
/// The language in use and its phrases, kept for the running engine so that every scene (and
/// every scene's assistant) speaks the same language. Tables read from the phrase files are
/// kept too: the files do not change while the game runs.
/// </summary>
internal sealed class PhraseTables
{
    private static readonly EngineLocal<PhraseTables> local = new(() => new PhraseTables());
    public static PhraseTables Current => local.Value;

    /// <summary>Null until a language was chosen in this engine.</summary>
    public SystemLanguage? Language;
    public Dictionary<string, string> Phrases = new(StringComparer.Ordinal);
    /// <summary>Bumped at each language change; labels compare it with the one they last drew.</summary>
    public int Version;

    private readonly Dictionary<SystemLanguage, Dictionary<string, string>> read = new();
    private readonly HashSet<(SystemLanguage, string)> reported = new();
    private readonly HashSet<SystemLanguage> missingFiles = new();

    /// <summary>A fresh copy of the language's table (empty when it has no file, or the file is broken).</summary>
    public Dictionary<string, string> Load(SystemLanguage language) => new(Read(language), StringComparer.Ordinal);

    private Dictionary<string, string> Read(SystemLanguage language)
    {
        if (read.TryGetValue(language, out var t)) return t;
        string name = LanguageFiles.Prefix + language;
        string? text = Resources.HasText(name) ? Resources.LoadText(name) : null;
        var (phrases, problems) = PhraseFile.Parse(text);
        if (text == null) { missingFiles.Add(language); Log.Warning($"There is no phrase file {name}; its texts show in English."); }
        else foreach (var p in problems) Log.Warning($"Phrase file {name}: {p}");
        if (phrases.Count == 0) missingFiles.Add(language);
        read[language] = phrases;
        return phrases;
    }

    /// <summary>
    /// The text of a key: the current table's, else the English file's (added to the table), else
    /// <paramref name="english"/>, the caller's own; with no English from the caller the key itself
    /// is added and shown. A missing key is logged once.
    /// </summary>
    public string Lookup(string key, string? english)
    {
        if (Phrases.TryGetValue(key, out var text)) return text;
        var language = Language ?? SystemLanguage.English;
        // a language without any file says so once; a file that lacks a key says which
        if (!missingFiles.Contains(language) && reported.Add((language, key)))
            Log.Warning($"Phrase \"{key}\" is missing in {language}; the English text shows.");
        if (Read(SystemLanguage.English).TryGetValue(key, out var e)) return Phrases[key] = e;
        if (english == null) return Phrases[key] = key;
        // the caller's English is not kept: another caller may bring its own
        return english;
    }
}
