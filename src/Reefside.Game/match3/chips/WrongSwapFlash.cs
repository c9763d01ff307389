using Reefside.Engine;
using Reefside.Engine.Rendering;

namespace Reefside.Game.Match3.Chips;

/// <summary>
/// A swap that makes nothing shows as its sound says it: both chips blush coral while they slide
/// back, and fade to their own colour again.
/// </summary>
public sealed class WrongSwapFlash : Behaviour
{
    public const float Duration = 0.45f;
    public static readonly Color Tint = Color.FromBytes(255, 110, 96);
    private SpriteRenderer? sprite;
    private Color own = Color.White;
    private float left;

    /// <summary>The chip is blushing now.</summary>
    public bool Showing => left > 0;

    /// <summary>Starts the blush on a chip (again from the start if it is already showing).</summary>
    public static void On(Chip chip)
    {
        if (!chip.Alive) return;
        var flash = chip.GetComponent<WrongSwapFlash>() ?? chip.GameObject.AddComponent<WrongSwapFlash>();
        flash.Begin();
    }

    private void Begin()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        if (left <= 0) own = sprite.Color;
        left = Duration;
        sprite.Color = Tint;
    }

    protected override void Update()
    {
        if (left <= 0 || sprite == null) return;
        left = MathF.Max(0, left - Time.DeltaTime);
        sprite.Color = Color.Lerp(own, Tint, left / Duration);
    }
}
