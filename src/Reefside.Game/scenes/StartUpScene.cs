/*
 * Builds the title scene around one StartUp component, which receives the clicks and holds
 * references to the parts it controls. Build applies the stored volumes, creates the canvas and
 * the component, then adds the picture, splash images, title, buttons and progress bar from back
 * to front. BuildCredits and BuildExit come last, so their panels cover the rest, and both start
 * hidden. The component must exist before any button, because the handlers are its methods.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>The scene "StartUp": the title with its play and credits buttons, the credits and the exit question.</summary>
public static class StartUpScene
{
    /// <summary>
    /// Used where a background picture is missing; other scenes of the game use it too, so a change
    /// here shows there as well.
    /// </summary>
    public static readonly Color SeaFallback = Color.FromBytes(11, 61, 92);

    public static void Build(EngineCore core)
    {
        Reefside.Game.Services.GameVolumes.Apply();
        var canvasGo = UiKit.Canvas("Canvas");
        // Sits on the canvas object itself, so it lives as long as the title scene does.
        canvasGo.AddComponent<PendingNotices>();
        var canvas = canvasGo.Transform;
        var startUp = new GameObject("StartUp", canvas).AddComponent<StartUp>();

        UiKit.ImageOr(UiKit.Fill(canvas, "Background"), "bg_0", SeaFallback, raycast: false);

        // Splash art is not shown before the title; the images are kept for the controller to switch off.
        startUp.splash1 = Splash(canvas, "Splash1");
        // Later splash images lie over earlier ones, and all three lie over the background but
        // under the title and buttons.
        startUp.splash2 = Splash(canvas, "Splash2");
        startUp.splash3 = Splash(canvas, "Splash3");

        // Picture and text share the object name and the anchor, so code that looks for "Title"
        // finds an object either way.
        if (Resources.HasSprite("Title"))
            UiKit.Image(UiKit.Rect(canvas, "Title", new Vector2(760, 240), new Vector2(0.5f, 0.7f)), "Title", raycast: false);
        else
            UiKit.Label(canvas, "Title", "Reefside", new Vector2(900, 200), new Vector2(0.5f, 0.7f), fontSize: 120, color: UiKit.LightText);

        var play = UiKit.Button(canvas, "PlayButton", "Play", new Vector2(320, 104), new Vector2(0.5f, 0.38f), fontSize: 46,
            onClick: startUp.PlayButtonClicked).Localized("title_play");
        // The clip hangs on the button's own source; nothing is played at this point.
        play.GameObject.AddComponent<AudioSource>().Clip = Resources.LoadClip("PlayButton");
        startUp.playeButton = play.GameObject;

        startUp.creditButton = UiKit.Button(canvas, "CreditButton", "Credits", new Vector2(240, 72), new Vector2(0.5f, 0.2f), fontSize: 30,
            onClick: startUp.ShowCreditsPanel).Localized("title_credits").GameObject;
        startUp.helpButton = UiKit.Button(canvas, "HelpButton", "Help", new Vector2(240, 72), new Vector2(0.5f, 0.09f), fontSize: 30).Localized("title_help").GameObject;

        var bar = UiKit.Rect(canvas, "ProgressBar", new Vector2(520, 22), new Vector2(0.5f, 0.06f));
        startUp.progressBar = bar.AddComponent<Slider>();
        // The slider serves as a progress bar, so the player must not be able to drag it.
        startUp.progressBar.Interactable = false;
        // Fully transparent at first and without a sprite, so it is invisible until its colour is
        // changed. It takes no clicks.
        startUp.siderColor = UiKit.Image(UiKit.Fill(bar.Transform, "SiderColor"), null, Color.Clear, raycast: false);

        startUp.CreditsPanel = BuildCredits(canvas, startUp);
        startUp.Exitpanel = BuildExit(canvas, startUp);
    }

    /// <summary>
    /// Makes a transparent full-screen image that lets clicks through to the buttons. The first one
    /// stays enabled and the others are disabled, so the name passed in decides the starting state
    /// and "Splash1" must keep its spelling.
    /// </summary>
    private static Image Splash(Transform canvas, string name)
    {
        var img = UiKit.Image(UiKit.Fill(canvas, name), null, Color.Clear, raycast: false);
        if (name != "Splash1") img.Enabled = false;
        return img;
    }

    /// <summary>
    /// The credits have a single way out, so cancel and submit both lead to the close button.
    /// Showing the panel is left to StartUp, through the reference Build stores.
    /// </summary>
    private static GameObject BuildCredits(Transform canvas, StartUp startUp)
    {
        var panel = UiKit.Fill(canvas, "CreditsPanel");
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "CreditsCard", new Vector2(720, 520), new Vector2(0.5f, 0.5f));
        UiKit.Label(card.Transform, "CreditsTitle", "Credits", new Vector2(640, 64), new Vector2(0.5f, 1f), new Vector2(0, -60), fontSize: 46, color: UiKit.Accent).Localized("credits_title");
        UiKit.Label(card.Transform, "CreditsText",
            "Reefside\n\nGame design, code, art and sound by the Reefside team.\nEvery picture is painted and every sound is played by the game itself.\n\nThank you for playing!",
            new Vector2(640, 270), new Vector2(0.5f, 0.5f), new Vector2(0, 10), fontSize: 26, color: UiKit.LightText).Localized("credits_text");
        var close = UiKit.Button(card.Transform, "CreditsCloseButton", "Close", new Vector2(200, 68), new Vector2(0.5f, 0f), new Vector2(0, 60), fontSize: 30,
            onClick: startUp.OnClickCloseButton).Localized("popup_close");
        UiKit.Keys(panel, cancel: close, submit: close);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Both answers go to StartUp. The buttons stand 110 to each side of the centre and are 180
    /// wide, which leaves 40 between them.
    /// </summary>
    private static GameObject BuildExit(Transform canvas, StartUp startUp)
    {
        var panel = UiKit.Fill(canvas, "ExitPanel");
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "ExitCard", new Vector2(600, 300), new Vector2(0.5f, 0.5f));
        UiKit.Label(card.Transform, "ExitQuestion", "Do you want to leave the game?", new Vector2(540, 110), new Vector2(0.5f, 1f), new Vector2(0, -90),
            fontSize: 34, color: UiKit.LightText).Localized("exit_question");
        var yes = UiKit.Button(card.Transform, "ExitYesButton", "Yes", new Vector2(180, 72), new Vector2(0.5f, 0f), new Vector2(-110, 70), fontSize: 32,
            onClick: startUp.exit_yes).Localized("popup_yes");
        var no = UiKit.Button(card.Transform, "ExitNoButton", "No", new Vector2(180, 72), new Vector2(0.5f, 0f), new Vector2(110, 70), fontSize: 32,
            onClick: startUp.exit_no).Localized("popup_no");
        // Cancel means staying in the game and submit means leaving, so pressing the cancel key at
        // the question does not quit.
        UiKit.Keys(panel, cancel: no, submit: yes);
        panel.SetActive(false);
        return panel;
    }
}
