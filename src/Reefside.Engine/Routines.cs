using System.Collections;
using System.Globalization;

namespace Reefside.Engine;

/// <summary>
/// What a routine may yield. Typed routines (<c>IEnumerator&lt;Wait&gt;</c>) cannot yield
/// anything else; untyped ones may also yield null, a nested IEnumerator or a Coroutine.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>The next frame (what null means in an untyped routine).</summary>
    public static readonly Wait NextFrame = new WaitForNextFrame();
    public static Wait EndOfFrame => WaitForEndOfFrame.Instance;
    public static Wait ForSeconds(float seconds) => new WaitForSeconds(seconds);
    public static Wait ForSecondsRealtime(float seconds) => new WaitForSecondsRealtime(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitWhile(condition);
    /// <summary>Runs another routine to its end first.</summary>
    public static Wait For(IEnumerator routine) => new WaitForRoutine(routine);
    /// <summary>Waits for a running routine to end.</summary>
    public static Wait For(Coroutine running) => running;
}

internal sealed class WaitForNextFrame : Wait { }

internal sealed class WaitForRoutine(IEnumerator routine) : Wait { public readonly IEnumerator Routine = routine; }

/// <summary>Waits a number of seconds of scaled game time (stands still under time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : Wait { public readonly float Seconds = seconds; }

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait { public readonly float Seconds = seconds; }

/// <summary>Waits until the condition is true; checked once a frame after the updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }

/// <summary>Resumes after the late updates of this frame.</summary>
public sealed class WaitForEndOfFrame : Wait { public static readonly WaitForEndOfFrame Instance = new(); }

/// <summary>A running routine. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : Wait
{
    internal readonly Stack<IEnumerator> stack = new(4);
    internal Behaviour owner = null!;
    internal object? wait;
    internal double resumeAt;
    internal int lastStepFrame = -1;
    internal bool endOfFrame;

    public bool IsDone { get; internal set; }
    public Behaviour Owner => owner;
}

/// <summary>
/// Runs every component's routines. A routine runs synchronously up to its first wait when
/// started; afterwards it resumes once per frame, after the updates, when its wait is over.
/// Yield null for the next frame, a wait object, a nested IEnumerator (run to its end first)
/// or another Coroutine (wait for it). Anything else (a number, a string) is a mistake, not a
/// frame's wait: it is reported as an error and the routine stops. Deactivating the owner's
/// object stops its routines.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineCore core;
    private readonly List<Coroutine> running = new(256);
    private int stepping;

    internal RoutineScheduler(EngineCore core) => this.core = core;

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.GameObject == null || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on '{owner.GameObject?.Name}': the object is inactive.");
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        running.Add(co);
        co.lastStepFrame = core.Time.FrameCount;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.stack.Clear();
        co.wait = null;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) Stop(running[i]);
    }

    internal void StopAllOn(GameObject obj)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.IsDone && co.owner.GameObject == obj) Stop(co);
        }
    }

    /// <summary>Resumes every routine whose wait is over (endOfFrame: only those waiting for it).</summary>
    internal void Step(bool endOfFrame)
    {
        stepping++;
        int frame = core.Time.FrameCount;
        int count = running.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone || co.endOfFrame != endOfFrame) continue;
            if (co.lastStepFrame == frame && !endOfFrame) continue;
            if (!Ready(co)) continue;
            co.lastStepFrame = frame;
            Advance(co);
        }
        stepping--;
        if (stepping == 0) running.RemoveAll(static c => c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.wait)
        {
            case null: return true;
            case WaitForSeconds: return core.Time.TimeAsDouble >= co.resumeAt;
            case WaitForSecondsRealtime: return core.Time.RealtimeSinceStartupAsDouble >= co.resumeAt;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case Coroutine other: return other.IsDone;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        co.wait = null;
        co.endOfFrame = false;
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error($"Routine on '{co.owner.GameObject?.Name}' ({co.owner.GetType().Name}) failed: {ex}");
                Stop(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.IsDone = true; return; }
                continue; // the parent goes on in the same frame
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForRoutine r:
                    co.stack.Push(r.Routine);
                    continue;
                case null or WaitForNextFrame:
                    y = null;
                    break;
                case WaitForSeconds s:
                    co.resumeAt = core.Time.TimeAsDouble + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.resumeAt = core.Time.RealtimeSinceStartupAsDouble + r.Seconds;
                    break;
                case WaitForEndOfFrame:
                    co.endOfFrame = true;
                    break;
                case WaitUntil or WaitWhile or Coroutine:
                    break;
                default:
                    Unknown(co, top, y);
                    return;
            }
            co.wait = y;
            return;
        }
    }

    private void Unknown(Coroutine co, IEnumerator routine, object y)
    {
        Stop(co);
        core.Report(co.owner, new InvalidOperationException(
            $"Routine {RoutineName(routine)} of {co.owner.GetType().Name} on '{co.owner.GameObject?.Name}' yielded " +
            $"{(y is string ? $"\"{y}\"" : Convert.ToString(y, CultureInfo.InvariantCulture))} ({y.GetType().Name}), which is not a wait; yield null for one frame or a Wait such as Wait.ForSeconds."));
    }

    /// <summary>
    /// The method an iterator came from: the compiler names its class "&lt;Method&gt;d__N", or
    /// "&lt;&lt;Method&gt;g__Local|N_M&gt;d" for a local function.
    /// </summary>
    internal static string RoutineName(IEnumerator routine)
    {
        var name = routine.GetType().Name;
        int local = name.IndexOf("g__", StringComparison.Ordinal), bar = name.IndexOf('|');
        if (name.StartsWith("<<", StringComparison.Ordinal) && local > 0 && bar > local) return name[(local + 3)..bar];
        int close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }

    internal void Clear()
    {
        foreach (var c in running) Stop(c);
        running.Clear();
    }
}
