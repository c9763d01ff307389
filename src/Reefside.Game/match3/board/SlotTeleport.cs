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
    /// <summary>Seconds between two teleports of this cell.</summary>
    public float delay = 0.15f;
    /// <summary>Game seconds since this cell's last teleport, counted from it (up to the delay), as a generator counts.</summary>
    public float sinceLastTeleport = 10;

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
        if (sinceLastTeleport < delay) sinceLastTeleport += Time.DeltaTime;
        // like every board rule, only during play: the board being built stands still
        if (target == null || BoardPlay.main is not { Playing: true }) return;
        var c = slot.chip;
        if (c == null || c.busy || target.chip != null || slot.block != null || target.block != null) return;
        if (c.Transform.LocalPosition != Vector3.Zero) return;
        if (sinceLastTeleport < delay) return;
        sinceLastTeleport = 0;
        AnimationAssistant.main?.TeleportChip(c, target);
    }
}
