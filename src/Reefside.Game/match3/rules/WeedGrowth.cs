using Reefside.Engine;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// How the weeds grow over a play: after each swap that stood, once its cascade is over, one weed
/// grows for every swap since a weed was last cut, so a swap whose cascade cuts a weed grows none.
/// The counts are the rule's; the weeds themselves grow where they can when told (<see cref="Growing"/>).
/// </summary>
public static class WeedGrowth
{
    private sealed class Counts
    {
        public int waiting;
        public int lastCut;
        public Action? growing;
    }

    // one set of counts per loaded scene, like the weeds they grow
    private static readonly SceneLocal<Counts> counts = new(() => new Counts());

    /// <summary>Weeds waiting to grow (a growth with no free cell keeps them for the next swap).</summary>
    public static int Waiting { get => counts.Value.waiting; set => counts.Value.waiting = value; }
    /// <summary>The swap count when a weed was last cut or last grew.</summary>
    public static int LastCut { get => counts.Value.lastCut; set => counts.Value.lastCut = value; }

    /// <summary>Told when the waiting weeds should grow; the scene's weeds listen from the first one on.</summary>
    public static event Action Growing
    {
        add => counts.Value.growing += value;
        remove => counts.Value.growing -= value;
    }

    /// <summary>A play starts at the given swap count with nothing waiting to grow.</summary>
    public static void Begin(int swapEvent)
    {
        LastCut = swapEvent;
        Waiting = 0;
    }

    /// <summary>A swap's cascade is over: what it earned grows (and what found no cell before).</summary>
    public static void AfterCascade(int swapEvent)
    {
        if (LastCut < swapEvent)
        {
            Waiting += swapEvent - LastCut;
            LastCut = swapEvent;
        }
        counts.Value.growing?.Invoke();
    }
}
