using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;

namespace Reefside.Game.Match3.Board;

/// <summary>Sends a chip resting in its cell to the target cell, when that is empty.</summary>
public sealed class SlotTeleport : Behaviour
{
    public Slot? target;
    public Slot slot = null!;
    public int2 target_postion = int2.Null;
    public float lastTime = -10;
    /// <summary>Seconds between two teleports of this cell.</summary>
    public float delay = 0.15f;

    protected override void Awake() => slot = GetComponent<Slot>()!;

    protected override void Start()
    {
        slot = GetComponent<Slot>()!;
        slot.slotTeleport = this;
    }

    /// <summary>Finds the target cell; without one the component goes.</summary>
    public void Initialize()
    {
        if (!Enabled) return;
        target = Slot.GetSlot(target_postion);
        if (target == null)
        {
            if (slot.slotTeleport == this) slot.slotTeleport = null;
            Destroy(this);
            return;
        }
        target.teleportTarget = true;
    }

    protected override void Update()
    {
        // like every board rule, only during play: the board being built stands still
        if (target == null || SessionAssistant.main is not { isPlaying: true }) return;
        var c = slot.chip;
        if (c == null || c.busy || target.chip != null || slot.block != null || target.block != null) return;
        if (c.Transform.LocalPosition != Vector3.Zero) return;
        float now = Time.Now;
        if (now - lastTime < delay) return;
        lastTime = now;
        AnimationAssistant.main?.TeleportChip(c, target);
    }
}
