using System.Collections;
using Plumb.Utils;
using Reefside.Engine;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// Match analysis and resolution: the line and square analyses of one cell, the search over the
/// whole board, and the pass that picks non-overlapping matches, destroys and scores them and
/// turns large ones into powerups. The analyses never change the board (a universal chip's colour
/// is set while it is tried and put back), and they allocate nothing once the pool is warm: the
/// move search calls them for many cells a frame.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>One candidate match around one centre cell.</summary>
    public sealed class Solution
    {
        public int count;
        public int potential;
        public int id;
        /// <summary>The centre chip first, then the others in the order the analysis met them.</summary>
        public readonly List<Chip> chips = new(16);
        public int x;
        public int y;
        public bool v;
        public bool h;
        public bool q;

        internal void Clear()
        {
            count = potential = id = x = y = 0;
            chips.Clear();
            v = h = q = false;
        }
    }

    /// <summary>The shape rules of this play, in ascending priority (the scene's, or the level's own).</summary>
    public List<Combinations> combinations { get => play.combinations; set => play.combinations = value; }

    // solutions are handed out from a pool that FindSolutions rewinds; a caller that only looks
    // (the swap) rewinds to its own mark when done
    private readonly List<Solution> solutionPool = new(256);
    private int solutionsUsed;
    private readonly List<Solution> found = new(256);
    private readonly List<Solution> accepted = new(64);
    private readonly List<Chip> squareBuffer = new(16);
    private bool[] matchGrid = new bool[LevelProfile.maxSize * LevelProfile.maxSize];
    private static readonly Comparison<Solution> byPotential = static (a, b) => b.potential.CompareTo(a.potential);
    private static readonly Comparison<Chip> byMovement = static (a, b) => b.movementID.CompareTo(a.movementID);

    internal int SolutionMark => solutionsUsed;
    internal void ReleaseSolutions(int mark) => solutionsUsed = Math.Clamp(mark, 0, solutionsUsed);

    private Solution Rent()
    {
        if (solutionsUsed == solutionPool.Count) solutionPool.Add(new Solution());
        var s = solutionPool[solutionsUsed++];
        s.Clear();
        return s;
    }

    // ------------------------------------------------------------------ analyses

    /// <summary>The best line match through this cell, or none.</summary>
    public Solution? MatchAnaliz(Slot slot)
    {
        Prepare();
        return LineAt(slot);
    }

    /// <summary>The square match (2x2 blocks of one colour) around this cell, or none.</summary>
    public Solution? MatchSquareAnaliz(Slot slot)
    {
        Prepare();
        return SquareAt(slot);
    }

    // what every cell of one search shares, read once: these lookups go through the scene's scope
    private bool quietBoard;
    private bool squaresOn;

    private int searchStamp;

    private void Prepare()
    {
        searchStamp++;
        quietBoard = Chip.busyList.Count == 0;
        squaresOn = SquaresAllowed();
        var all = Slot.all;
        if (all.Count != gridCount || (all.Count > 0 && all.GetAt(0).Value != gridFirst)) RebuildGrid(all);
    }

    private Solution? LineAt(Slot slot)
    {
        var c = slot.chip;
        if (c == null || !Matchable(c)) return null;
        if (!c.IsUniversalColor()) return LineAnaliz(slot, c);
        return UniversalAnaliz(slot, c, lines: true);
    }

    private Solution? SquareAt(Slot slot)
    {
        if (!squaresOn) return null;
        var c = slot.chip;
        if (c == null || !Matchable(c)) return null;
        if (!c.IsUniversalColor()) return SquareAnaliz(slot, c);
        return UniversalAnaliz(slot, c, lines: false);
    }

    // the chip's own test, with the quiet board's answer known in advance
    private bool Matchable(Chip c) =>
        quietBoard ? c.logic.IsMatchable() && c.id != Chip.uncoloredId && !c.destroying : c.IsMatcheble();

    private bool SquaresAllowed() =>
        squareCombination && !(LevelProfile.main?.chipLock?.Contains("WithoutSquare", StringComparison.Ordinal) ?? false);

    // tries every colour on the universal chip; the highest potential wins, the first among equals
    private Solution? UniversalAnaliz(Slot slot, Chip c, bool lines)
    {
        Solution? best = null;
        bool squares = squaresOn;
        try
        {
            for (int i = 0; i < 6; i++)
            {
                c.id = i;
                searchStamp++; // other chips' worth may count this one's colour
                if (lines && LineAnaliz(slot, c) is { } l && (best == null || l.potential > best.potential)) best = l;
                if (squares && SquareAnaliz(slot, c) is { } s && (best == null || s.potential > best.potential)) best = s;
            }
        }
        finally
        {
            c.id = Chip.universalColorId;
            searchStamp++;
        }
        return best;
    }

    private bool Joins(Chip? other, int id) =>
        other != null && (other.id == id || other.IsUniversalColor()) && Matchable(other);

    private int Run(Slot slot, Side side, int id)
    {
        int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side), n = 0;
        while (SlotAt(slot.x + dx * (n + 1), slot.y + dy * (n + 1)) is { } s && Joins(s.chip, id)) n++;
        return n;
    }

    private void AddRun(Solution sol, Slot slot, Side side, int length)
    {
        int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side);
        for (int d = 1; d <= length; d++) sol.chips.Add(SlotAt(slot.x + dx * d, slot.y + dy * d)!.chip!);
    }

    // cells by position without making a key: coordinates are objects, and the analyses run often
    private Slot?[] cellGrid = [];
    private int gridWidth, gridHeight, gridCount = -1;
    private Slot? gridFirst;

    // valid after Prepare
    private Slot? SlotAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= gridWidth || y >= gridHeight) return null;
        return cellGrid[y * gridWidth + x];
    }

    private void RebuildGrid(OrderedDictionary<int2, Slot> all)
    {
        int w = 0, h = 0;
        foreach (var s in all.Values) { w = Math.Max(w, s.x + 1); h = Math.Max(h, s.y + 1); }
        gridWidth = w;
        gridHeight = h;
        if (cellGrid.Length < w * h) cellGrid = new Slot?[w * h];
        Array.Clear(cellGrid);
        foreach (var s in all.Values) if (s.x >= 0 && s.y >= 0) cellGrid[s.y * w + s.x] = s;
        gridCount = all.Count;
        gridFirst = all.Count > 0 ? all.GetAt(0).Value : null;
    }

    private Solution? LineAnaliz(Slot slot, Chip c)
    {
        int id = c.id;
        int top = Run(slot, Side.Top, id), bottom = Run(slot, Side.Bottom, id);
        int right = Run(slot, Side.Right, id), left = Run(slot, Side.Left, id);
        bool h = right + left >= 2, v = top + bottom >= 2;
        if (!h && !v) return null;
        var sol = Rent();
        sol.chips.Add(c);
        if (h) { AddRun(sol, slot, Side.Right, right); AddRun(sol, slot, Side.Left, left); }
        if (v) { AddRun(sol, slot, Side.Top, top); AddRun(sol, slot, Side.Bottom, bottom); }
        Finish(sol, slot, id);
        sol.h = h;
        sol.v = v;
        return sol;
    }

    private Solution? SquareAnaliz(Slot slot, Chip c)
    {
        int id = c.id;
        var collected = squareBuffer;
        collected.Clear();
        foreach (var side in Utils.straightSides)
        {
            bool counts = true;
            for (int k = 0; k < 3 && counts; k++)
            {
                var r = Utils.RotateSide(side, k);
                var other = SlotAt(slot.x + Utils.SideOffsetX(r), slot.y + Utils.SideOffsetY(r))?.chip;
                counts = Joins(other, id);
            }
            if (!counts) continue;
            for (int k = 0; k < 3; k++)
            {
                var r = Utils.RotateSide(side, k);
                var other = SlotAt(slot.x + Utils.SideOffsetX(r), slot.y + Utils.SideOffsetY(r))!.chip!;
                if (!collected.Contains(other)) collected.Add(other);
            }
        }
        if (collected.Count < 3) return null;
        var sol = Rent();
        sol.chips.Add(c);
        sol.chips.AddRange(collected);
        Finish(sol, slot, id);
        sol.q = true;
        return sol;
    }

    private void Finish(Solution sol, Slot slot, int id)
    {
        sol.count = sol.chips.Count;
        sol.x = slot.x;
        sol.y = slot.y;
        sol.id = id;
        int p = 0;
        foreach (var ch in sol.chips) p += ch.PotentialIn(searchStamp);
        sol.potential = p;
    }

    /// <summary>
    /// Every line and square match of the board, cell by cell; a match of n chips is found once
    /// for each cell that can be its centre. The list and its solutions are reused by the next call.
    /// </summary>
    public List<Solution> FindSolutions()
    {
        solutionsUsed = 0;
        found.Clear();
        Prepare();
        foreach (var slot in Slot.all.Values)
        {
            if (LineAt(slot) is { } l) found.Add(l);
            if (SquareAt(slot) is { } s) found.Add(s);
        }
        return found;
    }

    // ------------------------------------------------------------------ resolution

    /// <summary>
    /// Resolves the matches: the best ones that share no chip are destroyed and scored, and each
    /// may leave a powerup behind. Nothing happens while no play runs.
    /// </summary>
    public void MatchSolutions(List<Solution> solutions)
    {
        if (!isPlaying) return;
        var level = LevelProfile.main;
        int width = level?.width ?? LevelProfile.maxSize, height = level?.height ?? LevelProfile.maxSize;
        if (matchGrid.Length < width * height) matchGrid = new bool[width * height];
        Array.Clear(matchGrid);
        foreach (var s in Slot.all.Values)
            if (s.chip != null && Inside(s.coord, width, height)) matchGrid[s.y * width + s.x] = true;

        solutions.Sort(byPotential);
        accepted.Clear();
        foreach (var sol in solutions)
        {
            bool free = true;
            foreach (var c in sol.chips)
                if (c.slot is not { } cs || !Inside(cs.coord, width, height) || !matchGrid[cs.y * width + cs.x]) { free = false; break; }
            if (!free) continue;
            foreach (var c in sol.chips) matchGrid[c.slot!.y * width + c.slot.x] = false;
            accepted.Add(sol);
        }

        var field = FieldAssistant.main;
        foreach (var sol in accepted)
        {
            EventCounter();
            string jam = "";
            if (level?.target == FieldTarget.Jam)
                foreach (var c in sol.chips)
                    if (Jam.GetType(c.slot) == "Jam A") { jam = "Jam A"; break; }

            bool stale = false;
            foreach (var c in sol.chips) if (!c.IsMatcheble()) { stale = true; break; }
            if (stale) break; // found again in a later pass

            float share = MathF.Pow(2, sol.count - 3) / sol.count;
            foreach (var c in sol.chips)
            {
                if ((c.id != sol.id && !c.IsUniversalColor()) || c.slot is not { } cell) continue;
                c.SetScore(share);
                if (cell.block == null) field?.BlockCrush(cell.coord, true, false);
                c.jamType = jam;
                c.DestroyChip();
                if (cell.jelly != null) field?.JellyCrush(cell.coord);
            }

            sol.chips.Sort(byMovement);
            if (field != null && FindCombination(sol) is { } rule)
                foreach (var c in sol.chips)
                {
                    if (c.chipType != "SimpleChip" || c.slot is not { } at) continue;
                    field.GetNewBomb(at.coord, rule.chip, at.Transform.Position, sol.id);
                    break;
                }
        }
    }

    private static bool Inside(int2 c, int width, int height) => c.x >= 0 && c.y >= 0 && c.x < width && c.y < height;

    /// <summary>The first rule, by priority, that fits the match and whose powerup the level does not lock.</summary>
    public Combinations? FindCombination(Solution sol)
    {
        string chipLock = LevelProfile.main?.chipLock ?? "";
        foreach (var rule in combinations)
        {
            if (Locked(chipLock, rule.chip)) continue;
            bool fits = rule.square
                ? sol.q
                : (!rule.horizontal || sol.h) && (!rule.vertical || sol.v) && sol.count >= rule.minCount;
            if (fits) return rule;
        }
        return null;
    }

    // the lock list is short and read once per match: scanning it in place allocates nothing
    private static bool Locked(string chipLock, string name)
    {
        if (chipLock.Length == 0) return false;
        foreach (var range in chipLock.AsSpan().Split(','))
            if (chipLock.AsSpan()[range].Trim().SequenceEqual(name)) return true;
        return false;
    }

    /// <summary>The play's resolution routine: a pass 0.2 s after chips come to rest or are swapped.</summary>
    public IEnumerator FindingSolutionsRoutine()
    {
        int mark = resolvedMovementId = 0;
        // the two waits are made once and rewound: a cascade runs many passes
        var moved = new HeldFor(() => mark < lastMovementId, 0.2f);
        // A swap that places its chips ends the wait for quiet at once: its match is then looked for 0.2 s
        // after it, as on a board where the last pass was long ago. Made a moment after a pass, the swap
        // would otherwise wait for the whole board to still, and its cascade would depend on its frame.
        var quiet = new HeldFor(() => Chip.busyList.Count == 0, 0.1f, until: () => play.swapMovementId > mark);
        while (true)
        {
            if (!isPlaying)
            {
                yield return null;
                continue;
            }
            yield return moved.Again();
            mark = resolvedMovementId = lastMovementId;
            var solutions = FindSolutions();
            if (solutions.Count > 0)
            {
                matchCount++;
                MatchSolutions(solutions);
            }
            else yield return quiet.Again();
        }
    }

    /// <summary>Ends once a condition has held on consecutive frames for longer than a delay (the board's WaitFor, reusable), or at once when <c>until</c> holds.</summary>
    private sealed class HeldFor(Func<bool> condition, float delay, Func<bool>? until = null) : IEnumerator
    {
        private float held;

        public HeldFor Again()
        {
            held = 0;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (held > delay || until?.Invoke() == true) return false;
            if (condition()) held += Time.DeltaTime;
            else held = 0;
            return true;
        }

        public void Reset() => held = 0;
    }

    /// <summary>Sorts the shape rules by priority, keeping the listed order among equals.</summary>
    internal void SortCombinations()
    {
        if (combinations.Count < 2) return;
        var sorted = combinations.OrderBy(c => c.priority).ToList();
        combinations.Clear();
        combinations.AddRange(sorted);
    }
}
