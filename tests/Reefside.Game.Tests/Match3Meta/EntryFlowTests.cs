/*
 * Clicks through the game on a headless host, from the tank's puzzle button to a level, its result
 * page and the map, finding objects by name. OpenPuzzle gets from the tank to the scene "Game",
 * and Settle then waits for a named page before the next click or check. The state is read from
 * statics such as UIAssistant.main and LevelProfile.main, so a test looks at them only after the
 * scene has come up. Preferences handed to Boot decide whether a first start or a returning player
 * is played.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Match3Meta;

/// <summary>From the tank's puzzle button to a level and back to the map, as a player goes.</summary>
public class EntryFlowTests
{
    private static void OpenPuzzle(HeadlessHost host)
    {
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("Match3Button");
        host.Step(2);
        Assert.Equal("Game", SceneManager.ActiveScene);
    }

    /// <summary>
    /// Waits for both the page and the end of the panel animations, since currentPage can already
    /// name the new page while its panels still move. The 3000 is the limit of the wait.
    /// </summary>
    private static void Settle(HeadlessHost host, PageName page) =>
        host.RunUntil(() => UIAssistant.main is { } ui && ui.currentPage == page && CPanel.uiAnimation == 0, 3000, "the page " + page);

    /// <summary>
    /// Counts the images Star1 to Star3 under the row whose sprite equals the filled one, so the
    /// result runs from 0 to 3.
    /// </summary>
    private static int FilledStars(HeadlessHost host, string row) =>
        Enumerable.Range(1, 3).Count(i => host.Get($"{row}/Star{i}").GetComponent<Image>()!.Sprite == Resources.LoadSprite("UI/StarFilled"));

    [Fact]
    public void A_first_start_goes_straight_into_level_1_with_its_description()
    {
        using var host = Boot();
        OpenPuzzle(host);
        Settle(host, PageName.Field);
        Assert.Equal(1, LevelProfile.main!.level);
        Assert.True(host.IsShown("LevelDescription"));
    }

    [Fact]
    public void After_a_win_the_puzzle_button_opens_the_map_on_the_current_level_and_one_play_starts_a_level_chosen_there()
    {
        using var host = Boot(s =>
        {
            s.SetInt("FirstPass", 1);
            s.SetInt("Profile_current_level", 3);
            // Scores are stored as level:score pairs: 999999 on level 1 fills three stars below, 1
            // on level 2 fills none.
            s.SetString("Profile_score", "1:999999;2:1");
        });
        OpenPuzzle(host);
        Settle(host, PageName.LevelList);
        Assert.True(host.Get("LevelButton 3").GetComponent<ButtonPulse>()!.Enabled, "the map is on the current level");

        // a replay for stars: the level page shows the best so far
        host.ClickObject("LevelButton 1");
        Settle(host, PageName.LevelSelectedPopup);
        Assert.Equal(3, FilledStars(host, "LevelSelectedPopup/Card/BestStars"));
        host.ClickObject("LevelSelectedPopup/Card/CloseButton");
        Settle(host, PageName.LevelList);
        host.ClickObject("LevelButton 2");
        Settle(host, PageName.LevelSelectedPopup);
        Assert.Equal(0, FilledStars(host, "LevelSelectedPopup/Card/BestStars"));

        host.ClickObject("LevelSelectedPopup/Card/PlayButton");
        Settle(host, PageName.Field);
        Assert.Equal(2, LevelProfile.main!.level);
        Assert.True(SessionAssistant.main!.isPlaying);
        Assert.False(host.IsShown("LevelDescription"), "the level page was its description");
        Assert.Equal(1, Time.TimeScale);

        // lost or won, the result page leads back to the map
        SessionAssistant.main.movesCount = 0;
        // The "or"s form one pattern, so the wait for the animation holds for all four pages.
        host.RunUntil(() => UIAssistant.main!.currentPage is PageName.NoMoreMoves or PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose && CPanel.uiAnimation == 0, 6000, "the end");
        // The offer of more moves comes before the result and has to be declined; if the result is
        // already up, the next wait ends at once.
        if (UIAssistant.main!.currentPage == PageName.NoMoreMoves) host.ClickObject("NoThanksButton");
        host.RunUntil(() => UIAssistant.main!.currentPage is PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose && CPanel.uiAnimation == 0, 6000, "the result");
        // The page's enum name is also its root object's name, as in "YouLose/Card/MapButton".
        host.ClickObject(UIAssistant.main!.currentPage + "/Card/MapButton");
        Settle(host, PageName.LevelList);

        // the next play of the same level shows its description again only when it is not started from its page
        host.ClickObject("LevelButton 2");
        Settle(host, PageName.LevelSelectedPopup);
        host.ClickObject("LevelSelectedPopup/Card/PlayButton");
        Settle(host, PageName.Field);
        Assert.False(host.IsShown("LevelDescription"));
        host.ClickObject("PauseButton");
        Settle(host, PageName.Pause);
        host.ClickObject("Pause/Card/RestartButton");
        Settle(host, PageName.Field);
        Assert.True(host.IsShown("LevelDescription"), "a restart opens with the description");
    }
}
