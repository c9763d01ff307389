/*
 * Builds the store's panels in code and leaves references to them in the TankStore and TankCare
 * objects passed in. BuildStore is the way in: it turns the catalogue into item lists, then calls
 * StoreList once per list, where ListSheet makes the frame and Row makes the cards. Food and
 * medicine have their own builders, which share ConsumableRow for the card and Fill for its
 * contents, and they read lists in TankCare that must be filled beforehand. The panels end up
 * inactive, so building them shows nothing. WheelToArrows is the one piece with run-time
 * behaviour: it turns wheel movement into the list's arrow clicks.
 */
using System.Numerics;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Services;
using Reefside.Game.State;
using Reefside.Game.Store;
using GoodsPanel = Reefside.Game.Scenes.AquariumPanels.GoodsPanel;
using StoreCard = Reefside.Game.Scenes.AquariumPanels.StoreCard;
using StoreSheet = Reefside.Game.Scenes.AquariumPanels.StoreSheet;

namespace Reefside.Game.Scenes;

// The store: three lists (fish, decorations, backgrounds) in one bottom sheet each, the food
// and medicine panels, the purchase popup and the placed decorations' layer.
public static partial class AquariumScene
{
    public const float RowStep = StoreCard.Step;
    private static readonly Vector2 RowSize = StoreCard.Size;

    /// <summary>
    /// Runs once per scene build. The care lists must already hold the foods and medicines, and
    /// fishCount must be the number of fish objects made, since both decide how many cards are
    /// created.
    /// </summary>
    private static void BuildStore(Transform canvas, MainMenuManager mgr, GameDataManager state, Transform decorationLayer, TankStore store, TankCare care, int fishCount, GameObject popups)
    {
        var goods = StoreCatalogue.Shared;
        // The two item lists are filled before any sheet is made, because the StoreList calls
        // below read their counts to decide how many rows to create. Catalogue order is kept, so
        // row i stands for item i.
        foreach (var d in goods.Decorations)
            store.decorationItemList.Add(new DecorationItemDetails { title = d.Title, asset = d.Asset, sprite = "Icons/" + d.Asset, price = d.Price });
        foreach (var b in goods.Backgrounds)
            store.backgroundItemList.Add(new BackgroundItemDetails { title = b.Title, price = b.Price, Bg_Name = b.BgName });

        // The layer serves two roles: it is the parent the store is given for decorations, and it
        // carries the grid manager, whose gridPlacedItemsParent is that same object.
        store.decorationGridParent = decorationLayer;
        var grid = decorationLayer.GameObject.AddComponent<DecorationGridManager>();
        grid.gridPlacedItemsParent = decorationLayer.GameObject;
        grid.state = state;
        store.decorationGrid = grid;

        // Passed as a function, so the phrase is looked up when a row asks for it and not while
        // the store is being built. The fish and decoration lists share it; the backgrounds use
        // their own wording.
        var inYourTank = static () => Phrases.Get("store_in_your_tank", "In your tank");
        store.fishPanel = StoreList<FishStoreItem>(canvas, mgr, state, "FishPanel", "Fish for your tank", "store_fish_title", FishStoreItem.RowPrefix,
            fishCount, fishCount, inYourTank, out var fishRows);
        store.fishListParent = fishRows;
        store.fishDecorationPanel = StoreList<DecorationItem>(canvas, mgr, state, "DecorationPanel", "Decorations", "store_decorations_title", DecorationItem.RowPrefix,
            store.decorationItemList.Count, store.decorationItemList.Count, inYourTank, out var decorationRows);
        store.decorationListParent = decorationRows;
        store.backgroundsPanel = StoreList<BackgroundItem>(canvas, mgr, state, "BackgroundsPanel", "Tank scenes", "store_scenes_title", BackgroundItem.RowPrefix,
            store.backgroundItemList.Count, store.backgroundItemList.Count, static () => Phrases.Get("store_yours", "Yours"), out var backgroundRows);
        store.backgroundListParent = backgroundRows;

        BuildFoodPanel(canvas, mgr, state, care);
        BuildMedicinePanel(canvas, mgr, state, care, popups);
    }

    /// <summary>One of the three lists: its sheet and a row per item, each handed the tank it sells for.</summary>
    private static GameObject StoreList<T>(Transform canvas, MainMenuManager mgr, GameDataManager state, string name, string caption, string captionKey, string rowPrefix,
        int rows, int width, Func<string> ownedNote, out Transform? holder) where T : StoreRow, new()
    {
        // The width argument sizes the scrolled strip, while rows sets how many cards there are
        // and how they are centred. The callers pass the same number for both; if they differed,
        // the strip and the cards would no longer match. The three sheets also share one close
        // handler, CloseFishPanel.
        var sheet = ListSheet(canvas, name, caption, captionKey, width, out var rowHolder, mgr.CloseFishPanel);
        holder = rowHolder;
        for (int i = 0; i < rows; i++)
        {
            // The name ends in the row's index, as in prefix + 0, prefix + 1, so a row's name
            // carries its place in the list.
            var row = Row<T>(rowHolder, rowPrefix + i, i, rows);
            row.tank = mgr;
            row.state = state;
            row.ownedNote = ownedNote;
        }
        return sheet;
    }

    /// <summary>A bottom sheet with a title, a close button and a clipped list scrolled by arrows and the wheel.</summary>
    /// <summary>A store sheet on an enlarged interface shrinks to stay left of the right column, as it does at the reference size.</summary>
    private static GameObject ClearOfTheMenu(GameObject sheet)
    {
        // The sheet must already have a UIRect, as the panels passed in here do. The third margin
        // is the right column's instead of the common one, which is what reserves that side for
        // the menu.
        var r = sheet.GetComponent<UIRect>()!;
        r.KeepInside = true;
        r.KeepInsideMargins = new Vector4(AquariumLayout.Margin, AquariumLayout.Margin, AquariumLayout.RightColumn, AquariumLayout.Margin);
        return sheet;
    }

    /// <summary>
    /// Builds the frame only; the caller puts the cards into holder. The sheet is returned
    /// inactive.
    /// </summary>
    private static GameObject ListSheet(Transform canvas, string name, string caption, string captionKey, int rows, out Transform holder, Action close)
    {
        var sheet = ClearOfTheMenu(UiKit.Panel(canvas, name, AquariumLayout.Sheet, Vector2.Zero, AquariumLayout.SheetAt, "UI/Panel"));
        UiKit.Label(sheet.Transform, "Title", caption, StoreSheet.Title, 30, UiKit.Accent, TextAnchor.MiddleLeft).Localized(captionKey);
        var closeButton = UiKit.Button(sheet.Transform, "CloseButton", null, AquariumLayout.RoundClose, new Vector2(1, 1), AquariumLayout.CloseAt, close, "UI/RoundButton_Coral");
        Icon(closeButton.Transform, "UI/Close");
        UiKit.Keys(sheet, cancel: closeButton);
        var viewport = UiKit.Rect(sheet.Transform, "Viewport", new Vector2(AquariumLayout.SheetViewport, RowSize.Y + StoreSheet.ViewSlack), new Vector2(0.5f, 0),
            new Vector2(0, StoreSheet.RowsAbove + RowSize.Y / 2));
        // The pivot moves from the middle to the left edge, and the position moves left by half
        // the width to make up for it, so the rectangle stays where it was. With a viewport 800
        // wide, the left edge is at -400 and the right edge still at 400.
        var vr = viewport.GetComponent<UIRect>()!;
        vr.ClipChildren = true;
        vr.Pivot = new Vector2(0, 0.5f);
        vr.AnchoredPosition = new Vector2(-AquariumLayout.SheetViewport / 2, StoreSheet.RowsAbove + RowSize.Y / 2);
        var rowsGo = new GameObject("Rows", viewport.Transform);
        // This width and scroller.totalWidth below are the same product, rows times RowStep.
        // Change them together, or the scroller will work with a length the strip does not have.
        rowsGo.AddComponent<UIRect>().Size = new Vector2(rows * RowStep, RowSize.Y);
        holder = rowsGo.Transform;
        // The scroller has to exist before the arrows, since their click handlers are its own
        // methods, and the wheel component beside it calls the same two.
        var scroller = viewport.AddComponent<FishScrollViewhandler>();
        scroller.listParent = holder;
        scroller.totalWidth = rows * RowStep;
        viewport.AddComponent<WheelToArrows>().scroller = scroller;
        UiKit.Image(viewport, null, Color.Clear); // catches the wheel between rows
        var left = UiKit.Button(sheet.Transform, "LeftArrow", null, StoreSheet.LeftArrow, scroller.leftButtonClick, "UI/RoundButton_Teal");
        Icon(left.Transform, "UI/ArrowLeft");
        var right = UiKit.Button(sheet.Transform, "RightArrow", null, StoreSheet.RightArrow, scroller.rightButtonClick, "UI/RoundButton_Teal");
        Icon(right.Transform, "UI/ArrowRight");
        sheet.SetActive(false);
        return sheet;
    }

    /// <summary>One store card: picture (a button), title, the buy group or a note; backgrounds also get "Apply".</summary>
    private static T Row<T>(Transform holder, string name, int i, int count) where T : StoreRow, new()
    {
        var go = new GameObject(name, holder);
        go.AddComponent<UIRect>().Size = RowSize;
        // Centres the cards around the holder's origin, one step apart. With 4 cards the offsets
        // are -1.5, -0.5, 0.5 and 1.5 steps; a single card lands on 0.
        go.Transform.LocalPosition = new Vector3(-count * RowStep / 2 + RowStep / 2 + i * RowStep, 0, 0);
        // The card's background ignores the pointer, leaving clicks to the picture and the buttons
        // placed on it.
        UiKit.Image(go, "UI/Popup", raycast: false);
        var row = go.AddComponent<T>();
        var icon = UiKit.Rect(go.Transform, "Icon", StoreCard.Picture);
        row.iconImage = UiKit.Image(icon, null, Color.White);
        row.iconImage.PreserveAspect = true;
        icon.AddComponent<Button>();
        row.title = UiKit.Label(go.Transform, "Title", "", StoreCard.Title, 19, UiKit.InkColor);
        // No click action is given here, nor to the picture's button above. The row component
        // receives the button's object through buyButton.
        var buy = UiKit.Button(go.Transform, "BuyButton", null, StoreCard.Buy, null, "UI/Button_Green");
        row.buyButton = buy.GameObject;
        var coin = UiKit.Rect(buy.Transform, "CoinsBg", StoreCard.BuyCoin);
        UiKit.Image(coin, "UI/Coin", raycast: false);
        row.CoinsBg = coin;
        row.price = UiKit.Label(buy.Transform, "Price", "", StoreCard.BuyPrice, 21);
        // The row's type decides the layout: a background row has an Apply button at the bottom,
        // so its note takes the higher place.
        bool withApply = row is BackgroundItem;
        row.UnlockInfo = UiKit.Label(go.Transform, "UnlockInfo", "", withApply ? StoreCard.NoteOverApply : StoreCard.Note, 16, UiKit.InkColor);
        row.UnlockInfo.GameObject.SetActive(false);
        if (row is BackgroundItem bg)
        {
            // Apply occupies the same place as the buy button, StoreCard.Buy, so it starts hidden;
            // showing both at once would stack them.
            var applyButton = UiKit.Button(go.Transform, "ApplyButton", "Apply", StoreCard.Buy, null, "UI/Button_Gold", fontSize: 22).Localized("store_apply");
            bg.applyButton = applyButton.GameObject;
            applyButton.GameObject.SetActive(false);
        }
        return row;
    }

    private static void BuildFoodPanel(Transform canvas, MainMenuManager mgr, GameDataManager state, TankCare care)
    {
        var panel = ClearOfTheMenu(UiKit.Panel(canvas, "FishFoodPanel", GoodsPanel.FoodPanel, "UI/Panel"));
        UiKit.Label(panel.Transform, "Title", "Fish food", GoodsPanel.FoodTitle, 32, UiKit.Accent).Localized("store_food_title");
        var close = UiKit.Button(panel.Transform, "CloseButton", null, AquariumLayout.RoundClose, new Vector2(1, 1), AquariumLayout.CloseAt, () => mgr.OnClickCloseFishFoodPanel(), "UI/RoundButton_Coral");
        Icon(close.Transform, "UI/Close");
        UiKit.Keys(panel, cancel: close);
        var holder = UiKit.Rect(panel.Transform, "FoodRows", GoodsPanel.FoodRows).Transform;
        // The holder is handed to TankCare as the parent of the rows, and item.index below is the
        // position in care.fishFoodList. Reordering that list after this point would make the rows
        // point at other foods.
        care.fishFoodListParent = holder;
        for (int k = 0; k < care.fishFoodList.Count; k++)
        {
            var row = ConsumableRow(holder, "FoodStoreItem_" + k, k, care.fishFoodList.Count);
            var item = row.AddComponent<FishFoodStoreItem>();
            // Fill writes straight into the item's fields through its out parameters, so the
            // component has to be added to the row first.
            Fill(row, out item.iconImage, out item.title, out item.price, out item.buyButton, out item.slider);
            item.index = k;
            item.tank = mgr;
            item.state = state;
        }
        panel.SetActive(false);
        care.fishFoodPanel = panel;
    }

    private static void BuildMedicinePanel(Transform canvas, MainMenuManager mgr, GameDataManager state, TankCare care, GameObject popups)
    {
        var panel = UiKit.Panel(canvas, "MedicinePanel", GoodsPanel.MedicinePanel, "UI/Panel");
        UiKit.Label(panel.Transform, "Title", "Medicine", GoodsPanel.MedicineTitle, 32, UiKit.Accent).Localized("store_medicine_title");
        var close = UiKit.Button(panel.Transform, "CloseButton", null, AquariumLayout.RoundClose, new Vector2(1, 1), AquariumLayout.CloseAt, () => mgr.OnClickCloseMedicinePanel(), "UI/RoundButton_Coral");
        Icon(close.Transform, "UI/Close");
        UiKit.Keys(panel, cancel: close);
        var holder = UiKit.Rect(panel.Transform, "MedicineRows", GoodsPanel.MedicineRows).Transform;
        care.medicineListParent = holder;
        for (int k = 0; k < care.medicineList.Count; k++)
        {
            var row = ConsumableRow(holder, "MedicineStoreItem_" + k, k, care.medicineList.Count);
            var item = row.AddComponent<MedicineStoreItem>();
            // Takes the background image that ConsumableRow put on the row object itself. The
            // images Fill creates sit on child objects, so they are not the ones found here.
            item.card = row.GetComponent<Image>();
            Fill(row, out item.iconImage, out item.title, out item.price, out item.buyButton, out item.slider);
            item.index = k;
            // Medicine rows also get the popup layer, which food rows do without.
            item.PopupPanelShow = popups;
            item.tank = mgr;
            item.state = state;
        }
        UiKit.Button(panel.Transform, "UseMedicineButton", "Drop medicine", GoodsPanel.DropMedicine,
            () => mgr.OnClickMedicineUse(), "UI/Button_Green", fontSize: 24).Localized("store_drop_medicine");
        panel.SetActive(false);
        care.medicinePanel = panel;
    }

    private static GameObject ConsumableRow(Transform holder, string name, int k, int count)
    {
        var go = new GameObject(name, holder);
        go.AddComponent<UIRect>().Size = GoodsPanel.CardSize;
        // Centres the cards like the store rows do: 3 cards sit at -1, 0 and 1 steps, 2 cards at
        // -0.5 and 0.5. The divisor must stay 2f, because whole-number division would turn the
        // half step for an even count into 0 and push the cards off centre.
        go.Transform.LocalPosition = new Vector3((k - (count - 1) / 2f) * GoodsPanel.CardStep, 0, 0);
        UiKit.Image(go, "UI/Popup", raycast: false);
        return go;
    }

    /// <summary>
    /// Creates the parts common to food and medicine cards and returns them for the caller's item
    /// to keep. Title and price start as empty text, and the buy button has no click action yet.
    /// </summary>
    private static void Fill(GameObject row, out Image? icon, out Text? title, out Text? price, out Button? buy, out Slider? bar)
    {
        var iconGo = UiKit.Rect(row.Transform, "Icon", GoodsPanel.Picture);
        icon = UiKit.Image(iconGo, null, Color.White);
        icon.PreserveAspect = true;
        iconGo.AddComponent<Button>();
        title = UiKit.Label(row.Transform, "Title", "", GoodsPanel.Title, 20, UiKit.InkColor);
        var barGo = UiKit.Rect(row.Transform, "Stock", GoodsPanel.StockBar);
        bar = barGo.AddComponent<Slider>();
        // Without a handle and without pointer input, the slider works as a plain stock gauge.
        bar.ShowHandle = false;
        bar.RaycastTarget = false;
        buy = UiKit.Button(row.Transform, "BuyButton", null, GoodsPanel.Buy, null, "UI/Button_Green");
        var coin = UiKit.Rect(buy.Transform, "Coin", GoodsPanel.BuyCoin);
        UiKit.Image(coin, "UI/Coin", raycast: false);
        price = UiKit.Label(buy.Transform, "Price", "", GoodsPanel.BuyPrice, 21);
    }
}

/// <summary>The mouse wheel over a store list presses its arrows.</summary>
public sealed class WheelToArrows : Behaviour, IScrollHandler
{
    public FishScrollViewhandler? scroller;

    public void OnScroll(PointerEventData e)
    {
        if (scroller == null) return;
        // Both axes are added, so a sideways wheel scrolls too. Only the sign counts: +1 or +3 is
        // one left click, -1 is one right click, and a sum of 0, such as 1 and -1, does nothing.
        float d = e.ScrollDelta.Y + e.ScrollDelta.X;
        if (d > 0) scroller.leftButtonClick();
        else if (d < 0) scroller.rightButtonClick();
    }
}
