using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>
/// What the tank's builder hands it for looking after the fish: the food and medicine
/// catalogues and panels, the fish card with its shortcuts and stock dots, and the fish buttons.
/// </summary>
public sealed class TankCare
{
    public List<FishFoodDetails> fishFoodList { get; } = new();
    public List<MedicineDetails> medicineList { get; } = new();
    public GameObject? fishFoodPanel { get; set; }
    public GameObject? medicinePanel { get; set; }
    /// <summary>The food and medicine panels' row holders, a row per catalogue entry in order.</summary>
    public Transform? fishFoodListParent { get; set; }
    public Transform? medicineListParent { get; set; }

    public FishInfoPanel? fishInfoPanelComponent { get; set; }
    public GameObject? fishInfoPanel => fishInfoPanelComponent?.GameObject;
    public GameObject? fishStatusPanel { get; set; }
    public GameObject? fishStatisticPanel { get; set; }

    /// <summary>On the fish card, one per food kind: the shortcut, its stock dot and the number on the dot.</summary>
    public List<GameObject> FoodButton { get; } = new();
    public List<GameObject> FoodPurchased { get; } = new();
    public List<Text> foodStockCounts { get; } = new();
    public GameObject? MedicineButton { get; set; }
    public GameObject? MedicinePurchased { get; set; }
    public Text? medicineStockCount { get; set; }
    public GameObject? MedicinePanelButton { get; set; }

    public Button? btnFishFood { get; set; }
    public Button? btnFlush { get; set; }
    public Button? btnGiveLife { get; set; }
    public AudioClip? fishFoodClip { get; set; }
}
