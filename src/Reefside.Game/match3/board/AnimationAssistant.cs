using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>The board's shared movements: the teleport and the push of an explosion.</summary>
public sealed class AnimationAssistant : Behaviour
{
    private static readonly SceneRef<AnimationAssistant> mainRef = new();
    public static AnimationAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    protected override void Awake() => main = this;

    protected override void OnDestroy() { if (main == this) main = null; }

    public void TeleportChip(Chip chip, Slot target) => StartCoroutine(TeleportRoutine(chip, target));

    private static IEnumerator<Wait> TeleportRoutine(Chip chip, Slot target)
    {
        if (chip.slot == null || chip.destroying || target.chip != null || target.block != null) yield break;
        target.chip = chip; // its world position stays: it now sits off the target's centre
        chip.busy = true;
        chip.anim?.Stop(); // a landing squash would fight the shrink
        var t = chip.Transform;
        while (chip.Alive && t.LocalScale.X > 0)
        {
            float step = 20 * Time.DeltaTime;
            var s = t.LocalScale;
            t.LocalScale = new Vector3(Mathx.MoveTowards(s.X, 0, step), Mathx.MoveTowards(s.Y, 0, step), 1);
            yield return Wait.NextFrame;
        }
        if (!chip.Alive) yield break;
        t.LocalPosition = Vector3.Zero;
        while (chip.Alive && t.LocalScale.X < 1)
        {
            float step = 20 * Time.DeltaTime;
            var s = t.LocalScale;
            t.LocalScale = new Vector3(Mathx.MoveTowards(s.X, 1, step), Mathx.MoveTowards(s.Y, 1, step), 1);
            yield return Wait.NextFrame;
        }
        if (!chip.Alive) yield break;
        chip.busy = false;
        // The next frame's gravity may carry it on, and its fall then ends in a landing. If it
        // stays, it has come to rest here, and like a landing it takes a movement number: a match
        // it completes would otherwise wait for some other chip to move.
        yield return Wait.NextFrame;
        if (chip.Alive && chip.slot == target && !chip.busy && !chip.destroying && chip.Transform.LocalPosition == Vector3.Zero)
            chip.movementID = PlayState.Current?.NextMovementId() ?? 0;
    }

    /// <summary>Pushes every chip within the radius away from the centre, harder the nearer it is.</summary>
    public static void Explode(Vector3 center, float radius, float force)
    {
        if (radius <= 0) return;
        foreach (var s in Slot.all.Values)
        {
            var c = s.chip;
            if (c == null) continue;
            var d = c.Transform.Position - center;
            d.Z = 0;
            float dist = d.Length();
            if (dist >= radius || dist == 0) continue;
            float k = (radius - dist) / radius;
            c.impulse += d / dist * force * k * k;
        }
    }
}
