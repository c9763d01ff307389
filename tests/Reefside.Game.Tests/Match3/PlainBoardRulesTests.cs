using System.Numerics;
using Plumb.Utils;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;
using Xunit;

namespace Reefside.Game.Tests.Match3;

/// <summary>
/// The rules see a board only through their own views of cells and chips, so they play on plain
/// objects with no scene, no engine and no board builder: what they find and what they ask the
/// board to do can be read straight off.
/// </summary>
public class PlainBoardRulesTests
{
    [Theory]
    // the sizes of the matches found, one per cell that can be a match's centre
    [InlineData("rrr", false, "3 3 3")]
    [InlineData("rrg", false, "")]
    [InlineData("rrrr", false, "4 4 4 4")]
    // a universal chip joins the colours beside it
    [InlineData("r*r", false, "3 3 3")]
    // an uncoloured chip joins none
    [InlineData("r-r", false, "")]
    // a square counts only when squares are wanted
    [InlineData("rr\nrr", true, "4 4 4 4")]
    [InlineData("rr\nrr", false, "")]
    // a line of three along a square's top: the line at each of its cells, the square at each of its own, cell by cell
    [InlineData("rrr\nrrg", true, "3 4 3 4 3 4 4")]
    public void The_match_finder_finds_the_matches_of_plain_cells(string rows, bool squares, string sizes)
    {
        var board = new PlainBoard(rows);
        var finder = new MatchFinder(board, () => squares, () => []);
        Assert.Equal(sizes, string.Join(" ", finder.FindSolutions().Select(s => s.count)));
    }

    [Fact]
    public void A_resolved_line_of_four_is_scored_and_destroyed_and_asks_the_board_for_its_powerup_where_the_last_moved_chip_stands()
    {
        var board = new PlainBoard("rrrrg");
        var chips = board.Cells.Take(4).Select(c => (PlainChip)c.Chip!).ToList();
        chips[2].MovementId = 7; // the chip that came to rest last
        var rules = new List<Combinations> { new() { chip = "CrossBomb", vertical = false, minCount = 4 } };
        var finder = new MatchFinder(board, () => false, () => rules);
        var play = new PlayState();
        new MatchResolver(finder, () => play).Resolve(finder.FindSolutions());

        // 2^(4-3) points shared by four chips
        Assert.All(chips, c => Assert.Equal(0.5f, c.Scored));
        Assert.All(chips, c => Assert.True(c.Destroying));
        Assert.False(((PlainChip)board.Cells[4].Chip!).Destroying);
        Assert.Equal(1, play.eventCount);
        Assert.Equal(
            ["blocks (0, 0) radius", "blocks (1, 0) radius", "blocks (2, 0) radius", "blocks (3, 0) radius", "CrossBomb at (2, 0) in colour 0"],
            board.Asked);
    }

    /// <summary>Rows top first: a letter is a colour (r g b y p o), * a universal chip, - an uncoloured one, . an empty cell.</summary>
    private sealed class PlainBoard : IBoard, IBoardEffects
    {
        private readonly List<PlainCell> cells = new();
        public readonly List<string> Asked = new();

        public PlainBoard(string rows)
        {
            var lines = rows.Split('\n');
            for (int row = 0; row < lines.Length; row++)
                for (int x = 0; x < lines[row].Length; x++)
                {
                    var cell = new PlainCell(this, new int2(x, lines.Length - 1 - row));
                    char c = lines[row][x];
                    if (c != '.') cell.Chip = new PlainChip(c switch { '*' => ChipIds.Universal, '-' => ChipIds.Uncolored, _ => "rgbypo".IndexOf(c) });
                    cells.Add(cell);
                }
        }

        public PlainCell? At(int2 p) => cells.FirstOrDefault(c => c.Coord == p);

        public IReadOnlyList<IBoardCell> Cells => cells;
        public bool Quiet => true;
        public bool Shown => true;
        public IBoardEffects? Effects => this;

        public void BlockCrush(int2 coord, bool radius, bool force) => Asked.Add($"blocks {coord}{(radius ? " radius" : "")}{(force ? " force" : "")}");
        public void JellyCrush(int2 coord) => Asked.Add($"jelly {coord}");
        public void MakePowerup(IBoardCell at, string powerup, int id) => Asked.Add($"{powerup} at {at.Coord} in colour {id}");
    }

    private sealed class PlainCell(PlainBoard board, int2 coord) : IBoardCell
    {
        private PlainChip? held;

        public int2 Coord => coord;
        public int X => coord.x;
        public int Y => coord.y;
        public IBoardCell? this[Side side] => board.At(coord + side);

        public IBoardChip? Chip
        {
            get => held;
            set
            {
                if (held != null && held.At == this) held.At = null;
                held = (PlainChip?)value;
                if (held?.At is { } before && before != this) before.held = null;
                if (held != null) held.At = this;
            }
        }

        public bool Blocked => false;
        public bool HasJelly => false;
        public string JamType => "";
        public Vector3 Position => new(coord.x, coord.y, 0);

        public void ExchangeChips(IBoardCell other)
        {
            var o = (PlainCell)other;
            (held, o.held) = (o.held, held);
            if (held != null) held.At = this;
            if (o.held != null) o.held.At = o;
        }
    }

    private sealed class PlainChip(int id) : IBoardChip
    {
        public PlainCell? At;
        public float Scored;

        public int Id { get; set; } = id;
        public string Kind => "SimpleChip";
        public IBoardCell? Cell => At;
        public bool Destroying { get; private set; }
        public bool MatchableAtRest => !Destroying && Id != ChipIds.Uncolored;
        public bool IsSimple => true;
        public bool IsSugar => false;
        public int MovementId { get; set; }
        public string JamType { get; set; } = "";
        public Vector3 Position { get; set; }
        public Vector3 Scale { get; set; } = Vector3.One;

        public bool IsMatcheble() => MatchableAtRest;
        public int PotentialIn(int stamp) => 1;
        public void ForgetPotential() { }
        public void SetScore(float units) => Scored += units;
        public void DestroyChip() => Destroying = true;
        public void HideChip() => Destroying = true;
        public bool StartMix(string function, IBoardChip other) => false;
    }
}
