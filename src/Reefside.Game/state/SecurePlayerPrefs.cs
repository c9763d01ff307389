using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.Persistence;

namespace Reefside.Game.State;

/// <summary>
/// The one way game code reads and writes the preference store. A read of a missing key stores
/// the default and returns it, so a first start leaves every key it read behind.
/// A key that holds a value of another kind (an edited or foreign store) is read as that value
/// when it converts without loss (12345.0 or "12345" for a whole number, 7 for a number, any
/// number for a text) and stored back in the right kind. One that does not convert is kept
/// under "KEY.kept" so nothing the player had is gone, the default is used and stored, and the
/// player is told once. A number that is not finite (NaN, infinity) cannot be read either.
/// Values are stored as they are; nothing is encoded.
/// </summary>
public static class SecurePlayerPrefs
{
    private static IPreferenceStore Store => EngineCore.Current.Preferences;

    /// <summary>The key a value that could not be read is kept under.</summary>
    public static string KeptKey(string key) => key + ".kept";

    public static int GetInt(string key, int defaultValue)
    {
        var store = Store;
        switch (store.KindOf(key))
        {
            case PreferenceKind.Int:
                return store.GetInt(key, defaultValue);
            case PreferenceKind.Float:
                double f = store.GetFloat(key);
                if (double.IsFinite(f) && f == Math.Floor(f) && f >= int.MinValue && f <= int.MaxValue) return Converted(store, key, (int)f);
                break;
            case PreferenceKind.String:
                string t = store.GetString(key).Trim();
                if (int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return Converted(store, key, i);
                if (decimal.TryParse(t, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal d)
                    && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue) return Converted(store, key, (int)d);
                break;
        }
        using (store.BeginBatch())
        {
            KeepUnreadable(store, key, "a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
            store.SetInt(key, defaultValue);
        }
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var store = Store;
        switch (store.KindOf(key))
        {
            case PreferenceKind.Float:
                float held = store.GetFloat(key, defaultValue);
                // NaN would survive every sum, infinity every clamp: a damaged save or a hand edit
                if (float.IsFinite(held)) return held;
                break;
            case PreferenceKind.Int:
                int i = store.GetInt(key);
                float asFloat = i;
                if ((double)asFloat == i) return Converted(store, key, asFloat);
                break;
            case PreferenceKind.String:
                // the same texts the save file writes for floats ("12.5", "-0"), but only finite ones
                if (float.TryParse(store.GetString(key).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                    return Converted(store, key, f);
                break;
        }
        using (store.BeginBatch())
        {
            KeepUnreadable(store, key, "a number", defaultValue.ToString("R", CultureInfo.InvariantCulture));
            store.SetFloat(key, defaultValue);
        }
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue)
    {
        var store = Store;
        switch (store.KindOf(key))
        {
            case PreferenceKind.String: return store.GetString(key, defaultValue);
            case PreferenceKind.Int: return Converted(store, key, store.GetInt(key).ToString(CultureInfo.InvariantCulture));
            case PreferenceKind.Float: return Converted(store, key, PreferenceDocument.FormatFloat(store.GetFloat(key)));
        }
        store.SetString(key, defaultValue);
        return defaultValue;
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// Until the scope ends nothing is saved, so changes that belong together (the coins paid,
    /// the stock and the purchase record) reach the disk in one save or not at all.
    /// </summary>
    public static IDisposable Batch() => Store.BeginBatch();

    /// <summary>Writes every change to disk now (the save points call it).</summary>
    public static void Save() => Store.Flush();

    private static int Converted(IPreferenceStore store, string key, int value)
    {
        Log.Info($"Preference \"{key}\" held {Describe(store, key)}; it is read and stored as the whole number {value}.");
        store.SetInt(key, value);
        return value;
    }

    private static float Converted(IPreferenceStore store, string key, float value)
    {
        Log.Info($"Preference \"{key}\" held {Describe(store, key)}; it is read and stored as the number {PreferenceDocument.FormatFloat(value)}.");
        store.SetFloat(key, value);
        return value;
    }

    private static string Converted(IPreferenceStore store, string key, string value)
    {
        Log.Info($"Preference \"{key}\" held {Describe(store, key)}; it is read and stored as the text \"{value}\".");
        store.SetString(key, value);
        return value;
    }

    // A missing key is a first start, nothing to tell. A value that cannot be read is moved aside
    // (a later fix or the player's own edit can bring it back) and the player hears of it once:
    // the key holds a readable default from then on.
    private static void KeepUnreadable(IPreferenceStore store, string key, string wanted, string replacement)
    {
        var kind = store.KindOf(key);
        if (kind == null) return;
        string held = Describe(store, key), kept = KeptKey(key);
        switch (kind)
        {
            case PreferenceKind.Int: store.SetInt(kept, store.GetInt(key)); break;
            case PreferenceKind.Float: store.SetFloat(kept, store.GetFloat(key)); break;
            default: store.SetString(kept, store.GetString(key)); break;
        }
        Log.Warning($"Preference \"{key}\" holds {held} where {wanted} belongs; it is kept as \"{kept}\" and reset to {replacement}.");
        // words, not text: they are put in the player's language when shown, by then the language is
        // known (a notice about "Language" itself is read before it, and shows in the fallback, English)
        PlayerNotices.Post(new PlayerNotice("notice_value_unreadable", "A saved value could not be read (\"{0}\" held {1}). It is kept as \"{2}\", and {3} is used.",
            key, HeldWords(store, key), kept, replacement));
    }

    private static string Describe(IPreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => "the whole number " + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "the number " + PreferenceDocument.FormatFloat(store.GetFloat(key)),
        _ => "the text \"" + Short(store.GetString(key)) + "\"",
    };

    private static PlayerNotice HeldWords(IPreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => new PlayerNotice("notice_held_whole_number", "the whole number {0}", store.GetInt(key).ToString(CultureInfo.InvariantCulture)),
        PreferenceKind.Float => new PlayerNotice("notice_held_number", "the number {0}", PreferenceDocument.FormatFloat(store.GetFloat(key))),
        _ => new PlayerNotice("notice_held_text", "the text \"{0}\"", Short(store.GetString(key))),
    };

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
