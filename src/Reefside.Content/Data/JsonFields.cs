/*
 * Opens the content assembly's embedded JSON files and reads typed, checked values from their
 * objects. Open loads the bytes and passes them to Parse, which verifies the encoding, the syntax
 * and then all field names before returning a document. A caller wraps each object in a JsonFields
 * with a label for its entry, and the typed readers fetch fields mostly through Get. Failures are
 * built by Bad, or directly where no object is at hand, so that content errors surface as
 * ContentException.
 */
using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Reefside.Content.Data;

/// <summary>Typed reads of one JSON object of a content file, each failure naming file, entry and field.</summary>
public readonly struct JsonFields(string file, string entry, JsonElement obj)
{
    public string File => file;
    public string Entry => entry;

    public string String(string field, bool allowEmpty = false)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.String) throw Bad(field, $"must be a text, not {e.ValueKind}");
        // The kind is already known to be String, so null here can only mean escapes that form no
        // text.
        var s = TextOf(e) ?? throw Bad(field, NotText);
        if (!allowEmpty && s.Length == 0) throw Bad(field, "must not be empty");
        return s;
    }

    public float Number(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Number) throw Bad(field, $"must be a number, not {e.ValueKind}");
        float v = e.GetSingle();
        // Both bounds are inclusive. A number too large for a float reads as infinity, which even
        // the default range rejects.
        if (v < min || v > max) throw Bad(field, $"{v} is outside {min}..{max}");
        return v;
    }

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var e = Get(field);
        // One message covers text, fractions such as 1.5 and numbers beyond the int range.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Bad(field, "must be a whole number");
        if (v < min || v > max) throw Bad(field, $"{v} is outside {min}..{max}");
        return v;
    }

    /// <summary>
    /// The fallback stands in only for a missing field; one that is present but not a boolean, null
    /// included, still fails. The lookup bypasses Get, so the entry must be a JSON object.
    /// </summary>
    public bool Bool(string field, bool? fallback = null)
    {
        if (!obj.TryGetProperty(field, out var e))
            return fallback ?? throw Bad(field, "is missing");
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad(field, "must be true or false"),
        };
    }

    public T Enum<T>(string field) where T : struct, System.Enum
    {
        var s = String(field);
        // TryParse also accepts numbers written as text, so "7" would yield an undefined value if
        // IsDefined did not reject it.
        if (!System.Enum.TryParse<T>(s, ignoreCase: false, out var v) || !System.Enum.IsDefined(v))
            throw Bad(field, $"\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return v;
    }

    /// <summary>
    /// A field holding null counts as present. The entry must be an object, since TryGetProperty
    /// throws on other kinds.
    /// </summary>
    public bool Has(string field) => obj.TryGetProperty(field, out _);

    public JsonElement Get(string field)
    {
        // Tested first because TryGetProperty throws an InvalidOperationException on a non-object,
        // which would name neither file nor entry.
        if (obj.ValueKind != JsonValueKind.Object) throw Bad(field, "the entry is not an object");
        if (!obj.TryGetProperty(field, out var e)) throw Bad(field, "is missing");
        return e;
    }

    public JsonElement Array(string field)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Array) throw Bad(field, "must be a list");
        return e;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw" inside
    /// expressions such as ?? and the compiler sees that the path ends.
    /// </summary>
    public ContentException Bad(string field, string problem) => new(file, entry, field, problem);

    public const string NotText = "is not valid text (an escape such as \\ud800 that stands for no character)";

    /// <summary>The text of a string element, or null when its escapes make no valid text.</summary>
    public static string? TextOf(JsonElement e)
    {
        // GetString throws this for a broken escape and for an element of another kind alike, and
        // returns null for a JSON null. Callers that need to tell these apart check ValueKind as
        // well.
        try { return e.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Reads a file embedded in the content assembly (path with slashes, e.g. "Catalogues/fish.json").</summary>
    public static JsonDocument Open(string path)
    {
        var asm = typeof(JsonFields).Assembly;
        // Resource names use dots for folders: "Catalogues/fish.json" becomes
        // "Reefside.Content.Catalogues.fish.json".
        string resource = "Reefside.Content." + path.Replace('/', '.');
        using var stream = asm.GetManifestResourceStream(resource)
            ?? throw new ContentException(path, "(file)", "(file)", "is not embedded in the content assembly");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return Parse(path, bytes);
    }

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Parses a content file's bytes: UTF-8 (a byte order mark is allowed), JSON with comments and
    /// trailing commas, no field twice in one object. Anything else is a <see cref="ContentException"/>.
    /// </summary>
    public static JsonDocument Parse(string file, byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        // Slicing copies nothing: the document goes on reading from the caller's array, which must
        // stay unchanged while the document is in use.
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        if (!Utf8.IsValid(text.Span))
        {
            int at = FirstInvalidByte(text.Span);
            int line = text.Span[..at].Count((byte)'\n') + 1;
            // The position counts from 0 in the whole file, so the length of a skipped byte order
            // mark is added back. With a mark, "{", a newline and then a bad byte, at is 2, the
            // line is 2 and the byte is 5.
            throw new ContentException(file, $"line {line}", "(text)", $"is not UTF-8 text: byte {at + (bytes.Length - text.Length)} cannot be read");
        }
        JsonDocument doc;
        // LineNumber counts from 0, hence the + 1.
        try { doc = JsonDocument.Parse(text, options); }
        catch (JsonException ex) { throw new ContentException(file, $"line {ex.LineNumber + 1}", "(syntax)", ex.Message); }
        try
        {
            CheckNames(file, "(top)", doc.RootElement);
            return doc;
        }
        catch
        {
            // The caller never receives a document that fails the name check, so it has to be
            // released here.
            doc.Dispose();
            throw;
        }
    }

    /// <summary>As <see cref="Parse(string, byte[])"/>, for text already in memory.</summary>
    public static JsonDocument Parse(string file, string json) => Parse(file, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Finds the offset of the first undecodable byte by converting block by block and discarding
    /// the characters. A full buffer just starts another round from the new offset. If all bytes
    /// are valid it returns their length, but Parse calls it only after validation has failed.
    /// </summary>
    private static int FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        var chars = ArrayPool<char>.Shared.Rent(4096);
        try
        {
            int offset = 0;
            while (offset < bytes.Length)
            {
                var status = Utf8.ToUtf16(bytes[offset..], chars, out int read, out _, replaceInvalidSequences: false);
                offset += read;
                if (status == OperationStatus.InvalidData || status == OperationStatus.NeedMoreData) return offset;
            }
            return offset;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    // A field written twice is read as one of the two, silently; a name that is no text cannot be read at all.
    private static void CheckNames(string file, string entry, JsonElement e)
    {
        // Walks the whole tree, building a path for messages: the root's "fish" list gives "fish",
        // its fourth item "fish[3]" and an object in that item's field x "fish[3].x". Depth is
        // bounded by the parser's own nesting limit. Text values are not examined here; bad
        // escapes in them show up when they are read.
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { throw new ContentException(file, entry, "(name)", "a field name " + NotText); }
                    if (!seen.Add(name)) throw new ContentException(file, entry, name, "is written twice in one object");
                    CheckNames(file, entry == "(top)" ? name : $"{entry}.{name}", p.Value);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) CheckNames(file, $"{entry}[{i++}]", item);
                break;
        }
    }

    public static Assembly ContentAssembly => typeof(JsonFields).Assembly;
}
