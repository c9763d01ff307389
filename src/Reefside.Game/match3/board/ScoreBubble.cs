using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using EngineColor = Reefside.Engine.Color;

namespace Reefside.Game.Match3;

/// <summary>The points a chip or cell scored, rising from it and fading (the "ScoreBubble" template).</summary>
public sealed class ScoreBubble : Behaviour
{
    public const string TemplateName = "ScoreBubble";
    public float life = 0.8f;
    private float age;
    private WorldText? label;

    /// <summary>Shows the points at a world position, coloured by the chip colour (white for none).</summary>
    public static void Show(int points, Vector3 position, int colorId)
    {
        var go = ContentAssistant.main?.GetItem(TemplateName, position);
        if (go?.GetComponent<WorldText>() is not { } text) return;
        go.Name = TemplateName;
        text.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Color = colorId is >= 0 and <= 5 ? EngineColor.Lerp(Chip.colors[colorId], EngineColor.White, 0.35f) : EngineColor.White;
    }

    protected override void Awake() => label = GetComponent<WorldText>();

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position += new Vector3(0, 0.6f * Time.DeltaTime, 0);
        if (label != null) label.Color = label.Color.WithAlpha(Mathx.Clamp01(1 - age / life));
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
