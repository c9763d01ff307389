using System.Numerics;

namespace Reefside.Engine;

/// <summary>What the devices report for one frame; hosts fill it in, the engine derives edges.</summary>
public sealed class InputFrame
{
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];
    public readonly bool[] MouseButtons = new bool[3];
    /// <summary>Pointer position in screen pixels, y up, origin bottom-left.</summary>
    public Vector2 MousePosition;
    public Vector2 Wheel;
    /// <summary>Characters typed this frame.</summary>
    public readonly System.Text.StringBuilder Typed = new();
    /// <summary>Keys pressed and released again within this frame still count as pressed once.</summary>
    public readonly List<KeyCode> Tapped = new();
    /// <summary>Buttons pressed and released again within this frame (a quick click).</summary>
    public readonly bool[] ButtonsTapped = new bool[3];
    // held at some poll since the last game frame: a press let go before a game frame ran still counts
    internal readonly bool[] KeysSeen = new bool[(int)KeyCode.Count];
    internal readonly bool[] ButtonsSeen = new bool[3];

    public void ClearTransient()
    {
        Wheel = Vector2.Zero;
        Typed.Clear();
        Tapped.Clear();
        Array.Clear(ButtonsTapped);
        Array.Clear(KeysSeen);
        Array.Clear(ButtonsSeen);
    }
}

/// <summary>A source of device input, polled once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>Keyboard and pointer state of one engine, with pressed and released edges.</summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly bool[] prevKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] tapped = new bool[(int)KeyCode.Count];
    private readonly bool[] used = new bool[(int)KeyCode.Count];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] prevButtons = new bool[3];
    private string typed = "";
    internal readonly InputFrame frame = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public string InputString => typed;
    /// <summary>Desktop has no touches; the pointer stands in for one.</summary>
    public int TouchCount => 0;

    /// <summary>Reads the devices once a host frame; what they report waits for the next game frame.</summary>
    internal void Collect(IInputSource? source)
    {
        source?.Poll(frame);
        for (int k = 0; k < frame.Keys.Length; k++) frame.KeysSeen[k] |= frame.Keys[k];
        for (int b = 0; b < frame.MouseButtons.Length; b++) frame.ButtonsSeen[b] |= frame.MouseButtons[b] || frame.ButtonsTapped[b];
    }

    /// <summary>Applies what was collected since the last game frame (nothing new: no edges this frame).</summary>
    internal void Begin()
    {
        Array.Copy(keys, prevKeys, keys.Length);
        Array.Copy(buttons, prevButtons, buttons.Length);
        Array.Clear(tapped);
        Array.Clear(used);
        Array.Copy(frame.Keys, keys, keys.Length);
        // a click that went down and up before this game frame is held for this one frame, so it
        // has its press now and its release in the next
        for (int b = 0; b < buttons.Length; b++) buttons[b] = frame.MouseButtons[b] || (frame.ButtonsSeen[b] && !prevButtons[b]);
        foreach (var k in frame.Tapped) tapped[(int)k] = true;
        for (int k = 0; k < keys.Length; k++) if (frame.KeysSeen[k] && !keys[k] && !prevKeys[k]) tapped[k] = true;
        MouseDelta = frame.MousePosition - MousePosition;
        MousePosition = frame.MousePosition;
        MouseScrollDelta = frame.Wheel;
        typed = frame.Typed.Length == 0 ? "" : frame.Typed.ToString();
        frame.ClearTransient();
    }

    public bool GetKey(KeyCode k) => keys[(int)k];
    public bool GetKeyDown(KeyCode k) => !used[(int)k] && ((keys[(int)k] && !prevKeys[(int)k]) || tapped[(int)k]);

    /// <summary>This frame's press of the key has been answered (a panel closed on Escape): nobody else sees it go down.</summary>
    public void UseKeyDown(KeyCode k) => used[(int)k] = true;
    public bool GetKeyUp(KeyCode k) => !keys[(int)k] && prevKeys[(int)k];
    public bool GetMouseButton(int b) => buttons[b];
    public bool GetMouseButtonDown(int b) => buttons[b] && !prevButtons[b];
    public bool GetMouseButtonUp(int b) => !buttons[b] && prevButtons[b];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < keys.Length; i++) if ((keys[i] && !prevKeys[i]) || tapped[i]) return true;
            for (int b = 0; b < buttons.Length; b++) if (buttons[b] && !prevButtons[b]) return true;
            return false;
        }
    }
}

/// <summary>Input of the running engine, for game code.</summary>
public static class Input
{
    private static InputState S => EngineCore.Current.Input;
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;
    public static string InputString => S.InputString;
    public static int TouchCount => S.TouchCount;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
}
