using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

/// <summary>Single rules of the board that a changed line must not get past.</summary>
public class RuleTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 3)]
    public void The_stone_portion_is_the_share_of_stones_a_generator_makes(float portion, int stones)
    {
        using var b = Build("G\n.\n.", level => level.stonePortion = portion);
        b.Play();
        b.Settle();
        Assert.Equal(stones, b.Snapshot().Count(c => c == 'S'));
        Assert.Equal(3, b.Snapshot().Count(c => c != '.' && c != '\n'));
    }

    [Fact]
    public void While_the_board_moves_a_chip_next_to_an_empty_cell_cannot_be_matched()
    {
        using var b = Build("rGb\nyop");
        var nextToHole = ChipAt(0, 1)!;   // the generator's cell (1, 1) beside it is empty, to be filled
        var surrounded = ChipAt(0, 0)!;   // every straight neighbour holds a chip
        Assert.True(nextToHole.IsMatcheble()); // a quiet board: any resting chip
        ChipAt(2, 0)!.busy = true;        // something moves somewhere
        Assert.False(nextToHole.IsMatcheble());
        Assert.True(surrounded.IsMatcheble());
    }

    [Fact]
    public void A_chip_under_sugar_that_falls_to_an_exit_is_worth_more_to_the_move_search()
    {
        using var b = Build("U.\nrg\nEb", target: FieldTarget.SugarDrop);
        Assert.Equal(1 + 10 + 100, ChipAt(0, 1)!.GetPotencial()); // one drop above, its column ends on the exit
        Assert.Equal(1, ChipAt(1, 1)!.GetPotencial());            // nothing above it
    }

    [Fact]
    public void A_colour_target_counts_the_shown_colour_of_each_level_colour()
    {
        using var b = Build("rg\nby", level => level.countOfEachTargetCount = [3, 0, 0, 0, 0, 2], target: FieldTarget.Color);
        b.Play();
        var mask = Session.colorMask;
        Assert.Equal(3, Session.countOfEachTargetCount[mask[0]]);
        Assert.Equal(2, Session.countOfEachTargetCount[mask[5]]);
        Assert.Equal(5, Session.countOfEachTargetCount.Sum());
        Assert.NotEqual(0, mask[0]); // the mask moves every colour, so an unmasked count would be misplaced
    }

    [Fact]
    public void Jam_of_another_type_is_replaced_and_jam_of_the_same_type_kept()
    {
        using var b = Build("..", level => level.slots[0].jam = "Jam A", target: FieldTarget.Jam);
        var cell = At(0, 0);
        var first = cell.jam!;
        Jam.JamIt(cell, "Jam A");
        Assert.Same(first, cell.jam);
        Jam.JamIt(cell, "Jam B");
        Assert.Equal("Jam B", Jam.GetType(cell));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)] // the goal of that colour is met: it just bursts where it is
    public void A_destroyed_chip_is_seen_flying_to_its_goal_icon_only_while_that_colour_is_still_wanted(int stillWanted, bool flies)
    {
        using var b = Build("r.", target: FieldTarget.Color);
        b.Play();
        var chip = ChipAt(0, 0)!;
        Session.countOfEachTargetCount[chip.id] = stillWanted;
        var icon = new Vector2(600, 600);
        GoalIcons.ScreenPoint = colour => colour == chip.id ? icon : null;
        chip.DestroyChip();
        // the chip itself leaves the board as any other: no play waits for the flight
        b.Host.RunUntil(() => chip.GameObject.Destroyed, 30, "the chip to go");
        var flight = b.Host.Core.FindObjectOfType<GoalFlight>();
        Assert.Equal(flies, flight != null);
        if (flight == null) return;
        b.Host.StepFor(0.3);
        var cam = Reefside.Engine.Rendering.Camera.Main!;
        float before = Vector2.Distance(cam.WorldToScreenPoint(flight.Transform.Position), icon);
        b.Host.StepFor(0.2);
        Assert.True(Vector2.Distance(cam.WorldToScreenPoint(flight.Transform.Position), icon) < before, "it flies towards the icon");
        b.Host.RunUntil(() => flight.GameObject.Destroyed, 180, "the flight to end at the icon");
    }
}
