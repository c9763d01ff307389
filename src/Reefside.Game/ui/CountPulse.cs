using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.UI;

/// <summary>
/// A counter that shows a gain as its sound tells it: when the watched count rises, the label
/// swells and glows for a moment. With the sound off (or unheard) the pickup still shows.
/// </summary>
public sealed class CountPulse : Behaviour
{
    public const float Duration = 0.35f, Swell = 0.3f;
    public Func<int>? count;
    public Color glow = UiKit.Accent;
    private Text? label;
    private Color normal;
    private int last;
    private float left;

    /// <summary>The label is swelling now.</summary>
    public bool Pulsing => left > 0;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Start()
    {
        if (label != null) normal = label.Color;
        last = count?.Invoke() ?? 0;
    }

    protected override void Update()
    {
        int now = count?.Invoke() ?? 0;
        if (now > last) left = Duration;
        last = now;
        if (left <= 0) return;
        left = MathF.Max(0, left - Time.UnscaledDeltaTime);
        float k = left / Duration;
        Transform.LocalScale = new Vector3(1 + Swell * k, 1 + Swell * k, 1);
        if (label != null) label.Color = Color.Lerp(normal, glow, k);
    }
}
