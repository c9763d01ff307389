using System.Globalization;
using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>
/// The game's lives: at most 5, one back every 30 minutes of real time (also while the app is
/// closed), one taken for each lost or quit match-3 level. What is stored is the start of the
/// running period, not a remaining time, so time spent away is caught up on the next aquarium
/// frame. A period starts only when a life is taken from a full count and is never cleared.
/// </summary>
public static class Lives
{
    public const int Max = 5;
    public const double PeriodSeconds = 1800;
    /// <summary>An absence this long since the last save gives one extra life when the tank opens.</summary>
    public static readonly TimeSpan BonusAbsence = TimeSpan.FromMinutes(30);

    public const string CountKey = "PlayerLives";
    public const string TimerKey = "newlifeTimerRemaining";
    public const string LastSaveKey = "tempnewLifeTimer";
    /// <summary>The timer value for "no period recorded"; it counts as a period that began at the epoch.</summary>
    public const float NoPeriod = -1f;

    public const string FullText = "Full";
    public const string NoLivesMessage = "Wait For 30 Min's or purchase new life from Store";
    public const string NoLivesButton = "ok";

    /// <summary>What a life is spent on.</summary>
    public enum Loss { LevelLost, LevelQuit, FishRevived }

    /// <summary>
    /// Takes a life: from a full count this starts the period now; a period already running is
    /// kept, so several losses share it. Both values are stored at once.
    /// </summary>
    public static void TakeLife(GameDataManager state, Loss how)
    {
        if (state.currentLives >= Max)
        {
            StartPeriod(state);
            if (how == Loss.LevelLost) Log.Error("TimerSet");
        }
        state.currentLives -= 1;
        SecurePlayerPrefs.SetInt(CountKey, state.currentLives);
    }

    /// <summary>
    /// Stores a count that was lowered in memory only (from <paramref name="before"/>), starting
    /// the period as <see cref="TakeLife"/> does when the count was full. Without this, a stale
    /// period start would hand the life straight back on the next aquarium frame.
    /// </summary>
    public static void StoreSpent(GameDataManager state, int before)
    {
        if (before >= Max && state.currentLives < before) StartPeriod(state);
        SecurePlayerPrefs.SetInt(CountKey, state.currentLives);
    }

    private static void StartPeriod(GameDataManager state)
    {
        state.newLifeTimer = LivesClock.ToStoredStart(LivesClock.NowSeconds());
        state.newLifeTimerOffset = StoredTime.OffsetMinutesNow();
        LivesClock.DropAhead();
        LivesClock.WriteTimer(state.newLifeTimer);
    }

    /// <summary>
    /// Adds a life for every whole period that is over (never above 5) and moves the start on by
    /// those periods, so the next one keeps its phase. For counts below 5 only.
    /// </summary>
    /// <returns>Whether anything changed.</returns>
    public static bool CatchUp(ref int lives, ref float periodStart, double now)
    {
        double elapsed = now - periodStart;
        if (!(elapsed > PeriodSeconds)) return false;
        double periods = Math.Floor(elapsed / PeriodSeconds);
        double total = lives + periods;
        lives = total > Max ? Max : (int)total;
        periodStart = LivesClock.ToStoredStart(periodStart + periods * PeriodSeconds);
        return true;
    }

    /// <summary>
    /// Whole seconds until the running period ends, as the countdown shows them: never more than
    /// one period (a clock set back puts the start in the future; no time has passed then).
    /// </summary>
    public static int SecondsLeft(float periodStart, double now)
    {
        double left = PeriodSeconds - Math.Floor(now - periodStart);
        if (double.IsNaN(left) || left > PeriodSeconds) return (int)PeriodSeconds;
        return left < 0 ? 0 : (int)left;
    }

    /// <summary>The aquarium's check of the timer with fewer than 5 lives: catches up, stores what changed.</summary>
    /// <returns>Seconds until the next life.</returns>
    public static int Regenerate(GameDataManager state, double now)
    {
        LivesClock.FollowOffset(state);
        // a clock set back while the tank is open: the period starts again from now
        state.newLifeTimer = LivesClock.NotAfter(state.newLifeTimer, now);
        int lives = state.currentLives;
        float start = state.newLifeTimer;
        if (CatchUp(ref lives, ref start, now))
        {
            state.currentLives = lives;
            state.newLifeTimer = start;
            Log.Info("GameDataManager.instance.currentLives " + lives.ToString(CultureInfo.InvariantCulture));
            SecurePlayerPrefs.SetInt(CountKey, lives);
            LivesClock.WriteTimer(start);
        }
        return SecondsLeft(start, now);
    }

    /// <summary>The countdown text: "mm:ss" from a minute up, only the seconds ("ss") below it.</summary>
    public static string CountdownText(float seconds)
    {
        double t = seconds;
        double minutes = Math.Floor(t / 60);
        string text = "";
        if (minutes > 0)
        {
            text = (minutes <= 9 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture) + ":";
            t -= 60 * minutes;
        }
        double s = Math.Floor(t);
        return text + (s <= 9 ? "0" : "") + s.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>When the aquarium opens: the count and the timer as stored (the count defaults to full).</summary>
    public static void Reload(GameDataManager state)
    {
        state.currentLives = SecurePlayerPrefs.GetInt(CountKey, Max);
        state.newLifeTimerOffset = StoredTime.OffsetMinutesNow();
        if (SecurePlayerPrefs.HasKey(TimerKey)) state.newLifeTimer = LivesClock.ReadTimer(NoPeriod);
        Log.Info("GameDataManager.instance.newLifeTimer" + state.newLifeTimer.ToString("0.###", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Before the aquarium's first frame: one extra life (up to 5) after an absence of 30 minutes
    /// or more since the last save, on top of the regular regeneration.
    /// </summary>
    public static void EntryBonus(GameDataManager state)
    {
        state.currentLives = SecurePlayerPrefs.GetInt(CountKey, Max);
        var now = Clock.Now;
        // on today's local line; a clock set back (a negative absence) gives nothing and keeps the stored time
        state.TempNewLifeTimer = StoredTime.Read(LastSaveKey);
        if (now - state.TempNewLifeTimer >= BonusAbsence)
        {
            state.currentLives = Math.Min(state.currentLives + 1, Max);
            SecurePlayerPrefs.SetInt(CountKey, state.currentLives);
            state.TempNewLifeTimer = StoredTime.TruncateToSecond(now);
            StoredTime.Write(LastSaveKey, state.TempNewLifeTimer);
        }
        if (state.currentLives > Max)
        {
            state.currentLives = Max;
            SecurePlayerPrefs.SetInt(CountKey, Max);
        }
    }

    /// <summary>At least one life: what the match-3 game and both mini-games need to start.</summary>
    public static bool CanPlay(GameDataManager state) => state.currentLives > 0;
}
