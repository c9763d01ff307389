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

    // ---- what the scene builder hands in (see Wire) ----
    private GameDataManager? heldState;
    private IReadOnlyList<GameObject> fishObjects = [];
    private TankMenus menus = new();
    private TankLives lives = new();
    private TankCare care = new();
    private TankStore store = new();
    private TankCleaning cleaning = new();

    /// <summary>
    /// The builder hands the tank what it made, once, before the scene wakes: the tank's fish
    /// objects in catalogue order, the scene's game state, and the objects of each concern in its own part.
    /// </summary>
    public void Wire(GameDataManager state, IReadOnlyList<GameObject> fish, TankMenus menus, TankLives lives, TankCare care, TankStore store, TankCleaning cleaning)
    {
        heldState = state;
        fishObjects = fish;
        this.menus = menus;
        this.lives = lives;
        this.care = care;
        this.store = store;
        this.cleaning = cleaning;
    }

    /// <summary>The scene's game state while it lives (gone once the scene is torn down).</summary>
    private GameDataManager? GameState => heldState is { Alive: true } s ? s : null;

    /// <summary>What the builder handed in, to look at.</summary>
    public TankWiring Wiring => new(menus, lives, care, store, cleaning);

    // ---- runtime ----
    private readonly List<FishDetails> tankFish = new();
    /// <summary>The FishDetails of the fish objects, in catalogue order.</summary>
    public IReadOnlyList<FishDetails> fishList => tankFish;
    public IReadOnlyList<FishFoodDetails> fishFoodList => care.fishFoodList;
    public IReadOnlyList<MedicineDetails> medicineList => care.medicineList;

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
        foreach (var p in new[] { care.fishFoodPanel, care.medicinePanel, care.fishInfoPanel, care.fishStatisticPanel, care.fishStatusPanel,
                     store.fishDecorationPanel, menus.settingsPanel, store.fishPanel, store.backgroundsPanel, menus.HelpPanel }) p?.SetActive(false);
        OpenTutorialIfNew();
        ComputeBounds(Screen.Width, Screen.Height);
        StartMusicIfOn();
        Transform.SetAsFirstSibling();
        selectedFishIndexForFlushAndLife = -1;
        fishFoodIconTobeDisplayed = 0;
    }

    protected override void OnEnable()
    {
        menus.services?.ShowInterstitial();
        Time.TimeScale = 1;
        livesPart.Reload();
        var soundObject = new GameObject("FishFoodSound", Transform);
        goFishFoodSound = soundObject.AddComponent<AudioSource>();
        goFishFoodSound.Clip = care.fishFoodClip;

        SetUpSideMenus();
        BuildFishList();
        var gdm = GameState!;
        gdm.initFishFoodData(care.fishFoodList.Count);
        gdm.initMedicineData(care.medicineList.Count);
        SetUpStore();
        initialiseFishList();
        ApplyChosenBackground();

        care.btnFlush?.GameObject.SetActive(false);
        care.btnGiveLife?.GameObject.SetActive(false);
        care.btnFishFood?.GameObject.SetActive(false);
        for (int k = 0; k < care.fishFoodList.Count; k++)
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
        if (tankFish.Count == 0) return;
        using var batch = SecurePlayerPrefs.Batch(); // the fish with the coins and stock they go with
        saveFishData();
        GameState?.SavePlayerPrefs();
    }

    /// <summary>One FishDetails per tank fish, in catalogue order; the state arrays sized to match.</summary>
    private void BuildFishList()
    {
        tankFish.Clear();
        for (int i = 0; i < fishObjects.Count; i++)
        {
            var f = fishObjects[i].GetComponent<FishDetails>()!;
            f.index = i;
            tankFish.Add(f);
        }
        GameState!.initFishData(tankFish.Count);
    }

    /// <summary>Who lives in the tank (also after a purchase or an unlock), then the catch-up.</summary>
    public void initialiseFishList()
    {
        var status = GameState!.fishStatus!;
        foreach (var f in tankFish) f.startPosition = f.Position2;
        for (int i = 0; i < tankFish.Count; i++)
        {
            var f = tankFish[i];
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
        foreach (var f in tankFish) f.targetRotation = f.Transform.LocalRotation;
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
        int coins = GameState!.availableCoins;
        float total = 0;
        int count = 0;
        foreach (var f in tankFish)
        {
            total += f.price;
            if (total > coins) break;
            count++;
        }
        if (store.storePurchaseCount != null) store.storePurchaseCount.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        purchaseCount = count;
    }

    public int purchaseCount { get; private set; }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var part in parts) part.Frame(dt);
    }

    public void ShowFishInfoPanel()
    {
        care.fishStatisticPanel?.SetActive(false);
        care.fishStatusPanel?.SetActive(false);
        care.fishInfoPanel?.SetActive(true);
        BringToFront(care.fishInfoPanel);
        saveFishData();
    }

    public void CloseFishInfoPanel()
    {
        care.fishStatisticPanel?.SetActive(false);
        care.fishStatusPanel?.SetActive(false);
        care.fishInfoPanel?.SetActive(false);
        saveFishData();
    }

    private static void Click() => AquariumServices.Click();
    private void ShowMessage(Transform? parent, string message, string button) => AquariumServices.ShowMessage(parent ?? Transform.Parent, message, button);
}
