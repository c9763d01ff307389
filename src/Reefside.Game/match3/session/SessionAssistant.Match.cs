using System.Collections;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// Match analysis and resolution: the analyses and the search are the play's <see cref="MatchFinder"/>,
/// called here by their usual names; the pass that picks non-overlapping matches, destroys and
/// scores them and turns large ones into powerups runs here.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>The shape rules of this play, in ascending priority (the scene's, or the level's own).</summary>
    public List<Combinations> combinations { get => play.combinations; set => play.combinations = value; }

    private MatchFinder? matchFinder;
    /// <summary>The play's match finding; the analyses below are its facade.</summary>
    public MatchFinder matches => matchFinder ??= new MatchFinder(new BoardView(), () => squareCombination, () => combinations);

    private MatchResolver? matchResolver;
    /// <summary>The play's match resolution; <see cref="MatchSolutions"/> is its facade.</summary>
    public MatchResolver resolution => matchResolver ??= new MatchResolver(matches, () => play);

    /// <summary>The best line match through this cell, or none.</summary>
    public Solution? MatchAnaliz(Slot slot) => matches.LineMatch(slot);

    /// <summary>The square match (2x2 blocks of one colour) around this cell, or none.</summary>
    public Solution? MatchSquareAnaliz(Slot slot) => matches.SquareMatch(slot);

    /// <summary>
    /// Every line and square match of the board, cell by cell; a match of n chips is found once
    /// for each cell that can be its centre. The list and its solutions are reused by the next call.
    /// </summary>
    public List<Solution> FindSolutions() => matches.FindSolutions();

    // ------------------------------------------------------------------ resolution

    /// <summary>
    /// Resolves the matches: the best ones that share no chip are destroyed and scored, and each
    /// may leave a powerup behind. Nothing happens while no play runs.
    /// </summary>
    public void MatchSolutions(List<Solution> solutions)
    {
        if (isPlaying) resolution.Resolve(solutions);
    }

    /// <summary>The first rule, by priority, that fits the match and whose powerup the level does not lock.</summary>
    public Combinations? FindCombination(Solution sol) => matches.FindCombination(sol);

    /// <summary>The play's resolution routine: a pass 0.2 s after chips come to rest or are swapped.</summary>
    public IEnumerator<Wait> FindingSolutionsRoutine()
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
                yield return Wait.NextFrame;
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
    private sealed class HeldFor : IEnumerator<Wait>
    {
        private readonly Func<bool> condition;
        private readonly float delay;
        private readonly Func<bool>? until;
        private readonly Wait wait;
        private float held;

        public HeldFor(Func<bool> condition, float delay, Func<bool>? until = null)
        {
            this.condition = condition;
            this.delay = delay;
            this.until = until;
            wait = Wait.For(this);
        }

        /// <summary>Rewinds it; the wait returned is made once, like the routine.</summary>
        public Wait Again()
        {
            held = 0;
            return wait;
        }

        public Wait Current => Wait.NextFrame;
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (held > delay || until?.Invoke() == true) return false;
            if (condition()) held += Time.DeltaTime;
            else held = 0;
            return true;
        }

        public void Reset() => held = 0;
        public void Dispose() { }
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
