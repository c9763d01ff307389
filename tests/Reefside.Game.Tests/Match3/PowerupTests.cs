/*
 * Plays the powerups on small boards drawn as text and checks what they destroy, score, sound like
 * and leave standing. A typical test builds a board, puts powerups on it, steps the host once,
 * records the chips and starts play without matching. It then sets a powerup off with DestroyChip
 * or SwapByPlayer, lets the board settle and compares the record with an expected picture. The
 * record must be taken before the powerup goes off, because it is what tells a destroyed chip from
 * a cell that held none. Slots, session and ladybird targets are reached through static members,
 * so a board has to be built before any helper is used.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Powerups;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

/// <summary>
/// Cells are (x, y) with y counted from the bottom, while the pictures list the top row first: in a
/// 5 by 5 picture (0, 0) is the first letter of the last row.
/// </summary>
public class PowerupTests
{
    private static Chip Put(string kind, int x, int y, int colour = 0) => MatchTests.Put(kind, x, y, colour);

    /// <summary>Starts the play without the resolution routine, so only the powerup under test destroys anything.</summary>
    private static void PlayWithoutMatching(BoardFixture b)
    {
        // Play comes first because stopping coroutines only affects those already started; in the
        // other order the resolution routine would run and its matches would mix with the
        // powerup's own effect.
        b.Play();
        Session.StopAllCoroutines();
        Session.EventCounter(); // later than any powerup's birth
        b.Host.Step();
    }

    /// <summary>
    /// Maps each filled cell to the chip object in it now. Cells without a chip get no entry, which
    /// Gone later draws as a dot.
    /// </summary>
    private static Dictionary<(int, int), Chip> Chips()
    {
        var d = new Dictionary<(int, int), Chip>();
        foreach (var s in Slot.all.Values) if (s.chip != null) d[(s.x, s.y)] = s.chip;
        return d;
    }

    /// <summary>
    /// Draws the fate of the recorded chips: o for one that still lives, x for one destroyed or
    /// being destroyed, a dot where no chip was recorded. It asks the chip objects and not the
    /// cells, so a survivor that has fallen lower still shows as o where it started.
    /// </summary>
    private static string Gone(Dictionary<(int, int), Chip> before, int width, int height)
    {
        var rows = new List<string>();
        // Counts down so that the top row is written first, matching the order of the expected
        // pictures.
        for (int y = height - 1; y >= 0; y--)
        {
            var row = "";
            for (int x = 0; x < width; x++)
                row += before.TryGetValue((x, y), out var c) ? (c.Alive && !c.destroying ? 'o' : 'x') : '.';
            rows.Add(row);
        }
        return string.Join("\n", rows);
    }

    /// <summary>
    /// Each row is the one above shifted left by one, so no two straight neighbours share a colour
    /// and no match stands at the start.
    /// </summary>
    private const string Full5 = """
        rgbyp
        gbypr
        bypro
        yprog
        progb
        """;

    [Theory]
    [InlineData(0, 0, "ooooo\nooooo\nooooo\nxxooo\nxxooo")] // a corner: three neighbours
    [InlineData(4, 2, "ooooo\noooxx\noooxx\noooxx\nooooo")] // an edge: five
    [InlineData(2, 2, "ooooo\noxxxo\noxxxo\noxxxo\nooooo")] // inside: all eight
    public void A_bomb_takes_its_neighbours_that_exist(int x, int y, string gone)
    {
        using var b = Build(Full5);
        Put("SimpleBomb", x, y);
        b.Host.Step();
        // Recorded after the bomb is placed, so the bomb's own cell counts as an x in the picture.
        var before = Chips();
        PlayWithoutMatching(b);
        At(x, y).chip!.DestroyChip();
        b.Settle();
        Assert.Equal(Grid(gone), Gone(before, 5, 5));
        // Three points for each neighbour and none for the bomb itself, hence the minus one: the
        // corner case has four x, so 3 * 3 = 9.
        Assert.Equal(3 * (gone.Count(c => c == 'x') - 1), Session.score);
    }

    /// <summary>
    /// The wave takes the bomb's whole row and whole column, 5 + 5 - 1 = 9 cells, however far the
    /// bomb stands from the opposite edge.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "xoooo\nxoooo\nxxxxx\nxoooo\nxoooo")]
    [InlineData(4, 0, "oooox\noooox\noooox\noooox\nxxxxx")]
    public void A_cross_bomb_at_the_edge_waves_to_the_far_edges(int x, int y, string gone)
    {
        using var b = Build(Full5);
        Put("CrossBomb", x, y);
        b.Host.Step();
        var before = Chips();
        PlayWithoutMatching(b);
        At(x, y).chip!.DestroyChip();
        b.Settle();
        Assert.Equal(Grid(gone), Gone(before, 5, 5));
    }

    [Fact]
    public void A_cross_bomb_wave_goes_through_holes_and_walls()
    {
        // The wall is at (3, 1), in the bomb's own row, and the whole row is still expected to go.
        // The # at (1, 2) has no chip to record, so it appears as a dot.
        using var b = Build("r#gbr\nybgry\nbyryb", level => level.wall_vertical.Add(new int2(3, 1)));
        Put("CrossBomb", 0, 1);
        b.Host.Step();
        var before = Chips();
        PlayWithoutMatching(b);
        At(0, 1).chip!.DestroyChip();
        b.Settle();
        Assert.Equal(Grid("x.ooo\nxxxxx\nxoooo"), Gone(before, 5, 3));
    }

    [Fact]
    public void A_wave_hits_a_blocker_without_taking_the_chip_it_holds_and_the_board_comes_to_rest()
    {
        using var b = Build("rgBbr\nybgry", level => level.slots.Find(s => s.position == new int2(2, 1))!.block_level = 1);
        // The blocker's cell is given a chip by hand, in the row the wave will cross, so the test
        // can tell a hit on the blocker from a hit on the chip beneath.
        var held = Builder.GetNewSimpleChip(new int2(2, 1), At(2, 1).Transform.Position, 4)!;
        Put("CrossBomb", 0, 1);
        b.Host.Step();
        PlayWithoutMatching(b);
        At(0, 1).chip!.DestroyChip();
        b.Settle();
        Assert.True(held.Alive);
        // A chip left busy would count as still moving and keep the board from resting.
        Assert.False(held.busy);
        Assert.True(((TestBlock)At(2, 1).block!).hits >= 1);
    }

    [Fact]
    public void A_colour_bomb_takes_every_chip_of_its_colour()
    {
        using var b = Build("rgb\ngrb\nbrg");
        Put("ColorBomb", 1, 1, 1); // green, in place of the red in the middle
        b.Host.Step();
        var before = Chips();
        PlayWithoutMatching(b);
        At(1, 1).chip!.DestroyChip();
        b.Settle();
        // The greens stand at (1, 2), (0, 1) and (2, 0); the fourth x is the bomb itself at (1,
        // 1).
        Assert.Equal(Grid("oxo\nxxo\noox"), Gone(before, 3, 3));
    }

    [Theory]
    [InlineData("SimpleBomb", 7)]
    [InlineData("CrossBomb", 7)]      // width + height - 1
    [InlineData("ColorBomb", 2)]      // 15 cells / 6 colours = 2.5, halves to even
    [InlineData("Ladybird", 15)]
    [InlineData("RainbowHeart", 8)]   // 15 / 2 + 1
    [InlineData("UltraColorBomb", 2)] // 15 / 6
    public void Each_kind_has_its_base_potential(string kind, int potential)
    {
        // Five by three gives the 15 cells that the expected potentials are worked out from.
        using var b = Build("rgbyp\ngbypr\nbypro");
        var c = Put(kind, 2, 1);
        b.Host.Step();
        Assert.Equal(potential, c.logic.GetPotencial());
        Assert.Equal(kind, c.chipType);
        Assert.Equal(kind != "UltraColorBomb", c.logic.IsMatchable());
    }

    [Theory]
    [InlineData("SimpleBomb", "CreateBomb", "BombCrush")]
    [InlineData("CrossBomb", "CreateCrossBomb", "CrossBombCrush")]
    [InlineData("ColorBomb", "CreateColorBomb", "ColorBombCrush")]
    [InlineData("Ladybird", "LadybirdCreate", "LadybirdCrush")]
    [InlineData("RainbowHeart", "RainbowHeartCreate", "RainbowHeartCrush")]
    [InlineData("UltraColorBomb", "CreateColorBomb", "ColorBombCrush")]
    public void Each_kind_sounds_when_made_and_when_it_goes(string kind, string made, string goes)
    {
        using var b = Build("rgbyp\ngbypr\nbypro", beforeScene: SwapTests.Sounds);
        Put(kind, 2, 1);
        b.Host.Step(2);
        // Checked before play starts, so the sound can only come from the making.
        Assert.Equal(1, b.Host.Audio.Count(made));
        PlayWithoutMatching(b);
        At(2, 1).chip!.DestroyChip();
        b.Settle();
        Assert.True(b.Host.Audio.Count(goes) >= 1, goes);
    }

    [Fact]
    public void A_bombs_danger_reaches_through_a_neighbouring_bomb()
    {
        using var b = Build("rgbyp\ngbypr\nbypro");
        var first = Put("SimpleBomb", 0, 0);
        Put("SimpleBomb", 1, 1);
        b.Host.Step();
        // The first bomb reaches the four cells of its corner, among them (1, 1), where the second
        // bomb reaches x and y from 0 to 2. Those nine cells include the first four, so nine
        // distinct chips are in danger.
        var danger = first.GetDangeredChips(new List<Chip>());
        Assert.Equal(9, danger.Distinct().Count()); // its own 2x2 corner, then the second bomb's 3x3
    }

    [Fact]
    public void Two_ultra_colour_bombs_swapped_together_clear_the_whole_board()
    {
        using var b = Build("rgby\ngbyr\nbyrg\nyrgb");
        Put("UltraColorBomb", 1, 1);
        Put("UltraColorBomb", 2, 1);
        b.Play();
        b.Host.Step();
        var from = b.Host.ScreenPointOf(At(1, 1).GameObject)!.Value;
        // A real drag to the right, from the bomb at (1, 1) towards the one at (2, 1), so this mix
        // goes through the input path and with matching left running, unlike the tests that call
        // SwapByPlayer.
        b.Host.Drag(from, from + new Vector2(60, 0));
        b.Settle();
        Assert.All(Slot.all.Values, s => Assert.Null(s.chip));
        Assert.Equal(29, Session.movesCount);
    }

    [Fact]
    public void An_ultra_bomb_swapped_with_a_chip_clears_that_colour()
    {
        using var b = Build("rgby\ngbyr\nbyrg\nyrgb");
        Put("UltraColorBomb", 1, 1);
        b.Host.Step();
        var before = Chips();
        PlayWithoutMatching(b);
        Session.SwapByPlayer(At(1, 1).chip, At(1, 2).chip, false, false); // with the blue above it
        b.Settle();
        Assert.Equal(Grid("ooxo\noxoo\nxxoo\nooox"), Gone(before, 4, 4)); // the blues and the bomb
    }

    [Fact]
    public void A_colour_mix_with_an_ultra_bomb_leaves_one_ultra_bomb_of_each_colour_standing()
    {
        using var b = Build("rgbr\ngbrg\nbrgb\nrgbr");
        Put("ColorBomb", 0, 3, 0); // along the top, so nothing falls into their cells
        Put("UltraColorBomb", 1, 3);
        b.Host.Step();
        PlayWithoutMatching(b);
        // Colours are noted by cell before the swap, because the mix replaces chips and their old
        // colours could not be read afterwards.
        var colours = Chips().ToDictionary(p => p.Key, p => p.Value.id);
        Session.SwapByPlayer(At(0, 3).chip, At(1, 3).chip, false, false);
        b.Settle();
        var ultras = Slot.all.Values.Where(s => s.chip?.logic is UltraColorBomb).ToList();
        Assert.Equal(3, ultras.Count); // red, green and blue are on the board
        // Looks up what colour each remaining ultra bomb's cell had before the mix; three distinct
        // answers mean one bomb per colour and not, say, two on former reds.
        Assert.Equal(3, ultras.Select(s => colours[(s.x, s.y)]).Distinct().Count());
        Assert.DoesNotContain(Slot.all.Values, s => s.chip?.logic is ColorBomb);
    }

    [Fact]
    public void Flying_ladybirds_never_share_a_target()
    {
        using var b = Build("rgb\ngbr\nbrg");
        var one = (Ladybird)Put("Ladybird", 0, 0).logic;
        var two = (Ladybird)Put("Ladybird", 2, 2).logic;
        b.Host.Step();
        // The targets are shared by all ladybirds through a static member, so the stack is emptied
        // for the final count of four to cover only the picks made here.
        Ladybird.targetStack.Clear();
        var picks = new HashSet<Slot>();
        // The two ladybirds take turns, and Add returns false for a slot already picked, so a
        // repeat by either one fails at once.
        for (int i = 0; i < 4; i++) Assert.True(picks.Add((i % 2 == 0 ? one : two).FindTarget()!));
        Assert.Equal(4, Ladybird.targetStack.Count);
    }

    [Fact]
    public void Two_ladybirds_mixed_release_six_that_crush_six_cells()
    {
        using var b = Build("rgbyp\ngbypr\nbypro\nyprog");
        Put("Ladybird", 1, 1);
        Put("Ladybird", 2, 1);
        b.Host.Step();
        PlayWithoutMatching(b);
        Session.SwapByPlayer(At(1, 1).chip, At(2, 1).chip, false, false);
        // Highest number of targets held at one time. The wait ends when the stack is empty again
        // after having been filled; without the check on most it would end before the first
        // ladybird had a target.
        int most = 0;
        b.Host.RunUntil(() =>
        {
            most = Math.Max(most, Ladybird.targetStack.Count);
            return most > 0 && Ladybird.targetStack.Count == 0;
        }, 1200, "the ladybirds to land");
        Assert.Equal(6, most);
        b.Settle();
        Assert.Equal(6 * 30, Session.score);
    }

    [Fact]
    public void A_rainbow_heart_crushes_along_its_branches_and_goes()
    {
        using var b = Build("rgbyp\ngbypr\nbypro\nyprog\nprogb");
        Put("RainbowHeart", 2, 2);
        b.Host.Step();
        PlayWithoutMatching(b);
        At(2, 2).chip!.DestroyChip();
        b.Settle();
        // A lower bound of 18 points, so the test does not fix the exact shape of the branches.
        Assert.True(Session.score >= 3 * 6, $"score {Session.score}");
        Assert.DoesNotContain(Slot.all.Values, s => s.chip?.logic is RainbowHeart);
    }

    [Fact]
    public void A_heart_mixed_with_a_bomb_ends_its_branches_by_planting_bombs_that_go_off()
    {
        using var b = Build("rgbyp\ngbypr\nbypro\nyprog\nprogb");
        Put("RainbowHeart", 2, 2);
        Put("SimpleBomb", 2, 3);
        b.Host.Step();
        PlayWithoutMatching(b);
        Session.SwapByPlayer(At(2, 3).chip, At(2, 2).chip, false, false);
        int planted = 0;
        b.Host.RunUntil(() =>
        {
            planted = Math.Max(planted, Slot.all.Values.Count(s => s.chip?.logic is SimpleBomb && !s.chip.destroying));
            return planted > 0;
        }, 600, "a bomb to be planted");
        b.Settle();
        // Neither the two mixed powerups nor any bomb planted by the branches may remain once the
        // board has settled.
        Assert.DoesNotContain(Slot.all.Values, s => s.chip?.logic is SimpleBomb or RainbowHeart);
        Assert.Equal(29, Session.movesCount);
    }

    [Theory]
    // its blast empties the cells below it: it would fall into them
    [InlineData("..\nrg\ngr\nrg", false)]
    // a teleport under it, its target emptied by the blast: it would be sent away mid-mix (and,
    // hidden while it grew back there, it could shrink and grow for ever)
    [InlineData("..\n##\nr#", true)]
    public void Two_bombs_mixed_hold_their_cell_until_they_go(string grid, bool teleport)
    {
        using var b = Build(grid, level =>
        {
            // The teleport sits in (1, 2), the top right cell where the mix runs, and leads to the
            // bottom cell (0, 0).
            if (teleport) level.slots.Find(s => s.position == new int2(1, 2))!.teleport = new int2(0, 0);
        });
        int top = b.Level.height - 1;
        Put("SimpleBomb", 0, top);
        Put("SimpleBomb", 1, top, 1);
        b.Host.Step();
        PlayWithoutMatching(b);
        var cell = At(1, top);
        var mixer = cell.chip!; // the bomb dragged onto runs the mix in its own cell
        Session.SwapByPlayer(At(0, top).chip, mixer, false, false);
        b.Host.RunUntil(() =>
        {
            // Checked each time the wait looks at the board, so even a brief move out of the cell
            // fails. Once the bomb is being destroyed its slot no longer matters.
            if (mixer.Alive && !mixer.destroying) Assert.Same(cell, mixer.slot);
            return !mixer.Alive;
        }, 600, "the mixed bomb to go");
        b.Settle();
        // An entry left here would mean a chip whose destruction began but never finished.
        Assert.Empty(Chip.destroyingList);
        Assert.DoesNotContain(Slot.all.Values, s => s.chip?.logic is SimpleBomb);
    }

    /// <summary>
    /// Runs two mixes on a board with many empty cells, two simple bombs and then a colour bomb
    /// with a cross bomb; it passes when both settle without an error.
    /// </summary>
    [Fact]
    public void A_mix_over_cells_without_chips_skips_them()
    {
        using var b = Build("r..g\n.b..\n..y.\ng..r");
        Put("SimpleBomb", 1, 2);
        Put("SimpleBomb", 2, 2);
        Put("ColorBomb", 0, 0, 1);
        Put("CrossBomb", 1, 0, 2);
        b.Host.Step();
        PlayWithoutMatching(b);
        Session.SwapByPlayer(At(1, 2).chip, At(2, 2).chip, false, false);
        b.Settle();
        // The first mix may have changed the bottom left corner, so the chip above stands in when
        // (0, 0) is empty.
        Session.SwapByPlayer(At(0, 0).chip ?? At(0, 1).chip, At(1, 0).chip, false, false);
        b.Settle(); // strict errors: a null cell would have thrown
    }
}
