using Reefside.Engine;
using Reefside.Engine.UI;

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
    /// <summary>The tank the row sells for, handed over by the scene's builder.</summary>
    public IStoreTank? tank;
    /// <summary>The game state the row sells from, handed over by the scene's builder.</summary>
    public State.GameDataManager? state;
    public int index;

    protected Button? BuyButtonComponent => buyButton?.GetComponent<Button>();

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

    /// <summary>The purchase is shown after the click, in the popup over the tank.</summary>
    protected void OpenPurchasePopup(string value, int itemIndex)
    {
        Services.ButtonSoundScript.Click();
        if (state != null) { state.PriceText = value; state.IndexValue = itemIndex; }
        StoreButtonPopup.Open(tank, this);
    }

    public const string UnlockPrefix = "Unlock After Level No. ";
}
