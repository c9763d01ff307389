using System.Numerics;
using Reefside.Content.Levels;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Model;
using Reefside.Game.Services;

namespace Reefside.Game.Match3Meta.Teach;

/// <summary>
/// The mark of a hard level (the level sheet says which): a coral tag on its button on the map,
/// on its page and in the HUD while it is played, so that a player who loses one knows it was
/// meant to be hard.
/// </summary>
public sealed class HardMark : Behaviour
{
    /// <summary>The level it marks; 0: the level being played (the page and the HUD).</summary>
    public int level;
    public GameObject? tag;
    private int seen = -1;

    public static bool IsHard(int level)
    {
        try { return LevelSheet.Shipped.IsHard(level); }
        catch (Reefside.Content.Data.ContentException) { return false; }
    }

    /// <summary>A tag with "Hard" over the top of a level's button on the map.</summary>
    public static HardMark OnButton(Transform button, int level) => Build(button, level, new Vector2(92, 30), new Vector2(0.5f, 1), new Vector2(0, 4), 22, "m3_hard", "Hard");

    /// <summary>A "Hard level" tag at <paramref name="offset"/> on a page or in the HUD, shown while a hard level is chosen.</summary>
    public static HardMark OnPage(Transform parent, Vector2 anchor, Vector2 offset, float width = 200) =>
        Build(parent, 0, new Vector2(width, 36), anchor, offset, 24, "m3_hard_level", "Hard level");

    private static HardMark Build(Transform parent, int level, Vector2 size, Vector2 anchor, Vector2 offset, float font, string key, string english)
    {
        var holder = UiKit.Rect(parent, "HardMark", size, anchor, offset);
        var mark = holder.AddComponent<HardMark>();
        mark.level = level;
        var tag = UiKit.Rect(holder.Transform, "Tag", size, new Vector2(0.5f, 0.5f));
        UiKit.Image(tag, "UI/Button_Coral", raycast: false);
        UiKit.Label(tag.Transform, "Text", Phrases.Get(key, english), size - new Vector2(12, 4), new Vector2(0.5f, 0.5f), default, font).Localized(key);
        mark.tag = tag;
        mark.Refresh();
        return mark;
    }

    private int Marked => level > 0 ? level : LevelProfile.main?.level ?? 0;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Marked != seen) Refresh();
    }

    public void Refresh()
    {
        seen = Marked;
        tag?.SetActive(IsHard(seen));
    }
}
