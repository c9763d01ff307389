using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>Medicine as a player reaches it: the fish's card, the medicine rows, the kit in the tank.</summary>
public class MedicineFlowTests
{
    private static string Text(HeadlessHost host, string path) => host.Get(path).GetComponent<Text>()!.Content;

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
        Assert.Equal(70, GameDataManager.instance!.availableCoins);
        Assert.Equal(1, host.Preferences.GetInt("No_Of_Medicine"));
        DismissMessage(host, "Sea Salt Tonic Purchased.");
        Assert.False(host.IsShown("MedicinePanel"));

        // the card now shows one unit held, and gives it at once
        host.ClickObject(fish.Name);
        Assert.True(host.IsShown("MedicineButton/Stock"));
        Assert.Equal("1", Text(host, "MedicineButton/Stock/Count"));
        host.ClickObject("MedicineButton");
        Assert.Equal(3000, fish.health);
        Assert.Equal(0, host.Preferences.GetInt("No_Of_Medicine"));
        Assert.Equal(3000, host.Preferences.GetFloat("health_0"));

        // dropped medicine: the fish swims to the kit and takes it
        fish.health = 0;
        host.StepFor(0.5);
        host.ClickObject(fish.Name);
        host.ClickObject("MedicinePanelButton");
        host.ClickObject("MedicinePanel/UseMedicineButton");
        Assert.False(host.IsShown("MedicinePanel"));
        host.RunUntil(() => host.Find(MainMenuManager.MedikitTemplate + "(Clone)") != null, 10, "the kit drops");
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 5, "the fish takes the kit");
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
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 20, "the fish eats");
        host.ClickObject(Fish(0).Name);
        Assert.Equal("2", Text(host, "FoodButton_2/Stock/Count"));
    }
}
