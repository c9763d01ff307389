/*
 * Builds the whole race once, up front, and leaves the running of it to MiniGameRacingManager.
 * Build creates the manager early, because the HUD and panel buttons bind to its methods, then
 * fills its fields with the backdrop tiles, the hidden pools, the fish, the texts, the panels and
 * the sound sources. Two scales live side by side: the pieces on the backdrop and track layers are
 * in window pixels, multiplied by the height over 720, while the HUD and the panels use the
 * interface's own units. Mixing the two would size a piece wrongly on any other window height.
 */
using System.Numerics;
using Reefside.Content.Audio;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.Services;
using Reefside.Game.State;
using static Reefside.Game.MiniGames.Race.MiniGameRacingManager;

namespace Reefside.Game.Scenes;

/// <summary>
/// The scene "Submarrine": the sea backdrop, the pools of top and bottom obstacles, coins and
/// power-ups, the player's fish, the HUD and the pause and result panels. The race moves in
/// fixed steps of 1/60 s, whatever the screen's refresh rate.
/// </summary>
public static class SubmarineRaceScene
{
    public const string Name = SceneFlow.Submarrine;
    public const int RaceFrameRate = 60;
    /// <summary>
    /// The coins are all made in Build and start hidden, so this is the number the manager finds
    /// under coinsParent.
    /// </summary>
    public const int CoinPool = 12;

    public static void Register(ResourceRegistry registry) => registry.RegisterScene(Name, _ => Build());

    /// <summary>A top or bottom object: sprite, kind, size at a 720-pixel-high screen, hung whole, touching part.</summary>
    private readonly record struct Kind(string Sprite, ObjectType Type, float W, float H, bool Full = false, float HitW = 0.7f, float HitH = 0.85f);

    /// <summary>
    /// Each entry becomes one object in the pool, so listing the rock twice gives two rocks, here
    /// in two sizes. Sizes are for a height of 720: at 1080 the first rock is 255 by 375 pixels.
    /// HitW and HitH are shares of the picture, so at 720 that rock is touched over 93.5 of its 170
    /// pixels of width. Full is set just for the hook and the motor.
    /// </summary>
    private static readonly Kind[] TopKinds =
    [
        new("Race/RockTop", ObjectType.OBJECT_ROCK, 170, 250, HitW: 0.55f),
        new("Race/RockTop", ObjectType.OBJECT_ROCK, 150, 220, HitW: 0.55f),
        new("Race/Anchor", ObjectType.OBJECT_ANCHOR, 120, 210, HitW: 0.8f),
        new("Race/Hook", ObjectType.OBJECT_HOOK, 80, 210, Full: true, HitW: 0.6f),
        new("Race/BoatMotor", ObjectType.OBJECT_BOATMOTOR, 160, 200, Full: true),
        new("Race/Chain", ObjectType.OBJECT_CHAIN, 40, 250, HitW: 0.6f),
    ];

    /// <summary>
    /// The same scheme for the lower edge, again with the rock in two sizes. No entry sets Full, so
    /// showFullObject is false for this whole pool. The clamp has the most generous touching part,
    /// 63 of its 70 pixels each way.
    /// </summary>
    private static readonly Kind[] BottomKinds =
    [
        new("Race/RockBottom", ObjectType.OBJECT_ROCK, 170, 210, HitW: 0.6f, HitH: 0.8f),
        new("Race/RockBottom", ObjectType.OBJECT_ROCK, 140, 180, HitW: 0.6f, HitH: 0.8f),
        new("Race/Plant", ObjectType.OBJECT_PLANT, 120, 230, HitW: 0.5f),
        new("Race/Fish", ObjectType.OBJECT_FISH, 150, 112, HitW: 0.75f, HitH: 0.7f),
        new("Race/Clamp", ObjectType.OBJECT_CLAMP, 70, 70, HitW: 0.9f, HitH: 0.9f),
    ];

    /// <summary>
    /// One object of each kind. They go through the same Pool method as the obstacles and so carry
    /// an Obstacle component too; the object type is what tells a pick-up from something to avoid.
    /// </summary>
    private static readonly Kind[] PowerUpKinds =
    [
        new("Race/Magnet", ObjectType.OBJECT_POWERUP_MAGNET, 72, 72, HitW: 0.9f, HitH: 0.9f),
        new("Race/Multiplier", ObjectType.OBJECT_POWERUP_MULTIPLIER, 72, 72, HitW: 0.9f, HitH: 0.9f),
        new("Race/Shield", ObjectType.OBJECT_POWERUP_SHIELD, 72, 72, HitW: 0.9f, HitH: 0.9f),
        new("Race/Net", ObjectType.OBJECT_POWERUP_NET, 96, 96, HitW: 0.8f, HitH: 0.8f),
    ];

    public static MiniGameRacingManager Build()
    {
        // the race moves a fixed step at a time, so it plays the same at 30, 60 or 144 Hz
        EngineCore.Current.Time.LogicFrameRate = RaceFrameRate;
        // Pixels per design unit: 1 at a height of 720, 1.5 at 1080. It is read once, so the sizes
        // worked out below belong to the window as it is when the scene is built.
        float s = Screen.Height / 720f;
        int w = Screen.Width, h = Screen.Height;

        var camera = new GameObject("RaceCamera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(8, 40, 70);
        Services.ButtonSoundScript.Create();

        var canvasGo = UiKit.Canvas("Canvas");
        var canvas = canvasGo.Transform;
        var managerGo = new GameObject("MiniGameRacingManager", canvas);
        var mgr = managerGo.AddComponent<MiniGameRacingManager>();

        // the sea: tiles of the repeating backdrop, drawn to the screen's height (enough for a window widened later)
        var sea = Layer(canvas, "Backdrop");
        // A tile keeps the shape 640 by 360, so at full height it is 640 * h / 360 wide. One tile
        // more than fills the width covers the gap that opens as the row scrolls. At 1920 by 1080
        // that makes 1 + 1 = 2, which the minimum lifts to 4; at 7680 by 1080 it makes 4 + 1 = 5.
        int tiles = Math.Max(4, (int)MathF.Ceiling(w / (640f * h / 360f)) + 1);
        for (int i = 0; i < tiles; i++)
            mgr.backdropTiles.Add(Piece(sea, "BackdropTile" + i, "Race/Backdrop", Vector2.One).Transform);
        // The tiles were made with a size of one by one, so this call has to follow the loop that
        // fills backdropTiles: it gives them their real size.
        mgr.LayOutBackdrop(h);

        var track = Layer(canvas, "Track");
        mgr.objectsPrentAtTop = Pool(track, "ObjectsAtTop", TopKinds, s);
        mgr.objectsPrentAtBottom = Pool(track, "ObjectsAtBottom", BottomKinds, s);
        mgr.powerUpsParent = Pool(track, "PowerUps", PowerUpKinds, s);
        // Coins are not built by Pool because they share a single picture and carry a Coin
        // component in place of an Obstacle.
        var coinsGo = new GameObject("Coins", track);
        for (int i = 0; i < CoinPool; i++)
        {
            var c = Piece(coinsGo.Transform, "Coin" + i, "Race/Coin", new Vector2(44, 44) * s);
            var coin = c.AddComponent<Coin>();
            coin.image = c.GetComponent<Image>();
            c.SetActive(false);
        }
        mgr.coinsParent = coinsGo;

        // the fish, with its shield bubble
        var fishGo = Piece(track, "PlayerFish", "Race/PlayerFish", new Vector2(110, 77) * s);
        // The fish starts at 35% of the width and half the height, in window pixels: (448, 360) in
        // a window of 1280 by 720. The ready card's position depends on this lane.
        fishGo.Transform.Position = new Vector3(0.35f * w, h / 2f, 0);
        var fish = fishGo.AddComponent<PlayerFish>();
        fish.image = fishGo.GetComponent<Image>();
        // The touching box is smaller than the picture, 82.5 by 46.2 against 110 by 77 at a height
        // of 720, so brushing past with the edge of the picture is not a hit. These are pixels
        // already scaled by s, unlike the shares kept in an obstacle's hitScale.
        fish.fishBoxColliderWidth = 110 * s * 0.75f;
        fish.fishBoxColliderHeight = 77 * s * 0.6f;
        mgr.playerFish = fish;
        // A child of the fish, so it moves along with it, and larger than the fish so that it
        // surrounds it. Its local position is set to zero to centre it there. It is not hidden
        // here, unlike the pools.
        mgr.shieldBubble = Piece(fishGo.Transform, "ShieldBubble", "Race/ShieldBubble", new Vector2(150, 150) * s);
        mgr.shieldBubble.Transform.LocalPosition = Vector3.Zero;

        BuildHud(canvas, mgr);
        mgr.quitGamePanel = BuildPausePanel(canvas, mgr);
        mgr.gameOverPanel = BuildResultPanel(canvas, mgr);

        // Music, engine and effects each have a source of their own, so one can be stopped or
        // changed without touching the others. The effects source gets neither clip nor loop, as
        // it has no single sound to hold. Nothing is played here.
        mgr.music = Source(managerGo, SoundNames.MusicRace, loop: true);
        mgr.engine = Source(new GameObject("Engine", managerGo.Transform), SoundNames.RaceEngine, loop: true);
        mgr.effects = new GameObject("Effects", managerGo.Transform).AddComponent<AudioSource>();
        return mgr;
    }

    private static AudioSource Source(GameObject go, string clip, bool loop)
    {
        var a = go.AddComponent<AudioSource>();
        a.Clip = Resources.LoadClip(clip);
        a.Loop = loop;
        return a;
    }

    /// <summary>
    /// A full-screen layer whose children are placed and sized in window pixels: the race scales
    /// its own pieces to the window's height, so the interface's scale must not apply twice.
    /// </summary>
    private static Transform Layer(Transform canvas, string name) => UiKit.PixelLayer(canvas, name).Transform;

    /// <summary>A picture placed freely by its middle, which takes no clicks.</summary>
    private static GameObject Piece(Transform parent, string name, string sprite, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<UIRect>();
        r.Size = size;
        UiKit.Image(go, sprite, raycast: false);
        return go;
    }

    /// <summary>
    /// Turns a list of kinds into hidden objects under one parent, which the manager receives. The
    /// running number keeps names apart when a kind is listed twice: "ObjectsAtTop_0_OBJECT_ROCK"
    /// and "ObjectsAtTop_1_OBJECT_ROCK". Only the size is scaled by s; hitScale stays a pair of
    /// shares, so scaling it as well would count the window's height twice.
    /// </summary>
    private static GameObject Pool(Transform track, string name, Kind[] kinds, float s)
    {
        var parent = new GameObject(name, track);
        int n = 0;
        foreach (var k in kinds)
        {
            var go = Piece(parent.Transform, $"{name}_{n++}_{k.Type}", k.Sprite, new Vector2(k.W, k.H) * s);
            var o = go.AddComponent<Obstacle>();
            o.image = go.GetComponent<Image>();
            o.objectType = k.Type;
            o.showFullObject = k.Full;
            o.hitScale = new Vector2(k.HitW, k.HitH);
            go.SetActive(false);
        }
        return parent;
    }

    /// <summary>
    /// Places are in interface units from the top corners. The bar is 560 wide with its middle at
    /// 300, so it ends at 580; the badges, 56 wide at 620 and 684, begin at 592 and 656. Widening
    /// the bar by more than 12 on that side would run it under the magnet badge.
    /// </summary>
    private static void BuildHud(Transform canvas, MiniGameRacingManager mgr)
    {
        var bar = UiKit.Panel(canvas, "RaceHud", new Vector2(560, 64), new Vector2(0, 1), new Vector2(300, -46), "UI/HudBar");
        mgr.clampsCountText = UiKit.Label(bar.Transform, "ClampsCountText", "Coins: 0", new Vector2(220, 50), new Vector2(0, 0.5f), new Vector2(130, 0), 28, align: TextAnchor.MiddleLeft);
        // a coin picked up shows on the counter as its sound says it
        mgr.clampsCountText.GameObject.AddComponent<Reefside.Game.UI.CountPulse>().count = () => mgr.collectedClampsCount;
        // Anchored to the bar's right end: its middle lies at 560 - 165 = 395, so it begins at
        // 245, just past the coin text, which ends at 240. Longer captions have little room to
        // spare.
        mgr.distanceTravelled = UiKit.Label(bar.Transform, "DistanceTravelledText", "Distance: 0", new Vector2(300, 50), new Vector2(1, 0.5f), new Vector2(-165, 0), 28, align: TextAnchor.MiddleLeft);
        mgr.magnetBadge = UiKit.Rect(canvas, "MagnetBadge", new Vector2(56, 56), new Vector2(0, 1), new Vector2(620, -46));
        UiKit.Image(mgr.magnetBadge, "Race/Magnet", raycast: false);
        mgr.multiplierBadge = UiKit.Rect(canvas, "MultiplierBadge", new Vector2(56, 56), new Vector2(0, 1), new Vector2(684, -46));
        UiKit.Image(mgr.multiplierBadge, "Race/Multiplier", raycast: false);
        // Made without a caption; the icon added below is a child that takes no clicks, so a press
        // on it still reaches the button.
        var pause = UiKit.Button(canvas, "PauseButton", null, new Vector2(64, 64), new Vector2(1, 1), new Vector2(-46, -46), mgr.PauseButtonPressed, "UI/RoundButton_Teal");
        UiKit.Image(UiKit.Rect(pause.Transform, "Icon", new Vector2(40, 40), new Vector2(0.5f, 0.5f)), "UI/Pause", raycast: false);
        // while the race runs every key raises the fish: none of them may press the pause button (Escape pauses)
        pause.GameObject.AddComponent<FocusHint>().HoldsKeys = true;
        pause.GameObject.GetComponent<FocusHint>()!.Skip = true;
        mgr.readyPanel = BuildReadyPanel(canvas);
    }

    /// <summary>Where the ready card's middle sits across the window: right of the fish's lane, which it never covers.</summary>
    public const float ReadyCardAnchorX = 0.7f;
    /// <summary>
    /// Width in interface units. Where one unit is one pixel in a window 1280 wide, the card's left
    /// edge is at 896 - 280 = 616, while the fish, 110 wide around 448, ends at 503. A wider card
    /// or a smaller anchor eats into those 113 pixels.
    /// </summary>
    public const float ReadyCardWidth = 560;

    /// <summary>The card a run waits behind: what to press, shown clear of the fish until the first key or click.</summary>
    private static GameObject BuildReadyPanel(Transform canvas)
    {
        // Unlike the pause and result panels, this card has no blocker behind it and is not
        // switched off here, so it is up as soon as the scene is built.
        var card = UiKit.Card(canvas, "RaceReadyPanel", new Vector2(ReadyCardWidth, 250), new Vector2(ReadyCardAnchorX, 0.5f), default, "UI/Popup", UiKit.CardColor);
        var c = card.Transform;
        UiKit.Label(c, "RaceReadyTitle", "Ready?", new Vector2(500, 56), new Vector2(0.5f, 1), new Vector2(0, -48), 40, UiKit.Accent).Localized("race_ready");
        var hint = UiKit.Label(c, "RaceHint", "Hold a key or the mouse button to rise, let go to sink.", new Vector2(500, 70), new Vector2(0.5f, 0.5f), new Vector2(0, 0), 24, UiKit.InkColor);
        var start = UiKit.Label(c, "RaceStartHint", "Press a key or click to start  ·  Esc: pause", new Vector2(500, 40), new Vector2(0.5f, 0), new Vector2(0, 40), 22, UiKit.InkColor);
        // on the pad the card names the pad's buttons
        static string Pad(InputAction a) => ControlNames.Pad(Input.Bindings.Pad(a));
        // A function is handed over and not a finished text, so the wording can be made again for
        // another device. The pad's button names are looked up in the bindings on each call, so a
        // changed binding shows the next time the text is made.
        hint.GameObject.AddComponent<DevicePrompt>().make = device => device == InputDevice.Pad
            ? Phrases.Format("race_hint_pad", "Hold {0} or push the stick up to rise, let go to sink.", Pad(InputAction.Confirm))
            : Phrases.Get("race_hint", "Hold a key or the mouse button to rise, let go to sink.");
        start.GameObject.AddComponent<DevicePrompt>().make = device => device == InputDevice.Pad
            ? Phrases.Format("race_start_pad", "Press {0} to start  ·  {1}: pause", Pad(InputAction.Confirm), Pad(InputAction.Back))
            : Phrases.Get("race_start", "Press a key or click to start  ·  Esc: pause");
        return card;
    }

    /// <summary>
    /// Built hidden. Both buttons only call the manager, which holds this panel as quitGamePanel.
    /// UiKit.Keys is not used here as it is on the result panel, because the back key is already
    /// answered by the race and binding it here too would give one press two answers.
    /// </summary>
    private static GameObject BuildPausePanel(Transform canvas, MiniGameRacingManager mgr)
    {
        var panel = UiKit.Fill(canvas, "QuitGamePanel");
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "QuitCard", new Vector2(600, 320), new Vector2(0.5f, 0.5f), default, "UI/Popup", UiKit.CardColor);
        UiKit.Label(card.Transform, "QuitTitle", "Paused", new Vector2(540, 60), new Vector2(0.5f, 1), new Vector2(0, -55), 42, UiKit.Accent).Localized("race_paused");
        UiKit.Label(card.Transform, "QuitQuestion", "Leave the race? The coins of this run are lost.", new Vector2(540, 80), new Vector2(0.5f, 0.5f), new Vector2(0, 15), 26, UiKit.InkColor).Localized("race_leave_question");
        UiKit.Button(card.Transform, "QuitYesButton", "Leave", new Vector2(200, 70), new Vector2(0.5f, 0), new Vector2(-115, 60), mgr.PauseGameQuitYesPressed, "UI/Button_Coral", fontSize: 30).Localized("race_leave");
        var playOn = UiKit.Button(card.Transform, "QuitNoButton", "Play on", new Vector2(200, 70), new Vector2(0.5f, 0), new Vector2(115, 60), mgr.PauseGameQuitNoPressed, "UI/Button_Green", fontSize: 30).Localized("race_play_on");
        // a panel for the focus (the race's own back key still answers Escape); it starts on playing on
        panel.AddComponent<PanelKeys>();
        playOn.GameObject.AddComponent<FocusHint>().MainButton = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Built hidden, with three empty lines for distance, best distance and coins. They are reached
    /// through the MiniGameRacingGameOverPanel on the panel, since just the GameObject is returned.
    /// The lines are 46 high and 50 apart (75, 25, -25), so larger type would make them touch.
    /// </summary>
    private static GameObject BuildResultPanel(Transform canvas, MiniGameRacingManager mgr)
    {
        var panel = UiKit.Fill(canvas, "GameOverPanel");
        UiKit.Blocker(panel.Transform);
        var card = UiKit.Card(panel.Transform, "GameOverCard", new Vector2(640, 420), new Vector2(0.5f, 0.5f), default, "UI/Popup", UiKit.CardColor);
        var result = panel.AddComponent<MiniGameRacingGameOverPanel>();
        UiKit.Label(card.Transform, "GameOverTitle", "Game Over", new Vector2(560, 64), new Vector2(0.5f, 1), new Vector2(0, -55), 46, UiKit.Accent).Localized("race_game_over");
        result.distanceTravelledText = UiKit.Label(card.Transform, "DistanceTravelledResult", "", new Vector2(560, 46), new Vector2(0.5f, 0.5f), new Vector2(0, 75), 30, UiKit.InkColor);
        result.bestDistanceTravelledText = UiKit.Label(card.Transform, "BestDistanceTravelledResult", "", new Vector2(560, 46), new Vector2(0.5f, 0.5f), new Vector2(0, 25), 30, UiKit.InkColor);
        result.clampsText = UiKit.Label(card.Transform, "ClampsResult", "", new Vector2(560, 46), new Vector2(0.5f, 0.5f), new Vector2(0, -25), 30, UiKit.InkColor);
        var again = UiKit.Button(card.Transform, "PlayAgainButton", "Play again", new Vector2(230, 72), new Vector2(0.5f, 0), new Vector2(-130, 60), mgr.PlayAgainOnGameOverPressed, "UI/Button_Green", fontSize: 30).Localized("mini_play_again");
        var exit = UiKit.Button(card.Transform, "ExitButton", "Exit", new Vector2(230, 72), new Vector2(0.5f, 0), new Vector2(130, 60), mgr.ExitOnGameOverPressed, "UI/Button_Teal", fontSize: 30).Localized("mini_exit");
        // Enter plays again, Escape leaves, as on every result card of the game
        UiKit.Keys(panel, cancel: exit, submit: again);
        panel.SetActive(false);
        return panel;
    }
}
