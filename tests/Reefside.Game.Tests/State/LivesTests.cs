/*
 * Checks two separate life counters. Lives keeps a count up to 5 and the start of the running
 * period as a float, and KitLives keeps a count and the DateTime of the next life. The arithmetic
 * of both is called directly with chosen moments, so those tests need no host. TakeLife,
 * Regenerate, EntryBonus and Reload run against a loaded GameDataManager, and the tests compare
 * its fields with the stored keys. Since the float start can lie up to a step before the true
 * moment, the tests either use aligned moments or allow for that step.
 */
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

/// <summary>Moments where the float life timer is exact: in 2026 it holds only every 32nd second.</summary>
internal static class LivesTime
{
    /// <summary>
    /// Rounds down to a multiple of 32 seconds since the epoch: 100 seconds becomes 96. The result
    /// is at or before the given moment, and less than 32 seconds from it.
    /// </summary>
    public static DateTime Aligned(DateTime near) =>
        LivesClock.Epoch.AddSeconds(Math.Floor(LivesClock.SecondsAt(near) / 32) * 32);

    /// <summary>The stored timer value of an aligned moment (exact).</summary>
    public static float Stored(DateTime aligned)
    {
        // The comparison widens the float back to double, so it is equal only if the cast lost
        // nothing. A moment off the step throws instead of quietly shifting a test's period.
        float f = (float)LivesClock.SecondsAt(aligned);
        if (f != LivesClock.SecondsAt(aligned)) throw new ArgumentException("not on a float step", nameof(aligned));
        return f;
    }
}

public class LivesTests
{
    /// <summary>
    /// Read again at each use and never cached, for the same reason as a scene load: the holder
    /// belongs to its scene.
    /// </summary>
    private static GameDataManager State => GameDataManager.instance ?? throw new InvalidOperationException("no state holder");

    /// <summary>
    /// Loads the scene without the aquarium, so lives change only when a test calls for it. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static StateHost StateAt(DateTime start)
    {
        var h = new StateHost(start: start);
        h.Load(StateHost.StateOnlyScene);
        return h;
    }

    /// <summary>
    /// Fractions are cut, not rounded: 61.9 gives 01:01 and 9.99 gives 09. Below 60 the minutes are
    /// dropped, and there are no hours, so 6000 seconds read 100:00.
    /// </summary>
    [Theory]
    [InlineData(1799f, "29:59")]
    [InlineData(600f, "10:00")]
    [InlineData(60f, "01:00")]
    [InlineData(59f, "59")]
    [InlineData(5f, "05")]
    [InlineData(1800f, "30:00")]
    [InlineData(61.9f, "01:01")]
    [InlineData(9.99f, "09")]
    [InlineData(10f, "10")]
    [InlineData(0f, "00")]
    [InlineData(6000f, "100:00")]
    public void Countdown_text(float seconds, string expected) => Assert.Equal(expected, Lives.CountdownText(seconds));

    /// <summary>
    /// A start later than the moment would make the elapsed time negative, so the conversion has to
    /// round down where a plain cast rounds to the nearest float.
    /// </summary>
    [Theory]
    [InlineData(2026, 6, 1, 12, 0, 0.0)]
    [InlineData(2026, 6, 1, 12, 0, 15.9)]
    [InlineData(2026, 6, 1, 12, 0, 16.1)]
    [InlineData(2029, 12, 31, 23, 59, 59.5)]
    [InlineData(2018, 1, 1, 0, 0, 3.3)]
    public void A_stored_start_is_never_after_the_moment_and_less_than_one_float_step_before_it(int y, int mo, int d, int h, int mi, double s)
    {
        double moment = LivesClock.SecondsAt(new DateTime(y, mo, d, h, mi, 0).AddSeconds(s));
        float start = LivesClock.ToStoredStart(moment);
        // The distance to the next float above is the step at this size. It is taken as a double
        // so the subtraction itself does not round.
        double step = MathF.BitIncrement(start) - (double)start;
        // InRange accepts both ends, so the next line is needed to rule out a full step.
        Assert.InRange(moment - start, 0, step);
        Assert.True(moment - start < step);
    }

    // Period start on a float step of 2026; elapsed is measured from it.
    [Theory]
    [InlineData(4, 1799.5, 4, 1799.5)]
    [InlineData(4, 1800.0, 4, 1800.0)] // only more than a period counts
    [InlineData(4, 1800.5, 5, 0.5)]
    [InlineData(2, 95 * 60.0, 5, 300.0)] // 2 + 3
    [InlineData(3, 95 * 60.0, 5, 300.0)] // capped at 5, not 6
    [InlineData(0, 1801.0, 1, 1.0)]
    [InlineData(-1, 1801.0, 0, 1.0)] // a negative count climbs one life per period
    [InlineData(-1, 3601.0, 1, 1.0)]
    public void Catch_up_adds_whole_periods_and_keeps_the_phase(int lives, double elapsed, int expectLives, double expectPhase)
    {
        // The exact start lets elapsed reach CatchUp unrounded, which matters for rows that differ
        // by half a second around 1800.
        float start = LivesTime.Stored(LivesTime.Aligned(new DateTime(2026, 6, 1, 12, 0, 0)));
        double now = start + elapsed;
        int l = lives;
        float s = start;
        // For 95 minutes, 5700 seconds hold three periods of 1800 and leave 300. Two lives become
        // 5; three also stop at 5, and the phase is 300 in both cases.
        bool changed = Lives.CatchUp(ref l, ref s, now);
        Assert.Equal(expectLives, l);
        Assert.Equal(expectLives != lives, changed);
        // The new start is stored as a float: at most one step (32 s) earlier than the exact phase.
        Assert.InRange(now - s, expectPhase, expectPhase + 32);
        // After catching up no more than one period may have passed since the new start, or
        // another life would be due at once.
        Assert.True(now - s <= Lives.PeriodSeconds);
    }

    /// <summary>
    /// NoPeriod is not taken as a very old start to count from: one life becomes 5 in one go, and a
    /// usable start is recorded.
    /// </summary>
    [Fact]
    public void With_no_period_recorded_the_count_fills_at_once()
    {
        int lives = 1;
        float start = Lives.NoPeriod;
        double now = LivesClock.SecondsAt(new DateTime(2026, 6, 1, 12, 0, 0));
        Assert.True(Lives.CatchUp(ref lives, ref start, now));
        Assert.Equal(5, lives);
        Assert.InRange(Lives.SecondsLeft(start, now), 1, 1800);
    }

    /// <summary>
    /// Only the loss that leaves the full count starts a period. Later losses must not restart it,
    /// or each would push the next life further away.
    /// </summary>
    [Fact]
    public void Taking_from_five_starts_the_period_and_a_second_loss_keeps_it()
    {
        var lossAt = new DateTime(2026, 6, 1, 12, 0, 7); // not on a float step
        using var h = StateAt(lossAt);
        State.currentLives = 5;
        State.newLifeTimer = 1234f; // a stale start from an earlier period
        Lives.TakeLife(State, Lives.Loss.LevelLost);

        float start = State.newLifeTimer;
        // The start is the loss moment rounded down to a float step, so it may lie almost 32
        // seconds earlier, but never later.
        Assert.InRange(LivesClock.SecondsAt(lossAt) - start, 0, 31.99);
        Assert.Equal(start, h.Store.GetFloat(Lives.TimerKey));
        Assert.Equal(4, h.Store.GetInt(Lives.CountKey));
        Assert.True(h.Host.LogBook.Contains("Error: TimerSet"));

        h.Host.Travel(TimeSpan.FromMinutes(10));
        Lives.TakeLife(State, Lives.Loss.LevelLost);
        Assert.Equal(start, State.newLifeTimer);
        Assert.Equal(start, h.Store.GetFloat(Lives.TimerKey));
        Assert.Equal(3, h.Store.GetInt(Lives.CountKey));
    }

    /// <summary>
    /// The count has no floor at zero: 0 goes to -1 and -1 to -2. The marker 999 in both holder and
    /// store shows that neither timer is rewritten.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(-1, -2)]
    [InlineData(3, 2)]
    public void Taking_below_full_leaves_the_period_alone(int lives, int expected)
    {
        using var h = StateAt(new DateTime(2026, 6, 1, 12, 0, 0));
        h.Store.SetFloat(Lives.TimerKey, 999f);
        State.currentLives = lives;
        State.newLifeTimer = 999f;
        Lives.TakeLife(State, Lives.Loss.LevelQuit);
        Assert.Equal(expected, State.currentLives);
        Assert.Equal(expected, h.Store.GetInt(Lives.CountKey));
        Assert.Equal(999f, h.Store.GetFloat(Lives.TimerKey));
    }

    /// <summary>
    /// The reason for the loss changes only the log here: a quit from 5 records the period just as
    /// a lost level does, but writes no TimerSet line.
    /// </summary>
    [Fact]
    public void Quitting_from_full_starts_the_period_without_the_loss_message()
    {
        using var h = StateAt(new DateTime(2026, 6, 1, 12, 0, 0));
        State.currentLives = 5;
        Lives.TakeLife(State, Lives.Loss.LevelQuit);
        Assert.True(h.Store.HasKey(Lives.TimerKey));
        Assert.False(h.Host.LogBook.Contains("TimerSet"));
    }

    [Fact]
    public void Several_losses_share_one_period_across_the_catch_up()
    {
        // An aligned start is stored exactly, so the checks one second either side of 30 minutes
        // are not blurred by rounding.
        var t0 = LivesTime.Aligned(new DateTime(2026, 6, 1, 12, 0, 0));
        using var h = StateAt(t0);
        State.currentLives = 5;
        Lives.TakeLife(State, Lives.Loss.LevelLost);   // 4, period from t0
        h.Host.Travel(TimeSpan.FromMinutes(10));
        Lives.TakeLife(State, Lives.Loss.LevelLost);   // 3, same period

        double now = LivesClock.SecondsAt(t0.AddMinutes(29).AddSeconds(59));
        // 1799 seconds have passed, so Regenerate returns the one second left and grants nothing.
        Assert.Equal(1, Lives.Regenerate(State, now));
        Assert.Equal(3, State.currentLives);

        now = LivesClock.SecondsAt(t0.AddMinutes(30).AddSeconds(1));
        // 1801 seconds have passed, so one life is granted and the start moves on by 1800 seconds.
        // As a float that is 1792 after t0, so the next life is due just past 59:52. Hence the
        // checks at 59:20, still 4, and at 60:01, then 5.
        Lives.Regenerate(State, now);
        Assert.Equal(4, State.currentLives);
        Assert.Equal(4, h.Store.GetInt(Lives.CountKey));
        Assert.True(h.Host.LogBook.Contains("GameDataManager.instance.currentLives 4"));

        // the next life 30 minutes later, give or take the float step of the stored start
        now = LivesClock.SecondsAt(t0.AddMinutes(59).AddSeconds(20));
        Lives.Regenerate(State, now);
        Assert.Equal(4, State.currentLives);
        now = LivesClock.SecondsAt(t0.AddMinutes(60).AddSeconds(1));
        Lives.Regenerate(State, now);
        Assert.Equal(5, State.currentLives);
        Assert.Equal(State.newLifeTimer, h.Store.GetFloat(Lives.TimerKey));
    }

    /// <summary>
    /// The bonus is one life however long the absence, from exactly 30 minutes on, and never goes
    /// past 5.
    /// </summary>
    [Theory]
    [InlineData(2, 40, 3)]
    [InlineData(2, 30, 3)]
    [InlineData(2, 29, 2)]
    [InlineData(5, 40, 5)]
    [InlineData(-1, 40, 0)]
    [InlineData(7, 0, 5)] // a count above 5 is put back and stored
    public void Entry_bonus_after_half_an_hour_away(int lives, int minutesAway, int expected)
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0);
        using var h = StateAt(now);
        // Written after the load, so the holder still has its earlier count. The expected results
        // come out only if EntryBonus reads the stored one.
        h.Store.SetInt(Lives.CountKey, lives);
        string lastSave = StoredTime.ToText(now.AddMinutes(-minutesAway));
        h.Store.SetString(Lives.LastSaveKey, lastSave);
        Lives.EntryBonus(State);
        Assert.Equal(expected, State.currentLives);
        Assert.Equal(expected, h.Store.GetInt(Lives.CountKey));
        // The save time moves even when the count was already 5 and no life was added. Under half
        // an hour it stays, so short visits do not reset the wait.
        bool granted = minutesAway >= 30;
        Assert.Equal(granted ? StoredTime.ToText(now) : lastSave, h.Store.GetString(Lives.LastSaveKey));
    }

    /// <summary>
    /// A missing count falls back to 5, but a missing timer leaves the holder's value alone, here
    /// 77.
    /// </summary>
    [Fact]
    public void Reload_reads_the_timer_only_when_it_is_stored()
    {
        using var h = StateAt(new DateTime(2026, 6, 1, 12, 0, 0));
        h.Store.DeleteKey(Lives.CountKey);
        State.newLifeTimer = 77f;
        Lives.Reload(State);
        Assert.Equal(5, State.currentLives);
        Assert.Equal(77f, State.newLifeTimer);

        h.Store.SetFloat(Lives.TimerKey, 2.5e8f);
        Lives.Reload(State);
        Assert.Equal(2.5e8f, State.newLifeTimer);
        // The log has all the digits, where a float's default text would be 2.5E+08.
        Assert.True(h.Host.LogBook.Contains("GameDataManager.instance.newLifeTimer250000000"));
    }
}

/// <summary>
/// Refill changes the count and the time of the next life by reference and returns whether a life
/// was added.
/// </summary>
public class KitLivesTests
{
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(KitLives.DefaultRefillMinutes);
    private static readonly DateTime T0 = new(2026, 6, 1, 12, 0, 0);

    [Fact]
    public void At_the_limit_the_next_life_stays_a_period_ahead_and_a_loss_waits_a_period_from_there()
    {
        int life = 5;
        // A due time three days old must not be saved up: at the limit it is moved to one period
        // from now.
        var next = T0.AddDays(-3);
        Assert.False(KitLives.Refill(ref life, ref next, 5, Period, T0));
        Assert.Equal(T0 + Period, next);

        // a second later at the limit, then a level start takes one
        Assert.False(KitLives.Refill(ref life, ref next, 5, Period, T0.AddSeconds(1)));
        life--;
        var lastFull = T0.AddSeconds(1);
        // The wait runs from the last call at the limit. One second short gives nothing, and
        // exactly one period is enough, unlike Lives.CatchUp, which needs more than a period.
        Assert.False(KitLives.Refill(ref life, ref next, 5, Period, lastFull + Period - TimeSpan.FromSeconds(1)));
        Assert.Equal(4, life);
        Assert.True(KitLives.Refill(ref life, ref next, 5, Period, lastFull + Period));
        Assert.Equal(5, life);
        Assert.Equal(lastFull + Period + Period, next);
    }

    [Fact]
    public void A_long_absence_refills_one_life_per_period_up_to_the_limit()
    {
        int life = 1;
        var next = T0;
        // Lives are due at T0, one period later and two periods later, so 1 becomes 4. The extra
        // minute counts toward the next one, which stays on the grid at T0 plus three periods.
        Assert.True(KitLives.Refill(ref life, ref next, 5, Period, T0 + 2 * Period + TimeSpan.FromMinutes(1)));
        Assert.Equal(4, life);
        Assert.Equal(T0 + 3 * Period, next);

        life = 0;
        next = T0;
        // Two days would bring far more than five lives. Once the limit is reached the grid is
        // dropped, and the next time is one period from now.
        Assert.True(KitLives.Refill(ref life, ref next, 5, Period, T0.AddDays(2)));
        Assert.Equal(5, life);
        Assert.Equal(T0.AddDays(2) + Period, next);
    }
}
