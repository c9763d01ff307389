namespace Reefside.Engine.Persistence;

/// <summary>The kind of a stored value; a key holds exactly one kind at a time.</summary>
public enum PreferenceKind { Int, Float, String }

/// <summary>
/// The game's key-value database: int, float and string values under string keys.
/// Typed reads of a missing key, or of a key that holds another kind, return the fallback.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    /// <summary>The kind of the value under the key, or null when there is none.</summary>
    PreferenceKind? KindOf(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes every change to durable storage now.</summary>
    void Flush();
    /// <summary>All keys, in ordinal order (for the prefs tool and tests).</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>
    /// Opens a batch: until the returned scope is disposed, no save is written, so the changes
    /// made inside reach the disk together or not at all (a purchase: coins, stock and records).
    /// Batches nest; a flush asked for inside one happens when the outermost one ends.
    /// </summary>
    IDisposable BeginBatch() => PreferenceBatch.None;

    /// <summary>Why the changes cannot be written ("Progress cannot be saved: ..."), or null while saving works.</summary>
    string? SaveProblem => null;

    /// <summary><see cref="SaveProblem"/> as words the game can put in the player's language.</summary>
    PlayerNotice? SaveProblemNotice => SaveProblem is { } problem ? new PlayerNotice(null, problem) : null;
}

/// <summary>The scope of <see cref="IPreferenceStore.BeginBatch"/>.</summary>
public sealed class PreferenceBatch : IDisposable
{
    /// <summary>The scope of a store that never writes a part of its changes.</summary>
    public static readonly PreferenceBatch None = new(null);

    private Action? end;

    internal PreferenceBatch(Action? end) => this.end = end;

    public void Dispose() => Interlocked.Exchange(ref end, null)?.Invoke();
}
