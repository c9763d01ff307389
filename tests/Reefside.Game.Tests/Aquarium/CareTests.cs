/*
 * Plays the care of fish on a headless host: feeding, medicine, bonus coins and the saves that
 * follow. Each test seeds the preference store in the lambda given to Boot, because the tank reads
 * its fish and stock from there as it loads, and then acts through clicks or direct calls on the
 * shared Tank. Game time moves on only when the host is stepped, so waits are written as StepFor
 * or RunUntil. Results are checked twice where saving matters: on the live objects and in
 * host.Preferences.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

public class CareTests
{
    /// <summary>
    /// The fish starts at health 800 and hunger 100 and the food adds 500. Health would reach 1300
    /// but stops at the cap of 1000, while hunger goes to 600 uncapped.
    /// </summary>
    [Fact]
    public void Food_raises_health_to_the_cap_and_satiety_without_one_then_a_coin_pays_100()
    {
        using var host = Boot(s => { Own(s, 0, 800, 100); SavedAgo(s, TimeSpan.Zero); s.SetInt("FoodPurchased_0", 0); });
        var f = Fish(0);
        f.maxHealthMinutes = 1000;
        // Cap and food value are set on the loaded objects before the click, so the sums below do
        // not depend on the game's own tables.
        Tank.fishFoodList[0].healthIncrease = 500;
        int coins = GameDataManager.instance!.availableCoins;

        host.ClickObject("FishFoodButton");   // free food: no stock taken
        Assert.NotEqual(MainMenuState.NORMAL_MODE, Tank.eMenuState);
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 20, "the fish eats");
        // Taken at the moment the menu returns to normal, so that the coin's delay of about three
        // seconds is measured from the meal.
        double ateAt = host.Core.Time.TimeAsDouble;
        Assert.Equal(1000, f.health);
        Assert.Equal(600, f.hunger);
        Assert.Equal(1000, host.Preferences.GetFloat("health_0"));
        Assert.Equal(600, host.Preferences.GetFloat("hunger_0"));
        Assert.Equal(0, host.Preferences.GetInt("FoodPurchased_0"));

        host.RunUntil(() => host.Find("CoinPrefab(Clone)") != null, 60 * 5, "the bonus coin");
        Assert.InRange(host.Core.Time.TimeAsDouble - ateAt, 2.95, 3.1);
        // The coin needs time to sink to its resting height of 40 before it is checked and
        // clicked.
        host.StepFor(2);
        var coin = host.Get("CoinPrefab(Clone)");
        Assert.Equal(40, coin.Transform.Position.Y, 0);
        host.ClickObject("CoinPrefab(Clone)");
        // it flies to the counter's coin, at the top left, and pays on arrival
        var counter = host.Get("ClampsPanel/Image").Transform.Position;
        // Once the coin has arrived its object is gone, so the wait below notes its position on
        // every check and the last note stands for the place of arrival.
        System.Numerics.Vector2 lastAt = default;
        host.RunUntil(() =>
        {
            if (host.Find("CoinPrefab(Clone)") is { } c) { lastAt = new(c.Transform.Position.X, c.Transform.Position.Y); return false; }
            return true;
        }, 60 * 5, "the coin reaches the counter");
        // The last position seen is from before the arrival, hence up to 30 units of slack.
        Assert.InRange(System.Numerics.Vector2.Distance(lastAt, new(counter.X, counter.Y)), 0, 30);
        Assert.Equal(coins + 100, GameDataManager.instance!.availableCoins);
    }

    /// <summary>
    /// With one of each in stock, type 1 is used and type 0 stays at 1. A usedType of -1 stands for
    /// an empty stock, where a popup appears instead.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(0, 3, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, -1)]
    public void Medicine_from_the_panel_uses_type_1_first(int stock0, int stock1, int usedType)
    {
        using var host = Boot(s =>
        {
            Own(s, 0, 0, 50);
            SavedAgo(s, TimeSpan.Zero);
            s.SetInt("medicineCount_0", stock0);
            s.SetInt("medicineCount_1", stock1);
            // The total is stored apart from the two counts and has to agree with them, since the
            // last check expects it to be one less than their sum.
            s.SetInt("No_Of_Medicine", stock0 + stock1);
        });
        host.ClickObject(Fish(0).Name);      // opens the information panel for fish 0
        Assert.True(host.IsShown("FishInfoPanel"));
        Assert.True(host.IsShown("MedicineButton")); // ill fish are offered medicine
        host.ClickObject("MedicineButton");
        var stock = GameDataManager.instance!.medicineStatus;
        if (usedType < 0)
        {
            var popup = host.Core.FindObjectsOfType<SingleButtonPopup>().Single();
            Assert.Equal("No Medicine Available !!", popup.message!.Content);
            // The refused click must leave the fish as ill as it was.
            Assert.Equal(0, Fish(0).health);
            return;
        }
        Assert.Equal(stock0 - (usedType == 0 ? 1 : 0), stock[0]);
        Assert.Equal(stock1 - (usedType == 1 ? 1 : 0), stock[1]);
        // Health started at 0, so it now equals the increase alone; hunger started at 50 and keeps
        // that as its base.
        Assert.Equal(Tank.medicineList[usedType].healthIncrease, Fish(0).health);
        Assert.Equal(50 + Tank.medicineList[usedType].hungerIncrease, Fish(0).hunger);
        Assert.Equal(stock0 + stock1 - 1, host.Preferences.GetInt("No_Of_Medicine"));
    }

    [Fact]
    public void Dropped_medicine_is_reached_in_three_seconds_and_pays_a_coin()
    {
        using var host = Boot(s => { Own(s, 1, 0, 5000); SavedAgo(s, TimeSpan.Zero); s.SetInt("medicineCount_1", 1); s.SetInt("No_Of_Medicine", 1); });
        // The panel is opened for fish 1 and closed again, so the medicine is dropped into the
        // tank rather than given by the panel's button.
        Tank.OnFishTapped(1);
        Tank.CloseFishInfoPanel();
        Tank.ChooseMedicine(1); // the one whose satiety rise is not 0
        Tank.OnClickMedicineUse();
        host.Step();
        var kit = host.Get(MainMenuManager.MedikitTemplate + "(Clone)");
        // Start, goal and time are read together before the glide goes on, as the expected
        // duration is worked out from them.
        var start = Fish(1).Position2;
        var goal = new System.Numerics.Vector2(kit.Transform.Position.X, kit.Transform.Position.Y);
        double from = host.Core.Time.TimeAsDouble;
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 5, "the fish takes the kit");
        // the fish glides the whole way in three seconds; it takes the kit when their boxes
        // touch, a fish's length before the end
        double took = host.Core.Time.TimeAsDouble - from;
        // The glide covers the distance evenly in 3 seconds and 160 units of it are saved by the
        // touch. For a distance of 640 that gives 3 * (1 - 0.25) = 2.25 seconds; at 160 or less it
        // gives 0.
        double touchAt = 3 * Math.Max(0, 1 - 160 / System.Numerics.Vector2.Distance(start, goal));
        Assert.InRange(took, touchAt - 0.5, 3.05);
        Assert.Equal(Tank.medicineList[1].healthIncrease, Fish(1).health);
        Assert.Equal(5000 + Tank.medicineList[1].hungerIncrease, Fish(1).hunger);
        Assert.Equal(Fish(1).hunger, host.Preferences.GetFloat("hunger_1"));
        host.RunUntil(() => host.Find("CoinPrefab(Clone)") != null, 60 * 4, "the bonus coin");
    }

    [Fact]
    public void Quitting_saves_the_tank()
    {
        using var host = Boot(s => { Own(s, 0, 5000, 5000); SavedAgo(s, TimeSpan.Zero); });
        // Health and coins are written straight to the live objects, so the store can only learn
        // of them through a save.
        Fish(0).health = 1234;
        GameDataManager.instance!.availableCoins = 77;
        host.Travel(TimeSpan.FromMinutes(5));
        host.Core.Quit();
        Assert.Equal(1234, host.Preferences.GetFloat("health_0"));
        Assert.Equal(77, host.Preferences.GetInt("clamps"));
        Assert.StartsWith(StoredTime.ToText(Start.AddMinutes(5))[..16], host.Preferences.GetString("lastOpenDate")); // to the minute
    }

    [Fact]
    public void Coins_not_collected_are_lost_when_the_scene_ends()
    {
        using var host = Boot(s => { Own(s, 0, 500, 500); SavedAgo(s, TimeSpan.Zero); });
        int coins = GameDataManager.instance!.availableCoins;
        // The coin is dropped by hand and never clicked, so it is on screen but not yet in the
        // count when the scene is left.
        Tank.StartCoroutine(Tank.dropABonusCoin(new System.Numerics.Vector2(300, 350), 1));
        host.StepFor(1.5);
        Assert.NotNull(host.Find("CoinPrefab(Clone)"));
        host.PressKey(KeyCode.Escape); // back to the title screen
        host.Step(3);
        // Leaving saves the count as it was, without the 100 a collected coin would add.
        Assert.Equal(coins, host.Preferences.GetInt("clamps"));
    }
}

/// <summary>
/// Covers the delayed save after a coin is collected: the store keeps the old count at first and
/// catches up after AutosaveDelay, with no scene change or quit.
/// </summary>
public class AutosaveTests
{
    [Fact]
    public void Coins_collected_reach_the_store_without_waiting_for_a_save_point()
    {
        using var host = Boot(s => { Own(s, 0, 500, 500); SavedAgo(s, TimeSpan.Zero); });
        int before = host.Preferences.GetInt("clamps");
        Tank.StartCoroutine(Tank.dropABonusCoin(new System.Numerics.Vector2(300, 350), 0));
        host.StepFor(1.5);
        host.ClickObject("CoinPrefab(Clone)");
        host.RunUntil(() => host.Find("CoinPrefab(Clone)") == null, 60 * 5, "the coin reaches the counter");
        Assert.Equal(before, host.Preferences.GetInt("clamps")); // not yet: a burst saves once
        // The extra 0.2 seconds carry the run safely past the delay, so the check does not fall on
        // its last frame.
        host.StepFor(MainMenuManager.AutosaveDelay + 0.2);
        Assert.Equal(before + 100, host.Preferences.GetInt("clamps"));
    }
}
