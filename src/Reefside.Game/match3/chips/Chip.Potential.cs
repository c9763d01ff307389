/*
 * Scores a chip for the move search by gathering the chips that would go with it and adding to a
 * base of 1 what each is worth under the level's goal. The list is one shared buffer, cleared at
 * the start of every call, so it must not be kept past the next one. PotentialIn caches the result
 * per search.
 */
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Chips;

public sealed partial class Chip
{
    // one list reused by every evaluation: the move search calls this for many chips a frame
    private static List<Chip> dangerBuffer => BoardState.Current.dangerBuffer;

    /// <summary>What destroying this chip is worth in the current level, for the move search.</summary>
    public int GetPotencial()
    {
        dangerBuffer.Clear();
        var danger = GetDangeredChips(dangerBuffer);
        var target = LevelProfile.main?.target ?? FieldTarget.None;
        var wanted = PlayState.Current?.targets.colours;
        int value = 1;
        switch (target)
        {
            case FieldTarget.None:
                foreach (var c in danger) value += GetPotencial(0) + 10 * BlockedNeighbours(c.slot);
                break;
            case FieldTarget.Jelly:
                // A chip on jelly with two blocked neighbours adds 100 + 5 * 2 = 110.
                foreach (var c in danger) value += (c.slot?.jelly != null ? 100 : 0) + 5 * BlockedNeighbours(c.slot);
                break;
            case FieldTarget.Block:
                foreach (var c in danger) value += 10 * BlockedNeighbours(c.slot);
                break;
            case FieldTarget.Color:
                foreach (var c in danger)
                    if (c.IsColored() && wanted != null && wanted[c.id] > 0) value += 10;
                break;
            case FieldTarget.SugarDrop:
                foreach (var c in danger)
                {
                    // With two sugar drops above and an exit down the column, a chip adds 10 * 2 +
                    // 100 = 120; with none above, the exit counts for nothing.
                    if (c.logic is SugarChip || c.slot == null) continue;
                    int k = SugarAbove(c.slot);
                    if (k <= 0) continue;
                    value += 10 * k;
                    if (ColumnReachesExit(c.slot)) value += 100;
                }
                break;
        }
        return value;
    }

    private static int BlockedNeighbours(Slot? s)
    {
        if (s == null) return 0;
        int n = 0;
        foreach (var side in Plumb.Utils.Utils.straightSides)
            if (s[side]?.block != null) n++;
        return n;
    }

    /// <summary>Sugar drops in the unbroken run of chips above the cell (against the falling direction).</summary>
    private static int SugarAbove(Slot s)
    {
        // The guard stops the walk after as many steps as there are cells, in case gravity
        // directions form a ring.
        int count = 0, guard = Slot.all.Count;
        for (var cur = s[s.slotGravity.fallingDirection]; cur?.chip != null && guard-- > 0; cur = cur[cur.slotGravity.fallingDirection])
            if (cur.chip.logic is SugarChip) count++;
        return count;
    }

    /// <summary>
    /// Follows gravity from the cell itself, so a chip already on an exit cell counts.
    /// </summary>
    private static bool ColumnReachesExit(Slot s)
    {
        int guard = Slot.all.Count;
        for (var cur = s; cur != null && guard-- > 0; cur = cur[cur.slotGravity.gravityDirection])
            if (cur.sugarDropSlot) return true;
        return false;
    }
}
