/*
 * Slides an object from where it stands to a target over a set time. MoveTo loads the move into
 * the object's Tween, reusing one already there, so a replaced move's callback is dropped
 * uncalled. Update then advances elapsed and sets the eased position until Finish lands on the
 * target.
 */
using System.Numerics;

namespace Reefside.Engine.Animation;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutBack, OutCubic, InOutSine }

/// <summary>Moves an object to a position over a time; one move per object at a time (a new one replaces it).</summary>
public sealed class Tween : Behaviour
{
    private Vector3 from, to;
    private float duration, elapsed;
    private bool local, unscaled;
    private Ease ease;
    private Action? onComplete;

    public bool Running { get; private set; }

    /// <summary>Starts moving the object (root-space position, or local with local = true).</summary>
    public static Tween MoveTo(GameObject obj, Vector3 target, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, bool local = false, bool unscaledTime = false)
    {
        var t = obj.GetComponent<Tween>() ?? obj.AddComponent<Tween>();
        // Read in the same space that Set writes, so the move starts without a jump.
        t.from = local ? obj.Transform.LocalPosition : obj.Transform.Position;
        t.to = target;
        t.duration = MathF.Max(0, seconds);
        t.elapsed = 0;
        t.local = local;
        t.unscaled = unscaledTime;
        t.ease = ease;
        t.onComplete = onComplete;
        t.Running = true;
        // With zero or negative seconds the callback runs before MoveTo returns.
        if (t.duration == 0) t.Finish();
        return t;
    }

    /// <summary>Stops the move where it is (no completion call).</summary>
    public static void Cancel(GameObject obj) { if (obj.GetComponent<Tween>() is { } t) t.Running = false; }

    protected override void Update()
    {
        if (!Running) return;
        elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // Checked before the division below, which therefore never sees a zero duration.
        if (elapsed >= duration) { Finish(); return; }
        Set(Vector3.Lerp(from, to, Apply(ease, elapsed / duration)));
    }

    private void Finish()
    {
        Set(to);
        Running = false;
        // Cleared before the call, so a callback may start another MoveTo here without its state
        // being wiped afterwards.
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }

    private void Set(Vector3 p) { if (local) Transform.LocalPosition = p; else Transform.Position = p; }

    /// <summary>
    /// Input is clamped but output is not: OutBack at 0.5 gives about 1.088, and Lerp carries the
    /// object past the target before it returns.
    /// </summary>
    public static float Apply(Ease e, float t)
    {
        t = Mathx.Clamp01(t);
        return e switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            _ => t,
        };
    }
}
