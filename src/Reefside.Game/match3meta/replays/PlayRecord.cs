using System.Globalization;
using System.Text.Json;
using Plumb.Utils;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3Meta.Replays;

/// <summary>
/// One play as a replay keeps it: the level, the board's seed and the swaps with their play
/// frames, how it ended and the score and board it ended on, and the rules it was played by.
/// </summary>
public sealed class PlayRecord
{
    public const int Format = 1;
    public const string Won = "won", Lost = "lost", Left = "left";

    public string rules = "";
    public int level;
    public string levelFile = "";
    public int seed;
    /// <summary>When it was played (UTC, for the file's name and the player's eye).</summary>
    public string played = "";
    /// <summary><see cref="Won"/>, <see cref="Lost"/> or <see cref="Left"/> (the player went before the end).</summary>
    public string outcome = Left;
    public bool assisted;
    public List<PlayMove> moves = new();
    /// <summary>The play frame of the end: the last board at rest, for a play that was left.</summary>
    public int endFrame;
    public int score;
    /// <summary>The board it ended on, top row first (see <see cref="BoardText"/>).</summary>
    public List<string> board = new();

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("rules", rules);
            w.WriteNumber("level", level);
            w.WriteString("levelFile", levelFile);
            w.WriteNumber("seed", seed);
            w.WriteString("played", played);
            w.WriteString("outcome", outcome);
            w.WriteBoolean("assisted", assisted);
            w.WriteStartArray("moves");
            foreach (var m in moves) w.WriteStringValue(MoveText(m));
            w.WriteEndArray();
            w.WriteNumber("endFrame", endFrame);
            w.WriteNumber("score", score);
            w.WriteStartArray("board");
            foreach (var row in board) w.WriteStringValue(row);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a replay file's text; what is not a replay of this format is refused with the reason.</summary>
    /// <exception cref="InvalidDataException">The text is not a replay this game can play.</exception>
    public static PlayRecord FromJson(ReadOnlySpan<byte> json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            int format = root.GetProperty("format").GetInt32();
            if (format != Format) throw new InvalidDataException($"it is a replay of format {format}; this game plays format {Format}");
            var r = new PlayRecord
            {
                rules = root.GetProperty("rules").GetString() ?? "",
                level = root.GetProperty("level").GetInt32(),
                levelFile = root.GetProperty("levelFile").GetString() ?? "",
                seed = root.GetProperty("seed").GetInt32(),
                played = root.TryGetProperty("played", out var p) ? p.GetString() ?? "" : "",
                outcome = root.GetProperty("outcome").GetString() ?? Left,
                assisted = root.TryGetProperty("assisted", out var a) && a.GetBoolean(),
                endFrame = root.GetProperty("endFrame").GetInt32(),
                score = root.GetProperty("score").GetInt32(),
            };
            if (r.outcome is not (Won or Lost or Left)) throw new InvalidDataException($"its outcome \"{r.outcome}\" is none of {Won}, {Lost}, {Left}");
            foreach (var m in root.GetProperty("moves").EnumerateArray()) r.moves.Add(ParseMove(m.GetString() ?? ""));
            foreach (var row in root.GetProperty("board").EnumerateArray()) r.board.Add(row.GetString() ?? "");
            return r;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"it is not a replay ({e.Message})", e);
        }
    }

    /// <summary>A swap as the file writes it: "frame: x,y x,y", then " forced" or " free" when it was.</summary>
    public static string MoveText(PlayMove m) =>
        string.Create(CultureInfo.InvariantCulture, $"{m.frame}: {m.from.x},{m.from.y} {m.to.x},{m.to.y}{(m.forced ? " forced" : "")}{(m.free ? " free" : "")}");

    private static PlayMove ParseMove(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || !words[0].EndsWith(':') || !int.TryParse(words[0][..^1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
            || Cell(words[1]) is not { } from || Cell(words[2]) is not { } to || words.Skip(3).Any(w => w is not ("forced" or "free")))
            throw new InvalidDataException($"the swap \"{text}\" is not of the form \"frame: x,y x,y\"");
        return new PlayMove(frame, from, to, words.Contains("forced"), words.Contains("free"));
    }

    private static int2? Cell(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y) ? new int2(x, y) : null;
    }

    /// <summary>The file name a replay is kept under: when it was played and the level, so names sort by time.</summary>
    public string FileName() =>
        string.Create(CultureInfo.InvariantCulture, $"{(played.Length > 0 ? played : "unknown").Replace(":", "", StringComparison.Ordinal)}-level-{level:000}.json");
}
