/*
 * Checks when a drag or a pair of clicks swaps two chips, what the swap costs, and when it is
 * refused or played back. Most tests get a running board from Playing, aim at a cell through
 * DragCell or ClickCell, let the host run some frames, and then read the board and the static
 * Session. Three signs tell the outcomes apart: a kept swap raises swapEvent and plays
 * SwapSuccess, one that makes nothing plays SwapFailed, and a refused one does neither. One test
 * calls SwapByPlayer directly, to break into a swap halfway.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3Meta;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

/// <summary>The player's swap, driven through the mouse as a player does it.</summary>
public class SwapTests
{
    // (1, 1) red can go up into the red row's gap; any other swap of it makes nothing
    private const string OneMove = """
        rgrb
        gryg
        bgbo
        """;

    private static Vector2 Screen(BoardFixture b, int x, int y) => b.Host.ScreenPointOf(At(x, y).GameObject)!.Value;

    /// <summary>
    /// Cells count from the bottom left and screen y grows upwards, so Side.Top from (1, 1) aims at
    /// (1, 2). The default of 60 pixels is well over the 36 a drag must exceed on a screen 720
    /// pixels high.
    /// </summary>
    private static void DragCell(BoardFixture b, int x, int y, Side side, float pixels = 60)
    {
        var from = Screen(b, x, y);
        var to = from + new Vector2(Utils.SideOffsetX(side), Utils.SideOffsetY(side)) * pixels;
        b.Host.Drag(from, to);
    }

    private static void ClickCell(BoardFixture b, int x, int y)
    {
        var p = Screen(b, x, y);
        b.Host.Click(p.X, p.Y);
    }

    /// <summary>Silent clips under every board sound name, so the recording device hears what plays.</summary>
    internal static void Sounds(ResourceRegistry registry)
    {
        foreach (var name in Reefside.Game.Scenes.Match3Scene.EffectNames)
        {
            var n = name;
            registry.RegisterClip(n, () => new Reefside.Engine.Audio.AudioClip(n, new float[441]));
        }
    }

    private static BoardFixture Playing(string grid, Action<LevelProfile>? configure = null)
    {
        // The clips have to be registered before the scene is built, which is why they go in
        // through beforeScene.
        var b = Build(grid, configure, beforeScene: Sounds);
        b.Play();
        b.Host.Step();
        return b;
    }

    [Fact]
    public void A_drag_towards_a_match_swaps_costs_a_move_and_the_match_goes()
    {
        using var b = Playing(OneMove);
        int moves = Session.movesCount;
        var red = ChipAt(1, 1)!;
        DragCell(b, 1, 1, Side.Top);
        b.Host.StepFor(0.3);
        Assert.Same(red, ChipAt(1, 2));
        Assert.Equal(moves - 1, Session.movesCount);
        Assert.Equal(1, Session.swapEvent);
        Assert.Equal(1, b.Host.Audio.Count("SwapSuccess"));
        b.Settle();
        Assert.Equal(9, Session.score);
        // The red goes up and the green comes down: the top row becomes rrrb and its three reds
        // go, the middle row becomes ggyg. Nothing refills the gap on this board.
        Assert.Equal(Grid("...b\nggyg\nbgbo"), b.Snapshot());
    }

    [Fact]
    public void A_swap_that_makes_nothing_blushes_both_chips_while_they_slide_back_and_a_kept_one_does_not()
    {
        using var b = Playing(OneMove);
        var red = ChipAt(1, 1)!;
        var neighbour = ChipAt(2, 1)!;
        // The chip's own colour is read before the drag, so the test compares against it and names
        // no tint.
        var own = red.GetComponent<Reefside.Engine.Rendering.SpriteRenderer>()!.Color;
        // The red moving right stands under one other red only, and the yellow moving left meets
        // no yellow, so neither makes a line.
        DragCell(b, 1, 1, Side.Right);
        b.Host.RunUntil(() => b.Host.Audio.Count("SwapFailed") == 1, 120, "the refused swap");
        b.Host.Step();
        foreach (var chip in new[] { red, neighbour })
        {
            Assert.True(chip.GetComponent<Reefside.Game.Match3.Chips.WrongSwapFlash>() is { Showing: true });
            Assert.NotEqual(own, chip.GetComponent<Reefside.Engine.Rendering.SpriteRenderer>()!.Color);
        }
        b.Host.StepFor(0.6);
        Assert.Equal(own, red.GetComponent<Reefside.Engine.Rendering.SpriteRenderer>()!.Color);

        DragCell(b, 1, 1, Side.Top);
        b.Host.RunUntil(() => b.Host.Audio.Count("SwapSuccess") == 1, 120, "the kept swap");
        b.Host.Step();
        // The first, refused swap left the flash component on the red chip, so it is there to be
        // asked and must be idle.
        Assert.False(red.GetComponent<Reefside.Game.Match3.Chips.WrongSwapFlash>()!.Showing);
    }

    [Fact]
    public void A_swap_that_makes_nothing_plays_back_for_free()
    {
        using var b = Playing(OneMove);
        int moves = Session.movesCount;
        DragCell(b, 1, 1, Side.Right);
        b.Host.StepFor(0.6);
        Assert.Equal(Grid(OneMove), b.Snapshot());
        Assert.Equal(moves, Session.movesCount);
        Assert.Equal(0, Session.swapEvent);
        Assert.Equal(1, b.Host.Audio.Count("SwapFailed"));
        // A zero local position shows that the chip has slid all the way back into its cell, which
        // the snapshot alone would not tell.
        Assert.Equal(Vector3.Zero, ChipAt(1, 1)!.Transform.LocalPosition);
        Assert.False(Session.swaping);
    }

    [Theory]
    [InlineData(30f, false)] // under 5 % of the 720 pixel height
    [InlineData(40f, true)]
    public void Only_a_drag_longer_than_a_twentieth_of_the_screen_height_swaps(float pixels, bool swaps)
    {
        using var b = Playing(OneMove);
        DragCell(b, 1, 1, Side.Top, pixels);
        b.Host.StepFor(0.3);
        Assert.Equal(swaps, Session.swapEvent == 1);
    }

    [Fact]
    public void A_drag_up_to_45_degrees_off_straight_picks_that_side()
    {
        using var b = Playing(OneMove);
        var from = Screen(b, 1, 1);
        // The drag is about 62 pixels long and 40 degrees off vertical. Both parts exceed 36
        // pixels, so length cannot decide the side; a swap to the right would make nothing and
        // leave swapEvent at 0.
        b.Host.Drag(from, from + new Vector2(40, 48)); // more up than right
        b.Host.StepFor(0.3);
        Assert.Equal(1, Session.swapEvent);
        // Id 0 is red.
        Assert.Equal(0, ChipAt(1, 2)!.id);
    }

    public static TheoryData<string> Refusals => ["wall", "blocker", "no chip", "paused", "no moves", "time up", "target reached", "over the interface"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_swaps_change_nothing(string why)
    {
        // Each case spoils the one swap that would otherwise be kept, so an unchanged board can
        // only come from the refusal. In the "no chip" grid the cell above the red is empty,
        // though a red there would complete the row.
        using var b = Playing(why == "no chip" ? "r.rr\ngrgg\nbgbo" : OneMove, level =>
        {
            // This wall stands between (1, 1) and (1, 2), across the path of the drag.
            if (why == "wall") level.wall_horizontal.Add(new int2(1, 2));
            if (why == "time up") level.limitation = Limitation.Time;
        });
        switch (why)
        {
            case "blocker":
                var block = ContentAssistant.main!.GetItem(TestBlock.TemplateName)!.GetComponent<TestBlock>()!;
                block.Transform.SetParent(At(1, 2).Transform, false);
                At(1, 2).block = block;
                break;
            case "paused": Time.TimeScale = 0; break;
            case "no moves": Session.movesCount = 0; break;
            case "time up": Session.timeLeft = 0; break;
            case "target reached": Session.iteraction = false; break;
            case "over the interface":
                var canvas = UiKit.Canvas("TestCanvas", 50).Transform;
                // The button is larger than the screen and does nothing when pressed, so its only
                // effect is to lie between the pointer and the board.
                UiKit.Button(canvas, "Cover", null, new Vector2(2000, 2000), new Vector2(0.5f, 0.5f), Vector2.Zero, () => { });
                b.Host.Step();
                break;
        }
        // Taken after the case is set up, so that only changes made by the drag count.
        var before = b.Snapshot();
        int moves = Session.movesCount;
        DragCell(b, 1, 1, Side.Top);
        b.Host.StepFor(0.5);
        Assert.Equal(before, b.Snapshot());
        Assert.Equal(moves, Session.movesCount);
        Assert.Equal(0, Session.swapEvent);
        // Silence separates a refusal from a swap that was tried and played back, which leaves the
        // same board and moves.
        Assert.Equal(0, b.Host.Audio.Count("SwapFailed") + b.Host.Audio.Count("SwapSuccess"));
    }

    [Fact]
    public void With_one_move_left_a_kept_swap_spends_it_and_the_next_drag_is_refused()
    {
        using var b = Playing(OneMove);
        Session.movesCount = 1;
        DragCell(b, 1, 1, Side.Top);
        b.Host.StepFor(0.3);
        Assert.Equal(0, Session.movesCount);
        b.Settle();
        // The bottom row bgbo would become gbbo under ggyg, which makes no line.
        DragCell(b, 0, 0, Side.Right); // allowed, it would play back with its sound
        b.Host.StepFor(0.6);
        Assert.Equal(1, Session.swapEvent);
        Assert.Equal(0, b.Host.Audio.Count("SwapFailed"));
    }

    [Fact]
    public void Two_powerups_swapped_mix_for_one_move_even_without_a_line()
    {
        using var b = Build("gby\nybg\nbgy\nybg");
        // The bombs take colours red and yellow, chosen so that the swap lines up nothing: the
        // upper row becomes two yellows and a green, the lower one blue, red, yellow. Only the mix
        // can then make the swap count.
        MatchTests.Put("SimpleBomb", 1, 2, 0);
        MatchTests.Put("SimpleBomb", 1, 1, 3);
        b.Play();
        b.Host.Step();
        int moves = Session.movesCount;
        DragCell(b, 1, 2, Side.Bottom);
        b.Host.StepFor(0.8);
        Assert.Equal(moves - 1, Session.movesCount);
        Assert.Equal(1, Session.swapEvent);
        b.Settle();
        // From either middle cell the farthest corner is 1 + 2 = 3 steps away.
        Assert.Equal(0, Slot.all.Values.Count(s => s.chip != null)); // a diamond of radius 3 takes the whole small board
    }

    [Fact]
    public void Click_then_click_a_neighbour_swaps_with_a_ring_on_the_first()
    {
        using var b = Playing(OneMove);
        ClickCell(b, 1, 1);
        // The ring hangs on the cell, not on the chip, so it is looked for there before and after
        // the swap.
        Assert.NotNull(At(1, 1).Transform.Find(PowerupTemplates.SelectionRing));
        ClickCell(b, 1, 2);
        b.Host.StepFor(0.3);
        Assert.Equal(1, Session.swapEvent);
        Assert.Null(At(1, 1).Transform.Find(PowerupTemplates.SelectionRing));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("far cell")]
    [InlineData("off the board")]
    [InlineData("same cell")]
    public void The_selection_clears_without_a_swap(string how)
    {
        using var b = Playing(OneMove);
        ClickCell(b, 1, 1);
        switch (how)
        {
            case "escape": b.Host.PressKey(KeyCode.Escape); break;
            case "far cell": ClickCell(b, 3, 0); break;
            case "off the board": b.Host.Click(5, 5); break;
            case "same cell": ClickCell(b, 1, 1); break;
        }
        Assert.Null(At(1, 1).Transform.Find(PowerupTemplates.SelectionRing));
        if (how == "far cell") Assert.NotNull(At(3, 0).Transform.Find(PowerupTemplates.SelectionRing)); // the new choice
        // With (1, 1) still selected this click would make the winning swap, so it proves that the
        // selection is really gone. After "far cell" the chosen cell is (3, 0), no neighbour of
        // (1, 2), and again nothing swaps.
        ClickCell(b, 1, 2);
        b.Host.StepFor(0.3);
        Assert.Equal(0, Session.swapEvent);
    }

    [Fact]
    public void Escape_first_clears_the_selection_and_only_then_pauses_the_play()
    {
        // the whole scene, with its pages: the back key's next step is the pause page
        using var scene = new Reefside.Game.Tests.Match3Meta.PlayedScene();
        var host = scene.Host;
        // The level fills itself, so the test waits until no chip is busy and every cell has one
        // before it aims a click.
        host.RunUntil(() => Chip.busyList.Count == 0 && Slot.all.Values.All(s => s.chip != null), 2000, "the board at rest");
        var cell = Slot.all.Values.First(s => s.chip is { logic: SimpleChip });
        var p = host.ScreenPointOf(cell.chip!.GameObject)!.Value;
        host.Click(p.X, p.Y);
        Assert.True(ControlAssistant.main!.HoldsBackKey, "a chip is selected");

        host.PressKey(KeyCode.Escape);
        Assert.False(ControlAssistant.main.HoldsBackKey);
        Assert.Equal(PageName.Field, Reefside.Game.Tests.Match3Meta.PlayedScene.UI.currentPage);

        host.PressKey(KeyCode.Escape);
        Assert.Equal(PageName.Pause, Reefside.Game.Tests.Match3Meta.PlayedScene.UI.currentPage);
    }

    [Fact]
    public void A_chip_destroyed_during_the_swap_ends_it_and_the_other_goes_back()
    {
        using var b = Playing(OneMove);
        var red = ChipAt(1, 1)!;
        var green = ChipAt(1, 2)!;
        Session.SwapByPlayer(red, green, false, false);
        // A few frames in, the swap is still under way when the green chip goes.
        b.Host.Step(4);
        green.DestroyChip();
        b.Settle();
        Assert.False(Session.swaping);
        Assert.Same(red, ChipAt(1, 1));
        Assert.False(green.Alive);
        // No move is spent: the count still stands at its starting 30.
        Assert.Equal(30, Session.movesCount);
    }

    [Fact]
    public void The_cell_under_the_pointer_is_found_from_the_camera()
    {
        using var b = Playing(OneMove);
        var p = Screen(b, 2, 1);
        b.Host.MoveMouse(p.X, p.Y);
        b.Host.Step();
        // Compared by reference: the lookup must return the board's own slot.
        Assert.Same(At(2, 1), ControlAssistant.main!.GetSlotFromTouch());
        // This point near the screen's corner lies outside the board, where the lookup gives null.
        b.Host.MoveMouse(3, 3);
        b.Host.Step();
        Assert.Null(ControlAssistant.main!.GetSlotFromTouch());
    }
}
