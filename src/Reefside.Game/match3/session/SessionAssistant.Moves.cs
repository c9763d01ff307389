using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// The swaps open to the player (found by the play's <see cref="MoveFinder"/>), the hint shown
/// when the player hesitates, and the shuffle that rearranges a board without a move.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>Seconds of quiet board before a hint.</summary>
    public float hintDelay = 5;
    /// <summary>Seconds of quiet board before the board is checked for moves.</summary>
    public float shuffleDelay = 1;
    /// <summary>Repair passes a shuffle may take before the level counts as lost.</summary>
    public const int ShufflePasses = 100;

    private int hintOrder;
    private int shuffleOrder;
    private readonly List<Slot> shuffleCells = new(LevelProfile.maxSize * LevelProfile.maxSize);

    private MoveFinder? moveFinder;
    /// <summary>The play's move search; <see cref="FindMoves"/> is its facade.</summary>
    public MoveFinder moveSearch => moveFinder ??= new MoveFinder(matches, () => mixes);

    /// <summary>Every swap worth making now, each pair once (to the right or top neighbour). The list is reused by the next call.</summary>
    public List<Move> FindMoves() => moveSearch.FindMoves();

    /// <summary>Exchanges the chips of the move's two cells in the board model; a second call puts them back.</summary>
    public void AnalizSwap(Move move)
    {
        if (Slot.GetSlot(move.from) is { chip: not null } a && Slot.GetSlot(move.to) is { chip: not null } b) Slot.ExchangeChips(a, b);
    }

    /// <summary>The player's swap of a found move.</summary>
    public void SwapByPlayer(Move move, bool onlyForMatching, bool byAI) =>
        SwapByPlayer(Slot.GetSlot(move.from)?.chip, Slot.GetSlot(move.to)?.chip, onlyForMatching, byAI);

    /// <summary>Flashes the chips of one move, picked at random, until the next event.</summary>
    public void ShowHint()
    {
        if (!isPlaying) return;
        var found = FindMoves();
        if (found.Count == 0) return;
        var move = found[BoardRandom.Looks.Range(0, found.Count)];
        int at = eventCount;
        if (move.solution == null)
        {
            Flash(Slot.GetSlot(move.from)?.chip, at);
            Flash(Slot.GetSlot(move.to)?.chip, at);
        }
        else foreach (var c in move.solution.chips) Flash(c as Chip, at);
    }

    private static void Flash(Chip? c, int at)
    {
        if (c is { Alive: true }) c.StartCoroutine(c.Flashing(at));
    }

    /// <summary>The hint watcher: after a quiet spell a hint, at most one per event.</summary>
    public IEnumerator<Wait> ShowingHintRoutine()
    {
        hintOrder = 0;
        yield return new WaitForSeconds(1);
        if (reachedTheTarget) yield break;
        // the quiet spell starts again with every event: a hint comes only after a full delay of nothing
        int seen = eventCount;
        var quiet = new HeldFor(() =>
        {
            if (seen == eventCount) return CanIWait();
            seen = eventCount;
            return false;
        }, hintDelay);
        while (true)
        {
            if (!isPlaying)
            {
                yield return Wait.NextFrame;
                continue;
            }
            yield return quiet.Again();
            if (hintOrder < eventCount)
            {
                hintOrder = eventCount;
                ShowHint();
            }
            if (reachedTheTarget) yield break;
        }
    }

    /// <summary>The shuffle watcher: after every event, once the board has settled, the board is checked for moves.</summary>
    public IEnumerator<Wait> ShuffleRoutine()
    {
        shuffleOrder = 0;
        var quiet = new HeldFor(CanIWait, shuffleDelay);
        while (true)
        {
            yield return quiet.Again();
            if (shuffleOrder < eventCount && !targetRoutineIsOver && Chip.busyList.Count == 0)
            {
                shuffleOrder = eventCount;
                yield return Wait.For(Shuffle(false));
            }
        }
    }

    /// <summary>
    /// Rearranges the board when it has no move (or always, forced): it shrinks and shakes,
    /// scrambles until it has a move and no ready match, and grows back. A board that cannot be
    /// repaired loses the level.
    /// </summary>
    public IEnumerator<Wait> Shuffle(bool f)
    {
        var found = FindMoves();
        if (!f && found.Count > 0) yield break;
        if (!isPlaying) yield break;
        isPlaying = false;
        shuffleCells.Clear();
        shuffleCells.AddRange(Slot.all.Values);
        var folder = Slot.folder?.Transform;

        for (float p = 0; p < 1;)
        {
            p += 3 * Time.UnscaledDeltaTime;
            float k = Utils.EaseInOutQuad(Math.Min(p, 1));
            Pose(folder, Mathx.Lerp(1, 0.6f, k), Mathx.Lerp(0, Shake(), k));
            yield return Wait.NextFrame;
        }

        if (f || found.Count == 0) RawShuffle(shuffleCells);
        found = FindMoves();
        var solutions = FindSolutions();
        int pass = 0;
        while (solutions.Count > 0 || found.Count == 0)
        {
            if (pass > ShufflePasses)
            {
                Log.Info("No arrangement of the board leaves a move: the level is lost.");
                ShowLosePopup();
                yield break;
            }
            if (solutions.Count == 0) RawShuffle(shuffleCells);
            else BreakUp(solutions);
            found = FindMoves();
            solutions = FindSolutions();
            pass++;
            if (folder != null) folder.LocalRotation = Shake();
            yield return Wait.NextFrame;
        }

        AudioAssistant.Shot("Shuffle");
        float from = Shake();
        for (float p = 0; p < 1;)
        {
            p += 3 * Time.UnscaledDeltaTime;
            float k = Utils.EaseInOutQuad(Math.Min(p, 1));
            Pose(folder, Mathx.Lerp(0.6f, 1, k), Mathx.Lerp(from, 0, k));
            if (p < 1) yield return Wait.NextFrame;
        }
        Pose(folder, 1, 0);
        isPlaying = true;
    }

    private static float Shake() => 3 * MathF.Sin(40 * Time.RealtimeSinceStartup);

    private static void Pose(Transform? t, float scale, float degrees)
    {
        if (t == null) return;
        t.LocalScale = new Vector3(scale, scale, scale);
        t.LocalRotation = degrees;
    }

    private Shuffler? shuffler;
    /// <summary>The play's scrambling rules; the shuffle above and <see cref="RawShuffle"/> and <see cref="Swap"/> call them.</summary>
    public Shuffler shuffling => shuffler ??= new Shuffler(() => play);

    private void BreakUp(List<Solution> solutions) => shuffling.BreakUp(shuffleCells, solutions);

    /// <summary>One scrambling pass: each cell's chip goes to an earlier cell. Sugar drops and chips under blockers stay.</summary>
    public void RawShuffle(List<Slot> slots) => shuffling.RawShuffle(slots);

    /// <summary>Exchanges two chips between their cells; they then travel to their new cells.</summary>
    public void Swap(Chip? a, Chip? b) => shuffling.Swap(a, b);
}
