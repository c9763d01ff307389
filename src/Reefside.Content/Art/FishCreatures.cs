/*
 * Paints the tank animals whose bodies need their own construction, from shrimp to dolphin.
 * PainterOf, in the same partial class, selects a method by image name, and Register calls it with
 * s = 0 for the resting and silhouette sprites and s = 1 for the swimming one. In these painters s
 * only scales offsets, angles or a wave phase, so one set of coordinates serves both poses. Parts
 * that lie behind go first. Main bodies mostly follow the sequence Ink.BodyBase, markings within
 * Ink.Inside, then Ink.BodyFinish, with eyes and mouth on top.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

// The tank animals that are not plain finned fish: each keeps the shape it is known by.
internal static partial class FishArt
{
    /// <summary>
    /// Painted from back to front: antennae, legs, tail fan, abdomen, then the head over the
    /// joints. Only antennae, leg ends and the rear of the abdomen depend on s, so the head and eye
    /// stay put between poses.
    /// </summary>
    private static void JumboShrimp(SKCanvas c, float s)
    {
        var shell = new SKColor(0xF2, 0x8E, 0x78);
        var edge = Ink.Edge(shell);
        // Antennae sweep back over the body.
        using (var a1 = new SKPath())
        {
            a1.MoveTo(22, 50);
            a1.CubicTo(40, 10, 110, 4, 156, 12 + 4 * s);
            Ink.Outline(c, a1, edge, 1.6f);
        }
        using (var a2 = new SKPath())
        {
            a2.MoveTo(24, 52);
            a2.CubicTo(50, 24, 100, 22, 150, 30 - 3 * s);
            Ink.Outline(c, a2, edge, 1.3f);
        }
        // Walking legs under the front, swimming legs under the tail.
        for (int i = 0; i < 5; i++)
        {
            // Neighbouring legs swing in opposite directions: at s = 1 the feet of even legs move
            // 3 to the right and those of odd legs 3 to the left. The upper ends stay fixed.
            float x = 36 + i * 8, swing = (i % 2 == 0 ? 1 : -1) * 3 * s;
            Ink.Line(c, x, 66, x - 6 + swing, 86, edge, 1.8f);
        }
        for (int i = 0; i < 4; i++)
        {
            float x = 74 + i * 11;
            Ink.Line(c, x, 76 + i * 2, x + 2 + 2 * s, 90 + i * 2, edge, 1.6f);
        }
        // The tail fan, then the bent abdomen as overlapping segments from the tail forwards.
        float bend = 4 * s;
        // Shares bend with the last segment, so fan and tail drop together by 4 units at s = 1 and
        // do not come apart.
        using (var fan = Ink.Smooth(P(128, 82 + bend), P(154, 76 + bend), P(156, 92 + bend), P(146, 106 + bend), P(132, 100 + bend)))
        {
            Fin(c, fan, Ink.Light(shell, 0.15f), P(132, 88 + bend), 5);
        }
        // Runs from the tail to the head, parallel to radius. The share of bend falls from 1
        // through 0.7 and 0.4 to 0, so the abdomen curves smoothly and its front segments stay
        // joined to the head.
        var centres = new[] { P(130, 88 + bend), P(118, 82 + bend * 0.7f), P(104, 76 + bend * 0.4f), P(90, 70), P(78, 64) };
        float[] radius = [8, 10, 12, 13.5f, 15];
        // Painting from the tail forwards lets each segment overlap the one behind it. Odd
        // segments are mixed slightly towards cream to set them apart.
        for (int i = 0; i < centres.Length; i++)
        {
            using var seg = Ink.Oval(centres[i].X, centres[i].Y, radius[i] * 1.05f, radius[i]);
            Ink.Body(c, seg, Ink.Mix(shell, Palette.Cream, (i % 2) * 0.15f), 2, 0.3f);
        }
        // Head and carapace with its rostrum spike.
        using var head = new SKPath();
        head.MoveTo(6, 48);
        head.LineTo(26, 46);
        head.CubicTo(40, 40, 60, 40, 74, 46);
        head.CubicTo(80, 52, 80, 66, 72, 72);
        head.CubicTo(56, 76, 36, 74, 26, 64);
        head.LineTo(24, 54);
        head.Close();
        Ink.BodyBase(c, head, shell);
        Ink.Inside(c, head, () =>
        {
            // The stripes lean back by 2 units and are held to the head shape by Inside.
            for (int i = 0; i < 4; i++) Ink.Line(c, 40 + i * 9, 44, 38 + i * 9, 72, Ink.Alpha(Palette.Cream, 0.35f), 2);
        });
        Ink.BodyFinish(c, head, shell);
        Ink.Line(c, 30, 50, 28, 42, edge, 2);
        Ink.Dot(c, 28, 41, 4.2f, Palette.Ink);
        Ink.Spark(c, 27, 40, 1.3f, 1.3f);
    }

    private static void StarFish(SKCanvas c, float s)
    {
        var body = new SKColor(0xF0, 0x86, 0x4A);
        // The entire animal turns by 8 degrees when swimming, markings included, so they need no
        // pose of their own. Restore puts the canvas back for the next user.
        c.Save();
        c.RotateDegrees(8 * s, 80, 58);
        using var star = Ink.Star(80, 60, 5, 52, 21, -90, true);
        Ink.BodyBase(c, star, body);
        Ink.Inside(c, star, () =>
        {
            // Rows of bumps along each arm.
            for (int arm = 0; arm < 5; arm++)
            {
                // Starts at -90 degrees, straight up, and goes on in steps of 72, matching the
                // star's own start angle, so the rows follow the middle of the arms.
                float a = (-90 + arm * 72) * MathF.PI / 180f;
                for (int k = 1; k <= 5; k++)
                {
                    // Bumps sit 8.5 to 42.5 from the centre and shrink from radius 3.05 to 1.65,
                    // which keeps them within the narrowing arm of length 52.
                    float d = k * 8.5f;
                    Ink.Dot(c, 80 + MathF.Cos(a) * d, 60 + MathF.Sin(a) * d, 3.4f - k * 0.35f, Ink.Alpha(Palette.Cream, 0.75f));
                }
            }
            Ink.Dot(c, 80, 60, 5, Ink.Alpha(new SKColor(0xC8, 0x4A, 0x3A), 0.8f));
        });
        Ink.BodyFinish(c, star, body, 2.5f, 0.4f);
        c.Restore();
    }

    private static void ElectricEel(SKCanvas c, float s)
    {
        var body = new SKColor(0x4E, 0x5E, 0x3C);
        var belly = new SKColor(0xE8, 0xB0, 0x48);
        // Swimming shifts the body wave by 108 degrees and does not move the eel as a whole.
        float phase = s * MathF.PI * 0.6f;
        var spine = new SKPoint[9];
        var radii = new float[9];
        for (int i = 0; i < spine.Length; i++)
        {
            float t = i / (float)(spine.Length - 1);
            // The amplitude grows with t, from 0 at the head to 16 at the tail. The head therefore
            // stays at (16, 56) in both poses, and the fixed eye and mouth coordinates below
            // depend on that.
            spine[i] = P(16 + t * 134, 56 + MathF.Sin(t * MathF.PI * 2.2f + phase) * 16 * t);
            // Tapers from 11 at the head to 2.5 at the tail tip. spine and radii are parallel and
            // must keep the same length.
            radii[i] = 11 - t * 8.5f;
        }
        // The long fin along the belly is a lighter tube just under the body.
        var finSpine = spine.Select(p => P(p.X, p.Y + 5)).ToArray();
        // Both arrays lose their first entry, so they still match and the fin starts behind the
        // head. It is painted before the body, which leaves only the lower strip visible.
        using (var fin = Tube(finSpine[1..], radii[1..].Select(r => r * 0.9f).ToArray()))
            Fin(c, fin, belly);
        using var b = Tube(spine, radii);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            // The belly colour is a thinner tube on the same spine, 6 units lower, so it follows
            // the wave in both poses.
            var under = spine.Select(p => P(p.X, p.Y + 6)).ToArray();
            using var lower = Tube(under, radii.Select(r => r * 0.6f).ToArray());
            Ink.FillFlat(c, lower, Ink.Alpha(belly, 0.85f));
            var rnd = new ArtRandom("ElectricEel");
            for (int i = 0; i < 18; i++)
            {
                float t = rnd.Range(0.15f, 0.9f);
                // Splits t into one of the 8 spine segments and a fraction within it: t = 0.3
                // gives 2.4, so segment 2 at 0.4. The clamp to 7 keeps the index on the last
                // segment.
                int k = (int)(t * 8);
                var p = CatmullRom(spine, Math.Min(k, 7), t * 8 - k);
                // Moves the dot 2 to 6 units up from the spine, onto the back and away from the
                // belly colour.
                Ink.Dot(c, p.X + rnd.Range(-2, 2), p.Y - rnd.Range(2, 6), 1.4f, Ink.Alpha(Palette.Cream, 0.6f));
            }
        });
        Ink.BodyFinish(c, b, body);
        // Sparks: the eel's charge.
        var spark = new SKColor(0xFF, 0xE1, 0x4A);
        // Builds a zigzag polygon whose corners are multiples of size. It reaches from x - 0.35 *
        // size to x + 0.55 * size and 1.2 * size downwards, so size 16 is 14.4 wide and 19.2 high.
        void Bolt(float x, float y, float size)
        {
            using var bolt = Ink.Poly(P(x, y), P(x + size * 0.5f, y), P(x + size * 0.15f, y + size * 0.5f), P(x + size * 0.55f, y + size * 0.5f),
                P(x - size * 0.15f, y + size * 1.2f), P(x + size * 0.05f, y + size * 0.65f), P(x - size * 0.35f, y + size * 0.65f));
            Ink.Body(c, bolt, spark, 1.3f, 0);
        }
        Bolt(52, 12, 16);
        Bolt(102, 78, 14);
        Bolt(132, 16, 12);
        Ink.Eye(c, 20, 52, 3.6f, new SKColor(0x4A, 0x3A, 0x20));
        Mouth(c, 7, 58, 6, body);
    }

    private static void SeaHorse(SKCanvas c, float s)
    {
        var body = new SKColor(0xF2, 0xB4, 0x42);
        // Moves only the last five spine points, up to 2.5 to the left. Head and trunk keep their
        // place, so the eye needs no offset.
        float curl = 2.5f * s;
        // Upright, the snout to the left, the tail curled forward under the belly.
        var spine = new[]
        {
            P(72, 26), P(80, 38), P(86, 52), P(86, 66), P(80, 80), P(72, 90), P(68 - curl, 100), P(60 - curl, 106), P(52 - curl, 102), P(52 - curl, 94), P(58 - curl, 92),
        };
        // One radius for each of the eleven spine points. Adding a point to one array means adding
        // an entry to the other.
        float[] radii = [10, 9, 13, 14.5f, 12.5f, 9, 6.5f, 5.2f, 4.4f, 3.6f, 2.6f];
        using (var fin = Ink.Smooth(P(92, 50 - 2 * s), P(110, 54), P(106 + 2 * s, 70), P(90, 70)))
            Fin(c, fin, Ink.Light(body, 0.35f), P(90, 60), 5, 1.6f);
        using var trunk = Tube(spine, radii);
        using var head = Ink.Oval(68, 24, 13, 11);
        using var snout = Tube([P(60, 26), P(48, 29), P(36, 30)], [6, 3.6f, 4.6f]);
        using var crown = Ink.Poly(P(64, 16), P(66, 4), P(71, 11), P(76, 3), P(79, 14), P(74, 20));
        // Merging the four shapes first gives a single outline round the animal; finished one by
        // one, they would show edges where they overlap.
        using var all = Union(trunk, head, snout, crown);
        Ink.BodyBase(c, all, body);
        Ink.Inside(c, all, () =>
        {
            // Ridged rings down the front of the body and along the tail.
            var ring = Ink.Alpha(Ink.Edge(body), 0.4f);
            // Places two rings per segment, at its start and its middle. The loop ends one short
            // of the last point, as that point starts no segment.
            for (int i = 1; i < spine.Length - 1; i++)
            for (int k = 0; k < 2; k++)
            {
                var pt = CatmullRom(spine, i, k * 0.5f);
                var next = CatmullRom(spine, i, k * 0.5f + 0.1f);
                // The step to a point slightly further along gives the direction of the spine. The
                // lower limit of 0.01 avoids dividing by zero where the two points coincide.
                float dx = next.X - pt.X, dy = next.Y - pt.Y, len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 0.01f);
                // Turns the direction by 90 degrees to run the ring across the body: a spine going
                // straight down, (0, 1), gives (-1, 0), a level line. The extra 2 carries the ring
                // past the outline, where Inside cuts it off.
                float nx = -dy / len, ny = dx / len, r = radii[i] + 2;
                Ink.Line(c, pt.X - nx * r, pt.Y - ny * r, pt.X + nx * r, pt.Y + ny * r, ring, 1.3f);
            }
            using var belly = Ink.Oval(76, 60, 7, 18);
            Ink.FillFlat(c, belly, Ink.Alpha(Palette.Cream, 0.45f));
        });
        Ink.BodyFinish(c, all, body);
        Ink.Eye(c, 68, 24, 4.8f, new SKColor(0x6A, 0x40, 0x10));
    }

    /// <summary>
    /// Joins the paths into a new one, which the caller must dispose; the parts stay with the
    /// caller. At least one part is required, since parts[0] is read without a check.
    /// </summary>
    private static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy, because the loop disposes result when it is replaced and must not
        // dispose the caller's first path.
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union);
            // Op gives null when it cannot combine the paths. The shape built so far is then kept
            // and that part left out.
            if (next is null) continue;
            result.Dispose();
            result = next;
        }
        return result;
    }

    /// <summary>
    /// Tentacles and oral arms are painted before the bell, which covers their upper ends at y = 54
    /// and 52. With s only the hanging parts move, while the bell stays still.
    /// </summary>
    private static void JellyFish(SKCanvas c, float s)
    {
        var bell = new SKColor(0xD8, 0x8C, 0xD8);
        var deep = new SKColor(0x9A, 0x6A, 0xD6);
        float sway = 5 * s;
        // Tentacles first: thin and flowing.
        for (int i = 0; i < 7; i++)
        {
            float x = 50 + i * 10;
            using var t = new SKPath();
            t.MoveTo(x, 54);
            // The root is fixed and the tip moves most, 5 * 1.4 = 7 to the right at s = 1. The two
            // control points shift in opposite directions, which changes the bend of the curve as
            // well as its lean.
            t.CubicTo(x - 8 + sway, 70, x + 8 - sway, 88, x - 4 + sway * 1.4f, 108);
            Ink.Outline(c, t, Ink.Alpha(Ink.Light(bell, 0.2f), 0.85f), 2.2f);
        }
        // Frilly oral arms in the middle.
        for (int i = 0; i < 3; i++)
        {
            float x = 70 + i * 10;
            // Four points to match the four radii given to Tube. The sway is 0 at the root, half
            // in the middle, with alternating sign, and full at the tip.
            var arm = new[] { P(x, 52), P(x - 3 + sway * 0.5f, 66), P(x + 3 - sway * 0.5f, 80), P(x - 2 + sway, 94) };
            using var tube = Tube(arm, [6, 5, 4, 2]);
            Ink.FillFlat(c, tube, Ink.Alpha(deep, 0.75f));
            Ink.Outline(c, tube, Ink.Alpha(Ink.Edge(deep), 0.7f), 1.4f);
        }
        // The bell with its scalloped rim.
        using var dome = new SKPath();
        dome.MoveTo(38, 56);
        dome.CubicTo(34, 20, 64, 8, 80, 8);
        dome.CubicTo(96, 8, 126, 20, 122, 56);
        for (int i = 0; i < 7; i++)
        {
            // Seven arcs of 84 / 7 = 12 lead from x = 122 back to 38, where the path began.
            // Control points at y = 64 let each scallop hang 4 below the rim at 56.
            float x0 = 122 - i * (84f / 7), x1 = x0 - 84f / 7;
            dome.QuadTo((x0 + x1) / 2, 64, x1, 56);
        }
        dome.Close();
        // The bell is filled directly with a translucent gradient, so the tentacles behind it can
        // show through faintly. It spans y = 8 to 60, from the crown to the lowest point of the
        // scallops.
        using (var sh = Ink.Vertical(8, 60, Ink.Alpha(Ink.Light(bell, 0.4f), 0.95f), Ink.Alpha(bell, 0.9f), Ink.Alpha(deep, 0.85f)))
            Ink.FillWith(c, dome, sh);
        Ink.Inside(c, dome, () =>
        {
            Ink.Glow(c, 80, 44, 30, Ink.Light(bell, 0.6f), 0.6f);
            for (int i = 0; i < 4; i++)
            {
                using var petal = Ink.Oval(62 + i * 12, 40, 4, 7);
                Ink.FillFlat(c, petal, Ink.Alpha(deep, 0.45f));
            }
        });
        // Gloss and outline are added by hand after the markings, since this shape does not use
        // BodyBase and BodyFinish.
        Ink.Gloss(c, dome, 0.5f);
        Ink.Outline(c, dome, Ink.Edge(bell), 2.2f);
        Ink.Dot(c, 70, 34, 2.6f, Ink.Alpha(Palette.Ink, 0.8f));
        Ink.Dot(c, 90, 34, 2.6f, Ink.Alpha(Palette.Ink, 0.8f));
    }

    private static void Stingray(SKCanvas c, float s)
    {
        var body = new SKColor(0x7F, 0x95, 0xA8);
        float flap = 6 * s;
        // The whip tail with its sting.
        using (var tail = new SKPath())
        {
            // Painted before the disc, which reaches x = 106 and so covers the root at x = 100.
            // The wide edge stroke under the narrower body stroke leaves a border of 1.2 on both
            // sides.
            tail.MoveTo(100, 56);
            tail.CubicTo(120, 54, 138, 60 - flap * 0.5f, 156, 52 + flap * 0.5f);
            Ink.Outline(c, tail, Ink.Edge(body), 5);
            Ink.Outline(c, tail, body, 2.6f);
        }
        Ink.Line(c, 114, 55, 124, 50, Ink.Edge(body), 2);
        // Seen from above: a wide disc whose wings flap up and down.
        using var disc = new SKPath();
        disc.MoveTo(14, 56);
        // The wing tips move towards the middle line y = 56 by the same amount, the upper one down
        // and the lower one up. At s = 1 the span shrinks from 96 to 84 and the disc stays
        // symmetrical.
        disc.CubicTo(18, 40, 40, 22, 68, 8 + flap);
        disc.CubicTo(80, 26, 96, 40, 106, 56);
        disc.CubicTo(96, 72, 80, 86, 68, 104 - flap);
        disc.CubicTo(40, 90, 18, 72, 14, 56);
        disc.Close();
        Ink.BodyBase(c, disc, body);
        Ink.Inside(c, disc, () =>
        {
            var rnd = new ArtRandom("Stingray");
            for (int i = 0; i < 22; i++)
                Ink.Dot(c, rnd.Range(30, 96), rnd.Range(24, 88), rnd.Range(1.5f, 3f), Ink.Alpha(new SKColor(0x3C, 0x50, 0x66), 0.6f));
            using var ridge = Ink.Oval(60, 56, 30, 9);
            Ink.FillFlat(c, ridge, Ink.Alpha(Ink.Light(body, 0.3f), 0.5f));
        });
        Ink.BodyFinish(c, disc, body);
        using (var pelvicTop = Ink.Smooth(P(92, 50), P(104, 44), P(106, 54)))
            Fin(c, pelvicTop, body, null, 0, 1.8f);
        using (var pelvicBottom = Ink.Smooth(P(92, 62), P(104, 68), P(106, 58)))
            Fin(c, pelvicBottom, body, null, 0, 1.8f);
        // Eyes lie 8 above and 8 below the middle line, as the ray is seen from above. They do not
        // depend on flap.
        Ink.Eye(c, 36, 48, 3.6f, new SKColor(0x40, 0x50, 0x30));
        Ink.Eye(c, 36, 64, 3.6f, new SKColor(0x40, 0x50, 0x30));
        Ink.Dot(c, 44, 46, 1.6f, Palette.Ink);
        Ink.Dot(c, 44, 66, 1.6f, Palette.Ink);
    }

    private static void Turtle(SKCanvas c, float s)
    {
        var skin = new SKColor(0x8F, 0xB0, 0x86);
        var shell = new SKColor(0x8C, 0x7A, 0x40);
        // Draws a flipper from a root 2 * width broad to a pointed tip and turns it about the root
        // by turn degrees, so the joint stays at the body while the tip swings.
        void Flipper(float rootX, float rootY, float tipX, float tipY, float width, float turn)
        {
            Turned(c, turn, rootX, rootY, () =>
            {
                using var f = new SKPath();
                f.MoveTo(rootX - width, rootY);
                f.QuadTo(tipX - width, tipY - width * 0.3f, tipX, tipY);
                f.QuadTo(tipX + width * 0.4f, (rootY + tipY) / 2, rootX + width, rootY);
                f.Close();
                Ink.Body(c, f, skin, 2.2f, 0.2f);
            });
        }
        // Far flippers behind the shell, near ones in front.
        Flipper(58, 36, 30, 8, 9, -12 * s);
        Flipper(116, 40, 132, 28, 6, 8 * s);
        using (var tail = Ink.Poly(P(122, 56), P(138, 60), P(122, 64)))
            Ink.Body(c, tail, skin, 2, 0);
        // The neck reaches to x = 50, past the front of the shell at 42, so the shell painted
        // afterwards hides the join.
        using (var neck = Ink.Smooth(P(46, 48), P(30, 44), P(14, 50), P(14, 62), P(30, 66), P(50, 66)))
        {
            Ink.BodyBase(c, neck, skin);
            Ink.Inside(c, neck, () =>
            {
                for (int i = 0; i < 5; i++) Ink.Dot(c, 22 + i * 6, 58 + (i % 2) * 3, 2, Ink.Alpha(Ink.Dark(skin, 0.3f), 0.6f));
            });
            Ink.BodyFinish(c, neck, skin, 2.2f);
        }
        using var carapace = new SKPath();
        carapace.MoveTo(42, 62);
        carapace.CubicTo(42, 30, 70, 22, 88, 22);
        carapace.CubicTo(114, 22, 128, 40, 128, 58);
        carapace.CubicTo(128, 70, 112, 78, 88, 78);
        carapace.LineTo(56, 78);
        carapace.CubicTo(46, 78, 42, 72, 42, 62);
        carapace.Close();
        Ink.BodyBase(c, carapace, shell);
        Ink.Inside(c, carapace, () =>
        {
            var plate = Ink.Light(shell, 0.25f);
            var seam = Ink.Edge(shell);
            // Centres of the five hexagonal plates: three in the upper row and two between them in
            // the lower.
            float[][] scutes = [[62, 46], [86, 38], [108, 46], [72, 64], [98, 64]];
            foreach (var sc in scutes)
            {
                using var hex = Ink.RegularPolygon(sc[0], sc[1], 6, 11, 0);
                Ink.FillFlat(c, hex, plate);
                Ink.Outline(c, hex, Ink.Alpha(seam, 0.7f), 1.6f);
            }
            using var rim = Ink.Oval(86, 80, 46, 6);
            Ink.FillFlat(c, rim, Ink.Alpha(Palette.Cream, 0.5f));
        });
        Ink.BodyFinish(c, carapace, shell);
        // The near flippers come after the shell so that they lie over its lower edge.
        Flipper(54, 70, 24, 100, 10, 14 * s);
        Flipper(110, 74, 130, 96, 7, -8 * s);
        Ink.Eye(c, 24, 52, 4, new SKColor(0x3A, 0x2A, 0x10));
        Mouth(c, 13, 58, 6, skin);
    }

    private static void NurseShark(SKCanvas c, float s)
    {
        var body = new SKColor(0xA8, 0x8A, 0x62);
        // The tail swings by 8 degrees about a point near its root. Like the fins that follow, it
        // is painted before the body, which covers the roots and hides the joint while it turns.
        Turned(c, 8 * s, 122, 56, () =>
        {
            using var tail = Ink.Smooth(P(118, 50), P(146, 42), P(159, 38), P(156, 52), P(142, 62), P(118, 62));
            Fin(c, tail, body, null, 0, 2.2f);
        });
        using (var d1 = Ink.Smooth(P(74, 36), P(86, 14), P(94, 14), P(104, 38)))
            Fin(c, d1, body, null, 0, 2.2f);
        using (var d2 = Ink.Smooth(P(104, 44), P(112, 30), P(116, 30), P(120, 48)))
            Fin(c, d2, body, null, 0, 2.2f);
        using (var anal = Ink.Smooth(P(100, 68), P(112, 80), P(118, 64)))
            Fin(c, anal, body, null, 0, 2.2f);
        using var b = Body(6, 58, 50, 32, 80, 124, 50, 62, 1f);
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            using var belly = Ink.Oval(60, 82, 60, 12);
            Ink.FillFlat(c, belly, Ink.Alpha(new SKColor(0xE8, 0xDA, 0xC0), 0.9f));
        });
        Ink.BodyFinish(c, b, body);
        // Four gill slits, 4 units apart, partly transparent so that the skin shades through. They
        // go on after BodyFinish and lie on the finished surface.
        for (int i = 0; i < 4; i++) Ink.Line(c, 36 + i * 4, 52, 35 + i * 4, 66, Ink.Alpha(Ink.Edge(body), 0.55f), 1.5f);
        // Unlike the other fins, this one follows the body, as it is on the near side and its root
        // must stay visible.
        using (var pect = Ink.Smooth(P(38, 68), P(54, 68), P(66, 96), P(54, 92)))
            Fin(c, pect, body, null, 0, 2.2f);
        // Nurse sharks have little barbels by the nostrils.
        Ink.Line(c, 10, 64, 8, 72, Ink.Edge(body), 2);
        Ink.Line(c, 14, 65, 13, 73, Ink.Edge(body), 2);
        Ink.Dot(c, 24, 50, 2.8f, Palette.Ink);
        Ink.Spark(c, 23.4f, 49.2f, 0.9f, 0.9f);
        Mouth(c, 12, 66, 10, body);
    }

    private static void Dolphin(SKCanvas c, float s)
    {
        var body = new SKColor(0x7A, 0x97, 0xAF);
        var belly = new SKColor(0xE2, 0xEC, 0xF0);
        float beat = 10 * s;
        // The flukes turn by 10 degrees about (130, 58), midway between the two corners of the
        // tail stock at y = 54 and 62. The body is painted later and covers the joint.
        Turned(c, beat, 130, 58, () =>
        {
            using var flukes = Ink.Smooth(P(126, 56), P(146, 40), P(158, 38), P(150, 58), P(158, 78), P(146, 76), P(126, 62));
            Ink.Body(c, flukes, body, 2.2f, 0.2f);
        });
        using (var dorsal = new SKPath())
        {
            dorsal.MoveTo(66, 34);
            dorsal.QuadTo(80, 26, 92, 8);
            dorsal.QuadTo(94, 24, 104, 38);
            dorsal.Close();
            Ink.Body(c, dorsal, body, 2.2f, 0.2f);
        }
        using var b = new SKPath();
        b.MoveTo(4, 62);
        b.LineTo(16, 56);
        b.CubicTo(20, 42, 30, 36, 44, 34);
        b.CubicTo(72, 28, 106, 40, 132, 54);
        b.LineTo(132, 62);
        b.CubicTo(108, 72, 76, 84, 46, 80);
        b.CubicTo(30, 78, 18, 70, 4, 64);
        b.Close();
        Ink.BodyBase(c, b, body);
        Ink.Inside(c, b, () =>
        {
            using var under = new SKPath();
            // Only the wavy upper edge of this shape matters. The rest runs to the edges of the
            // drawing area and is cut to the body by Inside, so the belly needs no copy of the
            // body's lower curve.
            under.MoveTo(0, 64);
            under.CubicTo(30, 62, 50, 70, 72, 64);
            under.CubicTo(92, 58, 110, 64, 140, 60);
            under.LineTo(140, 112);
            under.LineTo(0, 112);
            under.Close();
            Ink.FillFlat(c, under, Ink.Alpha(belly, 0.95f));
        });
        Ink.BodyFinish(c, b, body);
        using (var flipper = Ink.Smooth(P(44, 68), P(58, 70), P(56, 92), P(48, 86)))
            Ink.Body(c, flipper, body, 2, 0.2f);
        Ink.Eye(c, 30, 54, 3.4f, new SKColor(0x2A, 0x30, 0x40));
        using (var smile = new SKPath())
        {
            // Left open and only stroked; closing it would add a straight line across the mouth.
            smile.MoveTo(6, 63);
            smile.QuadTo(14, 66, 22, 61);
            Ink.Outline(c, smile, Ink.Edge(body), 1.6f);
        }
    }
}
