namespace Reefside.Engine;

/// <summary>
/// The buttons of a gamepad by where they sit, not by what is printed on them: South is the
/// lower face button (the confirm button on most pads), East the right one (back).
/// </summary>
public enum PadButton
{
    None = 0,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    Count,
}

/// <summary>The axes of a gamepad, each from -1 to 1 (sticks: +x right, +y down as the pads report it).</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}

/// <summary>What the player used last, so prompts can show its buttons.</summary>
public enum InputDevice { Mouse, Keyboard, Pad }
