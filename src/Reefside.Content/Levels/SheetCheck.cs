namespace Reefside.Content.Levels;

/// <summary>
/// The level files against the level sheet, and the sheet against its own design rules: a level
/// lacking a piece its row gives it (a row of blocks that fell on holes and was dropped), a level
/// of another target, limit or size than its row, a piece that stays away too long after it was
/// taught, a piece that first appears untaught, and two neighbouring levels on the same board
/// shape with the same target.
/// </summary>
public static class SheetCheck
{
    /// <summary>Levels a piece may be away once it was taught; then the player is shown it again.</summary>
    public const int MaxAbsence = 15;

    /// <param name="files">The level files by level number; a level without one is judged by its row alone.</param>
    public static List<string> Problems(LevelSheet sheet, IReadOnlyDictionary<int, LevelData> files)
    {
        var problems = new List<string>();
        var present = new Dictionary<int, HashSet<string>>();
        for (int i = 0; i < sheet.Rows.Count; i++)
        {
            var row = sheet.Rows[i];
            if (i > 0 && sheet.Rows[i - 1].Level >= row.Level)
                problems.Add($"{sheet.File}: level {row.Level}: comes after level {sheet.Rows[i - 1].Level}; the rows go up by level");
            if (!files.TryGetValue(row.Level, out var d))
            {
                present[row.Level] = row.Pieces.ToHashSet();
                continue;
            }
            var has = LevelPieces.Of(d);
            present[row.Level] = has;
            has.UnionWith(row.Pieces.Intersect(LevelPieces.Powerups));
            foreach (var p in row.Pieces.Distinct())
                if (!has.Contains(p)) problems.Add($"{d.File}: the sheet gives level {row.Level} {p}, but the file has none");
            foreach (var p in has)
                if (!row.Pieces.Contains(p)) problems.Add($"{d.File}: the file has {p}, but the sheet does not give level {row.Level} any");
            if (d.Target != row.TargetKind) problems.Add($"{d.File}: the target is {d.Target}, the sheet says {row.Target}");
            if (d.Limitation != row.LimitKind) problems.Add($"{d.File}: the limit is in {d.Limitation}, the sheet says {row.Limit}");
            if (d.Width != row.Width || d.Height != row.Height)
                problems.Add($"{d.File}: the board is {d.Width}x{d.Height}, the sheet says {row.Width}x{row.Height}");
            if (d.ColorCount != row.Colours) problems.Add($"{d.File}: {d.ColorCount} colours, the sheet says {row.Colours}");
        }

        // neighbours: the same shape for the same goal twice running plays as one level twice
        for (int i = 1; i < sheet.Rows.Count; i++)
        {
            var a = sheet.Rows[i - 1];
            var b = sheet.Rows[i];
            if (a.Shape == b.Shape && a.TargetKind == b.TargetKind)
                problems.Add($"{sheet.File}: levels {a.Level} and {b.Level} are both a {a.Shape} board with the target {a.Target.Split(':')[0]}");
        }

        // every piece is taught where it first appears, and only there
        var seen = new HashSet<string>();
        foreach (var row in sheet.Rows)
        {
            foreach (var t in row.Teaches)
                if (seen.Contains(t)) problems.Add($"{sheet.File}: level {row.Level} teaches {t}, but it was there before");
            foreach (var p in present[row.Level].Order(StringComparer.Ordinal))
                if (seen.Add(p) && !row.Teaches.Contains(p)) problems.Add($"{sheet.File}: level {row.Level} is the first with {p}, but it does not teach it");
        }

        // a piece away for longer than that is a piece the player has forgotten
        if (sheet.Rows.Count > 0)
        {
            int end = sheet.Rows[^1].Level;
            foreach (var kind in LevelPieces.Kinds.Except(LevelPieces.Powerups))
            {
                int? last = null;
                foreach (var row in sheet.Rows)
                {
                    if (!present[row.Level].Contains(kind)) continue;
                    if (last != null && row.Level - last > MaxAbsence + 1)
                        problems.Add($"{sheet.File}: {kind} is missing from level {last + 1} to {row.Level - 1}, more than {MaxAbsence} levels");
                    last = row.Level;
                }
                if (last != null && end - last > MaxAbsence)
                    problems.Add($"{sheet.File}: {kind} is missing from level {last + 1} to {end}, more than {MaxAbsence} levels");
            }
        }
        return problems;
    }
}
