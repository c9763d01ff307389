/*
 * Opens the game's screens in several languages, window sizes and interface sizes and checks that
 * the texts are translated, fit and stay readable. A test gets its host from the local helper or
 * from the tank fixture, with language and size stored before a scene loads, opens a screen, waits
 * for it to settle and hands it to AssertFits. That method reads the language back from the host's
 * preferences, so a host without the key set cannot be checked properly. Objects named in the skip
 * functions are left out together with everything below them.
 */
using Reefside.Content.Languages;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.Layout;

/// <summary>
/// The screens in the longer languages at 1280x720: every text fits its box (shrunk or wrapped
/// where it must), and none shows the English of a phrase that is translated.
/// </summary>
public class LanguageLayoutTests
{
    /// <summary>The longer languages, at the interface size as made and at the largest the player can choose.</summary>
    public static readonly TheoryData<string, int> Languages = new() { { "German", 100 }, { "Spanish", 100 }, { "German", 150 }, { "Spanish", 150 } };

    /// <summary>
    /// Loads no scene: the caller does that afterwards, so the first screen is already built with
    /// this language and size. Marking the tour as shown keeps it from counting as unseen in the
    /// tank.
    /// </summary>
    private static HeadlessHost Host(string language, int width = 1280, int height = 720, int size = 100)
    {
        var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry, Width = width, Height = height });
        host.Preferences.SetString("Language", language);
        host.Preferences.SetInt(AccessSetting.SizeKey, size);
        host.Preferences.SetInt("tutorialShown", 1);
        return host;
    }

    /// <summary>The play fields scroll past the window's edges by the games' rules.</summary>
    private static bool PlayField(GameObject o) => o.Name is "Backdrop" or "Track" or "GameManager" or "FishLayer" or "FishHolder" or "DecorationGrid" or "CleanUpPanel";

    // the tank's side menus wait out of sight until opened
    private static bool MenuAway(GameObject o) => o.Name is "SideMenuPanel" or "SideMenuGamePanel";

    /// <summary>
    /// The smallest allowed ratio of drawn to intended font size. A text made at 40 may be drawn at
    /// 26 but not at 25.
    /// </summary>
    private const float MinShrink = 0.65f;

    /// <summary>
    /// Walks from the object up to the root, because a skipped or faded-out parent hides everything
    /// below it. A canvas group counts only while it is enabled, and an alpha up to 0.001 is taken
    /// as invisible, so a fade that ends just above zero is covered too.
    /// </summary>
    private static bool Hidden(GameObject o, Func<GameObject, bool> skip)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (skip(t.GameObject) || t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.001f }) return true;
        return false;
    }

    /// <summary>English texts that read differently in the language: one on screen is English left over.</summary>
    private static HashSet<string> EnglishOnly(string language)
    {
        var english = PhraseFile.Parse(LanguageFiles.Read("English")).phrases;
        var other = PhraseFile.Parse(LanguageFiles.Read(language)).phrases;
        // Phrases are paired by key. Those missing from the other language or spelled the same in
        // both are dropped, since seeing them proves nothing. Texts with a brace are dropped
        // because their placeholders are filled in before display, so the raw phrase would not
        // match. For English itself the set is empty and the check passes.
        return english.Where(e => other.TryGetValue(e.Key, out var t) && t != e.Value && !e.Value.Contains('{')).Select(e => e.Value).ToHashSet();
    }

    /// <summary>
    /// Checks three things in turn: leftover English, the layout audit, and texts shrunk too far.
    /// Each failure lists all its offenders with their object names, so one run shows the whole
    /// extent. Pass menusOpen when a side menu is on screen; otherwise the menus and their contents
    /// are ignored.
    /// </summary>
    private static void AssertFits(HeadlessHost host, string what, bool menusOpen = false)
    {
        Func<GameObject, bool> skip = menusOpen ? PlayField : o => PlayField(o) || MenuAway(o);
        var leftOver = EnglishOnly(host.Preferences.GetString("Language"));
        var english = host.Core.FindObjectsOfType<Text>()
            .Where(t => t.IsActiveAndEnabled && !Hidden(t.GameObject, skip) && leftOver.Contains(t.Content))
            .Select(t => $"{t.GameObject.Name} \"{t.Content}\"").ToList();
        Assert.True(english.Count == 0, $"{what} still in English:\n  " + string.Join("\n  ", english));

        var problems = LayoutAudit.Check(host.Core, skip);
        Assert.True(problems.Count == 0, $"{what}:\n  " + string.Join("\n  ", problems));
        // a text may shrink to fit, but not so far that it is hard to read
        var small = host.Core.FindObjectsOfType<Text>()
            .Where(t => t.IsActiveAndEnabled && t.Content.Length > 0 && !Hidden(t.GameObject, skip) && t.DrawnFontSize < t.FontSize * MinShrink)
            .Select(t => $"{t.GameObject.Name} \"{t.Content}\" drawn at {t.DrawnFontSize} of {t.FontSize}").ToList();
        Assert.True(small.Count == 0, $"{what}, shrunk too far:\n  " + string.Join("\n  ", small));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tank_its_menus_store_cards_and_tour(string language, int size)
    {
        using var host = Reefside.Game.Tests.Aquarium.TankFixture.Boot(st =>
        {
            st.SetString("Language", language);
            st.SetInt(AccessSetting.SizeKey, size);
            Reefside.Game.Tests.Aquarium.TankFixture.Own(st, 0, 100, 100);
        });
        // Gives the tank time to settle before the first audit. The menus opened next get the same
        // wait, so they are not measured halfway through their slide.
        host.StepFor(1.2);
        AssertFits(host, "tank");
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        AssertFitsWithMenus(host, "both menus open");
        // Each panel is closed before the next button is clicked, so one panel never lies over the
        // next. The close button is addressed through its panel because several panels have a
        // child of that name.
        foreach (var (button, panel) in new[] { ("FishStoreButton", "FishPanel"), ("DecorationButton", "DecorationPanel"), ("BackgroundButton", "BackgroundsPanel") })
        {
            host.ClickObject(button);
            host.StepFor(0.4);
            AssertFitsWithMenus(host, panel);
            host.ClickObject(panel + "/CloseButton");
        }
        host.ClickObject("FoodStoreButton");
        AssertFitsWithMenus(host, "food panel");
        host.ClickObject("FishFoodPanel/CloseButton");
        // Help is opened from the settings and lies over them, so it is closed first and given
        // half a second before the settings' own close button is clicked.
        host.ClickObject("SettingsButton");
        host.ClickObject("HelpButton");
        AssertFitsWithMenus(host, "help");
        host.ClickObject("HelpPanel/HelpCard/CloseButton");
        host.StepFor(0.5);
        host.ClickObject("SettingsCloseButton");

        var tank = Reefside.Game.Tests.Aquarium.TankFixture.Tank;
        // Calls the tap handler directly, so the test does not depend on where the fish happens to
        // swim. Fish 0 is the one the setup gave to the player.
        tank.OnFishTapped(0);
        host.Step();
        AssertFitsWithMenus(host, "fish card");
        tank.CloseFishInfoPanel();
        // The setup gave the player only fish 0, so number 3 shows the card of a fish that is
        // still locked.
        tank.Wiring.Care.fishStatusPanel!.GetComponent<Reefside.Game.Aquarium.FishStatusPanel>()!.Show(3);
        host.Step();
        AssertFitsWithMenus(host, "locked fish");
        tank.Wiring.Care.fishStatisticPanel!.GetComponent<Reefside.Game.Aquarium.FishStatisticsPanel>()!.Show(0);
        host.Step();
        AssertFitsWithMenus(host, "fish numbers");
        tank.CloseFishStatusPanel();
        tank.Wiring.Care.medicinePanel!.SetActive(true);
        host.Step();
        AssertFitsWithMenus(host, "medicine");
        tank.Wiring.Care.medicinePanel.SetActive(false);

        tank.Wiring.Menus.tutorial!.Open();
        host.Step();
        // Page 1 moves on only through a typed name and its OK button, pages 2 to 7 through
        // NextButton. Page 8 is the last and is checked without a click after it.
        for (int page = 1; page <= 8; page++)
        {
            AssertFitsWithMenus(host, "tour page " + page);
            if (page == 1) { host.ClickObject("NameInput"); host.Type("Mia"); host.ClickObject("NameOkButton"); }
            else if (page < 8) host.ClickObject("NextButton");
        }
    }

    /// <summary>With the side menus open they count as shown.</summary>
    private static void AssertFitsWithMenus(HeadlessHost host, string what) => AssertFits(host, what, menusOpen: true);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Title_and_loader(string language, int size)
    {
        using var host = Host(language, size: size);
        host.LoadScene(SceneFlow.StartUp);
        host.Step(2);
        AssertFits(host, "title");
        host.ClickObject("CreditButton");
        AssertFits(host, "credits");
        host.ClickObject("CreditsCloseButton");
        // The credits are closed by now, so Escape reaches the title itself and brings up the exit
        // question.
        host.PressKey(KeyCode.Escape);
        AssertFits(host, "exit question");

        // The same host goes on to the next scene; language and size stay in its preferences.
        host.LoadScene(SceneFlow.LoadPlayScene);
        host.Step();
        AssertFits(host, "loader");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Settings_with_the_language_menu_open(string language, int size)
    {
        using var host = Host(language, size: size);
        host.LoadScene(SceneFlow.Main);
        host.Step();
        host.ClickObject("SettingsButton");
        AssertFits(host, "settings");
        host.ClickObject("LanguageMenu");
        Assert.True(host.Get("LanguageMenu").GetComponent<Dropdown>()!.IsOpen);
        host.ClickObject("LanguageMenu");
        host.ClickObject("ResetProgressButton");
        AssertFits(host, "reset question");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_match3_page(string language, int size)
    {
        using var host = Host(language, size: size);
        host.LoadScene(Match3Scene.Name);
        // The pattern also copes with main being null while the scene starts. Waiting for
        // uiAnimation to reach 0 keeps a page from being measured while it is still moving.
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, 3000, "the field page");
        AssertFits(host, "field with the level's description");
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(host);
        host.RunUntil(() => CPanel.uiAnimation == 0, 300);
        AssertFits(host, "field");
        // the booster page opens only with a booster in hand (its band rises from the bottom edge then); the booster tests lay it out
        foreach (var page in UIAssistant.main!.pages.Select(p => p.name).Where(p => p != PageName.Booster).ToList())
        {
            UIAssistant.main!.ShowPage(page, true);
            host.RunUntil(() => CPanel.uiAnimation == 0, 300, page.ToString());
            host.Step(15);
            AssertFits(host, "page " + page);
        }
        foreach (var panel in new[] { "NewVersion" })
        {
            UIAssistant.main!.SetPanelVisible(panel, true);
            host.RunUntil(() => CPanel.uiAnimation == 0, 300, panel);
            AssertFits(host, "panel " + panel);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Mini_games_and_their_panels(string language, int size)
    {
        foreach (var (scene, panels) in new[] { ("Submarrine", new[] { "QuitGamePanel", "GameOverPanel" }), ("JSIcons", new[] { "GameOverObj" }) })
        {
            // A fresh host for each scene, so a panel or score from one game cannot reach the
            // other.
            using var host = Host(language, size: size);
            host.LoadScene(scene);
            host.Step(2);
            AssertFits(host, scene);
            foreach (var panel in panels)
            {
                // The panels start switched off and an ordinary search could miss them. Each is
                // switched off again after its check, so the next one is measured alone.
                var go = host.Core.FindIncludingInactive(panel)!;
                go.SetActive(true);
                host.Step();
                AssertFits(host, scene + " " + panel);
                go.SetActive(false);
            }
        }
    }

    /// <summary>Every language at every window size the window tests use.</summary>
    public static TheoryData<string, int, int, int> LanguagesAndWindows()
    {
        // Three languages with six windows at 100 percent and four at 150 percent make 3 * (6 + 4)
        // = 30 cases. Each case plays through a whole chain of pages, so a window added here costs
        // three more runs per test.
        var data = new TheoryData<string, int, int, int>();
        foreach (var language in new[] { "English", "German", "Spanish" })
        {
            foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160) })
                data.Add(language, w, h, 100);
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1280, 800), (1920, 1080) })
                data.Add(language, w, h, 150);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void The_pages_of_a_play_opened_as_a_player_opens_them(string language, int width, int height, int size)
    {
        using var host = Host(language, width, height, size);
        // Name and count pairs, stored before the scene loads. The spoons put a booster in hand
        // for the booster page; five seeds are too few for the offer made when the moves run out.
        host.Preferences.SetString("Profile_inventory", "spoon:3;seed:5");
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, 3000, "the field page");
        AssertFits(host, "the level's description");
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(host);
        // Waits for the right page and for the end of its animation together. Either alone could
        // be true too early: the old page may be at rest, or the new one still moving.
        void Settle(PageName page) => host.RunUntil(() => UIAssistant.main!.currentPage == page && CPanel.uiAnimation == 0, 3000, page.ToString());
        Settle(PageName.Field);
        // The booster button is clicked only once the board has come to rest.
        host.RunUntil(() => SessionAssistant.main!.CanIWait(), 600, "a quiet board");
        host.ClickObject("BoosterButton_spoon");
        Settle(PageName.Booster);
        AssertFits(host, "booster page");
        host.ClickObject("Booster/Band/CancelButton");
        Settle(PageName.Field);
        host.ClickObject("PauseButton");
        Settle(PageName.Pause);
        AssertFits(host, "pause page");
        host.ClickObject("Pause/Card/ContinueButton");
        Settle(PageName.Field);
        // Using up the moves by hand ends the level without playing it, and the game then moves to
        // the offer by itself. Declining that leads to the lose page.
        SessionAssistant.main!.movesCount = 0;
        Settle(PageName.NoMoreMoves);
        host.Step(15);
        AssertFits(host, "the offer, short of seeds");
        host.ClickObject("NoThanksButton");
        Settle(PageName.YouLose);
        AssertFits(host, "lose page");
        // These pages are not reached by the play above, so they are shown directly.
        foreach (var page in new[] { PageName.YouWin, PageName.YouWinBestScore, PageName.NotEnoughLifes, PageName.LevelSelectedPopup, PageName.LevelList, PageName.Store })
        {
            UIAssistant.main!.ShowPage(page, true);
            host.RunUntil(() => CPanel.uiAnimation == 0, 300, page.ToString());
            host.Step(15);
            AssertFits(host, "page " + page);
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void The_tanks_no_lives_page(string language, int width, int height, int size)
    {
        using var host = Reefside.Game.Tests.Aquarium.TankFixture.Boot(st =>
        {
            st.SetString("Language", language);
            st.SetInt(AccessSetting.SizeKey, size);
        }, width, height);
        // With no lives left the submarine button opens the no-lives page and the tank scene stays
        // loaded.
        GameDataManager.instance!.currentLives = 0;
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("SubmarineButton");
        host.Step();
        Assert.True(host.IsShown(Reefside.Game.Aquarium.NoLivesPanel.PanelName));
        // The game menu is open behind the page, but without menusOpen it is left out of the
        // check.
        AssertFits(host, "no-lives page");
    }
}
