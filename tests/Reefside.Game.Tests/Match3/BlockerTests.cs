using System.Numerics;
using Plumb.Utils;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3Meta;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

/// <summary>Blocks, branches, weeds, jelly and jam on the board, hit the way play hits them: by the player's matches.</summary>
public class BlockerTests
{
    /// <summary>
    /// A board whose chips are the fixture's grid and whose blockers are a second grid of the
    /// same shape: '1' '2' '3' a block of that many layers, 'T' a branch (over the chip the chip
    /// grid gives), 'W' a weed, 'j' 'J' jelly of one or two layers, 'm' jam, '.' nothing.
    /// </summary>
    private static BoardFixture Board(string chips, string blockers, FieldTarget target = FieldTarget.None, Action<LevelProfile>? more = null) =>
        Build(chips, level => { Place(level, blockers); more?.Invoke(level); }, target: target, beforeScene: SwapTests.Sounds);

    private static void Place(LevelProfile level, string blockers)
    {
        var rows = blockers.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int row = 0; row < rows.Length; row++)
            for (int x = 0; x < rows[row].Length; x++)
            {
                var s = level.slots.Find(c => c.position == new int2(x, rows.Length - 1 - row));
                if (s == null) continue;
                switch (rows[row][x])
                {
                    case >= '1' and <= '3': s.block_type = "Block"; s.block_level = rows[row][x] - '0'; break;
                    case 'T': s.block_type = "Branch"; s.block_level = 1; break;
                    case 'W': s.block_type = "Weed"; s.block_level = 1; break;
                    case 'j': s.jelly_level = 1; break;
                    case 'J': s.jelly_level = 2; break;
                    case 'm': s.jam = "Jam A"; break;
                }
            }
    }

    private static void Drag(BoardFixture b, int x, int y, Side side)
    {
        var from = b.Host.ScreenPointOf(At(x, y).GameObject)!.Value;
        b.Host.Drag(from, from + new Vector2(Utils.SideOffsetX(side), Utils.SideOffsetY(side)) * 60);
    }

    private static BoardFixture Playing(string chips, string blockers, FieldTarget target = FieldTarget.None)
    {
        var b = Board(chips, blockers, target);
        b.Play();
        b.Host.Step();
        return b;
    }

    /// <summary>Past the moment the board looks for matches after a swap, and until it rests again.</summary>
    private static void AfterSwap(BoardFixture b)
    {
        b.Host.StepFor(0.5);
        b.Settle();
    }

    private static void UntilMatched(BoardFixture b, int passes = 1) =>
        b.Host.RunUntil(() => Session.matchCount >= passes, 120, "the match to be resolved");

    // Dragging the red at (0, 1) right makes an L of five reds with its corner at (1, 1); the
    // cell at (2, 2) sits in the bend, beside two of the matched chips.
    private const string Bend = """
        brgy
        yr.b
        rgrr
        gbyp
        """;

    private const string BendBlock = """
        ....
        ..X.
        ....
        ....
        """;

    [Fact]
    public void Every_blocker_a_level_may_name_is_a_template_of_the_scene_with_the_layers_the_loader_allows()
    {
        using var b = Board(".", ".");
        foreach (var kind in Reefside.Content.Rules.BlockCatalogue.Kinds)
        {
            var block = ContentAssistant.main!.GetItem<IBlock>(kind.Name);
            Assert.True(block != null, kind.Name);
            Assert.Equal((kind.Levels, kind.HoldsChip), (block.GetLevels(), block.CanItContainChip()));
        }
    }

    [Theory]
    [InlineData(3, 2, "BlockHit")]
    [InlineData(2, 1, "BlockHit")]
    [InlineData(1, 0, "BlockCrush")] // the last layer: the block goes and scores its cell
    public void A_block_beside_several_chips_of_a_match_loses_one_layer(int layers, int left, string sound)
    {
        using var b = Playing(Bend, BendBlock.Replace('X', (char)('0' + layers)));
        var block = (Block)At(2, 2).block!;
        var above = ChipAt(2, 3)!;
        Drag(b, 0, 1, Side.Right);
        UntilMatched(b);
        Assert.Equal(left, block.level);
        Assert.Equal(1, b.Host.Audio.Count(sound));
        Assert.Equal(40 + (left == 0 ? 10 : 0), Session.score); // a match of five, and 10 for the cell
        if (left > 0)
        {
            Assert.Same(block, At(2, 2).block);
            Assert.Same(BoardSprites.Get("Block/" + left), block.GetComponent<SpriteRenderer>()!.Sprite);
            AfterSwap(b);
            Assert.Same(above, ChipAt(2, 3)); // nothing falls through a block
            return;
        }
        Assert.Null(At(2, 2).block);
        b.Host.RunUntil(() => block.GameObject.Destroyed, 60, "the block to go");
        Assert.NotNull(b.Host.Find("BlockCrushEffect" + "(Clone)"));
        // the cell is open again: the green above falls through it into the hole the match left
        b.Settle();
        Assert.Same(above, ChipAt(2, 1));
    }

    [Theory]
    [InlineData(true, 1)]  // a blast in the same event takes a second layer
    [InlineData(false, 2)] // an unforced hit in the same event is ignored
    public void A_forced_crush_in_the_event_of_a_match_takes_another_layer(bool force, int left)
    {
        using var b = Playing(Bend, BendBlock.Replace('X', '3'));
        var block = (Block)At(2, 2).block!;
        Drag(b, 0, 1, Side.Right);
        UntilMatched(b);
        int theMatch = Session.eventCount;
        Builder.BlockCrush(new int2(2, 2), false, force);
        Assert.Equal(theMatch, Session.eventCount);
        Assert.Equal(left, block.level);
        // the next event may hit it again
        Session.EventCounter();
        Builder.BlockCrush(new int2(2, 2), false, false);
        Assert.Equal(left - 1, block.level);
    }

    [Fact]
    public void A_branch_beside_a_match_stays_and_a_match_through_its_chip_breaks_it_and_frees_the_chip()
    {
        // dragging the red at (2, 2) down makes the row at y = 1 three reds, the middle one held
        using var b = Playing("""
            gyr
            rrp
            #.#
            """, """
            T..
            .T.
            ...
            """);
        var held = ChipAt(1, 1)!;
        var beside = (Branch)At(0, 2).block!;
        b.Host.StepFor(0.5);
        Assert.Same(held, ChipAt(1, 1)); // held: it does not fall into the empty cell below
        Drag(b, 2, 2, Side.Bottom);
        UntilMatched(b);
        Assert.Null(At(1, 1).block);
        Assert.NotNull(b.Host.Find(Branch.CrushTemplate + "(Clone)"));
        b.Settle();
        Assert.True(held.Alive);
        Assert.Same(held, ChipAt(1, 0)); // kept by the match and free to fall
        Assert.Same(beside, At(0, 2).block);
        Assert.True(beside.Alive);
        Assert.Equal(9 + 10, Session.score);
    }

    [Fact]
    public void A_powerup_born_on_a_held_chip_that_a_cross_bomb_froze_lets_the_board_rest()
    {
        // dragging the blue at (3, 2) down makes four blues on the middle row, the first held by a
        // branch and the third a cross bomb: the bomb freezes its row, and the match's powerup is
        // born in the held chip's cell
        using var b = Board("""
            gyrb
            bbrp
            gypg
            """, """
            ....
            T...
            ....
            """);
        MatchTests.Put("CrossBomb", 2, 1, 2);
        var held = ChipAt(0, 1)!;
        held.movementID = int.MaxValue; // the last to come to rest, so first in the powerup's choice
        b.Play();
        b.Host.StepFor(0.5);
        Drag(b, 3, 2, Side.Bottom);
        UntilMatched(b);
        Assert.NotSame(held, ChipAt(0, 1));
        b.Settle();
        Assert.False(held.Alive);
        Assert.Empty(Chip.busyList);
    }

    [Fact]
    public void A_stone_beside_a_matched_chip_breaks_and_one_diagonal_to_it_does_not()
    {
        // dragging the green at (2, 1) right makes three reds on the top row: the stone under the first breaks, the one under the green stays
        using var b = Playing("""
            rrgr
            SbyS
            """, """
            ....
            ....
            """);
        Drag(b, 2, 1, Side.Right);
        AfterSwap(b);
        Assert.Equal(Grid("""
            ...g
            .byS
            """), b.Snapshot());
        Assert.Equal(1, b.Host.Audio.Count("StoneCrush"));
        Assert.Equal(9 + 10, Session.score);
    }

    [Theory]
    // two weeds share the free cell between them: it takes one weed, the other seed waits
    [InlineData(".r.", "W.W", "", "WWW", 1)]
    // a second free cell: the other seed grows there
    [InlineData(".r.g", "W.W.", "", "WWWW", 0)]
    // a sugar drop is never overgrown
    [InlineData(".r.U", "W.W.", "", "WWWU", 1)]
    // nor is a cell behind a wall
    [InlineData(".r", "W.", "1", "Wr", 2)]
    // nor a jelly cell: a weed there would hide the jelly the level asks for
    [InlineData(".r.g", "WjW.", "", "WrWW", 1)]
    public void Two_seeds_grow_into_free_cells_beside_weeds_each_cell_once(string chips, string weeds, string wallAt, string after, int waiting)
    {
        using var b = Board(chips, weeds, weeds.Contains('j') ? FieldTarget.Jelly : FieldTarget.None, more: level =>
        {
            if (wallAt.Length > 0) level.wall_vertical.Add(new int2(int.Parse(wallAt), 0));
        });
        b.Play();
        Weed.seed = 2;
        Weed.Grow();
        b.Host.StepFor(0.5);
        string row = new(Enumerable.Range(0, chips.Length).Select(x => At(x, 0).block is Weed ? 'W' : b.Snapshot()[x]).ToArray());
        Assert.Equal(after, row);
        Assert.Equal(waiting, Weed.seed);
        Assert.Equal(after.Count(c => c == 'W'), Weed.all.Count);
        Assert.All(Weed.all.Skip(2), w => Assert.Equal(Weed.GrownName, w.Name));
    }

    [Fact]
    public void Every_swap_since_the_last_cut_grows_one_weed_once_its_cascade_is_over()
    {
        using var b = Board(".r.g", "W.W.");
        b.Play();
        WeedGrowth.Begin(0);
        // two swaps stood during one cascade and neither cut a weed: both free cells are taken
        WeedGrowth.AfterCascade(2);
        Assert.Equal(4, Weed.all.Count);
        Assert.Equal(0, Weed.seed);
        // no swap since: nothing more grows
        WeedGrowth.AfterCascade(2);
        Assert.Equal(4, Weed.all.Count);
    }

    [Theory]
    // the dragged bomb carries jam: the mix's blast spreads it
    [InlineData("Jam A", true)]
    // a bomb without jam makes none
    [InlineData("", false)]
    public void Two_bombs_mixed_by_a_drag_spread_the_jam_the_dragged_one_carries(string carried, bool jammed)
    {
        using var b = Board("""
            rgbyp
            gbypr
            bypro
            yprog
            progb
            """, """
            .....
            .....
            .....
            .....
            ....m
            """, FieldTarget.Jam);
        var dragged = MatchTests.Put("SimpleBomb", 1, 2, 0);
        MatchTests.Put("SimpleBomb", 2, 2, 0);
        b.Play();
        b.Host.Step();
        dragged.jamType = carried;
        Drag(b, 1, 2, Side.Right);
        b.Host.StepFor(2);
        // the blast's middle, under the bomb that stayed
        Assert.Equal(jammed ? "Jam A" : "", Jam.GetType(At(2, 2)));
    }

    [Fact]
    public void A_cell_under_a_new_weed_is_filled_by_a_slide_from_beside()
    {
        // the weed can only grow to its right, over the generator's column
        using var b = Board("""
            #GG
            .gb
            #yp
            """, """
            ...
            W..
            ...
            """);
        b.Play();
        b.Settle();
        Weed.seed = 1;
        Weed.Grow();
        Assert.IsType<Weed>(At(1, 1).block);
        ChipAt(1, 0)!.DestroyChip();
        b.Host.StepFor(1);
        b.Settle();
        Assert.NotNull(ChipAt(1, 0));
    }

    [Fact]
    public void A_swap_whose_match_cuts_a_weed_grows_none_and_the_next_swap_grows_one()
    {
        using var b = Board("""
            yggb.
            rbygo
            brbp.
            """, """
            ....W
            .....
            ....W
            """);
        b.Play();
        Session.StartCoroutine(Session.illnessRoutine!());
        b.Host.StepFor(1.2);
        var kept = (Weed)At(4, 0).block!;

        // three greens on the top row, beside the upper weed
        Drag(b, 3, 2, Side.Bottom);
        AfterSwap(b);
        b.Host.StepFor(1);
        Assert.Equal(1, b.Host.Audio.Count("WeedCrush"));
        Assert.Equal(new[] { kept }, Weed.all);
        Assert.Equal(0, b.Host.Audio.Count("WeedCreate"));

        // three blues on the bottom row, touching no weed
        Drag(b, 1, 0, Side.Top);
        AfterSwap(b);
        b.Host.StepFor(1);
        Assert.Equal(2, Session.swapEvent);
        Assert.Equal(2, Weed.all.Count);
        var grown = Weed.all[1];
        Assert.Equal(Weed.GrownName, grown.Name);
        Assert.Contains(grown.slot!.coord, new[] { new int2(3, 0), new int2(4, 1) });
        Assert.Null(grown.slot.chip); // the chip that was there is gone
        Assert.Equal(1, b.Host.Audio.Count("WeedCreate"));
    }

    // the weed routine's board: the second swap cuts nothing, so a weed grows into one of two cells
    private static string GrowAfterTwoSwaps(int seed, double step, bool sound)
    {
        using var b = Build("""
            yggb.
            rbygo
            brbp.
            """, level => Place(level, """
            ....W
            .....
            ....W
            """), seed: seed, step: step, beforeScene: sound ? SwapTests.Sounds : null);
        b.Play();
        Session.StartCoroutine(Session.illnessRoutine!());
        b.Host.StepFor(1.2);
        Drag(b, 3, 2, Side.Bottom);
        AfterSwap(b);
        b.Host.StepFor(1);
        Drag(b, 1, 0, Side.Top);
        AfterSwap(b);
        b.Host.StepFor(1);
        return string.Join(";", Weed.all.Select(w => w.slot!.coord)) + "|" + b.Snapshot().Replace("\n", "/") + "|" + Session.score;
    }

    [Fact]
    public void Where_a_weed_grows_depends_on_the_seed_and_the_moves_only_not_on_the_frame_rate_or_the_sound()
    {
        var grown = new HashSet<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            string baseline = GrowAfterTwoSwaps(seed, 1.0 / 60, sound: false);
            Assert.Equal(baseline, GrowAfterTwoSwaps(seed, 1.0 / 144, sound: true));
            Assert.Equal(baseline, GrowAfterTwoSwaps(seed, 1.0 / 30, sound: false));
            grown.Add(baseline.Split('|')[0]);
        }
        Assert.Equal(2, grown.Count); // the seeds do pick both cells
    }

    [Fact]
    public void A_weed_cut_by_the_second_match_of_a_cascade_stops_that_swap_from_growing_one()
    {
        // the red at (0, 1) down: three reds at the bottom; the blues above drop beside the
        // blue at (3, 0) and make a second match, which cuts the weed over it
        using var b = Board("""
            ypyo
            rbb.
            grrb
            """, """
            ....
            ...W
            ....
            """);
        b.Play();
        Session.StartCoroutine(Session.illnessRoutine!());
        b.Host.StepFor(1.2);
        Drag(b, 0, 1, Side.Bottom);
        AfterSwap(b);
        b.Host.StepFor(1);
        Assert.Equal(2, Session.matchCount);
        Assert.Equal(1, b.Host.Audio.Count("WeedCrush"));
        Assert.Equal(0, b.Host.Audio.Count("WeedCreate"));
        Assert.Empty(Weed.all);
    }

    [Fact]
    public void On_a_block_level_a_ladybird_flies_to_a_block_and_never_to_a_branch_or_a_weed()
    {
        using var b = Board("""
            rgb.
            gbrg
            ryg.
            """, """
            ...1
            .T..
            ...W
            """, FieldTarget.Block);
        var ladybird = MatchTests.Put("Ladybird", 0, 0, 0);
        b.Host.Step();
        for (int i = 0; i < 12; i++) Assert.Equal(new int2(3, 2), ((Ladybird)ladybird.logic).FindTarget()!.coord);
        b.Play();
        var block = At(3, 2).block!;
        ladybird.DestroyChip();
        b.Host.RunUntil(() => At(3, 2).block == null, 600, "the ladybird to break the block");
        Assert.True(block.GetComponent<Block>()!.destroying);
        Assert.IsType<Branch>(At(1, 1).block);
        Assert.IsType<Weed>(At(3, 0).block);
    }

    [Fact]
    public void Jelly_of_two_layers_hit_twice_first_thins_then_goes()
    {
        using var b = Board("r.", "J.", FieldTarget.Jelly);
        b.Play();
        var cell = At(0, 0);
        var jelly = cell.jelly!;
        var chip = ChipAt(0, 0);
        Assert.Equal(2, jelly.level);
        Assert.Same(BoardSprites.Get("Jelly"), jelly.sr!.Sprite);

        Builder.JellyCrush(cell.coord);
        Assert.Equal((1, 1, 0), (jelly.level, b.Host.Audio.Count("JellyrHit"), b.Host.Audio.Count("JellyCrush")));
        Assert.Same(BoardSprites.Get("SingleLayerJelly"), jelly.sr.Sprite);
        Assert.Same(jelly, cell.jelly);

        b.Host.StepFor(0.1);
        Builder.JellyCrush(cell.coord);
        Builder.JellyCrush(cell.coord); // nothing left to hit
        Assert.Equal((1, 1), (b.Host.Audio.Count("JellyrHit"), b.Host.Audio.Count("JellyCrush")));
        Assert.Null(cell.jelly);
        b.Host.RunUntil(() => jelly.GameObject.Destroyed, 60, "the jelly to go");
        Assert.NotNull(b.Host.Find("JellyCrushEffect" + "(Clone)"));
        Assert.Same(chip, ChipAt(0, 0)); // the chip over it is untouched
    }

    [Theory]
    [InlineData("Jam A", "Jam A", "Jam A", true)]  // the same type: the jam stays as it is
    [InlineData("Jam A", "", "Jam A", true)]       // an empty type spreads nothing
    [InlineData("", "", "", true)]
    [InlineData("", "Jam A", "Jam A", false)]      // a bare cell takes new jam
    public void JamIt_spreads_only_a_type_the_cell_does_not_have(string before, string spread, string after, bool same)
    {
        using var b = Board("..", before.Length > 0 ? "m." : "..", FieldTarget.Jam);
        var cell = At(0, 0);
        var old = cell.jam;
        b.Host.Step();
        b.Host.Audio.ClearLog();
        Jam.JamIt(cell, spread);
        b.Host.Step();
        Assert.Equal(after, Jam.GetType(cell));
        Assert.Equal(same, ReferenceEquals(old, cell.jam));
        Assert.Equal(same ? 0 : 1, b.Host.Audio.Count("WeedCreate"));
        if (cell.jam != null) Assert.Equal("Jam_0x0", cell.jam.Name);
    }

    // the red at (1, 1) goes up into the top row's gap: three reds at the top
    private const string OneMove = """
        rgr.g
        grygr
        bgbog
        """;

    [Theory]
    [InlineData(FieldTarget.Block, "...1.\n....T\n.....")] // a branch is no block: it stays, and the level is won
    [InlineData(FieldTarget.Jelly, "j.j..\n.....\n.....")]
    [InlineData(FieldTarget.Jam, "m..mm\nmmmmm\nmmmmm")]
    public void A_level_whose_target_is_its_blockers_is_won_by_the_match_that_clears_them(FieldTarget target, string blockers)
    {
        using var p = new SessionTests.Play(OneMove, l =>
        {
            l.target = target;
            Place(l, blockers);
            SessionTests.Level(3, 5, 5)(l);
        });
        if (target == FieldTarget.Block) Assert.Equal(1, Session.blockCountTotal);
        if (target == FieldTarget.Jelly) Assert.Equal(2, Session.jellyCountTotal);
        p.Host.StepFor(1);
        Assert.False(Session.reachedTheTarget);
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.TargetIsReached), "the target page", 5);
        Assert.True(Session.reachedTheTarget);
    }

    // the board of the play before goes while the new one is built: what it held is no part of the new target
    [Theory]
    [InlineData(FieldTarget.Block, "...1.\n.....\n.....", 1)]
    [InlineData(FieldTarget.Jelly, "j.j..\n.....\n.....", 2)]
    public void Played_again_from_the_pause_page_a_level_counts_the_targets_of_its_new_board_only(FieldTarget target, string blockers, int count)
    {
        using var p = new SessionTests.Play(OneMove, l =>
        {
            l.target = target;
            Place(l, blockers);
            SessionTests.Level(3, 0, 0)(l); // the cells alone: no score asked for
        });
        p.Click("PauseButton");
        p.Click("RestartButton");
        p.Until(() => !Builder.Building && Session.isPlaying, "the level to start again", 5);
        Assert.Equal(count, target == FieldTarget.Block ? Session.blockCountTotal : Session.jellyCountTotal);
        var cells = Slot.all.Values.Where(s => s.jelly != null || s.block is Block).ToList();
        Assert.Equal(count, cells.Count);
        // each one cleared as a blast clears it; the last one wins the level
        foreach (var cell in cells)
        {
            p.Host.StepFor(1);
            Assert.False(Session.reachedTheTarget);
            if (target == FieldTarget.Jelly) Builder.JellyCrush(cell.coord);
            else Builder.BlockCrush(cell.coord, false, true);
        }
        p.Until(() => p.pages.Contains(PageName.TargetIsReached), "the target page", 5);
    }
}
