/*
 * Uses the boosters of a running match-3 level as a player does, from the bar's button to the tap
 * or drag on the board, and checks what each one costs. Spoon, finger and hand open the Booster
 * page and wait for a target, while the shaker acts at once from the field. A unit is charged only
 * when the booster has done its work, so cancelling or tapping a wrong target is free. The tests
 * share static state such as BoosterButton.activeLogic and ControlAssistant.swap, which must be
 * back to normal once a booster ends.
 */
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3Meta;
using Xunit;

namespace Reefside.Game.Tests.Boosters;

/// <summary>
/// Cells count from the bottom left, while the grids are written top row first: in a grid of five
/// rows, (2, 2) is the middle of the third line and (3, 1) lies in the fourth.
/// </summary>
public class InLevelBoosterTests
{
    [Theory]
    [InlineData("spoon")]
    [InlineData("finger")]
    [InlineData("hand")]
    [InlineData("shaker")]
    public void A_booster_with_none_left_opens_the_store_on_it_and_nothing_else_happens(string id)
    {
        // The inventory holds only seeds, so each of the four boosters counts 0.
        using var scene = new BoosterScene("seed:5");
        string before = Board();
        scene.Host.ClickObject("BoosterButton_" + id);
        Assert.Equal(PageName.Store, BoosterScene.UI.currentPage);
        Assert.Equal(id, BoosterButton.boosterSelectedId);
        Assert.Null(BoosterButton.activeLogic);
        scene.Settle();
        // the store shows the chosen booster's offer lit, and only that one
        Assert.True(scene.Host.IsShown($"Offer_{id}/Chosen"));
        // One other offer stands for the rest: the hand's when the spoon was chosen, otherwise the
        // spoon's.
        Assert.False(scene.Host.IsShown($"Offer_{(id == "spoon" ? "hand" : "spoon")}/Chosen"));
        scene.Host.ClickObject("Store/Card/OkButton");
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
        scene.WaitQuiet();
        Assert.Equal(before, Board());
        Assert.Equal(0, BoosterScene.Profile[id]);
    }

    [Fact]
    public void The_spoon_leaves_a_sugar_drop_alone_and_keeps_waiting_then_scoops_a_chip_and_costs_one()
    {
        using var scene = new BoosterScene("spoon:2", """
            GGGGG
            rgbyr
            byUgb
            rgbyr
            byrgb
            """);
        scene.Host.ClickObject("BoosterButton_spoon");
        Assert.Equal(PageName.Booster, BoosterScene.UI.currentPage);
        scene.Host.StepFor(0.3);
        var sugar = BoosterScene.Cell(2, 2).chip!;
        Assert.IsType<SugarChip>(sugar.logic);

        scene.ClickCell(2, 2);
        // A scoop that succeeds is finished within one second, as the later tap shows, so 1.5
        // seconds would reveal a wrong one.
        scene.Host.StepFor(1.5);
        Assert.Equal(PageName.Booster, BoosterScene.UI.currentPage);
        Assert.Same(sugar, BoosterScene.Cell(2, 2).chip);
        Assert.False(sugar.destroying);
        Assert.Equal(2, BoosterScene.Profile["spoon"]);

        var target = BoosterScene.Cell(3, 1).chip!;
        int events = BoosterScene.Session.eventCount;
        scene.ClickCell(3, 1);
        // the pages wait while the spoon is in the cell
        scene.Host.StepFor(0.5);
        // A positive uiAnimation holds the pages back while the spoon works. The unit is still
        // there at this point and is charged in the next half second, together with the chip's
        // removal.
        Assert.True(CPanel.uiAnimation > 0);
        Assert.Equal(2, BoosterScene.Profile["spoon"]);
        scene.Host.StepFor(0.5);
        // The chip may still be playing its end or be gone already; both count as scooped.
        Assert.True(target.destroying || !target.Alive);
        Assert.Equal(1, BoosterScene.Profile["spoon"]);
        Assert.True(BoosterScene.Session.eventCount > events);
        scene.Host.RunUntil(() => BoosterScene.UI.currentPage == PageName.Field, 300, "the field page after the spoon");
        // The booster's logic ends shortly after the page change, so two frames pass before the
        // checks that it is gone and the board is under control again.
        scene.Host.Step(2);
        Assert.Null(BoosterScene.activeLogicOrNull());
        Assert.True(ControlAssistant.main!.Enabled, "the board's control is back");
    }

    [Fact]
    public void The_spoon_on_an_empty_cell_with_jelly_clears_the_jelly_and_costs_one()
    {
        // 'J' in the top row is neither a chip nor a generator, so nothing falls into (0, 4) and
        // it stays empty. The 'j' below it, at (0, 3), has both a chip and jelly.
        using var scene = new BoosterScene("spoon:1", """
            JGGGG
            jgbyr
            byrgb
            rgbyr
            byrgb
            """);
        var cell = BoosterScene.Cell(0, 4);
        Assert.Null(cell.chip);
        Assert.NotNull(cell.jelly);
        scene.Host.ClickObject("BoosterButton_spoon");
        scene.Host.StepFor(0.3);
        scene.ClickCell(0, 4);
        scene.Host.RunUntil(() => BoosterScene.UI.currentPage == PageName.Field, 300, "the field page after the spoon");
        scene.Host.Step(2);
        Assert.Null(cell.jelly);
        Assert.Equal(0, BoosterScene.Profile["spoon"]);
        // the jelly under a chip is still there: one cell, one scoop
        Assert.NotNull(BoosterScene.Cell(0, 3).jelly);
    }

    [Fact]
    public void Leaving_the_booster_page_before_a_tap_costs_nothing_and_gives_the_board_back()
    {
        // The shaker is left out because it opens no page that could be cancelled.
        using var scene = new BoosterScene("spoon:1;finger:1;hand:1");
        var normal = ControlAssistant.swap;
        foreach (var id in new[] { "spoon", "finger", "hand" })
        {
            scene.Host.ClickObject("BoosterButton_" + id);
            Assert.Equal(PageName.Booster, BoosterScene.UI.currentPage);
            scene.Settle();
            // the page shows which booster is at work
            Assert.Same(Reefside.Engine.Resources.LoadSprite("Boosters/" + id), scene.Host.Get("Booster/Band/BoosterIcon").GetComponent<Reefside.Engine.UI.Image>()!.Sprite);
            scene.Host.ClickObject("Booster/Band/CancelButton");
            Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
            scene.Host.Step(2);
            Assert.Null(BoosterScene.activeLogicOrNull());
            Assert.Equal(1, BoosterScene.Profile[id]);
            Assert.True(ControlAssistant.main!.Enabled);
            // The hand needs its own way of swapping; if it stayed in place after a cancel, the
            // player's next ordinary drag would use it.
            Assert.Same(normal, ControlAssistant.swap);
            // The bar refuses taps until the board has rested, so the next booster in the loop
            // needs this wait.
            scene.WaitQuiet();
        }
    }

    [Fact]
    public void The_hand_swaps_two_chips_that_make_no_match_and_the_move_count_stays()
    {
        using var scene = new BoosterScene("hand:2");
        var normal = ControlAssistant.swap;
        var session = BoosterScene.Session;
        // (0,1) red and (1,1) green: swapped they line up with nothing
        var a = BoosterScene.Cell(0, 1).chip!;
        var b = BoosterScene.Cell(1, 1).chip!;
        // An ordinary swap is measured by both counters; the hand must leave them as they are, so
        // it uses up no move.
        int moves = session.movesCount, swaps = session.swapEvent;
        scene.Host.ClickObject("BoosterButton_hand");
        scene.Host.StepFor(0.3);
        scene.DragCell(0, 1, 1, 1);
        scene.Host.RunUntil(() => BoosterScene.UI.currentPage == PageName.Field, 300, "the field page after the hand");
        scene.WaitQuiet();
        Assert.Same(b, BoosterScene.Cell(0, 1).chip);
        Assert.Same(a, BoosterScene.Cell(1, 1).chip);
        Assert.Equal(moves, session.movesCount);
        Assert.Equal(swaps, session.swapEvent);
        Assert.Equal(1, BoosterScene.Profile["hand"]);
        Assert.Same(normal, ControlAssistant.swap);

        // the next drag is the player's own again: a swap without a match plays back
        scene.DragCell(0, 1, 1, 1);
        // Cell (0, 1) keeps b after this drag, which shows that the free swap ended with the hand
        // and the usual rule undid the move.
        scene.WaitQuiet();
        Assert.Same(b, BoosterScene.Cell(0, 1).chip);
        Assert.Equal(moves, session.movesCount);
    }

    [Fact]
    public void The_magic_finger_turns_the_tapped_simple_chip_into_a_powerup_and_ignores_other_taps()
    {
        using var scene = new BoosterScene("finger:1", """
            GGGGG
            rgbyr
            byUgb
            rgbyr
            byrgb
            """);
        scene.Host.ClickObject("BoosterButton_finger");
        scene.Host.StepFor(0.3);
        scene.ClickCell(2, 2); // the sugar drop is not a simple chip
        // Longer than the roughly two seconds a successful change takes, so a wrongly accepted tap
        // would have shown by now.
        scene.Host.StepFor(2.5);
        Assert.Equal(1, BoosterScene.Profile["finger"]);
        Assert.IsType<SugarChip>(BoosterScene.Cell(2, 2).chip!.logic);
        scene.ClickCell(1, 1);
        // The two waits bracket the moment of the change: at 1.9 seconds nothing is charged yet,
        // at 2.1 the unit is gone and the powerup is in place.
        scene.Host.StepFor(1.9);
        Assert.Equal(1, BoosterScene.Profile["finger"]);
        Assert.Contains(scene.Host.Audio.Played, p => p.Clip == "MagicFinger");
        scene.Host.StepFor(0.2);
        Assert.Equal(0, BoosterScene.Profile["finger"]);
        // Which powerup appears depends on a random draw, so only the shared interface is checked
        // here; the draw has its own test below.
        Assert.IsAssignableFrom<IBomb>(BoosterScene.Cell(1, 1).chip!.logic);
        scene.Host.RunUntil(() => BoosterScene.UI.currentPage == PageName.Field, 300, "the field page after the finger");
    }

    /// <summary>
    /// Each band includes its lower bound and stops short of the upper one: 0.3499 is still a
    /// SimpleBomb, 0.35 already a CrossBomb. The shares come to 35, 35, 20 and 10 percent.
    /// </summary>
    [Theory]
    [InlineData(0f, "SimpleBomb")]
    [InlineData(0.3499f, "SimpleBomb")]
    [InlineData(0.35f, "CrossBomb")]
    [InlineData(0.6999f, "CrossBomb")]
    [InlineData(0.7f, "ColorBomb")]
    [InlineData(0.8999f, "ColorBomb")]
    [InlineData(0.9f, "RainbowHeart")]
    [InlineData(0.99999f, "RainbowHeart")]
    public void The_finger_makes_a_bomb_a_cross_bomb_a_colour_bomb_or_a_rainbow_heart_by_the_draw(float r, string powerup) =>
        Assert.Equal(powerup, BoosterFinger.PowerupFor(r));

    [Fact]
    public void The_shaker_reshuffles_the_board_once_at_a_time_and_costs_one()
    {
        // Two units are held so that a second shake would show: it would leave 0 where one shake
        // leaves 1.
        using var scene = new BoosterScene("shaker:2");
        string before = Board();
        int events = BoosterScene.Session.eventCount;
        scene.Host.ClickObject("BoosterButton_shaker");
        scene.Host.Step();
        Assert.True(BoosterShake.busy);
        // a second tap while it shakes does nothing more (the board is not quiet: the button refuses it too)
        scene.Host.ClickObject("BoosterButton_shaker");
        scene.Host.RunUntil(() => !BoosterShake.busy, 600, "the shake to end");
        Assert.Equal(1, BoosterScene.Profile["shaker"]);
        Assert.True(BoosterScene.Session.eventCount > events);
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
        scene.WaitQuiet();
        Assert.NotEqual(before, Board());
    }

    /// <summary>
    /// Either flag being false is enough to block the bar, so each is switched off alone.
    /// </summary>
    [Theory]
    [InlineData(false, true)] // the board is moving (a shuffle)
    [InlineData(true, false)] // the target is reached: the bonus plays
    public void A_tap_on_a_booster_while_the_player_cannot_act_does_nothing(bool playing, bool acting)
    {
        using var scene = new BoosterScene("spoon:1;shaker:1");
        BoosterScene.Session.isPlaying = playing;
        BoosterScene.Session.iteraction = acting;
        scene.Host.ClickObject("BoosterButton_spoon");
        scene.Host.ClickObject("BoosterButton_shaker");
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
        Assert.Null(BoosterScene.activeLogicOrNull());
        Assert.False(BoosterShake.busy);
    }

    [Fact]
    public void The_bar_is_dimmed_while_the_board_moves_and_lights_up_once_it_rests()
    {
        using var scene = new BoosterScene("spoon:1");
        var spoon = scene.Host.Get("BoosterButton_spoon").GetComponent<Reefside.Engine.UI.Button>()!;
        Assert.True(spoon.Interactable);
        BoosterScene.Session.isPlaying = false; // as in a shuffle
        scene.Host.Step(2);
        Assert.False(spoon.Interactable);
        BoosterScene.Session.isPlaying = true;
        // Rest alone does not light the bar; it has to last QuietBeforeLit seconds. Half of that
        // is too short, and the next wait brings the total to one and a half times the limit.
        scene.Host.StepFor(BoosterList.QuietBeforeLit / 2);
        Assert.False(spoon.Interactable);
        scene.Host.StepFor(BoosterList.QuietBeforeLit);
        Assert.True(spoon.Interactable);
    }

    [Fact]
    public void Escape_on_the_booster_page_cancels_the_booster_and_does_not_pause()
    {
        using var scene = new BoosterScene("spoon:1");
        scene.Host.ClickObject("BoosterButton_spoon");
        scene.Settle();
        scene.Host.PressKey(Reefside.Engine.KeyCode.Escape);
        // Escape must be used up by the cancel: the page is the field again and not a pause page.
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
        scene.Host.Step(2);
        Assert.Null(BoosterScene.activeLogicOrNull());
        Assert.Equal(1, BoosterScene.Profile["spoon"]);
    }

    /// <summary>
    /// Writes the type and id of the chip in each cell, so two chips of the same kind changing
    /// places also alters the text. An empty cell gives "--1;". Two results compare cell by cell
    /// because Slot.all lists the same cells in the same order while the level stands.
    /// </summary>
    private static string Board()
    {
        var s = new System.Text.StringBuilder();
        foreach (var cell in Slot.all.Values) s.Append(cell.chip?.chipType ?? "-").Append(cell.chip?.id ?? -1).Append(';');
        return s.ToString();
    }
}
