/*
 * Paints the parts of an underwater scene, 640 by 360, straight onto the canvas it is given. The
 * methods keep no state between calls, so the caller sets the depth by the order of calls: Water
 * covers the whole scene and comes first, while Haze and Vignette tint what is already there.
 * Methods with a seed draw their variation from an ArtRandom of their own, so one call doesn't
 * disturb another, but the order of draws inside a method is part of its look. Solid things are
 * placed by baseY, the line they stand on, and grow towards smaller y.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>Layers the background scenes are built from, back to front: water, light, far shapes, floor, near things.</summary>
internal static class SceneKit
{
    /// <summary>
    /// Some loops have this width built into their numbers, such as 10 waves of 64 in
    /// SurfaceShimmer and 4 dunes of 160 in Floor. Change them together with W.
    /// </summary>
    public const float W = 640, H = 360;

    public static void Water(SKCanvas c, SKColor top, SKColor middle, SKColor bottom)
    {
        // The middle colour sits at 0.45, which is y 162, so the lower colours take up slightly
        // more than half of the height.
        using var sh = Ink.Linear(P(0, 0), P(0, H), [top, middle, bottom], [0, 0.45f, 1]);
        using var p = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>Slanted shafts of light from the surface, fading downwards and soft at both sides.</summary>
    public static void Rays(SKCanvas c, string seed, int count, float alpha, SKColor? tint = null)
    {
        var rnd = new ArtRandom(seed);
        var col = tint ?? Palette.Surface;
        for (int i = 0; i < count; i++)
        {
            // x is the middle of the ray's top. The shape starts at y -10 so that its upper edge
            // stays out of sight, and widens from w to 1.4 w at the bottom.
            float x = rnd.Range(-40, W), w = rnd.Range(30, 80), slant = rnd.Range(60, 140), len = rnd.Range(220, 360);
            float a = alpha * rnd.Range(0.6f, 1);
            using var ray = Ink.Poly(P(x - w / 2, -10), P(x + w / 2, -10), P(x + slant + w * 0.7f, len), P(x + slant - w * 0.7f, len));
            // Two gradients multiplied: along the ray it fades out, across it the edges are clear.
            float mx = x + slant / 2, my = len / 2, dx = len, dy = -slant, n = MathF.Sqrt(dx * dx + dy * dy);
            // (len, -slant) is at right angles to the ray's direction (slant, len). Dividing by
            // its length makes it a unit vector, so half below is a true distance across the ray.
            // With slant 100 and len 300, n is about 316 and the vector about (0.95, -0.32). As
            // len is at least 220, n can't be zero.
            dx /= n;
            dy /= n;
            float half = w * 0.7f;
            using var along = Ink.Vertical(0, len, Ink.Alpha(col, a), Ink.Alpha(col, 0));
            using var across = Ink.Linear(P(mx - dx * half, my - dy * half), P(mx + dx * half, my + dy * half),
                [Ink.Alpha(SKColors.White, 0), SKColors.White, Ink.Alpha(SKColors.White, 0)]);
            // DstIn keeps the first shader and multiplies it by the alpha of the second. The ray's
            // colour therefore comes from along, and the white in across serves only as a mask.
            // Swapping the two would make the rays white.
            using var both = SKShader.CreateCompose(along, across, SKBlendMode.DstIn);
            using var p = new SKPaint { IsAntialias = true, Shader = both };
            c.DrawPath(ray, p);
        }
    }

    /// <summary>A wavy band of light right under the surface.</summary>
    public static void SurfaceShimmer(SKCanvas c, SKColor color, float alpha)
    {
        using var sh = Ink.Vertical(0, 40, Ink.Alpha(color, alpha), Ink.Alpha(color, 0));
        using var p = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, W, 40, p);
        for (int i = 0; i < 10; i++)
        {
            using var wave = new SKPath();
            // The height cycles through 6, 11 and 16, so neighbouring waves don't join into one
            // line. The control points lie 4 off, which bends the curve by 2, first up and then
            // down.
            float y = 6 + (i % 3) * 5;
            wave.MoveTo(i * 64, y);
            wave.QuadTo(i * 64 + 16, y - 4, i * 64 + 32, y);
            wave.QuadTo(i * 64 + 48, y + 4, i * 64 + 64, y);
            Ink.Outline(c, wave, Ink.Alpha(SKColors.White, alpha * 0.7f), 1.5f);
        }
    }

    /// <summary>A far skyline of reef or rock, hazy with the water colour: a few waves of different lengths added up.</summary>
    public static void Ridge(SKCanvas c, string seed, float baseY, float height, SKColor color, int bumps = 9)
    {
        var rnd = new ArtRandom(seed);
        // The frequencies count half waves, because they are multiplied by PI: 9 bumps give 4.5,
        // 9.9 and 20.7 of them. These don't fit the width evenly, so the left and right ends of a
        // ridge generally differ in height.
        float[] freq = [bumps * 0.5f, bumps * 1.1f, bumps * 2.3f];
        float[] phase = [rnd.Range(0, 6.3f), rnd.Range(0, 6.3f), rnd.Range(0, 6.3f)];
        // The weights add up to 1 and each wave lies in 0 to 1, so the skyline stays between baseY
        // - height and baseY. The gradient below starts at that upper limit.
        float[] weight = [0.55f, 0.3f, 0.15f];
        using var path = new SKPath();
        path.MoveTo(0, H);
        for (int i = 0; i <= 80; i++)
        {
            float x = i * W / 80, t = x / W, n = 0;
            for (int k = 0; k < 3; k++) n += weight[k] * (0.5f + 0.5f * MathF.Sin(t * freq[k] * MathF.PI + phase[k]));
            path.LineTo(x, baseY - height * n);
        }
        path.LineTo(W, H);
        path.Close();
        using var sh = Ink.Vertical(baseY - height, H, color, Ink.Dark(color, 0.2f));
        Ink.FillWith(c, path, sh);
        // The light catches the top edge.
        Ink.Inside(c, path, () => Ink.Outline(c, path, Ink.Alpha(Ink.Light(color, 0.3f), 0.5f), 3));
    }

    /// <summary>Water between the viewer and everything drawn so far: pushes it into the distance.</summary>
    public static void Haze(SKCanvas c, SKColor color, float alpha)
    {
        using var p = new SKPaint { Color = Ink.Alpha(color, alpha) };
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>The sea floor: a gentle dune line, ripples and a scatter of pebbles.</summary>
    public static void Floor(SKCanvas c, string seed, float y, SKColor sand, SKColor shade, int pebbles = 18)
    {
        var rnd = new ArtRandom(seed);
        using var path = new SKPath();
        path.MoveTo(0, H);
        path.LineTo(0, y + rnd.Range(-8, 8));
        // Each curve spans 160, so the fourth ends at x 640. Control points go up by as much as 18
        // but down by no more than 10, which makes the dunes swell more than they sag.
        for (int i = 1; i <= 4; i++)
            path.QuadTo(i * 160 - 80, y + rnd.Range(-18, 10), i * 160, y + rnd.Range(-8, 8));
        path.LineTo(W, H);
        path.Close();
        using (var sh = Ink.Vertical(y - 16, H, Ink.Light(sand, 0.1f), shade))
            Ink.FillWith(c, path, sh);
        Ink.Inside(c, path, () =>
        {
            for (int i = 0; i < 14; i++)
            {
                // Ripples need y + 8 to be above H - 4, and pebbles need y + 14 to be, so the
                // floor line has to stay above y 342 for both ranges to run the right way.
                float ry = rnd.Range(y + 8, H - 4), rx = rnd.Range(0, W), len = rnd.Range(30, 90);
                using var ripple = new SKPath();
                ripple.MoveTo(rx, ry);
                ripple.QuadTo(rx + len / 2, ry - 4, rx + len, ry);
                Ink.Outline(c, ripple, Ink.Alpha(Ink.Dark(shade, 0.2f), 0.35f), 2);
                // Offset moves the path itself. The second stroke is the same ripple 2 higher in
                // faint white, which turns the dark line into a lit ridge.
                ripple.Offset(0, -2);
                Ink.Outline(c, ripple, Ink.Alpha(SKColors.White, 0.18f), 1.4f);
            }
        });
        for (int i = 0; i < pebbles; i++)
        {
            // The pebbles continue the series after the dunes and ripples, so changing the number
            // of ripples also moves them. They are painted outside the clip, on top of the
            // finished sand.
            float px = rnd.Range(6, W - 6), py = rnd.Range(y + 14, H - 4), r = rnd.Range(2.5f, 6);
            using var pebble = Ink.Oval(px, py, r * 1.4f, r);
            Ink.Flat(c, pebble, Ink.Mix(shade, Palette.Rock, rnd.Float()), 1.2f);
            Ink.Spark(c, px - r * 0.4f, py - r * 0.4f, r * 0.4f, r * 0.25f, 0.35f);
        }
    }

    public static void Rock(SKCanvas c, float cx, float baseY, float w, float h, SKColor color, string seed)
    {
        var rnd = new ArtRandom(seed);
        // The shadow goes down first so that the rock covers its middle.
        Ink.GroundShadow(c, cx, baseY, w * 0.6f, 6);
        // Two points share x = cx - w / 2 and two share cx + w / 2, which gives the rock steep
        // sides above a flat foot at baseY. The random factors vary the shoulders and the right
        // part of the top; the left part always reaches the full h.
        using var rock = Ink.Smooth(
            P(cx - w / 2, baseY), P(cx - w * 0.5f, baseY - h * rnd.Range(0.4f, 0.6f)), P(cx - w * 0.2f, baseY - h),
            P(cx + w * 0.2f, baseY - h * rnd.Range(0.8f, 1)), P(cx + w * 0.5f, baseY - h * rnd.Range(0.3f, 0.6f)), P(cx + w / 2, baseY));
        Ink.BodyBase(c, rock, color);
        Ink.Inside(c, rock, () =>
        {
            // A lit facet, a few cracks and speckles, a little moss on top.
            using (var facet = Ink.Poly(P(cx - w * 0.3f, baseY - h * 0.9f), P(cx + w * 0.1f, baseY - h * 1.05f), P(cx + w * 0.05f, baseY - h * 0.55f), P(cx - w * 0.35f, baseY - h * 0.5f)))
                Ink.FillFlat(c, facet, Ink.Alpha(Ink.Light(color, 0.35f), 0.35f));
            var crack = Ink.Alpha(Ink.Edge(color), 0.35f);
            for (int i = 0; i < 3; i++)
            {
                float x = cx + rnd.Range(-w * 0.35f, w * 0.35f), y = baseY - rnd.Range(h * 0.2f, h * 0.8f);
                Ink.Line(c, x, y, x + rnd.Range(-w * 0.12f, w * 0.12f), y + rnd.Range(4, h * 0.3f), crack, 1.4f);
            }
            // The counts grow with the width: a rock 60 wide gets 10 speckles and 6 dots of moss.
            // The cast cuts off fractions, so a rock narrower than 6 gets neither.
            for (int i = 0; i < (int)(w / 6); i++)
                Ink.Dot(c, cx + rnd.Range(-w / 2, w / 2), baseY - rnd.Range(0, h), rnd.Range(0.8f, 2), Ink.Alpha(Ink.Dark(color, 0.3f), 0.35f));
            for (int i = 0; i < (int)(w / 10); i++)
                Ink.Dot(c, cx + rnd.Range(-w * 0.35f, w * 0.3f), baseY - h * rnd.Range(0.8f, 1.05f), rnd.Range(2, 4.5f), Ink.Alpha(Palette.Moss, 0.8f));
        });
        Ink.BodyFinish(c, rock, color, 2, 0.2f);
    }

    /// <summary>A kelp stalk: a wavy stem with long drooping blades and their floats, swaying by <paramref name="sway"/>.</summary>
    public static void Kelp(SKCanvas c, float x, float baseY, float height, SKColor color, float sway, string seed, float scale = 1)
    {
        var rnd = new ArtRandom(seed);
        int n = 6;
        var spine = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            // The swing is multiplied by t, so the root stays at x and the tip moves most. With x
            // 40, height 176, sway 0.4 and scale 1.1, the tip is at sin(3.6) * 15.4, about -6.8,
            // so near (33, 14). The sway is a phase in radians: it chooses the pose of a still
            // picture.
            spine[i] = P(x + MathF.Sin(t * 3.2f + sway) * 14 * t * scale, baseY - height * t);
        }
        var stemColor = Ink.Mix(color, Palette.WoodDark, 0.3f);
        using (var stem = new SKPath())
        {
            stem.MoveTo(spine[0]);
            // Five spans of eight steps make a smooth stem out of six points. At k = 8 the curve
            // arrives at the next spine point, so the spans join without a gap.
            for (int i = 0; i < n - 1; i++)
            for (int k = 1; k <= 8; k++)
                stem.LineTo(CatmullRom(spine, i, k / 8f));
            Ink.Outline(c, stem, Ink.Edge(color), 4.5f * scale);
            Ink.Outline(c, stem, stemColor, 2.6f * scale);
        }
        // One blade for every full 26 of height: 176 gives 6 and 130 gives 5, while a stalk
        // shorter than 26 stays bare.
        int blades = (int)(height / 26);
        for (int i = 0; i < blades; i++)
        {
            // The offsets keep blades away from the root and the tip: with 6 blades, t runs from
            // 0.11 to 0.89.
            float t = (i + 0.7f) / (blades + 0.4f);
            // Splits the position along the stem into a span and the fraction within it: t = 0.89
            // gives 4.45, so span 4 and 0.45. The cap at n - 2 keeps seg on the last of the five
            // spans.
            int seg = Math.Min((int)(t * (n - 1)), n - 2);
            var at = CatmullRom(spine, seg, t * (n - 1) - seg);
            float side = i % 2 == 0 ? 1 : -1;
            // The last factor shortens blades towards the tip, from about 1.06 at the lowest to
            // 0.74 at the highest of six.
            float len = rnd.Range(26, 40) * scale * (1.1f - t * 0.4f), wide = rnd.Range(6, 9) * scale;
            float droop = rnd.Range(4, 12) * scale;
            using var blade = new SKPath();
            blade.MoveTo(at);
            // The first curve is the upper edge, out to the drooping end; the second comes back
            // underneath and ends 2 below the start, so the blade has some thickness at the stem.
            blade.CubicTo(at.X + side * len * 0.3f, at.Y - wide * 1.6f, at.X + side * len * 0.8f, at.Y - wide, at.X + side * len, at.Y + droop);
            blade.CubicTo(at.X + side * len * 0.7f, at.Y + wide * 0.6f + droop * 0.5f, at.X + side * len * 0.3f, at.Y + wide * 0.7f, at.X, at.Y + 2);
            blade.Close();
            var bladeColor = Ink.Mix(color, Palette.Leaf, rnd.Float() * 0.35f);
            Ink.Flat(c, blade, bladeColor, 1.3f * scale);
            Ink.Line(c, at.X + side * 2, at.Y, at.X + side * len * 0.8f, at.Y + droop * 0.5f, Ink.Alpha(Ink.Dark(bladeColor, 0.2f), 0.45f), 1 * scale);
            // The float is painted last, since it hides the joint between blade and stem.
            Ink.Dot(c, at.X + side * 3 * scale, at.Y, 3 * scale, Ink.Light(stemColor, 0.25f));
        }
    }

    /// <summary>A branching coral: forks that thin out towards the tips.</summary>
    public static void BranchCoral(SKCanvas c, float x, float baseY, float size, SKColor color, string seed)
    {
        var rnd = new ArtRandom(seed);
        var edge = Ink.Edge(color);
        void Branch(float bx, float by, float angle, float len, float width, int depth)
        {
            // Canvas y grows downwards, so the starting angle of -PI / 2 points up.
            float ex = bx + MathF.Cos(angle) * len, ey = by + MathF.Sin(angle) * len;
            Ink.Line(c, bx, by, ex, ey, edge, width + 2.5f);
            Ink.Line(c, bx, by, ex, ey, color, width);
            // Depth counts down from 3, which gives 1 + 2 + 4 + 8 = 15 segments; the eight at
            // depth 0 get a pale tip and end the recursion. With size 100 the widths are 11, 7.9,
            // 5.7 and 4.1.
            if (depth == 0)
            {
                Ink.Dot(c, ex, ey, width * 0.75f, Ink.Light(color, 0.35f));
                return;
            }
            // The left fork is finished, down to its tips, before the right one starts. Both draw
            // from the same series, so a change in the left one reshapes the right one too.
            Branch(ex, ey, angle - rnd.Range(0.3f, 0.6f), len * rnd.Range(0.62f, 0.8f), width * 0.72f, depth - 1);
            Branch(ex, ey, angle + rnd.Range(0.3f, 0.6f), len * rnd.Range(0.62f, 0.8f), width * 0.72f, depth - 1);
        }
        Branch(x, baseY, -MathF.PI / 2 + rnd.Range(-0.15f, 0.15f), size * 0.38f, size * 0.11f, 3);
    }

    /// <summary>A round brain coral head with its winding grooves.</summary>
    public static void BrainCoral(SKCanvas c, float cx, float baseY, float r, SKColor color, string seed)
    {
        var rnd = new ArtRandom(seed);
        Ink.GroundShadow(c, cx, baseY, r * 1.1f, 6);
        using var dome = new SKPath();
        dome.MoveTo(cx - r, baseY);
        // Control points 1.5 r above the base lift the curve to three quarters of that, so the
        // dome is about 1.13 r high.
        dome.CubicTo(cx - r * 1.05f, baseY - r * 1.5f, cx + r * 1.05f, baseY - r * 1.5f, cx + r, baseY);
        dome.Close();
        Ink.BodyBase(c, dome, color);
        Ink.Inside(c, dome, () =>
        {
            var groove = Ink.Alpha(Ink.Edge(color), 0.5f);
            for (int i = 0; i < 6; i++)
            {
                using var g = new SKPath();
                // The grooves start 0.12 r above the base and stand 0.17 r apart, so the sixth is
                // at 0.97 r, still below the top. They run the full width of 2 r and are cut to
                // the dome by Inside.
                float y = baseY - r * 0.12f - i * r * 0.17f;
                g.MoveTo(cx - r, y);
                // Six curves, r / 3 wide, meet at the same y. The wobble of up to 5 doesn't scale
                // with r, so small heads look more tangled.
                for (int k = 0; k < 6; k++)
                    g.QuadTo(cx - r + (k + 0.5f) * r / 3, y + rnd.Range(-5, 5), cx - r + (k + 1) * r / 3, y);
                Ink.Outline(c, g, groove, 1.6f);
            }
        });
        Ink.BodyFinish(c, dome, color, 2, 0.3f);
    }

    /// <summary>A fan coral: a lacy fan on a short trunk.</summary>
    public static void FanCoral(SKCanvas c, float cx, float baseY, float size, SKColor color, string seed)
    {
        var rnd = new ArtRandom(seed);
        // The trunk takes 0.16 of the size and the fan 0.84, so the whole coral is exactly size
        // high.
        float root = baseY - size * 0.16f;
        var edge = Ink.Edge(color);
        Ink.Line(c, cx, baseY, cx, root, edge, size * 0.07f + 2.5f);
        Ink.Line(c, cx, baseY, cx, root, Ink.Dark(color, 0.15f), size * 0.07f);
        float r = size * 0.84f;
        using var fan = new SKPath();
        fan.MoveTo(cx, root);
        fan.CubicTo(cx - r * 0.95f, root - r * 0.2f, cx - r * 0.75f, root - r * 1.05f, cx, root - r);
        fan.CubicTo(cx + r * 0.75f, root - r * 1.05f, cx + r * 0.95f, root - r * 0.2f, cx, root);
        fan.Close();
        using (var sh = Ink.Radial(cx, root, r, [Ink.Alpha(color, 0.95f), Ink.Alpha(Ink.Light(color, 0.3f), 0.85f)]))
            Ink.FillWith(c, fan, sh);
        Ink.Inside(c, fan, () =>
        {
            // A mesh of branching veins with little gaps between them.
            var vein = Ink.Alpha(edge, 0.55f);
            // The middle vein, i = 5, points up and the others fan out at 0.2 radians apart, up to
            // 1 radian to either side. They are drawn 1.2 r long and cut at the edge, so none
            // stops short of it.
            for (int i = 0; i < 11; i++)
            {
                float a = -MathF.PI / 2 + (i - 5) * 0.2f + rnd.Range(-0.04f, 0.04f);
                Ink.Line(c, cx, root, cx + MathF.Cos(a) * r * 1.2f, root + MathF.Sin(a) * r * 1.2f, vein, Math.Max(1, size * 0.012f));
            }
            // These are whole ovals around the root, but only their parts within the fan show, as
            // arches. The largest, k = 5, is r high and touches the top.
            for (int k = 1; k < 6; k++)
            {
                using var arc = Ink.Oval(cx, root, r * 0.19f * k, r * 0.2f * k);
                Ink.Outline(c, arc, Ink.Alpha(vein, 0.4f), Math.Max(0.8f, size * 0.008f));
            }
            var hole = Ink.Alpha(Ink.Dark(color, 0.45f), 0.35f);
            // The number of holes follows the size: 40 for a fan of 80. The minimum radius of 0.8
            // keeps them visible on small fans.
            for (int i = 0; i < (int)(size * 0.5f); i++)
            {
                float a = -MathF.PI / 2 + rnd.Range(-1.1f, 1.1f), d = rnd.Range(0.15f, 0.95f) * r;
                Ink.Dot(c, cx + MathF.Cos(a) * d, root + MathF.Sin(a) * d, Math.Max(0.8f, size * 0.012f), hole);
            }
        });
        Ink.Outline(c, fan, edge, Math.Max(1.4f, size * 0.014f));
    }

    public static void SeaGrass(SKCanvas c, float x, float baseY, float height, SKColor color, string seed, int blades = 5)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < blades; i++)
        {
            // Blades are 5 wide at the foot and stand 5 apart, so they touch there and form a
            // closed tuft; height and lean vary only above it.
            float bx = x + (i - blades / 2f) * 5, h = height * rnd.Range(0.6f, 1), lean = rnd.Range(-14, 14);
            using var blade = new SKPath();
            blade.MoveTo(bx - 2.5f, baseY);
            blade.QuadTo(bx + lean * 0.2f, baseY - h * 0.6f, bx + lean, baseY - h);
            blade.QuadTo(bx + lean * 0.2f + 4, baseY - h * 0.5f, bx + 2.5f, baseY);
            blade.Close();
            Ink.Flat(c, blade, Ink.Mix(color, Palette.Leaf, rnd.Float() * 0.5f), 1.2f);
        }
    }

    public static void Bubbles(SKCanvas c, string seed, int count, float minR = 1.5f, float maxR = 5)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
            TankArt.Bubble(c, rnd.Range(10, W - 10), rnd.Range(20, H - 60), rnd.Range(minR, maxR));
    }

    /// <summary>Fine drifting specks that give the water depth.</summary>
    public static void Motes(SKCanvas c, string seed, int count, SKColor color, float alpha)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
            Ink.Dot(c, rnd.Range(0, W), rnd.Range(0, H), rnd.Range(0.6f, 1.8f), Ink.Alpha(color, alpha * rnd.Range(0.4f, 1)));
    }

    /// <summary>A far school of small fish, as dark slivers.</summary>
    public static void School(SKCanvas c, string seed, float cx, float cy, int count, SKColor color)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float x = cx + rnd.Range(-60, 60), y = cy + rnd.Range(-22, 22), s = rnd.Range(4, 7);
            using var f = new SKPath();
            // The nose is at x - s and the tail flares out at x + s, so the whole school swims to
            // the left. Body and tail form one path that narrows to a point at x + 0.6 s.
            f.MoveTo(x - s, y);
            f.QuadTo(x, y - s * 0.5f, x + s * 0.6f, y);
            f.LineTo(x + s, y - s * 0.4f);
            f.LineTo(x + s, y + s * 0.4f);
            f.LineTo(x + s * 0.6f, y);
            f.QuadTo(x, y + s * 0.5f, x - s, y);
            Ink.FillFlat(c, f, color);
        }
    }

    /// <summary>Darkens the corners a little, so the eye rests on the middle of the tank.</summary>
    public static void Vignette(SKCanvas c, float strength)
    {
        // The radius is 448 and the first 0.6 of it, about 269 around (320, 162), stays clear. The
        // bottom corners are some 376 away, or 0.84 of the radius, so they get about 60 percent of
        // strength; the full value lies outside the scene.
        using var sh = Ink.Radial(W / 2, H * 0.45f, W * 0.7f, [Ink.Alpha(Palette.Abyss, 0), Ink.Alpha(Palette.Abyss, 0), Ink.Alpha(Palette.Abyss, strength)], [0, 0.6f, 1]);
        using var p = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>A soft net of light on the sand, as under a sunny surface.</summary>
    public static void Caustics(SKCanvas c, string seed, float top, float alpha)
    {
        var rnd = new ArtRandom(seed);
        // One blur serves all 60 cells. It is created outside the loop and has to live until the
        // last path is drawn.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        for (int i = 0; i < 60; i++)
        {
            float x = rnd.Range(0, W), y = rnd.Range(top, H), r = rnd.Range(8, 18);
            using var cell = Ink.RegularPolygon(x, y, 5 + rnd.Int(0, 3), r, rnd.Range(0, 90));
            using var smooth = Ink.Smooth(cell.Points);
            using var p = Ink.Stroke(Ink.Alpha(SKColors.White, alpha), 1.6f);
            p.MaskFilter = blur;
            c.Save();
            // Flattens the cell around its own centre, as if it lay on the ground: a radius of 18
            // becomes 8.1 high while x and y stay put. Restore must follow, or the squeezes would
            // pile up from cell to cell.
            c.Scale(1, 0.45f, x, y);
            c.DrawPath(smooth, p);
            c.Restore();
        }
    }

    public static void Starfish(SKCanvas c, float x, float y, float r, SKColor color, float rotation)
    {
        // The -90 points one arm straight up when rotation is 0.
        using var star = Ink.Star(x, y, 5, r, r * 0.42f, -90 + rotation, true);
        Ink.Body(c, star, color, Math.Max(1, r * 0.12f), 0.3f);
        Ink.Dot(c, x, y, r * 0.15f, Ink.Light(color, 0.4f));
    }

    /// <summary>A scallop shell lying on the sand.</summary>
    public static void Shell(SKCanvas c, float x, float y, float r)
    {
        var col = new SKColor(0xF4, 0xD8, 0xC8);
        using var shell = new SKPath();
        // The shell rests on y with a hinge 0.6 r wide, and its rim is 1.5 r higher.
        shell.MoveTo(x - r * 0.3f, y);
        shell.CubicTo(x - r * 1.4f, y - r * 0.5f, x - r * 0.9f, y - r * 1.6f, x, y - r * 1.5f);
        shell.CubicTo(x + r * 0.9f, y - r * 1.6f, x + r * 1.4f, y - r * 0.5f, x + r * 0.3f, y);
        shell.Close();
        Ink.BodyBase(c, shell, col);
        Ink.Inside(c, shell, () =>
        {
            // Five ribs spread from the hinge and aim 1.6 r up, just past the rim, so that Inside
            // ends them at the edge.
            for (int i = -2; i <= 2; i++) Ink.Line(c, x, y, x + i * r * 0.5f, y - r * 1.6f, Ink.Alpha(Ink.Edge(col), 0.4f), Math.Max(0.8f, r * 0.1f));
        });
        Ink.BodyFinish(c, shell, col, Math.Max(1, r * 0.12f), 0.3f);
    }
}
