/*
 * Reads the spin wheel's price, segments and item names, and guarantees that what the wheel pays
 * can be named and that at least one segment has weight. Parse collects the item names first,
 * because each item in a segment is looked up among them as it is read. Checks on single entries
 * happen inside the loop; the segment count and the total weight are checked once all are in.
 * Shared holds the result for the embedded file, parsed on first use.
 */
using System.Globalization;
using System.Text.Json;
using Reefside.Content.Data;

namespace Reefside.Content.Catalogues;

/// <summary>One thing a segment pays: an inventory item and how many.</summary>
public sealed record WheelItem(string Id, int Count);

/// <summary>One segment of the wheel: its picture, what it pays and its weight.</summary>
public sealed record WheelSegment(int Index, string Icon, IReadOnlyList<WheelItem> Items, IReadOnlyList<string> ItemTexts, int Probability);

/// <summary>The spin wheel's eight segments, its price in seeds and the names of what it pays, read from Catalogues/spinwheel.json.</summary>
public sealed class SpinWheelCatalogue
{
    public const string FileName = "Catalogues/spinwheel.json";
    public const int SegmentCount = 8;
    private static readonly Lazy<SpinWheelCatalogue> shared = new(() => Parse(FileName, JsonFields.Open(FileName)));

    public static SpinWheelCatalogue Shared => shared.Value;

    public required int SpinCost { get; init; }
    public required IReadOnlyList<WheelSegment> Segments { get; init; }
    /// <summary>English name of each item id the wheel pays.</summary>
    public required IReadOnlyDictionary<string, string> ItemNames { get; init; }

    public static SpinWheelCatalogue Parse(string file, JsonDocument doc)
    {
        var root = new JsonFields(file, "(top)", doc.RootElement);
        int cost = root.Int("spinCost", 1, 100000);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var namesEl = root.Get("itemNames");
        if (namesEl.ValueKind != JsonValueKind.Object) throw root.Bad("itemNames", "must be an object of item id to name");
        var nameFields = new JsonFields(file, "itemNames", namesEl);
        // Reading through String refuses a name that is empty or not text. Ids that no segment
        // pays are accepted.
        foreach (var p in namesEl.EnumerateObject()) names[p.Name] = nameFields.String(p.Name);

        var segments = new List<WheelSegment>();
        // A long, since the number of segments is only checked after the loop and so does not yet
        // bound the sum.
        long total = 0;
        foreach (var e in root.Array("segments").EnumerateArray())
        {
            var f = new JsonFields(file, $"segment {segments.Count}", e);
            var items = new List<WheelItem>();
            var texts = new List<string>();
            foreach (var item in f.Array("items").EnumerateArray())
            {
                // TextOf gives null for bad escapes and for values that are not text, so both end
                // in this message.
                string text = JsonFields.TextOf(item) is { } s && item.ValueKind == JsonValueKind.String ? s : throw f.Bad("items", "every item must be a text such as \"seed:25\"");
                var parts = text.Split(':');
                // "seed:25" splits into the id "seed" and a count of 25. NumberStyles.None allows
                // digits only, so "seed:+5" and "seed: 5" fail, as do "seed:0" and a text with two
                // colons.
                if (parts.Length != 2 || parts[0].Length == 0
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
                    throw f.Bad("items", $"\"{text}\" is not an item id, a colon and a count of 1 or more");
                if (!names.ContainsKey(parts[0])) throw f.Bad("items", $"\"{parts[0]}\" has no name in itemNames");
                items.Add(new WheelItem(parts[0], count));
                texts.Add(text);
            }
            if (items.Count == 0) throw f.Bad("items", "pays nothing");
            // A weight of 0 is allowed for single segments, as long as the total below ends above
            // 0.
            int weight = f.Int("probability", 0, 1_000_000);
            total += weight;
            segments.Add(new WheelSegment(segments.Count, f.String("icon"), items, texts, weight));
        }
        if (segments.Count != SegmentCount) throw root.Bad("segments", $"must list {SegmentCount} segments, not {segments.Count}");
        if (total <= 0) throw root.Bad("segments", "the weights add up to 0, so no segment could win");
        return new SpinWheelCatalogue { SpinCost = cost, Segments = segments, ItemNames = names };
    }
}
