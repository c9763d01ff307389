/*
 * Sends crushing waves outward from one coordinate, in step along several sides. Destroying
 * follows the bomb's own sides; of the mixes, CrossSimpleMix makes those arms three cells wide,
 * CrossMix uses eight directions, and LineMix restores four arms and destroys the chip the
 * ordinary way. The three that run a wave share its order: read the coordinate, freeze the chips
 * in the path, then crush ring by ring with a pause between. Freezing must come first, or chips
 * could move out of the wave's way before it arrives.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The cross bomb: waves run from it along its sides to the board's far edges, through walls,
/// holes and blockers. Its template may narrow the sides (one axis).
/// </summary>
public sealed class CrossBomb : IBomb
{
    public string type = "CrossBomb";
    public List<Side> sides = [Side.Left, Side.Right, Side.Top, Side.Bottom];
    public int branchCount;

    /// <summary>
    /// The full set of arms, compared with sides to find the pictures of arms this bomb lacks: with
    /// only Left and Right in sides, SideTop and SideBottom are removed.
    /// </summary>
    private static readonly Side[] sideOrder = [Side.Left, Side.Right, Side.Top, Side.Bottom];

    public override string GetChipType() => "CrossBomb";
    /// <summary>
    /// The cells of a full cross, its centre counted once: 9 by 9 gives 17.
    /// </summary>
    public override int GetPotencial() => BoardWidth + BoardHeight - 1;
    protected override string CreationSound => "CreateCrossBomb";

    public override List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        if (chip.slot is { } s)
            foreach (var side in sides)
                for (int d = 1; d <= 11; d++)
                    Slot.GetSlot(s.coord + Offset(side, d))?.chip?.GetDangeredChips(stack);
        return stack;
    }

    public override IEnumerator<Wait> Destroying()
    {
        if (Survives()) yield break;
        var c = chip;
        c.busy = true;
        // Glides the chip to its slot's centre at 10 units a second before it goes off. The last
        // step snaps to zero instead of overshooting: at 60 frames a second a step is about 0.167,
        // so from 0.4 away two steps leave 0.067 and the third lands. Losing the slot also ends
        // the glide.
        while (c.slot != null && c.Transform.LocalPosition != Vector3.Zero)
        {
            var p = c.Transform.LocalPosition;
            float step = 10 * Time.DeltaTime;
            c.Transform.LocalPosition = p.Length() <= step ? Vector3.Zero : p - Vector3.Normalize(p) * step;
            yield return Wait.NextFrame;
        }
        foreach (var side in sideOrder)
            if (!sides.Contains(side) && Transform.Find("Side" + side) is { } arrow) Destroy(arrow.GameObject);
        c.Play("Destroying");
        AudioAssistant.Shot("CrossBombCrush");
        // Read before ParentRemove, because the rest of the routine works from this coordinate and
        // no longer from the chip's slot.
        var at = c.slot?.coord;
        c.ParentRemove();
        if (at == null) yield break;
        Builder?.BlockCrush(at, false, false);
        Builder?.JellyCrush(at);

        // AnyInside tests the board's box, not its slots, so a hole does not stop an arm, and the
        // longest arm decides the end. From (2, 4) on a 9 by 9 board the right arm leaves at d =
        // 7, so rings 1 to 6 are frozen.
        for (int d = 1; AnyInside(at, sides, d); d++)
            foreach (var side in sides)
            {
                var p = at + Offset(side, d);
                Freeze(p.x, p.y);
            }

        foreach (var side in sides) Beam(at, side);
        // The edge is tested after the crush, so the wave runs one ring past the last frozen one;
        // WaveCrush ignores cells without a slot.
        for (int p = 1; ; p++)
        {
            foreach (var side in sides) WaveCrush(at + Offset(side, p), c.jamType);
            yield return Seconds(0.02f);
            if (!AnyInside(at, sides, p)) break;
        }
        yield return Waits.Tenth;
        c.busy = false;
        yield return Wait.For(WaitClip("Destroying"));
        Destroy(GameObject);
    }

    private static bool AnyInside(int2 at, List<Side> list, int d)
    {
        foreach (var side in list)
        {
            var p = at + Offset(side, d);
            if (InBox(p.x, p.y)) return true;
        }
        return false;
    }

    /// <summary>The cross bomb's crush: the common hit, and a push from the crushed cell.</summary>
    private static void WaveCrush(int2 p, string jam)
    {
        var slot = Slot.GetSlot(p);
        if (slot == null) return;
        Crush(p.x, p.y, jam);
        AnimationAssistant.Explode(slot.Transform.Position, 3, 20);
    }

    // the look of the wave: a streak from the bomb to the board's edge
    private void Beam(int2 at, Side side)
    {
        // Ends as the first distance outside the box, so d - 1 cells lie ahead. From x = 2 on a
        // board 9 wide, going right, d is 7 and the streak is 6.4 cells long, or 4.48 world units
        // at an offset of 0.7. Max still gives a bomb on the edge a streak of 1.4 cells.
        int d = 1;
        while (InBox(at.x + Utils.SideOffsetX(side) * d, at.y + Utils.SideOffsetY(side) * d)) d++;
        float unit = ProjectParameters.Current.slot_offset;
        var dir = new Vector3(Utils.SideOffsetX(side), Utils.SideOffsetY(side), 0);
        var from = Position;
        Lightning.CreateLightning(0, from, from + dir * unit * Math.Max(1, d - 1) + dir * unit * 0.4f, Tint, 0.25f);
    }

    public override IEnumerator<Wait>? Mix(string function, Chip secondary) => function switch
    {
        "CrossSimpleMix" => CrossSimpleMix(secondary),
        "CrossMix" => CrossMix(secondary),
        "LineMix" => LineMix(secondary),
        _ => null,
    };

    public IEnumerator<Wait> CrossSimpleMix(Chip secondary)
    {
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        Event();
        if (c.jamType.Length == 0) c.jamType = Jam.GetType(c.slot);
        if (Effect("SimpleCrossMixEffect", Position, Tint, 1) is { } fx)
            foreach (var side in sideOrder)
                if (!sides.Contains(side) && fx.Transform.Find("Wave" + side) is { } wave) Destroy(wave.GameObject);
        AudioAssistant.Shot("CrossBombCrush");
        StartCoroutine(c.Minimize());
        yield return Waits.Tenth;
        var at = c.slot?.coord;
        if (at != null)
        {
            Builder?.JellyCrush(at);
            Builder?.BlockCrush(at, false, false);
            // Starts at 0 so that the cells beside the bomb are held too, and ends at 11 like the
            // crush loop below, so what is frozen here is also hit.
            for (int d = 0; d <= 11; d++)
                foreach (var side in sides)
                    foreach (var p in Wide(at, side, d)) Freeze(p.x, p.y);
            // The eight neighbours go at once, whatever the bomb's sides, which covers rings 0 and
            // 1; the loop below therefore starts at 2.
            foreach (var side in Utils.allSides) Crush(at.x + Utils.SideOffsetX(side), at.y + Utils.SideOffsetY(side), c.jamType);
            AnimationAssistant.Explode(Position, 3, 20);
            foreach (var side in sides) Beam(at, side);
            yield return Seconds(0.05f);
            for (int p = 2; p <= 11; p++)
            {
                foreach (var side in sides)
                {
                    foreach (var q in Wide(at, side, p)) Crush(q.x, q.y, c.jamType);
                    var centre = at + Offset(side, p);
                    if (Slot.GetSlot(centre) is { } cs) AnimationAssistant.Explode(cs.Transform.Position, 3, 20);
                }
                yield return Seconds(0.05f);
            }
        }
        c.busy = false;
        c.HideChip();
    }

    // the cell d along the side and the two beside it
    private static IEnumerable<int2> Wide(int2 at, Side side, int d)
    {
        // Two steps of 45 degrees make a right angle: from (4, 4) going Right with d = 2 this
        // gives (6, 4), then (6, 3) and (6, 5).
        var centre = at + Offset(side, d);
        yield return centre;
        yield return centre + Utils.RotateSide(side, 2);
        yield return centre + Utils.RotateSide(side, -2);
    }

    public IEnumerator<Wait> CrossMix(Chip secondary)
    {
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        Event();
        Effect("CrossMixEffect", Position, Tint, 3);
        AudioAssistant.Shot("CrossBombCrush");
        StartCoroutine(c.Minimize());
        var at = c.slot?.coord;
        if (at != null)
        {
            Builder?.BlockCrush(at, false, false);
            Builder?.JellyCrush(at);
            // Eight directions in place of sides, so a bomb narrowed to one axis still blasts the
            // diagonals and both axes in this mix.
            var all = new List<Side>(Utils.allSides);
            for (int d = 1; AnyInside(at, all, d); d++)
                foreach (var side in all)
                {
                    var p = at + Offset(side, d);
                    Freeze(p.x, p.y);
                }
            if (c.jamType.Length == 0) c.jamType = Jam.GetType(c.slot);
            foreach (var side in all) Beam(at, side);
            for (int p = 1; ; p++)
            {
                foreach (var side in all) WaveCrush(at + Offset(side, p), c.jamType);
                yield return Seconds(0.05f);
                if (!AnyInside(at, all, p)) break;
            }
        }
        c.ParentRemove();
        yield return Waits.Tenth;
        c.busy = false;
        c.HideChip();
    }

    /// <summary>
    /// Destroying reads sides for its arrows, freeze and wave, so the four arms must be back before
    /// DestroyChip. The closing yield break makes this an iterator: nothing here happens until the
    /// routine is first advanced, and then it runs in one go.
    /// </summary>
    public IEnumerator<Wait> LineMix(Chip secondary)
    {
        sides = [Side.Left, Side.Right, Side.Top, Side.Bottom];
        Event(); // a bomb made in this very event would otherwise refuse to go
        chip.DestroyChip();
        yield break;
    }
}
