using System.Collections.Immutable;
using Reefside.Game.State;


namespace Reefside.Game.Store;

/// <summary>A fish in the store list ("FishSoreItem_" + index).</summary>
public sealed class FishStoreItem : StoreRow
{
    public const string RowPrefix = "FishSoreItem_";

    /// <summary>The match-3 level each fish belongs to, shown on locked rows.</summary>
    public string[] unlockMatch3gameLevelNo = [.. UnlockLevels];

    /// <summary>The match-3 level that unlocks each fish ("0": none needed).</summary>
    public static readonly ImmutableArray<string> UnlockLevels =
        ["0", "0", "0", "0", "0", "0", "0", "0", "33", "37", "41", "45", "49", "53", "57", "61", "65", "69", "73", "77", "81", "85", "87", "91", "95"];

    protected override void OnEnable()
    {
        Redraw();
        if (iconImage?.GetComponent<Reefside.Engine.UI.Button>() is { } b)
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(() => OnClickDetails(price?.Content ?? "", index));
        }
    }

    /// <summary>The row by the fish's status: locked shows its level, for sale its buy button, owned the note it shows right after the purchase.</summary>
    public void Redraw()
    {
        var status = state?.fishStatus;
        int s = status != null && index < status.Length ? status[index] : 0;
        switch (s)
        {
            case 0:
                ShowBuyGroup(false);
                BindBuy(() => { }, interactable: false);
                ShowNote(true, UnlockNote(unlockMatch3gameLevelNo, index));
                break;
            case 1:
                ShowNote(false);
                ShowBuyGroup(true);
                BindBuy(() => OnClickBuy(price?.Content ?? "", index));
                break;
            default:
                ShowBuyGroup(false);
                ShowNote(true, ownedNote);
                break;
        }
    }

    public void OnClickBuy(string value, int itemIndex) => OpenPurchasePopup(value, itemIndex);

    /// <summary>The picture opens the fish's card; a locked fish's card offers the early unlock.</summary>
    public void OnClickDetails(string value, int itemIndex) => tank?.ShowFishCard(itemIndex);
}
