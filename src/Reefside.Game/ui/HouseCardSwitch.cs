using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Platform;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>The settings row that turns house cards on and off: one button whose caption says the state.</summary>
public sealed class HouseCardSwitch : Behaviour
{
    public const string ButtonName = "HouseCardsButton";
    public const string OnCaption = "House cards: On", OffCaption = "House cards: Off";

    public Text? caption;

    /// <summary>Adds the row to a settings card at <paramref name="offset"/> from its middle.</summary>
    public static HouseCardSwitch Build(Transform card, Vector2 offset)
    {
        var button = UiKit.Button(card, ButtonName, OnCaption, new Vector2(276, 56), new Vector2(0.5f, 0.5f), offset, fontSize: 24).Localized(Caption);
        var row = button.GameObject.AddComponent<HouseCardSwitch>();
        row.caption = button.GetComponentInChildren<Text>();
        button.OnClick.AddListener(row.Toggle);
        return row;
    }

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        ButtonSoundScript.Click();
        HouseCardSetting.Set(!HouseCardSetting.IsOn);
        Show();
    }

    private void Show()
    {
        if (caption != null) caption.Content = Caption();
    }

    private static string Caption() => HouseCardSetting.IsOn
        ? Phrases.Get("settings_house_cards_on", OnCaption)
        : Phrases.Get("settings_house_cards_off", OffCaption);
}
