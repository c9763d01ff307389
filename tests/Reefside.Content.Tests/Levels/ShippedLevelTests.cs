using Reefside.Content.Levels;
using Xunit;

namespace Reefside.Content.Tests.Levels;

public class ShippedLevelTests
{
    private static readonly List<LevelData> Shipped = LevelFile.Names
        .Where(n => n.StartsWith("Levels/Main/", StringComparison.Ordinal)).Select(LevelFile.Load).ToList();

    [Fact]
    public void There_are_150_numbered_levels_and_every_one_loads()
    {
        Assert.Equal(Enumerable.Range(1, 150).Select(n => $"Levels/Main/{n:000}.json"), Shipped.Select(l => l.File));
        Assert.All(Shipped, LevelFile.CheckShipped);
    }

    [Fact]
    public void The_first_levels_are_gentle_and_later_ones_use_every_target_limit_and_board_feature()
    {
        var first = Shipped[0];
        Assert.Equal(("None", "Moves"), (first.Target, first.Limitation));
        Assert.True(first.ColorCount <= 4);
        foreach (var t in new[] { "None", "Color", "SugarDrop" }) Assert.Contains(Shipped.Take(30), l => l.Target == t);
        Assert.Contains(Shipped.Take(30), l => l.Limitation == "Time");
        var cells = Shipped.Take(30).SelectMany(l => l.Slots).ToList();
        Assert.Contains(Shipped.Take(30), l => l.Slots.Count < l.Width * l.Height);
        Assert.Contains(Shipped.Take(30), l => l.WallVertical.Count + l.WallHorizontal.Count > 0);
        Assert.Contains(cells, c => c.Teleport != null);
        Assert.Contains(cells, c => c.Gravity is "Left" or "Right");
        Assert.Contains(Shipped.Take(30), l => l.StonePortion > 0);
        // blockers come later: no shipped level uses them yet
        Assert.DoesNotContain(Shipped, l => l.Target is "Jelly" or "Block" or "Jam");
        Assert.All(Shipped, l => Assert.True(l.FirstStarScore > 0 && l.FirstStarScore < l.SecondStarScore && l.SecondStarScore < l.ThirdStarScore, l.File));
    }
}
