using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Chips;

public sealed partial class Chip
{
    /// <summary>
    /// The falling routine: brings the chip from wherever it is to its cell's centre, by gravity
    /// or by an explosion's push, and hands it on to the next cell without stopping when its cell
    /// lets it fall further. The chip is busy while it moves.
    /// </summary>
    private IEnumerator<Wait> ChipPhysics()
    {
        yield return Wait.NextFrame; // the factory puts the chip into its cell after it wakes
        bool moving = false;
        while (true)
        {
            // a paused game stands still: the push's pull back to the centre is taken once a
            // step, and frames without time would pile it up while nothing moves
            if (Time.DeltaTime <= 0)
            {
                yield return Wait.NextFrame;
                continue;
            }
            if (!moving)
            {
                // a landed chip keeps some speed for a fall soon after; on a board at rest no chip
                // moves and none keeps any, or the next swap would play out by how long the
                // board had rested, not by the board alone
                if (velocity > 0) velocity = busyList.Count == 0 ? 0 : velocity - velocity * MathF.Min(1, 3 * Time.DeltaTime);
                if (BoardPlay.main is not { Playing: true } || busy || destroying)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
                if (slot == null)
                {
                    DestroyChip();
                    yield break;
                }
            }
            else if (slot == null)
            {
                // taken out of its cell on the way: settle the flags, then the checks above apply
                busy = false;
                moving = false;
                continue;
            }

            var t = Transform;
            var local = t.LocalPosition;
            if (local == Vector3.Zero && impulse == Vector3.Zero)
            {
                busy = false;
                moving = false;
                yield return Wait.NextFrame;
                continue;
            }

            busy = true;
            float dt = Time.DeltaTime;
            var tuning = ProjectParameters.Current;

            if (impulse != Vector3.Zero)
            {
                if (local.Length() < tuning.slot_offset && TryGravityStep()) local = t.LocalPosition;
                float len = impulse.Length();
                if (len > 4) impulse *= 4 / len;
                local += impulse * dt - local * dt;
                t.LocalPosition = local;
                impulse -= impulse * dt;
                impulse -= local * 3;
                impulse *= MathF.Max(0, 1 - 6 * dt);
                if (impulse.Length() < 2 * dt)
                {
                    impulse = Vector3.Zero;
                    busy = false;
                    moving = false;
                    yield return Wait.NextFrame;
                    continue;
                }
                moving = true;
                yield return Wait.NextFrame;
                continue;
            }

            velocity = MathF.Min(velocity + tuning.chip_acceleration * dt, tuning.chip_max_velocity);
            lastPosition = t.Position;
            float stride = velocity * dt;
            if (MathF.Abs(local.X) < stride) { local.X = 0; local.Z = 0; }
            if (MathF.Abs(local.Y) < stride) { local.Y = 0; local.Z = 0; }
            t.LocalPosition = local;

            if (local.Length() < 2 * dt)
            {
                if (!TryGravityStep())
                {
                    if (t.LocalPosition == Vector3.Zero)
                    {
                        // landed: nothing further to fall into
                        busy = false;
                        movementID = PlayState.Current?.NextMovementId() ?? 0;
                        velocity *= 0.5f;
                        OnHit();
                        moving = false;
                        yield return Wait.NextFrame;
                        continue;
                    }
                }
                else
                {
                    // handed on to the next cell: carry on from where it was, at its speed
                    t.Position = lastPosition;
                }
                local = t.LocalPosition;
            }

            var dir = new Vector3(local.X < 0 ? 1 : local.X > 0 ? -1 : 0, local.Y < 0 ? 1 : local.Y > 0 ? -1 : 0, 0);
            if (dir != Vector3.Zero) dir = Vector3.Normalize(dir);
            t.LocalPosition = local + dir * (velocity * dt);
            moving = true;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Lets the cell move the chip on (its gravity step skips busy chips, and this one is only
    /// busy because it is arriving). True when the chip now belongs to another cell.
    /// </summary>
    private bool TryGravityStep()
    {
        var from = slot;
        if (from == null) return false;
        busy = false;
        from.slotGravity.GravityReaction();
        busy = true;
        return slot != from;
    }
}
