using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Board;

/// <summary>The board of the loaded scene as the rules see it; it holds nothing, each call reads the scene's board.</summary>
public sealed class BoardView : IBoard
{
    public IReadOnlyList<IBoardCell> Cells => Slot.all.Values;
    public bool Quiet => Chip.busyList.Count == 0;
    public bool Shown => Slot.folder is { ActiveInHierarchy: true };
    public IBoardEffects? Effects => FieldAssistant.main;
}
