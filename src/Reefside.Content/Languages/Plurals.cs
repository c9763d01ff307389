using System.Globalization;
using System.Text.RegularExpressions;

namespace Reefside.Content.Languages;

/// <summary>
/// Counted words in the phrase tables: a phrase writes <c>{0:p:sugar drop|sugar drops}</c> where
/// the word follows the count of hole 0, one form per plural category of its language. Each
/// language has one rule that picks the category of a count; "words check" holds every plural
/// in a file to its language's number of forms.
/// </summary>
public static partial class Plurals
{
    // one rule per language: its number of forms, and the form a whole count takes
    private static readonly Dictionary<string, (int forms, Func<long, int> pick)> Rules = new(StringComparer.Ordinal)
    {
        ["English"] = (2, n => n == 1 ? 0 : 1),
        ["German"] = (2, n => n == 1 ? 0 : 1),
        ["Spanish"] = (2, n => n == 1 ? 0 : 1),
    };

    [GeneratedRegex(@"\{(\d+):p:([^{}]*)\}")]
    private static partial Regex Hole();

    public static bool Knows(string language) => Rules.ContainsKey(language);

    /// <summary>The forms a counted word has in <paramref name="language"/> (a language without a rule: two, one and many).</summary>
    public static int Forms(string language) => Rules.TryGetValue(language, out var r) ? r.forms : 2;

    /// <summary>Which form (0-based) a count takes in <paramref name="language"/>.</summary>
    public static int Pick(string language, long count) => Rules.TryGetValue(language, out var r) ? r.pick(count) : count == 1 ? 0 : 1;

    /// <summary>
    /// The text with each counted word in the form its count asks for; a hole without a count
    /// (or a form the text lacks) takes the last form given, the many.
    /// </summary>
    public static string Apply(string text, string language, IReadOnlyList<long?> counts)
    {
        if (!text.Contains(":p:", StringComparison.Ordinal)) return text;
        return Hole().Replace(text, m =>
        {
            var forms = m.Groups[2].Value.Split('|');
            int i = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (i >= counts.Count || counts[i] is not long n) return forms[^1];
            return forms[Math.Min(Pick(language, n), forms.Length - 1)];
        });
    }

    /// <summary>What is wrong with the counted words of a text in <paramref name="language"/>: a word with another number of forms than the language has.</summary>
    public static IEnumerable<string> Problems(string text, string language)
    {
        foreach (Match m in Hole().Matches(text))
        {
            int forms = m.Groups[2].Value.Split('|').Length;
            if (forms != Forms(language))
                yield return $"the counted word {m.Value} has {forms} forms, {language} has {Forms(language)}";
        }
    }
}
