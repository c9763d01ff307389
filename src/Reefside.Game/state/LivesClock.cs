using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>The life timer's time line: seconds since 22 April 2017, 00:00 on the device's local clock.</summary>
public static class LivesClock
{
    public static readonly DateTime Epoch = new(2017, 4, 22, 0, 0, 0, DateTimeKind.Local);

    /// <summary>Now in lives seconds, as the 32-bit float the timer is kept in.</summary>
    public static float Now() => (float)(Clock.Now - Epoch).TotalSeconds;
}
