using System.Numerics;

namespace Reefside.Engine.Hosting;

/// <summary>Input set by code (tests, scripts): the state it holds is what every poll reports.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly bool[] buttons = new bool[3];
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

    public void Poll(InputFrame frame)
    {
        Array.Copy(keys, frame.Keys, keys.Length);
        Array.Copy(buttons, frame.MouseButtons, buttons.Length);
        frame.MousePosition = MousePosition;
        frame.Wheel = wheel;
        frame.Tapped.AddRange(taps);
        frame.Typed.Append(typed);
        taps.Clear();
        typed = "";
        wheel = Vector2.Zero;
    }
}
