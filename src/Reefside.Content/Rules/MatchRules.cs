using System.Text.Json;
using Reefside.Content.Data;

namespace Reefside.Content.Rules;

/// <summary>A shape rule: which match makes which powerup (see Rules/match.json).</summary>
public sealed record CombinationRule(int Priority, string Chip, bool Horizontal, bool Vertical, bool Square, int MinCount);

/// <summary>Two kinds that mix when swapped together; <see cref="Target"/> owns the routine.</summary>
public sealed record MixRule(string Target, string Other, string Function);

/// <summary>
/// The board's shape rules and mix table: the defaults in Rules/match.json, or a level's own
/// lists. Every chip name must be in the chip catalogue and every mix routine one the board
/// has, so a misspelt name stops the file from loading instead of quietly making nothing.
/// </summary>
public static class MatchRules
{
    public const string DefaultFile = "Rules/match.json";

    /// <summary>The chip catalogue: every kind a level, a rule or a mix may name.</summary>
    public static readonly IReadOnlyList<string> ChipNames =
        ["SimpleChip", "Stone", "Sugar", "SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "RainbowHeart", "UltraColorBomb"];

    /// <summary>The mix routines the board has.</summary>
    public static readonly IReadOnlyList<string> MixFunctions =
        ["SimpleMix", "CrossSimpleMix", "CrossMix", "LineMix", "ColorMix", "LadybirdsMix", "RainbowMix", "UltraColorMix"];

    private static readonly HashSet<string> RuleFields = ["priority", "chip", "horizontal", "vertical", "square", "minCount"];
    private static readonly HashSet<string> MixFields = ["pair", "function"];

    private static readonly Lazy<(IReadOnlyList<CombinationRule>, IReadOnlyList<MixRule>)> defaults = new(LoadDefaults);

    public static IReadOnlyList<CombinationRule> DefaultCombinations => defaults.Value.Item1;
    public static IReadOnlyList<MixRule> DefaultMixes => defaults.Value.Item2;

    private static (IReadOnlyList<CombinationRule>, IReadOnlyList<MixRule>) LoadDefaults()
    {
        using var doc = JsonFields.Open(DefaultFile);
        var f = new JsonFields(DefaultFile, "(rules)", doc.RootElement);
        return (ReadCombinations(f, "combinations"), ReadMixes(f, "mixes"));
    }

    /// <summary>Reads a list of shape rules from the field of an object.</summary>
    public static IReadOnlyList<CombinationRule> ReadCombinations(JsonFields owner, string field)
    {
        var list = new List<CombinationRule>();
        int i = 0;
        foreach (var e in owner.Array(field).EnumerateArray())
        {
            var f = new JsonFields(owner.File, $"{field} entry {i++}", e);
            if (e.ValueKind != JsonValueKind.Object) throw f.Bad(field, "each entry must be an object");
            Unknown(f, e, RuleFields);
            string chip = Chip(f, "chip");
            list.Add(new CombinationRule(
                f.Has("priority") ? f.Int("priority") : 0, chip,
                f.Has("horizontal") ? f.Bool("horizontal") : true,
                f.Has("vertical") ? f.Bool("vertical") : true,
                f.Has("square") && f.Bool("square"),
                f.Has("minCount") ? f.Int("minCount", 1, 144) : 4));
        }
        return list;
    }

    /// <summary>Reads a mix table from the field of an object.</summary>
    public static IReadOnlyList<MixRule> ReadMixes(JsonFields owner, string field)
    {
        var list = new List<MixRule>();
        int i = 0;
        foreach (var e in owner.Array(field).EnumerateArray())
        {
            var f = new JsonFields(owner.File, $"{field} entry {i++}", e);
            if (e.ValueKind != JsonValueKind.Object) throw f.Bad(field, "each entry must be an object");
            Unknown(f, e, MixFields);
            var pair = f.Array("pair");
            if (pair.GetArrayLength() != 2 || pair.EnumerateArray().Any(p => p.ValueKind != JsonValueKind.String))
                throw f.Bad("pair", "must list two chip names, the kind whose routine runs first");
            string a = pair[0].GetString()!, b = pair[1].GetString()!;
            foreach (var name in new[] { a, b })
                if (!ChipNames.Contains(name)) throw f.Bad("pair", $"\"{name}\" is not in the chip catalogue ({string.Join(", ", ChipNames)})");
            string function = f.String("function");
            if (!MixFunctions.Contains(function))
                throw f.Bad("function", $"\"{function}\" is not a mix routine ({string.Join(", ", MixFunctions)})");
            list.Add(new MixRule(a, b, function));
        }
        return list;
    }

    private static string Chip(JsonFields f, string field)
    {
        string name = f.String(field);
        if (!ChipNames.Contains(name)) throw f.Bad(field, $"\"{name}\" is not in the chip catalogue ({string.Join(", ", ChipNames)})");
        return name;
    }

    private static void Unknown(JsonFields f, JsonElement obj, HashSet<string> known)
    {
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) throw f.Bad(p.Name, "is not a field of this entry");
    }
}
