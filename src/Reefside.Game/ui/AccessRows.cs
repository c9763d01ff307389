using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>
/// The settings rows of the comfort options: the interface and text size (each press the next
/// step, after 150 % back to 100 %) and the relaxed speed. Each caption says the state.
/// </summary>
public sealed class AccessRows : Behaviour
{
    public const string SizeButtonName = "InterfaceSizeButton", RelaxedButtonName = "RelaxedSpeedButton";
    public Text? sizeCaption, relaxedCaption;

    /// <summary>Adds both rows to a settings card, at offsets from the card's top edge.</summary>
    public static AccessRows Build(Transform card, Vector2 size, Vector2 sizeAt, Vector2 relaxedAt, float fontSize)
    {
        var top = new Vector2(0.5f, 1f);
        var rows = card.GameObject.AddComponent<AccessRows>();
        var sizeButton = UiKit.Button(card, SizeButtonName, SizeCaption(), size, top, sizeAt, fontSize: fontSize).Localized(SizeCaption);
        sizeButton.OnClick.AddListener(rows.NextSize);
        rows.sizeCaption = sizeButton.GetComponentInChildren<Text>();
        var relaxed = UiKit.Button(card, RelaxedButtonName, RelaxedCaption(), size, top, relaxedAt, fontSize: fontSize).Localized(RelaxedCaption);
        relaxed.OnClick.AddListener(rows.ToggleRelaxed);
        rows.relaxedCaption = relaxed.GetComponentInChildren<Text>();
        return rows;
    }

    protected override void OnEnable() => Show();

    public void NextSize()
    {
        ButtonSoundScript.Click();
        AccessSetting.SetSize(AccessSetting.NextSize(AccessSetting.Size));
        Show();
    }

    public void ToggleRelaxed()
    {
        ButtonSoundScript.Click();
        AccessSetting.SetRelaxed(!AccessSetting.Relaxed);
        Show();
    }

    private void Show()
    {
        if (sizeCaption != null) sizeCaption.Content = SizeCaption();
        if (relaxedCaption != null) relaxedCaption.Content = RelaxedCaption();
    }

    public static string SizeCaption() => Phrases.Format("settings_size", "Text size: {0}%", AccessSetting.Size);

    public static string RelaxedCaption() => AccessSetting.Relaxed
        ? Phrases.Get("settings_relaxed_on", "Relaxed speed: On")
        : Phrases.Get("settings_relaxed_off", "Relaxed speed: Off");
}
