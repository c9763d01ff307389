/*
 * Compares the phrase keys the game needs with the tables of every shipped language. Keys written
 * out in the source are found by running regular expressions over the files below src; keys put
 * together at run time are built again here from catalogues and enums. Each test gathers its
 * problems in a list and asserts once at the end, so one run names them all. The tests need the
 * source tree around the test binaries, which Root looks for.
 */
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
    [GeneratedRegex(@"(?:Phrases\.(?:Get|Format)|\.Localized)\(\s*""([a-z0-9]+(?:_[A-Za-z0-9]+)*)""")]
    private static partial Regex Asked();

    /// <summary>
    /// Finds keys by their first word wherever they stand in quotes, which also covers keys passed
    /// through helpers. A key with a first word not listed here is seen only if it is asked for
    /// directly, so a new family of keys needs its word added. A bare "item_" does not match, as
    /// something must follow the underscore.
    /// </summary>
    [GeneratedRegex(@"""((?:title|credits|exit|loader|popup|profile|settings|reset|rate|m3|race|bubble|mini|tank|fish|store|tutorial|hud|booster|item|wheel|spin|startup|combo|page|card|limitationdescription|targetdescription|targetmodename)_[a-z0-9]+(?:_[A-Za-z0-9]+)*)""")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Group 1 is the key, group 2 the English beside it. A backslash is taken together with the
    /// character after it, so an escaped quote does not end the text early. Calls whose second
    /// argument is not a plain string literal are not matched.
    /// </summary>
    [GeneratedRegex(@"Phrases\.(?:Get|Format)\(\s*""([a-z0-9_]+)"",\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex WithEnglish();

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Reefside.slnx. Above the topmost
    /// folder Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Reefside.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the source tree.");
    }

    /// <summary>
    /// The separators on both sides of obj and bin limit the exclusion to folders of exactly that
    /// name, so one called "objects" is still read. The result is lazy: each loop over it walks the
    /// disk and reads the files again.
    /// </summary>
    private static IEnumerable<(string file, string text)> Sources() =>
        Directory.EnumerateFiles(Path.Combine(Root(), "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (Path.GetRelativePath(Root(), f), File.ReadAllText(f)));

    private static Dictionary<string, string> Shipped(string language) => PhraseFile.Parse(LanguageFiles.Read(language)).phrases;

    [Fact]
    public void Every_key_the_source_asks_for_is_in_every_language()
    {
        // TryAdd keeps the first file a key was seen in, so a message names one place even when
        // several ask for it. Ordinal sorting keeps the report in a steady order.
        var asked = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, text) in Sources())
        {
            foreach (Match m in Asked().Matches(text)) asked.TryAdd(m.Groups[1].Value, file);
            foreach (Match m in KeyLiteral().Matches(text)) asked.TryAdd(m.Groups[1].Value, file);
        }
        // Without this a wrong folder or a pattern that matches nothing would leave no keys to
        // check, and the test would pass.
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
    public void Every_key_made_from_a_name_is_in_every_language()
    {
        // These keys are joined from pieces in the code, so the scan above cannot see them. An id
        // "x" in the store catalogue needs "item_x_name" and "item_x_description"; one from the
        // wheel needs just the name.
        var keys = new List<string>();
        foreach (var (id, _, _) in Reefside.Game.Match3.Boosters.PlumbStoreAssistant.Catalogue) keys.AddRange(["item_" + id + "_name", "item_" + id + "_description"]);
        foreach (var id in Reefside.Content.Catalogues.SpinWheelCatalogue.Shared.ItemNames.Keys) keys.Add("item_" + id + "_name");
        foreach (var t in Enum.GetNames<Reefside.Game.Match3.Model.FieldTarget>()) keys.AddRange(["targetmodename_" + t, "targetdescription_" + t]);
        foreach (var l in Enum.GetNames<Reefside.Game.Match3.Model.Limitation>()) keys.Add("limitationdescription_" + l);
        var lacking = LanguageFiles.Names.SelectMany(language =>
        {
            var table = Shipped(language);
            // An id in both the store and the wheel gives the same name key twice; Distinct
            // reports it once.
            return keys.Distinct().Where(k => !table.ContainsKey(k)).Select(k => $"{language} lacks \"{k}\"");
        }).ToList();
        Assert.True(lacking.Count == 0, string.Join("\n", lacking));
    }

    [Fact]
    public void Every_catalogue_entry_has_its_words_in_every_language_and_the_English_is_the_catalogues()
    {
        var fish = Reefside.Content.Catalogues.FishCatalogue.Shared;
        var store = Reefside.Content.Catalogues.StoreCatalogue.Shared;
        // Keys end in the entry's Index, not its place in the list: a fish with Index 3 needs
        // "fish_name_3" and "fish_description_3". The English is kept beside the key, for the
        // comparison and for the message.
        var entries = new List<(string key, string english)>();
        entries.AddRange(fish.Fish.Select(f => ("fish_name_" + f.Index, f.Name)));
        entries.AddRange(fish.Fish.Select(f => ("fish_description_" + f.Index, f.Description)));
        entries.AddRange(fish.Foods.Select(f => ("food_name_" + f.Index, f.Title)));
        entries.AddRange(fish.Medicines.Select(m => ("medicine_name_" + m.Index, m.Title)));
        entries.AddRange(store.Decorations.Select(d => ("decoration_name_" + d.Index, d.Title)));
        entries.AddRange(store.Backgrounds.Select(b => ("background_name_" + b.Index, b.BgName)));
        var problems = new List<string>();
        foreach (var language in LanguageFiles.Names)
        {
            var table = Shipped(language);
            foreach (var (key, english) in entries)
            {
                // Other languages only need to have the key, while the English text must equal the
                // catalogue's exactly.
                if (!table.TryGetValue(key, out var text)) problems.Add($"{language} lacks \"{key}\" ({english})");
                else if (language == "English" && text != english) problems.Add($"English \"{key}\" is \"{text}\", the catalogue says \"{english}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_English_in_the_source_is_the_English_of_the_file()
    {
        var english = Shipped("English");
        var differ = new List<string>();
        foreach (var (file, text) in Sources())
            foreach (Match m in WithEnglish().Matches(text))
            {
                // The source holds escapes as typed, so a backslash and an n are still two
                // characters here. Unescape turns them into the line break that the parsed file
                // has. A key missing from the English file is passed over, since this test only
                // judges texts that exist on both sides.
                string key = m.Groups[1].Value, said = Regex.Unescape(m.Groups[2].Value);
                if (english.TryGetValue(key, out var shipped) && shipped != said) differ.Add($"{file}: \"{key}\" says \"{said}\", the file \"{shipped}\"");
            }
        Assert.True(differ.Count == 0, string.Join("\n", differ));
    }
}
