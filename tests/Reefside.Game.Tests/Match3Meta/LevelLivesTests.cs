/*
 * Checks what a lost or quit level does to the stored lives, the running period for a new one, and
 * the pages and buttons the player then gets. PlayedScene starts a level with preferences set by
 * the test; the loss comes from GameManager.LoseLevel or from the pause page's quit button, and
 * the results are read back from the host's preferences and the shown objects. Two counts are kept
 * apart here: "PlayerLives" in the preferences and "life" in the puzzle's own profile.
 */
using Reefside.Engine;
using Reefside.Game.Match3Meta;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

/// <summary>The game's own lives in the puzzle: one goes with a lost or a quit level.</summary>
public class LevelLivesTests
{
    [Fact]
    public void Quitting_from_the_pause_page_takes_a_life_starts_the_period_and_returns_to_the_tank()
    {
        using var scene = new PlayedScene(s => s.SetInt("PlayerLives", 5));
        var host = scene.Host;
        Assert.Equal("5", host.Get("NoOfHeartsRemText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        host.ClickObject("PauseButton");
        scene.Settle();
        host.ClickObject("QuitButton");
        host.Step(2);
        Assert.Equal(4, host.Preferences.GetInt("PlayerLives"));
        // The period's start is stored in the converted form LivesClock gives, so the expected
        // value goes through the same conversion of the host's clock.
        Assert.Equal(LivesClock.ToStoredStart(LivesClock.SecondsAt(host.Clock.Now)), host.Preferences.GetFloat("newlifeTimerRemaining"));
        Assert.Equal("Main", host.Core.Scenes.ActiveScene);
        // The time scale is global and outlives the scene, so the tank must get normal speed after
        // a quit from the pause page.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_second_loss_keeps_the_running_period()
    {
        // 1234 is only a recognisable value: a loss that started the period anew would overwrite
        // it.
        using var scene = new PlayedScene(s => { s.SetInt("PlayerLives", 3); s.SetFloat("newlifeTimerRemaining", 1234f); });
        GameManager.ShareInstance!.LoseLevel();
        Assert.Equal(2, scene.Host.Preferences.GetInt("PlayerLives"));
        Assert.Equal(1234f, scene.Host.Preferences.GetFloat("newlifeTimerRemaining"));
    }

    /// <summary>
    /// The count drops by one with no floor: 3 leaves 2, 1 leaves 0, and 0 leaves -1, in the
    /// preferences and on the counter alike. Both 0 and -1 show the page for no lives.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void A_lost_level_takes_a_life_and_shows_the_lose_page_for_what_is_left(int lives, bool noneLeft)
    {
        // a period that runs: the tank must not fill the count up when the player gets there
        using var scene = new PlayedScene(s => { s.SetInt("PlayerLives", lives); s.SetFloat("newlifeTimerRemaining", LivesClock.ToStoredStart(LivesClock.SecondsAt(new DateTime(2026, 6, 1, 12, 0, 0))));  });
        var host = scene.Host;
        GameManager.ShareInstance!.LoseLevel();
        Assert.Equal(lives - 1, host.Preferences.GetInt("PlayerLives"));
        Assert.Equal((lives - 1).ToString(), host.Get("NoOfHeartsRemText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        Assert.Equal(PageName.YouLose, PlayedScene.UI.currentPage);
        scene.Settle();
        Assert.Equal(!noneLeft, host.IsShown("YouLose/Card/RestartButton"));
        Assert.Equal(!noneLeft, host.IsShown("YouLose/Card/TankButton"));
        Assert.Equal(!noneLeft, host.IsShown("YouLose/Card/Description"));
        Assert.Equal(noneLeft, host.IsShown("YouLose/Card/Description_No_Life"));
        Assert.Equal(noneLeft, host.IsShown("YouLose/Card/Tank_No_Life"));

        // going back to the tank from the lose page costs nothing more
        host.ClickObject(noneLeft ? "YouLose/Card/Tank_No_Life" : "YouLose/Card/TankButton");
        // Read straight after the click, before the two frames that bring up the tank, so only the
        // button's own effect is measured.
        Assert.Equal(lives - 1, host.Preferences.GetInt("PlayerLives"));
        host.Step(2);
        Assert.Equal("Main", host.Core.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)] // none left: the map still opens, its buttons ask for a life
    public void The_map_button_of_the_lose_page_opens_the_map_where_the_player_is_without_taking_more(int lives)
    {
        // With level 4 as the current one, its button pulses and level 5 still carries a lock.
        using var scene = new PlayedScene(s => { s.SetInt("PlayerLives", lives); s.SetInt("Profile_current_level", 4); });
        var host = scene.Host;
        GameManager.ShareInstance!.LoseLevel();
        scene.Settle();
        Assert.True(host.IsShown("YouLose/Card/MapButton"));
        host.ClickObject("YouLose/Card/MapButton");
        // The page changes within the click itself; only its animation is left for Settle.
        Assert.Equal(PageName.LevelList, PlayedScene.UI.currentPage);
        scene.Settle();
        Assert.True(host.Get("LevelButton 4").GetComponent<ButtonPulse>()!.Enabled, "the current level breathes");
        Assert.NotNull(host.Find("LevelButton 5/BG/Lock"));
        Assert.Equal(lives - 1, host.Preferences.GetInt("PlayerLives"));
    }

    [Fact]
    public void Play_again_from_the_lose_page_starts_the_level_anew()
    {
        using var scene = new PlayedScene(s => s.SetInt("PlayerLives", 4));
        var host = scene.Host;
        GameManager.ShareInstance!.LoseLevel();
        scene.Settle();
        // Taken after the loss, so the one "life" missing later is the restart's alone.
        int kit = ProfileAssistant.main!.local_profile!["life"];
        host.ClickObject("YouLose/Card/RestartButton");
        Assert.Equal(PageName.Loading, PlayedScene.UI.currentPage);
        host.RunUntil(() => PlayedScene.UI.currentPage == PageName.Field, 3000, "the new play");
        Assert.Equal(kit - 1, ProfileAssistant.main!.local_profile!["life"]);
        // 4 less the one for the loss: the restart takes none of the player's own lives.
        Assert.Equal(3, host.Preferences.GetInt("PlayerLives"));
    }
}
