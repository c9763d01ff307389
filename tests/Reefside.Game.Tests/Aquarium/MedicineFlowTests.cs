/*
 * Plays through healing an ill fish by clicking named objects in a headless aquarium, then checks
 * the tank's live fields and the stored preferences against each other. Each test boots its own
 * prepared store, and the medicine tests start fish 0 with health 0 but food left, which makes it
 * ill and not starved. The path runs from the fish's card to the medicine panel, and from there to
 * buying or dropping. A dropped kit heals only once the fish has reached it, so those tests wait
 * for the tank to return to NORMAL_MODE before they read the fish's values.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Reefside.Game.Store;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>Medicine as a player reaches it: the fish's card, the medicine rows, the kit in the tank.</summary>
public class MedicineFlowTests
{
    /// <summary>
    /// Expects a Text on the object at the path itself; without one the read ends in a null
    /// reference, not in a failed comparison.
    /// </summary>
    private static string Text(HeadlessHost host, string path) => host.Get(path).GetComponent<Text>()!.Content;

    /// <summary>
    /// Needs exactly one popup: Single throws on none and on two. The last check makes sure its
    /// button is gone before the caller goes on clicking.
    /// </summary>
    private static void DismissMessage(HeadlessHost host, string expected)
    {
        var popup = host.Core.FindObjectsOfType<SingleButtonPopup>().Single();
        Assert.Equal(expected, popup.message!.Content);
        host.Step();
        host.ClickObject("PopupButton");
        Assert.False(host.IsShown("PopupButton"));
    }

    [Fact]
    public void An_ill_fish_is_healed_from_its_card_by_buying_and_giving_then_by_dropping_the_kit()
    {
        // Health 0 with hunger 3000 makes the fish ill; a save zero time before the start leaves
        // no absence to account for. The 100 coins pay for both purchases below.
        using var host = Boot(s => { Own(s, 0, 0, 3000); SavedAgo(s, TimeSpan.Zero); s.SetInt("clamps", 100); });
        var fish = Fish(0);
        host.StepFor(0.5);

        host.ClickObject(fish.Name);
        Assert.True(host.IsShown("FishInfoPanel"));
        Assert.False(host.IsShown("MedicineButton/Stock")); // nothing held yet
        host.ClickObject("MedicinePanelButton");
        Assert.False(host.IsShown("FishInfoPanel"));
        Assert.True(host.IsShown("MedicinePanel"));

        host.ClickObject("MedicineStoreItem_0/BuyButton");
        // The first purchase costs 30: 100 - 30 = 70.
        Assert.Equal(70, GameDataManager.instance!.availableCoins);
        Assert.Equal(1, host.Preferences.GetInt("No_Of_Medicine"));
        DismissMessage(host, "Sea Salt Tonic Purchased.");
        // The panel is closed once the message is dismissed, so the next step has to start again
        // from the fish.
        Assert.False(host.IsShown("MedicinePanel"));

        // the card now shows one unit held, and gives it at once
        host.ClickObject(fish.Name);
        Assert.True(host.IsShown("MedicineButton/Stock"));
        Assert.Equal("1", Text(host, "MedicineButton/Stock/Count"));
        host.ClickObject("MedicineButton");
        Assert.Equal(3000, fish.health);
        Assert.Equal(0, host.Preferences.GetInt("No_Of_Medicine"));
        // The gift must reach the store as well as the live fish, or a reload would bring the
        // illness back.
        Assert.Equal(3000, host.Preferences.GetFloat("health_0"));

        // dropped medicine, bought again: the fish swims to the kit and takes it
        fish.health = 0;
        host.StepFor(0.5);
        host.ClickObject(fish.Name);
        host.ClickObject("MedicinePanelButton");
        host.ClickObject("MedicineStoreItem_0/BuyButton");
        DismissMessage(host, "Sea Salt Tonic Purchased.");
        host.ClickObject(fish.Name);
        // Goes through the panel although a unit is held: MedicineButton would give it at once and
        // no kit would drop.
        host.ClickObject("MedicinePanelButton");
        host.ClickObject("MedicinePanel/UseMedicineButton");
        Assert.Equal(0, host.Preferences.GetInt("No_Of_Medicine"));
        Assert.False(host.IsShown("MedicinePanel"));
        // The limits of RunUntil count frames: 10 for the kit to appear, then 60 * 5 = 300 for the
        // fish to reach it.
        host.RunUntil(() => host.Find(MainMenuManager.MedikitTemplate + "(Clone)") != null, 10, "the kit drops");
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 5, "the fish takes the kit");
        // Health was set to 0 before the drop, so it now equals the medicine's increase exactly.
        Assert.Equal(Tank.medicineList[0].healthIncrease, fish.health);
        Assert.Equal(fish.health, host.Preferences.GetFloat("health_0"));
    }

    [Fact]
    public void The_stock_dots_show_how_many_are_held()
    {
        using var host = Boot(s =>
        {
            Own(s, 0, 5000, 5000);
            SavedAgo(s, TimeSpan.Zero);
            s.SetInt("FoodPurchased_2", 3);
            s.SetInt("fishFoodCount_2", 3);
        });
        host.ClickObject(Fish(0).Name);
        Assert.True(host.IsShown("FoodButton_2/Stock"));
        Assert.Equal("3", Text(host, "FoodButton_2/Stock/Count"));
        host.ClickObject("FoodButton_2");
        // The meal has to end before the card is opened again; only then does the count read 3 - 1
        // = 2.
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 20, "the fish eats");
        host.ClickObject(Fish(0).Name);
        Assert.Equal("2", Text(host, "FoodButton_2/Stock/Count"));
    }

    /// <summary>
    /// Hands back a host with the medicine panel already open; the caller disposes it. The total is
    /// stored as the sum of both kinds, so held 0 and 2 gives No_Of_Medicine 2, and a test that
    /// sets one count must keep the others in step.
    /// </summary>
    private static HeadlessHost IllFishWith(int held0, int held1)
    {
        var host = Boot(s =>
        {
            Own(s, 0, 0, 3000);
            SavedAgo(s, TimeSpan.Zero);
            s.SetInt("medicineCount_0", held0);
            s.SetInt("medicineCount_1", held1);
            s.SetInt("No_Of_Medicine", held0 + held1);
        });
        host.StepFor(0.5);
        host.ClickObject(Fish(0).Name);
        host.ClickObject("MedicinePanelButton");
        return host;
    }

    private static Color Tint(HeadlessHost host, int row) => host.Get("MedicineStoreItem_" + row).GetComponent<Image>()!.Color;

    /// <summary>
    /// With nothing tapped, holding only kind 0 selects kind 0, while holding one of each selects
    /// kind 1. The third case taps row 0 to show that a tap overrides that default.
    /// </summary>
    [Theory]
    // held of each, the row picture tapped (-1: none), the medicine that drops
    [InlineData(1, 0, -1, 0)]
    [InlineData(1, 1, -1, 1)] // untouched, the panel drops what the card would give
    [InlineData(1, 1, 0, 0)]
    [InlineData(0, 2, 1, 1)]
    public void Drop_medicine_drops_the_chosen_one_and_takes_it_from_the_stock(int held0, int held1, int tapped, int dropped)
    {
        using var host = IllFishWith(held0, held1);
        if (tapped >= 0) host.ClickObject($"MedicineStoreItem_{tapped}/Icon");
        Assert.Equal(MedicineStoreItem.ChosenTint, Tint(host, dropped));
        // There are two rows, so 1 - dropped is the other one: 0 gives 1 and 1 gives 0.
        Assert.Equal(Color.White, Tint(host, 1 - dropped));

        host.ClickObject("MedicinePanel/UseMedicineButton");
        int[] held = [held0, held1];
        // Held 0 and 2 with kind 1 dropped leaves [0, 1] and a total of 1. The live array, the two
        // stored counts and the stored total must all agree on it.
        held[dropped]--;
        Assert.Equal(held, GameDataManager.instance!.medicineStatus);
        Assert.Equal(held, new[] { host.Preferences.GetInt("medicineCount_0"), host.Preferences.GetInt("medicineCount_1") });
        Assert.Equal(held0 + held1 - 1, host.Preferences.GetInt("No_Of_Medicine"));
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 5, "the fish takes the kit");
        Assert.Equal(Tank.medicineList[dropped].healthIncrease, Fish(0).health);
        // Medicine feeds a little too: hunger starts at 3000 and rises by the medicine's
        // hungerIncrease. The exact match also requires that no hunger is lost during the swim.
        Assert.Equal(3000 + Tank.medicineList[dropped].hungerIncrease, Fish(0).hunger);

        // the rows' stock bars show what is left when the panel opens again
        Fish(0).health = 0;
        host.StepFor(0.5);
        host.ClickObject(Fish(0).Name);
        host.ClickObject("MedicinePanelButton");
        // The bar shows ten for each unit: one left reads 10, none left reads 0.
        Assert.Equal(held[dropped] * 10, host.Get($"MedicineStoreItem_{dropped}/Stock").GetComponent<Slider>()!.Value);
    }

    /// <summary>
    /// Two refusals with different messages: nothing held at all, and a tapped kind that has run
    /// out while the other is still in stock.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, "No Medicine Available !!")]
    [InlineData(1, 0, 1, "You have no Coral Cure left. Buy one first.")]
    public void Drop_medicine_with_none_of_it_held_says_so_and_drops_nothing(int held0, int held1, int tapped, string message)
    {
        using var host = IllFishWith(held0, held1);
        if (tapped >= 0) host.ClickObject($"MedicineStoreItem_{tapped}/Icon");
        host.ClickObject("MedicinePanel/UseMedicineButton");
        DismissMessage(host, message);
        // A few frames pass so that a kit appearing after the message would still be caught.
        host.Step(5);
        Assert.Null(host.Find(MainMenuManager.MedikitTemplate + "(Clone)"));
        Assert.Equal(MainMenuState.NORMAL_MODE, Tank.eMenuState);
        Assert.Equal([held0, held1], GameDataManager.instance!.medicineStatus);
        Assert.Equal(held0 + held1, host.Preferences.GetInt("No_Of_Medicine"));
        // In the second case a unit of the other kind is held; health still at 0 shows that it was
        // not given in place of the missing one.
        Assert.Equal(0, Fish(0).health);
        Assert.True(host.IsShown("MedicinePanel")); // still open, to buy one
    }
}
