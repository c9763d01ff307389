using System.Globalization;

namespace Reefside.Game.Services;

/// <summary>
/// Every text a player reads is asked for here by key, with its English beside it: the key finds
/// it in the current language's phrase table, else in the English one, else the English given
/// here shows. A label that must follow a change of language binds its key instead
/// (<see cref="Reefside.Game.UI.PhraseBinding"/>).
/// </summary>
public static class Phrases
{
    /// <summary>The text of <paramref name="key"/> in the current language, or <paramref name="english"/>.</summary>
    public static string Get(string key, string english)
    {
        // a tool working without a game (no engine on this thread) reads the English
        if (Reefside.Engine.EngineCore.CurrentOrNull == null) return english;
        LocalizationAssistant.EnsureSetUp();
        return PhraseTables.Current.Lookup(key, english);
    }

    /// <summary>
    /// A text whose English lives in content (a catalogue's names): in English the content's own
    /// words, in another language the phrase file's, else the content's again.
    /// </summary>
    public static string Content(string key, string english) =>
        Language == SystemLanguage.English ? english : Get(key, english);

    /// <summary>
    /// The text of a key with its holes ({0}, {1}) filled. A translation whose holes do not match
    /// the values falls back to the English, so a slip in a phrase file never stops the game.
    /// </summary>
    public static string Format(string key, string english, params object?[] values)
    {
        string text = Counted(Get(key, english), values);
        english = Counted(english, values);
        try { return string.Format(CultureInfo.InvariantCulture, text, values); }
        catch (FormatException)
        {
            try { return string.Format(CultureInfo.InvariantCulture, english, values); }
            catch (FormatException) { return english; }
        }
    }

    /// <summary>
    /// The text of a key with a count in hole 0: the counted words take the form of
    /// <paramref name="count"/>, and <paramref name="shown"/> (the count as the page writes it) fills the hole.
    /// </summary>
    public static string Count(string key, string english, long count, string shown)
    {
        string text = Reefside.Content.Languages.Plurals.Apply(Get(key, english), Language.ToString(), [count]);
        try { return string.Format(CultureInfo.InvariantCulture, text, shown); }
        catch (FormatException) { return Reefside.Content.Languages.Plurals.Apply(english, "English", [count]).Replace("{0}", shown, StringComparison.Ordinal); }
    }

    // counted words ({0:p:one|many}) follow the whole numbers among the values
    private static string Counted(string text, object?[] values)
    {
        if (!text.Contains(":p:", StringComparison.Ordinal)) return text;
        var counts = values.Select(v => v switch { int i => (long?)i, long l => l, _ => null }).ToArray();
        return Reefside.Content.Languages.Plurals.Apply(text, Language.ToString(), counts);
    }

    /// <summary>The language in use now (set up on first use).</summary>
    public static SystemLanguage Language
    {
        get
        {
            if (Reefside.Engine.EngineCore.CurrentOrNull == null) return SystemLanguage.English;
            LocalizationAssistant.EnsureSetUp();
            return PhraseTables.Current.Language ?? SystemLanguage.English;
        }
    }

    /// <summary>Changes at every change of language (labels redraw when it moves).</summary>
    public static int Version => Reefside.Engine.EngineCore.CurrentOrNull == null ? 0 : PhraseTables.Current.Version;

    private sealed class Listeners { public Action<SystemLanguage>? changed; }
    private static readonly Reefside.Engine.SceneLocal<Listeners> listeners = new(() => new Listeners());

    /// <summary>
    /// Raised after the player (or a set-up) switched to another language, once its words are in
    /// place, for whatever the loaded scene draws in words outside a bound label. The listeners
    /// belong to the scene: they go with it, so nothing needs to leave the list.
    /// </summary>
    public static event Action<SystemLanguage>? LanguageChanged
    {
        add => listeners.Value.changed += value;
        remove => listeners.Value.changed -= value;
    }

    internal static void RaiseLanguageChanged(SystemLanguage language) => listeners.Value.changed?.Invoke(language);
}
