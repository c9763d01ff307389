using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// The player's swap: two neighbouring chips change places; the swap stays when it makes a
/// match (or the two kinds mix) and costs a move, and plays back otherwise at no cost.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>The mix table of this play (the scene's, or the level's own).</summary>
    public List<Mix> mixes { get => play.mixes; set => play.mixes = value; }

    /// <summary>While set, the player's swaps it refuses do not start (a guided move accepts only its own).</summary>
    public Func<Chip, Chip, bool>? playerSwapFilter;

    public void SwapByPlayer(Chip? a, Chip? b, bool onlyForMatching, bool byAI) =>
        StartCoroutine(SwapByPlayerRoutine(a, b, onlyForMatching, byAI));

    /// <summary>Is a swap allowed now (a play runs, the player may act, no swap runs, the limit is not used up)?</summary>
    public bool CanSwap(bool byAI = false)
    {
        if (!isPlaying || (!iteraction && !byAI) || swaping) return false;
        var level = LevelProfile.main;
        if (level?.limitation == Limitation.Time && timeLeft <= 0) return false;
        if (level?.limitation == Limitation.Moves && movesCount <= 0) return false;
        return true;
    }

    private static bool Swappable(Chip? c) => c is { Alive: true, destroying: false, busy: false } && c.slot is { block: null };

    public IEnumerator<Wait> SwapByPlayerRoutine(Chip? a, Chip? b, bool onlyForMatching, bool byAI)
    {
        if (!CanSwap(byAI) || !Swappable(a) || !Swappable(b)) yield break;
        if (!byAI && playerSwapFilter != null && !playerSwapFilter(a!, b!)) yield break;
        var mix = Mix.FindMix(a!.chipType, b!.chipType);

        swaping = true;
        int charge = 0;
        var slotA = a.slot!;
        var slotB = b.slot!;
        play.moves.Add(new PlayMove(play.frame, slotA.coord, slotB.coord, onlyForMatching, byAI));
        var posA = slotA.Transform.Position;
        var posB = slotB.Transform.Position;
        float progress = 0;
        float duration = ProjectParameters.Current.swap_duration;
        var normal = slotA.x == slotB.x ? Vector3.UnitX : Vector3.UnitY;
        a.busy = true;
        b.busy = true;

        while (progress < duration)
        {
            float t = Utils.EaseInOutQuad(progress / duration);
            float side = MathF.Sin(3.14f * t) * 0.2f;
            if (a.Alive) a.Transform.Position = Vector3.Lerp(posA, posB, t) + normal * side;
            if (mix == null && b.Alive) b.Transform.Position = Vector3.Lerp(posB, posA, t) - normal * side;
            progress += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        if (!a.Alive || !b.Alive || a.destroying || b.destroying || a.slot != slotA || b.slot != slotB)
        {
            // something on the board took one of them meanwhile: the other falls back into its cell
            if (a.Alive) a.busy = false;
            if (b.Alive) b.busy = false;
            swaping = false;
            yield break;
        }
        a.Transform.Position = posB;
        if (mix == null) b.Transform.Position = posA;
        a.movementID = GetMovementID();
        b.movementID = GetMovementID();
        play.swapMovementId = b.movementID;

        if (mix != null)
        {
            swaping = false;
            a.busy = false;
            b.busy = false;
            MixChips(a, b);
            yield return Waits.Fifth;
            yield return Waits.Tenth;
            swapEvent++;
            movesCount--;
            yield break;
        }

        slotB.chip = a;
        slotA.chip = b;
        charge = 1;
        if (matches.MakesMatch(slotA, slotB) || onlyForMatching)
        {
            AudioAssistant.Shot("SwapSuccess");
            swapEvent++;
            if (!byAI) movesCount -= charge;
            EventCounter();
            a.busy = false;
            b.busy = false;
            swaping = false;
            yield break;
        }

        AudioAssistant.Shot("SwapFailed");
        WrongSwapFlash.On(a);
        WrongSwapFlash.On(b);
        while (progress > 0)
        {
            float t = Utils.EaseInOutQuad(progress / duration);
            float side = MathF.Sin(3.14f * t) * 0.2f;
            if (a.Alive) a.Transform.Position = Vector3.Lerp(posA, posB, t) - normal * side;
            if (b.Alive) b.Transform.Position = Vector3.Lerp(posB, posA, t) + normal * side;
            progress -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        if (a.Alive) a.Transform.Position = posA;
        if (b.Alive) b.Transform.Position = posB;
        a.movementID = GetMovementID();
        b.movementID = GetMovementID();
        play.swapMovementId = b.movementID;
        slotB.chip = b;
        slotA.chip = a;
        EventCounter();
        a.busy = false;
        b.busy = false;
        swaping = false;
    }

    /// <summary>Combines two swapped chips whose kinds mix: the target kind's routine runs in the cell dragged to.</summary>
    public void MixChips(Chip a, Chip b) => Mixing.Combine(a, b);

    /// <summary>Starts the play's routines (the session calls it when a play starts).</summary>
    private void StartPlayRoutines()
    {
        ApplyLevelRules();
        SortCombinations();
        StartCoroutine(FindingSolutionsRoutine());
    }

    // a level with its own tables plays by them; the scene's are kept for the next level
    private List<Combinations>? sceneCombinations;
    private List<Mix>? sceneMixes;

    private void ApplyLevelRules()
    {
        sceneCombinations ??= combinations;
        sceneMixes ??= mixes;
        var level = LevelProfile.main;
        combinations = level?.combinations != null ? new List<Combinations>(level.combinations) : new List<Combinations>(sceneCombinations);
        mixes = level?.mixes ?? sceneMixes;
    }
}
