/*
 * Clears the board by colour, with one coroutine for a plain destruction and one for a mix.
 * Destroying gathers its targets while it draws the lightnings, then crushes them in the order
 * found. ColorMix, reached by name through Mix, picks cells, puts powerups in them and then sets
 * those off. Both yield between cells, so the board can change under them, and they look at a
 * cell's chip again before destroying it. Both hold the bomb busy until the hits are done and let
 * its clip end before it goes.
 */
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The colour bomb: lightnings to every chip of its colour, which then go. Mixed with another
/// powerup, it turns one chip of each colour into that kind and sets them off.
/// </summary>
public sealed class ColorBomb : IBomb
{
    /// <summary>The tint of its lightnings.</summary>
    public Color color = Color.White;

    public override string GetChipType() => "ColorBomb";
    /// <summary>
    /// Cells per colour, halves rounded to even: 63 cells in 6 colours give 10.5, so 10. Max keeps
    /// the divisor at 1 or more.
    /// </summary>
    public override int GetPotencial() => (int)Math.Round(Cells / (double)Math.Max(1, ColorCount), MidpointRounding.ToEven);
    protected override string CreationSound => "CreateColorBomb";

    public override List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        AddColour(stack, chip.id);
        return stack;
    }

    public override IEnumerator<Wait> Destroying()
    {
        if (Survives()) yield break;
        var c = chip;
        c.busy = true;
        c.Play("Destroying");
        AudioAssistant.Shot("ColorBombCrush");
        if (c.slot != null) Builder?.JellyCrush(c.slot.coord);
        c.gravity = false;
        int own = c.id;
        var targets = new List<Chip>();
        for (int x = 0; x < BoardWidth; x++)
            for (int y = 0; y < BoardHeight; y++)
            {
                var s = Slot.GetSlot(x, y);
                if (s == null || s == c.slot || s.chip is not { } t || t.id != own) continue;
                targets.Add(t);
                Lightning.CreateLightning(3, Position, t.Transform.Position, color);
                yield return Seconds(0.03f);
            }
        yield return Waits.Tenth;
        foreach (var t in targets)
        {
            // The list was filled over several frames, so a target may have died or left its slot
            // since its lightning was drawn.
            if (!t.Alive || t.slot is not { } ts) continue;
            t.SetScore(0.3f);
            Builder?.BlockCrush(ts.coord, true, false);
            Builder?.JellyCrush(ts.coord);
            t.jamType = c.jamType;
            t.DestroyChip();
            yield return Seconds(0.02f);
        }
        yield return Waits.Tenth;
        c.busy = false;
        c.gravity = true;
        yield return Wait.For(WaitClip("Destroying"));
        c.ParentRemove();
        Destroy(GameObject);
    }

    public override IEnumerator<Wait>? Mix(string function, Chip secondary) => function == "ColorMix" ? ColorMix(secondary) : null;

    public IEnumerator<Wait> ColorMix(Chip secondary)
    {
        var c = chip;
        c.busy = true;
        c.gravity = false;
        // Crush clears busy on a surviving chip only if it is destroyable, so this keeps another
        // powerup's hit from releasing the bomb in mid-mix.
        c.destroyable = false;
        var picked = new List<Slot>();
        var byColour = new List<Chip>[6];
        for (int i = 0; i < 6; i++) byColour[i] = new List<Chip>();
        foreach (var s in Slot.all.Values)
            if (s.chip is { logic: SimpleChip, destroying: false } t && t != secondary && t.IsColored()) byColour[t.id].Add(t);
        // GetRandom gives null for a colour with no chips, which is then passed over. The slot is
        // kept, not the chip, because AddPowerup is about to change what the cell holds.
        for (int i = 0; i < 6; i++)
            if (Plumb.Utils.Utils.GetRandom(byColour[i]) is { slot: { } ps }) picked.Add(ps);
        yield return Waits.Tenth;

        AudioAssistant.Shot("ColorBombCrush");
        c.Play("Destroying");
        var tint = c.IsColored() ? Chip.colors[c.id] : color;
        foreach (var s in picked)
        {
            var made = Builder?.AddPowerup(s.coord, secondary.chipType);
            if (made != null) Lightning.CreateLightning(3, Position, made.Transform.Position, tint);
            yield return Waits.Tenth;
        }
        yield return Waits.Fifth;
        if (c.jamType.Length == 0) c.jamType = Jam.GetType(c.slot);
        // The powerups just made took the current eventCount as their birth and would survive a
        // destruction within that event; raising the counter first lets the loop below set them
        // off.
        Event();
        if (secondary.chipType != "UltraColorBomb")
            foreach (var s in picked)
            {
                if (s.chip is not { } t) continue;
                t.jamType = c.jamType;
                t.DestroyChip();
                yield return Seconds(0.05f);
            }
        c.busy = false;
        c.gravity = true;
        if (c.slot != null) Builder?.JellyCrush(c.slot.coord);
        yield return Wait.For(WaitClip("Destroying"));
        c.HideChip();
    }
}
