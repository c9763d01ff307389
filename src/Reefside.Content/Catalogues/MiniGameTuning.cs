/*
 * Loads the numbers that tune the race and bubble mini-games and checks that they fit together,
 * not just that each is in range. Shared parses the embedded file on first use; Parse splits the
 * root into its two sections and gives each to its own method. Both methods read integer lists
 * through Ints, and Range builds on Ints for pairs that must hold at least one value to draw. The
 * first problem found ends the parse with a ContentException, so no partly filled tuning is ever
 * returned.
 */
using System.Globalization;
using System.Text.Json;
using Reefside.Content.Data;

namespace Reefside.Content.Catalogues;

/// <summary>A whole-number pair [low, high]: a band of distances or a range to draw from (high excluded).</summary>
public readonly record struct IntRange(int Low, int High);

/// <summary>The race's distance bands, the gap between obstacles in each and the power-up interval.</summary>
public sealed record RaceTuning(IReadOnlyList<IntRange> DistanceRanges, IReadOnlyList<IntRange> WaitDistanceRanges, IntRange PowerUpSpawnTimeRange)
{
    public const int BandCount = 6;
}

/// <summary>The bubble game's pools, refill periods, play time and looks.</summary>
public sealed record BubbleTuning(
    int MaxBubbles, int MaxClamps, int MaxPowerups, int BubbleRegenerationCount, int ClampRegenerationCount,
    float TotalTime, float TimerBoostValue, float ItemSpeed, float FishMovementSpeed, float FishRotationSpeed,
    IReadOnlyList<int> Sizes, IReadOnlyList<(byte r, byte g, byte b)> Colors);

/// <summary>Tuning of the two mini-games, read once from Catalogues/minigames.json (format in MiniGames.md).</summary>
public sealed class MiniGameTuning
{
    public const string FileName = "Catalogues/minigames.json";
    /// <summary>
    /// A failed first parse is remembered by Lazy, so each later use of Shared throws the same
    /// exception.
    /// </summary>
    private static readonly Lazy<MiniGameTuning> shared = new(() => Parse(FileName, JsonFields.Open(FileName)));

    public static MiniGameTuning Shared => shared.Value;

    public required RaceTuning Race { get; init; }
    public required BubbleTuning Bubbles { get; init; }

    public static MiniGameTuning Parse(string file, JsonDocument doc)
    {
        var root = new JsonFields(file, "(top)", doc.RootElement);
        return new MiniGameTuning
        {
            Race = ParseRace(file, root.Get("race")),
            Bubbles = ParseBubbles(file, root.Get("bubbles")),
        };
    }

    private static RaceTuning ParseRace(string file, JsonElement e)
    {
        var race = new JsonFields(file, "race", e);
        var bands = race.Array("bands");
        // Checked before the loop, which relies on the exact count to recognise the last band.
        if (bands.GetArrayLength() != RaceTuning.BandCount)
            throw race.Bad("bands", $"must list {RaceTuning.BandCount} bands, not {bands.GetArrayLength()}");
        var distances = new List<IntRange>();
        var gaps = new List<IntRange>();
        int k = 0;
        foreach (var b in bands.EnumerateArray())
        {
            var f = new JsonFields(file, $"race band {k}", b);
            bool last = k == RaceTuning.BandCount - 1;
            // The last band gives only its start, as in [900], and is stored with High equal to
            // Low. Code that uses the bands must not take it for an ordinary range, since as one
            // it would be empty.
            var d = Ints(f, "distance", last ? 1 : 2);
            int low = d[0];
            int high = last ? low : d[1];
            if (k == 0 && low != 0) throw f.Bad("distance", $"the first band starts at 0, not {low}");
            // Each band must start exactly where the one before ended, so the bands leave no gap
            // and no overlap: after [0, 100] comes [100, 250], while [101, 250] is refused. It
            // reads the previous entry of distances, so a band must be added before the next one
            // is checked.
            if (k > 0 && low != distances[k - 1].High)
                throw f.Bad("distance", $"starts at {low} but band {k - 1} ends at {distances[k - 1].High}: the bands must meet");
            if (!last && high <= low) throw f.Bad("distance", $"[{low}, {high}] must end after it starts");
            distances.Add(new IntRange(low, high));
            gaps.Add(Range(f, "gap", minLow: 1));
            k++;
        }
        return new RaceTuning(distances, gaps, Range(race, "powerUpSpawnTimeRange", minLow: 1));
    }

    private static BubbleTuning ParseBubbles(string file, JsonElement e)
    {
        var f = new JsonFields(file, "bubbles", e);
        int maxBubbles = f.Int("maxBubbles", 1, 200);
        int maxClamps = f.Int("maxClamps", 0, 50);
        // A length of -1 lets Ints accept any count, so the empty list has to be refused
        // separately.
        var sizes = Ints(f, "sizes", -1);
        if (sizes.Length == 0) throw f.Bad("sizes", "lists no size");
        foreach (int s in sizes) if (s < 8 || s > 400) throw f.Bad("sizes", $"{s} is outside 8..400");
        var colorList = f.Array("colors");
        var colors = new List<(byte, byte, byte)>();
        foreach (var c in colorList.EnumerateArray())
        {
            // GetString throws on a number or an object, so other kinds become null and get the
            // same message as a badly written colour.
            string? text = c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            // AllowHexSpecifier permits neither spaces nor a sign, and the fixed length leaves
            // exactly six digits, so rgb stays within 24 bits.
            if (text is not { Length: 7 } || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
                throw f.Bad("colors", $"entry {colors.Count} must be a colour written #RRGGBB, not {c}");
            // Each cast keeps the lowest 8 bits: for #FF8000 the shifts give 0xFF, 0xFF80 and
            // 0xFF8000, hence 255, 128 and 0.
            colors.Add(((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb));
        }
        if (colors.Count == 0) throw f.Bad("colors", "lists no colour");
        return new BubbleTuning(
            maxBubbles, maxClamps, f.Int("maxPowerups", 0, 1000),
            f.Int("bubbleRegenerationCount", 1, 1000), f.Int("clampRegenerationCount", 1, 1000),
            f.Number("totalTime", 1, 3600), f.Number("timerBoostValue", 0, 600), f.Number("itemSpeed", 0.1f, 100),
            f.Number("fishMovementSpeed", 0.1f, 100), f.Number("fishRotationSpeed", 0.1f, 100),
            sizes, colors);
    }

    /// <summary>
    /// Reads a pair whose high end is excluded, so [5, 6] is the narrowest valid range at 5 and
    /// yields only 5.
    /// </summary>
    private static IntRange Range(JsonFields f, string field, int minLow)
    {
        var v = Ints(f, field, 2);
        if (v[0] < minLow) throw f.Bad(field, $"starts at {v[0]}, below {minLow}");
        if (v[1] <= v[0]) throw f.Bad(field, $"[{v[0]}, {v[1]}] is empty: the high end is left out of the draw, so it must be above the low end");
        return new IntRange(v[0], v[1]);
    }

    /// <summary>A list of whole numbers of this length (-1: any length).</summary>
    private static int[] Ints(JsonFields f, string field, int length)
    {
        var a = f.Array(field);
        if (length >= 0 && a.GetArrayLength() != length)
            throw f.Bad(field, length == 1 ? "must hold one whole number" : $"must hold {length} whole numbers, not {a.GetArrayLength()}");
        var values = new int[a.GetArrayLength()];
        int i = 0;
        foreach (var x in a.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for values such as 1.5 or those beyond the int range.
            if (x.ValueKind != JsonValueKind.Number || !x.TryGetInt32(out values[i]))
                throw f.Bad(field, $"entry {i} must be a whole number, not {x}");
            i++;
        }
        return values;
    }
}
