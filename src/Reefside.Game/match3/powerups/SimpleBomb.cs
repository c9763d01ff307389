/*
 * Crushes the cells around a bomb chip, or a larger diamond when it is mixed with another.
 * Destroying notes the bomb's coordinates, plays its clip and effects, hits the neighbouring cells
 * and only then takes the chip off the board. SimpleMix marks the chip busy and indestructible,
 * sends the diamond through Crush and hides the chip once its clips have ended. In both, the jam
 * type of this chip is passed on to what it hits.
 */
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;

namespace Reefside.Game.Match3.Powerups;

/// <summary>The bomb: takes its eight neighbours with it. Mixed with another bomb, a diamond of radius 3.</summary>
public sealed class SimpleBomb : IBomb
{
    public override string GetChipType() => "SimpleBomb";
    public override int GetPotencial() => 7;
    protected override string CreationSound => "CreateBomb";

    /// <summary>
    /// Asks each neighbouring chip for its own endangered chips, so a powerup next to the bomb adds
    /// its reach to the list.
    /// </summary>
    public override List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        if (chip.slot is { } s)
            foreach (var side in Utils.allSides)
                s[side]?.chip?.GetDangeredChips(stack);
        return stack;
    }

    public override IEnumerator<Wait> Destroying()
    {
        if (Survives()) yield break;
        var c = chip;
        c.busy = true;
        yield return Waits.Tenth;
        c.Play("Destroying");
        AudioAssistant.Shot("BombCrush");
        yield return Seconds(0.05f);
        // Read once and kept, so the neighbours are still worked out from the same cell after the
        // next wait.
        var at = c.slot?.coord;
        if (at != null) Builder?.JellyCrush(at);
        AnimationAssistant.Explode(Position, 5, 10);
        Effect("BombBurst", Position, Tint, 2.2f);
        yield return Wait.NextFrame;
        if (at != null)
            foreach (var side in Utils.allSides)
            {
                var n = at + side;
                // At the edge of the board some of these coordinates have no cell and are skipped.
                if (Slot.GetSlot(n) is { } cell)
                {
                    if (cell.chip is { } other) Hit(other, c.jamType);
                    Builder?.BlockCrush(n, false, false);
                    Builder?.JellyCrush(n);
                }
            }
        yield return Waits.Tenth;
        c.ParentRemove();
        c.busy = false;
        yield return Wait.For(WaitClip("Destroying"));
        Destroy(GameObject);
    }

    public override IEnumerator<Wait>? Mix(string function, Chip secondary) => function == "SimpleMix" ? SimpleMix(secondary) : null;

    public IEnumerator<Wait> SimpleMix(Chip secondary)
    {
        Log.Info("Mix With SimpleBomb >> " + secondary.Name);
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        Event();
        var fx = Effect("SimpleMixEffect", Position, Tint, 4.5f);
        fx?.Transform.SetParent(null);
        AudioAssistant.Shot("BombCrush");
        Event();
        if (c.jamType.Length == 0) c.jamType = Jam.GetType(c.slot);
        StartCoroutine(c.Minimize());
        Event();
        var at = c.slot?.coord;
        // The cells within three steps, counted across and up: two right and one up is 3 and is
        // hit, two and two is 4 and is not. Away from the edges that is 25 cells, the middle one
        // included.
        if (at != null)
            for (int x = 0; x < BoardWidth; x++)
                for (int y = 0; y < BoardHeight; y++)
                    if (Math.Abs(x - at.x) + Math.Abs(y - at.y) < 4) Crush(x, y, c.jamType);
        AnimationAssistant.Explode(Position, 5, 30);
        yield return Seconds(0.6f);
        c.busy = false;
        while (AnyClipPlaying()) yield return Wait.NextFrame;
        // Uses the coordinates saved before the waits rather than reading the slot again.
        if (at != null) Builder?.BlockCrush(at, false, false);
        c.destroying = false;
        c.HideChip();
    }

    /// <summary>
    /// A chip shrunk to zero width counts as finished even if a clip is still running, so the wait
    /// in SimpleMix ends.
    /// </summary>
    private bool AnyClipPlaying() => chip.Alive && chip.IsPlaying() && chip.Transform.LocalScale.X > 0;
}
