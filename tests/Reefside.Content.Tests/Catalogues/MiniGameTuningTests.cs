/*
 * Checks the tuning of the race and bubble mini-games, both the shipped values and the checks made
 * while parsing. The shipped test holds the numbers to rules of play, such as gaps that tighten
 * with distance. The other tests assemble a small JSON file from the text constants below, either
 * whole or with one named fault put in by text replacement. The constants and the replacements
 * therefore depend on each other's exact spelling and spacing.
 */
using System.Text.Json;
using Reefside.Content.Catalogues;
using Reefside.Content.Data;
using Xunit;

namespace Reefside.Content.Tests.Catalogues;

public class MiniGameTuningTests
{
    /// <summary>
    /// A bare member without outer braces, so that it can be spliced in after the race object.
    /// </summary>
    private const string Bubbles = """
        "bubbles": { "maxBubbles": 12, "maxClamps": 3, "maxPowerups": 16, "bubbleRegenerationCount": 6, "clampRegenerationCount": 3,
          "totalTime": 75, "timerBoostValue": 10, "itemSpeed": 3, "fishMovementSpeed": 2.5, "fishRotationSpeed": 6,
          "sizes": [48, 64], "colors": ["#FFFFFF"] }
        """;

    /// <summary>
    /// With two dollar signs only double braces are filled in, and the single ones stay as JSON.
    /// </summary>
    private static string Race(string bands, string powerUps = "[9, 16]") => $$"""{ "race": { "bands": {{bands}}, "powerUpSpawnTimeRange": {{powerUps}} }, {{Bubbles}} }""";

    /// <summary>
    /// Bands join end to end: the first starts at 0, each later one starts where the one before
    /// stops, and the last gives only its start because it has no end.
    /// </summary>
    private const string GoodBands = """
        [ { "distance": [0, 20], "gap": [7, 10] }, { "distance": [20, 50], "gap": [6, 9] }, { "distance": [50, 100], "gap": [5, 8] },
          { "distance": [100, 170], "gap": [4, 7] }, { "distance": [170, 260], "gap": [4, 6] }, { "distance": [260], "gap": [3, 5] } ]
        """;

    [Fact]
    public void The_shipped_tuning_warms_up_then_ramps_and_leaves_room_to_place_the_bubbles()
    {
        var t = MiniGameTuning.Shared;
        var gaps = t.Race.WaitDistanceRanges;
        // gaps never widen from one band to the next, and the last is clearly tighter than the first
        for (int k = 1; k < gaps.Count; k++) Assert.True(gaps[k].Low <= gaps[k - 1].Low && gaps[k].High <= gaps[k - 1].High);
        // Stricter than the loop above, which a table of equal gaps would pass: even the longest
        // gap of the last band may not exceed the shortest of the first.
        Assert.True(gaps[^1].High <= gaps[0].Low);
        // every placed object needs a 100-pixel square; a 1280 x 720 field holds well over 20
        Assert.InRange(t.Bubbles.MaxBubbles + t.Bubbles.MaxClamps, 1, 20);
        Assert.True(t.Bubbles.BubbleRegenerationCount <= t.Bubbles.MaxBubbles);
        Assert.True(t.Bubbles.TotalTime > 60, "the timer item falls only in the last minute: a longer game has a first minute without it");
    }

    [Fact]
    public void A_good_file_reads_every_band()
    {
        var t = MiniGameTuning.Parse("t.json", JsonDocument.Parse(Race(GoodBands)));
        Assert.Equal(6, t.Race.DistanceRanges.Count);
        // A distance with a single number is read as both ends, so [260] becomes 260 to 260.
        Assert.Equal(new IntRange(260, 260), t.Race.DistanceRanges[5]);
        Assert.Equal(new IntRange(3, 5), t.Race.WaitDistanceRanges[5]);
        Assert.Equal(new IntRange(9, 16), t.Race.PowerUpSpawnTimeRange);
        Assert.Equal((byte)255, t.Bubbles.Colors[0].r);
    }

    /// <summary>
    /// The first value only selects a branch of the switch below; the other two are the entry and
    /// field that the error must name. Bands count from 0.
    /// </summary>
    [Theory]
    [InlineData("bands-count", "race", "bands")]
    [InlineData("gap", "race band 1", "distance")]
    [InlineData("empty-gap", "race band 2", "gap")]
    [InlineData("first", "race band 0", "distance")]
    [InlineData("power", "race", "powerUpSpawnTimeRange")]
    [InlineData("colour", "bubbles", "colors")]
    [InlineData("size", "bubbles", "sizes")]
    [InlineData("missing", "bubbles", "totalTime")]
    public void Bad_values_name_the_file_the_entry_and_the_field(string fault, string entry, string field)
    {
        // Start from good parts and spoil just one, so the error can have no other cause.
        string bands = GoodBands, power = "[9, 16]", bubbles = Bubbles;
        switch (fault)
        {
            // Strips the outer brackets, keeps the text before the first "}," and closes it again,
            // which leaves a valid list of one band where six are needed.
            case "bands-count": bands = "[" + GoodBands.Trim()[1..^1].Split("},")[0] + "}]"; break;
            // Band 0 ends at 20 and band 1 now starts at 25, which leaves distances 20 to 25 in no
            // band. The later band is the one blamed.
            case "gap": bands = GoodBands.Replace("\"distance\": [20, 50]", "\"distance\": [25, 50]"); break;
            // A gap needs a low end below its high end, so 5 to 5 is refused.
            case "empty-gap": bands = GoodBands.Replace("\"gap\": [5, 8]", "\"gap\": [5, 5]"); break;
            case "first": bands = GoodBands.Replace("\"distance\": [0, 20]", "\"distance\": [5, 20]"); break;
            case "power": power = "[0, 4]"; break;
            case "colour": bubbles = Bubbles.Replace("\"#FFFFFF\"", "\"white\""); break;
            case "size": bubbles = Bubbles.Replace("[48, 64]", "[48, 2]"); break;
            case "missing": bubbles = Bubbles.Replace("\"totalTime\": 75,", ""); break;
        }
        string json = $$"""{ "race": { "bands": {{bands}}, "powerUpSpawnTimeRange": {{power}} }, {{bubbles}} }""";
        var ex = Assert.Throws<ContentException>(() => MiniGameTuning.Parse("tuning.json", JsonDocument.Parse(json)));
        Assert.Equal("tuning.json", ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Equal(field, ex.Field);
        // The message repeats file, entry and field in this fixed form, with the reason after the
        // last colon.
        Assert.StartsWith($"tuning.json: {entry}: field \"{field}\": ", ex.Message);
    }
}
