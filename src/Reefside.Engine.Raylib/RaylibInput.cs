using System.Numerics;
using System.Text;
using Raylib_cs;
using Reefside.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Reefside.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse and typed text, in the engine's terms (pointer y up from the
/// bottom-left). Input a script gives is laid over it: keys and buttons held by either count,
/// typed text adds up, and once a script has placed the pointer its position wins.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] Map = BuildMap();
    private readonly InputFrame overlay = new();

    /// <summary>Input set by a script running in the window.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>The script moves the pointer (set by the first scripted pointer step).</summary>
    public bool ScriptOwnsPointer { get; set; }

    public void Poll(InputFrame frame)
    {
        Array.Clear(frame.Keys);
        // Alt+Enter and F11 are the window's (fullscreen), not the game's
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (code, key) in Map)
        {
            if (code == KeyCode.F11 || (alt && code == KeyCode.Return)) continue;
            bool down = RL.IsKeyDown(key);
            frame.Keys[(int)code] |= down;
            // pressed and let go between two polls: still one press
            if (!down && RL.IsKeyPressed(key)) frame.Tapped.Add(code);
        }
        frame.MouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        // clicked and let go between two polls: still one click
        if (!frame.MouseButtons[0] && RL.IsMouseButtonPressed(MouseButton.Left)) frame.ButtonsTapped[0] = true;
        if (!frame.MouseButtons[1] && RL.IsMouseButtonPressed(MouseButton.Right)) frame.ButtonsTapped[1] = true;
        if (!frame.MouseButtons[2] && RL.IsMouseButtonPressed(MouseButton.Middle)) frame.ButtonsTapped[2] = true;
        var m = RL.GetMousePosition();
        frame.MousePosition = new Vector2(m.X, RL.GetScreenHeight() - m.Y);
        frame.Wheel = RL.GetMouseWheelMoveV();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 32 || c == 127 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            frame.Typed.Append(new Rune(c).ToString());
        }

        PollPad(frame);

        overlay.ClearTransient();
        Script.Poll(overlay);
        for (int i = 0; i < frame.Keys.Length; i++) frame.Keys[i] |= overlay.Keys[i];
        for (int b = 0; b < frame.MouseButtons.Length; b++) { frame.MouseButtons[b] |= overlay.MouseButtons[b]; frame.ButtonsTapped[b] |= overlay.ButtonsTapped[b]; }
        frame.Tapped.AddRange(overlay.Tapped);
        if (overlay.Typed.Length > 0) frame.Typed.Append(overlay.Typed);
        frame.Wheel += overlay.Wheel;
        if (ScriptOwnsPointer) frame.MousePosition = overlay.MousePosition;
        for (int b = 0; b < frame.PadButtons.Length; b++) frame.PadButtons[b] |= overlay.PadButtons[b];
        // a stick the script leans wins over a real one at rest
        for (int a = 0; a < frame.PadAxes.Length; a++)
            if (MathF.Abs(overlay.PadAxes[a]) > MathF.Abs(frame.PadAxes[a])) frame.PadAxes[a] = overlay.PadAxes[a];
    }

    /// <summary>Sticks rest a little off the middle: under this they read as zero.</summary>
    internal const float DeadZone = 0.2f;

    /// <summary>The first gamepad plugged in (the window library numbers up to four); none leaves the pad at rest.</summary>
    private static void PollPad(InputFrame frame)
    {
        Array.Clear(frame.PadButtons);
        Array.Clear(frame.PadAxes);
        int id = -1;
        for (int i = 0; i < 4 && id < 0; i++) if (RL.IsGamepadAvailable(i)) id = i;
        if (id < 0) return;
        foreach (var (code, button) in PadMap) frame.PadButtons[(int)code] = RL.IsGamepadButtonDown(id, button);
        for (int a = 0; a < (int)PadAxis.Count; a++)
        {
            float v = RL.GetGamepadAxisMovement(id, (GamepadAxis)a);
            frame.PadAxes[a] = float.IsFinite(v) && MathF.Abs(v) >= DeadZone ? Math.Clamp(v, -1f, 1f) : 0f;
        }
    }

    /// <summary>Which window-library button each pad button is read from.</summary>
    internal static readonly (PadButton Code, GamepadButton Button)[] PadMap =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    /// <summary>Which window key each game key is read from (some have two).</summary>
    internal static IReadOnlyList<(KeyCode Code, KeyboardKey Key)> KeyMap => Map;

    private static (KeyCode, KeyboardKey)[] BuildMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
