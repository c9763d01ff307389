namespace Reefside.Game.Match3.Rules;

/// <summary>The board as the rules see it: its cells, whether it rests, and what a resolved match does to it.</summary>
public interface IBoard
{
    /// <summary>Every cell, in the order the board was built: the rules go through them in this order.</summary>
    IReadOnlyList<IBoardCell> Cells { get; }
    /// <summary>No chip moves or explodes.</summary>
    bool Quiet { get; }
    /// <summary>The board is built and shown.</summary>
    bool Shown { get; }
    /// <summary>What hits the board's blockers and jelly and makes powerups; none without a board builder.</summary>
    IBoardEffects? Effects { get; }
}
