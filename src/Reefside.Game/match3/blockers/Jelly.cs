using Reefside.Engine;

namespace Reefside.Game.Match3;

/// <summary>Jelly under a cell: each hit takes a layer, the last one removes it.</summary>
public sealed class Jelly : Behaviour
{
    public Slot? slot;
    /// <summary>Layers, set on the template.</summary>
    public int level = 1;

    public void JellyCrush()
    {
        if (level <= 1)
        {
            AudioAssistant.Shot("JellyCrush");
            if (slot != null && slot.jelly == this) slot.jelly = null;
            Destroy(GameObject);
            return;
        }
        level--;
        AudioAssistant.Shot("JellyrHit");
    }
}
