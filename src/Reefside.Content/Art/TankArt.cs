/*
 * Draws the tank's sprites and shop icons with vector calls, so no image data is read here.
 * Register hands the sprite list a name, a pixel size and a drawing callback, and the callback
 * paints one picture onto the canvas it receives. The registered drawers use coordinates written
 * for their own registered size, while the shared coin, bubble and fish shapes take a position and
 * a scale. Painting runs from back to front, so the order of calls decides what covers what. The
 * class holds no state: a drawer that scatters details creates its own ArtRandom from a name and
 * takes values from it in sequence.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>Things of the tank: food, medicine, the flush swirl, bonus coins, fish markers and the cleaning kit.</summary>
internal static class TankArt
{
    /// <summary>
    /// The sizes given here and the fixed coordinates in the drawers belong together, so change
    /// them as a pair. The coin, for example, is centred at 32, 32 with radius 28, which leaves 4
    /// pixels clear on each side of its 64 pixel square.
    /// </summary>
    public static void Register(SpriteList list)
    {
        list.Add("FishFoodNormal", 32, 32, FoodPellet);
        list.Add("MedikitPrefab", 64, 64, Medikit);
        list.Add("FlushAnimationPrefab", 160, 160, FlushSwirl);
        list.Add("CoinPrefab", 64, 64, c => Coin(c, 32, 32, 28));
        list.Add("DecorationPlacedItem", 96, 96, SeaGrassTuft);
        list.Add("Tank/HungryMarker", 48, 48, HungryMarker);
        list.Add("Tank/StarvedMarker", 48, 48, StarvedMarker);
        list.Add("Tank/Sponge", 96, 72, Sponge);
        for (int level = 0; level < 3; level++)
        {
            // A for loop has one variable shared by all its passes. Without this copy, a callback
            // that ran after the loop would see level as 3 rather than its own 0, 1 or 2.
            int l = level;
            list.Add("Tank/Dirt_" + l, 256, 192, c => Dirt(c, l));
        }
        list.Add("Tank/DirtTile", 32, 32, DirtTile);
        list.Add("Tank/EraserStamp", 64, 64, EraserStamp);
        for (int i = 1; i <= 4; i++)
        {
            // Copied for the same reason as the dirt level. The names run from FishFood_1 to
            // FishFood_4, and the same number picks the container in FoodPack.
            int k = i;
            list.Add("Icons/FishFood_" + k, 96, 96, c => FoodPack(c, k));
        }
        list.Add("Icons/Medicine_1", 96, 96, MedicineBottle);
        list.Add("Icons/Medicine_2", 96, 96, MedicinePills);
    }

    private static void FoodPellet(SKCanvas c)
    {
        var food = new SKColor(0xC8, 0x7A, 0x3C);
        using var pellet = Ink.Smooth(P(6, 14), P(12, 5), P(22, 6), P(27, 14), P(25, 24), P(15, 27), P(7, 23));
        Ink.BodyBase(c, pellet, food);
        // The crumbs go on after the base fill, which would otherwise cover them, and before the
        // finishing pass.
        Ink.Inside(c, pellet, () =>
        {
            Ink.Dot(c, 12, 17, 2, Ink.Alpha(Palette.Gold, 0.9f));
            Ink.Dot(c, 19, 12, 1.6f, Ink.Alpha(Palette.Coral, 0.9f));
            Ink.Dot(c, 20, 20, 1.5f, Ink.Alpha(Palette.Leaf, 0.9f));
        });
        Ink.BodyFinish(c, pellet, food, 2, 0.5f);
    }

    private static void Medikit(SKCanvas c)
    {
        var box = Palette.Cream;
        using (var handle = new SKPath())
        {
            handle.AddRoundRect(new SKRect(22, 8, 42, 22), 5, 5);
            // Two strokes along one path make an edged bar: 7 wide in the edge colour, then 4 wide
            // in the fill colour, leaving 1.5 pixels of edge on either side. The handle is painted
            // before the box, whose top at y 16 hides the handle's lower part down to y 22.
            Ink.Outline(c, handle, Ink.Edge(Palette.Rock), 7);
            Ink.Outline(c, handle, Palette.Rock, 4);
        }
        using var b = Ink.RoundRect(6, 16, 52, 42, 9);
        Ink.BodyBase(c, b, box);
        using (var stripe = Ink.RoundRect(6, 48, 52, 10, 0))
            Ink.Inside(c, b, () => Ink.FillFlat(c, stripe, Ink.Alpha(Palette.Shallow, 0.7f)));
        Ink.BodyFinish(c, b, box, 2.5f, 0.5f, Ink.Edge(Palette.Rock));
        using var cross = Ink.Poly(P(28, 22), P(36, 22), P(36, 30), P(44, 30), P(44, 38), P(36, 38), P(36, 46), P(28, 46), P(28, 38), P(20, 38), P(20, 30), P(28, 30));
        Ink.Body(c, cross, Palette.Coral, 1.8f, 0.3f);
    }

    private static void FlushSwirl(SKCanvas c)
    {
        // A whirlpool of water arms turning into the middle, with bubbles flung out.
        float cx = 80, cy = 80;
        Ink.Glow(c, cx, cy, 76, Palette.Lagoon, 0.45f);
        // Five arms start 72 degrees apart and share one spiral, so they stay evenly spaced all
        // the way in.
        for (int arm = 0; arm < 5; arm++)
        {
            using var path = new SKPath();
            float start = arm * 72;
            for (int k = 0; k <= 40; k++)
            {
                // t runs from 0 at the outer end to 1 at the middle, while the arm turns 300
                // degrees and its radius shrinks from 76 to 6. Arm 0 therefore starts at (156, 80)
                // and ends near (83, 75.2). The 0.92 factor flattens the whirl slightly.
                float t = k / 40f;
                float a = (start + t * 300) * MathF.PI / 180f;
                float r = 70 * (1 - t) + 6;
                var pt = P(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * 0.92f);
                if (k == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            var col = arm % 2 == 0 ? Palette.Surface : Palette.Lagoon;
            // Three strokes of falling width on the same path give a soft border, a coloured band
            // and a thin highlight. Drawn in another order, the wide stroke would cover the narrow
            // ones.
            Ink.Outline(c, path, Ink.Alpha(Palette.Water, 0.5f), 11);
            Ink.Outline(c, path, Ink.Alpha(col, 0.85f), 6);
            Ink.Outline(c, path, Ink.Alpha(SKColors.White, 0.6f), 1.8f);
        }
        // Radius 10 covers the inner ends of the arms, which stop about 6 pixels from the centre.
        Ink.Dot(c, cx, cy, 10, Ink.Alpha(Palette.Deep, 0.9f));
        var rnd = new ArtRandom("FlushAnimationPrefab");
        for (int i = 0; i < 14; i++)
        {
            // The largest reach is 80 + 74 + 6 = 160, exactly the canvas edge, so a wider range
            // here would let bubbles be cut off.
            float a = rnd.Range(0, MathF.Tau), r = rnd.Range(40, 74);
            Bubble(c, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, rnd.Range(2.5f, 6));
        }
    }

    /// <summary>A small clear bubble with its rim and glint (used by several groups).</summary>
    public static void Bubble(SKCanvas c, float x, float y, float r)
    {
        // The gradient's centre sits up and to the left by 0.3 of the radius, on the same side as
        // the glint, so both suggest one light source.
        using (var sh = Ink.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, [Ink.Alpha(SKColors.White, 0.25f), Ink.Alpha(Palette.Surface, 0.12f)]))
        using (var body = Ink.Circle(x, y, r))
            Ink.FillWith(c, body, sh);
        // The rim scales with the radius but is held at 1 pixel or more so that tiny bubbles keep
        // a visible edge: radius 2.5 would give 0.45 and becomes 1, while radius 6 gives 1.08.
        using (var ring = Ink.Circle(x, y, r))
            Ink.Outline(c, ring, Ink.Alpha(SKColors.White, 0.75f), Math.Max(1, r * 0.18f));
        Ink.Spark(c, x - r * 0.35f, y - r * 0.35f, r * 0.25f, r * 0.2f, 0.9f);
    }

    /// <summary>A gold coin stamped with a scallop shell (bonus coins, counters, the store).</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // All the measures below are fractions of r, so the coin keeps its proportions at other
        // sizes. Only the thinnest strokes have a floor of 1 pixel; the ribs, for instance, reach
        // it below a radius of 20.
        using var rim = Ink.Circle(cx, cy, r);
        Ink.Body(c, rim, Palette.GoldDark, r * 0.08f, 0);
        // The face is smaller than the rim and raised a little, so more of the dark rim shows
        // below and the coin looks thick. At radius 28 the gap is about 3.4 pixels at the top and
        // 5.6 at the bottom.
        using var face = Ink.Circle(cx, cy - r * 0.04f, r * 0.84f);
        Ink.Body(c, face, Palette.Gold, r * 0.05f, 0.5f, Ink.Dark(Palette.GoldDark, 0.2f));
        // The shell: a fan of ribs on a little hinge.
        float s = r * 0.5f;
        using var shell = new SKPath();
        shell.MoveTo(cx - s * 0.25f, cy + s * 0.7f);
        shell.CubicTo(cx - s * 1.3f, cy + s * 0.2f, cx - s * 0.9f, cy - s * 1.0f, cx, cy - s * 0.95f);
        shell.CubicTo(cx + s * 0.9f, cy - s * 1.0f, cx + s * 1.3f, cy + s * 0.2f, cx + s * 0.25f, cy + s * 0.7f);
        shell.Close();
        Ink.FillFlat(c, shell, Ink.Light(Palette.Gold, 0.25f));
        // The ribs fan out from the hinge up to cy - s, past the shell's top at cy - 0.95 s. They
        // rely on Ink.Inside to trim them, and the outline drawn afterwards tidies their ends.
        Ink.Inside(c, shell, () =>
        {
            for (int i = -2; i <= 2; i++)
                Ink.Line(c, cx, cy + s * 0.7f, cx + i * s * 0.42f, cy - s, Ink.Alpha(Palette.GoldDark, 0.8f), Math.Max(1, r * 0.05f));
        });
        Ink.Outline(c, shell, Palette.GoldDark, Math.Max(1, r * 0.06f));
        Ink.Spark(c, cx - r * 0.45f, cy - r * 0.45f, r * 0.16f, r * 0.1f, 0.85f);
    }

    private static void SeaGrassTuft(SKCanvas c)
    {
        Ink.GroundShadow(c, 48, 86, 40, 7);
        using (var mound = new SKPath())
        {
            mound.MoveTo(10, 88);
            mound.CubicTo(20, 70, 76, 70, 86, 88);
            mound.Close();
            Ink.Body(c, mound, Palette.Sand, 2, 0.3f);
        }
        var rnd = new ArtRandom("DecorationPlacedItem");
        for (int i = 0; i < 7; i++)
        {
            // Roots stand 8 pixels apart from x 24 to 72. With the greatest height and lean, tips
            // stay between x 12 and 84 and no higher than y 14, inside the 96 pixel square.
            float x = 24 + i * 8, h = rnd.Range(40, 66), lean = rnd.Range(-12, 12);
            using var blade = new SKPath();
            // One curve climbs to the tip and another returns 5 pixels further right at its
            // control point, so the blade is 6 wide at the root and narrows to a point. The root
            // at y 80 lies on the mound already painted, so the grass seems to grow out of it.
            blade.MoveTo(x - 3, 80);
            blade.QuadTo(x + lean * 0.3f, 80 - h * 0.6f, x + lean, 80 - h);
            blade.QuadTo(x + lean * 0.3f + 5, 80 - h * 0.5f, x + 3, 80);
            blade.Close();
            Ink.Body(c, blade, i % 2 == 0 ? Palette.Leaf : Palette.Moss, 1.6f, 0.2f);
        }
    }

    /// <summary>A bowl heaped with food, for the feeding buttons.</summary>
    public static void FoodBowl(SKCanvas c)
    {
        // Coordinates here suit a 64 pixel square. The grains are painted first and the bowl and
        // rim after them, so the lower grains look sunk into the bowl. The i % 3 term spreads the
        // heap over three rows, 3 pixels apart.
        var rnd = new ArtRandom("FoodBowl");
        for (int i = 0; i < 9; i++)
            Ink.Dot(c, 20 + rnd.Range(0, 24), 30 - rnd.Range(0, 8) + (i % 3) * 3, 5, Ink.Mix(new SKColor(0xC8, 0x7A, 0x3C), Palette.Gold, rnd.Float() * 0.5f));
        using var bowl = new SKPath();
        bowl.MoveTo(8, 32);
        bowl.LineTo(56, 32);
        bowl.CubicTo(56, 54, 8, 54, 8, 32);
        bowl.Close();
        Ink.Body(c, bowl, Palette.Shallow, 2.6f, 0.4f);
        using var rim = Ink.RoundRect(6, 29, 52, 7, 3.5f);
        Ink.Body(c, rim, Ink.Light(Palette.Shallow, 0.25f), 2, 0.2f);
    }

    private static void HungryMarker(SKCanvas c)
    {
        // A thought bubble with a bowl of food: "feed me".
        Ink.Dot(c, 10, 42, 3, Ink.Edge(Palette.Cream));
        // Laid over a dot of radius 3, this leaves a 1 pixel ring that serves as the outline.
        Ink.Dot(c, 10, 42, 2, Palette.Cream);
        using var bubble = Ink.Smooth(P(10, 24), P(8, 8), P(24, 2), P(42, 6), P(44, 24), P(34, 36), P(16, 36));
        Ink.Body(c, bubble, Palette.Cream, 2, 0.3f, Ink.Edge(Palette.Rock));
        using var bowl = new SKPath();
        bowl.MoveTo(14, 20);
        bowl.LineTo(36, 20);
        bowl.CubicTo(36, 30, 14, 30, 14, 20);
        bowl.Close();
        // The food goes down before the bowl is painted. The two outer grains reach y 21, so the
        // bowl's edge at y 20 overlaps them.
        Ink.Dot(c, 20, 18, 3, new SKColor(0xC8, 0x7A, 0x3C));
        Ink.Dot(c, 26, 16, 3, new SKColor(0xD8, 0x8A, 0x4C));
        Ink.Dot(c, 31, 18, 3, new SKColor(0xC8, 0x7A, 0x3C));
        Ink.Body(c, bowl, Palette.Shallow, 1.6f, 0.3f);
    }

    private static void StarvedMarker(SKCanvas c)
    {
        // A coral badge with a white cross: this fish needs medicine or a life.
        using var badge = Ink.Circle(24, 24, 20);
        Ink.Body(c, badge, Palette.CoralDark, 2.4f, 0.4f);
        // The arms are 8 wide and run from 11 to 37 around the centre at 24. The far corners lie
        // about 13.6 pixels out, well within the badge's radius of 20.
        using var cross = Ink.Poly(P(20, 11), P(28, 11), P(28, 20), P(37, 20), P(37, 28), P(28, 28), P(28, 37), P(20, 37), P(20, 28), P(11, 28), P(11, 20), P(20, 20));
        Ink.Body(c, cross, Palette.Cream, 1.4f, 0);
    }

    private static void Sponge(SKCanvas c)
    {
        var yellow = new SKColor(0xF4, 0xCF, 0x4E);
        using var b = Ink.Smooth(P(6, 30), P(8, 14), P(48, 10), P(90, 14), P(92, 40), P(90, 64), P(48, 66), P(6, 62));
        Ink.BodyBase(c, b, yellow);
        // The scrubbing layer is a plain rectangle across the full canvas width and relies on
        // Ink.Inside to take on the sponge's rounded shape.
        Ink.Inside(c, b, () =>
        {
            // The green scrubbing layer on top.
            using (var scrub = Ink.RoundRect(0, 0, 96, 26, 0))
                Ink.FillFlat(c, scrub, Palette.Moss);
            Ink.Line(c, 0, 26, 96, 26, Ink.Edge(Palette.Moss), 2);
            var rnd = new ArtRandom("Sponge");
            for (int i = 0; i < 22; i++)
            {
                // Pores start at y 32 with a radius of at most 3.6, so they reach up to 28.4 at
                // the highest and stay clear of the green layer and its dividing line at y 26.
                float x = rnd.Range(12, 86), y = rnd.Range(32, 60), r = rnd.Range(1.6f, 3.6f);
                Ink.Dot(c, x, y, r, Ink.Alpha(new SKColor(0xB8, 0x8A, 0x20), 0.8f));
            }
        });
        Ink.BodyFinish(c, b, yellow);
    }

    /// <summary>
    /// Level is 0, 1 or 2 as registered, and it raises the counts, sizes and opacities below. The
    /// steps share one random sequence, so adding, removing or moving a draw changes the values
    /// that later steps receive.
    /// </summary>
    private static void Dirt(SKCanvas c, int level)
    {
        // Grime stuck to the glass: a film of algae with a ragged edge and a dried, darker rim,
        // darker clots in it, drips running down from it and specks of muck; the higher the
        // level, the bigger, thicker and murkier.
        var rnd = new ArtRandom("Dirt" + level);
        var algae = new SKColor(0x4E, 0x62, 0x2A);
        var muck = new SKColor(0x5A, 0x44, 0x26);
        // Gives an opacity of 0.5, 0.62 and 0.74 for the three levels, so the glass still shows
        // through the film at the highest one.
        float thick = 0.5f + level * 0.12f;

        // the film: overlapping smears of every slant merged into one ragged patch
        using var raw = new SKPath();
        int lumps = 14 + level * 7;
        for (int i = 0; i < lumps; i++)
        {
            // Distance is drawn evenly rather than by area, so smears crowd towards the middle and
            // thin out at the edge. At level 2 the farthest smear reaches 66 * 1.35 + 32, about
            // 121 pixels sideways from the centre at 128, so the shape fits the 256 wide canvas.
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(0, 54 + level * 6);
            float x = 128 + MathF.Cos(a) * d * 1.35f, y = 96 + MathF.Sin(a) * d * 0.75f;
            float rx = rnd.Range(12, 26 + level * 3), ry = rx / rnd.Range(1.3f, 2.4f);
            using var smear = new SKPath();
            smear.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
            smear.Transform(SKMatrix.CreateRotationDegrees(rnd.Range(-60, 60), x, y));
            raw.AddPath(smear);
        }
        // Merging the smears leaves just the outer contour for the rim stroke; unmerged, the
        // stroke would trace the ovals inside the patch too. Simplify returns null when it fails,
        // and the fallback is a copy so that raw and film are separate objects, each disposed
        // once.
        using var film = raw.Simplify() ?? new SKPath(raw);
        using (var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f))
        using (var p = new SKPaint { IsAntialias = true, Color = Ink.Alpha(Ink.Mix(algae, muck, 0.3f), thick), MaskFilter = soft })
            c.DrawPath(film, p);

        // The clip holds for the clots and strands only. Their positions are drawn from a fixed
        // box, not from the film's shape, so those that land outside the film vanish and the loop
        // counts are upper limits.
        c.Save();
        c.ClipPath(film, antialias: true);
        // darker clots and lighter scum inside the film
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f))
            for (int i = 0; i < 30 + level * 14; i++)
            {
                float x = rnd.Range(30, 226), y = rnd.Range(24, 168), r = rnd.Range(3, 11);
                // About 65 in 100 blots are dark clots and the rest pale scum.
                var col = rnd.Float() < 0.65f ? Ink.Alpha(Ink.Mix(muck, SKColors.Black, 0.35f), 0.4f) : Ink.Alpha(new SKColor(0x8E, 0x9A, 0x4E), 0.35f);
                using var p = new SKPaint { IsAntialias = true, Color = col, MaskFilter = blur };
                c.DrawOval(x, y, r * rnd.Range(1f, 2f), r, p);
            }
        // strands of algae
        for (int i = 0; i < 8 + level * 6; i++)
        {
            float x = rnd.Range(30, 226), y = rnd.Range(24, 168), len = rnd.Range(8, 22), a = rnd.Range(0, MathF.PI * 2);
            Ink.Line(c, x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, Ink.Alpha(Ink.Mix(algae, SKColors.Black, 0.4f), 0.55f), 1.4f);
        }
        // The clip has to end here, since the rim's outer half, the drips and the specks all
        // extend beyond the film.
        c.Restore();

        // the dried rim, soft so that the smears' outlines do not show
        using (var edge = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f))
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Ink.Alpha(muck, 0.4f + level * 0.08f), MaskFilter = edge })
            c.DrawPath(film, rim);

        // drips that ran down the glass from the lower edge
        var bounds = film.Bounds;
        for (int i = 0; i < 3 + level * 2; i++)
        {
            // Keeps drips 20 pixels in from the film's sides, which needs a film more than 40
            // pixels wide.
            float x = rnd.Range(bounds.Left + 20, bounds.Right - 20);
            // Drips start between the film's middle and 30% of its height below that, so their
            // upper ends tend to lie over the film and not beneath it.
            float top = bounds.MidY + rnd.Range(0, bounds.Height * 0.3f), len = rnd.Range(16, 34);
            // The cap keeps the bead at the drip's end on the canvas: 188 plus its radius of 2.6
            // is 190.6, under the height of 192. A drip from y 160 with length 34 stops at 188
            // instead of 194.
            float bottom = MathF.Min(top + len, 188);
            Ink.Line(c, x, top, x + rnd.Range(-2f, 2f), bottom, Ink.Alpha(Ink.Mix(algae, muck, 0.5f), 0.55f + level * 0.08f), rnd.Range(2.2f, 3.6f));
            Ink.Dot(c, x, bottom, 2.6f, Ink.Alpha(Ink.Mix(muck, SKColors.Black, 0.3f), 0.6f));
        }

        // specks of muck over and around it
        for (int i = 0; i < 40 + level * 30; i++)
        {
            // Specks reach 120 pixels sideways and about 82 up or down from the centre, so they
            // scatter past the film yet stay on the canvas.
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(0, 96);
            float x = 128 + MathF.Cos(a) * d * 1.25f, y = 96 + MathF.Sin(a) * d * 0.85f;
            Ink.Dot(c, x, y, rnd.Range(0.8f, 2.4f), Ink.Alpha(new SKColor(0x34, 0x2C, 0x1A), 0.55f + level * 0.1f));
        }
    }

    private static void DirtTile(SKCanvas c)
    {
        // Tiles sit edge to edge in a grid, so the murk covers the whole square evenly.
        using (var p = Ink.Fill(Ink.Alpha(new SKColor(0x58, 0x62, 0x34), 0.62f)))
            c.DrawRect(0, 0, 32, 32, p);
        // Specks keep at least 3 pixels from the edges and have a radius of at most 1.8, so none
        // is cut off at the seam between two tiles.
        var rnd = new ArtRandom("DirtTile");
        // faint: one tile repeats over the whole glass, and strong specks would show its grid
        for (int i = 0; i < 5; i++)
            Ink.Dot(c, rnd.Range(3, 29), rnd.Range(3, 29), rnd.Range(0.8f, 1.8f), Ink.Alpha(new SKColor(0x3C, 0x34, 0x20), 0.18f));
    }

    /// <summary>
    /// A soft round brush: solid white out to 0.6 of the radius, about 18.6 pixels, then fading to
    /// clear at 31. All the stops are white, so only the opacity changes across the stamp and the
    /// fade does not darken.
    /// </summary>
    private static void EraserStamp(SKCanvas c)
    {
        using var sh = Ink.Radial(32, 32, 31, [SKColors.White, SKColors.White, Ink.Alpha(SKColors.White, 0)], [0, 0.6f, 1]);
        using var p = new SKPaint { IsAntialias = true, Shader = sh };
        c.DrawCircle(32, 32, 31, p);
    }

    /// <summary>
    /// Expects kind 1 to 4. The switches treat any other number as the tin, but the base fill tests
    /// for 4 itself, so a new kind needs its own case in both places.
    /// </summary>
    private static void FoodPack(SKCanvas c, int kind)
    {
        // Four foods, four containers: a tall flake jar, a wide pellet tub, a pouch of worms, a gold tin.
        var lid = kind switch { 1 => Palette.Shallow, 2 => Palette.Coral, 3 => Palette.Violet, _ => Palette.GoldDark };
        var content = kind switch
        {
            1 => new SKColor(0xF2, 0xB8, 0x48),
            2 => new SKColor(0xC8, 0x7A, 0x3C),
            3 => new SKColor(0xE0, 0x7E, 0x8A),
            _ => Palette.Gold,
        };
        Ink.GroundShadow(c, 48, 88, 34, 5);
        // The switch creates the path and the using block below owns it. The drawing callback
        // reads the path too, so it has to run before that block ends.
        SKPath container = kind switch
        {
            1 => Ink.RoundRect(26, 24, 44, 64, 10),
            2 => Ink.RoundRect(14, 40, 68, 48, 12),
            3 => Ink.Smooth(P(24, 26), P(72, 26), P(78, 60), P(72, 88), P(24, 88), P(18, 60)),
            _ => Ink.Oval(48, 62, 34, 26),
        };
        using (container)
        {
            var glass = Ink.Alpha(Palette.Surface, 0.6f);
            if (kind == 3) Ink.BodyBase(c, container, Ink.Light(lid, 0.55f));
            else if (kind == 4) Ink.BodyBase(c, container, Palette.Gold);
            else
            {
                // The jar and the tub get a see-through gradient spanning the container's own
                // height, so the food added next looks as if it sits behind glass.
                using var sh = Ink.Vertical(container.Bounds.Top, container.Bounds.Bottom, glass, Ink.Alpha(Palette.Lagoon, 0.7f));
                Ink.FillWith(c, container, sh);
            }
            Ink.Inside(c, container, () =>
            {
                var rnd = new ArtRandom("FoodPack" + kind);
                var b = container.Bounds;
                // Food shows in the jar and the tub alone. It is scattered from mid-height to the
                // bottom, so they look half full: the jar spans y 24 to 88 and its flakes start at
                // 56.
                if (kind <= 2)
                {
                    for (int i = 0; i < 40; i++)
                    {
                        float x = rnd.Range(b.Left, b.Right), y = rnd.Range(b.MidY, b.Bottom);
                        if (kind == 1) using (var flake = Ink.Poly(P(x, y), P(x + 6, y + 2), P(x + 2, y + 6))) Ink.FillFlat(c, flake, Ink.Mix(content, Palette.Coral, rnd.Float() * 0.5f));
                        else Ink.Dot(c, x, y, 3.2f, Ink.Mix(content, Palette.GoldDark, rnd.Float() * 0.5f));
                    }
                }
                // A label with a little fish on it.
                var label = kind == 4 ? Palette.Cream : Palette.Cream;
                // The label covers whatever food lies behind it. It runs from MidY - 11 to MidY +
                // 9, so its centre is MidY - 1, which is where the fish is placed.
                using var plate = Ink.RoundRect(b.MidX - 16, b.MidY - 11, 32, 20, 5);
                Ink.FillFlat(c, plate, label);
                Ink.Outline(c, plate, Ink.Edge(lid), 1.5f);
                LittleFish(c, b.MidX, b.MidY - 1, 10, kind == 3 ? Palette.Coral : lid);
            });
            Ink.Gloss(c, container, 0.35f);
            Ink.Outline(c, container, Ink.Edge(lid), 2.5f);
        }
        // Closures come after the container's outline because they overlap its top edge; the jar's
        // lid, for instance, spans y 14 to 28 while the jar starts at 24.
        switch (kind)
        {
            case 1:
                using (var top = Ink.RoundRect(22, 14, 52, 14, 5)) Ink.Body(c, top, lid, 2.2f);
                break;
            case 2:
                using (var top = Ink.RoundRect(10, 30, 76, 14, 6)) Ink.Body(c, top, lid, 2.2f);
                break;
            case 3:
                using (var clip = Ink.RoundRect(22, 18, 52, 10, 4)) Ink.Body(c, clip, lid, 2.2f);
                break;
            default:
                Ink.Dot(c, 74, 38, 9, Palette.Cream);
                using (var star = Ink.Star(74, 38, 5, 8, 3.6f)) Ink.Body(c, star, Palette.Coral, 1.2f, 0);
                break;
        }
    }

    /// <summary>A plain little fish glyph facing left, for labels and icons.</summary>
    public static void LittleFish(SKCanvas c, float cx, float cy, float size, SKColor color)
    {
        using var f = new SKPath();
        // The outline runs from the nose along the back, around the tail and home along the belly.
        // Both curves meet the tail at cx + 0.55 * size, which pinches the body there. Size is
        // half the length, so size 10 gives a fish 20 pixels long.
        f.MoveTo(cx - size, cy);
        f.CubicTo(cx - size * 0.6f, cy - size * 0.7f, cx + size * 0.3f, cy - size * 0.6f, cx + size * 0.55f, cy);
        f.LineTo(cx + size, cy - size * 0.5f);
        f.LineTo(cx + size, cy + size * 0.5f);
        f.LineTo(cx + size * 0.55f, cy);
        f.CubicTo(cx + size * 0.3f, cy + size * 0.6f, cx - size * 0.6f, cy + size * 0.7f, cx - size, cy);
        f.Close();
        Ink.Body(c, f, color, Math.Max(1, size * 0.12f), 0.3f);
        Ink.Dot(c, cx - size * 0.5f, cy - size * 0.1f, size * 0.12f, Palette.Ink);
    }

    private static void MedicineBottle(SKCanvas c)
    {
        Ink.GroundShadow(c, 48, 88, 28, 5);
        // The pieces overlap on purpose: the bulb covers the top of the neck and the bottle,
        // starting at y 32, covers the neck's last 4 pixels, so no gap shows at the joints.
        using var neck = Ink.RoundRect(38, 20, 20, 16, 4);
        Ink.Body(c, neck, Palette.Cream, 2);
        using var bulb = Ink.RoundRect(36, 6, 24, 18, 9);
        Ink.Body(c, bulb, Palette.Coral, 2.2f);
        using var bottle = Ink.RoundRect(24, 32, 48, 56, 14);
        using (var sh = Ink.Vertical(32, 88, Ink.Alpha(new SKColor(0x9C, 0xE0, 0xB0), 0.85f), Ink.Alpha(Palette.Moss, 0.95f)))
            Ink.FillWith(c, bottle, sh);
        Ink.Inside(c, bottle, () =>
        {
            // The label has square corners and the bottle's full width, so it relies on Ink.Inside
            // to follow the glass. Gloss and outline come after it and therefore run across the
            // label as well.
            using var label = Ink.RoundRect(24, 48, 48, 26, 0);
            Ink.FillFlat(c, label, Palette.Cream);
            using var cross = Ink.Poly(P(45, 52), P(51, 52), P(51, 58), P(57, 58), P(57, 64), P(51, 64), P(51, 70), P(45, 70), P(45, 64), P(39, 64), P(39, 58), P(45, 58));
            Ink.FillFlat(c, cross, Palette.CoralDark);
        });
        Ink.Gloss(c, bottle, 0.45f);
        Ink.Outline(c, bottle, Ink.Edge(Palette.Moss), 2.5f);
    }

    private static void MedicinePills(SKCanvas c)
    {
        Ink.GroundShadow(c, 48, 86, 36, 5);
        void Capsule(float cx, float cy, float angle)
        {
            // Save and Restore confine the turn to one capsule. Without them the second would also
            // carry the first one's -30 degrees and land in the wrong place.
            c.Save();
            c.RotateDegrees(angle, cx, cy);
            // The halves overlap by 4 pixels around the centre, making a capsule 52 long. The
            // coral half is painted last, so its rounded end lies over the cream one like a cap.
            using var left = Ink.RoundRect(cx - 26, cy - 10, 28, 20, 10);
            using var right = Ink.RoundRect(cx - 2, cy - 10, 28, 20, 10);
            Ink.Body(c, right, Palette.Cream, 2.2f, 0.4f, Ink.Edge(Palette.Rock));
            Ink.Body(c, left, Palette.Coral, 2.2f, 0.4f);
            c.Restore();
        }
        Capsule(40, 62, -30);
        Capsule(58, 40, 20);
        // Painted after the capsules so that it lies in front of them. Its score line stops 5
        // pixels short of the rim on both sides.
        using var tablet = Ink.Circle(68, 70, 13);
        Ink.Body(c, tablet, Palette.Lagoon, 2.2f, 0.5f);
        Ink.Line(c, 60, 70, 76, 70, Ink.Edge(Palette.Lagoon), 1.6f);
    }
}
