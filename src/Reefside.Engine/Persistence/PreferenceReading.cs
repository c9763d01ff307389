namespace Reefside.Engine.Persistence;

/// <summary>An entry of a save that could not be read: kept as text under <see cref="KeptKey"/>, with why.</summary>
public sealed record UnreadableEntry(string Key, string KeptKey, string Raw, string Reason);

/// <summary>What a save file's bytes held: its entries (the unreadable ones as their kept text), or why it is no save.</summary>
public sealed class PreferenceReading
{
    public PreferenceReading(List<KeyValuePair<string, PreferenceValue>> entries, long saveCount, bool saveCountKnown,
        IReadOnlyList<UnreadableEntry> unreadable, string? error)
    {
        Entries = entries;
        SaveCount = saveCount;
        SaveCountKnown = saveCountKnown;
        Unreadable = unreadable;
        Error = error;
    }

    public static PreferenceReading NotASave(string error) => new([], 0, true, [], error);

    /// <summary>Whether the file is a save of this game (whatever became of single entries).</summary>
    public bool IsSave => Error == null;

    /// <summary>Every readable entry, then each unreadable one's kept text.</summary>
    public List<KeyValuePair<string, PreferenceValue>> Entries { get; }

    /// <summary>The file's save counter (0 when it has none or it cannot be read).</summary>
    public long SaveCount { get; }

    /// <summary>False when the file has a counter that cannot be read.</summary>
    public bool SaveCountKnown { get; }

    public IReadOnlyList<UnreadableEntry> Unreadable { get; }

    /// <summary>Why the file is no save; null when it is one.</summary>
    public string? Error { get; }
}
