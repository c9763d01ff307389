/*
 * Checks the painted sprites by name: that the names fixed elsewhere in the game resolve, and that
 * the images have the stated size, a pivot within bounds and enough visible pixels. ArtBook.Paint
 * returns RGBA bytes, four to a pixel with alpha last, and the pixel loops here rely on that
 * layout. The remaining tests judge particular pictures: soft edges, silhouettes, chip outlines
 * and the backdrop's left and right borders. Several count the pixels they examined, so that an
 * empty picture cannot pass.
 */
using System.Collections.Concurrent;
using Reefside.Content.Art;
using Xunit;

namespace Reefside.Content.Tests.Art;

public class ArtBookTests
{
    // The image names of the fish catalogue, as the fish information table gives them.
    private static readonly string[] FishImageNames =
    [
        "ButterflyFish", "SquirrelFish", "BassletFish", "FileFish", "BoxFish", "SurgeonFish", "TangFish", "BlowFish",
        "MandarinFish", "ClownFish", "CatFish", "CowFish", "DemselFish", "BatFish", "DogFish", "JumboShrimp", "StarFish",
        "ElectricEel", "SeaHorseFish", "JellyFish", "Stingray", "Turtle", "NurseShark", "Dolphin", "AngelFish",
    ];

    /// <summary>
    /// Joined onto the kind names to form sprite names and also used as labels in the outline test,
    /// where the index of a mask is the index of its colour.
    /// </summary>
    private static readonly string[] ColourNames = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];

    /// <summary>Every name the game's code and content fix, spelled as they spell them.</summary>
    public static IEnumerable<object[]> FixedNames()
    {
        foreach (var fish in FishImageNames)
        {
            yield return ["FishImages_Normal/" + fish];
            yield return ["FishImages_silhouette/" + fish];
        }
        // Backgrounds are numbered from 0 to 14, so bg_15 is the first number past the end, which
        // the test for unknown names uses.
        for (int i = 0; i < 15; i++)
        {
            yield return ["bg_" + i];
            yield return ["Icons/bg_" + i];
        }
        string[] single =
        [
            "BgImages_silhouette/Eiffel Tower_Dark", "FishFoodNormal", "MedikitPrefab", "FlushAnimationPrefab", "DecorationPlacedItem",
            "CoinPrefab", "BubblePrefab", "ClampPrefab", "PlusOne", "TimerBoostPrefab", "CanPrefab_1", "CanPrefab_2", "CanPrefab_3",
            "RockPrefab_1", "RockPrefab_2", "MapPrefab_1", "MapPrefab_2", "Stone", "Sugar", "SugarDrop", "SlotEmpty", "Wall",
            "SingleLayerJelly", "Jelly", "Jam", "Weed", "Branch", "BranchCrush", "StoneCrush", "ScoreBubble", "SimpleMixEffect",
            "SimpleCrossMixEffect", "CrossMixEffect", "RainbowHeart", "UltraColorBomb", "Title",
        ];
        foreach (var name in single) yield return [name];
        // Seven kinds times six colours give 42 names, such as SimpleChipRed. The plain
        // RainbowHeart and UltraColorBomb in the list above are separate sprites without a colour.
        foreach (var colour in ColourNames)
        foreach (var kind in new[] { "SimpleChip", "SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "RainbowHeart", "UltraColorBomb" })
            yield return [kind + colour];
        foreach (var booster in new[] { "spoon", "finger", "hand", "shaker", "bombs", "rainbow", "ladybird" })
            yield return ["Boosters/" + booster];
    }

    [Theory]
    [MemberData(nameof(FixedNames))]
    public void Fixed_names_are_painted(string name) => Assert.True(ArtBook.Has(name), $"no sprite named \"{name}\"");

    [Fact]
    public void Every_decoration_has_its_picture_and_its_tank_sprite()
    {
        // The lower bound keeps the loop below from passing on an empty or shortened list.
        Assert.True(DecorationArt.AssetNames.Count >= 12);
        Assert.Equal(DecorationArt.AssetNames.Count, DecorationArt.Titles.Count);
        foreach (var name in DecorationArt.AssetNames)
        {
            Assert.True(ArtBook.Has(DecorationArt.PictureName(name)), name);
            Assert.True(ArtBook.Has(DecorationArt.IconName(name)), name);
        }
    }

    [Fact]
    public void Names_are_unique_and_all_resolve()
    {
        var names = ArtBook.Names;
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.True(ArtBook.Has(n)));
    }

    [Fact]
    public void Every_name_paints_a_visible_image_of_its_size()
    {
        // Failures are gathered in a thread-safe bag rather than asserted inside the loop, so one
        // run reports every bad sprite. They are sorted at the end because the threads add them in
        // no fixed order.
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(ArtBook.Names, name =>
        {
            var image = ArtBook.Paint(name);
            var (w, h) = ArtBook.SizeOf(name);
            var (px, py) = ArtBook.PivotOf(name);
            int visible = 0;
            // Starts at byte 3 and moves by 4, so it reads alpha alone. A pixel counts as visible
            // from 128 up, about half opaque.
            for (int i = 3; i < image.Rgba.Length; i += 4)
                if (image.Rgba[i] >= 128) visible++;
            if (image.Name != name || image.Width != w || image.Height != h || w <= 0 || h <= 0 || image.Rgba.Length != w * h * 4)
                failures.Add($"{name}: painted {image.Width}x{image.Height} with {image.Rgba.Length} bytes, stated {w}x{h}");
            else if (visible < 16)
                failures.Add($"{name}: only {visible} clearly visible pixels");
            // Pivots are fractions of the image size, with both ends allowed: 0 and 1 lie on the
            // borders. This check stands apart from the chain above, so one sprite can report a
            // size fault and a pivot fault together.
            if (px is < 0 or > 1 || py is < 0 or > 1)
                failures.Add($"{name}: pivot ({px}, {py}) outside the image");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f)));
    }

    [Theory]
    [InlineData("FishImages_Normal/ClownFish", 160, 112)]
    [InlineData("FishSwim/Turtle", 160, 112)]
    [InlineData("bg_7", 640, 360)]
    [InlineData("SimpleChipPurple", 96, 96)]
    [InlineData("UI/Coin", 64, 64)]
    public void Sizes_suit_their_use(string name, int width, int height)
    {
        var image = ArtBook.Paint(name);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void Painting_is_deterministic_across_threads()
    {
        var names = ArtBook.Names;
        // The first pass runs on one thread in name order and serves as the reference for the
        // parallel pass.
        var first = names.ToDictionary(n => n, n => ArtBook.Paint(n).Rgba);
        var again = new ConcurrentDictionary<string, byte[]>();
        // Reverse order on many threads: nothing may depend on what was painted before or beside.
        Parallel.ForEach(names.Reverse(), n => again[n] = ArtBook.Paint(n).Rgba);
        var differing = names.Where(n => !first[n].AsSpan().SequenceEqual(again[n])).ToList();
        Assert.Empty(differing);
    }

    [Fact]
    public void Pixels_are_not_premultiplied()
    {
        // The eraser stamp is white with a soft edge: read premultiplied, its edge would turn grey.
        var stamp = ArtBook.Paint("Tank/EraserStamp");
        int softWhite = 0;
        for (int i = 0; i < stamp.Rgba.Length; i += 4)
        {
            byte a = stamp.Rgba[i + 3];
            // Only the soft edge is examined. Nearly clear pixels are left out, and so are nearly
            // solid ones, which would look white under either reading. At alpha 100 a
            // premultiplied white would be stored as about 100 instead of 255 and fail.
            if (a is > 20 and < 200)
            {
                Assert.True(stamp.Rgba[i] > 240 && stamp.Rgba[i + 1] > 240 && stamp.Rgba[i + 2] > 240, $"edge pixel {i / 4} is ({stamp.Rgba[i]}, {stamp.Rgba[i + 1]}, {stamp.Rgba[i + 2]}, {a})");
                softWhite++;
            }
        }
        // Without this count, a stamp with a hard edge would pass with no pixel checked.
        Assert.True(softWhite > 50);
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.False(ArtBook.Has("FishImages_Normal/Kraken"));
        Assert.Throws<KeyNotFoundException>(() => ArtBook.Paint("FishImages_Normal/Kraken"));
        // Asking for a pivot must refuse an unknown name just as painting does, rather than return
        // a default.
        Assert.Throws<KeyNotFoundException>(() => ArtBook.PivotOf("bg_15"));
    }

    [Theory]
    [InlineData("ClownFish")]
    [InlineData("SeaHorseFish")]
    [InlineData("Stingray")]
    public void A_silhouette_keeps_the_fish_outline_in_navy(string fish)
    {
        var normal = ArtBook.Paint("FishImages_Normal/" + fish).Rgba;
        var shadow = ArtBook.Paint("FishImages_silhouette/" + fish).Rgba;
        // Counts the fully opaque fish pixels, so that the colour check is known to have covered a
        // real body and not just a few dots.
        int solid = 0;
        for (int i = 0; i < normal.Length; i += 4)
        {
            // Nothing of the fish is lost (the rim only adds around it) ...
            Assert.True(shadow[i + 3] >= normal[i + 3], $"pixel {i / 4} lost alpha");
            if (normal[i + 3] == 255)
            {
                // ... and where the fish is solid, the silhouette is dark blue, with no trace of the fish's colours.
                Assert.True(shadow[i] < 80 && shadow[i + 1] < 90 && shadow[i + 2] < 130 && shadow[i + 2] >= shadow[i], $"pixel {i / 4} not navy");
                solid++;
            }
        }
        Assert.True(solid > 1000);
    }

    [Fact]
    public void The_six_chip_colours_differ_in_shape_too()
    {
        // Compare the outlines alone (alpha), so the board reads without telling colours apart.
        var masks = ColourNames.Select(c => Mask(ArtBook.Paint("SimpleChip" + c))).ToArray();
        // Starting b after a compares each pair once and no chip with itself: six colours give 15
        // pairs.
        for (int a = 0; a < masks.Length; a++)
        for (int b = a + 1; b < masks.Length; b++)
        {
            int both = 0, either = 0;
            for (int i = 0; i < masks[a].Length; i++)
            {
                if (masks[a][i] && masks[b][i]) both++;
                if (masks[a][i] || masks[b][i]) either++;
            }
            // Shared pixels divided by the pixels covered by either chip: 1 means identical
            // outlines, 0 no overlap. With 800 shared out of 1000 covered the ratio is 0.8 and
            // passes, while 900 shared would fail.
            Assert.True(both / (double)either < 0.85, $"{ColourNames[a]} and {ColourNames[b]} chips have nearly the same outline");
        }
    }

    [Fact]
    public void The_race_backdrop_repeats_without_a_seam()
    {
        var image = ArtBook.Paint("Race/Backdrop");
        long diff = 0;
        for (int y = 0; y < image.Height; y++)
        {
            // Byte offsets of the first and last pixel in the row. In an image 4 pixels wide, row
            // 1 gives 16 on the left and (4 + 3) * 4 = 28 on the right.
            int left = y * image.Width * 4, right = (y * image.Width + image.Width - 1) * 4;
            for (int k = 0; k < 3; k++) diff += Math.Abs(image.Rgba[left + k] - image.Rgba[right + k]);
        }
        // The sum covers three colour channels per row, so dividing by height times 3 gives the
        // mean step per channel on the 0 to 255 scale. It is an average, so a few rows may differ
        // by more.
        Assert.True(diff / (image.Height * 3.0) < 6, $"mean difference between the edges {diff / (image.Height * 3.0):F1}");
    }

    /// <summary>
    /// Reduces an image to its outline, one flag per pixel. The alpha threshold is the same 128
    /// that counts as visible above, so faint edges and glows do not blur the comparison.
    /// </summary>
    private static bool[] Mask(PaintedImage image)
    {
        var mask = new bool[image.Width * image.Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = image.Rgba[i * 4 + 3] >= 128;
        return mask;
    }
}
