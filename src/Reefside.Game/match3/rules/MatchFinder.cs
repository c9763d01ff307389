using Plumb.Utils;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// Match finding: the line and square analyses of one cell, the search over the whole board, and
/// the shape rule a match fits. The analyses never change the board (a universal chip's colour is
/// set while it is tried and put back), and they allocate nothing once the pool is warm: the move
/// search calls them for many cells a frame.
/// </summary>
public sealed class MatchFinder(IBoard board, Func<bool> squaresWanted, Func<List<Combinations>> rules)
{
    // solutions are handed out from a pool that FindSolutions rewinds; a caller that only looks
    // (the swap) rewinds to its own mark when done
    private readonly List<Solution> solutionPool = new(256);
    private int solutionsUsed;
    private readonly List<Solution> found = new(256);
    private readonly List<IBoardChip> squareBuffer = new(16);

    /// <summary>The board the analyses look at.</summary>
    public IBoard Board => board;

    /// <summary>How far the pool is handed out; a caller that only looks rewinds to it when done.</summary>
    public int SolutionMark => solutionsUsed;
    public void ReleaseSolutions(int mark) => solutionsUsed = Math.Clamp(mark, 0, solutionsUsed);

    private Solution Rent()
    {
        if (solutionsUsed == solutionPool.Count) solutionPool.Add(new Solution());
        var s = solutionPool[solutionsUsed++];
        s.Clear();
        return s;
    }

    // ------------------------------------------------------------------ analyses

    /// <summary>The best line match through this cell, or none.</summary>
    public Solution? LineMatch(IBoardCell slot)
    {
        Prepare();
        return LineAt(slot);
    }

    /// <summary>The square match (2x2 blocks of one colour) around this cell, or none.</summary>
    public Solution? SquareMatch(IBoardCell slot)
    {
        Prepare();
        return SquareAt(slot);
    }

    // what every cell of one search shares, read once: these lookups go through the scene's scope
    private bool quietBoard;
    private bool squaresOn;
    /// <summary>Valid after <see cref="Prepare"/>: squares count in this search.</summary>
    public bool SquaresOn => squaresOn;

    private int searchStamp;

    /// <summary>Reads once what every cell of one search shares; the cell analyses below need it first.</summary>
    public void Prepare()
    {
        searchStamp++;
        quietBoard = board.Quiet;
        squaresOn = SquaresAllowed();
        var all = board.Cells;
        int count = all.Count;
        if (count != gridCount || (count > 0 && all[0] != gridFirst)) RebuildGrid(all);
    }

    /// <summary>Valid after <see cref="Prepare"/>: the best line match through this cell, or none.</summary>
    public Solution? LineAt(IBoardCell slot)
    {
        var c = slot.Chip;
        if (c == null || !Matchable(c)) return null;
        if (c.Id != ChipIds.Universal) return LineAnaliz(slot, c);
        return UniversalAnaliz(slot, c, lines: true);
    }

    /// <summary>Valid after <see cref="Prepare"/>: the square match around this cell, or none.</summary>
    public Solution? SquareAt(IBoardCell slot)
    {
        if (!squaresOn) return null;
        var c = slot.Chip;
        if (c == null || !Matchable(c)) return null;
        if (c.Id != ChipIds.Universal) return SquareAnaliz(slot, c);
        return UniversalAnaliz(slot, c, lines: false);
    }

    // the chip's own test, with the quiet board's answer known in advance
    private bool Matchable(IBoardChip c) =>
        quietBoard ? c.MatchableAtRest : c.IsMatcheble();

    private bool SquaresAllowed() =>
        squaresWanted() && !(LevelProfile.main?.chipLock?.Contains("WithoutSquare", StringComparison.Ordinal) ?? false);

    // tries every colour on the universal chip; the highest potential wins, the first among equals
    private Solution? UniversalAnaliz(IBoardCell slot, IBoardChip c, bool lines)
    {
        Solution? best = null;
        bool squares = squaresOn;
        try
        {
            for (int i = 0; i < 6; i++)
            {
                c.Id = i;
                searchStamp++; // other chips' worth may count this one's colour
                if (lines && LineAnaliz(slot, c) is { } l && (best == null || l.potential > best.potential)) best = l;
                if (squares && SquareAnaliz(slot, c) is { } s && (best == null || s.potential > best.potential)) best = s;
            }
        }
        finally
        {
            c.Id = ChipIds.Universal;
            searchStamp++;
        }
        return best;
    }

    private bool Joins(IBoardChip? other, int id) =>
        other != null && (other.Id is var o && (o == id || o == ChipIds.Universal)) && Matchable(other);

    private int Run(IBoardCell slot, Side side, int id)
    {
        int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side), n = 0;
        while (SlotAt(slot.X + dx * (n + 1), slot.Y + dy * (n + 1)) is { } s && Joins(s.Chip, id)) n++;
        return n;
    }

    private void AddRun(Solution sol, IBoardCell slot, Side side, int length)
    {
        int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side);
        for (int d = 1; d <= length; d++) sol.chips.Add(SlotAt(slot.X + dx * d, slot.Y + dy * d)!.Chip!);
    }

    // cells by position without making a key: coordinates are objects, and the analyses run often
    private IBoardCell?[] cellGrid = [];
    private int gridWidth, gridHeight, gridCount = -1;
    private IBoardCell? gridFirst;
    // and in the board's order, read through the same way
    private IBoardCell[] cellOrder = [];

    /// <summary>Valid after <see cref="Prepare"/>: every cell, in the board's order.</summary>
    internal ReadOnlySpan<IBoardCell> Cells => cellOrder.AsSpan(0, gridCount);

    /// <summary>Valid after <see cref="Prepare"/>: the cell at a position, or none.</summary>
    public IBoardCell? SlotAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= gridWidth || y >= gridHeight) return null;
        return cellGrid[y * gridWidth + x];
    }

    private void RebuildGrid(IReadOnlyList<IBoardCell> all)
    {
        int w = 0, h = 0;
        for (int i = 0; i < all.Count; i++) { var s = all[i]; w = Math.Max(w, s.X + 1); h = Math.Max(h, s.Y + 1); }
        gridWidth = w;
        gridHeight = h;
        if (cellGrid.Length < w * h) cellGrid = new IBoardCell?[w * h];
        Array.Clear(cellGrid);
        for (int i = 0; i < all.Count; i++) { var s = all[i]; if (s.X >= 0 && s.Y >= 0) cellGrid[s.Y * w + s.X] = s; }
        if (cellOrder.Length < all.Count) cellOrder = new IBoardCell[all.Count];
        for (int i = 0; i < all.Count; i++) cellOrder[i] = all[i];
        gridCount = all.Count;
        gridFirst = all.Count > 0 ? all[0] : null;
    }

    private Solution? LineAnaliz(IBoardCell slot, IBoardChip c)
    {
        int id = c.Id;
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

    private Solution? SquareAnaliz(IBoardCell slot, IBoardChip c)
    {
        int id = c.Id;
        var collected = squareBuffer;
        collected.Clear();
        foreach (var side in Utils.straightSides)
        {
            bool counts = true;
            for (int k = 0; k < 3 && counts; k++)
            {
                var r = Utils.RotateSide(side, k);
                var other = SlotAt(slot.X + Utils.SideOffsetX(r), slot.Y + Utils.SideOffsetY(r))?.Chip;
                counts = Joins(other, id);
            }
            if (!counts) continue;
            for (int k = 0; k < 3; k++)
            {
                var r = Utils.RotateSide(side, k);
                var other = SlotAt(slot.X + Utils.SideOffsetX(r), slot.Y + Utils.SideOffsetY(r))!.Chip!;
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

    private void Finish(Solution sol, IBoardCell slot, int id)
    {
        sol.count = sol.chips.Count;
        sol.x = slot.X;
        sol.y = slot.Y;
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
        foreach (var slot in Cells)
        {
            if (LineAt(slot) is { } l) found.Add(l);
            if (SquareAt(slot) is { } s) found.Add(s);
        }
        return found;
    }

    /// <summary>Does a swap that brought these two cells their chips make a match at either? Only looks: the pool is rewound.</summary>
    public bool MakesMatch(IBoardCell a, IBoardCell b)
    {
        int mark = solutionsUsed;
        int sum = 0;
        if (LineMatch(a) is { } s1) sum += s1.count;
        if (SquareMatch(a) is { } s2) sum += s2.count;
        if (LineMatch(b) is { } s3) sum += s3.count;
        if (SquareMatch(b) is { } s4) sum += s4.count;
        ReleaseSolutions(mark);
        return sum > 0;
    }

    /// <summary>The first rule, by priority, that fits the match and whose powerup the level does not lock.</summary>
    public Combinations? FindCombination(Solution sol)
    {
        string chipLock = LevelProfile.main?.chipLock ?? "";
        foreach (var rule in rules())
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
}
