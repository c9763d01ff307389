/*
 * Paints reef fish, one method per kind, on a field of about 160 by 112 units with the nose on the
 * left. Each method builds fin and body outlines with FishKit, Ink or a hand-made path, draws the
 * tail through Turned, then paints the body in steps: Ink.BodyBase, markings clipped to the body,
 * Ink.BodyFinish. Later calls cover earlier ones, so their order decides what stays visible. The
 * argument s is the swimming pose: it turns the tail and, where Pectoral is called, the side fin.
 * The methods keep no state between calls.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

// The finned reef fish. Drawing order for each: fins behind the body, the body with its pattern,
// shading and outline, then the near fins, the eye and the mouth.
internal static partial class FishArt
{
    /// <summary>
    /// Shared marking colour for the bands, spots and fin rims of the butterfly, basslet, box, tang
    /// and clown fish, so a change here recolours them together. Fin outlines do not use it; Fin
    /// derives theirs from the fin colour.
    /// </summary>
    private static readonly SKColor Black = new(0x1A, 0x1E, 0x2A);

    /// <summary>
    /// The tail turns by 12 * s degrees while Pectoral turns the side fin by 18 - 16 * s. So s = 0
    /// gives a straight tail and a fin at 18 degrees, and s = 1 gives 12 and 2. The value is used
    /// as given, without clamping.
    /// </summary>
    private static void ButterflyFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xFB, 0xF0, 0xC8);
        var fin = new SKColor(0xF6, 0xCB, 0x3E);
        // The pivot is the root of the tail, so the joint stays put while the tip swings. FanTail
        // starts 4 units ahead of it, at x 120 and y 53 to 67, and the body drawn later covers
        // that part because its own end reaches x 126 and y 52 to 68. Move the two together, or a
        // gap can open.
        Turned(c, 12 * s, 124, 60, () =>
        {
            using var tail = FanTail(124, 60, 24, 16, 7);
            // The base point sits at the root, so the gradient and the rays spread from there. Fin
            // spaces rays over 2.4 radians around the line to the fin's centre: with 6 rays they
            // run from -1 to +1 radian in steps of 0.4.
            Fin(c, tail, fin, P(122, 60), 6);
        });
        using (var dorsal = Ink.Smooth(P(44, 32), P(64, 12), P(96, 12), P(124, 30), P(132, 50), P(112, 52)))
            Fin(c, dorsal, fin, P(90, 44), 8);
        using (var anal = Ink.Smooth(P(58, 88), P(86, 104), P(118, 92), P(132, 68), P(112, 66)))
            Fin(c, anal, fin, P(96, 74), 7);
        // Body is the FishKit builder and only returns a path, which the caller must dispose;
        // Ink.Body, used for small parts in other painters, draws on the canvas. A blunt value of
        // 0.15 gives a pointed snout: the upper control point is at 60 - (60 - 20) * 0.15 = 54,
        // close to the nose height of 60, where 1 would lift it to 20.
        using var b = Body(14, 60, 76, 20, 96, 126, 52, 68, 0.15f);
        Ink.BodyBase(c, b, body);
        // Drawing in the callback is clipped to the body, so shapes may run past the edge and
        // still end exactly on it. The callback uses a path that is disposed when this method
        // ends, so it has to run before Ink.Inside returns.
        Ink.Inside(c, b, () =>
        {
            // Yellow rear half, fine diagonal lines and the black band through the eye.
            using (var sh = Ink.Linear(P(60, 0), P(120, 0), [Ink.Alpha(fin, 0), Ink.Alpha(fin, 0.85f)]))
            using (var p = new SKPaint { IsAntialias = true, Shader = sh })
                c.DrawRect(0, 0, 160, 112, p);
            // Each line leans 24 units to the right on its way down. The last runs from x 112 to
            // 136, past the body's end at 126, and relies on the clip to trim it.
            for (int i = 0; i < 6; i++)
                Ink.Line(c, 52 + i * 12, 18, 76 + i * 12, 100, Ink.Alpha(new SKColor(0x6B, 0x52, 0x2E), 0.35f), 1.6f);
            // The band leans back by 6 units from top to bottom. At the eye's height, y 52, it
            // spans about x 36.6 to 48.6, so it meets the eye drawn later at x 36. Its ends at y
            // 10 and 106 lie outside the body, which keeps the cut edges out of sight.
            using var eyeBand = Ink.Poly(P(34, 10), P(46, 10), P(52, 106), P(40, 106));
            Ink.FillFlat(c, eyeBand, Black);
        });
        Ink.BodyFinish(c, b, body);
        // The false eye on the rear fin keeps predators guessing which end is which.
        Ink.Dot(c, 112, 42, 6.5f, Ink.Alpha(SKColors.White, 0.9f));
        // The spot straddles the back, whose edge is near y 45 at x 112, so both dots are drawn
        // after the clip has ended. The smaller dark dot must come second to leave a pale ring
        // around it.
        Ink.Dot(c, 112, 42, 4.8f, Black);
        Pectoral(c, 60, 62, 21, Ink.Light(fin, 0.3f), s);
        Ink.Eye(c, 36, 52, 5.5f, new SKColor(0x30, 0x25, 0x20));
        Mouth(c, 15, 59, 5, body);
    }

    /// <summary>
    /// The dorsal is made of two shapes: a jagged polygon for the spines and a smooth lobe behind
    /// it. The lobe starts at x 100 and is drawn second, so it covers the polygon's rear end at x
    /// 104.
    /// </summary>
    private static void SquirrelFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xE2, 0x55, 0x45);
        var fin = new SKColor(0xF0, 0x7A, 0x5E);
        Turned(c, 12 * s, 122, 58, () =>
        {
            using var tail = ForkTail(122, 58, 34, 24, 0.45f, 8);
            Fin(c, tail, fin, P(122, 58), 6);
        });
        // Spiny front dorsal: sharp points with membranes between.
        var spines = new List<SKPoint> { P(42, 38) };
        // Each pass adds a tip and then the valley 4 units behind it, so the points run strictly
        // from left to right. Adding them in another order would make the polygon cross itself.
        for (int i = 0; i < 7; i++)
        {
            float x = 46 + i * 8;
            // The distance from i = 2 shapes the crest, and odd spines are 3 units shorter. The
            // tips fall at y 17, 18.5, 14, 18.5, 17, 21.5 and 20, so the tallest is at x 62, right
            // above the body's peak.
            spines.Add(P(x, 14 + (i % 2) * 3 + Math.Abs(i - 2) * 1.5f));
            spines.Add(P(x + 4, 30));
        }
        spines.Add(P(104, 38));
        using (var spiny = Ink.Poly([.. spines]))
            Fin(c, spiny, Ink.Light(fin, 0.2f), null, 0, 1.6f);
        using (var soft = Ink.Smooth(P(100, 38), P(114, 24), P(124, 40), P(118, 50)))
            Fin(c, soft, fin, P(106, 42), 4);
        using (var anal = Ink.Smooth(P(96, 76), P(112, 96), P(124, 68), P(110, 66)))
            Fin(c, anal, fin, P(104, 72), 4);
        using var b = Body(18, 58, 62, 30, 86, 124, 50, 66, 0.55f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            var stripe = Ink.Alpha(new SKColor(0xFF, 0xD8, 0xC8), 0.7f);
            for (int i = 0; i < 4; i++)
            {
                using var path = new SKPath();
                float y = 44 + i * 10;
                path.MoveTo(40, y);
                // The stripes draw together towards the tail because their distance from y 58
                // shrinks to 0.3 of its size. Starting heights of 44, 54, 64 and 74 end at 51.8,
                // 54.8, 57.8 and 60.8, inside the tail root's range of 50 to 66. They end at x
                // 128, beyond the body's end at 124, so that no stripe stops short.
                path.QuadTo(84, y - 3, 128, 56 + (y - 58) * 0.3f);
                Ink.Outline(c, path, stripe, 2.6f);
            }
        });
        Ink.BodyFinish(c, b, body);
        Gill(c, 46, 40, 76, body);
        Pectoral(c, 52, 64, 21, Ink.Light(fin, 0.35f), s);
        // Night fish: a big eye.
        Ink.Eye(c, 34, 51, 8.5f, new SKColor(0x8A, 0x1E, 0x1A));
        Mouth(c, 19, 62, 6, body);
    }

    private static void BassletFish(SKCanvas c, float s)
    {
        var front = new SKColor(0xB1, 0x52, 0xD2);
        var back = new SKColor(0xF6, 0xC2, 0x38);
        Turned(c, 12 * s, 124, 57, () =>
        {
            using var tail = FanTail(124, 57, 26, 15, 6);
            Fin(c, tail, back, P(124, 57), 5);
        });
        using (var dorsal = Ink.Smooth(P(46, 40), P(58, 26), P(110, 30), P(124, 44), P(110, 48)))
            Fin(c, dorsal, Ink.Mix(front, back, 0.55f), P(80, 48), 8);
        using (var anal = Ink.Smooth(P(84, 76), P(108, 90), P(124, 66), P(104, 64)))
            Fin(c, anal, back, P(98, 72), 4);
        using var b = Body(20, 57, 66, 34, 80, 126, 50, 64, 0.6f);
        Ink.BodyBase(c, b, front);
        Ink.Inside(c, b, () =>
        {
            // Both points have the same y, so the colour changes only along x. The first stop is
            // the rear colour at zero alpha, which lets the front colour show through, and the
            // change takes just 16 units, from x 76 to 92.
            using var sh = Ink.Linear(P(76, 0), P(92, 0), [Ink.Alpha(back, 0), back]);
            using var p = new SKPaint { IsAntialias = true, Shader = sh };
            c.DrawRect(0, 0, 160, 112, p);
            // The streak starts 2 units ahead of the nose and is trimmed by the clip. At x 36 it
            // is near y 48.5, so the eye drawn later sits over it.
            Ink.Line(c, 18, 54, 44, 46, Ink.Alpha(Black, 0.7f), 2.2f);
        });
        // The finish takes a single colour for the whole body, so a two-coloured fish passes a mix
        // of both.
        Ink.BodyFinish(c, b, Ink.Mix(front, back, 0.3f));
        // The spot's centre lies at y 34, the height of the body's peak, so it is drawn outside
        // the clip and can overlap the dorsal fin as well.
        Ink.Dot(c, 60, 34, 3.8f, Black);
        Pectoral(c, 50, 62, 21, Ink.Light(front, 0.4f), s);
        Ink.Eye(c, 36, 53, 5.2f, new SKColor(0x3A, 0x1F, 0x48));
        Mouth(c, 21, 60, 5, front);
    }

    private static void FileFish(SKCanvas c, float s)
    {
        var body = new SKColor(0x9C, 0xBF, 0x74);
        var fin = new SKColor(0xE8, 0xA0, 0x4C);
        Turned(c, 12 * s, 126, 58, () =>
        {
            using var tail = FanTail(126, 58, 22, 13, 6);
            Fin(c, tail, fin, P(126, 58), 5);
        });
        using (var dorsal = Ink.Smooth(P(96, 30), P(112, 26), P(128, 48), P(112, 52)))
            Fin(c, dorsal, fin, P(108, 44), 4);
        using (var anal = Ink.Smooth(P(96, 90), P(112, 92), P(128, 68), P(112, 64)))
            Fin(c, anal, fin, P(108, 72), 4);
        // The file: a single tall spine on the head.
        using (var spine = Ink.Poly(P(54, 30), P(50, 4), P(56, 6), P(62, 30)))
            Ink.Body(c, spine, fin, 1.6f, 0);
        // A kite-shaped body, the snout turned up a little.
        using var b = new SKPath();
        // The outline is drawn by hand because Body always starts from a single nose point. This
        // one starts at y 50 and ends at y 56 on the same x, and Close joins them into a short
        // flat snout. The foot of the head spine, at y 30, is hidden since the body's edge there
        // is near y 25.5.
        b.MoveTo(16, 50);
        b.CubicTo(30, 40, 52, 22, 74, 20);
        b.CubicTo(96, 20, 112, 40, 128, 52);
        b.LineTo(128, 64);
        b.CubicTo(112, 76, 96, 98, 74, 98);
        b.CubicTo(52, 96, 24, 70, 16, 56);
        b.Close();
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // The generator is made afresh with the same key on each call, so no random state is
            // carried between drawings. Each dot takes its x, y and size from it in that order; an
            // added or moved Range call shifts the values for the dots after it.
            var rnd = new ArtRandom("FileFish");
            for (int i = 0; i < 26; i++)
                Ink.Dot(c, rnd.Range(30, 124), rnd.Range(26, 94), rnd.Range(1.8f, 3.4f), Ink.Alpha(fin, 0.85f));
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 56, 60, 21, Ink.Light(fin, 0.4f), s);
        Ink.Eye(c, 44, 44, 5.5f, new SKColor(0x4A, 0x5A, 0x20));
        Mouth(c, 16, 52, 4, body);
    }

    private static void BoxFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xF7, 0xD2, 0x3C);
        var fin = new SKColor(0xF2, 0xB8, 0x3A);
        Turned(c, 14 * s, 120, 58, () =>
        {
            using var tail = FanTail(120, 58, 26, 17, 6);
            Fin(c, tail, fin, P(120, 58), 6);
        });
        using (var dorsal = Ink.Smooth(P(98, 32), P(108, 16), P(118, 34)))
            Fin(c, dorsal, fin, null, 0, 1.6f);
        using (var anal = Ink.Smooth(P(98, 84), P(108, 100), P(118, 82)))
            Fin(c, anal, fin, null, 0, 1.6f);
        using var b = new SKPath();
        // The path starts at (30, 52) and ends at (28, 66), so Close adds the slightly sloping
        // front edge where the lips are placed later.
        b.MoveTo(30, 52);
        b.CubicTo(30, 34, 40, 26, 60, 26);
        b.LineTo(100, 26);
        b.CubicTo(116, 26, 122, 38, 122, 52);
        b.LineTo(122, 66);
        b.CubicTo(122, 82, 114, 90, 98, 90);
        b.LineTo(58, 90);
        b.CubicTo(40, 90, 30, 80, 28, 66);
        b.Close();
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                // Odd rows move right by half a column, 8 of 16 units, to give a staggered grid.
                // Their last spot has its centre at 60 + 4 * 16 = 124, past the body's side at
                // 122, so only part of it survives the clip.
                float x = 52 + col * 16 + (row % 2) * 8, y = 36 + row * 15;
                Ink.Dot(c, x, y, 4.2f, Ink.Alpha(SKColors.White, 0.6f));
                Ink.Dot(c, x, y, 3.1f, Black);
            }
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 60, 62, 21, Ink.Light(fin, 0.35f), s);
        Ink.Eye(c, 44, 46, 6.5f, new SKColor(0x2E, 0x2A, 0x20));
        // The lips are centred at x 27, just ahead of the front edge, so they are drawn after the
        // clip and the finish; inside the clip they would be cut in half.
        using (var lips = Ink.Oval(27, 64, 3.5f, 3f))
            Ink.Body(c, lips, Palette.Coral, 1.4f, 0);
    }

    private static void SurgeonFish(SKCanvas c, float s)
    {
        var body = new SKColor(0x7B, 0x84, 0x6A);
        var edge = new SKColor(0x4C, 0x9C, 0xE0);
        var tailColor = new SKColor(0xE9, 0xD7, 0x8A);
        Turned(c, 10 * s, 124, 56, () =>
        {
            using var tail = LunateTail(124, 56, 32, 30, 7);
            Fin(c, tail, tailColor, P(124, 56), 6);
        });
        using (var dorsal = Ink.Smooth(P(40, 34), P(56, 20), P(110, 24), P(126, 44), P(110, 46)))
        {
            Fin(c, dorsal, Ink.Light(body, 0.1f), P(84, 46), 9);
            // A stroke runs along the middle of its path, and the clip removes the outer half, so
            // a width of 4 leaves a rim 2 units wide inside the fin. The outer half of the outline
            // drawn by Fin stays visible around it.
            Ink.Inside(c, dorsal, () => Ink.Outline(c, dorsal, edge, 4));
        }
        using (var anal = Ink.Smooth(P(56, 82), P(76, 98), P(114, 92), P(126, 66), P(106, 66)))
        {
            Fin(c, anal, Ink.Light(body, 0.1f), P(88, 72), 8);
            Ink.Inside(c, anal, () => Ink.Outline(c, anal, edge, 4));
        }
        using var b = Body(20, 54, 68, 28, 86, 126, 50, 62, 0.7f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // A pale band behind the gills.
            using var band = Ink.Poly(P(50, 20), P(60, 20), P(58, 96), P(48, 96));
            Ink.FillFlat(c, band, Ink.Alpha(Palette.Cream, 0.55f));
        });
        // The tail blade, side fin, eye and mouth follow this call so that the body's finish does
        // not paint over them.
        Ink.BodyFinish(c, b, body);
        // The scalpel at the root of the tail that gives the fish its name.
        using (var blade = Ink.Oval(116, 57, 7, 2.6f))
            Ink.Body(c, blade, new SKColor(0xF4, 0x8A, 0x2C), 1.4f, 0);
        Pectoral(c, 56, 58, 21, Ink.Light(tailColor, 0.2f), s);
        Ink.Eye(c, 36, 48, 5.5f, new SKColor(0x35, 0x30, 0x22));
        Mouth(c, 21, 57, 5, body);
    }

    private static void TangFish(SKCanvas c, float s)
    {
        var body = new SKColor(0x2E, 0x6E, 0xE0);
        var yellow = new SKColor(0xF6, 0xCF, 0x38);
        Turned(c, 12 * s, 122, 56, () =>
        {
            using var tail = LunateTail(122, 56, 26, 20, 7);
            Fin(c, tail, yellow, P(122, 56), 6);
            // The rim is drawn inside the Turned callback so that both the clip and the stroke
            // rotate with the tail. Outside it, they would stay at the unturned position.
            Ink.Inside(c, tail, () => Ink.Outline(c, tail, Black, 4));
        });
        using (var dorsal = Ink.Smooth(P(40, 32), P(56, 18), P(108, 22), P(124, 44), P(108, 46)))
        {
            Fin(c, dorsal, body, P(84, 44), 8);
            Ink.Inside(c, dorsal, () => Ink.Outline(c, dorsal, Black, 4));
        }
        using (var anal = Ink.Smooth(P(58, 84), P(78, 98), P(112, 90), P(124, 66), P(104, 66)))
        {
            Fin(c, anal, body, P(88, 72), 7);
            Ink.Inside(c, anal, () => Ink.Outline(c, anal, Black, 4));
        }
        using var b = Body(22, 54, 66, 26, 86, 124, 50, 62, 0.75f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // The dark palette marking: a sweep from the eye back along the flank, closing in a loop.
            using var mark = new SKPath();
            // One closed outline forms a hook: along the back to x 124, forward underneath to (80,
            // 64), round to its tip at (104, 70), then back under itself to the head. The area
            // between the back sweep and the tip is outside the outline and keeps the body colour.
            // The front end spans y 40 to 52, which centres it on the eye at y 46.
            mark.MoveTo(36, 40);
            mark.CubicTo(60, 30, 96, 30, 124, 50);
            mark.LineTo(124, 60);
            mark.CubicTo(100, 48, 84, 52, 80, 64);
            mark.CubicTo(76, 76, 96, 78, 104, 70);
            mark.CubicTo(96, 86, 64, 84, 66, 62);
            mark.CubicTo(66, 52, 50, 46, 36, 52);
            mark.Close();
            Ink.FillFlat(c, mark, Black);
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 50, 62, 21, yellow, s);
        Ink.Eye(c, 36, 46, 5.5f, new SKColor(0x20, 0x2A, 0x40));
        Mouth(c, 23, 57, 5, body);
    }

    private static void BlowFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xDC, 0xBC, 0x7E);
        var fin = new SKColor(0xE6, 0xC9, 0x86);
        // The round body ends at x 72 + 39 = 111, just short of the pivot at 112. The tail still
        // joins it because FanTail starts at x 108, where the circle spans y 43 to 73 and covers
        // the root.
        Turned(c, 16 * s, 112, 58, () =>
        {
            using var tail = FanTail(112, 58, 22, 13, 6);
            Fin(c, tail, fin, P(112, 58), 5);
        });
        using (var dorsal = Ink.Smooth(P(92, 26), P(104, 18), P(108, 32)))
            Fin(c, dorsal, fin, null, 0, 1.5f);
        // Spikes all round: a puffed-up ball.
        using var spikes = Ink.Star(72, 58, 28, 46, 38, -90);
        Ink.FillFlat(c, spikes, Ink.Light(body, 0.3f));
        Ink.Outline(c, spikes, Ink.Edge(body), 1.6f);
        // The radius of 39 is one more than the star's inner 38, so the circle hides the valleys
        // and only the tips, reaching out to 46, show as spikes. A smaller circle would uncover a
        // pale ring, and the star has to be drawn first.
        using var b = Ink.Circle(72, 58, 39);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            using (var belly = Ink.Oval(72, 88, 40, 22))
                Ink.FillFlat(c, belly, Ink.Alpha(Palette.Cream, 0.85f));
            var rnd = new ArtRandom("BlowFish");
            for (int i = 0; i < 16; i++)
            {
                // The spots stay on the back: the lowest centre is y 62 and the largest size 3.6,
                // giving 65.6, while the belly oval begins at 88 - 22 = 66.
                float x = rnd.Range(44, 108), y = rnd.Range(26, 62);
                Ink.Dot(c, x, y, rnd.Range(2.2f, 3.6f), Ink.Alpha(new SKColor(0x6B, 0x4B, 0x25), 0.75f));
            }
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 70, 64, 21, Ink.Light(fin, 0.3f), s);
        Ink.Eye(c, 50, 46, 8, new SKColor(0x2E, 0x5A, 0x3A));
        using (var lips = Ink.Oval(34, 64, 4, 3.5f))
            Ink.Body(c, lips, Palette.Coral, 1.4f, 0);
    }

    private static void MandarinFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xF0, 0x86, 0x36);
        var blue = new SKColor(0x2F, 0x8E, 0xD8);
        var teal = new SKColor(0x2C, 0xC0, 0xB0);
        Turned(c, 12 * s, 116, 59, () =>
        {
            using var tail = FanTail(116, 59, 32, 24, 7);
            Fin(c, tail, blue, P(116, 59), 7);
            Ink.Inside(c, tail, () =>
            {
                // The lines open like a fan, from 7 units apart at the root to 12 at the rim. The
                // starts run from y 48 to 69 and the ends from y 40 to 76, so both are centred
                // close to the pivot's y of 59.
                for (int i = 0; i < 4; i++) Ink.Line(c, 120, 48 + i * 7, 146, 40 + i * 12, Ink.Alpha(body, 0.8f), 2);
            });
        });
        using (var dorsal = Ink.Smooth(P(54, 38), P(70, 14), P(96, 14), P(112, 44), P(92, 46)))
        {
            Fin(c, dorsal, blue, P(82, 44), 6);
            Ink.Inside(c, dorsal, () => Ink.Outline(c, dorsal, body, 3));
        }
        using (var anal = Ink.Smooth(P(60, 80), P(84, 96), P(114, 76), P(98, 70)))
            Fin(c, anal, blue, P(88, 76), 6);
        using var b = Body(24, 60, 58, 34, 86, 118, 52, 66, 0.85f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // Wandering blue-green lines, the mandarin's maze.
            var rnd = new ArtRandom("MandarinFish");
            // Lines are 8 units apart, from y 36 to 84, which fills the body's height of 34 to 86.
            // They run from x 20 to 120, past both the nose at 24 and the tail at 118, so their
            // ends are clipped away.
            for (int i = 0; i < 7; i++)
            {
                using var path = new SKPath();
                float y = 36 + i * 8;
                path.MoveTo(20, y + rnd.Range(-3, 3));
                // Each curve begins where the last one ended and has its control point halfway
                // along x. The control may stray 9 units from the line's height but the joints
                // only 4, so the line bends between joints yet keeps to its row.
                for (int k = 1; k <= 5; k++)
                    path.QuadTo(20 + k * 20 - 10, y + rnd.Range(-9, 9), 20 + k * 20, y + rnd.Range(-4, 4));
                Ink.Outline(c, path, i % 2 == 0 ? teal : blue, 3.2f);
            }
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 48, 60, 21, Ink.Light(body, 0.25f), s);
        Ink.Eye(c, 40, 52, 6, new SKColor(0xE0, 0x70, 0x20));
        Mouth(c, 25, 62, 5, body);
    }

    private static void ClownFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xF4, 0x79, 0x2A);
        Turned(c, 12 * s, 118, 58, () =>
        {
            using var tail = FanTail(118, 58, 26, 18, 8);
            Fin(c, tail, body, P(118, 58), 5);
            Ink.Inside(c, tail, () => Ink.Outline(c, tail, Black, 5));
        });
        using (var dorsal = Ink.Smooth(P(48, 36), P(64, 18), P(86, 30), P(100, 24), P(118, 44), P(100, 48)))
        {
            Fin(c, dorsal, body, P(80, 46), 6);
            Ink.Inside(c, dorsal, () => Ink.Outline(c, dorsal, Black, 5));
        }
        using (var anal = Ink.Smooth(P(80, 80), P(96, 96), P(116, 70), P(100, 68)))
        {
            Fin(c, anal, body, P(96, 74), 4);
            Ink.Inside(c, anal, () => Ink.Outline(c, anal, Black, 5));
        }
        using var b = Body(22, 58, 62, 30, 86, 120, 50, 66, 0.85f);
        Ink.BodyBase(c, b, body);
        var white = new SKColor(0xFF, 0xFB, 0xF2);
        using (var band1 = new SKPath())
        {
            // The band bows backwards: its front edge goes from x 40 at the ends to 52 in the
            // middle. Its ends at y 24 and 92 lie beyond the body's 30 and 86 so that the dark
            // edge along them is clipped off and only the two long sides show.
            band1.MoveTo(40, 24);
            band1.CubicTo(56, 40, 56, 76, 40, 92);
            band1.LineTo(52, 92);
            band1.CubicTo(66, 76, 66, 40, 52, 24);
            band1.Close();
            // Band clips to the body by itself, so no Ink.Inside is needed here. It strokes the
            // edge at 2 * 2.4 = 4.8 and then fills over the inner half, leaving 2.4 units of black
            // outside the white.
            Band(c, b, band1, white, Black);
        }
        using (var band2 = new SKPath())
        {
            band2.MoveTo(78, 20);
            band2.CubicTo(70, 40, 72, 70, 80, 96);
            band2.LineTo(94, 96);
            band2.CubicTo(86, 70, 86, 40, 92, 20);
            band2.Close();
            Band(c, b, band2, white, Black);
        }
        using (var band3 = Ink.Poly(P(110, 40), P(118, 40), P(118, 76), P(110, 76)))
            Band(c, b, band3, white, Black);
        Ink.BodyFinish(c, b, body);
        // The last argument adds a black rim to the side fin, in keeping with the other fins.
        // Pectoral strokes it 3 units wide inside the fin, so about 1.5 remain.
        Pectoral(c, 56, 62, 21, body, s, Black);
        Ink.Eye(c, 34, 52, 5.5f, new SKColor(0x8A, 0x3A, 0x10));
        Mouth(c, 23, 62, 5, body);
    }

    private static void CatFish(SKCanvas c, float s)
    {
        var body = new SKColor(0x8C, 0x89, 0x76);
        var fin = new SKColor(0x9C, 0x98, 0x80);
        Turned(c, 12 * s, 130, 58, () =>
        {
            using var tail = ForkTail(130, 58, 26, 16, 0.65f, 6);
            Fin(c, tail, fin, P(130, 58), 5);
        });
        using (var dorsal = Ink.Smooth(P(56, 42), P(64, 18), P(82, 40)))
            Fin(c, dorsal, fin, P(64, 42), 4);
        using (var adipose = Ink.Smooth(P(104, 48), P(114, 40), P(122, 52)))
            Fin(c, adipose, fin, null, 0, 1.5f);
        using (var anal = Ink.Smooth(P(80, 74), P(104, 84), P(128, 66), P(104, 66)))
            Fin(c, anal, fin, P(104, 70), 7);
        // The peak at x 46 and a blunt value of 0.95 put the bulk at the front: the control points
        // above and below the nose are at y 39.3 and 81.1, nearly the full height of 38 to 82. The
        // long rear part then tapers to the tail.
        using var b = Body(14, 64, 46, 38, 82, 132, 54, 64, 0.95f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            using (var belly = Ink.Oval(70, 86, 70, 14))
                Ink.FillFlat(c, belly, Ink.Alpha(Palette.Cream, 0.7f));
            var rnd = new ArtRandom("CatFish");
            // Spots reach y 69 at most, 66 plus a size of 3, which keeps them clear of the pale
            // belly starting at 86 - 14 = 72. Each one draws three values from rnd, in the order
            // x, y, size.
            for (int i = 0; i < 22; i++)
                Ink.Dot(c, rnd.Range(30, 128), rnd.Range(42, 66), rnd.Range(1.6f, 3f), Ink.Alpha(Palette.Ink, 0.4f));
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 36, 72, 21, Ink.Light(fin, 0.3f), s);
        // Whiskers: two long, two short.
        var whisker = Ink.Edge(body);
        // Takes a control point and a tip; the shared root at (16, 66) is 2 units behind the nose,
        // so the whiskers must be drawn after the body to stay attached to the face.
        void Whisker(float x1, float y1, float x2, float y2)
        {
            using var w = new SKPath();
            w.MoveTo(16, 66);
            w.QuadTo(x1, y1, x2, y2);
            Ink.Outline(c, w, whisker, 1.8f);
        }
        Whisker(2, 56, 8, 30);
        Whisker(0, 72, 6, 100);
        Whisker(10, 76, 26, 96);
        // This tip comes closest to the left side: at x 2, with half of the 1.8 stroke width, it
        // leaves about 1 unit before x 0.
        Whisker(8, 62, 2, 46);
        Ink.Eye(c, 30, 54, 4.2f, new SKColor(0x5A, 0x50, 0x30));
    }

    private static void CowFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xF2, 0xB8, 0x3E);
        var fin = new SKColor(0xEE, 0xC8, 0x70);
        Turned(c, 12 * s, 110, 60, () =>
        {
            using var tail = FanTail(110, 60, 40, 16, 6);
            Fin(c, tail, fin, P(110, 60), 6);
        });
        using (var dorsal = Ink.Smooth(P(94, 34), P(102, 22), P(108, 38)))
            Fin(c, dorsal, fin, null, 0, 1.5f);
        // Horns: two forward above the eyes, two back under the tail.
        using (var horn = Ink.Poly(P(36, 40), P(12, 26), P(42, 34)))
            Ink.Body(c, horn, body, 1.8f, 0);
        using (var horn2 = Ink.Poly(P(98, 82), P(122, 96), P(92, 86)))
            Ink.Body(c, horn2, body, 1.8f, 0);
        // The angular outline comes from a smooth curve through seven points, not from Body. It is
        // drawn after both pairs of horn shapes so that it covers their bases and only the tips
        // stick out.
        using var b = Ink.Smooth(P(26, 44), P(54, 28), P(104, 34), P(114, 62), P(100, 88), P(42, 88), P(24, 68));
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            var blue = Ink.Alpha(new SKColor(0x3A, 0x8C, 0xD8), 0.85f);
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                // Odd rows shift by half a column, so the shapes fit between those of the row
                // above. The last one in an odd row is centred at x 50 + 64 = 114, on the body's
                // rear edge, and is trimmed by the clip.
                using var hex = Ink.RegularPolygon(42 + col * 16 + (row % 2) * 8, 40 + row * 13, 6, 4.2f, 0);
                Ink.FillFlat(c, hex, blue);
            }
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 56, 62, 21, Ink.Light(fin, 0.3f), s);
        Ink.Eye(c, 44, 48, 6.5f, new SKColor(0x35, 0x30, 0x20));
        using (var lips = Ink.Oval(24, 68, 4, 3.2f))
            Ink.Body(c, lips, Palette.Coral, 1.4f, 0);
    }

    private static void DemselFish(SKCanvas c, float s)
    {
        var body = new SKColor(0x35, 0x78, 0xEE);
        var yellow = new SKColor(0xF5, 0xCE, 0x3C);
        Turned(c, 12 * s, 112, 58, () =>
        {
            using var tail = ForkTail(112, 58, 30, 18, 0.5f, 6);
            Fin(c, tail, yellow, P(112, 58), 6);
        });
        using (var dorsal = Ink.Smooth(P(52, 38), P(66, 24), P(104, 30), P(114, 48), P(100, 48)))
            Fin(c, dorsal, Ink.Light(body, 0.15f), P(82, 44), 7);
        using (var anal = Ink.Smooth(P(80, 76), P(100, 88), P(114, 66), P(98, 66)))
            Fin(c, anal, yellow, P(96, 72), 4);
        using var b = Body(32, 58, 70, 34, 80, 114, 52, 64, 0.7f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // Both points share x 0, so this gradient runs downwards: clear above y 62 and full
            // yellow by y 80.
            using var sh = Ink.Linear(P(0, 62), P(0, 80), [Ink.Alpha(yellow, 0), yellow]);
            using var p = new SKPaint { IsAntialias = true, Shader = sh };
            // The rectangle begins at x 60, which keeps the yellow off the head and limits it to
            // the rear underside.
            c.DrawRect(60, 0, 100, 112, p);
            var rnd = new ArtRandom("DemselFish");
            // The dots end at y 60 + 1.5 = 61.5, just above the start of the yellow. Their size is
            // fixed, so each one takes only two random values.
            for (int i = 0; i < 12; i++)
                Ink.Dot(c, rnd.Range(44, 92), rnd.Range(38, 60), 1.5f, Ink.Alpha(new SKColor(0xA8, 0xE8, 0xFF), 0.9f));
        });
        Ink.BodyFinish(c, b, body);
        Pectoral(c, 60, 60, 21, Ink.Light(body, 0.45f), s);
        Ink.Eye(c, 46, 52, 5, new SKColor(0x1E, 0x3A, 0x70));
        Mouth(c, 33, 60, 4, body);
    }

    private static void BatFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xC9, 0xCF, 0xD4);
        var fin = new SKColor(0xBB, 0xC4, 0xCC);
        var band = new SKColor(0x4A, 0x4E, 0x58);
        Turned(c, 12 * s, 104, 58, () =>
        {
            using var tail = FanTail(104, 58, 22, 14, 6);
            Fin(c, tail, fin, P(104, 58), 5);
        });
        // Batfish are taller than they are long: huge dorsal and anal fins.
        using (var dorsal = Ink.Smooth(P(50, 40), P(62, 10), P(86, 2), P(108, 12), P(112, 50), P(92, 46)))
            Fin(c, dorsal, fin, P(80, 44), 9);
        using (var anal = Ink.Smooth(P(50, 76), P(64, 106), P(90, 110), P(110, 100), P(112, 66), P(92, 70)))
            Fin(c, anal, fin, P(80, 72), 9);
        // The body is only 48 units high; the dorsal and anal fins, reaching y 2 and 110, supply
        // the rest of the height. They already fill nearly all of the 112-unit field, so there is
        // little room to enlarge them.
        using var b = Body(34, 58, 66, 34, 82, 106, 50, 66, 0.85f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // The bars are drawn taller than the body, from y 10 to 104, but the clip confines
            // them to it and leaves the big fins plain.
            using (var b1 = Ink.Poly(P(40, 10), P(50, 10), P(56, 104), P(46, 104)))
                Ink.FillFlat(c, b1, band);
            using (var b2 = Ink.Poly(P(72, 10), P(82, 10), P(86, 104), P(76, 104)))
                Ink.FillFlat(c, b2, Ink.Alpha(band, 0.8f));
        });
        Ink.BodyFinish(c, b, body);
        // The pelvic fin follows the finish because it lies over the lower flank instead of behind
        // it. This fish has no Pectoral call, so s moves only the tail.
        using (var pelvic = Ink.Smooth(P(52, 76), P(58, 78), P(48, 104), P(44, 100)))
            Fin(c, pelvic, Palette.Gold, null, 0, 1.5f);
        Ink.Eye(c, 46, 52, 5, new SKColor(0x50, 0x40, 0x20));
        Mouth(c, 35, 60, 4, body);
    }

    private static void DogFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xC4, 0xA7, 0x7A);
        // The tail tip is 40 units from the pivot, so 8 degrees already moves it about 5.6 units
        // sideways, slightly more than a 24-unit tail moves at 12 degrees.
        Turned(c, 8 * s, 116, 58, () =>
        {
            // The tail is uneven, with an upper lobe reaching x 156 and a lower one only about x
            // 136, so it is drawn from points because the FishKit tails are the same above and
            // below the root.
            using var tail = Ink.Smooth(P(112, 52), P(140, 46), P(156, 44), P(152, 54), P(136, 66), P(112, 64));
            // With 0 rays, the point passed here only sets the centre of the gradient.
            Fin(c, tail, body, P(116, 58), 0);
        });
        using (var d1 = Ink.Smooth(P(78, 48), P(86, 32), P(92, 32), P(98, 48)))
            Fin(c, d1, body, null, 0, 2);
        using (var d2 = Ink.Smooth(P(100, 52), P(106, 42), P(110, 42), P(114, 54)))
            Fin(c, d2, body, null, 0, 2);
        using (var anal = Ink.Smooth(P(92, 66), P(102, 76), P(108, 64)))
            Fin(c, anal, body, null, 0, 2);
        using var b = Body(8, 58, 46, 42, 74, 118, 54, 62, 0.6f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            using (var belly = Ink.Oval(60, 76, 56, 10))
                Ink.FillFlat(c, belly, Ink.Alpha(Palette.Cream, 0.9f));
            var rnd = new ArtRandom("DogFish");
            for (int i = 0; i < 30; i++)
                Ink.Dot(c, rnd.Range(20, 118), rnd.Range(42, 66), rnd.Range(1.4f, 2.8f), Ink.Alpha(new SKColor(0x5A, 0x3C, 0x24), 0.8f));
        });
        Ink.BodyFinish(c, b, body);
        // Three gill slits 4 units apart, each leaning forward by 1 unit at the bottom. They lie
        // well inside the body, so they need no clip.
        for (int i = 0; i < 3; i++) Ink.Line(c, 34 + i * 4, 54, 33 + i * 4, 64, Ink.Alpha(Ink.Edge(body), 0.6f), 1.4f);
        using (var pect = Ink.Smooth(P(40, 66), P(54, 66), P(62, 88), P(52, 84)))
            Fin(c, pect, body, null, 0, 2);
        // A cat's eye: a slit pupil.
        Ink.Dot(c, 24, 54, 4.2f, Palette.Ink);
        // The lighter dot must cover the dark one to leave a thin rim, and the slit must come
        // last. The slit is 5 units tall and so stays within the light dot, which is 6.4 across.
        Ink.Dot(c, 24, 54, 3.2f, new SKColor(0xC8, 0xD8, 0x70));
        Ink.Line(c, 24, 51.5f, 24, 56.5f, Palette.Ink, 1.4f);
        // The mouth starts 4 units behind the snout and 6 below it, so it sits on the underside of
        // the head.
        Mouth(c, 12, 64, 8, body);
    }

    private static void AngelFish(SKCanvas c, float s)
    {
        var body = new SKColor(0x3A, 0x90, 0xD2);
        var yellow = new SKColor(0xF6, 0xCB, 0x3A);
        var electric = new SKColor(0x5C, 0xD4, 0xF4);
        Turned(c, 12 * s, 116, 56, () =>
        {
            using var tail = FanTail(116, 56, 24, 18, 8);
            Fin(c, tail, yellow, P(116, 56), 6);
        });
        // Long trailing dorsal and anal fins.
        using (var dorsal = Ink.Smooth(P(48, 30), P(70, 12), P(104, 16), P(150, 14), P(118, 40), P(100, 44)))
        {
            Fin(c, dorsal, Ink.Mix(body, yellow, 0.4f), P(84, 40), 8);
            // Half of the 3.5 stroke is clipped away, leaving a bright rim of 1.75 units. The long
            // fins come after the tail, so their tips, which reach x 150, lie over it.
            Ink.Inside(c, dorsal, () => Ink.Outline(c, dorsal, electric, 3.5f));
        }
        using (var anal = Ink.Smooth(P(56, 84), P(80, 100), P(146, 104), P(118, 72), P(100, 68)))
        {
            Fin(c, anal, Ink.Mix(body, yellow, 0.4f), P(88, 74), 8);
            Ink.Inside(c, anal, () => Ink.Outline(c, anal, electric, 3.5f));
        }
        using var b = Body(28, 56, 70, 22, 90, 118, 48, 64, 0.6f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // Scales fade from blue into gold towards the tail.
            using (var sh = Ink.Linear(P(60, 0), P(118, 0), [Ink.Alpha(yellow, 0), Ink.Alpha(yellow, 0.8f)]))
            using (var p = new SKPaint { IsAntialias = true, Shader = sh })
                c.DrawRect(0, 0, 160, 112, p);
            var scale = Ink.Alpha(Palette.Cream, 0.35f);
            for (int row = 0; row < 6; row++)
            for (int col = 0; col < 7; col++)
            {
                using var arc = new SKPath();
                // Scales stand 9 units apart with a radius of 4, so neighbours in a row never
                // touch. Odd rows shift by half a step, 4.5 units, which sets them in the gaps of
                // the rows above and below.
                float x = 56 + col * 9 + (row % 2) * 4.5f, y = 34 + row * 9;
                // Angles run clockwise from the right, so 180 degrees starting at 90 goes from the
                // bottom through the left to the top. Each scale is therefore a half circle
                // bulging towards the head.
                arc.AddArc(new SKRect(x - 4, y - 4, x + 4, y + 4), 90, 180);
                Ink.Outline(c, arc, scale, 1.1f);
            }
        });
        Ink.BodyFinish(c, b, body);
        // The crown: a dark spot ringed in bright blue on the forehead.
        Ink.Dot(c, 58, 32, 5.5f, electric);
        // The smaller dark dot goes over the bright one to form the ring. Both follow the finish,
        // so its shading does not dull the colour.
        Ink.Dot(c, 58, 32, 3.8f, new SKColor(0x1A, 0x2E, 0x5A));
        Pectoral(c, 54, 58, 21, yellow, s);
        Ink.Eye(c, 42, 50, 5.5f, new SKColor(0x20, 0x30, 0x50));
        Mouth(c, 29, 58, 5, body);
    }
}
