using Plumb.Utils;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Chips;

public sealed partial class Chip
{
    /// <summary>The default drag handler: swaps the chip with its neighbour on that side, if there is one (walls cut).</summary>
    public static void Swap(Chip chip, Side side)
    {
        if (chip.slot?[side] is not { } neighbour || SessionAssistant.main is not { } session) return;
        session.SwapByPlayer(chip, neighbour.chip, false, false);
    }
}
