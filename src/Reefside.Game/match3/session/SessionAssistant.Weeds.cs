using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Blockers;

namespace Reefside.Game.Match3.Session;

public sealed partial class SessionAssistant
{
    /// <summary>The movement number up to which the match finder has looked for matches.</summary>
    public int resolvedMovementId;

    /// <summary>The board has come to rest and the match finder has seen every chip that came to rest: no cascade is still to come.</summary>
    private bool Settled() => CanIWait() && resolvedMovementId == lastMovementId;

    /// <summary>
    /// The weeds' growth over a play: after each swap that stood, once its cascade is over,
    /// one weed grows for every swap since a weed was last cut. So a swap whose cascade cuts a
    /// weed grows none. Ends when the last weed is gone.
    /// </summary>
    public IEnumerator<Wait> IllnessRoutine()
    {
        Weed.lastWeedCrush = swapEvent;
        Weed.seed = 0;
        int seen = swapEvent;
        yield return new WaitForSeconds(1);
        while (Weed.all.Count > 0)
        {
            yield return Wait.For(Utils.WaitFor(() => swapEvent > seen, 0.1f));
            seen = swapEvent;
            // quiet is not enough: a cascade's next match comes a little after its chips land,
            // and a weed it cuts must still stop this swap's growth
            yield return Wait.For(Utils.WaitFor(Settled, 0.1f));
            if (Weed.lastWeedCrush < swapEvent)
            {
                Weed.seed += swapEvent - Weed.lastWeedCrush;
                Weed.lastWeedCrush = swapEvent;
            }
            Weed.Grow();
        }
    }
}
