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
    /// is taken as counted in today's offset. A start later than now (the clock set back after
    /// running ahead) counts as now and is stored so: no time has passed since, none is owed.
    /// </summary>
    public static float ReadTimer(float defaultValue)
    {
        float start = SecurePlayerPrefs.GetFloat("newlifeTimerRemaining", defaultValue);
        if (start <= 0) return start;
        if (SecurePlayerPrefs.HasKey(TimerOffsetKey))
            start = OnLine(start, SecurePlayerPrefs.GetInt(TimerOffsetKey, StoredTime.OffsetMinutesNow()), StoredTime.OffsetMinutesNow());
        return NotAfterNow(start);
    }

    /// <summary>The moment a period start was found in the future, kept as the timestamps keep theirs.</summary>
    public const string AheadKey = "newlifeTimerRemaining" + StoredTime.AheadSuffix;

    /// <summary>
    /// A period start later than now counts as now (stored so), the later start kept beside it:
    /// once the clock is past that again (it was the clock that had been set back), the period
    /// runs from there, so a clock set back and put right neither gives nor takes a life.
    /// </summary>
    public static float NotAfterNow(float start) => NotAfter(start, NowSeconds());

    /// <summary>As <see cref="NotAfterNow(float)"/>, with now in lives seconds given.</summary>
    public static float NotAfter(float start, double now)
    {
        if (start <= 0) return start;
        double? ahead = StoredTime.ReadAsIs(AheadKey) is { } at ? SecondsAt(at) : null;
        if (ahead is { } passed && passed <= now)
        {
            DropAhead();
            ahead = null;
            if (passed > start)
            {
                start = ToStoredStart(passed);
                Store(start);
            }
        }
        if (!(start > now)) return start;
        Log.Warning($"The life timer started {start - now:0} s in the future (the clock was set back); it starts now.");
        if (ahead == null || ahead < start) StoredTime.Write(AheadKey, Epoch.AddSeconds(start));
        float today = ToStoredStart(now);
        Store(today);
        return today;
    }

    /// <summary>A new period: whatever was found ahead before is over.</summary>
    public static void DropAhead()
    {
        SecurePlayerPrefs.DeleteKey(AheadKey);
        SecurePlayerPrefs.DeleteKey(AheadKey + StoredTime.OffsetSuffix);
    }

    /// <summary>
    /// Stores a period start with the offset of the line it is counted on (today's). The start a
    /// store already holds, seen from another offset, is left as it was stored: a trip across
    /// time zones and back then comes home to the second, where each shift to a float would
    /// round it by up to a step.
    /// </summary>
    public static void WriteTimer(float start)
    {
        if (Stored() is { } held && OnLine(held.start, held.offset, StoredTime.OffsetMinutesNow()) == start) return;
        Store(start);
    }

    private static void Store(float start)
    {
        SecurePlayerPrefs.SetFloat("newlifeTimerRemaining", start);
        SecurePlayerPrefs.SetInt(TimerOffsetKey, StoredTime.OffsetMinutesNow());
    }

    private static (float start, int offset)? Stored() =>
        SecurePlayerPrefs.HasKey("newlifeTimerRemaining") && SecurePlayerPrefs.HasKey(TimerOffsetKey)
            ? (SecurePlayerPrefs.GetFloat("newlifeTimerRemaining", 0f), SecurePlayerPrefs.GetInt(TimerOffsetKey, 0))
            : null;

    /// <summary>
    /// Keeps a period start of a running tank on today's line when the offset changes under it
    /// (the clocks change while the game is open). True when it moved (and was stored).
    /// </summary>
    public static bool FollowOffset(GameDataManager state)
    {
        int now = StoredTime.OffsetMinutesNow();
        if (now == state.newLifeTimerOffset) return false;
        int before = state.newLifeTimerOffset;
        state.newLifeTimerOffset = now;
        if (state.newLifeTimer <= 0) return false;
        // the stored start itself, when it is the one running: shifting the shifted value would add up the rounding
        state.newLifeTimer = Stored() is { } held && OnLine(held.start, held.offset, before) == state.newLifeTimer
            ? OnLine(held.start, held.offset, now)
            : Shift(state.newLifeTimer, now - before);
        WriteTimer(state.newLifeTimer);
        return true;
    }

    /// <summary>A start counted in one offset, on the line of another.</summary>
    private static float OnLine(float start, int offsetThen, int offsetNow) => Shift(start, offsetNow - offsetThen);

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
