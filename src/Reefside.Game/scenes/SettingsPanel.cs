/*
 * Builds the settings panel as a tree of controls and wires each one to a SettingsManager sitting
 * on the panel itself. Build makes the manager first, because the buttons and sliders bind to its
 * methods as they are created, then gives it the objects it has to change later: the two sound
 * faces, the sliders, the fullscreen caption and the reset question. The layout and wiring are
 * here, and what a press does is decided in the manager. The panel comes back inactive, so the
 * caller has to show it.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.UI;

namespace Reefside.Game.Scenes;

/// <summary>
/// The settings panel, described once: the sound switch (two faces, one shown), the music and
/// effects volumes, fullscreen, help and the tour where the scene has them, "reset progress"
/// behind its question, and the close button. Built hidden.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";
    public const string SoundOnSprite = "UI/Button_Green";
    public const string SoundOffSprite = "UI/Button_Grey";
    public static readonly Vector2 CardSize = new(600, 680);
    private static readonly Vector2 Switch = new(300, 60);
    private static readonly Vector2 SmallButton = new(170, 56);
    private static readonly Vector2 SliderSize = new(280, 24);
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Middle = new(0.5f, 0.5f);

    // rows, down from the card's top edge
    private const float TitleRow = -48, SoundRow = -118, MusicRow = -184, EffectsRow = -236, FullscreenRow = -298;
    /// <summary>
    /// Rows are fixed offsets and do not flow, so moving one means checking its neighbours.
    /// Counting them as middles, the 52 high reset button at -550 ends at -576, and the 64 high
    /// close button, 56 above the bottom of the 680 high card, begins at -592: 16 are left between
    /// them.
    /// </summary>
    private const float HouseCardRow = -362, LanguageRow = -426, HelpRow = -490, ResetRow = -550;
    private static readonly Vector2 MenuSize = new(280, 48);
    // two buttons side by side in a row
    private static readonly Vector2 HalfRow = new(276, 56);
    /// <summary>
    /// Half the distance between the two middles. With buttons 276 wide, 146 leaves 16 between them
    /// (2 x 146 - 276) and 16 to each side of the 600 wide card (300 - 146 - 138).
    /// </summary>
    private const float HalfRowX = 146;

    /// <summary>The panel; <paramref name="help"/> and <paramref name="tour"/> add their row when the scene has them.</summary>
    public static SettingsManager Build(Transform parent, Action? help = null, Action? tour = null)
    {
        var panel = UiKit.Fill(parent, Name);
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "SettingsCard", CardSize, Middle).Transform;
        var manager = panel.AddComponent<SettingsManager>();
        manager.goSettingPanel = panel;

        UiKit.Label(card, "SettingsTitle", "Settings", new Vector2(460, 60), Top, new Vector2(0, TitleRow), fontSize: 40, color: UiKit.Accent).Localized("settings_title");
        // green reads as on, grey as off
        manager.goSoundOn = UiKit.Button(card, "SoundOnButton", "Sound: On", Switch, Top, new Vector2(0, SoundRow),
            onClick: manager.soundBtnClick, sprite: SoundOnSprite, fontSize: 30).Localized("settings_sound_on").GameObject;
        // Same place, size and handler as the "on" face, so a press does the same thing whichever
        // face is showing.
        manager.goSoundOff = UiKit.Button(card, "SoundOffButton", "Sound: Off", Switch, Top, new Vector2(0, SoundRow),
            onClick: manager.soundBtnClick, sprite: SoundOffSprite, fontSize: 30).Localized("settings_sound_off").GameObject;

        manager.musicSlider = Volume(card, "Music", MusicRow, manager.OnMusicVolume, "settings_music");
        manager.effectsSlider = Volume(card, "Effects", EffectsRow, manager.OnEffectsVolume, "settings_effects");

        var full = UiKit.Button(card, "FullscreenButton", "Full screen: Off", HalfRow, Top, new Vector2(-HalfRowX, FullscreenRow),
            onClick: manager.OnFullscreenClick, fontSize: 28).Localized(SettingsManager.FullscreenCaption);
        // The manager gets the text inside the button, not the button, since the caption has to
        // change with the screen mode.
        manager.fullscreenText = full.GetComponentInChildren<Text>();

        // The rows count down from the card's top edge, while this position is turned into one
        // from its middle by adding half the card's height: -362 + 340 = -22.
        HouseCardSwitch.Build(card, new Vector2(-HalfRowX, HouseCardRow + CardSize.Y / 2));
        // the comfort options share the rows of full screen and house cards, on the right
        AccessRows.Build(card, HalfRow, new Vector2(HalfRowX, FullscreenRow), new Vector2(HalfRowX, HouseCardRow), 24);
        Language(card);

        // Without a handler the button is not made and its place stays empty; the rows below do
        // not move up. Help and tour are tested separately, so a scene can have either one alone.
        if (help != null)
            UiKit.Button(card, "HelpButton", "Help", SmallButton, Top, new Vector2(-95, HelpRow), help, "UI/Button_Gold", fontSize: 26).Localized("settings_help");
        if (tour != null)
            UiKit.Button(card, "TutorialButton", "Tour", SmallButton, Top, new Vector2(95, HelpRow), tour, "UI/Button_Gold", fontSize: 26).Localized("settings_tour");

        UiKit.Button(card, "ResetProgressButton", "Reset progress", new Vector2(240, 52), Top, new Vector2(-130, ResetRow),
            manager.OnResetClick, "UI/Button_Coral", fontSize: 24).Localized("settings_reset");
        // Its parent is the whole panel and not the card, as with the reset question below. It is
        // built before the button that opens it, because that button binds to its Show.
        var controls = ControlsPanel.Build(panel.Transform);
        UiKit.Button(card, "ControlsButton", "Controls", new Vector2(240, 52), Top, new Vector2(130, ResetRow), controls.Show, fontSize: 24).Localized("settings_controls");
        var close = UiKit.Button(card, "SettingsCloseButton", "Close", new Vector2(200, 64), Bottom, new Vector2(0, 56),
            onClick: manager.OnClickCloseButton, fontSize: 30).Localized("popup_close");
        UiKit.Keys(panel, cancel: close);

        manager.resetQuestion = BuildResetQuestion(panel.Transform, manager);
        // Hidden last, when the controls are built and the manager holds its references.
        panel.SetActive(false);
        return manager;
    }

    /// <summary>The language row: its name and the menu of the languages offered.</summary>
    private static void Language(Transform card)
    {
        UiKit.Label(card, "LanguageLabel", "Language", new Vector2(140, 40), Top, new Vector2(-200, LanguageRow), 26, UiKit.LightText, TextAnchor.MiddleLeft)
            .Localized("settings_language");
        // No languages are put in here: the menu is handed to LanguagesDropdownMenu, which holds
        // the reference for that.
        var go = UiKit.Rect(card, "LanguageMenu", MenuSize, Top, new Vector2(70, LanguageRow));
        var menu = go.AddComponent<Dropdown>();
        menu.FontSize = 24;
        menu.ItemHeight = 44;
        go.AddComponent<LanguagesDropdownMenu>().menu = menu;
    }

    /// <summary>
    /// One volume row. The word in "what" serves as the caption and as the start of both object
    /// names, so "Music" gives "MusicLabel" and "MusicVolume"; changing it renames the objects too.
    /// No starting value is set here, and the slider is returned so that the manager can set and
    /// read it.
    /// </summary>
    private static Slider Volume(Transform card, string what, float row, Action<float> changed, string key)
    {
        UiKit.Label(card, what + "Label", what, new Vector2(140, 40), Top, new Vector2(-200, row), 26, UiKit.LightText, TextAnchor.MiddleLeft).Localized(key);
        var go = UiKit.Rect(card, what + "Volume", SliderSize, Top, new Vector2(70, row));
        var slider = go.AddComponent<Slider>();
        slider.FillColor = UiKit.Accent;
        slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }

    /// <summary>
    /// The reset button on the card only calls OnResetClick; OnResetConfirm is bound to the "yes"
    /// button here and nowhere else in this class, which keeps the reset behind a second press. The
    /// cancel key answers "Keep playing" and the submit key answers "Reset". The question starts
    /// hidden, apart from the panel's own state.
    /// </summary>
    private static GameObject BuildResetQuestion(Transform panel, SettingsManager manager)
    {
        var question = UiKit.Fill(panel, "ResetQuestion");
        UiKit.Blocker(question.Transform, alpha: 0.6f);
        var card = UiKit.Card(question.Transform, "ResetCard", new Vector2(600, 330), Middle, default, "UI/Popup", UiKit.CardColor).Transform;
        UiKit.Label(card, "ResetTitle", "Start again?", new Vector2(540, 56), Top, new Vector2(0, -50), 36, UiKit.Accent).Localized("reset_title");
        UiKit.Label(card, "ResetText", "Your fish, coins and progress go, and the game starts fresh. A copy of this save is kept beside it.",
            new Vector2(540, 110), Top, new Vector2(0, -140), 24, UiKit.InkColor).Localized("reset_text");
        var yes = UiKit.Button(card, "ResetYesButton", "Reset", new Vector2(200, 64), Bottom, new Vector2(-115, 56), manager.OnResetConfirm, "UI/Button_Coral", fontSize: 28).Localized("reset_yes");
        var no = UiKit.Button(card, "ResetNoButton", "Keep playing", new Vector2(200, 64), Bottom, new Vector2(115, 56), manager.OnResetCancel, fontSize: 26).Localized("reset_no");
        UiKit.Keys(question, cancel: no, submit: yes);
        question.SetActive(false);
        return question;
    }
}
