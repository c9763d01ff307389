using System.Numerics;
using Plumb.Utils;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

public class GravityTests
{
    // No generator anywhere: every cell is in shadow, so slides are allowed wherever the rules let them.
    [Theory]
    [InlineData("r.\n..", "..\nr.")]  // the cell below is free: straight down, never aside
    [InlineData("r.\n#.", "r.\n#.")]  // no cell below: it stays
    [InlineData("r.\nB.", "r.\n..")]  // a blocker below: it stays (the blocker's cell shows empty)
    [InlineData("r.\ng.", "..\ngr")]  // a resting chip below: it slides into the free cell beside
    [InlineData("r#\ng.", "r#\ng.", true)] // the corner is closed both ways round (a hole, a wall): no slide
    public void A_chip_slides_aside_only_when_the_cell_below_holds_a_resting_chip(string start, string end, bool wallBelowRight = false)
    {
        for (int seed = 1; seed <= 6; seed++) // the slide's side is drawn at random
        {
            using var b = Build(start, level => { if (wallBelowRight) level.wall_vertical.Add(new int2(1, 0)); }, seed: seed);
            b.Play();
            b.Host.Step(120);
            Assert.Equal(Grid(end), b.Snapshot());
        }
    }

    [Fact]
    public void Only_cells_no_straight_fall_from_a_generator_reaches_are_in_shadow()
    {
        // generators over columns 0 and 2; a blocker in column 2; a teleport from (0, 2) across the hole to (0, 0)
        using var b = Build("""
            G.G
            ..B
            #..
            ...
            """, level => level.slots.Find(s => s.position == new int2(0, 2))!.teleport = new int2(0, 0));
        string shade = "";
        for (int y = 3; y >= 0; y--)
        {
            for (int x = 0; x < 3; x++) shade += Slot.GetSlot(x, y) is { } s ? (s.GetShadow() ? 's' : '-') : '#';
            shade += y > 0 ? "\n" : "";
        }
        Assert.Equal("-s-\n-s.\n#ss\n-ss".Replace('.', 's'), shade);
    }

    [Fact]
    public void A_cell_fed_by_a_generator_is_never_filled_by_a_slide()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var b = Build("Gr\n.g", seed: seed);
            var generator = At(0, 1).GetComponent<SlotGenerator>()!;
            generator.delay = 1e9f; // the generator stays idle; only the slide rule could fill (0, 0)
            b.Play();
            b.Host.Step(120);
            Assert.Equal(Grid(".r\n.g"), b.Snapshot());
        }
    }

    [Fact]
    public void A_new_chip_dropping_in_above_the_board_is_drawn_only_inside_the_board()
    {
        using var b = Build("G.\n..\n..");
        b.Play();
        var clip = Slot.folder!.GetComponent<BoardClip>()!;
        Reefside.Engine.Rendering.SpriteRenderer? first = null;
        for (int i = 0; i < 60 && first == null; i++)
        {
            b.Host.Step();
            first = ChipAt(0, 2)?.GetComponent<Reefside.Engine.Rendering.SpriteRenderer>();
        }
        Assert.NotNull(first);
        var box = clip.Rect!.Value;
        // it starts above its generator, out of the board, and is clipped to the board's cells
        Assert.True(first!.Bounds.YMax > box.YMax, "made above the board");
        Assert.Equal(box, first.ClipRect);
        var generator = At(0, 2).Transform.Position;
        Assert.Equal(generator.Y + 0.5f * Reefside.Game.Match3.Model.ProjectParameters.Current.slot_offset, box.YMax, 3);
        b.Host.Step(120);
        Assert.All(Slot.all.Values.Where(s => s.chip != null), s => Assert.Equal(box, s.chip!.GetComponent<Reefside.Engine.Rendering.SpriteRenderer>()!.ClipRect));
    }

    [Fact]
    public void Nothing_is_generated_and_nothing_falls_while_a_chip_has_gravity_off()
    {
        using var b = Build("G.\n.r\n..");
        var holder = ChipAt(1, 1)!;
        holder.gravity = false;
        b.Play();
        b.Host.Step(90);
        Assert.Equal(Grid("..\n.r\n.."), b.Snapshot());

        holder.gravity = true;
        b.Host.Step(90);
        Assert.Equal('r', b.Snapshot().Split('\n')[2][1]); // the chip fell
        Assert.NotNull(ChipAt(0, 0)); // and the generator filled its column
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sugar_drop_comes_when_none_is_on_the_board_even_with_moves_to_spare(bool sugarOnBoard, bool expectSugar)
    {
        using var b = Build(sugarOnBoard ? "G.\n.U" : "G.\n..", level =>
        {
            level.targetSugarDropsCount = 4;
            level.limit = 30;
        }, target: FieldTarget.SugarDrop);
        b.Play();
        // one of four still to make with every move left: only "none on the board" can call for it now
        Session.creatingSugarDropsCount = 1;
        b.Host.RunUntil(() => ChipAt(0, 1) != null || ChipAt(0, 0) != null, 60);
        var made = ChipAt(0, 1) ?? ChipAt(0, 0);
        Assert.Equal(expectSugar, made!.logic is SugarChip);
        Assert.Equal(expectSugar ? 0 : 1, Session.creatingSugarDropsCount);
    }

    [Fact]
    public void A_teleport_takes_only_a_resting_chip_into_an_empty_cell_and_it_falls_on_from_there()
    {
        // (0, 4) sends to (0, 2) across the hole; (0, 2) starts occupied by a chip that falls away
        using var b = Build("r\n#\nb\n.\n.", level => level.slots.Find(s => s.position == new int2(0, 4))!.teleport = new int2(0, 2));
        var r = ChipAt(0, 4)!;
        r.Transform.LocalPosition = new Vector3(0, 0.5f, 0); // still arriving from above
        b.Play();
        bool left = false;
        for (int i = 0; i < 240; i++)
        {
            bool restingBefore = r.slot == At(0, 4) && r.Transform.LocalPosition == Vector3.Zero && !r.busy;
            bool targetEmptyBefore = ChipAt(0, 2) == null;
            b.Host.Step();
            if (!left && r.slot != At(0, 4))
            {
                left = true;
                Assert.True(restingBefore, "the teleport took a chip that was still moving");
                Assert.True(targetEmptyBefore, "the teleport sent a chip into an occupied cell");
                Assert.Same(At(0, 2), r.slot);
            }
        }
        Assert.True(left);
        Assert.Equal(Grid(".\n#\n.\nr\nb"), b.Snapshot()); // fell on by the receiving cell's gravity
        Assert.Equal(Vector3.One, r.Transform.LocalScale);
    }

    // (1, 3) sends to (1, 1): the chip either rests there on the blue one, or falls on into (1, 0)
    [Theory]
    [InlineData("#r#\n###\n#.#\n#b#", 1, 1)] // rests where it arrives: that is its landing
    [InlineData("#r#\n###\n#.#\n#.#", 1, 0)] // falls on: only its landing at the bottom counts
    public void A_teleported_chip_takes_one_movement_number_where_it_comes_to_rest(string grid, int x, int y)
    {
        using var b = Build(grid, level => level.slots.Find(s => s.position == new int2(1, 3))!.teleport = new int2(1, 1));
        var r = ChipAt(1, 3)!;
        b.Play();
        b.Host.Step(60); // the teleport's shrink and growth, and any fall after
        b.Settle();
        Assert.Same(At(x, y), r.slot);
        Assert.Equal(1, Session.lastMovementId);
        Assert.Equal(1, r.movementID);
    }

    [Fact]
    public void A_line_completed_by_a_teleported_chip_clears_though_nothing_else_moves()
    {
        using var b = Build("""
            #r#
            ###
            r.r
            gbg
            """, level => level.slots.Find(s => s.position == new int2(1, 3))!.teleport = new int2(1, 1));
        b.Play();
        b.Host.Step(60); // the teleport, then the board's pass 0.2 s after a movement
        b.Settle();
        Assert.Equal(Grid("#.#\n###\n...\ngbg"), b.Snapshot());
        Assert.Equal(9, Session.score);
        Assert.Empty(Session.FindSolutions());
    }

    [Fact]
    public void A_teleport_waits_while_the_receiving_cell_is_occupied()
    {
        using var b = Build("r\n#\nb\n#", level => level.slots.Find(s => s.position == new int2(0, 3))!.teleport = new int2(0, 1));
        b.Play();
        b.Host.Step(120);
        Assert.Equal(Grid("r\n#\nb\n#"), b.Snapshot());
        ChipAt(0, 1)!.HideChip();
        b.Host.Step(60);
        Assert.Equal(Grid(".\n#\nr\n#"), b.Snapshot());
    }

    [Fact]
    public void A_falling_chip_passes_cell_after_cell_and_lands_once_at_the_bottom()
    {
        using var b = Build("r\n.\n.\n.\n.\n.");
        var r = ChipAt(0, 5)!;
        b.Play();
        float fastest = 0;
        b.Host.RunUntil(() => { fastest = MathF.Max(fastest, r.velocity); return r.slot == At(0, 0) && !r.busy; }, 300);
        Assert.Equal(1, Session.lastMovementId); // one landing, one movement number
        Assert.True(fastest > 5, $"it kept its speed from cell to cell (top speed {fastest})");
        Assert.Equal(1, r.movementID);
    }

    [Fact]
    public void Chips_fall_along_sideways_gravity()
    {
        using var b = Build("r..\n...", gravity: ">>v\n<<<");
        b.Play();
        b.Host.Step(180);
        Assert.Equal(Grid("...\nr.."), b.Snapshot());
    }
}
