using System.Collections.Immutable;
using Reefside.Engine;
using Reefside.Engine.Persistence;

namespace Reefside.Game.Services;

/// <summary>
/// The player's keys and pad buttons, kept in the save one action a key ("Controls_Confirm" holds
/// "Return Space | South None"). Every scene reads them as it loads; an action never rebound
/// has no key and keeps the shipped binding, and a value that cannot be read falls back to it.
/// </summary>
public static class ControlsSetting
{
    public const string KeyPrefix = "Controls_";

    /// <summary>The actions the settings offer to rebind, in the order they are listed.</summary>
    public static readonly ImmutableArray<InputAction> Listed =
    [
        InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back,
        InputAction.Next, InputAction.Previous, InputAction.Booster1, InputAction.Booster2, InputAction.Booster3, InputAction.Booster4,
    ];

    public static string KeyOf(InputAction action) => KeyPrefix + action;

    /// <summary>Reads the save into the running engine's bindings.</summary>
    public static void Apply(EngineCore core)
    {
        var bindings = core.Input.Bindings;
        var prefs = core.Preferences;
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            string key = KeyOf(a);
            if (!prefs.HasKey(key) || !bindings.TryLoad(a, prefs.GetString(key, ""))) bindings.Reset(a);
        }
    }

    /// <summary>Binds a key to an action and keeps every action it touched.</summary>
    public static void BindKey(InputAction action, KeyCode key)
    {
        var bindings = EngineCore.Current.Input.Bindings;
        bindings.BindKey(action, key);
        SaveAll(bindings);
    }

    public static void BindPad(InputAction action, PadButton button)
    {
        var bindings = EngineCore.Current.Input.Bindings;
        bindings.BindPad(action, button);
        SaveAll(bindings);
    }

    /// <summary>Back to the shipped keys and buttons: the saved ones are deleted.</summary>
    public static void RestoreDefaults()
    {
        EngineCore.Current.Input.Bindings.Reset();
        for (var a = (InputAction)0; a < InputAction.Count; a++) PlayerPrefs.DeleteKey(KeyOf(a));
    }

    // an exchange can move another action's key too: all are written, in one go
    private static void SaveAll(InputBindings bindings)
    {
        for (var a = (InputAction)0; a < InputAction.Count; a++) PlayerPrefs.SetString(KeyOf(a), bindings.ToText(a));
    }
}
