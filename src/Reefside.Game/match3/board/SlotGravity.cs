using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// A cell's gravity: which way its chip falls, where chips arrive from, and whether falling
/// chips from a generator can reach it at all (cells in shadow are filled by diagonal slides).
/// </summary>
public sealed class SlotGravity : Behaviour
{
    public Slot slot = null!;
    public Side gravityDirection = Side.Bottom;
    /// <summary>The side chips arrive from (the opposite of the gravity pointing into this cell).</summary>
    public Side fallingDirection = Side.Null;
    /// <summary>No straight fall from a generator reaches this cell; only these accept diagonal slides.</summary>
    public bool shadow;

    protected override void Awake() => slot = GetComponent<Slot>()!;

    protected override void Update()
    {
        // cheap tests first: this runs for every cell every frame
        var c = slot.chip;
        if (c == null || c.busy || Chip.gravityBlockers.Count > 0) return;
        GravityReaction();
    }

    /// <summary>One gravity step for this cell's chip: straight down its gravity, else a slide into a shadow cell beside.</summary>
    public void GravityReaction()
    {
        var chip = slot.chip;
        if (chip == null || chip.busy || !Enabled) return;
        if (BoardPlay.main is not { Playing: true }) return;
        if (Chip.gravityBlockers.Count > 0) return;
        if (chip.Transform.LocalPosition != Vector3.Zero) return;

        var g = gravityDirection;
        var below = slot[g];
        if (below == null || below.block != null) return;
        var belowChip = below.chip;
        if (belowChip != null && belowChip.busy) return;
        if (belowChip == null)
        {
            below.chip = chip;
            return;
        }

        // A diagonal slide goes to one side or the other at random. The draw is made only when
        // both sides can take the chip: a resting board draws nothing, and a board's stream of
        // rule decisions does not depend on how many frames it sat still.
        var first = SlideTarget(below, Utils.RotateSide(g, -1), Utils.RotateSide(g, -2));
        var second = SlideTarget(below, Utils.RotateSide(g, 1), Utils.RotateSide(g, 2));
        if (first == null && second == null) return;
        var target = first != null && second != null ? (BoardRandom.Rules.Value <= 0.5f ? first : second) : first ?? second;
        target!.chip = chip;
    }

    /// <summary>The cell at <paramref name="side1"/> when a slide into it is allowed now, else null.</summary>
    private Slot? SlideTarget(Slot below, Side side1, Side side2)
    {
        var target = slot[side1];
        if (target == null || target.block != null) return null;
        bool corner = below[side2] != null || slot[side2]?[gravityDirection] != null;
        if (!corner) return null;
        if (target.chip != null || !target.slotGravity.shadow) return null;
        return target;
    }

    /// <summary>
    /// Marks the cells that straight falls from the generators reach (following teleports too);
    /// all others are in shadow.
    /// </summary>
    public static void Reshading()
    {
        foreach (var s in Slot.all.Values) s.slotGravity.shadow = true;
        var visited = new HashSet<Slot>();
        bool anyTeleport = false;
        foreach (var gen in Slot.all.Values)
        {
            if (gen.slotTeleport?.target != null) anyTeleport = true;
            if (!gen.generator) continue;
            visited.Clear();
            for (var s = gen; s != null && s.block == null && s.slotGravity.shadow && visited.Add(s); s = s[s.slotGravity.gravityDirection])
                s.slotGravity.shadow = false;
            gen.slotGravity.shadow = false;
        }
        if (!anyTeleport) return;
        foreach (var gen in Slot.all.Values)
        {
            if (!gen.generator) continue;
            visited.Clear();
            for (var s = gen; s != null && s.block == null && visited.Add(s);
                 s = s.slotTeleport?.target ?? s[s.slotGravity.gravityDirection])
                s.slotGravity.shadow = false;
            gen.slotGravity.shadow = false;
        }
    }
}
