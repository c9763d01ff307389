/*
 * Starts headless hosts and checks which language the game picks, what it saves under "Language"
 * and what the labels then say. Host sets the desktop's variables and the preferences before a
 * scene loads, because loading the scene is what settles the choice; the tests then step and read
 * the labels back. Some tests run the game's real scenes, others the small "Words" scene built
 * from phrase files held in memory, so that missing, odd or broken phrases can be tried. The
 * switching tests go through Choose, which clicks the menu as a player would, and read the labels
 * without reloading the scene.
 */
using System.Numerics;
using Reefside.Content.Languages;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.Services;
using Reefside.Game.UI;
using Xunit;

namespace Reefside.Game.Tests.Services;

/// <summary>The language chosen on a first start, kept after it, and the phrase tables behind every label.</summary>
public class LanguageTests
{
    /// <summary>
    /// Everything a scene reads while loading has to be in place here, so callers load their scene
    /// only after this returns. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Host(ResourceRegistry? registry = null, Dictionary<string, string>? desktop = null, string? stored = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Registry = registry ?? GameScenes.Registry });
        host.Core.MakeCurrent();
        // A name missing from the dictionary reads as null, like a variable that is not set, while
        // an empty string is passed on as it is. Without a dictionary the lookup is left alone.
        if (desktop != null) DesktopLanguage.Environment = name => desktop.TryGetValue(name, out var v) ? v : null;
        // Null writes nothing, which makes it a first start; an empty string is written and so
        // counts as a stored, unusable language.
        if (stored != null) host.Preferences.SetString(LocalizationAssistant.LanguageKey, stored);
        host.Preferences.SetInt("tutorialShown", 1);
        return host;
    }

    /// <summary>
    /// For buttons whose text sits on a child named "Text"; Label is for objects that carry the
    /// Text themselves.
    /// </summary>
    private static string Caption(HeadlessHost host, string button) =>
        host.Get(button).Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content;

    private static string Label(HeadlessHost host, string name) => host.Get(name).GetComponent<Text>()!.Content;

    /// <summary>
    /// Null means the key was never written, which GetString alone could not tell from a stored
    /// empty text.
    /// </summary>
    private static string? Stored(HeadlessHost host) => host.Preferences.HasKey("Language") ? host.Preferences.GetString("Language") : null;

    // ------------------------------------------------------------------ the first start

    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "German", "Spielen")]
    [InlineData(null, null, "es_ES.UTF-8", "Spanish", "Jugar")]
    [InlineData("es_MX.UTF-8", null, "de_DE.UTF-8", "Spanish", "Jugar")]      // LC_ALL wins over LANG
    [InlineData(null, "de_AT", "es_ES.UTF-8", "German", "Spielen")]           // LC_MESSAGES wins over LANG
    [InlineData("", "", "de_CH.UTF-8@euro", "German", "Spielen")]             // set but empty counts as not set
    [InlineData(null, null, "fr_FR.UTF-8", "English", "Play")]               // a language the game does not offer
    [InlineData(null, null, "C", "English", "Play")]
    [InlineData(null, null, null, "English", "Play")]
    public void A_first_start_speaks_the_desktops_language_when_the_game_offers_it(string? lcAll, string? lcMessages, string? lang, string chosen, string play)
    {
        // Only the variables that are not null go in, so the rows can tell "not set" from "set but
        // empty". In the row with two empty strings LC_ALL and LC_MESSAGES are present but
        // skipped, and de_CH from LANG gives German.
        var desktop = new Dictionary<string, string>();
        if (lcAll != null) desktop["LC_ALL"] = lcAll;
        if (lcMessages != null) desktop["LC_MESSAGES"] = lcMessages;
        if (lang != null) desktop["LANG"] = lang;
        using var host = Host(desktop: desktop);
        host.LoadScene(SceneFlow.StartUp);
        host.Step();
        // The choice is saved even when it is only the fallback: fr_FR stores "English", so later
        // starts find a stored language.
        Assert.Equal(chosen, Stored(host));
        Assert.Equal(play, Caption(host, "PlayButton"));
    }

    /// <summary>
    /// The desktop is German in each row, so an English result for "French" or "15" shows that a
    /// bad stored value falls back to English and does not ask the desktop again.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Spanish", "Jugar")]   // the player's choice stays, whatever the desktop says
    [InlineData("English", "English", "Play")]
    [InlineData("French", "English", "Play")]     // a language no longer offered
    [InlineData("Klingon", "English", "Play")]    // not a language at all: the game still speaks
    [InlineData("15", "English", "Play")]         // a number is no language name
    [InlineData("", "English", "Play")]
    public void A_stored_language_is_kept_and_one_not_offered_falls_back_to_English(string stored, string chosen, string play)
    {
        using var host = Host(desktop: new() { ["LANG"] = "de_DE.UTF-8" }, stored: stored);
        host.LoadScene(SceneFlow.StartUp);
        host.Step();
        // The unusable value is replaced in the save too: "Klingon" goes in and "English" is read
        // back.
        Assert.Equal(chosen, Stored(host));
        Assert.Equal(play, Caption(host, "PlayButton"));
    }

    // ------------------------------------------------------------------ an assistant of a scene's own

    private const string English = """
        <phrases>
          <phrase key="greeting" text="Hello"/>
          <phrase key="count" text="{0} fish"/>
          <phrase key="only_english" text="Only in English"/>
        </phrases>
        """;

    /// <summary>
    /// Each line tries one parsing rule. The first attribute is the key and the second the text,
    /// whatever they are called, so id and value work too; a namespace declaration is not counted
    /// among them. The note element is passed over, and "lonely" has no second attribute and gives
    /// no phrase. "Fische" has no hole on purpose, so that a test can put a wrong one in.
    /// </summary>
    private const string German = """
        <?xml version="1.0" encoding="utf-8"?>
        <phrases xmlns:x="urn:notes">
          <note key="greeting" text="not a phrase"/>
          <phrase key="greeting" text="Hallo"/>
          <phrase id="greeting" value="Guten Tag"/>
          <phrase xmlns:n="urn:notes" key="count" text="Fische"/>
          <phrase key="lonely"/>
        </phrases>
        """;

    /// <summary>A registry with these phrase files and a scene "Words": an assistant offering <paramref name="offered"/> and a bound label.</summary>
    private static ResourceRegistry Words(Dictionary<string, string> files, SystemLanguage[]? offered = null, bool useSystem = true)
    {
        var r = new ResourceRegistry();
        // The name after "Languages/" is the language's own, and the same path turns up in the log
        // when a file cannot be used. A language left out of the dictionary has no file at all.
        foreach (var (language, text) in files) r.RegisterText("Languages/" + language, () => text);
        r.RegisterScene("Words", core =>
        {
            // The assistant is made and set up before the label that asks it for "greeting". The
            // label is built with "Hi", a text found in none of the phrase files, so a test can
            // tell a looked-up text from the one it was built with.
            var a = LocalizationAssistant.Create();
            if (offered != null) a.languages = [.. offered];
            a.use_system_language_by_default = useSystem;
            a.default_language = SystemLanguage.Spanish;
            var canvas = UiKit.Canvas("Canvas").Transform;
            UiKit.Label(canvas, "Greeting", "Hi", new Vector2(300, 50), new Vector2(0.5f, 0.5f)).Localized("greeting");
        });
        return r.Freeze();
    }

    /// <summary>
    /// In the last row German is both offered and the desktop's language, yet Spanish comes out:
    /// with useSystem false the desktop has no say.
    /// </summary>
    [Theory]
    [InlineData("fr_FR", true, "Spanish")]    // not offered, no English offered: the first offered
    [InlineData("de_DE", true, "German")]
    [InlineData("de_DE", false, "Spanish")]   // the desktop not asked: the default language
    public void Without_English_on_offer_an_unoffered_desktop_language_takes_the_first_offered(string lang, bool useSystem, string chosen)
    {
        // Spanish is on offer without a phrase file, and is still chosen: the choice goes by the
        // offered list, not by which files exist.
        var registry = Words(new() { ["English"] = English, ["German"] = German },
            [SystemLanguage.Spanish, SystemLanguage.German], useSystem);
        using var host = Host(registry, new() { ["LANG"] = lang });
        host.LoadScene("Words");
        host.Step();
        Assert.Equal(chosen, Stored(host));
        // The saved name and the language in use are checked apart, as one could change without
        // the other.
        Assert.Equal(chosen, LocalizationAssistant.main!.current_language.ToString());
    }

    /// <summary>
    /// "greeting" is given twice as a phrase, "Hallo" and then "Guten Tag"; the later one must win
    /// both in the table and on the bound label.
    /// </summary>
    [Fact]
    public void Phrases_are_taken_by_position_other_elements_are_skipped_and_a_later_key_wins()
    {
        using var host = Host(Words(new() { ["English"] = English, ["German"] = German }), new() { ["LANG"] = "de_DE" });
        host.LoadScene("Words");
        host.Step();
        var a = LocalizationAssistant.main!;
        Assert.Equal("Guten Tag", a["greeting"]);
        Assert.Equal("Guten Tag", Label(host, "Greeting"));
        // Exactly two keys: "only_english" is not copied over from the English file, and "lonely"
        // is dropped. This holds only while no missing key has been asked for, since such a lookup
        // adds an entry.
        Assert.Equal(["count", "greeting"], a.phrases.Keys.Order());
    }

    [Fact]
    public void A_missing_key_is_returned_twice_added_once_and_logged_once()
    {
        using var host = Host(Words(new() { ["English"] = English, ["German"] = German }), new() { ["LANG"] = "de_DE" });
        host.LoadScene("Words");
        host.Step();
        var a = LocalizationAssistant.main!;
        // Taken before the first lookup of "nowhere", because that lookup is what grows the table.
        // It goes from two entries to three and the second lookup adds none.
        int before = a.phrases.Count;
        Assert.Equal("nowhere", a["nowhere"]);
        Assert.Equal("nowhere", a["nowhere"]);
        Assert.Equal(before + 1, a.phrases.Count);
        // a key only the English file has shows its English
        Assert.Equal("Only in English", Phrases.Get("only_english", "Only in English (code)"));
        // Asked a second time so that the single log line checked below proves a repeated miss
        // stays quiet. The "(code)" ending would give it away if the caller's own text were used
        // in place of the English file's.
        Assert.Equal("Only in English", Phrases.Get("only_english", "Only in English (code)"));
        Assert.Single(host.LogBook.Lines, l => l.Contains("\"nowhere\" is missing in German"));
        Assert.Single(host.LogBook.Lines, l => l.Contains("\"only_english\" is missing in German"));
        // the indexer's setter adds or replaces in memory
        a["nowhere"] = "nirgends";
        Assert.Equal("nirgends", a["nowhere"]);
    }

    [Fact]
    public void A_translation_whose_holes_do_not_fit_shows_the_English_with_the_value()
    {
        // The German text becomes "{1} Fische" while Format is given one value, which is hole 0.
        // Hole 1 has nothing to fill it, so the English "{0} fish" is used with the 3 and gives "3
        // fish".
        using var host = Host(Words(new() { ["English"] = English, ["German"] = German.Replace("\"Fische\"", "\"{1} Fische\"") }), new() { ["LANG"] = "de_DE" });
        host.LoadScene("Words");
        Assert.Equal("3 fish", Phrases.Format("count", "{0} fish", 3));
    }

    [Theory]
    [InlineData(null)]                                      // no German file at all
    [InlineData("")]                                        // an empty one
    [InlineData("<phrases><phrase key=\"greeting\" text=\"Hallo\"></phrases>")]   // not XML
    [InlineData("<!DOCTYPE p [<!ENTITY a \"Hallo\">]><phrases><phrase key=\"greeting\" text=\"&a;\"/></phrases>")] // entities are not read
    public void A_missing_empty_or_broken_file_never_stops_the_game_its_texts_show_in_English(string? german)
    {
        var files = new Dictionary<string, string> { ["English"] = English };
        // Null leaves the file unregistered, while an empty string registers a file with nothing
        // in it; these are two different failures to survive.
        if (german != null) files["German"] = german;
        using var host = Host(Words(files), new() { ["LANG"] = "de_DE" });
        host.LoadScene("Words");
        host.Step(3);
        // An unreadable file does not change the choice: German stays the stored language and only
        // the texts fall back.
        Assert.Equal("German", Stored(host));
        // "Hello" comes from the English file; "Hi" would mean the label had kept the text it was
        // built with.
        Assert.Equal("Hello", Label(host, "Greeting"));
        Assert.Equal("2 fish", Phrases.Format("count", "{0} fish", 2));
        Assert.Contains(host.LogBook.Lines, l => l.Contains("Languages/German"));
    }

    // ------------------------------------------------------------------ switching, as a player does

    /// <summary>Opens a language menu and clicks the entry at <paramref name="index"/>, as the mouse does.</summary>
    private static void Choose(HeadlessHost host, string menu, int index)
    {
        // Expects the menu to be closed, since the first click is the one that opens it, and the
        // object to be in the scene loaded now.
        var dropdown = host.Get(menu).GetComponent<Dropdown>()!;
        host.ClickObject(menu);
        Assert.True(dropdown.IsOpen);
        var r = dropdown.Rect.CanvasRect;
        // ItemHeight is in the menu's own units but the click is in canvas units; the ratio of the
        // two heights converts one to the other.
        float scale = r.Height / dropdown.Rect.Size.Y;
        // The list hangs from the menu's edge at r.Y, and the half aims at the middle of an entry.
        // With an item height of 40 and a scale of 1, index 2 is clicked 2.5 * 40 = 100 away from
        // that edge.
        host.Click(r.Center.X, r.Y - dropdown.ItemHeight * scale * (index + 0.5f));
        Assert.False(dropdown.IsOpen);
    }

    [Fact]
    public void The_menu_in_the_settings_and_in_a_level_switch_every_label_at_once_in_both_scenes()
    {
        using var host = Host();
        host.LoadScene("Main");
        host.Step();
        host.ClickObject("SettingsButton");
        var menu = host.Get("LanguageMenu").GetComponent<Dropdown>()!;
        // This order is what the indexes given to Choose rely on: 1 is German and 2 is Spanish.
        Assert.Equal(["English", "Deutsch", "Español"], menu.Options);
        Assert.Equal("English", menu.CaptionText);
        Assert.Equal("Settings", Label(host, "SettingsTitle"));

        Choose(host, "LanguageMenu", 1);
        // the very frame of the click: the labels shown and a caption that follows a setting
        Assert.Equal("Optionen", Label(host, "SettingsTitle"));
        // No step is run between the choice and these checks, so a label redrawn only in the next
        // frame would fail here.
        Assert.Equal("Vollbild: aus", Caption(host, "FullscreenButton"));
        Assert.Equal("Eigenwerbung: an", Caption(host, "HouseCardsButton"));
        // what was hidden speaks German when it shows
        host.ClickObject("ResetProgressButton");
        Assert.Equal("Neu anfangen?", Label(host, "ResetTitle"));
        host.ClickObject("ResetNoButton");
        Assert.Equal("Deutsch", menu.CaptionText);
        Assert.Equal("German", Stored(host));

        // the match-3 scene opens in German, and its pause page has the menu too
        host.LoadScene(Match3Scene.Name);
        // Waits for the field page and for the panels to stop moving before anything is read or
        // clicked; the same wait follows the pause button.
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, 3000, "the field page");
        Assert.Equal("Spielen", Caption(host, "LevelDescription/Card/PlayButton"));
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(host);
        host.ClickObject("PauseButton");
        host.RunUntil(() => CPanel.uiAnimation == 0, 200);
        Assert.Equal("Weiterspielen", Caption(host, "ContinueButton"));
        Assert.Equal("Level 1", host.Get("Pause").Transform.Find("Card/LevelText")!.GameObject.GetComponent<Text>()!.Content);
        // Fetched again because the menu held above belongs to the tank's scene, which has been
        // left.
        Assert.Equal("Deutsch", host.Get("LanguageMenu").GetComponent<Dropdown>()!.CaptionText);

        Choose(host, "LanguageMenu", 2);
        Assert.Equal("Continuar", Caption(host, "ContinueButton"));
        Assert.Equal("Nivel 1", host.Get("Pause").Transform.Find("Card/LevelText")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Salir del nivel cuesta una vida", host.Get("QuitNote").GetComponent<Text>()!.Content);
        Assert.Equal("Spanish", Stored(host));

        // and back in the tank the settings speak Spanish
        host.LoadScene("Main");
        host.Step();
        host.ClickObject("SettingsButton");
        Assert.Equal("Ajustes", Label(host, "SettingsTitle"));
        Assert.Equal("Español", host.Get("LanguageMenu").GetComponent<Dropdown>()!.CaptionText);
    }

    [Fact]
    public void A_change_on_the_pause_page_redraws_the_boards_live_labels_and_the_developers_board_names_it()
    {
        // English is stored so that the start does not depend on the desktop's language.
        using var host = Host(stored: "English");
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, 3000, "the field page");
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(host);
        // The same Text is kept and read again after the switch, which shows that the label in
        // place was redrawn and no reload was needed.
        var level = host.Get("Hud/LevelText").GetComponent<Text>()!;
        Assert.Equal("Level 1", level.Content);
        host.PressKey(KeyCode.F12);
        host.Step();
        Assert.Contains("Language: English", Label(host, "DebugBoard/Status"));
        // F12 opens and closes the board; it is closed again before the pause page is used with
        // the mouse.
        host.PressKey(KeyCode.F12);

        host.ClickObject("PauseButton");
        host.RunUntil(() => CPanel.uiAnimation == 0, 200);
        Choose(host, "LanguageMenu", 2);
        // the bar's live label is not one bound to a phrase: it is drawn again by the change itself
        Assert.Equal("Nivel 1", level.Content);
        host.PressKey(KeyCode.F12);
        host.Step();
        Assert.Contains("Language: Spanish", Label(host, "DebugBoard/Status"));
    }

    [Fact]
    public void A_change_on_the_pause_page_redraws_its_lesson_card_at_once()
    {
        using var host = Host(stored: "English");
        // Has to be set before the scene loads, as the level is chosen from it then.
        host.Preferences.SetInt("Profile_current_level", 21); // the level that teaches jelly
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, 3000, "the field page");
        Reefside.Game.Tests.Match3.Hud.Description.ClickPlay(host);
        host.ClickObject("PauseButton");
        host.RunUntil(() => CPanel.uiAnimation == 0, 200);
        Assert.Equal("Jelly", Label(host, "Pause/Card/TeachCard/Card/Name"));

        Choose(host, "LanguageMenu", 1);
        Assert.Equal("Gelee", Label(host, "Pause/Card/TeachCard/Card/Name"));
        // Only the opening words are compared, so the rest of the lesson can be reworded without
        // breaking this test.
        Assert.StartsWith("Gelee liegt unter den Steinen", Label(host, "Pause/Card/TeachCard/Card/Line"));
    }
}
