using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// How a board is scrambled: a pass that sends each chip to an earlier cell, the exchange of two
/// chips, and the break-up of ready matches. Every draw comes from the board's rules stream, so a
/// shuffle plays back the same from the same seed.
/// </summary>
public sealed class Shuffler(Func<PlayState> play)
{
    // each ready match gets one of its chips exchanged with a chip of another colour elsewhere
    public void BreakUp(IReadOnlyList<IBoardCell> shuffleCells, List<Solution> solutions)
    {
        int cells = shuffleCells.Count;
        if (cells < 2) return;
        foreach (var sol in solutions)
        {
            var cell = shuffleCells[BoardRandom.Rules.Range(0, cells - 1)];
            if (cell.Chip is not { } c || IsSugar(c) || c.Id == sol.id || sol.chips.Count < 2) continue;
            Swap(c, sol.chips[BoardRandom.Rules.Range(0, sol.chips.Count - 1)]);
        }
    }

    private static bool IsSugar(IBoardChip c) => c.IsSugar || c.Kind == "Sugar";

    /// <summary>One scrambling pass: each cell's chip goes to an earlier cell. Sugar drops and chips under blockers stay.</summary>
    public void RawShuffle(IReadOnlyList<IBoardCell> slots)
    {
        play().eventCount++;
        for (int i = 0; i < slots.Count; i++)
        {
            int j = i <= 2 ? 0 : BoardRandom.Rules.Range(0, i - 1);
            var a = slots[i].Chip;
            var b = slots[j].Chip;
            if (a == null || b == null || IsSugar(a) || IsSugar(b)) continue;
            Swap(a, b);
        }
    }

    /// <summary>Exchanges two chips between their cells; they then travel to their new cells.</summary>
    public void Swap(IBoardChip? a, IBoardChip? b)
    {
        if (a == null || b == null || a == b) return;
        if (a.Cell is not { Blocked: false } sa || b.Cell is not { Blocked: false } sb) return;
        var state = play();
        a.MovementId = ++state.lastMovementId;
        b.MovementId = ++state.lastMovementId;
        // the cells may be scaled down by the shuffle: the chips keep their own size
        var scaleA = a.Scale;
        var scaleB = b.Scale;
        sb.Chip = a;
        sa.Chip = b;
        a.Scale = scaleA;
        b.Scale = scaleB;
    }
}
