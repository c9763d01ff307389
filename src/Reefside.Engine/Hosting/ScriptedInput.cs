using System.Numerics;

namespace Reefside.Engine.Hosting;

/// <summary>Input set by code (tests, scripts): the state it holds is what every poll reports.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] pad = new bool[(int)PadButton.Count];
    private readonly float[] axes = new float[(int)PadAxis.Count];
    private readonly List<KeyCode> taps = new();
    private string typed = "";
    private Vector2 wheel;

    public Vector2 MousePosition { get; set; }

    public void SetKey(KeyCode k, bool down) => keys[(int)k] = down;
    public void SetButton(int b, bool down) => buttons[b] = down;
    /// <summary>A key pressed and released within the next frame.</summary>
    public void Tap(KeyCode k) => taps.Add(k);
    public void Type(string text) => typed += text;
    public void Scroll(Vector2 delta) => wheel += delta;
    public void SetPadButton(PadButton b, bool down) { if (b != PadButton.None) pad[(int)b] = down; }
    /// <summary>Leans an axis (-1 to 1; the sticks' y is +down as pads report it).</summary>
    public void SetPadAxis(PadAxis a, float value) => axes[(int)a] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);
    /// <summary>Leans the left stick, +y up like the screen (0, 0 lets go).</summary>
    public void SetStick(Vector2 screenDirection)
    {
        SetPadAxis(PadAxis.LeftX, screenDirection.X);
        SetPadAxis(PadAxis.LeftY, -screenDirection.Y);
    }

    public void Poll(InputFrame frame)
    {
        Array.Copy(keys, frame.Keys, keys.Length);
        Array.Copy(buttons, frame.MouseButtons, buttons.Length);
        Array.Copy(pad, frame.PadButtons, pad.Length);
        Array.Copy(axes, frame.PadAxes, axes.Length);
        frame.MousePosition = MousePosition;
        frame.Wheel = wheel;
        frame.Tapped.AddRange(taps);
        frame.Typed.Append(typed);
        taps.Clear();
        typed = "";
        wheel = Vector2.Zero;
    }
}
