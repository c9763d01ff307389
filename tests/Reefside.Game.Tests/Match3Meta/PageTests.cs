/*
 * Drives the match-3 scene in a headless host and checks its pages: which panels show, how clicks
 * and keys act while page clips run, and what a page change stores. Most tests build a
 * PlayedScene, which carries the scene to the field page and into play, then act through its host
 * as a player would. The current page changes at once, while the panels follow through clips
 * counted in CPanel.uiAnimation, so Settle comes between an action and a check of what is shown.
 * The checks read static state such as UIAssistant.main and SessionAssistant.main, so the scene
 * must be loaded first and its host kept alive until the test ends.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

/// <summary>The match-3 scene as the player enters it, played up to the field page.</summary>
internal sealed class PlayedScene : IDisposable
{
    public HeadlessHost Host { get; }

    /// <summary>
    /// The prepare action runs after the host exists but before the scene loads, because the scene
    /// reads its preferences on entry. Storing Profile_current_level as 2 here, for example, makes
    /// the play begin on level 2; storing it after construction would come too late for that.
    /// </summary>
    public PlayedScene(Action<Reefside.Engine.Persistence.IPreferenceStore>? prepare = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        prepare?.Invoke(Host.Preferences);
        Host.LoadScene(Match3Scene.Name);
        // The pattern also copes with UIAssistant.main being null before the scene has made it.
        // Both conditions are needed: the page is already Field while its clip still runs, and a
        // page change asked for then would be dropped.
        Host.RunUntil(() => UI is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, 3000, "the field page");
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(Host);
    }

    /// <summary>
    /// Looked up at each use and not kept in a field, so it gives whatever assistant is current. It
    /// is null until a scene has set one.
    /// </summary>
    public static UIAssistant UI => UIAssistant.main!;

    /// <summary>
    /// Call this before a click or key that should change the page, since a change asked for during
    /// a clip is lost. The 200 bounds the wait, so a clip that never ends cannot hang the test.
    /// </summary>
    public void Settle() => Host.RunUntil(() => CPanel.uiAnimation == 0, 200, "the page clips to end");

    public void Dispose() => Host.Dispose();
}

public class PageTests
{
    [Fact]
    public void Entering_shows_the_loading_page_until_the_play_runs_then_the_field()
    {
        // The host is built by hand because PlayedScene returns only once the field page is up,
        // when the loading page can no longer be seen.
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.LoadScene(Match3Scene.Name);
        host.Step(2);
        Assert.Equal(PageName.Loading, UIAssistant.main!.currentPage);
        Assert.True(host.IsShown("Loading"));
        Assert.False(host.IsShown("Field"));
        // Play starts first and the panels finish later, so there are two waits: one for the
        // session, then a short one for the clips that swap Loading for Field.
        host.RunUntil(() => SessionAssistant.main is { isPlaying: true }, 3000);
        host.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main!.currentPage == PageName.Field, 100);
        Assert.True(host.IsShown("Field"));
        Assert.False(host.IsShown("Loading"));
    }

    [Fact]
    public void The_pause_button_pauses_and_a_click_during_the_page_clip_is_dropped_not_queued()
    {
        using var scene = new PlayedScene();
        var host = scene.Host;
        host.ClickObject("PauseButton");
        // The page is Pause straight after the click, with no wait, although its popup is still
        // moving in.
        Assert.Equal(PageName.Pause, PlayedScene.UI.currentPage);
        Assert.True(CPanel.uiAnimation > 0, "the pause popup and the field bar are animating");
        Assert.Equal(0f, Time.TimeScale);

        // the continue button shows and takes the click half way through the clip, but the page change is dropped
        host.Step(5);
        Assert.True(host.IsShown("ContinueButton"));
        host.ClickObject("ContinueButton");
        Assert.True(CPanel.uiAnimation > 0, "still animating when the click lands");
        Assert.Equal(PageName.Pause, PlayedScene.UI.currentPage);
        // Running the clip to its end is what tells a dropped click from a queued one: a queued
        // click would now have moved the page back to Field.
        scene.Settle();
        Assert.Equal(PageName.Pause, PlayedScene.UI.currentPage);
        Assert.False(host.IsShown("Field"));

        host.ClickObject("ContinueButton");
        Assert.Equal(PageName.Field, PlayedScene.UI.currentPage);
        Assert.Equal(PageName.Pause, PlayedScene.UI.previousPage);
        // Time runs again as soon as the page changes, before the clip of the field page has
        // ended.
        Assert.Equal(1f, Time.TimeScale);
        scene.Settle();
        Assert.True(host.IsShown("Field"));
        Assert.False(host.IsShown("Pause"));
    }

    [Fact]
    public void The_clips_run_in_real_time_while_the_game_is_stopped()
    {
        using var scene = new PlayedScene();
        scene.Host.ClickObject("PauseButton");
        Assert.Equal(0f, Time.TimeScale);
        int frames = scene.Host.RunUntil(() => CPanel.uiAnimation == 0, 100);
        // With the time scale at 0, a clip on game time would never end and the wait would reach
        // its limit of 100. At 60 frames a second, a clip of 0.5 seconds would be 30 frames, so 29
        // to 32 would pass; the margin allows for rounding and for the frame in which the clip
        // starts.
        Assert.InRange(frames, (int)(Match3Pages.ClipSeconds * 60) - 1, (int)(Match3Pages.ClipSeconds * 60) + 2);
    }

    [Fact]
    public void The_escape_key_pauses_and_resumes()
    {
        using var scene = new PlayedScene();
        scene.Host.PressKey(KeyCode.Escape);
        Assert.Equal(PageName.Pause, PlayedScene.UI.currentPage);
        // Without this wait the second press would fall inside the pause clip, and its page change
        // would be dropped.
        scene.Settle();
        scene.Host.PressKey(KeyCode.Escape);
        Assert.Equal(PageName.Field, PlayedScene.UI.currentPage);
    }

    [Fact]
    public void The_pads_start_button_pauses_and_resumes_as_the_escape_key_does()
    {
        using var scene = new PlayedScene();
        scene.Host.PressPad(PadButton.Start);
        Assert.Equal(PageName.Pause, PlayedScene.UI.currentPage);
        scene.Settle();
        scene.Host.PressPad(PadButton.Start);
        Assert.Equal(PageName.Field, PlayedScene.UI.currentPage);
    }

    [Fact]
    public void Every_page_change_saves_the_profile_and_showing_the_current_page_does_nothing()
    {
        using var scene = new PlayedScene();
        var host = scene.Host;
        var store = host.Preferences;
        // Moving the clock makes a new save tell itself apart from the one made on entry: the
        // stored stamp is now five minutes old and matches the clock only if something saves
        // again.
        host.Travel(TimeSpan.FromMinutes(5));
        PlayedScene.UI.ShowPage(PageName.Field);
        Assert.NotEqual(Stamp(host.Clock.UtcNow), store.GetString("Profile_last_save"));

        host.ClickObject("PauseButton");
        Assert.Equal(Stamp(host.Clock.UtcNow), store.GetString("Profile_last_save"));
        // Entering fills the lives to five and starting the level takes one, which leaves 4.
        Assert.Equal("life:4", store.GetString("Profile_inventory"));
    }

    /// <summary>
    /// Builds the text a saved date has in the preferences: the date's binary number in decimal
    /// digits. The offset matters only for local dates, so zero will do for a UTC one.
    /// </summary>
    private static string Stamp(DateTime utc) => UserProfileUtils.ToBinary(utc, TimeSpan.Zero).ToString();

    [Fact]
    public void Ignored_and_frozen_panels_keep_their_state_across_page_changes()
    {
        using var scene = new PlayedScene();
        var ui = PlayedScene.UI;
        // the store page leaves the field under it as it is
        ui.ShowPage(PageName.Store);
        scene.Settle();
        Assert.True(scene.Host.IsShown("Field"));
        Assert.True(scene.Host.IsShown("Store"));
        scene.Host.ClickObject("Store/Card/OkButton");
        Assert.Equal(PageName.Field, ui.currentPage);
        scene.Settle();

        // a frozen panel stays through a page that does not list it
        ui.FreezPanel("Field", true);
        ui.ShowPage(PageName.YouWin);
        scene.Settle();
        Assert.True(scene.Host.IsShown("Field"));
        // Lifting the freeze is only half of it: the field goes away with the next page change, to
        // a page that does not list it either.
        ui.FreezPanel("Field", false);
        ui.ShowPage(PageName.YouLose);
        scene.Settle();
        Assert.False(scene.Host.IsShown("Field"));
    }

    [Fact]
    public void The_win_page_shows_the_score_and_follows_it_when_it_changes()
    {
        using var scene = new PlayedScene();
        var session = SessionAssistant.main!;
        // Fetches the text component on each call, so every check sees what the card shows at that
        // moment.
        string Shown() => scene.Host.Get("YouWin/Card/ScoreText").GetComponent<Reefside.Engine.UI.Text>()!.Content;
        session.score = 1234;
        PlayedScene.UI.ShowPage(PageName.YouWin);
        scene.Settle();
        Assert.Equal("Score 1234", Shown());
        // The score rises, falls to 0 and rises again, so a text that only counts upwards, or that
        // skips 0, would fail. Half a second of stepping gives the text time to catch up before it
        // is read.
        foreach (int score in new[] { 1500, 0, 1500 })
        {
            session.score = score;
            scene.Host.StepFor(0.5);
            Assert.Equal($"Score {score}", Shown());
        }
    }

    [Fact]
    public void Unknown_pages_and_panels_are_ignored()
    {
        using var scene = new PlayedScene();
        // a name this scene has no page for
        PlayedScene.UI.pages.RemoveAll(p => p.name == PageName.RateIt);
        PlayedScene.UI.ShowPage(PageName.RateIt);
        PlayedScene.UI.SetPanelVisible("NoSuchPanel", true);
        Assert.Equal(PageName.Field, PlayedScene.UI.currentPage);
        // Checked without a step in between, so it shows that neither call started a clip.
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void A_panel_switched_off_during_its_clip_does_not_hold_the_lock()
    {
        using var scene = new PlayedScene();
        scene.Host.ClickObject("PauseButton");
        Assert.True(CPanel.uiAnimation > 0);
        // Pausing animates both the popup and the field, so both are switched off; either one left
        // running would keep the count above 0 for a good reason and spoil the check.
        scene.Host.Get("Pause").SetActive(false);
        scene.Host.Get("Field").SetActive(false);
        scene.Host.Step();
        // A count stuck above 0 would make the assistant drop every later page change, and the
        // player could not leave the page.
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void Every_page_name_the_code_can_open_is_a_page_of_the_scene_once()
    {
        using var scene = new PlayedScene();
        var built = PlayedScene.UI.pages.Select(p => p.name).ToList();
        // Equal counts rule out a page built twice, and the empty difference below rules out a
        // name without a page. A new PageName value therefore needs a page in the scene to pass.
        Assert.Equal(built.Distinct().Count(), built.Count);
        Assert.Empty(Enum.GetValues<PageName>().Except(built));
    }

    [Fact]
    public void Every_named_page_opens_and_shows_its_panel()
    {
        using var scene = new PlayedScene();
        foreach (var page in PlayedScene.UI.pages)
        {
            PlayedScene.UI.ShowPage(page.name);
            // The next ShowPage in the loop would be dropped if the clips of this page were still
            // running.
            scene.Settle();
            Assert.Equal(page.name, PlayedScene.UI.currentPage);
            foreach (var panel in page.panels) Assert.True(scene.Host.IsShown(panel), $"{panel} on the page {page.name}");
        }
        // NewVersion is opened as a panel over the current page and not by a page name, so the
        // loop above need not have shown it; its own button has to close it.
        PlayedScene.UI.SetPanelVisible("NewVersion", true);
        scene.Settle();
        scene.Host.ClickObject("NewVersion/Card/CloseButton");
        scene.Settle();
        Assert.False(scene.Host.IsShown("NewVersion"));
    }

    [Fact]
    public void The_level_map_locks_the_levels_not_reached_and_a_level_button_opens_its_page()
    {
        // With level 2 reached, levels 1 and 2 are open and level 3 is the first locked one, which
        // gives both kinds of button next to each other.
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", 2));
        var ui = PlayedScene.UI;
        ui.ShowPage(PageName.LevelList);
        scene.Settle();
        Assert.True(scene.Host.IsShown("LevelButton 1"));
        Assert.NotNull(scene.Host.Find("LevelButton 2/BG/Text"));
        Assert.Null(scene.Host.Find("LevelButton 2/BG/Lock"));
        // a locked level shows its number under the lock
        Assert.Equal("3", scene.Host.Get("LevelButton 3/BG/Text").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        Assert.NotNull(scene.Host.Find("LevelButton 3/BG/Lock"));
        Assert.Null(scene.Host.Find("LevelButton 3/Stars"));
        // an open level says what it asks for in the HUD's picture of its target
        Assert.Null(scene.Host.Find("LevelButton 3/BG/TargetIcon"));
        Assert.Equal(Reefside.Engine.Resources.LoadSprite(LevelButton.TargetSprite(Level.all[2].target)),
            scene.Host.Get("LevelButton 2/BG/TargetIcon").GetComponent<Reefside.Engine.UI.Image>()!.Sprite);

        // The click on the locked level changes no page and so starts no clip, which is why the
        // next click can follow without a Settle.
        scene.Host.ClickObject("LevelButton 3");
        Assert.Equal(PageName.LevelList, ui.currentPage);
        scene.Host.ClickObject("LevelButton 2");
        Assert.Equal(PageName.LevelSelectedPopup, ui.currentPage);
        Assert.Equal(2, LevelProfile.main!.level);
        scene.Settle();
        scene.Host.ClickObject("PlayButton");
        scene.Host.RunUntil(() => ui.currentPage == PageName.Field && SessionAssistant.main!.isPlaying, 3000);
        Assert.Equal(2, LevelProfile.main!.level);
    }

    [Fact]
    public void On_the_level_page_over_the_map_escape_goes_back_to_the_map_and_enter_plays()
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", 2));
        var ui = PlayedScene.UI;
        ui.ShowPage(PageName.LevelList);
        scene.Settle();
        scene.Host.ClickObject("LevelButton 2");
        scene.Settle();
        Assert.Equal(PageName.LevelSelectedPopup, ui.currentPage);

        scene.Host.PressKey(KeyCode.Escape);
        scene.Settle();
        // The scene is checked as well as the page: Escape must go back one page here and not
        // leave the match-3 scene.
        Assert.Equal(Match3Scene.Name, scene.Host.Core.Scenes.ActiveScene);
        Assert.Equal(PageName.LevelList, ui.currentPage);

        scene.Host.ClickObject("LevelButton 2");
        scene.Settle();
        // The Return key stands in for the click on PlayButton and must lead to the same started
        // play.
        scene.Host.PressKey(KeyCode.Return);
        scene.Host.RunUntil(() => ui.currentPage == PageName.Field && SessionAssistant.main!.isPlaying, 3000);
        Assert.Equal(2, LevelProfile.main!.level);
    }

    [Fact]
    public void Without_kit_lives_a_level_button_opens_the_no_lives_page_but_still_chooses_the_level()
    {
        using var scene = new PlayedScene();
        // The lives are emptied in the loaded profile, after entry, because entering refills them;
        // a 0 put in the preferences beforehand would be overwritten.
        ProfileAssistant.main!.local_profile!["life"] = 0;
        PlayedScene.UI.ShowPage(PageName.LevelList);
        scene.Settle();
        scene.Host.ClickObject("LevelButton 1");
        Assert.Equal(PageName.NotEnoughLifes, PlayedScene.UI.currentPage);
        Assert.Equal(1, LevelProfile.main!.level);

        // Escape closes the page over the map, it does not leave for the tank
        scene.Settle();
        scene.Host.PressKey(KeyCode.Escape);
        scene.Settle();
        Assert.Equal(Match3Scene.Name, scene.Host.Core.Scenes.ActiveScene);
        Assert.Equal(PageName.LevelList, PlayedScene.UI.currentPage);
    }

    [Fact]
    public void With_the_first_pass_done_the_scene_opens_on_the_level_map()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        // This has to be stored before the load. PlayedScene does not suit this test, as it waits
        // for a field page that does not come when the scene opens on the map.
        host.Preferences.SetInt("FirstPass", 1000);
        host.LoadScene(Match3Scene.Name);
        host.StepFor(1);
        Assert.Equal(PageName.LevelList, UIAssistant.main!.currentPage);
        Assert.False(SessionAssistant.main!.isPlaying);
    }
}

public class RatingPageInPlayTests
{
    /// <summary>
    /// Each row gives a button, the value stored under RatedKey afterwards and the number of links
    /// opened. Refusing stores 1 just as rating does, but opens nothing; LaterButton leaves the
    /// stored value at 0, and rate_it_showed alone records that the page was answered.
    /// </summary>
    [Theory]
    [InlineData("RateButton", 1, 1)]
    [InlineData("NoThanksButton", 1, 0)]
    [InlineData("LaterButton", 0, 0)]  // settled for this run only
    public void The_rating_page_answers_through_the_service_assistant(string button, int rated, int linksOpened)
    {
        var opened = new List<System.Diagnostics.ProcessStartInfo>();
        using var scene = new PlayedScene();
        // The opener only records the start request and reports success, so links can be counted
        // without a browser starting. It is installed before the page is shown, so that the click
        // finds it in place.
        Reefside.Game.Platform.ServicePlatform.Install(scene.Host.Core, new Reefside.Game.Platform.ServicePlatformOptions
        {
            Settings = Reefside.Game.Platform.ServiceSettings.Quiet,
            UrlOpener = new Reefside.Game.Platform.UrlOpener(psi => { opened.Add(psi); return true; }),
        });
        PlayedScene.UI.ShowPage(PageName.RateIt);
        scene.Settle();
        scene.Host.ClickObject(button);
        scene.Settle();

        Assert.Equal(rated, scene.Host.Preferences.GetInt(Reefside.Game.Services.ServiceAssistant.RatedKey));
        Assert.Equal(linksOpened, opened.Count);
        Assert.True(Reefside.Game.Services.ServiceAssistant.main!.rate_it_showed);
        Assert.Equal(PageName.Field, PlayedScene.UI.currentPage);
    }
}
