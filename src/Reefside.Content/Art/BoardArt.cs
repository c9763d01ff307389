/*
 * Registers the match-3 board's sprites by name, size and painter, and draws each with fixed
 * coordinates. ArtBook calls Register once while it builds its book; the painters run only later,
 * when a sprite is painted or drawn into another. Each painter works alone on the canvas it is
 * given and layers from back to front, so the order of its calls decides what covers what. No
 * changing state is shared: scattered detail comes from an ArtRandom made inside the call from a
 * fixed text seed, which keeps the pixels the same on every paint.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>The board around the chips: cells, walls, blockers, jelly, jam, exits, effects and the level map buttons.</summary>
internal static class BoardArt
{
    /// <summary>
    /// Side of a cell sprite in pixels. The painters write most coordinates as plain numbers for a
    /// 96 square (centre 48), so changing this alone resizes the canvas without scaling the
    /// drawings.
    /// </summary>
    private const int S = 96;

    /// <summary>
    /// Only stores painters; nothing is drawn here. Names must be unique over all the art classes,
    /// because ArtBook throws when it meets one twice, and the order of the calls is the order in
    /// which ArtBook.Names lists them.
    /// </summary>
    public static void Register(SpriteList list)
    {
        list.Add("SlotEmpty", S, S, Slot);
        list.Add("Wall", 16, S, Wall);
        list.Add("SugarDrop", S, S, SugarExit);
        for (int level = 1; level <= 3; level++)
        {
            // The lambda runs long after the loop has ended and a for loop has one shared
            // variable, so without this copy all three blocks would be painted with level 4.
            int l = level;
            list.Add("Block/" + l, S, S, c => Block(c, l));
        }
        list.Add("Branch", S, S, Branch);
        list.Add("Weed", S, S, Weed);
        // One painter serves both jellies; the number is the count of layers and picks colour,
        // opacity and rim.
        list.Add("SingleLayerJelly", S, S, c => Jelly(c, 1));
        list.Add("Jelly", S, S, c => Jelly(c, 2));
        list.Add("Jam", S, S, Jam);
        list.Add("Teleport", S, S, Teleport);
        list.Add("Match3/Dim", S, S, c => { using var r = Ink.RoundRect(0, 0, S, S, 10); Ink.FillFlat(c, r, SKColors.White); });
        // The seed repeats the sprite's name, so sprites that share a painter still get different
        // scatters. Changing the seed changes the picture.
        list.Add("StoneCrush", 128, 128, c => Shards(c, "StoneCrush", new SKColor(0x8A, 0x92, 0x98), false));
        list.Add("BranchCrush", 128, 128, c => Shards(c, "BranchCrush", Palette.Wood, true));
        list.Add("BlockCrushEffect", 128, 128, c => Shards(c, "BlockCrushEffect", new SKColor(0xC8, 0xAC, 0x7C), false));
        list.Add("JellyCrushEffect", 128, 128, c => Splash(c, "JellyCrushEffect", new SKColor(0xF0, 0x8C, 0xC0)));
        list.Add("WeedCrushEffect", 128, 128, WeedBits);
        list.Add("ScoreBubble", 64, 64, ScoreBubble);
        list.Add("SimpleMixEffect", 256, 256, Shockwave);
        list.Add("SimpleCrossMixEffect", 256, 256, c => CrossGlow(c, 4, 44));
        list.Add("CrossMixEffect", 256, 256, c => CrossGlow(c, 8, 26));
        // The trailing 0 and 0.5 are the pivot: left edge, half height. The wave and the lightning
        // are drawn starting at x 0 and balanced about that height, so shape and pivot have to
        // change together.
        list.Add("Match3/Wave", 128, 48, Wave, 0, 0.5f);
        list.Add("Match3/Lightning", 128, 24, Lightning, 0, 0.5f);
        list.Add("Match3/ChipCrush", S, S, Burst);
        list.Add("Match3/Spark", 32, 32, c => Ink.Glow(c, 16, 16, 16, SKColors.White, 1));
        list.Add("Match3/Hint", S, S, Hint);
        list.Add("Match3/LevelButton", S, S, c => LevelButton(c, false));
        list.Add("Match3/LevelButtonLocked", S, S, c => LevelButton(c, true));
    }

    // the picture of a teleport on the lesson card: rings drawing chips in
    private static void Teleport(SKCanvas c)
    {
        Ink.Glow(c, 48, 48, 46, Palette.Lagoon, 0.55f);
        for (int i = 0; i < 3; i++)
        {
            // Radii 38, 26 and 14. Going inward the rings get more opaque (0.45, 0.7, 0.95) and
            // thinner (6, 4.5, 3), which pulls the eye to the centre dot.
            using var ring = Ink.Circle(48, 48, 38 - i * 12);
            Ink.Outline(c, ring, Ink.Alpha(Palette.Gold, 0.45f + i * 0.25f), 6 - i * 1.5f);
        }
        Ink.Dot(c, 48, 48, 6, Palette.Cream);
    }

    /// <summary>
    /// The fill is translucent (0.62 at the top to 0.7 at the bottom), so whatever lies behind the
    /// board stays faintly visible through an empty cell.
    /// </summary>
    private static void Slot(SKCanvas c)
    {
        using var cell = Ink.RoundRect(3, 3, 90, 90, 14);
        using (var sh = Ink.Vertical(3, 93, Ink.Alpha(Palette.Deep, 0.62f), Ink.Alpha(Palette.Abyss, 0.7f)))
            Ink.FillWith(c, cell, sh);
        // A soft inner shadow along the top makes the cell read as a hollow.
        Ink.Inside(c, cell, () =>
        {
            // Fades to nothing at y 24, exactly where the rectangle below ends, so the shadow
            // leaves no visible lower edge.
            using var sh = Ink.Vertical(3, 24, Ink.Alpha(Palette.Abyss, 0.45f), Ink.Alpha(Palette.Abyss, 0));
            using var p = new SKPaint { Shader = sh };
            c.DrawRect(0, 0, S, 24, p);
        });
        Ink.Outline(c, cell, Ink.Alpha(Palette.Lagoon, 0.35f), 2);
    }

    /// <summary>
    /// Painted upright in a 16 x 96 strip. The speckles go between BodyBase and BodyFinish so that
    /// the finishing pass lies over them.
    /// </summary>
    private static void Wall(SKCanvas c)
    {
        using var bar = Ink.RoundRect(2, 0, 12, S, 6);
        var coral = new SKColor(0xD8, 0x9C, 0x7C);
        Ink.BodyBase(c, bar, coral);
        Ink.Inside(c, bar, () =>
        {
            // Six dots from y 10 to y 85 in steps of 15, swinging 1.5 to either side of the centre
            // line at x 8.
            for (int i = 0; i < 6; i++) Ink.Dot(c, 8 + (i % 2 == 0 ? -1.5f : 1.5f), 10 + i * 15, 2, Ink.Alpha(Ink.Light(coral, 0.5f), 0.8f));
        });
        Ink.BodyFinish(c, bar, coral, 2, 0.3f);
    }

    private static void SugarExit(SKCanvas c)
    {
        // Chevrons pointing the way the sugar leaves the board (down, before turning).
        Ink.Glow(c, 48, 60, 40, Palette.Gold, 0.45f);
        for (int i = 0; i < 3; i++)
        {
            // Tops at 28, 46 and 64, with the lowest tip at 64 + 26 = 90. Opacity climbs 0.55,
            // 0.75, 0.95, so the row grows stronger in the direction of travel.
            float y = 28 + i * 18;
            using var chevron = Ink.Poly(P(24, y), P(48, y + 16), P(72, y), P(72, y + 10), P(48, y + 26), P(24, y + 10));
            Ink.Body(c, chevron, Ink.Alpha(Palette.Gold, 0.55f + i * 0.2f), 2, 0.2f, Ink.Alpha(Palette.GoldDark, 0.9f));
        }
    }

    /// <summary>
    /// Level runs from 1 to 3, as registered. It sets the stone colour, the number of seams and
    /// pips, the speckle seed and, at 3, the iron straps.
    /// </summary>
    private static void Block(SKCanvas c, int level)
    {
        // Stacked sandstone slabs: one slab per layer left, so the count reads at a glance.
        var stone = level switch { 1 => new SKColor(0xD8, 0xBC, 0x88), 2 => new SKColor(0xB8, 0x9C, 0x74), _ => new SKColor(0x94, 0x80, 0x68) };
        using var block = Ink.RoundRect(6, 6, 84, 84, 12);
        Ink.BodyBase(c, block, stone);
        Ink.Inside(c, block, () =>
        {
            var seam = Ink.Alpha(Ink.Edge(stone), 0.55f);
            for (int i = 1; i < level; i++)
            {
                float y = 6 + i * 84f / level;
                Ink.Line(c, 6, y, 90, y, seam, 3);
                Ink.Line(c, 6, y + 2.5f, 90, y + 2.5f, Ink.Alpha(Ink.Light(stone, 0.4f), 0.5f), 1.5f);
            }
            // Seeded per level, so the three blocks have different speckles.
            var rnd = new ArtRandom("Block" + level);
            for (int i = 0; i < 16; i++) Ink.Dot(c, rnd.Range(12, 84), rnd.Range(12, 84), rnd.Range(1, 2.6f), Ink.Alpha(Ink.Dark(stone, 0.3f), 0.45f));
            if (level == 3)
            {
                // The hardest block is bound with iron.
                foreach (float x in new[] { 24f, 72f })
                {
                    // Runs the full 0 to 96, past the block's own 6 to 90, and relies on
                    // Ink.Inside to trim it to the rounded outline.
                    using var strap = Ink.RoundRect(x - 5, 0, 10, 96, 0);
                    Ink.FillFlat(c, strap, Palette.Iron);
                    for (int k = 0; k < 4; k++) Ink.Dot(c, x, 16 + k * 22, 2.2f, Ink.Light(Palette.Iron, 0.4f));
                }
            }
        });
        Ink.BodyFinish(c, block, stone, 3, 0.3f);
        // Pips in the corner: 1, 2 or 3.
        for (int i = 0; i < level; i++)
        {
            // Placed from the right at x 80, 69 and 58. They come last because at level 3 the
            // right-hand strap passes under two of them.
            using var pip = Ink.Circle(80 - i * 11, 80, 4);
            Ink.Body(c, pip, Palette.Cream, 1.4f, 0, Ink.Edge(stone));
        }
    }

    /// <summary>
    /// Each twig is a wide dark line with a narrower wood line on top: 12 under 8 leaves a rim of 2
    /// on both sides, and the side shoot does the same with 7 under 4.
    /// </summary>
    private static void Branch(SKCanvas c)
    {
        // Two crossed twigs over the cell: the chip under them shows through the gaps.
        void Twig(float x0, float y0, float x1, float y1, float knotT, string seed)
        {
            var rnd = new ArtRandom(seed);
            Ink.Line(c, x0, y0, x1, y1, Ink.Edge(Palette.Wood), 12);
            Ink.Line(c, x0, y0, x1, y1, Palette.Wood, 8);
            Ink.Line(c, x0, y0 - 2, x1, y1 - 2, Ink.Alpha(Ink.Light(Palette.Wood, 0.35f), 0.7f), 2);
            // The point where the side shoot grows, as a fraction of the way along the twig. For
            // the first twig, 0.3 gives x 8 + 80 * 0.3 = 32 and y 20 + 58 * 0.3 = 37.4.
            float kx = x0 + (x1 - x0) * knotT, ky = y0 + (y1 - y0) * knotT;
            float sx = kx + rnd.Range(-4, 4), sy = ky - rnd.Range(14, 20);
            Ink.Line(c, kx, ky, sx, sy, Ink.Edge(Palette.Wood), 7);
            Ink.Line(c, kx, ky, sx, sy, Palette.Wood, 4);
            using var leaf = Ink.Oval(sx, sy - 5, 5, 8);
            Ink.Body(c, leaf, Palette.Leaf, 1.4f, 0.2f);
        }
        Twig(8, 20, 88, 78, 0.3f, "branch1");
        Twig(10, 80, 86, 18, 0.65f, "branch2");
    }

    private static void Weed(SKCanvas c)
    {
        var rnd = new ArtRandom("Weed");
        using var pad = Ink.RoundRect(6, 6, 84, 84, 16);
        Ink.Body(c, pad, Ink.Dark(Palette.Moss, 0.25f), 2.4f, 0.1f);
        for (int i = 0; i < 14; i++)
        {
            // Every blade takes five numbers from the generator, these four and one for its
            // colour. Adding, dropping or reordering a draw changes all the blades after it.
            float x = rnd.Range(14, 82), y = rnd.Range(24, 88), h = rnd.Range(16, 30), lean = rnd.Range(-10, 10);
            using var blade = new SKPath();
            // Up one side to the tip at (x + lean, y - h) and down the other. The second control
            // point sits 6 further right, which gives the blade its width; the base is 8 wide.
            blade.MoveTo(x - 4, y);
            blade.QuadTo(x + lean * 0.3f, y - h * 0.6f, x + lean, y - h);
            blade.QuadTo(x + lean * 0.3f + 6, y - h * 0.5f, x + 4, y);
            blade.Close();
            Ink.Body(c, blade, Ink.Mix(Palette.Moss, Palette.Leaf, rnd.Float()), 1.4f, 0.2f);
        }
    }

    private static void Jelly(SKCanvas c, int level)
    {
        // Wobbly translucent jelly under the cell; two layers are deeper and thicker-rimmed.
        var jelly = level == 1 ? new SKColor(0xF4, 0xA0, 0xC8) : new SKColor(0xD0, 0x6C, 0xC0);
        using var blob = Ink.Smooth(P(4, 14), P(24, 2), P(48, 6), P(72, 2), P(94, 14), P(90, 48), P(94, 82), P(72, 94), P(48, 90), P(24, 94), P(2, 82), P(6, 48));
        // Opacity grows with the layers: 0.65 to 0.72 from top to bottom for one, 0.75 to 0.84 for
        // two.
        using (var sh = Ink.Vertical(0, S, Ink.Alpha(Ink.Light(jelly, 0.3f), 0.55f + level * 0.1f), Ink.Alpha(jelly, 0.6f + level * 0.12f)))
            Ink.FillWith(c, blob, sh);
        Ink.Inside(c, blob, () =>
        {
            // The stroke is centred on the outline, so with the outer half trimmed by Ink.Inside a
            // pale band of about 4 shows within the edge.
            Ink.Outline(c, blob, Ink.Alpha(Ink.Light(jelly, 0.5f), 0.7f), 8);
            if (level == 2)
            {
                using var inner = Ink.RoundRect(16, 16, 64, 64, 18);
                Ink.Outline(c, inner, Ink.Alpha(Ink.Light(jelly, 0.4f), 0.6f), 3);
            }
        });
        Ink.Spark(c, 24, 20, 10, 4, 0.55f);
        Ink.Spark(c, 76, 80, 5, 2, 0.35f);
        Ink.Outline(c, blob, Ink.Alpha(Ink.Edge(jelly), 0.85f), level == 1 ? 2 : 3.5f);
    }

    private static void Jam(SKCanvas c)
    {
        var jam = new SKColor(0xB8, 0x34, 0x6C);
        var rnd = new ArtRandom("Jam");
        var pts = new SKPoint[14];
        for (int i = 0; i < pts.Length; i++)
        {
            // Fourteen even steps round the circle with only the radius varied (36 to 46). The
            // points therefore stay in order and the outline cannot cross itself.
            float a = i * MathF.Tau / pts.Length, r = rnd.Range(36, 46);
            pts[i] = P(48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r);
        }
        using var splat = Ink.Smooth(pts);
        using (var sh = Ink.Radial(40, 40, 52, [Ink.Alpha(Ink.Light(jam, 0.25f), 0.8f), Ink.Alpha(jam, 0.75f)]))
            Ink.FillWith(c, splat, sh);
        for (int i = 0; i < 3; i++)
        {
            float x = 28 + i * 20, len = rnd.Range(6, 12);
            // Drips start at y 82, inside the splat's lower edge, and end between 88 and 94, so
            // they look joined to it and stay on the canvas.
            using var drip = Ink.RoundRect(x - 3, 82, 6, len, 3);
            Ink.FillFlat(c, drip, Ink.Alpha(jam, 0.75f));
        }
        Ink.Spark(c, 34, 30, 9, 4, 0.6f);
        Ink.Dot(c, 60, 56, 3, Ink.Alpha(SKColors.White, 0.5f));
        Ink.Outline(c, splat, Ink.Alpha(Ink.Edge(jam), 0.8f), 2);
    }

    /// <summary>
    /// Shared by the stone, branch and block crushes. Splinters selects long thin slivers instead
    /// of chunky chips; both are sized by the same random s.
    /// </summary>
    private static void Shards(SKCanvas c, string seed, SKColor color, bool splinters)
    {
        var rnd = new ArtRandom(seed);
        Ink.Glow(c, 64, 64, 56, Palette.Cream, 0.35f);
        for (int i = 0; i < 10; i++)
        {
            // Pieces are 36 degrees apart (0.63 radians) and stray at most 0.2 each, so they never
            // swap places or bunch up. The farthest sliver tip is 46 + 1.2 * 12 = 60.4 from the
            // centre, within the 64 available.
            float a = i * MathF.Tau / 10 + rnd.Range(-0.2f, 0.2f), d = rnd.Range(24, 46);
            float x = 64 + MathF.Cos(a) * d, y = 64 + MathF.Sin(a) * d, s = rnd.Range(6, 12);
            c.Save();
            // 57.3 turns radians into degrees. Turning about the piece's own centre by its own
            // angle makes it point outward; Save and Restore keep the turns from adding up.
            c.RotateDegrees(a * 57.3f, x, y);
            using var shard = splinters
                ? Ink.Poly(P(x - s * 1.2f, y - 2), P(x + s * 1.2f, y - 1), P(x + s * 0.8f, y + 2.5f), P(x - s, y + 2))
                : Ink.Poly(P(x - s, y), P(x - s * 0.2f, y - s * 0.8f), P(x + s, y - s * 0.2f), P(x + s * 0.3f, y + s * 0.8f));
            Ink.Body(c, shard, Ink.Mix(color, Palette.Cream, rnd.Float() * 0.3f), 1.6f, 0.3f);
            c.Restore();
        }
        for (int i = 0; i < 8; i++)
        {
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(10, 56);
            Ink.Dot(c, 64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, rnd.Range(1.5f, 3), Ink.Alpha(Ink.Light(color, 0.3f), 0.8f));
        }
    }

    private static void Splash(SKCanvas c, string seed, SKColor color)
    {
        var rnd = new ArtRandom(seed);
        using (var ring = Ink.Circle(64, 64, 40)) Ink.Outline(c, ring, Ink.Alpha(color, 0.5f), 6);
        for (int i = 0; i < 12; i++)
        {
            // The limits keep every drop whole: 54 + 9 plus half the 1.5 outline is 63.75, just
            // inside the 64 from centre to edge.
            float a = i * MathF.Tau / 12 + rnd.Range(-0.15f, 0.15f), d = rnd.Range(28, 54), r = rnd.Range(4, 9);
            using var drop = Ink.Circle(64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, r);
            Ink.FillFlat(c, drop, Ink.Alpha(color, 0.8f));
            Ink.Outline(c, drop, Ink.Alpha(Ink.Edge(color), 0.7f), 1.5f);
            Ink.Spark(c, 64 + MathF.Cos(a) * d - r * 0.3f, 64 + MathF.Sin(a) * d - r * 0.3f, r * 0.3f, r * 0.2f, 0.8f);
        }
    }

    private static void WeedBits(SKCanvas c)
    {
        var rnd = new ArtRandom("WeedCrushEffect");
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10 + rnd.Range(-0.2f, 0.2f), d = rnd.Range(20, 50);
            float x = 64 + MathF.Cos(a) * d, y = 64 + MathF.Sin(a) * d;
            c.Save();
            // Leaves tumble at any angle, unlike the shards, which point away from the centre.
            c.RotateDegrees(rnd.Range(0, 360), x, y);
            using var leaf = Ink.Oval(x, y, 10, 4);
            Ink.Body(c, leaf, Ink.Mix(Palette.Moss, Palette.Leaf, rnd.Float()), 1.4f, 0.3f);
            c.Restore();
        }
    }

    private static void ScoreBubble(SKCanvas c)
    {
        // White, so it takes the chip colour as a tint; the score is written over it.
        using var bubble = Ink.Circle(32, 32, 28);
        // The gradient's centre is up and left of the bubble's own, on the side where the spark is
        // drawn, so both suggest one light.
        using (var sh = Ink.Radial(24, 22, 36, [Ink.Alpha(SKColors.White, 0.55f), Ink.Alpha(SKColors.White, 0.2f)]))
            Ink.FillWith(c, bubble, sh);
        Ink.Outline(c, bubble, Ink.Alpha(SKColors.White, 0.95f), 3);
        Ink.Spark(c, 20, 18, 6, 4, 0.95f);
    }

    private static void Shockwave(SKCanvas c)
    {
        Ink.Glow(c, 128, 128, 128, Palette.Gold, 0.55f);
        using (var ring = Ink.Circle(128, 128, 100)) Ink.Outline(c, ring, Ink.Alpha(SKColors.White, 0.8f), 10);
        // Same radius as the white ring before it: gold 4 wide over white 10 leaves 3 of white on
        // each side.
        using (var ring2 = Ink.Circle(128, 128, 100)) Ink.Outline(c, ring2, Ink.Alpha(Palette.Gold, 0.9f), 4);
        using (var ring3 = Ink.Circle(128, 128, 70)) Ink.Outline(c, ring3, Ink.Alpha(SKColors.White, 0.45f), 5);
        Ink.Sparkles(c, "SimpleMixEffect", 128, 128, 100, 10, 9);
    }

    /// <summary>
    /// Arms run from the centre outward only, so a full cross takes 4 of them (90 degrees apart); 8
    /// arms stand 45 degrees apart and are narrower to leave gaps.
    /// </summary>
    private static void CrossGlow(SKCanvas c, int arms, float width)
    {
        Ink.Glow(c, 128, 128, 80, SKColors.White, 0.7f);
        for (int i = 0; i < arms; i++)
        {
            c.Save();
            c.RotateDegrees(i * 360f / arms, 128, 128);
            using var beam = Ink.Poly(P(128, 128 - width / 2), P(256, 128 - width * 0.2f), P(256, 128 + width * 0.2f), P(128, 128 + width / 2));
            // Set in the unturned frame and rotated with the canvas, so one gradient suits every
            // arm. It reaches zero at 128 from the centre, which hides the beam's cut end.
            using var sh = Ink.Linear(P(128, 0), P(256, 0), [Ink.Alpha(SKColors.White, 0.9f), Ink.Alpha(Palette.Lagoon, 0.6f), Ink.Alpha(Palette.Lagoon, 0)]);
            Ink.FillWith(c, beam, sh);
            c.Restore();
        }
    }

    private static void Wave(SKCanvas c)
    {
        using var beam = new SKPath();
        beam.MoveTo(0, 10);
        // Four humps of 32 along the top edge. The control point at y 2 lifts each crest to y 6,
        // halfway between it and the ends at 10.
        for (int i = 0; i < 4; i++) beam.QuadTo(i * 32 + 16, 2, i * 32 + 32, 10);
        beam.LineTo(128, 38);
        // Walks back from right to left so that the outline closes without crossing. The bottom
        // mirrors the top about y 24, the middle of the sprite.
        for (int i = 3; i >= 0; i--) beam.QuadTo(i * 32 + 16, 46, i * 32, 38);
        beam.Close();
        using (var sh = Ink.Linear(P(0, 0), P(128, 0), [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(Palette.Lagoon, 0.7f), Ink.Alpha(Palette.Lagoon, 0)]))
            Ink.FillWith(c, beam, sh);
        using var core = Ink.RoundRect(0, 20, 128, 8, 4);
        using var sh2 = Ink.Linear(P(0, 0), P(128, 0), [SKColors.White, Ink.Alpha(SKColors.White, 0)]);
        Ink.FillWith(c, core, sh2);
    }

    private static void Lightning(SKCanvas c)
    {
        // White so it takes any tint; stretched from chip to chip.
        using var bolt = new SKPath();
        // Heights of the zigzag, spread evenly over the width (128 / 7, about 18.3 apart). The
        // first and last are 12, half the sprite's height, so both ends lie on the pivot's line.
        float[] ys = [12, 4, 18, 6, 16, 8, 14, 12];
        bolt.MoveTo(0, 12);
        for (int i = 1; i < ys.Length; i++) bolt.LineTo(i * 128f / (ys.Length - 1), ys[i]);
        // Widest and faintest first; in the opposite order the glow would wash over the bright
        // core.
        using (var glow = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 10)) c.DrawPath(bolt, glow);
        using (var mid = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 5)) c.DrawPath(bolt, mid);
        using (var core = Ink.Stroke(SKColors.White, 2)) c.DrawPath(bolt, core);
    }

    private static void Burst(SKCanvas c)
    {
        Ink.Glow(c, 48, 48, 46, SKColors.White, 0.8f);
        using var star = Ink.Star(48, 48, 8, 44, 14, -90);
        // Fades to 0.1 rather than zero, so the tips of the star still show against the glow.
        using (var sh = Ink.Radial(48, 48, 44, [SKColors.White, Ink.Alpha(SKColors.White, 0.1f)]))
            Ink.FillWith(c, star, sh);
    }

    private static void Hint(SKCanvas c)
    {
        using var ring = Ink.RoundRect(5, 5, 86, 86, 18);
        // The ring lies 5 in from each side, so this stroke of 10 just reaches the canvas edge; a
        // wider one would be cut off.
        Ink.Outline(c, ring, Ink.Alpha(Palette.Gold, 0.45f), 10);
        Ink.Outline(c, ring, Ink.Alpha(Palette.Cream, 0.95f), 3.5f);
        Ink.Sparkles(c, "Hint", 48, 10, 40, 3, 5);
    }

    /// <summary>
    /// Both states share the token and face and differ in colour; the locked one adds a padlock in
    /// the middle.
    /// </summary>
    private static void LevelButton(SKCanvas c, bool locked)
    {
        // A round shell token on the level map; the level number is written over it.
        var col = locked ? new SKColor(0x7C, 0x8A, 0x98) : new SKColor(0x3C, 0xB4, 0xC0);
        Ink.GroundShadow(c, 48, 86, 36, 6, 0.4f);
        using var token = Ink.Circle(48, 46, 40);
        Ink.Body(c, token, col, 3.5f, 0.45f);
        using var face = Ink.Circle(48, 46, 30);
        using (var sh = Ink.Vertical(16, 76, Ink.Light(col, 0.45f), Ink.Light(col, 0.1f)))
            Ink.FillWith(c, face, sh);
        Ink.Outline(c, face, Ink.Alpha(Ink.Edge(col), 0.6f), 2);
        if (locked)
        {
            using var shackle = new SKPath();
            // Starts at the left and sweeps over the top, ending at y 38 on both sides, which is
            // the top of the lock's body. The body is drawn afterwards and covers the open ends.
            shackle.AddArc(new SKRect(38, 28, 58, 48), 180, 180);
            Ink.Outline(c, shackle, Palette.Ink, 8);
            Ink.Outline(c, shackle, Palette.Cream, 4);
            using var body = Ink.RoundRect(34, 38, 28, 24, 5);
            Ink.Body(c, body, Palette.Cream, 2.4f, 0.3f, Palette.Ink);
            Ink.Dot(c, 48, 49, 3.4f, Palette.Ink);
        }
    }
}
