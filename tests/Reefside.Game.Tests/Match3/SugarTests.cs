using Plumb.Utils;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

/// <summary>Sugar drops leave the board only through an exit: nothing else may take one away.</summary>
public class SugarTests
{
    [Fact]
    public void A_rainbow_mix_whose_lightning_ends_on_a_sugar_drop_leaves_the_drop_on_the_board()
    {
        // the heart's branches can only walk into the drops around it, so they end there
        using var b = Build("""
            UUU
            UrU
            UgU
            """, target: FieldTarget.SugarDrop);
        Builder.AddPowerup(new int2(1, 1), "RainbowHeart");
        Builder.AddPowerup(new int2(1, 0), "SimpleBomb");
        b.Play();
        b.Host.Step(2);
        Assert.Equal(7, SugarChip.live_count);

        var from = b.Host.ScreenPointOf(At(1, 1).GameObject)!.Value;
        b.Host.Drag(from, from + new System.Numerics.Vector2(0, -60)); // the heart onto the bomb below
        b.Host.StepFor(4);

        Assert.Equal(7, SugarChip.live_count);
        Assert.Equal(7, b.Snapshot().Count(c => c == 'U'));
    }

    [Fact]
    public void Breaking_up_a_ready_match_never_moves_a_sugar_drop()
    {
        using var b = Build("""
            rrrU
            gbyg
            """, target: FieldTarget.SugarDrop);
        b.Play();
        Session.StopAllCoroutines(); // the match stays ready for the break-up
        b.Host.Step(2);
        var ready = Session.FindSolutions();
        Assert.NotEmpty(ready);
        // the only cell the break-up can draw holds the drop
        Session.shuffling.BreakUp([At(3, 1), At(0, 0)], ready);
        Assert.Equal("rrrU\ngbyg", b.Snapshot());
    }

    [Fact]
    public void A_sugar_level_is_won_once_its_last_drop_has_flown_off_the_board()
    {
        using var p = new SessionTests.Play("U.\nEr", l =>
        {
            l.target = FieldTarget.SugarDrop;
            l.targetSugarDropsCount = 1;
            SessionTests.Level(5, 0, 0)(l); // the drop alone: no score asked for
        });
        var drop = Slot.all.Values.Select(s => s.chip).Single(c => c?.logic is SugarChip)!;
        p.Until(() => Session.targetSugarDropsCount == 1, "the drop to be collected", 5);
        p.Host.StepFor(0.4);
        // on its way off the screen it is still the level's
        Assert.False(drop.GameObject.Destroyed);
        Assert.False(Session.reachedTheTarget);
        p.Until(() => p.pages.Contains(Reefside.Game.Match3Meta.PageName.TargetIsReached), "the target page", 5);
        Assert.True(drop.GameObject.Destroyed);
    }

    // the drop the last move brings down is still flying off when the board comes to rest
    [Fact]
    public void A_last_move_that_brings_the_last_drop_down_wins_without_the_offer()
    {
        using var p = new SessionTests.Play("U r b\nr g r".Replace(" ", ""), l =>
        {
            l.target = FieldTarget.SugarDrop;
            l.targetSugarDropsCount = 1;
            l.slots.Find(c => c.position == new int2(0, 0))!.tags.Add("SugarDrop");
            SessionTests.Level(1, 0, 0)(l);
        });
        p.Drag(1, 1, Side.Bottom);
        p.Until(() => Session.targetSugarDropsCount == 1, "the drop to be collected", 5);
        p.Until(() => p.pages.Contains(Reefside.Game.Match3Meta.PageName.TargetIsReached) || p.pages.Contains(Reefside.Game.Match3Meta.PageName.NoMoreMoves), "the end", 10);
        Assert.DoesNotContain(Reefside.Game.Match3Meta.PageName.NoMoreMoves, p.pages);
    }
}
