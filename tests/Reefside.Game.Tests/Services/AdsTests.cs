/*
 * Checks how requests for interstitials and rewarded videos pass through two ad networks and end
 * as a house card on screen. The secondary network is asked first, and the primary one serves when
 * the secondary has nothing loaded. Showing an ad uses it up, and closing it starts the next load,
 * so the tests let time run between a close and the next show. Much of the evidence is the number
 * of times a log line has appeared, which makes the wording of those lines part of what is tested.
 */
using Reefside.Engine;
using Reefside.Game.Platform;
using Reefside.Game.Services;
using Reefside.Game.State;
using Reefside.Game.UI;
using Xunit;

namespace Reefside.Game.Tests.Services;

public class AdsTests
{
    /// <summary>
    /// Logged when an interstitial is wanted and the secondary network has none ready, so its count
    /// tells how many requests went on to the primary one.
    /// </summary>
    private const string SecondaryMissing = "Interstitial Ad not loaded!";

    [Fact]
    public void The_first_entry_into_the_tank_asks_before_either_network_has_loaded_and_shows_nothing()
    {
        using var f = new ServicesFixture();
        // The fixture has already entered the tank when its constructor returns, so the first
        // request is counted before the test steps a frame.
        Assert.Equal(1, f.Plugin.InterstitialRequests);
        Assert.Equal(1, f.Count(SecondaryMissing));
        Assert.False(f.CardShown);
        Assert.Null(f.Host.Find(HouseCard.ObjectName));

        // the services started in their order: analytics, primary, secondary
        Assert.True(f.Platform.Analytics.CollectionEnabled);
        Assert.Equal("reefside-house-1", f.Platform.Primary.AppId);
        Assert.Equal(1, f.Count("Secondary ads: InitSdk called, SDK initialised: False"));
        Assert.Equal(1, f.Count("Secondary ads: initialising the SDK, initialised: False"));

        f.Wait(2.5);
        Assert.Equal(1, f.Count("Secondary ads: loading called"));
        Assert.Equal(1, f.Count("Interstitial ad loaded."));
        Assert.Equal(1, f.Count("RewardedVideo ad loaded."));
        Assert.Equal(2, f.Count("HandleAdLoaded event received")); // banner and interstitial
        Assert.Equal(1, f.Count("HandleRewardBasedVideoLoaded event received"));
        Assert.False(AdsManager.instance!.bannerView!.Visible); // banners stay hidden
        Assert.False(f.CardShown);
    }

    [Fact]
    public void Coming_back_to_the_tank_shows_the_house_card_which_closes_at_once_and_is_loaded_again()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        // Taken once the first start has logged all its lines, so the single line added later must
        // be the InitSdk one. The SDK is then initialised, and neither its initialising line nor
        // its loading line may come again.
        int initLines = f.CountStarting("Secondary ads:");

        f.LeaveAndComeBack();
        // a second start of the services: one line, nothing loaded again by the secondary network
        Assert.Equal(initLines + 1, f.CountStarting("Secondary ads:"));
        Assert.Equal(1, f.Count("Secondary ads: InitSdk called, SDK initialised: True"));
        Assert.True(f.CardShown);
        Assert.Equal(1, f.Count("Interstitial ad logged impression."));
        // The ad is spent as soon as it is shown; the replacement is requested by the close below
        // and is ready within the 1.5 seconds waited.
        Assert.False(f.SecondaryInterstitial.isLoaded);

        f.Host.ClickObject(HouseCard.CloseButtonName);
        Assert.False(f.CardShown);
        Assert.Null(f.Host.Find(HouseCard.ObjectName));
        Assert.Equal(1, f.Count("Interstitial ad did close."));
        f.Wait(1.5);
        Assert.Equal(2, f.Count("Interstitial ad loaded."));
        Assert.True(f.SecondaryInterstitial.isLoaded);
    }

    [Fact]
    public void Escape_closes_the_card_and_leaves_the_player_in_the_tank_and_a_second_escape_goes_to_the_title()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        f.LeaveAndComeBack();
        Assert.True(f.CardShown);
        // The card takes the first Escape, so the scene stays. With nothing left open, the second
        // Escape reaches the tank itself and leaves for the title.
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.False(f.CardShown);
        Assert.Equal("Main", f.Host.Core.Scenes.ActiveScene);
        Assert.Equal(1, f.Count("Interstitial ad did close."));
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.Equal("StartUp", f.Host.Core.Scenes.ActiveScene);
    }

    [Fact]
    public void Opening_the_fish_list_asks_for_an_interstitial()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        f.Host.ClickObject("SideMenuButton");
        f.Wait(1.2);
        f.Host.ClickObject("FishStoreButton");
        // One request came from entering the tank and one from opening the list.
        Assert.Equal(2, f.Plugin.InterstitialRequests);
        Assert.False(f.CardShown); // laid out first, seen from the next frame
        f.Host.Step();
        Assert.True(f.CardShown);
        f.Host.ClickObject(HouseCard.CornerCloseName);
        Assert.False(f.CardShown);
        Assert.True(f.Host.IsShown("FishPanel"));
    }

    [Fact]
    public void Escape_over_the_fish_list_closes_the_card_on_top_and_leaves_the_list_open()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        f.Host.ClickObject("SideMenuButton");
        f.Wait(1.2);
        f.Host.ClickObject("FishStoreButton");
        f.Host.Step();
        Assert.True(f.CardShown);
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.False(f.CardShown);
        Assert.True(f.Host.IsShown("FishPanel"));
        // With the card gone, the same key now reaches the list. The tank still stays, because one
        // press closes only the topmost thing.
        f.Host.PressKey(KeyCode.Escape);
        f.Wait(1);
        Assert.False(f.Host.IsShown("FishPanel"));
        Assert.Equal("Main", f.Host.Core.Scenes.ActiveScene);
    }

    [Fact]
    public void Two_interstitials_in_a_row_the_second_comes_from_the_primary_network()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        f.Plugin.ShowInterstitial();
        f.Host.Step();
        Assert.Equal(1, f.Count("Interstitial ad logged impression."));
        Assert.Equal(1, f.Count(SecondaryMissing)); // only the first entry's

        f.Plugin.ShowInterstitial();
        f.Host.Step();
        // The first card is still open, so the secondary network has not begun to load a
        // replacement. The count goes from 1 to 2 and the primary network opens its own card,
        // leaving two on screen.
        Assert.Equal(2, f.Count(SecondaryMissing));
        Assert.Equal(1, f.Count("HandleAdOpened event received"));
        Assert.Equal(2, f.Host.Core.FindObjectsOfType<HouseCard>().Count);
    }

    [Fact]
    public void Closing_a_primary_interstitial_loads_a_new_one_but_a_failed_load_is_not_tried_again()
    {
        // With the secondary network failing from the start, each interstitial shown here comes
        // from the primary one.
        using var f = new ServicesFixture(p => p.Secondary.FailLoads = true);
        f.Wait(2.5);
        var first = AdsManager.instance!.interstitial!;
        f.Plugin.ShowInterstitial();
        f.Host.Step();
        Assert.Equal(1, f.Count("HandleAdOpened event received"));
        f.Host.ClickObject(HouseCard.CloseButtonName);
        Assert.Equal(1, f.Count("HandleAdClosed event received"));
        // The manager swaps in a new interstitial object on close instead of loading the old one
        // again, so a reference kept across a close points at the spent ad.
        Assert.NotSame(first, AdsManager.instance!.interstitial);
        f.Wait(1.5);
        Assert.True(AdsManager.instance!.interstitial!.IsLoaded);

        // now the primary network fails: the next load after a close fails and stays failed
        f.Platform.Primary.FailLoads = true;
        // The ad shown here was loaded before the failure was switched on, so it still opens. It
        // is the load started by its close that fails.
        f.Plugin.ShowInterstitial();
        f.Host.Step();
        f.Host.ClickObject(HouseCard.CloseButtonName);
        f.Wait(2);
        Assert.Equal(1, f.Count("HandleFailedToReceiveAd event received with message: No fill"));
        int loads = f.Platform.Primary.LoadRequests;
        // Two minutes without another request show that the primary network has no retry of its
        // own, unlike the secondary one. Both are then empty and the last request shows no card.
        f.Wait(120);
        Assert.Equal(loads, f.Platform.Primary.LoadRequests);
        Assert.Equal(1, f.Count("HandleFailedToReceiveAd event received with message: No fill"));
        f.Plugin.ShowInterstitial();
        f.Host.Step();
        Assert.False(f.CardShown);
    }

    [Fact]
    public void With_the_secondary_network_down_loads_are_tried_again_after_1_2_4_and_up_to_60_seconds()
    {
        using var f = new ServicesFixture(p => { p.Secondary.FailLoads = true; p.Secondary.FailMessage = "Network down"; });
        // Coarser frames keep the long wait affordable: 400 seconds at 0.05 a frame are 8000
        // frames.
        f.Host.StepSeconds = 0.05;
        f.Wait(400);
        // The number is cut out between the fixed prefix and the line's last three characters, so
        // a change to the message's ending breaks the parse.
        var waits = f.Lines.Where(l => l.StartsWith("Interstitial ad: loading again in ", StringComparison.Ordinal))
            .Select(l => int.Parse(l["Interstitial ad: loading again in ".Length..^3])).ToList();
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60, 60, 60], waits.Take(10));
        // The first seven loads of 1 second and the waits between them, 63 seconds in all, put the
        // seventh failure at about 70 seconds. One more follows every 61 seconds, the twelfth at
        // about 375.
        Assert.InRange(f.SecondaryInterstitial.failuresInARow, 10, 13); // about 400 s / (60 s + 1 s load), not once a frame
        Assert.Contains("Interstitial ad failed to load with error: Network down", f.Lines);

        f.Platform.Secondary.FailLoads = false;
        // Covers the longest wait of 60 seconds and the 1 second load after it. A success sets the
        // failure count back to 0, so a later failure starts again from the shortest wait.
        f.Wait(62);
        Assert.True(f.SecondaryInterstitial.isLoaded);
        Assert.Equal(0, f.SecondaryInterstitial.failuresInARow);
    }

    /// <summary>
    /// The wait is 2 to the power of failures - 1, capped at 60: six failures give 32, seven would
    /// give 64 and are cut to 60. Fifty checks that the cap holds where the doubling has grown
    /// huge.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(6, 32f)]
    [InlineData(7, 60f)]
    [InlineData(50, 60f)]
    public void The_wait_after_failed_loads_doubles_from_one_second_to_a_minute(int failures, float seconds) =>
        Assert.Equal(seconds, LoadRetry.Delay(failures));

    [Fact]
    public void Rewarded_videos_watched_to_the_end_change_no_state()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        var gdm = GameDataManager.instance!;
        // Writes the state held in memory to the preferences before the snapshot. The same call
        // after the videos makes a coin added only in memory show up in the comparison.
        gdm.SavePlayerPrefs();
        var before = Ints(f);
        (int coins, int lives) = (gdm.availableCoins, gdm.currentLives);

        f.Plugin.ShowRewarded(); // the secondary network's video
        f.Host.Step();
        Assert.True(f.Card!.IsVideo);
        f.Wait(f.Platform.Settings.VideoSeconds + 0.5);
        f.Host.ClickObject(HouseCard.CloseButtonName);
        f.Plugin.ShowRewarded(); // the secondary's is used up: the primary's video
        f.Host.Step();
        f.Wait(f.Platform.Settings.VideoSeconds + 0.5);
        // The network does report a reward of 10 coins; the checks below require that the game
        // grants nothing for it.
        Assert.Equal(1, f.Count("HandleRewardBasedVideoRewarded event received for 10 coins"));
        f.Host.ClickObject(HouseCard.CloseButtonName);
        Assert.Equal(1, f.Count("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(1, f.Count("Rewarded video ad did close."));

        gdm.SavePlayerPrefs();
        Assert.Equal((coins, lives), (gdm.availableCoins, gdm.currentLives));
        Assert.Equal(before, Ints(f));
    }

    /// <summary>
    /// Lists the integer preferences with their values in key order, so an added, removed, changed
    /// or reordered entry makes two snapshots differ. Other kinds are left out.
    /// </summary>
    private static List<(string, int)> Ints(ServicesFixture f) =>
        f.Host.Preferences.Keys.Where(k => f.Host.Preferences.KindOf(k) == Reefside.Engine.Persistence.PreferenceKind.Int)
            .Select(k => (k, f.Host.Preferences.GetInt(k))).ToList();

    [Fact]
    public void With_house_cards_turned_off_in_the_settings_the_card_stays_away_and_the_choice_is_kept()
    {
        using var f = new ServicesFixture();
        f.Wait(2.5);
        f.Host.ClickObject("SideMenuButton");
        f.Wait(1.2);
        f.Host.ClickObject("SettingsButton");
        Assert.Equal(HouseCardSwitch.OnCaption, f.Host.Get(HouseCardSwitch.ButtonName).GetComponentInChildren<Reefside.Engine.UI.Text>()!.Content);
        f.Host.ClickObject(HouseCardSwitch.ButtonName);
        Assert.Equal(0, f.Host.Preferences.GetInt(HouseCardSetting.Key));
        Assert.Equal(HouseCardSwitch.OffCaption, f.Host.Get(HouseCardSwitch.ButtonName).GetComponentInChildren<Reefside.Engine.UI.Text>()!.Content);
        f.Host.ClickObject("SettingsCloseButton"); // Escape would close the panel first

        f.LeaveAndComeBack();
        Assert.False(f.CardShown);
        Assert.Equal(1, f.Count("House card skipped: house cards are turned off in the settings."));
        f.Wait(2);
        // A skipped card counts as shown and closed, so the network loads again. That leaves the
        // setting, not a missing ad, as the reason the next return shows nothing.
        Assert.True(f.SecondaryInterstitial.isLoaded); // loaded again as after a close, and still not shown
        f.LeaveAndComeBack();
        Assert.False(f.CardShown);

        // Writing the preference directly turns the cards on again without a restart. The wait
        // gives the skipped ad's replacement time to load.
        f.Host.Preferences.SetInt(HouseCardSetting.Key, 1);
        f.Wait(2);
        f.LeaveAndComeBack();
        Assert.True(f.CardShown);
    }

    [Fact]
    public void A_callback_posted_from_another_thread_runs_on_the_main_loop_at_the_next_frame()
    {
        using var f = new ServicesFixture();
        int mainThread = Environment.CurrentManagedThreadId, ranOn = -1;
        var other = new Thread(() => f.Platform.Loop.Post(() => ranOn = Environment.CurrentManagedThreadId));
        other.Start();
        // Joining first guarantees that the post has been made, so the -1 below shows that posting
        // only queues the callback and does not run it on the posting thread.
        other.Join();
        Assert.Equal(-1, ranOn);
        f.Host.Step();
        Assert.Equal(mainThread, ranOn);
    }
}
