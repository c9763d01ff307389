using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;

namespace Reefside.Game.Store;

/// <summary>
/// What every store row shows: a picture (which can be tapped), a title, and either the buy
/// group (buy button, coin backdrop and price, always together) or a note.
/// </summary>
public abstract class StoreRow : Behaviour
{
    public Image? iconImage;
    public Text? title, price;
    public GameObject? buyButton, CoinsBg;
    public Text? UnlockInfo;
    /// <summary>The aquarium panel and its controller: handed over by the scene, looked up again when the row shows.</summary>
    public GameObject? goMainMenu;
    public MainMenuManager? mainMenuMgr;
    public int index;

    protected Button? BuyButtonComponent => buyButton?.GetComponent<Button>();

    protected void FindMainMenu()
    {
        goMainMenu = GameObject.Find("MainMenuPanel");
        mainMenuMgr = goMainMenu?.GetComponent<MainMenuManager>();
    }

    protected void ShowBuyGroup(bool show)
    {
        buyButton?.SetActive(show);
        CoinsBg?.SetActive(show);
        price?.GameObject.SetActive(show);
    }

    protected void ShowNote(bool show, string? text = null)
    {
        if (UnlockInfo == null) return;
        if (text != null) UnlockInfo.Content = text;
        UnlockInfo.GameObject.SetActive(show);
    }

    /// <summary>Right after a purchase: no more buy group; the row's note shows what it holds.</summary>
    public void MarkBought()
    {
        ShowBuyGroup(false);
        ShowNote(true);
    }

    /// <summary>The buy button calls the given action, and only it.</summary>
    protected void BindBuy(Action onBuy, bool interactable = true)
    {
        var b = BuyButtonComponent;
        if (b == null) return;
        b.Interactable = interactable;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(onBuy);
    }

    /// <summary>The purchase is shown after the click: the popup is placed under the aquarium's UI root.</summary>
    protected void OpenPurchasePopup(string value, int itemIndex)
    {
        AquariumServices.Click();
        var gdm = State.GameDataManager.instance;
        if (gdm != null) { gdm.PriceText = value; gdm.IndexValue = itemIndex; }
        var popup = Resources.Instantiate(StoreButtonPopup.TemplateName, goMainMenu?.Transform.Parent);
        if (popup != null) popup.Transform.Position = new System.Numerics.Vector3(Screen.Width / 2, Screen.Height / 2, 0);
    }

    public const string UnlockPrefix = "Unlock After Level No. ";
}
