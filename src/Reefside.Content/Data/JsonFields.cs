using System.Reflection;
using System.Text.Json;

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
        var s = e.GetString()!;
        if (!allowEmpty && s.Length == 0) throw Bad(field, "must not be empty");
        return s;
    }

    public float Number(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Number) throw Bad(field, $"must be a number, not {e.ValueKind}");
        float v = e.GetSingle();
        if (v < min || v > max) throw Bad(field, $"{v} is outside {min}..{max}");
        return v;
    }

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Bad(field, "must be a whole number");
        if (v < min || v > max) throw Bad(field, $"{v} is outside {min}..{max}");
        return v;
    }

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
        if (!System.Enum.TryParse<T>(s, ignoreCase: false, out var v) || !System.Enum.IsDefined(v))
            throw Bad(field, $"\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return v;
    }

    public bool Has(string field) => obj.TryGetProperty(field, out _);

    public JsonElement Get(string field)
    {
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

    public ContentException Bad(string field, string problem) => new(file, entry, field, problem);

    /// <summary>Reads a file embedded in the content assembly (path with slashes, e.g. "Catalogues/fish.json").</summary>
    public static JsonDocument Open(string path)
    {
        var asm = typeof(JsonFields).Assembly;
        string resource = "Reefside.Content." + path.Replace('/', '.');
        using var stream = asm.GetManifestResourceStream(resource)
            ?? throw new ContentException(path, "(file)", "(file)", "is not embedded in the content assembly");
        try { return JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { throw new ContentException(path, $"line {ex.LineNumber + 1}", "(syntax)", ex.Message); }
    }

    public static Assembly ContentAssembly => typeof(JsonFields).Assembly;
}
