using System.Collections;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// The hub: the back key, two sliding side menus (the tank menu on the right, the games menu on
// the left), the store lists and panels they open, the help and the tutorial, the unlock of a fish.
public sealed partial class MainMenuManager
{
    public GameObject? MiniGameButton;
    public GameObject? sideMenuPanel, sideMenuGamePanel;
    public GameObject? sideMenuButton, sideMenuGameButton;
    public GameObject? fishPanel, storeOptionsPanel, tankOptionsPanel, fishDecorationPanel, backgroundsPanel, settingsPanel, HelpPanel;
    public Reefside.Engine.UI.Text? match3LevelCount;
    public TutorialScript? tutorial;
    /// <summary>The menu buttons' and the help's close button's own sounds.</summary>
    public AudioSource? decorationButtonSound, backgroundButtonSound, helpCloseSound;
    public float sideMenuYPos, sideGameYPos;
    public const float MenuMoveSeconds = 1f;

    /// <summary>Opens the tutorial on a first visit (the wake's third step).</summary>
    private void OpenTutorialIfNew()
    {
        if (SecurePlayerPrefs.GetInt(TutorialScript.ShownKey, 0) == 0) tutorial?.Open();
    }

    /// <summary>Remembers where the side menus sit and tucks both away (scene enable).</summary>
    private void SetUpSideMenus()
    {
        if (sideMenuPanel != null) sideMenuYPos = sideMenuPanel.Transform.Position.Y;
        if (sideMenuGamePanel != null) sideGameYPos = sideMenuGamePanel.Transform.Position.Y;
        // how the heights follow a resize: the tank menu hangs from the top, the games menu keeps its share
        sideMenuTopGap = (Screen.Height - sideMenuYPos) / Screen.UiScale;
        sideGameShare = sideGameYPos / Math.Max(1, Screen.Height);
        HideMenuPanel();
        HideGamesPanel();
        if (match3LevelCount != null)
        {
            // the profile's own reading: a level not stored yet is level 1
            int level = Match3Meta.UserProfileUtils.StoredCurrentLevel();
            match3LevelCount.Content = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (GameDataManager.instance is { } gdm) gdm.currentMatch3Level = level;
        }
    }

    private static void MoveMenu(GameObject? menu, float x, float y)
    {
        if (menu == null) return;
        Tween.MoveTo(menu, new Vector3(x, y, 0), MenuMoveSeconds, Ease.OutCubic);
    }

    private static void Mirror(GameObject? button, float xScale)
    {
        if (button != null) button.Transform.LocalScale = new Vector3(xScale, 1, 1);
    }

    // The menus' stops are the tank's own offsets at the UI's reference size, in canvas units:
    // scaled to pixels they keep a scaled menu as far in (or out of sight) on any window.
    private static float U(float units) => units * Screen.UiScale;

    public void ShowMenuPanel()
    {
        Click();
        int w = Screen.Width;
        if (sideMenuPanel == null) return;
        if (sideMenuPanel.Transform.Position.X > w) { MoveMenu(sideMenuPanel, w - U(120), sideMenuYPos); Mirror(sideMenuButton, -1); }
        else { MoveMenu(sideMenuPanel, w + U(120), sideMenuYPos); Mirror(sideMenuButton, 1); }
    }

    public void ShowGamePanel()
    {
        Click();
        if (sideMenuGamePanel == null) return;
        if (sideMenuGamePanel.Transform.Position.X < 0) { MoveMenu(sideMenuGamePanel, U(70), sideGameYPos); Mirror(sideMenuGameButton, 1); }
        else { MoveMenu(sideMenuGamePanel, -U(100), sideGameYPos); Mirror(sideMenuGameButton, -1); }
    }

    public void HideMenuPanel() => MoveMenu(sideMenuPanel, Screen.Width + U(200), sideMenuYPos);
    public void HideGamesPanel() => MoveMenu(sideMenuGamePanel, -U(150), sideGameYPos);

    /// <summary>Is the right menu in (or on its way in)?</summary>
    public bool SideMenuOpen => sideMenuPanel != null && sideMenuButton != null && sideMenuButton.Transform.LocalScale.X < 0;
    /// <summary>Is the left menu in (or on its way in)?</summary>
    public bool GamesMenuOpen => sideMenuGamePanel != null && sideMenuGameButton != null && sideMenuGameButton.Transform.LocalScale.X > 0;

    /// <summary>A resized window: both menus keep their state at the new edges and the window's new middle height.</summary>
    private void KeepMenusAtTheEdges(int width, int height)
    {
        sideMenuYPos = height - sideMenuTopGap * Screen.UiScale;
        sideGameYPos = height * sideGameShare;
        if (sideMenuPanel != null)
        {
            Tween.Cancel(sideMenuPanel);
            sideMenuPanel.Transform.Position = new Vector3(SideMenuOpen ? width - U(120) : width + U(200), sideMenuYPos, 0);
        }
        if (sideMenuGamePanel != null)
        {
            Tween.Cancel(sideMenuGamePanel);
            sideMenuGamePanel.Transform.Position = new Vector3(GamesMenuOpen ? U(70) : -U(150), sideGameYPos, 0);
        }
    }

    private float sideMenuTopGap, sideGameShare = 0.5f;

    // ---------------------------------------------------------------- store lists and panels

    public void ShowFishPanel()
    {
        PluginHandler.instance?.ShowInterstitial();
        Click();
        if (GameDataManager.instance is { } gdm) gdm.StoreCount = 0;
        fishDecorationPanel?.SetActive(false);
        fishPanel?.SetActive(true);
        backgroundsPanel?.SetActive(false);
        saveFishData();
    }

    public void ShowDecorationsPanel()
    {
        PlaySoundOf(decorationButtonSound);
        if (GameDataManager.instance is { } gdm) gdm.StoreCount = 1;
        StartCoroutine(After(0.25f, () => { backgroundsPanel?.SetActive(false); fishDecorationPanel?.SetActive(true); fishPanel?.SetActive(false); }));
    }

    public void ShowBackgroundsPanel()
    {
        PlaySoundOf(backgroundButtonSound);
        if (GameDataManager.instance is { } gdm) gdm.StoreCount = 2;
        StartCoroutine(After(0.25f, () => { fishDecorationPanel?.SetActive(false); fishPanel?.SetActive(false); backgroundsPanel?.SetActive(true); }));
    }

    public void CloseFishPanel()
    {
        Click();
        fishPanel?.SetActive(false);
        backgroundsPanel?.SetActive(false);
        fishDecorationPanel?.SetActive(false);
        saveFishData();
    }

    public void CloseDecorationPanel() => fishDecorationPanel?.SetActive(false);

    public void ShowFishStatusPanel() { fishStatusPanel?.SetActive(true); fishStatisticPanel?.SetActive(false); fishInfoPanel?.SetActive(false); BringToFront(fishStatusPanel); }
    public void ShowFishStatisticsPanel() { fishStatisticPanel?.SetActive(true); fishStatusPanel?.SetActive(false); fishInfoPanel?.SetActive(false); BringToFront(fishStatisticPanel); }

    /// <summary>
    /// A panel opened from a list (or over the tank) comes above everything but the messages,
    /// so that its buttons are not covered by the store sheet it was opened from.
    /// </summary>
    public void BringToFront(GameObject? panel)
    {
        if (panel == null) return;
        panel.Transform.SetAsLastSibling();
        PopupPanelShow?.Transform.SetAsLastSibling();
    }
    public void CloseFishStatusPanel() { fishStatusPanel?.SetActive(false); fishStatisticPanel?.SetActive(false); fishInfoPanel?.SetActive(false); }
    public void CloseFishStatisticsPanel() => CloseFishStatusPanel();
    public void OnClickCloseFishStatsPanel() => fishStatisticPanel?.SetActive(false);

    // the settings open over a fish card or a store sheet left open, not hidden behind it
    public void OnClickSettings() { Click(); settingsPanel?.SetActive(true); BringToFront(settingsPanel); }

    public void HelpPanelShow() { Click(); settingsPanel?.SetActive(false); HelpPanel?.SetActive(true); BringToFront(HelpPanel); }

    public void OnCloseHelp()
    {
        PlaySoundOf(helpCloseSound);
        StartCoroutine(After(0.35f, () => { HelpPanel?.SetActive(false); settingsPanel?.SetActive(true); }));
    }

    public void OnClickMiniGame() { fishFoodPanel?.SetActive(false); medicinePanel?.SetActive(false); }

    public void HelpForum()
    {
        Click();
        settingsPanel?.SetActive(false);
        tutorial?.Replay();
    }

    /// <summary>The last page's button: the tour ends; on an empty tank the fish store opens for a first fish.</summary>
    public void TutorialPlayButton()
    {
        tutorial?.Close();
        if (tutorial?.TankIsEmpty() == true) ShowFishPanel();
    }

    /// <summary>The first match-3 press during the tutorial only ends it.</summary>
    private void CloseTutorialForMatch3() => tutorial?.Close();

    /// <summary>Unlocks a locked fish for coins from its status or statistics panel: it becomes buyable.</summary>
    public void OnClickBuy(string value, int indx)
    {
        var gdm = GameDataManager.instance;
        if (gdm == null || !int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int price)) return;
        if (price < 0 || indx < 0 || indx >= gdm.fishStatus.Length) return;
        if (price < gdm.availableCoins)
        {
            gdm.availableCoins -= price;
            gdm.fishStatus[indx] = 1;
            gdm.lastOpenTime = Clock.Now;
            initialiseFishList();
        }
    }

    public void StopAudioSourceNow() => StopAudioSource();

    // ---------------------------------------------------------------- frame

    /// <summary>The hub's frame: the back key, the mini-game button, the menus kept at the window's edges.</summary>
    private sealed class HubPart(MainMenuManager tank) : ITankPart
    {
        private int lastWidth, lastHeight;

        public void Frame(float dt)
        {
            if (Input.GetActionDown(InputAction.Back) && SceneManager.ActiveScene == "Main" && !Reefside.Game.Platform.HouseCard.HoldsBackKey) SceneManager.LoadScene("StartUp");
            if (tank.MiniGameButton is { } miniGame)
            {
                bool show = SecurePlayerPrefs.GetInt(TutorialScript.ShownKey, 1) != 0;
                if (miniGame.ActiveSelf != show) miniGame.SetActive(show);
            }
            if (Screen.Width != lastWidth || Screen.Height != lastHeight)
            {
                lastWidth = Screen.Width;
                lastHeight = Screen.Height;
                tank.KeepMenusAtTheEdges(lastWidth, lastHeight);
            }
        }
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>Plays a button's own sound source (the menu buttons carry their own click).</summary>
    private static void PlaySoundOf(AudioSource? buttonSound)
    {
        if (AquariumServices.SoundOn) buttonSound?.Play();
    }
}
