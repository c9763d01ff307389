using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The match-3 scene's pages and panels over the board, in the game's art: the canvas with the
/// page switcher, the profile keeper, the lives manager and every panel the game's code opens
/// by name. Popups fade in and grow; full-screen panels fade.
/// </summary>
public static class Match3Pages
{
    public const float ClipSeconds = 0.25f;
    /// <summary>Canvas units at the top of the level map for its title and buttons; the map lies below.</summary>
    public const float MapTopBand = 108;
    /// <summary>
    /// Anchor in the middle of the parent; offsets are counted from there, with positive y upwards.
    /// The helpers take a nullable anchor and fall back to this value, because a default parameter
    /// value must be a compile-time constant and this one is not.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Nearly black blue with alpha 0.6, so about 40 percent of the scene's colour still shows
    /// through behind a popup.
    /// </summary>
    private static readonly Color Dim = new(0, 0.05f, 0.1f, 0.6f);

    /// <summary>
    /// Builds the pages; returns the page switcher (its object is the canvas) with the field page
    /// and its booster bar, for the HUD and the keys. <paramref name="parameters"/>: the scene's
    /// tuning, which the wheel page gives its segments (none: the wheel keeps the defaults').
    /// </summary>
    public static Match3PageParts Build(ProjectParameters? parameters = null)
    {
        // the scene's words first: the pages' labels speak with its choices
        var words = LocalizationAssistant.Create();
        var canvas = UiKit.Canvas("UI", 10);
        var ui = canvas.AddComponent<UIAssistant>();
        var buttons = canvas.AddComponent<PageButtons>();
        var manager = GameManager.Create(canvas);
        canvas.AddComponent<FieldPageBridge>();
        var root = canvas.Transform;

        Loading(root);
        var field = Field(root, buttons, manager);
        Banner(root, "TargetIsReached", "Target is reached!", "UI/Button_Green", "m3_target_reached");
        Offer(root, buttons);
        Pause(root, buttons, words);
        Win(root, buttons, manager, "YouWin", false);
        Win(root, buttons, manager, "YouWinBestScore", true);
        Lose(root, buttons, manager);
        LevelList(root, buttons);
        LevelSelected(root, buttons);
        NotEnoughLifes(root);
        BoosterPages.BoosterPanel(root, buttons);
        BoosterPages.StorePanel(root);
        var wheel = SpinWheel(root, parameters);
        SpinWheelReward(root, wheel);
        RateIt(root, buttons);
        NewVersion(root, buttons);
        var bar = BoosterPages.Bar(field);
        BoosterPages.StartUpRow(root.Find("LevelSelectedPopup/Card")!);

        string[] overBoard = ["Field", "LevelList"];
        ui.pages.AddRange(
        [
            new UIAssistant.Page { name = PageName.Loading, panels = ["Loading"], default_page = true },
            new UIAssistant.Page { name = PageName.Field, panels = ["Field"], soundtrack = "Level", setTimeScale = true, timeScale = 1 },
            new UIAssistant.Page { name = PageName.TargetIsReached, panels = ["Field", "TargetIsReached"] },
            new UIAssistant.Page { name = PageName.NoMoreMoves, panels = ["Field", "NoMoreMoves"] },
            new UIAssistant.Page { name = PageName.Pause, panels = ["Pause"], setTimeScale = true, timeScale = 0 },
            new UIAssistant.Page { name = PageName.YouWin, panels = ["YouWin"], setTimeScale = true, timeScale = 1 },
            new UIAssistant.Page { name = PageName.YouWinBestScore, panels = ["YouWinBestScore"], setTimeScale = true, timeScale = 1 },
            new UIAssistant.Page { name = PageName.YouLose, panels = ["YouLose"], setTimeScale = true, timeScale = 1 },
            new UIAssistant.Page { name = PageName.LevelList, panels = ["LevelList"], soundtrack = "Map", setTimeScale = true, timeScale = 1 },
            new UIAssistant.Page { name = PageName.LevelSelectedPopup, panels = ["LevelList", "LevelSelectedPopup"] },
            new UIAssistant.Page { name = PageName.NotEnoughLifes, panels = ["LevelList", "NotEnoughLifes"] },
            new UIAssistant.Page { name = PageName.Booster, panels = ["Field", "Booster"] },
            new UIAssistant.Page { name = PageName.Store, panels = ["Store"], ignoring_panels = [.. overBoard] },
            new UIAssistant.Page { name = PageName.SpinWheel, panels = ["LevelList", "SpinWheel"] },
            new UIAssistant.Page { name = PageName.SpinWheelReward, panels = ["LevelList", "SpinWheelReward"] },
            new UIAssistant.Page { name = PageName.RateIt, panels = ["RateIt"], ignoring_panels = [.. overBoard] },
        ]);

        new GameObject("ProfileAssistant").AddComponent<ProfileAssistant>();
        new GameObject("BoardBackdrop").AddComponent<BoardBackdrop>();
        new GameObject("DebugPanel").AddComponent<DebugPanel>();
        foreach (var page in ui.pages)
        {
            PageName name = page.name;
            DebugPanel.AddDelegate("Page " + name, () => UIAssistant.main?.ShowPage(name));
        }
        DebugPanel.AddDelegate("Panel NewVersion", () => UIAssistant.main?.SetPanelVisible("NewVersion", true));
        DebugPanel.AddDelegate("Lose the level", () => GameManager.ShareInstance?.LoseLevel());
        // the end of a level with its moves left (the bonus), and the offer of five more moves, without playing them out
        DebugPanel.AddDelegate("Reach the target", () => { if (SessionAssistant.main is { isPlaying: true } s && LevelProfile.main is { } l) s.score = Math.Max(s.score, l.thirdStarScore); });
        DebugPanel.AddDelegate("Use up the moves", () => { if (SessionAssistant.main is { isPlaying: true } s) s.movesCount = 0; });
        DebugPanel.AddDelegate("Win the level", () =>
        {
            if (SessionAssistant.main is { isPlaying: true } s && GameManager.ShareInstance is { } m) s.StartCoroutine(m.YouWin());
        });
        return new Match3PageParts(ui, field, bar);
    }

    // ---------------------------------------------------------------- panel kinds

    /// <summary>A full-screen panel that fades; <paramref name="dim"/> darkens and catches clicks under a popup.</summary>
    private static GameObject Panel(Transform root, string name, bool dim, Transform? grow = null)
    {
        // The CanvasGroup sits on the panel's root, so one alpha fades the whole subtree. Without
        // a grow transform the clips change only that alpha.
        var go = UiKit.Fill(root, name);
        if (dim) UiKit.Image(go, null, Dim);
        var group = go.AddComponent<CanvasGroup>();
        var anim = go.AddComponent<Animation>();
        // The clip passes its time in seconds and the division turns it into progress. Hide feeds
        // 1 minus that progress into the same pose, so it is Show played backwards.
        anim.AddClip(new AnimationClip("Show", ClipSeconds, (o, t) => Pose(group, grow, t / ClipSeconds)));
        anim.AddClip(new AnimationClip("Hide", ClipSeconds, (o, t) => Pose(group, grow, 1 - t / ClipSeconds)));
        var panel = go.AddComponent<CPanel>();
        // These strings must equal the clip names above, since the CPanel refers to its clips by
        // name.
        panel.show = "Show";
        panel.hide = "Hide";
        return go;
    }

    /// <summary>
    /// Sets the look for progress k, where 0 is hidden and 1 is fully shown. The curve is fast at
    /// first and settles at the end: k = 0.5 gives eased = 1 - 0.5 * 0.5 = 0.75, so alpha is 0.75
    /// and the scale is 0.8 + 0.2 * 0.75 = 0.95. At k = 0 the card is transparent and at 80 percent
    /// of its size.
    /// </summary>
    private static void Pose(CanvasGroup group, Transform? grow, float k)
    {
        // A clip time beyond its length would give k above 1, where the curve bends down again: k
        // = 1.2 would yield 0.96 instead of 1.
        k = Math.Clamp(k, 0, 1);
        float eased = 1 - (1 - k) * (1 - k);
        group.Alpha = eased;
        if (grow != null) { float s = 0.8f + 0.2f * eased; grow.LocalScale = new Vector3(s, s, 1); }
    }

    /// <summary>A dimmed popup with a card in the middle and its title; returns the card.</summary>
    /// <summary>
    /// The result pages hold their clip this much longer, standing still: the end of a level is hurried by any
    /// key or click, and the ones mashed after it must not press the result's buttons (a page's buttons wait
    /// for its clip).
    /// </summary>
    public const float ResultHoldSeconds = 0.35f;

    private static Transform Popup(Transform root, string name, string title, string? titleKey, Vector2 size, string? titleSprite = "UI/Button_Gold", float holdSeconds = 0)
    {
        var panel = UiKit.Fill(root, name);
        UiKit.Image(panel, null, Dim);
        var card = UiKit.Card(panel.Transform, "Card", size, Center);
        if (titleSprite != null)
        {
            var ribbon = UiKit.Rect(card.Transform, "Ribbon", new Vector2(Math.Min(size.X - 80, 380), 72), new Vector2(0.5f, 1), new Vector2(0, 0));
            UiKit.RibbonRoom(card, 72);
            UiKit.Image(ribbon, titleSprite, raycast: false);
            var label = UiKit.Label(ribbon.Transform, "Title", title, new Vector2(340, 56), Center, default, 38, UiKit.InkColor);
            if (titleKey != null) label.Localized(titleKey);
        }
        else if (UiKit.Label(card.Transform, "Title", title, new Vector2(size.X - 60, 60), new Vector2(0.5f, 1), new Vector2(0, -50), 38) is var plain && titleKey != null)
            plain.Localized(titleKey);
        // the fade and the growth sit on the popup itself
        var group = panel.AddComponent<CanvasGroup>();
        var anim = panel.AddComponent<Animation>();
        var grow = card.Transform;
        anim.AddClip(new AnimationClip("Show", ClipSeconds + holdSeconds, (o, t) => Pose(group, grow, t / ClipSeconds)));
        anim.AddClip(new AnimationClip("Hide", ClipSeconds, (o, t) => Pose(group, grow, 1 - t / ClipSeconds)));
        var p = panel.AddComponent<CPanel>();
        p.show = "Show";
        p.hide = "Hide";
        return card.Transform;
    }

    private static Button Button(Transform parent, string name, string caption, string key, Vector2 offset, Action onClick,
        string sprite = "UI/Button_Teal", float width = 260, Vector2? anchor = null)
    {
        var b = UiKit.Button(parent, name, caption, new Vector2(width, 72), anchor ?? Center, offset, onClick, sprite, fontSize: 30).Localized(key);
        // a caption on one line, shrunk to fit: two lines climb over the button's top edge
        if (b.Transform.Find("Text")?.GetComponent<Text>() is { } t) t.Wrap = false;
        return b;
    }

    /// <summary>
    /// The icon takes 60 percent of the button, so a size of 72 gives 43.2. It is a child with
    /// raycast off, which leaves the click to the round button underneath.
    /// </summary>
    private static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 offset, Action onClick,
        string sprite = "UI/RoundButton_Teal", float size = 72)
    {
        var b = UiKit.Button(parent, name, null, new Vector2(size, size), anchor, offset, onClick, sprite);
        var i = UiKit.Rect(b.Transform, "Icon", new Vector2(size * 0.6f, size * 0.6f), Center);
        UiKit.Image(i, icon, raycast: false);
        return b;
    }

    /// <summary>
    /// Anchored to the card's top right corner and moved 16 units inwards on both axes. The caller
    /// decides what closing means, because some popups return to a page and NewVersion only hides
    /// its panel.
    /// </summary>
    private static Button CloseButton(Transform card, Action onClick) =>
        IconButton(card, "CloseButton", "UI/Close", new Vector2(1, 1), new Vector2(-16, -16), onClick, "UI/RoundButton_Coral", 64);

    /// <summary>
    /// With live set, the given text is just a placeholder that LiveText overwrites. The source is
    /// assigned after the component is added; LiveText skips drawing while it is null and picks it
    /// up at a later refresh.
    /// </summary>
    private static Text Text(Transform parent, string name, string text, Vector2 size, Vector2 offset, float fontSize = 30,
        Func<string>? live = null, Vector2? anchor = null, Color? color = null)
    {
        var t = UiKit.Label(parent, name, text, size, anchor ?? Center, offset, fontSize, color);
        if (live != null) t.GameObject.AddComponent<LiveText>().source = live;
        return t;
    }

    /// <summary>
    /// Decoration only: with raycast off it does not take clicks meant for something beneath it.
    /// </summary>
    private static void Icon(Transform parent, string name, string sprite, Vector2 size, Vector2 offset, Vector2? anchor = null) =>
        UiKit.Image(UiKit.Rect(parent, name, size, anchor ?? Center, offset), sprite, raycast: false);

    // ---------------------------------------------------------------- the panels

    private static void Loading(Transform root)
    {
        // The plain colour fills the whole panel and hides the board while it is being built.
        // FieldPageBridge waits for this page by its name and then switches to "Field". The
        // spinner turns in unscaled time, so it keeps moving even at time scale 0.
        var go = Panel(root, "Loading", false);
        UiKit.Image(go, null, Color.FromBytes(10, 34, 58));
        var spinner = UiKit.Rect(go.Transform, "Spinner", new Vector2(120, 120), Center, new Vector2(0, 40));
        UiKit.Image(spinner, "UI/Spinner", raycast: false);
        spinner.AddComponent<Spinner>();
        Text(go.Transform, "Text", "Loading...", new Vector2(400, 60), new Vector2(0, -70), 36).Localized("loader_loading");
    }

    private static Transform Field(Transform root, PageButtons buttons, GameManager manager)
    {
        var go = Panel(root, "Field", false);
        var pause = IconButton(go.Transform, "PauseButton", "UI/Pause", new Vector2(1, 1), new Vector2(-52, -42), () => PageButtons.Show(PageName.Pause));
        // the back key pauses, unless it is clearing a selected chip
        pause.GameObject.AddComponent<Match3.Controls.BoardBackKey>();
        return go.Transform;
    }

    private static void Banner(Transform root, string name, string text, string sprite, string key)
    {
        // Unlike Popup this adds no dim layer, because the banner's pages show it together with
        // the field. The whole object fades while only the band grows.
        var go = UiKit.Fill(root, name);
        var band = UiKit.Rect(go.Transform, "Banner", new Vector2(620, 120), Center);
        UiKit.Image(band, sprite, raycast: false);
        Text(band.Transform, "Text", text, new Vector2(560, 90), default, 52, color: UiKit.LightText).Localized(key);
        var group = go.AddComponent<CanvasGroup>();
        var anim = go.AddComponent<Animation>();
        var grow = band.Transform;
        anim.AddClip(new AnimationClip("Show", ClipSeconds, (o, t) => Pose(group, grow, t / ClipSeconds)));
        anim.AddClip(new AnimationClip("Hide", ClipSeconds, (o, t) => Pose(group, grow, 1 - t / ClipSeconds)));
        var p = go.AddComponent<CPanel>();
        p.show = "Show";
        p.hide = "Hide";
    }

    /// <summary>
    /// Out of moves: the banner, and under it what five more moves cost in seeds and how many the
    /// player has; short of seeds the offer's button leads to the store instead.
    /// </summary>
    private static void Offer(Transform root, PageButtons b)
    {
        Banner(root, "NoMoreMoves", "No more moves!", "UI/Button_Coral", "m3_no_more_moves");
        var go = root.Find("NoMoreMoves")!;
        go.Find("Banner")!.GetComponent<UIRect>()!.Anchored(Center, new Vector2(0, 110));
        var card = UiKit.Card(go, "OfferCard", new Vector2(620, 230), Center, new Vector2(0, -80)).Transform;
        Text(card, "PriceText", "", new Vector2(560, 44), new Vector2(0, 70), 30, PageTexts.ContinuePrice);
        Icon(card, "SeedIcon", "UI/Seed", new Vector2(38, 38), new Vector2(-90, 22));
        Text(card, "SeedsText", "", new Vector2(240, 38), new Vector2(54, 22), 26, PageTexts.SeedsOwned).Alignment = Reefside.Engine.Rendering.TextAnchor.MiddleLeft;
        // the caption says what a click does: five more moves, or the store when the seeds are short
        var take = UiKit.Button(card, "ExtraButton", "+5 moves", new Vector2(260, 72), Center, new Vector2(-140, -55), b.TakeOffer, "UI/Button_Green", fontSize: 30);
        take.GameObject.Transform.Find("Text")!.GameObject.AddComponent<LiveText>().source = PageTexts.OfferAction;
        // no keys of its own: Escape pauses as on the board (it must not decline, which costs a life), and a key never spends seeds
        Button(card, "NoThanksButton", "No, thanks", "m3_no_thanks", new Vector2(140, -55), b.DeclineOffer, "UI/Button_Grey", 260);
    }

    private static void Pause(Transform root, PageButtons b, LocalizationAssistant words)
    {
        var card = Popup(root, "Pause", "Pause", "m3_pause_title", new Vector2(520, 560));
        Text(card, "LevelText", "", new Vector2(440, 50), new Vector2(0, 170), 32, PageTexts.LevelTitle);
        // the language can be changed in a level too, as in the tank's settings
        Text(card, "LanguageLabel", "Language", new Vector2(150, 44), new Vector2(-150, 105), 26, anchor: null).Localized("settings_language");
        var menu = UiKit.Rect(card, "LanguageMenu", new Vector2(260, 44), Center, new Vector2(70, 105));
        var dropdown = menu.AddComponent<Dropdown>();
        var languages = menu.AddComponent<LanguagesDropdownMenu>();
        languages.menu = dropdown;
        languages.assistant = words;
        var resume = Button(card, "ContinueButton", "Continue", "m3_continue", new Vector2(0, 25), b.Continue, "UI/Button_Green", 320);
        resume.GameObject.AddComponent<AndroidBackButton>().alsoStart = true;
        Button(card, "RestartButton", "Play again", "m3_play_again", new Vector2(0, -65), b.Restart, "UI/Button_Teal", 320);
        Button(card, "QuitButton", "Back to the tank", "m3_back_to_tank", new Vector2(0, -155), b.Quit, "UI/Button_Coral", 320);
        Text(card, "QuitNote", "Leaving the level costs a life", new Vector2(440, 36), new Vector2(0, -220), 22).Localized("m3_quit_note");
        Teach.TeachCard.Build(card, 560);
    }

    private static void Win(Transform root, PageButtons b, GameManager manager, string name, bool best)
    {
        var card = Popup(root, name, "Level complete!", "m3_win_title", new Vector2(700, 520), holdSeconds: ResultHoldSeconds);
        Text(card, "LevelText", "", new Vector2(440, 46), new Vector2(0, 155), 30, PageTexts.LevelTitle);
        var stars = card.GameObject.AddComponent<SessionStars>();
        for (int i = 0; i < 3; i++)
        {
            var s = UiKit.Rect(card, "Star" + (i + 1), i == 1 ? new Vector2(110, 110) : new Vector2(88, 88), Center, new Vector2((i - 1) * 120, i == 1 ? 75 : 60));
            stars.stars[i] = UiKit.Image(s, "UI/StarEmpty", raycast: false);
        }
        if (best)
        {
            var ribbon = UiKit.Rect(card, "BestScore", new Vector2(300, 46), Center, new Vector2(0, -14));
            UiKit.Image(ribbon, "UI/Button_Coral", raycast: false);
            Text(ribbon.Transform, "Text", "New best score!", new Vector2(280, 40), default, 26).Localized("m3_best_score");
        }
        Text(card, "ScoreText", "", new Vector2(440, 44), new Vector2(0, best ? -60 : -10), 32,
            () => PageTexts.Score(SessionAssistant.main?.score ?? 0));
        Icon(card, "CoinIcon", "UI/Coin", new Vector2(44, 44), new Vector2(-50, best ? -104 : -62));
        var coins = Text(card, "CoinsText", "0", new Vector2(160, 44), new Vector2(40, best ? -104 : -62), 32,
            () => PageTexts.Number(manager.CoinsforLevels), color: UiKit.Accent);
        if (!best) manager.CoinsText = coins;
        Button(card, "NextButton", "Next level", "m3_next_level", new Vector2(-225, -180), b.NextLevel, "UI/Button_Green", 205);
        // once the level is over the player may look where they are on the map (it costs nothing)
        Button(card, "MapButton", "Map", "page_map", new Vector2(0, -180), () => PageButtons.Show(PageName.LevelList), "UI/Button_Gold", 160);
        Button(card, "TankButton", "To the tank", "m3_to_tank", new Vector2(225, -180), b.BackToTank, "UI/Button_Teal", 205);
    }

    private static void Lose(Transform root, PageButtons b, GameManager manager)
    {
        var card = Popup(root, "YouLose", "Level failed", "m3_lose_title", new Vector2(700, 440), "UI/Button_Coral", ResultHoldSeconds);
        Text(card, "LevelText", "", new Vector2(440, 46), new Vector2(0, 110), 30, PageTexts.LevelTitle);
        Icon(card, "HeartIcon", "UI/Heart", new Vector2(64, 64), new Vector2(-40, 40));
        Text(card, "LivesText", "", new Vector2(120, 56), new Vector2(40, 40), 40,
            () => PageTexts.Number(GameDataManager.instance?.currentLives ?? SecurePlayerPrefs.GetInt(Lives.CountKey, Lives.Max)));
        manager.Description = Text(card, "Description", "The target was not reached.\nOne life is gone.", new Vector2(500, 80), new Vector2(0, -40), 26).Localized("m3_lose_text").GameObject;
        manager.Restart = Button(card, "RestartButton", "Play again", "m3_play_again", new Vector2(-225, -150), b.Restart, "UI/Button_Green", 205).GameObject;
        // as on the win page: a lost level may be left for the map, to see where the player is (it costs nothing more)
        Button(card, "MapButton", "Map", "page_map", new Vector2(0, -150), () => PageButtons.Show(PageName.LevelList), "UI/Button_Gold", 160);
        manager.Tank = Button(card, "TankButton", "To the tank", "m3_to_tank", new Vector2(225, -150), b.BackToTank, "UI/Button_Teal", 205).GameObject;
        manager.Description_No_Life = Text(card, "Description_No_Life", "No lives left.\nA new life comes every 30 minutes.",
            new Vector2(500, 80), new Vector2(0, -40), 26).Localized("m3_no_lives_text").GameObject;
        // with no lives left only "Play again" goes: the map and the tank keep their places
        manager.Tank_No_Life = Button(card, "Tank_No_Life", "To the tank", "m3_to_tank", new Vector2(225, -150), b.BackToTank, "UI/Button_Teal", 205).GameObject;
        manager.Description_No_Life.SetActive(false);
        manager.Tank_No_Life.SetActive(false);
    }

    private static void LevelList(Transform root, PageButtons b)
    {
        var go = Panel(root, "LevelList", false);
        UiKit.ImageOr(go, "bg_0", Color.FromBytes(10, 34, 58));
        // the map under the title: it takes drags, the wheel and clicks inside its own rectangle
        // below the band of the title, the way back, the lives and the wheel, so that they never cover a level
        var view = UiKit.Fill(go.Transform, "Map", new Vector4(0, 0, 0, MapTopBand));
        view.GetComponent<UIRect>()!.ClipChildren = true;
        var content = UiKit.Rect(view.Transform, "Content", new Vector2(10, 10), Center);
        var map = view.AddComponent<LevelMap>();
        map.content = content.GetComponent<UIRect>();
        int levels = Level.LevelCount;
        for (int at = 0; at < levels; at += LevelMap.LevelsPerLocation) map.locations.Add(Math.Min(LevelMap.LevelsPerLocation, levels - at));
        go.AddComponent<LevelListPanel>();
        var head = UiKit.Rect(go.Transform, "Ribbon", new Vector2(380, 80), new Vector2(0.5f, 1), new Vector2(0, -60));
        UiKit.Image(head, "UI/Button_Gold", raycast: false);
        Text(head.Transform, "Title", "Levels", new Vector2(340, 60), default, 44, color: UiKit.InkColor).Localized("m3_levels_title");
        IconButton(go.Transform, "TankButton", "UI/Back", new Vector2(0, 1), new Vector2(52, -52), b.BackToTank).GameObject.AddComponent<AndroidBackButton>();
        var lives = UiKit.Rect(go.Transform, "Lives", new Vector2(200, 64), new Vector2(1, 1), new Vector2(-120, -52));
        UiKit.Image(lives, "UI/HudBar", raycast: false);
        Icon(lives.Transform, "HeartIcon", "UI/Heart", new Vector2(44, 44), new Vector2(-55, 0));
        Text(lives.Transform, "LifesCount", "", new Vector2(90, 50), new Vector2(25, 0), 32, () => PageTexts.Item(UserProfile.LifeId));
        WheelButton.Build(go.Transform, new Vector2(0, 1), new Vector2(240, -52), () => PageButtons.Show(PageName.SpinWheel));
    }

    private static void LevelSelected(Transform root, PageButtons b)
    {
        var card = Popup(root, "LevelSelectedPopup", "Level", null, new Vector2(540, 440));
        card.Find("Ribbon/Title")!.GameObject.AddComponent<LiveText>().source = PageTexts.LevelTitle;
        Text(card, "Goal", "", new Vector2(460, 120), new Vector2(0, 60), 30, PageTexts.Goal);
        // the stars of the player's best play of the level so far
        var best = UiKit.Rect(card, "BestStars", new Vector2(160, 48), Center, new Vector2(0, 140));
        var stars = best.AddComponent<ScoreStarFromMemory>();
        stars.followSelected = true;
        for (int i = 0; i < 3; i++)
        {
            var s = UiKit.Rect(best.Transform, "Star" + (i + 1), new Vector2(44, 44), Center, new Vector2((i - 1) * 50, i == 1 ? 4 : 0));
            stars.stars[i] = UiKit.Image(s, "UI/StarEmpty", raycast: false);
        }
        Icon(card, "HeartIcon", "UI/Heart", new Vector2(44, 44), new Vector2(-40, -40));
        Text(card, "LifeCost", "-1", new Vector2(80, 44), new Vector2(20, -40), 30);
        var play = Button(card, "PlayButton", "Play", "m3_play", new Vector2(0, -140), b.PlaySelected, "UI/Button_Green", 300);
        var close = CloseButton(card, () => PageButtons.Show(PageName.LevelList));
        Teach.HardMark.OnPage(card, new Vector2(0.5f, 1), new Vector2(0, -92));
        Teach.TeachCard.Build(card, 440);
        // the page lies over the map: Escape must close it, not reach the map's way back to the tank
        UiKit.Keys(card.Parent!.GameObject, cancel: close, submit: play);
    }

    private static void NotEnoughLifes(Transform root)
    {
        var card = Popup(root, "NotEnoughLifes", "No lives", "m3_no_lives_title", new Vector2(520, 400), "UI/Button_Coral");
        Icon(card, "HeartIcon", "UI/Heart", new Vector2(110, 110), new Vector2(0, 60));
        Text(card, "Text", "Your next life comes in", new Vector2(440, 44), new Vector2(0, -35), 28).Localized("m3_next_life_in");
        Text(card, "NextLifeTimer", "", new Vector2(300, 56), new Vector2(0, -85), 44, PageTexts.NextLife, color: UiKit.Accent);
        var ok = Button(card, "OkButton", "ok", "popup_ok", new Vector2(0, -150), () => PageButtons.Show(PageName.LevelList), "UI/Button_Teal", 220);
        var close = CloseButton(card, () => PageButtons.Show(PageName.LevelList));
        UiKit.Keys(card.Parent!.GameObject, cancel: close, submit: ok); // over the map, as the level page
    }

    private static SpinWheel SpinWheel(Transform root, ProjectParameters? parameters)
    {
        var card = Popup(root, "SpinWheel", "Daily spin", "spin_title", new Vector2(600, 640));
        CloseButton(card, () => PageButtons.Show(PageName.LevelList));
        return SpinWheelPage.Build(card, parameters);
    }

    private static void SpinWheelReward(Transform root, SpinWheel wheel)
    {
        var card = Popup(root, "SpinWheelReward", "You won!", "spin_won", new Vector2(560, 400));
        SpinWheelPage.BuildReward(card, wheel);
    }

    private static void RateIt(Transform root, PageButtons b)
    {
        // the three answers go to the scene's service assistant, which remembers them under "Rated"
        var card = Popup(root, "RateIt", "Enjoying Reefside?", "rate_title", new Vector2(640, 400));
        // Five stars spaced 76 apart around the middle: i = 0 to 4 gives x = -152, -76, 0, 76,
        // 152.
        for (int i = 0; i < 5; i++) Icon(card, "Star" + (i + 1), "UI/StarFilled", new Vector2(64, 64), new Vector2((i - 2) * 76, 60));
        Text(card, "Text", "A few words in the store help a lot.", new Vector2(480, 44), new Vector2(0, -20), 26).Localized("m3_rate_text");
        // The answer is recorded first; b.Rate then calls its hook and returns to the previous
        // page. The other two buttons have no such method and go back themselves. Without a
        // service assistant the page still closes, but nothing is recorded.
        Button(card, "RateButton", "Rate", "m3_rate", new Vector2(-200, -120), () => { Services.ServiceAssistant.main?.RateIt(); b.Rate(); }, "UI/Button_Green", 180);
        Button(card, "LaterButton", "Later", "rate_later", new Vector2(0, -120), () => { Services.ServiceAssistant.main?.Later(); UIAssistant.main?.ShowPreviousPage(); }, "UI/Button_Grey", 180);
        Button(card, "NoThanksButton", "No, thanks", "rate_no_thanks", new Vector2(200, -120), () => { Services.ServiceAssistant.main?.NoThanks(); UIAssistant.main?.ShowPreviousPage(); }, "UI/Button_Grey", 180);
    }

    private static void NewVersion(Transform root, PageButtons b)
    {
        // Shown and hidden with SetPanelVisible, so it can lie over whichever page is open without
        // changing the current one.
        var card = Popup(root, "NewVersion", "New version", "m3_new_version_title", new Vector2(520, 340));
        Text(card, "Text", "A new version of Reefside\nis ready.", new Vector2(440, 90), new Vector2(0, 20), 30).Localized("m3_new_version_text");
        // InstallUpdate calls the update hook, if one is set, and then hides this panel in either
        // case.
        Button(card, "UpdateButton", "Update", "m3_update", new Vector2(0, -110), b.InstallUpdate, "UI/Button_Green", 240);
        CloseButton(card, () => UIAssistant.main?.SetPanelVisible("NewVersion", false));
    }
}

/// <summary>What the pages' builder hands on: the page switcher, the field page (the HUD goes in it) and the booster bar on it.</summary>
public readonly record struct Match3PageParts(UIAssistant Ui, Transform Field, Match3.Boosters.BoosterList BoosterBar);
