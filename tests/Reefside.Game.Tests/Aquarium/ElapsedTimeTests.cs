using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>Real time between visits of the tank, whatever the local clock does meanwhile.</summary>
public class ElapsedTimeTests
{
    /// <summary>The host's clock for UTC, with a local offset that the test changes (summer time, a new zone).</summary>
    private sealed class ZoneClock(ManualClock utc) : IWallClock
    {
        public TimeSpan Offset { get; set; }
        public DateTime UtcNow => utc.UtcNow;
        public DateTime Now => DateTime.SpecifyKind(utc.UtcNow + Offset, DateTimeKind.Local);
        public CultureInfo Culture => CultureInfo.InvariantCulture;
    }

    private static readonly DateTime StartUtc = new(2026, 3, 29, 0, 50, 0);

    private sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly ZoneClock Clock;

        public Run(IPreferenceStore store, DateTime utc, double offsetHours)
        {
            Host = new HeadlessHost(new HeadlessOptions { Start = utc, Preferences = store, Registry = GameScenes.Registry });
            Clock = new ZoneClock(Host.Clock) { Offset = TimeSpan.FromHours(offsetHours) };
            Host.Core.Clock = Clock;
            Host.LoadScene("Main");
            Host.Step();
        }

        public DateTime UtcNow => Host.Clock.UtcNow;
        public MainMenuManager Tank => MainMenuManager.instance!;
        public GameDataManager State => GameDataManager.instance!;
        public string Countdown => Tank.Wiring.Lives.hudLivesTimer!.Content;

        /// <summary>Leaves the tank for the title screen (the tank saves on the way out).</summary>
        public void Leave()
        {
            Host.PressKey(KeyCode.Escape);
            Host.Step(2);
        }

        public void Dispose() => Host.Dispose();
    }

    private static MemoryPreferenceStore NewTank(float health = 9000, float hunger = 10000)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("tutorialShown", 1);
        store.SetInt("fishUnlocked_0", 2);
        store.SetFloat("health_0", health);
        store.SetFloat("hunger_0", hunger);
        store.SetInt("PlayerLives", 5);
        return store;
    }

    private static MemoryPreferenceStore Snapshot(IPreferenceStore from)
    {
        var copy = new MemoryPreferenceStore();
        foreach (var key in from.Keys)
        {
            switch (from.KindOf(key))
            {
                case PreferenceKind.Int: copy.SetInt(key, from.GetInt(key)); break;
                case PreferenceKind.Float: copy.SetFloat(key, from.GetFloat(key)); break;
                default: copy.SetString(key, from.GetString(key)); break;
            }
        }
        return copy;
    }

    private static int CountdownSeconds(string text)
    {
        var parts = text.Split(':');
        return parts.Length == 1 ? int.Parse(parts[0], CultureInfo.InvariantCulture)
            : int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(1, 2)]     // summer time begins: 01:50 becomes 03:10 twenty minutes later
    [InlineData(2, 1)]     // and ends
    [InlineData(0, 14)]    // a flight to UTC+14
    [InlineData(0, -8)]    // and to UTC-8
    public void Twenty_real_minutes_across_a_change_of_offset_charge_twenty_minutes(double before, double after)
    {
        var store = NewTank();
        DateTime left;
        using (var run = new Run(store, StartUtc, before))
        {
            Lives.TakeLife(run.State, Lives.Loss.LevelLost); // 4 lives, a period from now
            run.Leave();
            left = run.UtcNow;
        }
        using (var run = new Run(store, left.AddMinutes(20), after))
        {
            var fish = run.Tank.fishList[0];
            Assert.InRange(fish.health, 9000 - 1202, 9000 - 1199);
            Assert.InRange(fish.hunger, 10000 - 1202, 10000 - 1199);
            Assert.Equal(4, run.State.currentLives); // no entry bonus: away less than 30 minutes
            // the stored start is a float that holds every 32nd second; a move by an hour
            // lands between two of them and is rounded down: a life comes a step or two early
            Assert.InRange(CountdownSeconds(run.Countdown), 10 * 60 - 65, 10 * 60);

            // the clocks change again while the tank is open: the countdown goes on as before
            run.Clock.Offset = TimeSpan.FromHours(before);
            run.Host.StepFor(60);
            Assert.InRange(CountdownSeconds(run.Countdown), 9 * 60 - 65, 9 * 60);
            Assert.Equal(4, run.State.currentLives);
        }
    }

    [Fact]
    public void A_clock_set_back_a_day_neither_takes_nor_gives()
    {
        var store = NewTank();
        DateTime left;
        using (var run = new Run(store, StartUtc, 0))
        {
            Lives.TakeLife(run.State, Lives.Loss.LevelLost);
            run.Leave();
            left = run.UtcNow;
        }
        // the player sets the clock back a day and plays a minute
        using (var run = new Run(store, left.AddDays(-1), 0))
        {
            Assert.InRange(run.Tank.fishList[0].health, 8999, 9000);
            Assert.Equal(4, run.State.currentLives);
            // the loss is later than the clock: the period counts from now (to the float step of the stored start)
            Assert.InRange(CountdownSeconds(run.Countdown), 30 * 60 - 32, 30 * 60);
            run.Leave();
        }
        // and puts it right ten minutes after the first visit
        using (var run = new Run(store, left.AddMinutes(10), 0))
        {
            var fish = run.Tank.fishList[0];
            Assert.InRange(fish.health, 9000 - 602, 9000 - 599);
            Assert.Equal(4, run.State.currentLives); // no entry bonus for a day that did not pass
            Assert.InRange(CountdownSeconds(run.Countdown), 20 * 60 - 33, 20 * 60);
        }
    }

    [Fact]
    public void A_period_start_comes_home_to_the_second_after_a_trip_across_time_zones()
    {
        var store = NewTank();
        DateTime at;
        using (var run = new Run(store, StartUtc, 0))
        {
            Lives.TakeLife(run.State, Lives.Loss.LevelLost);
            run.Leave();
            at = run.UtcNow;
        }
        float start = store.GetFloat(Lives.TimerKey);
        // UTC, then UTC+14, then UTC-11, then home: a few minutes in each
        foreach (double offset in new[] { 14.0, -11.0, 5.5 })
        {
            at = at.AddMinutes(3);
            using var run = new Run(store, at, offset);
            run.Leave();
            at = run.UtcNow;
        }
        using (var run = new Run(store, at.AddMinutes(3), 0))
        {
            Assert.Equal(start, store.GetFloat(Lives.TimerKey));
            int expected = (int)(Lives.PeriodSeconds - Math.Floor(LivesClock.NowSeconds() - start));
            Assert.Equal(expected, CountdownSeconds(run.Countdown));
        }
    }

    [Fact]
    public void After_a_clock_that_ran_a_month_ahead_is_put_right_the_tank_ages_from_today()
    {
        var store = NewTank();
        using (var run = new Run(store, StartUtc.AddDays(30), 0))
        {
            Lives.TakeLife(run.State, Lives.Loss.LevelLost); // a period that starts a month ahead
            run.Leave();
        }
        DateTime left;
        using (var run = new Run(store, StartUtc, 0))
        {
            Assert.InRange(run.Tank.fishList[0].health, 8999, 9000); // nothing charged for a month ahead
            Assert.InRange(CountdownSeconds(run.Countdown), 30 * 60 - 32, 30 * 60); // the period counts from today
            run.Leave();
            left = run.UtcNow;
        }
        Assert.True(StoredTime.TryParse(store.GetString("lastOpenDate"), CultureInfo.InvariantCulture, out var saved));
        Assert.True(saved <= DateTime.SpecifyKind(left, DateTimeKind.Local));

        // twenty minutes later: twenty minutes of aging, and the life on its way
        using (var run = new Run(store, left.AddMinutes(20), 0))
        {
            Assert.InRange(run.Tank.fishList[0].health, 9000 - 1202, 9000 - 1199);
            Assert.InRange(CountdownSeconds(run.Countdown), 10 * 60 - 33, 10 * 60);
        }
        // and the life comes within the half hour, not a month later
        using (var run = new Run(store, left.AddMinutes(31), 0))
            Assert.Equal(5, run.State.currentLives);
    }

    [Fact]
    public void A_run_killed_during_a_long_visit_is_charged_once()
    {
        IPreferenceStore store = NewTank();
        DateTime killedAt;
        float healthAtKill;
        using (var run = new Run(store, StartUtc, 0))
        {
            // one second a frame, so that 110 minutes of minute ticks run quickly
            run.Host.Core.Time.MaximumDeltaTime = 1f;
            run.Host.StepSeconds = 1;
            run.Host.StepFor(110 * 60 + 30);
            healthAtKill = run.Tank.fishList[0].health;
            killedAt = run.UtcNow;
            store = Snapshot(store); // what is on disk when the process is killed: no save point runs
        }
        Assert.InRange(healthAtKill, 9000 - 111, 9000 - 109);
        using (var run = new Run(store, killedAt.AddMinutes(1), 0))
        {
            // charged from the last minute tick on, not from the start of the visit again
            Assert.InRange(run.Tank.fishList[0].health, healthAtKill - 92, healthAtKill - 59);
        }
    }

    [Theory]
    [InlineData("health_0", float.NaN)]
    [InlineData("health_0", float.PositiveInfinity)]
    [InlineData("hunger_0", float.NegativeInfinity)]
    public void A_fish_value_that_is_not_a_number_reads_as_the_default_and_is_stored_back(string key, float damaged)
    {
        var store = NewTank(health: 0, hunger: 0);
        store.SetFloat(key, damaged);
        using var run = new Run(store, StartUtc, 0);
        Assert.True(run.Host.LogBook.Contains($"Preference \"{key}\" holds"));
        Assert.Equal(0, store.GetFloat(key));
        var fish = run.Tank.fishList[0];
        Assert.Equal(0, key == "health_0" ? fish.health : fish.hunger);

        // the values then take medicine and food like any other
        run.Tank.OnFishTapped(0);
        run.State.medicineStatus[0] = 1;
        run.Tank.OnClickMedicineType();
        Assert.Equal(run.Tank.medicineList[0].healthIncrease, fish.health);
        Assert.True(float.IsFinite(fish.hunger));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(3e9f)] // far in the future
    public void A_damaged_life_timer_never_shows_more_than_one_period_and_counts_down(float damaged)
    {
        var store = NewTank();
        store.SetInt("PlayerLives", 3);
        store.SetFloat("newlifeTimerRemaining", damaged);
        using var run = new Run(store, StartUtc, 0);
        int first = CountdownSeconds(run.Countdown);
        Assert.InRange(first, 0, 30 * 60);
        Assert.True(float.IsFinite(store.GetFloat("newlifeTimerRemaining")));
        if (float.IsFinite(damaged)) return; // a start in the future: no time has passed yet
        run.Host.StepFor(65);
        Assert.True(CountdownSeconds(run.Countdown) < first || run.State.currentLives > 3, run.Countdown);
    }
}
