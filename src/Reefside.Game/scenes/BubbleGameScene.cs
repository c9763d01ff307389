using System.Numerics;
using Reefside.Content.Audio;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.MiniGames.Bubbles;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>
/// The scene "JSIcons", the bubble game: the sea, the manager "GameManager" with its pools, the
/// fish "Fish", the counters, the high-score banner and the result panel. Like the race it moves
/// in fixed steps of 1/60 s, so the falling items drop at the same speed on every screen.
/// </summary>
public static class BubbleGameScene
{
    public const string Name = SceneFlow.JSIcons;
    public const int GameFrameRate = 60;

    /// <summary>Every template the game makes by name, with its size in pixels.</summary>
    public static readonly IReadOnlyList<(string name, float w, float h)> Templates =
    [
        ("BubblePrefab", 64, 64), ("ClampPrefab", 64, 64), ("PlusOne", 64, 48), ("TimerBoostPrefab", 72, 72),
        ("CanPrefab_1", 72, 72), ("CanPrefab_2", 72, 72), ("CanPrefab_3", 72, 72),
        ("RockPrefab_1", 72, 72), ("RockPrefab_2", 72, 72), ("MapPrefab_1", 72, 72), ("MapPrefab_2", 72, 72),
    ];

    /// <summary>
    /// Each lambda keeps its own name and size, because foreach gives fresh variables on every
    /// pass. An object is made only when its template is asked for, under the parent passed then.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var (name, w, h) in Templates) registry.RegisterTemplate(name, p => Template(p, name, new Vector2(w, h)));
        registry.RegisterScene(Name, _ => Build());
    }

    /// <summary>
    /// The template's name is also its sprite name. PlusOne gets MoveUp, the bubble and the clamp
    /// stay plain pictures, and any other name becomes a PowerUp, so RockPrefab_1 gets one that
    /// points at its own 72 by 72 rectangle. A new entry in Templates lands in that last group
    /// unless it is excluded here.
    /// </summary>
    private static GameObject Template(Transform? parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Size = size;
        UiKit.Image(go, name, raycast: false);
        if (name == "PlusOne") go.AddComponent<MoveUp>();
        else if (name != "BubblePrefab" && name != "ClampPrefab") go.AddComponent<PowerUp>().rectTransform = go.GetComponent<UIRect>();
        return go;
    }

    public static MinigameBubblesManager Build()
    {
        EngineCore.Current.Time.LogicFrameRate = GameFrameRate;
        var tuning = MiniGameTuning.Shared.Bubbles;
        int w = Screen.Width, h = Screen.Height;

        new GameObject("BubbleCamera").AddComponent<Camera>().BackgroundColor = Color.FromBytes(8, 40, 70);
        Services.ButtonSoundScript.Create();
        var canvas = UiKit.Canvas("Canvas").Transform;
        UiKit.ImageOr(UiKit.Fill(canvas, "Backdrop"), "bg_2", StartUpScene.SeaFallback, raycast: false);

        // the play field: children are placed in canvas pixels
        // placed and sized in window pixels, like the pointer the fish follows
        var field = UiKit.PixelLayer(canvas, "GameManager");
        var mgr = field.AddComponent<MinigameBubblesManager>();
        mgr.Configure(tuning);

        // over the field, in the same window pixels
        var fish = new GameObject("Fish", UiKit.PixelLayer(canvas, "FishLayer").Transform);
        fish.AddComponent<UIRect>().Size = new Vector2(120, 84);
        UiKit.Image(fish, "FishImages_Normal/ClownFish", raycast: false);
        fish.Transform.Position = new Vector3(w / 2, h / 2, 0);
        var controller = fish.AddComponent<FishController>();
        controller.movementSpeed = tuning.FishMovementSpeed;
        controller.rotaionSpeed = tuning.FishRotationSpeed;
        controller.bubblesManager = mgr;
        mgr.goFish = fish;
        mgr.fishController = controller;

        var hud = UiKit.Panel(canvas, "BubbleHud", new Vector2(640, 64), new Vector2(0.5f, 1), new Vector2(0, -46), "UI/HudBar");
        UiKit.Image(UiKit.Rect(hud.Transform, "BubbleIcon", new Vector2(44, 44), new Vector2(0, 0.5f), new Vector2(40, 0)), "BubblePrefab", raycast: false);
        mgr.bubbleCounter = UiKit.Label(hud.Transform, "BubbleCounter", "0", new Vector2(120, 50), new Vector2(0, 0.5f), new Vector2(130, 0), 30, align: TextAnchor.MiddleLeft);
        UiKit.Image(UiKit.Rect(hud.Transform, "ClampIcon", new Vector2(44, 44), new Vector2(0, 0.5f), new Vector2(240, 0)), "ClampPrefab", raycast: false);
        mgr.clampCounter = UiKit.Label(hud.Transform, "ClampCounter", "0", new Vector2(100, 50), new Vector2(0, 0.5f), new Vector2(320, 0), 30, align: TextAnchor.MiddleLeft);
        // the pickups that have a sound show on their counters as well
        mgr.clampCounter.GameObject.AddComponent<Reefside.Game.UI.CountPulse>().count = () => mgr.m_collectedClampCounter;
        UiKit.Image(UiKit.Rect(hud.Transform, "TimeIcon", new Vector2(44, 44), new Vector2(0, 0.5f), new Vector2(420, 0)), "TimerBoostPrefab", raycast: false);
        mgr.timeLeft = UiKit.Label(hud.Transform, "TimeLeft", "", new Vector2(160, 50), new Vector2(0, 0.5f), new Vector2(535, 0), 30, align: TextAnchor.MiddleLeft);
        mgr.timeLeft.GameObject.AddComponent<Reefside.Game.UI.CountPulse>().count = () => (int)(mgr.totalTime * 10);
        var hint = UiKit.Label(canvas, "BubbleHint", "Move the mouse: the fish follows  ·  Esc: back to the tank", new Vector2(760, 34), new Vector2(0.5f, 0), new Vector2(0, 22), 20);
        // the hint names the controls of the device in use
        hint.GameObject.AddComponent<DevicePrompt>().make = device => device switch
        {
            InputDevice.Pad => Phrases.Format("bubble_hint_pad", "Stick: the fish swims  ·  {0}: back to the tank", ControlNames.Pad(Input.Bindings.Pad(InputAction.Back))),
            InputDevice.Keyboard => Phrases.Format("bubble_hint_keys", "Arrows: the fish swims  ·  {0}: back to the tank", ControlNames.Key(Input.Bindings.Key(InputAction.Back))),
            _ => Phrases.Get("bubble_hint", "Move the mouse: the fish follows  ·  Esc: back to the tank"),
        };

        // beside the counters along the top, where no bubble is placed: the news never hides one
        var banner = UiKit.Panel(canvas, "NewHighScoreText", HighScoreBanner, new Vector2(0.5f, 1), HighScoreBannerAt, "UI/Button_Gold");
        UiKit.Label(banner.Transform, "Text", "New High Score!", HighScoreBanner - new Vector2(16, 10), new Vector2(0.5f, 0.5f), default, 26, UiKit.InkColor).Localized("bubble_high_score");
        banner.GetComponent<Image>()!.RaycastTarget = false;
        // a narrower canvas (a larger interface) moves it in from the edge
        banner.GetComponent<UIRect>()!.KeepInside = true;
        // it tells the news and then leaves the field free
        banner.AddComponent<DismissAfterTime>().displayTime = 3f;
        mgr.newHighScoreText = banner;

        mgr.gameOverObj = BuildResult(canvas, mgr);
        mgr.music = field.AddComponent<AudioSource>();
        mgr.music.Clip = Resources.LoadClip(SoundNames.MusicBubbles);
        mgr.music.Loop = true;
        mgr.effects = new GameObject("Effects", canvas).AddComponent<AudioSource>();
        return mgr;
    }

    /// <summary>The high-score banner: right of the counters' bar, in the strip along the top that the field keeps free.</summary>
    public static readonly Vector2 HighScoreBanner = new(250, 44);
    public static readonly Vector2 HighScoreBannerAt = new(320 + 16 + 125, -36);

    private static GameObject BuildResult(Transform canvas, MinigameBubblesManager mgr)
    {
        var panel = UiKit.Fill(canvas, "GameOverObj");
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "ResultCard", new Vector2(600, 470), new Vector2(0.5f, 0.5f), default, "UI/Popup", UiKit.CardColor);
        var result = panel.AddComponent<BubbleResultPanel>();
        result.manager = mgr;
        var c = card.Transform;
        UiKit.Label(c, "ResultTitle", "Time's Up!", new Vector2(540, 64), new Vector2(0.5f, 1), new Vector2(0, -55), 46, UiKit.Accent).Localized("bubble_times_up");
        UiKit.Label(c, "ResultCaption", "Bubbles collected", new Vector2(540, 40), new Vector2(0.5f, 0.5f), new Vector2(0, 105), 28, UiKit.InkColor).Localized("bubble_collected");
        mgr.coinsCollectedText = UiKit.Label(c, "CoinsCollectedText", "0", new Vector2(300, 80), new Vector2(0.5f, 0.5f), new Vector2(0, 45), 64, UiKit.InkColor);
        result.newBestTag = UiKit.Panel(c, "ResultNewBest", new Vector2(200, 44), new Vector2(0.5f, 0.5f), new Vector2(205, 45), "UI/Button_Gold");
        UiKit.Label(result.newBestTag.Transform, "Text", "New High Score!", new Vector2(190, 36), new Vector2(0.5f, 0.5f), default, 20, UiKit.InkColor).Localized("bubble_high_score");
        result.coinsText = UiKit.Label(c, "ResultCoins", "", new Vector2(540, 40), new Vector2(0.5f, 0.5f), new Vector2(0, -22), 28, UiKit.InkColor);
        result.bestText = UiKit.Label(c, "ResultBest", "", new Vector2(540, 40), new Vector2(0.5f, 0.5f), new Vector2(0, -64), 28, UiKit.InkColor);
        var again = UiKit.Button(c, "PlayAgainButton", "Play again", new Vector2(230, 72), new Vector2(0.5f, 0), new Vector2(-130, 60), mgr.OnClickPlayAgain, "UI/Button_Green", fontSize: 30).Localized("mini_play_again");
        var exit = UiKit.Button(c, "ExitButton", "Exit", new Vector2(230, 72), new Vector2(0.5f, 0), new Vector2(130, 60), mgr.OnClickExit, "UI/Button_Teal", fontSize: 30).Localized("mini_exit");
        // Enter plays again, Escape leaves, as on the race's result
        UiKit.Keys(panel, cancel: exit, submit: again);
        panel.SetActive(false);
        return panel;
    }
}
