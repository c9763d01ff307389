/*
 * Moves a chip from its own cell to a chosen target cell and hits what stands there, planting a
 * powerup first when seed is set. Destroying drives the sequence: it crushes its own cell, leaves
 * the board, asks FindTarget for a cell, waits on Fly and then strikes. FindTarget reserves its
 * pick in targetStack, a list shared by the ladybirds in flight, and Destroying must take that
 * entry out again once it has landed. LadybirdsMix creates several new ladybird chips, hands them
 * the jam type and perhaps a seed, and calls DestroyChip on them when their Awake clip is over.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The ladybird: flies off to the most valuable chip (or a blocker on a blocker level) and
/// crushes it, or plants a powerup there. Flying ladybirds never share a target.
/// </summary>
public sealed class Ladybird : IBomb
{
    private static readonly SceneLocal<List<Slot>> targets = new(() => new List<Slot>());
    /// <summary>Cells already chosen by a flying ladybird.</summary>
    public static List<Slot> targetStack => targets.Value;

    public int branchCount;
    public string directionSprite = "";
    /// <summary>
    /// Filled in by Destroying before the flight; null when no cell could be picked, in which case
    /// the chip stays put and just plays its own ending.
    /// </summary>
    public Slot? target;
    /// <summary>A powerup to plant at the target instead of crushing it; empty for none.</summary>
    public string seed = "";

    public override string GetChipType() => "Ladybird";
    public override int GetPotencial() => 15;
    protected override string CreationSound => "LadybirdCreate";
    public override string[] GetClipNames() => ["Destroying", "Flying"];

    /// <summary>
    /// Reports nothing but its own chip, since the target is not chosen until FindTarget runs
    /// inside Destroying.
    /// </summary>
    public override List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    public override IEnumerator<Wait> Destroying()
    {
        // Stops before any flag, clip or cell has been touched in this method, so nothing has to
        // be undone here.
        if (Survives()) yield break;
        var c = chip;
        c.busy = true;
        c.gravity = false;
        c.Play("Flying");
        AudioAssistant.Shot("LadybirdCreate");
        if (GetComponent<SpriteRenderer>() is { } r) r.SortingLayerName = "Foreground";
        // The own cell is hit before ParentRemove, while c.slot can still be read for its
        // coordinates.
        if (c.slot is { } own)
        {
            Builder?.BlockCrush(own.coord, false, false);
            Builder?.JellyCrush(own.coord);
        }
        c.ParentRemove();
        // Keeping the world position stops the chip from jumping on screen when its parent
        // changes; Fly starts from that position.
        Transform.SetParent(Slot.folder?.Transform, worldPositionStays: true);

        target = FindTarget();
        if (target != null) yield return Wait.For(Fly(target.Transform.Position));

        Event();
        // The planted chip is held busy for one frame so that it is not picked up at once. It may
        // be gone after that wait, hence the Alive test before the flag is cleared.
        if (target != null && seed.Length > 0 && Builder?.AddPowerup(target.coord, seed) is { } planted)
        {
            planted.busy = true;
            yield return Wait.NextFrame;
            if (planted.Alive) planted.busy = false;
            Event();
        }
        if (target != null)
        {
            Builder?.BlockCrush(target.coord, false, false);
            Builder?.JellyCrush(target.coord);
            // The chip is read again here, after the flight and any planting, so the one struck is
            // whatever occupies the cell now, which can be the powerup just planted.
            if (target.chip is { } hit)
            {
                hit.SetScore(3);
                // Set before DestroyChip so that the struck chip already carries this ladybird's
                // jam type when it goes.
                hit.jamType = c.jamType;
                hit.DestroyChip();
                AnimationAssistant.Explode(target.Transform.Position, 3, 7);
            }
        }
        c.busy = false;
        c.gravity = true;
        AudioAssistant.Shot("LadybirdCrush");
        Event();
        // Gives the reservation back once the strike is done. An entry left behind would keep
        // FindTarget from picking that cell by potential or as a free cell.
        if (target != null) targetStack.Remove(target);
        yield return Waits.Tenth;
        c.Play("Destroying");
        AnimationAssistant.Explode(Position, 5, 7);
        Effect("BombBurst", Position, Tint, 1.2f);
        yield return Wait.For(WaitClip("Destroying"));
        Destroy(GameObject);
    }

    /// <summary>
    /// Moves the chip along an arc, one step per frame. The time comes from a speed of 3 to 4 units
    /// a second, so 6 units take between 1.5 and 2 seconds.
    /// </summary>
    private IEnumerator<Wait> Fly(Vector3 to)
    {
        var from = Position;
        float distance = Vector3.Distance(from, to);
        // Guards the division by distance below; with start and goal in the same place there is no
        // direction to compute.
        if (distance < 0.001f) yield break;
        // the speed decides when the target goes, so it is a rule; the bend is only a look
        float duration = distance / BoardRandom.Rules.Range(3f, 4f);
        // The sideways swing is 20 to 40 percent of the distance, to either side. Over 5 units
        // with a factor of 0.3 the path is 1.5 units off the straight line at its middle.
        float bend = distance * BoardRandom.Looks.Range(0.2f, 0.4f) * (BoardRandom.Looks.Chance(0.5f) ? 1 : -1);
        var dir = (to - from) / distance;
        // The direction turned a quarter left: flying right, (1, 0), gives (0, 1).
        var normal = new Vector3(-dir.Y, dir.X, 0);
        var last = from;
        for (float t = 0; t < duration; t += Time.DeltaTime)
        {
            float u = t / duration;
            // The sine is 0 at both ends and 1 halfway, so the bend never shifts the start or the
            // goal.
            var p = Vector3.Lerp(from, to, u) + normal * MathF.Sin(MathF.PI * u) * bend;
            Transform.Position = p;
            var heading = p - last;
            // Moving up gives 90 degrees from Atan2 and so a rotation of 0; moving right gives
            // -90. A step of almost no length, like the first one at t = 0, keeps the old rotation
            // because it has no usable heading.
            if (heading.LengthSquared() > 1e-8f) Transform.LocalRotation = MathF.Atan2(heading.Y, heading.X) * 180 / MathF.PI - 90;
            last = p;
            yield return Wait.NextFrame;
        }
        // The loop stops at the first t past the duration, usually leaving the last step short of
        // the goal, so the position is set exactly.
        Transform.Position = to;
    }

    /// <summary>The cell this ladybird flies to (taken from the others until it lands).</summary>
    public Slot? FindTarget()
    {
        Slot? pick = null;
        // On a level whose goal is blocks, a cell with a block comes first; the later choices run
        // only while pick is still null.
        if (LevelProfile.main?.target == FieldTarget.Block)
        {
            var blocked = new List<Slot>();
            // only blocks are the goal: branches and weeds are not
            foreach (var s in Slot.all.Values) if (s.block is Block) blocked.Add(s);
            pick = Plumb.Utils.Utils.GetRandom(blocked);
        }
        if (pick == null)
        {
            var best = new List<Slot>();
            int top = int.MinValue;
            foreach (var s in Slot.all.Values)
            {
                // Passes over empty cells, chips that are busy, indestructible or already going,
                // and other ladybirds.
                if (s.chip is not { } c || c.busy || c.logic is Ladybird || !c.destroyable || c.destroying) continue;
                if (targetStack.Contains(s)) continue;
                // With a jam type to carry, cells that already have that jam are left out, so the
                // flight goes where the jam is not yet present.
                if (chip.jamType.Length > 0 && Jam.GetType(s) == chip.jamType) continue;
                int p = c.GetPotencial();
                // Keeps the cells tied for the highest potential: values 1, 15, 7, 15 end with the
                // two cells of 15, and one of them is drawn at random.
                if (p > top) { top = p; best.Clear(); }
                if (p == top) best.Add(s);
            }
            pick = Plumb.Utils.Utils.GetRandom(best);
        }
        // Last resort: any unreserved cell, even one without a chip.
        if (pick == null)
        {
            var free = new List<Slot>();
            foreach (var s in Slot.all.Values) if (!targetStack.Contains(s)) free.Add(s);
            pick = Plumb.Utils.Utils.GetRandom(free);
        }
        // The reservation is made in the same call as the choice, with no wait between, so a
        // ladybird choosing next already sees it.
        if (pick != null) targetStack.Add(pick);
        return pick;
    }

    public override IEnumerator<Wait>? Mix(string function, Chip secondary) => function == "LadybirdsMix" ? LadybirdsMix(secondary) : null;

    /// <summary>
    /// Two ladybirds make six new ones; a ladybird with another powerup makes four, which carry
    /// that powerup's type as their seed.
    /// </summary>
    public IEnumerator<Wait> LadybirdsMix(Chip secondary)
    {
        var c = chip;
        c.busy = true;
        // Keeps this chip from being destroyed by something else while the coroutine still works
        // through its birds.
        c.destroyable = false;
        yield return Wait.NextFrame;
        if (c.jamType.Length == 0) c.jamType = Jam.GetType(c.slot);
        bool swarm = secondary.logic is Ladybird;
        int count = swarm ? 6 : 4;
        var birds = new List<Chip>();
        for (int i = 0; i < count; i++)
        {
            int colour = BoardRandom.Rules.Chance(0.5f) ? c.id : secondary.id;
            // The colour indexes the template names, so an id outside 0 to 5 is replaced by this
            // chip's own colour, or by 0 if it has none.
            if (colour is < 0 or > 5) colour = c.IsColored() ? c.id : 0;
            var go = ContentAssistant.main?.GetItem("Ladybird" + Chip.chipTypes[colour], Position);
            if (go?.GetComponent<Chip>() is not { } bird) continue;
            go.Name = "Ladybird_" + Chip.chipTypes[colour];
            go.Transform.SetParent(Slot.folder?.Transform, worldPositionStays: true);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = BoardRandom.Looks.Range(0f, 360f);
            // Protects the new bird while its Awake clip plays; the loop below lifts this just
            // before it calls DestroyChip.
            bird.destroyable = false;
            bird.jamType = c.jamType;
            if (!swarm && bird.logic is Ladybird l) l.seed = secondary.chipType;
            birds.Add(bird);
        }
        StartCoroutine(c.Minimize());
        Event();
        foreach (var bird in birds)
        {
            while (bird.Alive && bird.IsPlaying("Awake")) yield return Wait.NextFrame;
            // A bird can disappear during the wait, so it is checked again before it is touched.
            if (!bird.Alive) continue;
            bird.destroyable = true;
            bird.jamType = c.jamType;
            bird.DestroyChip();
        }
        c.busy = false;
        c.HideChip();
    }
}
