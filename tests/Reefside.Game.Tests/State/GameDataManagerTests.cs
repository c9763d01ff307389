/*
 * Checks how the state holder, GameDataManager, reads the preference store when a scene loads and
 * when it writes back. Each test builds a StateHost with its own store, clock and sometimes
 * culture, plants values, loads a scene and then compares the store with the holder. Loading the
 * aquarium's scene or the state-only scene gives a live holder, while ending that scene or pausing
 * the app saves it. Values planted in the store must therefore go in before the load that should
 * read them, and values set on the holder reach the store only with a save. Tests that span two
 * runs pass one MemoryPreferenceStore to two hosts in turn.
 */
using System.Globalization;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Persistence;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

public class GameDataManagerTests
{
    /// <summary>
    /// Looked up afresh at each use, because a scene load replaces the holder. A reference kept
    /// from before a load would still show the old scene's values. Throws when no holder is live,
    /// so a test fails here with a clear message.
    /// </summary>
    private static GameDataManager State => GameDataManager.instance ?? throw new InvalidOperationException("no state holder");

    /// <summary>
    /// The expected table is the whole content of the store after a first start, so a new default
    /// key in the game needs a new entry here.
    /// </summary>
    [Fact]
    public void First_start_fills_the_store_with_every_default_the_aquarium_reads()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();

        var s = h.Store;
        string start = StoredTime.ToText(StateHost.DefaultStart);
        var expected = new Dictionary<string, object>
        {
            ["PlayerLives"] = MainPlaceholderScene.InitialFreeLives,
            ["clamps"] = MainPlaceholderScene.InitialFreeCoins,
            ["CurrentMatch3Level"] = 1,
            ["lastOpenDate"] = start,
            ["lastOpenDateCleanPanel"] = start,
            ["tempnewLifeTimer"] = start,
            // each timestamp keeps the offset from UTC it was written in
            ["lastOpenDate_utcOffset"] = 0,
            ["lastOpenDateCleanPanel_utcOffset"] = 0,
            ["tempnewLifeTimer_utcOffset"] = 0,
            ["cleanUpMessageHours_48"] = 48,
            ["cleanUpMessageHours_8"] = 8,
            ["cleanUpMessageHours_16"] = 16,
            ["decorationPlacedLength"] = 0,
            ["BackgroundMusicState"] = 1,
            // the language learned on the first start (no desktop locale in a test: English)
            ["Language"] = "English",
        };
        // Fish 0 to 9 start at 1 and the rest at 0. Foods and medicines start at 0, and
        // decorations at 1.
        for (int i = 0; i < CatalogueSizes.Fish; i++) expected["fishUnlocked_" + i] = i < 10 ? 1 : 0;
        for (int i = 0; i < CatalogueSizes.Foods; i++) expected["fishFoodCount_" + i] = 0;
        for (int i = 0; i < CatalogueSizes.Medicines; i++) expected["medicineCount_" + i] = 0;
        for (int i = 0; i < CatalogueSizes.Decorations; i++) expected["decorationItem_" + i] = 1;
        // Background 0 starts at 2, backgrounds 1 to 6 at 1, and those from 7 on at 0.
        for (int i = 0; i < CatalogueSizes.Backgrounds; i++) expected["bgItem_" + i] = i == 0 ? 2 : i <= 6 ? 1 : 0;

        // Compared as an ordered sequence, so a key too many fails just as a missing one does. The
        // expected keys are sorted ordinally to match the order in which the store lists its own.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), s.Keys);
        foreach (var (key, value) in expected)
        {
            // The kind is checked before the value, so a number stored as text or float fails even
            // if it would convert. The key is passed as the message because a bare true/false
            // failure would not say which entry was wrong.
            if (value is int n) { Assert.Equal(PreferenceKind.Int, s.KindOf(key)); Assert.True(n == s.GetInt(key), key); }
            else Assert.Equal((string)value, s.GetString(key));
        }
        // A timer of -1 means no period is running and is not written, so a first start leaves
        // this key out.
        Assert.False(s.HasKey("newlifeTimerRemaining"));

        var state = State;
        Assert.Equal(-1f, state.newLifeTimer);
        Assert.Equal(StateHost.DefaultStart, state.lastOpenTime);
        Assert.Equal(StateHost.DefaultStart, state.lastOpenTimeCleanPanel);
        Assert.Equal(StateHost.DefaultStart, state.TempNewLifeTimer);
        Assert.Equal((48, 8, 16), (state.cleanlinessHours_48, state.cleanlinessHours_8, state.cleanlinessHours_16));
        Assert.Equal(1, PluginHandler.instance!.StartRequests);
    }

    /// <summary>
    /// The stored 3 is overwritten with 48 during the load, in the holder and in the store, while
    /// the stored 2 and 5 come through unchanged.
    /// </summary>
    [Fact]
    public void The_48_hour_setting_is_reset_at_every_load_and_the_other_two_are_read_as_stored()
    {
        using var h = new StateHost();
        h.Store.SetInt("cleanUpMessageHours_48", 3);
        h.Store.SetInt("cleanUpMessageHours_8", 2);
        h.Store.SetInt("cleanUpMessageHours_16", 5);
        h.Load(StateHost.StateOnlyScene);
        Assert.Equal(48, h.Store.GetInt("cleanUpMessageHours_48"));
        Assert.Equal((48, 2, 5), (State.cleanlinessHours_48, State.cleanlinessHours_8, State.cleanlinessHours_16));

        // A second load shows the reset is not limited to the first start: 100 also turns into 48,
        // and the stored 2 is still there after the save that ended the first scene.
        h.Store.SetInt("cleanUpMessageHours_48", 100);
        h.Load(StateHost.StateOnlyScene);
        Assert.Equal(48, State.cleanlinessHours_48);
        Assert.Equal(2, h.Store.GetInt("cleanUpMessageHours_8"));
    }

    /// <summary>
    /// The rows tell truncation from its neighbours: rounding would turn 550.9 into 551, and
    /// flooring would turn -10.7 into -11 instead of -10.
    /// </summary>
    [Theory]
    [InlineData(550.9f, 130.2f, 550, 130)]
    [InlineData(-10.7f, 42.99f, -10, 42)]
    [InlineData(0.4f, 274.999f, 0, 274)]
    public void A_placed_decoration_reloads_at_its_position_truncated_toward_zero(float x, float y, int ex, int ey)
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        var state = State;
        // Position, status and count describe one placed decoration together: entry 0 of both
        // lists goes with a count of 1.
        state.decorationGridPos.Add(new Vector2(x, y));
        state.decorationGridStatus.Add(3);
        state.decorationPlacedLength = 1;
        state.SavePlayerPrefs();

        // The reload creates a new holder, so the checks below go through State and not through
        // the older local variable, which still has the untruncated position.
        h.Load(SceneFlow.Main);
        Assert.Equal(1, State.decorationPlacedLength);
        Assert.Equal(new Vector2(ex, ey), State.decorationGridPos[0]);
        Assert.Equal(3, State.decorationGridStatus[0]);
    }

    /// <summary>
    /// Zero and every negative value here end as -1 in the holder. The save neither writes nor
    /// deletes the key, which is why both a missing and an existing key are tried.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(-250f, false)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    public void A_life_timer_at_or_below_zero_becomes_minus_one_and_leaves_its_key_alone(float timer, bool keyPresent)
    {
        using var h = new StateHost();
        h.Load(StateHost.StateOnlyScene);
        // A value no timer row uses, so a save that touched the key would show.
        if (keyPresent) h.Store.SetFloat("newlifeTimerRemaining", 1234.5f);
        State.newLifeTimer = timer;
        State.SavePlayerPrefs();
        Assert.Equal(-1f, State.newLifeTimer);
        Assert.Equal(keyPresent, h.Store.HasKey("newlifeTimerRemaining"));
        if (keyPresent) Assert.Equal(1234.5f, h.Store.GetFloat("newlifeTimerRemaining"));

        // A positive timer is written and read back. 2.5e8 is exactly representable as a float, so
        // the comparisons need no tolerance.
        State.newLifeTimer = 2.5e8f;
        State.SavePlayerPrefs();
        Assert.Equal(2.5e8f, h.Store.GetFloat("newlifeTimerRemaining"));
        h.Load(StateHost.StateOnlyScene);
        Assert.Equal(2.5e8f, State.newLifeTimer);
    }

    /// <summary>
    /// Two hosts over one store stand for two runs of the game, three days and five hours apart.
    /// </summary>
    [Fact]
    public void The_clean_panel_time_keeps_the_first_start_while_the_last_open_time_follows_every_save()
    {
        var store = new MemoryPreferenceStore();
        var first = new DateTime(2026, 1, 10, 8, 30, 15);
        using (var h = new StateHost(store: store, start: first))
        {
            h.Load(SceneFlow.Main);
            // Moves the clock on by half a second, so the save happens after the start. The stored
            // text has whole seconds only and still equals the start time.
            h.Host.Step(30);
            h.Load(SceneFlow.StartUp); // the scene ends: a save
        }
        Assert.Equal(StoredTime.ToText(first), store.GetString("lastOpenDateCleanPanel"));

        var later = first.AddDays(3).AddHours(5);
        using (var h = new StateHost(store: store, start: later))
        {
            h.Load(SceneFlow.Main);
            Assert.Equal(first, State.lastOpenTimeCleanPanel);
            Assert.Equal(first, State.lastOpenTime); // saved half a second after the start, to the second
            // The pause saves and moves lastOpenDate to the second run's time. The clean panel
            // time must stay at the first start through this save and the one at the scene's end.
            h.Host.Core.Pause(true);
            h.Host.Core.Pause(false);
            h.Load(SceneFlow.StartUp);
        }
        Assert.Equal(StoredTime.ToText(first), store.GetString("lastOpenDateCleanPanel"));
        Assert.Equal(StoredTime.ToText(later), store.GetString("lastOpenDate"));
    }

    /// <summary>
    /// Follows the coins through three moments: pausing writes 777, resuming leaves 778 in memory
    /// only, and the end of the scene writes 778.
    /// </summary>
    [Fact]
    public void The_app_pausing_and_the_scene_ending_save_and_resuming_does_not()
    {
        var store = new MemoryPreferenceStore();
        using var h = new StateHost(store: store);
        h.Load(SceneFlow.Main);
        State.availableCoins = 777;
        h.Host.Travel(TimeSpan.FromMinutes(5));
        // Counted after the load, so flushes made while loading do not blur the check that one
        // pause makes one flush.
        int flushes = store.FlushCount;

        h.Host.Core.Pause(true);
        Assert.Equal(777, store.GetInt("clamps"));
        Assert.Equal(StoredTime.ToText(StateHost.DefaultStart.AddMinutes(5)), store.GetString("lastOpenDate"));
        Assert.Equal(flushes + 1, store.FlushCount);

        State.availableCoins = 778;
        h.Host.Core.Pause(false);
        Assert.Equal(777, store.GetInt("clamps"));
        Assert.Equal(flushes + 1, store.FlushCount);

        h.Host.PressKey(KeyCode.Escape); // back to the title: the aquarium's scene ends
        Assert.Equal(SceneFlow.StartUp, h.Active);
        Assert.Equal(778, store.GetInt("clamps"));
        // The holder goes with its scene and clears the static instance, so the title has no state
        // to read or save.
        Assert.Null(GameDataManager.instance);
    }

    /// <summary>
    /// The duplicate must not take over the instance, not even for the time between its creation
    /// and its destruction.
    /// </summary>
    [Fact]
    public void A_second_holder_in_the_scene_loads_too_but_is_destroyed_and_the_first_stays_the_instance()
    {
        using var h = new StateHost();
        h.Load(StateHost.StateOnlyScene);
        var first = State;
        var second = MainPlaceholderScene.CreateStateHolder();
        Assert.Same(first, GameDataManager.instance);
        Assert.Equal(MainPlaceholderScene.InitialFreeCoins, second.availableCoins); // it went on with the load all the same
        // The duplicate is still usable right after creation. It counts as destroyed only once a
        // step has run, so Alive is checked after it.
        h.Host.Step();
        Assert.False(second.Alive);
        Assert.Same(first, GameDataManager.instance);
    }

    /// <summary>
    /// The state-only scene has a holder but no tank to read from. Saving there must not overwrite
    /// the player's fish, decorations and backgrounds with empty ones.
    /// </summary>
    [Fact]
    public void A_scene_without_the_aquarium_leaves_the_stored_tank_as_it_is()
    {
        using var h = new StateHost();
        h.Store.SetInt("decorationPlacedLength", 2);
        h.Store.SetInt("decorationGrid_1", 4);
        h.Store.SetInt("fishUnlocked_3", 2);
        h.Store.SetInt("bgItem_9", 2);
        h.Load(StateHost.StateOnlyScene);
        State.SavePlayerPrefs();
        h.Load(StateHost.StateOnlyScene); // and the scene's end saves once more

        Assert.Equal(2, h.Store.GetInt("decorationPlacedLength"));
        Assert.Equal(4, h.Store.GetInt("decorationGrid_1"));
        Assert.Equal(2, h.Store.GetInt("fishUnlocked_3"));
        Assert.Equal(2, h.Store.GetInt("bgItem_9"));
        // The missing key shows that this scene does not fill in tank defaults either.
        Assert.False(h.Store.HasKey("fishUnlocked_0"));
    }

    /// <summary>
    /// A value of the wrong kind falls back to its default, unless it converts without loss. A
    /// value of the right kind but odd size is judged key by key: the decoration count -4 becomes
    /// 0, the level -9 stays.
    /// </summary>
    [Fact]
    public void Wrong_kinds_and_out_of_range_values_do_not_stop_the_start()
    {
        using var h = new StateHost(CultureInfo.GetCultureInfo("tr-TR"));
        h.Store.SetString("clamps", "a lot");
        // 2.5 lives cannot become a whole number without loss, so the default count is used.
        h.Store.SetFloat("PlayerLives", 2.5f);
        h.Store.SetString("newlifeTimerRemaining", "soon");
        h.Store.SetInt("lastOpenDate", 5);
        // Day 32, month 13 and hour 99 do not exist, so the text cannot be parsed and the start
        // time is used instead.
        h.Store.SetString("lastOpenDateCleanPanel", "32.13.2026 99:00");
        h.Store.SetInt("decorationPlacedLength", -4);
        h.Store.SetString("fishUnlocked_2", "2");
        h.Store.SetInt("CurrentMatch3Level", -9);

        h.Load(SceneFlow.Main);
        h.Host.Step(5);

        var state = State;
        Assert.Equal(MainPlaceholderScene.InitialFreeCoins, state.availableCoins);
        Assert.Equal(MainPlaceholderScene.InitialFreeLives, state.currentLives);
        // The unreadable timer ends as the start moment on the lives clock, not as the -1 a first
        // start leaves.
        Assert.Equal(LivesClockAt(StateHost.DefaultStart), state.newLifeTimer);
        Assert.Equal(StateHost.DefaultStart, state.lastOpenTime);
        Assert.Equal(StateHost.DefaultStart, state.lastOpenTimeCleanPanel);
        Assert.Equal(0, state.decorationPlacedLength);
        Assert.Empty(state.decorationGridPos);
        Assert.Equal(2, state.fishStatus[2]); // the text "2" converts without loss
        Assert.Equal(-9, state.currentMatch3Level); // out of range is kept: it is the profile's business
        // The default also replaces the unreadable text in the store, so the next load finds a
        // proper number.
        Assert.Equal(MainPlaceholderScene.InitialFreeCoins, h.Store.GetInt("clamps"));
        Assert.Equal("500", h.Host.Get("coinsText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
    }

    /// <summary>
    /// Only the kind of a coin value matters, not its sign: -20 is a valid whole number and is
    /// neither raised to 0 nor replaced by the default.
    /// </summary>
    [Fact]
    public void A_negative_coin_balance_is_kept_and_shown_as_it_is()
    {
        using var h = new StateHost();
        h.Store.SetInt("clamps", -20);
        h.Load(SceneFlow.Main);
        h.Host.Step();
        Assert.Equal(-20, State.availableCoins);
        Assert.Equal("-20", h.Host.Get("coinsText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
    }

    /// <summary>
    /// A count of int.MaxValue is treated as no decorations at all, not cut down to some limit.
    /// Otherwise the load would try to read over two billion entries.
    /// </summary>
    [Fact]
    public void A_huge_decoration_count_is_not_loaded()
    {
        using var h = new StateHost();
        h.Store.SetInt("decorationPlacedLength", int.MaxValue);
        h.Load(SceneFlow.Main);
        Assert.Equal(0, State.decorationPlacedLength);
        Assert.False(h.Store.HasKey("decorationGrid_0"));
    }

    // A save written under one language must read back the same after the device's language changes.
    [Theory]
    [InlineData("de-DE", "ar-SA")]
    [InlineData("ar-SA", "tr-TR")]
    [InlineData("tr-TR", "de-DE")]
    [InlineData("de-DE", "de-DE")]
    [InlineData("ar-SA", "ar-SA")]
    public void Timestamps_survive_a_change_of_the_device_language(string written, string read)
    {
        // The cultures differ in date order and, for ar-SA, in the calendar itself, so text
        // written in the device's own format would not survive the switch.
        var store = new MemoryPreferenceStore();
        var first = new DateTime(2026, 10, 29, 14, 7, 9);
        using (var h = new StateHost(CultureInfo.GetCultureInfo(written), store, first))
        {
            h.Load(SceneFlow.Main);
            h.Host.Travel(TimeSpan.FromHours(2));
            // Saves two hours after the start. The last open time and the temporary life timer
            // take this moment, the clean panel time keeps the first one.
            h.Host.Core.Pause(true);
        }
        using (var h = new StateHost(CultureInfo.GetCultureInfo(read), store, first.AddDays(1)))
        {
            h.Load(SceneFlow.Main);
            Assert.Equal(first.AddHours(2), State.lastOpenTime);
            Assert.Equal(first.AddHours(2), State.TempNewLifeTimer);
            Assert.Equal(first, State.lastOpenTimeCleanPanel);
        }
    }

    /// <summary>
    /// The "G" form differs by culture, and in ar-SA it uses another calendar, so it can be read
    /// only with the culture that wrote it. Here the device still has that culture.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    public void A_store_written_in_the_device_culture_general_form_is_still_read(string culture)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        var old = new DateTime(2024, 2, 29, 21, 45, 30);
        // Starts more than two years after the stored date, so a fallback to the start time cannot
        // pass for a successful read.
        using var h = new StateHost(c, start: new DateTime(2026, 6, 1, 12, 0, 0));
        h.Store.SetString("lastOpenDate", old.ToString("G", c));
        h.Store.SetString("lastOpenDateCleanPanel", old.ToString("G", c));
        h.Load(StateHost.StateOnlyScene);
        Assert.Equal(old, State.lastOpenTime);
        Assert.Equal(old, State.lastOpenTimeCleanPanel);
    }

    /// <summary>
    /// Takes the seconds since the epoch as a double and rounds them to float last, as the holder's
    /// timer is a float. Comparing with the unrounded seconds could fail by several seconds.
    /// </summary>
    private static float LivesClockAt(DateTime t) => (float)(t - LivesClock.Epoch).TotalSeconds;
}
