using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Board;

/// <summary>The builder is what a resolved match does to the board: it hits blockers and jelly and makes the powerups.</summary>
public sealed partial class FieldAssistant : IBoardEffects
{
    void IBoardEffects.MakePowerup(IBoardCell at, string powerup, int id) => GetNewBomb(at.Coord, powerup, at.Position, id);
}
