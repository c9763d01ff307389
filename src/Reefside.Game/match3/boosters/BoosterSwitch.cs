using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// The hand: the player's next swap gesture swaps the two chips whether or not they match, and
/// the swap costs no move and is not counted as a swap of the player's (weeds do not grow on it).
/// </summary>
public sealed class BoosterSwitch : IBoosterLogic
{
    public const float ShowSeconds = 0.5f;

    private Action<Chip, Side>? normal;
    private Chip? first, second;
    private Side side;

    protected override IEnumerator<Wait> Logic()
    {
        Hide();
        yield return Wait.For(BoosterWait.Idle(0.1f));
        var session = SessionAssistant.main;
        while (true)
        {
            first = second = null;
            Take();
            while (second == null) yield return Wait.NextFrame;
            GiveBack();
            // no page change may cut the swap in half: the pages wait until the hand is done
            Lock();
            Show(first!.Transform.Position, side switch { Side.Top => 180, Side.Right => 90, Side.Left => -90, _ => 0 });
            yield return new WaitForSeconds(ShowSeconds);
            if (session == null) yield break;
            int kept = session.swapEvent;
            yield return session.StartCoroutine(session.SwapByPlayerRoutine(first, second, true, false));
            // a swap the board refused at the last moment (a chip went meanwhile) costs nothing: the hand waits again
            if (session.swapEvent == kept)
            {
                Unlock();
                Hide();
                continue;
            }
            session.swapEvent -= 1;
            session.movesCount += 1;
            BoosterInventory.Spend(ItemId(BoosterInventory.Hand));
            break;
        }
        yield return Wait.For(WhilePlaying());
        yield return Wait.For(BackToField());
    }

    // the board's drags and click-click swaps come here instead of swapping
    private void Take()
    {
        if (normal != null) return;
        normal = ControlAssistant.swap;
        ControlAssistant.swap = Record;
    }

    private void GiveBack()
    {
        if (normal == null) return;
        ControlAssistant.swap = normal;
        normal = null;
    }

    private void Record(Chip chip, Side towards)
    {
        if (second != null || chip.slot?[towards] is not { } near || near.chip is not { } other) return;
        if (!Movable(chip) || !Movable(other)) return;
        first = chip;
        second = other;
        side = towards;
    }

    private static bool Movable(Chip c) => c is { Alive: true, destroying: false, busy: false } && c.slot is { block: null };

    public override void Disable() => GiveBack();
}
