/*
 * Draws the match-3 board pieces and lists them as named sprites. Register is the way in: it gives
 * the SpriteList a name, a size and a draw callback for each picture, and the callback runs one of
 * the private painters on a canvas. Colour painters take an id from 0 to 5 that indexes
 * Palette.Chips, Palette.ChipNames and Shape alike, so those three must keep the same order. The
 * painters build short-lived paths, pass them to Ink and layer from back to front, so the order of
 * calls decides what covers what.
 */
using System.Collections.Immutable;
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>
/// Match-3 chips, 96 x 96. Each colour has its own shape as well (red pearl, green square, blue drop,
/// yellow star, purple diamond, orange triangle), so the board can be read without telling colours
/// apart; powerups carry a small mark of their colour's shape for the same reason.
/// </summary>
internal static class ChipArt
{
    /// <summary>
    /// The painters use literal coordinates around a centre of 48, so changing this number alone
    /// resizes the canvas and not the drawings.
    /// </summary>
    public const int Size = 96;

    /// <summary>Powerup kinds drawn in every colour, as "kind" + colour name.</summary>
    public static readonly ImmutableArray<string> PowerupKinds = ["SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "RainbowHeart", "UltraColorBomb"];

    /// <summary>
    /// Adds 47 sprites: 6 plain chips, 6 powerup kinds in 6 colours each, and 5 that belong to no
    /// colour. A name is the kind followed directly by the colour's name, with no separator.
    /// </summary>
    public static void Register(SpriteList list)
    {
        for (int id = 0; id < 6; id++)
        {
            // A for loop has one variable for all its turns, so a callback that captured id and
            // ran after the loop would see 6. The copy gives each callback its own value.
            int k = id;
            list.Add("SimpleChip" + Palette.ChipNames[k], Size, Size, c => Plain(c, k));
        }
        foreach (var kind in PowerupKinds)
        {
            for (int id = 0; id < 6; id++)
            {
                int k = id;
                Action<SKCanvas> draw = kind switch
                {
                    "SimpleBomb" => c => Bomb(c, k),
                    "CrossBomb" => c => CrossBomb(c, k),
                    "ColorBomb" => c => Urchin(c, k),
                    "Ladybird" => c => Ladybird(c, k),
                    "RainbowHeart" => c => RainbowHeart(c, k),
                    _ => c => UltraBomb(c, k),
                };
                list.Add(kind + Palette.ChipNames[k], Size, Size, draw);
            }
        }
        // An id of -1 means no colour. Only RainbowHeart and UltraBomb accept it, as they test the
        // id before they index the palette.
        list.Add("RainbowHeart", Size, Size, c => RainbowHeart(c, -1));
        list.Add("UltraColorBomb", Size, Size, c => UltraBomb(c, -1));
        list.Add("Stone", Size, Size, Stone);
        list.Add("Sugar", Size, Size, Sugar);
        list.Add("Match3/CrossBombSide", 32, 32, SideArrow);
    }

    /// <summary>The outline of colour <paramref name="id"/>'s shape, centred, <paramref name="r"/> its half size.</summary>
    public static SKPath Shape(int id, float cx, float cy, float r)
    {
        // The factors on r differ by shape, so r is a nominal half size: at r = 40 the circle's
        // radius is 36.8 and the square's side is 65.6. Each call builds a new path that the
        // caller must dispose. Any id outside 0 to 4 gets the triangle.
        switch (id)
        {
            case 0:
                return Ink.Circle(cx, cy, r * 0.92f);
            case 1:
                return Ink.RoundRect(cx - r * 0.82f, cy - r * 0.82f, r * 1.64f, r * 1.64f, r * 0.26f);
            case 2:
            {
                var p = new SKPath();
                // Starts at the tip, runs down the right side to the bottom and returns up the
                // left with mirrored control points. The drop is widest, 0.86 r to each side, at
                // 0.34 r below the centre.
                p.MoveTo(cx, cy - r);
                p.CubicTo(cx + r * 0.3f, cy - r * 0.55f, cx + r * 0.86f, cy - r * 0.05f, cx + r * 0.86f, cy + r * 0.34f);
                p.CubicTo(cx + r * 0.86f, cy + r * 0.8f, cx + r * 0.46f, cy + r, cx, cy + r);
                p.CubicTo(cx - r * 0.46f, cy + r, cx - r * 0.86f, cy + r * 0.8f, cx - r * 0.86f, cy + r * 0.34f);
                p.CubicTo(cx - r * 0.86f, cy - r * 0.05f, cx - r * 0.3f, cy - r * 0.55f, cx, cy - r);
                p.Close();
                return p;
            }
            case 3:
                // With one tip up, a five-pointed star reaches 1.12 r above its own centre but
                // only about 0.91 r below it. Moving it down by 0.1 r evens this out, to about
                // 1.02 r above cy and 1.01 r below.
                return Ink.Star(cx, cy + r * 0.1f, 5, r * 1.12f, r * 0.56f, -90, true);
            case 4:
                return Ink.Smooth(P(cx, cy - r * 1.02f), P(cx + r * 0.16f, cy - r * 0.86f), P(cx + r * 0.9f, cy), P(cx + r * 0.16f, cy + r * 0.86f),
                    P(cx, cy + r * 1.02f), P(cx - r * 0.16f, cy + r * 0.86f), P(cx - r * 0.9f, cy), P(cx - r * 0.16f, cy - r * 0.86f));
            default:
                // The points sit close together at the three corners and far apart along the
                // sides. The flat base lies at 0.82 r below the centre.
                return Ink.Smooth(P(cx, cy - r * 0.98f), P(cx + r * 0.14f, cy - r * 0.8f), P(cx + r * 0.92f, cy + r * 0.62f), P(cx + r * 0.84f, cy + r * 0.82f),
                    P(cx - r * 0.84f, cy + r * 0.82f), P(cx - r * 0.92f, cy + r * 0.62f), P(cx - r * 0.14f, cy - r * 0.8f));
        }
    }

    /// <summary>A plain chip: a glossy gem of its colour and shape, with an inner facet.</summary>
    private static void Plain(SKCanvas c, int id)
    {
        var col = Palette.Chips[id];
        using var shape = Shape(id, 48, 48, 40);
        Ink.BodyBase(c, shape, col);
        // The same outline at 24/40 of the size, raised 2 pixels. It spans roughly y 22 to 70,
        // within the 20 to 74 run of the gradient that fills it.
        using var facet = Shape(id, 48, 46, 24);
        Ink.Inside(c, shape, () =>
        {
            using (var sh = Ink.Vertical(20, 74, Ink.Alpha(Ink.Light(col, 0.45f), 0.8f), Ink.Alpha(col, 0.2f)))
                Ink.FillWith(c, facet, sh);
            Ink.Outline(c, facet, Ink.Alpha(Ink.Light(col, 0.55f), 0.6f), 2);
        });
        // Comes after the facet so that the finish lies over the inner detail; BodyBase, Inside,
        // BodyFinish is the order the other layered bodies here follow too.
        Ink.BodyFinish(c, shape, col, 3, 0.45f);
        Ink.Spark(c, 34, 30, 6, 4, 0.85f);
    }

    /// <summary>The little white mark of a colour's shape that every powerup carries.</summary>
    private static void Mark(SKCanvas c, int id, float cx, float cy, float r)
    {
        // Lets painters pass on a colourless id; without this return, -1 would be used as an index
        // into Palette.Chips below.
        if (id < 0) return;
        using var mark = Shape(id, cx, cy, r);
        // The edge scales with the mark but stops at 1.5 so small marks keep a visible rim: r = 15
        // gives 2.4, while r = 8 would give 1.28 and gets 1.5.
        Ink.Body(c, mark, Ink.Light(Palette.Chips[id], 0.75f), Math.Max(1.5f, r * 0.16f), 0.2f, Ink.Dark(Palette.Chips[id], 0.35f));
    }

    private static void Bomb(SKCanvas c, int id)
    {
        var col = Palette.Chips[id];
        var shell = Ink.Mix(col, Palette.Ink, 0.25f);
        // Fuse and spark first: the bomb's round body covers the fuse's root.
        using (var fuse = new SKPath())
        {
            fuse.MoveTo(64, 24);
            fuse.QuadTo(72, 8, 84, 12);
            // Two strokes on one path: the cream one is 3 wide over an ink one of 6, which leaves
            // a dark rim of 1.5 on each side.
            Ink.Outline(c, fuse, Palette.Ink, 6);
            Ink.Outline(c, fuse, Palette.Cream, 3);
        }
        Ink.Glow(c, 84, 12, 12, Palette.Gold, 0.9f);
        using (var spark = Ink.Star(84, 12, 6, 9, 3.5f, 0)) Ink.Body(c, spark, new SKColor(0xFF, 0xE6, 0x7A), 1.2f, 0);
        using (var cap = Ink.RoundRect(56, 20, 16, 12, 3))
        {
            c.Save();
            // The pivot (64, 26) is the cap's own centre, so the cap tilts in place. Save and
            // Restore keep the turn from reaching the body and mark drawn next.
            c.RotateDegrees(40, 64, 26);
            Ink.Body(c, cap, Palette.Iron, 2, 0.3f);
            c.Restore();
        }
        using var body = Ink.Circle(46, 54, 34);
        Ink.BodyBase(c, body, shell);
        Ink.Inside(c, body, () =>
        {
            // The band runs the full width of the picture and relies on Inside to trim it to the
            // round body.
            using var band = Ink.RoundRect(0, 48, 96, 10, 0);
            Ink.FillFlat(c, band, Ink.Alpha(Ink.Dark(shell, 0.35f), 0.7f));
        });
        Ink.BodyFinish(c, body, shell, 3, 0.45f);
        Mark(c, id, 46, 54, 15);
    }

    private static void CrossBomb(SKCanvas c, int id)
    {
        var col = Palette.Chips[id];
        // Four arrows outward: it clears its row and column.
        for (int k = 0; k < 4; k++)
        {
            c.Save();
            c.RotateDegrees(k * 90, 48, 48);
            // Drawn pointing right and turned about the picture's centre for the other three
            // directions. Its root starts at x = 70 while the hub reaches 74, so the hub, drawn
            // later, hides the join.
            using var arrow = Ink.Poly(P(70, 38), P(80, 38), P(80, 30), P(94, 48), P(80, 66), P(80, 58), P(70, 58));
            Ink.Body(c, arrow, Ink.Light(col, 0.1f), 2.4f, 0.3f);
            c.Restore();
        }
        using var hub = Ink.RoundRect(22, 22, 52, 52, 16);
        Ink.Body(c, hub, col, 3, 0.4f);
        using (var ring = Ink.RoundRect(28, 28, 40, 40, 12))
            Ink.Outline(c, ring, Ink.Alpha(Ink.Light(col, 0.6f), 0.7f), 2);
        Mark(c, id, 48, 48, 14);
    }

    private static void Urchin(SKCanvas c, int id)
    {
        var col = Palette.Chips[id];
        // A sea urchin: it reaches every chip of its colour.
        Ink.Glow(c, 48, 48, 48, col, 0.5f);
        // The valleys between the 16 spikes lie 26 from the centre, so the ball of radius 28
        // covers them and only the points show.
        using var spikes = Ink.Star(48, 48, 16, 46, 26, -90);
        Ink.Body(c, spikes, Ink.Dark(col, 0.15f), 2, 0.2f);
        using var ball = Ink.Circle(48, 48, 28);
        using (var sh = Ink.Radial(40, 38, 36, [Ink.Light(col, 0.55f), col, Ink.Dark(col, 0.3f)]))
            Ink.FillWith(c, ball, sh);
        Ink.Inside(c, ball, () =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve dots 30 degrees apart on a circle of radius 21: i = 0 lands at (69, 48)
                // and i = 3 at (48, 69). That radius keeps them inside the ball yet clear of the
                // mark in the middle.
                float a = i * MathF.Tau / 12;
                Ink.Dot(c, 48 + MathF.Cos(a) * 21, 48 + MathF.Sin(a) * 21, 2.4f, Ink.Alpha(Ink.Light(col, 0.6f), 0.8f));
            }
        });
        Ink.Gloss(c, ball, 0.4f);
        Ink.Outline(c, ball, Ink.Edge(col), 2.6f);
        Mark(c, id, 48, 48, 14);
    }

    private static void Ladybird(SKCanvas c, int id)
    {
        var col = Palette.Chips[id];
        var black = new SKColor(0x22, 0x24, 0x30);
        // Legs and antennae under the shell.
        for (int i = 0; i < 3; i++)
        {
            float y = 40 + i * 14;
            // The feet end at y + 6, y and y - 6 for the three pairs, so from y = 40, 54 and 68
            // they reach 46, 54 and 62: front legs slope down, middle ones lie flat, rear ones
            // slope up.
            Ink.Line(c, 24, y, 10, y + 6 - i * 6, black, 3);
            Ink.Line(c, 72, y, 86, y + 6 - i * 6, black, 3);
        }
        Ink.Line(c, 42, 20, 34, 6, black, 2.4f);
        Ink.Line(c, 54, 20, 62, 6, black, 2.4f);
        Ink.Dot(c, 34, 6, 3, black);
        Ink.Dot(c, 62, 6, 3, black);
        using (var head = Ink.Oval(48, 24, 16, 12))
            Ink.Body(c, head, black, 2, 0.3f, Palette.Ink);
        Ink.Dot(c, 41, 22, 3, Palette.Cream);
        Ink.Dot(c, 55, 22, 3, Palette.Cream);
        using var shell = Ink.Oval(48, 56, 34, 34);
        Ink.BodyBase(c, shell, col);
        Ink.Inside(c, shell, () =>
        {
            Ink.Line(c, 48, 20, 48, 92, black, 3);
            // The spots take the colour's shape.
            float[][] spots = [[34, 46, 7], [62, 46, 7], [30, 66, 6], [66, 66, 6], [42, 80, 5], [54, 80, 5]];
            // Each entry is x, y and half size. These spots identify the colour here, so this
            // painter makes no call to Mark.
            foreach (var s in spots)
            {
                using var spot = Shape(id, s[0], s[1], s[2]);
                Ink.FillFlat(c, spot, black);
            }
        });
        Ink.BodyFinish(c, shell, col, 3, 0.5f);
    }

    /// <summary>
    /// Shared by RainbowHeart, which lays one band per entry, and UltraBomb, which sweeps through
    /// them in a circle. The band spacing in RainbowHeart is set for six entries.
    /// </summary>
    private static readonly SKColor[] Rainbow =
    [
        new(0xE8, 0x5A, 0x5A), new(0xF2, 0x9A, 0x3C), new(0xF4, 0xD0, 0x44), new(0x5C, 0xC0, 0x64), new(0x4C, 0x9C, 0xE8), new(0xA8, 0x6C, 0xD8),
    ];

    private static void RainbowHeart(SKCanvas c, int id)
    {
        using var heart = Ink.Heart(48, 50, 40);
        Ink.Glow(c, 48, 50, 48, SKColors.White, 0.35f);
        Ink.Inside(c, heart, () =>
        {
            // Rainbow bands across the heart.
            for (int i = 0; i < Rainbow.Length; i++)
            {
                // Bands start 14 apart but are 15 high, so each overlaps the one before by a pixel
                // and no gap shows between them. Together they cover y 10 to 95, and their ends
                // overshoot the picture so that the tilt leaves no bare corners in the heart.
                using var band = Ink.RoundRect(-10, 10 + i * 14, 116, 15, 0);
                c.Save();
                c.RotateDegrees(-18, 48, 50);
                Ink.FillFlat(c, band, Rainbow[i]);
                c.Restore();
            }
        });
        Ink.BodyFinish(c, heart, Rainbow[0], 3, 0.5f, Palette.Ink);
        // A coloured heart gets a disc in the chip's colour with its mark; the colourless one gets
        // a small cream heart instead.
        if (id >= 0)
        {
            using var core = Ink.Circle(48, 52, 18);
            Ink.Body(c, core, Palette.Chips[id], 2.4f, 0.4f);
            Mark(c, id, 48, 52, 11);
        }
        else
        {
            using var core = Ink.Heart(48, 50, 14);
            Ink.Body(c, core, Palette.Cream, 2, 0.4f, Palette.Ink);
        }
    }

    private static void UltraBomb(SKCanvas c, int id)
    {
        // A glowing orb ringed by the whole spectrum: it clears a whole colour, or everything.
        Ink.Glow(c, 48, 48, 48, SKColors.White, 0.55f);
        using var orb = Ink.Circle(48, 48, 38);
        // The first colour is repeated at the end so the sweep closes smoothly; otherwise the last
        // and first colours would meet in a hard line. Null positions space the seven stops
        // evenly, 60 degrees apart.
        using (var sweep = SKShader.CreateSweepGradient(new SKPoint(48, 48), [.. Rainbow, Rainbow[0]], null))
            Ink.FillWith(c, orb, sweep);
        // Covers the middle of the orb and leaves a spectrum ring 11 pixels wide.
        using var inner = Ink.Circle(48, 48, 27);
        var core = id >= 0 ? Palette.Chips[id] : Palette.Cream;
        using (var sh = Ink.Radial(42, 40, 32, [SKColors.White, core, Ink.Dark(core, 0.3f)]))
            Ink.FillWith(c, inner, sh);
        Ink.Outline(c, inner, Ink.Alpha(SKColors.White, 0.85f), 2.4f);
        Ink.Gloss(c, orb, 0.35f);
        Ink.Outline(c, orb, Palette.Ink, 3);
        using var star = Ink.Star(48, 48, 8, 18, 7, -90);
        Ink.Body(c, star, SKColors.White, 1.6f, 0, id >= 0 ? Ink.Edge(core) : Palette.Ink);
        if (id >= 0) Mark(c, id, 48, 48, 8);
    }

    private static void Stone(SKCanvas c)
    {
        var rock = new SKColor(0x8A, 0x92, 0x98);
        using var stone = Ink.Smooth(P(14, 58), P(12, 30), P(36, 12), P(66, 14), P(86, 32), P(84, 66), P(62, 86), P(30, 84));
        Ink.BodyBase(c, stone, rock);
        Ink.Inside(c, stone, () =>
        {
            using (var facet = Ink.Poly(P(26, 30), P(52, 18), P(62, 44), P(34, 50)))
                Ink.FillFlat(c, facet, Ink.Alpha(Ink.Light(rock, 0.35f), 0.55f));
            var crack = Ink.Edge(rock);
            using var cr = new SKPath();
            cr.MoveTo(50, 48);
            cr.LineTo(58, 60);
            cr.LineTo(54, 72);
            // A second MoveTo back to the bend at (58, 60) starts a side branch within the same
            // path, so both parts are stroked together.
            cr.MoveTo(58, 60);
            cr.LineTo(70, 62);
            Ink.Outline(c, cr, Ink.Alpha(crack, 0.7f), 2);
            var rnd = new ArtRandom("Stone");
            // Each speck takes three numbers in the order x, y, radius; reordering the arguments
            // would change which number serves which purpose.
            for (int i = 0; i < 14; i++) Ink.Dot(c, rnd.Range(20, 80), rnd.Range(20, 80), rnd.Range(1, 2.4f), Ink.Alpha(Ink.Dark(rock, 0.35f), 0.5f));
        });
        Ink.BodyFinish(c, stone, rock, 3, 0.3f);
    }

    private static void Sugar(SKCanvas c)
    {
        // A sugar cube seen from a corner: three faces, crystals glinting.
        var sugar = new SKColor(0xFC, 0xF0, 0xF4);
        // The three faces share the corner (48, 46) and meet edge to edge. They are filled from
        // light to dark, the right one mixed furthest towards pink, which gives the cube its
        // depth.
        using var top = Ink.Poly(P(48, 10), P(84, 28), P(48, 46), P(12, 28));
        using var left = Ink.Poly(P(12, 28), P(48, 46), P(48, 88), P(12, 70));
        using var right = Ink.Poly(P(84, 28), P(48, 46), P(48, 88), P(84, 70));
        Ink.Glow(c, 48, 50, 48, new SKColor(0xFF, 0xC8, 0xE0), 0.5f);
        Ink.FillFlat(c, top, sugar);
        Ink.FillFlat(c, left, Ink.Mix(sugar, Palette.Pink, 0.35f));
        Ink.FillFlat(c, right, Ink.Mix(sugar, Palette.Pink, 0.6f));
        // Made once outside the loop, so the three faces draw on one continuing run of numbers.
        var rnd = new ArtRandom("Sugar");
        foreach (var face in new[] { top, left, right })
        {
            Ink.Inside(c, face, () =>
            {
                // Positions range over the whole cube and Inside keeps those on the current face,
                // so a face shows fewer than 16 crystals when some fall elsewhere.
                for (int i = 0; i < 16; i++) Ink.Dot(c, rnd.Range(12, 84), rnd.Range(10, 88), rnd.Range(0.8f, 1.8f), Ink.Alpha(SKColors.White, 0.9f));
            });
        }
        // The six outer corners only. The outline goes on after the fills and crystals, and the
        // three inner edges below are thinner and fainter so the silhouette dominates.
        using var all = Ink.Poly(P(48, 10), P(84, 28), P(84, 70), P(48, 88), P(12, 70), P(12, 28));
        Ink.Outline(c, all, new SKColor(0xB0, 0x6C, 0x8C), 3);
        Ink.Line(c, 12, 28, 48, 46, Ink.Alpha(new SKColor(0xB0, 0x6C, 0x8C), 0.6f), 1.6f);
        Ink.Line(c, 84, 28, 48, 46, Ink.Alpha(new SKColor(0xB0, 0x6C, 0x8C), 0.6f), 1.6f);
        Ink.Line(c, 48, 46, 48, 88, Ink.Alpha(new SKColor(0xB0, 0x6C, 0x8C), 0.6f), 1.6f);
        Ink.Sparkles(c, "Sugar-twinkle", 48, 40, 34, 3, 6);
    }

    private static void SideArrow(SKCanvas c)
    {
        // Laid out for the 32 x 32 canvas given in Register, not for Size. It points right and is
        // symmetric about y = 16.
        using var arrow = Ink.Poly(P(4, 11), P(18, 11), P(18, 4), P(30, 16), P(18, 28), P(18, 21), P(4, 21));
        Ink.Body(c, arrow, Palette.Cream, 2, 0.3f, Palette.Ink);
    }
}
