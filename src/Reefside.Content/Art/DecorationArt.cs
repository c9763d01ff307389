/*
 * Draws the tank decorations in a 192 x 192 coordinate space and registers them as sprites.
 * Register walks AssetNames and gets a painter for each name from PainterOf, once for the large
 * picture and once for the icon, so both sizes come from the same drawing code. Painters work from
 * back to front, since later shapes cover earlier ones. Detailed shapes go through Ink.BodyBase,
 * then Ink.Inside for surface detail, then Ink.BodyFinish on top. Anemone and Chest take a
 * position and scale, so they can be placed in other scenes as well.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;
using static Reefside.Content.Art.SceneKit;

namespace Reefside.Content.Art;

/// <summary>
/// The tank decorations. Each has an asset name; its large store picture is "Plants/" + name
/// (192 x 192) and the sprite placed in the tank and shown in the store row is "Icons/" + name
/// (96 x 96). Every decoration stands on the bottom edge of its picture.
/// </summary>
public static class DecorationArt
{
    /// <summary>
    /// Drives registration. A name added here needs an arm in PainterOf, or Register throws, and a
    /// title at the same index in Titles.
    /// </summary>
    public static readonly IReadOnlyList<string> AssetNames =
    [
        "Kelp", "SeaGrass", "BrainCoral", "StaghornCoral", "FanCoral", "Anemone", "MossRock", "StoneArch",
        "Castle", "Shipwreck", "TreasureChest", "GiantClam", "DivingHelmet", "Amphora",
    ];

    /// <summary>Suggested store titles, parallel to <see cref="AssetNames"/>.</summary>
    public static readonly IReadOnlyList<string> Titles =
    [
        "Kelp", "Sea Grass", "Brain Coral", "Staghorn Coral", "Fan Coral", "Anemone", "Mossy Rock", "Stone Arch",
        "Castle", "Shipwreck", "Treasure Chest", "Giant Clam", "Diving Helmet", "Amphora",
    ];

    public static string PictureName(string assetName) => "Plants/" + assetName;

    public static string IconName(string assetName) => "Icons/" + assetName;

    /// <summary>
    /// Size is the side of the drawing space and Base the ground line, 8 units above its lower
    /// edge. Shadows and sand use that margin.
    /// </summary>
    private const float Size = 192, Base = 184;

    /// <summary>
    /// Painters that take only a canvas are returned directly; the shared ones are wrapped in
    /// lambdas that fix their position, size, colour and seed. An unknown name throws here, before
    /// anything is painted.
    /// </summary>
    private static Action<SKCanvas> PainterOf(string name) => name switch
    {
        "Kelp" => KelpClump,
        "SeaGrass" => SeaGrassClump,
        "BrainCoral" => c => { BrainCoral(c, 78, Base - 2, 62, new SKColor(0xE0, 0xA0, 0x5C), "deco-brain"); BrainCoral(c, 140, Base, 34, new SKColor(0xD8, 0x8C, 0x6C), "deco-brain2"); },
        "StaghornCoral" => Staghorn,
        "FanCoral" => c => { Ink.GroundShadow(c, 96, Base - 2, 50, 6); FanCoral(c, 96, Base - 4, 150, new SKColor(0xB0, 0x6C, 0xD0), "deco-fan"); },
        "Anemone" => c => Anemone(c, 96, Base - 2, 2.2f, new SKColor(0xF0, 0x8C, 0xB8), "deco-anemone"),
        "MossRock" => MossRock,
        "StoneArch" => StoneArch,
        "Castle" => Castle,
        "Shipwreck" => SmallWreck,
        "TreasureChest" => c => Chest(c, 96, Base - 2, 2.2f),
        "GiantClam" => GiantClam,
        "DivingHelmet" => DivingHelmet,
        "Amphora" => Amphora,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a decoration"),
    };

    internal static void Register(SpriteList list)
    {
        // PainterOf runs during registration, so a name without a painter fails at once and not
        // when its sprite is first painted.
        foreach (var name in AssetNames)
            list.Add(PictureName(name), (int)Size, (int)Size, PainterOf(name));
        // The painter still draws in 192 x 192 units; the Size arguments give AddScaled that
        // source space for the 96 x 96 result.
        foreach (var name in AssetNames)
            list.AddScaled(IconName(name), 96, 96, Size, Size, PainterOf(name));
    }

    /// <summary>
    /// The two side stalks come first in darkened green, then the lighter middle one, so it stands
    /// in front. The rock goes last and covers what it overlaps at the foot.
    /// </summary>
    private static void KelpClump(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 60, 7);
        Kelp(c, 70, Base - 6, 150, Ink.Dark(Palette.Kelp, 0.15f), 0.8f, "deco-kelp1", 0.9f);
        Kelp(c, 122, Base - 6, 130, Ink.Dark(Palette.Kelp, 0.1f), 2.2f, "deco-kelp2", 0.9f);
        Kelp(c, 96, Base - 4, 176, Palette.Kelp, 1.6f, "deco-kelp3", 1.05f);
        Rock(c, 96, Base, 90, 26, Palette.Rock, "deco-kelp-rock");
    }

    /// <summary>
    /// The sand mound is painted before the grass. Its crest is at 184 - 0.75 * 22 = 167.5, above
    /// the grass bases at 176 and 178, so the blades rise out of the sand and not from behind it.
    /// </summary>
    private static void SeaGrassClump(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 64, 7);
        using (var mound = new SKPath())
        {
            mound.MoveTo(30, Base);
            mound.CubicTo(50, Base - 22, 142, Base - 22, 162, Base);
            mound.Close();
            Ink.Body(c, mound, Palette.Sand, 2, 0.3f);
        }
        SeaGrass(c, 70, Base - 8, 110, Palette.Moss, "deco-grass1", 7);
        SeaGrass(c, 118, Base - 8, 130, Palette.Leaf, "deco-grass2", 8);
        SeaGrass(c, 96, Base - 6, 150, Palette.Leaf, "deco-grass3", 6);
    }

    /// <summary>
    /// The paler, shorter branch is painted over the first one, and the rock last, across the foot
    /// of both.
    /// </summary>
    private static void Staghorn(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 56, 7);
        BranchCoral(c, 82, Base - 4, 168, Palette.Coral, "deco-stag1");
        BranchCoral(c, 122, Base - 4, 128, Ink.Light(Palette.Coral, 0.15f), "deco-stag2");
        Rock(c, 100, Base, 70, 18, Palette.Rock, "deco-stag-rock");
    }

    /// <summary>A sea anemone: a short column with a crown of soft tentacles.</summary>
    internal static void Anemone(SKCanvas c, float cx, float baseY, float scale, SKColor color, string seed)
    {
        // The caller supplies the seed, so two anemones in one scene can differ. The loop draws
        // length, tint and bend from rnd in that order; an extra call in between would shift the
        // values that later tentacles get.
        var rnd = new ArtRandom(seed);
        float s = scale;
        Ink.GroundShadow(c, cx, baseY, 26 * s, 4 * s);
        using (var column = Ink.RoundRect(cx - 14 * s, baseY - 22 * s, 28 * s, 22 * s, 6 * s))
            Ink.Body(c, column, Ink.Dark(color, 0.25f), 1.6f * s / 2, 0.2f);
        for (int i = 0; i < 15; i++)
        {
            // Spreads 15 tentacles over the upper half circle in steps of 12 degrees, from 186 to
            // 354. Sine is negative there and y grows downwards, so they point up; i = 7 gives 270
            // degrees, straight up.
            float a = MathF.PI + (i + 0.5f) * MathF.PI / 15;
            float len = rnd.Range(18, 26) * s;
            float bx = cx + MathF.Cos(a) * 12 * s, by = baseY - 22 * s;
            // The factor 1.3 applies to x only, which makes the crown wider than it is high.
            float tx = cx + MathF.Cos(a) * len * 1.3f, ty = by + MathF.Sin(a) * len;
            var tint = Ink.Mix(color, Palette.Cream, rnd.Float() * 0.2f);
            using var tentacle = new SKPath();
            tentacle.MoveTo(bx, by);
            tentacle.QuadTo((bx + tx) / 2 + rnd.Range(-3, 3) * s, (by + ty) / 2, tx, ty);
            // Three strokes on one path, from wide to narrow: edge, flesh, highlight. The edge is
            // wider by a fixed 1.2, so it shows 0.6 on either side at any scale.
            Ink.Outline(c, tentacle, Ink.Edge(tint), 5.6f * s + 1.2f);
            Ink.Outline(c, tentacle, tint, 5.6f * s);
            Ink.Outline(c, tentacle, Ink.Alpha(Ink.Light(tint, 0.35f), 0.6f), 1.6f * s);
            Ink.Dot(c, tx, ty, 2.2f * s, Ink.Light(color, 0.45f));
        }
        // Painted after the tentacles so that it covers their roots at the middle of the column.
        Ink.Dot(c, cx, baseY - 24 * s, 6 * s, Ink.Dark(color, 0.35f));
    }

    /// <summary>
    /// Two rocks stand on the ground and a smaller one rests on them. Moss dots follow, so they lie
    /// on top of the stone.
    /// </summary>
    private static void MossRock(SKCanvas c)
    {
        Rock(c, 70, Base, 110, 70, Palette.Rock, "deco-moss1");
        Rock(c, 128, Base, 90, 48, Palette.RockDark, "deco-moss2");
        Rock(c, 92, Base - 56, 64, 46, Ink.Light(Palette.Rock, 0.1f), "deco-moss3");
        var rnd = new ArtRandom("deco-moss");
        for (int i = 0; i < 26; i++)
        {
            float x = rnd.Range(40, 160), y = rnd.Range(Base - 100, Base - 20);
            // Drops dots too far from the middle: x = 159 is 63 away and skipped, x = 40 is 56
            // away and kept. The 26 passes are therefore an upper limit. A skipped pass also
            // leaves its radius and tint values undrawn, which moves the sequence for later dots.
            if (MathF.Abs(x - 96) > 62) continue;
            Ink.Dot(c, x, y, rnd.Range(3, 7), Ink.Alpha(Ink.Mix(Palette.Moss, Palette.Leaf, rnd.Float()), 0.9f));
        }
        SeaGrass(c, 150, Base - 4, 40, Palette.Moss, "deco-moss-g", 4);
    }

    private static void StoneArch(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 80, 8);
        var stone = new SKColor(0xA8, 0x9C, 0x88);
        using var arch = new SKPath();
        // One closed path runs up the outside from the left foot, down to the right foot and back
        // along the inside, so the opening is simply not part of the shape. The feet are 36 wide,
        // and the crown is 46 thick, from y = 30 to 76.
        arch.MoveTo(18, Base);
        arch.CubicTo(14, 90, 40, 30, 96, 30);
        arch.CubicTo(152, 30, 178, 90, 174, Base);
        arch.LineTo(138, Base);
        arch.CubicTo(140, 110, 124, 76, 96, 76);
        arch.CubicTo(68, 76, 52, 110, 54, Base);
        arch.Close();
        Ink.BodyBase(c, arch, stone);
        Ink.Inside(c, arch, () =>
        {
            var rnd = new ArtRandom("deco-arch");
            // Points are chosen over the whole box, opening included, so they rely on Inside to
            // hold them to the stone.
            for (int i = 0; i < 18; i++)
                Ink.Dot(c, rnd.Range(20, 172), rnd.Range(30, Base), rnd.Range(2, 5), Ink.Alpha(Ink.Dark(stone, 0.3f), 0.4f));
            for (int i = 0; i < 12; i++)
                Ink.Dot(c, rnd.Range(40, 152), rnd.Range(28, 50), rnd.Range(3, 6), Ink.Alpha(Palette.Moss, 0.85f));
        });
        Ink.BodyFinish(c, arch, stone);
    }

    private static void Castle(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 76, 8);
        var wall = new SKColor(0xD8, 0xB8, 0x86);
        var roof = Palette.Coral;
        // x is the centre line, w the width and top the upper edge of the shaft, which runs down
        // to Base. Battlements, roof and flag rise above top, so the tower needs about 0.9 * w +
        // 16 of room over it.
        void Tower(float x, float w, float top)
        {
            using var t = Ink.RoundRect(x - w / 2, top, w, Base - top, 3);
            Ink.BodyBase(c, t, wall);
            Ink.Inside(c, t, () =>
            {
                // Courses of stone every 14 units, stopping short of the ground: top = 84 gives
                // lines at 98, 112 and so on to 182.
                for (float y = top + 14; y < Base; y += 14)
                    Ink.Line(c, x - w / 2, y, x + w / 2, y, Ink.Alpha(Ink.Edge(wall), 0.25f), 1.2f);
            });
            Ink.BodyFinish(c, t, wall, 2.2f, 0.2f);
            // Battlements, then a pointed roof with a flag.
            for (int i = 0; i < 3; i++)
            {
                // Each third of the width holds one block that is 3 narrower than the third, which
                // leaves a gap of 3 between neighbours.
                using var m = Ink.RoundRect(x - w / 2 + i * w / 3 + 1, top - 8, w / 3 - 3, 10, 1.5f);
                Ink.Body(c, m, wall, 1.6f, 0);
            }
            // The eaves overhang the shaft by 4 on both sides. For w = 38 and top = 84 the peak is
            // at 84 - 34.2 = 49.8, and the flagpole ends 16 higher, at 33.8.
            using var r = Ink.Poly(P(x - w / 2 - 4, top - 8), P(x, top - w * 0.9f), P(x + w / 2 + 4, top - 8));
            Ink.Body(c, r, roof, 2, 0.3f);
            Ink.Line(c, x, top - w * 0.9f, x, top - w * 0.9f - 16, Palette.WoodDark, 2);
            using var flag = Ink.Poly(P(x, top - w * 0.9f - 16), P(x - 14, top - w * 0.9f - 12), P(x, top - w * 0.9f - 8));
            Ink.Body(c, flag, Palette.Gold, 1.2f, 0);
            using var win = new SKPath();
            win.AddRoundRect(new SKRect(x - 5, top + 16, x + 5, top + 32), 5, 5);
            Ink.FillFlat(c, win, Palette.Deep);
            Ink.Outline(c, win, Ink.Edge(wall), 1.5f);
        }
        // Order gives the depth: side towers, then the keep wall, which overlaps them by 1 unit,
        // then the middle tower in front of it, and the door last.
        Tower(40, 38, 84);
        Tower(152, 38, 92);
        using (var keep = Ink.RoundRect(58, 102, 76, Base - 102, 3))
            Ink.Body(c, keep, Ink.Dark(wall, 0.06f), 2.2f, 0.2f);
        // The step of 15.2 is the keep's width of 76 divided by 5; blocks 12 wide leave gaps of
        // 3.2.
        for (int i = 0; i < 5; i++)
        {
            using var m = Ink.RoundRect(58 + i * 15.2f + 1, 94, 12, 10, 1.5f);
            Ink.Body(c, m, wall, 1.6f, 0);
        }
        Tower(96, 44, 44);
        using (var door = new SKPath())
        {
            door.MoveTo(82, Base);
            door.LineTo(82, 150);
            door.CubicTo(82, 132, 110, 132, 110, 150);
            door.LineTo(110, Base);
            door.Close();
            Ink.Body(c, door, Palette.WoodDark, 2, 0.2f);
        }
    }

    private static void SmallWreck(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 86, 8);
        var wood = new SKColor(0x8A, 0x62, 0x40);
        c.Save();
        // Tilts the whole ship counter-clockwise about a point on the ground line. The matching
        // Restore must come before the sand, or the sea bed would tilt too.
        c.RotateDegrees(-12, 96, Base);
        // The mast is a narrow stroke over a wider edge stroke. Its foot at y = 120 lies below the
        // deck line, so the hull painted later hides it.
        Ink.Line(c, 100, 120, 92, 22, Ink.Edge(wood), 8);
        Ink.Line(c, 100, 120, 92, 22, wood, 5);
        Ink.Line(c, 70, 50, 120, 44, wood, 4);
        using (var sail = Ink.Poly(P(96, 52), P(128, 50), P(120, 96), P(98, 92)))
            Ink.Body(c, sail, Ink.Alpha(Palette.Cream, 0.85f), 1.6f, 0);
        using var hull = new SKPath();
        hull.MoveTo(14, 110);
        hull.LineTo(178, 104);
        hull.CubicTo(172, 140, 150, 166, 120, 172);
        hull.LineTo(60, 172);
        hull.CubicTo(36, 160, 20, 136, 14, 110);
        hull.Close();
        Ink.BodyBase(c, hull, wood);
        Ink.Inside(c, hull, () =>
        {
            // Planks run the full width of the picture and rise by 6, like the deck from 110 to
            // 104. Inside trims them to the hull.
            for (int i = 0; i < 5; i++) Ink.Line(c, 0, 120 + i * 12, 192, 114 + i * 12, Ink.Alpha(Ink.Edge(wood), 0.5f), 1.6f);
            Ink.Dot(c, 70, 128, 7, Palette.Deep);
            Ink.Dot(c, 110, 126, 7, Palette.Deep);
            // A hole in the planks where it struck the rocks.
            using var hole = Ink.Poly(P(136, 136), P(150, 128), P(158, 146), P(146, 158), P(134, 150));
            Ink.FillFlat(c, hole, Palette.Abyss);
        });
        Ink.BodyFinish(c, hull, wood);
        c.Restore();
        // Drawn level and last, so the keel looks sunk into the bank.
        using (var sand = new SKPath())
        {
            sand.MoveTo(0, Base + 4);
            sand.CubicTo(40, Base - 20, 150, Base - 16, 192, Base + 4);
            sand.Close();
            Ink.Body(c, sand, Palette.Sand, 2, 0.2f);
        }
    }

    /// <summary>A wooden chest, lid open, full of coins and pearls. About 64 wide at scale 1.</summary>
    internal static void Chest(SKCanvas c, float cx, float baseY, float scale)
    {
        // Measurements are multiples of s around cx and baseY, except for a few fixed amounts in
        // corners and outlines, which keep lines from thinning out fully at small scales. The seed
        // is fixed below, so callers cannot vary the heap as they can with Anemone.
        float s = scale;
        var wood = Palette.Wood;
        var band = Palette.GoldDark;
        Ink.GroundShadow(c, cx, baseY, 38 * s, 5 * s);
        // The lid, tipped back.
        using (var lid = new SKPath())
        {
            lid.MoveTo(cx - 30 * s, baseY - 30 * s);
            lid.LineTo(cx - 34 * s, baseY - 56 * s);
            lid.CubicTo(cx - 20 * s, baseY - 64 * s, cx + 20 * s, baseY - 64 * s, cx + 34 * s, baseY - 56 * s);
            lid.LineTo(cx + 30 * s, baseY - 30 * s);
            lid.Close();
            Ink.Body(c, lid, Ink.Dark(wood, 0.15f), 1.2f * s + 0.5f, 0.2f);
        }
        // Treasure heaped above the rim.
        var rnd = new ArtRandom("chest");
        // Items sit between 30 and 40 units above the base, while the box painted next reaches up
        // to 32. It hides the lower ones in part, and the heap seems to lie inside. Passes 0, 4, 8
        // and 12 give pearls, the other twelve coins.
        for (int i = 0; i < 16; i++)
        {
            float x = cx + rnd.Range(-26, 26) * s, y = baseY - 30 * s - rnd.Range(0, 10) * s;
            if (i % 4 == 0)
            {
                Ink.Dot(c, x, y, 3.6f * s, Palette.Cream);
                Ink.Spark(c, x - s, y - s, 1.2f * s, 1f * s);
            }
            else TankArt.Coin(c, x, y, 4.4f * s);
        }
        using var box = Ink.RoundRect(cx - 32 * s, baseY - 32 * s, 64 * s, 32 * s, 3 * s);
        Ink.BodyBase(c, box, wood);
        Ink.Inside(c, box, () =>
        {
            // Three lines, 8 units apart, divide the 32-high front into four planks.
            for (int i = 1; i < 4; i++) Ink.Line(c, cx - 32 * s, baseY - 32 * s + i * 8 * s, cx + 32 * s, baseY - 32 * s + i * 8 * s, Ink.Alpha(Ink.Edge(wood), 0.4f), 1.1f * s);
        });
        Ink.BodyFinish(c, box, wood, 1.2f * s + 0.5f);
        using (var b1 = Ink.RoundRect(cx - 24 * s, baseY - 32 * s, 6 * s, 32 * s, 1)) Ink.Body(c, b1, band, s * 0.8f, 0.2f);
        using (var b2 = Ink.RoundRect(cx + 18 * s, baseY - 32 * s, 6 * s, 32 * s, 1)) Ink.Body(c, b2, band, s * 0.8f, 0.2f);
        using (var lk = Ink.RoundRect(cx - 5 * s, baseY - 26 * s, 10 * s, 12 * s, 2 * s)) Ink.Body(c, lk, Palette.Gold, s * 0.8f, 0.3f);
        Ink.Sparkles(c, "chest-sparkle", cx, baseY - 44 * s, 30 * s, 4, 3 * s);
    }

    private static void GiantClam(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 76, 8);
        var shell = new SKColor(0xC8, 0xB8, 0xD8);
        var mantle = new SKColor(0x4C, 0x9C, 0xB8);
        // Builds one shell half. The upper lip lies at y = 100 and the lower at y = 120, and the
        // mantle shows through the gap.
        void Half(bool top)
        {
            using var h = new SKPath();
            float y = top ? 100 : 120;
            h.MoveTo(22, y);
            if (top) h.CubicTo(30, 30, 162, 30, 170, y);
            else h.CubicTo(30, 200, 162, 200, 170, y);
            // Wavy lip, typical of a giant clam.
            for (int i = 0; i < 6; i++)
            {
                // The lip runs back from right to left in six arcs of 148 / 6, about 24.7, and
                // ends at x = 22, where the path began. A control point 12 away bends an arc by 6,
                // towards the other half.
                float x0 = 170 - i * 148f / 6, x1 = x0 - 148f / 6;
                h.QuadTo((x0 + x1) / 2, y + (top ? 12 : -12), x1, y);
            }
            h.Close();
            Ink.BodyBase(c, h, shell);
            Ink.Inside(c, h, () =>
            {
                // Ribs fan out from one point on the middle line to x = 36, 56 and so on up to 156
                // along the lip.
                for (int i = 0; i < 7; i++)
                {
                    float x = 36 + i * 20;
                    Ink.Line(c, 96, top ? 40 : 180, x, y, Ink.Alpha(Ink.Edge(shell), 0.35f), 3);
                }
            });
            Ink.BodyFinish(c, h, shell, 2.4f, top ? 0.4f : 0.2f);
        }
        // The halves enclose the rest: lower shell, mantle, pearl, then the upper shell, which
        // covers the top of the pearl. Drawing both halves first would leave the pearl lying on
        // the shell.
        Half(false);
        using (var inner = Ink.Oval(96, 112, 70, 16))
        {
            using var sh = Ink.Radial(96, 112, 70, [Ink.Light(mantle, 0.3f), mantle, Ink.Dark(mantle, 0.3f)]);
            Ink.FillWith(c, inner, sh);
            Ink.Inside(c, inner, () =>
            {
                var rnd = new ArtRandom("clam");
                for (int i = 0; i < 16; i++) Ink.Dot(c, rnd.Range(30, 160), rnd.Range(100, 126), 2, Ink.Alpha(Palette.Lagoon, 0.9f));
            });
        }
        using (var pearl = Ink.Circle(96, 106, 15))
        {
            Ink.Glow(c, 96, 106, 34, SKColors.White, 0.5f);
            Ink.Body(c, pearl, new SKColor(0xF4, 0xF0, 0xF8), 1.8f, 0.7f, new SKColor(0x9C, 0x94, 0xB8));
        }
        Half(true);
    }

    private static void DivingHelmet(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 70, 8);
        var brass = new SKColor(0xD8, 0xA4, 0x48);
        using (var collar = Ink.RoundRect(30, 140, 132, 40, 10))
            Ink.Body(c, collar, Ink.Dark(brass, 0.15f), 2.4f, 0.2f);
        // Six bolts in steps of 22.4 run from x = 40 to 152, evenly placed on the collar, which
        // spans 30 to 162.
        for (int i = 0; i < 6; i++)
        {
            using var bolt = Ink.Circle(40 + i * 22.4f, 160, 4.5f);
            Ink.Body(c, bolt, Ink.Light(brass, 0.3f), 1.4f, 0.5f);
        }
        // The dome reaches down to y = 156 and the collar starts at 140, so painting the dome
        // second makes it sit in front of the collar.
        using var dome = Ink.Circle(96, 94, 62);
        Ink.Body(c, dome, brass, 2.6f, 0.5f);
        // Draws a window with glass of radius r. The ring is a full disc 6 larger, and the glass
        // on top leaves only its border visible. The bars come last; the outer two stand at half
        // the radius, where the glass is shorter than the bars, so their ends rest on the ring.
        void Port(float x, float y, float r)
        {
            using var ring = Ink.Circle(x, y, r + 6);
            Ink.Body(c, ring, Ink.Light(brass, 0.2f), 2, 0.3f);
            using var glass = Ink.Circle(x, y, r);
            using var sh = Ink.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, [Palette.Lagoon, Palette.Deep]);
            Ink.FillWith(c, glass, sh);
            Ink.Outline(c, glass, Ink.Edge(brass), 2);
            Ink.Spark(c, x - r * 0.35f, y - r * 0.4f, r * 0.28f, r * 0.18f);
            for (int k = -1; k <= 1; k++) Ink.Line(c, x + k * r * 0.5f, y - r, x + k * r * 0.5f, y + r, Ink.Alpha(Ink.Dark(brass, 0.2f), 0.8f), 2.4f);
        }
        Port(96, 96, 24);
        Port(44, 100, 11);
        Port(148, 100, 11);
        using (var valve = Ink.RoundRect(88, 22, 16, 18, 4))
            Ink.Body(c, valve, Ink.Light(brass, 0.2f), 2, 0.3f);
        SeaGrass(c, 168, Base - 2, 40, Palette.Moss, "helmet-g", 4);
    }

    private static void Amphora(SKCanvas c)
    {
        Ink.GroundShadow(c, 96, Base - 2, 50, 7);
        var clay = new SKColor(0xC8, 0x74, 0x48);
        using var pot = new SKPath();
        pot.MoveTo(80, 26);
        pot.LineTo(112, 26);
        pot.LineTo(110, 50);
        pot.CubicTo(160, 64, 156, 130, 118, 168);
        pot.LineTo(110, Base - 4);
        pot.LineTo(82, Base - 4);
        pot.LineTo(74, 168);
        pot.CubicTo(36, 130, 32, 64, 82, 50);
        pot.Close();
        // Handles first, behind the body.
        using (var handles = new SKPath())
        {
            // Two separate curves in one path: the second MoveTo starts the other handle without
            // joining them. Stroking at 10 and then at 6 leaves an edge of 2 on both sides.
            handles.MoveTo(84, 44);
            handles.CubicTo(56, 40, 52, 72, 64, 80);
            handles.MoveTo(108, 44);
            handles.CubicTo(136, 40, 140, 72, 128, 80);
            Ink.Outline(c, handles, Ink.Edge(clay), 10);
            Ink.Outline(c, handles, clay, 6);
        }
        Ink.BodyBase(c, pot, clay);
        Ink.Inside(c, pot, () =>
        {
            var dark = Ink.Dark(clay, 0.45f);
            Ink.Line(c, 40, 92, 152, 92, dark, 3);
            Ink.Line(c, 40, 128, 152, 128, dark, 3);
            // A band of waves between the lines.
            using var wave = new SKPath();
            wave.MoveTo(40, 110);
            // Seven arcs of 16 units carry the wave from x = 40 to 152, the same span as the
            // lines. A control point 12 higher lifts each crest by 6, to y = 104. The ends outside
            // the pot are left to Inside.
            for (int i = 0; i < 7; i++) wave.QuadTo(48 + i * 16, 98, 56 + i * 16, 110);
            Ink.Outline(c, wave, Palette.Cream, 3);
        });
        Ink.BodyFinish(c, pot, clay);
        // Painted last to cover the flat top edge of the neck at y = 26.
        using (var rim = Ink.RoundRect(74, 20, 44, 10, 4))
            Ink.Body(c, rim, clay, 2.2f, 0.3f);
    }
}
