using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.Match3Meta.Teach;

/// <summary>
/// The card of the new piece, beside the level's page, its description over the board and the
/// pause page: the piece's picture, its name and one line of what it does and how to beat it.
/// It shows only on a level that teaches a piece, and follows the level and the language.
/// </summary>
public sealed class TeachCard : Behaviour
{
    public const float Width = 300;
    public GameObject? card;
    public Image? picture;
    public Text? title, line;
    private string shown = "";
    private Action<SystemLanguage>? languageChanged;

    /// <summary>Puts a lesson card against the right edge of <paramref name="host"/> (a page's card), as tall as it.</summary>
    public static TeachCard Build(Transform host, float height)
    {
        var go = UiKit.Rect(host, "TeachCard", new Vector2(Width, height), new Vector2(1, 0.5f), new Vector2(16, 0));
        go.GetComponent<UIRect>()!.Pivot = new Vector2(0, 0.5f);
        var teach = go.AddComponent<TeachCard>();
        var card = UiKit.Card(go.Transform, "Card", new Vector2(Width, height), new Vector2(0.5f, 0.5f));
        teach.card = card;
        var c = card.Transform;
        var ribbon = UiKit.Rect(c, "Ribbon", new Vector2(Width - 40, 56), new Vector2(0.5f, 1), new Vector2(0, -10));
        UiKit.Image(ribbon, "UI/Button_Coral", raycast: false);
        UiKit.Label(ribbon.Transform, "New", Phrases.Get("teach_new", "New!"), new Vector2(Width - 70, 44), new Vector2(0.5f, 0.5f), default, 30)
            .Localized("teach_new");
        float top = height / 2 - 76;
        var frame = UiKit.Rect(c, "Frame", new Vector2(120, 120), new Vector2(0.5f, 0.5f), new Vector2(0, top - 66));
        UiKit.Image(frame, "SlotEmpty", raycast: false);
        var pic = UiKit.Rect(frame.Transform, "Picture", new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        teach.picture = UiKit.Image(pic, null, raycast: false);
        teach.picture.PreserveAspect = true;
        teach.title = UiKit.Label(c, "Name", "", new Vector2(Width - 40, 44), new Vector2(0.5f, 0.5f), new Vector2(0, top - 156), 32, UiKit.Accent);
        float rest = height - (76 + 132 + 56) - 20;
        teach.line = UiKit.Label(c, "Line", "", new Vector2(Width - 40, rest), new Vector2(0.5f, 0.5f), new Vector2(0, top - 184 - rest / 2), 24, UiKit.LightText);
        teach.line.BestFit = true;
        return teach;
    }

    protected override void OnEnable()
    {
        Phrases.LanguageChanged += languageChanged ??= _ => Refresh();
        Refresh();
    }

    protected override void OnDisable() { if (languageChanged != null) Phrases.LanguageChanged -= languageChanged; }

    // the level has no event of its own: the lesson it teaches is compared each frame
    protected override void Update()
    {
        if (shown != (Lessons.Current?.Kind ?? "")) Refresh();
    }

    public void Refresh()
    {
        var lesson = Lessons.Current;
        shown = lesson?.Kind ?? "";
        card?.SetActive(lesson != null);
        if (lesson == null) return;
        if (picture != null) picture.Sprite = Resources.LoadSprite(lesson.Sprite);
        if (title != null) title.Content = lesson.Name;
        if (line != null) line.Content = lesson.Line;
    }
}
