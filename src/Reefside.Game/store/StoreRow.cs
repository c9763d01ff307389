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
    /// <summary>The note of a row that is owned ("In your tank"), made in the language in use whenever it shows.</summary>
    public Func<string>? ownedNote;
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

    /// <summary>Shows or hides the note; <paramref name="make"/> (null: the words it has) makes its words again at each change of language.</summary>
    protected void ShowNote(bool show, Func<string>? make = null)
    {
        if (UnlockInfo == null) return;
        if (make != null) UnlockInfo.Localized(make);
        UnlockInfo.GameObject.SetActive(show);
    }

    /// <summary>The note of a row still locked: the level that unlocks it.</summary>
    protected static Func<string> UnlockNote(string[] levels, int index)
    {
        string level = index >= 0 && index < levels.Length ? levels[index] : "?";
        return () => Services.Phrases.Format("store_unlock_after_level", UnlockPrefix + "{0}", level);
    }

    /// <summary>Right after a purchase: no more buy group; the row's note shows what it holds.</summary>
    public void MarkBought()
    {
        ShowBuyGroup(false);
        ShowNote(true, ownedNote);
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
