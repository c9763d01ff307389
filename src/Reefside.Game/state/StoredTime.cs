using System.Globalization;
using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>
/// The text form of the aquarium's timestamps in the store. They are written in one fixed,
/// culture-free form so that a change of the device's language cannot make a save unreadable;
/// a text in the device culture's general date-and-time form (stores written by other builds)
/// is still read. Second precision, local time.
/// Local time jumps with summer time and with a change of time zone, so beside each timestamp
/// the offset from UTC it was written in is kept (key + <see cref="OffsetSuffix"/>, minutes).
/// A timestamp is read back onto the local time line of now: the local text less its offset is
/// the moment in UTC, plus today's offset. Then now minus the stored time is real time passed.
/// </summary>
public static class StoredTime
{
    /// <summary>The form every timestamp is written in.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The companion key of a timestamp: the offset from UTC it was written in, in minutes.</summary>
    public const string OffsetSuffix = "_utcOffset";

    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The current local time as stored: whole seconds.</summary>
    public static string NowText() => ToText(Clock.Now);

    /// <summary>The clock's offset from UTC now, in whole minutes.</summary>
    public static int OffsetMinutesNow() => (int)Math.Round((Clock.Now - Clock.UtcNow).TotalMinutes);

    /// <summary>Reads our own form first, then the culture's general form; false when neither fits.</summary>
    public static bool TryParse(string? text, CultureInfo culture, out DateTime localTime)
    {
        localTime = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            || DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out t))
        {
            localTime = DateTime.SpecifyKind(t, DateTimeKind.Local);
            return true;
        }
        return false;
    }

    /// <summary>Reads a stored timestamp with the device's culture; a text that cannot be read is taken as now.</summary>
    public static DateTime Parse(string? text)
    {
        if (TryParse(text, Clock.Culture, out var t)) return t;
        Log.Warning($"Stored time \"{text}\" cannot be read; taken as now.");
        return TruncateToSecond(Clock.Now);
    }

    public static DateTime TruncateToSecond(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    /// <summary>Stores a local moment of now's time line, with now's offset from UTC.</summary>
    public static void Write(string key, DateTime localTime)
    {
        SecurePlayerPrefs.SetString(key, ToText(localTime));
        SecurePlayerPrefs.SetInt(key + OffsetSuffix, OffsetMinutesNow());
    }

    /// <summary>The companion key of a timestamp that was found later than the clock: that later moment.</summary>
    public const string AheadSuffix = "_ahead";

    /// <summary>
    /// Reads a stored timestamp onto now's local time line (a missing one is now, and stored).
    /// A timestamp without its offset (an older save) is taken as written in today's offset.
    /// <para>
    /// One later than now counts as now and is stored so: after a clock that ran ahead is put
    /// right, a stored time kept in the future would hold the tank still until real time caught
    /// up. The later moment is kept beside it (key + <see cref="AheadSuffix"/>): when the clock
    /// was the one set back and is put right again, the first read past that moment starts from
    /// it, so the day that did not pass is neither charged nor paid.
    /// </para>
    /// </summary>
    public static DateTime Read(string key)
    {
        var now = TruncateToSecond(Clock.Now);
        if (!SecurePlayerPrefs.HasKey(key))
        {
            Write(key, now);
            return now;
        }
        string text = SecurePlayerPrefs.GetString(key, NowText());
        if (!TryParse(text, Clock.Culture, out var local)) return Parse(text); // logged, taken as now
        var stored = OnTodaysLine(key, local);
        string aheadKey = key + AheadSuffix;
        DateTime? ahead = ReadAsIs(aheadKey);
        if (ahead is { } passed && passed <= now)
        {
            // the clock is back where it was: the time before that moment had been counted already
            SecurePlayerPrefs.DeleteKey(aheadKey);
            SecurePlayerPrefs.DeleteKey(aheadKey + OffsetSuffix);
            ahead = null;
            if (passed > stored)
            {
                Write(key, passed);
                stored = passed;
            }
        }
        if (stored <= now) return stored;
        Log.Warning($"Stored time \"{key}\" is {(stored - now).TotalHours:0.#} h after now (the clock was set back); taken as now.");
        if (ahead == null || ahead < stored) Write(aheadKey, stored);
        Write(key, now);
        return now;
    }

    /// <summary>A stored timestamp on now's line as it is, future or not; null when there is none that can be read.</summary>
    public static DateTime? ReadAsIs(string key) =>
        SecurePlayerPrefs.HasKey(key) && TryParse(SecurePlayerPrefs.GetString(key, ""), Clock.Culture, out var local) ? OnTodaysLine(key, local) : null;

    private static DateTime OnTodaysLine(string key, DateTime local) =>
        SecurePlayerPrefs.HasKey(key + OffsetSuffix) ? Rebase(local, SecurePlayerPrefs.GetInt(key + OffsetSuffix, OffsetMinutesNow())) : local;

    /// <summary>A local time written with one offset, on the line of today's offset.</summary>
    public static DateTime Rebase(DateTime local, int offsetMinutesThen) =>
        DateTime.SpecifyKind(local.AddMinutes(OffsetMinutesNow() - offsetMinutesThen), DateTimeKind.Local);
}
