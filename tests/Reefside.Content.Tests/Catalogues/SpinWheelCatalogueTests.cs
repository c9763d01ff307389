/*
 * Checks the prize wheel's catalogue, as shipped and as parsed from small made-up files. Segment
 * builds the JSON of one wheel segment and File wraps a list of them with a cost and the item
 * names, so a test spells out only what differs from a good wheel. The shipped test also looks
 * across to the art book, since a segment may only show a picture that is painted there.
 */
using Reefside.Content.Art;
using Reefside.Content.Catalogues;
using Reefside.Content.Data;
using Xunit;

namespace Reefside.Content.Tests.Catalogues;

public class SpinWheelCatalogueTests
{
    /// <summary>
    /// Only seed and spoon are known here, which is what makes "pearl" an unknown item in the bad
    /// files.
    /// </summary>
    private const string Names = """ "itemNames": { "seed": "Seeds", "spoon": "Spoon" } """;

    private static string Segment(string items = "\"seed:25\"", int weight = 1) =>
        $$"""{ "icon": "UI/Seed", "items": [{{items}}], "probability": {{weight}} }""";

    private static string File(IEnumerable<string> segments, string cost = "30") =>
        $$"""{ "spinCost": {{cost}}, "segments": [{{string.Join(", ", segments)}}], {{Names}} }""";

    [Fact]
    public void The_shipped_wheel_has_eight_paying_segments_whose_pictures_are_painted_and_items_named()
    {
        var wheel = SpinWheelCatalogue.Shared;
        Assert.Equal(8, wheel.Segments.Count);
        Assert.True(wheel.SpinCost > 0);
        foreach (var s in wheel.Segments)
        {
            Assert.True(ArtBook.Has(s.Icon), $"segment {s.Index} shows \"{s.Icon}\", which is not painted");
            Assert.True(s.Probability > 0, $"segment {s.Index} can never win");
            // An item id without a name would leave the prize with nothing to be called.
            Assert.All(s.Items, i => Assert.True(wheel.ItemNames.ContainsKey(i.Id)));
        }
    }

    [Fact]
    public void A_good_file_reads_every_segment_in_order()
    {
        // Weights run from 1 to 8, so segment 3 has weight 4 and a mixed-up order would show.
        // Segment 3 alone carries two items, to prove that their order is kept too.
        var segments = Enumerable.Range(0, 8).Select(i => Segment(i == 3 ? "\"spoon:1\", \"seed:100\"" : "\"seed:25\"", i + 1));
        var wheel = SpinWheelCatalogue.Parse("w.json", JsonFields.Parse("w.json", File(segments)));
        Assert.Equal(30, wheel.SpinCost);
        Assert.Equal(4, wheel.Segments[3].Probability);
        Assert.Equal([new WheelItem("spoon", 1), new WheelItem("seed", 100)], wheel.Segments[3].Items);
        // The same items are also kept as the id:count texts they were written as.
        Assert.Equal(["spoon:1", "seed:100"], wheel.Segments[3].ItemTexts);
    }

    // what is wrong -> the entry and field the error names
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { File(Enumerable.Repeat(Segment(), 7)), "(top)", "segments" },
        { File(Enumerable.Repeat(Segment(weight: 0), 8)), "(top)", "segments" },
        { File(Enumerable.Repeat(Segment(), 7).Append(Segment("\"seed\""))), "segment 7", "items" },
        { File(Enumerable.Repeat(Segment(), 7).Append(Segment("\"seed:0\""))), "segment 7", "items" },
        { File(Enumerable.Repeat(Segment(), 7).Append(Segment("\"pearl:3\""))), "segment 7", "items" },
        { File(Enumerable.Repeat(Segment(), 7).Append(Segment(""))), "segment 7", "items" },
        { File(Enumerable.Repeat(Segment(), 7).Append(Segment(weight: -1))), "segment 7", "probability" },
        { File(Enumerable.Repeat(Segment(), 8), "0"), "(top)", "spinCost" },
    };

    /// <summary>
    /// Most rows put seven good segments before a bad one, so the error must name segment 7,
    /// counting from 0. An item fails without a count, with a count of 0 or with an unknown id, and
    /// so does an empty item list. Eight weights of 0 are a fault of the whole wheel and go under
    /// "(top)", while a weight of -1 is blamed on its own segment.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_names_the_segment_and_field(string json, string entry, string field)
    {
        var e = Assert.Throws<ContentException>(() => SpinWheelCatalogue.Parse("w.json", JsonFields.Parse("w.json", json)));
        Assert.Equal("w.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
    }
}
