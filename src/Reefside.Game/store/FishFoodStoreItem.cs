/*
 * Sells fish food from a store row and shows the held stock as a bar. Start binds the buy button
 * and fills the bar; a tap then runs OnClickBuy, which checks price, row and coins before it
 * changes anything. Coins and stock live in GameDataManager, while a separate count per food is
 * kept in SecurePlayerPrefs under "FoodPurchased_" plus the row number. Once a purchase is
 * written, the indicators, the message, the panels and the bar are brought up to date from the new
 * numbers.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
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
    /// <summary>The aquarium panel and its controller: handed over by the scene, looked up again when the row starts.</summary>
    public GameObject? goMainMenu;
    public MainMenuManager? mainMenuMgr;
    /// <summary>The bar length of one pack, in percent, per food.</summary>
    public int[] FoodFeedPercent = [10, 10, 10, 10];
    public Button[] Enable_Disable_Buttons = [];
    public int TempIndexNumber;

    protected override void Start()
    {
        SecurePlayerPrefs.SetInt("FoodBuyButton", 0);
        if (buyButton != null)
        {
            // Old listeners go first, so one tap buys one pack. The price text and index are read
            // at the tap, not here, so later changes to them count.
            buyButton.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(() => OnClickBuy(price?.Content ?? "", 0, index));
        }
        goMainMenu = GameObject.Find("MainMenuPanel");
        mainMenuMgr = goMainMenu?.GetComponent<MainMenuManager>();
        if (slider != null)
        {
            slider.Interactable = false;
            slider.MaxValue = 100;
            var stock = GameDataManager.instance?.fishFoodStatus;
            int held = stock != null && index < stock.Length ? stock[index] : 0;
            // Packs held times percent per pack: 3 packs at 10 give 30. A food beyond the end of
            // FoodFeedPercent counts 10 a pack, and change listeners are not told.
            slider.SetValueWithoutNotify(held * (index < FoodFeedPercent.Length ? FoodFeedPercent[index] : 10));
        }
    }

    public void OnClickBuy(string value, int _, int i)
    {
        var gdm = GameDataManager.instance;
        var mgr = mainMenuMgr;
        var root = goMainMenu?.Transform.Parent;
        // Without the game data there is nothing to charge, so the tap ends with no message. A
        // missing menu controller does not stop a purchase; only its panel updates are skipped.
        if (gdm == null) return;
        if (!StorePrice.TryParse(value, allowFree: true, out int cost))
        {
            Log.Warning($"Food price \"{value}\" is neither a whole number of coins nor FREE.");
            AquariumServices.ShowMessage(root, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
            return;
        }
        if (i < 0 || i >= gdm.fishFoodStatus.Length)
        {
            // no such row in the stock: the coins stay where they are
            Log.Warning($"Store row {i} does not exist; nothing is bought.");
            AquariumServices.ShowMessage(root, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
            return;
        }
        // Having exactly the price is enough: 50 coins buy a pack for 50 and leave 0. This refusal
        // also closes the food panel, while the two above leave it as it is.
        if (gdm.availableCoins < cost)
        {
            AquariumServices.ShowMessage(root, Phrases.Get("store_not_enough_coins", StoreButtonPopup.NotEnoughCoins), Phrases.Get("popup_ok", "ok"));
            mgr?.fishFoodPanel?.SetActive(false);
            return;
        }
        using (SecurePlayerPrefs.Batch()) // the coins, the stock and the record: one save
        {
            gdm.availableCoins -= cost;
            if (i >= 0 && i < gdm.fishFoodStatus.Length) gdm.fishFoodStatus[i] += 1;
            // A food with no count yet reads as 0, so its first purchase writes 1.
            SecurePlayerPrefs.SetInt("FoodPurchased_" + i, SecurePlayerPrefs.GetInt("FoodPurchased_" + i, 0) + 1);
            gdm.WriteState();
        }
        Log.Info($"Store: food {i} bought for {cost} coins, {gdm.availableCoins} left");
        mgr?.RefreshFoodIndicators(); // the stock dots, with their numbers
        AquariumServices.ShowMessage(root, Phrases.Format("store_purchased", "{0} Purchased.", title?.Content ?? ""), Phrases.Get("popup_ok", "ok"));
        mgr?.fishFoodPanel?.SetActive(false);
        mgr?.setFishFoodIconIndex(i);
        FishInfoPanel.SharedInstance?.FooDStatus();
        // Must follow the stock change, since the bar is worked out from fishFoodStatus again. It
        // goes by the row's own index, which the buy button also passes as i.
        RefreshBar();
    }

    /// <summary>Uses a pack from the stock: the chosen food drops into the tank.</summary>
    public void OnClickFood(int n)
    {
        TempIndexNumber = n;
        index = SecurePlayerPrefs.GetInt("FoodBuyButton", 0);
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        mainMenuMgr?.UseFoodFromStock(n);
    }

    /// <summary>
    /// Takes one off the stored count that OnClickBuy raises, then has the indicators redrawn. The
    /// fishFoodStatus array and the bar are not touched here.
    /// </summary>
    public void UpdateFishFoodInventory(int i)
    {
        SecurePlayerPrefs.SetInt("FoodPurchased_" + i, SecurePlayerPrefs.GetInt("FoodPurchased_" + i, 0) - 1);
        mainMenuMgr?.RefreshFoodIndicators();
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

    /// <summary>
    /// Repeats the sum Start uses for the first drawing; change both together, or the bar will jump
    /// after a purchase.
    /// </summary>
    private void RefreshBar()
    {
        if (slider == null) return;
        var stock = GameDataManager.instance?.fishFoodStatus;
        int held = stock != null && index < stock.Length ? stock[index] : 0;
        slider.SetValueWithoutNotify(held * (index < FoodFeedPercent.Length ? FoodFeedPercent[index] : 10));
    }
}
