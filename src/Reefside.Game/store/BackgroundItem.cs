/*
 * Draws one background row from its number in the state's backgroundItemStatus: 0 is locked, 1 is
 * for sale, anything else is owned and can be applied. OnEnable calls Redraw, so switching a row
 * off and on is how it is refreshed. Buying goes through the purchase popup; applying records the
 * choice in the state and the preferences, refreshes the rows from this one down, and then has the
 * tank show it.
 */
using System.Collections.Immutable;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;


namespace Reefside.Game.Store;

/// <summary>A tank background in the store list ("BackgroundStoreItem_" + index): bought, then applied.</summary>
public sealed class BackgroundItem : StoreRow
{
    public const string RowPrefix = "BackgroundStoreItem_";
    public GameObject? applyButton;
    public Button? applyBtn;

    public string[] backgroundUnlockLevelArray = [.. UnlockLevels];

    /// <summary>The match-3 level that unlocks each background ("0": none needed).</summary>
    public static readonly ImmutableArray<string> UnlockLevels = ["0", "0", "0", "18", "24", "30", "36", "42", "50", "60", "68", "75", "81", "90", "97"];

    protected override void OnEnable()
    {
        Redraw();
    }

    public void Redraw()
    {
        var status = state?.backgroundItemStatus;
        // With no state, or an index past the end of the status array, the row falls back to 0 and
        // shows as locked.
        int s = status != null && index < status.Length ? status[index] : 0;
        switch (s)
        {
            case 0:
                ShowBuyGroup(false);
                // The empty action and the disabled button replace whatever an earlier redraw had
                // bound, so a locked row cannot buy.
                BindBuy(() => { }, interactable: false);
                ShowNote(true, UnlockNote(backgroundUnlockLevelArray, index));
                applyButton?.SetActive(false);
                break;
            case 1:
                ShowNote(false);
                ShowBuyGroup(true);
                BindBuy(() => OnClickBuy(price?.Content ?? "", index));
                applyButton?.SetActive(false);
                break;
            default:
                ShowBuyGroup(false);
                ShowNote(false);
                ShowApply();
                break;
        }
    }

    private void ShowApply()
    {
        applyButton?.SetActive(true);
        if (applyButton?.GetComponent<Button>() is { } b)
        {
            // Removing before adding keeps a single listener however often the row is redrawn;
            // otherwise one click would apply several times.
            b.OnClick.RemoveListener(applyAction);
            b.OnClick.AddListener(applyAction);
        }
        if (iconImage != null) applyBtn = iconImage.GetComponent<Button>() ?? iconImage.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The delegate is made once and kept, so RemoveListener gets the very one that was added. It
    /// reads index at the click, not when it is bound.
    /// </summary>
    private Action applyAction => cachedApply ??= () => OnClickApply(index);
    private Action? cachedApply;

    public void OnClickBuy(string value, int itemIndex)
    {
        OpenPurchasePopup(value, itemIndex);
        index = itemIndex;
        if (iconImage != null) applyBtn = iconImage.GetComponent<Button>() ?? iconImage.GameObject.AddComponent<Button>();
        if (applyButton?.GetComponent<Button>() is { } b)
        {
            b.OnClick.RemoveListener(applyAction);
            b.OnClick.AddListener(applyAction);
        }
    }

    /// <summary>Shows an owned background in the tank and remembers it.</summary>
    public void OnClickApply(int i)
    {
        var gdm = state;
        if (gdm == null) return;
        gdm.currentSelectedBG = i;
        SecurePlayerPrefs.SetInt("CurrentSelectedBG", i);
        gdm.selectedBGIndex = i;
        if (index < gdm.backgroundItemStatus.Length) gdm.backgroundItemStatus[index] = 2;
        // redraw this row and the ones after it: their enable-time display runs again
        var parent = Transform.Parent;
        if (parent != null)
            for (int k = Transform.GetSiblingIndex(); k < parent.ChildCount; k++)
            {
                var row = parent.GetChild(k).GameObject;
                // Hidden rows are skipped, since the switch back on would reveal them. Example:
                // from sibling 3 of 15, the active rows among 3 to 14 run OnEnable again, this one
                // included.
                if (!row.ActiveSelf) continue;
                row.SetActive(false);
                row.SetActive(true);
            }
        tank?.ShowChosenBackground();
    }
}
