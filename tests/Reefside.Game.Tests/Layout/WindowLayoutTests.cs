/*
 * Opens the title, the loader, the mini-games, the match-3 scene and the tank's panels at a range
 * of window and interface sizes and runs the layout audit on each. A test stores the interface
 * size before the scene loads, opens one panel after another, and passes each to AssertClean with
 * a predicate naming the objects to ignore. That predicate has to follow the state of the tank's
 * side menus: a closed menu waits outside the window and would be reported as a fault, while an
 * open one should be measured.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Services;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.Store;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Layout;

/// <summary>
/// Every screen and panel, opened the way a player opens it, at the smallest, common and largest
/// windows: nothing reaches past the window, no text overflows its box, no two buttons overlap.
/// </summary>
public class WindowLayoutTests
{
    /// <summary>Window sizes, and the interface size in percent the player chose.</summary>
    public static readonly TheoryData<int, int, int> Windows = new()
    {
        { 800, 600, 100 }, { 1280, 720, 100 }, { 1280, 800, 100 }, { 1920, 1080, 100 }, { 3840, 2160, 100 }, { 1024, 768, 100 }, { 2560, 1080, 100 },
        { 800, 600, 150 }, { 1280, 720, 150 }, { 1280, 800, 150 }, { 1920, 1080, 150 },
    };

    /// <summary>
    /// Called in the boot setup or before LoadScene, so the screen is built at this size from its
    /// first frame.
    /// </summary>
    private static void Sized(IPreferenceStore s, int size) => s.SetInt(AccessSetting.SizeKey, size);

    /// <summary>The tank's own layers (fish, decorations, dirt) move by the game's rules, not by the layout.</summary>
    private static bool TankLayer(GameObject o) => o.Name is "FishHolder" or "DecorationGrid" or "CleanUpPanel";

    /// <summary>The mini-games' play fields: the sea scrolls past the window's edges, pieces come and go by the games' rules.</summary>
    private static bool PlayField(GameObject o) => o.Name is "Backdrop" or "Track" or "GameManager" or "FishLayer";

    /// <summary>
    /// True means that the menu is closed and is to be ignored. Skip() leaves out both menus,
    /// Skip(rightMenuAway: false) measures SideMenuPanel, and Skip(false, false) measures both. The
    /// tank's moving layers are ignored in every case.
    /// </summary>
    private static Func<GameObject, bool> Skip(bool rightMenuAway = true, bool leftMenuAway = true) =>
        o => TankLayer(o) || (rightMenuAway && o.Name == "SideMenuPanel") || (leftMenuAway && o.Name == "SideMenuGamePanel");

    /// <summary>
    /// Without a predicate both side menus are taken as closed. The message names the step and the
    /// window size, since one test runs through many of both.
    /// </summary>
    private static void AssertClean(HeadlessHost host, string what, Func<GameObject, bool>? skip = null)
    {
        var problems = LayoutAudit.Check(host.Core, skip ?? Skip());
        Assert.True(problems.Count == 0, $"{what} at {host.Core.ScreenWidth}x{host.Core.ScreenHeight}:\n  " + string.Join("\n  ", problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Title_screen_and_its_panels(int width, int height, int size)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, Registry = GameScenes.Registry });
        Sized(host.Preferences, size);
        host.LoadScene(SceneFlow.StartUp);
        host.Step(2);
        AssertClean(host, "title");
        host.ClickObject("CreditButton");
        AssertClean(host, "credits");
        host.ClickObject("CreditsCloseButton");
        // The credits were closed first, so this Escape goes to the title and opens the exit
        // question.
        host.PressKey(KeyCode.Escape);
        Assert.True(host.IsShown("ExitPanel"));
        AssertClean(host, "exit question");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Loader_and_the_stand_in_scenes(int width, int height, int size)
    {
        foreach (var scene in new[] { SceneFlow.LoadPlayScene, "Submarrine", "JSIcons", Match3Scene.Name })
        {
            // Every scene gets a new host, so nothing is carried over from the one before.
            using var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, Registry = GameScenes.Registry });
            Sized(host.Preferences, size);
            host.LoadScene(scene);
            host.Step();
            // PlayField takes the place of the default predicate, it is not added to it: here the
            // moving parts belong to the games and not to the tank.
            AssertClean(host, scene, PlayField);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Tank_with_its_menus_store_and_panels(int width, int height, int size)
    {
        // Fish 0 is given to the player so that there is a fish to tap for the card further down.
        using var host = Boot(s => { Own(s, 0, 100, 100); Sized(s, size); }, width, height);
        host.StepFor(1.2);
        AssertClean(host, "tank");

        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        // From here on the predicate follows the menus: first one is measured, then both.
        AssertClean(host, "tank menu open", Skip(rightMenuAway: false));
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        AssertClean(host, "both menus open", Skip(false, false));

        foreach (var (button, panel) in new[] { ("FishStoreButton", "FishPanel"), ("DecorationButton", "DecorationPanel"), ("BackgroundButton", "BackgroundsPanel") })
        {
            host.ClickObject(button);
            // A short wait lets the panel finish opening before it is measured.
            host.StepFor(0.4);
            Assert.True(host.IsShown(panel), panel);
            AssertClean(host, panel, Skip(false, false));
            host.ClickObject(panel + "/CloseButton");
        }

        // The loop above closed the store again, so it is opened once more to reach a buy button.
        host.ClickObject("FishStoreButton");
        host.ClickObject(FishStoreItem_Buy(host));
        var purchase = host.Core.FindObjectOfType<StoreButtonPopup>();
        Assert.NotNull(purchase);
        AssertClean(host, "purchase popup", Skip(false, false));
        // Other panels have a CloseButton too, so the popup's own one is looked up below the popup
        // and clicked by its place on the screen.
        host.Click(host.ScreenPointOf(purchase!.Transform.FindDeep("CloseButton")!.GameObject)!.Value.X, host.ScreenPointOf(purchase.Transform.FindDeep("CloseButton")!.GameObject)!.Value.Y);
        host.ClickObject("FishPanel/CloseButton");

        host.ClickObject("FoodStoreButton");
        Assert.True(host.IsShown("FishFoodPanel"));
        AssertClean(host, "food panel", Skip(false, false));
        host.ClickObject("FishFoodPanel/CloseButton");

        host.ClickObject("SettingsButton");
        Assert.True(host.IsShown(SettingsPanel.Name));
        AssertClean(host, "settings", Skip(false, false));
        // The settings stay open below both the reset question and the help. The question is
        // answered with no, because yes would leave the tank and end the walk through its panels.
        host.ClickObject("ResetProgressButton");
        AssertClean(host, "reset question", Skip(false, false));
        host.ClickObject("ResetNoButton");
        host.ClickObject("HelpButton");
        AssertClean(host, "help", Skip(false, false));
        host.ClickObject("HelpPanel/HelpCard/CloseButton");
        host.StepFor(0.5);
        host.ClickObject("SettingsCloseButton");

        Tank.OnFishTapped(0);
        host.Step();
        Assert.True(host.IsShown("FishInfoPanel"));
        AssertClean(host, "fish card", Skip(false, false));
        Tank.CloseFishInfoPanel();

        // Number 3 was not given to the player in the setup, so the panel shows its locked state.
        Tank.Wiring.Care.fishStatusPanel!.GetComponent<FishStatusPanel>()!.Show(3);
        host.Step();
        AssertClean(host, "locked fish", Skip(false, false));
        Tank.Wiring.Care.fishStatisticPanel!.GetComponent<FishStatisticsPanel>()!.Show(0);
        host.Step();
        AssertClean(host, "fish numbers", Skip(false, false));
        Tank.CloseFishStatusPanel();

        Tank.Wiring.Care.medicinePanel!.SetActive(true);
        host.Step();
        AssertClean(host, "medicine", Skip(false, false));
        Tank.Wiring.Care.medicinePanel.SetActive(false);

        // Comes last because the page it opens is left open. With lives remaining the submarine
        // button would start the game instead.
        GameDataManager.instance!.currentLives = 0;
        host.ClickObject("SubmarineButton");
        Assert.True(host.IsShown(NoLivesPanel.PanelName));
        AssertClean(host, "no-lives page", Skip(false, false));
    }

    /// <summary>An ill fish with every food in stock: the card shows all of its buttons at once.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Fish_card_with_every_button(int width, int height, int size)
    {
        // Taken from the catalogue, so a newly added food is stocked and its button checked
        // without a change here.
        int foods = Reefside.Content.Catalogues.FishCatalogue.Shared.Foods.Count;
        using var host = Boot(s =>
        {
            Own(s, 0, 0, 3000);
            // Food and medicine must be in stock before the boot, as the card is expected to show
            // a button for each of them.
            for (int k = 0; k < foods; k++) s.SetInt("FoodPurchased_" + k, 3);
            s.SetInt("medicineCount_0", 2);
            Sized(s, size);
        }, width, height);
        host.ClickObject(Fish(0).GameObject.Name);
        host.Step();
        Assert.True(host.IsShown("FishInfoPanel"));
        foreach (var button in new[] { "MedicineButton", "MedicinePanelButton", "FishInfoPanel/CloseButton" })
            Assert.True(host.IsShown(button), button);
        // Each button is checked by name before the audit, because a missing button would leave a
        // tidy layout and pass unnoticed.
        for (int k = 0; k < foods; k++) Assert.True(host.IsShown("FoodButton_" + k), "food " + k);
        AssertClean(host, "fish card with every button");
    }

    /// <summary>
    /// Returns the path of the button and leaves the click to the caller. The store must already be
    /// open; the step gives its rows a frame to fill in before they are searched. If none of rows 0
    /// to 24 has a buy button it throws.
    /// </summary>
    private static string FishStoreItem_Buy(HeadlessHost host)
    {
        host.Step();
        // the first row whose buy group shows
        for (int i = 0; i < 25; i++)
            if (host.Find($"{FishStoreItem.RowPrefix}{i}/BuyButton") != null) return $"{FishStoreItem.RowPrefix}{i}/BuyButton";
        throw new InvalidOperationException("no fish to buy");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Tutorial_pages(int width, int height, int size)
    {
        using var host = Boot(s => { s.SetInt("tutorialShown", 0); Sized(s, size); }, width, height);
        // Repeated after the boot, so the key is 0 when the tour opens even if the boot has stored
        // another value.
        host.Preferences.SetInt("tutorialShown", 0);
        Tank.Wiring.Menus.tutorial!.Open();
        host.Step();
        // Page 1 needs a name and its own OK button, pages 2 to 7 use NextButton, and page 8 has
        // no following page to open.
        for (int page = 1; page <= 8; page++)
        {
            Assert.True(host.IsShown("Tutorial_" + page), "page " + page);
            AssertClean(host, "tutorial page " + page);
            if (page == 1) { host.ClickObject("NameInput"); host.Type("Mia"); host.ClickObject("NameOkButton"); }
            else if (page < 8) host.ClickObject("NextButton");
        }
    }

    [Theory]
    [InlineData(800, 600, 100)]
    [InlineData(3840, 2160, 100)]
    [InlineData(1280, 720, 150)]
    public void Cleaning_screen(int width, int height, int size)
    {
        using var host = Boot(s =>
        {
            Own(s, 0, 1e6f, 1e6f);
            // The last visit is put 48 hours before Start and the last cleaning 100 hours before
            // it. With these dates the cleaning panel must show after a single step, without a
            // click.
            s.SetString("lastOpenDate", StoredTime.ToText(Start - TimeSpan.FromHours(48)));
            s.SetString("lastOpenDateCleanPanel", StoredTime.ToText(Start - TimeSpan.FromHours(100)));
            Sized(s, size);
        }, width, height);
        host.Step();
        Assert.True(host.IsShown("CleanUpPanel"));
        AssertClean(host, "cleaning");
    }

    [Fact]
    public void A_resize_while_playing_lays_the_open_store_out_again()
    {
        using var host = Boot(s => Own(s, 0, 100, 100), 1280, 720);
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("FishStoreButton");
        // The sizes jump from the smallest to the largest, then to a window taller than it is
        // wide, then to a common one. The store stays open throughout, so each layout has to
        // replace the one left by the size before.
        foreach (var (w, h) in new[] { (800, 600), (3840, 2160), (1000, 1400), (1920, 1080) })
        {
            host.Resize(w, h);
            // The layout gets two frames to take in the new size before it is measured.
            host.Step(2);
            AssertClean(host, "store after a resize", Skip(rightMenuAway: false));
            // A menu that kept its place from the 3840 wide window would lie beyond the right edge
            // at a width of 1000, so its position must come out below the new width.
            Assert.True(host.Core.Find("SideMenuPanel")!.Transform.Position.X < w, "the open menu stays in");
        }
    }
}
