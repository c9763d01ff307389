using Plumb.Utils;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// Match resolution: the best matches that share no chip are destroyed and scored (a match of n
/// chips is worth 2^(n-3) shared among them), the cells' blockers and jelly are hit, and each match
/// may leave the powerup of the first shape rule it fits.
/// </summary>
public sealed class MatchResolver(MatchFinder matches, Func<PlayState> play)
{
    private readonly List<Solution> accepted = new(64);
    private bool[] matchGrid = new bool[LevelProfile.maxSize * LevelProfile.maxSize];
    private static readonly Comparison<Solution> byPotential = static (a, b) => b.potential.CompareTo(a.potential);
    private static readonly Comparison<IBoardChip> byMovement = static (a, b) => b.MovementId.CompareTo(a.MovementId);

    /// <summary>Resolves one pass's matches; the list is sorted by worth on the way.</summary>
    public void Resolve(List<Solution> solutions)
    {
        var level = LevelProfile.main;
        int width = level?.width ?? LevelProfile.maxSize, height = level?.height ?? LevelProfile.maxSize;
        if (matchGrid.Length < width * height) matchGrid = new bool[width * height];
        Array.Clear(matchGrid);
        var cells = matches.Board.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var s = cells[i];
            if (s.Chip != null && Inside(s.Coord, width, height)) matchGrid[s.Y * width + s.X] = true;
        }

        solutions.Sort(byPotential);
        accepted.Clear();
        foreach (var sol in solutions)
        {
            bool free = true;
            foreach (var c in sol.chips)
                if (c.Cell is not { } cs || !Inside(cs.Coord, width, height) || !matchGrid[cs.Y * width + cs.X]) { free = false; break; }
            if (!free) continue;
            foreach (var c in sol.chips) matchGrid[c.Cell!.Y * width + c.Cell.X] = false;
            accepted.Add(sol);
        }

        var field = matches.Board.Effects;
        foreach (var sol in accepted)
        {
            play().eventCount++;
            string jam = "";
            if (level?.target == FieldTarget.Jam)
                foreach (var c in sol.chips)
                    if (c.Cell?.JamType == "Jam A") { jam = "Jam A"; break; }

            bool stale = false;
            foreach (var c in sol.chips) if (!c.IsMatcheble()) { stale = true; break; }
            if (stale) break; // found again in a later pass

            float share = MathF.Pow(2, sol.count - 3) / sol.count;
            foreach (var c in sol.chips)
            {
                if ((c.Id != sol.id && c.Id != ChipIds.Universal) || c.Cell is not { } cell) continue;
                c.SetScore(share);
                if (!cell.Blocked) field?.BlockCrush(cell.Coord, true, false);
                c.JamType = jam;
                c.DestroyChip();
                if (cell.HasJelly) field?.JellyCrush(cell.Coord);
            }

            sol.chips.Sort(byMovement);
            if (field != null && matches.FindCombination(sol) is { } rule)
                foreach (var c in sol.chips)
                {
                    if (c.Kind != "SimpleChip" || c.Cell is not { } at) continue;
                    field.MakePowerup(at, rule.chip, sol.id);
                    break;
                }
        }
    }

    private static bool Inside(int2 c, int width, int height) => c.x >= 0 && c.y >= 0 && c.x < width && c.y < height;
}
