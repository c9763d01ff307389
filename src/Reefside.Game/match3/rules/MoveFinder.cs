using Plumb.Utils;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// The swaps open to the player. A swap is judged by trying it in the board model, without moving
/// anything on screen. The search reuses its moves and allocates nothing once warm.
/// </summary>
public sealed class MoveFinder(MatchFinder matches, Func<List<Mix>> mixTable)
{
    private readonly List<Move> moves = new(128);
    private readonly List<Move> movePool = new(128);
    private static readonly Side[] moveSides = [Side.Right, Side.Top];

    /// <summary>Every swap worth making now, each pair once (to the right or top neighbour). The list is reused by the next call.</summary>
    public List<Move> FindMoves()
    {
        moves.Clear();
        if (!matches.Board.Shown || LevelProfile.main == null) return moves;
        // what the analyses share is read once for the whole search, the chips' worth too: only the
        // two chips of a tried swap stand elsewhere, so only theirs is worked out again
        matches.Prepare();
        var cells = matches.Cells;
        var table = mixTable();
        foreach (var side in moveSides)
            for (int i = 0; i < cells.Length; i++)
            {
                var slot = cells[i];
                if (slot[side] is not { } near || slot.Blocked || near.Blocked) continue;
                if (slot.Chip is not { } a || near.Chip is not { } b || a.Id == b.Id) continue;
                var move = NextMove();
                move.from = slot.Coord;
                move.to = near.Coord;
                move.potencial = 0;
                move.solution = null;

                int mark = matches.SolutionMark;
                a.ForgetPotential();
                b.ForgetPotential();
                slot.ExchangeChips(near);
                // a chip makes no match where no neighbour could share its colour: most pairs end here
                var first = MayMatch(slot) ? BestAt(slot) : null;
                var second = MayMatch(near) ? BestAt(near) : null;
                if (first != null) move.potencial += first.potential;
                if (second != null) move.potencial += second.potential;
                var best = first != null && second != null ? (second.potential >= first.potential ? second : first) : first ?? second;
                if (best != null) move.solution = Keep(best, move.kept);
                slot.ExchangeChips(near);
                a.ForgetPotential();
                b.ForgetPotential();
                matches.ReleaseSolutions(mark);

                if (Mixes(table, a, b)) move.potencial += 100;
                if (move.potencial > 0) moves.Add(move);
            }
        return moves;
    }

    private Move NextMove()
    {
        if (moves.Count == movePool.Count) movePool.Add(new Move());
        return movePool[moves.Count];
    }

    // most pairs are two simple chips: unless the play's mix table names a simple chip, they cannot mix
    private List<Mix>? mixTableSeen;
    private int mixTableCount = -1;
    private bool mixTableNamesSimple;

    // the play's mix table, in either order (the same test as the mix lookup, without finding the session again)
    private bool Mixes(List<Mix> table, IBoardChip ca, IBoardChip cb)
    {
        if (!ReferenceEquals(mixTableSeen, table) || mixTableCount != table.Count)
        {
            mixTableSeen = table;
            mixTableCount = table.Count;
            mixTableNamesSimple = false;
            foreach (var m in table)
                mixTableNamesSimple |= m.pair.a.StartsWith("SimpleChip", StringComparison.Ordinal) || m.pair.b.StartsWith("SimpleChip", StringComparison.Ordinal);
        }
        if (!mixTableNamesSimple && ca.IsSimple && cb.IsSimple) return false;
        string a = ca.Kind, b = cb.Kind;
        foreach (var m in table)
            if ((m.pair.a == a && m.pair.b == b) || (m.pair.a == b && m.pair.b == a)) return true;
        return false;
    }

    // valid after Prepare: could a line or a square form here by colour alone? (the analyses then
    // check everything else; most tried swaps end here)
    private bool MayMatch(IBoardCell slot)
    {
        var c = slot.Chip;
        if (c == null) return false;
        int id = c.Id;
        if (id == ChipIds.Universal) return true;
        if (id == ChipIds.Uncolored) return false;
        int x = slot.X, y = slot.Y;
        bool l1 = Same(x - 1, y, id), r1 = Same(x + 1, y, id), u1 = Same(x, y + 1, id), d1 = Same(x, y - 1, id);
        if ((l1 && (r1 || Same(x - 2, y, id))) || (r1 && Same(x + 2, y, id))) return true;
        if ((d1 && (u1 || Same(x, y - 2, id))) || (u1 && Same(x, y + 2, id))) return true;
        if (!matches.SquaresOn) return false;
        return (l1 && u1 && Same(x - 1, y + 1, id)) || (u1 && r1 && Same(x + 1, y + 1, id))
            || (r1 && d1 && Same(x + 1, y - 1, id)) || (d1 && l1 && Same(x - 1, y - 1, id));
    }

    private bool Same(int x, int y, int id) => matches.SlotAt(x, y)?.Chip is { } n && (n.Id is var o && (o == id || o == ChipIds.Universal));

    // valid after Prepare
    private Solution? BestAt(IBoardCell slot)
    {
        var line = matches.LineAt(slot);
        var square = matches.SquareAt(slot);
        return square != null && (line == null || square.potential > line.potential) ? square : line;
    }

    private static Solution Keep(Solution from, Solution to)
    {
        to.Clear();
        to.count = from.count;
        to.potential = from.potential;
        to.id = from.id;
        to.chips.AddRange(from.chips);
        to.x = from.x;
        to.y = from.y;
        to.v = from.v;
        to.h = from.h;
        to.q = from.q;
        return to;
    }
}
