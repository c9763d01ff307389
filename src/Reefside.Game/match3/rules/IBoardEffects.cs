using Plumb.Utils;

namespace Reefside.Game.Match3.Rules;

/// <summary>What a resolved match does to the board beyond its chips.</summary>
public interface IBoardEffects
{
    /// <summary>Hits the blocker of a cell and, with <paramref name="radius"/>, the blockers and stones beside it that yield to a match.</summary>
    void BlockCrush(int2 coord, bool radius, bool force);
    /// <summary>Hits the jelly of a cell.</summary>
    void JellyCrush(int2 coord);
    /// <summary>Puts the named powerup, in colour <paramref name="id"/> if its kind is coloured, into the cell.</summary>
    void MakePowerup(IBoardCell at, string powerup, int id);
}
