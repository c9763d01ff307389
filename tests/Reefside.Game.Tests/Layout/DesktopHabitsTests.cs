/*
 * Plays the tank scene in a headless host the way a desktop player would, with clicks, key
 * presses, pointer moves and drags, and checks what closes, moves, sounds or gets stored. A test
 * boots the scene, opens panels through the shared helpers, steps frames so the game can react,
 * and then reads the result from the UI, the preference store or the recorded audio. The active
 * scene, the tank and the game data are reached through static members, so they describe the host
 * that is running at that moment. Settings meant for the start go into the preferences before the
 * scene loads.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.State;
using Reefside.Game.Store;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Layout;

/// <summary>The keyboard, pointer, focus and settings habits of a desktop game, tried as a player would.</summary>
public class DesktopHabitsTests
{
    /// <summary>
    /// Callers go on to click buttons such as SettingsButton or FishStoreButton, so the helper
    /// gives the menu 1.2 seconds to open and fails at once if it did not.
    /// </summary>
    private static void OpenTankMenu(HeadlessHost host)
    {
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        Assert.True(Tank.SideMenuOpen);
    }

    /// <summary>
    /// The scene may hold a popup object that is switched off, so only one active in the hierarchy
    /// counts. Null therefore means that no purchase popup is showing, and the tests use it as the
    /// sign of a closed popup.
    /// </summary>
    private static StoreButtonPopup? Purchase(HeadlessHost host) =>
        host.Core.FindObjectsOfType<StoreButtonPopup>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Needs the fish store open. Tries rows 0 to 24 and clicks the first BuyButton it finds,
    /// passing over rows without one, so no test depends on which fish is for sale. Finding none
    /// throws, which stops the test here instead of at a later, less clear assertion.
    /// </summary>
    private static void ClickBuyOfFirstFish(HeadlessHost host)
    {
        host.Step(); // the rows fill in as the list first shows
        for (int i = 0; i < 25; i++)
            if (host.Find($"{FishStoreItem.RowPrefix}{i}/BuyButton") != null) { host.ClickObject($"{FishStoreItem.RowPrefix}{i}/BuyButton"); return; }
        throw new InvalidOperationException("no fish to buy");
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_first_and_leaves_the_tank_only_when_none_is_open()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("FishStoreButton");
        ClickBuyOfFirstFish(host);
        Assert.NotNull(Purchase(host));

        // Three layers are open now: the popup, the fish panel and the side menu. Each Escape may
        // take away just one, so after every press the layer below is checked as well as the one
        // that closed.
        host.PressKey(KeyCode.Escape);
        Assert.Null(Purchase(host));
        Assert.True(host.IsShown("FishPanel"));
        Assert.Equal("Main", SceneManager.ActiveScene);

        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown("FishPanel"));
        Assert.True(Tank.SideMenuOpen);

        host.PressKey(KeyCode.Escape);
        Assert.False(Tank.SideMenuOpen);
        Assert.Equal("Main", SceneManager.ActiveScene);

        // With nothing left to close, the fourth Escape is the one that leaves for the start
        // scene.
        host.PressKey(KeyCode.Escape);
        Assert.Equal(SceneFlow.StartUp, SceneManager.ActiveScene);
    }

    [Fact]
    public void Escape_in_the_settings_answers_the_reset_question_before_it_closes_the_settings()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("SettingsButton");
        host.ClickObject("ResetProgressButton");
        Assert.True(host.IsShown("ResetQuestion"));

        // Escape has to count as "no" here: the question goes, the settings stay, and the scene is
        // still Main at the end, whereas a confirmed reset leads to the start scene.
        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown("ResetQuestion"));
        Assert.True(host.IsShown(SettingsPanel.Name));
        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown(SettingsPanel.Name));
        Assert.Equal("Main", SceneManager.ActiveScene);
    }

    [Fact]
    public void The_open_settings_cover_the_wheel_button_so_a_click_there_stays_in_the_settings()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("SettingsButton");
        Assert.True(host.IsShown(SettingsPanel.Name));

        // the wheel button sits where the settings' top row is drawn: the settings must be on top
        host.ClickObject("HubWheelButton");
        // A scene change may take a while to show, so the test waits 1.5 seconds before it
        // concludes that the click did not start the wheel.
        host.StepFor(1.5);
        Assert.Equal("Main", SceneManager.ActiveScene);
        Assert.True(host.IsShown(SettingsPanel.Name));
    }

    [Fact]
    public void Escape_closes_an_open_language_list_before_the_settings_under_it()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("SettingsButton");
        host.ClickObject("LanguageMenu");
        var menu = host.Get("LanguageMenu").GetComponent<Dropdown>()!;
        Assert.True(menu.IsOpen);

        // The list is the topmost thing open, so it takes the first Escape; the settings get the
        // second one.
        host.PressKey(KeyCode.Escape);
        Assert.False(menu.IsOpen);
        Assert.True(host.IsShown(SettingsPanel.Name));
        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown(SettingsPanel.Name));
        Assert.Equal("Main", SceneManager.ActiveScene);
    }

    [Fact]
    public void In_an_open_language_list_the_arrow_keys_move_and_enter_chooses_without_closing_the_settings()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("SettingsButton");
        host.ClickObject("LanguageMenu");
        var menu = host.Get("LanguageMenu").GetComponent<Dropdown>()!;
        int first = menu.Value;
        Assert.True(menu.Options.Count >= 2);
        // up at the top stays there; down twice from the chosen entry, then up once: one below it
        host.PressKey(KeyCode.Up);
        host.PressKey(KeyCode.Down);
        host.PressKey(KeyCode.Down);
        host.PressKey(KeyCode.Up);
        // The outer Min and Max keep the result inside the list. With three options and entry 0
        // chosen, Up stays at 0, two Downs reach 2 and the last Up returns to 1; the formula gives
        // Max(-1, 0) + 1 = 1, which is within the last index 2.
        int expected = Math.Min(Math.Max(first - 1, 0) + 1, menu.Options.Count - 1);
        Assert.Equal(expected, menu.Highlighted);
        // Moving only changes Highlighted. Return must close the list and carry the highlight over
        // to Value and to the caption.
        host.PressKey(KeyCode.Return);
        Assert.False(menu.IsOpen);
        Assert.Equal(expected, menu.Value);
        Assert.Equal(menu.Options[expected], menu.CaptionText);
        Assert.True(host.IsShown(SettingsPanel.Name)); // Enter went to the list, not the panel
    }

    [Fact]
    public void Enter_confirms_the_message_and_the_purchase_popups()
    {
        using var host = Boot(s => s.SetInt("clamps", 1000));
        // Lives are set on the running game data after the boot. At zero, the submarine button
        // brings up the no-lives panel instead of starting the game, which gives Enter a message
        // to confirm.
        GameDataManager.instance!.currentLives = 0;
        OpenTankMenu(host);
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("SubmarineButton");
        Assert.True(host.IsShown(Reefside.Game.Aquarium.NoLivesPanel.PanelName));
        host.PressKey(KeyCode.Return);
        Assert.False(host.IsShown(Reefside.Game.Aquarium.NoLivesPanel.PanelName));

        host.ClickObject("FishStoreButton");
        ClickBuyOfFirstFish(host);
        Assert.NotNull(Purchase(host));
        // Read after the popup has opened, so only the purchase made by Enter can lower it. The
        // check asks for fewer coins, not an exact sum, and so does not depend on the price of the
        // fish.
        int coins = GameDataManager.instance!.availableCoins;
        host.PressKey(KeyCode.Return);
        Assert.Null(Purchase(host));
        Assert.True(GameDataManager.instance!.availableCoins < coins, "Enter bought the fish");
    }

    [Fact]
    public void A_button_under_the_pointer_shows_it_and_asks_for_the_hand_cursor()
    {
        using var host = Boot();
        var toggle = host.Get("SideMenuButton");
        var button = toggle.GetComponent<Button>()!;
        Assert.False(host.Core.Ui.PointerOverButton);

        var p = host.ScreenPointOf(toggle)!.Value;
        // Moving the mouse is followed by a step before anything is read, so the UI has a frame in
        // which to work out what lies under the pointer.
        host.MoveMouse(p.X, p.Y);
        host.Step();
        Assert.True(button.IsHovered);
        Assert.True(host.Core.Ui.PointerOverButton);
        Assert.Equal(PointerShape.Hand, host.Core.Ui.Pointer);

        host.MoveMouse(Screen.Width / 2f, Screen.Height / 2f); // open water: no button
        host.Step();
        Assert.False(button.IsHovered);
        Assert.False(host.Core.Ui.PointerOverButton);
        Assert.Equal(PointerShape.Arrow, host.Core.Ui.Pointer);
    }

    [Fact]
    public void The_name_field_of_the_tour_shows_a_text_pointer()
    {
        using var host = Boot(s => s.SetInt("tutorialShown", 0));
        // Set in the boot setup and again on the running host, so the key is 0 when the tour opens
        // whatever the boot itself has stored.
        host.Preferences.SetInt("tutorialShown", 0);
        Tank.Wiring.Menus.tutorial!.Open();
        host.Step();
        var p = host.ScreenPointOf(host.Get("NameInput"))!.Value;
        host.MoveMouse(p.X, p.Y);
        host.Step();
        Assert.Equal(PointerShape.Text, host.Core.Ui.Pointer);
    }

    [Fact]
    public void Leaving_the_window_saves_stops_game_time_and_silences_the_sound_until_the_player_returns()
    {
        using var host = Boot();
        GameDataManager.instance!.availableCoins = 4321;
        host.Step(5);
        float before = Time.Now;

        // Pausing has to store the coins by itself: 4321 was only set on the live game data, and
        // the test asks for no other save.
        host.Core.Pause(true);
        Assert.Equal(4321, host.Preferences.GetInt("clamps"));
        Assert.Equal(0f, host.Audio.MasterVolume);
        float real = Time.RealtimeSinceStartup;
        // Sixty frames are about one second. The game clock must not move at all, while the
        // real-time clock must gain nearly all of it; 0.9 leaves room for rounding.
        host.Step(60);
        Assert.Equal(before, Time.Now);
        Assert.True(Time.RealtimeSinceStartup > real + 0.9f, "the real clock runs on (a script's waits in seconds)");

        host.Core.Pause(false);
        Assert.Equal(1f, host.Audio.MasterVolume);
        host.Step(60);
        // The game clock stood still during the pause, so the value read before it is still the
        // right starting point for this second of play.
        Assert.True(Time.Now > before + 0.9f);
    }

    [Fact]
    public void The_volume_sliders_store_the_match3_values_and_the_tank_music_follows_at_once()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("SettingsButton");
        var music = host.Get("MusicVolume").GetComponent<Slider>()!;
        Assert.Equal(GameVolumes.DefaultMusic, music.Value, 3);

        // a click a quarter of the way along the bar
        var r = music.Rect.CanvasRect;
        host.Click(r.X + r.Width * 0.25f, r.Center.Y);
        // One click is followed through three places: the stored preference, the engine's music
        // volume and the voice already playing the tank's tune. The last shows that the music
        // changes without being started again.
        Assert.Equal(0.25f, host.Preferences.GetFloat("Music Volume"), 2);
        Assert.Equal(0.25f, host.Core.Audio.MusicVolume, 2);
        var voice = host.Audio.Played.Last(p => p.Clip == "Music/Aquarium").Voice;
        Assert.Equal(0.25f, host.Audio.VolumeOf(voice), 2);

        var effects = host.Get("EffectsVolume").GetComponent<Slider>()!;
        var e = effects.Rect.CanvasRect;
        // The first drag ends 40 units beyond the bar, so the value must stop at 1. The second
        // starts just inside the right end and stops at 60 percent of the width, which gives 0.6
        // to one decimal.
        host.Drag(new Vector2(e.Center.X, e.Center.Y), new Vector2(e.XMax + 40, e.Center.Y));
        Assert.Equal(1f, host.Preferences.GetFloat("SFX Volume"), 3);
        host.Drag(new Vector2(e.XMax - 2, e.Center.Y), new Vector2(e.X + e.Width * 0.6f, e.Center.Y));
        Assert.Equal(0.6f, host.Preferences.GetFloat("SFX Volume"), 1);
        // With the log emptied, Single proves that closing the settings plays exactly one click
        // sound, and its volume shows that the effects slider reaches sounds played afterwards.
        host.Audio.ClearLog();
        host.ClickObject("SettingsCloseButton");
        var click = host.Audio.Played.Single(p => p.Clip == ButtonSoundScript.ClickClipName);
        Assert.Equal(0.6f, click.Volume, 1);

        // the match-3 audio starts from the same stored values
        host.LoadScene(Match3Scene.Name);
        host.Step();
        var assistant = Reefside.Game.Match3.Audio.AudioAssistant.main!;
        Assert.Equal(0.25f, assistant.musicVolume, 2);
        // Compares the assistant's own setting with the volume of its sound source, so a value
        // that was read but not passed on would fail.
        Assert.Equal(assistant.sfxVolume, assistant.sfx.Volume, 3);
    }

    [Fact]
    public void The_fullscreen_switch_tells_the_window_and_shows_its_state()
    {
        using var host = Boot();
        OpenTankMenu(host);
        host.ClickObject("SettingsButton");
        Assert.Equal("Full screen: Off", host.Get("FullscreenButton").GetComponentInChildren<Text>()!.Content);
        // Switched on and off again, so both directions reach the window.
        host.ClickObject("FullscreenButton");
        Assert.True(host.Core.Window.Fullscreen);
        Assert.Equal("Full screen: On", host.Get("FullscreenButton").GetComponentInChildren<Text>()!.Content);
        host.ClickObject("FullscreenButton");
        Assert.False(host.Core.Window.Fullscreen);
    }

    [Fact]
    public void Reset_progress_asks_first_keeps_a_copy_of_the_old_save_and_keeps_the_machine_settings()
    {
        // The store writes real files, so the test gets a folder of its own. The host and then the
        // store are disposed when the try block ends, before the finally block deletes the folder.
        var dir = Directory.CreateTempSubdirectory("reefside-reset-").FullName;
        try
        {
            using var store = new FilePreferenceStore(dir);
            using var host = new HeadlessHost(new HeadlessOptions { Start = Start, Preferences = store, Registry = GameScenes.Registry });
            // Written before Main loads, so the tank starts from them. The music volume and window
            // width stand for the machine's settings and must survive; the fish and the coins are
            // progress and must go.
            store.SetInt("tutorialShown", 1);
            store.SetFloat("Music Volume", 0.3f);
            store.SetInt("Window Width", 1600);
            Own(store, 2, 50, 50);
            host.LoadScene("Main");
            host.Step();
            // Set on the live game data and not in the store. The 777 found in the copy later can
            // only come from a save made before the copy was taken.
            GameDataManager.instance!.availableCoins = 777;
            OpenTankMenu(host);
            host.ClickObject("SettingsButton");
            host.ClickObject("ResetProgressButton");
            // Answering no must leave both the scene and the progress as they were, so the same
            // question can be asked again below.
            host.ClickObject("ResetNoButton");
            Assert.Equal("Main", SceneManager.ActiveScene);
            Assert.True(store.HasKey("fishUnlocked_2"));

            host.ClickObject("ResetProgressButton");
            host.ClickObject("ResetYesButton");
            host.Step(2);
            Assert.Equal(SceneFlow.StartUp, SceneManager.ActiveScene);
            Assert.False(store.HasKey("fishUnlocked_2"));
            Assert.False(store.HasKey("clamps"));
            Assert.Equal(0.3f, store.GetFloat("Music Volume"), 3);
            Assert.Equal(1600, store.GetInt("Window Width"));

            // the copy holds the progress as the tank saved it on the way out
            var copy = Directory.GetFiles(dir, "prefs.json.reset-*").Single();
            var text = File.ReadAllText(copy);
            Assert.Contains("\"fishUnlocked_2\"", text);
            Assert.Contains("777", text);
        }
        finally { Directory.Delete(dir, true); }
    }
}
