using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Reefside.CommandLine;
using Reefside.Engine.Persistence;

namespace Reefside.Prefs;

/// <summary>
/// Reads and edits the save file from the shell. Lines of dump are "KEY = KIND VALUE" with
/// texts in JSON quotes; get prints the bare value. Reset copies the file aside first.
/// </summary>
public static class PrefsCommand
{
    private static readonly JsonWriterOptions quoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A text in JSON quotes, letters as they are (the writer needs no reflection, so a trimmed build keeps it).</summary>
    private static string Quote(string text)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, quoting)) w.WriteStringValue(text);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <returns>The exit code: 0 done, 1 no such key, the folder cannot be used or nothing could be written, 2 a value of the wrong form.</returns>
    public static int Run(PrefsRequest request, string dataDir, TextWriter output, TextWriter errors)
    {
        using var store = new FilePreferenceStore(dataDir, Timeout.InfiniteTimeSpan);
        if (store.LoadReport is { } report) errors.WriteLine($"reefside: {report.Message}");
        switch (request.Action)
        {
            case PrefsAction.Dump:
                foreach (var key in store.Keys) output.WriteLine($"{key} = {Describe(store, key)}");
                if (store.Keys.Count == 0) errors.WriteLine($"reefside: no values are stored in {store.FilePath}");
                return 0;

            case PrefsAction.Get:
                var kind = store.KindOf(request.Key!);
                if (kind == null)
                {
                    errors.WriteLine($"reefside: no value is stored under '{request.Key}'");
                    return 1;
                }
                output.WriteLine(Bare(store, request.Key!, kind.Value));
                return 0;

            case PrefsAction.Set:
                return Set(store, request, output, errors);

            default:
                return Reset(store, output, errors);
        }
    }

    private static int Set(FilePreferenceStore store, PrefsRequest request, TextWriter output, TextWriter errors)
    {
        string key = request.Key!, text = request.Value!;
        // the flag wins, else the kind the game already keeps there, else what the text looks like
        var kind = request.Kind ?? store.KindOf(key) ?? Guess(text);
        switch (kind)
        {
            case PreferenceKind.Int:
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                {
                    errors.WriteLine($"reefside: '{text}' is not a whole number for '{key}' (use --string to store it as text)");
                    return 2;
                }
                store.SetInt(key, i);
                break;
            case PreferenceKind.Float:
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                {
                    errors.WriteLine($"reefside: '{text}' is not a number for '{key}' (use --string to store it as text)");
                    return 2;
                }
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, text);
                break;
        }
        if (NotWritten(store, errors)) return 1;
        output.WriteLine($"{key} = {Describe(store, key)}");
        return 0;
    }

    // A change that did not reach the disk is no change: saying it was done would be a lie.
    private static bool NotWritten(FilePreferenceStore store, TextWriter errors)
    {
        store.Flush();
        if (store.SaveProblem is not { } problem) return false;
        errors.WriteLine($"reefside: nothing was written. {problem}");
        return true;
    }

    private static int Reset(FilePreferenceStore store, TextWriter output, TextWriter errors)
    {
        int count = store.Keys.Count;
        string? kept = File.Exists(store.FilePath) ? PreferenceCopies.Keep(store, "reset") : null;
        store.DeleteAll();
        if (NotWritten(store, errors)) return 1;
        output.WriteLine(kept == null
            ? "The store was empty; nothing to reset."
            : $"Removed {count} value{(count == 1 ? "" : "s")}; the old file is kept as {kept}");
        return 0;
    }

    private static string FreeName(string path)
    {
        if (!File.Exists(path)) return path;
        for (int n = 2; ; n++)
            if (!File.Exists($"{path}-{n}")) return $"{path}-{n}";
    }

    private static PreferenceKind Guess(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return PreferenceKind.Int;
        // "NaN" and "Infinity" parse as floats but are far likelier to be meant as words
        if (text.Any(char.IsAsciiDigit) && float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out _)) return PreferenceKind.Float;
        return PreferenceKind.String;
    }

    private static string Describe(IPreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => "int " + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "float " + PreferenceDocument.FormatFloat(store.GetFloat(key)),
        _ => "string " + Quote(store.GetString(key)),
    };

    private static string Bare(IPreferenceStore store, string key, PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => PreferenceDocument.FormatFloat(store.GetFloat(key)),
        _ => store.GetString(key),
    };
}
