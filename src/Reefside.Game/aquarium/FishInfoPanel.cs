using Reefside.Engine;
using Reefside.Engine.Persistence;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>The fish information panel: picture, name, description, health and satiety bars, food shortcuts.</summary>
public sealed class FishInfoPanel : Behaviour
{
    public List<string> FishName = new();
    public List<string> FishImageName = new();
    public List<string> FishDescription = new();
    public Image? icon;
    public Text? nameText, descriptionText;
    /// <summary>How the fish is doing (hungry, starved, revived and still to be fed...).</summary>
    public Text? statusText;
    public Slider? healthSlider, hungerSlider;
    /// <summary>One shortcut per food kind: uses a pack from the stock on the fish.</summary>
    public List<GameObject> foodShortcuts = new();
    /// <summary>The tank this panel belongs to, handed over by the scene's builder.</summary>
    public MainMenuManager? mainMenuManager;

    /// <summary>Shows a tank fish: bars from the stored values (not the live ones).</summary>
    public void Fish_Description(int index)
    {
        FooDStatus();
        Fish_Description_Store(index);
        if (healthSlider != null) healthSlider.SetValueWithoutNotify(MathF.Min(PlayerPrefs.GetFloat("health_" + index, 0) / 6000f, 1f));
        if (hungerSlider != null) hungerSlider.SetValueWithoutNotify(PlayerPrefs.GetFloat("hunger_" + index, 0) / 6000f);
        if (statusText != null && mainMenuManager is { } m && index >= 0 && index < m.fishList.Count)
        {
            var f = m.fishList[index];
            statusText.Localized(() => FishCondition.Words(f));
        }
    }

    /// <summary>Picture, name and description only (the store uses it).</summary>
    public void Fish_Description_Store(int index)
    {
        if (index < 0 || index >= FishName.Count) return;
        if (icon != null) icon.Sprite = Reefside.Engine.Resources.LoadSprite("FishImages_Normal/" + FishImageName[index]);
        // bound to the fish, so that the open card follows a change of language made in the settings
        string name = FishName[index], description = index < FishDescription.Count ? FishDescription[index] : "";
        nameText?.Localized(() => Services.CatalogueWords.FishPanelName(index, name));
        descriptionText?.Localized(() => Services.CatalogueWords.FishDescription(index, description));
    }

    public void FooDStatus()
    {
        for (int k = 0; k < foodShortcuts.Count; k++)
            foodShortcuts[k].SetActive(PlayerPrefs.GetInt("FoodPurchased_" + k, 0) > 0);
        mainMenuManager?.setFoodIcon();
    }
}
