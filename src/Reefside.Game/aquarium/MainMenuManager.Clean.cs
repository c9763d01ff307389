using System.Numerics;
using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// Cleanliness: after two days away the tank is dirty; a cleaning screen covers it until the
// player has wiped every patch off with the sponge, and the tank pays three bonus coins.
public sealed partial class MainMenuManager
{
    /// <summary>Where the cleaning coins appear.</summary>
    public const float CleanCoinHeight = 350;

    // The check runs after the first fish set-up only: the set-up runs again after a purchase.
    private bool cleanCheckDone;

    // What the heaviest level hid, so that closing shows exactly that again (a panel that was
    // closed when the screen came up stays closed).
    private readonly List<GameObject> hiddenForCleaning = new();

    /// <summary>After the fish set-up: a tank left for two days or more is dirty.</summary>
    private void CheckCleanlinessOnce()
    {
        if (cleanCheckDone) return;
        cleanCheckDone = true;
        cleaning.cleanUpPanel?.SetActive(false);
        var gdm = GameState;
        if (gdm == null) return;
        var now = Clock.Now;
        if ((now - gdm.lastOpenTime).TotalHours >= gdm.cleanlinessHours_48)
            ShowCleanPanel((now - gdm.lastOpenTimeCleanPanel).TotalHours);
    }

    /// <summary>Shows the cleaning screen at the level for this many hours since the first start.</summary>
    public void ShowCleanPanel(double duration)
    {
        var gdm = GameState;
        var clean = cleaning.cleanManager;
        if (gdm == null || clean == null) return;
        if (duration >= gdm.cleanlinessHours_48)
        {
            clean.currentLevel = 2;
            HideTankForCleaning();
        }
        else if (duration >= gdm.cleanlinessHours_16) clean.currentLevel = 1;
        else if (duration >= gdm.cleanlinessHours_8) clean.currentLevel = 0;
        clean.GameObject.SetActive(true);
    }

    /// <summary>Closes the cleaning screen once the last patch is wiped, and drops three coins.</summary>
    public void HideCleanPanel()
    {
        foreach (var go in hiddenForCleaning)
            if (!go.Destroyed) go.SetActive(true);
        hiddenForCleaning.Clear();
        cleaning.cleanUpPanel?.SetActive(false);
        care.btnFlush?.GameObject.SetActive(false);
        care.btnGiveLife?.GameObject.SetActive(false);
        if (GameState is { } gdm) gdm.cleanlinessHours_8 = 10000000;
        int right = CleanCoinRightmost();
        for (int t = 1; t <= 3; t++)
            StartCoroutine(dropABonusCoin(new Vector2(Rand.Range(100, right), CleanCoinHeight), t));
    }

    /// <summary>
    /// The coins fall straight down to the sand; they keep left of the Feed button's column so
    /// that none lands on it (a coin over the button would take its clicks).
    /// </summary>
    private int CleanCoinRightmost()
    {
        int right = Screen.Width - 100;
        if (care.btnFishFood?.GetComponent<Reefside.Engine.UI.UIRect>() is { } feed)
            right = Math.Min(right, (int)feed.CanvasRect.X - CoinHalfWidth - 8);
        return Math.Max(101, right);
    }

    /// <summary>Half the width of a dropped coin as drawn (its template at the drop scale).</summary>
    public const int CoinHalfWidth = 36;

    public void OnClickSpounge() => Click();

    /// <summary>
    /// The tank's own parts: the panel's children and the other layers of the canvas (fish,
    /// decorations, counters, menus), but not the cleaning screen or the popup layer above it.
    /// </summary>
    private void HideTankForCleaning()
    {
        if (hiddenForCleaning.Count > 0) return;
        HideChildren(Transform);
        if (Transform.Parent is { } canvas) HideChildren(canvas);
    }

    private void HideChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var go = parent.GetChild(i).GameObject;
            if (go == GameObject || go == cleaning.cleanUpPanel || go == menus.PopupPanelShow || !go.ActiveSelf) continue;
            go.SetActive(false);
            hiddenForCleaning.Add(go);
        }
    }

    /// <summary>
    /// The frame shows some controls again when it thinks they are wanted (the feed button);
    /// while the dirt covers the tank they stay hidden. Called by the cleaning screen after the frame.
    /// </summary>
    public void KeepTankHidden()
    {
        for (int i = 0; i < hiddenForCleaning.Count; i++)
        {
            var go = hiddenForCleaning[i];
            if (go.ActiveSelf && !go.Destroyed) go.SetActive(false);
        }
    }
}
