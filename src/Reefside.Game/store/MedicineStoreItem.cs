using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Store;

/// <summary>
/// A medicine row: one tap on its button buys one unit, confirmed by a message; a tap on its
/// picture chooses it as the medicine the panel drops, and the chosen row is tinted.
/// </summary>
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
    /// <summary>The tank the row sells for, handed over by the scene's builder.</summary>
    public IStoreTank? tank;
    /// <summary>The game state the row sells from, handed over by the scene's builder.</summary>
    public GameDataManager? state;
    public int[] mediFeedPercent = [10, 10];
    /// <summary>Where this row's messages go.</summary>
    public GameObject? PopupPanelShow;
    /// <summary>The row's card, tinted while this medicine is the chosen one.</summary>
    public Image? card;
    public static readonly Color ChosenTint = Color.FromBytes(255, 222, 160);

    protected override void Start()
    {
        if (buyButton != null)
        {
            buyButton.GameObject.SetActive(true);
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
        }
        ShowStock();
    }

    // the stock may have changed while the panel was shut (a unit dropped or given)
    protected override void OnEnable() => ShowStock();

    private void ShowStock() => slider?.SetValueWithoutNotify(Held() * (index < mediFeedPercent.Length ? mediFeedPercent[index] : 10));

    public void ShowChosen(bool on)
    {
        if (card != null) card.Color = on ? ChosenTint : Color.White;
    }

    private int Held()
    {
        var stock = state?.medicineStatus;
        return stock != null && index < stock.Length ? stock[index] : 0;
    }

    public void OnClickMedicine() => tank?.ChooseMedicine(index);

    public void OnClickBuy(string value, int _, int i)
    {
        var parent = PopupPanelShow?.Transform;
        var purchase = new CoinPurchase
        {
            State = state,
            Item = "medicine " + i,
            Price = value,
            Exists = s => i >= 0 && i < s.medicineStatus.Length,
            Grant = s =>
            {
                s.medicineStatus[i] += 1;
                SecurePlayerPrefs.SetInt("No_Of_Medicine", SecurePlayerPrefs.GetInt("No_Of_Medicine", 0) + 1);
            },
            Messages = parent,
            RefusalButton = Phrases.Get("popup_ok", "ok"),
        };
        var outcome = purchase.Make();
        if (outcome == PurchaseOutcome.NotEnoughCoins)
        {
            if (purchase.Refusal != null) purchase.Refusal.GameObject.Layer = RefusedMessageLayer;
            tank?.CloseMedicinePanel();
        }
        if (outcome != PurchaseOutcome.Bought) return;
        ShowStock();
        MessagePopup.Show(parent, Phrases.Format("store_purchased", "{0} Purchased.", title?.Content ?? ""), Phrases.Get("popup_ok", "ok"));
        tank?.CloseMedicinePanel();
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        tank?.StockChanged(); // the stock dot, with the new number
    }
}
