using System.Collections.Immutable;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using EngineColor = Reefside.Engine.Color;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// The points a chip or cell scored, rising from it and fading (the "ScoreBubble" template). A
/// chip's points take the chip's colour at the foot of the text's gradient.
/// </summary>
public sealed class ScoreBubble : Behaviour
{
    public const string TemplateName = "ScoreBubble";
    /// <summary>The foot colour of a bubble by chip colour id: red, green, blue, yellow, purple, orange.</summary>
    public static readonly ImmutableArray<EngineColor> colors =
    [
        new(1f, 0.3f, 0.3f), new(0.3f, 1f, 0.3f), new(0.3f, 0.8f, 1f),
        new(1f, 1f, 0.3f), new(1f, 0.3f, 1f), new(1f, 0.6f, 0.3f),
    ];

    public WorldText? text;
    public int colorID = -1;
    public int score;
    public float life = 0.8f;
    private float age;

    /// <summary>A chip's points at its place, in its colour.</summary>
    public static ScoreBubble? Bubbling(int score, Transform at, int id) => Make(score, at.Position, id);

    /// <summary>A cell's points at its place (no colour).</summary>
    public static ScoreBubble? Bubbling(int score, Transform at) => Make(score, at.Position, -1);

    /// <summary>Shows the points at a world position, coloured by the chip colour (none for -1).</summary>
    public static void Show(int points, Vector3 position, int colorId) => Make(points, position, colorId);

    private static ScoreBubble? Make(int points, Vector3 position, int colorId)
    {
        var go = ContentAssistant.main?.GetItem(TemplateName, position);
        if (go?.GetComponent<ScoreBubble>() is not { } bubble) return null;
        go.Name = TemplateName;
        bubble.score = points;
        bubble.colorID = colorId;
        // the number shows on the frame it scored, not only once the bubble has started
        if (bubble.text != null) bubble.text.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return bubble;
    }

    protected override void Awake() => text = GetComponent<WorldText>();

    protected override void Start()
    {
        var gradient = GetComponent<Gradient>();
        if (colorID is >= 0 and < 6 && gradient != null) gradient.EndColor = colors[colorID];
        if (text != null)
        {
            text.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // letters on the board are drawn in one colour: the gradient's middle
            if (gradient != null) text.Color = gradient.ColorAt(0.5f);
        }
        if (Slot.folder is { } cells) Transform.SetParent(cells.Transform, true);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position += new Vector3(0, 0.6f * Time.DeltaTime, 0);
        if (text != null) text.Color = text.Color.WithAlpha(Mathx.Clamp01(1 - age / life));
        if (age >= life) Destroy(GameObject);
    }
}

/// <summary>A short effect that grows, fades and goes (crush effects).</summary>
public sealed class EffectLife : Behaviour
{
    public float life = 0.4f;
    public float grow = 1.5f;
    /// <summary>The size it starts at (a big burst is the same effect made larger).</summary>
    public float baseScale = 1f;
    private float age;
    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        age += Time.DeltaTime;
        float k = Mathx.Clamp01(age / life);
        float s = baseScale * (1 + (grow - 1) * k);
        Transform.LocalScale = new Vector3(s, s, 1);
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(1 - k);
        if (age >= life) Destroy(GameObject);
    }
}
