using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>
/// The few drawing moves every sprite is made of: a gradient body, a soft shade at the bottom,
/// a gentle gloss at the top and a darker outline. Every call makes its own paints, so painters
/// can run on many threads at once.
/// </summary>
internal static class Ink
{
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
        (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
        (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));

    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(Palette.Ink.Red, Palette.Ink.Green, Palette.Ink.Blue, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f + 0.5f, 0, 255));

    /// <summary>The outline colour that goes with a fill.</summary>
    public static SKColor Edge(SKColor fill) => Dark(fill, 0.62f).WithAlpha(255);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(float x, float y, float r, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 0.01f), colors, stops, SKShaderTileMode.Clamp);

    public static void FillWith(SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
        c.DrawPath(path, p);
    }

    public static void FillFlat(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    public static void Outline(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Fill(color);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>Runs <paramref name="draw"/> clipped to the inside of <paramref name="path"/>.</summary>
    public static void Inside(SKCanvas c, SKPath path, Action draw)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    /// <summary>
    /// The house look for a solid shape: a top-to-bottom gradient around <paramref name="color"/>,
    /// a soft shade along the bottom, a gloss near the top and an outline.
    /// </summary>
    public static void Body(SKCanvas c, SKPath path, SKColor color, float outline = 2.5f, float gloss = 0.35f, SKColor? edge = null)
    {
        BodyBase(c, path, color);
        BodyFinish(c, path, color, outline, gloss, edge);
    }

    /// <summary>A lighter version of <see cref="Body"/> for small, numerous things (blades, pebbles): gradient and outline only.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float outline)
    {
        BodyBase(c, path, color);
        if (outline > 0) Outline(c, path, Edge(color), outline);
    }

    /// <summary>The gradient fill alone, so a pattern can go on before <see cref="BodyFinish"/>.</summary>
    public static void BodyBase(SKCanvas c, SKPath path, SKColor color)
    {
        var b = path.Bounds;
        using var sh = Vertical(b.Top, b.Bottom, Light(color, 0.28f), color, Dark(color, 0.22f));
        FillWith(c, path, sh);
    }

    /// <summary>Shade, gloss and outline over whatever the body already shows.</summary>
    public static void BodyFinish(SKCanvas c, SKPath path, SKColor color, float outline = 2.5f, float gloss = 0.35f, SKColor? edge = null)
    {
        Shade(c, path, 0.22f);
        if (gloss > 0) Gloss(c, path, gloss);
        if (outline > 0) Outline(c, path, edge ?? Edge(color), outline);
    }

    /// <summary>A darker band along the bottom edge of the shape, for volume.</summary>
    public static void Shade(SKCanvas c, SKPath path, float strength)
    {
        var b = path.Bounds;
        Inside(c, path, () =>
        {
            using var sh = Vertical(b.Top + b.Height * 0.55f, b.Bottom, Alpha(Palette.Ink, 0), Alpha(Palette.Ink, strength));
            using var p = new SKPaint { IsAntialias = true, Shader = sh };
            c.DrawRect(b, p);
        });
    }

    /// <summary>A soft white ellipse in the upper left of the shape: light from the surface.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float strength)
    {
        var b = path.Bounds;
        Inside(c, path, () =>
        {
            float cx = b.Left + b.Width * 0.38f, cy = b.Top + b.Height * 0.26f;
            float r = Math.Max(b.Width, b.Height) * 0.42f;
            using var sh = Radial(cx, cy, r, [Alpha(SKColors.White, strength), Alpha(SKColors.White, 0)]);
            using var p = new SKPaint { IsAntialias = true, Shader = sh };
            c.Save();
            c.Scale(1, b.Height / Math.Max(b.Width, 1) * 0.9f + 0.1f, cx, cy);
            c.DrawCircle(cx, cy, r, p);
            c.Restore();
        });
    }

    /// <summary>A small crisp highlight spot, the kind a glossy object shows.</summary>
    public static void Spark(SKCanvas c, float x, float y, float rx, float ry, float alpha = 0.8f)
    {
        using var p = Fill(Alpha(SKColors.White, alpha));
        c.DrawOval(x, y, rx, ry, p);
    }

    /// <summary>A soft shadow on the ground under an object.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.3f)
    {
        using var sh = Radial(cx, cy, rx, [Alpha(Palette.Ink, alpha), Alpha(Palette.Ink, 0)]);
        using var p = new SKPaint { IsAntialias = true, Shader = sh };
        c.Save();
        c.Scale(1, ry / rx, cx, cy);
        c.DrawCircle(cx, cy, rx, p);
        c.Restore();
    }

    /// <summary>A soft round glow, used for light and magic.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color, float alpha)
    {
        using var sh = Radial(cx, cy, r, [Alpha(color, alpha), Alpha(color, alpha * 0.4f), Alpha(color, 0)], [0, 0.5f, 1]);
        using var p = new SKPaint { IsAntialias = true, Shader = sh };
        c.DrawCircle(cx, cy, r, p);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Poly(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>A closed shape through the midpoints of <paramref name="points"/>, rounded at each point.</summary>
    public static SKPath Smooth(params SKPoint[] points)
    {
        var p = new SKPath();
        int n = points.Length;
        SKPoint Mid(int i) => new((points[i % n].X + points[(i + 1) % n].X) / 2, (points[i % n].Y + points[(i + 1) % n].Y) / 2);
        p.MoveTo(Mid(n - 1));
        for (int i = 0; i < n; i++) p.QuadTo(points[i], Mid(i));
        p.Close();
        return p;
    }

    /// <summary>A star or burst of <paramref name="points"/> tips.</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90, bool round = false)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return round ? Smooth(pts) : Poly(pts);
    }

    public static SKPath RegularPolygon(float cx, float cy, int sides, float r, float rotationDeg = -90)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Poly(pts);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.92f);
        p.CubicTo(cx - s * 0.25f, cy + s * 0.62f, cx - s, cy + s * 0.25f, cx - s, cy - s * 0.28f);
        p.CubicTo(cx - s, cy - s * 0.78f, cx - s * 0.28f, cy - s * 0.95f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.28f, cy - s * 0.95f, cx + s, cy - s * 0.78f, cx + s, cy - s * 0.28f);
        p.CubicTo(cx + s, cy + s * 0.25f, cx + s * 0.25f, cy + s * 0.62f, cx, cy + s * 0.92f);
        p.Close();
        return p;
    }

    /// <summary>A cartoon eye: white, iris, pupil and a glint. Looks a little forward (to the left).</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKColor iris, float look = -0.18f)
    {
        Dot(c, x, y, r + 1.2f, Palette.Ink);
        Dot(c, x, y, r, SKColors.White);
        Dot(c, x + r * look, y, r * 0.64f, iris);
        Dot(c, x + r * look * 1.2f, y, r * 0.36f, Palette.Ink);
        Dot(c, x + r * look - r * 0.22f, y - r * 0.3f, r * 0.2f, SKColors.White);
    }

    /// <summary>Little four-point twinkles around a point, for treasure and magic.</summary>
    public static void Sparkles(SKCanvas c, string seed, float cx, float cy, float spread, int count, float size)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float x = cx + rnd.Range(-spread, spread), y = cy + rnd.Range(-spread * 0.6f, spread * 0.6f), s = size * rnd.Range(0.7f, 1.3f);
            using var star = Star(x, y, 4, s, s * 0.28f, 0);
            using var p = Fill(Alpha(SKColors.White, 0.9f));
            c.DrawPath(star, p);
        }
    }
}
