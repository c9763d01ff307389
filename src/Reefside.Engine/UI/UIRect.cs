using System.Numerics;

namespace Reefside.Engine.UI;

/// <summary>
/// The rectangle of a UI object on its canvas, in pixels (y up). Its transform's position is
/// the pivot's place. With an Anchor the position follows the parent's rectangle (and so the
/// window size); with Stretch the rectangle fills the parent less the insets.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>The pivot as a fraction of the size, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>A point of the parent rectangle (fractions) the position is kept relative to; null: free.</summary>
    public Vector2? Anchor { get; set; }
    /// <summary>The pivot's offset from the anchor point, in pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Fill the parent rectangle less these insets (left, bottom, right, top).</summary>
    public bool Stretch { get; set; }
    public Vector4 Insets { get; set; }
    /// <summary>Children are drawn and hit only inside this rectangle.</summary>
    public bool ClipChildren { get; set; }
    /// <summary>
    /// Undo the canvas scale: the rectangle and its children work in window pixels (the tank's
    /// layers, whose fish, dirt and food live by the window's own size).
    /// </summary>
    public bool PixelSpace { get; set; }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the object's own space (before its transform).</summary>
    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The rectangle on the canvas, in pixels (rotation ignored, scale applied).</summary>
    public RectF CanvasRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            float w = Size.X * MathF.Abs(s.X), h = Size.Y * MathF.Abs(s.Y);
            return new RectF(p.X - Pivot.X * w, p.Y - Pivot.Y * h, w, h);
        }
    }

    /// <summary>Is a canvas point inside?</summary>
    public bool Contains(Vector2 canvasPoint) => CanvasRect.Contains(canvasPoint);

    /// <summary>Places the rectangle by anchor: for example (1, 1) and (-20, -20) keeps it 20 px from the top-right.</summary>
    public UIRect Anchored(Vector2 anchor, Vector2 offset)
    {
        Anchor = anchor;
        AnchoredPosition = offset;
        return this;
    }

    internal void ApplyLayout(RectF parent)
    {
        if (PixelSpace)
        {
            // the parent's rectangle measured in pixels: the inverse of the scale above this one
            var ps = Transform.Parent?.LossyScale ?? Vector3.One;
            float sx = MathF.Abs(ps.X) < 1e-6f ? 1f : 1f / ps.X, sy = MathF.Abs(ps.Y) < 1e-6f ? 1f : 1f / ps.Y;
            Transform.LocalScale = new Vector3(sx, sy, 1f);
            parent = new RectF(parent.X / sx, parent.Y / sy, parent.Width / sx, parent.Height / sy);
            if (Stretch)
            {
                var i = Insets;
                Size = new Vector2(MathF.Max(0, parent.Width - i.X - i.Z), MathF.Max(0, parent.Height - i.Y - i.W));
                Transform.LocalPosition = new Vector3((parent.X + i.X + Pivot.X * Size.X) * sx, (parent.Y + i.Y + Pivot.Y * Size.Y) * sy, Transform.LocalPosition.Z);
            }
            else if (Anchor is { } pa)
                Transform.LocalPosition = new Vector3((parent.X + pa.X * parent.Width + AnchoredPosition.X) * sx, (parent.Y + pa.Y * parent.Height + AnchoredPosition.Y) * sy, Transform.LocalPosition.Z);
            return;
        }
        if (Stretch)
        {
            var ins = Insets;
            Size = new Vector2(MathF.Max(0, parent.Width - ins.X - ins.Z), MathF.Max(0, parent.Height - ins.Y - ins.W));
            Transform.LocalPosition = new Vector3(parent.X + ins.X + Pivot.X * Size.X, parent.Y + ins.Y + Pivot.Y * Size.Y, Transform.LocalPosition.Z);
        }
        else if (Anchor is { } a)
        {
            Transform.LocalPosition = new Vector3(parent.X + a.X * parent.Width + AnchoredPosition.X, parent.Y + a.Y * parent.Height + AnchoredPosition.Y, Transform.LocalPosition.Z);
            if (KeepInside) FitInside(parent);
        }
    }

    /// <summary>
    /// Shrinks the rectangle (never grows it) and moves it so that it lies wholly inside its
    /// parent: a card made for the whole window still shows whole when the interface is enlarged.
    /// </summary>
    public bool KeepInside { get; set; }
    /// <summary>Room kept free inside the parent's edges while <see cref="KeepInside"/> fits it: left, bottom, right, top.</summary>
    public Vector4 KeepInsideMargins { get; set; }
    private bool shrunk;

    private void FitInside(RectF parent)
    {
        var m = KeepInsideMargins;
        parent = new RectF(parent.X + m.X, parent.Y + m.Y, MathF.Max(1f, parent.Width - m.X - m.Z), MathF.Max(1f, parent.Height - m.Y - m.W));
        float k = MathF.Min(1f, MathF.Min(parent.Width / MathF.Max(1f, Size.X), parent.Height / MathF.Max(1f, Size.Y)));
        // a card that fits keeps the scale its own animation gives it; only a shrunk one is set
        if (k < 1f || shrunk) Transform.LocalScale = new Vector3(k, k, 1f);
        shrunk = k < 1f;
        if (!shrunk) k = MathF.Abs(Transform.LocalScale.X);
        float w = Size.X * k, h = Size.Y * k;
        var p = Transform.LocalPosition;
        float x = Math.Clamp(p.X - Pivot.X * w, parent.X, MathF.Max(parent.X, parent.X + parent.Width - w)) + Pivot.X * w;
        float y = Math.Clamp(p.Y - Pivot.Y * h, parent.Y, MathF.Max(parent.Y, parent.Y + parent.Height - h)) + Pivot.Y * h;
        Transform.LocalPosition = new Vector3(x, y, p.Z);
    }
}
