using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Hud;

/// <summary>The three stars of a level, each earned at its own score.</summary>
public enum StarType { First = 0, Second = 1, Third = 2 }

public static class Stars
{
    /// <summary>The score a star type is earned at on a level.</summary>
    public static int Threshold(LevelProfile level, StarType star) => star switch
    {
        StarType.First => level.firstStarScore,
        StarType.Second => level.secondStarScore,
        _ => level.thirdStarScore,
    };

    /// <summary>How far the bar must run for the third star; never 0, so a level without scores cannot divide by it.</summary>
    public static float Full(LevelProfile level) => Math.Max(1, level.thirdStarScore);

    /// <summary>Points a second that the bar and the running score move at most: a whole bar in 3⅓ s.</summary>
    public static float Pace(LevelProfile level) => Full(level) * 0.3f;
}

/// <summary>
/// The score bar of a play: its value runs after the score (an empty bar fills in no less than
/// 3⅓ s of real time) and the session's stars follow the bar, so they come with a delay and
/// only rise.
/// </summary>
public sealed class ScoreBar : Behaviour
{
    public Slider? slider;
    /// <summary>Where the bar is going: the score, but no further than the third star.</summary>
    public float target;
    /// <summary>The bar's value, in points.</summary>
    public float current;

    protected override void OnEnable() => current = SessionAssistant.main?.score ?? 0;

    protected override void Update()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session == null || level == null) return;
        // a new play starts from an empty bar even while the page stays up
        if (session.score == 0 && session.stars == 0) current = 0;
        float full = Stars.Full(level);
        target = Math.Min(session.score, level.thirdStarScore);
        current = Mathx.MoveTowards(current, target, Time.UnscaledDeltaTime * Stars.Pace(level));
        if (slider != null) slider.SetValueWithoutNotify(current / full);
        RaiseStars(session, level, current);
    }

    /// <summary>The stars the bar has reached, each at its threshold or above; never lowered.</summary>
    public static void RaiseStars(SessionAssistant session, LevelProfile level, float bar)
    {
        int before = session.stars;
        if (session.stars <= 0 && bar >= level.firstStarScore) session.stars = 1;
        if (session.stars <= 1 && bar >= level.secondStarScore) session.stars = 2;
        if (session.stars <= 2 && bar >= level.thirdStarScore) session.stars = 3;
        if (session.stars != before) GameManager.ShareInstance?.ShowStars(session.stars);
    }
}

/// <summary>A star's place along the score bar: as far along as its threshold is of the third star's.</summary>
public sealed class ScoreBarNotch : Behaviour
{
    public UIRect? rect;
    public StarType star;

    protected override void Awake() => rect ??= GetComponent<UIRect>();

    protected override void OnEnable() => Place();

    /// <summary>The least distance between two marks' middles, as a share of a mark's width: closer ones would hide each other.</summary>
    public const float LeastGap = 0.8f;

    public void Place()
    {
        var level = LevelProfile.main;
        if (rect == null || level == null) return;
        float width = Transform.Parent?.GameObject.GetComponent<UIRect>()?.Width ?? 0;
        rect.AnchoredPosition = new Vector2(Middle(level, star, width, rect.Width) - rect.Width / 2, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Where a mark's middle lies along a bar of <paramref name="width"/>: at its star's score, except that a
    /// mark too close to the next one moves down the bar just enough to be seen beside it.
    /// </summary>
    public static float Middle(LevelProfile level, StarType star, float width, float markWidth)
    {
        float full = Stars.Full(level);
        float At(StarType s) => full <= 0 ? 0 : Stars.Threshold(level, s) / full * width;
        float gap = markWidth * LeastGap;
        float third = At(StarType.Third);
        if (star == StarType.Third) return third;
        float second = Math.Min(At(StarType.Second), third - gap);
        if (star == StarType.Second) return second;
        return Math.Min(At(StarType.First), second - gap);
    }
}

/// <summary>
/// A star mark beside the score bar, filled when its page shows for the stars the play has
/// already reached (the score bar shows later ones as they come).
/// </summary>
public sealed class ScoreBarStar : Behaviour
{
    public bool filled;
    public StarType starType;
    public Animation? anim;
    public Image? image;
    /// <summary>The animation's default clip.</summary>
    public string state = "";

    protected override void Awake()
    {
        anim = GetComponent<Animation>();
        image = GetComponent<Image>();
        state = anim?.DefaultClip ?? "";
    }

    protected override void OnEnable()
    {
        int stars = SessionAssistant.main?.stars ?? 0;
        filled = stars > (int)starType;
        if (image != null) image.Enabled = filled;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = 0;
        Transform.LocalScale = Vector3.One;
        if (filled && state.Length > 0) anim?.Play(state);
    }
}

/// <summary>
/// One star icon: empty until the score (the play's, or the level's stored best) reaches its
/// threshold, then full. It looks twice a second.
/// </summary>
public sealed class ScoreStar : Behaviour
{
    public Image? image;
    public Animation? anim;
    public float lastUpdate;
    public bool filled;
    public Engine.Rendering.Sprite? fullStar, emptyStar;
    public StarType starType;
    public bool fromCurrentScore = true;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        anim ??= GetComponent<Animation>();
    }

    protected override void OnEnable()
    {
        lastUpdate = 0;
        filled = false;
        if (anim != null) anim.Enabled = false;
        if (image == null) return;
        image.Sprite = emptyStar;
        image.Enabled = emptyStar != null;
    }

    protected override void Update()
    {
        // the first look comes at once, then one each half second of real time
        float now = Time.RealtimeSinceStartup;
        if (filled || lastUpdate > 0 && now - lastUpdate < 0.5f) return;
        lastUpdate = Math.Max(now, 1e-6f);
        var level = LevelProfile.main;
        if (level == null) return;
        int score = fromCurrentScore ? SessionAssistant.main?.score ?? 0 : ProfileAssistant.main?.local_profile?.GetScore(level.level) ?? 0;
        filled = Stars.Threshold(level, starType) <= score;
        if (anim != null) anim.Enabled = filled;
        if (filled && image != null)
        {
            image.Sprite = fullStar;
            image.Enabled = true;
        }
    }
}

/// <summary>The running score: it counts up to the play's score at the score bar's pace.</summary>
public sealed class ScoreCounter : Behaviour
{
    public Text? label;
    public float target;
    public float current;
    private int lastShown = int.MinValue;

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void OnEnable() => current = SessionAssistant.main?.score ?? 0;

    protected override void Update()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session == null || level == null) return;
        target = session.score;
        current = Mathx.MoveTowards(current, target, Time.UnscaledDeltaTime * Stars.Pace(level));
        if (label == null) return;
        // halves to even; the number is written out only when it changes
        int shown = (int)MathF.Round(current, MidpointRounding.ToEven);
        if (shown == lastShown && label.Content.Length > 0) return;
        lastShown = shown;
        label.Content = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
