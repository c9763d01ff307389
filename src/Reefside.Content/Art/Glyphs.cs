/*
 * Turns short strings into thick lettering in two stages. Text asks Glyph for each character's
 * centre line, scales and places it, and joins the results into one path; Letter then strokes that
 * path in layers using paints from Ink. Width repeats Text's pen arithmetic without building a
 * path, so text can be measured before it is placed. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>
/// A tiny stroke font for the few letters and digits drawn into sprites ("+1", "x2", the title).
/// Drawing them as paths keeps the pixels the same on every machine, whatever fonts it has.
/// Each glyph is a centre line in a box one unit high; it is stroked thick with round ends.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// Pen movement in units of the text size, before spacing. It should cover the glyph's reach to
    /// the right: '+' ends at 0.64 and gets 0.66.
    /// </summary>
    private static float Advance(char ch) => ch switch
    {
        'I' or '1' or '!' => 0.32f,
        ' ' => 0.4f,
        'M' or 'W' => 0.85f,
        _ => 0.66f,
    };

    /// <summary>The centre lines of <paramref name="text"/>, <paramref name="size"/> high, starting at (x, top).</summary>
    public static SKPath Text(string text, float x, float top, float size, float spacing = 0.16f)
    {
        // The caller owns the returned path and must dispose it.
        var path = new SKPath();
        float pen = x;
        foreach (char ch in text)
        {
            using var g = Glyph(ch);
            // Scaling comes first, so pen and top stay in canvas units and are not multiplied by
            // size.
            var m = SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(pen, top));
            g.Transform(m);
            path.AddPath(g);
            pen += (Advance(ch) + spacing) * size;
        }
        return path;
    }

    /// <summary>
    /// Takes off the gap after the last character. For "+1" at size 10: 8.2 + 4.8 - 1.6 = 11.4.
    /// Pass the same spacing as to Text; stroke thickness is not included, and empty text gives a
    /// negative width.
    /// </summary>
    public static float Width(string text, float size, float spacing = 0.16f) =>
        text.Sum(ch => (Advance(ch) + spacing) * size) - spacing * size;

    /// <summary>Strokes <paramref name="centre"/> as fat lettering: dark rim, gradient fill, light shine on top.</summary>
    public static void Letter(SKCanvas c, SKPath centre, float weight, SKColor top, SKColor bottom, SKColor rim, float rimWidth)
    {
        var b = centre.Bounds;
        // A stroke grows on both sides of its line, so rimWidth is doubled to leave that much
        // showing around the fill drawn next.
        using (var p = Ink.Stroke(rim, weight + rimWidth * 2)) c.DrawPath(centre, p);
        // The gradient reaches half a weight past the bounds because the stroke does too.
        using (var sh = Ink.Vertical(b.Top - weight / 2, b.Bottom + weight / 2, top, bottom))
        using (var p = Ink.Stroke(top, weight))
        {
            p.Shader = sh;
            c.DrawPath(centre, p);
        }
        c.Save();
        // The shift is 0.2 of the weight and half the shine's width is 0.14, so the shine stays
        // within the fill's half width of 0.5.
        c.Translate(-weight * 0.12f, -weight * 0.16f);
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.45f), weight * 0.28f)) c.DrawPath(centre, shine);
        c.Restore();
    }

    private static SKPath Glyph(char ch)
    {
        var p = new SKPath();
        switch (ch)
        {
            case 'R':
                p.MoveTo(0.05f, 1); p.LineTo(0.05f, 0); p.LineTo(0.32f, 0);
                p.CubicTo(0.68f, 0, 0.68f, 0.52f, 0.32f, 0.52f); p.LineTo(0.05f, 0.52f);
                p.MoveTo(0.3f, 0.52f); p.LineTo(0.6f, 1);
                break;
            case 'E':
                p.MoveTo(0.58f, 0); p.LineTo(0.05f, 0); p.LineTo(0.05f, 1); p.LineTo(0.58f, 1);
                p.MoveTo(0.05f, 0.5f); p.LineTo(0.46f, 0.5f);
                break;
            case 'F':
                p.MoveTo(0.58f, 0); p.LineTo(0.05f, 0); p.LineTo(0.05f, 1);
                p.MoveTo(0.05f, 0.5f); p.LineTo(0.46f, 0.5f);
                break;
            case 'S':
                p.MoveTo(0.56f, 0.14f);
                // Control points may lie outside the box; the curve itself peaks at about 0.02.
                p.CubicTo(0.45f, -0.04f, 0.06f, -0.03f, 0.06f, 0.24f);
                p.CubicTo(0.06f, 0.5f, 0.58f, 0.44f, 0.58f, 0.74f);
                p.CubicTo(0.58f, 1.04f, 0.12f, 1.04f, 0.03f, 0.85f);
                break;
            case 'I':
            case '!':
                p.MoveTo(0.14f, 0); p.LineTo(0.14f, ch == '!' ? 0.62f : 1);
                // This tiny segment becomes a dot through the round caps. The 0.36 gap above it
                // closes if the stroke, rim included, is thicker than 0.36 of the size.
                if (ch == '!') { p.MoveTo(0.14f, 0.98f); p.LineTo(0.14f, 1); }
                break;
            case 'D':
                p.MoveTo(0.05f, 0); p.LineTo(0.05f, 1); p.LineTo(0.24f, 1);
                // Close draws the top edge back to the stem and gives that corner a join instead
                // of two loose ends.
                p.CubicTo(0.72f, 1, 0.72f, 0, 0.24f, 0); p.Close();
                break;
            case '1':
                p.MoveTo(0.0f, 0.2f); p.LineTo(0.2f, 0); p.LineTo(0.2f, 1);
                break;
            case '2':
                p.MoveTo(0.05f, 0.24f);
                p.CubicTo(0.1f, -0.06f, 0.6f, -0.06f, 0.6f, 0.28f);
                p.CubicTo(0.6f, 0.52f, 0.22f, 0.7f, 0.02f, 1); p.LineTo(0.62f, 1);
                break;
            case '3':
                p.MoveTo(0.04f, 0.12f);
                p.CubicTo(0.2f, -0.06f, 0.6f, -0.02f, 0.58f, 0.24f);
                p.CubicTo(0.56f, 0.44f, 0.36f, 0.48f, 0.24f, 0.48f);
                p.CubicTo(0.5f, 0.48f, 0.64f, 0.6f, 0.62f, 0.76f);
                p.CubicTo(0.6f, 1.04f, 0.14f, 1.06f, 0.02f, 0.86f);
                break;
            case '+':
                p.MoveTo(0.02f, 0.55f); p.LineTo(0.64f, 0.55f);
                p.MoveTo(0.33f, 0.24f); p.LineTo(0.33f, 0.86f);
                break;
            case 'x':
                p.MoveTo(0.08f, 0.4f); p.LineTo(0.58f, 1);
                p.MoveTo(0.58f, 0.4f); p.LineTo(0.08f, 1);
                break;
            case '?':
                p.MoveTo(0.06f, 0.22f);
                p.CubicTo(0.1f, -0.06f, 0.62f, -0.06f, 0.62f, 0.24f);
                p.CubicTo(0.62f, 0.44f, 0.34f, 0.46f, 0.34f, 0.66f);
                p.MoveTo(0.34f, 0.98f); p.LineTo(0.34f, 1);
                break;
        }
        // A character without a case, such as a space, gives an empty path, so Text only moves the
        // pen. Matching is case-sensitive.
        return p;
    }
}
