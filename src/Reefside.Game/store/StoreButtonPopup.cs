using Reefside.Engine;
using Reefside.Engine.UI;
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
    /// <summary>The row a purchase changed.</summary>
    public FishStoreItem? fishStorItem;
    public DecorationItem? decoStoreItem;
    public BackgroundItem? backgroundItem;
    public string PriceText = "";
    public int index;
    /// <summary>The tank the item is bought for and the row that opened the popup, handed over by <see cref="Open"/>.</summary>
    public IStoreTank? tank;
    public StoreRow? row;
    /// <summary>The game state of the row that opened the popup.</summary>
    public GameDataManager? state;

    /// <summary>
    /// Makes the popup for the item the store's hand-off fields name, over the tank, for the row
    /// that was tapped, and places it in the middle of the screen.
    /// </summary>
    public static StoreButtonPopup? Open(IStoreTank? tank, StoreRow? row)
    {
        var go = Resources.Instantiate(TemplateName, tank?.StoreLayer);
        if (go == null) return null;
        go.Transform.Position = new System.Numerics.Vector3(Screen.Width / 2, Screen.Height / 2, 0);
        var popup = go.GetComponent<StoreButtonPopup>();
        if (popup == null) return null;
        popup.tank = tank;
        popup.row = row;
        popup.state = row?.state;
        popup.ReadHandOff();
        popup.ShowItem();
        return popup;
    }

    protected override void OnEnable()
    {
        if (Coinsbutton != null)
        {
            Coinsbutton.OnClick.RemoveAllListeners();
            Coinsbutton.OnClick.AddListener(() => OnClickButtonByCoins(PriceText, index));
        }
        ReadHandOff();
    }

    /// <summary>The item the row handed off through the state; the fields are filled again when it starts, the button reads them at click time.</summary>
    private void ReadHandOff()
    {
        var gdm = state;
        if (gdm == null) return;
        PriceText = gdm.PriceText;
        index = gdm.IndexValue;
        if (priceLabel != null) priceLabel.Content = gdm.PriceText;
    }

    protected override void Start()
    {
        var gdm = state;
        if (gdm == null) return;
        PriceText = gdm.PriceText;
        index = gdm.IndexValue;
    }

    /// <summary>The picture and the name of the item on sale, by the list that is open.</summary>
    private void ShowItem()
    {
        var gdm = state;
        if (gdm == null || tank == null) return;
        int i = gdm.IndexValue;
        switch (gdm.StoreCount)
        {
            case 0 when tank.Fish(i) is { } fish:
                Show("FishImages_Normal/" + fish.ImageName, CatalogueWords.FishName(i, fish.Name));
                break;
            case 1 when i >= 0 && i < tank.Decorations.Count:
                Show("Plants/" + tank.Decorations[i].asset, CatalogueWords.DecorationName(i, tank.Decorations[i].title));
                break;
            case 2 when i >= 0 && i < tank.Backgrounds.Count:
                Show(tank.Backgrounds[i].title, CatalogueWords.BackgroundName(i, tank.Backgrounds[i].Bg_Name));
                break;
        }
    }

    private void Show(string picture, string title)
    {
        if (PurchaseImage != null) PurchaseImage.Sprite = Resources.LoadSprite(picture);
        if (name != null) name.Content = title;
    }

    /// <summary>The purchase: the coins go, the item is granted, the rows change, the popup closes.</summary>
    public void OnClickButtonByCoins(string value, int i)
    {
        ButtonSoundScript.Click();
        var gdm = state;
        if (gdm == null) { Close(); return; }
        int list = gdm.StoreCount;
        new CoinPurchase
        {
            State = gdm,
            Item = $"item {i} of list {list}",
            Price = value,
            Exists = s => Grantable(s, list, i),
            Grant = s => Grant(s, list, i),
            Messages = tank?.StoreLayer,
            RefusalButton = Phrases.Get("store_buy", "Buy"),
        }.Make();
        Close();
    }

    // each purchase makes a new popup: a closed one is removed, not kept hidden
    private void Close()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    private static bool Grantable(GameDataManager gdm, int list, int i) => list switch
    {
        0 => i >= 0 && i < gdm.fishStatus.Length,
        1 => i >= 0 && i < gdm.decorationItemStatus.Length,
        2 => i >= 0 && i < gdm.backgroundItemStatus.Length,
        _ => false,
    };

    private void Grant(GameDataManager gdm, int list, int i)
    {
        switch (list)
        {
            case 0:
                gdm.fishStatus[i] = 2;
                SecurePlayerPrefs.SetInt("fishUnlocked_" + i, 2);
                SecurePlayerPrefs.SetFloat("health_" + i, tank?.Fish(i)?.MaxHealthMinutes ?? 0);
                SecurePlayerPrefs.SetFloat("hunger_" + i, 10000);
                gdm.lastOpenTime = Clock.Now;
                tank?.FishBought();
                fishStorItem = row as FishStoreItem;
                fishStorItem?.MarkBought();
                break;
            case 1:
                decoStoreItem = row as DecorationItem;
                decoStoreItem?.MarkBought();
                gdm.decorationItemStatus[i] = 2;
                gdm.decorationPlacedLength += 1;
                gdm.decorationGridStatus.Add(i);
                gdm.decorationGridPos.Add(new System.Numerics.Vector2(Screen.Width / 2, 130));
                tank?.DecorationBought();
                gdm.SavePlayerPrefs();
                break;
            case 2:
                gdm.backgroundItemStatus[i] = 2;
                tank?.BackgroundBought();
                backgroundItem = row as BackgroundItem;
                backgroundItem?.MarkBought();
                backgroundItem?.applyButton?.SetActive(true);
                break;
        }
    }

    public void OnCloseButtonClick()
    {
        ButtonSoundScript.Click();
        Close();
    }
}
