using System.Collections;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// The hub: two sliding side menus (the tank menu on the right, the games menu on the left),
// the store lists and panels they open, the help and the tutorial, the unlock of a fish.
public sealed partial class MainMenuManager
{
    public GameObject? MiniGameButton;
    public GameObject? sideMenuPanel, sideMenuGamePanel;
    public GameObject? sideMenuButton, sideMenuGameButton;
    public GameObject? fishPanel, storeOptionsPanel, tankOptionsPanel, fishDecorationPanel, backgroundsPanel, settingsPanel, HelpPanel;
    public Reefside.Engine.UI.Text? match3LevelCount;
    public TutorialScript? tutorial;
    public float sideMenuYPos, sideGameYPos;
    public const float MenuMoveSeconds = 1f;

    /// <summary>Opens the tutorial on a first visit (the wake's third step).</summary>
    private void OpenTutorialIfNew()
    {
        if (SecurePlayerPrefs.GetInt(TutorialScript.ShownKey, 0) == 0) (tutorial ?? TutorialScript.SharedInstance)?.Open();
    }

    /// <summary>Remembers where the side menus sit and tucks both away (scene enable).</summary>
    private void SetUpSideMenus()
    {
        if (sideMenuPanel != null) sideMenuYPos = sideMenuPanel.Transform.Position.Y;
        if (sideMenuGamePanel != null) sideGameYPos = sideMenuGamePanel.Transform.Position.Y;
        HideMenuPanel();
        HideGamesPanel();
        if (match3LevelCount != null)
        {
            // the profile's own reading: a level not stored yet is level 1
            int level = Match3Meta.UserProfileUtils.StoredCurrentLevel();
            match3LevelCount.Content = level.ToString();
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

    public void ShowMenuPanel()
    {
        Click();
        int w = Screen.Width;
        if (sideMenuPanel == null) return;
        if (sideMenuPanel.Transform.Position.X > w) { MoveMenu(sideMenuPanel, w - 120, sideMenuYPos); Mirror(sideMenuButton, -1); }
        else { MoveMenu(sideMenuPanel, w + 120, sideMenuYPos); Mirror(sideMenuButton, 1); }
    }

    public void ShowGamePanel()
    {
        Click();
        if (sideMenuGamePanel == null) return;
        if (sideMenuGamePanel.Transform.Position.X < 0) { MoveMenu(sideMenuGamePanel, 70, sideGameYPos); Mirror(sideMenuGameButton, 1); }
        else { MoveMenu(sideMenuGamePanel, -100, sideGameYPos); Mirror(sideMenuGameButton, -1); }
    }

    public void HideMenuPanel() => MoveMenu(sideMenuPanel, Screen.Width + 200, sideMenuYPos);
    public void HideGamesPanel() => MoveMenu(sideMenuGamePanel, -150, sideGameYPos);

    /// <summary>A resized window: keep an open menu at the edge and a hidden one out of sight.</summary>
    private void KeepMenusAtTheEdges(int width)
    {
        if (sideMenuPanel != null)
        {
            var p = sideMenuPanel.Transform.Position;
            bool open = p.X < lastWidth;
            Tween.Cancel(sideMenuPanel);
            sideMenuPanel.Transform.Position = new Vector3(open ? width - 120 : width + 200, p.Y, 0);
        }
        lastWidth = width;
    }

    private int lastWidth;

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
        PlaySoundOf("DecorationButton");
        if (GameDataManager.instance is { } gdm) gdm.StoreCount = 1;
        StartCoroutine(After(0.25f, () => { backgroundsPanel?.SetActive(false); fishDecorationPanel?.SetActive(true); fishPanel?.SetActive(false); }));
    }

    public void ShowBackgroundsPanel()
    {
        PlaySoundOf("BackgroundButton");
        if (GameDataManager.instance is { } gdm) gdm.StoreCount = 2;
        StartCoroutine(After(0.25f, () => { fishDecorationPanel?.SetActive(false); fishPanel?.SetActive(false); backgroundsPanel?.SetActive(true); }));
    }

    public void CloseFishPanel()
    {
        Click();
        fishPanel?.SetActive(false);
        backgroundsPanel?.SetActive(false);
        fishDecorationPanel?.SetActive(false);
    }

    public void CloseDecorationPanel() => fishDecorationPanel?.SetActive(false);

    public void ShowFishStatusPanel() { fishStatusPanel?.SetActive(true); fishStatisticPanel?.SetActive(false); fishInfoPanel?.SetActive(false); }
    public void ShowFishStatisticsPanel() { fishStatisticPanel?.SetActive(true); fishStatusPanel?.SetActive(false); fishInfoPanel?.SetActive(false); }
    public void CloseFishStatusPanel() { fishStatusPanel?.SetActive(false); fishStatisticPanel?.SetActive(false); fishInfoPanel?.SetActive(false); }
    public void CloseFishStatisticsPanel() => CloseFishStatusPanel();
    public void OnClickCloseFishStatsPanel() => fishStatisticPanel?.SetActive(false);

    public void OnClickSettings() { Click(); settingsPanel?.SetActive(true); }

    public void HelpPanelShow() { Click(); settingsPanel?.SetActive(false); HelpPanel?.SetActive(true); }

    public void OnCloseHelp()
    {
        PlaySoundOf("CloseButton");
        StartCoroutine(After(0.35f, () => { HelpPanel?.SetActive(false); settingsPanel?.SetActive(true); }));
    }

    public void OnClickMiniGame() { fishFoodPanel?.SetActive(false); medicinePanel?.SetActive(false); }

    public void HelpForum()
    {
        Click();
        settingsPanel?.SetActive(false);
        (tutorial ?? TutorialScript.SharedInstance)?.Replay();
    }

    public void TutorialPlayButton() => (tutorial ?? TutorialScript.SharedInstance)?.Close();

    /// <summary>The first match-3 press during the tutorial only ends it.</summary>
    partial void CloseTutorialForMatch3() => (tutorial ?? TutorialScript.SharedInstance)?.Close();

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
            (GameObject.Find("MainMenuPanel")?.GetComponent<MainMenuManager>() ?? this).initialiseFishList();
        }
    }

    public void StopAudioSourceNow() => StopAudioSource();

    // ---------------------------------------------------------------- frame

    partial void OnFrameStart()
    {
        if (MiniGameButton != null)
        {
            bool show = SecurePlayerPrefs.GetInt(TutorialScript.ShownKey, 1) != 0;
            if (MiniGameButton.ActiveSelf != show) MiniGameButton.SetActive(show);
        }
        if (Screen.Width != lastWidth) KeepMenusAtTheEdges(Screen.Width);
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>Plays the sound source of a named object (the menu buttons carry their own click).</summary>
    private static void PlaySoundOf(string objectName)
    {
        if (!AquariumServices.SoundOn) return;
        GameObject.Find(objectName)?.GetComponent<AudioSource>()?.Play();
    }
}
