/*
 * Sends six lightning branches over the board from the heart's cell, each walking at random
 * between neighbouring chips. Destroying and MixWith both end up in RainbowMix, the first with an
 * empty powerup name and the second with the other chip's type. RainbowMix starts the branches as
 * separate coroutines and waits until branchCount says they are finished before it removes the
 * heart. The branches share the chips list, so a chip struck by one is not struck by another.
 */
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The rainbow heart: six lightning branches wander from chip to neighbouring chip, crushing as
/// they go. Mixed with a powerup, each branch ends by planting that kind.
/// </summary>
public sealed class RainbowHeart : IBomb
{
    /// <summary>Chips its lightnings have struck.</summary>
    public readonly List<Chip> chips = new();
    /// <summary>
    /// Branches still running: RainbowMix sets it to 6 and each LightningBranch lowers it when
    /// done. A branch that ended without doing so would leave the heart waiting for good.
    /// </summary>
    public int branchCount;

    public override string GetChipType() => "RainbowHeart";
    /// <summary>
    /// About half the board, in whole numbers: 81 cells give 41.
    /// </summary>
    public override int GetPotencial() => Cells / 2 + 1;
    protected override string CreationSound => "RainbowHeartCreate";
    public override string[] GetClipNames() => ["Destroying", "Match"];

    /// <summary>
    /// Any chip may be struck, so every chip not already going is reported; the Contains tests keep
    /// duplicates out of the shared list.
    /// </summary>
    public override List<Chip> GetDangeredChips(List<Chip> stack)
    {
        if (!stack.Contains(chip)) stack.Add(chip);
        foreach (var s in Slot.all.Values)
            if (s.chip is { destroying: false } c && !stack.Contains(c)) stack.Add(c);
        return stack;
    }

    public override IEnumerator<Wait> Destroying() => RainbowMix("");

    public override IEnumerator<Wait>? Mix(string function, Chip secondary) => function == "RainbowMix" ? MixWith(secondary) : null;

    private IEnumerator<Wait> MixWith(Chip secondary)
    {
        chip.destroyable = false;
        // Also required by RainbowMix, which quits at once when destroying is not set.
        chip.destroying = true; // the branches run as a destruction that nothing else may start again
        Event(); // a heart made in this very event would otherwise refuse, and the swap would be spent for nothing
        yield return Wait.For(RainbowMix(secondary.chipType));
    }

    /// <summary>The heart's lightnings; <paramref name="powerup"/> empty crushes, otherwise plants that kind at each branch's end.</summary>
    public IEnumerator<Wait> RainbowMix(string powerup)
    {
        if (Survives() || !chip.destroying) yield break;
        var c = chip;
        c.busy = true;
        c.gravity = false;
        c.Play("Match");
        AudioAssistant.Shot("RainbowHeartCrush");
        Event();
        var start = c.slot;
        if (start != null) Builder?.JellyCrush(start.coord);
        // The heart counts as struck from the start, so no branch wanders back to it.
        chips.Add(c);
        branchCount = 6;
        if (c.jamType.Length == 0) c.jamType = Jam.GetType(start);
        // A heart without a cell has nowhere to start, so it skips the branches and goes straight
        // to its ending.
        if (start != null)
        {
            for (int i = 0; i < 6; i++) StartCoroutine(LightningBranch(start, powerup));
            while (branchCount > 0) yield return Wait.NextFrame;
        }
        c.ParentRemove();
        c.busy = false;
        c.gravity = true;
        c.Play("Destroying");
        yield return Wait.For(WaitClip("Destroying"));
        Destroy(GameObject);
    }

    private IEnumerator<Wait> LightningBranch(Slot start, string powerup)
    {
        yield return Waits.Tenth;
        var current = start;
        var mine = new List<Chip>();
        Lightning? bolt = null;
        // A branch ends after 10 strikes or 10 failed draws in total; a success does not refill
        // the attempts. This also ends a branch that is boxed in by struck chips.
        int strikes = 10, attempts = 10;
        var options = new List<Slot>(8);
        while (strikes > 0 && attempts > 0)
        {
            options.Clear();
            foreach (var side in Utils.allSides)
                if (current[side] is { chip: not null } n) options.Add(n);
            var next = Utils.GetRandom(options);
            var nc = next?.chip;
            if (nc != null && !nc.destroying && current.chip != null && !chips.Contains(nc) && !mine.Contains(nc))
            {
                mine.Add(nc);
                chips.Add(nc);
                bolt?.Remove();
                bolt = Lightning.CreateLightning(2, current.chip.Transform.Position, nc.Transform.Position,
                    nc.IsColored() ? Chip.colors[nc.id] : Color.White, 0.6f);
                strikes--;
                // The chip being left is hit once the bolt to the next one is drawn, so the hits
                // trail one step behind and the last chip is dealt with after the loop.
                if (current.chip is { } here) Hit(here, chip.jamType);
                current = next!;
                yield return Seconds(0.02f);
            }
            else attempts--;
        }
        if (powerup.Length == 0)
        {
            bolt?.Remove();
            // When crushing, the chip where the branch stopped has not been hit yet. When
            // planting, that cell receives the powerup instead.
            if (current.chip is { } last) Hit(last, chip.jamType);
        }
        else if (current != start && Builder?.AddPowerup(current.coord, powerup) is { } planted)
        {
            while (planted.Alive && planted.IsPlaying("Awake")) yield return Wait.NextFrame;
            // A planted powerup is set off at once, apart from these two kinds, which are left on
            // the board.
            if (planted.Alive && powerup != "RainbowHeart" && powerup != "UltraColorBomb")
            {
                Event();
                planted.DestroyChip();
            }
        }
        branchCount--;
        if (branchCount == 0) branchCount = -1;
    }
}
