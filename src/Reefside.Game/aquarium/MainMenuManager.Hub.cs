using System.Collections;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Game.Services;
using Reefside.Game.State;
using Reefside.Game.UI;

namespace Reefside.Game.Aquarium;

// The hub: the back key, two sliding side menus (the tank menu on the right, the games menu on
// the left), the store lists and panels they open, the help and the tutorial, the unlock of a fish.
public sealed partial class MainMenuManager
{
    /// <summary>The side menus' heights (window pixels), where they slide in and out.</summary>
    public float sideMenuYPos { get; private set; }
    public float sideGameYPos { get; private set; }
    public const float MenuMoveSeconds = 1f;

    /// <summary>Opens the tutorial on a first visit (the wake's third step).</summary>
    private void OpenTutorialIfNew()
    {
        if (SecurePlayerPrefs.GetInt(TutorialScript.ShownKey, 0) == 0) menus.tutorial?.Open();
    }

    /// <summary>Remembers where the side menus sit and tucks both away (scene enable).</summary>
    private void SetUpSideMenus()
    {
        if (menus.sideMenuPanel != null) sideMenuYPos = menus.sideMenuPanel.Transform.Position.Y;
        if (menus.sideMenuGamePanel != null) sideGameYPos = menus.sideMenuGamePanel.Transform.Position.Y;
        // how the heights follow a resize: the tank menu hangs from the top, the games menu keeps its share
        sideMenuTopGap = (Screen.Height - sideMenuYPos) / Screen.UiScale;
        sideGameShare = sideGameYPos / Math.Max(1, Screen.Height);
        HideMenuPanel();
        HideGamesPanel();
        if (menus.match3LevelCount != null)
        {
            int level = menus.match3LevelReached();
            menus.match3LevelCount.Content = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (GameState is { } gdm) gdm.currentMatch3Level = level;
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
        if (menus.sideMenuPanel == null) return;
        if (menus.sideMenuPanel.Transform.Position.X > w) { MoveMenu(menus.sideMenuPanel, w - U(120), sideMenuYPos); Mirror(menus.sideMenuButton, -1); }
        else { MoveMenu(menus.sideMenuPanel, w + U(120), sideMenuYPos); Mirror(menus.sideMenuButton, 1); }
    }

    public void ShowGamePanel()
    {
        Click();
        if (menus.sideMenuGamePanel == null) return;
        if (menus.sideMenuGamePanel.Transform.Position.X < 0) { MoveMenu(menus.sideMenuGamePanel, U(70), sideGameYPos); Mirror(menus.sideMenuGameButton, 1); }
        else { MoveMenu(menus.sideMenuGamePanel, -U(100), sideGameYPos); Mirror(menus.sideMenuGameButton, -1); }
    }

    public void HideMenuPanel() => MoveMenu(menus.sideMenuPanel, Screen.Width + U(200), sideMenuYPos);
    public void HideGamesPanel() => MoveMenu(menus.sideMenuGamePanel, -U(150), sideGameYPos);

    /// <summary>Is the right menu in (or on its way in)?</summary>
    public bool SideMenuOpen => menus.sideMenuPanel != null && menus.sideMenuButton != null && menus.sideMenuButton.Transform.LocalScale.X < 0;
    /// <summary>Is the left menu in (or on its way in)?</summary>
    public bool GamesMenuOpen => menus.sideMenuGamePanel != null && menus.sideMenuGameButton != null && menus.sideMenuGameButton.Transform.LocalScale.X > 0;

    /// <summary>A resized window: both menus keep their state at the new edges and the window's new middle height.</summary>
    private void KeepMenusAtTheEdges(int width, int height)
    {
        sideMenuYPos = height - sideMenuTopGap * Screen.UiScale;
        sideGameYPos = height * sideGameShare;
        if (menus.sideMenuPanel != null)
        {
            Tween.Cancel(menus.sideMenuPanel);
            menus.sideMenuPanel.Transform.Position = new Vector3(SideMenuOpen ? width - U(120) : width + U(200), sideMenuYPos, 0);
        }
        if (menus.sideMenuGamePanel != null)
        {
            Tween.Cancel(menus.sideMenuGamePanel);
            menus.sideMenuGamePanel.Transform.Position = new Vector3(GamesMenuOpen ? U(70) : -U(150), sideGameYPos, 0);
        }
    }

    private float sideMenuTopGap, sideGameShare = 0.5f;

    // ---------------------------------------------------------------- store lists and panels

    public void ShowFishPanel()
    {
        menus.services?.ShowInterstitial();
        Click();
        if (GameState is { } gdm) gdm.StoreCount = 0;
        store.fishDecorationPanel?.SetActive(false);
        store.fishPanel?.SetActive(true);
        store.backgroundsPanel?.SetActive(false);
        saveFishData();
    }

    public void ShowDecorationsPanel()
    {
        PlaySoundOf(menus.decorationButtonSound);
        if (GameState is { } gdm) gdm.StoreCount = 1;
        StartCoroutine(After(0.25f, () => { store.backgroundsPanel?.SetActive(false); store.fishDecorationPanel?.SetActive(true); store.fishPanel?.SetActive(false); }));
    }

    public void ShowBackgroundsPanel()
    {
        PlaySoundOf(menus.backgroundButtonSound);
        if (GameState is { } gdm) gdm.StoreCount = 2;
        StartCoroutine(After(0.25f, () => { store.fishDecorationPanel?.SetActive(false); store.fishPanel?.SetActive(false); store.backgroundsPanel?.SetActive(true); }));
    }

    public void CloseFishPanel()
    {
        Click();
        store.fishPanel?.SetActive(false);
        store.backgroundsPanel?.SetActive(false);
        store.fishDecorationPanel?.SetActive(false);
        saveFishData();
    }

    public void CloseDecorationPanel() => store.fishDecorationPanel?.SetActive(false);

    public void ShowFishStatusPanel() { care.fishStatusPanel?.SetActive(true); care.fishStatisticPanel?.SetActive(false); care.fishInfoPanel?.SetActive(false); BringToFront(care.fishStatusPanel); }
    public void ShowFishStatisticsPanel() { care.fishStatisticPanel?.SetActive(true); care.fishStatusPanel?.SetActive(false); care.fishInfoPanel?.SetActive(false); BringToFront(care.fishStatisticPanel); }

    /// <summary>
    /// A panel opened from a list (or over the tank) comes above everything but the messages,
    /// so that its buttons are not covered by the store sheet it was opened from.
    /// </summary>
    public void BringToFront(GameObject? panel)
    {
        if (panel == null) return;
        panel.Transform.SetAsLastSibling();
        menus.PopupPanelShow?.Transform.SetAsLastSibling();
    }
    public void CloseFishStatusPanel() { care.fishStatusPanel?.SetActive(false); care.fishStatisticPanel?.SetActive(false); care.fishInfoPanel?.SetActive(false); }
    public void CloseFishStatisticsPanel() => CloseFishStatusPanel();
    public void OnClickCloseFishStatsPanel() => care.fishStatisticPanel?.SetActive(false);

    // the settings open over a fish card or a store sheet left open, not hidden behind it
    public void OnClickSettings() { Click(); menus.settingsPanel?.SetActive(true); BringToFront(menus.settingsPanel); }

    public void HelpPanelShow() { Click(); menus.settingsPanel?.SetActive(false); menus.HelpPanel?.SetActive(true); BringToFront(menus.HelpPanel); }

    public void OnCloseHelp()
    {
        PlaySoundOf(menus.helpCloseSound);
        StartCoroutine(After(0.35f, () => { menus.HelpPanel?.SetActive(false); menus.settingsPanel?.SetActive(true); }));
    }

    public void OnClickMiniGame() { care.fishFoodPanel?.SetActive(false); care.medicinePanel?.SetActive(false); }

    public void HelpForum()
    {
        Click();
        menus.settingsPanel?.SetActive(false);
        menus.tutorial?.Replay();
    }

    /// <summary>The last page's button: the tour ends; on an empty tank the fish store opens for a first fish.</summary>
    public void TutorialPlayButton()
    {
        menus.tutorial?.Close();
        if (menus.tutorial?.TankIsEmpty() == true) ShowFishPanel();
    }

    /// <summary>The first match-3 press during the tutorial only ends it.</summary>
    private void CloseTutorialForMatch3() => menus.tutorial?.Close();

    /// <summary>Unlocks a locked fish for coins from its status or statistics panel: it becomes buyable.</summary>
    public void OnClickBuy(string value, int indx)
    {
        var gdm = GameState;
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
            if (Input.GetActionDown(InputAction.Back) && SceneManager.ActiveScene == "Main" && !HouseCard.HoldsBackKey) SceneManager.LoadScene("StartUp");
            if (tank.menus.MiniGameButton is { } miniGame)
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
