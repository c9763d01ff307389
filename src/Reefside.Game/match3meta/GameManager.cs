using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.State;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The match-3 scene's side of the game's own lives (the count the aquarium shows, not the kit
/// lives of the profile): the hearts label, the two variants of the lose page, and the life a
/// lost or quit level costs.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static readonly SceneRef<GameManager> shared = new();

    /// <summary>The scene's manager, found on first use and kept.</summary>
    public static GameManager? ShareInstance
    {
        get
        {
            if (shared.Value is { Alive: true } m) return m;
            var found = EngineCore.Current.FindObjectOfType<GameManager>();
            shared.Value = found;
            return found;
        }
    }

    public Text? NoOfHeartsRemText;
    /// <summary>The win page's coins label (the win routine fills it).</summary>
    public Text? CoinsText;
    /// <summary>Lose page while lives are left: the text, "play again" and "back to the tank".</summary>
    public GameObject? Description, Restart, Tank;
    /// <summary>Lose page with no lives left: the text and "back to the tank".</summary>
    public GameObject? Description_No_Life, Tank_No_Life;

    protected override void Awake() => shared.Value ??= this;

    protected override void OnDestroy() { if (shared.Value == this) shared.Value = null; }

    protected override void Start() => ShowNoOfHearts();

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
        UIAssistant.main?.ShowPage("YouLose");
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
