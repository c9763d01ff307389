using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Session;

public sealed partial class SessionAssistant
{
    /// <summary>The movement number up to which the match finder has looked for matches.</summary>
    public int resolvedMovementId;

    /// <summary>The board has come to rest and the match finder has seen every chip that came to rest: no cascade is still to come.</summary>
    private bool Settled() => CanIWait() && resolvedMovementId == lastMovementId;

    /// <summary>
    /// The weeds' growth over a play (<see cref="WeedGrowth"/>): it waits for each swap that stood
    /// and for its cascade to be over. Ends when the last weed is gone.
    /// </summary>
    public IEnumerator<Wait> IllnessRoutine()
    {
        WeedGrowth.Begin(swapEvent);
        int seen = swapEvent;
        yield return new WaitForSeconds(1);
        while (Weed.all.Count > 0)
        {
            yield return Wait.For(Utils.WaitFor(() => swapEvent > seen, 0.1f));
            seen = swapEvent;
            // quiet is not enough: a cascade's next match comes a little after its chips land,
            // and a weed it cuts must still stop this swap's growth
            yield return Wait.For(Utils.WaitFor(Settled, 0.1f));
            WeedGrowth.AfterCascade(swapEvent);
        }
    }
}
