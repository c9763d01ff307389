using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// One offer of the store: <see cref="goodCount"/> of <see cref="goodId"/> for
/// <see cref="seedsCount"/> seeds, or, with <see cref="coinsCount"/> above 0, seeds for the
/// tank's coins. Its button buys; it refreshes with the item counters.
/// </summary>
public sealed class PlumbStorePurchaser : Behaviour
{
    public Text? price;
    public Button? purchaseButton;
    public int seedsCount;
    public string goodId = "";
    public int goodCount = 1;
    /// <summary>Coins this offer costs instead of seeds (a seed pack); 0 for a seed price.</summary>
    public int coinsCount;
    /// <summary>Lit while this offer's good is the booster the player chose last.</summary>
    public GameObject? highlight;

    public bool PaysWithCoins => coinsCount > 0;

    protected override void Awake()
    {
        purchaseButton?.OnClick.AddListener(Purchase);
        ProfileAssistant.onInventoryChanged += Refresh;
    }

    protected override void OnDestroy() => ProfileAssistant.onInventoryChanged -= Refresh;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (price != null)
            price.Content = (PaysWithCoins ? coinsCount : seedsCount).ToString(CultureInfo.InvariantCulture);
        bool chosen = !PaysWithCoins && goodId == BoosterButton.boosterSelectedId;
        highlight?.SetActive(chosen);
        // the keys' focus starts on the chosen offer's button, as the eye does
        if (purchaseButton != null) (purchaseButton.GetComponent<FocusHint>() ?? purchaseButton.GameObject.AddComponent<FocusHint>()).MainButton = chosen;
    }

    public void Purchase()
    {
        var store = PlumbStoreAssistant.main;
        if (store == null) return;
        if (PaysWithCoins) store.BuySeeds(coinsCount, goodCount);
        else store.Purchase(seedsCount, goodId, goodCount);
    }
}
