using Reefside.Engine;
using Reefside.Engine.Persistence;

namespace Reefside.Game.State;

/// <summary>
/// The one way game code reads and writes the preference store. A read of a missing key stores
/// the default and returns it, so a first start leaves every key it read behind.
/// A key that holds a value of another kind (an edited or foreign store: a text where a number
/// belongs) counts as missing: the read logs it, stores the default over it and returns the
/// default. A number is never guessed out of a text.
/// Values are stored as they are; nothing is encoded.
/// </summary>
public static class SecurePlayerPrefs
{
    private static IPreferenceStore Store => EngineCore.Current.Preferences;

    public static int GetInt(string key, int defaultValue)
    {
        var store = Store;
        if (store.KindOf(key) == PreferenceKind.Int) return store.GetInt(key, defaultValue);
        ReportWrongKind(store, key, "a whole number", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt(key, defaultValue);
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var store = Store;
        if (store.KindOf(key) == PreferenceKind.Float) return store.GetFloat(key, defaultValue);
        ReportWrongKind(store, key, "a number", defaultValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        store.SetFloat(key, defaultValue);
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue)
    {
        var store = Store;
        if (store.KindOf(key) == PreferenceKind.String) return store.GetString(key, defaultValue);
        ReportWrongKind(store, key, "a text", "\"" + defaultValue + "\"");
        store.SetString(key, defaultValue);
        return defaultValue;
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>
    /// Until the scope ends nothing is saved, so changes that belong together (the coins paid,
    /// the stock and the purchase record) reach the disk in one save or not at all.
    /// </summary>
    public static IDisposable Batch() => Store.BeginBatch();

    /// <summary>Writes every change to disk now (the save points call it).</summary>
    public static void Save() => Store.Flush();

    private static void ReportWrongKind(IPreferenceStore store, string key, string wanted, string replacement)
    {
        var kind = store.KindOf(key);
        if (kind == null) return;
        string held = kind switch { PreferenceKind.Int => "a whole number", PreferenceKind.Float => "a number", _ => "a text" };
        Log.Warning($"Preference \"{key}\" holds {held} where {wanted} belongs; it is reset to {replacement}.");
    }
}
