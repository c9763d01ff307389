using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>Makes a new chip in its empty cell every so often: a sugar drop when one is due, else a stone or a coloured chip.</summary>
public sealed class SlotGenerator : Behaviour
{
    public Slot slot = null!;
    public Chip? chip;
    /// <summary>Seconds between two chips of this generator.</summary>
    public float delay = 0.4f;
    /// <summary>
    /// Game seconds since this generator's last chip, counted from that chip (up to the delay;
    /// a new generator counts as if its last chip was 10 s ago). A phase against the time since
    /// start-up would make a refill depend on the frame a swap was made at, not only on the board.
    /// </summary>
    public float sinceLastChip = 10;

    protected override void Awake()
    {
        slot = GetComponent<Slot>()!;
        slot.generator = true;
    }

    protected override void Update()
    {
        if (sinceLastChip < delay) sinceLastChip += Time.DeltaTime;
        if (BoardPlay.main is not { BoardRuns: true } play || PlayState.Current is not { } state) return;
        if (slot.chip != null || slot.block != null || Chip.gravityBlockers.Count > 0) return;
        if (sinceLastChip < delay) return;
        sinceLastChip = 0;

        var up = Utils.MirrorSide(slot.slotGravity.gravityDirection);
        var spawn = Transform.Position + new Vector3(Utils.SideOffsetX(up), Utils.SideOffsetY(up), 0) * 0.4f;
        var field = FieldAssistant.main;
        if (field == null) return;
        var level = LevelProfile.main;

        var targets = state.targets;
        if (level != null && level.target == FieldTarget.SugarDrop && targets.sugarToMake > 0
            && (SugarChip.live_count == 0
                || play.GetResource() <= targets.sugarToMake * 0.6f / level.targetSugarDropsCount + 0.4f))
        {
            targets.sugarToMake--;
            field.GetSugarChip(slot.coord, spawn);
            return;
        }

        // a value below the stone portion makes a stone: exactly that share, and none at 0
        if (IsStone(level?.stonePortion ?? 0)) field.GetNewStone(slot.coord, spawn);
        else field.GetNewSimpleChip(slot.coord, spawn);
    }

    // no draw when there is nothing to decide (no stones, or only stones)
    private static bool IsStone(float portion) => portion > 0 && (portion >= 1 || BoardRandom.Rules.Value < portion);
}
