using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>
/// A hint that names a control and follows the device the player used last: its words come from
/// <see cref="make"/> for that device, and its picture (when it has one) shows the mouse, the key
/// cap with the bound key's name, or the pad button bound to <see cref="action"/>. It draws again
/// only when the device or the language changes.
/// </summary>
public sealed class DevicePrompt : Behaviour
{
    public Func<InputDevice, string>? make;
    public InputAction action = InputAction.Confirm;
    public Image? glyph;
    public Text? glyphCaption;
    private Text? label;
    private InputDevice drawnFor;
    private Action<SystemLanguage>? languageChanged;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void OnEnable()
    {
        Phrases.LanguageChanged += languageChanged ??= _ => Refresh();
        Refresh();
    }

    protected override void OnDisable() { if (languageChanged != null) Phrases.LanguageChanged -= languageChanged; }

    // the device has no event of its own: the one used last is compared each frame
    protected override void LateUpdate()
    {
        if (Input.LastDevice != drawnFor) Refresh();
    }

    public void Refresh()
    {
        var device = Input.LastDevice;
        drawnFor = device;
        if (label != null && make != null) label.Content = make(device);
        if (glyph == null) return;
        glyph.Sprite = Resources.LoadSprite(GlyphFor(device, action, out string caption));
        if (glyphCaption != null) glyphCaption.Content = caption;
    }

    /// <summary>The picture for an action on a device, and the words written on it (a key's name; nothing on a face button).</summary>
    public static string GlyphFor(InputDevice device, InputAction action, out string caption)
    {
        var b = EngineCore.Current.Input.Bindings;
        caption = "";
        switch (device)
        {
            case InputDevice.Keyboard:
                caption = ControlNames.Key(b.Key(action));
                return "Prompt/Key";
            case InputDevice.Pad:
                var pad = b.Pad(action);
                if (pad is PadButton.South or PadButton.East or PadButton.West or PadButton.North) return "Prompt/Pad" + pad;
                caption = ControlNames.Pad(pad);
                return "Prompt/Key";
            default:
                return "Prompt/Mouse";
        }
    }
}
