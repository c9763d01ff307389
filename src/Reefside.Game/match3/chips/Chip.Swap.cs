using Plumb.Utils;
using Reefside.Game.Match3.Board;

namespace Reefside.Game.Match3.Chips;

public sealed partial class Chip
{
    /// <summary>The default drag handler: swaps the chip with its neighbour on that side, if there is one (walls cut).</summary>
    public static void Swap(Chip chip, Side side)
    {
        if (chip.slot?[side] is not { } neighbour || BoardPlay.main is not { } play) return;
        play.SwapByPlayer(chip, neighbour.chip, false, false);
    }
}
