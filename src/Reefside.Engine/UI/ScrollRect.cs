using System.Numerics;

namespace Reefside.Engine.UI;

/// <summary>
/// A viewport (its own rectangle, which clips) over a taller or wider content rectangle,
/// scrolled by the wheel and by dragging. The content is pinned to the viewport's top-left.
/// </summary>
public sealed class ScrollRect : Behaviour, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 offset; // how far the content is moved: +y shows lower rows, +x shows later columns

    public UIRect? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public float WheelStep { get; set; } = 60f;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private UIRect Viewport => GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    public Vector2 MaxOffset
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var v = Viewport.Size; var c = Content.Size;
            return new Vector2(MathF.Max(0, c.X - v.X), MathF.Max(0, c.Y - v.Y));
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y <= 0 ? 1 : 1 - offset.Y / MaxOffset.Y;
        set => SetOffset(new Vector2(offset.X, (1 - Mathx.Clamp01(value)) * MaxOffset.Y));
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => MaxOffset.X <= 0 ? 0 : offset.X / MaxOffset.X;
        set => SetOffset(new Vector2(Mathx.Clamp01(value) * MaxOffset.X, offset.Y));
    }

    public Vector2 Offset => offset;

    public void SetOffset(Vector2 o)
    {
        var max = MaxOffset;
        var n = new Vector2(Horizontal ? Mathx.Clamp(o.X, 0, max.X) : 0, Vertical ? Mathx.Clamp(o.Y, 0, max.Y) : 0);
        if (n == offset) { Place(); return; }
        offset = n;
        Place();
        OnValueChanged.Invoke(offset);
    }

    protected override void Awake() => Viewport.ClipChildren = true;

    protected override void LateUpdate() => Place();

    /// <summary>Keeps the content at its scrolled place (its size may have changed).</summary>
    public void Place()
    {
        if (Content == null) return;
        var max = MaxOffset;
        offset = new Vector2(Mathx.Clamp(offset.X, 0, max.X), Mathx.Clamp(offset.Y, 0, max.Y));
        Content.Pivot = new Vector2(0, 1);
        Content.Anchor = new Vector2(0, 1);
        Content.AnchoredPosition = new Vector2(-offset.X, offset.Y);
        var vr = Viewport.LocalRect;
        Content.Transform.LocalPosition = new Vector3(vr.X - offset.X, vr.YMax + offset.Y, 0);
    }

    public void OnScroll(PointerEventData e)
    {
        if (Vertical) SetOffset(offset - new Vector2(0, e.ScrollDelta.Y * WheelStep));
        else if (Horizontal) SetOffset(offset + new Vector2(-(e.ScrollDelta.Y + e.ScrollDelta.X) * WheelStep, 0));
    }

    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => SetOffset(offset + new Vector2(-e.Delta.X, e.Delta.Y));
    public void OnEndDrag(PointerEventData e) { }
}
