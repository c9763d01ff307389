using Reefside.Engine;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>The spoon: scoops out what a tapped cell holds (its chip, a layer of its blocker, its jelly). Sugar drops are left alone.</summary>
public sealed class BoosterCut : IBoosterLogic
{
    /// <summary>Seconds into the scoop at which the cell is hit.</summary>
    public const float HitAfter = 0.91f;

    public BoosterCut() => turnOffController = true;

    protected override IEnumerator<Wait> Logic()
    {
        Hide();
        yield return Wait.For(BoosterWait.Idle(0.1f));
        yield return Wait.For(WaitForTap(static s => !IsSugar(s.chip)));
        var cell = tapped!;
        Show(cell.Transform.Position);
        // the pages wait while the spoon is in the cell: leaving half way must not cost a spoon it took
        Lock();
        yield return new WaitForSeconds(HitAfter);
        if (BoosterInventory.Spend(ItemId(BoosterInventory.Spoon)))
        {
            var field = FieldAssistant.main;
            field?.BlockCrush(cell.coord, false, false);
            field?.JellyCrush(cell.coord);
            SessionAssistant.main?.EventCounter();
            if (cell.chip is { } chip)
            {
                chip.jamType = Jam.GetType(cell);
                chip.DestroyChip();
            }
        }
        yield return Wait.For(WhilePlaying());
        yield return Wait.For(BackToField());
    }

    private static bool IsSugar(Chip? c) => c != null && (c.logic is SugarChip || c.chipType == "Sugar");
}
