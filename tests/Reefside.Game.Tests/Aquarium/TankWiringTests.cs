using System.Collections;
using Reefside.Game.Aquarium;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>
/// The tank reaches its objects only through what its builder handed it, and it steps over a
/// missing one quietly; so a builder that forgets one leaves a button that does nothing. Every
/// object of every part is handed in, and the per-kind lists have one entry per catalogue kind.
/// </summary>
public class TankWiringTests
{
    public static TheoryData<string> Parts => new() { "Menus", "Lives", "Care", "Store", "Cleaning" };

    [Theory]
    [MemberData(nameof(Parts))]
    public void The_builder_hands_the_tank_every_object_of_a_part(string name)
    {
        using var host = Boot();
        object part = typeof(TankWiring).GetProperty(name)!.GetValue(Tank.Wiring)!;
        var missing = part.GetType().GetProperties().Where(p => p.GetValue(part) is null or ICollection { Count: 0 }).Select(p => p.Name).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_fish_card_has_a_shortcut_and_a_stock_dot_for_each_food_kind()
    {
        using var host = Boot();
        var care = Tank.Wiring.Care;
        int kinds = Tank.fishFoodList.Count;
        Assert.Equal(kinds, care.FoodButton.Count);
        Assert.Equal(kinds, care.FoodPurchased.Count);
        Assert.Equal(kinds, care.foodStockCounts.Count);
        Assert.Equal(kinds, care.fishFoodListParent!.ChildCount);
        Assert.Equal(Tank.medicineList.Count, care.medicineListParent!.ChildCount);
    }
}
