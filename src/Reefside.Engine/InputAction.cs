namespace Reefside.Engine;

/// <summary>
/// What the player asks for, whatever device he asks with. The interface and the game read
/// actions, so a key or pad button rebound in the settings works everywhere at once.
/// </summary>
public enum InputAction
{
    Up, Down, Left, Right,
    /// <summary>Press what has the focus (Enter, Space; the pad's lower button).</summary>
    Confirm,
    /// <summary>Go back or close the topmost panel (Escape; the pad's right button).</summary>
    Back,
    /// <summary>The next and the previous item of the screen (Tab, Shift+Tab; the pad's shoulders on screens).</summary>
    Next, Previous,
    Booster1, Booster2, Booster3, Booster4,
    Count,
}
