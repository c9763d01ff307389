/*
 * Follows chips through the ways they leave the board: destroyed, shielded by a blocker, hidden,
 * or collected as a sugar drop, along with the score they give. Boards come from
 * BoardFixture.Build; tests that need falling, counting or collecting also call Play, which here
 * runs the board without limits or an end of the level. Some tests set a chip's busy flag by hand
 * to decide when the board counts as quiet. Results are read from the session's counters, the
 * blocker's hits and the cells.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

public class ChipTests
{
    /// <summary>
    /// The level places both the blocker and the chip, since a grid letter could give the cell only
    /// one of them.
    /// </summary>
    [Fact]
    public void Destroying_a_chip_under_a_blocker_hits_the_blocker_and_keeps_the_chip()
    {
        using var b = Build("..", level =>
        {
            level.slots[0].block_type = TestBlock.TemplateName;
            level.slots[0].block_level = 1; // this test blocker holds a chip
            level.slots[0].chip = "SimpleChip";
        });
        var chip = ChipAt(0, 0)!;
        var block = (TestBlock)At(0, 0).block!;
        chip.DestroyChip();
        // Half a second of frames, so a removal that came late would be seen as well.
        b.Host.Step(30);
        Assert.Equal(1, block.hits);
        Assert.Same(chip, ChipAt(0, 0));
        Assert.False(chip.destroying);
        Assert.False(chip.GameObject.Destroyed);
    }

    [Fact]
    public void A_destroyed_chip_leaves_its_cell_counts_for_its_colour_and_goes()
    {
        using var b = Build("r.");
        b.Play();
        var chip = ChipAt(0, 0)!;
        // Entry 0 belongs to red, the first of the chip letters. One destroyed red chip takes it
        // from 3 to 2.
        Session.countOfEachTargetCount[0] = 3;
        chip.DestroyChip();
        // The chip is busy from the moment it is destroyed, and the busy list must be empty again
        // once it has gone.
        Assert.True(chip.busy);
        b.Host.RunUntil(() => chip.GameObject.Destroyed, 120, "the chip to go");
        Assert.Null(ChipAt(0, 0));
        Assert.Equal(2, Session.countOfEachTargetCount[0]);
        Assert.Empty(Chip.busyList);
    }

    /// <summary>
    /// The two halves tell the rounding rules apart: rounding up would turn 2.5 into 3, and cutting
    /// off would turn 3.5 into 3. A third of a unit is 3.33 points and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]   // 2.5 rounds to even
    [InlineData(0.35f, 4)]   // 3.5 rounds to even
    [InlineData(1f / 3f, 3)] // a chip of a match of three
    [InlineData(0.8f, 8)]    // of five
    public void Scores_are_ten_points_a_unit_with_halves_to_even(float units, int points)
    {
        using var b = Build("r");
        ChipAt(0, 0)!.SetScore(units);
        Assert.Equal(points, Session.score);
        // The bubble over the board must show the same number that was added to the score.
        Assert.Equal(points.ToString(), b.Host.Get("ScoreBubble").GetComponent<Reefside.Engine.Rendering.WorldText>()!.Text);
    }

    [Fact]
    public void Hidden_chips_shrink_away_without_counting_for_their_colour()
    {
        using var b = Build("r");
        b.Play();
        Session.countOfEachTargetCount[0] = 3;
        var chip = ChipAt(0, 0)!;
        chip.HideChip();
        // The cell is free as soon as the call returns, while the chip itself still needs frames
        // to shrink away.
        Assert.Null(ChipAt(0, 0));
        b.Host.RunUntil(() => chip.GameObject.Destroyed, 60);
        Assert.Equal(3, Session.countOfEachTargetCount[0]);
        Assert.Equal(0, b.Host.Audio.Count("ChipCrush"));
    }

    [Fact]
    public void A_sugar_drop_on_an_exit_is_collected_only_once_the_board_is_quiet()
    {
        // The drop starts at (0, 1) above the exit at (0, 0), and the red chip beside it stands in
        // for the rest of the board.
        using var b = Build("U.\nEr", target: FieldTarget.SugarDrop);
        var sugar = ChipAt(0, 1)!;
        var other = ChipAt(1, 0)!;
        Assert.Equal(1, SugarChip.live_count);
        other.busy = true; // something else is still moving somewhere on the board
        b.Play();
        // Two seconds, ample for a fall of one cell and for a collection that failed to wait.
        b.Host.Step(120);
        Assert.Same(sugar, ChipAt(0, 0)); // it fell onto the exit and waits there
        Assert.Equal(0, Session.targetSugarDropsCount);

        other.busy = false;
        b.Host.RunUntil(() => sugar.GameObject.Destroyed, 600, "the drop to be collected");
        Assert.Equal(1, Session.targetSugarDropsCount);
        Assert.Equal(0, SugarChip.live_count);
        Assert.Null(ChipAt(0, 0));
    }

    /// <summary>
    /// A try at collecting the drop hits the blocker once and is not repeated until the board has
    /// moved again. The blocker counts its hits, so a try on each frame would show as dozens in one
    /// second.
    /// </summary>
    [Fact]
    public void A_sugar_drop_held_by_a_blocker_on_its_exit_is_neither_counted_nor_hits_it_every_frame()
    {
        using var b = Build("..", level =>
        {
            level.slots[0].block_type = TestBlock.TemplateName;
            level.slots[0].block_level = 1; // it holds the chip of its cell
            level.slots[0].tags.Add("SugarDrop");
        }, target: FieldTarget.SugarDrop);
        var exit = At(0, 0);
        // The grid leaves the exit empty and the drop is added by hand; the frame after it lets
        // the drop take its place.
        Builder.GetSugarChip(exit.coord, exit.Transform.Position);
        b.Host.Step();
        var sugar = exit.chip!;
        var block = (TestBlock)exit.block!;
        b.Play();
        b.Host.StepFor(1);
        Assert.Equal(0, Session.targetSugarDropsCount);
        Assert.Equal(1, block.hits);
        Assert.False(sugar.destroyable);

        // the board moves once more: one more try, one more hit
        sugar.busy = true;
        // Busy for two frames and then free, the drop makes the board pass from moving to quiet,
        // which brings on the next try.
        b.Host.Step(2);
        sugar.busy = false;
        b.Host.StepFor(1);
        Assert.Equal(2, block.hits);

        // once the blocker is gone the drop is collected, and counted once
        exit.block = null;
        sugar.busy = true;
        b.Host.Step(2);
        sugar.busy = false;
        b.Host.RunUntil(() => sugar.GameObject.Destroyed, 600, "the drop to be collected");
        // Runs on after the drop has gone, so a second count would still be caught.
        b.Host.StepFor(0.5);
        Assert.Equal(1, Session.targetSugarDropsCount);
    }
}
