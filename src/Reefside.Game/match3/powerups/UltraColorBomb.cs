/*
 * Clears one colour from the board, or everything, with a bolt to each chip before it goes. Both
 * ways in lead to UltraColorMix, which decides what to do from the secondary chip's type and id.
 * Destroying has no second chip, so it picks a colour, dresses its own chip as a simple one of
 * that colour and passes that. UltraColorMix works in two passes: it first collects and perhaps
 * converts the chips, then destroys them one by one.
 */
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The ultra colour bomb: never matches; set off, it clears every chip of one colour. Swapped
/// with a chip it clears that chip's colour, with a powerup it turns that colour into the
/// powerup first, and two of them clear the whole board.
/// </summary>
public sealed class UltraColorBomb : IBomb
{
    /// <summary>
    /// Below zero means not chosen yet; once drawn, the colour stays the same for later calls of
    /// GetDangeredChips.
    /// </summary>
    private int dangerColour = -1;

    public override string GetChipType() => "UltraColorBomb";
    public override bool IsMatchable() => false;
    /// <summary>
    /// The average number of cells per colour: 81 cells and 6 colours give 13. The test avoids
    /// dividing by zero.
    /// </summary>
    public override int GetPotencial() => ColorCount == 0 ? 0 : Cells / ColorCount;
    protected override string CreationSound => "CreateColorBomb";
    public override string[] GetClipNames() => ["Destroying", "Hit"];

    public override List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        // the colour it would take, guessed once for the move search; the search's choice changes the board, so a rule draw
        if (dangerColour < 0) dangerColour = BoardRandom.Rules.Range(0, Math.Max(1, ColorCount));
        AddColour(stack, dangerColour);
        return stack;
    }

    public override IEnumerator<Wait> Destroying()
    {
        if (Survives()) yield break;
        var simple = new List<Chip>();
        foreach (var s in Slot.all.Values)
            if (s.chip is { logic: SimpleChip, destroying: false } c && c.IsColored()) simple.Add(c);
        // Drawing a chip rather than a colour makes common colours more likely and gives a colour
        // that is really on the board. With no such chip, a random colour number is used.
        var pick = Plumb.Utils.Utils.GetRandom(simple);
        chip.id = pick?.id ?? BoardRandom.Rules.Range(0, Math.Max(1, ColorCount));
        // UltraColorMix reads this type: left as it was, the bomb would clear the whole board
        // instead of one colour.
        chip.chipType = "SimpleChip";
        yield return Wait.For(UltraColorMix(chip));
    }

    public override IEnumerator<Wait>? Mix(string function, Chip secondary) => function == "UltraColorMix" ? UltraColorMix(secondary) : null;

    public IEnumerator<Wait> UltraColorMix(Chip secondary)
    {
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        c.Play("Hit");
        AudioAssistant.Shot("ColorBombCrush");
        if (c.slot != null) Builder?.JellyCrush(c.slot.coord);
        if (c.jamType.Length == 0) c.jamType = Jam.GetType(c.slot);

        bool everything = secondary.chipType == "UltraColorBomb";
        // Three cases: another ultra bomb takes everything, a simple chip clears its colour, and
        // any other type turns that colour into powerups first.
        bool convert = !everything && secondary.chipType != "SimpleChip";
        int colour = secondary.id;
        var hit = new List<Chip>();
        for (int x = 0; x < BoardWidth; x++)
            for (int y = 0; y < BoardHeight; y++)
            {
                var s = Slot.GetSlot(x, y);
                // Leaves out the bomb's own cell, empty cells and the swapped chip itself.
                if (s == null || s == c.slot || s.chip is not { } t || t == secondary) continue;
                if (!everything && t.id != colour) continue;
                // If no powerup could be made, t is still the old chip and is cleared as it is.
                if (convert && Builder?.AddPowerup(s.coord, secondary.chipType) is { } made) t = made;
                hit.Add(t);
                Lightning.CreateLightning(3, Position, t.Transform.Position, t.IsColored() ? Chip.colors[t.id] : Color.White);
                yield return Seconds(0.02f);
            }
        yield return Waits.Tenth;
        Event();
        foreach (var t in hit)
        {
            // The first pass waits after every bolt and chips destroyed earlier may set off
            // others, so a collected chip can be gone or already going by now.
            if (!t.Alive || t.destroying) continue;
            t.SetScore(0.3f);
            if (t.slot is { } ts)
            {
                Builder?.BlockCrush(ts.coord, true, false);
                Builder?.JellyCrush(ts.coord);
            }
            // Handed over before DestroyChip, so that the chip goes with the bomb's jam type.
            t.jamType = c.jamType;
            t.DestroyChip();
            yield return Seconds(0.02f);
        }
        yield return Waits.Tenth;
        if (c.slot != null) Builder?.JellyCrush(c.slot.coord);
        yield return Wait.For(WaitClip("Hit"));
        c.Play("Destroying");
        yield return Wait.For(WaitClip("Destroying"));
        c.busy = false;
        c.ParentRemove();
        Destroy(GameObject);
    }
}
