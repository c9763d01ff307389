/*
 * Pins down the value types, helpers and level data that the board is built from: coordinates,
 * side arithmetic, the WaitFor coroutine, Field construction and level files. Tests that build a
 * Field or run a coroutine first create a HeadlessHost, whose seed makes the random colours
 * repeatable. A Field takes a LevelProfile and fills its own slots, giving colours through
 * colorMask. The second class checks that level files and the game's enums agree, and that a file
 * loads into the expected profile.
 */
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Xunit;

namespace Reefside.Game.Tests.Match3;

public class ModelTests
{
    [Fact]
    public void Coordinates_compare_by_content_and_Null_only_equals_Null()
    {
        var a = new int2(3, 4);
        var b = new int2(3, 4);
        Assert.True(a == b);
        Assert.Equal("(3, 4)", a.ToString());
        var map = new Dictionary<int2, string> { [a] = "cell" };
        // The lookup uses a separate but equal value, so hashing has to go by content as well.
        Assert.Equal("cell", map[b]);

        Assert.True(int2.Null == new int2(int.MinValue, int.MinValue));
        // Both parts must be int.MinValue; one alone does not make a coordinate Null.
        Assert.False(int2.Null == new int2(int.MinValue, 0));
        // The default value is (0, 0), a real cell, so it must not pass for Null.
        Assert.False(int2.Null == new int2());
        int2? none = null, alsoNone = null;
        Assert.True(none == alsoNone);
        // A missing nullable and int2.Null are different things: code that tests for one does not
        // catch the other.
        Assert.False(none == int2.Null);
        Assert.False(int2.Null == none);
        Assert.Equal(new int2(4, 6), new int2(3, 5) + Side.TopRight);
        Assert.Equal(new int2(6, 8), 2 * b - new int2(0, 0));
    }

    /// <summary>
    /// One step is 45 degrees and whole turns drop out: 9 steps act as 1, and -17 as -1, which
    /// takes BottomLeft back to Bottom. Null has no direction and stays Null.
    /// </summary>
    [Theory]
    [InlineData(Side.Top, 1, Side.TopRight)]
    [InlineData(Side.Top, 2, Side.Right)]
    [InlineData(Side.Left, 2, Side.Top)]
    [InlineData(Side.TopLeft, 1, Side.Top)]
    [InlineData(Side.Top, -1, Side.TopLeft)]
    [InlineData(Side.Bottom, -2, Side.Right)]
    [InlineData(Side.Right, 9, Side.BottomRight)]
    [InlineData(Side.BottomLeft, -17, Side.Bottom)]
    [InlineData(Side.Null, 3, Side.Null)]
    public void RotateSide_turns_clockwise_in_eighths(Side from, int steps, Side expected) => Assert.Equal(expected, Utils.RotateSide(from, steps));

    /// <summary>
    /// Angles grow anticlockwise, with TopLeft at 135 and Bottom at 270, the opposite way to
    /// RotateSide. A side without a horizontal part gives Null for it, and Null itself has angle 0.
    /// </summary>
    [Theory]
    [InlineData(Side.TopLeft, Side.BottomRight, Side.Left, Side.Top, 135f)]
    [InlineData(Side.Bottom, Side.Top, Side.Null, Side.Bottom, 270f)]
    [InlineData(Side.Null, Side.Null, Side.Null, Side.Null, 0f)]
    public void Side_parts_and_angles(Side s, Side mirror, Side horizontal, Side vertical, float angle)
    {
        Assert.Equal(mirror, Utils.MirrorSide(s));
        Assert.Equal(horizontal, Utils.SideHorizontal(s));
        Assert.Equal(vertical, Utils.SideVertical(s));
        Assert.Equal(angle, Utils.SideToAngle(s));
    }

    /// <summary>
    /// Has no behaviour of its own; a component is needed to start the coroutine on.
    /// </summary>
    private sealed class Runner : Behaviour { }

    /// <summary>Runs WaitFor on a condition that is true except on the given frames; returns the frame it ended on.</summary>
    private static int EndFrame(float delay, Func<int, bool> condition)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Step = 0.1 });
        host.Step(); // start it inside a running frame, as game code does
        var runner = new GameObject("runner").AddComponent<Runner>();
        int frame = 0;
        var co = runner.StartCoroutine(Utils.WaitFor(() => condition(frame), delay));
        // The frame number rises before the step, so the condition sees the number of the frame
        // being run. The cap of 1000 ends the loop if the wait never finishes.
        while (!co.IsDone && frame < 1000) { frame++; host.Step(); }
        return frame;
    }

    [Fact]
    public void WaitFor_counts_again_from_zero_when_the_condition_breaks()
    {
        // frames of 0.1 s; the condition fails once at 0.9 s, and the second starts over from there
        int unbroken = EndFrame(1f, _ => true);
        int broken = EndFrame(1f, f => f != 9);
        // Ten steps of 0.1 s can add up to slightly under 1 s, which costs one more frame.
        Assert.InRange(unbroken, 10, 11);
        // After the failure on frame 9, frame 10 takes the place of frame 0, so the end moves by
        // exactly 10. A count that merely paused would end much sooner.
        Assert.Equal(unbroken + 10, broken);
        Assert.Equal(1, EndFrame(0f, _ => true)); // delay 0: the frame after the first that held
    }

    /// <summary>
    /// Part seconds are cut off, not rounded: 75.9 gives 01:15, not 01:16.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(600f, "10:00")]
    [InlineData(5f, "00:05")]
    public void Timer_format(float seconds, string text) => Assert.Equal(text, Utils.ToTimerFormat(seconds));

    /// <summary>
    /// Builds a centre cell with four neighbours and no corners. The centre gets no color_id, which
    /// leaves its colour for Field to choose.
    /// </summary>
    private static LevelProfile Plus(int colorCount, int up, int down, int left, int right) => new()
    {
        width = 3, height = 3, colorCount = colorCount,
        // the neighbours come first, so the centre is coloured last
        slots =
        {
            new SlotSettings(1, 2) { color_id = up }, new SlotSettings(1, 0) { color_id = down },
            new SlotSettings(0, 1) { color_id = left }, new SlotSettings(2, 1) { color_id = right },
            new SlotSettings(1, 1),
        },
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_random_cell_avoids_its_neighbours_colours_and_still_gets_one_when_all_are_taken(int seed)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Draw = false });
        // Fixed colours count from 1, so 1 and 2 stand for colorMask[0] and colorMask[1], and only
        // colorMask[2] is free for the centre.
        var spare = new Field(Plus(3, 1, 2, 1, 2));
        Assert.Equal(spare.colorMask[2], spare.GetSlot(1, 1)!.color_id); // the one level colour left

        // Both level colours now touch the centre, so a repeat is allowed, but it must still be
        // one of these two.
        var full = new Field(Plus(2, 1, 2, 2, 1));
        Assert.Contains(full.GetSlot(1, 1)!.color_id, new[] { full.colorMask[0], full.colorMask[1] });
    }

    /// <summary>
    /// colorCount must lie in 1 to 6, and a fixed colour between 1 and colorCount, with 0 meaning
    /// none is fixed. So 4 fails with three colours, though it would pass with six.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(6, 7)]
    [InlineData(3, 4)]  // a fixed colour beyond the level's colours
    [InlineData(6, -1)]
    public void A_field_made_in_code_refuses_colours_the_board_cannot_show(int colorCount, int colorId)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false });
        var level = new LevelProfile { width = 1, height = 1, colorCount = colorCount, slots = { new SlotSettings(0, 0) { color_id = colorId } } };
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Field(level));
        // The message has to name the value at fault: colorCount when that is out of range,
        // otherwise color_id.
        Assert.Contains(colorCount is < 1 or > 6 ? "colorCount" : "color_id", e.Message);
    }

    [Fact]
    public void A_position_listed_twice_builds_one_cell_from_the_first_entry()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false });
        var level = new LevelProfile
        {
            width = 2, height = 1,
            slots = { new SlotSettings(0, 0) { generator = true, chip = "Stone" }, new SlotSettings(1, 0), new SlotSettings(new int2(0, 0)) { chip = "SimpleChip" } },
        };
        var field = new Field(level);
        // Three entries but two positions: the last entry repeats (0, 0), and neither its chip nor
        // its missing generator replaces the first.
        Assert.Equal(2, field.slots.Count);
        Assert.True(field.GetSlot(0, 0)!.generator);
        Assert.Equal("Stone", field.GetSlot(0, 0)!.chip);
        Assert.Equal(0, level.slots[0].color_id); // the level itself is not coloured
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void With_one_colour_every_cell_shows_the_masked_colour_and_the_mask_moves_every_colour(int seed)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Draw = false });
        var level = new LevelProfile { width = 4, height = 1, colorCount = 1 };
        for (int x = 0; x < 4; x++) level.slots.Add(new SlotSettings(x, 0));
        var field = new Field(level);
        var mask = field.colorMask;
        // Neighbours share a colour here because there is no other to choose from.
        Assert.All(field.slots.Values, s => Assert.Equal(mask[0], s.color_id));
        Assert.NotEqual(0, mask[0]);
        // one cycle through all six colours: following the mask from 0 comes back only after six steps
        int at = 0, steps = 0;
        // The cap of 10 stops a mask that loops without coming back to 0, such as 0, 1, 2, 1, from
        // hanging the test.
        do { at = mask[at]; steps++; } while (at != 0 && steps < 10);
        Assert.Equal(6, steps);
    }

    [Fact]
    public void Target_counts_outside_the_six_colours_are_refused()
    {
        var level = new LevelProfile();
        level.SetTargetCount(5, 12);
        // 5 is the last valid colour index, and 6 the first that is refused.
        Assert.Equal(12, level.GetTargetCount(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => level.GetTargetCount(6));
    }
}

public class LevelProfileLoadingTests
{
    [Fact]
    public void The_level_format_names_every_target_limit_and_side_the_board_knows()
    {
        // Targets and limitations must match in order as well as in name, so a new enum member
        // needs its entry at the same place in the level format.
        Assert.Equal(Enum.GetNames<FieldTarget>(), Reefside.Content.Levels.LevelFile.Targets);
        Assert.Equal(Enum.GetNames<Limitation>(), Reefside.Content.Levels.LevelFile.Limitations);
        // Both lists are sorted first, so for sides only the names have to agree.
        Assert.Equal(Enum.GetNames<Side>().Order(), Reefside.Content.Levels.LevelFile.Sides.Order());
    }

    [Fact]
    public void A_level_file_becomes_a_profile_with_its_cells_teleports_and_walls()
    {
        var p = LevelProfiles.Load("Levels/Test/Showcase.json");
        Assert.Equal((9, 9, 5, FieldTarget.None, Limitation.Moves, 30), (p.width, p.height, p.colorCount, p.target, p.limitation, p.limit));
        // Single also proves that the file gives this position just one cell.
        Assert.Equal(new int2(2, 1), p.slots.Single(s => s.position == new int2(2, 3)).teleport);
        // A cell without a teleport must hold int2.Null, since (0, 0) would be a real destination.
        Assert.All(p.slots.Where(s => s.position != new int2(2, 3)), s => Assert.True(s.teleport == int2.Null));
        Assert.Equal([new int2(6, 3), new int2(7, 3)], p.wall_horizontal);
        Assert.Equal(0.05f, p.stonePortion);
    }
}
