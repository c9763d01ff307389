using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Store;

/// <summary>A fish food row: one tap buys one pack, confirmed by a message.</summary>
public sealed class FishFoodStoreItem : Behaviour
{
    public Image? iconImage;
    public Text? title, price;
    public Button? buyButton;
    public Slider? slider;
    public int healthIncrease;
    public int index;
    /// <summary>The tank the row sells for, handed over by the scene's builder.</summary>
    public IStoreTank? tank;
    /// <summary>The game state the row sells from, handed over by the scene's builder.</summary>
    public GameDataManager? state;
    /// <summary>The bar length of one pack, in percent, per food.</summary>
    public int[] FoodFeedPercent = [10, 10, 10, 10];
    public Button[] Enable_Disable_Buttons = [];
    public int TempIndexNumber;

    protected override void Start()
    {
        if (buyButton != null)
        {
            buyButton.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(() => OnClickBuy(price?.Content ?? "", 0, index));
        }
        if (slider != null)
        {
            slider.Interactable = false;
            slider.MaxValue = 100;
            RefreshBar();
        }
    }

    public void OnClickBuy(string value, int _, int i)
    {
        var layer = tank?.StoreLayer;
        var outcome = new CoinPurchase
        {
            State = state,
            Item = "food " + i,
            Price = value,
            AllowFree = true,
            Exists = s => i >= 0 && i < s.fishFoodStatus.Length,
            Grant = s =>
            {
                s.fishFoodStatus[i] += 1;
                SecurePlayerPrefs.SetInt("FoodPurchased_" + i, SecurePlayerPrefs.GetInt("FoodPurchased_" + i, 0) + 1);
            },
            Messages = layer,
            RefusalButton = Phrases.Get("popup_ok", "ok"),
        }.Make();
        if (outcome == PurchaseOutcome.NotEnoughCoins) tank?.CloseFoodPanel();
        if (outcome != PurchaseOutcome.Bought) return;
        MessagePopup.Show(layer, Phrases.Format("store_purchased", "{0} Purchased.", title?.Content ?? ""), Phrases.Get("popup_ok", "ok"));
        tank?.CloseFoodPanel();
        tank?.FoodBought(i);
        RefreshBar();
    }

    /// <summary>Uses a pack from the stock: the chosen food drops into the tank.</summary>
    public void OnClickFood(int n)
    {
        // the row keeps its own food: it goes on buying what its label says
        TempIndexNumber = n;
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        tank?.UseFood(n);
    }

    public void UpdateFishFoodInventory(int i)
    {
        SecurePlayerPrefs.SetInt("FoodPurchased_" + i, SecurePlayerPrefs.GetInt("FoodPurchased_" + i, 0) - 1);
        tank?.StockChanged();
    }

    public void enableBuyButton()
    {
        foreach (var b in Enable_Disable_Buttons) { b.Interactable = true; b.GameObject.SetActive(true); }
    }

    public void disableBuyButton()
    {
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        // Interactable and active are switched together, as in enableBuyButton, so a hidden button
        // does not stay pressable; only this direction plays the click sound.
        foreach (var b in Enable_Disable_Buttons) { b.Interactable = false; b.GameObject.SetActive(false); }
    }

    private void RefreshBar()
    {
        if (slider == null) return;
        var stock = state?.fishFoodStatus;
        int held = stock != null && index < stock.Length ? stock[index] : 0;
        slider.SetValueWithoutNotify(held * (index < FoodFeedPercent.Length ? FoodFeedPercent[index] : 10));
    }
}
