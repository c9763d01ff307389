/*
 * Checks the shipped level files as a whole set: their numbering, their variety, how blockers are
 * introduced and whether each board starts fairly. The levels are loaded once into a shared list,
 * which the tests only read. Several checks take a level's place in that list as its place in the
 * game, which the numbering test confirms. Most failure messages name the level file, so a broken
 * level can be found directly.
 */
using Reefside.Content.Levels;
using Xunit;

namespace Reefside.Content.Tests.Levels;

public class ShippedLevelTests
{
    /// <summary>
    /// Loaded when the class is first used, so one file that fails to load fails every test here.
    /// The order is that of LevelFile.Names.
    /// </summary>
    private static readonly List<LevelData> Shipped = LevelFile.Names
        .Where(n => n.StartsWith("Levels/Main/", StringComparison.Ordinal)).Select(LevelFile.Load).ToList();

    [Fact]
    public void There_are_150_numbered_levels_and_every_one_loads()
    {
        // Compares the sequences in order, so a missing, extra or misplaced file fails. Take(30)
        // and Skip(140) below depend on this order.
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
        // Fewer slots than width times height means the board has gaps.
        Assert.Contains(Shipped.Take(30), l => l.Slots.Count < l.Width * l.Height);
        Assert.Contains(Shipped.Take(30), l => l.WallVertical.Count + l.WallHorizontal.Count > 0);
        Assert.Contains(cells, c => c.Teleport != null);
        Assert.Contains(cells, c => c.Gravity is "Left" or "Right");
        Assert.Contains(Shipped.Take(30), l => l.StonePortion > 0);
        // This one covers all the levels, not just the first 30: the star scores must be positive
        // and strictly rising.
        Assert.All(Shipped, l => Assert.True(l.FirstStarScore > 0 && l.FirstStarScore < l.SecondStarScore && l.SecondStarScore < l.ThirdStarScore, l.File));
    }

    // what of the blockers a level shows: jelly and jam only count where they are the target
    private static HashSet<string> Blockers(LevelData l)
    {
        var kinds = new HashSet<string>();
        foreach (var c in l.Slots)
        {
            // Only "Block" gets its level added, and only above 1: level 1 is "Block", level 3 is
            // "Block3". Other block types keep their plain name.
            if (c.BlockType.Length > 0) kinds.Add(c.BlockType + (c.BlockType == "Block" && c.BlockLevel > 1 ? c.BlockLevel : ""));
            // Every jelly level above 1 counts as the same kind, "Jelly2".
            if (l.Target == "Jelly" && c.JellyLevel > 0) kinds.Add(c.JellyLevel > 1 ? "Jelly2" : "Jelly");
            if (l.Target == "Jam" && c.Jam.Length > 0) kinds.Add("Jam");
        }
        return kinds;
    }

    [Fact]
    public void Each_blocker_is_taught_by_a_level_of_its_own_and_then_comes_back_mixed()
    {
        var seen = new HashSet<string>();
        var firsts = new Dictionary<string, string>();
        foreach (var l in Shipped)
        {
            var kinds = Blockers(l);
            // Worked out before this level's kinds join the seen set. A level that shows Block and
            // Block2 both for the first time has two fresh kinds and fails; one new kind beside
            // known ones passes.
            var fresh = kinds.Where(k => !seen.Contains(k)).ToList();
            Assert.True(fresh.Count <= 1, $"{l.File} brings in {string.Join(" and ", fresh)} at once");
            foreach (var k in fresh) firsts[k] = l.File;
            seen.UnionWith(kinds);
        }
        // Pins the exact set of kinds: a new blocker in the levels, or one that disappears, needs
        // this list changed too.
        Assert.Equal(["Block", "Block2", "Block3", "Branch", "Jam", "Jelly", "Jelly2", "Weed"], firsts.Keys.Order());
        foreach (var (kind, first) in firsts)
            Assert.True(Shipped.Count(l => Blockers(l).Contains(kind)) >= 3, $"{kind} comes back after {first}");
        Assert.Contains(Shipped, l => Blockers(l).Count >= 3);
        // Looks at the last ten levels, 141 to 150.
        Assert.Contains(Shipped.Skip(140), l => Blockers(l).Count >= 2);
        // a level about jelly, blocks or jam has some to clear
        Assert.All(Shipped.Where(l => l.Target is "Jelly" or "Block" or "Jam"), l =>
            Assert.True(Blockers(l).Any(k => k.StartsWith(l.Target, StringComparison.Ordinal)), l.File));
    }

    [Fact]
    public void Every_board_starts_full_so_no_points_come_before_the_first_move()
    {
        // an empty start fills from the generators, and the matches of that refill score by themselves
        foreach (var l in Shipped)
        {
            // the level that teaches the sugar drop or the stone starts with one, for its guided first move
            var row = LevelSheet.Shipped[l.Level == 0 ? l.LevelID : l.Level];
            // Includes cells with an empty chip, which no lesson excuses, so these fail the next
            // check.
            var starts = l.Slots.Where(c => c.Chip != "SimpleChip").ToList();
            // A level without a sheet row teaches nothing: the null comes out as false, and any
            // special starting piece is refused.
            Assert.All(starts, c => Assert.True((c.Chip == "Sugar" && row?.Teaches.Contains("sugar") == true) || (c.Chip == "Stone" && row?.Teaches.Contains("stone") == true),
                $"{l.File}: cell {c.Position} starts with {(c.Chip == "" ? "no chip" : c.Chip)}"));
            Assert.True(starts.Count <= 1, $"{l.File}: more than one piece to teach on the board");
            // only a level built to make a powerup sets colours: the swap that makes it, and no match ready
            bool builds = row?.Pieces.Intersect(LevelPieces.Powerups).Any() == true;
            // A ColorId of 0 or less means the colour is not fixed, and such cells are left out.
            var fixedAt = l.Slots.Where(c => c.ColorId > 0).ToDictionary(c => c.Position, c => c.ColorId);
            Assert.True(builds || fixedAt.Count == 0, $"{l.File}: fixed colours in a level that makes no powerup");
            // Looking one way along each axis is enough, since every run of three has a first
            // cell. A neighbour without a fixed colour reads as 0, which never equals an id above
            // 0.
            foreach (var (p, id) in fixedAt)
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                    Assert.False(fixedAt.GetValueOrDefault(new GridPoint(p.X + dx, p.Y + dy)) == id && fixedAt.GetValueOrDefault(new GridPoint(p.X + 2 * dx, p.Y + 2 * dy)) == id,
                        $"{l.File}: a match of three is ready at {p}");
        }
    }

    [Fact]
    public void In_a_sugar_level_every_place_where_a_falling_drop_comes_to_rest_is_an_exit()
    {
        // a drop resting elsewhere could never leave: the sugar levels were lost on every play
        foreach (var l in Shipped.Where(l => l.Target == "SugarDrop"))
        {
            // Lets the loop ask whether a cell exists directly below another.
            var at = l.Slots.ToDictionary(c => c.Position);
            foreach (var c in l.Slots)
            {
                // The test for resting places looks only at Y - 1, which is right only while
                // everything falls to the bottom.
                Assert.Equal("Bottom", c.Gravity);
                // A drop stops where there is no teleport and no cell beneath. That includes cells
                // above a gap: if (3, 3) is missing, (3, 4) must be an exit just as the bottom row
                // must.
                bool rests = c.Teleport == null && !at.ContainsKey(new GridPoint(c.Position.X, c.Position.Y - 1));
                if (rests) Assert.True(c.Tags.Contains("SugarDrop"), $"{l.File}: a drop comes to rest on {c.Position}, which is no exit");
            }
        }
    }
}
