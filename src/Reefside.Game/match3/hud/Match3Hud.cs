/*
 * Builds the in-play HUD from code and wires it to the components that keep it current. Build
 * registers the praise phrases and the room at the top with the scene, then, given a GameManager,
 * lays out the bar part by part and adds the praise text and the description popup. After that
 * nothing here runs on its own: live labels, masks, ticks and score components read the shared
 * level and session themselves. Groups for different limits or targets lie on the same spot, and a
 * mask on each shows the one that fits the level. The manager receives the objects it works with:
 * the hearts label, the three star marks and the popup, which is left hidden.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Services;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Hud;

/// <summary>
/// The HUD of the board screen, built into the field page: along the top the level and the
/// hearts, the moves or the time, the running score over the score bar with its three stars,
/// and the target with its counters; over the board the praise after a big cascade and the
/// level's description when a play starts. Laid out for 1280x720 by anchors to the top, so
/// that any larger window only scales it up.
/// </summary>
public static class Match3Hud
{
    /// <summary>Canvas units at the top of the window the HUD takes (the board fits below).</summary>
    public const float TopBand = 124;
    /// <summary>
    /// Anchor at the middle of the parent; offsets given with it are counted from there, so
    /// negative x is left and negative y is down.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Caption = Color.FromBytes(170, 220, 235);

    /// <summary>The praise after a big cascade; one is chosen at random each time.</summary>
    public static IReadOnlyList<Feedback> Feedbacks() =>
    [
        Praise("combo_good", "Good!"), Praise("combo_great", "Great!"), Praise("combo_super", "Super!"),
        Praise("combo_excellent", "Excellent!"), Praise("combo_amazing", "Amazing!"), Praise("combo_fintastic", "Fin-tastic!"),
    ];

    /// <summary>
    /// The phrase is looked up when the list is made, so the text holds the language in force at
    /// that moment.
    /// </summary>
    private static Feedback Praise(string key, string english) => new() { text = Phrases.Get(key, english) };

    /// <summary>
    /// Builds the HUD into the pages' field panel and its description popup, gives the scene's
    /// <paramref name="parameters"/> the praise, and keeps the board under <paramref name="camera"/> clear of it.
    /// </summary>
    public static void Build(UIAssistant ui, Transform field, ProjectParameters parameters, GameCamera camera)
    {
        // Done before the parts are built, since they create the live labels.
        TovaLabel.Initialize();
        // AddRange appends, so a second Build with the same parameters would list each praise
        // twice.
        parameters.feedbacks.AddRange(Feedbacks());
        camera.reservedTop = TopBand;
        var manager = ui.GetComponent<GameManager>();
        // Without a manager there is no bar, praise text or popup, but the phrases and the
        // reserved band above are already set.
        if (manager == null) return;

        // The bar's middle is 62 below the top edge and its height is 108, so with a centred pivot
        // it covers 8 to 116 and stays inside the 124 of TopBand. Change these numbers together,
        // or the board may reach under the bar.
        var bar = UiKit.Rect(field, "Hud", new Vector2(1010, 108), new Vector2(0.5f, 1), new Vector2(-10, -62));
        UiKit.Image(bar, "UI/HudBar", raycast: false);
        // a larger interface leaves a narrower canvas: the bar shrinks to its width
        bar.GetComponent<UIRect>()!.KeepInside = true;
        var t = bar.Transform;
        LevelPart(t, manager);
        LimitPart(t);
        ScorePart(t, manager);
        TargetPart(t);
        Combo(field);
        // The popup is handed over inactive, and nothing in this class shows it again.
        manager.LevelDescriptionPopUp = Description(field, manager);
    }

    // ---------------------------------------------------------------- the top bar

    private static void LevelPart(Transform bar, GameManager manager)
    {
        // The update flag is left alone here, as the level number stays the same through a play;
        // labels whose numbers change during play set it to true.
        Live(bar, "LevelText", "hud_level", "Level {n}", new Vector2(170, 40), new Vector2(-420, 22), 28, ("n", "CurrentLevel"));
        Icon(bar, "HeartIcon", "UI/Heart", new Vector2(34, 34), new Vector2(-450, -22));
        // The "5" is only the text it is built with; the manager gets the label in order to write
        // the real count.
        manager.NoOfHeartsRemText = UiKit.Label(bar, "NoOfHeartsRemText", "5", new Vector2(70, 36), Center, new Vector2(-398, -22), 28);
        Match3Meta.Teach.HardMark.OnPage(bar, Center, new Vector2(-420, -68), 170);
    }

    /// <summary>
    /// Moves and time share one place. Each mask sits on its group and switches the group's
    /// children, so the group itself stays active and its mask can look again whenever the page is
    /// enabled.
    /// </summary>
    private static void LimitPart(Transform bar)
    {
        // The dividers at -330 and -150 bound this part, and -240, where both groups stand, is
        // halfway between them.
        Divider(bar, -330);
        var moves = Group(bar, "MovesLimit", new Vector2(-240, 0));
        moves.AddComponent<LimitationMask>().visibleMask = [Limitation.Moves];
        Text(moves.Transform, "Caption", Phrases.Get("hud_moves", "Moves"), new Vector2(160, 28), new Vector2(0, 30), 22, Caption).Localized("hud_moves");
        Live(moves.Transform, "MovesText", "", "{m}", new Vector2(160, 56), new Vector2(0, -10), 50, ("m", "CurrentMoves")).update = true;
        var time = Group(bar, "TimeLimit", new Vector2(-240, 0));
        time.AddComponent<LimitationMask>().visibleMask = [Limitation.Time];
        Text(time.Transform, "Caption", Phrases.Get("hud_time", "Time"), new Vector2(160, 28), new Vector2(0, 30), 22, Caption).Localized("hud_time");
        var clock = Live(time.Transform, "TimeText", "", "{t}", new Vector2(160, 56), new Vector2(0, -10), 46, ("t", "CurrentTime"));
        clock.update = true;
        // It must sit on the clock text's own object, because it finds the label with GetComponent
        // and beats by scaling its own Transform.
        clock.GameObject.AddComponent<LowTimeCue>();
        Divider(bar, -150);
    }

    private static void ScorePart(Transform bar, GameManager manager)
    {
        Text(bar, "ScoreCaption", Phrases.Get("hud_score", "Score"), new Vector2(110, 28), new Vector2(-72, 28), 22, Caption, TextAnchor.MiddleRight).Localized("hud_score");
        var score = UiKit.Label(bar, "ScoreText", "0", new Vector2(150, 44), Center, new Vector2(83, 26), 36, UiKit.LightText, TextAnchor.MiddleLeft);
        score.GameObject.AddComponent<ScoreCounter>().label = score;

        // The marks are children of this track and read its width to find their places, so a wider
        // track spreads them without other changes.
        var track = UiKit.Rect(bar, "ScoreBar", new Vector2(300, 20), Center, new Vector2(10, -24));
        var slider = track.AddComponent<Slider>();
        // The slider only displays: ScoreBar sets its value each frame, so the player must not be
        // able to drag it.
        slider.Interactable = false;
        slider.ShowHandle = false;
        slider.RaycastTarget = false;
        slider.BackgroundSprite = Resources.LoadSprite("UI/SliderTrack");
        slider.BackgroundColor = Color.White;
        slider.FillSprite = Resources.LoadSprite("UI/SliderFill_Green");
        slider.FillColor = Color.White;
        track.AddComponent<ScoreBar>().slider = slider;
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The cast relies on StarType running 0, 1, 2 from the first star to the third; the
            // manager's fields below take the marks in that same order.
            var star = (StarType)i;
            // The empty star is always there, with the filled one at the same place; ScoreBarStar
            // turns the filled image off while its star is not reached.
            var notch = Notch(track.Transform, "Notch" + (i + 1), star);
            UiKit.Image(notch, "UI/StarEmpty", raycast: false);
            marks[i] = Notch(track.Transform, "Star" + (i + 1), star);
            UiKit.Image(marks[i], "UI/StarFilled", raycast: false);
            // The image and the animation go on before ScoreBarStar, whose Awake looks both up and
            // remembers the default clip to play.
            var anim = marks[i].AddComponent<Anim>();
            anim.AddClip(new AnimationClip("Pop", 0.35f, static (o, time) =>
            {
                // Half a sine wave: scale 1 at the start, 1.6 at 0.175 s and back to 1 at 0.35 s,
                // so the star ends at its normal size.
                float k = time / 0.35f, s = 1 + 0.6f * MathF.Sin(MathF.PI * k);
                o.Transform.LocalScale = new Vector3(s, s, 1);
            }));
            // Runs in real time like the score bar, so a star still pops while the game's time is
            // stopped.
            anim.UnscaledTime = true;
            marks[i].AddComponent<ScoreBarStar>().starType = star;
        }
        (manager.ShowFirstStar, manager.ShowSecondStar, manager.ShowThirdStar) = (marks[0], marks[1], marks[2]);
        Divider(bar, 190);
    }

    private static GameObject Notch(Transform track, string name, StarType star)
    {
        // The x offset is only a start: ScoreBarNotch.Place replaces it when the mark is enabled
        // and keeps the y of 2. With a first star at 1000, a third at 4000 and a track of 300, the
        // middle belongs at 75, so the left edge goes to 75 - 17 = 58.
        var go = UiKit.Rect(track, name, new Vector2(34, 34), new Vector2(0, 0.5f), new Vector2(0, 2));
        var r = go.GetComponent<UIRect>()!;
        // placed by its left edge: the notch puts its middle at the star's score
        r.Pivot = new Vector2(0, 0.5f);
        var n = go.AddComponent<ScoreBarNotch>();
        n.rect = r;
        n.star = star;
        return go;
    }

    private static void TargetPart(Transform bar)
    {
        // Each target below has its own group at the same spot, and ModeMask shows the one whose
        // target the level has.
        var caption = Live(bar, "TargetCaption", "hud_target", "Target: {mode}", new Vector2(300, 28), new Vector2(345, 30), 22, ("mode", "TargetModeName"));
        caption.label!.Color = Caption;

        var score = Group(bar, "ScoreTarget", new Vector2(345, -12));
        // FieldTarget.None is the plain score level, whose goal is the first star's score.
        score.AddComponent<ModeMask>().visibleMask = [FieldTarget.None];
        Icon(score.Transform, "Icon", "UI/StarFilled", new Vector2(40, 40), new Vector2(-70, 0));
        var scoreText = Live(score.Transform, "Text", "", "{s}", new Vector2(140, 50), new Vector2(20, 0), 38, ("s", "FirstStarScore"));
        // With no session the goal is not met, and with no level the threshold falls back to
        // int.MaxValue, so the tick does not show early.
        Tick(score.Transform, scoreText.GameObject, new Vector2(20, 0), static () => SessionAssistant.main is { } s && s.score >= (LevelProfile.main?.firstStarScore ?? int.MaxValue));

        Counted(bar, "JellyTarget", FieldTarget.Jelly, "Jelly", "{j}", static () => HudCounts.JellyCells() == 0, ("j", "JellyCount"));
        Counted(bar, "BlockTarget", FieldTarget.Block, "Block/1", "{b}", static () => HudCounts.Blocks() == 0, ("b", "BlockCount"));
        // SugarLeft is cut off at 0, so bringing down more drops than asked still counts as met.
        Counted(bar, "SugarTarget", FieldTarget.SugarDrop, "Sugar", "{s}", static () => HudCounts.SugarLeft() == 0, ("s", "SugarCount"));
        // Jam counts up where the others count down: it is met when the jammed cells equal the
        // number of slots, as in 81/81.
        Counted(bar, "JamTarget", FieldTarget.Jam, "Jam", "{j}/{t}", static () => HudCounts.JamCells() == Slot.all.Count, ("j", "JamCount"), ("t", "JamCountTotal"));

        var colours = Group(bar, "ColorTarget", new Vector2(345, -12));
        colours.AddComponent<ModeMask>().visibleMask = [FieldTarget.Color];
        var goals = colours.AddComponent<ColorTargetBar>();
        colours.AddComponent<CentredRow>().spacing = 50;
        // One index ties a colour together: chipTypes, items, counters and ticks must keep the
        // same order, and chipTypes needs at least six entries.
        for (int i = 0; i < 6; i++)
        {
            // The six icons start evenly about the middle, from -120 to 120 in steps of 48.
            var item = UiKit.Rect(colours.Transform, "Goal" + Chip.chipTypes[i], new Vector2(46, 46), Center, new Vector2((i - 2.5f) * 48, 2));
            UiKit.Image(item, "SimpleChip" + Chip.chipTypes[i], raycast: false);
            goals.items[i] = item.Transform;
            var count = UiKit.Label(item.Transform, "Count", "0", new Vector2(44, 24), new Vector2(0.5f, 0), new Vector2(0, 2), 22);
            goals.counters[i] = count;
            var tick = UiKit.Rect(item.Transform, "Tick", new Vector2(30, 30), new Vector2(1, 0), new Vector2(-4, 6));
            UiKit.Image(tick, "UI/Check", raycast: false);
            tick.SetActive(false);
            goals.ticks[i] = tick;
        }
    }

    /// <summary>
    /// The test is passed as a function, not a result, because the board's counts must be read
    /// during play and not while the HUD is built.
    /// </summary>
    private static void Counted(Transform bar, string name, FieldTarget target, string sprite, string text, Func<bool> met, params (string key, string value)[] masks)
    {
        var g = Group(bar, name, new Vector2(345, -12));
        g.AddComponent<ModeMask>().visibleMask = [target];
        Icon(g.Transform, "Icon", sprite, new Vector2(44, 44), new Vector2(-60, 0));
        var label = Live(g.Transform, "Text", "", text, new Vector2(160, 50), new Vector2(40, 0), 36, masks);
        label.update = true;
        Tick(g.Transform, label.GameObject, new Vector2(0, 0), met);
    }

    // a tick in place of a counter once its target is met
    private static void Tick(Transform group, GameObject counter, Vector2 at, Func<bool> met)
    {
        var tick = UiKit.Rect(group, "Tick", new Vector2(46, 46), Center, at);
        UiKit.Image(tick, "UI/Check", raycast: false);
        tick.SetActive(false);
        // The watcher sits on the group rather than on the tick, which is inactive at first. The
        // group's ModeMask switches all children on or off together, tick and counter included, so
        // neither can hold a component that must keep running.
        var t = group.GameObject.AddComponent<TargetTick>();
        (t.met, t.tick, t.text) = (met, tick, counter);
    }

    // ---------------------------------------------------------------- over the board

    private static void Combo(Transform field)
    {
        var holder = UiKit.Rect(field, "ComboFeedback", new Vector2(700, 120), new Vector2(0.5f, 0.5f), new Vector2(0, 60));
        var combo = holder.AddComponent<ComboFeedback>();
        var go = UiKit.Rect(holder.Transform, "Text", new Vector2(700, 120), Center);
        // the shadow first, the letters over it, the gradient over them
        go.AddComponent<TextShadow>();
        var text = go.AddComponent<Text>();
        (text.FontSize, text.Color, text.BestFit) = (84, Color.White, true);
        var gradient = text.GameObject.AddComponent<Gradient>();
        gradient.StartColor = Color.FromBytes(255, 246, 170);
        gradient.EndColor = Color.FromBytes(255, 140, 60);
        // The clip below captures this group to fade the text, so the clip belongs to this one
        // object and cannot be shared.
        var group = text.GameObject.AddComponent<CanvasGroup>();
        var anim = text.GameObject.AddComponent<Anim>();
        const float length = 1.3f;
        anim.AddClip(new AnimationClip("Praise", length, (o, time) =>
        {
            // grows in with a bounce, stays, then fades as it rises a little
            float grow = Math.Min(1, time / 0.25f);
            // Scale goes from 0.4 through 0.775 at half growth to 0.4 + 0.8 - 0.2 = 1 at 0.25 s,
            // which meets the constant 1 that follows without a jump.
            float s = grow < 1 ? 0.4f + 0.8f * grow - 0.2f * grow * grow * grow : 1;
            o.Transform.LocalScale = new Vector3(s, s, 1);
            // Stays at 1 until 0.95 s, is 0.5 at 1.125 s and reaches 0 at 1.3 s; a change of
            // length moves the fade with it.
            float fade = Math.Clamp((length - time) / 0.35f, 0, 1);
            group.Alpha = fade;
        }));
        combo.text = text;
        combo.anim = anim;
    }

    private static GameObject Description(Transform field, GameManager manager)
    {
        var popup = UiKit.Fill(field, "LevelDescription");
        // A half-clear dark sheet over the whole field; unlike the HUD's other pictures it does
        // not switch raycast off.
        UiKit.Image(popup, null, new Color(0, 0.05f, 0.1f, 0.55f));
        popup.AddComponent<LevelDescriptionPopup>();
        var card = UiKit.Card(popup.Transform, "Card", new Vector2(620, 400), Center);
        var c = card.Transform;
        var ribbon = UiKit.Rect(c, "Ribbon", new Vector2(380, 72), new Vector2(0.5f, 1));
        UiKit.RibbonRoom(card, 72);
        UiKit.Image(ribbon, "UI/Button_Gold", raycast: false);
        var title = Live(ribbon.Transform, "Title", "hud_level", "Level {n}", new Vector2(340, 56), Center, 38, ("n", "CurrentLevel"));
        title.label!.Color = UiKit.InkColor;
        Match3Meta.Teach.HardMark.OnPage(c, new Vector2(0.5f, 1), new Vector2(0, -92));
        Match3Meta.Teach.TeachCard.Build(c, 400);
        var text = UiKit.Label(c, "Description", "", new Vector2(540, 130), Center, new Vector2(0, 60), 32);
        // The text is left empty here for TargetDescriptionDisplay to fill.
        text.GameObject.AddComponent<TargetDescriptionDisplay>().text = text;
        // the stars of the player's best play of the level so far
        Text(c, "BestCaption", Phrases.Get("hud_best", "Your best"), new Vector2(200, 30), new Vector2(-148, -40), 24, Caption, TextAnchor.MiddleRight).Localized("hud_best");
        for (int i = 0; i < 3; i++)
        {
            var s = UiKit.Rect(c, "BestStar" + (i + 1), new Vector2(44, 44), Center, new Vector2(-10 + i * 50, -40));
            var img = UiKit.Image(s, "UI/StarEmpty", raycast: false);
            var star = s.AddComponent<ScoreStar>();
            star.image = img;
            star.starType = (StarType)i;
            // Compares the profile's stored score with the thresholds instead of the running one.
            // ScoreStar looks by real time, so the stars fill although the popup holds the game's
            // time at 0.
            star.fromCurrentScore = false;
            star.emptyStar = Resources.LoadSprite("UI/StarEmpty");
            star.fullStar = Resources.LoadSprite("UI/StarFilled");
        }
        var play = UiKit.Button(c, "PlayButton", Phrases.Get("hud_play", "Play"), new Vector2(260, 72), Center, new Vector2(0, -130),
            manager.CloseLevelDescriptionpopUp, "UI/Button_Green", fontSize: 32).Localized("hud_play");
        var sway = play.GameObject.AddComponent<LinearAnimatior>();
        (sway.sizeX, sway.sizeXampl, sway.sizeXfreq) = (true, 0.04f, 4f);
        (sway.sizeY, sway.sizeYampl, sway.sizeYfreq) = (true, 0.04f, 4f);
        UiKit.Keys(popup, play, play);
        // Hidden only after everything is wired; showing it later runs OnEnable again, when each
        // ScoreStar already has its sprites and can reset to the empty one.
        popup.SetActive(false);
        return popup;
    }

    // ---------------------------------------------------------------- pieces

    private static GameObject Group(Transform parent, string name, Vector2 offset) => UiKit.Rect(parent, name, new Vector2(300, 96), Center, offset);

    private static void Divider(Transform bar, float x)
    {
        // Drawn without a sprite, as a plain strip of a see-through colour.
        var d = UiKit.Rect(bar, "Divider", new Vector2(2, 76), Center, new Vector2(x, 0));
        UiKit.Image(d, null, Color.FromBytes(120, 200, 220, 90), raycast: false);
    }

    private static void Icon(Transform parent, string name, string sprite, Vector2 size, Vector2 offset)
    {
        var img = UiKit.Image(UiKit.Rect(parent, name, size, Center, offset), sprite, raycast: false);
        // Keeps a sprite that is not square from being stretched to the icon's box.
        img.PreserveAspect = true;
    }

    private static Text Text(Transform parent, string name, string text, Vector2 size, Vector2 offset, float fontSize, Color color,
        TextAnchor align = TextAnchor.MiddleCenter) => UiKit.Label(parent, name, text, size, Center, offset, fontSize, color, align);

    /// <summary>A live label: with a key it is a phrase (English until the tables have it), else the text as it stands.</summary>
    private static TovaLabel Live(Transform parent, string name, string key, string text, Vector2 size, Vector2 offset, float fontSize,
        params (string key, string value)[] masks)
    {
        // The label starts empty because TovaLabel makes its text from the fields set below.
        var t = UiKit.Label(parent, name, "", size, Center, offset, fontSize);
        var label = t.GameObject.AddComponent<TovaLabel>();
        label.label = t;
        // An empty key marks text that needs no translation, such as "{m}" or "{j}/{t}".
        label.localized = key.Length > 0;
        label.key = key;
        label.english = text;
        label.text = text;
        // Each pair joins a placeholder to the name of a value: ("n", "CurrentLevel") belongs to
        // {n} in "Level {n}". The keys must match the braces in the text and in its translations.
        foreach (var (k, v) in masks) label.masks.Add(new TovaLabel.Mask { key = k, value = v });
        return label;
    }
}

/// <summary>While the level's description is up the game stands still, whatever page change comes under it.</summary>
public sealed class LevelDescriptionPopup : Behaviour
{
    /// <summary>
    /// Set again each frame, after the Updates, so a time scale changed there does not last. It
    /// stops when the popup is inactive but does not restore the scale, so whatever closes the
    /// popup has to set time running.
    /// </summary>
    protected override void LateUpdate() => Time.TimeScale = 0;
}
