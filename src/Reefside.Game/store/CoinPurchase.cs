using Reefside.Engine;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Store;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome { Bought, CannotBuy, NotEnoughCoins }

/// <summary>
/// One purchase with coins, the way every store row buys: the price read from its text, the item
/// checked, the coins checked, then the coins, the stock and the record changed in one save. A
/// refusal changes nothing and says why in a message; what a row does after it is the row's own.
/// </summary>
public sealed class CoinPurchase
{
    /// <summary>The game state that pays and receives; none (a row built without one) buys nothing.</summary>
    public required GameDataManager? State { get; init; }
    /// <summary>What is bought, as the log names it ("food 1").</summary>
    public required string Item { get; init; }
    /// <summary>The price as the row shows it.</summary>
    public required string Price { get; init; }
    /// <summary>Whether "FREE" is a price (the free food).</summary>
    public bool AllowFree { get; init; }
    /// <summary>Whether the state has the item at all: a row without one must not take coins.</summary>
    public required Func<GameDataManager, bool> Exists { get; init; }
    /// <summary>Hands the item over: the stock and its record, written in the same save as the coins.</summary>
    public required Action<GameDataManager> Grant { get; init; }
    /// <summary>Where a refusal's message goes.</summary>
    public Transform? Messages { get; init; }
    /// <summary>The button of the "Not Enough Coins !!" message.</summary>
    public required string RefusalButton { get; init; }

    /// <summary>The message a refusal showed (null after a purchase, or when the message could not be made).</summary>
    public SingleButtonPopup? Refusal { get; private set; }

    public PurchaseOutcome Make()
    {
        var state = State;
        if (state == null) return PurchaseOutcome.CannotBuy;
        if (!StorePrice.TryParse(Price, AllowFree, out int cost))
        {
            // a broken price in the content must not move any coins
            Log.Warning($"The price \"{Price}\" of {Item} is not a whole number of coins{(AllowFree ? " nor FREE" : "")}; nothing is bought.");
            return Refuse(PurchaseOutcome.CannotBuy, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
        }
        if (!Exists(state))
        {
            Log.Warning($"The store has no {Item}; nothing is bought.");
            return Refuse(PurchaseOutcome.CannotBuy, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
        }
        if (state.availableCoins < cost)
            return Refuse(PurchaseOutcome.NotEnoughCoins, Phrases.Get("store_not_enough_coins", StoreButtonPopup.NotEnoughCoins), RefusalButton);
        using (SecurePlayerPrefs.Batch())
        {
            state.availableCoins -= cost;
            Grant(state);
            state.WriteState();
        }
        Log.Info($"Store: {Item} bought for {cost} coins, {state.availableCoins} left");
        return PurchaseOutcome.Bought;
    }

    private PurchaseOutcome Refuse(PurchaseOutcome outcome, string message, string button)
    {
        Refusal = MessagePopup.Show(Messages, message, button);
        return outcome;
    }
}
