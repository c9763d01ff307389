/*
 * Registers the aquarium scene and builds its object tree in code. Build makes one MainMenuManager
 * and five holder objects for menus, lives, care, store and cleaning; the helpers create the
 * controls and record them in those holders, and Wire hands everything to the manager at the end.
 * Order matters on the way: fish and the food and medicine lists must exist before the store,
 * which makes its cards from their counts. Buttons call the manager through handlers that run on a
 * click, which is why they can be attached before Wire.
 */
using System.Numerics;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Services;
using Reefside.Game.State;
using CounterBar = Reefside.Game.Scenes.AquariumPanels.CounterBar;
using FishCard = Reefside.Game.Scenes.AquariumPanels.FishCard;

namespace Reefside.Game.Scenes;

/// <summary>
/// The aquarium scene "Main": the state holder, the tank panel with its controller, the fish of
/// the catalogue, the decoration layer, the coin counter and the fish controls and panels.
/// Canvas children in order: 0 the tank panel, 1 the decorations, (2: dropped food), then the fish.
/// </summary>
public static partial class AquariumScene
{
    public const string Name = "Main";

    /// <summary>
    /// Nothing is built here: the scene is registered as a function, and Build runs when that
    /// function is called. The templates and the cleaning parts are registered alongside it.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        AquariumTemplates.Register(registry);
        RegisterCleaning(registry);
        registry.RegisterScene(Name, _ => Build());
    }

    /// <summary>
    /// Builds a complete new scene on each call and returns its wired manager.
    /// </summary>
    public static MainMenuManager Build()
    {
        var catalogue = FishCatalogue.Shared;
        // The services come first because the state holder takes their StartSdk as its start-up
        // callback.
        var services = Reefside.Game.Services.ServiceObjects.Create(HouseCard.Open);
        var state = MainPlaceholderScene.CreateStateHolder(startServices: services.StartSdk);
        Reefside.Game.Services.ButtonSoundScript.Create();

        var canvas = UiKit.Canvas("Canvas");
        canvas.AddComponent<PendingNotices>();
        var panel = UiKit.Fill(canvas.Transform, "MainMenuPanel");
        UiKit.Image(panel, "bg_0", raycast: false);
        Reefside.Game.Services.GameVolumes.Apply();
        // The source is set to loop in the music group but gets no clip here; the clip is loaded
        // into TankMenus below, for the manager to receive through Wire.
        var music = panel.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        var mgr = panel.AddComponent<MainMenuManager>();
        var menus = new TankMenus { bgAudioClip = Reefside.Engine.Resources.LoadClip("Music/Aquarium"), services = services };
        var lives = new TankLives();
        var care = new TankCare { fishFoodClip = Reefside.Engine.Resources.LoadClip("Eat") };
        var store = new TankStore();
        var cleaning = new TankCleaning();

        // The layers' origin is the tank's bottom-left corner. Fish and decorations are drawn at
        // the UI's scale, so they keep their size beside the menus, but they move by window pixels
        // (their world positions), as the swimming and the placing work in.
        var decorations = UiKit.Layer(canvas.Transform, "DecorationGrid");
        // Created after the decoration layer, so the fish come later among the canvas children and
        // are drawn in front of the decorations.
        var fishHolder = UiKit.Layer(canvas.Transform, "FishHolder");
        var fish = BuildFish(fishHolder.Transform, catalogue);

        // The list keeps the catalogue's order, which matters because food is addressed by
        // position: store cards use the list index and the info panel's buttons use the catalogue
        // index. The food's Index is also cast directly to FishFoodType, so the catalogue numbers
        // must match that enum's values.
        foreach (var food in catalogue.Foods)
            care.fishFoodList.Add(new FishFoodDetails
            {
                fishFoodType = (FishFoodType)food.Index, healthIncrease = food.HealthIncrease, title = food.Title,
                sprite = food.Image, price = food.Price, foodCount = food.FoodCount,
            });
        // Must be filled before BuildStore, which creates one medicine card per entry; an empty
        // list would give a panel without cards.
        foreach (var med in catalogue.Medicines)
            care.medicineList.Add(new MedicineDetails
            {
                healthIncrease = med.HealthIncrease, hungerIncrease = med.HungerIncrease, title = med.Title,
                sprite = med.Image, price = med.Price, foodCount = med.FoodCount,
            });

        // Created before the hub and the store because both need it, the hub through menus and the
        // store as an argument. Its place in front is settled only after the other panels exist.
        var popups = UiKit.Fill(canvas.Transform, "PopupPanelShow");
        menus.PopupPanelShow = popups;
        BuildHud(mgr, canvas.Transform, state, lives, care, store);
        BuildInfoPanel(mgr, canvas.Transform, catalogue, care);
        BuildHub(canvas.Transform, mgr, state, menus, lives, care, store);
        BuildStore(canvas.Transform, mgr, state, decorations.Transform, store, care, fish.Count, popups);
        BuildCleanPanel(canvas.Transform, mgr, cleaning);
        popups.Transform.SetAsLastSibling(); // messages show over every panel
        // Comes last, when the helpers have put their controls into the holders; wiring earlier
        // would hand the manager holders with empty fields.
        mgr.Wire(state, fish, menus, lives, care, store, cleaning);
        return mgr;
    }

    /// <summary>The catalogue's fish objects, in its order.</summary>
    private static List<GameObject> BuildFish(Transform holder, FishCatalogue catalogue)
    {
        var fish = new List<GameObject>();
        // Window size in pixels, read once. The starting positions are fractions of it, so they
        // fit the window as it is at build time.
        int w = Screen.Width, h = Screen.Height;
        foreach (var entry in catalogue.Fish)
        {
            // The index drives the starting place. Multiplying by 37 and 53 and keeping the
            // remainder by 100 scatters neighbours without randomness: fish 0 starts at 18% of the
            // width and 28% of the height, fish 1 at about 42% and 55%, fish 2 at about 65% and
            // 31%. Across stays between 18% and 82%, height between 28% and 78%.
            int i = entry.Index;
            var go = new GameObject(entry.ImageName, holder);
            var rect = go.AddComponent<UIRect>();
            // Width depends on the image name, and names not listed in DisplayWidth get 128. The
            // height below follows at 0.7 of the width, so 128 gives 89.6 and 200 gives 140.
            float width = DisplayWidth(entry.ImageName);
            rect.Size = new Vector2(width, width * 112f / 160f);
            // spread the fish over the middle of the tank so a new tank does not start in a heap
            go.Transform.Position = new Vector3(w * (0.18f + 0.64f * ((i * 37) % 100) / 100f), h * (0.28f + 0.5f * ((i * 53) % 100) / 100f), 0);
            // ImageName is the key to the fish's pictures: the resting sprite here and the two
            // swimming sprites below are looked up under it in separate folders. A new catalogue
            // entry needs a picture in each of them.
            var img = UiKit.Image(go, "FishImages_Normal/" + entry.ImageName);
            img.Color = Color.White;
            var wiggle = go.AddComponent<FishWiggle>();
            wiggle.rest = img.Sprite;
            wiggle.swim = Reefside.Engine.Resources.LoadSprite("FishSwim/" + entry.ImageName);
            wiggle.swimDown = Reefside.Engine.Resources.LoadSprite("FishSwimDown/" + entry.ImageName);
            var f = go.AddComponent<FishDetails>();
            // A direct cast, so the catalogue's FishType numbers must agree with the enum's
            // values.
            f.fishType = (FishType)entry.FishType;
            f.name = entry.Name;
            f.fishImageName = entry.ImageName;
            f.speed = entry.Speed;
            f.directionChangeTime = entry.DirectionChangeTime;
            f.maxHealthMinutes = entry.MaxHealthMinutes;
            f.price = entry.Price;
            f.sprite = "FishImages_Normal/" + entry.ImageName;
            // Both markers get the same spot above the fish, so showing them together would draw
            // one over the other.
            Marker(go.Transform, "StarvedMarker", "Tank/StarvedMarker", rect.Size);
            Marker(go.Transform, "HungryMarker", "Tank/HungryMarker", rect.Size);
            fish.Add(go);
        }
        return fish;
    }

    /// <summary>Big animals are drawn bigger.</summary>
    private static float DisplayWidth(string imageName) => imageName switch
    {
        "Dolphin" or "NurseShark" => 200,
        "Stingray" or "Turtle" or "ElectricEel" => 170,
        "SeaHorseFish" or "JellyFish" or "StarFish" or "JumboShrimp" => 110,
        _ => 128,
    };

    private static void Marker(Transform fish, string name, string sprite, Vector2 fishSize)
    {
        var go = new GameObject(name, fish);
        go.AddComponent<UIRect>().Size = new Vector2(34, 34);
        // Centres the marker 14 units above the fish's top edge. A fish 128 wide is 89.6 high,
        // giving 58.8; one 200 wide gives 84. MarkerAboveFish receives the same height, so keep
        // the two expressions equal.
        go.Transform.LocalPosition = new Vector3(0, fishSize.Y * 0.5f + 14, 0);
        go.AddComponent<MarkerAboveFish>().height = fishSize.Y * 0.5f + 14;
        UiKit.Image(go, sprite, raycast: false);
        // Starts hidden, so a fish shows no marker until something switches it on.
        go.SetActive(false);
    }

    private static void BuildHud(MainMenuManager mgr, Transform canvas, GameDataManager state, TankLives lives, TankCare care, TankStore store)
    {
        var clamps = UiKit.Panel(canvas, "ClampsPanel", AquariumLayout.CoinsBar, new Vector2(0, 1), AquariumLayout.CoinsAt, "UI/HudBar");
        var icon = UiKit.Rect(clamps.Transform, "Image", CounterBar.Icon);
        UiKit.Image(icon, "UI/Coin", raycast: false);
        // The store keeps the icon's transform as well as the text, so other code can find where
        // the counter's coin is.
        store.coinIcon = icon.Transform;
        store.coinsText = UiKit.Label(clamps.Transform, "CoinsText", "0", CounterBar.Coins, 32);
        // a coin picked up in the tank shows on the counter as its sound says it
        store.coinsText.GameObject.AddComponent<Reefside.Game.UI.CountPulse>().count = () => state.availableCoins;

        var pill = UiKit.Panel(canvas, "LivesPanel", AquariumLayout.LivesBar, new Vector2(0, 1), AquariumLayout.LivesAt, "UI/HudBar");
        var heart = UiKit.Rect(pill.Transform, "Heart", CounterBar.Icon);
        UiKit.Image(heart, "UI/Heart", raycast: false);
        // The "5" and the "Full" below are only starting texts; both labels are stored in lives so
        // that they can be updated.
        lives.hudLivesRemainingText = UiKit.Label(heart.Transform, "LivesCount", "5", CounterBar.LivesOnHeart, 24);
        lives.hudLivesTimer = UiKit.Label(pill.Transform, "LivesTimer", Phrases.Get("tank_lives_full", "Full"), CounterBar.LivesTimer, 28);

        // The three fish buttons are anchored to the bottom-right corner, and FishButtonAt gives
        // them slots 0, 1 and 2. They are stored in care, which gives the manager access to them
        // after Wire.
        var feed = UiKit.Button(canvas, "FishFoodButton", "Feed", AquariumLayout.FishButton, new Vector2(1, 0), AquariumLayout.FishButtonAt(0),
            () => mgr.FishFoodButtonClicked(), "UI/Button_Teal", fontSize: 28).Localized("tank_feed");
        care.btnFishFood = feed;
        care.btnFlush = UiKit.Button(canvas, "FlushButton", "Flush", AquariumLayout.FishButton, new Vector2(1, 0), AquariumLayout.FishButtonAt(1),
            () => mgr.FlushFish(), "UI/Button_Coral", fontSize: 28).Localized("tank_flush");
        care.btnGiveLife = UiKit.Button(canvas, "GiveLifeButton", "Give life", AquariumLayout.FishButton, new Vector2(1, 0), AquariumLayout.FishButtonAt(2),
            () => mgr.GiveLifeToFish(), "UI/Button_Green", fontSize: 26).Localized("tank_give_life");
    }

    private static void BuildInfoPanel(MainMenuManager mgr, Transform canvas, FishCatalogue catalogue, TankCare care)
    {
        var panel = UiKit.Panel(canvas, "FishInfoPanel", FishCard.Card, "UI/Popup");
        var info = panel.AddComponent<FishInfoPanel>();
        info.mainMenuManager = mgr;
        // Three parallel lists in catalogue order: one index must mean the same fish in all of
        // them, so add to them together and never skip an entry.
        foreach (var f in catalogue.Fish)
        {
            info.FishName.Add(f.PanelName);
            info.FishImageName.Add(f.ImageName);
            info.FishDescription.Add(f.Description);
        }
        var p = panel.Transform;
        var iconGo = UiKit.Rect(p, "Icon", FishCard.Picture);
        info.icon = UiKit.Image(iconGo, null, Color.White, raycast: false);
        info.icon.PreserveAspect = true;
        info.nameText = UiKit.Label(p, "FishName", "", FishCard.Name, 34, UiKit.InkColor);
        info.descriptionText = UiKit.Label(p, "Description", "", FishCard.Description, 20, UiKit.InkColor, TextAnchor.UpperLeft);
        info.descriptionText.BestFit = true;
        info.statusText = UiKit.Label(p, "FishCondition", "", FishCard.Condition, 22, Color.FromBytes(196, 90, 30), TextAnchor.MiddleLeft);

        UiKit.Label(p, "HealthLabel", "Health", FishCard.BarLabel(0), 22, UiKit.InkColor, TextAnchor.MiddleLeft).Localized("fish_card_health");
        info.healthSlider = Bar(p, "HealthSlider", FishCard.Bar(0), Color.FromBytes(226, 84, 96));
        // The bar kept as hungerSlider is captioned "Fullness" for the player. The argument 1 puts
        // label and bar on the second line; health uses 0.
        UiKit.Label(p, "HungerLabel", "Fullness", FishCard.BarLabel(1), 22, UiKit.InkColor, TextAnchor.MiddleLeft).Localized("fish_card_fullness");
        info.hungerSlider = Bar(p, "HungerSlider", FishCard.Bar(1), Color.FromBytes(255, 176, 59));

        // one button per food kind: feeds a pack from the stock (shown while some are held)
        for (int k = 0; k < catalogue.Foods.Count; k++)
        {
            // A copy made inside the loop for the handlers below. They would otherwise share k
            // itself, which equals the food count once the loop ends: with 3 foods every button
            // would ask for food 3, which does not exist.
            int kind = k;
            string food = catalogue.Foods[k].Title;
            var b = UiKit.Button(p, "FoodButton_" + k, food, FishCard.FoodShortcut(k),
                () => mgr.UseFoodFromStock(kind), "UI/Button_Teal", fontSize: 18).Localized(() => CatalogueWords.FoodName(kind, food));
            // The button, its dot and its count go into lists at the same position k, so one food
            // index finds all three.
            var stock = StockDot(b.Transform, out var count);
            care.FoodButton.Add(b.GameObject);
            care.FoodPurchased.Add(stock);
            care.foodStockCounts.Add(count);
            info.foodShortcuts.Add(b.GameObject);
        }
        var medicine = UiKit.Button(p, "MedicineButton", "Give medicine", FishCard.Medicine,
            () => mgr.OnClickMedicineType(), "UI/Button_Green", fontSize: 22).Localized("fish_card_give_medicine");
        care.MedicineButton = medicine.GameObject;
        care.MedicinePurchased = StockDot(medicine.Transform, out var medicineCount);
        care.medicineStockCount = medicineCount;
        // the way to the medicine rows (buy) and the kit dropped into the tank
        var toMedicine = UiKit.Button(p, "MedicinePanelButton", "Buy medicine", FishCard.BuyMedicine,
            () => mgr.OnClickMedicineFromInfoPanel(), "UI/Button_Gold", fontSize: 22).Localized("fish_card_buy_medicine");
        care.MedicinePanelButton = toMedicine.GameObject;
        var close = UiKit.Button(p, "CloseButton", "Close", FishCard.Close,
            () => mgr.CloseFishInfoPanel(), "UI/Button_Teal", fontSize: 22).Localized("popup_close");
        UiKit.Keys(panel, cancel: close);
        care.fishInfoPanelComponent = info;
    }

    /// <summary>The stock dot on a button's corner, with the number held.</summary>
    private static GameObject StockDot(Transform button, out Text count)
    {
        // The dot lies over a button's corner, so its image ignores the pointer and does not take
        // the click. The count starts empty and is returned for the caller to update.
        var dot = UiKit.Rect(button, "Stock", FishCard.StockDot);
        UiKit.Image(dot, "UI/RoundButton_Coral", raycast: false);
        count = UiKit.Label(dot.Transform, "Count", "", FishCard.StockCount, 17);
        return dot;
    }

    /// <summary>
    /// Turns a slider into a read-only gauge: no dragging, no handle and no pointer input, so only
    /// code changes its value.
    /// </summary>
    private static Slider Bar(Transform parent, string name, UiPlace at, Color fill)
    {
        var go = UiKit.Rect(parent, name, at);
        var s = go.AddComponent<Slider>();
        s.Interactable = false;
        s.ShowHandle = false;
        s.FillColor = fill;
        s.RaycastTarget = false;
        return s;
    }
}
