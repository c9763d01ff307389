using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Blockers;

/// <summary>
/// Twigs over a cell that hold its chip in place: the chip cannot fall out or be swapped, but it
/// can be matched. Matching it (or a blast) breaks the branch and leaves the chip, which then
/// falls as usual. A match beside the cell does not touch it.
/// </summary>
public sealed class Branch : IBlock
{
    public const string TemplateName = "Branch";
    public const string CrushTemplate = "BranchCrush";

    public int eventCountBorn;
    public bool destroying;
    /// <summary>The cell's gravity, off while the branch holds the chip.</summary>
    public SlotGravity? gravity;

    public override int GetLevels() => 1;
    public override bool CanBeCrushedByNearSlot() => false;
    public override bool CanItContainChip() => true;

    // each branch lies at its own angle (a look only)
    protected override void Start() => Transform.LocalRotation = BoardRandom.Looks.Range(0f, 360f);

    public override void Initialize()
    {
        gravity = slot?.slotGravity;
        if (gravity != null) gravity.Enabled = false;
        eventCountBorn = EventCount;
    }

    public override void BlockCrush(bool force)
    {
        if (destroying || (eventCountBorn == EventCount && !force)) return;
        eventCountBorn = EventCount;
        ContentAssistant.main?.GetItem(CrushTemplate, Transform.Position);
        slot?.SetScore(1);
        Release();
        destroying = true;
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (gravity is { Alive: true }) gravity.Enabled = true;
    }
}
