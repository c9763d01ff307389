/*
 * Paints the tank scenes, and reuses the same scene methods for the small store pictures, so a
 * change to a scene shows up in its icon too. Register pairs each sprite name with a size and a
 * painter; the painter then draws straight onto the canvas it is given. A scene works in 640 x 360
 * coordinates and from back to front: water first, then light, far shapes, floor and props, with
 * the vignette last, so the order of calls is the layering. Scattered details come from generators
 * seeded with fixed strings, so changing a seed or the number of draws moves pixels. The class
 * keeps no state that changes between calls.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;
using static Reefside.Content.Art.SceneKit;

namespace Reefside.Content.Art;

/// <summary>
/// The fifteen tank backgrounds "bg_0".."bg_14" (640 x 360, stretched to the window), their store
/// icons "Icons/bg_N" and the locked icon. Fish swim in the middle band, decorations stand on the
/// sand, so each scene keeps its busy parts at the edges and the bottom.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// Register uses this as its loop bound when it indexes the scene table, so the table needs at
    /// least this many entries. Titles follows the same numbering and has to grow along with it.
    /// </summary>
    public const int Count = 15;
    public const string LockedIcon = "BgImages_silhouette/Eiffel Tower_Dark";

    /// <summary>Suggested display names for the store rows, by background index.</summary>
    public static readonly IReadOnlyList<string> Titles =
    [
        "Coral Reef", "Kelp Forest", "Open Blue", "Shipwreck", "Lagoon", "Sunken Ruins", "Volcanic Vents",
        "Arctic Ice", "Night Abyss", "Seagrass Meadow", "Crystal Cave", "Treasure Cove", "Anemone Garden",
        "Sunset Shallows", "Sunken Tower",
    ];

    /// <summary>
    /// Builds the name from the index alone, with no range check: 3 gives "bg_3", but 15 would also
    /// give a name, one that Register never adds.
    /// </summary>
    public static string ImageName(int index) => "bg_" + index;

    public static string IconName(int index) => "Icons/bg_" + index;

    /// <summary>
    /// The position in this table is the background's number, so entry 3, Shipwreck, becomes "bg_3"
    /// and goes with the title at index 3. Inserting or reordering entries renumbers the later
    /// backgrounds; a new scene belongs at the end, together with a new title and a higher Count.
    /// </summary>
    private static readonly Action<SKCanvas>[] scenes =
    [
        CoralReef, KelpForest, OpenBlue, Shipwreck, Lagoon, SunkenRuins, VolcanicVents, ArcticIce,
        NightAbyss, SeagrassMeadow, CrystalCave, TreasureCove, AnemoneGarden, SunsetShallows, SunkenTower,
    ];

    /// <summary>
    /// Adds the full-size scenes first, then the icons, then the single locked picture. Scenes and
    /// icons get their names from the same two helpers that callers can use for lookup, so a lookup
    /// by index and the registration agree.
    /// </summary>
    internal static void Register(SpriteList list)
    {
        for (int i = 0; i < Count; i++)
            list.Add(ImageName(i), (int)W, (int)H, scenes[i]);
        for (int i = 0; i < Count; i++)
        {
            // The local copy gives each icon painter its own scene. A lambda that used scenes[i]
            // would share the one loop variable, and if it ran after the loop it would read index
            // 15, past the end of the table.
            var scene = scenes[i];
            list.Add(IconName(i), 128, 72, c => Icon(c, scene));
        }
        list.Add(LockedIcon, 128, 72, LockedTower);
    }

    /// <summary>The scene in small, inside a rounded frame.</summary>
    private static void Icon(SKCanvas c, Action<SKCanvas> scene)
    {
        using var frame = Ink.RoundRect(2, 2, 124, 68, 10);
        // Two nested saves, because the clip is set in icon pixels and the scale comes after it.
        // The inner Restore drops the scale and the outer one drops the clip, so the gloss and
        // borders below are drawn at icon size and are not cut by the frame.
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Save();
        // With a 640 x 360 scene both factors are 0.2, so the scene keeps its proportions: a prop
        // at (480, 344) lands at (96, 68.8), just above the frame's lower edge at 70.
        c.Scale(128 / W, 72 / H);
        scene(c);
        c.Restore();
        c.Restore();
        Ink.Gloss(c, frame, 0.18f);
        Ink.Outline(c, frame, Palette.Cream, 2.5f);
        // The path sits 0.75 in from the border and its line is 1.5 wide, so a centred stroke ends
        // exactly at the edge of the 128 x 72 image: 0.75 + 126.5 + 0.75 = 128.
        using var outer = Ink.RoundRect(0.75f, 0.75f, 126.5f, 70.5f, 11);
        Ink.Outline(c, outer, Ink.Alpha(Palette.Ink, 0.8f), 1.5f);
    }

    /// <summary>
    /// Uses the same frame and scaling steps as Icon, but with a plain night gradient and only the
    /// tower behind the padlock. The numbers in the Tower call are scene units; the frame and the
    /// padlock are in icon pixels.
    /// </summary>
    private static void LockedTower(SKCanvas c)
    {
        using var frame = Ink.RoundRect(2, 2, 124, 68, 10);
        using (var sh = Ink.Vertical(2, 70, Palette.NightLight, Palette.Night))
            Ink.FillWith(c, frame, sh);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Save();
        c.Scale(128 / W, 72 / H);
        // Fill and edge are the same colour, so lattice, outline and decks merge into one flat
        // silhouette. At a scale of 0.2 the tip lands at y 12 and the feet at y 72, below the
        // frame's edge at 70, so the clip cuts the feet off.
        Tower(c, 320, 360, 300, Palette.Abyss, Palette.Abyss);
        c.Restore();
        c.Restore();
        // A padlock on the corner: not for sale yet.
        using (var shackle = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 clockwise gives the upper half of the
            // circle, from left to right. Its ends lie at y 38, the top of the lock body, which is
            // drawn afterwards and covers the joint; move both together.
            shackle.AddArc(new SKRect(94, 30, 110, 46), 180, 180);
            Ink.Outline(c, shackle, Palette.Rim, 3.5f);
        }
        using (var lockBody = Ink.RoundRect(90, 38, 24, 20, 4))
            Ink.Body(c, lockBody, Palette.Rim, 1.5f, 0.3f, Palette.Abyss);
        Ink.Dot(c, 102, 47, 2.5f, Palette.Abyss);
        Ink.Outline(c, frame, Palette.Rim, 2.5f);
        using var outer = Ink.RoundRect(0.75f, 0.75f, 126.5f, 70.5f, 11);
        Ink.Outline(c, outer, Ink.Alpha(Palette.Ink, 0.8f), 1.5f);
    }

    /// <summary>
    /// The school is drawn between the two ridges, so the nearer ridge can hide part of it and it
    /// reads as far away. Corals and grass come after the floor because they have to stand in front
    /// of it.
    /// </summary>
    private static void CoralReef(SKCanvas c)
    {
        Water(c, new SKColor(0x5C, 0xC8, 0xD0), new SKColor(0x1E, 0x8E, 0xAA), new SKColor(0x13, 0x5E, 0x80));
        SurfaceShimmer(c, Palette.Surface, 0.35f);
        Rays(c, "reef", 6, 0.22f);
        Ridge(c, "reef-far", 268, 60, new SKColor(0x2E, 0x86, 0x9C));
        School(c, "reef-school", 470, 120, 14, Ink.Alpha(new SKColor(0x1C, 0x5E, 0x7A), 0.5f));
        Ridge(c, "reef-mid", 290, 44, new SKColor(0x3F, 0x8F, 0x96), 7);
        Floor(c, "reef-floor", 300, Palette.Sand, Palette.SandDark);
        BrainCoral(c, 70, 318, 38, new SKColor(0xD9, 0x9A, 0x5A), "reef-b1");
        BranchCoral(c, 130, 318, 110, Palette.Coral, "reef-c1");
        FanCoral(c, 560, 320, 90, new SKColor(0xB8, 0x6B, 0xC8), "reef-f1");
        BranchCoral(c, 604, 326, 80, Palette.Pink, "reef-c2");
        BrainCoral(c, 500, 332, 26, new SKColor(0xE6, 0x8E, 0x7A), "reef-b2");
        SeaGrass(c, 30, 330, 50, Palette.Moss, "reef-g1", 6);
        SeaGrass(c, 400, 336, 36, Palette.Leaf, "reef-g2");
        DecorationArt.Anemone(c, 190, 340, 0.8f, new SKColor(0xF4, 0x9A, 0x6C), "reef-a1");
        BranchCoral(c, 456, 342, 60, new SKColor(0xF4, 0xC0, 0x5C), "reef-c3");
        Bubbles(c, "reef-bubbles", 10);
        Vignette(c, 0.35f);
    }

    private static void KelpForest(SKCanvas c)
    {
        Water(c, new SKColor(0x7C, 0xC8, 0xA8), new SKColor(0x2E, 0x86, 0x7A), new SKColor(0x17, 0x4E, 0x54));
        Rays(c, "kelp", 8, 0.25f, new SKColor(0xE0, 0xF4, 0xC0));
        var far = new SKColor(0x3C, 0x80, 0x6C);
        // Nine far stalks, 72 apart, from x 30 to 606. They must come before the haze, which then
        // tints them and pushes them back; the near kelp is painted after the floor and stays in
        // full colour.
        for (int i = 0; i < 9; i++)
            Kelp(c, 30 + i * 72, 330, 250, far, i * 0.7f, "kelp-far" + i, 0.8f);
        Haze(c, new SKColor(0x3A, 0x8C, 0x80), 0.45f);
        Ridge(c, "kelp-rocks", 300, 36, new SKColor(0x4A, 0x6E, 0x62), 6);
        Floor(c, "kelp-floor", 312, new SKColor(0xB8, 0xB0, 0x88), new SKColor(0x7E, 0x7A, 0x5E));
        Rock(c, 90, 334, 110, 46, Palette.Rock, "kelp-r1");
        Rock(c, 540, 338, 90, 34, Palette.RockDark, "kelp-r2");
        // The stalks stand in two groups, and the gap from 170 to 480 leaves the middle free for
        // the fish. The i % 3 term gives 300, 320 and 340 in turn, so neighbours differ, and the
        // index in the seed gives each stalk its own.
        float[] xs = [36, 100, 170, 480, 546, 606];
        for (int i = 0; i < xs.Length; i++)
            Kelp(c, xs[i], 346, 300 + (i % 3) * 20, Palette.Kelp, i * 1.3f, "kelp-near" + i, 1.1f);
        Bubbles(c, "kelp-bubbles", 8);
        Vignette(c, 0.4f);
    }

    private static void OpenBlue(SKCanvas c)
    {
        Water(c, new SKColor(0x4C, 0xB4, 0xE0), new SKColor(0x1A, 0x6E, 0xB0), new SKColor(0x0C, 0x34, 0x66));
        SurfaceShimmer(c, Palette.Surface, 0.4f);
        Rays(c, "blue", 10, 0.3f);
        // At this position the whale reaches from x 330 to 544 and from y 92 to 152. It is
        // translucent and painted over the rays, so water and light show through it.
        Whale(c, 420, 118, Ink.Alpha(new SKColor(0x12, 0x4C, 0x86), 0.55f));
        School(c, "blue-school1", 160, 90, 24, Ink.Alpha(new SKColor(0x0E, 0x3C, 0x70), 0.45f));
        School(c, "blue-school2", 500, 170, 18, Ink.Alpha(new SKColor(0x0E, 0x3C, 0x70), 0.35f));
        Ridge(c, "blue-far", 330, 30, new SKColor(0x1A, 0x50, 0x86), 12);
        Floor(c, "blue-floor", 336, new SKColor(0x9C, 0xB4, 0xC0), new SKColor(0x5E, 0x7C, 0x94), 8);
        Motes(c, "blue-motes", 60, Palette.Surface, 0.5f);
        Vignette(c, 0.3f);
    }

    private static void Shipwreck(SKCanvas c)
    {
        Water(c, new SKColor(0x6A, 0xB4, 0xAC), new SKColor(0x2C, 0x74, 0x7C), new SKColor(0x16, 0x44, 0x52));
        Rays(c, "wreck", 5, 0.2f);
        Ridge(c, "wreck-far", 282, 40, new SKColor(0x3A, 0x74, 0x78));
        // The hull lies tilted on the sand, its mast broken.
        var hull = Ink.Mix(Palette.WoodDark, new SKColor(0x2C, 0x60, 0x66), 0.45f);
        c.Save();
        // A negative angle turns counter-clockwise on screen, so the right end of the ship rises
        // and the left end sinks. Hull, mast and sail are written as if upright and share this
        // turn; the Restore must come before the floor, or floor and plants would tilt as well.
        c.RotateDegrees(-8, 420, 300);
        using (var ship = new SKPath())
        {
            ship.MoveTo(250, 250);
            ship.LineTo(600, 236);
            ship.CubicTo(590, 280, 560, 318, 520, 324);
            ship.LineTo(300, 324);
            ship.CubicTo(276, 310, 258, 280, 250, 250);
            ship.Close();
            // The body is painted in two halves so that planks and portholes go on top of the base
            // colour but under the finish. The plank lines run from x 240 to 620, wider than the
            // hull, and count on Inside to cut them at its edge.
            Ink.BodyBase(c, ship, hull);
            Ink.Inside(c, ship, () =>
            {
                for (int i = 0; i < 5; i++) Ink.Line(c, 240, 262 + i * 13, 620, 250 + i * 13, Ink.Alpha(Ink.Dark(hull, 0.3f), 0.6f), 2);
                for (int i = 0; i < 4; i++) Ink.Dot(c, 330 + i * 60, 274, 7, Ink.Dark(hull, 0.5f));
            });
            Ink.BodyFinish(c, ship, hull, 2.5f, 0.15f);
        }
        // The same line is drawn twice, 9 wide in the edge colour and then 6 wide in the hull
        // colour, which leaves a dark border of 1.5 on each side of the mast.
        Ink.Line(c, 400, 246, 386, 110, Ink.Edge(hull), 9);
        Ink.Line(c, 400, 246, 386, 110, hull, 6);
        Ink.Line(c, 350, 150, 430, 160, hull, 4);
        using (var sail = Ink.Poly(P(392, 160), P(440, 170), P(424, 220), P(396, 214)))
            Ink.Body(c, sail, Ink.Alpha(Ink.Mix(Palette.Cream, hull, 0.5f), 0.7f), 1.5f, 0);
        c.Restore();
        Floor(c, "wreck-floor", 316, new SKColor(0xC8, 0xBC, 0x90), new SKColor(0x88, 0x80, 0x60));
        Rock(c, 90, 338, 80, 30, Palette.Rock, "wreck-r1");
        SeaGrass(c, 140, 340, 46, Palette.Moss, "wreck-g1", 6);
        SeaGrass(c, 590, 344, 40, Palette.Moss, "wreck-g2", 5);
        Bubbles(c, "wreck-bubbles", 8);
        Vignette(c, 0.45f);
    }

    private static void Lagoon(SKCanvas c)
    {
        Water(c, new SKColor(0x9C, 0xEC, 0xE0), new SKColor(0x4C, 0xC4, 0xC8), new SKColor(0x2A, 0x98, 0xAA));
        SurfaceShimmer(c, SKColors.White, 0.45f);
        Rays(c, "lagoon", 9, 0.3f, SKColors.White);
        Floor(c, "lagoon-floor", 262, new SKColor(0xF4, 0xE4, 0xB4), new SKColor(0xD8, 0xC2, 0x88), 12);
        // Takes the same 262 as the floor above, so the light pattern and the sand belong
        // together; if one moves, the other has to follow.
        Caustics(c, "lagoon-caustics", 262, 0.35f);
        SeaGrass(c, 60, 330, 60, Palette.Leaf, "lagoon-g1", 7);
        SeaGrass(c, 580, 326, 54, Palette.Leaf, "lagoon-g2", 6);
        BrainCoral(c, 520, 330, 22, new SKColor(0xF0, 0xA8, 0x7A), "lagoon-b1");
        Rock(c, 140, 332, 50, 20, new SKColor(0xA8, 0xA0, 0x90), "lagoon-r1");
        Starfish(c, 250, 340, 12, new SKColor(0xF0, 0x86, 0x4A), 20);
        Starfish(c, 430, 346, 9, new SKColor(0xE8, 0x6C, 0x7C), -10);
        Shell(c, 330, 350, 8);
        BranchCoral(c, 612, 336, 56, Palette.Pink, "lagoon-c1");
        Bubbles(c, "lagoon-bubbles", 6);
        Vignette(c, 0.18f);
    }

    private static void SunkenRuins(SKCanvas c)
    {
        Water(c, new SKColor(0x78, 0xA8, 0xD8), new SKColor(0x3C, 0x6C, 0xA8), new SKColor(0x22, 0x3E, 0x70));
        Rays(c, "ruins", 6, 0.22f);
        var stone = Ink.Mix(new SKColor(0xC8, 0xC0, 0xB0), new SKColor(0x5C, 0x78, 0xA8), 0.45f);
        // Half of this is the middle water colour, so the far columns fade into the background
        // while the near ones keep the plain stone tone. If the water changes, change this mix
        // with it.
        var far = Ink.Mix(stone, new SKColor(0x3C, 0x6C, 0xA8), 0.5f);
        // Draws one column standing on baseY and centred on x, with h as the shaft height. A
        // broken one gets a jagged top and no cap; a whole one gets a cap that reaches 8 above the
        // shaft. The flutes start 10 above the nominal height because the highest jag ends there,
        // and Inside trims the rest.
        void Column(float x, float baseY, float h, SKColor col, bool broken)
        {
            using var shaft = broken ? Ink.Poly(P(x - 14, baseY), P(x - 14, baseY - h), P(x - 4, baseY - h - 10), P(x + 6, baseY - h + 4), P(x + 14, baseY - h - 6), P(x + 14, baseY))
                                     : Ink.RoundRect(x - 14, baseY - h, 28, h, 2);
            Ink.BodyBase(c, shaft, col);
            Ink.Inside(c, shaft, () =>
            {
                for (int i = -1; i <= 1; i++) Ink.Line(c, x + i * 8, baseY - h - 10, x + i * 8, baseY, Ink.Alpha(Ink.Edge(col), 0.35f), 2);
            });
            Ink.BodyFinish(c, shaft, col, 2, 0.2f);
            using var foot = Ink.RoundRect(x - 20, baseY - 10, 40, 10, 2);
            Ink.Body(c, foot, col, 2, 0);
            if (!broken)
            {
                using var cap = Ink.RoundRect(x - 20, baseY - h - 8, 40, 10, 2);
                Ink.Body(c, cap, col, 2, 0);
            }
        }
        Column(230, 300, 150, far, false);
        Column(300, 300, 120, far, true);
        // The lintel rests on the whole column at x 230: that column's cap spans y 142 to 152, and
        // the lintel ends at 148, so they overlap. The ridge is painted next so that it can cover
        // the feet of both far columns.
        using (var lintel = Ink.RoundRect(200, 134, 70, 14, 2)) Ink.Body(c, lintel, far, 2, 0);
        Ridge(c, "ruins-far", 300, 24, new SKColor(0x34, 0x5C, 0x90));
        Floor(c, "ruins-floor", 310, new SKColor(0xC4, 0xC0, 0xB0), new SKColor(0x80, 0x84, 0x90));
        Column(60, 340, 210, stone, false);
        Column(130, 340, 90, stone, true);
        Column(580, 344, 170, stone, true);
        // An arch half buried on the right.
        using (var arch = new SKPath())
        {
            // One closed outline runs up the outer side and back along the inner side, so the
            // opening is never filled and needs no cut-out. The legs are 20 wide, and the curves
            // peak at y 232.5 outside and 251 inside, which makes the crown about as thick as the
            // legs.
            arch.MoveTo(430, 344);
            arch.LineTo(430, 270);
            arch.CubicTo(430, 220, 520, 220, 520, 270);
            arch.LineTo(520, 344);
            arch.LineTo(500, 344);
            arch.LineTo(500, 272);
            arch.CubicTo(500, 244, 450, 244, 450, 272);
            arch.LineTo(450, 344);
            arch.Close();
            Ink.Body(c, arch, stone, 2.2f, 0.2f);
        }
        using (var block = Ink.RoundRect(340, 326, 50, 22, 3)) Ink.Body(c, block, stone, 2, 0.2f);
        SeaGrass(c, 360, 330, 30, Palette.Moss, "ruins-g1");
        Bubbles(c, "ruins-bubbles", 8);
        Vignette(c, 0.4f);
    }

    private static void VolcanicVents(SKCanvas c)
    {
        Water(c, new SKColor(0x2C, 0x5E, 0x74), new SKColor(0x1C, 0x38, 0x4C), new SKColor(0x2A, 0x1E, 0x24));
        Rays(c, "vents", 3, 0.12f);
        // A warm glow rises from the floor.
        Ink.Glow(c, 320, 380, 360, new SKColor(0xF0, 0x80, 0x3C), 0.35f);
        Ridge(c, "vents-far", 290, 70, new SKColor(0x2A, 0x2E, 0x38), 7);
        Floor(c, "vents-floor", 312, new SKColor(0x4A, 0x42, 0x44), new SKColor(0x26, 0x20, 0x24), 24);
        // Here w is half the width at the foot; the mouth narrows to 0.35 of that at height h. The
        // first call puts the mouth at y 220, with feet at x 76 and 144.
        void Chimney(float x, float baseY, float h, float w)
        {
            using var ch = Ink.Smooth(P(x - w, baseY), P(x - w * 0.7f, baseY - h * 0.6f), P(x - w * 0.35f, baseY - h), P(x + w * 0.35f, baseY - h), P(x + w * 0.7f, baseY - h * 0.5f), P(x + w, baseY));
            Ink.Body(c, ch, new SKColor(0x3A, 0x34, 0x38), 2.2f, 0.15f);
            Ink.Glow(c, x, baseY - h + 2, w * 0.9f, new SKColor(0xFF, 0x9A, 0x40), 0.8f);
            Ink.Dot(c, x, baseY - h + 2, w * 0.22f, new SKColor(0xFF, 0xD0, 0x70));
            // The position is the seed, so each vent has its own bubble trail. The x values used
            // are whole numbers and give seeds such as "vent110"; a fractional x would be written
            // with the current culture's decimal sign, and the pixels could then differ between
            // machines.
            var rnd = new ArtRandom("vent" + x);
            for (int i = 0; i < 12; i++)
                TankArt.Bubble(c, x + rnd.Range(-10, 10) + i * 0.8f, baseY - h - 8 - i * rnd.Range(14, 20), rnd.Range(2, 5));
        }
        Chimney(110, 340, 120, 34);
        Chimney(520, 344, 90, 28);
        Chimney(600, 348, 60, 20);
        Rock(c, 300, 344, 90, 26, new SKColor(0x3E, 0x38, 0x3C), "vents-r1");
        Motes(c, "vents-motes", 50, new SKColor(0xFF, 0xB0, 0x70), 0.45f);
        Vignette(c, 0.45f);
    }

    private static void ArcticIce(SKCanvas c)
    {
        Water(c, new SKColor(0xC8, 0xEE, 0xF4), new SKColor(0x78, 0xC0, 0xDC), new SKColor(0x3C, 0x84, 0xB0));
        Rays(c, "ice", 7, 0.3f, SKColors.White);
        // The ice sheet overhead, with bergs hanging under it.
        var ice = new SKColor(0xE8, 0xF8, 0xFC);
        using (var sheet = new SKPath())
        {
            sheet.MoveTo(0, 0);
            sheet.LineTo(640, 0);
            sheet.LineTo(640, 30);
            float[] drops = [36, 60, 30, 90, 44, 28, 70, 40, 30];
            for (int i = 0; i < drops.Length; i++)
            {
                // The lower edge is walked from right to left in nine steps of about 71. Each step
                // goes to a tip in its middle and then back up to 24 or 34: for i = 3 the tip is
                // at x 391, y 90, and the notch at x 356, y 34.
                float x1 = 640 - (i + 1) * (640f / drops.Length);
                sheet.LineTo(x1 + 640f / drops.Length / 2, drops[i]);
                sheet.LineTo(x1, 24 + (i % 2) * 10);
            }
            sheet.LineTo(0, 30);
            sheet.Close();
            // The gradient ends at 90, the depth of the longest drop; raise it together with any
            // longer entry in the table.
            using var sh = Ink.Vertical(0, 90, SKColors.White, new SKColor(0xA8, 0xDC, 0xEC));
            Ink.FillWith(c, sheet, sh);
            Ink.Outline(c, sheet, new SKColor(0x6C, 0xAC, 0xC8), 2);
        }
        Ridge(c, "ice-far", 300, 50, new SKColor(0x9C, 0xCC, 0xE0), 6);
        Floor(c, "ice-floor", 314, new SKColor(0xE8, 0xF0, 0xF0), new SKColor(0xA8, 0xC4, 0xD0), 10);
        // Stands on baseY with w as half its width and its peak slightly left of centre. Berg(80,
        // 342, 70, 60) covers x 10 to 150 and peaks at (73, 282); the pale line from the peak to
        // the foot suggests two faces.
        void Berg(float x, float baseY, float w, float h)
        {
            using var b = Ink.Poly(P(x - w, baseY), P(x - w * 0.6f, baseY - h * 0.7f), P(x - w * 0.1f, baseY - h), P(x + w * 0.5f, baseY - h * 0.8f), P(x + w, baseY));
            Ink.Body(c, b, ice, 2, 0.3f, new SKColor(0x6C, 0xAC, 0xC8));
            Ink.Line(c, x - w * 0.1f, baseY - h, x, baseY, Ink.Alpha(new SKColor(0x9C, 0xD4, 0xE8), 0.8f), 2);
        }
        Berg(80, 342, 70, 60);
        Berg(560, 346, 60, 44);
        Rock(c, 470, 344, 40, 16, new SKColor(0x8C, 0xA4, 0xB4), "ice-r1");
        Bubbles(c, "ice-bubbles", 10);
        Vignette(c, 0.25f);
    }

    private static void NightAbyss(SKCanvas c)
    {
        Water(c, new SKColor(0x14, 0x2C, 0x50), new SKColor(0x0A, 0x1A, 0x34), new SKColor(0x04, 0x0A, 0x18));
        Rays(c, "abyss", 3, 0.07f);
        Motes(c, "abyss-glow", 120, new SKColor(0x7C, 0xF0, 0xE0), 0.8f);
        // Glowing jellies drifting far off.
        var rnd = new ArtRandom("abyss-jellies");
        for (int i = 0; i < 5; i++)
        {
            float x = rnd.Range(40, 600), y = rnd.Range(40, 220), r = rnd.Range(8, 16);
            var glow = i % 2 == 0 ? new SKColor(0x9C, 0x7C, 0xF0) : new SKColor(0x6C, 0xE0, 0xD8);
            Ink.Glow(c, x, y, r * 3, glow, 0.45f);
            using var bell = new SKPath();
            // The upper half circle is closed with a straight line, giving a flat-bottomed bell.
            // The three tentacles start on that line at y, so bell and tentacles meet without a
            // gap.
            bell.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180);
            bell.Close();
            Ink.FillFlat(c, bell, Ink.Alpha(glow, 0.75f));
            for (int k = -1; k <= 1; k++)
                Ink.Line(c, x + k * r * 0.5f, y, x + k * r * 0.6f + 3, y + r * 2.2f, Ink.Alpha(glow, 0.5f), 1.3f);
        }
        Ridge(c, "abyss-far", 306, 50, new SKColor(0x0C, 0x1C, 0x30), 8);
        Floor(c, "abyss-floor", 322, new SKColor(0x1E, 0x2C, 0x40), new SKColor(0x0C, 0x14, 0x22), 10);
        // Little lights on the floor: glowing anemones.
        for (int i = 0; i < 7; i++)
        {
            float x = 40 + i * 92 + rnd.Range(-20, 20), y = rnd.Range(330, 350);
            Ink.Glow(c, x, y, 16, new SKColor(0x6C, 0xF0, 0xC8), 0.6f);
            Ink.Dot(c, x, y, 2.4f, new SKColor(0xD0, 0xFF, 0xF0));
        }
        Vignette(c, 0.5f);
    }

    private static void SeagrassMeadow(SKCanvas c)
    {
        Water(c, new SKColor(0xB4, 0xE4, 0xB8), new SKColor(0x5C, 0xB0, 0x98), new SKColor(0x2C, 0x74, 0x70));
        Rays(c, "meadow", 8, 0.28f, new SKColor(0xF8, 0xF4, 0xC8));
        Ridge(c, "meadow-far", 290, 30, new SKColor(0x5C, 0x9C, 0x80), 10);
        Floor(c, "meadow-floor", 300, new SKColor(0xE0, 0xD4, 0xA0), new SKColor(0xB4, 0xA4, 0x70), 10);
        var rnd = new ArtRandom("meadow-grass");
        // Forty tufts, 16 apart with a shift of up to 6, fill the full width. The base height is
        // random and the tufts are painted from left to right, so which one overlaps its neighbour
        // does not depend on depth.
        for (int i = 0; i < 40; i++)
        {
            float x = i * 16 + rnd.Range(-6, 6);
            SeaGrass(c, x, 318 + rnd.Range(0, 36), rnd.Range(30, 70), i % 3 == 0 ? Palette.Moss : Palette.Leaf, "meadow" + i, 4);
        }
        Bubbles(c, "meadow-bubbles", 8);
        Vignette(c, 0.28f);
    }

    private static void CrystalCave(SKCanvas c)
    {
        Water(c, new SKColor(0x4C, 0x8C, 0xB0), new SKColor(0x24, 0x54, 0x7C), new SKColor(0x14, 0x2C, 0x48));
        // Light falls in through an opening up and to the right.
        Ink.Glow(c, 430, 30, 220, new SKColor(0xC0, 0xF0, 0xF4), 0.5f);
        Rays(c, "cave", 5, 0.25f);
        var wall = new SKColor(0x2E, 0x36, 0x48);
        using (var cave = new SKPath())
        {
            cave.AddRect(new SKRect(0, 0, W, H));
            var opening = Ink.Smooth(P(60, 360), P(40, 200), P(120, 70), P(300, 20), P(520, 10), P(610, 90), P(620, 240), P(600, 360));
            using (opening)
            {
                // Subtracting the opening from the full rectangle leaves the wall as a shape with
                // a hole, through which the water and rays already painted stay visible. Op
                // returns null when it cannot compute the result; the scene is then painted
                // without a wall.
                using var rim = cave.Op(opening, SKPathOp.Difference);
                if (rim is not null)
                {
                    using var sh = Ink.Vertical(0, H, Ink.Light(wall, 0.1f), Ink.Dark(wall, 0.3f));
                    Ink.FillWith(c, rim, sh);
                    Ink.Inside(c, rim, () =>
                    {
                        var rnd = new ArtRandom("cave-wall");
                        for (int i = 0; i < 70; i++)
                        {
                            using var bump = Ink.Oval(rnd.Range(0, W), rnd.Range(0, H), rnd.Range(10, 30), rnd.Range(6, 16));
                            Ink.FillFlat(c, bump, Ink.Alpha(rnd.Float() < 0.5f ? Ink.Light(wall, 0.15f) : Ink.Dark(wall, 0.25f), 0.5f));
                        }
                        // Light from the opening catches the rim.
                        Ink.Outline(c, opening, Ink.Alpha(new SKColor(0x9C, 0xD8, 0xE8), 0.55f), 14);
                    });
                    Ink.Outline(c, rim, Ink.Dark(wall, 0.5f), 3);
                }
            }
        }
        Floor(c, "cave-floor", 318, new SKColor(0x8C, 0x94, 0xA0), new SKColor(0x4C, 0x54, 0x64), 16);
        // The tilt turns the crystal about its foot, so the base stays where it is; positive
        // values lean right. Glow, body and centre line share the turn, and Restore ends it so
        // that the next crystal starts upright.
        void Crystal(float x, float baseY, float h, float w, float tilt, SKColor col)
        {
            c.Save();
            c.RotateDegrees(tilt, x, baseY);
            using var cr = Ink.Poly(P(x - w, baseY), P(x - w, baseY - h * 0.75f), P(x, baseY - h), P(x + w, baseY - h * 0.75f), P(x + w, baseY));
            Ink.Glow(c, x, baseY - h * 0.5f, h * 0.7f, col, 0.35f);
            Ink.Body(c, cr, col, 2, 0.5f);
            Ink.Line(c, x, baseY - h, x, baseY, Ink.Alpha(SKColors.White, 0.45f), 1.5f);
            c.Restore();
        }
        Crystal(60, 340, 70, 12, -14, new SKColor(0x9C, 0x8C, 0xE8));
        Crystal(84, 344, 46, 9, 10, new SKColor(0x7C, 0xD8, 0xE8));
        Crystal(40, 346, 36, 8, -30, new SKColor(0xC0, 0x9C, 0xF0));
        Crystal(580, 344, 60, 11, 12, new SKColor(0x7C, 0xD8, 0xE8));
        Crystal(556, 346, 40, 8, -12, new SKColor(0x9C, 0x8C, 0xE8));
        Motes(c, "cave-motes", 40, Palette.Surface, 0.55f);
        Vignette(c, 0.35f);
    }

    private static void TreasureCove(SKCanvas c)
    {
        Water(c, new SKColor(0x5C, 0xB4, 0xBC), new SKColor(0x24, 0x7C, 0x90), new SKColor(0x14, 0x4C, 0x64));
        Rays(c, "cove", 6, 0.22f);
        Ridge(c, "cove-far", 290, 50, new SKColor(0x38, 0x7C, 0x88), 7);
        Floor(c, "cove-floor", 306, Palette.Sand, Palette.SandDark);
        Rock(c, 110, 344, 200, 110, Palette.RockDark, "cove-r1");
        Rock(c, 40, 344, 90, 60, Palette.Rock, "cove-r2");
        Rock(c, 600, 346, 120, 70, Palette.Rock, "cove-r3");
        DecorationArt.Chest(c, 480, 344, 1.1f);
        // Coins spilled on the sand.
        var rnd = new ArtRandom("cove-coins");
        // Coins lie at x 380 to 450 and y 338 to 348, in front of the chest because they are
        // painted after it.
        for (int i = 0; i < 9; i++)
            TankArt.Coin(c, 420 + rnd.Range(-40, 30), 348 - rnd.Range(0, 10), 6);
        SeaGrass(c, 210, 340, 40, Palette.Moss, "cove-g1");
        Bubbles(c, "cove-bubbles", 8);
        Vignette(c, 0.4f);
    }

    private static void AnemoneGarden(SKCanvas c)
    {
        Water(c, new SKColor(0xC8, 0xB4, 0xE8), new SKColor(0x7C, 0x74, 0xC0), new SKColor(0x40, 0x3C, 0x84));
        Rays(c, "anemone", 7, 0.25f, new SKColor(0xF8, 0xE8, 0xFF));
        Ridge(c, "anemone-far", 290, 40, new SKColor(0x6C, 0x60, 0xA8), 8);
        Floor(c, "anemone-floor", 306, new SKColor(0xD8, 0xC8, 0xC8), new SKColor(0xA0, 0x8C, 0xA4));
        var rnd = new ArtRandom("anemone-field");
        for (int i = 0; i < 11; i++)
        {
            float x = i * 62 + rnd.Range(-10, 10);
            // Keeps the middle open by dropping the even ones there: i = 4 (x about 248) and i = 6
            // (about 372) go, i = 5 stays. The x value is drawn before the test, while a skipped
            // plant takes no further draws, so changing this band also shifts the plants that
            // follow.
            if (x > 230 && x < 410 && i % 2 == 0) continue;
            var col = i % 3 == 0 ? new SKColor(0xF0, 0x8C, 0xB8) : i % 3 == 1 ? new SKColor(0xF8, 0xB4, 0x6C) : new SKColor(0xB8, 0x8C, 0xF0);
            DecorationArt.Anemone(c, x, 346 - rnd.Range(0, 14), rnd.Range(0.9f, 1.5f), col, "an" + i);
        }
        Bubbles(c, "anemone-bubbles", 8);
        Vignette(c, 0.35f);
    }

    private static void SunsetShallows(SKCanvas c)
    {
        Water(c, new SKColor(0xF8, 0xC0, 0x90), new SKColor(0xC8, 0x84, 0x9C), new SKColor(0x4C, 0x4C, 0x84));
        SurfaceShimmer(c, new SKColor(0xFF, 0xE0, 0xB0), 0.5f);
        Rays(c, "sunset", 8, 0.3f, new SKColor(0xFF, 0xD8, 0xA8));
        var silhouette = new SKColor(0x5C, 0x40, 0x68);
        // The far ridge is the silhouette colour blended towards the middle water colour, so it
        // looks more distant than the corals, which use the silhouette tone itself or a slightly
        // lighter one.
        Ridge(c, "sunset-far", 296, 40, Ink.Mix(silhouette, new SKColor(0xC8, 0x84, 0x9C), 0.4f), 8);
        Floor(c, "sunset-floor", 316, new SKColor(0xD8, 0xA0, 0x88), new SKColor(0x8C, 0x64, 0x70), 10);
        BranchCoral(c, 90, 340, 130, silhouette, "sunset-c1");
        FanCoral(c, 40, 344, 70, Ink.Light(silhouette, 0.1f), "sunset-f1");
        BranchCoral(c, 570, 344, 110, silhouette, "sunset-c2");
        BrainCoral(c, 500, 346, 24, Ink.Light(silhouette, 0.15f), "sunset-b1");
        School(c, "sunset-school", 420, 110, 12, Ink.Alpha(silhouette, 0.45f));
        Bubbles(c, "sunset-bubbles", 6);
        Vignette(c, 0.3f);
    }

    private static void SunkenTower(SKCanvas c)
    {
        Water(c, new SKColor(0x8C, 0xC4, 0xD0), new SKColor(0x40, 0x88, 0xA4), new SKColor(0x20, 0x50, 0x70));
        Rays(c, "tower", 7, 0.24f);
        Ridge(c, "tower-far", 292, 26, new SKColor(0x3C, 0x78, 0x90), 10);
        var iron = Ink.Mix(new SKColor(0x7C, 0x6C, 0x5C), new SKColor(0x40, 0x88, 0xA4), 0.35f);
        // The tip stands at y 30 and the feet reach y 330. The floor is painted afterwards so that
        // it can cover the feet and make the tower look sunk into the sand.
        Tower(c, 480, 330, 300, iron, Ink.Edge(iron));
        Floor(c, "tower-floor", 318, new SKColor(0xD8, 0xD0, 0xB0), new SKColor(0x9C, 0x94, 0x7C), 12);
        SeaGrass(c, 440, 336, 40, Palette.Moss, "tower-g1", 6);
        SeaGrass(c, 530, 338, 34, Palette.Moss, "tower-g2", 5);
        Rock(c, 90, 344, 80, 30, Palette.Rock, "tower-r1");
        SeaGrass(c, 140, 344, 44, Palette.Leaf, "tower-g3", 6);
        Bubbles(c, "tower-bubbles", 9);
        Vignette(c, 0.35f);
    }

    /// <summary>A far whale gliding by, as a soft silhouette.</summary>
    private static void Whale(SKCanvas c, float x, float y, SKColor color)
    {
        using var w = new SKPath();
        // The outline starts at the nose on the left, follows the back to the tail fluke on the
        // right and returns along the belly. Offsets are fixed, so the whale has one size: 214
        // from nose to tail.
        w.MoveTo(x - 90, y + 4);
        w.CubicTo(x - 86, y - 22, x - 20, y - 26, x + 40, y - 12);
        w.CubicTo(x + 70, y - 6, x + 92, y - 4, x + 106, y - 16);
        w.LineTo(x + 120, y - 26);
        w.LineTo(x + 116, y - 6);
        w.LineTo(x + 124, y + 8);
        w.LineTo(x + 104, y + 2);
        w.CubicTo(x + 80, y + 14, x + 20, y + 24, x - 30, y + 20);
        w.CubicTo(x - 60, y + 18, x - 86, y + 14, x - 90, y + 4);
        w.Close();
        Ink.FillFlat(c, w, color);
        using var fin = Ink.Poly(P(x - 40, y + 14), P(x - 60, y + 34), P(x - 24, y + 18));
        Ink.FillFlat(c, fin, color);
    }

    /// <summary>A lattice tower standing on four legs, as seen in old postcards from the city of light.</summary>
    private static void Tower(SKCanvas c, float cx, float baseY, float height, SKColor fill, SKColor edge)
    {
        // Widths and heights are fractions of this, so the tower keeps its shape at any size, but
        // line widths and the 8 high decks are fixed. At 300 the feet span 156 and the arch
        // between the legs rises 31.5.
        float h = height;
        // Outline of the tower as one shape: legs, arch, two platforms, the spire.
        using var t = new SKPath();
        t.MoveTo(cx - h * 0.26f, baseY);
        t.CubicTo(cx - h * 0.14f, baseY - h * 0.2f, cx - h * 0.07f, baseY - h * 0.5f, cx - h * 0.03f, baseY - h * 0.9f);
        t.LineTo(cx, baseY - h);
        t.LineTo(cx + h * 0.03f, baseY - h * 0.9f);
        t.CubicTo(cx + h * 0.07f, baseY - h * 0.5f, cx + h * 0.14f, baseY - h * 0.2f, cx + h * 0.26f, baseY);
        t.LineTo(cx + h * 0.15f, baseY);
        t.CubicTo(cx + h * 0.1f, baseY - h * 0.14f, cx - h * 0.1f, baseY - h * 0.14f, cx - h * 0.15f, baseY);
        t.Close();
        Ink.FillFlat(c, t, fill);
        Ink.Inside(c, t, () =>
        {
            var lattice = Ink.Alpha(edge, 0.55f);
            // Each row is an X 0.05 of the height tall, set 0.035 above the last, so the rows
            // overlap into a mesh that ends at 0.925. The lines reach 0.3 to each side, beyond the
            // feet at 0.26, and Inside cuts them to the tower.
            for (int i = 0; i < 26; i++)
            {
                float y = baseY - i * h * 0.035f;
                Ink.Line(c, cx - h * 0.3f, y, cx + h * 0.3f, y - h * 0.05f, lattice, 1.2f);
                Ink.Line(c, cx - h * 0.3f, y - h * 0.05f, cx + h * 0.3f, y, lattice, 1.2f);
            }
        });
        Ink.Outline(c, t, edge, 2);
        float[] decks = [0.2f, 0.48f];
        foreach (var d in decks)
        {
            // The lower deck is twice as wide as the upper: at a height of 300 it is 96 against
            // 48. Decks are painted after the outline so that they lie across the legs.
            float y = baseY - h * d, half = h * (d < 0.3f ? 0.16f : 0.08f);
            using var deck = Ink.RoundRect(cx - half, y - 4, half * 2, 8, 2);
            Ink.Body(c, deck, fill, 2, 0, edge);
        }
    }
}
