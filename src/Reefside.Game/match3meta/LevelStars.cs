using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The score bar of a play: its value runs after the score (an empty bar fills in no less than
/// 3⅓ s) and the session's stars follow the bar, so they come with a delay and only rise.
/// </summary>
public sealed class ScoreBar : Behaviour
{
    /// <summary>The bar's value, in points.</summary>
    public float current;
    /// <summary>The fill, as wide as the bar's share of the third star.</summary>
    public UIRect? fill;
    public float width = 400;
    private int shownLevel = -1;

    protected override void Update()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session == null || level == null) return;
        // a new play (or a restart, where the score is back at 0) starts from an empty bar
        if (session.stars == 0 && session.score == 0 || shownLevel != level.level) { current = 0; shownLevel = level.level; }
        float third = Math.Max(1, level.thirdStarScore);
        float target = Math.Min(session.score, third);
        float step = Time.UnscaledDeltaTime * third * 0.3f;
        current = current < target ? Math.Min(target, current + step) : Math.Max(target, current - step);
        if (fill != null) fill.Size = new System.Numerics.Vector2(width * current / third, fill.Size.Y);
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

/// <summary>Stars of a level's stored best score (the level buttons show them).</summary>
public sealed class ScoreStarFromMemory : Behaviour
{
    public int level;
    public Image?[] stars = new Image?[3];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int n = HowManyStars(level);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } img) img.Sprite = Resources.LoadSprite(i < n ? "UI/StarFilled" : "UI/StarEmpty");
    }

    /// <summary>
    /// The thresholds strictly below the stored best score: a best equal to a threshold has not
    /// passed it (during play reaching it is enough). 0 for a level not registered.
    /// </summary>
    public static int HowManyStars(int level)
    {
        if (!Level.all.TryGetValue(level, out var p)) return 0;
        // before the keeper has read the profile nothing is shown (the page refreshes when it opens)
        int best = ProfileAssistant.main?.local_profile?.GetScore(level) ?? 0;
        int n = 0;
        if (p.firstStarScore < best) n++;
        if (p.secondStarScore < best) n++;
        if (p.thirdStarScore < best) n++;
        return n;
    }
}
