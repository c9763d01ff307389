using Reefside.Engine;

namespace Reefside.Game.Match3;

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
}
