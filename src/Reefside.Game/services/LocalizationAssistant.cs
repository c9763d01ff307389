using System.Collections.Immutable;
using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Services;

/// <summary>
/// Chooses the language (the stored one, else the desktop's on a first start), loads its phrase
/// file and answers lookups by key. The language and its table belong to the running game, so
/// a change made in one scene holds in the next; <see cref="main"/> is the last assistant made.
/// </summary>
public sealed class LocalizationAssistant : Behaviour
{
    public const string LanguageKey = "Language";

    /// <summary>The languages the game ships phrase files for, in menu order.</summary>
    public static readonly ImmutableArray<SystemLanguage> Offered = [SystemLanguage.English, SystemLanguage.German, SystemLanguage.Spanish];

    private static readonly SceneRef<LocalizationAssistant> mainRef = new();
    public static LocalizationAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    public List<SystemLanguage> languages = [.. Offered];
    public SystemLanguage default_language = SystemLanguage.English;
    public bool use_system_language_by_default = true;

    public SystemLanguage current_language => PhraseTables.Current.Language ?? SystemLanguage.English;
    public Dictionary<string, string> phrases => PhraseTables.Current.Phrases;

    /// <summary>
    /// Makes the scene's assistant, the scene's from now on: labels built after it, before the
    /// scene wakes, already speak with its choices (set them before the first label).
    /// </summary>
    public static LocalizationAssistant Create()
    {
        var assistant = new GameObject("LocalizationAssistant").AddComponent<LocalizationAssistant>();
        main = assistant;
        return assistant;
    }

    protected override void Awake()
    {
        main = this;
        SetUp(languages, default_language, use_system_language_by_default);
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    /// <summary>The phrase of a key (see <see cref="PhraseTables.Lookup"/>); setting one adds or replaces it in memory.</summary>
    public string this[string key]
    {
        get => PhraseTables.Current.Lookup(key, null);
        set => PhraseTables.Current.Phrases[key] = value;
    }

    public void LearnLanguage(SystemLanguage language) => Learn(language);

    public static Dictionary<string, string> Load(SystemLanguage language) => PhraseTables.Current.Load(language);

    /// <summary>
    /// The first text asked for sets the language up: with the choices of the scene's assistant
    /// when one is made (<see cref="Create"/>, before the labels), else with the shipped choices,
    /// so a scene without one still speaks.
    /// </summary>
    internal static void EnsureSetUp()
    {
        if (PhraseTables.Current.Language != null) return;
        var a = main;
        if (a != null) SetUp(a.languages, a.default_language, a.use_system_language_by_default);
        else SetUp(Offered, SystemLanguage.English, true);
    }

    private static void SetUp(IReadOnlyList<SystemLanguage> offered, SystemLanguage fallback, bool useSystem)
    {
        SystemLanguage language;
        string? unreadable = null;
        if (!SecurePlayerPrefs.HasKey(LanguageKey))
        {
            language = useSystem ? DesktopLanguage.Current : fallback;
            SecurePlayerPrefs.SetString(LanguageKey, language.ToString());
        }
        else if (!LanguageNames.TryParse(SecurePlayerPrefs.GetString(LanguageKey, ""), out language))
        {
            // a damaged or hand-edited value must not leave the game without words: treat it as a language not offered
            unreadable = SecurePlayerPrefs.GetString(LanguageKey, "");
            Log.Warning($"The stored language \"{unreadable}\" is not a language; choosing one offered.");
            language = SystemLanguage.Unknown;
        }
        if (!offered.Contains(language))
            language = offered.Contains(SystemLanguage.English) || offered.Count == 0 ? SystemLanguage.English : offered[0];
        Learn(language);
        if (unreadable != null)
        {
            // kept as any unreadable value is, and told once the language is chosen: the words come
            // in the language just learned (the fallback), never from the value being read
            string kept = SecurePlayerPrefs.KeptKey(LanguageKey);
            SecurePlayerPrefs.SetString(kept, unreadable);
            PlayerNotices.Post(new PlayerNotice("notice_value_unreadable", "A saved value could not be read (\"{0}\" held {1}). It is kept as \"{2}\", and {3} is used.",
                LanguageKey, new PlayerNotice("notice_held_text", "the text \"{0}\"", unreadable.Length <= 40 ? unreadable : unreadable[..40] + "..."), kept, LanguageNames.Native(language)));
        }
    }

    internal static void Learn(SystemLanguage language)
    {
        var tables = PhraseTables.Current;
        var before = tables.Language;
        tables.Language = language;
        SecurePlayerPrefs.SetString(LanguageKey, language.ToString());
        tables.Phrases = tables.Load(language);
        tables.Version++;
        // the engine's own notices (the band that says saving fails) speak it from now on
        EngineCore.Current.Words ??= Phrases.Get;
        // the first choice and a language learned again change nothing on screen
        if (before != null && before != language) Phrases.RaiseLanguageChanged(language);
    }
}
