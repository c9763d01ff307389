/*
 * Checks how the player's profile is written to the preferences and read back, what happens to
 * text that cannot be read, and how the stored level and lives act on the puzzle, the tank and the
 * debug board. Some tests call UserProfileUtils directly on a host with no scene; the others store
 * their preferences first and then load a scene, where ProfileAssistant.main holds the profile in
 * memory. Stored keys and the profile in memory are checked side by side, because a later save
 * writes the one over the other.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

public class ProfileTests
{
    /// <summary>
    /// Gives a host with no scene loaded, so nothing but the test itself touches the preferences.
    /// The caller disposes it.
    /// </summary>
    private static HeadlessHost Host() =>
        new(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });

    [Fact]
    public void A_profile_is_stored_as_two_entry_lists_and_binary_dates_and_reads_back_the_same()
    {
        using var host = Host();
        // UserProfileUtils is static and is handed no host, so this host has to be made current
        // before any profile is read or written.
        host.Core.MakeCurrent();
        var due = new DateTime(2026, 6, 1, 12, 30, 0, DateTimeKind.Utc);
        var p = new UserProfile { name = "Nemo", current_level = 7, next_life_time = due };
        p["life"] = 3;
        p["seed"] = 10;
        p.SetScore(1, 1500);
        p.SetScore(2, 3100);
        UserProfileUtils.WriteProfileOnDevice(p);

        var s = host.Preferences;
        Assert.Equal("life:3;seed:10", s.GetString("Profile_inventory"));
        Assert.Equal("1:1500;2:3100", s.GetString("Profile_score"));
        Assert.Equal(7, s.GetInt("Profile_current_level"));
        // UTC: the kind 1 in the top bits above the tick count
        Assert.Equal(((1L << 62) | due.Ticks).ToString(), s.GetString("Profile_next_life_time"));
        // The daily reward was not set above, so its default is stored. That date has no kind,
        // which leaves the top two bits at 0 and makes the text the bare tick count.
        Assert.Equal(new DateTime(1971, 1, 1, 10, 0, 0).Ticks.ToString(), s.GetString("Profile_daily_raward"));
        // Writing also stamps the profile object passed in with the host's clock, so the caller's
        // copy agrees with the stored one.
        Assert.Equal(host.Clock.UtcNow, p.lastSave);

        var back = UserProfileUtils.ReadProfileFromDevice();
        Assert.Equal("Nemo", back.name);
        Assert.Equal(7, back.current_level);
        Assert.Equal(p.inventory, back.inventory);
        Assert.Equal(p.score, back.score);
        Assert.Equal(due, back.next_life_time);
        // DateTime equality compares the ticks and ignores the kind, so the kind needs a check of
        // its own.
        Assert.Equal(DateTimeKind.Utc, back.next_life_time.Kind);
        Assert.Equal(p.daily_raward, back.daily_raward);
        Assert.Equal(p.lastSave, back.lastSave);
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void The_binary_form_of_a_utc_or_plain_date_is_the_usual_one(DateTimeKind kind)
    {
        // The extra 89 ticks are a fraction of a second, so a form that rounded to seconds or
        // milliseconds would not read back equal.
        var d = new DateTime(2026, 3, 4, 5, 6, 7, kind).AddTicks(89);
        long v = UserProfileUtils.ToBinary(d, TimeSpan.Zero);
        Assert.Equal(d.ToBinary(), v);
        Assert.True(UserProfileUtils.TryFromBinary(v, TimeSpan.Zero, out var back));
        Assert.Equal(d, back);
        Assert.Equal(kind, back.Kind);
    }

    [Fact]
    public void A_local_date_is_kept_as_its_utc_instant_and_gives_a_negative_number()
    {
        var offset = TimeSpan.FromHours(2);
        var local = new DateTime(2026, 6, 1, 14, 0, 0, DateTimeKind.Local);
        long v = UserProfileUtils.ToBinary(local, offset);
        // The kind sits in the top two bits. Local sets the highest one, which is the sign bit of
        // a long, so the number is negative.
        Assert.True(v < 0);
        // The mask keeps the lower 62 bits, the ticks alone. They hold the UTC instant: 14:00 less
        // the offset of two hours is 12:00.
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0).Ticks, v & 0x3FFF_FFFF_FFFF_FFFFL);
        Assert.True(UserProfileUtils.TryFromBinary(v, offset, out var back));
        Assert.Equal(local, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        // read on a clock one hour further east, the same instant shows an hour later
        Assert.True(UserProfileUtils.TryFromBinary(v, TimeSpan.FromHours(3), out var east));
        // The stored 12:00 UTC plus three hours is 15:00, one hour past the 14:00 that was
        // written.
        Assert.Equal(local.AddHours(1), east);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(12, 12)]
    public void The_stored_current_level_reads_as_1_when_missing_or_not_above_0(int? stored, int expected)
    {
        using var host = Host();
        host.Core.MakeCurrent();
        // A null row writes nothing, so it tests the missing key; 0 and -4 are written and still
        // read as 1.
        if (stored is int n) host.Preferences.SetInt("Profile_current_level", n);
        Assert.Equal(expected, UserProfileUtils.ReadProfileFromDevice().current_level);
        // The level can also be read without loading the whole profile, and both ways must apply
        // the same lower limit.
        Assert.Equal(expected, UserProfileUtils.StoredCurrentLevel());
    }

    [Fact]
    public void Empty_or_missing_dates_leave_the_fields_unset_and_the_daily_reward_at_its_default()
    {
        using var host = Host();
        host.Core.MakeCurrent();
        // One date is stored as empty text and the last save is left out altogether; both must
        // read as unset.
        host.Preferences.SetString("Profile_next_life_time", "");
        var p = UserProfileUtils.ReadProfileFromDevice();
        Assert.Equal(default, p.next_life_time);
        Assert.Equal(default, p.lastSave);
        Assert.Equal(new DateTime(1971, 1, 1, 10, 0, 0), p.daily_raward);
        // The default daily reward and level 1 do not count as content, but a single inventory
        // entry does.
        Assert.True(p.IsEmpty());
        p["seed"] = 1;
        Assert.False(p.IsEmpty());
    }

    /// <summary>
    /// The rows show the rules for a damaged list: an entry is dropped when it has no colon, when
    /// its number is not whole, when a score's level is not a number, or when its name came before,
    /// in which case the first one stands. The good entries around it are kept. A damaged date has
    /// no parts to save, so nothing is kept.
    /// </summary>
    public static TheoryData<string, string, string, string> Malformed() => new()
    {
        // key, stored text, what is kept, the entry named in the report
        { "Profile_inventory", "bombs:2;life", "bombs:2", "\"life\"" },
        { "Profile_inventory", "bombs:x;life:5", "life:5", "\"bombs:x\"" },
        { "Profile_inventory", "life:1;seed:4;life:2", "life:1;seed:4", "\"life:2\"" },
        { "Profile_score", "1:100;two:300;3:900", "1:100;3:900", "\"two:300\"" },
        { "Profile_score", "1:100;2:3.5", "1:100", "\"2:3.5\"" },
        { "Profile_last_save", "yesterday", "", "yesterday" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void An_unreadable_profile_keeps_what_reads_backs_up_the_text_and_tells_the_player_once(string key, string text, string kept, string named)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        var s = host.Preferences;
        s.SetString("Profile_inventory", "seed:9");
        s.SetInt("Profile_current_level", 2);
        // This comes last so that it replaces the sound value where the key is the inventory. The
        // seed of 9 is then gone, which is why the check for it further down leaves that key out.
        s.SetString(key, text);

        host.LoadScene(Match3Scene.Name);
        host.Step(3);

        var keeper = ProfileAssistant.main!;
        Assert.Equal(Match3Scene.Name, host.Core.Scenes.ActiveScene);
        Assert.Equal(2, keeper.local_profile!.current_level);
        Assert.Single(keeper.readProblems);
        Assert.Contains(named, keeper.readProblems[0]);
        Assert.Equal(text, s.GetString(key + "_unreadable"));
        Assert.True(host.IsShown("SingleButtonPopup(Clone)"), "the player is told");
        // Dropping empty parts matters for the date row, where the kept text is empty and there is
        // nothing to parse.
        foreach (var entry in kept.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = entry.Split(':');
            int value = int.Parse(kv[1]);
            if (key == "Profile_score") Assert.Equal(value, keeper.local_profile.GetScore(int.Parse(kv[0])));
            else if (kv[0] != "life") Assert.Equal(value, keeper.local_profile[kv[0]]); // the first pass refills the lives
        }
        // Counting as well as comparing shows that no score was made up from the bad entry:
        // "1:100;3:900" must give exactly two.
        if (key == "Profile_score") Assert.Equal(kept.Split(';').Length, keeper.local_profile.score.Count);
        if (key != "Profile_inventory") Assert.Equal(9, keeper.local_profile["seed"]);

        // what was kept is stored again at once, so the next visit reads cleanly and says nothing
        host.LoadScene(Match3Scene.Name);
        host.Step(3);
        Assert.Empty(ProfileAssistant.main!.readProblems);
        Assert.False(host.IsShown("SingleButtonPopup(Clone)"));
        // A second backup would mean that the damaged text had been read again on this visit.
        Assert.False(s.HasKey(key + "_unreadable_2"));
        Assert.Equal(text, s.GetString(key + "_unreadable"));
    }

    [Fact]
    public void A_current_level_stored_as_text_reads_as_level_1_and_the_text_is_kept()
    {
        using var host = Host();
        host.Core.MakeCurrent();
        host.Preferences.SetString("Profile_current_level", "7");
        var problems = new List<string>();
        Assert.Equal(1, UserProfileUtils.ReadProfileFromDevice(problems).current_level);
        Assert.Single(problems);
        Assert.Equal("7", host.Preferences.GetString("Profile_current_level_unreadable"));
        // The text is moved and not copied: once the backup exists, the key of the wrong type is
        // removed, so the next read finds no level and reports nothing.
        Assert.False(host.Preferences.HasKey("Profile_current_level"));
    }

    [Fact]
    public void A_second_damage_is_backed_up_beside_the_first_never_over_it()
    {
        using var host = Host();
        host.Core.MakeCurrent();
        host.Preferences.SetString("Profile_inventory", "a:1;b");
        // The list of problems is optional; the backup is made without it too.
        UserProfileUtils.ReadProfileFromDevice();
        host.Preferences.SetString("Profile_inventory", "c");
        var problems = new List<string>();
        UserProfileUtils.ReadProfileFromDevice(problems);
        Assert.Equal("a:1;b", host.Preferences.GetString("Profile_inventory_unreadable"));
        // The plain backup name is already taken by the first damage, so the second gets the
        // suffix _2.
        Assert.Equal("c", host.Preferences.GetString("Profile_inventory_unreadable_2"));
        // Reading also stores the cleaned list again. Nothing in "c" could be kept, so an empty
        // list is left.
        Assert.Equal("", host.Preferences.GetString("Profile_inventory"));
        Assert.Single(problems);
    }

    [Fact]
    public void A_level_above_the_last_one_starts_the_last_level()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("Profile_current_level", 9999);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => SessionAssistant.main is { isPlaying: true }, 3000, "the play to start");
        Assert.Equal(Level.LastLevel, LevelProfile.main!.level);
        Assert.Same(Level.all[Level.LastLevel], LevelProfile.main);
        // the profile itself keeps what it holds: every level stays unlocked
        Assert.Equal(9999, ProfileAssistant.main!.local_profile!.current_level);
    }

    [Fact]
    public void Entering_fills_the_kit_lives_and_the_level_start_takes_one_which_comes_back_after_the_refill_time()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetString("Profile_inventory", "life:1;seed:3");
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => SessionAssistant.main is { isPlaying: true }, 3000, "the play to start");
        var p = ProfileAssistant.main!.local_profile!;
        // The single stored life is filled up to five on entry, and the level start takes one. The
        // seeds are not refilled and stay at 3.
        Assert.Equal(4, p["life"]);
        Assert.Equal(3, p["seed"]);
        Assert.Equal(1, LevelProfile.main!.level);

        // The two jumps lie on either side of the refill time: a little over 29 minutes after the
        // start there are still 4 lives, and just past 30 minutes the fifth is back. The short
        // steps after each jump give the scene time to look at the clock.
        host.Travel(TimeSpan.FromMinutes(29));
        host.StepFor(1.5);
        Assert.Equal(4, p["life"]);
        host.Travel(TimeSpan.FromMinutes(1.1));
        host.StepFor(1.5);
        Assert.Equal(5, p["life"]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(150)]
    public void The_tank_s_puzzle_button_shows_the_level_reached(int reached)
    {
        using var host = Aquarium.TankFixture.Boot(s => s.SetInt(UserProfileUtils.CurrentLevelKey, reached));
        host.Step(2);
        string shown = host.Get("Match3Button/Badge/Count").GetComponent<Reefside.Engine.UI.Text>()!.Content;
        // Formatted with the invariant culture so that the expected text does not depend on the
        // machine running the test.
        Assert.Equal(reached.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal(reached, Reefside.Game.State.GameDataManager.instance!.currentMatch3Level);
    }

    [Fact]
    public void A_first_visit_to_the_tank_stores_level_1_for_the_puzzle_not_0()
    {
        using var host = Aquarium.TankFixture.Boot();
        host.Step(2);
        Assert.Equal(1, Reefside.Game.State.GameDataManager.instance!.currentMatch3Level);
        Reefside.Game.State.GameDataManager.instance.SavePlayerPrefs();
        // The tank keeps the level under a key of its own, so its save must not create the
        // profile's key.
        Assert.Equal(1, host.Preferences.GetInt("CurrentMatch3Level"));
        Assert.False(host.Preferences.HasKey("Profile_current_level"), "the tank only reads the profile");
    }

    [Fact]
    public void The_debug_actions_unlock_every_level_and_clear_the_data()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        // A key outside the profile, there to show that Clear Data wipes more than the profile.
        host.Preferences.SetInt("clamps", 500);
        host.LoadScene(Match3Scene.Name);
        host.Step(3);
        Assert.False(host.IsShown("DebugBoard"));
        host.PressKey(KeyCode.F12);
        host.Step();
        Assert.True(host.IsShown("DebugBoard"));
        host.ClickObject("Debug Unlock all levels");
        Assert.Equal(9999, host.Preferences.GetInt("Profile_current_level"));
        host.ClickObject("Debug Clear Data");
        Assert.False(host.Preferences.HasKey("clamps"));
        // The store and the profile in memory must both be back at 1; if the memory still held
        // 9999, the next save would unlock every level again.
        Assert.Equal(1, host.Preferences.GetInt("Profile_current_level"));
        Assert.Equal(1, ProfileAssistant.main!.local_profile!.current_level);
    }
}
