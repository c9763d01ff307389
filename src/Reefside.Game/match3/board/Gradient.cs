using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// A colour gradient over the text of its object, drawn over the text's own colour: left to
/// right from <see cref="StartColor"/> to <see cref="EndColor"/>, or bottom to top from
/// <see cref="EndColor"/> to <see cref="StartColor"/>. Add it after the text, so it draws after.
/// </summary>
public sealed class Gradient : Graphic
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color StartColor = Color.White;
    public Color EndColor = Color.Black;
    /// <summary>Strips the text is recoloured in; more is smoother.</summary>
    public int bands = 8;

    public Gradient() => RaycastTarget = false;

    /// <summary>The colour at a point a fraction <paramref name="t"/> of the way along (left or bottom 0, right or top 1).</summary>
    public Color ColorAt(float t)
    {
        float p = Mathx.Clamp01(t - Offset);
        return GradientType == Type.Horizontal ? Mix(StartColor, EndColor, p) : Mix(EndColor, StartColor, p);
    }

    /// <summary>Per 8-bit channel, as a mesh's vertex colours are.</summary>
    public static Color Mix(Color a, Color b, float p)
    {
        static float Ch(float x, float y, float p) => MathF.Round((x + (y - x) * p) * 255f) / 255f;
        return new Color(Ch(a.R, b.R, p), Ch(a.G, b.G, p), Ch(a.B, b.B, p), Ch(a.A, b.A, p));
    }

    protected override void Emit(ref UIDrawContext ctx)
    {
        var text = GetComponent<Text>();
        if (text == null || !text.IsActiveAndEnabled || text.Content.Length == 0) return;
        var lines = text.Lines;
        var r = Rect.CanvasRect;
        float size = text.DrawnFontSize * MathF.Abs(Transform.LossyScale.Y);
        float lineH = size * text.LineSpacing;
        float total = lines.Count * lineH;
        int row = (int)text.Alignment / 3;
        float top = row switch { 0 => r.YMax, 1 => r.Center.Y + total * 0.5f, _ => r.Y + total };
        var horizontal = (TextAnchor)((int)text.Alignment % 3 + 3);
        // the span the letters take: the text block, as wide as its widest line
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, GameObject.Core.Ui.Measurer.Measure(l, size).X);
        float left = ((int)text.Alignment % 3) switch { 0 => r.X, 1 => r.Center.X - widest * 0.5f, _ => r.XMax - widest };
        var block = new RectF(left, top - total, Math.Max(1, widest), Math.Max(1, total));
        int n = Math.Max(1, bands);
        for (int b = 0; b < n; b++)
        {
            RectF band = GradientType == Type.Horizontal
                ? new RectF(block.X + block.Width * b / n, block.Y, block.Width / n, block.Height)
                : new RectF(block.X, block.Y + block.Height * b / n, block.Width, block.Height / n);
            var color = ColorAt((b + 0.5f) / n);
            ref var push = ref ctx.List.Add();
            push.Kind = DrawKind.ClipPush;
            push.Rect = ctx.ToScreen(band);
            for (int i = 0; i < lines.Count; i++)
                ctx.Text(lines[i], new RectF(r.X, top - (i + 1) * lineH, r.Width, lineH), size, color.WithAlpha(color.A * text.Color.A), horizontal);
            ref var pop = ref ctx.List.Add();
            pop.Kind = DrawKind.ClipPop;
            pop.Rect = push.Rect;
        }
    }
}

/// <summary>
/// A dark copy of its object's text drawn a little below and to the right, so light letters
/// read over the busy board. Add it before the text, so it draws first.
/// </summary>
public sealed class TextShadow : Graphic
{
    public Vector2 distance = new(3, -4);

    public TextShadow()
    {
        RaycastTarget = false;
        Color = new Color(0.02f, 0.1f, 0.18f, 0.85f);
    }

    protected override void Emit(ref UIDrawContext ctx)
    {
        var text = GetComponent<Text>();
        if (text == null || !text.IsActiveAndEnabled || text.Content.Length == 0) return;
        var lines = text.Lines;
        var r = Rect.CanvasRect;
        float scale = MathF.Abs(Transform.LossyScale.Y);
        float size = text.DrawnFontSize * scale;
        float lineH = size * text.LineSpacing;
        float total = lines.Count * lineH;
        int row = (int)text.Alignment / 3;
        float top = row switch { 0 => r.YMax, 1 => r.Center.Y + total * 0.5f, _ => r.Y + total };
        var horizontal = (TextAnchor)((int)text.Alignment % 3 + 3);
        var d = distance * scale;
        var color = Color.WithAlpha(Color.A * text.Color.A);
        for (int i = 0; i < lines.Count; i++)
            ctx.Text(lines[i], new RectF(r.X + d.X, top - (i + 1) * lineH + d.Y, r.Width, lineH), size, color, horizontal);
    }
}
