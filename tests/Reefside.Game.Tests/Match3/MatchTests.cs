/*
 * Checks how matches are found, scored and turned into powerups, on small boards drawn as text.
 * Most tests build a board, let Find list the solutions and Resolve play and clear them, then read
 * the score, the slots or a snapshot. In the drawings the last row is y = 0, and r, b and y are
 * colours 0, 2 and 3. Session and slots are shared statics, so a test changes the rules after
 * building its own board.
 */
using Plumb.Utils;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3.Session;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

public class MatchTests
{
    private static List<Solution> Find() => Session.FindSolutions();

    /// <summary>Plays and resolves the board once, as the resolution routine's pass does.</summary>
    private static void Resolve(BoardFixture b)
    {
        // Play has to come first, because MatchSolutions changes nothing while no play runs.
        b.Play();
        Session.MatchSolutions(Find());
    }

    private static int Count<T>() where T : IChipLogic
    {
        int n = 0;
        // Chips already being destroyed are left out, so a powerup on its way off the board is not
        // counted.
        foreach (var s in Slot.all.Values) if (s.chip?.logic is T && !s.chip.destroying) n++;
        return n;
    }

    [Fact]
    public void Three_in_a_row_is_found_once_per_cell_and_resolved_once()
    {
        using var b = Build("rrr\ngbg");
        var found = Find();
        Assert.Equal(3, found.Count);
        Assert.All(found, s => Assert.Equal((3, 0, true, false, false), (s.count, s.id, s.h, s.v, s.q)));
        Resolve(b);
        // One match of three at 3 points a chip; resolving each of the three solutions would have
        // given 27.
        Assert.Equal(9, Session.score);
        Assert.Equal(1, Session.eventCount - 1); // one match, one event (the play's start is the other)
        b.Settle();
        Assert.Equal(Grid("...\ngbg"), b.Snapshot());
    }

    [Fact]
    public void A_two_by_two_block_is_four_square_solutions_and_one_match_of_four()
    {
        using var b = Build("rr\nrr");
        // With no rules left the match cannot leave a powerup behind.
        Session.combinations.Clear();
        var found = Find();
        Assert.Equal(4, found.Count);
        Assert.All(found, s => Assert.True(s.q && !s.h && !s.v && s.count == 4));
        Resolve(b);
        // Four chips at 5 points each, counted once although four solutions describe the same
        // block.
        Assert.Equal(20, Session.score);
    }

    [Fact]
    public void A_two_by_three_block_takes_its_square_of_six_first_at_thirteen_a_chip()
    {
        using var b = Build("rrr\nrrr\ngbg");
        Session.combinations.Clear();
        var found = Find();
        // Only the middle column belongs to both two by two squares, and together they cover all
        // six chips; a corner cell sees just its own four.
        Assert.Contains(found, s => s.q && s.count == 6 && s.x == 1);
        Resolve(b);
        // 6 chips at 13 make 78. The rows of three and squares of four found on the same chips add
        // nothing more.
        Assert.Equal(78, Session.score);
        b.Settle();
        Assert.Equal(Grid("...\n...\ngbg"), b.Snapshot());
    }

    [Theory]
    [InlineData("r..\nr..\nrrr", 0, 0)] // an L: the corner
    [InlineData("rrr\n.r.\n.r.", 1, 2)] // a T: the top middle
    [InlineData(".r.\nrrr\n.r.", 1, 1)] // a plus: the middle
    public void L_and_T_shapes_are_one_match_of_five_at_the_crossing(string grid, int x, int y)
    {
        using var b = Build(grid);
        Session.combinations.Clear();
        // Only the crossing cell sees both arms, 3 + 3 - 1 = 5 chips; the other cells see a single
        // line of three.
        var five = Assert.Single(Find(), s => s.count == 5);
        Assert.Equal((x, y, true, true), (five.x, five.y, five.h, five.v));
        Resolve(b);
        // Five chips at 8 points each.
        Assert.Equal(40, Session.score);
    }

    [Fact]
    public void Without_square_in_the_lock_a_block_is_no_match()
    {
        using var b = Build("rr\nrr", level => level.chipLock = "WithoutSquare");
        Assert.Empty(Find());
    }

    [Fact]
    public void A_locked_powerup_is_skipped_and_the_next_fitting_rule_applies()
    {
        // The names are separated by a comma, and the spaces around it must not stop CrossBomb
        // from being recognised.
        using var b = Build("rrrr\ngbgb", level => level.chipLock = "Ladybird , CrossBomb");
        // A row of four fits both rules, so CrossBomb would win on priority if it were not locked.
        Session.combinations =
        [
            new() { priority = 0, chip = "CrossBomb", horizontal = true, vertical = false },
            new() { priority = 1, chip = "SimpleBomb", horizontal = true, vertical = false },
        ];
        Resolve(b);
        Assert.Equal(0, Count<CrossBomb>());
        Assert.Equal(1, Count<SimpleBomb>());
    }

    [Fact]
    public void The_first_rule_by_priority_is_taken_and_the_powerup_takes_the_match_colour()
    {
        using var b = Build("yyyy\ngbgb");
        b.Play(); // the session puts the rules in order when the play starts
        // Listed out of order on purpose: taking the first entry as it stands would make a
        // SimpleBomb.
        Session.combinations =
        [
            new() { priority = 5, chip = "SimpleBomb", horizontal = true, vertical = false },
            new() { priority = 1, chip = "CrossBomb", horizontal = true, vertical = false },
        ];
        // Play sorted the earlier list, so the session is started again to put this new one in
        // order.
        Session.StartSession(b.Level.target, b.Level.limitation);
        Session.MatchSolutions(Find());
        var made = Assert.Single(Slot.all.Values, s => s.chip?.logic is CrossBomb).chip!;
        Assert.Equal(3, made.id);
        Assert.Equal("CrossBombYellow", made.Name);
    }

    [Fact]
    public void A_match_without_simple_chips_makes_no_powerup()
    {
        using var b = Build("....\ngbgb");
        // Four bombs of one colour form a row that matches, yet none of them is a simple chip.
        for (int x = 0; x < 4; x++) Put("SimpleBomb", x, 1, 0);
        Resolve(b);
        Assert.Equal(0, Count<CrossBomb>()); // four in a row would make one from simple chips
        // Shows that the row did resolve; without this, a match that was never played would pass
        // too.
        Assert.True(Session.score > 0);
    }

    [Fact]
    public void A_universal_chip_takes_the_colour_of_the_stronger_match_and_is_universal_again()
    {
        using var b = Build("""
            ..b..
            ..b..
            rr.gg
            ..b..
            ..b..
            """);
        var u = Builder.GetNewSimpleChip(new int2(2, 2), At(2, 2).Transform.Position, 0)!;
        b.Host.Step();
        u.id = Chip.universalColorId;
        // The column gives 2 + 1 + 2 = 5 blue chips, while red and green each reach only 3 along
        // the row, so blue wins.
        var best = Session.MatchAnaliz(At(2, 2))!;
        Assert.Equal((2, 5, true), (best.id, best.count, best.v));
        // The analysis may try colours on the chip but must leave it universal.
        Assert.Equal(Chip.universalColorId, u.id);
    }

    [Fact]
    public void A_universal_chip_between_two_equal_pairs_takes_the_lower_colour()
    {
        using var b = Build("rr.bb");
        // Made in colour 4, which neither pair has, before it becomes universal.
        var u = Builder.GetNewSimpleChip(new int2(2, 0), At(2, 0).Transform.Position, 4)!;
        b.Host.Step();
        u.id = Chip.universalColorId;
        var best = Session.MatchAnaliz(At(2, 0))!;
        // Red and blue both reach 3 with the universal chip, and the tie goes to 0 over 2.
        Assert.Equal((0, 3), (best.id, best.count));
        Assert.Equal(Chip.universalColorId, u.id);
        // the pairs on either side each see the universal chip as one of theirs
        Assert.Equal(0, Session.MatchAnaliz(At(0, 0))!.id);
        Assert.Equal(2, Session.MatchAnaliz(At(4, 0))!.id);
    }

    [Fact]
    public void While_no_play_runs_resolution_leaves_the_board_alone()
    {
        using var b = Build("rrr\ngbg");
        // This same board yields three solutions before Play in the first test, so it is the
        // resolving that is held back, not the finding.
        Session.MatchSolutions(Find());
        b.Host.Step(30);
        Assert.Equal(Grid("rrr\ngbg"), b.Snapshot());
        Assert.Equal(0, Session.score);
    }

    [Fact]
    public void A_powerup_made_by_a_match_survives_that_match_and_goes_off_on_a_later_hit()
    {
        using var b = Build("rrrr\ngbgb\nbgbg");
        Resolve(b);
        var bomb = Assert.Single(Slot.all.Values, s => s.chip?.logic is CrossBomb).chip!;
        // The bomb remembers its event, so a hit within that event leaves it standing.
        bomb.DestroyChip(); // the very event that made it
        b.Host.Step(60);
        Assert.True(bomb.Alive);
        Assert.False(bomb.destroying);

        // Moves on to a new event, after which the same call does set the bomb off.
        Session.EventCounter();
        bomb.DestroyChip();
        b.Host.Step(120);
        Assert.False(bomb.Alive);
    }

    [Fact]
    public void The_resolution_routine_clears_matches_after_a_movement_and_the_board_refills()
    {
        using var b = Build("""
            GGGG
            gbyg
            rrro
            ybgy
            """);
        b.Play();
        Session.GetMovementID(); // something moved
        b.Settle();
        // Lower bounds, because refilled chips can fall into further matches; 9 is the score of a
        // single three.
        Assert.True(Session.matchCount >= 1);
        Assert.True(Session.score >= 9);
        Assert.DoesNotContain('.', b.Snapshot()); // refilled from the top
        Assert.Empty(Find()); // a resting board keeps no match
    }

    /// <summary>
    /// Places a powerup by its kind name in an existing slot, at that slot's own position. The
    /// result is taken as non-null, so the kind must be one the builder knows.
    /// </summary>
    internal static Chip Put(string kind, int x, int y, int colour)
    {
        var c = Builder.GetNewBomb(new int2(x, y), kind, At(x, y).Transform.Position, colour)!;
        return c;
    }
}
