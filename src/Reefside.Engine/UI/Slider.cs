/*
 * Holds a number within a range and lets the pointer set it by horizontal position. Pressing and
 * dragging both go through SetFromPointer, which turns the pointer's x into a fraction of the bar
 * and assigns Value; that setter clamps, rounds and notifies. Emit goes the other way, turning the
 * value back into a fraction for the fill and handle.
 */
using System.Numerics;
using Reefside.Engine.Rendering;

namespace Reefside.Engine.UI;

/// <summary>A horizontal bar from MinValue to MaxValue; drawn by itself, dragged when interactable.</summary>
public sealed class Slider : Graphic, IPointerDownHandler, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public bool ShowHandle { get; set; } = true;
    public Color BackgroundColor { get; set; } = new(0.05f, 0.12f, 0.2f, 0.85f);
    public Color FillColor { get; set; } = Color.Hex("#4fd1c5");
    public Color HandleColor { get; set; } = Color.White;
    public Sprite? BackgroundSprite { get; set; }
    public Sprite? FillSprite { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            // Min and Max sort the two ends, so a reversed range (10 down to 0) clamps properly
            // too.
            float v = Mathx.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers) v = MathF.Round(v);
            // Compared after rounding, so a drag that stays within one whole number does not call
            // the listeners again.
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        v = Mathx.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        value = WholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>
    /// Equal ends would divide by zero, hence 0. A reversed range still works: from 10 to 0, 7.5
    /// gives -2.5 / -10 = 0.25.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 p)
    {
        if (!Interactable) return;
        var r = Rect.CanvasRect;
        float t = r.Width <= 0 ? 0 : Mathx.Clamp01((p.X - r.X) / r.Width);
        // On a bar at x 100, 200 wide, with range 0 to 10, a pointer at 150 gives t = 0.25 and the
        // value 2.5.
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    protected internal override void Emit(ref UIDrawContext ctx)
    {
        var r = Rect.CanvasRect;
        var tint = StateTint;
        if (BackgroundSprite != null) ctx.Quad(BackgroundSprite.Texture, BackgroundSprite.Region, r, BackgroundColor * tint);
        else ctx.Rect(r, BackgroundColor * tint);
        // Changing MinValue or MaxValue does not re-clamp the stored value, so the fraction is
        // limited here to keep the drawing on the bar.
        float f = Mathx.Clamp01(NormalizedValue);
        if (f > 0)
        {
            var fill = new RectF(r.X + 2, r.Y + 2, (r.Width - 4) * f, r.Height - 4);
            if (FillSprite != null) ctx.Quad(FillSprite.Texture, FillSprite.Region, fill, FillColor * tint);
            else ctx.Rect(fill, FillColor * tint);
        }
        if (ShowHandle && Interactable)
        {
            float hx = r.X + r.Width * f;
            ctx.Rect(new RectF(hx - 5, r.Y - 3, 10, r.Height + 6), HandleColor * tint);
        }
    }
}
