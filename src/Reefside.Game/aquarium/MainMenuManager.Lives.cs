using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// Lives in the tank: the reload when the scene opens, the bonus life before the first frame,
// the regeneration and the lives pill every frame, and the three game buttons that need a life.
public sealed partial class MainMenuManager
{
    /// <summary>The countdown text of the lives pill.</summary>
    public static string convertTimeToString(float seconds) => Lives.CountdownText(seconds);

    private sealed class LivesPart(MainMenuManager tank) : ITankPart
    {
        private const int Unknown = int.MinValue;
        private const int ShowingFull = int.MinValue + 1;

        // What the lives pill shows, so a frame that changes nothing makes no new text.
        private int shownLives = Unknown;
        private int shownSecondsLeft = Unknown;

        // The count as this code last left it. A count that differs at the next frame and is not in
        // the store was spent in memory by the tank (the revive); it is stored before the per-frame
        // reload can hand the life back.
        private int livesAfterLastFrame = Unknown;

        /// <summary>When the tank opens (scene enable).</summary>
        public void Reload()
        {
            Lives.Reload(tank.GameState!);
            livesAfterLastFrame = Unknown;
        }

        public void Start()
        {
            // "Full" is a word: a change of language draws the pill again
            Services.Phrases.LanguageChanged += _ => shownSecondsLeft = Unknown;
            var gdm = tank.GameState!;
            Lives.EntryBonus(gdm);
            livesAfterLastFrame = gdm.currentLives;
        }

        public void Frame(float dt)
        {
            var gdm = tank.GameState;
            if (gdm == null) return;
            int stored = SecurePlayerPrefs.GetInt(Lives.CountKey, Lives.Max);
            if (livesAfterLastFrame != Unknown && gdm.currentLives != livesAfterLastFrame && gdm.currentLives != stored)
            {
                Lives.StoreSpent(gdm, livesAfterLastFrame);
                stored = gdm.currentLives;
            }

            gdm.currentLives = stored;
            ShowLives(gdm.currentLives);
            ShowSecondsLeft(gdm.currentLives >= Lives.Max ? ShowingFull : Lives.Regenerate(gdm, LivesClock.NowSeconds()));

            if (gdm.currentLives > Lives.Max) gdm.currentLives = Lives.Max;
            livesAfterLastFrame = gdm.currentLives;
        }

        private void ShowLives(int lives)
        {
            if (lives == shownLives) return;
            shownLives = lives;
            if (tank.lives.hudLivesRemainingText != null) tank.lives.hudLivesRemainingText.Content = lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        private void ShowSecondsLeft(int seconds)
        {
            if (seconds == shownSecondsLeft) return;
            shownSecondsLeft = seconds;
            if (tank.lives.hudLivesTimer != null)
                tank.lives.hudLivesTimer.Content = seconds == ShowingFull ? Services.Phrases.Get("tank_lives_full", Lives.FullText) : convertTimeToString(seconds);
        }
    }

    // ---------------------------------------------------------------- the game buttons

    /// <summary>The match-3 button. While the tutorial is unfinished the first press only closes it.</summary>
    public void OnClickMatch3Game()
    {
        Click();
        if (SecurePlayerPrefs.GetInt("tutorialShown", 0) == 0)
        {
            CloseTutorialForMatch3();
            SecurePlayerPrefs.SetInt("tutorialShown", 1);
            return;
        }
        if (Lives.CanPlay(GameState!)) SceneManager.LoadScene(SceneFlow.Game);
        else ShowNoLives();
    }

    /// <summary>The submarine race button.</summary>
    public void OnClickSubmarine()
    {
        Click();
        if (Lives.CanPlay(GameState!)) SceneFlow.LoadViaLoader(SceneFlow.Submarrine);
        else ShowNoLives();
    }

    /// <summary>The bubble game button.</summary>
    public void OnClickHiddenObjects()
    {
        Click();
        if (Lives.CanPlay(GameState!)) SceneFlow.LoadViaLoader(SceneFlow.JSIcons);
        else ShowNoLives();
        saveFishData();
    }

    // the page with the countdown; a tank built without it says it in the message popup, under the aquarium's UI root
    private void ShowNoLives()
    {
        if (lives.noLivesPanel != null) lives.noLivesPanel.Open();
        else ShowMessage(Transform.Parent, Services.Phrases.Get("tank_no_lives", Lives.NoLivesMessage), Services.Phrases.Get("popup_ok", Lives.NoLivesButton));
    }
}
