using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Reefside.Engine.Persistence;

/// <summary>
/// The save file's format: UTF-8 JSON, readable and editable by hand.
/// <code>
/// {
///   "format": "reefside-preferences",
///   "version": 1,
///   "saveCount": 42,
///   "entries": [
///     { "key": "clamps", "kind": "int", "value": 250 },
///     { "key": "newlifeTimerRemaining", "kind": "float", "value": "12.5" },
///     { "key": "PlayerName", "kind": "string", "value": "Zoë" }
///   ]
/// }
/// </code>
/// Floats are written as their shortest round-trip text ("NaN", "-0", "1E-38", "Infinity"), so
/// every value comes back with the same bits; NaN comes back as the one NaN the runtime has.
/// "saveCount" grows by one with every save, so recovery can tell the newest copy from the
/// content alone (file names and times lie after a copy or a clock change); a file from before
/// it existed counts as 0.
/// </summary>
public static class PreferenceDocument
{
    public const string Format = "reefside-preferences";
    public const int Version = 1;

    // Relaxed escaping keeps accented letters readable in the file; nothing here is ever put in a web page.
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> entries, long saveCount = 0)
    {
        var buffer = new MemoryStream();
        Write(buffer, entries, saveCount);
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the document into the stream as it goes, a few kilobytes at a time: a large save
    /// never exists as a second whole copy in memory.
    /// </summary>
    public static void Write(Stream output, IEnumerable<KeyValuePair<string, PreferenceValue>> entries, long saveCount)
    {
        using (var w = new Utf8JsonWriter(output, writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteNumber("saveCount", saveCount);
            w.WriteStartArray("entries");
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject();
                w.WriteString("key", key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        w.WriteString("kind", "int");
                        w.WriteNumber("value", value.IntValue);
                        break;
                    case PreferenceKind.Float:
                        w.WriteString("kind", "float");
                        w.WriteString("value", FormatFloat(value.FloatValue));
                        break;
                    default:
                        w.WriteString("kind", "string");
                        w.WriteString("value", value.StringValue);
                        break;
                }
                w.WriteEndObject();
                if (w.BytesPending > 64 * 1024) w.Flush();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        output.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Reads a whole file's bytes. A file that is not this format at all (empty, cut short, not
    /// JSON, another document, a future version) is refused with the reason. Inside a save, each
    /// entry stands alone: a value written in another lossless form (97375.0 or "97375" for an
    /// int, a JSON number for a float) reads as its value, and an entry that cannot be read (a
    /// value that does not fit its kind, an unknown kind, a key written twice, text that is not
    /// UTF-8) is kept as text under "KEY.kept" with its raw JSON, listed in
    /// <see cref="PreferenceReading.Unreadable"/>; the rest of the file is read as it is.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out List<KeyValuePair<string, PreferenceValue>> entries, out string error) =>
        TryRead(bytes, out entries, out _, out error);

    /// <summary>As <see cref="TryRead(ReadOnlyMemory{byte}, out List{KeyValuePair{string, PreferenceValue}}, out string)"/>, with the file's save counter.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out List<KeyValuePair<string, PreferenceValue>> entries, out long saveCount, out string error)
    {
        var reading = Read(bytes);
        entries = reading.Entries;
        saveCount = reading.SaveCount;
        error = reading.Error ?? "";
        return reading.IsSave;
    }

    /// <summary>The file's bytes read entry by entry (see <see cref="TryRead(ReadOnlyMemory{byte}, out List{KeyValuePair{string, PreferenceValue}}, out string)"/>).</summary>
    public static PreferenceReading Read(ReadOnlyMemory<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        if (bytes.IsEmpty) return PreferenceReading.NotASave("the file is empty");
        try
        {
            using var doc = JsonDocument.Parse(bytes, readerOptions);
            return ReadRoot(doc.RootElement);
        }
        catch (JsonException e)
        {
            return PreferenceReading.NotASave("not valid JSON: " + e.Message);
        }
    }

    public static bool TryReadFile(string path, out List<KeyValuePair<string, PreferenceValue>> entries, out string error) =>
        TryReadFile(path, out entries, out _, out error);

    public static bool TryReadFile(string path, out List<KeyValuePair<string, PreferenceValue>> entries, out long saveCount, out string error)
    {
        var reading = ReadFile(path);
        entries = reading.Entries;
        saveCount = reading.SaveCount;
        error = reading.Error ?? "";
        return reading.IsSave;
    }

    public static PreferenceReading ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return PreferenceReading.NotASave("the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder where the file should be, a file the player may not read
            return PreferenceReading.NotASave("the file cannot be read: " + e.Message);
        }
        return Read(bytes);
    }

    private static PreferenceReading ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return PreferenceReading.NotASave("the document is not a JSON object");
        if (!root.TryGetProperty("format", out var format) || !TryText(format, out string name) || name != Format)
            return PreferenceReading.NotASave($"\"format\" is not \"{Format}\"");
        if (!root.TryGetProperty("version", out var version) || WholeNumber(version) != Version)
            return PreferenceReading.NotASave($"\"version\" is not {Version}");
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            return PreferenceReading.NotASave("\"entries\" is not an array");

        // the counter only ranks the copies: one that cannot be read leaves the file's values as good as they were
        long saveCount = 0;
        bool countKnown = true;
        if (root.TryGetProperty("saveCount", out var count))
        {
            long? n = WholeNumber(count);
            if (n is >= 0) saveCount = n.Value;
            else countKnown = false;
        }

        var read = new List<(string Key, string? Problem, PreferenceValue Value, string Raw)>();
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            read.Add(ReadEntry(entry, index));
            index++;
        }

        // a key written twice: neither copy can be trusted over the other, so both are kept aside
        var times = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var e in read) times[e.Key] = times.GetValueOrDefault(e.Key) + 1;
        var taken = new HashSet<string>(read.Where(e => e.Problem == null && times[e.Key] == 1).Select(e => e.Key), StringComparer.Ordinal);

        var entries = new List<KeyValuePair<string, PreferenceValue>>(read.Count);
        var unreadable = new List<UnreadableEntry>();
        var keptOf = new Dictionary<string, int>(StringComparer.Ordinal); // key -> its place in unreadable
        foreach (var e in read)
        {
            if (e.Problem == null && times[e.Key] == 1)
            {
                entries.Add(new(e.Key, e.Value));
                continue;
            }
            string problem = times[e.Key] > 1 ? $"the key is written {times[e.Key]} times" : e.Problem!;
            if (keptOf.TryGetValue(e.Key, out int at))
            {
                var first = unreadable[at];
                unreadable[at] = first with { Raw = first.Raw + "\n" + e.Raw };
                continue;
            }
            string kept = KeptKeyFor(e.Key, taken);
            keptOf[e.Key] = unreadable.Count;
            unreadable.Add(new UnreadableEntry(e.Key, kept, e.Raw, problem));
        }
        foreach (var u in unreadable) entries.Add(new(u.KeptKey, PreferenceValue.Of(u.Raw)));
        return new PreferenceReading(entries, saveCount, countKnown, unreadable, error: null);
    }

    // "KEY.kept", or "KEY.kept-2" and on when the file already keeps something under that name
    private static string KeptKeyFor(string key, HashSet<string> taken)
    {
        string stem = key + ".kept";
        for (int n = 1; ; n++)
        {
            string name = n == 1 ? stem : $"{stem}-{n}";
            if (taken.Add(name)) return name;
        }
    }

    private static (string Key, string? Problem, PreferenceValue Value, string Raw) ReadEntry(JsonElement entry, int index)
    {
        string raw = RawText(entry);
        if (entry.ValueKind != JsonValueKind.Object) return ($"entry {index}", "not an object", default, raw);
        if (!entry.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) return ($"entry {index}", "no text \"key\"", default, raw);
        if (!TryText(k, out string key)) return (RawText(k).Trim('"'), "the key is not UTF-8 text", default, raw);
        if (!entry.TryGetProperty("kind", out var kind) || !TryText(kind, out string kindName)) return (key, "no text \"kind\"", default, raw);
        if (!entry.TryGetProperty("value", out var v)) return (key, "no \"value\"", default, raw);
        if (kindName == "int")
        {
            long? n = WholeNumber(v);
            return n is >= int.MinValue and <= int.MaxValue
                ? (key, null, PreferenceValue.Of((int)n.Value), raw)
                : (key, "the value is not a 32-bit whole number", default, raw);
        }
        if (kindName == "float")
        {
            // the file writes a float's text; a JSON number is the same number written by hand
            string? text = v.ValueKind == JsonValueKind.Number ? v.GetRawText()
                : v.ValueKind == JsonValueKind.String && TryText(v, out string s) ? s : null;
            if (text != null && TryFloat(text, out float f)) return (key, null, PreferenceValue.Of(f), raw);
            return (key, "the value is not a float", default, raw);
        }
        if (kindName == "string")
        {
            if (v.ValueKind == JsonValueKind.String)
                return TryText(v, out string s) ? (key, null, PreferenceValue.Of(s), raw) : (key, "the value is not UTF-8 text", default, raw);
            // a number's digits are text without loss
            if (v.ValueKind == JsonValueKind.Number) return (key, null, PreferenceValue.Of(v.GetRawText()), raw);
            return (key, "the value is not text", default, raw);
        }
        return (key, $"unknown kind {RawText(kind)}", default, raw);
    }

    // A number too large for a float would come back as infinity: that is a loss, not a reading.
    // "NaN" and "Infinity" themselves are what the file writes for those values.
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && (float.IsFinite(value) || double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double wide) && !double.IsFinite(wide));

    /// <summary>A JSON whole number, also written as 97375.0, 9.7375e4 or "97375"; null for anything else.</summary>
    private static long? WholeNumber(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (e.TryGetInt64(out long l)) return l;
            return e.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d >= long.MinValue && d <= long.MaxValue ? (long)d : null;
        }
        if (e.ValueKind == JsonValueKind.String && TryText(e, out string s))
        {
            s = s.Trim();
            if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return l;
            if (decimal.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal d)
                && d == decimal.Truncate(d) && d >= long.MinValue && d <= long.MaxValue) return (long)d;
        }
        return null;
    }

    // Invalid UTF-8 or a lone surrogate inside a string shows only when it is decoded.
    private static bool TryText(JsonElement e, out string text)
    {
        text = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = e.GetString()!;
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The entry as it stands in the file; a byte that is not UTF-8 is written as \xNN, so nothing is lost.</summary>
    private static string RawText(JsonElement e)
    {
        ReadOnlySpan<byte> bytes = JsonMarshal.GetRawUtf8Value(e);
        var text = new StringBuilder(bytes.Length);
        while (!bytes.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(bytes, out Rune rune, out int used) == OperationStatus.Done)
                text.Append(rune.ToString());
            else
            {
                used = 1;
                text.Append(CultureInfo.InvariantCulture, $"\\x{bytes[0]:X2}");
            }
            bytes = bytes[used..];
        }
        return text.ToString();
    }
}
