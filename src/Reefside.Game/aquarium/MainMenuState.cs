namespace Reefside.Game.Aquarium;

/// <summary>The aquarium controller's care-action states.</summary>
public enum MainMenuState
{
    NORMAL_MODE = 0,
    FOOD_ITEM_PLACE_MODE = 1,
    FOOD_ITEM_DROP_MODE = 2,
    MEDICINE_PLACE_MODE = 3,
    MEDICINE_DROP_MODE = 4,
}
