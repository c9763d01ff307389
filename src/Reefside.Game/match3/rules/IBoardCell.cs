using System.Numerics;
using Plumb.Utils;

namespace Reefside.Game.Match3.Rules;

/// <summary>A board cell as the rules see it: where it is, its neighbours, the chip it holds and what covers it.</summary>
public interface IBoardCell
{
    int2 Coord { get; }
    int X { get; }
    int Y { get; }
    /// <summary>The neighbour on that side; none where there is no cell or a wall cuts the link.</summary>
    IBoardCell? this[Side side] { get; }
    /// <summary>The chip it holds; setting it moves the chip here.</summary>
    IBoardChip? Chip { get; set; }
    /// <summary>A blocker stands on it.</summary>
    bool Blocked { get; }
    bool HasJelly { get; }
    /// <summary>The type of the jam on it; empty without jam.</summary>
    string JamType { get; }
    Vector3 Position { get; }

    /// <summary>Exchanges the two cells' chips in the board model only; a second call puts them back.</summary>
    void ExchangeChips(IBoardCell other);
}
