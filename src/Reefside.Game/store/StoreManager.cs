/*
 * Works through the panels' active flags alone; no field records which one is open. The Show
 * methods, except the one for tanks, first hide a chosen set of panels and then turn on their own.
 * The Close methods hide one panel and bring no other back.
 */
using Reefside.Engine;

namespace Reefside.Game.Store;

/// <summary>Switches the panels of a store screen.</summary>
public sealed class StoreManager : Behaviour
{
    public GameObject? storeOptionsPanel, fishPanel, backgroundsPanel, decorationsPanel, eggStorePanel, tankStorePanel;

    public void ShowStoreOptions()
    {
        Set(false, tankStorePanel, eggStorePanel, fishPanel, decorationsPanel);
        storeOptionsPanel?.SetActive(true);
    }

    public void ShowDecorationsPanel() { Set(false, storeOptionsPanel, fishPanel); decorationsPanel?.SetActive(true); }
    public void CloseDecorationsPanel() => decorationsPanel?.SetActive(false);
    public void ShowBackgroundsPanel() { Set(false, storeOptionsPanel, fishPanel, decorationsPanel); backgroundsPanel?.SetActive(true); }
    public void CloseBackgroundsPanel() => backgroundsPanel?.SetActive(false);
    public void ShowEggStore() { storeOptionsPanel?.SetActive(false); eggStorePanel?.SetActive(true); }
    public void ShowTankOptions() => tankStorePanel?.SetActive(true);
    public void EggStoreBuyButton() { }

    private static void Set(bool active, params GameObject?[] panels)
    {
        // A panel left null is skipped, so a screen may lack some.
        foreach (var p in panels) p?.SetActive(active);
    }
}
