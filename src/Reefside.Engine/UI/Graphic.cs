using System.Numerics;
using Reefside.Engine.Rendering;

namespace Reefside.Engine.UI;

/// <summary>Where a graphic draws: the frame's list, the screen height for flipping y, fade and clip.</summary>
public ref struct UIDrawContext
{
    public DrawList List;
    public int ScreenHeight;
    public float Alpha;

    /// <summary>Adds a quad covering a canvas rectangle (y up); rotation in degrees counter-clockwise about the pivot.</summary>
    public readonly void Quad(Texture tex, RectF source, RectF canvasRect, Color color, float rotation = 0f, Vector2? pivotCanvasPoint = null, bool flipX = false, bool flipY = false)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = tex;
        c.Source = source;
        var pivot = pivotCanvasPoint ?? canvasRect.Center;
        c.Center = new Vector2(pivot.X, ScreenHeight - pivot.Y);
        c.Size = new Vector2(flipX ? -canvasRect.Width : canvasRect.Width, flipY ? -canvasRect.Height : canvasRect.Height);
        c.Pivot = new Vector2((pivot.X - canvasRect.X) / Math.Max(1e-6f, canvasRect.Width), (canvasRect.YMax - pivot.Y) / Math.Max(1e-6f, canvasRect.Height));
        c.Rotation = -rotation;
        c.Color = color.WithAlpha(color.A * Alpha);
    }

    public readonly void Rect(RectF canvasRect, Color color, float outline = 0f)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Rect;
        c.Rect = ToScreen(canvasRect);
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Thickness = outline;
    }

    public readonly void Text(string text, RectF canvasBox, float fontSize, Color color, TextAnchor anchor)
    {
        ref var c = ref List.Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Rect = ToScreen(canvasBox);
        c.FontSize = fontSize;
        c.Color = color.WithAlpha(color.A * Alpha);
        c.Anchor = anchor;
    }

    public readonly RectF ToScreen(RectF r) => new(r.X, ScreenHeight - r.YMax, r.Width, r.Height);
}

/// <summary>Something drawn on a canvas within its object's rectangle; can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private UIRect? rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Does the pointer hit it (and stop there)?</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>A tint applied on top of Color (buttons use it for pressed and disabled looks).</summary>
    internal Color StateTint { get; set; } = Color.White;

    public UIRect Rect => rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    protected internal abstract void Emit(ref UIDrawContext ctx);

    /// <summary>The colour to draw with: Color with the state tint.</summary>
    protected Color DrawColor => Color * StateTint;

    internal override void InternalAwake() => _ = Rect;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>A sprite on the canvas: stretched, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize() { if (Sprite != null) Rect.Size = new Vector2(Sprite.Width, Sprite.Height); }

    protected internal override void Emit(ref UIDrawContext ctx)
    {
        var r = Rect.CanvasRect;
        var color = DrawColor;
        if (Sprite == null)
        {
            if (color.A > 0) ctx.Rect(r, color);
            return;
        }
        var src = Sprite.Region;
        if (PreserveAspect && Sprite.Height > 0)
        {
            float aspect = Sprite.Width / Sprite.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            r = RectF.FromCenter(r.Center, new Vector2(w, h));
        }
        float rot = Transform.Rotation;
        var pivotPoint = new Vector2(Transform.Position.X, Transform.Position.Y);
        switch (Type)
        {
            case ImageType.Filled:
            {
                float f = Mathx.Clamp01(FillAmount);
                if (f <= 0) return;
                if (FillMethod == FillMethod.Horizontal)
                {
                    src = src with { Width = src.Width * f };
                    r = r with { Width = r.Width * f };
                }
                else
                {
                    src = src with { Y = src.Y + src.Height * (1 - f), Height = src.Height * f };
                    r = r with { Height = r.Height * f };
                }
                ctx.Quad(Sprite.Texture, src, r, color);
                return;
            }
            case ImageType.Sliced when Sprite.Border != Vector4.Zero:
                EmitSliced(ref ctx, r, color);
                return;
            default:
                // a negative scale mirrors the picture (fish heading right are mirrored, not upside down)
                var ls = Transform.LossyScale;
                ctx.Quad(Sprite.Texture, src, r, color, rot, rot == 0 ? null : pivotPoint, FlipX ^ (ls.X < 0), FlipY ^ (ls.Y < 0));
                return;
        }
    }

    private void EmitSliced(ref UIDrawContext ctx, RectF r, Color color)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in texture pixels
        var src = s.Region;
        float scale = Math.Min(1f, Math.Min(r.Width / Math.Max(1, b.X + b.Z), r.Height / Math.Max(1, b.Y + b.W)));
        float l = b.X * scale, bo = b.Y * scale, ri = b.Z * scale, t = b.W * scale;
        Span<float> sx = [src.X, src.X + b.X, src.XMax - b.Z, src.XMax];
        Span<float> sy = [src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax]; // texture rows top-down
        Span<float> dx = [r.X, r.X + l, r.XMax - ri, r.XMax];
        Span<float> dy = [r.YMax, r.YMax - t, r.Y + bo, r.Y]; // canvas y up: top first
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var srcCell = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new RectF(dx[col], dy[row + 1], dx[col + 1] - dx[col], dy[row] - dy[row + 1]);
                if (srcCell.Width <= 0 || srcCell.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
                ctx.Quad(s.Texture, srcCell, dst, color);
            }
    }
}

/// <summary>A whole texture on the canvas (render targets such as the cleaning mask).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    /// <summary>Which part of the texture to show, as fractions (x, y, w, h from the top-left).</summary>
    public RectF UVRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Emit(ref UIDrawContext ctx)
    {
        if (Texture == null) return;
        var uv = UVRect;
        var src = new RectF(uv.X * Texture.Width, uv.Y * Texture.Height, uv.Width * Texture.Width, uv.Height * Texture.Height);
        ctx.Quad(Texture, src, Rect.CanvasRect, DrawColor);
    }
}
