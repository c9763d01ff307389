/*
 * Turns key codes, pad buttons and actions into the text a player reads. Keys and Pads take an
 * action's two binding slots from InputBindings and pass each through Key or Pad; ControlsMenu
 * writes the results into its rows. Words that differ by language go through Phrases with an
 * English text, while key-cap and pad marks are fixed. Nothing is cached, so a caller must ask
 * again after a rebind or a language change.
 */
using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>The names the game shows for keys, pad buttons and the actions they are bound to.</summary>
public static class ControlNames
{
    /// <summary>
    /// Left and right modifiers share one name, so two different bindings can read alike. Digits
    /// come from the distance to Alpha0 (Alpha7 gives "7"), which needs those ten codes to stay
    /// consecutive. A key without its own arm shows its enum name, untranslated.
    /// </summary>
    public static string Key(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        KeyCode.Return => Phrases.Get("key_enter", "Enter"),
        KeyCode.Escape => "Esc",
        KeyCode.Space => Phrases.Get("key_space", "Space"),
        KeyCode.Backspace => "Backspace",
        KeyCode.Up => Phrases.Get("key_up", "Up"),
        KeyCode.Down => Phrases.Get("key_down", "Down"),
        KeyCode.Left => Phrases.Get("key_left", "Left"),
        KeyCode.Right => Phrases.Get("key_right", "Right"),
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Pad(PadButton button) => button switch
    {
        PadButton.None => "-",
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.DPadUp => Phrases.Get("pad_dpad_up", "Pad up"),
        PadButton.DPadDown => Phrases.Get("pad_dpad_down", "Pad down"),
        PadButton.DPadLeft => Phrases.Get("pad_dpad_left", "Pad left"),
        PadButton.DPadRight => Phrases.Get("pad_dpad_right", "Pad right"),
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "Select",
        PadButton.Start => "Start",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString(),
    };

    /// <summary>The keys of an action as the settings list them ("Enter / Space"); Previous is Shift with Next's key.</summary>
    public static string Keys(InputBindings b, InputAction action)
    {
        // Answered before Previous's own key slots are read: ControlsMenu refuses to bind a key to
        // it, so its caption follows Next. With Next on Tab it reads "Shift+Tab".
        if (action == InputAction.Previous) return "Shift+" + Key(b.Key(InputAction.Next));
        var first = b.Key(action, 0);
        var second = b.Key(action, 1);
        // Only the second slot is tested: Return with Space gives "Enter / Space", Return alone
        // "Enter", and two empty slots "-".
        return second == KeyCode.None ? Key(first) : Key(first) + " / " + Key(second);
    }

    /// <summary>
    /// Previous gets no special case here, since its pad buttons are bound on their own.
    /// </summary>
    public static string Pads(InputBindings b, InputAction action)
    {
        var first = b.Pad(action, 0);
        var second = b.Pad(action, 1);
        return second == PadButton.None ? Pad(first) : Pad(first) + " / " + Pad(second);
    }

    /// <summary>
    /// The four boosters share one phrase, with the number filled in at {0}.
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.Up => Phrases.Get("controls_up", "Up"),
        InputAction.Down => Phrases.Get("controls_down", "Down"),
        InputAction.Left => Phrases.Get("controls_left", "Left"),
        InputAction.Right => Phrases.Get("controls_right", "Right"),
        InputAction.Confirm => Phrases.Get("controls_confirm", "Choose"),
        InputAction.Back => Phrases.Get("controls_back", "Back"),
        InputAction.Next => Phrases.Get("controls_next", "Next item"),
        InputAction.Previous => Phrases.Get("controls_previous", "Previous item"),
        InputAction.Booster1 => Phrases.Format("controls_booster", "Booster {0}", 1),
        InputAction.Booster2 => Phrases.Format("controls_booster", "Booster {0}", 2),
        InputAction.Booster3 => Phrases.Format("controls_booster", "Booster {0}", 3),
        InputAction.Booster4 => Phrases.Format("controls_booster", "Booster {0}", 4),
        _ => action.ToString(),
    };
}
