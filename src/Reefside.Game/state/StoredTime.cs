using System.Globalization;
using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>
/// The text form of the aquarium's timestamps in the store. They are written in one fixed,
/// culture-free form so that a change of the device's language cannot make a save unreadable;
/// a text in the device culture's general date-and-time form (stores written by other builds)
/// is still read. Second precision, local time.
/// </summary>
public static class StoredTime
{
    /// <summary>The form every timestamp is written in.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The current local time as stored: whole seconds.</summary>
    public static string NowText() => ToText(Clock.Now);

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
}
