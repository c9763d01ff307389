namespace Reefside.Engine.Persistence;

/// <summary>The running engine's preference store, for game code.</summary>
public static class PlayerPrefs
{
    private static IPreferenceStore S => EngineCore.Current.Preferences;
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Flush();
    /// <summary>Changes made until the scope ends are saved together or not at all.</summary>
    public static IDisposable Batch() => S.BeginBatch();
}
