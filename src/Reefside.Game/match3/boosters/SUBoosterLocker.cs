using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Boosters;

/// <summary>Keeps a start-up booster closed on the levels before <see cref="unlockFrom"/>: a lock shows and it cannot be chosen.</summary>
public sealed class SUBoosterLocker : Behaviour
{
    public const int DefaultUnlockFrom = 5;

    public int unlockFrom = DefaultUnlockFrom;
    public Image? icon;
    public Sprite? unlockedIcon, lockedIcon;
    public Button? button;
    public SUBoosterButton? sub;
    public GameObject? selected, unselected;
    /// <summary>Shown on a locked booster (the level it opens at).</summary>
    public GameObject? lockMark;

    protected override void OnEnable() => Refresh();

    public bool Locked => (LevelProfile.main?.level ?? 0) < unlockFrom;

    public void Refresh()
    {
        bool locked = Locked;
        if (icon != null) icon.Sprite = locked ? lockedIcon : unlockedIcon;
        lockMark?.SetActive(locked);
        // a locked booster shows its lock, not a count or the store's "+"
        if (button?.GetComponent<BoosterCount>() is { } count && count.hidden != locked)
        {
            count.hidden = locked;
            count.Refresh();
        }
        if (locked)
        {
            // taken back straight away, not through its tap: with none left a tap would open the store
            if (sub is { equiped: true }) sub.equiped = false;
            if (button != null) button.Interactable = false;
            selected?.SetActive(false);
            unselected?.SetActive(false);
            return;
        }
        if (button != null) button.Interactable = true;
        bool chosen = sub != null && SUBoosterButton.bag.Contains(sub.boosterItemId);
        selected?.SetActive(chosen);
        unselected?.SetActive(!chosen);
    }
}
