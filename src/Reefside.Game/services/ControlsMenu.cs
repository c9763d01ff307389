using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Services;

/// <summary>
/// The controls page of the settings: a row per action with its keys and its pad buttons. A
/// click (or Enter) on one waits for the next key or pad button and binds it; Escape stops the
/// wait. "Defaults" brings the shipped bindings back.
/// </summary>
public sealed class ControlsMenu : Behaviour
{
    public GameObject? panel;
    /// <summary>The key and pad button captions of each listed action, in <see cref="ControlsSetting.Listed"/> order.</summary>
    public readonly List<(InputAction action, Text keys, Text pads)> rows = new();
    /// <summary>Holds the keys while a wait runs, so arrows and Enter can be bound too.</summary>
    public FocusHint? hold;

    private InputAction? waitingKey, waitingPad;
    private Text? waitingText;

    public bool Waiting => waitingKey != null || waitingPad != null;

    public void Show()
    {
        ButtonSoundScript.Click();
        Refresh();
        panel?.SetActive(true);
    }

    public void Close()
    {
        if (Waiting) { StopWaiting(); return; }
        ButtonSoundScript.Click();
        panel?.SetActive(false);
    }

    public void WaitForKey(InputAction action)
    {
        if (action == InputAction.Previous) return;
        StopWaiting();
        waitingKey = action;
        Begin(action, isKey: true);
    }

    public void WaitForPad(InputAction action)
    {
        StopWaiting();
        waitingPad = action;
        Begin(action, isKey: false);
    }

    private void Begin(InputAction action, bool isKey)
    {
        foreach (var r in rows)
            if (r.action == action) waitingText = isKey ? r.keys : r.pads;
        if (waitingText != null) waitingText.Content = isKey ? Phrases.Get("controls_press_key", "Press a key...") : Phrases.Get("controls_press_button", "Press a button...");
        if (hold != null) hold.Enabled = true;
    }

    public void RestoreDefaults()
    {
        ButtonSoundScript.Click();
        StopWaiting();
        ControlsSetting.RestoreDefaults();
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        if (waitingKey is { } keyAction)
        {
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
            {
                // Escape stops the wait (the panel hears it first); F11 and the modifiers are no action's
                if (k is KeyCode.Escape or KeyCode.F11 or KeyCode.LeftShift or KeyCode.RightShift || !Input.GetKeyDown(k)) continue;
                ControlsSetting.BindKey(keyAction, k);
                StopWaiting();
                return;
            }
        }
        if (waitingPad is { } padAction)
        {
            for (var b = PadButton.None + 1; b < PadButton.Count; b++)
            {
                if (!Input.GetPadButtonDown(b)) continue;
                ControlsSetting.BindPad(padAction, b);
                StopWaiting();
                return;
            }
        }
    }

    private void StopWaiting()
    {
        waitingKey = waitingPad = null;
        waitingText = null;
        if (hold != null) hold.Enabled = false;
        Refresh();
    }

    public void Refresh()
    {
        var b = EngineCore.Current.Input.Bindings;
        foreach (var (action, keys, pads) in rows)
        {
            keys.Content = ControlNames.Keys(b, action);
            pads.Content = ControlNames.Pads(b, action);
        }
    }
}
