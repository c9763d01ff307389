using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// Keeps the chips inside the board: a chip that drops in from above its generator, or slides past
/// an edge, is drawn only where the board's cells are (their bounding box), never over the frame.
/// </summary>
public sealed class BoardClip : Behaviour
{
    private RectF? rect;

    protected override void LateUpdate()
    {
        if (Slot.all.Count == 0) return;
        float half = ProjectParameters.Current.slot_offset * 0.5f * Transform.LossyScale.X;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var s in Slot.all.Values)
        {
            var p = s.Transform.Position;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        rect = new RectF(x0 - half, y0 - half, x1 - x0 + 2 * half, y1 - y0 + 2 * half);
        foreach (var s in Slot.all.Values)
            if (s.chip is { } chip && chip.GetComponent<SpriteRenderer>() is { } r && r.ClipRect != rect) r.ClipRect = rect;
    }

    /// <summary>The box the chips are drawn in (null before the board is there).</summary>
    public RectF? Rect => rect;
}
