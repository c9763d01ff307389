namespace Reefside.Game.Services;

/// <summary>
/// The languages a desktop can be set to, stored and shown by these names ("English", "German").
/// <see cref="Unknown"/> stands for a locale the game cannot name (such as "C").
/// </summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian, Faroese,
    Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian,
    Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian, Spanish, Swedish, Thai, Turkish,
    Ukrainian, Vietnamese, Unknown,
}

/// <summary>Names of languages: by their stored name, from a locale's language code, and as their own speakers write them.</summary>
public static class LanguageNames
{
    private static readonly Dictionary<string, SystemLanguage> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque, ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan, ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a stored name, exactly as written ("German"); numbers and unknown words are no language.</summary>
    public static bool TryParse(string? name, out SystemLanguage language)
    {
        foreach (var l in Enum.GetValues<SystemLanguage>())
            if (l != SystemLanguage.Unknown && string.Equals(l.ToString(), name, StringComparison.Ordinal)) { language = l; return true; }
        language = SystemLanguage.Unknown;
        return false;
    }

    /// <summary>
    /// The language of a POSIX locale such as "de_AT.UTF-8@euro" or "es"; "C", "POSIX" and anything
    /// unrecognised are <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var code = locale.Trim();
        int cut = code.IndexOfAny(['_', '-', '.', '@']);
        if (cut >= 0) code = code[..cut];
        return byCode.TryGetValue(code, out var l) ? l : SystemLanguage.Unknown;
    }

    /// <summary>What a language menu shows: each language in its own words, so a player lost in a foreign one finds theirs.</summary>
    public static string Native(SystemLanguage language) => language switch
    {
        SystemLanguage.English => "English",
        SystemLanguage.German => "Deutsch",
        SystemLanguage.Spanish => "Español",
        SystemLanguage.French => "Français",
        SystemLanguage.Italian => "Italiano",
        SystemLanguage.Portuguese => "Português",
        SystemLanguage.Dutch => "Nederlands",
        SystemLanguage.Polish => "Polski",
        _ => language.ToString(),
    };
}
