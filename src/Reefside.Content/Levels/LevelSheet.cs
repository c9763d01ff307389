using Reefside.Content.Data;

namespace Reefside.Content.Levels;

/// <summary>One row of the level sheet: what the designers meant a level to be.</summary>
public sealed record SheetRow
{
    public required int Level { get; init; }
    /// <summary>"easy", "normal" or "hard".</summary>
    public required string Difficulty { get; init; }
    /// <summary>As written: "score", "jelly", "sugar:2", "colour:14/14/0/0/0/0" ...</summary>
    public required string Target { get; init; }
    /// <summary>As written: "24 moves" or "90 s".</summary>
    public required string Limit { get; init; }
    public required int Colours { get; init; }
    /// <summary>The board shape's name in the library ("diamond").</summary>
    public required string Shape { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>The piece kinds the level holds (<see cref="LevelPieces.Kinds"/>), placements left off.</summary>
    public required IReadOnlyList<string> Pieces { get; init; }
    /// <summary>The piece kinds this level shows the player for the first time.</summary>
    public required IReadOnlyList<string> Teaches { get; init; }
    public required string Intent { get; init; }

    public bool Hard => Difficulty == "hard";

    /// <summary>The target's kind in the level format ("None", "Jelly", ... "Color").</summary>
    public string TargetKind => Target.Split(':')[0] switch
    {
        "score" => "None", "jelly" => "Jelly", "blocks" => "Block", "jam" => "Jam", "sugar" => "SugarDrop", "colour" => "Color", var t => t,
    };

    public string LimitKind => Limit.EndsWith(" s", StringComparison.Ordinal) ? "Time" : "Moves";
}

/// <summary>
/// The level sheet (Levels/sheet.csv): the designers' table of the numbered levels, one row per
/// level, from which tools/make_levels.py writes the level files. The game reads it for what the
/// files do not say: which levels are hard and which piece a level teaches.
/// </summary>
public sealed class LevelSheet
{
    public const string ShippedPath = "Levels/sheet.csv";
    public static readonly IReadOnlyList<string> Columns = ["level", "difficulty", "target", "limit", "colours", "board", "pieces", "teaches", "intent"];
    private static readonly string[] Difficulties = ["easy", "normal", "hard"];

    private static readonly Lazy<LevelSheet> shipped = new(() => Parse(ShippedPath, ReadShipped()));

    /// <summary>The sheet the game ships with.</summary>
    public static LevelSheet Shipped => shipped.Value;

    public required string File { get; init; }
    public required IReadOnlyList<SheetRow> Rows { get; init; }

    /// <summary>The row of a level, or null when the sheet has none.</summary>
    public SheetRow? this[int level] => Rows.FirstOrDefault(r => r.Level == level);

    public bool IsHard(int level) => this[level]?.Hard == true;

    /// <summary>
    /// The greedy bot's win rate a level of this difficulty is meant to have (the curve
    /// tools/tune_stars.py tunes to): easy about every play, hard 55 % falling to 45 % by level
    /// 150, normal 92 % falling to 86 %.
    /// </summary>
    public static double IntendedWinRate(int level, string difficulty)
    {
        double t = Math.Max(0, level - 10) / 140.0;
        return difficulty switch { "easy" => 0.98, "hard" => 0.55 - 0.10 * t, _ => 0.92 - 0.06 * t };
    }

    private static string ReadShipped()
    {
        const string resource = "Reefside.Content.Levels.sheet.csv";
        using var stream = JsonFields.ContentAssembly.GetManifestResourceStream(resource)
            ?? throw new ContentException(ShippedPath, "(file)", "(file)", "the sheet is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static LevelSheet Parse(string file, string text)
    {
        var lines = Csv(text).ToList();
        if (lines.Count == 0 || !lines[0].SequenceEqual(Columns))
            throw new ContentException(file, "line 1", "(columns)", "the columns must be " + string.Join(",", Columns));
        var rows = new List<SheetRow>();
        for (int i = 1; i < lines.Count; i++)
        {
            var f = lines[i];
            string at = $"line {i + 1}";
            if (f.Count == 1 && f[0] == "") continue;
            if (f.Count != Columns.Count) throw new ContentException(file, at, "(columns)", $"has {f.Count} fields, not {Columns.Count}");
            if (!int.TryParse(f[0], out int level) || level < 1) throw new ContentException(file, at, "level", $"\"{f[0]}\" is not a level number");
            if (!Difficulties.Contains(f[1])) throw new ContentException(file, at, "difficulty", $"\"{f[1]}\" is not easy, normal or hard");
            if (!int.TryParse(f[4], out int colours) || colours < 1 || colours > 6) throw new ContentException(file, at, "colours", $"\"{f[4]}\" is not 1 to 6");
            var board = f[5].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var size = board.Length == 2 ? board[1].Split('x') : [];
            if (size.Length != 2 || !int.TryParse(size[0], out int w) || !int.TryParse(size[1], out int h))
                throw new ContentException(file, at, "board", $"\"{f[5]}\" is not a shape and a size such as \"diamond 9x9\"");
            var pieces = f[6].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('@')[0]).ToList();
            var teaches = f[7].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            foreach (var p in pieces.Concat(teaches))
                if (!LevelPieces.Kinds.Contains(p)) throw new ContentException(file, at, "pieces", $"\"{p}\" is not a piece kind ({string.Join(", ", LevelPieces.Kinds)})");
            foreach (var t in teaches)
                if (!pieces.Contains(t)) throw new ContentException(file, at, "teaches", $"it teaches {t}, but its pieces do not have it");
            rows.Add(new SheetRow
            {
                Level = level, Difficulty = f[1], Target = f[2], Limit = f[3], Colours = colours, Shape = board[0], Width = w, Height = h,
                Pieces = pieces, Teaches = teaches, Intent = f[8],
            });
        }
        return new LevelSheet { File = file, Rows = rows };
    }

    // comma-separated fields, a field in double quotes may hold commas and doubled quotes
    private static IEnumerable<List<string>> Csv(string text)
    {
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else field.Append(c);
                continue;
            }
            if (c == '"') { quoted = true; any = true; }
            else if (c == ',') { fields.Add(field.ToString()); field.Clear(); any = true; }
            else if (c == '\n')
            {
                fields.Add(field.ToString().TrimEnd('\r'));
                yield return fields;
                fields = new List<string>();
                field.Clear();
                any = false;
            }
            else { field.Append(c); any = true; }
        }
        if (any) { fields.Add(field.ToString().TrimEnd('\r')); yield return fields; }
    }
}
