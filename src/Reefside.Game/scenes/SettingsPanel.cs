using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Services;

namespace Reefside.Game.Scenes;

/// <summary>The aquarium's settings panel: the sound switch (two faces, one shown) and a close button. Built hidden.</summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";

    public static SettingsManager Build(Transform parent)
    {
        var panel = UiKit.Fill(parent, Name);
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "SettingsCard", new Vector2(520, 420), new Vector2(0.5f, 0.5f));
        var manager = panel.AddComponent<SettingsManager>();
        manager.goSettingPanel = panel;

        UiKit.Label(card.Transform, "SettingsTitle", "Settings", new Vector2(460, 60), new Vector2(0.5f, 1f), new Vector2(0, -50), fontSize: 40, color: UiKit.Accent);
        manager.goSoundOn = UiKit.Button(card.Transform, "SoundOnButton", "Sound: On", new Vector2(280, 76), new Vector2(0.5f, 0.5f), new Vector2(0, 10),
            onClick: manager.soundBtnClick, fontSize: 32).GameObject;
        manager.goSoundOff = UiKit.Button(card.Transform, "SoundOffButton", "Sound: Off", new Vector2(280, 76), new Vector2(0.5f, 0.5f), new Vector2(0, 10),
            onClick: manager.soundBtnClick, color: UiKit.Accent.WithAlpha(1f) * new Color(0.7f, 0.7f, 0.7f), fontSize: 32).GameObject;
        HouseCardSwitch.Build(card.Transform, new Vector2(0, -60));
        UiKit.Button(card.Transform, "SettingsCloseButton", "Close", new Vector2(200, 68), new Vector2(0.5f, 0f), new Vector2(0, 56),
            onClick: manager.OnClickCloseButton, fontSize: 30);
        panel.SetActive(false);
        return manager;
    }
}
