/*
 * Draws one decoration row in Start from its number in decorationItemStatus: 0 hides the buy
 * group, 1 offers it through the purchase popup, and any other value shows the owned note.
 */
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Store;

/// <summary>A decoration in the store list ("DecorationStoreItem_" + index). Drawn once, when it first starts.</summary>
public sealed class DecorationItem : StoreRow
{
    public const string RowPrefix = "DecorationStoreItem_";
    public Button? btn;

    protected override void Start()
    {
        btn ??= BuyButtonComponent;
        var status = state?.decorationItemStatus;
        // No state, or an index beyond the array, reads as 0, so such a row offers nothing to buy.
        int s = status != null && index < status.Length ? status[index] : 0;
        switch (s)
        {
            case 0: ShowBuyGroup(false); break;
            case 1:
                ShowNote(false);
                ShowBuyGroup(true);
                BindBuy(() => OnClickBuy(price?.Content ?? "", index));
                break;
            default: ShowBuyGroup(false); ShowNote(true, ownedNote); break;
        }
    }

    public void OnClickBuy(string value, int itemIndex) => OpenPurchasePopup(value, itemIndex);
}
