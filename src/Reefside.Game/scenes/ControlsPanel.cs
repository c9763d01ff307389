/*
 * Builds the controls page as a hidden panel and returns its ControlsMenu, which handles the
 * player's input from then on. Build adds the menu before the widgets because their callbacks call
 * into it, then makes one row for each listed action and hands the row's two button captions to
 * the menu. The panel is inactive when Build returns, so it has to be activated before the player
 * can see it.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.Scenes;

/// <summary>The settings' controls page: the actions with their keys and pad buttons, "Defaults" and "Close". Built hidden.</summary>
public static class ControlsPanel
{
    public const string Name = "ControlsPanel";
    public static readonly Vector2 CardSize = new(820, 680);
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Row i sits at FirstRow - i * RowStep from the card's top: -116, -154, -192 and so on.
    /// RowStep has to exceed the cell height of 34, which now leaves 4 units between rows. CardSize
    /// is fixed, so a longer list grows toward the bottom buttons.
    /// </summary>
    private const float FirstRow = -116, RowStep = 38;
    private static readonly Vector2 Cell = new(230, 34);

    public static ControlsMenu Build(Transform parent)
    {
        var panel = UiKit.Fill(parent, Name);
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "ControlsCard", CardSize, Middle).Transform;
        var menu = panel.AddComponent<ControlsMenu>();
        menu.panel = panel;

        UiKit.Label(card, "ControlsTitle", "Controls", new Vector2(500, 56), Top, new Vector2(0, -40), fontSize: 38, color: UiKit.Accent).Localized("controls_title");
        UiKit.Label(card, "KeyboardHeader", "Keyboard", Cell, Top, new Vector2(20, -76), 24, UiKit.LightText).Localized("controls_keyboard");
        UiKit.Label(card, "PadHeader", "Gamepad", Cell, Top, new Vector2(270, -76), 24, UiKit.LightText).Localized("controls_pad");
        var listed = ControlsSetting.Listed;
        for (int i = 0; i < listed.Length; i++)
        {
            // Declared inside the loop so that each button's lambda keeps its own action; a lambda
            // reading listed[i] would see i after the loop, past the end of the list.
            var action = listed[i];
            float y = FirstRow - i * RowStep;
            UiKit.Label(card, "Action_" + action, ControlNames.Action(action), new Vector2(250, 34), Top, new Vector2(-265, y), 22, UiKit.LightText, TextAnchor.MiddleLeft)
                .Localized(() => ControlNames.Action(action));
            var keys = UiKit.Button(card, "Keys_" + action, "", Cell, Top, new Vector2(20, y), () => menu.WaitForKey(action), fontSize: 20);
            // Shift+Tab follows the Tab key: it has no key of its own to change
            if (action == InputAction.Previous) keys.Interactable = false;
            var pads = UiKit.Button(card, "Pads_" + action, "", Cell, Top, new Vector2(270, y), () => menu.WaitForPad(action), "UI/Button_Gold", fontSize: 20, textColor: UiKit.InkColor);
            menu.rows.Add((action, keys.GetComponentInChildren<Text>()!, pads.GetComponentInChildren<Text>()!));
        }
        UiKit.Button(card, "ControlsDefaultsButton", "Defaults", new Vector2(200, 60), Bottom, new Vector2(-115, 48), menu.RestoreDefaults, "UI/Button_Coral", fontSize: 26)
            .Localized("controls_defaults");
        UiKit.Button(card, "ControlsCloseButton", "Close", new Vector2(200, 60), Bottom, new Vector2(115, 48), menu.Close, fontSize: 28).Localized("popup_close");
        UiKit.Keys(panel, onCancel: menu.Close);
        menu.hold = panel.AddComponent<FocusHint>();
        menu.hold.HoldsKeys = true;
        menu.hold.Enabled = false;
        // Comes after the loop because menu.rows must already hold the rows, whose button captions
        // were created empty.
        menu.Refresh();
        panel.SetActive(false);
        return menu;
    }
}
