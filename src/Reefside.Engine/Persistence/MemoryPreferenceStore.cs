using System.Text;

namespace Reefside.Engine.Persistence;

/// <summary>
/// The store kept in memory only: a fresh one per test, and the table behind the file store.
/// Not thread-safe; the file store locks around it.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> was called, so tests can see the game's save points.</summary>
    public int FlushCount { get; private set; }

    public int Count => values.Count;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.StringValue : fallback;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

    public void DeleteKey(string key) => Remove(key);

    public void DeleteAll() => Clear();

    public void Flush() => FlushCount++;

    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    internal bool Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value.Kind == PreferenceKind.String) value = PreferenceValue.Of(ToWellFormed(value.StringValue));
        if (!values.TryGetValue(key, out var old)) CheckKey(key);
        else if (old.SameAs(value)) return false;
        values[key] = value;
        return true;
    }

    internal bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    internal bool Clear()
    {
        if (values.Count == 0) return false;
        values.Clear();
        return true;
    }

    /// <summary>Every entry in ordinal key order, as the file writes them.</summary>
    internal KeyValuePair<string, PreferenceValue>[] Snapshot()
    {
        var entries = values.ToArray();
        Array.Sort(entries, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    internal void ReplaceAll(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        values.Clear();
        foreach (var (key, value) in entries) values[key] = value;
    }

    // The file is UTF-8, which cannot hold a lone surrogate: the writer would turn it into U+FFFD.
    // Doing that here keeps what the game reads back now equal to what it reads after a restart.
    private static string ToWellFormed(string s)
    {
        if (s.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0 || IsWellFormed(s)) return s;
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
    }

    // Keys are literals in the game's code; a broken one is a bug to hear about, not to repair
    // (a repaired key would no longer match the literal that reads it).
    private static void CheckKey(string key)
    {
        if (key.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0 && !IsWellFormed(key))
            throw new ArgumentException("A preference key must be well-formed text (it has a lone surrogate).", nameof(key));
    }

    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }
}
