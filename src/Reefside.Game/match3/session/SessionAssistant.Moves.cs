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
/// The swaps open to the player, the hint shown when the player hesitates, and the shuffle that
/// rearranges a board without a move. A swap is judged by trying it in the board model, without
/// moving anything on screen. The search reuses its moves and allocates nothing once warm.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>One candidate swap.</summary>
    public sealed class Move
    {
        public int2 from = new();
        public int2 to = new();
        /// <summary>The best match the swap would make (none for a swap that only mixes).</summary>
        public Solution? solution;
        /// <summary>Sum of the best match potentials at the two cells after the swap, plus 100 for a mix.</summary>
        public int potencial;

        // the move keeps its own copy: the analyses' pool is rewound by the next search
        internal readonly Solution kept = new();

        public override string ToString() => $"{from} -> {to} ({potencial})";
    }

    /// <summary>Seconds of quiet board before a hint.</summary>
    public float hintDelay = 5;
    /// <summary>Seconds of quiet board before the board is checked for moves.</summary>
    public float shuffleDelay = 1;
    /// <summary>Repair passes a shuffle may take before the level counts as lost.</summary>
    public const int ShufflePasses = 100;

    private int hintOrder;
    private int shuffleOrder;
    private readonly List<Move> moves = new(128);
    private readonly List<Move> movePool = new(128);
    private readonly List<Slot> shuffleCells = new(LevelProfile.maxSize * LevelProfile.maxSize);
    private static readonly Side[] moveSides = [Side.Right, Side.Top];

    /// <summary>Every swap worth making now, each pair once (to the right or top neighbour). The list is reused by the next call.</summary>
    public List<Move> FindMoves()
    {
        moves.Clear();
        if (Slot.folder is not { ActiveInHierarchy: true } || LevelProfile.main == null) return moves;
        // what the analyses share is read once for the whole search, the chips' worth too: only the
        // two chips of a tried swap stand elsewhere, so only theirs is worked out again
        matches.Prepare();
        var cells = Slot.all;
        var table = mixes;
        foreach (var side in moveSides)
            for (int i = 0; i < cells.Count; i++)
            {
                var slot = cells.GetAt(i).Value;
                if (slot[side] is not { } near || slot.block != null || near.block != null) continue;
                if (slot.chip is not { } a || near.chip is not { } b || a.id == b.id) continue;
                var move = NextMove();
                move.from = slot.coord;
                move.to = near.coord;
                move.potencial = 0;
                move.solution = null;

                int mark = SolutionMark;
                a.ForgetPotential();
                b.ForgetPotential();
                Slot.ExchangeChips(slot, near);
                // a chip makes no match where no neighbour could share its colour: most pairs end here
                var first = MayMatch(slot) ? BestAt(slot) : null;
                var second = MayMatch(near) ? BestAt(near) : null;
                if (first != null) move.potencial += first.potential;
                if (second != null) move.potencial += second.potential;
                var best = first != null && second != null ? (second.potential >= first.potential ? second : first) : first ?? second;
                if (best != null) move.solution = Keep(best, move.kept);
                Slot.ExchangeChips(slot, near);
                a.ForgetPotential();
                b.ForgetPotential();
                ReleaseSolutions(mark);

                if (Mixes(table, a, b)) move.potencial += 100;
                if (move.potencial > 0) moves.Add(move);
            }
        return moves;
    }

    private Move NextMove()
    {
        if (moves.Count == movePool.Count) movePool.Add(new Move());
        return movePool[moves.Count];
    }

    // most pairs are two simple chips: unless the play's mix table names a simple chip, they cannot mix
    private List<Mix>? mixTableSeen;
    private int mixTableCount = -1;
    private bool mixTableNamesSimple;

    // the play's mix table, in either order (the same test as the mix lookup, without finding the session again)
    private bool Mixes(List<Mix> table, Chip ca, Chip cb)
    {
        if (!ReferenceEquals(mixTableSeen, table) || mixTableCount != table.Count)
        {
            mixTableSeen = table;
            mixTableCount = table.Count;
            mixTableNamesSimple = false;
            foreach (var m in table)
                mixTableNamesSimple |= m.pair.a.StartsWith("SimpleChip", StringComparison.Ordinal) || m.pair.b.StartsWith("SimpleChip", StringComparison.Ordinal);
        }
        if (!mixTableNamesSimple && ca.logic is SimpleChip && cb.logic is SimpleChip) return false;
        string a = ca.chipType, b = cb.chipType;
        foreach (var m in table)
            if ((m.pair.a == a && m.pair.b == b) || (m.pair.a == b && m.pair.b == a)) return true;
        return false;
    }

    // valid after Prepare: could a line or a square form here by colour alone? (the analyses then
    // check everything else; most tried swaps end here)
    private bool MayMatch(Slot slot)
    {
        var c = slot.chip;
        if (c == null) return false;
        if (c.IsUniversalColor()) return true;
        int id = c.id;
        if (id == Chip.uncoloredId) return false;
        int x = slot.x, y = slot.y;
        bool l1 = Same(x - 1, y, id), r1 = Same(x + 1, y, id), u1 = Same(x, y + 1, id), d1 = Same(x, y - 1, id);
        if ((l1 && (r1 || Same(x - 2, y, id))) || (r1 && Same(x + 2, y, id))) return true;
        if ((d1 && (u1 || Same(x, y - 2, id))) || (u1 && Same(x, y + 2, id))) return true;
        if (!matches.SquaresOn) return false;
        return (l1 && u1 && Same(x - 1, y + 1, id)) || (u1 && r1 && Same(x + 1, y + 1, id))
            || (r1 && d1 && Same(x + 1, y - 1, id)) || (d1 && l1 && Same(x - 1, y - 1, id));
    }

    private bool Same(int x, int y, int id) => matches.SlotAt(x, y)?.chip is { } n && (n.id == id || n.IsUniversalColor());

    // valid after Prepare
    private Solution? BestAt(Slot slot)
    {
        var line = matches.LineAt(slot);
        var square = matches.SquareAt(slot);
        return square != null && (line == null || square.potential > line.potential) ? square : line;
    }

    private static Solution Keep(Solution from, Solution to)
    {
        to.Clear();
        to.count = from.count;
        to.potential = from.potential;
        to.id = from.id;
        to.chips.AddRange(from.chips);
        to.x = from.x;
        to.y = from.y;
        to.v = from.v;
        to.h = from.h;
        to.q = from.q;
        return to;
    }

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
        else foreach (var c in move.solution.chips) Flash(c, at);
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

    // each ready match gets one of its chips exchanged with a chip of another colour elsewhere
    private void BreakUp(List<Solution> solutions)
    {
        int cells = shuffleCells.Count;
        if (cells < 2) return;
        foreach (var sol in solutions)
        {
            var cell = shuffleCells[BoardRandom.Rules.Range(0, cells - 1)];
            if (cell.chip is not { } c || IsSugar(c) || c.id == sol.id || sol.chips.Count < 2) continue;
            Swap(c, sol.chips[BoardRandom.Rules.Range(0, sol.chips.Count - 1)]);
        }
    }

    private static bool IsSugar(Chip c) => c.logic is SugarChip || c.chipType == "Sugar";

    /// <summary>One scrambling pass: each cell's chip goes to an earlier cell. Sugar drops and chips under blockers stay.</summary>
    public void RawShuffle(List<Slot> slots)
    {
        EventCounter();
        for (int i = 0; i < slots.Count; i++)
        {
            int j = i <= 2 ? 0 : BoardRandom.Rules.Range(0, i - 1);
            var a = slots[i].chip;
            var b = slots[j].chip;
            if (a == null || b == null || IsSugar(a) || IsSugar(b)) continue;
            Swap(a, b);
        }
    }

    /// <summary>Exchanges two chips between their cells; they then travel to their new cells.</summary>
    public void Swap(Chip? a, Chip? b)
    {
        if (a == null || b == null || a == b) return;
        if (a.slot is not { block: null } sa || b.slot is not { block: null } sb) return;
        a.movementID = GetMovementID();
        b.movementID = GetMovementID();
        // the cells may be scaled down by the shuffle: the chips keep their own size
        var scaleA = a.Transform.LocalScale;
        var scaleB = b.Transform.LocalScale;
        sb.chip = a;
        sa.chip = b;
        a.Transform.LocalScale = scaleA;
        b.Transform.LocalScale = scaleB;
    }
}
