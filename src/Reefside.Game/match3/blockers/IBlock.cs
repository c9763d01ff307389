using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Blockers;

/// <summary>
/// The base of everything that sits in a cell over (or instead of) its chip. The kinds say how
/// they take hits; the defaults describe a blocker that ignores everything.
/// </summary>
public abstract class IBlock : Behaviour
{
    public Slot? slot;
    /// <summary>Layers left.</summary>
    public int level = 1;

    /// <summary>Takes one hit (<paramref name="force"/>: even if already hit in this event).</summary>
    public virtual void BlockCrush(bool force) { }
    /// <summary>Whether a match next to the cell hits it.</summary>
    public virtual bool CanBeCrushedByNearSlot() => false;
    /// <summary>Called once placed with its level set.</summary>
    public virtual void Initialize() { }
    /// <summary>Whether the cell keeps a chip under it.</summary>
    public virtual bool CanItContainChip() => false;
    public virtual int GetLevels() => 1;

    /// <summary>The play's event counter: a blocker takes one unforced hit per event.</summary>
    protected static int EventCount => PlayState.Current?.eventCount ?? 0;

    /// <summary>Lets go of the cell: it no longer has a blocker, and chips may fall and slide into it again.</summary>
    protected void Release()
    {
        if (slot != null && slot.block == this) slot.block = null;
        SlotGravity.Reshading();
    }
}
