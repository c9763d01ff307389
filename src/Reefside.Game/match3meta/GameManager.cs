using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.State;
using Reefside.Game.Store;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The match-3 scene's side of the game's own lives (the count the aquarium shows, not the kit
/// lives of the profile): the hearts label, the two variants of the lose page, and the life a
/// lost or quit level costs; the star marks of a play, and the win's rewards.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static readonly SceneRef<GameManager> shared = new();

    /// <summary>The scene's manager: the one the pages' builder made (<see cref="Create"/>).</summary>
    public static GameManager? ShareInstance => shared.Value is { Alive: true } m ? m : null;

    /// <summary>Makes the scene's manager on the pages' canvas; it is the scene's at once, before the scene wakes.</summary>
    public static GameManager Create(GameObject canvas)
    {
        var manager = canvas.AddComponent<GameManager>();
        shared.Value = manager;
        return manager;
    }

    public const string CoinsKey = StoredKeys.Coins;
    public const string WinCountKey = StoredKeys.WinCount;
    public const string PreviousWinCountKey = "PreviousLevelNo";
    /// <summary>Coins a star is worth on level 1; a level pays this times its number for each star.</summary>
    public const int CoinsPerStar = 50;

    public List<int> FirstStar = new(), SecondStar = new(), ThirdStar = new();
    public Text? NoOfHeartsRemText;
    /// <summary>Coins earned by the last win.</summary>
    public int CoinsforLevels;
    /// <summary>The three star marks shown during play.</summary>
    public GameObject? ShowFirstStar, ShowSecondStar, ShowThirdStar;
    /// <summary>The win page's coins label (the win routine fills it).</summary>
    public Text? CoinsText;
    /// <summary>Lose page while lives are left: the text, "play again" and "back to the tank".</summary>
    public GameObject? Description, Restart, Tank;
    /// <summary>Lose page with no lives left: the text and "back to the tank".</summary>
    public GameObject? Description_No_Life, Tank_No_Life;
    /// <summary>The level's description, shown over the board when a play starts.</summary>
    public GameObject? LevelDescriptionPopUp;
    /// <summary>The next play opens without the description (it starts from the level page, which said it all).</summary>
    public bool skipNextDescription;

    protected override void OnDestroy() { if (shared.Value == this) shared.Value = null; }

    protected override void Start()
    {
        DisableAllStar();
        ShowNoOfHearts();
        // the session ends a won play through the rewards, and hides the stars with a new play
        if (SessionAssistant.main is { } session)
        {
            session.youWin ??= YouWin;
            session.disableAllStars ??= DisableAllStar;
            session.showLevelDescription ??= ShowLevelDescriptionpopUp;
        }
    }

    /// <summary>Hides the three star marks.</summary>
    public void DisableAllStar()
    {
        ShowFirstStar?.SetActive(false);
        ShowSecondStar?.SetActive(false);
        ShowThirdStar?.SetActive(false);
    }

    /// <summary>The star marks follow the session's stars (the score bar raises them).</summary>
    public void ShowStars(int stars)
    {
        if (stars >= 1) ShowFirstStar?.SetActive(true);
        if (stars >= 2) ShowSecondStar?.SetActive(true);
        if (stars >= 3) ShowThirdStar?.SetActive(true);
    }

    /// <summary>
    /// Pays a win: stars x 50 x the level number, added to the coins and stored at once. A count
    /// of stars outside 1..3 pays what the last win paid.
    /// </summary>
    public void CheckCurrentLevelCoins(int levelcoins, int noOfStar)
    {
        if (noOfStar >= 1 && noOfStar <= 3) CoinsforLevels = noOfStar * CoinsPerStar * levelcoins;
        if (CoinsText != null) CoinsText.Content = CoinsforLevels.ToString(CultureInfo.InvariantCulture);
        // the tank's state holder saves its own copy of the balance: it must hold the new one
        var state = GameDataManager.instance;
        int coins = (state?.availableCoins ?? SecurePlayerPrefs.GetInt(CoinsKey, 0)) + CoinsforLevels;
        if (state != null) state.availableCoins = coins;
        SecurePlayerPrefs.SetInt(CoinsKey, coins);
        SecurePlayerPrefs.Save();
    }

    /// <summary>
    /// The win: the kit life comes back, the player moves on (unless this was a replay or the
    /// last level), the stars are paid, the win is counted, the best score kept, and once the
    /// board is hidden and the pages are still the win page shows and the profile is written.
    /// </summary>
    public IEnumerator<Wait> YouWin()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        AudioAssistant.Shot("YouWin");
        EngineCore.Current.Preferences.SetInt(ProfileAssistant.FirstPassKey, 1);
        if (session != null) session.isPlaying = false;
        var profile = ProfileAssistant.main?.local_profile;
        int number = level?.level ?? 0;
        int score = session?.score ?? 0;
        bool best = false;
        if (profile != null)
        {
            profile[UserProfile.LifeId] += 1;
            if (profile.current_level == number && Level.all.ContainsKey(number + 1))
            {
                profile.current_level += 1;
                StoreUnlocks.ReachLevel(GameDataManager.instance, profile.current_level);
            }
        }
        int stars = session?.stars ?? 0;
        for (int n = 1; n <= 3; n++)
            if (stars == n) CheckCurrentLevelCoins(number, n);
        var prefs = EngineCore.Current.Preferences;
        int wins = prefs.GetInt(WinCountKey, 0);
        prefs.SetInt(WinCountKey, wins + 1);
        prefs.SetInt(PreviousWinCountKey, wins);
        if (profile != null)
        {
            best = score > profile.GetScore(number);
            profile.SetScore(number, score);
        }
        ProfileAssistant.RefreshItemCounters();
        GameCamera.main?.HideField();
        yield return Wait.NextFrame;
        while (CPanel.uiAnimation > 0) yield return Wait.NextFrame;
        // a play that beat the stored best shows the page that says so
        UIAssistant.main?.ShowPage(best ? PageName.YouWinBestScore : PageName.YouWin);
        if (profile != null) UserProfileUtils.WriteProfileOnDevice(profile);
        prefs.Flush();
    }

    /// <summary>The level's description over the board; the game stands still until the player closes it.</summary>
    public void ShowLevelDescriptionpopUp()
    {
        if (skipNextDescription) { skipNextDescription = false; return; }
        if (LevelDescriptionPopUp == null) return;
        Time.TimeScale = 0;
        LevelDescriptionPopUp.SetActive(true);
    }

    public void CloseLevelDescriptionpopUp()
    {
        if (LevelDescriptionPopUp == null || !LevelDescriptionPopUp.ActiveSelf) return;
        Time.TimeScale = 1;
        LevelDescriptionPopUp.SetActive(false);
    }

    /// <summary>Shows the stored lives count.</summary>
    public void ShowNoOfHearts()
    {
        if (NoOfHeartsRemText != null)
            NoOfHeartsRemText.Content = SecurePlayerPrefs.GetInt(Lives.CountKey, Lives.Max).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Chooses the lose page's variant by the lives left.</summary>
    public void CheckUserLife()
    {
        bool none = (GameDataManager.instance?.currentLives ?? SecurePlayerPrefs.GetInt(Lives.CountKey, Lives.Max)) <= 0;
        Description?.SetActive(!none);
        Restart?.SetActive(!none);
        Tank?.SetActive(!none);
        Description_No_Life?.SetActive(none);
        Tank_No_Life?.SetActive(none);
    }

    /// <summary>A lost level: a life goes, then the lose page shows with the variant for what is left.</summary>
    public void LoseLevel()
    {
        TakeLife(Lives.Loss.LevelLost);
        CheckUserLife();
        AudioAssistant.Shot("YouLose");
        UIAssistant.main?.ShowPage(PageName.YouLose);
    }

    /// <summary>A quit level: a life goes and the player is back in the tank.</summary>
    public void QuitLevel()
    {
        TakeLife(Lives.Loss.LevelQuit);
        SceneManager.LoadScene("Main");
    }

    private void TakeLife(Lives.Loss how)
    {
        var state = GameDataManager.instance;
        if (state != null)
        {
            Lives.TakeLife(state, how);
            // the scene's end saves the whole state: what it writes must already hold the loss
            SecurePlayerPrefs.Save();
        }
        ShowNoOfHearts();
    }
}
