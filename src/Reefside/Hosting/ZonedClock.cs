using System.Globalization;
using Reefside.Engine;

namespace Reefside.Hosting;

/// <summary>A clock whose UTC comes from another (the headless host's stepped clock) and whose local time is in a time zone.</summary>
public sealed class ZonedClock(IWallClock utcSource, TimeZoneInfo zone, CultureInfo culture) : IWallClock
{
    public DateTime UtcNow => DateTime.SpecifyKind(utcSource.UtcNow, DateTimeKind.Utc);
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone), DateTimeKind.Local);
    public CultureInfo Culture => culture;
}
