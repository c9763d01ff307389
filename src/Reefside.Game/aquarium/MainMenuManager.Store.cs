/*
 * Matches catalogue entries to store rows by position: entry i fills child i of its list holder,
 * and an entry without a row is skipped. SetUpStore runs the opening sequence of rows, placed
 * decorations and background rows, and ApplyChosenBackground then picks the picture behind the
 * fish. After that the store calls back through the explicit IStoreTank members, which mostly
 * forward to this class's own refresh methods. Those methods read the shared GameState, so a
 * purchase has to be recorded there before the matching callback runs.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;
using Reefside.Game.Store;

namespace Reefside.Game.Aquarium;

// The store side of the tank: the decoration and background catalogues, their rows, the placed
// decorations and the tank's background, and what the store's rows are handed of the tank.
public sealed partial class MainMenuManager : IStoreTank
{
    public const string PlacedDecorationTemplate = "DecorationPlacedItem";
    /// <summary>
    /// One silhouette stands in for every locked background, so the row's picture does not reveal
    /// which one it is.
    /// </summary>
    public const string LockedBackgroundIcon = "BgImages_silhouette/Eiffel Tower_Dark";


    /// <summary>Fills every store row from the catalogues and the game state (scene enable).</summary>
    private void FillStoreRows()
    {
        var gdm = GameState!;
        for (int i = 0; i < tankFish.Count; i++)
        {
            var f = tankFish[i];
            f.Transform.SetSiblingIndex(3);
            var row = Row<FishStoreItem>(store.fishListParent, i);
            if (row == null) continue;
            row.index = i;
            // Status 0 means locked and shows the silhouette; any other value shows the fish's own
            // sprite. fishStatus is indexed directly, so it needs an entry for each fish in
            // tankFish.
            SetIcon(row.iconImage, gdm.fishStatus[i] == 0 ? "FishImages_silhouette/" + f.fishImageName : f.sprite);
            // The label lambda can run again after the loop has ended, and a for loop's i is one
            // variable shared by all passes. Without this copy a later call would read the final
            // i, not this row's. The food, medicine, decoration and background loops copy i for
            // the same reason.
            int fish = i;
            string fishName = f.name;
            row.title?.Localized(() => CatalogueWords.FishName(fish, fishName));
            if (row.price != null) row.price.Content = StorePrice.Text(f.price);
            if (row.GameObject.ActiveInHierarchy) row.Redraw();
        }
        for (int i = 0; i < care.fishFoodList.Count; i++)
        {
            var row = Row<FishFoodStoreItem>(care.fishFoodListParent, i);
            if (row == null) continue;
            var food = care.fishFoodList[i];
            SetIcon(row.iconImage, food.sprite);
            int kind = i;
            string foodTitle = food.title, foodPrice = food.price;
            row.title?.Localized(() => CatalogueWords.FoodName(kind, foodTitle));
            // The food price goes through Localized because its label is built by FoodLabel each
            // time the lambda runs, while the other rows set their price text once.
            row.price?.Localized(() => StorePrice.FoodLabel(foodPrice));
            row.index = i;
            row.healthIncrease = food.healthIncrease;
        }
        for (int i = 0; i < care.medicineList.Count; i++)
        {
            var row = Row<MedicineStoreItem>(care.medicineListParent, i);
            if (row == null) continue;
            var med = care.medicineList[i];
            SetIcon(row.iconImage, med.sprite);
            int medicine = i;
            string medTitle = med.title;
            row.title?.Localized(() => CatalogueWords.MedicineName(medicine, medTitle));
            if (row.price != null) row.price.Content = med.price;
            row.index = i;
            row.healthIncrease = med.healthIncrease;
        }
        gdm.initDecorationItemData(store.decorationItemList.Count);
        for (int i = 0; i < store.decorationItemList.Count; i++)
        {
            var row = Row<DecorationItem>(store.decorationListParent, i);
            if (row == null) continue;
            var d = store.decorationItemList[i];
            int decoration = i;
            string decoTitle = d.title;
            row.title?.Localized(() => CatalogueWords.DecorationName(decoration, decoTitle));
            if (row.price != null) row.price.Content = d.price;
            SetIcon(row.iconImage, d.sprite);
            row.index = i;
        }
    }

    /// <summary>The i-th row of a list holder (rows are its children in catalogue order).</summary>
    private static T? Row<T>(Transform? holder, int i) where T : class =>
        holder != null && i < holder.ChildCount ? holder.GetChild(i).GameObject.GetComponent<T>() : null;

    private static void SetIcon(Image? image, string sprite)
    {
        if (image != null) image.Sprite = Reefside.Engine.Resources.LoadSprite(sprite);
    }

    /// <summary>The placed decorations of the saved tank (scene start).</summary>
    public void initialisePlacedDecorationGrid()
    {
        var gdm = GameState!;
        // Stops at the shorter of the saved count and the position list: a count of 5 with 3
        // positions places only 0, 1 and 2.
        for (int k = 0; k < gdm.decorationPlacedLength && k < gdm.decorationGridPos.Count; k++) PlaceDecoration(k);
    }

    /// <summary>One more placed decoration, after a purchase appended it to the lists.</summary>
    public void addPlacedDecorationGrid()
    {
        // The decorations already under the grid parent give the next index: with three children,
        // k is 3, the fourth entry of the lists. This holds only while each saved entry has
        // exactly one child there, in list order.
        int k = store.decorationGridParent?.ChildCount ?? 0;
        PlaceDecoration(k)?.SetActive(true);
    }

    /// <summary>
    /// Builds decoration k from the two parallel lists, position and catalogue index. Returns null
    /// when either list has no entry k or the template gives no object, so callers must allow for
    /// that.
    /// </summary>
    private GameObject? PlaceDecoration(int k)
    {
        var gdm = GameState!;
        if (k >= gdm.decorationGridPos.Count || k >= gdm.decorationGridStatus.Count) return null;
        var go = Reefside.Engine.Resources.Instantiate(PlacedDecorationTemplate, store.decorationGridParent);
        if (go == null) return null;
        go.Name = "Decoration_" + k;
        if (go.GetComponent<DragHandler>() is { } drag) drag.grid = store.decorationGrid;
        int item = gdm.decorationGridStatus[k];
        // An item number outside the catalogue leaves the template's own picture in place; the
        // decoration is still positioned and returned.
        if (go.GetComponent<Image>() is { } img && item >= 0 && item < store.decorationItemList.Count)
            img.Sprite = Reefside.Engine.Resources.LoadSprite(store.decorationItemList[item].sprite);
        go.Transform.Position = new Vector3(gdm.decorationGridPos[k], 0);
        go.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        return go;
    }

    /// <summary>Fills the background rows; a locked background shows the silhouette.</summary>
    public void InitialiseBGList()
    {
        var gdm = GameState!;
        for (int i = 0; i < store.backgroundItemList.Count; i++)
        {
            var row = Row<BackgroundItem>(store.backgroundListParent, i);
            if (row == null) continue;
            var bg = store.backgroundItemList[i];
            row.GameObject.SetActive(true);
            // Only a recorded status of 0 shows the silhouette. An index past the end of the
            // status array counts as not locked and gets its own icon.
            SetIcon(row.iconImage, i < gdm.backgroundItemStatus.Length && gdm.backgroundItemStatus[i] == 0 ? LockedBackgroundIcon : "Icons/" + bg.title);
            int background = i;
            string bgName = bg.Bg_Name;
            row.title?.Localized(() => CatalogueWords.BackgroundName(background, bgName));
            if (row.price != null) row.price.Content = bg.price;
            row.index = i;
            if (row.GameObject.ActiveInHierarchy) row.Redraw();
        }
        UpdateStorePurchaseCount();
    }

    /// <summary>Shows background selectedBGIndex behind the fish.</summary>
    public void SetBackground()
    {
        // Without a game state this falls back to background 0, the sprite "bg_0".
        int i = GameState?.selectedBGIndex ?? 0;
        var image = GetComponent<Image>();
        var sprite = Reefside.Engine.Resources.LoadSprite("bg_" + i);
        if (image != null && sprite != null) image.Sprite = sprite; // an index without a picture keeps the tank as it is
    }

    /// <summary>Scene enable, steps 4 (rows), 5 (decorations and backgrounds) and 8 (the chosen background).</summary>
    private void SetUpStore()
    {
        FillStoreRows();
        var gdm = GameState!;
        // The grid data is initialised before decorations are placed from it, and the background
        // statuses before InitialiseBGList reads them to choose icons.
        gdm.initDecorationGridData();
        initialisePlacedDecorationGrid();
        gdm.initBackgroundData(store.backgroundItemList.Count);
        InitialiseBGList();
    }

    private void ApplyChosenBackground()
    {
        var gdm = GameState!;
        // The stored choice wins, and currentSelectedBG is used only when the key is absent.
        // SetBackground reads selectedBGIndex, so it has to be assigned first.
        gdm.selectedBGIndex = SecurePlayerPrefs.GetInt("CurrentSelectedBG", gdm.currentSelectedBG);
        SetBackground();
    }

    // ---------------------------------------------------------------- what the store sees

    Transform? IStoreTank.StoreLayer => Transform.Parent;

    /// <summary>
    /// An index outside the tank's fish gives null instead of throwing, so the store must check the
    /// result.
    /// </summary>
    StoreFish? IStoreTank.Fish(int i) =>
        i >= 0 && i < tankFish.Count ? new StoreFish(tankFish[i].name, tankFish[i].fishImageName, tankFish[i].maxHealthMinutes) : null;

    IReadOnlyList<DecorationItemDetails> IStoreTank.Decorations => store.decorationItemList;
    IReadOnlyList<BackgroundItemDetails> IStoreTank.Backgrounds => store.backgroundItemList;

    void IStoreTank.FishBought() => initialiseFishList();

    /// <summary>
    /// The purchase must already be appended to both decoration lists, because
    /// addPlacedDecorationGrid takes its entry from there.
    /// </summary>
    void IStoreTank.DecorationBought()
    {
        CloseDecorationPanel();
        addPlacedDecorationGrid();
    }

    void IStoreTank.BackgroundBought() => InitialiseBGList();
    /// <summary>
    /// Draws whatever selectedBGIndex holds now, so the store sets that before calling.
    /// </summary>
    void IStoreTank.ShowChosenBackground() => SetBackground();

    void IStoreTank.ShowFishCard(int fish)
    {
        // A locked fish opens the status panel, from which it can be unlocked, and stops there. An
        // unlocked fish, an index outside the array or a tank without that panel component goes on
        // to the info card.
        var status = GameState?.fishStatus;
        if (status != null && fish >= 0 && fish < status.Length && status[fish] == 0
            && care.fishStatusPanel?.GetComponent<FishStatusPanel>() is { } locked)
        {
            locked.Show(fish);
            return;
        }
        care.fishInfoPanelComponent?.Fish_Description_Store(fish);
        ShowFishInfoPanel();
        care.FoodButton.ForEach(b => b.SetActive(false)); // from the store the card only tells about the fish
        ShowMedicineOffer(false);
    }

    void IStoreTank.CloseFoodPanel() => care.fishFoodPanel?.SetActive(false);
    void IStoreTank.CloseMedicinePanel() => care.medicinePanel?.SetActive(false);

    void IStoreTank.FoodBought(int kind)
    {
        RefreshFoodIndicators(); // the stock dots, with their numbers
        setFishFoodIconIndex(kind);
        care.fishInfoPanelComponent?.FooDStatus();
    }

    /// <summary>
    /// The same indicator refresh as after buying food, but the selected food kind stays as it was.
    /// </summary>
    void IStoreTank.StockChanged() => RefreshFoodIndicators();
    void IStoreTank.UseFood(int kind) => UseFoodFromStock(kind);
}
