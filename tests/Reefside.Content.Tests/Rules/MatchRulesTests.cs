/*
 * Checks the two rule tables, combinations (a chip with its conditions) and mixes (a pair of chips
 * and a function), both as built in and as read from a level. The level tests put a fragment of
 * JSON into a small valid level through the Level helper and hand the text to LevelFile.Parse.
 * Parse returns the rules with left-out fields filled in, or throws a ContentException that names
 * the file, entry and field.
 */
using Reefside.Content.Data;
using Reefside.Content.Levels;
using Reefside.Content.Rules;
using Xunit;

namespace Reefside.Content.Tests.Rules;

public class MatchRulesTests
{
    /// <summary>
    /// With two dollar signs single braces are plain JSON and only the doubled ones insert text.
    /// The fragment comes last in the object, so it must be complete members with no trailing
    /// comma.
    /// </summary>
    private static string Level(string extra) => $$"""
        {
          "width": 3, "height": 3, "colorCount": 4,
          "target": "None", "limitation": "Moves", "limit": 20,
          "firstStarScore": 10, "secondStarScore": 20, "thirdStarScore": 30,
          "layout": ["GGG", "...", "..."],
          {{extra}}
        }
        """;

    [Fact]
    public void The_default_tables_name_only_catalogue_kinds_and_each_mix_runs_on_its_first_kind()
    {
        Assert.NotEmpty(MatchRules.DefaultCombinations);
        Assert.All(MatchRules.DefaultCombinations, r => Assert.Contains(r.Chip, MatchRules.ChipNames));
        // Maps a mix function to the chip that must stand first in its pair. A default mix whose
        // function is missing here fails on the lookup, so a new function needs a row.
        var owners = new Dictionary<string, string>
        {
            ["SimpleMix"] = "SimpleBomb", ["CrossSimpleMix"] = "CrossBomb", ["CrossMix"] = "CrossBomb", ["LineMix"] = "CrossBomb",
            ["ColorMix"] = "ColorBomb", ["LadybirdsMix"] = "Ladybird", ["RainbowMix"] = "RainbowHeart", ["UltraColorMix"] = "UltraColorBomb",
        };
        Assert.All(MatchRules.DefaultMixes, m => Assert.Equal(owners[m.Function], m.Target));
        // no pair twice, in either order: only the first would ever be used
        var pairs = MatchRules.DefaultMixes.Select(m => string.Join("+", new[] { m.Target, m.Other }.Order())).ToList();
        // Sorting the names gives A with B and B with A the same key, which Distinct then drops,
        // making the counts differ.
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
    }

    [Fact]
    public void A_level_brings_its_own_tables_with_the_defaults_filled_in()
    {
        var level = LevelFile.Parse("Levels/Test/Own.json", Level("""
            "combinations": [{ "chip": "SimpleBomb", "vertical": false }, { "priority": 2, "chip": "Ladybird", "square": true }],
            "mixes": [{ "pair": ["SimpleBomb", "SimpleBomb"], "function": "SimpleMix" }]
            """));
        // Left-out fields become priority 0, vertical true, square false and a last value of 4.
        // The first rule overrides only vertical, the second priority and square.
        Assert.Equal([new CombinationRule(0, "SimpleBomb", true, false, false, 4), new CombinationRule(2, "Ladybird", true, true, true, 4)], level.Combinations);
        Assert.Equal([new MixRule("SimpleBomb", "SimpleBomb", "SimpleMix")], level.Mixes);
        // A level without tables of its own yields null, not an empty list.
        Assert.Null(LevelFile.Parse("Levels/Test/Plain.json", Level("\"level\": 1")).Combinations);
    }

    /// <summary>
    /// Entries are numbered from 0. The last row shows that a misspelt field is refused; ignoring
    /// it would silently leave the default 4 in force.
    /// </summary>
    [Theory]
    [InlineData("\"combinations\": [{ \"chip\": \"MegaBomb\" }]", "combinations entry 0", "chip", "MegaBomb")]
    [InlineData("\"mixes\": [{ \"pair\": [\"SimpleBomb\", \"Bomb\"], \"function\": \"SimpleMix\" }]", "mixes entry 0", "pair", "Bomb")]
    [InlineData("\"mixes\": [{ \"pair\": [\"SimpleBomb\", \"SimpleBomb\"], \"function\": \"BigMix\" }]", "mixes entry 0", "function", "BigMix")]
    [InlineData("\"mixes\": [{ \"pair\": [\"SimpleBomb\"], \"function\": \"SimpleMix\" }]", "mixes entry 0", "pair", "two chip names")]
    [InlineData("\"combinations\": [{ \"chip\": \"SimpleBomb\", \"minCout\": 5 }]", "combinations entry 0", "minCout", "not a field")]
    public void A_level_naming_what_the_catalogue_lacks_is_refused_with_the_level_and_the_name(string extra, string entry, string field, string said)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("Levels/Test/Bad.json", Level(extra)));
        Assert.Equal(("Levels/Test/Bad.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.Contains(said, e.Message);
        Assert.StartsWith("Levels/Test/Bad.json", e.Message);
    }
}
