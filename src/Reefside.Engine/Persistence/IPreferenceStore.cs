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
}
