using System.Collections.Concurrent;
using Reefside.Engine;

namespace Reefside.Game.Platform;

/// <summary>
/// Brings the stand-in SDKs' callbacks onto the game's main loop: work posted from any thread
/// runs at the next frame, and delays are counted in real time (a paused game still gets its
/// ads answered). Pumped by <see cref="MainLoopPump"/>, an object that outlives scene loads.
/// </summary>
public sealed class MainLoop
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<(double due, Action action)> timers = new();
    private readonly List<(double due, Action action)> dueNow = new();

    /// <summary>Runs <paramref name="action"/> on the main loop at the next frame. Safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed (main thread only).</summary>
    public void After(double seconds, Action action) => timers.Add((Now + Math.Max(0, seconds), action));

    public int Pending => posted.Count + timers.Count;

    private static double Now => EngineCore.Current.Time.RealtimeSinceStartupAsDouble;

    /// <summary>One frame's work: what was posted, then the timers that are due, in the order they fall due.</summary>
    internal void Pump()
    {
        // only what was there when the frame began: a callback that posts again waits a frame
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var a); n--) Run(a);
        if (timers.Count == 0) return;
        double now = Now;
        dueNow.Clear();
        for (int i = timers.Count - 1; i >= 0; i--)
            if (timers[i].due <= now) { dueNow.Add(timers[i]); timers.RemoveAt(i); }
        dueNow.Sort((x, y) => x.due.CompareTo(y.due));
        foreach (var (_, action) in dueNow) Run(action);
        dueNow.Clear();
    }

    private static void Run(Action a)
    {
        try { a(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // one broken callback must not stop the others; strict hosts still see it
            Log.Error($"A service callback failed: {e.Message}");
            if (EngineCore.Current.StrictErrors) throw;
        }
    }
}

/// <summary>Pumps the <see cref="MainLoop"/> once a frame; lives on an object that survives scene loads.</summary>
public sealed class MainLoopPump : Behaviour
{
    public MainLoop? loop;

    protected override void Update() => loop?.Pump();
}
