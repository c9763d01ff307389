/*
 * Exercises the tank's main screen: side menus, sound switch, store, tutorial, panels and the trip
 * to the puzzle board and back. Most tests boot a ready tank and then either click objects by name
 * or call the menu manager directly. Slides and closing panels take time, so tests step the host
 * before they read positions or visibility. The tutorial test builds its own host, because it
 * needs a profile with nothing stored.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Aquarium;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

public class HubTests
{
    [Fact]
    public void Side_menus_toggle_between_their_edge_positions()
    {
        // the stops are the tank's offsets in canvas units: 120 in from the edge at scale 1, 101.25 here
        using var host = Boot(width: 1080, height: 1920);
        // 1080 / 1280 = 0.84375, and 120 * 0.84375 gives the 101.25 mentioned above.
        float s = Screen.UiScale;
        Assert.Equal(1080 / 1280f, s, 0.0001f);
        var right = Tank.Wiring.Menus.sideMenuPanel!.Transform;
        var left = Tank.Wiring.Menus.sideMenuGamePanel!.Transform;
        host.StepFor(1.2);
        // The resting places after boot are further out, 200 and 150 units, than the closed stops
        // of 120 and 100 used after the first toggle.
        Assert.Equal(1080 + 200 * s, right.Position.X, 1);
        Assert.Equal(-150 * s, left.Position.X, 1);

        Tank.ShowMenuPanel();
        host.StepFor(1.2);
        Assert.Equal(1080 - 120 * s, right.Position.X, 1);
        // The button is mirrored while its menu is open.
        Assert.Equal(-1, Tank.Wiring.Menus.sideMenuButton!.Transform.LocalScale.X);
        Tank.ShowMenuPanel();
        host.StepFor(1.2);
        Assert.Equal(1080 + 120 * s, right.Position.X, 1);

        Tank.ShowGamePanel();
        host.StepFor(1.2);
        Assert.Equal(70 * s, left.Position.X, 1);
        Tank.ShowGamePanel();
        host.StepFor(1.2);
        Assert.Equal(-100 * s, left.Position.X, 1);
        Assert.Equal(960, Screen.Height / 2);
        // The slide moves the menu along X only; its height stays at the tank's own value.
        Assert.Equal(Tank.sideMenuYPos, right.Position.Y, 1);
    }

    /// <summary>
    /// The button names tell the current state, not the action: pressing SoundOnButton silences the
    /// music and SoundOffButton brings it back. The side menu has to slide in first, as the
    /// settings button is on it.
    /// </summary>
    [Fact]
    public void The_settings_sound_switch_stops_and_starts_the_tanks_music()
    {
        using var host = Boot();
        // A local function, so the clip list is read afresh at each assertion.
        bool Playing() => host.Audio.PlayingClips.Contains("Music/Aquarium");
        Assert.True(Playing());
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("SettingsButton");
        host.ClickObject("SoundOnButton");
        Assert.False(Playing());
        host.ClickObject("SoundOffButton");
        Assert.True(Playing());
    }

    /// <summary>
    /// Prices add up in list order: 40, then 90, then 110, which is over 100, so the count stops at
    /// 2. Each of the three prices alone would be affordable.
    /// </summary>
    [Fact]
    public void Purchase_counter_stops_at_the_first_fish_the_coins_cannot_reach()
    {
        using var host = Boot();
        GameDataManager.instance!.availableCoins = 100;
        Tank.fishList[0].price = 40;
        Tank.fishList[1].price = 50;
        Tank.fishList[2].price = 20;
        Tank.UpdateStorePurchaseCount();
        Assert.Equal(2, Tank.purchaseCount);
        Assert.Equal("2", Tank.Wiring.Store.storePurchaseCount!.Content);
    }

    /// <summary>
    /// The comparison is strict: 100 coins do not buy a fish for 100, while a price of 99 unlocks
    /// it and leaves 1 coin. A refusal changes neither status nor coins.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]   // price equal to the balance: nothing
    [InlineData(99, 100, true)]
    public void Unlocking_a_locked_fish_needs_more_coins_than_the_price(int price, int coins, bool unlocks)
    {
        using var host = Boot();
        GameDataManager.instance!.availableCoins = coins;
        // Fish 12 must start locked, with status 0, or the purchase would prove nothing.
        Assert.Equal(0, GameDataManager.instance.fishStatus[12]);
        Tank.OnClickBuy(price.ToString(), 12);
        Assert.Equal(unlocks ? 1 : 0, GameDataManager.instance.fishStatus[12]);
        Assert.Equal(unlocks ? coins - price : coins, GameDataManager.instance.availableCoins);
        Tank.OnClickBuy("lots", 12); // not a number: refused
    }

    /// <summary>
    /// With a width of 1000 the list starts at 500, half of it. One press to the right moves it 134
    /// units, from 500 to 366. A refused press is recognised by scrollViewMoveTime staying 0.
    /// </summary>
    [Fact]
    public void Store_list_arrows_move_by_one_row_until_the_ends()
    {
        using var host = Boot();
        var holder = new GameObject("Rows").Transform;
        var scroller = new GameObject("Scroller").AddComponent<FishScrollViewhandler>();
        scroller.listParent = holder;
        scroller.totalWidth = 1000;
        // The starting position is set during this first frame, so the buttons are pressed only
        // after it.
        host.Step();
        Assert.Equal(500, holder.LocalPosition.X);
        scroller.leftButtonClick();              // 500 is not above 765: nothing
        Assert.Equal(0, scroller.scrollViewMoveTime);
        scroller.rightButtonClick();
        host.StepFor(2.5);
        Assert.Equal(366, holder.LocalPosition.X, 1);
        holder.LocalPosition = new Vector3(-234, 0, 0);
        scroller.rightButtonClick();             // -500 is not below -500: nothing
        // The target equals the place the holder was just put, not one row further on.
        Assert.Equal(-234, scroller.newPos.X);
        Assert.Equal(0, scroller.scrollViewMoveTime);
    }

    /// <summary>
    /// Follows a new player from the name page to the last page, then replays the tutorial from the
    /// help. tutorialShown is the lasting record: 1 once finished, back to 0 when a replay starts,
    /// and the bubble game button follows it on the next frame.
    /// </summary>
    [Fact]
    public void First_visit_walks_the_tutorial_with_a_name()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Start = Start, Registry = GameScenes.Registry });
        host.LoadScene("Main");
        host.Step(2);
        var t = host.Core.FindObjectOfType<TutorialScript>(includeInactive: true)!;
        Assert.True(host.IsShown("Tutorial_1"));
        Assert.False(host.IsShown("BubbleGameButton")); // hidden while the tutorial is unfinished

        t.OnNameEnter(); // empty: ignored
        Assert.True(host.IsShown("Tutorial_1"));
        Assert.False(host.Preferences.HasKey("PlayerName"));

        host.ClickObject("NameInput");
        host.Type("  Marina\u0001 the Great Keeper of Reefs  ");
        host.ClickObject("NameOkButton");
        // The control character and outer spaces are gone. A cut at 24 characters would fall right
        // after the space behind "Keeper", and that space is trimmed too, which leaves 23.
        Assert.Equal("Marina the Great Keeper", host.Preferences.GetString("PlayerName"));
        Assert.True(host.IsShown("Tutorial_2"));

        // Six presses lead from page 2 to page 8, where the play button takes the place of the
        // next button.
        for (int page = 3; page <= 8; page++) host.ClickObject("NextButton");
        Assert.True(host.IsShown("Tutorial_8"));
        Assert.False(host.IsShown("NextButton"));
        host.ClickObject("TutorialPlayButton");
        Assert.False(host.IsShown("TutorialPanel"));
        Assert.Equal(1, host.Preferences.GetInt("tutorialShown"));
        host.Step();
        Assert.True(host.IsShown("BubbleGameButton"));

        Tank.HelpForum(); // the replay starts on the second page and hides the mini-game button
        host.Step();
        Assert.True(host.IsShown("Tutorial_2"));
        Assert.Equal(0, host.Preferences.GetInt("tutorialShown"));
        Assert.False(host.IsShown("BubbleGameButton"));
        // Six calls reach page 8 and the seventh finishes the tutorial. The method is called
        // directly because the last page hides its button.
        for (int i = 0; i < 7; i++) t.Next();
        Assert.Equal(1, host.Preferences.GetInt("tutorialShown"));
        int index = t.tutorialIndex;
        t.Next(); // past the end: only the counter moves
        Assert.Equal(index + 1, t.tutorialIndex);
        Assert.False(host.IsShown("TutorialPanel"));
    }

    /// <summary>
    /// Control characters are dropped, outer white space is trimmed and the length ends at 24: the
    /// last name is cut in the middle of a word. Umlauts count as one character each and survive. A
    /// name of control characters alone becomes empty.
    /// </summary>
    [Theory]
    [InlineData("Nemo", "Nemo")]
    [InlineData("  Dory \t", "Dory")]
    [InlineData("\u0007\u0008", "")]
    [InlineData("Ärger mit Öl und Ünderwasserwelt", "Ärger mit Öl und Ünderwa")]
    public void Player_names_are_kept_as_typed_but_clean_and_short(string typed, string stored) =>
        Assert.Equal(stored, PlayerName.Clean(typed));

    /// <summary>
    /// Help and statistics each replace the panel they are opened from. Closing help brings the
    /// settings back, but only after its closing time has passed, hence the half second.
    /// </summary>
    [Fact]
    public void Every_panel_opens_and_closes()
    {
        using var host = Boot();
        Tank.OnClickSettings();
        Assert.True(host.IsShown("SettingsPanel"));
        Tank.HelpPanelShow();
        Assert.True(host.IsShown("HelpPanel"));
        Assert.False(host.IsShown("SettingsPanel"));
        Tank.OnCloseHelp();
        host.StepFor(0.5);
        Assert.True(host.IsShown("SettingsPanel"));
        Assert.False(host.IsShown("HelpPanel"));

        Tank.ShowFishStatusPanel();
        Assert.True(host.IsShown("FishStatusPanel"));
        Tank.ShowFishStatisticsPanel();
        Assert.True(host.IsShown("FishStatisticPanel"));
        Assert.False(host.IsShown("FishStatusPanel"));
        Tank.CloseFishStatisticsPanel();
        Assert.False(host.IsShown("FishStatisticPanel"));
    }

    /// <summary>
    /// Goes the whole way round: tank, board, pause page and tank again. The level description has
    /// to be dismissed with its play button before the back key is tried.
    /// </summary>
    [Fact]
    public void The_puzzle_button_opens_the_board_and_the_back_key_pauses_it_on_the_way_back_to_the_tank()
    {
        using var host = Boot();
        Tank.OnClickMatch3Game();
        host.Step(2);
        Assert.Equal("Game", SceneManager.ActiveScene);
        // The assistant may not exist in the first frames after the load, so the condition has to
        // accept null and keep waiting.
        host.RunUntil(() => Game.Match3Meta.UIAssistant.main?.currentPage == PageName.Field, 2000, "the board to be played");
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(host);
        host.Step(30);
        host.PressKey(Reefside.Engine.KeyCode.Escape);
        host.Step(30);
        Assert.Equal(PageName.Pause, Game.Match3Meta.UIAssistant.main!.currentPage);
        host.ClickObject("QuitButton");
        host.Step(2);
        Assert.Equal("Main", SceneManager.ActiveScene);
        Assert.NotNull(MainMenuManager.instance);
    }

    /// <summary>
    /// BackgroundMusicState also governs click sounds: 1 gives exactly one click per press, 0 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_decoration_and_scene_buttons_and_the_help_close_play_their_own_click_while_the_sound_is_on(int setting, int clicks)
    {
        using var host = Boot(s => s.SetInt("BackgroundMusicState", setting));
        host.ClickObject("SideMenuButton");
        host.StepFor(1.1);
        foreach (var button in new[] { "DecorationButton", "BackgroundButton" })
        {
            // Clearing the log per button keeps the clicks of opening the menu, or of the button
            // before, out of the count.
            host.Audio.ClearLog();
            host.ClickObject(button);
            Assert.Equal(clicks, host.Audio.Count("Click"));
        }
        Tank.HelpPanelShow();
        host.Step();
        host.Audio.ClearLog();
        host.ClickObject("HelpPanel/HelpCard/CloseButton");
        // The click is counted at once, before the panel has finished closing.
        Assert.Equal(clicks, host.Audio.Count("Click"));
        host.StepFor(0.5);
        Assert.False(host.IsShown("HelpPanel"));
    }
}
