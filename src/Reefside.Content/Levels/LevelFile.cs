/*
 * Turns the JSON of a level into a checked LevelData, or throws a ContentException that says where
 * the first problem is. Load takes an embedded file by path and shares the result through a cache,
 * while the public Parse overloads read text, bytes or an element afresh and all end in the same
 * element overload. That one reads the scalar fields first, because the width, height and colour
 * count set the limits for the rest. A private Grid then builds the cells in a fixed order:
 * layout, gravity, chips and at last the per-cell entries. Rules that span several cells or fields
 * run once the LevelData exists.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Reefside.Content.Data;

namespace Reefside.Content.Levels;

/// <summary>
/// Reads and checks level files (the format is in Levels/README.md). Every problem is reported
/// as a <see cref="ContentException"/> naming the file, the cell (or entry) and the field.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// The upper bound for both width and height, so a board holds at most 12 x 12 = 144 cells.
    /// </summary>
    public const int MaxSize = 12;
    /// <summary>
    /// OneOf matches these exactly, case included. Parse also compares against "Color" and
    /// "SugarDrop" as literals, so a renamed target must change there too.
    /// </summary>
    public static readonly IReadOnlyList<string> Targets = ["None", "Jelly", "Block", "Color", "SugarDrop", "Jam"];
    public static readonly IReadOnlyList<string> Limitations = ["Moves", "Time"];
    /// <summary>
    /// The names a "cells" entry may give as gravity. The marks of the gravity grid reach only Top,
    /// Bottom, Left and Right; the diagonals and "Null" need an entry.
    /// </summary>
    public static readonly IReadOnlyList<string> Sides = ["Null", "Top", "Bottom", "Right", "Left", "TopRight", "TopLeft", "BottomRight", "BottomLeft"];

    /// <summary>
    /// A new top-level field has to be added here as well as read in Parse, or Unknown refuses each
    /// file that uses it.
    /// </summary>
    private static readonly HashSet<string> TopFields =
    [
        "levelID", "level", "width", "height", "colorCount", "target", "limitation", "limit", "firstStarScore", "secondStarScore",
        "thirdStarScore", "stonePortion", "chipLock", "targetColorCount", "targetSugarDropsCount", "ai_difficult",
        "countOfEachTargetCount", "layout", "gravity", "chips", "cells", "wall_vertical", "wall_horizontal",
        "combinations", "mixes",
    ];

    /// <summary>
    /// The same rule for one entry of "cells": a name missing here is refused before ReadOverrides
    /// looks at its value.
    /// </summary>
    private static readonly HashSet<string> CellFields =
        ["x", "y", "gravity", "generator", "teleport", "chip", "color_id", "jelly_level", "jam", "block_type", "block_level", "tags"];

    /// <summary>
    /// Names filters resources by this prefix and ToPath cuts off exactly its length, so both rely
    /// on the one constant.
    /// </summary>
    private const string Prefix = "Reefside.Content.";

    /// <summary>The paths of the embedded level files ("Levels/Test/Showcase.json"), sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = JsonFields.ContentAssembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix + "Levels.", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
        .Select(ToPath).Order(StringComparer.Ordinal).ToArray();

    // resource names use dots for slashes; the last dot before "json" stays a dot
    private static string ToPath(string resource)
    {
        // "Reefside.Content.Levels.Test.Showcase.json" is cut to "Levels.Test.Showcase", then
        // becomes "Levels/Test/Showcase.json". Each dot left in the middle turns into a slash, so
        // a dot inside a file's own name would read as a folder.
        var inner = resource[Prefix.Length..^".json".Length];
        return inner.Replace('.', '/') + ".json";
    }

    // the embedded files never change while the program runs, and every scene load reads all of
    // them (the level bot loads thousands of scenes on many threads): each is parsed once
    private static readonly ConcurrentDictionary<string, LevelData> loaded = new(StringComparer.Ordinal);

    /// <summary>Loads an embedded level by its path, such as "Levels/Test/Showcase.json". The data is immutable and shared.</summary>
    public static LevelData Load(string path)
    {
        // Two threads that both miss here may both parse the file, but GetOrAdd hands each of them
        // the instance stored first, so callers still share one object.
        if (loaded.TryGetValue(path, out var data)) return data;
        using var doc = JsonFields.Open(path);
        // a file that fails throws here and is not kept: the next load says the same again
        return loaded.GetOrAdd(path, Parse(path, doc.RootElement));
    }

    /// <summary>
    /// Reads and checks these embedded levels now, on the caller's thread (a worker's job while the title
    /// shows), so the level map's first build parses none. A level that fails is left to fail where it is used.
    /// </summary>
    public static void LoadAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            // The try sits inside the loop so that one bad level does not stop the ones after it.
            // Exceptions of other types still reach the caller.
            try { _ = Load(path); }
            catch (ContentException) { }
        }
    }

    /// <summary>
    /// Nothing is cached on this way in: each call builds a new LevelData, and the file argument
    /// serves as the name given in messages and in LevelData.File.
    /// </summary>
    public static LevelData Parse(string file, string json)
    {
        using var doc = JsonFields.Parse(file, json);
        return Parse(file, doc.RootElement);
    }

    /// <summary>A level file's bytes as they are on the disk: UTF-8 is checked first.</summary>
    public static LevelData Parse(string file, byte[] bytes)
    {
        using var doc = JsonFields.Parse(file, bytes);
        return Parse(file, doc.RootElement);
    }

    public static LevelData Parse(string file, JsonElement root)
    {
        var f = new JsonFields(file, "(level)", root);
        // This has to come before Unknown, whose EnumerateObject throws an
        // InvalidOperationException on anything but an object, and that would escape callers that
        // expect a ContentException.
        if (root.ValueKind != JsonValueKind.Object) throw f.Bad("(level)", "the file must hold one object");
        // Refusing unknown names first means a misspelt optional field is reported instead of
        // silently leaving its default in place.
        Unknown(f, root, TopFields);

        int width = f.Int("width", 1, MaxSize), height = f.Int("height", 1, MaxSize);
        // The limit of 6 matches the six entries of countOfEachTargetCount and the chip marks 1 to
        // 6; raising it means changing those as well.
        int colors = f.Int("colorCount", 1, 6);
        string target = OneOf(f, "target", Targets), limitation = OneOf(f, "limitation", Limitations);
        int first = f.Int("firstStarScore", 0), second = f.Int("secondStarScore", 0), third = f.Int("thirdStarScore", 0);
        // Equal scores pass, so 0, 0, 0 is accepted. Together the two tests give first <= second
        // <= third.
        if (second < first) throw f.Bad("secondStarScore", $"{second} is below firstStarScore {first}");
        if (third < second) throw f.Bad("thirdStarScore", $"{third} is below secondStarScore {second}");

        // Stays six zeros when the field is absent, so the list in LevelData has six entries
        // either way.
        var counts = new int[6];
        if (f.Has("countOfEachTargetCount"))
        {
            var arr = f.Array("countOfEachTargetCount");
            // Checked before the loop, which writes counts[i] without a bounds test of its own.
            if (arr.GetArrayLength() != 6) throw f.Bad("countOfEachTargetCount", "must list 6 whole numbers, one per level colour");
            int i = 0;
            foreach (var e in arr.EnumerateArray())
            {
                // The kind is tested first because TryGetInt32 throws on a value that is not a
                // number. For 1.5 or 3000000000 it returns false, which ends in the same message.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out counts[i]) || counts[i] < 0)
                    throw f.Bad("countOfEachTargetCount", $"entry {i} must be a whole number of at least 0");
                i++;
            }
        }

        // The order matters: the layout decides which cells exist, the gravity and chip grids are
        // compared with it, and the entries come last so they win. A cell marked ^ in the gravity
        // grid whose entry says "Left" ends up with "Left".
        var grid = new Grid(file, width, height, colors);
        grid.ReadLayout(f);
        if (f.Has("gravity")) grid.ReadGravity(f);
        if (f.Has("chips")) grid.ReadChips(f);
        if (f.Has("cells")) grid.ReadOverrides(f);

        // The grid is complete by now, so Cells sees the final cells. The initialisers run in the
        // order written, which decides the problem reported first when a file has several.
        var data = new LevelData
        {
            File = file,
            LevelID = Opt(f, "levelID", 0, int.MinValue, int.MaxValue),
            Level = Opt(f, "level", 0, 0, int.MaxValue),
            Width = width,
            Height = height,
            ColorCount = colors,
            Target = target,
            Limitation = limitation,
            Limit = f.Int("limit", 1),
            FirstStarScore = first,
            SecondStarScore = second,
            ThirdStarScore = third,
            StonePortion = f.Has("stonePortion") ? f.Number("stonePortion", 0f, 1f) : 0f,
            ChipLock = f.Has("chipLock") ? f.String("chipLock", allowEmpty: true) : "",
            TargetColorCount = Opt(f, "targetColorCount", 30, 0, int.MaxValue),
            TargetSugarDropsCount = Opt(f, "targetSugarDropsCount", 0, 0, int.MaxValue),
            AiDifficult = f.Has("ai_difficult") ? f.Number("ai_difficult") : 0.7f,
            CountOfEachTargetCount = counts,
            Slots = grid.Cells(),
            WallVertical = grid.ReadWalls(f, "wall_vertical"),
            WallHorizontal = grid.ReadWalls(f, "wall_horizontal"),
            Combinations = f.Has("combinations") ? Rules.MatchRules.ReadCombinations(f, "combinations") : null,
            Mixes = f.Has("mixes") ? Rules.MatchRules.ReadMixes(f, "mixes") : null,
        };

        Check(file, data);
        // what the board would take and then never finish
        if (!data.Slots.Any(c => c.Generator))
            throw f.Bad("layout", "the board has no generator (G, or \"generator\": true): no new chip could ever come in");
        // Slots run from the bottom row up and left to right, so the message names the lowest,
        // then leftmost, sugar drop. It may come from a U mark or from an entry's chip.
        if (target != "SugarDrop" && data.Slots.FirstOrDefault(c => c.Chip == "Sugar") is { } sugar)
            throw new ContentException(file, $"cell ({sugar.Position.X}, {sugar.Position.Y})", "chips",
                $"a sugar drop in a level whose target is {target}: it could never leave the board");
        // Catches a missing field as well as one that lists six zeros, since both leave counts at
        // zero.
        if (target == "Color" && counts.All(n => n == 0))
            throw f.Bad("countOfEachTargetCount", "a Color level must ask for at least one chip of some colour (all six counts are 0)");
        if (target == "SugarDrop")
        {
            // The default is 0, so a SugarDrop level that leaves the field out is refused too.
            if (data.TargetSugarDropsCount < 1) throw f.Bad("targetSugarDropsCount", "a SugarDrop level must ask for at least one sugar drop");
            if (!data.Slots.Any(c => c.Tags.Contains("SugarDrop"))) throw f.Bad("layout", "a SugarDrop level needs at least one exit cell (E, or the tag \"SugarDrop\")");
        }
        return data;
    }

    /// <summary>What holds across the cells: new chips can enter, names are known, teleports end, sugar only where it is the target.</summary>
    private static void Check(string file, LevelData data)
    {
        if (!data.Slots.Any(c => c.Generator))
            throw new ContentException(file, "(level)", "layout", "the board needs at least one generator cell (G, or \"generator\": true) for new chips to enter");
        // The grid holds one cell per coordinate, so no key can occur twice here and ToDictionary
        // cannot throw for a duplicate.
        var at = data.Slots.ToDictionary(c => c.Position);
        foreach (var c in data.Slots)
        {
            string cell = $"cell ({c.Position.X}, {c.Position.Y})";
            // Names given in "cells" entries are not checked while they are read; this is where an
            // unknown one is caught. An empty name means no chip and passes.
            if (c.Chip.Length > 0 && !Rules.MatchRules.ChipNames.Contains(c.Chip))
                throw new ContentException(file, cell, "chip", $"\"{c.Chip}\" is not in the chip catalogue ({string.Join(", ", Rules.MatchRules.ChipNames)})");
            if (c.BlockType.Length > 0 && c.BlockLevel < 1)
                throw new ContentException(file, cell, "block_level", $"a cell with the block \"{c.BlockType}\" needs block_level 1 or more");
            // chips sent along teleports must come to rest somewhere
            var seen = new HashSet<GridPoint> { c.Position };
            for (var next = c.Teleport; next is { } p && at.TryGetValue(p, out var to); next = to.Teleport)
                if (!seen.Add(p)) throw new ContentException(file, cell, "teleport", $"the teleports from here lead round in a circle back to {p}");
        }
    }

    /// <summary>
    /// The stricter rules a level the game ships keeps on top of the loader's: sugar drops only
    /// where they are the target (the board plays a stray one, but it only gets in the way).
    /// </summary>
    public static void CheckShipped(LevelData data)
    {
        foreach (var c in data.Slots)
            if (c.Chip == "Sugar" && data.Target != "SugarDrop")
                throw new ContentException(data.File, $"cell ({c.Position.X}, {c.Position.Y})", "chip", "sugar drops belong only in a level whose target is SugarDrop");
    }

    /// <summary>
    /// The range applies to a value that is present; the fallback is returned as it is, without
    /// being tested against min and max.
    /// </summary>
    private static int Opt(JsonFields f, string field, int fallback, int min, int max) => f.Has(field) ? f.Int(field, min, max) : fallback;

    private static string OneOf(JsonFields f, string field, IReadOnlyList<string> names)
    {
        var s = f.String(field);
        // The comparison is by exact text, so "moves" is refused where "Moves" is meant.
        if (!names.Contains(s)) throw f.Bad(field, $"\"{s}\" is not one of {string.Join(", ", names)}");
        return s;
    }

    private static void Unknown(JsonFields f, JsonElement obj, HashSet<string> known)
    {
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) throw f.Bad(p.Name, "is not a field of this format (misspelt?)");
    }

    /// <summary>The cells being assembled from the grids and the overrides.</summary>
    private sealed class Grid(string file, int width, int height, int colors)
    {
        /// <summary>
        /// Indexed [x, y] with y upwards, as in GridPoint; null is a hole. After ReadLayout no step
        /// adds or removes a cell: they only replace a record with a changed copy, so existence
        /// tests made midway stay valid.
        /// </summary>
        private readonly LevelCell?[,] cells = new LevelCell?[width, height];

        private static string CellName(int x, int y) => $"cell ({x}, {y})";

        /// <summary>
        /// Runs lazily: the row count is checked when the first row is asked for, and each row just
        /// before it is handed out. A bad later row therefore throws after earlier ones are stored,
        /// which does no harm because the exception abandons the whole grid. Rows count from 0 here
        /// but from 1 in messages.
        /// </summary>
        private IEnumerable<(int row, string text)> Rows(JsonFields f, string field)
        {
            var arr = f.Array(field);
            if (arr.GetArrayLength() != height) throw f.Bad(field, $"must have {height} rows (the height), not {arr.GetArrayLength()}");
            int row = 0;
            foreach (var e in arr.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String) throw new ContentException(file, $"{field} row {row + 1}", field, "each row must be a text");
                var text = JsonFields.TextOf(e) ?? throw new ContentException(file, $"{field} row {row + 1}", field, JsonFields.NotText);
                // With this length settled, callers can index text[x] for each x below the width.
                if (text.Length != width) throw new ContentException(file, $"{field} row {row + 1}", field, $"must be {width} characters wide (the width), not {text.Length}");
                yield return (row, text);
                row++;
            }
        }

        // rows are written top first; y grows upwards
        private int Y(int row) => height - 1 - row;

        public void ReadLayout(JsonFields f)
        {
            foreach (var (row, text) in Rows(f, "layout"))
                for (int x = 0; x < width; x++)
                {
                    // With a height of 5, row 0 becomes y = 4 and row 4 becomes y = 0.
                    int y = Y(row);
                    var pos = new GridPoint(x, y);
                    // One mark per cell, so a cell that is both generator and exit needs an entry
                    // in "cells" for the second property.
                    cells[x, y] = text[x] switch
                    {
                        '#' => null,
                        '.' => new LevelCell { Position = pos },
                        'G' => new LevelCell { Position = pos, Generator = true },
                        'E' => new LevelCell { Position = pos, Tags = ["SugarDrop"] },
                        var c => throw new ContentException(file, CellName(x, y), "layout", $"'{c}' is not a layout mark (# . G E)"),
                    };
                }
        }

        public void ReadGravity(JsonFields f)
        {
            foreach (var (row, text) in Rows(f, "gravity"))
                for (int x = 0; x < width; x++)
                {
                    int y = Y(row);
                    var cell = cells[x, y];
                    char c = text[x];
                    // True when exactly one of the two says hole, so it catches a # over a real
                    // cell as well as any other mark over a hole. The grids must repeat the
                    // layout's holes exactly.
                    if ((c == '#') != (cell == null))
                        throw new ContentException(file, CellName(x, y), "gravity", cell == null ? "there is no cell here: mark it #" : "# marks a hole, but the layout has a cell here");
                    if (cell == null) continue;
                    cells[x, y] = cell with
                    {
                        Gravity = c switch
                        {
                            '.' or 'v' => "Bottom",
                            '^' => "Top",
                            '<' => "Left",
                            '>' => "Right",
                            _ => throw new ContentException(file, CellName(x, y), "gravity", $"'{c}' is not a gravity mark (v ^ < > .)"),
                        },
                    };
                }
        }

        public void ReadChips(JsonFields f)
        {
            foreach (var (row, text) in Rows(f, "chips"))
                for (int x = 0; x < width; x++)
                {
                    int y = Y(row);
                    var cell = cells[x, y];
                    char c = text[x];
                    if ((c == '#') != (cell == null))
                        throw new ContentException(file, CellName(x, y), "chips", cell == null ? "there is no cell here: mark it #" : "# marks a hole, but the layout has a cell here");
                    if (cell == null || c == '.') continue;
                    // The order of the digit arms matters. With colorCount 4, '3' passes the guard
                    // and gives ColorId 3, while '5' fails it and falls to the next arm, which
                    // names the real problem. '0' is in neither range and is reported as no chip
                    // mark.
                    cells[x, y] = c switch
                    {
                        '*' => cell with { Chip = "SimpleChip", ColorId = 0 },
                        >= '1' and <= '6' when c - '0' <= colors => cell with { Chip = "SimpleChip", ColorId = c - '0' },
                        >= '1' and <= '6' => throw new ContentException(file, CellName(x, y), "chips", $"colour {c} is above colorCount {colors}"),
                        'S' => cell with { Chip = "Stone" },
                        'U' => cell with { Chip = "Sugar" },
                        _ => throw new ContentException(file, CellName(x, y), "chips", $"'{c}' is not a chip mark (. * 1-6 S U)"),
                    };
                }
        }

        /// <summary>
        /// Changes only the fields an entry names; the others keep what the layout and the mark
        /// grids gave the cell.
        /// </summary>
        public void ReadOverrides(JsonFields f)
        {
            var seen = new HashSet<GridPoint>();
            int i = 0;
            foreach (var e in f.Array("cells").EnumerateArray())
            {
                // Until x and y are read, a problem can only be placed by the entry's index; from
                // then on messages use the cell's coordinates. The ranges also keep the array
                // access below within bounds.
                var entry = new JsonFields(file, $"cells entry {i}", e);
                int x = entry.Int("x", 0, width - 1), y = entry.Int("y", 0, height - 1);
                var c = new JsonFields(file, CellName(x, y), e);
                Unknown(c, e, CellFields);
                // Without this a second entry for the same cell would quietly overwrite fields set
                // by the first.
                if (!seen.Add(new GridPoint(x, y))) throw c.Bad("x", "this cell is listed twice in \"cells\"");
                var cell = cells[x, y] ?? throw c.Bad("x", "the layout has no cell here (#)");
                if (c.Has("gravity")) cell = cell with { Gravity = OneOf(c, "gravity", Sides) };
                if (c.Has("generator")) cell = cell with { Generator = c.Bool("generator") };
                if (c.Has("teleport")) cell = cell with { Teleport = Teleport(c, x, y) };
                if (c.Has("chip")) cell = cell with { Chip = c.String("chip", allowEmpty: true) };
                if (c.Has("color_id")) cell = cell with { ColorId = c.Int("color_id", 0, colors) };
                if (c.Has("jelly_level")) cell = cell with { JellyLevel = c.Int("jelly_level", 0) };
                if (c.Has("jam")) cell = cell with { Jam = c.String("jam", allowEmpty: true) };
                if (c.Has("block_type")) cell = cell with { BlockType = c.String("block_type", allowEmpty: true) };
                if (c.Has("block_level")) cell = cell with { BlockLevel = c.Int("block_level", 0) };
                // The list replaces the old one and does not add to it: an entry with "tags": []
                // on a cell marked E removes its "SugarDrop" tag, and it no longer counts as an
                // exit.
                if (c.Has("tags")) cell = cell with { Tags = Tags(c) };
                // Tested on the merged cell, after both block fields are in. A block_type without
                // block_level leaves the level at 0 and is refused; for a kind with 3 levels, 1 to
                // 3 pass and 4 does not.
                if (cell.BlockType.Length > 0)
                {
                    // the layers each blocker can show: a Block three, a Branch and a Weed one
                    if (Rules.BlockCatalogue.Find(cell.BlockType) is not { } kind)
                        throw c.Bad("block_type", $"\"{cell.BlockType}\" is not in the blocker catalogue ({string.Join(", ", Rules.BlockCatalogue.Names)})");
                    int most = kind.Levels;
                    if (cell.BlockLevel < 1 || cell.BlockLevel > most)
                        throw c.Bad("block_level", $"a {cell.BlockType} has 1 to {most} layer{(most == 1 ? "" : "s")}, not {cell.BlockLevel}");
                }
                cells[x, y] = cell;
                i++;
            }
        }

        /// <summary>
        /// A JSON null is accepted and means no teleport. Only a direct jump to itself is refused
        /// here; longer circles can be closed by a later entry, so they wait for
        /// CheckTeleportChain.
        /// </summary>
        private GridPoint? Teleport(JsonFields c, int x, int y)
        {
            var e = c.Get("teleport");
            if (e.ValueKind == JsonValueKind.Null) return null;
            var p = Point(c, "teleport", e);
            if (p == new GridPoint(x, y)) throw c.Bad("teleport", "a cell cannot teleport to itself");
            // Point has already kept p on the board, so the index is valid. The target's own entry
            // may come later in the list, as entries never change which cells exist.
            if (cells[p.X, p.Y] == null) throw c.Bad("teleport", $"there is no cell at {p} to teleport to");
            return p;
        }

        private GridPoint Point(JsonFields c, string field, JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
                throw c.Bad(field, "must be a coordinate [x, y]");
            // Both kinds are tested before their TryGetInt32, which would throw on a text or null
            // instead of returning false.
            if (e[0].ValueKind != JsonValueKind.Number || !e[0].TryGetInt32(out int px)
                || e[1].ValueKind != JsonValueKind.Number || !e[1].TryGetInt32(out int py))
                throw c.Bad(field, $"must be a coordinate [x, y] of two whole numbers, not {Shown(e)}");
            // Callers index cells with the result directly and depend on this range check.
            if (px < 0 || px >= width || py < 0 || py >= height) throw c.Bad(field, $"({px}, {py}) is outside the {width} x {height} board");
            return new GridPoint(px, py);
        }

        private static string Shown(JsonElement e)
        {
            // Quotes the value as written in the file, cut to 40 characters plus "..." so that a
            // huge array cannot flood the message.
            string raw = e.GetRawText();
            return raw.Length <= 40 ? raw : raw[..40] + "...";
        }

        private static string[] Tags(JsonFields c)
        {
            var list = new List<string>();
            foreach (var t in c.Array("tags").EnumerateArray())
            {
                if (t.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(JsonFields.TextOf(t))) throw c.Bad("tags", "each tag must be a non-empty text");
                // The test above has ruled out null and empty text, which is what the ! relies on.
                list.Add(t.GetString()!);
            }
            return list.ToArray();
        }

        /// <summary>
        /// Each call has its own list, so a cell may stand in both wall fields but only once in
        /// either.
        /// </summary>
        public IReadOnlyList<GridPoint> ReadWalls(JsonFields f, string field)
        {
            if (!f.Has(field)) return [];
            var list = new List<GridPoint>();
            int i = 0;
            foreach (var e in f.Array(field).EnumerateArray())
            {
                // As in ReadOverrides, the entry's index names the place until the coordinates are
                // known, then the cell does.
                var w = new JsonFields(file, $"{field} entry {i}", e);
                var p = Point(w, field, e);
                var at = new JsonFields(file, CellName(p.X, p.Y), e);
                if (cells[p.X, p.Y] == null) throw at.Bad(field, "the layout has no cell here to put a wall on");
                if (list.Contains(p)) throw at.Bad(field, "this wall is listed twice");
                list.Add(p);
                i++;
            }
            return list;
        }

        /// <summary>
        /// Call this after ReadOverrides: the list is a snapshot, and later changes to the grid
        /// would not show in it. The loops give the order LevelData.Slots promises, bottom row
        /// first.
        /// </summary>
        public IReadOnlyList<LevelCell> Cells()
        {
            var list = new List<LevelCell>();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    if (cells[x, y] is { } c) list.Add(c);
            // Reached when the layout consists of # marks alone.
            if (list.Count == 0) throw new ContentException(file, "(level)", "layout", "the board has no cell");
            foreach (var c in list) CheckTeleportChain(c);
            return list;
        }

        // A chip sent along teleports that lead back to where they began would travel for ever.
        private void CheckTeleportChain(LevelCell start)
        {
            // Follows the chain from one cell and keeps the positions in order for the message.
            // With A to B, B to C and C to B, starting at A gives A, B, C and then meets B again,
            // so a cell that merely leads into a circle is refused too. A repeat throws, so the
            // walk cannot outlast the number of cells.
            if (start.Teleport == null) return;
            var path = new List<GridPoint> { start.Position };
            var at = start;
            while (at.Teleport is { } next)
            {
                if (path.Contains(next))
                {
                    path.Add(next);
                    throw new ContentException(file, CellName(start.Position.X, start.Position.Y), "teleport",
                        "the teleports lead round in a circle: " + string.Join(" -> ", path));
                }
                path.Add(next);
                // The ! holds because Teleport accepted only targets that have a cell.
                at = cells[next.X, next.Y]!;
            }
        }
    }
}
