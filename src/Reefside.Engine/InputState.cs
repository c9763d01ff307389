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
    /// <summary>The first gamepad's buttons and axes (all off and zero when none is plugged in).</summary>
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];
    public readonly float[] PadAxes = new float[(int)PadAxis.Count];
    internal readonly bool[] PadSeen = new bool[(int)PadButton.Count];

    public void ClearTransient()
    {
        Wheel = Vector2.Zero;
        Typed.Clear();
        Tapped.Clear();
        Array.Clear(ButtonsTapped);
        Array.Clear(KeysSeen);
        Array.Clear(ButtonsSeen);
        Array.Clear(PadSeen);
    }
}

/// <summary>A source of device input, polled once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>Keyboard, pointer and gamepad state of one engine, with pressed and released edges, and the actions they ask for.</summary>
public sealed class InputState
{
    /// <summary>How far a stick must lean to count as a direction pressed (and back under it to let go).</summary>
    public const float StickThreshold = 0.5f;
    private readonly bool[] pad = new bool[(int)PadButton.Count];
    private readonly bool[] prevPad = new bool[(int)PadButton.Count];
    private readonly bool[] padUsed = new bool[(int)PadButton.Count];
    private readonly float[] axes = new float[(int)PadAxis.Count];
    // the left stick as four directions (up, down, left, right), with edges like buttons
    private readonly bool[] stick = new bool[4];
    private readonly bool[] prevStick = new bool[4];
    private readonly bool[] stickUsed = new bool[4];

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
        for (int b = 0; b < frame.PadButtons.Length; b++) frame.PadSeen[b] |= frame.PadButtons[b];
    }

    /// <summary>Applies what was collected since the last game frame (nothing new: no edges this frame).</summary>
    internal void Begin(double deltaSeconds = 0)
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
        Array.Copy(pad, prevPad, pad.Length);
        Array.Clear(padUsed);
        // a pad button tapped between two game frames is held for this one, like a quick click
        for (int b = 0; b < pad.Length; b++) pad[b] = frame.PadButtons[b] || (frame.PadSeen[b] && !prevPad[b]);
        Array.Copy(frame.PadAxes, axes, axes.Length);
        Array.Copy(stick, prevStick, stick.Length);
        Array.Clear(stickUsed);
        stick[0] = axes[(int)PadAxis.LeftY] < -StickThreshold;
        stick[1] = axes[(int)PadAxis.LeftY] > StickThreshold;
        stick[2] = axes[(int)PadAxis.LeftX] < -StickThreshold;
        stick[3] = axes[(int)PadAxis.LeftX] > StickThreshold;
        MouseDelta = frame.MousePosition - MousePosition;
        MousePosition = frame.MousePosition;
        MouseScrollDelta = frame.Wheel;
        typed = frame.Typed.Length == 0 ? "" : frame.Typed.ToString();
        frame.ClearTransient();
        TrackDevice();
        TrackRepeat((float)Math.Max(0, Math.Min(deltaSeconds, 0.25)));
    }

    /// <summary>A direction held this long starts to repeat, and then repeats this often (real seconds).</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.08f;
    private readonly float[] heldFor = new float[4];
    private readonly bool[] repeatNow = new bool[4];

    private void TrackRepeat(float dt)
    {
        for (int d = 0; d < 4; d++)
        {
            repeatNow[d] = false;
            if (!GetAction(InputAction.Up + d)) { heldFor[d] = 0; continue; }
            float before = heldFor[d];
            heldFor[d] += dt;
            if (heldFor[d] < RepeatDelay) continue;
            // one repeat for each whole step crossed since the delay ran out (at most one a frame)
            int was = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatEvery);
            repeatNow[d] = (int)((heldFor[d] - RepeatDelay) / RepeatEvery) > was;
        }
    }

    /// <summary>A direction pressed this frame, or held long enough to repeat now, as a held key repeats in a text editor.</summary>
    public bool GetActionRepeat(InputAction a)
    {
        if (GetActionDown(a)) return true;
        int d = StickIndex(a);
        return d >= 0 && repeatNow[d];
    }

    /// <summary>The device the player used last: a key, a pad button or stick, or the mouse (a click, or a move of more than a hair).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    private void TrackDevice()
    {
        for (int k = 1; k < keys.Length; k++)
            if ((keys[k] && !prevKeys[k]) || tapped[k]) { LastDevice = InputDevice.Keyboard; break; }
        for (int b = 1; b < pad.Length; b++)
            if (pad[b] && !prevPad[b]) { LastDevice = InputDevice.Pad; break; }
        for (int d = 0; d < stick.Length; d++)
            if (stick[d] && !prevStick[d]) { LastDevice = InputDevice.Pad; break; }
        for (int b = 0; b < buttons.Length; b++)
            if (buttons[b] && !prevButtons[b]) LastDevice = InputDevice.Mouse;
        if (MouseDelta.LengthSquared() > 9f || MouseScrollDelta != Vector2.Zero) LastDevice = InputDevice.Mouse;
    }

    /// <summary>The keys and pad buttons of each action; the game loads the player's own from the save.</summary>
    public InputBindings Bindings { get; } = new();

    public bool GetPadButton(PadButton b) => pad[(int)b];
    public bool GetPadButtonDown(PadButton b) => b != PadButton.None && !padUsed[(int)b] && pad[(int)b] && !prevPad[(int)b];
    public bool GetPadButtonUp(PadButton b) => !pad[(int)b] && prevPad[(int)b];
    public float GetPadAxis(PadAxis a) => axes[(int)a];
    /// <summary>The left stick, +x right and +y up like the screen.</summary>
    public Vector2 PadStick => new(axes[(int)PadAxis.LeftX], -axes[(int)PadAxis.LeftY]);

    /// <summary>The way the left stick leans or the direction actions point (+y up), at most one long; zero when neither.</summary>
    public Vector2 Steer
    {
        get
        {
            var v = PadStick;
            if (GetAction(InputAction.Left)) v.X -= 1;
            if (GetAction(InputAction.Right)) v.X += 1;
            if (GetAction(InputAction.Up)) v.Y += 1;
            if (GetAction(InputAction.Down)) v.Y -= 1;
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>Is the action asked for now (a bound key or pad button held, or the stick leaning its way)?</summary>
    public bool GetAction(InputAction a)
    {
        var bind = Bindings;
        for (int s = 0; s < InputBindings.Slots; s++)
        {
            var k = bind.Key(a, s);
            if (k != KeyCode.None && keys[(int)k]) return true;
            var p = bind.Pad(a, s);
            if (p != PadButton.None && pad[(int)p]) return true;
        }
        int d = StickIndex(a);
        return d >= 0 && stick[d];
    }

    /// <summary>Was the action asked for this frame (and nobody has answered it yet)?</summary>
    public bool GetActionDown(InputAction a)
    {
        var bind = Bindings;
        bool shift = keys[(int)KeyCode.LeftShift] || keys[(int)KeyCode.RightShift];
        for (int s = 0; s < InputBindings.Slots; s++)
        {
            var k = bind.Key(a, s);
            // Shift turns a Next key into Previous
            if (k != KeyCode.None && GetKeyDown(k) && !(a == InputAction.Next && shift)) return true;
            if (a == InputAction.Previous && shift && bind.Key(InputAction.Next, s) is var n && n != KeyCode.None && GetKeyDown(n)) return true;
            if (GetPadButtonDown(bind.Pad(a, s))) return true;
        }
        int d = StickIndex(a);
        return d >= 0 && !stickUsed[d] && stick[d] && !prevStick[d];
    }

    /// <summary>This frame's ask for the action has been answered: its keys, buttons and stick direction go down for nobody else.</summary>
    public void UseAction(InputAction a)
    {
        var bind = Bindings;
        for (int s = 0; s < InputBindings.Slots; s++)
        {
            if (bind.Key(a, s) is var k && k != KeyCode.None) used[(int)k] = true;
            if (a == InputAction.Previous && bind.Key(InputAction.Next, s) is var n && n != KeyCode.None) used[(int)n] = true;
            if (bind.Pad(a, s) is var p && p != PadButton.None) padUsed[(int)p] = true;
        }
        int d = StickIndex(a);
        if (d >= 0) { stickUsed[d] = true; repeatNow[d] = false; }
    }

    private static int StickIndex(InputAction a) => a switch
    {
        InputAction.Up => 0, InputAction.Down => 1, InputAction.Left => 2, InputAction.Right => 3, _ => -1,
    };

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
            for (int b = 1; b < pad.Length; b++) if (pad[b] && !prevPad[b]) return true;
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
    public static bool GetPadButton(PadButton b) => S.GetPadButton(b);
    public static bool GetPadButtonDown(PadButton b) => S.GetPadButtonDown(b);
    public static float GetPadAxis(PadAxis a) => S.GetPadAxis(a);
    public static Vector2 PadStick => S.PadStick;
    public static Vector2 Steer => S.Steer;
    public static bool GetAction(InputAction a) => S.GetAction(a);
    public static bool GetActionDown(InputAction a) => S.GetActionDown(a);
    public static bool GetActionRepeat(InputAction a) => S.GetActionRepeat(a);
    public static void UseAction(InputAction a) => S.UseAction(a);
    public static InputDevice LastDevice => S.LastDevice;
    public static InputBindings Bindings => S.Bindings;
}
