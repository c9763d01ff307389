using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3Meta;

/// <summary>Stars of a level's stored best score (the level buttons show them).</summary>
public sealed class ScoreStarFromMemory : Behaviour
{
    /// <summary>One picture of the stars (one, two or three), and a sprite on the board that shows the same.</summary>
    public Image? image;
    public SpriteRenderer? srenderer;
    public Sprite? oneStar, twoStar, threeStar;
    public int level;
    /// <summary>Shows the stars of the level chosen now (the level page) instead of <see cref="level"/>.</summary>
    public bool followSelected;
    /// <summary>Or a star picture each, full up to the count (the level map's buttons).</summary>
    public Image?[] stars = new Image?[3];

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the stored stars again (the level buttons call it).</summary>
    public void Resresh() => Refresh();

    public void Refresh()
    {
        if (followSelected) level = LevelProfile.main?.level ?? 0;
        int n = HowManyStars(level);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } img) img.Sprite = Resources.LoadSprite(i < n ? "UI/StarFilled" : "UI/StarEmpty");
        var sprite = n switch { 3 => threeStar, 2 => twoStar, 1 => oneStar, _ => null };
        if (image != null)
        {
            image.Sprite = sprite;
            image.Enabled = sprite != null;
        }
        if (srenderer != null) srenderer.Sprite = sprite;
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
