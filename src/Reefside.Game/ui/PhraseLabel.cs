using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>
/// A label bound to its words: it remembers where they come from (a phrase key, or a function that
/// makes the text from phrases) and, marked as localized, draws them again when the language
/// changes: at once while shown, when it shows again while hidden.
/// </summary>
public sealed class PhraseLabel : Behaviour
{
    public string key = "";
    /// <summary>Off: the label keeps whatever its code writes into it.</summary>
    public bool localized = true;
    public string english = "";
    /// <summary>Makes the whole text (a phrase with values in it); wins over <see cref="key"/>.</summary>
    public Func<string>? make;
    private Text? label;
    private int drawn = -1;
    private Action<SystemLanguage>? languageChanged;

    protected override void Awake() => label = GetComponent<Text>();

    // shown, it follows each change as it happens; hidden, it catches up when it shows
    protected override void OnEnable()
    {
        Phrases.LanguageChanged += languageChanged ??= _ => { if (localized) Refresh(); };
        if (localized && drawn != Phrases.Version) Refresh();
    }

    protected override void OnDisable() { if (languageChanged != null) Phrases.LanguageChanged -= languageChanged; }

    /// <summary>Draws the text now (after what <see cref="make"/> reads has changed).</summary>
    public void Refresh()
    {
        label ??= GetComponent<Text>();
        // added outside a scene's build it wakes before its words are set: nothing to draw yet
        if (make == null && key.Length == 0) return;
        string text = make != null ? make() : Phrases.Get(key, english);
        drawn = Phrases.Version;
        if (label != null) label.Content = text;
    }
}

/// <summary>
/// Binds labels to phrases where they are built: <c>UiKit.Label(..., "Settings", ...).Localized("settings_title")</c>
/// keeps the label's English as the fallback, shows the current language's text at once and
/// follows every change of language.
/// </summary>
public static class PhraseBinding
{
    public static Text Localized(this Text text, string key)
    {
        var binding = Bind(text);
        binding.key = key;
        binding.english = text.Content;
        binding.make = null;
        binding.Refresh();
        return text;
    }

    /// <summary>A label whose text is made from phrases and values (<see cref="Phrases.Format"/>).</summary>
    public static Text Localized(this Text text, Func<string> make)
    {
        var binding = Bind(text);
        binding.make = make;
        binding.Refresh();
        return text;
    }

    /// <summary>The button's caption (its child "Text").</summary>
    public static Button Localized(this Button button, string key)
    {
        if (button.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } caption) caption.Localized(key);
        return button;
    }

    public static Button Localized(this Button button, Func<string> make)
    {
        if (button.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } caption) caption.Localized(make);
        return button;
    }

    private static PhraseLabel Bind(Text text) => text.GameObject.GetComponent<PhraseLabel>() ?? text.GameObject.AddComponent<PhraseLabel>();
}
