using System.Collections;
using Plumb.Utils;
using Reefside.Engine;

namespace Reefside.Game.Match3;

public sealed partial class SessionAssistant
{
    /// <summary>
    /// The weeds' growth over a play: after each swap that stood, once the board has settled,
    /// one weed grows for every swap since a weed was last cut. So a swap whose cascade cuts a
    /// weed grows none. Ends when the last weed is gone.
    /// </summary>
    public IEnumerator IllnessRoutine()
    {
        Weed.lastWeedCrush = swapEvent;
        Weed.seed = 0;
        int seen = swapEvent;
        yield return new WaitForSeconds(1);
        while (Weed.all.Count > 0)
        {
            yield return Utils.WaitFor(() => swapEvent > seen, 0.1f);
            seen = swapEvent;
            yield return Utils.WaitFor(CanIWait, 0.1f);
            if (Weed.lastWeedCrush < swapEvent)
            {
                Weed.seed += swapEvent - Weed.lastWeedCrush;
                Weed.lastWeedCrush = swapEvent;
            }
            Weed.Grow();
        }
    }
}
