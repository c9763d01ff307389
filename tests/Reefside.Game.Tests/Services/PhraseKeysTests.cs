using System.Text.RegularExpressions;
using Reefside.Content.Languages;
using Xunit;

namespace Reefside.Game.Tests.Services;

/// <summary>
/// The keys the game's source asks for, read from the source itself: each must be in every
/// shipped language, so a text added anywhere shows up here until it is translated.
/// </summary>
public partial class PhraseKeysTests
{
    // Phrases.Get("key", ...), Phrases.Format("key", ...), .Localized("key"), and a key handed to a page helper ("m3_...")
    [GeneratedRegex(@"(?:Phrases\.(?:Get|Format)|\.Localized)\(\s*""([a-z0-9_]+)""")]
    private static partial Regex Asked();

    [GeneratedRegex(@"""((?:title|credits|exit|loader|popup|profile|settings|reset|rate|m3|race|bubble|mini|tank|fish|store|tutorial|hud|booster|item|wheel|card|limitationdescription)_[a-z0-9_]+)""")]
    private static partial Regex KeyLiteral();

    [GeneratedRegex(@"Phrases\.(?:Get|Format)\(\s*""([a-z0-9_]+)"",\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex WithEnglish();

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Reefside.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the source tree.");
    }

    private static IEnumerable<(string file, string text)> Sources() =>
        Directory.EnumerateFiles(Path.Combine(Root(), "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (Path.GetRelativePath(Root(), f), File.ReadAllText(f)));

    private static Dictionary<string, string> Shipped(string language) => PhraseFile.Parse(LanguageFiles.Read(language)).phrases;

    [Fact]
    public void Every_key_the_source_asks_for_is_in_every_language()
    {
        var asked = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, text) in Sources())
        {
            foreach (Match m in Asked().Matches(text)) asked.TryAdd(m.Groups[1].Value, file);
            foreach (Match m in KeyLiteral().Matches(text)) asked.TryAdd(m.Groups[1].Value, file);
        }
        Assert.True(asked.Count > 50, "the scan found the keys");
        var lacking = new List<string>();
        foreach (var language in LanguageFiles.Names)
        {
            var table = Shipped(language);
            lacking.AddRange(asked.Where(k => !table.ContainsKey(k.Key)).Select(k => $"{language} lacks \"{k.Key}\" ({k.Value})"));
        }
        Assert.True(lacking.Count == 0, string.Join("\n", lacking));
    }

    [Fact]
    public void The_English_in_the_source_is_the_English_of_the_file()
    {
        var english = Shipped("English");
        var differ = new List<string>();
        foreach (var (file, text) in Sources())
            foreach (Match m in WithEnglish().Matches(text))
            {
                string key = m.Groups[1].Value, said = Regex.Unescape(m.Groups[2].Value);
                if (english.TryGetValue(key, out var shipped) && shipped != said) differ.Add($"{file}: \"{key}\" says \"{said}\", the file \"{shipped}\"");
            }
        Assert.True(differ.Count == 0, string.Join("\n", differ));
    }
}
