/*
 * Compares pictures pixel by pixel to prove that a fish's tail visibly moves. Extent finds the
 * columns the resting fish fills, and TailHeight then measures the rear part of all three pictures
 * over those same columns. The fish face left, so the tail is at the right edge. A smaller height
 * means higher up, because rows count downwards.
 */
using Reefside.Content.Registry;
using Xunit;

namespace Reefside.Content.Tests.Art;

/// <summary>The swimming poses differ from the resting picture where it shows: the tail moves up, then down.</summary>
public class SwimPoseTests
{
    public static TheoryData<string> Fish => new()
    {
        "ButterflyFish", "SquirrelFish", "BassletFish", "FileFish", "BoxFish", "SurgeonFish", "TangFish", "BlowFish",
        "MandarinFish", "ClownFish", "CatFish", "CowFish", "DemselFish", "BatFish", "DogFish", "JumboShrimp", "StarFish",
        "ElectricEel", "SeaHorseFish", "JellyFish", "Stingray", "Turtle", "NurseShark", "Dolphin", "AngelFish",
    };

    /// <summary>
    /// Pixels are read at (y * W + x) * 4, with alpha in the fourth byte, so these must match the
    /// size of the pictures.
    /// </summary>
    private const int W = 160, H = 112;

    /// <summary>The columns the animal of the resting picture fills.</summary>
    private static (int left, int right) Extent(string fish)
    {
        var px = ContentRegistry.PixelsOf("FishImages_Normal/" + fish, null);
        int left = W, right = -1;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                if (px[(y * W + x) * 4 + 3] > 8) { left = Math.Min(left, x); right = Math.Max(right, x); }
        // Nearly transparent pixels, alpha 8 or less, are ignored. An empty picture gives (160,
        // -1), for which TailHeight visits no column.
        return (left, right);
    }

    /// <summary>The height (rows down from the top) at which the animal's rear fifth has its weight.</summary>
    private static double TailHeight(string sprite, (int left, int right) extent)
    {
        var px = ContentRegistry.PixelsOf(sprite, null);
        const int w = W, h = H;
        // Mean row weighted by alpha, so soft edges count for less. With an extent of 10 to 110 it
        // covers columns 90 to 110; with nothing there it returns the middle, 56.
        double sum = 0, weight = 0;
        for (int y = 0; y < h; y++)
            for (int x = extent.right - (extent.right - extent.left) / 5; x <= extent.right; x++)
            {
                double a = px[(y * w + x) * 4 + 3];
                sum += a * y;
                weight += a;
            }
        return weight == 0 ? h / 2.0 : sum / weight;
    }

    [Theory]
    [MemberData(nameof(Fish))]
    public void The_tail_rises_in_one_swimming_pose_and_sinks_in_the_other(string fish)
    {
        // Taken from the resting pose only: a pose that is wider or narrower must not shift the
        // columns being compared.
        var extent = Extent(fish);
        double rest = TailHeight("FishImages_Normal/" + fish, extent);
        double up = TailHeight("FishSwim/" + fish, extent), down = TailHeight("FishSwimDown/" + fish, extent);
        Assert.True(rest - up >= 2, $"{fish}: the tail rises {rest - up:0.0} px");
        Assert.True(down - rest >= 2, $"{fish}: the tail sinks {down - rest:0.0} px");
    }
}
