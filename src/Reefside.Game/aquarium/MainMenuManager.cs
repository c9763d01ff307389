using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>
/// The aquarium controller, on the tank panel "MainMenuPanel". It builds the tank from the game
/// state when the scene starts and runs the tank every frame, in this order: back key and
/// lives display, the care-action state, the per-fish pass (markers, then swimming), counters.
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
    private int shownCoins = int.MinValue;

    protected override void Awake()
    {
        instance = this;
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
        OnEnableLives();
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

    protected override void Start() => OnStartLives();

    /// <summary>Lives: reload when the tank opens, the entry bonus before the first frame, regeneration every frame.</summary>
    partial void OnEnableLives();
    partial void OnStartLives();
    partial void OnFrameLives();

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
        OnFishListReady();
    }

    /// <summary>A hook for what else runs after the fish set-up (the cleanliness check).</summary>
    partial void OnFishListReady();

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
        // 1. back key and the lives display
        if (Input.GetKeyDown(KeyCode.Escape) && SceneManager.ActiveScene == "Main" && !Reefside.Game.Platform.HouseCard.HoldsBackKey) { SceneManager.LoadScene("StartUp"); }
        OnFrameLives();
        OnFrameStart();

        // 2. care actions
        RunCareState(dt);

        // 3. markers, then swimming, for every living fish not busy with food or medicine
        bool busy = eMenuState is MainMenuState.FOOD_ITEM_DROP_MODE or MainMenuState.MEDICINE_DROP_MODE;
        for (int i = 0; i < fishList.Count; i++)
        {
            var f = fishList[i];
            if (!f.bActive || (busy && i == selectedFishIndex)) continue;
            if (f.GameObject.ActiveInHierarchy) MarkFish(i);
            if (f.health >= 0) SwimFish(i, dt);
        }

        // 4. counters and buttons
        var gdm = GameDataManager.instance;
        if (gdm != null && coinsText != null && gdm.availableCoins != shownCoins)
        {
            shownCoins = gdm.availableCoins;
            // figures the player reads: the same marks in every culture (a minus, not U+2212 or a trailing sign)
            coinsText.Content = shownCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // no Feed button in an empty tank (after the last fish was flushed it would do nothing)
        btnFishFood?.GameObject.SetActive((bShowFishFoodButton || fishFoodIconTobeDisplayed > 0) && AnyFishInTank());
        bool starved = selectedFishIndexForFlushAndLife >= 0 && fishList[selectedFishIndexForFlushAndLife] is { bActive: true, hunger: <= 0 };
        btnFlush?.GameObject.SetActive(starved);
        btnGiveLife?.GameObject.SetActive(starved);
        OnFrameEnd();
    }

    private bool AnyFishInTank()
    {
        for (int i = 0; i < fishList.Count; i++) if (fishList[i].bActive) return true;
        return false;
    }

    /// <summary>Hooks of the parts of the frame the hub adds (lives, mini-game button, life timer).</summary>
    partial void OnFrameStart();
    partial void OnFrameEnd();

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
