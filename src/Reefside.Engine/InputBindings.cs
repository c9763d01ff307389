namespace Reefside.Engine;

/// <summary>
/// Which keys and pad buttons ask for each action: two of each at most, the first one the
/// player's to change. Shift with a Next key asks for Previous (Shift+Tab), as on every desktop.
/// </summary>
public sealed class InputBindings
{
    public const int Slots = 2;
    private readonly KeyCode[] keys = new KeyCode[(int)InputAction.Count * Slots];
    private readonly PadButton[] pads = new PadButton[(int)InputAction.Count * Slots];

    public InputBindings() => Reset();

    /// <summary>The bindings the game ships with.</summary>
    public static void Defaults(InputAction action, out KeyCode key1, out KeyCode key2, out PadButton pad1, out PadButton pad2)
    {
        (key1, key2, pad1, pad2) = action switch
        {
            InputAction.Up => (KeyCode.Up, KeyCode.None, PadButton.DPadUp, PadButton.None),
            InputAction.Down => (KeyCode.Down, KeyCode.None, PadButton.DPadDown, PadButton.None),
            InputAction.Left => (KeyCode.Left, KeyCode.None, PadButton.DPadLeft, PadButton.None),
            InputAction.Right => (KeyCode.Right, KeyCode.None, PadButton.DPadRight, PadButton.None),
            InputAction.Confirm => (KeyCode.Return, KeyCode.Space, PadButton.South, PadButton.None),
            InputAction.Back => (KeyCode.Escape, KeyCode.None, PadButton.East, PadButton.None),
            InputAction.Next => (KeyCode.Tab, KeyCode.None, PadButton.RightShoulder, PadButton.None),
            InputAction.Previous => (KeyCode.None, KeyCode.None, PadButton.LeftShoulder, PadButton.None),
            InputAction.Booster1 => (KeyCode.Alpha1, KeyCode.None, PadButton.LeftShoulder, PadButton.None),
            InputAction.Booster2 => (KeyCode.Alpha2, KeyCode.None, PadButton.RightShoulder, PadButton.None),
            InputAction.Booster3 => (KeyCode.Alpha3, KeyCode.None, PadButton.LeftTrigger, PadButton.None),
            InputAction.Booster4 => (KeyCode.Alpha4, KeyCode.None, PadButton.RightTrigger, PadButton.None),
            _ => (KeyCode.None, KeyCode.None, PadButton.None, PadButton.None),
        };
    }

    /// <summary>Back to the shipped bindings, every action.</summary>
    public void Reset()
    {
        for (var a = (InputAction)0; a < InputAction.Count; a++) Reset(a);
    }

    public void Reset(InputAction action)
    {
        Defaults(action, out var k1, out var k2, out var p1, out var p2);
        int i = (int)action * Slots;
        keys[i] = k1; keys[i + 1] = k2;
        pads[i] = p1; pads[i + 1] = p2;
    }

    public KeyCode Key(InputAction action, int slot = 0) => keys[(int)action * Slots + slot];
    public PadButton Pad(InputAction action, int slot = 0) => pads[(int)action * Slots + slot];

    public void SetKey(InputAction action, int slot, KeyCode key) => keys[(int)action * Slots + slot] = key;
    public void SetPad(InputAction action, int slot, PadButton button) => pads[(int)action * Slots + slot] = button;

    /// <summary>
    /// Makes a key the action's first one. An action that had it takes this action's old key in
    /// exchange, so no key asks for two things and no action is left without its key.
    /// </summary>
    public void BindKey(InputAction action, KeyCode key)
    {
        int at = (int)action * Slots;
        var old = keys[at];
        if (old == key || key == KeyCode.None) return;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != key) continue;
            keys[i] = i / Slots == (int)action ? KeyCode.None : old;
        }
        keys[at] = key;
        // Escape always goes back, as in every desktop program: a new back key comes beside it
        if (action == InputAction.Back && old == KeyCode.Escape && keys[at + 1] == KeyCode.None) keys[at + 1] = KeyCode.Escape;
    }

    /// <summary>Makes a pad button the action's first one, exchanged as <see cref="BindKey"/> does.</summary>
    public void BindPad(InputAction action, PadButton button)
    {
        int at = (int)action * Slots;
        var old = pads[at];
        if (old == button || button == PadButton.None) return;
        for (int i = 0; i < pads.Length; i++)
        {
            if (pads[i] != button) continue;
            var owner = (InputAction)(i / Slots);
            if (owner == action) pads[i] = PadButton.None;
            // the shoulders serve the boosters on the board and Tab on screens: those may share
            else if (!SharesOnPurpose(owner, action)) pads[i] = old;
        }
        pads[at] = button;
    }

    /// <summary>Actions never asked for on the same screen (the boosters and Tab), which may share a pad button.</summary>
    private static bool SharesOnPurpose(InputAction a, InputAction b) =>
        IsBooster(a) != IsBooster(b) && (a is InputAction.Next or InputAction.Previous || b is InputAction.Next or InputAction.Previous);

    private static bool IsBooster(InputAction a) => a is >= InputAction.Booster1 and <= InputAction.Booster4;

    public bool HasKey(InputAction action, KeyCode key)
    {
        if (key == KeyCode.None) return false;
        int i = (int)action * Slots;
        return keys[i] == key || keys[i + 1] == key;
    }

    public bool HasPad(InputAction action, PadButton button)
    {
        if (button == PadButton.None) return false;
        int i = (int)action * Slots;
        return pads[i] == button || pads[i + 1] == button;
    }

    /// <summary>The binding as text for the save: "Return Space | South" (keys, a bar, pad buttons).</summary>
    public string ToText(InputAction action)
    {
        int i = (int)action * Slots;
        return $"{keys[i]} {keys[i + 1]} | {pads[i]} {pads[i + 1]}";
    }

    /// <summary>Reads what <see cref="ToText"/> wrote; anything else leaves the action as it was and says false.</summary>
    public bool TryLoad(InputAction action, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        var halves = text.Split('|');
        if (halves.Length != 2) return false;
        var k = halves[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var p = halves[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (k.Length != Slots || p.Length != Slots) return false;
        Span<KeyCode> ks = stackalloc KeyCode[Slots];
        Span<PadButton> ps = stackalloc PadButton[Slots];
        for (int s = 0; s < Slots; s++)
        {
            if (!NamedKey(k[s], out ks[s]) || !NamedPad(p[s], out ps[s])) return false;
        }
        int i = (int)action * Slots;
        for (int s = 0; s < Slots; s++) { keys[i + s] = ks[s]; pads[i + s] = ps[s]; }
        return true;
    }

    // only names count: a number in the save would otherwise be taken for any value of the enum
    private static bool NamedKey(string s, out KeyCode key) =>
        Enum.TryParse(s, ignoreCase: false, out key) && !char.IsDigit(s[0]) && s[0] != '-' && key != KeyCode.Count && Enum.IsDefined(key);

    private static bool NamedPad(string s, out PadButton button) =>
        Enum.TryParse(s, ignoreCase: false, out button) && !char.IsDigit(s[0]) && s[0] != '-' && button != PadButton.Count && Enum.IsDefined(button);
}
