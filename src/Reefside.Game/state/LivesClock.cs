using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>
/// The life timer's time line: seconds since 22 April 2017, 00:00 on the device's local clock.
/// The timer is stored as a 32-bit float, which at this distance from the epoch only holds
/// every 32nd second (2026 to 2033). So the clock is read and compared in double precision,
/// and only a period start that is about to be stored is turned into a float.
/// </summary>
public static class LivesClock
{
    public static readonly DateTime Epoch = new(2017, 4, 22, 0, 0, 0, DateTimeKind.Local);

    /// <summary>Now in lives seconds, exact to the tick.</summary>
    public static double NowSeconds() => SecondsAt(Clock.Now);

    /// <summary>A local moment in lives seconds.</summary>
    public static double SecondsAt(DateTime localTime) => (localTime - Epoch).TotalSeconds;

    /// <summary>Now in lives seconds as the 32-bit float the timer is kept in (rounded to nearest).</summary>
    public static float Now() => (float)NowSeconds();

    /// <summary>The companion key of the timer: the offset from UTC its local seconds were counted in.</summary>
    public const string TimerOffsetKey = "newlifeTimerRemaining" + StoredTime.OffsetSuffix;

    /// <summary>
    /// The stored period start, moved onto today's local line (summer time, a new time zone), so
    /// that now minus the start is real time passed. A start without its offset (an older save)
    /// is taken as counted in today's offset.
    /// </summary>
    public static float ReadTimer(float defaultValue)
    {
        float start = SecurePlayerPrefs.GetFloat("newlifeTimerRemaining", defaultValue);
        if (start <= 0 || !SecurePlayerPrefs.HasKey(TimerOffsetKey)) return start;
        int then = SecurePlayerPrefs.GetInt(TimerOffsetKey, StoredTime.OffsetMinutesNow());
        return Shift(start, StoredTime.OffsetMinutesNow() - then);
    }

    /// <summary>Stores a period start with the offset of the line it is counted on (today's).</summary>
    public static void WriteTimer(float start)
    {
        SecurePlayerPrefs.SetFloat("newlifeTimerRemaining", start);
        SecurePlayerPrefs.SetInt(TimerOffsetKey, StoredTime.OffsetMinutesNow());
    }

    /// <summary>
    /// Keeps a period start of a running tank on today's line when the offset changes under it
    /// (the clocks change while the game is open). True when it moved (and was stored).
    /// </summary>
    public static bool FollowOffset(GameDataManager state)
    {
        int now = StoredTime.OffsetMinutesNow();
        if (now == state.newLifeTimerOffset) return false;
        int delta = now - state.newLifeTimerOffset;
        state.newLifeTimerOffset = now;
        if (state.newLifeTimer <= 0) return false;
        state.newLifeTimer = Shift(state.newLifeTimer, delta);
        WriteTimer(state.newLifeTimer);
        return true;
    }

    private static float Shift(float start, int minutes) => minutes == 0 ? start : ToStoredStart(start + minutes * 60.0);

    /// <summary>
    /// A period start as the float that is stored: the nearest float at or before the moment.
    /// Rounding to nearest could put the start up to half a step in the future, which would show
    /// more than 30:00 and hold the countdown still until the clock caught up; rounding down
    /// instead lets the life arrive up to one step early, never late.
    /// </summary>
    public static float ToStoredStart(double seconds)
    {
        float f = (float)seconds;
        return f > seconds ? MathF.BitDecrement(f) : f;
    }
}
