using Reefside.Engine;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// When the day's free spin is due. Everything is reckoned in UTC, so a summer-time change or
/// a player who moves to another time zone neither gains nor loses a spin; a due time stored
/// as local time by an older save is read as the instant it stands for.
/// </summary>
public static class DailySpin
{
    /// <summary>The instant a profile date stands for.</summary>
    public static DateTime AsUtc(DateTime date, TimeSpan localOffset) => date.Kind switch
    {
        DateTimeKind.Utc => date,
        DateTimeKind.Local => DateTime.SpecifyKind(date - localOffset, DateTimeKind.Utc),
        _ => DateTime.SpecifyKind(date, DateTimeKind.Utc),
    };

    public static bool IsDue(DateTime dailyReward, DateTime utcNow, TimeSpan localOffset) => AsUtc(dailyReward, localOffset) < utcNow;

    /// <summary>
    /// The next due time after a free spin taken at <paramref name="utcNow"/>: today at the hour
    /// when that is still ahead, else tomorrow at the hour. One free spin per day from the hour on.
    /// </summary>
    public static DateTime NextDue(DateTime utcNow, int hour)
    {
        var today = DateTime.SpecifyKind(utcNow.Date.AddHours(Math.Clamp(hour, 0, 23)), DateTimeKind.Utc);
        return today > utcNow ? today : today.AddDays(1);
    }

    /// <summary>Time left until the free spin (zero when it is due).</summary>
    public static TimeSpan Left(DateTime dailyReward, DateTime utcNow, TimeSpan localOffset)
    {
        var left = AsUtc(dailyReward, localOffset) - utcNow;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>The stored due time, read straight from the store (the tank has no match-3 profile loaded).</summary>
    public static DateTime StoredDue()
    {
        var store = EngineCore.Current.Preferences;
        var fallback = UserProfile.DailyRewardDefault(Match3.Model.ProjectParameters.Current.dailyreward_hour);
        if (store.KindOf(UserProfileUtils.DailyRewardKey) != Engine.Persistence.PreferenceKind.String) return fallback;
        string text = store.GetString(UserProfileUtils.DailyRewardKey);
        if (text.Length == 0 || !long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long v)
            || !UserProfileUtils.TryFromBinary(v, UserProfileUtils.LocalOffset(), out var d)) return fallback;
        return d;
    }

    /// <summary>"Free spin!" when due, else the time to it as h:mm:ss.</summary>
    public static string Text(DateTime dailyReward)
    {
        var offset = UserProfileUtils.LocalOffset();
        if (IsDue(dailyReward, Clock.UtcNow, offset)) return Services.Phrases.Get("spin_free_now", "Free spin!");
        // rounded up, so the clock never reads 0:00:00 while the spin is still a moment away
        var left = TimeSpan.FromSeconds(Math.Ceiling(Left(dailyReward, Clock.UtcNow, offset).TotalSeconds));
        // one string a second, with nothing made on the way to it
        var ic = System.Globalization.CultureInfo.InvariantCulture;
        return string.Create(ic, stackalloc char[96], $"{Services.Phrases.Get("spin_free_in", "Free in")} {(int)left.TotalHours}:{left.Minutes:00}:{left.Seconds:00}");
    }

    public static string Countdown(TimeSpan left) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, stackalloc char[32], $"{(int)left.TotalHours}:{left.Minutes:00}:{left.Seconds:00}");
}
