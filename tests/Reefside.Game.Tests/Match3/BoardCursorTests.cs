/*
 * Plays a headless match-3 board through key presses, pad buttons and stick nudges, then reads the
 * cursor cell, the picked slot, the session's counters and the open page. A test builds its own
 * scene first, because the cursor, the session and the control assistant are reached through
 * statics that the scene fills. Input goes to the host, and frames are stepped after it so that
 * swaps, boosters and page changes can finish before they are checked. The scene is disposed when
 * the test ends.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Tests.Boosters;
using Reefside.Game.Tests.Match3Meta;
using Xunit;

namespace Reefside.Game.Tests.Match3;

/// <summary>The board played with the keys and the pad alone.</summary>
public class BoardCursorTests
{
    // the red at (1, 2) going up makes the row at y 3 red, red, red; the cursor starts at (2, 2)
    private const string OneUp = """
        GGGGG
        rgrbg
        bryby
        gbgyb
        ybybr
        """;

    /// <summary>
    /// Reads the live cursor on each use, so it can be compared before and after a key. It needs a
    /// built scene, since main is null without one.
    /// </summary>
    private static int2 Cursor => BoardCursor.main!.cell;

    /// <summary>
    /// The path is (2, 2), left to (1, 2), then a swap up into (1, 3). The key that reveals the
    /// cursor does not move it, which is why Left is pressed twice for one step.
    /// </summary>
    [Fact]
    public void Arrows_move_the_cursor_Enter_picks_the_chip_and_a_direction_swaps_it_for_a_move()
    {
        using var scene = new BoosterScene("", OneUp);
        var session = BoosterScene.Session;
        // Taken before the swap, so the check is on the difference and does not depend on the
        // level's move limit.
        int moves = session.movesCount;
        // The chip is held by reference, since after the swap it is no longer in cell (1, 2).
        var red = BoosterScene.Cell(1, 2).chip!;
        Assert.False(BoardCursor.main!.Shown);

        scene.Host.PressKey(KeyCode.Left); // the first key shows the cursor where it is
        Assert.True(BoardCursor.main.Shown);
        Assert.Equal(new int2(2, 2), Cursor);
        scene.Host.PressKey(KeyCode.Left);
        Assert.Equal(new int2(1, 2), Cursor);
        scene.Host.PressKey(KeyCode.Return);
        Assert.Same(BoosterScene.Cell(1, 2), ControlAssistant.main!.selectedSlot);
        scene.Host.PressKey(KeyCode.Up);
        scene.Host.StepFor(0.4);

        Assert.Equal(moves - 1, session.movesCount);
        Assert.Equal(1, session.swapEvent);
        // Accepts a chip that is being destroyed as well as one already gone, as either may be
        // what the polled frame finds.
        scene.Host.RunUntil(() => red.destroying || !red.Alive, 300, "the red row to go");
        Assert.Equal(new int2(1, 3), Cursor); // the cursor went with the chip
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
    }

    /// <summary>
    /// Down is used up in showing the cursor, so Left still leads to (1, 2). After Escape, Up takes
    /// the cursor to (1, 3), the same cell a swap would have left it in; the swap count of 0 is
    /// what tells the two apart.
    /// </summary>
    [Fact]
    public void Escape_lets_the_picked_chip_go_without_pausing_and_then_a_direction_only_moves()
    {
        using var scene = new BoosterScene("", OneUp);
        var session = BoosterScene.Session;
        scene.Host.PressKey(KeyCode.Down);
        scene.Host.PressKey(KeyCode.Left);
        scene.Host.PressKey(KeyCode.Return);
        Assert.NotNull(ControlAssistant.main!.selectedSlot);
        scene.Host.PressKey(KeyCode.Escape);
        Assert.Null(ControlAssistant.main.selectedSlot);
        scene.Host.PressKey(KeyCode.Up);
        scene.Host.StepFor(0.4);
        Assert.Equal(0, session.swapEvent);
        Assert.Equal(new int2(1, 3), Cursor);
        // Gives a page change time to show, had Escape started one.
        scene.Settle();
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);

        scene.Host.PressKey(KeyCode.Escape); // with nothing picked it is the way back again
        scene.Settle();
        Assert.NotEqual(PageName.Field, BoosterScene.UI.currentPage);
    }

    /// <summary>
    /// The start cell (2, 2) has a hole on all four sides, so a cursor that could not cross holes
    /// would stay put. Up, for example, must jump (2, 3) and land on (2, 4).
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Up, 2, 4)]
    [InlineData(KeyCode.Down, 2, 0)]
    [InlineData(KeyCode.Left, 0, 2)]
    [InlineData(KeyCode.Right, 4, 2)]
    public void The_cursor_steps_over_holes_and_stops_at_the_edge(KeyCode key, int x, int y)
    {
        using var scene = new BoosterScene("", """
            GGGGG
            rg#yr
            b#r#b
            rg#yr
            byrgb
            """);
        // This press shows the cursor. The four that follow are more than the two-cell distance
        // needs, so the spare ones push against the edge and would expose a wrap or a step
        // outside.
        scene.Host.PressKey(key);
        for (int i = 0; i < 4; i++) scene.Host.PressKey(key);
        Assert.Equal(new int2(x, y), Cursor);
    }

    /// <summary>
    /// Mirrors the keyboard test input for input: stick left, D-pad left, South in place of Enter,
    /// then stick up for the swap.
    /// </summary>
    [Fact]
    public void The_pad_picks_with_A_swaps_with_the_stick_and_the_mouse_hides_the_cursor()
    {
        using var scene = new BoosterScene("", OneUp);
        var session = BoosterScene.Session;
        scene.Host.Nudge(new Vector2(-1, 0));
        scene.Host.PressPad(PadButton.DPadLeft);
        scene.Host.PressPad(PadButton.South);
        scene.Host.Nudge(new Vector2(0, 1));
        scene.Host.StepFor(0.4);
        Assert.Equal(1, session.swapEvent);

        scene.Host.MoveMouse(10, 10);
        // The mouse move is taken in by a frame, so the cursor is checked after one has run.
        scene.Host.Step();
        Assert.False(BoardCursor.main!.Shown);
    }

    [Fact]
    public void A_number_key_starts_its_booster_and_Enter_aims_it_at_the_cursor()
    {
        using var scene = new BoosterScene("finger:1");
        scene.Host.PressKey(KeyCode.Alpha2); // the bar's second button: the magic finger
        Assert.Equal(PageName.Booster, BoosterScene.UI.currentPage);
        scene.Host.StepFor(0.3);
        Assert.True(BoardCursor.main!.Shown); // the booster key shows where it will aim
        // The booster key has already shown the cursor at (2, 2), so this press moves it at once,
        // to (3, 2).
        scene.Host.PressKey(KeyCode.Right);
        Assert.Equal(new int2(3, 2), Cursor);
        scene.Host.PressKey(KeyCode.Return);
        // Leaves time for the booster to act: the stock goes from 1 to 0 and the chip in the aimed
        // cell stops being a simple one.
        scene.Host.StepFor(2.2);
        Assert.Equal(0, BoosterScene.Profile["finger"]);
        Assert.IsNotType<SimpleChip>(BoosterScene.Cell(3, 2).chip!.logic);
    }

    [Fact]
    public void A_booster_key_with_none_left_opens_the_store_with_the_focus_on_that_booster_s_offer()
    {
        using var scene = new BoosterScene("seed:100");
        scene.Host.PressKey(KeyCode.Alpha3); // the hand, none left
        scene.Settle();
        Assert.Equal(PageName.Store, BoosterScene.UI.currentPage);
        scene.Host.Step(2);
        var focus = scene.Host.Core.Ui.Navigation.Current;
        Assert.Equal("BuyButton", focus?.Name);
        // The button's own name does not say which booster it sells, so its parent is checked too.
        Assert.Equal("Offer_hand", focus!.Transform.Parent!.GameObject.Name);
        // Enter presses the focused button without any aiming, and the stock of hands goes from 0
        // to 3.
        scene.Host.PressKey(KeyCode.Return);
        Assert.Equal(3, BoosterScene.Profile["hand"]);
    }

    /// <summary>
    /// A swap by the hand costs one hand, 2 to 1, and no move. The chips are compared by identity,
    /// so two of the same colour could not pass for a swap.
    /// </summary>
    [Fact]
    public void The_hand_takes_the_cursor_swap_through_the_same_swap_entry_as_a_drag()
    {
        using var scene = new BoosterScene("hand:2");
        var session = BoosterScene.Session;
        var a = BoosterScene.Cell(0, 1).chip!;
        var b = BoosterScene.Cell(1, 1).chip!;
        int moves = session.movesCount;
        scene.Host.PressPad(PadButton.LeftTrigger); // the third booster on the pad
        scene.Host.StepFor(0.3);
        Assert.Equal(PageName.Booster, BoosterScene.UI.currentPage);
        // Two Lefts are enough to reach column 0 from column 2; the third is spare and stops at
        // the edge. Down then gives (0, 1), Return picks it and Right swaps it with (1, 1).
        foreach (var k in new[] { KeyCode.Left, KeyCode.Left, KeyCode.Left, KeyCode.Down, KeyCode.Return, KeyCode.Right }) scene.Host.PressKey(k);
        // The return to the field page marks the end of the booster, and the board must still go
        // quiet before its cells are read.
        scene.Host.RunUntil(() => BoosterScene.UI.currentPage == PageName.Field, 300, "the field page after the hand");
        scene.WaitQuiet();
        Assert.Same(b, BoosterScene.Cell(0, 1).chip);
        Assert.Same(a, BoosterScene.Cell(1, 1).chip);
        Assert.Equal(moves, session.movesCount);
        Assert.Equal(1, BoosterScene.Profile["hand"]);
    }

    /// <summary>
    /// The move is asked of the session instead of being written down, so the test does not depend
    /// on which chips the level deals.
    /// </summary>
    [Fact]
    public void The_first_shipped_level_takes_a_swap_made_with_the_keys_alone()
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", 1));
        var host = scene.Host;
        var session = SessionAssistant.main!;
        host.RunUntil(() => session.CanIWait(), 600, "a quiet board");
        host.StepFor(0.5);
        var move = session.FindMoves()[0];
        var from = move.from;
        var to = move.to;
        int moves = session.movesCount;

        host.PressKey(KeyCode.Right); // shows the cursor
        // Walks the column first, then the row. The limit of 20 presses keeps an unreachable cell
        // from hanging the test; the check of the cursor after the loops fails instead.
        for (int i = 0; i < 20 && Cursor.x != from.x; i++) host.PressKey(from.x > Cursor.x ? KeyCode.Right : KeyCode.Left);
        for (int i = 0; i < 20 && Cursor.y != from.y; i++) host.PressKey(from.y > Cursor.y ? KeyCode.Up : KeyCode.Down);
        Assert.Equal(from, Cursor);
        host.PressKey(KeyCode.Space);
        // Turns the move into one direction, testing x before y: from (3, 2) to (3, 3) neither x
        // test holds, so Up is pressed.
        host.PressKey(to.x > from.x ? KeyCode.Right : to.x < from.x ? KeyCode.Left : to.y > from.y ? KeyCode.Up : KeyCode.Down);
        host.StepFor(0.5);
        Assert.Equal(moves - 1, session.movesCount);
        Assert.True(session.matchCount > 0);
    }
}
