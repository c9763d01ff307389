using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>Shapes the fish painters share: bodies, fins, tails and tubes made of circles.</summary>
internal static class FishKit
{
    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// A fish body from the nose (left) to the root of the tail (right). <paramref name="blunt"/> runs
    /// from 0 (a pointed snout) to 1 (a round head).
    /// </summary>
    public static SKPath Body(float noseX, float noseY, float peakX, float top, float bottom, float tailX, float tailTop, float tailBottom, float blunt)
    {
        var p = new SKPath();
        float front = peakX - noseX, back = tailX - peakX;
        p.MoveTo(noseX, noseY);
        p.CubicTo(noseX, noseY - (noseY - top) * blunt, peakX - front * 0.55f, top, peakX, top);
        p.CubicTo(peakX + back * 0.45f, top, tailX - back * 0.35f, tailTop, tailX, tailTop);
        p.LineTo(tailX, tailBottom);
        p.CubicTo(tailX - back * 0.35f, tailBottom, peakX + back * 0.45f, bottom, peakX, bottom);
        p.CubicTo(peakX - front * 0.55f, bottom, noseX, noseY + (bottom - noseY) * blunt, noseX, noseY);
        p.Close();
        return p;
    }

    public static SKPath ForkTail(float rootX, float rootY, float length, float spread, float notch, float rootHalf)
    {
        return Ink.Smooth(
            P(rootX - 4, rootY - rootHalf), P(rootX + length * 0.55f, rootY - spread * 0.6f), P(rootX + length, rootY - spread),
            P(rootX + length * notch, rootY), P(rootX + length, rootY + spread), P(rootX + length * 0.55f, rootY + spread * 0.6f),
            P(rootX - 4, rootY + rootHalf));
    }

    public static SKPath FanTail(float rootX, float rootY, float length, float spread, float rootHalf)
    {
        var p = new SKPath();
        p.MoveTo(rootX - 4, rootY - rootHalf);
        p.CubicTo(rootX + length * 0.5f, rootY - spread * 0.9f, rootX + length * 1.05f, rootY - spread, rootX + length, rootY);
        p.CubicTo(rootX + length * 1.05f, rootY + spread, rootX + length * 0.5f, rootY + spread * 0.9f, rootX - 4, rootY + rootHalf);
        p.Close();
        return p;
    }

    /// <summary>A crescent tail with long tips, for fast swimmers.</summary>
    public static SKPath LunateTail(float rootX, float rootY, float length, float spread, float rootHalf)
    {
        var p = new SKPath();
        p.MoveTo(rootX - 4, rootY - rootHalf);
        p.QuadTo(rootX + length * 0.5f, rootY - spread * 0.5f, rootX + length, rootY - spread);
        p.QuadTo(rootX + length * 0.45f, rootY, rootX + length, rootY + spread);
        p.QuadTo(rootX + length * 0.5f, rootY + spread * 0.5f, rootX - 4, rootY + rootHalf);
        p.Close();
        return p;
    }

    /// <summary>A translucent fin with a gradient from its base, optional rays and an outline.</summary>
    public static void Fin(SKCanvas c, SKPath fin, SKColor color, SKPoint? raysFrom = null, int rays = 0, float outline = 2f)
    {
        var b = fin.Bounds;
        var from = raysFrom ?? new SKPoint(b.MidX, b.MidY);
        float reach = Math.Max(b.Width, b.Height);
        using (var sh = Ink.Radial(from.X, from.Y, reach, [color, Ink.Light(color, 0.35f)]))
            Ink.FillWith(c, fin, sh);
        if (rays > 0)
        {
            Ink.Inside(c, fin, () =>
            {
                var ray = Ink.Alpha(Ink.Dark(color, 0.35f), 0.45f);
                for (int i = 0; i < rays; i++)
                {
                    float t = (i + 0.5f) / rays;
                    float ang = MathF.Atan2(b.MidY - from.Y, b.MidX - from.X) + (t - 0.5f) * 2.4f;
                    Ink.Line(c, from.X, from.Y, from.X + MathF.Cos(ang) * reach * 1.5f, from.Y + MathF.Sin(ang) * reach * 1.5f, ray, 1.1f);
                }
            });
        }
        Ink.Outline(c, fin, Ink.Edge(color), outline);
    }

    /// <summary>Draws <paramref name="draw"/> turned by <paramref name="degrees"/> about a point (tails and fins that swing).</summary>
    public static void Turned(SKCanvas c, float degrees, float x, float y, Action draw)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        draw();
        c.Restore();
    }

    /// <summary>
    /// A soft tube along the smooth curve through <paramref name="spine"/>, with round ends. Radii are
    /// given per spine point and eased in between. The outline is built from the two offset sides,
    /// then simplified once so that tight bends do not leave loops.
    /// </summary>
    public static SKPath Tube(SKPoint[] spine, float[] radii, float step = 2f)
    {
        var centre = new List<SKPoint>();
        var radius = new List<float>();
        for (int i = 0; i < spine.Length - 1; i++)
        {
            int n = Math.Max(2, (int)(SKPoint.Distance(spine[i], spine[i + 1]) / step));
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)n;
                centre.Add(CatmullRom(spine, i, t));
                radius.Add(Math.Max(radii[i] + (radii[i + 1] - radii[i]) * (t * t * (3 - 2 * t)), 0.4f));
            }
        }
        centre.Add(spine[^1]);
        radius.Add(Math.Max(radii[^1], 0.4f));
        int count = centre.Count;
        var left = new SKPoint[count];
        var right = new SKPoint[count];
        for (int i = 0; i < count; i++)
        {
            var a = centre[Math.Max(i - 1, 0)];
            var b = centre[Math.Min(i + 1, count - 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-4f);
            float nx = -dy / len * radius[i], ny = dx / len * radius[i];
            left[i] = new SKPoint(centre[i].X + nx, centre[i].Y + ny);
            right[i] = new SKPoint(centre[i].X - nx, centre[i].Y - ny);
        }
        using var raw = new SKPath();
        raw.MoveTo(left[0]);
        for (int i = 1; i < count; i++) raw.LineTo(left[i]);
        raw.ArcTo(radius[count - 1], radius[count - 1], 0, SKPathArcSize.Small, SKPathDirection.CounterClockwise, right[count - 1].X, right[count - 1].Y);
        for (int i = count - 2; i >= 0; i--) raw.LineTo(right[i]);
        raw.ArcTo(radius[0], radius[0], 0, SKPathArcSize.Small, SKPathDirection.CounterClockwise, left[0].X, left[0].Y);
        raw.Close();
        // The ends are rounded with whole circles too: an arc alone can bulge the wrong way on a sharp turn.
        raw.AddCircle(centre[0].X, centre[0].Y, radius[0]);
        raw.AddCircle(centre[count - 1].X, centre[count - 1].Y, radius[count - 1]);
        return raw.Simplify() ?? new SKPath(raw);
    }

    /// <summary>A point on the smooth curve through <paramref name="pts"/> between point i and i + 1.</summary>
    public static SKPoint CatmullRom(SKPoint[] pts, int i, float t)
    {
        var p0 = pts[Math.Max(i - 1, 0)];
        var p1 = pts[i];
        var p2 = pts[Math.Min(i + 1, pts.Length - 1)];
        var p3 = pts[Math.Min(i + 2, pts.Length - 1)];
        float t2 = t * t, t3 = t2 * t;
        float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
        float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
        return new SKPoint(x, y);
    }

    /// <summary>The curved line behind the head.</summary>
    public static void Gill(SKCanvas c, float x, float top, float bottom, SKColor bodyColor)
    {
        using var path = new SKPath();
        path.MoveTo(x, top);
        path.QuadTo(x + 7, (top + bottom) / 2, x, bottom);
        Ink.Outline(c, path, Ink.Alpha(Ink.Edge(bodyColor), 0.55f), 1.6f);
    }

    public static void Mouth(SKCanvas c, float x, float y, float size, SKColor bodyColor)
    {
        using var path = new SKPath();
        path.MoveTo(x, y);
        path.QuadTo(x + size * 0.6f, y + size * 0.55f, x + size, y + size * 0.1f);
        Ink.Outline(c, path, Ink.Edge(bodyColor), 1.6f);
    }

    /// <summary>A band across the body (clipped to it), with a thin dark edge on both sides.</summary>
    public static void Band(SKCanvas c, SKPath body, SKPath band, SKColor fill, SKColor? edge = null, float edgeWidth = 2.4f)
    {
        Ink.Inside(c, body, () =>
        {
            if (edge is { } e) Ink.Outline(c, band, e, edgeWidth * 2);
            Ink.FillFlat(c, band, fill);
        });
    }

    /// <summary>
    /// The side fin behind the gills: a small fan from (x, y) pointing back and down, with rays.
    /// It swings forward in the swimming pose.
    /// </summary>
    public static void Pectoral(SKCanvas c, float x, float y, float length, SKColor color, float swing, SKColor? rim = null)
    {
        Turned(c, 18 - 16 * swing, x, y, () =>
        {
            using var fin = new SKPath();
            fin.MoveTo(x, y - 3);
            fin.CubicTo(x + length * 0.45f, y - length * 0.32f, x + length, y - length * 0.22f, x + length, y + length * 0.06f);
            fin.CubicTo(x + length * 0.85f, y + length * 0.36f, x + length * 0.35f, y + length * 0.3f, x, y + 3);
            fin.Close();
            var fill = Ink.Alpha(color, 0.9f);
            using (var sh = Ink.Linear(new SKPoint(x, y), new SKPoint(x + length, y), [fill, Ink.Alpha(Ink.Light(color, 0.4f), 0.85f)]))
                Ink.FillWith(c, fin, sh);
            Ink.Inside(c, fin, () =>
            {
                for (int i = 0; i < 4; i++)
                {
                    float a = (-18 + i * 12) * MathF.PI / 180f;
                    Ink.Line(c, x, y, x + MathF.Cos(a) * length * 1.2f, y + MathF.Sin(a) * length * 1.2f, Ink.Alpha(Ink.Edge(color), 0.35f), 1f);
                }
                if (rim is { } r) Ink.Outline(c, fin, r, 3);
            });
            Ink.Outline(c, fin, Ink.Edge(color), 1.5f);
        });
    }
}
