namespace Reefside.Game.Aquarium;

/// <summary>How a tank fish is doing, in the words its cards use.</summary>
public static class FishCondition
{
    public static string Words(FishDetails f) =>
        f.health <= 0 ? Services.Phrases.Get("fish_status_ill", "Ill: needs medicine")
        : f.NeedsFoodAfterRevive ? Services.Phrases.Get("fish_status_revived", "Revived! It still needs food.")
        : f.hunger <= 0 ? Services.Phrases.Get("fish_status_starved", "Starved")
        : f.hunger < f.maxHealthMinutes / 2 ? Services.Phrases.Get("fish_status_hungry", "Hungry")
        : Services.Phrases.Get("fish_status_happy", "Happy");
}
