using System.Text;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3Meta.Replays;

/// <summary>
/// A board written out cell by cell, top row first, one word a cell: "#" no cell, "." an empty
/// cell, a simple chip by its colour's letter (r g b y p o), any other chip by its kind and colour
/// ("CrossBomb2", "Stone"); "+j2" a jelly of two layers, "+Block3" a blocker at level 3.
/// </summary>
public static class BoardText
{
    private const string Letters = "rgbypo";

    public static List<string> Of(IReadOnlyDictionary<Plumb.Utils.int2, Slot> cells)
    {
        var rows = new List<string>();
        if (cells.Count == 0) return rows;
        int width = 0, height = 0;
        foreach (var s in cells.Values) { width = Math.Max(width, s.x + 1); height = Math.Max(height, s.y + 1); }
        var line = new StringBuilder();
        for (int y = height - 1; y >= 0; y--)
        {
            line.Clear();
            for (int x = 0; x < width; x++)
            {
                if (x > 0) line.Append(' ');
                if (!cells.TryGetValue(new Plumb.Utils.int2(x, y), out var s)) { line.Append('#'); continue; }
                Cell(line, s);
            }
            rows.Add(line.ToString());
        }
        return rows;
    }

    private static void Cell(StringBuilder line, Slot s)
    {
        if (s.chip is not { } c) line.Append('.');
        else if (c.chipType == "SimpleChip" && c.id is >= 0 and < 6) line.Append(Letters[c.id]);
        else line.Append(c.chipType).Append(c.id >= 0 ? c.id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        if (s.jelly is { } j) line.Append("+j").Append(j.level);
        if (s.block is { } b) line.Append('+').Append(b.GetType().Name).Append(b.level);
    }
}
