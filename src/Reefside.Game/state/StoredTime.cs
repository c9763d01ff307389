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

    /// <summary>
    /// Reads a stored timestamp onto now's local time line (a missing one is now, and stored).
    /// A timestamp without its offset (an older save) is taken as written in today's offset.
    /// </summary>
    public static DateTime Read(string key)
    {
        if (!SecurePlayerPrefs.HasKey(key))
        {
            var now = TruncateToSecond(Clock.Now);
            Write(key, now);
            return now;
        }
        string text = SecurePlayerPrefs.GetString(key, NowText());
        if (!TryParse(text, Clock.Culture, out var local)) return Parse(text); // logged, taken as now
        return SecurePlayerPrefs.HasKey(key + OffsetSuffix) ? Rebase(local, SecurePlayerPrefs.GetInt(key + OffsetSuffix, OffsetMinutesNow())) : local;
    }

    /// <summary>A local time written with one offset, on the line of today's offset.</summary>
    public static DateTime Rebase(DateTime local, int offsetMinutesThen) =>
        DateTime.SpecifyKind(local.AddMinutes(OffsetMinutesNow() - offsetMinutesThen), DateTimeKind.Local);

    /// <summary>
    /// Stores now unless the stored moment is later (a clock set back): a clock that jumps back
    /// must not make the next run charge or pay for time that never passed.
    /// </summary>
    /// <returns>The moment that is stored now, on now's line.</returns>
    public static DateTime WriteNowUnlessLater(string key)
    {
        var now = TruncateToSecond(Clock.Now);
        if (SecurePlayerPrefs.HasKey(key))
        {
            var stored = Read(key);
            if (stored > now) return stored;
        }
        Write(key, now);
        return now;
    }
}
