/*
 * Checks what a won level does: the coins it pays, the level the player moves on to, the life
 * returned, the best score kept and the store items unlocked. A test opens a played scene at a
 * chosen level through At, lets Win fix the score and start GameManager's YouWin coroutine on the
 * session, and then reads the results from the stored preferences and the live singletons. One
 * test instead lets the session end the play itself through the debug panel. The singletons are
 * static and belong to the open scene, so they are read only after At has built it.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

public class WinTests
{
    /// <summary>
    /// Both values are written to the preferences that the scene starts from. The default of 1000
    /// coins is the base of the sums below, so 1600 after a win means 600 were paid.
    /// </summary>
    private static PlayedScene At(int level, int coins = 1000) => new(s =>
    {
        s.SetInt("Profile_current_level", level);
        s.SetInt("clamps", coins);
    });

    /// <summary>A play that scored <paramref name="score"/> and whose bar has caught up, then the win the way the session starts it.</summary>
    private static void Win(PlayedScene scene, int score, bool noStar = false)
    {
        // Holds the score for 40 steps of 0.1 seconds, about four seconds, so that the star count
        // and the bar can follow it before the win begins. YouWin must start after
        // StopAllCoroutines, which would otherwise stop it too.
        var session = SessionAssistant.main!;
        // the win is the test's: the play's own end (which would pay too once the score is past the goal) does not run
        session.StopAllCoroutines();
        // the board may still score a fall of its own: the play's score is held where the test puts it
        for (int i = 0; i < 40; i++) { session.score = score; scene.Host.StepFor(0.1f); }
        // The last step may have added to the score again, so it is set once more right before the
        // win reads it.
        session.score = score;
        // Stars counted during the held steps are wiped here, after the loop, since a step could
        // count them again.
        if (noStar) session.stars = 0;
        session.StartCoroutine(GameManager.ShareInstance!.YouWin());
        // The two page names form one pattern, so the wait needs either win page and also no
        // running panel animation. Clicks on the card's buttons can follow directly.
        scene.Host.RunUntil(() => PlayedScene.UI.currentPage is PageName.YouWin or PageName.YouWinBestScore && CPanel.uiAnimation == 0, 600, "the win page");
    }

    /// <summary>
    /// Reads the stored amount, not the one in memory; the first test compares both.
    /// </summary>
    private static int Coins(PlayedScene s) => s.Host.Preferences.GetInt("clamps");

    /// <summary>
    /// The pay is 50 coins for a star times the level: 1 * 50 * 12 = 600, so 1000 becomes 1600 and,
    /// after the replay, 2200. The replay must not move the current level from 13, because level 12
    /// is already behind the player.
    /// </summary>
    [Fact]
    public void One_star_on_level_12_pays_600_moves_the_player_on_and_a_replay_pays_again_without_moving_on()
    {
        using var scene = At(12);
        var level = LevelProfile.main!;
        Assert.Equal(12, level.level);
        Win(scene, level.firstStarScore);
        Assert.Equal(1, SessionAssistant.main!.stars);
        Assert.Equal(1600, Coins(scene));
        Assert.Equal(1600, GameDataManager.instance!.availableCoins);
        Assert.Equal("600", scene.Host.Get("YouWinBestScore/Card/CoinsText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        Assert.Equal(13, ProfileAssistant.main!.local_profile!.current_level);
        Assert.Equal(13, scene.Host.Preferences.GetInt("Profile_current_level"));
        // These numbers count wins here and do not name levels: the first win on level 12 gives 1
        // and 0, the replay 2 and 1.
        Assert.Equal((1, 0, 1), (scene.Host.Preferences.GetInt("CurrentLevelNo"), scene.Host.Preferences.GetInt("PreviousLevelNo"), scene.Host.Preferences.GetInt("FirstPass")));

        // the same level again, chosen on the map: the same stars pay the same again
        scene.Host.ClickObject("YouWinBestScore/Card/MapButton");
        Assert.Equal(PageName.LevelList, PlayedScene.UI.currentPage);
        scene.Settle();
        Assert.NotNull(scene.Host.Find("LevelButton 13/BG/Text")); // reached now
        Assert.NotNull(scene.Host.Find("LevelButton 14/BG/Lock"));
        Assert.True(scene.Host.Get("LevelButton 13").GetComponent<ButtonPulse>()!.Enabled, "the current level breathes");
        Assert.True(scene.Host.IsShown("LevelButton 12/Stars"));
        scene.Host.ClickObject("LevelButton 12");
        scene.Settle();
        scene.Host.ClickObject("PlayButton");
        scene.Host.RunUntil(() => PlayedScene.UI.currentPage == PageName.Field && SessionAssistant.main!.isPlaying && CPanel.uiAnimation == 0, 3000);
        // The same score as before only equals the stored best, so the plain YouWin page shows
        // where the first win showed YouWinBestScore.
        Win(scene, level.firstStarScore);
        Assert.Equal(PageName.YouWin, PlayedScene.UI.currentPage); // not better than the stored best
        Assert.Equal(2200, Coins(scene));
        Assert.Equal(13, ProfileAssistant.main!.local_profile!.current_level);
        Assert.Equal((2, 1), (scene.Host.Preferences.GetInt("CurrentLevelNo"), scene.Host.Preferences.GetInt("PreviousLevelNo")));
    }

    [Fact]
    public void The_kit_life_a_level_start_takes_comes_back_with_the_win()
    {
        using var scene = At(3);
        var profile = ProfileAssistant.main!.local_profile!;
        int limit = ProjectParameters.Current.lifes_limit;
        Assert.Equal(limit - 1, profile[UserProfile.LifeId]); // taken by the start
        Win(scene, LevelProfile.main!.firstStarScore);
        Assert.Equal(limit, profile[UserProfile.LifeId]);
        // The stored inventory is a list of id:count entries parted by semicolons. Single also
        // fails the test when the life entry is missing or stored twice.
        Assert.Equal(limit, scene.Host.Preferences.GetString("Profile_inventory").Split(';').Select(e => e.Split(':')).Where(e => e[0] == UserProfile.LifeId).Select(e => int.Parse(e[1])).Single());
    }

    /// <summary>
    /// Three stars on level 1 pay 3 * 50 * 1 = 150. The second scene opens only after the first is
    /// disposed, and its starless win leaves the 1000 coins alone yet still moves the player from
    /// level 2 to 3.
    /// </summary>
    [Fact]
    public void Three_stars_on_level_1_pay_150_and_no_star_pays_nothing()
    {
        using (var scene = At(1))
        {
            Win(scene, LevelProfile.main!.thirdStarScore + 10);
            Assert.Equal(3, SessionAssistant.main!.stars);
            Assert.Equal(1150, Coins(scene));
        }
        using (var scene = At(2))
        {
            Win(scene, LevelProfile.main!.firstStarScore - 1, noStar: true);
            Assert.Equal(1000, Coins(scene));
            Assert.Equal(3, ProfileAssistant.main!.local_profile!.current_level);
        }
    }

    /// <summary>
    /// With no level after 150 the stored current level stays at 150, while the next button wraps
    /// round to level 1. Two stars pay 2 * 50 * 150 = 15000.
    /// </summary>
    [Fact]
    public void Winning_the_last_level_leaves_the_current_level_and_next_level_goes_back_to_level_1()
    {
        using var scene = At(150);
        Assert.Equal(150, LevelProfile.main!.level);
        Win(scene, LevelProfile.main!.secondStarScore);
        Assert.Equal(150, ProfileAssistant.main!.local_profile!.current_level);
        Assert.Equal(1000 + 2 * 50 * 150, Coins(scene));
        scene.Host.ClickObject("YouWinBestScore/Card/NextButton");
        scene.Host.RunUntil(() => PlayedScene.UI.currentPage == PageName.Field && SessionAssistant.main!.isPlaying, 3000, "the next level");
        Assert.Equal(1, LevelProfile.main!.level);
        Assert.False(scene.Host.IsShown("Field/Hud/ScoreBar/Star1"), "the star marks start hidden");
    }

    [Fact]
    public void Next_level_after_a_win_plays_the_level_after()
    {
        using var scene = At(5);
        Win(scene, LevelProfile.main!.firstStarScore);
        Assert.True(scene.Host.IsShown("YouWinBestScore/Card/NextButton"));
        scene.Host.ClickObject("YouWinBestScore/Card/NextButton");
        scene.Host.RunUntil(() => PlayedScene.UI.currentPage == PageName.Field && SessionAssistant.main!.isPlaying, 3000, "the next level");
        Assert.Equal(6, LevelProfile.main!.level);
    }

    /// <summary>
    /// The two star counts treat a threshold differently. In play, a score equal to secondStarScore
    /// gives 2 stars; from the stored best it must be exceeded, so the same score gives 1. SetScore
    /// ignores a lower value, and a level without a stored score, such as 999, gives 0.
    /// </summary>
    [Fact]
    public void Best_scores_only_rise_and_a_stored_best_equal_to_a_threshold_has_not_passed_it()
    {
        using var scene = At(3);
        var level = LevelProfile.main!;
        Win(scene, level.secondStarScore);
        Assert.Equal(2, SessionAssistant.main!.stars); // reached during play
        Assert.Equal(level.secondStarScore, ProfileAssistant.main!.local_profile!.GetScore(3));
        Assert.Equal(1, ScoreStarFromMemory.HowManyStars(3)); // from memory it must be passed
        ProfileAssistant.main!.local_profile!.SetScore(3, level.firstStarScore);
        Assert.Equal(level.secondStarScore, ProfileAssistant.main!.local_profile!.GetScore(3));
        ProfileAssistant.main!.local_profile!.SetScore(3, level.thirdStarScore + 1);
        Assert.Equal(3, ScoreStarFromMemory.HowManyStars(3));
        Assert.Equal(0, ScoreStarFromMemory.HowManyStars(999));
    }

    [Fact]
    public void Reaching_a_level_puts_the_store_items_it_unlocks_up_for_sale()
    {
        // background 7 waits for level 42
        using var scene = At(41);
        var state = GameDataManager.instance!;
        // Loads the item states first, so the 0 below is the state before the win and the 1 after
        // it comes from reaching level 42.
        state.initBackgroundData(15);
        Assert.Equal(0, state.backgroundItemStatus[7]);
        Win(scene, LevelProfile.main!.firstStarScore);
        Assert.Equal(1, state.backgroundItemStatus[7]);
        Assert.Equal(1, scene.Host.Preferences.GetInt("bgItem_7"));
        Assert.Equal(0, state.backgroundItemStatus[8]); // level 50
    }

    [Fact]
    public void A_win_the_session_ends_pays_through_the_rewards()
    {
        using var scene = At(1);
        var level = LevelProfile.main!;
        // The board must be at rest before the command ends the play.
        scene.Host.RunUntil(() => SessionAssistant.main!.CanIWait(), 600, "a quiet board");
        // the developers' board ends the play as met at the third star; the session's own end runs from there
        Assert.True(DebugPanel.Run("Complete the level"));
        scene.Host.RunUntil(() => PlayedScene.UI.currentPage is PageName.YouWin or PageName.YouWinBestScore && CPanel.uiAnimation == 0, 3000, "the win page");
        Assert.Equal(3, SessionAssistant.main!.stars);
        // The same sum as for a win started by hand: three stars on level 1 bring 1000 to 1150.
        Assert.Equal(1000 + 3 * GameManager.CoinsPerStar * level.level, Coins(scene));
        Assert.Equal(2, ProfileAssistant.main!.local_profile!.current_level);
    }
}
