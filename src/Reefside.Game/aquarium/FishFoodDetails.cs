namespace Reefside.Game.Aquarium;

public enum FishFoodType { FISH_FOOD_1 = 0, FISH_FOOD_2 = 1, FISH_FOOD_3 = 2, FISH_FOOD_4 = 3 }

/// <summary>One kind of fish food as the tank is configured with it.</summary>
public sealed class FishFoodDetails
{
    public FishFoodType fishFoodType;
    public int healthIncrease;
    public string title = "";
    public string sprite = "";
    public string price = "0";
    public int foodCount;
}

/// <summary>One kind of medicine as the tank is configured with it.</summary>
public sealed class MedicineDetails
{
    public int healthIncrease;
    public int hungerIncrease;
    public string title = "";
    public string sprite = "";
    public string price = "0";
    public int foodCount;
}
