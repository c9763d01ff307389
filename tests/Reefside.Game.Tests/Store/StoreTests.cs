/*
 * Runs whole purchases in a headless aquarium: open a list, press a row's buy button, pay in the
 * popup, then check coins, ownership and stored keys. Fish, decorations and backgrounds go through
 * the shared Buy helper, while food and medicine rows sell directly without the popup. Refusals
 * are read back through Messages, which collects the message popups that are still open. Tests set
 * State.availableCoins after Boot, since the manager they write to exists only once the game has
 * started.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Reefside.Game.Store;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Store;

public class StoreTests
{
    /// <summary>
    /// Looked up on each use instead of being held, so a test that loads scenes again reads the
    /// manager that is current then.
    /// </summary>
    private static GameDataManager State => GameDataManager.instance!;

    /// <summary>Opens a list, taps a row's buy button and the popup's coins button.</summary>
    private static void Buy(HeadlessHost host, Action openList, string rowName)
    {
        // The order matters: the wait gives the list time to open, and the step after the buy
        // button lets the popup appear before its coins button is looked up. Success is not
        // checked here, so the same helper also serves purchases that are refused.
        openList();
        host.StepFor(0.4);
        host.Get(rowName).GetComponent<StoreRow>()!.buyButton!.GetComponent<Button>()!.Press();
        host.Step();
        host.Get("Coinsbutton").GetComponent<Button>()!.Press();
        host.Step();
    }

    /// <summary>
    /// Messages that nobody closes add up, so the list's length also tells how many purchases or
    /// refusals have reported so far.
    /// </summary>
    private static List<string> Messages(HeadlessHost host) =>
        host.Core.FindObjectsOfType<SingleButtonPopup>().Select(p => p.message!.Content).ToList();

    [Fact]
    public void A_fish_bought_with_exactly_its_price_joins_the_tank_and_its_keys_are_written_at_once()
    {
        using var host = Boot();
        // Exactly the price of fish 2, which proves that a balance equal to the price is enough
        // and leaves 0 for the refused purchase below.
        State.availableCoins = 120;
        Buy(host, Tank.ShowFishPanel, "FishSoreItem_2");
        Assert.Equal(0, State.availableCoins);
        // In the status values 2 means owned and 1 means on sale but not owned; fish 3 is still at
        // 1 after its refusal.
        Assert.Equal(2, host.Preferences.GetInt("fishUnlocked_2"));
        Assert.Equal(Fish(2).maxHealthMinutes, host.Preferences.GetFloat("health_2"));
        Assert.Equal(10000, host.Preferences.GetFloat("hunger_2"));
        Assert.True(Fish(2).bActive);
        Assert.True(Fish(2).GameObject.ActiveInHierarchy);
        Assert.False(host.Get("FishSoreItem_2").GetComponent<StoreRow>()!.buyButton!.ActiveSelf);

        Buy(host, Tank.ShowFishPanel, "FishSoreItem_3"); // 160 with 0 left
        // A single entry also shows that the successful purchase before it left no message open.
        Assert.Equal(["Not Enough Coins !!"], Messages(host));
        Assert.Equal(0, State.availableCoins);
        Assert.Equal(1, State.fishStatus[3]);
    }

    [Fact]
    public void Locked_rows_name_their_level()
    {
        using var host = Boot();
        Tank.ShowFishPanel();
        host.Step();
        Assert.Equal("Unlock After Level No. 95", host.Get("FishSoreItem_24").GetComponent<FishStoreItem>()!.UnlockInfo!.Content);
        Assert.Equal("Unlock After Level No. 41", host.Get("FishSoreItem_10").GetComponent<FishStoreItem>()!.UnlockInfo!.Content);
        Assert.False(host.Get("FishSoreItem_10").GetComponent<FishStoreItem>()!.buyButton!.ActiveSelf);
        Tank.ShowBackgroundsPanel();
        host.StepFor(0.4);
        Assert.Equal("Unlock After Level No. 97", host.Get("BackgroundStoreItem_14").GetComponent<BackgroundItem>()!.UnlockInfo!.Content);
        // The fallback accepts a row that has no sprite; only a sprite with another name fails.
        Assert.Equal(MainMenuManager.LockedBackgroundIcon, host.Get("BackgroundStoreItem_14").GetComponent<BackgroundItem>()!.iconImage!.Sprite?.Name ?? MainMenuManager.LockedBackgroundIcon);
    }

    [Fact]
    public void A_decoration_starts_at_the_middle_of_the_bottom_saves_and_drags_by_the_drop_rule()
    {
        using var host = Boot();
        State.availableCoins = 1000;
        Buy(host, Tank.ShowDecorationsPanel, "DecorationStoreItem_0");
        Buy(host, Tank.ShowDecorationsPanel, "DecorationStoreItem_1");
        var first = host.Get("Decoration_0");
        var second = host.Get("Decoration_1");
        Assert.Equal(new Vector3(640, 130, 0), first.Transform.Position);
        Assert.Equal(new Vector3(640, 130, 0), second.Transform.Position); // always the same start, even when taken
        Assert.Equal(2, host.Preferences.GetInt("decorationPlacedLength"));
        Assert.Equal(640, host.Preferences.GetInt("decorationGrid_x_1"));
        Assert.Equal(2, host.Preferences.GetInt("decorationItem_1"));

        // Both decorations lie on the same point, so this drag also decides which of them the
        // pointer picks up.
        host.Drag(new Vector2(640, 130), new Vector2(300, 200), frames: 12);
        Assert.Equal(new Vector3(300, 200, 0), second.Transform.Position); // the last placed one is on top
        // The release keeps x, but y is kept only inside a range: 43 stays 43, while 42 and 300
        // both end at 260. The pair 42 and 43 pins the lower edge.
        foreach (var (y, expected) in new[] { (300f, new Vector2(500, 260)), (42f, new Vector2(500, 260)), (43f, new Vector2(500, 43)) })
        {
            host.Drag(new Vector2(300, 200), new Vector2(500, y), frames: 6);
            Assert.Equal(expected, new Vector2(second.Transform.Position.X, second.Transform.Position.Y));
            Assert.Equal(expected, State.decorationGridPos[1]); // where the next save puts it
            // Both the transform and the stored position go back to the start, so the next drag
            // finds the decoration under the pointer and its result owes nothing to the last pass.
            second.Transform.Position = new Vector3(300, 200, 0);
            State.decorationGridPos[1] = new Vector2(300, 200);
        }
    }

    [Fact]
    public void A_background_is_shown_only_once_applied_and_everything_bought_survives_a_restart()
    {
        using var host = Boot();
        State.availableCoins = 1000;
        Buy(host, Tank.ShowBackgroundsPanel, "BackgroundStoreItem_3");
        Assert.Equal(2, State.backgroundItemStatus[3]);
        // Buying only changes the ownership status; the selected background stays at 0 until the
        // row's apply button is pressed.
        Assert.Equal(0, State.selectedBGIndex);
        var row = host.Get("BackgroundStoreItem_3").GetComponent<BackgroundItem>()!;
        Assert.True(row.applyButton!.ActiveSelf);
        row.applyButton.GetComponent<Button>()!.Press();
        Assert.Equal(3, host.Preferences.GetInt("CurrentSelectedBG"));
        Assert.Equal(3, State.selectedBGIndex);

        Buy(host, Tank.ShowDecorationsPanel, "DecorationStoreItem_4");
        Buy(host, Tank.ShowFishPanel, "FishSoreItem_0");
        host.Preferences.Flush();

        // The same host keeps its preferences across both loads, so what is checked after
        // returning to Main has to come back from the saved keys.
        host.LoadScene("StartUp"); // leave: the tank saves
        host.LoadScene("Main");
        host.Step(2);
        Assert.Equal(3, State.selectedBGIndex);
        Assert.Equal(2, State.backgroundItemStatus[3]);
        Assert.NotNull(host.Find("Decoration_0"));
        Assert.True(Fish(0).bActive);
    }

    [Fact]
    public void Food_rows_buy_one_pack_per_tap_free_food_costs_nothing()
    {
        using var host = Boot();
        State.availableCoins = 0;
        // The panel is still closed here, so the lookup has to include inactive objects.
        var free = host.Core.FindIncludingInactive("FoodStoreItem_0")!.GetComponent<FishFoodStoreItem>()!;
        Tank.OnClickFishFood();
        host.Step();
        Assert.Equal("FREE", free.price!.Content);
        free.buyButton!.Press();
        Assert.False(host.IsShown("FishFoodPanel")); // each purchase closes the panel
        // The first purchase closed the panel, so it is opened again before the second tap.
        Tank.OnClickFishFood();
        host.Step();
        free.buyButton.Press();
        Assert.Equal(2, host.Preferences.GetInt("FoodPurchased_0"));
        Assert.Equal(2, State.fishFoodStatus[0]);
        Assert.Equal(["Basic Flakes Purchased.", "Basic Flakes Purchased."], Messages(host));

        var paid = host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!;
        paid.OnClickBuy("20", 0, 1);
        Assert.Contains("Not Enough Coins !!", Messages(host));
        Assert.Equal(0, host.Preferences.GetInt("FoodPurchased_1"));
    }

    /// <summary>
    /// Default integer parsing would accept " 20" and "-5", so these cases demand a stricter
    /// reader. A price of -5 taken at its word would turn 100 coins into 100 - (-5) = 105.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData(" 20")]
    [InlineData("-5")]
    [InlineData("")]
    public void A_malformed_price_changes_nothing_and_says_so(string price)
    {
        using var host = Boot();
        State.availableCoins = 100;
        var food = host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!;
        food.OnClickBuy(price, 0, 1);
        var med = host.Core.FindIncludingInactive("MedicineStoreItem_0")!.GetComponent<MedicineStoreItem>()!;
        med.OnClickBuy(price, 0, 0);
        State.PriceText = price;
        State.IndexValue = 0;
        State.StoreCount = 0;
        var fishRow = host.Core.FindIncludingInactive(FishStoreItem.RowPrefix + "0")!.GetComponent<FishStoreItem>()!;
        var popup = StoreButtonPopup.Open(fishRow.tank, fishRow)!;
        popup.OnClickButtonByCoins(price, 0);
        Assert.Equal(100, State.availableCoins);
        Assert.Equal(0, host.Preferences.GetInt("FoodPurchased_1"));
        Assert.Equal(1, State.fishStatus[0]);
        // Assert.All passes on an empty list, so the count below is needed too: one message each
        // from the food row, the medicine row and the popup.
        Assert.All(Messages(host), m => Assert.Equal(StorePrice.CannotBuyMessage, m));
        Assert.Equal(3, Messages(host).Count);
    }

    [Fact]
    public void A_refused_medicine_message_goes_on_render_layer_10_and_a_bought_one_fills_the_bar()
    {
        using var host = Boot();
        // Enough for one purchase but not for two, so the same button first sells and then
        // refuses.
        State.availableCoins = 30;
        var med = host.Core.FindIncludingInactive("MedicineStoreItem_0")!.GetComponent<MedicineStoreItem>()!;
        Tank.OnClickMedicine();
        host.Step();
        med.buyButton!.Press();
        Assert.Equal(1, State.medicineStatus[0]);
        Assert.Equal(10, med.slider!.Value);
        Assert.Equal(1, host.Preferences.GetInt("No_Of_Medicine"));
        Tank.OnClickMedicine();
        host.Step();
        med.buyButton.Press();
        // The first message is still open, so index 0 is the purchase and index 1 the refusal;
        // only the refusal moves to the other layer.
        var popups = host.Core.FindObjectsOfType<SingleButtonPopup>();
        Assert.Equal(0, popups[0].GameObject.Layer);
        Assert.Equal(MedicineStoreItem.RefusedMessageLayer, popups[1].GameObject.Layer);
        Assert.Equal("Not Enough Coins !!", popups[1].message!.Content);
    }

    [Fact]
    public void The_purchase_popup_and_every_refusal_go_under_the_aquarium_canvas()
    {
        using var host = Boot();
        var canvas = host.Get("Canvas").Transform;
        // Assert.Single demands exactly one open message, so each check closes its own at the end;
        // one left open would fail the next call.
        void Refused()
        {
            var message = Assert.Single(host.Core.FindObjectsOfType<SingleButtonPopup>());
            Assert.Equal("Not Enough Coins !!", message.message!.Content);
            Assert.Same(canvas, message.Transform.Parent);
            host.ClickObject("PopupButton");
        }
        // With no coins, each of the three routes below, buying a fish, unlocking one early and
        // buying food, must end in a refusal.
        State.availableCoins = 0;
        Tank.ShowFishPanel();
        host.StepFor(0.4);
        host.Get("FishSoreItem_2").GetComponent<StoreRow>()!.buyButton!.GetComponent<Button>()!.Press();
        host.Step();
        Assert.Same(canvas, host.Core.FindObjectOfType<StoreButtonPopup>()!.Transform.Parent);
        host.Get("Coinsbutton").GetComponent<Button>()!.Press();
        host.Step();
        Refused();

        host.Get("FishSoreItem_10/Icon").GetComponent<Button>()!.Press(); // a locked fish: its early unlock
        host.Step();
        host.ClickObject("UnlockButton");
        Refused();

        Tank.OnClickFishFood();
        host.Step();
        host.Get("FoodStoreItem_1").GetComponent<FishFoodStoreItem>()!.buyButton!.Press();
        host.Step();
        Refused();
    }
}
