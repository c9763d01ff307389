using System.Globalization;

namespace Reefside.Engine;

/// <summary>The real-world date and time as the game sees it; tests travel in time through it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    /// <summary>The culture whose general date-and-time form the player's device uses.</summary>
    CultureInfo Culture { get; }
}

/// <summary>The machine's clock and culture.</summary>
public sealed class SystemClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public CultureInfo Culture => CultureInfo.CurrentCulture;
}

/// <summary>A clock that stands still until told to move; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IWallClock
{
    private DateTime utc;

    public ManualClock(DateTime localNow, TimeSpan? utcOffset = null, CultureInfo? culture = null)
    {
        Offset = utcOffset ?? TimeSpan.Zero;
        utc = DateTime.SpecifyKind(localNow - Offset, DateTimeKind.Utc);
        Culture = culture ?? CultureInfo.InvariantCulture;
    }

    /// <summary>Local time minus UTC; set it to move the clock to another time zone or over a summer-time change.</summary>
    public TimeSpan Offset { get; set; }
    public CultureInfo Culture { get; set; }
    public DateTime Now => DateTime.SpecifyKind(utc + Offset, DateTimeKind.Local);
    public DateTime UtcNow => utc;

    public void Advance(TimeSpan by) => utc += by;
    public void SetNow(DateTime localNow) => utc = DateTime.SpecifyKind(localNow - Offset, DateTimeKind.Utc);
}

/// <summary>The machine's clock moved by a fixed amount (the app's --clock-offset for play tests).</summary>
public sealed class OffsetClock(IWallClock inner, TimeSpan offset) : IWallClock
{
    public TimeSpan Offset { get; set; } = offset;
    public DateTime Now => inner.Now + Offset;
    public DateTime UtcNow => inner.UtcNow + Offset;
    public CultureInfo Culture => inner.Culture;
}
