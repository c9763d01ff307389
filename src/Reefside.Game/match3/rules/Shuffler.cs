using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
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
    public void BreakUp(List<Slot> shuffleCells, List<Solution> solutions)
    {
        int cells = shuffleCells.Count;
        if (cells < 2) return;
        foreach (var sol in solutions)
        {
            var cell = shuffleCells[BoardRandom.Rules.Range(0, cells - 1)];
            if (cell.chip is not { } c || IsSugar(c) || c.id == sol.id || sol.chips.Count < 2) continue;
            Swap(c, sol.chips[BoardRandom.Rules.Range(0, sol.chips.Count - 1)]);
        }
    }

    private static bool IsSugar(Chip c) => c.logic is SugarChip || c.chipType == "Sugar";

    /// <summary>One scrambling pass: each cell's chip goes to an earlier cell. Sugar drops and chips under blockers stay.</summary>
    public void RawShuffle(List<Slot> slots)
    {
        play().eventCount++;
        for (int i = 0; i < slots.Count; i++)
        {
            int j = i <= 2 ? 0 : BoardRandom.Rules.Range(0, i - 1);
            var a = slots[i].chip;
            var b = slots[j].chip;
            if (a == null || b == null || IsSugar(a) || IsSugar(b)) continue;
            Swap(a, b);
        }
    }

    /// <summary>Exchanges two chips between their cells; they then travel to their new cells.</summary>
    public void Swap(Chip? a, Chip? b)
    {
        if (a == null || b == null || a == b) return;
        if (a.slot is not { block: null } sa || b.slot is not { block: null } sb) return;
        var state = play();
        a.movementID = ++state.lastMovementId;
        b.movementID = ++state.lastMovementId;
        // the cells may be scaled down by the shuffle: the chips keep their own size
        var scaleA = a.Transform.LocalScale;
        var scaleB = b.Transform.LocalScale;
        sb.chip = a;
        sa.chip = b;
        a.Transform.LocalScale = scaleA;
        b.Transform.LocalScale = scaleB;
    }
}
