using Reefside.Game.Match3.Blockers;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// How the weeds grow over a play: after each swap that stood, once its cascade is over, one weed
/// grows for every swap since a weed was last cut, so a swap whose cascade cuts a weed grows none.
/// </summary>
public static class WeedGrowth
{
    /// <summary>A play starts at the given swap count with nothing waiting to grow.</summary>
    public static void Begin(int swapEvent)
    {
        Weed.lastWeedCrush = swapEvent;
        Weed.seed = 0;
    }

    /// <summary>A swap's cascade is over: what it earned grows (and what found no cell before).</summary>
    public static void AfterCascade(int swapEvent)
    {
        if (Weed.lastWeedCrush < swapEvent)
        {
            Weed.seed += swapEvent - Weed.lastWeedCrush;
            Weed.lastWeedCrush = swapEvent;
        }
        Weed.Grow();
    }
}
