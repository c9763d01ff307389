/*
 * Sells one store item whose price text, index and list number come from the shared
 * GameDataManager; StoreRow.OpenPurchasePopup writes the price and index there before it creates
 * the popup. OnEnable copies them, finds the menu manager and shows the item. A click then runs
 * OnClickButtonByCoins, which parses the price, asks Grantable whether the item exists and
 * compares the balance before it touches any coins. Grant records the purchase in the list chosen
 * by StoreCount and updates the store row. Bought, refused or cancelled, the popup closes itself.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Reefside.Game.Services;

namespace Reefside.Game.Store;

/// <summary>The purchase popup: the item's picture and name, and the buy-with-coins button.</summary>
public sealed class StoreButtonPopup : Behaviour
{
    public const string TemplateName = "StoreButtonPopup";
    public const string NotEnoughCoins = "Not Enough Coins !!";

    public Text? name;
    public Image? PurchaseImage;
    public Button? Coinsbutton;
    public Text? priceLabel;
    public FishStoreItem? fishStorItem;
    public DecorationItem? decoStoreItem;
    public BackgroundItem? backgroundItem;
    public string PriceText = "";
    public int index;
    public GameObject? goMainMenu;
    public MainMenuManager? mainMenuMgr;

    protected override void OnEnable()
    {
        if (Coinsbutton != null)
        {
            // Cleared first because each enabling adds a listener: with two of them, one click
            // would run the purchase twice.
            Coinsbutton.OnClick.RemoveAllListeners();
            Coinsbutton.OnClick.AddListener(() => OnClickButtonByCoins(PriceText, index));
        }
        goMainMenu = GameObject.Find("MainMenuPanel");
        mainMenuMgr = goMainMenu?.GetComponent<MainMenuManager>();
        var gdm = GameDataManager.instance;
        if (gdm == null || mainMenuMgr == null) return;
        int i = gdm.IndexValue;
        // the fields are filled again when it starts; the button reads them at click time
        PriceText = gdm.PriceText;
        index = i;
        if (priceLabel != null) priceLabel.Content = gdm.PriceText;
        // StoreCount picks the list: 0 fish, 1 decorations, 2 backgrounds. An index outside the
        // list leaves the picture and title as they were; whether the item can be bought is
        // decided later, by Grantable.
        switch (gdm.StoreCount)
        {
            case 0 when i >= 0 && i < mainMenuMgr.fishList.Count:
                Show("FishImages_Normal/" + mainMenuMgr.fishList[i].fishImageName, CatalogueWords.FishName(i, mainMenuMgr.fishList[i].name));
                break;
            case 1 when i >= 0 && i < mainMenuMgr.decorationItemList.Count:
                Show("Plants/" + mainMenuMgr.decorationItemList[i].asset, CatalogueWords.DecorationName(i, mainMenuMgr.decorationItemList[i].title));
                break;
            case 2 when i >= 0 && i < mainMenuMgr.backgroundItemList.Count:
                Show(mainMenuMgr.backgroundItemList[i].title, CatalogueWords.BackgroundName(i, mainMenuMgr.backgroundItemList[i].Bg_Name));
                break;
        }
    }

    protected override void Start()
    {
        var gdm = GameDataManager.instance;
        if (gdm == null) return;
        // Also fills the price and index when OnEnable returned early for want of a menu manager,
        // so the button still has values to work with.
        PriceText = gdm.PriceText;
        index = gdm.IndexValue;
    }

    private void Show(string picture, string title)
    {
        if (PurchaseImage != null) PurchaseImage.Sprite = Resources.LoadSprite(picture);
        if (name != null) name.Content = title;
    }

    /// <summary>The purchase: the coins go, the item is granted, the rows change, the popup closes.</summary>
    public void OnClickButtonByCoins(string value, int i)
    {
        AquariumServices.Click();
        var gdm = GameDataManager.instance;
        // Messages go under the menu panel's parent, not under this popup, which is destroyed at
        // the end of the click.
        var root = goMainMenu?.Transform.Parent;
        if (gdm == null) { Close(); return; }
        // "FREE" is refused here, while "0" parses as a cost of 0. "1.5", "-5" and texts over nine
        // digits fail too, so the cost is never negative.
        if (!StorePrice.TryParse(value, allowFree: false, out int cost))
        {
            // a broken price in the content must not move any coins
            Log.Warning($"Store price \"{value}\" of item {i} is not a whole number of coins.");
            AquariumServices.ShowMessage(root, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
        }
        else if (!Grantable(gdm, i))
        {
            // no item to hand over: the coins stay where they are
            Log.Warning($"Store item {i} of list {gdm.StoreCount} does not exist; nothing is bought.");
            AquariumServices.ShowMessage(root, Phrases.Get("store_cannot_buy", StorePrice.CannotBuyMessage), Phrases.Get("popup_ok", "ok"));
        }
        else if (cost > gdm.availableCoins) AquariumServices.ShowMessage(root, Phrases.Get("store_not_enough_coins", NotEnoughCoins), Phrases.Get("store_buy", "Buy"));
        else
        {
            using var batch = SecurePlayerPrefs.Batch(); // the coins and what they bought: one save
            // The cost is at most the balance here: 120 coins less a price of 120 leaves 0.
            gdm.availableCoins -= cost;
            Grant(gdm, i);
            gdm.WriteState();
        }
        Close();
    }

    // each purchase makes a new popup: a closed one is removed, not kept hidden
    private void Close()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    /// <summary>
    /// Must accept exactly the indexes Grant accepts: Grant returns silently on a bad one, and by
    /// then the coins are gone. The bounds are those of the status arrays, not of the menu lists
    /// that OnEnable shows from.
    /// </summary>
    private static bool Grantable(GameDataManager gdm, int i) => gdm.StoreCount switch
    {
        0 => i >= 0 && i < gdm.fishStatus.Length,
        1 => i >= 0 && i < gdm.decorationItemStatus.Length,
        2 => i >= 0 && i < gdm.backgroundItemStatus.Length,
        _ => false,
    };

    private void Grant(GameDataManager gdm, int i)
    {
        var mgr = mainMenuMgr;
        switch (gdm.StoreCount)
        {
            case 0:
                if (i < 0 || i >= gdm.fishStatus.Length) return;
                // Status 2 means owned, 1 for sale, 0 locked. StoreUnlocks changes only a 0, so
                // reaching a level later leaves the purchase alone.
                gdm.fishStatus[i] = 2;
                SecurePlayerPrefs.SetInt("fishUnlocked_" + i, 2);
                SecurePlayerPrefs.SetFloat("health_" + i, mgr != null && i < mgr.fishList.Count ? mgr.fishList[i].maxHealthMinutes : 0);
                SecurePlayerPrefs.SetFloat("hunger_" + i, 10000);
                gdm.lastOpenTime = Clock.Now;
                mgr?.initialiseFishList();
                // Looked up after the list is initialised, so MarkBought has the last word on how
                // the row looks.
                fishStorItem = GameObject.Find(FishStoreItem.RowPrefix + gdm.IndexValue)?.GetComponent<FishStoreItem>();
                fishStorItem?.MarkBought();
                break;
            case 1:
                if (i < 0 || i >= gdm.decorationItemStatus.Length) return;
                decoStoreItem = GameObject.Find(DecorationItem.RowPrefix + gdm.IndexValue)?.GetComponent<DecorationItem>();
                decoStoreItem?.MarkBought();
                gdm.decorationItemStatus[i] = 2;
                gdm.decorationPlacedLength += 1;
                // The index and its position are added as a pair, and the placed count grows with
                // them. All three must change before addPlacedDecorationGrid runs below.
                gdm.decorationGridStatus.Add(i);
                // A new decoration starts halfway across the screen: x is 640 when the width is
                // 1280.
                gdm.decorationGridPos.Add(new System.Numerics.Vector2(Screen.Width / 2, 130));
                if (mgr != null)
                {
                    mgr.CloseDecorationPanel();
                    mgr.addPlacedDecorationGrid();
                }
                gdm.SavePlayerPrefs();
                break;
            case 2:
                if (i < 0 || i >= gdm.backgroundItemStatus.Length) return;
                gdm.backgroundItemStatus[i] = 2;
                mgr?.InitialiseBGList();
                backgroundItem = GameObject.Find(BackgroundItem.RowPrefix + gdm.IndexValue)?.GetComponent<BackgroundItem>();
                backgroundItem?.MarkBought();
                // Shown only once the background is owned, so that the player can apply it
                // straight from the row.
                backgroundItem?.applyButton?.SetActive(true);
                break;
        }
    }

    public void OnCloseButtonClick()
    {
        AquariumServices.Click();
        Close();
    }
}
