using System.Globalization;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Physics;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// Care actions: food that falls and is eaten, medicine dropped or given at once, flushing a
// starved fish and spending a life on one. One state machine, advanced once a frame.
public sealed partial class MainMenuManager
{
    public const string FoodTemplate = "FishFoodNormal";
    public const string MedikitTemplate = "MedikitPrefab";
    public const string FlushTemplate = "FlushAnimationPrefab";
    /// <summary>Food and medicine sink at this many pixels a second squared (the canvas is in pixels).</summary>
    public const float DropGravityScale = 60f;

    public MainMenuState eMenuState { get; private set; } = MainMenuState.NORMAL_MODE;
    /// <summary>The fish last tapped (or chosen to be fed): food and dropped medicine go to it.</summary>
    public int selectedFishIndex { get; private set; }
    private int FishClickIndexForMedicine;
    private int selectedFishFoodType;
    private int selectedMedicineType;
    private Vector2 targetPosition;
    private GameObject?[]? goFishFoodItem;
    private GameObject? goMedikitItem;
    private float foodDropTime;
    private AudioSource? goFishFoodSound;
    private int fishFoodIconTobeDisplayed;

    // ---------------------------------------------------------------- taps and buttons

    /// <summary>A tap on a fish: only in the normal state.</summary>
    public void OnFishTapped(int i)
    {
        if (eMenuState != MainMenuState.NORMAL_MODE) return;
        OnClickFish(i);
        care.fishInfoPanelComponent?.Fish_Description(i);
        ShowFishInfoPanel();
        selectedFishIndex = i;
        checkFishHealth(i);
        FishClickIndexForMedicine = i;
    }

    public void OnClickFish(int i)
    {
        bool healthy = tankFish[i].health > 0;
        ShowMedicineOffer(!healthy);
        care.btnFishFood?.GameObject.SetActive(healthy);
    }

    /// <summary>The information panel's medicine buttons go together: give from the stock, or buy and drop.</summary>
    public void ShowMedicineOffer(bool on)
    {
        care.MedicineButton?.SetActive(on);
        care.MedicinePanelButton?.SetActive(on);
    }

    /// <summary>"Buy medicine" on the information panel: the medicine rows, for the fish tapped last.</summary>
    public void OnClickMedicineFromInfoPanel()
    {
        CloseFishInfoPanel();
        OnClickMedicine();
    }

    public void checkFishHealth(int i)
    {
        if (tankFish[i].NeedsFoodAfterRevive)
        {
            // revived: healthy again, and what it needs now is food, the free flakes among it
            ShowMedicineOffer(false);
            for (int k = 0; k < care.FoodButton.Count; k++)
                care.FoodButton[k].SetActive(SecurePlayerPrefs.GetInt("FoodPurchased_" + k, 0) > 0 || IsFreeFood(k));
        }
        else if (tankFish[i].hunger > 1)
        {
            // An ill fish keeps the medicine offered by the tap, fed or not: hiding it here
            // would leave a fish with health 0 and some satiety no way to be healed.
            if (tankFish[i].health > 0) ShowMedicineOffer(false);
            for (int k = 0; k < care.FoodButton.Count; k++)
                if (SecurePlayerPrefs.GetInt("FoodPurchased_" + k, 0) > 0) care.FoodButton[k].SetActive(true);
        }
        else
        {
            ShowMedicineOffer(true);
            foreach (var b in care.FoodButton) b.SetActive(false);
            // a starved fish is offered the free flakes too, stock or not
            for (int k = 0; k < care.FoodButton.Count && k < care.fishFoodList.Count; k++)
                if (IsFreeFood(k)) care.FoodButton[k].SetActive(true);
        }
    }

    private bool IsFreeFood(int k) => k >= 0 && k < care.fishFoodList.Count && care.fishFoodList[k].price == "0";

    public void OnClickFishFood() { Click(); care.fishFoodPanel?.SetActive(true); care.medicinePanel?.SetActive(false); }
    public void OnClickMedicine()
    {
        Click();
        care.fishFoodPanel?.SetActive(false);
        // the medicine the panel will drop: the one chosen before while some is left, else the one the card would give
        if (!HoldsMedicine(chosenMedicine)) ChooseMedicine(MedicineToGive());
        care.medicinePanel?.SetActive(true);
    }
    public void OnClickCloseFishFoodPanel() { Click(); care.fishFoodPanel?.SetActive(false); }
    public void OnClickCloseMedicinePanel() { Click(); care.medicinePanel?.SetActive(false); }

    /// <summary>The food button drops free food (type 0) without taking stock.</summary>
    public void FishFoodButtonClicked()
    {
        if (!SelectFishToFeed()) return;
        selectedFishFoodType = 0;
        eMenuState = MainMenuState.FOOD_ITEM_PLACE_MODE;
    }

    /// <summary>
    /// The food goes to the fish tapped last; before any tap (or after it was flushed) that
    /// would be a fish that is not in the tank, so the hungriest fish that is gets it.
    /// False when the tank has no fish.
    /// </summary>
    private bool SelectFishToFeed()
    {
        if (FishInTank(selectedFishIndex)) return true;
        int best = -1;
        for (int i = 0; i < tankFish.Count; i++)
            if (FishInTank(i) && (best < 0 || tankFish[i].hunger < tankFish[best].hunger)) best = i;
        if (best < 0) return false;
        selectedFishIndex = best;
        return true;
    }

    /// <summary>Does the player own a fish that is in the tank now?</summary>
    public bool AnyFishInTank() => tankFish.Exists(f => f.bActive);

    private bool FishInTank(int i) => i >= 0 && i < tankFish.Count && tankFish[i].bActive;

    public void OnClickFishFoodType(int foodType)
    {
        if (!FishInTank(selectedFishIndex)) return;
        selectedFishFoodType = foodType;
        eMenuState = MainMenuState.FOOD_ITEM_PLACE_MODE;
    }

    /// <summary>A food shortcut of the information panel: takes one pack of the stock and drops it.</summary>
    public void UseFoodFromStock(int k)
    {
        CloseFishInfoPanel();
        // the pack is taken only when a fish can eat it
        if (eMenuState != MainMenuState.NORMAL_MODE || !SelectFishToFeed()) return;
        var gdm = GameState!;
        if (IsFreeFood(k) && SecurePlayerPrefs.GetInt("FoodPurchased_" + k, 0) <= 0)
        {
            OnClickFishFoodType(k); // free food with none held: dropped without taking stock
            return;
        }
        using (SecurePlayerPrefs.Batch()) // the stock and the record: one save
        {
            if (gdm.fishFoodStatus != null && k < gdm.fishFoodStatus.Length) gdm.fishFoodStatus[k] -= 1;
            OnClickFishFoodType(k);
            SecurePlayerPrefs.SetInt("FoodPurchased_" + k, SecurePlayerPrefs.GetInt("FoodPurchased_" + k, 0) - 1);
            gdm.WriteState();
        }
        RefreshFoodIndicators();
    }

    public void setFishFoodIconIndex(int index)
    {
        fishFoodIconTobeDisplayed = index;
        bShowFishFoodButton = true;
    }

    public void setFoodIcon()
    {
        for (int k = 0; k < care.FoodButton.Count; k++) care.FoodButton[k].SetActive(SecurePlayerPrefs.GetInt("FoodPurchased_" + k, 0) > 0);
    }

    /// <summary>Stock indicators, with the number held: food j shown while its stock is above 0; the medicine one while any is held.</summary>
    public void RefreshFoodIndicators()
    {
        for (int j = 0; j < care.FoodPurchased.Count; j++)
        {
            int held = SecurePlayerPrefs.GetInt("FoodPurchased_" + j, 0);
            care.FoodPurchased[j].SetActive(held > 0);
            if (j < care.foodStockCounts.Count) care.foodStockCounts[j].Content = held.ToString(CultureInfo.InvariantCulture);
        }
        ShowMedicineStock(SecurePlayerPrefs.GetInt("No_Of_Medicine", 0));
    }

    private void ShowMedicineStock(int units)
    {
        care.MedicinePurchased?.SetActive(units > 0);
        if (care.medicineStockCount != null) care.medicineStockCount.Content = units.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The medicine "Drop medicine" drops: the row picture tapped last, or the one the card would give; -1 before any.</summary>
    public int chosenMedicine { get; private set; } = -1;

    /// <summary>A medicine row's picture: that medicine is the one to drop, and its row shows it.</summary>
    public void ChooseMedicine(int type)
    {
        chosenMedicine = type >= 0 && type < care.medicineList.Count ? type : -1;
        for (int i = 0; i < care.medicineList.Count; i++) Row<Store.MedicineStoreItem>(care.medicineListParent, i)?.ShowChosen(i == chosenMedicine);
    }

    void Store.IStoreTank.ChooseMedicine(int kind) { Click(); ChooseMedicine(kind); }

    private bool HoldsMedicine(int type) => GameState?.medicineStatus is { } stock && type >= 0 && type < stock.Length && stock[type] > 0;

    /// <summary>The medicine the information panel gives at once: type 1 while any is held, else type 0; -1 with none.</summary>
    private int MedicineToGive() => HoldsMedicine(1) ? 1 : HoldsMedicine(0) ? 0 : -1;

    /// <summary>
    /// "Drop medicine": one unit of the chosen medicine is taken from the stock and its kit sinks
    /// for the fish tapped last. With none of it held, a message says so and nothing drops.
    /// </summary>
    public void OnClickMedicineUse()
    {
        if (!FishInTank(selectedFishIndex) || eMenuState != MainMenuState.NORMAL_MODE) return;
        int type = chosenMedicine >= 0 ? chosenMedicine : MedicineToGive();
        if (!HoldsMedicine(type))
        {
            string message = type < 0
                ? Services.Phrases.Get("tank_no_medicine", "No Medicine Available !!")
                : Services.Phrases.Format("tank_none_of_medicine", "You have no {0} left. Buy one first.", Services.CatalogueWords.MedicineName(type, care.medicineList[type].title));
            ShowMessage(menus.PopupPanelShow?.Transform, message, Services.Phrases.Get("popup_ok", "ok"));
            return;
        }
        var gdm = GameState!;
        using (SecurePlayerPrefs.Batch()) // the stock and the count: one save
        {
            gdm.medicineStatus[type] -= 1;
            SecurePlayerPrefs.SetInt("No_Of_Medicine", SecurePlayerPrefs.GetInt("No_Of_Medicine", 0) - 1);
            gdm.WriteState();
        }
        ShowMedicineStock(SecurePlayerPrefs.GetInt("No_Of_Medicine", 0));
        selectedMedicineType = type;
        care.medicinePanel?.SetActive(false);
        eMenuState = MainMenuState.MEDICINE_PLACE_MODE;
    }

    /// <summary>Medicine from the information panel, given at once to the fish last tapped.</summary>
    public void OnClickMedicineType()
    {
        int m = FishClickIndexForMedicine;
        CloseFishInfoPanel();
        tankFish[m].StarvedMarker.SetActive(false);
        Click();
        var gdm = GameState!;
        var stock = gdm.medicineStatus;
        int type = MedicineToGive();
        if (type < 0)
        {
            ShowMessage(menus.PopupPanelShow?.Transform, Services.Phrases.Get("tank_no_medicine", "No Medicine Available !!"), Services.Phrases.Get("popup_ok", "ok"));
            care.medicinePanel?.SetActive(false);
            return;
        }
        using var batch = SecurePlayerPrefs.Batch(); // the stock, the fish and the count: one save
        stock[type] -= 1;
        var med = care.medicineList[type];
        tankFish[m].health += med.healthIncrease;
        tankFish[m].hunger += med.hungerIncrease;
        UpdateFishIcons(m);
        SecurePlayerPrefs.SetFloat(HealthKey(m), tankFish[m].health);
        SecurePlayerPrefs.SetFloat(HungerKey(m), tankFish[m].hunger);
        int units = SecurePlayerPrefs.GetInt("No_Of_Medicine", 0) - 1;
        SecurePlayerPrefs.SetInt("No_Of_Medicine", units);
        gdm.WriteState();
        ShowMedicineStock(units);
    }

    /// <summary>Flushes the starved fish found last: it leaves the tank and is for sale again.</summary>
    public void FlushFish()
    {
        Click();
        int k = selectedFishIndexForFlushAndLife;
        if (k < 0) return;
        var f = tankFish[k];
        var flush = Reefside.Engine.Resources.Instantiate(FlushTemplate, Transform);
        if (flush != null) flush.Transform.Position = f.Transform.Position;
        f.health = 0;
        f.bActive = false;
        var gdm = GameState!;
        if (gdm.fishStatus != null) gdm.fishStatus[k] = 1;
        f.GameObject.SetActive(false);
    }

    /// <summary>
    /// Spends a life on the starved fish: full health, satiety unchanged. The fish shows it at
    /// once: its colour comes back with a glow, it wears the hungry marker instead of the
    /// starved one, and Feed is offered where Flush and Give life were.
    /// </summary>
    public void GiveLifeToFish()
    {
        Click();
        var gdm = GameState!;
        int k = selectedFishIndexForFlushAndLife;
        if (gdm.currentLives < 1 || k < 0) return;
        Lives.TakeLife(gdm, Lives.Loss.FishRevived); // stored at once, and from a full count it starts the regeneration
        var f = tankFish[k];
        f.health = f.maxHealthMinutes;
        SecurePlayerPrefs.SetFloat(HealthKey(k), f.health);
        if (f.hunger <= 0) SetRevived(k, true);
        UpdateFishIcons(k);
        bShowFishFoodButton = true;
        ReviveGlow.Play(f);
        if (care.fishInfoPanel is { ActiveSelf: true } && FishClickIndexForMedicine == k) OnFishTapped(k);
    }

    // ---------------------------------------------------------------- the state machine

    /// <summary>The food and medicine state, advanced once a frame.</summary>
    private sealed class CareState(MainMenuManager tank) : ITankPart
    {
        public void Frame(float dt)
        {
            switch (tank.eMenuState)
            {
                case MainMenuState.FOOD_ITEM_PLACE_MODE: tank.PlaceFood(); break;
                case MainMenuState.FOOD_ITEM_DROP_MODE: tank.DropFood(dt); break;
                case MainMenuState.MEDICINE_PLACE_MODE: tank.PlaceMedicine(); break;
                case MainMenuState.MEDICINE_DROP_MODE: tank.DropMedicine(dt); break;
            }
        }
    }

    /// <summary>The fish controls after the frame's fish pass: Feed, and Flush and Give life for a starved fish.</summary>
    private sealed class CareButtons(MainMenuManager tank) : ITankPart
    {
        public void Frame(float dt)
        {
            // no Feed button in an empty tank (after the last fish was flushed it would do nothing)
            tank.care.btnFishFood?.GameObject.SetActive((tank.bShowFishFoodButton || tank.fishFoodIconTobeDisplayed > 0) && tank.AnyFishInTank());
            int k = tank.selectedFishIndexForFlushAndLife;
            bool starved = k >= 0 && tank.tankFish[k] is { bActive: true, Starved: true };
            tank.care.btnFlush?.GameObject.SetActive(starved);
            tank.care.btnGiveLife?.GameObject.SetActive(starved);
        }
    }

    private Vector2 DropPoint()
    {
        int w = Screen.Width, h = Screen.Height, q = w / 4;
        return new Vector2(Rand.Range((float)q, (float)(w - q)), h - 150);
    }

    private void PlaceFood()
    {
        care.fishFoodPanel?.SetActive(false);
        care.fishStatisticPanel?.SetActive(false);
        goFishFoodItem ??= new GameObject?[5];
        targetPosition = DropPoint();
        var parent = Transform.Parent;
        for (int s = 0; s < goFishFoodItem.Length; s++)
        {
            var item = goFishFoodItem[s];
            if (item == null || item.Destroyed)
            {
                item = Reefside.Engine.Resources.Instantiate(FoodTemplate, parent);
                if (item == null) continue;
                goFishFoodItem[s] = item;
            }
            else
            {
                item.SetActive(true);
                if (item.GetComponent<Rigidbody2D>() is { } rb) rb.BodyType = BodyType.Dynamic;
            }
            item.Transform.Position = new Vector3(targetPosition + new Vector2(12 * Rand.Range(0, 2), 7 * Rand.Range(0, 2)), 0);
            if (parent != null && item.Transform.Parent != parent) item.Transform.SetParent(parent);
            item.Transform.SetSiblingIndex(2);
            if (item.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Simulated = true;
                body.Velocity = Vector2.Zero;
                body.GravityScale = DropGravityScale;
            }
        }
        eMenuState = MainMenuState.FOOD_ITEM_DROP_MODE;
        tankFish[selectedFishIndex].startPosition = tankFish[selectedFishIndex].Position2;
        foodDropTime = 0;
    }

    private void DropFood(float dt)
    {
        var items = goFishFoodItem!;
        foreach (var item in items)
        {
            if (item == null || !item.ActiveSelf) continue;
            if (item.Transform.Position.Y < 120 && item.GetComponent<Rigidbody2D>() is { } rb)
            {
                rb.Simulated = false;
                rb.BodyType = BodyType.Kinematic;
                rb.Velocity = Vector2.Zero;
            }
        }
        var goal = items[2] ?? items.Last(i => i != null)!;
        var f = tankFish[selectedFishIndex];
        var gp = new Vector2(goal.Transform.Position.X, goal.Transform.Position.Y);
        f.targetFishPosition = gp;
        HeadToward(f, gp, dt, f.Position2 + (gp - f.Position2) * 0.02f);
        if (Overlaps(f.GameObject, goal, goalLifted: true))
        {
            var food = care.fishFoodList[Math.Clamp(selectedFishFoodType, 0, care.fishFoodList.Count - 1)];
            f.health += food.healthIncrease;
            f.hunger += food.healthIncrease;
            goFishFoodSound?.Play();
            foreach (var item in items) item?.SetActive(false);
            UpdateFishIcons(selectedFishIndex);
            if (f.health >= f.maxHealthMinutes) f.health = f.maxHealthMinutes;
            SecurePlayerPrefs.SetFloat(HealthKey(selectedFishIndex), f.health);
            SecurePlayerPrefs.SetFloat(HungerKey(selectedFishIndex), f.hunger);
            StartCoroutine(dropABonusCoin(gp, 3f));
            f.directionChangeTimeCounter = f.directionChangeTime + 1;
            eMenuState = MainMenuState.NORMAL_MODE;
        }
        fishFoodIconTobeDisplayed = 0;
    }

    private void PlaceMedicine()
    {
        care.medicinePanel?.SetActive(false);
        targetPosition = DropPoint();
        goMedikitItem = Reefside.Engine.Resources.Instantiate(MedikitTemplate, Transform.Parent);
        if (goMedikitItem != null)
        {
            goMedikitItem.Transform.Position = new Vector3(targetPosition, 0);
            if (goMedikitItem.GetComponent<Rigidbody2D>() is { } body) body.GravityScale = DropGravityScale;
        }
        eMenuState = MainMenuState.MEDICINE_DROP_MODE;
        tankFish[selectedFishIndex].startPosition = tankFish[selectedFishIndex].Position2;
        foodDropTime = 0;
    }

    private void DropMedicine(float dt)
    {
        var f = tankFish[selectedFishIndex];
        f.Picture.Color = Color.White;
        var kit = goMedikitItem;
        if (kit == null) { eMenuState = MainMenuState.NORMAL_MODE; return; }
        if (kit.Transform.Position.Y < 50 && kit.GetComponent<Rigidbody2D>() is { } rb)
        {
            rb.BodyType = BodyType.Kinematic;
            rb.Velocity = Vector2.Zero;
        }
        var kp = new Vector2(kit.Transform.Position.X, kit.Transform.Position.Y);
        f.targetFishPosition = kp;
        foodDropTime += dt / 3f;
        HeadToward(f, kp, dt, Lerp(f.startPosition, kp, foodDropTime));
        if (Overlaps(f.GameObject, kit, goalLifted: false))
        {
            kit.SetActive(false);
            var med = care.medicineList[Math.Clamp(selectedMedicineType, 0, care.medicineList.Count - 1)];
            f.health += med.healthIncrease;
            f.hunger += med.hungerIncrease;
            SecurePlayerPrefs.SetFloat(HealthKey(selectedFishIndex), f.health);
            SecurePlayerPrefs.SetFloat(HungerKey(selectedFishIndex), f.hunger);
            UpdateFishIcons(selectedFishIndex);
            eMenuState = MainMenuState.NORMAL_MODE;
            f.directionChangeTimeCounter = f.directionChangeTime + 1;
            StartCoroutine(dropABonusCoin(kp, 3f));
        }
    }

    /// <summary>Turns the fish toward a goal (mirrored, never upside down) and moves it.</summary>
    private static void HeadToward(FishDetails f, Vector2 goal, float dt, Vector2 nextPosition)
    {
        var away = f.Position2 - goal;
        float angle = Mathx.NormalizeAngle(MathF.Atan2(away.Y, away.X) * Mathx.Rad2Deg);
        f.targetRotation = angle;
        f.Transform.LocalScale = new Vector3(1, angle > 90 && angle < 270 ? -1 : 1, 1);
        f.Position2 = nextPosition;
        f.Transform.LocalRotation = Mathx.NlerpAngle(f.Transform.LocalRotation, f.targetRotation, dt * 10);
    }

    /// <summary>The fish's box (corner at its position) against the goal's box, the food's lifted by two heights.</summary>
    private static bool Overlaps(GameObject fish, GameObject goal, bool goalLifted)
    {
        var fs = SizeOf(fish); var gs = SizeOf(goal);
        var fp = fish.Transform.Position; var gp = goal.Transform.Position;
        var fr = new RectF(fp.X, fp.Y, fs.X, fs.Y);
        var gr = new RectF(gp.X, gp.Y + (goalLifted ? 2 * gs.Y : 0), gs.X, gs.Y);
        return fr.Overlaps(gr);
    }

    private static Vector2 SizeOf(GameObject g) => g.GetComponent<Reefside.Engine.UI.UIRect>()?.Size ?? new Vector2(32, 32);
}
