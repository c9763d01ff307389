/*
 * Sells medicine from a store row, charging coins and adding one unit to medicineStatus. Start
 * finds the menu controller, binds the buttons and fills the bar from Held. A tap runs OnClickBuy,
 * which refuses a bad price, an unknown row or too few coins before it changes anything. A
 * purchase then updates coins, stock and a stored medicine count within one batch, and refreshes
 * the bar and the stock indicators.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Store;

/// <summary>A medicine row: one tap buys one unit, confirmed by a message.</summary>
public sealed class MedicineStoreItem : Behaviour
{
    /// <summary>The render layer a refused purchase's message is put on.</summary>
    public const int RefusedMessageLayer = 10;

    public Image? iconImage;
    public Text? title, price;
    public Button? buyButton;
    public Slider? slider;
    public int healthIncrease;
    public int index;
    /// <summary>The aquarium panel and its controller: handed over by the scene, looked up again when the row starts and at each purchase.</summary>
    public GameObject? goMainMenu;
    public MainMenuManager? mainMenuMgr;
    public int[] mediFeedPercent = [10, 10];
    public GameObject? PopupPanelShow;

    protected override void Start()
    {
        SecurePlayerPrefs.GetInt("No_Of_Medicine", 0);
        goMainMenu = GameObject.Find("MainMenuPanel");
        if (goMainMenu == null) Log.Error("goMenu Null");
        mainMenuMgr = goMainMenu?.GetComponent<MainMenuManager>();
        if (buyButton != null)
        {
            buyButton.GameObject.SetActive(true);
            // Cleared before binding, so that a tap charges once.
            buyButton.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(() => OnClickBuy(price?.Content ?? "", 0, index));
        }
        if (iconImage?.GetComponent<Button>() is { } icon)
        {
            icon.OnClick.RemoveAllListeners();
            icon.OnClick.AddListener(OnClickMedicine);
        }
        if (slider != null)
        {
            slider.Interactable = false;
            slider.MaxValue = 100;
            slider.SetValueWithoutNotify(Held() * (index < mediFeedPercent.Length ? mediFeedPercent[index] : 10));
        }
    }

    /// <summary>
    /// Units of this row's medicine in stock, or 0 when the game data is missing or index lies past
    /// the array's end.
    /// </summary>
    private int Held()
    {
        var stock = GameDataManager.instance?.medicineStatus;
        return stock != null && index < stock.Length ? stock[index] : 0;
    }

    public void OnClickMedicine() { }

    public void OnClickBuy(string value, int _, int i)
    {
        var gdm = GameDataManager.instance;
        goMainMenu = GameObject.Find("MainMenuPanel");
        var mgr = mainMenuMgr = goMainMenu?.GetComponent<MainMenuManager>();
        // The row's own popup panel comes first and the controller's is the fallback; with
        // neither, the parent passed on is null.
        var parent = (PopupPanelShow ?? mgr?.PopupPanelShow)?.Transform;
        if (gdm == null) return;
        // Only a whole number of coins is accepted here, whereas the food rows also take FREE.
        if (!StorePrice.TryParse(value, allowFree: false, out int cost))
        {
            Log.Warning($"Medicine price \"{value}\" is not a whole number of coins.");
            AquariumServices.ShowMessage(parent, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
            return;
        }
        if (i < 0 || i >= gdm.medicineStatus.Length)
        {
            // no such row in the stock: the coins stay where they are
            Log.Warning($"Store row {i} does not exist; nothing is bought.");
            AquariumServices.ShowMessage(parent, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
            return;
        }
        // Only a price above the balance is refused: with 30 coins, a price of 30 passes and 31
        // does not.
        if (gdm.availableCoins < cost)
        {
            var refused = AquariumServices.ShowMessage(parent, Phrases.Get("store_not_enough_coins", StoreButtonPopup.NotEnoughCoins), Phrases.Get("popup_ok", "ok"));
            // The layer is set on this message alone, and only if one was returned; the other
            // messages keep theirs.
            if (refused != null) refused.GameObject.Layer = RefusedMessageLayer;
            mgr?.medicinePanel?.SetActive(false);
            return;
        }
        // This batch has no block of its own and stays open until the method returns, so the
        // "No_Of_Medicine" write near the end still belongs to it.
        using var batch = SecurePlayerPrefs.Batch(); // the coins, the stock and the count: one save
        gdm.availableCoins -= cost;
        if (i >= 0 && i < gdm.medicineStatus.Length) gdm.medicineStatus[i] += 1;
        gdm.WriteState();
        slider?.SetValueWithoutNotify(Held() * 10);
        AquariumServices.ShowMessage(parent, Phrases.Format("store_purchased", "{0} Purchased.", title?.Content ?? ""), Phrases.Get("popup_ok", "ok"));
        mgr?.medicinePanel?.SetActive(false);
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        // One count for all medicine rows, as the key carries no row number; medicineStatus holds
        // the units per row.
        SecurePlayerPrefs.SetInt("No_Of_Medicine", SecurePlayerPrefs.GetInt("No_Of_Medicine", 0) + 1);
        mgr?.RefreshFoodIndicators(); // the stock dot, with the new number
    }
}
