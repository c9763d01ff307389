/*
 * Covers the lives shown in the tank: the countdown, regeneration, the entry bonus, the cost of a
 * revive and the game buttons that need a life. BootAt stores a count, a period start and save
 * dates before the scene loads, and FrameAt then moves the clock to an exact second and runs one
 * frame. Results are read from the HUD texts, the game data and the preferences, which have to
 * agree. Period starts are stored as floats with coarse steps, so tests either begin on such a
 * step, S, or allow up to 32 seconds.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Aquarium;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.Tests.State;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

public class LivesInTankTests
{
    // On a float step of the life timer, so a period started now is stored exactly.
    private static readonly DateTime S = LivesTime.Aligned(Start);

    /// <summary>
    /// Stores a finished tutorial and both dates equal to the start, so by default no time has
    /// passed and no entry bonus is due. prepare runs after these defaults and can overwrite them,
    /// but before the load, when the scene reads them. The caller disposes the host.
    /// </summary>
    private static HeadlessHost BootAt(DateTime start, Action<IPreferenceStore>? prepare = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Start = start, Registry = GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        host.Preferences.SetString("lastOpenDate", StoredTime.ToText(start));
        host.Preferences.SetString(Lives.LastSaveKey, StoredTime.ToText(start));
        prepare?.Invoke(host.Preferences);
        host.LoadScene("Main");
        host.Step();
        return host;
    }

    /// <summary>
    /// A null start leaves the timer key unwritten, which is a different case from an old start: no
    /// period has been recorded at all.
    /// </summary>
    private static Action<IPreferenceStore> LivesAndStart(int lives, float? start) => s =>
    {
        s.SetInt(Lives.CountKey, lives);
        if (start is { } f) s.SetFloat(Lives.TimerKey, f);
    };

    /// <summary>
    /// These read the live tank at each use, so they follow the texts from frame to frame.
    /// </summary>
    private static string CountShown => Tank.Wiring.Lives.hudLivesRemainingText!.Content;
    private static string TimerShown => Tank.Wiring.Lives.hudLivesTimer!.Content;
    private static GameDataManager Gdm => GameDataManager.instance!;

    /// <summary>
    /// Accepts both timer forms: "20:00" gives 1200 and "01", shown in the last minute, gives 1. It
    /// throws on "Full", so call it only while a period is running.
    /// </summary>
    private static int SecondsShown()
    {
        var parts = TimerShown.Split(':');
        return parts.Length == 1 ? int.Parse(parts[0]) : int.Parse(parts[0]) * 60 + int.Parse(parts[1]);
    }

    /// <summary>Runs one frame half a second past a whole second after the moment.</summary>
    private static void FrameAt(HeadlessHost host, DateTime moment, double seconds)
    {
        // The time is set from the fixed moment, so frames run in between do not add up to an
        // error. The half second keeps the reading away from the edge where the shown number
        // changes.
        host.Clock.SetNow(moment.AddSeconds(seconds + 0.5));
        host.Step();
    }

    /// <summary>
    /// At 1.5 seconds the text is 29:59, at 60.5 it is 29:00 and at 61.5 it is 28:59, so the 70
    /// frames also cross a minute boundary. No second may be skipped or shown twice.
    /// </summary>
    [Fact]
    public void The_countdown_ticks_every_second_in_2026()
    {
        using var host = BootAt(S, LivesAndStart(4, LivesTime.Stored(S)));
        Assert.Equal("4", CountShown);
        Assert.Equal("30:00", TimerShown);
        for (int i = 1; i <= 70; i++)
        {
            FrameAt(host, S, i);
            int left = 1800 - i;
            Assert.Equal($"{left / 60:00}:{left % 60:00}", TimerShown);
        }
    }

    /// <summary>
    /// The stored start is three days old while the count is full. The loss must begin a new
    /// period; counting from the old start would return the life at once.
    /// </summary>
    [Fact]
    public void A_loss_from_full_counts_down_from_thirty_minutes_and_gives_the_life_back_after_them()
    {
        using var host = BootAt(S, LivesAndStart(5, LivesTime.Stored(S.AddDays(-3))));
        Assert.Equal("5", CountShown);
        Assert.Equal("Full", TimerShown);

        Lives.TakeLife(Gdm, Lives.Loss.LevelLost); // what a lost level does
        host.Step();
        Assert.Equal("4", CountShown);
        Assert.Equal("30:00", TimerShown);

        // Half a second is left, still shown as 01, and the life has not come back yet.
        FrameAt(host, S, 1799);
        Assert.Equal("01", TimerShown);
        Assert.Equal("4", CountShown);

        FrameAt(host, S, 1800);
        host.Step();
        Assert.Equal("5", CountShown);
        Assert.Equal("Full", TimerShown);
        Assert.Equal(5, host.Preferences.GetInt(Lives.CountKey));
    }

    /// <summary>
    /// The period runs from the first loss. Ten minutes later a second life goes, and 20:00 remain
    /// instead of 30:00. The first life returns at 30 minutes and the second by 60.
    /// </summary>
    [Fact]
    public void A_second_loss_does_not_restart_the_period()
    {
        using var host = BootAt(S, LivesAndStart(5, null));
        Lives.TakeLife(Gdm, Lives.Loss.LevelLost);
        FrameAt(host, S, 600);
        Lives.TakeLife(Gdm, Lives.Loss.LevelQuit);
        host.Step();
        Assert.Equal("3", CountShown);
        Assert.Equal("20:00", TimerShown);

        FrameAt(host, S, 1800);
        host.Step();
        Assert.Equal("4", CountShown);
        // the next one 30 minutes later; its start is kept as a float, so up to 32 s sooner
        Assert.InRange(SecondsShown(), 1800 - 32, 1800);
        // The second period may have begun up to 32 seconds early, never late, so it is surely
        // over by now.
        FrameAt(host, S, 3600);
        host.Step();
        Assert.Equal("Full", TimerShown);
    }

    /// <summary>
    /// 95 minutes hold three whole periods: 2 + 3 = 5, and 3 + 3 = 6 is capped at 5. The five spare
    /// minutes are more than the rounding of the stored start can take away.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]  // and the entry bonus on top: still 5
    [InlineData(3, true)]
    public void Ninety_five_minutes_after_a_loss_fill_the_count(int lives, bool savedThen)
    {
        var loss = S.AddMinutes(-95);
        using var host = BootAt(S, s =>
        {
            LivesAndStart(lives, LivesClock.ToStoredStart(LivesClock.SecondsAt(loss)))(s);
            // Without this the last save is the boot time, so only regeneration is at work.
            if (savedThen) s.SetString(Lives.LastSaveKey, StoredTime.ToText(loss));
        });
        host.Step();
        Assert.Equal("5", CountShown);
        Assert.Equal("Full", TimerShown);
        Assert.Equal(5, Gdm.currentLives);
        Assert.Equal(5, host.Preferences.GetInt(Lives.CountKey));
    }

    /// <summary>
    /// The period began 40 minutes ago in both cases; only the save time differs, and with it the
    /// bonus. Regeneration moves the start on by one period rather than to now, so 20 minutes
    /// remain, not 30.
    /// </summary>
    [Theory]
    [InlineData(40, 4)] // bonus 2 -> 3, then the 30-minute period -> 4
    [InlineData(29, 3)] // no bonus
    public void Coming_back_after_forty_minutes_adds_the_entry_bonus_to_the_regeneration(int minutesSinceSave, int expected)
    {
        using var host = BootAt(S, s =>
        {
            LivesAndStart(2, LivesTime.Stored(S.AddMinutes(-40)))(s);
            s.SetString(Lives.LastSaveKey, StoredTime.ToText(S.AddMinutes(-minutesSinceSave)));
        });
        host.Step();
        Assert.Equal(expected.ToString(), CountShown);
        Assert.Equal(expected, host.Preferences.GetInt(Lives.CountKey));
        Assert.InRange(SecondsShown(), 1200 - 32, 1200); // 10 minutes into the next period
    }

    /// <summary>
    /// One life and no timer key: the count is 5 after the single frame BootAt runs, and the key
    /// has been written by then.
    /// </summary>
    [Fact]
    public void With_no_period_recorded_the_first_frame_fills_the_count()
    {
        using var host = BootAt(S, LivesAndStart(1, null));
        Assert.Equal(5, Gdm.currentLives);
        host.Step();
        Assert.Equal("Full", TimerShown);
        Assert.True(host.Preferences.HasKey(Lives.TimerKey));
    }

    /// <summary>
    /// The start is two days old because the count was full. The extra frames after the revive
    /// would return the life at once if that start were still in use.
    /// </summary>
    [Fact]
    public void A_revive_in_the_tank_costs_a_life_that_comes_back_a_period_later()
    {
        using var host = BootAt(S, s => { LivesAndStart(5, LivesTime.Stored(S.AddDays(-2)))(s); Own(s, 2, 100, 0); });
        // The starved fish is selected in this frame, before its revive button is pressed.
        host.Step();
        host.ClickObject("GiveLifeButton");
        host.Step(3);
        Assert.Equal(4, Gdm.currentLives);
        Assert.Equal(4, host.Preferences.GetInt(Lives.CountKey));
        Assert.Equal("4", CountShown);
        Assert.InRange(SecondsShown(), 1800 - 32, 1800); // the stale start was not used
    }

    // ---------------------------------------------------------------- the gates

    public static readonly TheoryData<int, string> RefusedGates = new()
    {
        { 0, nameof(MainMenuManager.OnClickMatch3Game) },
        { 0, nameof(MainMenuManager.OnClickSubmarine) },
        { 0, nameof(MainMenuManager.OnClickHiddenObjects) },
        { -1, nameof(MainMenuManager.OnClickMatch3Game) },
        { -1, nameof(MainMenuManager.OnClickSubmarine) },
        { -1, nameof(MainMenuManager.OnClickHiddenObjects) },
    };

    /// <summary>
    /// Turns the name from the test data into the call. A name other than the first two opens the
    /// hidden-objects entry.
    /// </summary>
    private static void Press(string gate)
    {
        switch (gate)
        {
            case nameof(MainMenuManager.OnClickMatch3Game): Tank.OnClickMatch3Game(); break;
            case nameof(MainMenuManager.OnClickSubmarine): Tank.OnClickSubmarine(); break;
            default: Tank.OnClickHiddenObjects(); break;
        }
    }

    /// <summary>
    /// Zero and a negative count are refused alike. The press still clicks once, but neither a
    /// pending scene nor the next-scene key may be left behind, and the stored count stays as it
    /// was, even at -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedGates))]
    public void Without_a_life_every_game_button_shows_the_popup_and_loads_nothing(int lives, string gate)
    {
        // a fresh period, so nothing regenerates during the test
        using var host = BootAt(S, LivesAndStart(lives, LivesTime.Stored(S)));
        // Sounds played during the boot may already be in the log, so the press is measured
        // against this count.
        int clicks = host.Audio.Count("Click");
        Press(gate);
        Assert.Equal(clicks + 1, host.Audio.Count("Click"));
        Assert.Null(host.Core.Scenes.PendingScene);
        Assert.False(host.Preferences.HasKey(SceneFlow.NextSceneKey));

        // the no-lives page, with the time the lives pill shows
        host.Step();
        Assert.True(host.IsShown(NoLivesPanel.PanelName));
        Assert.Equal(TimerShown, host.Get(NoLivesPanel.PanelName + "/Card/NextLifeTimer").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        host.ClickObject(NoLivesPanel.PanelName + "/Card/BackButton");
        Assert.False(host.IsShown(NoLivesPanel.PanelName));
        // A few more frames give a wrongly requested load the time to show itself.
        host.Step(3);
        Assert.Equal("Main", host.Core.Scenes.ActiveScene);
        Assert.Equal(lives, host.Preferences.GetInt(Lives.CountKey));
    }

    /// <summary>
    /// The start lies 32 minutes back, so the boot gives one life, -1 to 0, with two minutes of the
    /// next period gone. About 29.5 minutes later the second period is over and the count is 1,
    /// enough to open a game.
    /// </summary>
    [Fact]
    public void A_negative_count_climbs_one_life_per_period_and_then_opens_the_gates()
    {
        using var host = BootAt(S, LivesAndStart(-1, LivesTime.Stored(S.AddMinutes(-32))));
        Assert.Equal(0, Gdm.currentLives);
        FrameAt(host, S, 29 * 60 + 30);
        host.Step();
        Assert.Equal(1, Gdm.currentLives);
        Tank.OnClickSubmarine();
        Assert.Equal(SceneFlow.LoadPlayScene, host.Core.Scenes.PendingScene);
    }

    /// <summary>
    /// The puzzle is loaded directly and leaves no next-scene key. The other two go through the
    /// loading scene, which finds its destination under that key. Entering costs nothing; the count
    /// stays 1 in memory and in the preferences.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMenuManager.OnClickMatch3Game), SceneFlow.Game, null)]
    [InlineData(nameof(MainMenuManager.OnClickSubmarine), SceneFlow.LoadPlayScene, SceneFlow.Submarrine)]
    [InlineData(nameof(MainMenuManager.OnClickHiddenObjects), SceneFlow.LoadPlayScene, SceneFlow.JSIcons)]
    public void With_a_life_the_button_opens_its_game_and_takes_nothing(string gate, string scene, string? next)
    {
        using var host = BootAt(S, LivesAndStart(1, LivesTime.Stored(S)));
        Press(gate);
        Assert.Equal(scene, host.Core.Scenes.PendingScene);
        Assert.Equal(next != null, host.Preferences.HasKey(SceneFlow.NextSceneKey));
        if (next != null) Assert.Equal(next, host.Preferences.GetString(SceneFlow.NextSceneKey));
        Assert.Equal(1, Gdm.currentLives);
        Assert.Equal(1, host.Preferences.GetInt(Lives.CountKey));
    }

    /// <summary>
    /// The health is changed only on the live fish, so finding 1234 instead of the stored 5000
    /// proves that the press wrote it, with or without a life.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bubble_game_button_saves_the_fish_either_way(int lives)
    {
        using var host = BootAt(S, s => { LivesAndStart(lives, LivesTime.Stored(S))(s); Own(s, 0, 5000, 5000); });
        Fish(0).health = 1234;
        Tank.OnClickHiddenObjects();
        Assert.Equal(1234, host.Preferences.GetFloat("health_0"));
    }

    /// <summary>
    /// The first press is used up by the tutorial before lives are looked at: no scene loads and no
    /// popup appears, even with 0 lives. The second press acts as usual.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_first_match3_press_during_the_tutorial_only_ends_it(int lives)
    {
        using var host = BootAt(S, s => { LivesAndStart(lives, LivesTime.Stored(S))(s); s.SetInt("tutorialShown", 0); });
        Tank.OnClickMatch3Game();
        Assert.Equal(1, host.Preferences.GetInt("tutorialShown"));
        Assert.Null(host.Core.Scenes.PendingScene);
        Assert.Null(host.Find(SingleButtonPopup.TemplateName + "(Clone)"));

        Tank.OnClickMatch3Game();
        if (lives > 0) Assert.Equal(SceneFlow.Game, host.Core.Scenes.PendingScene);
        else Assert.True(host.IsShown(NoLivesPanel.PanelName));
    }

    private static string PageTimer(HeadlessHost host) => host.Get(NoLivesPanel.PanelName + "/Card/NextLifeTimer").GetComponent<Reefside.Engine.UI.Text>()!.Content;

    /// <summary>
    /// Opens the page through the real buttons and checks that its timer matches the lives pill
    /// while it runs.
    /// </summary>
    [Fact]
    public void The_no_lives_page_counts_down_to_the_next_life_and_offers_the_free_spin_while_it_is_due()
    {
        // the period began ten minutes ago: the next life comes in twenty
        using var host = BootAt(S.AddMinutes(10), LivesAndStart(0, LivesTime.Stored(S)));
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("Match3Button");
        Assert.True(host.IsShown(NoLivesPanel.PanelName));
        // The seconds count from S, so the time spent on the menu slide does not shift the
        // expected text.
        FrameAt(host, S, 600);
        Assert.Equal("20:00", PageTimer(host));
        FrameAt(host, S, 601);
        Assert.Equal("19:59", PageTimer(host));
        Assert.Equal(TimerShown, PageTimer(host));
        // a fresh profile's daily spin is due: the wheel is a way on, and it needs no life
        Assert.True(host.IsShown(NoLivesPanel.PanelName + "/Card/SpinButton"));
        // The way back moves aside to make room for the spin button.
        Assert.Equal(120, host.Get(NoLivesPanel.PanelName + "/Card/BackButton").GetComponent<Reefside.Engine.UI.UIRect>()!.AnchoredPosition.X);
        host.ClickObject(NoLivesPanel.PanelName + "/Card/SpinButton");
        // The load may already have happened within the click, so the active scene is accepted
        // when nothing is pending.
        Assert.Equal(SceneFlow.Game, host.Core.Scenes.PendingScene ?? host.Core.Scenes.ActiveScene);
        host.RunUntil(() => Reefside.Game.Match3Meta.UIAssistant.main?.currentPage == PageName.SpinWheel, 3000, "the wheel");
    }

    [Fact]
    public void With_the_days_spin_taken_the_no_lives_page_offers_only_the_way_back()
    {
        using var host = BootAt(S, s =>
        {
            LivesAndStart(0, LivesTime.Stored(S))(s);
            // The spin's stored date is a day ahead of the clock, so it is not due. It is kept as
            // the text of a binary date, written without regard to the machine's culture.
            s.SetString(Reefside.Game.Match3Meta.UserProfileUtils.DailyRewardKey,
                Reefside.Game.Match3Meta.UserProfileUtils.ToBinary(DateTime.SpecifyKind(S.AddDays(1), DateTimeKind.Utc), TimeSpan.Zero).ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        Tank.OnClickSubmarine();
        host.Step();
        Assert.True(host.IsShown(NoLivesPanel.PanelName));
        Assert.False(host.IsShown(NoLivesPanel.PanelName + "/Card/SpinButton"));
        // alone, the way back stands in the middle, not beside a gap
        Assert.Equal(0, host.Get(NoLivesPanel.PanelName + "/Card/BackButton").GetComponent<Reefside.Engine.UI.UIRect>()!.AnchoredPosition.X);
        // The back key closes the page just as its button does, and no scene is requested.
        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown(NoLivesPanel.PanelName));
        Assert.Null(host.Core.Scenes.PendingScene);
        Assert.Equal("Main", host.Core.Scenes.ActiveScene);
    }
}
