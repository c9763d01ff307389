/*
 * Lets the rules read and change the live cell through explicit interface members that forward to
 * its own state.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Board;

/// <summary>The cell as the rules see it.</summary>
public sealed partial class Slot : IBoardCell
{
    int2 IBoardCell.Coord => coord;
    int IBoardCell.X => coord.x;
    int IBoardCell.Y => coord.y;
    IBoardCell? IBoardCell.this[Side side] => nearSlot[side];

    IBoardChip? IBoardCell.Chip
    {
        get => held;
        // Assigns through the property, not held, so the chip's parent and its former cell's link
        // are updated too.
        set => chip = (Chip?)value;
    }

    bool IBoardCell.Blocked => block != null;
    bool IBoardCell.HasJelly => jelly != null;
    Vector3 IBoardCell.Position => Transform.Position;

    /// <summary>
    /// The cast throws for a cell that isn't a Slot.
    /// </summary>
    void IBoardCell.ExchangeChips(IBoardCell other) => ExchangeChips(this, (Slot)other);
}
