using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>
/// The aquarium controller, on the tank panel "MainMenuPanel". It builds the tank from the game
/// state when the scene starts (Awake, then OnEnable, step by step) and runs the tank's parts
/// every frame, in the order of one list (see <see cref="Awake"/>). Each concern keeps its own
/// file; those with work of their own every frame hand the controller a part for that list.
/// </summary>
public sealed partial class MainMenuManager : Behaviour
{
    private static readonly SceneRef<MainMenuManager> instanceRef = new();
    public static MainMenuManager? instance { get => instanceRef.Value; set => instanceRef.Value = value; }

    // ---- scene configuration, wired by the scene builder ----
    public List<GameObject> fishGoList = new();
    public List<FishFoodDetails> fishFoodList = new();
    public List<MedicineDetails> medicineList = new();
    public GameObject? fishFoodPanel, medicinePanel, fishInfoPanel, fishStatusPanel, fishStatisticPanel, PopupPanelShow;
    public GameObject? MedicineButton, MedicinePurchased;
    public Button? btnFishFood, btnFlush, btnGiveLife;
    public List<GameObject> FoodButton = new();
    public List<GameObject> FoodPurchased = new();
    public Text? coinsText, hudLivesTimer, hudLivesRemainingText, storePurchaseCount;
    public FishInfoPanel? fishInfoPanelComponent;
    public AudioClip? fishFoodClip;

    // ---- runtime ----
    public List<FishDetails> fishList = new();

    /// <summary>
    /// One concern's own work before the first frame and every frame, with whatever state it
    /// keeps for it. The controller runs all of its parts in the order of <see cref="parts"/>.
    /// </summary>
    private interface ITankPart
    {
        void Start() { }
        void Frame(float dt);
    }

    private ITankPart[] parts = [];
    private LivesPart livesPart = null!;

    protected override void Awake()
    {
        instance = this;
        // The tank's frame, in this order: the hub (back key, mini-game button, the menus at the
        // window's edges) and the lives pill; the food and medicine state; the per-fish pass
        // (markers, then swimming); the coin counter and the care buttons; the autosave.
        parts =
        [
            new HubPart(this),
            livesPart = new LivesPart(this),
            new CareState(this),
            new FishPass(this),
            new CoinCounter(this),
            new CareButtons(this),
            new AutosavePart(this),
        ];
        RefreshFoodIndicators();
        eMenuState = MainMenuState.NORMAL_MODE;
        foreach (var p in new[] { fishFoodPanel, medicinePanel, fishInfoPanel, fishStatisticPanel, fishStatusPanel,
                     storeOptionsPanel, tankOptionsPanel, fishDecorationPanel, settingsPanel, fishPanel, backgroundsPanel, HelpPanel }) p?.SetActive(false);
        OpenTutorialIfNew();
        ComputeBounds(Screen.Width, Screen.Height);
        StartMusicIfOn();
        Transform.SetAsFirstSibling();
        selectedFishIndexForFlushAndLife = -1;
        fishFoodIconTobeDisplayed = 0;
    }

    protected override void OnEnable()
    {
        PluginHandler.instance?.ShowInterstitial();
        Time.TimeScale = 1;
        livesPart.Reload();
        var soundObject = new GameObject("FishFoodSound", Transform);
        goFishFoodSound = soundObject.AddComponent<AudioSource>();
        goFishFoodSound.Clip = fishFoodClip ?? Reefside.Engine.Resources.LoadClip("Eat");

        SetUpSideMenus();
        BuildFishList();
        var gdm = GameDataManager.instance!;
        gdm.initFishFoodData(fishFoodList.Count);
        gdm.initMedicineData(medicineList.Count);
        SetUpStore();
        initialiseFishList();
        ApplyChosenBackground();

        btnFlush?.GameObject.SetActive(false);
        btnGiveLife?.GameObject.SetActive(false);
        btnFishFood?.GameObject.SetActive(false);
        for (int k = 0; k < fishFoodList.Count; k++)
            if (gdm.fishFoodStatus![k] > 0) { fishFoodIconTobeDisplayed = k; bShowFishFoodButton = true; }
        ScheduleMinuteTick();
    }

    protected override void Start()
    {
        foreach (var part in parts) part.Start();
    }

    protected override void OnDisable()
    {
        if (goFishFoodSound != null) { Destroy(goFishFoodSound.GameObject); goFishFoodSound = null; }
        SaveAll();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void OnApplicationPause(bool paused) { if (paused) SaveAll(); }
    protected override void OnApplicationQuit() => SaveAll();

    private void SaveAll()
    {
        if (fishList.Count == 0) return;
        using var batch = SecurePlayerPrefs.Batch(); // the fish with the coins and stock they go with
        saveFishData();
        GameDataManager.instance?.SavePlayerPrefs();
    }

    /// <summary>One FishDetails per tank fish, in catalogue order; the state arrays sized to match.</summary>
    private void BuildFishList()
    {
        fishList.Clear();
        for (int i = 0; i < fishGoList.Count; i++)
        {
            var f = fishGoList[i].GetComponent<FishDetails>()!;
            f.index = i;
            fishList.Add(f);
        }
        GameDataManager.instance!.initFishData(fishList.Count);
    }

    /// <summary>Who lives in the tank (also after a purchase or an unlock), then the catch-up.</summary>
    public void initialiseFishList()
    {
        var status = GameDataManager.instance!.fishStatus!;
        foreach (var f in fishList) f.startPosition = f.Position2;
        for (int i = 0; i < fishList.Count; i++)
        {
            var f = fishList[i];
            if (f.bActive && status[i] == 2) Show(f);
            else if (status[i] is 0 or 1) { f.bActive = false; f.GameObject.SetActive(false); }
            else
            {
                f.bActive = true;
                Show(f);
                ResetSwim(f);
            }
            var button = f.GetComponent<Button>() ?? f.GameObject.AddComponent<Button>();
            button.OnClick.RemoveAllListeners();
            int index = i;
            button.OnClick.AddListener(() => OnFishTapped(index));
        }
        UpdateStorePurchaseCount();
        FishHealthInit();
        targetPosition = Vector2.Zero;
        selectedFishFoodType = -1;
        foreach (var f in fishList) f.targetRotation = f.Transform.LocalRotation;
        CheckCleanlinessOnce();
    }

    private static void Show(FishDetails f)
    {
        f.GameObject.SetActive(true);
        f.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <summary>How many fish, taken in catalogue order, the coins would pay for.</summary>
    public void UpdateStorePurchaseCount()
    {
        int coins = GameDataManager.instance!.availableCoins;
        float total = 0;
        int count = 0;
        foreach (var f in fishList)
        {
            total += f.price;
            if (total > coins) break;
            count++;
        }
        if (storePurchaseCount != null) storePurchaseCount.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        purchaseCount = count;
    }

    public int purchaseCount;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var part in parts) part.Frame(dt);
    }

    public void ShowFishInfoPanel()
    {
        fishStatisticPanel?.SetActive(false);
        fishStatusPanel?.SetActive(false);
        fishInfoPanel?.SetActive(true);
        BringToFront(fishInfoPanel);
        saveFishData();
    }

    public void CloseFishInfoPanel()
    {
        fishStatisticPanel?.SetActive(false);
        fishStatusPanel?.SetActive(false);
        fishInfoPanel?.SetActive(false);
        saveFishData();
    }

    private static void Click() => AquariumServices.Click();
    private void ShowMessage(Transform? parent, string message, string button) => AquariumServices.ShowMessage(parent ?? Transform.Parent, message, button);
}
