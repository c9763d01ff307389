using System.Globalization;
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
    /// Reads a whole file's bytes. Anything that is not exactly this format (empty, cut short,
    /// not UTF-8, another document, a value of the wrong type, a key twice) is refused with the reason.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out List<KeyValuePair<string, PreferenceValue>> entries, out string error) =>
        TryRead(bytes, out entries, out _, out error);

    /// <summary>As <see cref="TryRead(ReadOnlyMemory{byte}, out List{KeyValuePair{string, PreferenceValue}}, out string)"/>, with the file's save counter.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out List<KeyValuePair<string, PreferenceValue>> entries, out long saveCount, out string error)
    {
        entries = [];
        saveCount = 0;
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        if (bytes.IsEmpty)
        {
            error = "the file is empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, readerOptions);
            error = ReadRoot(doc.RootElement, entries, out saveCount) ?? "";
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
        }
        catch (ArgumentException e)
        {
            // Invalid UTF-8 inside a string surfaces from GetString as an ArgumentException or InvalidOperationException.
            error = "unreadable text: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            error = "unreadable text: " + e.Message;
        }
        if (error.Length == 0) return true;
        entries = [];
        return false;
    }

    public static bool TryReadFile(string path, out List<KeyValuePair<string, PreferenceValue>> entries, out string error) =>
        TryReadFile(path, out entries, out _, out error);

    public static bool TryReadFile(string path, out List<KeyValuePair<string, PreferenceValue>> entries, out long saveCount, out string error)
    {
        saveCount = 0;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            entries = [];
            error = "the file does not exist";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder where the file should be, a file the player may not read
            entries = [];
            error = "the file cannot be read: " + e.Message;
            return false;
        }
        return TryRead(bytes, out entries, out saveCount, out error);
    }

    private static string? ReadRoot(JsonElement root, List<KeyValuePair<string, PreferenceValue>> entries, out long saveCount)
    {
        saveCount = 0;
        if (root.ValueKind != JsonValueKind.Object) return "the document is not a JSON object";
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            return $"\"format\" is not \"{Format}\"";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != Version)
            return $"\"version\" is not {Version}";
        if (root.TryGetProperty("saveCount", out var count)
            && (count.ValueKind != JsonValueKind.Number || !count.TryGetInt64(out saveCount) || saveCount < 0))
            return "\"saveCount\" is not a whole number of at least 0";
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            return "\"entries\" is not an array";

        var seen = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string? problem = ReadEntry(entry, out var key, out var value);
            if (problem != null) return $"entry {index}: {problem}";
            if (!seen.Add(key)) return $"entry {index}: the key \"{key}\" appears twice";
            entries.Add(new(key, value));
            index++;
        }
        return null;
    }

    private static string? ReadEntry(JsonElement entry, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return "not an object";
        if (!entry.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) return "no text \"key\"";
        key = k.GetString()!;
        if (!entry.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String) return "no text \"kind\"";
        if (!entry.TryGetProperty("value", out var raw)) return "no \"value\"";
        switch (kind.GetString())
        {
            case "int":
                if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetInt32(out int i)) return "the value is not a 32-bit integer";
                value = PreferenceValue.Of(i);
                return null;
            case "float":
                if (raw.ValueKind != JsonValueKind.String
                    || !float.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    return "the value is not a float's text";
                value = PreferenceValue.Of(f);
                return null;
            case "string":
                if (raw.ValueKind != JsonValueKind.String) return "the value is not text";
                value = PreferenceValue.Of(raw.GetString()!);
                return null;
            default:
                return $"unknown kind \"{kind.GetString()}\"";
        }
    }
}
