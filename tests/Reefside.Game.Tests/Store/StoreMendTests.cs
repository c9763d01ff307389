/*
 * Boots a headless aquarium for each test, with an optional delegate that seeds the stored
 * preferences before the game reads them. The tests then act through store rows, the purchase
 * popup or the fish list, and compare the live GameDataManager with the preferences and with the
 * text, pictures and sounds the player gets. Looking at both sides matters, because stock and
 * coins can be right in memory and wrong in the save, or the other way round.
 */
using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Reefside.Game.Store;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Store;

/// <summary>What the tank and the store must not get wrong: stock, coins, clicks, saves, figures.</summary>
public class StoreMendTests
{
    private static GameDataManager State => GameDataManager.instance!;

    [Fact]
    public void A_food_pack_with_no_fish_to_eat_it_stays_in_the_stock_and_the_row_clicks()
    {
        // Two packs are seeded under both keys, because the test checks the stored count and the
        // in-memory count separately afterwards.
        using var host = Boot(s => { s.SetInt("FoodPurchased_1", 2); s.SetInt("fishFoodCount_1", 2); });
        var row = host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!;
        // Counted before the tap, so clicks already played do not matter and only the difference
        // of one is asserted.
        int clicks = host.Audio.Played.Count(p => p.Clip == "Click");
        row.OnClickFood(1); // an empty tank
        Assert.Equal(clicks + 1, host.Audio.Played.Count(p => p.Clip == "Click"));
        Assert.Equal(2, host.Preferences.GetInt("FoodPurchased_1"));
        Assert.Equal(2, State.fishFoodStatus[1]);
        Assert.Equal(MainMenuState.NORMAL_MODE, Tank.eMenuState);
    }

    [Fact]
    public void A_food_row_that_handed_out_a_pack_goes_on_selling_its_own_food()
    {
        using var host = Boot(s => { s.SetInt("clamps", 100); s.SetInt("FoodPurchased_1", 1); s.SetInt("fishFoodCount_1", 1); });
        var row = host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!;
        row.OnClickFood(1);
        Tank.OnClickFishFood();
        host.Step();
        host.ClickObject("FoodStoreItem_1/BuyButton");
        // One seeded pack plus one bought makes 2. The zero for food 0 shows that the row kept its
        // own index after handing out a pack.
        Assert.Equal(2, host.Preferences.GetInt("FoodPurchased_1"));
        Assert.Equal(0, host.Preferences.GetInt("FoodPurchased_0"));
        Assert.Equal(100 - int.Parse(row.price!.Content), State.availableCoins);
    }

    [Theory]
    [InlineData(0, 99)]
    [InlineData(1, -1)]
    [InlineData(2, 15)]
    [InlineData(3, 0)] // no such list
    public void The_purchase_popup_takes_no_coins_for_an_item_that_does_not_exist(int list, int index)
    {
        using var host = Boot();
        // 500 coins easily cover the price of 10, so an unchanged balance cannot come from being
        // too poor; only the bad list or index can stop the sale.
        State.availableCoins = 500;
        State.StoreCount = list;
        State.PriceText = "10";
        State.IndexValue = index;
        var fishRow = host.Core.FindIncludingInactive(FishStoreItem.RowPrefix + "0")!.GetComponent<FishStoreItem>()!;
        var popup = StoreButtonPopup.Open(fishRow.tank, fishRow)!;
        popup.OnClickButtonByCoins("10", index);
        Assert.Equal(500, State.availableCoins);
    }

    [Fact]
    public void Food_and_medicine_rows_take_no_coins_for_a_row_that_does_not_exist()
    {
        using var host = Boot();
        State.availableCoins = 500;
        host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!.OnClickBuy("20", 0, 9);
        host.Core.FindIncludingInactive("MedicineStoreItem_0")!.GetComponent<MedicineStoreItem>()!.OnClickBuy("30", 0, 9);
        Assert.Equal(500, State.availableCoins);
        Assert.Equal(0, host.Preferences.GetInt("No_Of_Medicine"));
    }

    [Fact]
    public void Closing_the_fish_list_saves_the_fish()
    {
        using var host = Boot(s => { Own(s, 0, 5000, 5000); SavedAgo(s, TimeSpan.Zero); });
        host.ClickObject("SideMenuButton");
        host.StepFor(1);
        host.ClickObject("FishStoreButton");
        host.StepFor(0.5);
        // Changed in memory only, so 1234 can reach the health_0 key only if closing the panel
        // saves.
        Fish(0).health = 1234;
        host.ClickObject("FishPanel/CloseButton");
        Assert.False(host.IsShown("FishPanel"));
        Assert.Equal(1234, host.Preferences.GetFloat("health_0"));
    }

    [Fact]
    public void A_locked_fish_shows_its_silhouette_by_its_picture_name()
    {
        using var host = Boot();
        Tank.ShowFishPanel();
        host.StepFor(0.4);
        var row = host.Get("FishSoreItem_24").GetComponent<FishStoreItem>()!;
        Assert.Equal("FishImages_silhouette/" + Fish(24).fishImageName, row.iconImage!.Sprite?.Name);
    }

    [Fact]
    public void A_negative_balance_shows_a_plain_minus_in_every_culture()
    {
        // The culture stays with the thread, so it is put back in the finally block even when an
        // assertion fails; otherwise later tests on this thread would run under it.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE"); // writes U+2212 for a minus
        try
        {
            using var host = Boot();
            State.availableCoins = -5;
            host.Step();
            Assert.Equal("-5", Tank.Wiring.Store.coinsText!.Content);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
