using System.Globalization;
using System.Text;
using Reefside.Engine;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// Reads and writes the profile in the preference store, straight (not through the
/// store-the-default layer): dates as the decimal text of their 64-bit binary form, the
/// inventory and the best scores as "key:count" entries joined with ";".
/// A stored text that does not parse does not cost the rest: every entry that parses is kept,
/// the whole unreadable text is copied under a backup key, the key is rewritten with what was
/// kept (so the player hears of it once), and the problem is reported to the caller.
/// </summary>
public static class UserProfileUtils
{
    public const string NameKey = "Profile_name";
    public const string CurrentLevelKey = "Profile_current_level";
    public const string LastSaveKey = "Profile_last_save";
    public const string NextLifeTimeKey = "Profile_next_life_time";
    public const string DailyRewardKey = "Profile_daily_raward";
    public const string InventoryKey = "Profile_inventory";
    public const string ScoreKey = "Profile_score";
    /// <summary>Appended to a key to name the copy of its unreadable text.</summary>
    public const string BackupSuffix = "_unreadable";

    private const ulong KindMask = 0xC000_0000_0000_0000UL;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;
    private const long TicksCeiling = 0x4000_0000_0000_0000L;
    private const ulong UtcKind = 0x4000_0000_0000_0000UL;
    private const ulong LocalKind = 0x8000_0000_0000_0000UL;

    private static IPreferenceStore Store => EngineCore.Current.Preferences;

    /// <summary>The local clock's distance from UTC, as the engine's clock has it.</summary>
    public static TimeSpan LocalOffset()
    {
        var d = Clock.Now - Clock.UtcNow;
        return TimeSpan.FromMinutes(Math.Round(d.TotalMinutes));
    }

    // ---------------------------------------------------------------- binary dates

    /// <summary>
    /// The 64-bit binary form: the tick count in the low 62 bits, the kind in the top two
    /// (0 unspecified, 1 UTC, 2 local). A local date is kept as its UTC instant.
    /// </summary>
    public static long ToBinary(DateTime date, TimeSpan localOffset)
    {
        switch (date.Kind)
        {
            case DateTimeKind.Utc: return (long)(UtcKind | (ulong)date.Ticks);
            case DateTimeKind.Local:
                long ticks = date.Ticks - localOffset.Ticks;
                if (ticks < 0) ticks += TicksCeiling;
                return (long)(LocalKind | (ulong)ticks);
            default: return date.Ticks;
        }
    }

    /// <summary>Reads the binary form back (a local date in local time again); false for a value no date has.</summary>
    public static bool TryFromBinary(long value, TimeSpan localOffset, out DateTime date)
    {
        date = default;
        ulong kind = (ulong)value & KindMask;
        long ticks = value & TicksMask;
        if (kind == 0 || kind == UtcKind)
        {
            if (ticks > DateTime.MaxValue.Ticks) return false;
            date = new DateTime(ticks, kind == 0 ? DateTimeKind.Unspecified : DateTimeKind.Utc);
            return true;
        }
        // local (both local kinds): the UTC instant moved to local time
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        ticks += localOffset.Ticks;
        if (ticks < 0 || ticks > DateTime.MaxValue.Ticks) return false;
        date = new DateTime(ticks, DateTimeKind.Local);
        return true;
    }

    private static string DateText(DateTime date, TimeSpan offset) =>
        date == default ? "" : ToBinary(date, offset).ToString(CultureInfo.InvariantCulture);

    // ---------------------------------------------------------------- lists

    public static string InventoryText(Dictionary<string, int> inventory) =>
        Join(inventory, k => k);

    public static string ScoreText(Dictionary<int, int> score) =>
        Join(score, k => k.ToString(CultureInfo.InvariantCulture));

    private static string Join<TKey>(Dictionary<TKey, int> entries, Func<TKey, string> key) where TKey : notnull
    {
        var text = new StringBuilder();
        foreach (var (k, v) in entries)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(key(k)).Append(':').Append(v.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a ";"-joined list of "key:count" entries into <paramref name="into"/>. An entry
    /// without a single ":", with a key that does not read, a count that is not a whole number,
    /// or a key seen before is skipped and described in <paramref name="problems"/>.
    /// </summary>
    /// <returns>Whether every entry read.</returns>
    public static bool ParseList<TKey>(string text, Func<string, (bool ok, TKey key)> readKey, Dictionary<TKey, int> into, List<string> problems)
        where TKey : notnull
    {
        if (text.Length == 0) return true;
        bool clean = true;
        foreach (var entry in text.Split(';'))
        {
            var parts = entry.Split(':');
            string? fault = null;
            (bool ok, TKey key) read = (false, default!);
            int count = 0;
            if (parts.Length != 2) fault = "has no single \":\"";
            else if (!(read = readKey(parts[0])).ok) fault = "has a key that does not read";
            else if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count)) fault = "has a count that is not a whole number";
            else if (into.ContainsKey(read.key)) fault = "repeats a key";
            if (fault != null)
            {
                problems.Add($"the entry \"{entry}\" {fault}");
                clean = false;
                continue;
            }
            into[read.key] = count;
        }
        return clean;
    }

    private static (bool, string) InventoryId(string s) => (s.Length > 0, s);

    private static (bool, int) LevelNumber(string s) =>
        (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n), n);

    // ---------------------------------------------------------------- the store

    /// <summary>The stored current level as the aquarium and the first pass read it: 0, less or missing read as 1.</summary>
    public static int StoredCurrentLevel()
    {
        var store = Store;
        int level = store.KindOf(CurrentLevelKey) == PreferenceKind.Int ? store.GetInt(CurrentLevelKey, 1) : 1;
        return level < 1 ? 1 : level;
    }

    public static UserProfile ReadProfileFromDevice() => ReadProfileFromDevice(null);

    /// <summary>Reads the profile; what did not parse is described in <paramref name="problems"/> (one line per key).</summary>
    public static UserProfile ReadProfileFromDevice(List<string>? problems)
    {
        var store = Store;
        var offset = LocalOffset();
        var profile = new UserProfile(ProjectParameters.Current.dailyreward_hour);
        var found = new List<string>();

        profile.name = store.KindOf(NameKey) == PreferenceKind.String ? store.GetString(NameKey) : "";
        profile.current_level = StoredCurrentLevel();
        if (store.KindOf(CurrentLevelKey) is { } kind && kind != PreferenceKind.Int)
        {
            Backup(store, CurrentLevelKey, TextOf(store, CurrentLevelKey));
            store.DeleteKey(CurrentLevelKey);
            found.Add($"{CurrentLevelKey}: not a whole number; level 1 is used");
        }

        ReadDate(store, LastSaveKey, offset, found, d => profile.lastSave = d);
        ReadDate(store, NextLifeTimeKey, offset, found, d => profile.next_life_time = d);
        ReadDate(store, DailyRewardKey, offset, found, d => profile.daily_raward = d);

        ReadList(store, InventoryKey, InventoryId, profile.inventory, InventoryText, found);
        ReadList(store, ScoreKey, LevelNumber, profile.score, ScoreText, found);

        if (found.Count > 0)
        {
            foreach (var f in found) Log.Warning("The match-3 profile could not be read in full: " + f + ".");
            store.Flush();
            problems?.AddRange(found);
        }
        return profile;
    }

    private static void ReadDate(IPreferenceStore store, string key, TimeSpan offset, List<string> found, Action<DateTime> set)
    {
        if (!store.HasKey(key)) return;
        string text = TextOf(store, key);
        if (text.Length == 0) return;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) && TryFromBinary(v, offset, out var d))
        {
            set(d);
            return;
        }
        Backup(store, key, text);
        store.SetString(key, "");
        found.Add($"{key}: \"{text}\" is not a date");
    }

    private static void ReadList<TKey>(IPreferenceStore store, string key, Func<string, (bool ok, TKey key)> readKey, Dictionary<TKey, int> into,
        Func<Dictionary<TKey, int>, string> write, List<string> found) where TKey : notnull
    {
        if (!store.HasKey(key)) return;
        string text = TextOf(store, key);
        var problems = new List<string>();
        if (store.KindOf(key) != PreferenceKind.String) problems.Add("it is not a text");
        else if (ParseList(text, readKey, into, problems)) return;
        Backup(store, key, text);
        store.SetString(key, write(into));
        found.Add($"{key}: " + string.Join("; ", problems) + $"; {into.Count} entries are kept");
    }

    private static string TextOf(IPreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture),
        _ => store.GetString(key),
    };

    /// <summary>Keeps an unreadable text under the first free backup key, never over an earlier backup.</summary>
    private static void Backup(IPreferenceStore store, string key, string text)
    {
        string backup = key + BackupSuffix;
        for (int i = 2; store.HasKey(backup); i++) backup = key + BackupSuffix + "_" + i.ToString(CultureInfo.InvariantCulture);
        store.SetString(backup, text);
    }

    /// <summary>Writes the whole profile (stamping the save time) and flushes the store.</summary>
    public static void WriteProfileOnDevice(UserProfile profile)
    {
        var store = Store;
        var offset = LocalOffset();
        profile.lastSave = Clock.UtcNow;
        store.SetString(NameKey, profile.name);
        store.SetInt(CurrentLevelKey, profile.current_level);
        store.SetString(LastSaveKey, DateText(profile.lastSave, offset));
        store.SetString(NextLifeTimeKey, DateText(profile.next_life_time, offset));
        store.SetString(DailyRewardKey, DateText(profile.daily_raward, offset));
        store.SetString(InventoryKey, InventoryText(profile.inventory));
        store.SetString(ScoreKey, ScoreText(profile.score));
        store.Flush();
    }
}
