/*
 * Registers the sprites of the submarine race and paints them with paths, gradients and strokes on
 * a SkiaSharp canvas. Register hands sizes and paint delegates to the SpriteList; nothing is drawn
 * until a sprite's Draw delegate is called. The painters use fixed coordinates that match the
 * registered size, so a size can't be changed there alone. They work from back to front, and later
 * shapes hide the joints of earlier ones. Scattered details come from ArtRandom with a fixed seed,
 * and the backdrop and plants are built with SceneKit.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>
/// The submarine race: the player's vessel (facing right, the way the race goes), what hangs from
/// the top and stands on the bottom, coins, clamps, power-ups in their bubbles and a backdrop that
/// repeats seamlessly from left to right.
/// </summary>
internal static class RaceArt
{
    public static void Register(SpriteList list)
    {
        list.Add("Race/Submarine", 160, 96, Submarine);
        // AddScaled has already scaled the canvas when this delegate runs, so the mirror pivot is
        // given in design units, FishArt.Width / 2, and not as 60. A point at x lands at
        // FishArt.Width - x, which keeps the fish in its box.
        list.AddScaled("Race/PlayerFish", 120, 84, FishArt.Width, FishArt.Height, c =>
        {
            // The tank's clownfish, turned to face the way the race scrolls.
            c.Scale(-1, 1, FishArt.Width / 2f, 0);
            FishArt.Paint(c, "ClownFish");
        });
        list.Add("Race/RockTop", 128, 192, RockTop);
        list.Add("Race/RockBottom", 128, 160, RockBottom);
        list.Add("Race/Fish", 128, 96, Angler);
        list.Add("Race/Plant", 96, 192, Plant);
        list.Add("Race/Anchor", 96, 160, Anchor);
        list.Add("Race/Hook", 64, 160, Hook);
        list.Add("Race/BoatMotor", 128, 160, BoatMotor);
        list.Add("Race/Chain", 32, 192, Chain);
        list.Add("Race/Clamp", 64, 64, c => BubbleArt.Clam(c, 32, 34, 1));
        list.Add("Race/Coin", 48, 48, c => TankArt.Coin(c, 24, 24, 21));
        // The three power-ups differ only in the mark they pass; PickUp paints the shared bubble
        // around it.
        list.Add("Race/Magnet", 64, 64, c => PickUp(c, Magnet));
        list.Add("Race/Multiplier", 64, 64, c => PickUp(c, Multiplier));
        list.Add("Race/Shield", 64, 64, c => PickUp(c, ShieldMark));
        list.Add("Race/Net", 96, 96, Net);
        list.Add("Race/ShieldBubble", 160, 160, ShieldBubble);
        list.Add("Race/Backdrop", 640, 360, Backdrop);
    }

    public static void Submarine(SKCanvas c)
    {
        var hull = Palette.Gold;
        // Propeller at the back (left), then the hull, tower and portholes.
        using (var blade1 = Ink.Oval(14, 40, 5, 14)) Ink.Body(c, blade1, Palette.Iron, 1.6f, 0.2f);
        using (var blade2 = Ink.Oval(14, 66, 5, 14)) Ink.Body(c, blade2, Palette.Iron, 1.6f, 0.2f);
        using (var shaft = Ink.RoundRect(12, 48, 20, 10, 4)) Ink.Body(c, shaft, Palette.Iron, 1.6f, 0.2f);
        using (var periscope = new SKPath())
        {
            // Stroking one path twice gives it an edge: 7 wide in ink, then 4 wide in iron, leaves
            // 1.5 of ink on either side. Other sprites here repeat this trick, and it needs the
            // wide stroke first.
            periscope.MoveTo(96, 30);
            periscope.LineTo(96, 8);
            periscope.LineTo(112, 8);
            Ink.Outline(c, periscope, Palette.Ink, 7);
            Ink.Outline(c, periscope, Palette.Iron, 4);
        }
        // The tower reaches down to y 42 while the hull's top is at y 30, so the hull, painted
        // next, covers its foot. The inner end of the shaft is hidden in the same way.
        using (var tower = Ink.RoundRect(66, 18, 44, 24, 8)) Ink.Body(c, tower, Ink.Dark(hull, 0.08f), 2.4f, 0.3f);
        using var body = new SKPath();
        body.MoveTo(28, 54);
        body.CubicTo(28, 34, 60, 30, 100, 30);
        body.CubicTo(140, 30, 156, 42, 156, 56);
        body.CubicTo(156, 72, 140, 82, 100, 82);
        body.CubicTo(60, 82, 28, 76, 28, 54);
        body.Close();
        // The hull is painted in three steps: base, details inside the outline, then finish. The
        // finish comes last so that its edge and shading lie over the stripe and the dots.
        Ink.BodyBase(c, body, hull);
        Ink.Inside(c, body, () =>
        {
            // The stripe spans the full 160 of the canvas, wider than the hull, and counts on
            // Inside to cut it to the outline.
            using var stripe = Ink.RoundRect(0, 62, 160, 8, 0);
            Ink.FillFlat(c, stripe, Palette.Coral);
            for (int i = 0; i < 6; i++) Ink.Dot(c, 44 + i * 18, 74, 1.8f, Ink.Dark(hull, 0.3f));
        });
        Ink.BodyFinish(c, body, hull, 2.6f, 0.45f);
        // The glass of radius 6 on a ring of radius 9 leaves a 3 wide iron rim. The gradient is
        // centred in canvas coordinates, so it has to be made anew for each porthole.
        foreach (float x in new[] { 70f, 98f, 126f })
        {
            using var ring = Ink.Circle(x, 50, 9);
            Ink.Body(c, ring, Palette.Iron, 2, 0.2f);
            using var glass = Ink.Circle(x, 50, 6);
            using var sh = Ink.Radial(x - 2, 48, 8, [Palette.Surface, Palette.Shallow]);
            Ink.FillWith(c, glass, sh);
            Ink.Spark(c, x - 2, 48, 2, 1.4f);
        }
        // The lamp sits just behind the nose at x 156 and is painted last, so its glow falls over
        // the hull.
        Ink.Glow(c, 150, 56, 9, new SKColor(0xFF, 0xF4, 0xB0), 0.8f);
    }

    private static void RockTop(SKCanvas c)
    {
        var rock = Palette.RockDark;
        // The top points at x -4 and 132 lie outside the 128 wide canvas, so the rock runs off its
        // edges and seems to hang from something larger. The tip at y 188 stays just inside the
        // 192 height.
        using var s = Ink.Smooth(P(-4, 0), P(132, 0), P(120, 40), P(104, 60), P(96, 110), P(78, 150), P(66, 188), P(56, 150), P(40, 120), P(24, 70), P(6, 40));
        Ink.BodyBase(c, s, rock);
        Ink.Inside(c, s, () =>
        {
            var rnd = new ArtRandom("RockTop");
            // C# evaluates arguments from left to right, so x, y and radius are taken from the
            // random series in that order. Reordering them, or drawing another number in between,
            // moves the dots that follow. Dots that land beside the narrow tip are cut off by
            // Inside.
            for (int i = 0; i < 20; i++) Ink.Dot(c, rnd.Range(10, 118), rnd.Range(0, 150), rnd.Range(2, 5), Ink.Alpha(Ink.Light(rock, 0.2f), 0.5f));
            using var facet = Ink.Poly(P(50, 10), P(70, 10), P(66, 130), P(58, 120));
            Ink.FillFlat(c, facet, Ink.Alpha(Ink.Light(rock, 0.3f), 0.4f));
        });
        Ink.BodyFinish(c, s, rock, 3, 0.2f);
    }

    private static void RockBottom(SKCanvas c)
    {
        var rock = Palette.Rock;
        // The foot lies at y 164, below the 160 high canvas, so the lower edge of the outline
        // stays out of sight and the rock seems to grow from the ground.
        using var s = Ink.Smooth(P(-4, 164), P(8, 110), P(22, 70), P(44, 30), P(60, 6), P(82, 26), P(98, 70), P(114, 110), P(132, 164));
        Ink.BodyBase(c, s, rock);
        Ink.Inside(c, s, () =>
        {
            var rnd = new ArtRandom("RockBottom");
            for (int i = 0; i < 16; i++) Ink.Dot(c, rnd.Range(10, 118), rnd.Range(30, 160), rnd.Range(2, 5), Ink.Alpha(Ink.Dark(rock, 0.2f), 0.45f));
            // The moss carries on the series where the speckles left it, so changing their count
            // also moves the moss. Its y range of 8 to 40 keeps it near the peak.
            for (int i = 0; i < 10; i++) Ink.Dot(c, rnd.Range(36, 90), rnd.Range(8, 40), rnd.Range(3, 6), Ink.Alpha(Palette.Moss, 0.85f));
        });
        Ink.BodyFinish(c, s, rock, 3, 0.25f);
    }

    private static void Angler(SKCanvas c)
    {
        // A grumpy anglerfish facing the player, lure glowing.
        var body = new SKColor(0x5C, 0x4C, 0x6C);
        // The stalk starts at (50, 24), where the body painted later covers its root, and ends at
        // (16, 10), beside the glowing lure.
        using (var lure = new SKPath())
        {
            lure.MoveTo(50, 24);
            lure.QuadTo(40, 2, 16, 10);
            Ink.Outline(c, lure, Ink.Edge(body), 3);
        }
        Ink.Glow(c, 16, 12, 14, new SKColor(0xC8, 0xFF, 0xB0), 0.9f);
        Ink.Dot(c, 16, 12, 4, new SKColor(0xF0, 0xFF, 0xD0));
        // Painted before the body, so that the body overlaps the root of the tail.
        using (var tail = ForkTail(104, 50, 22, 18, 0.6f, 8)) Fin(c, tail, body);
        using var b = Ink.Smooth(P(12, 52), P(26, 24), P(70, 18), P(106, 40), P(106, 62), P(70, 84), P(26, 82));
        Ink.Body(c, b, body, 2.6f, 0.25f);
        using (var jaw = new SKPath())
        {
            jaw.MoveTo(12, 54);
            jaw.QuadTo(36, 62, 52, 54);
            Ink.Outline(c, jaw, Palette.Ink, 3);
        }
        // Five teeth stand 7 apart from x 18 to 46. The odd ones sit 1.5 lower, so the row looks
        // uneven: i = 0 gives (18, 56) and i = 1 gives (25, 57.5).
        for (int i = 0; i < 5; i++)
        {
            float x = 18 + i * 7, y = 56 + (i % 2) * 1.5f;
            using var tooth = Ink.Poly(P(x - 2.5f, y - 1), P(x + 2.5f, y - 1), P(x, y + 7));
            Ink.FillFlat(c, tooth, Palette.Cream);
        }
        Ink.Eye(c, 40, 38, 7, new SKColor(0xE0, 0x5A, 0x3A));
        // This slanted brow gives the scowl. It crosses the top of the eye and must therefore be
        // drawn after it.
        Ink.Line(c, 30, 28, 48, 32, Palette.Ink, 3);
    }

    private static void Plant(SKCanvas c)
    {
        // The stalks grow from y 190 to y 14 and y 60. Different seeds and sway values keep them
        // from looking like copies, and the shorter, darker one is painted in front.
        SceneKit.Kelp(c, 40, 190, 176, Palette.Kelp, 0.4f, "race-plant1", 1.1f);
        SceneKit.Kelp(c, 62, 190, 130, Ink.Dark(Palette.Kelp, 0.15f), 1.6f, "race-plant2", 0.9f);
    }

    private static void Anchor(SKCanvas c)
    {
        var iron = Palette.Iron;
        // Links stand 14 apart but are 18 high, so neighbours overlap by 4 and read as a chain.
        for (int i = 0; i < 4; i++)
        {
            using var link = Ink.Oval(48, 8 + i * 14, 6, 9);
            Ink.Outline(c, link, Palette.Ink, 5);
            Ink.Outline(c, link, iron, 2.5f);
        }
        using (var ring = Ink.Circle(48, 64, 9))
        {
            Ink.Outline(c, ring, Palette.Ink, 7);
            Ink.Outline(c, ring, iron, 4);
        }
        using var a = new SKPath();
        a.AddRoundRect(new SKRect(43, 72, 53, 148), 4, 4);
        a.AddRoundRect(new SKRect(26, 84, 70, 94), 4, 4);
        using var curve = new SKPath();
        // The arms are stroked before the shank. The curve's lowest point is y 142 (a quarter of
        // 118 plus three quarters of 150), and the shank ends at 148, so it covers the middle of
        // the curve.
        curve.MoveTo(14, 118);
        curve.CubicTo(18, 150, 78, 150, 82, 118);
        Ink.Outline(c, curve, Palette.Ink, 12);
        Ink.Outline(c, curve, iron, 8);
        Ink.Body(c, a, iron, 2.4f, 0.3f, Palette.Ink);
        // The flukes mirror each other about x 48 (6 and 90, 14 and 82, 24 and 72) and cover the
        // open ends of the arms.
        using var leftFluke = Ink.Poly(P(6, 124), P(14, 108), P(24, 126));
        using var rightFluke = Ink.Poly(P(90, 124), P(82, 108), P(72, 126));
        Ink.Body(c, leftFluke, iron, 2, 0.2f, Palette.Ink);
        Ink.Body(c, rightFluke, iron, 2, 0.2f, Palette.Ink);
    }

    private static void Hook(SKCanvas c)
    {
        // The line comes in from the top edge, and its lower end disappears under the weight.
        Ink.Line(c, 32, 0, 32, 96, Ink.Alpha(Palette.Cream, 0.85f), 1.6f);
        using (var weight = Ink.Oval(32, 92, 5, 7)) Ink.Body(c, weight, Palette.Iron, 1.4f, 0.3f);
        using var hook = new SKPath();
        hook.MoveTo(32, 98);
        hook.LineTo(32, 136);
        hook.CubicTo(32, 156, 8, 156, 8, 136);
        hook.LineTo(8, 128);
        Ink.Outline(c, hook, Palette.Ink, 6);
        Ink.Outline(c, hook, new SKColor(0xC8, 0xCC, 0xD4), 3);
        // Covers the open end of the hook's stroke at (8, 128).
        using var barb = Ink.Poly(P(4, 130), P(8, 120), P(14, 132));
        Ink.Body(c, barb, new SKColor(0xC8, 0xCC, 0xD4), 1.4f, 0, Palette.Ink);
        using var eye = Ink.Circle(32, 98, 3.5f);
        Ink.Outline(c, eye, Palette.Ink, 2);
    }

    private static void BoatMotor(SKCanvas c)
    {
        // An outboard motor dipping down from a boat overhead.
        var motor = new SKColor(0xD8, 0x5A, 0x4A);
        // Starts above the canvas and is 16 wider than it, so the boat seems to go on beyond the
        // sprite.
        using (var hullBit = Ink.RoundRect(-8, -10, 144, 28, 10)) Ink.Body(c, hullBit, Palette.Wood, 2.4f, 0.2f);
        using (var leg = Ink.RoundRect(54, 30, 20, 96, 6)) Ink.Body(c, leg, Palette.Iron, 2.4f, 0.3f);
        using (var head = Ink.RoundRect(34, 8, 60, 36, 12)) Ink.Body(c, head, motor, 2.6f, 0.4f);
        using (var hub = Ink.RoundRect(48, 118, 40, 16, 8)) Ink.Body(c, hub, Palette.Iron, 2.2f, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            // Save and Restore keep the turns at 20, 140 and 260 degrees; without them the angles
            // would add up. The blade's centre is 13 above the pivot (90, 126) and its half length
            // is 13, so its inner tip stays on the pivot in every position.
            c.Save();
            c.RotateDegrees(i * 120 + 20, 90, 126);
            using var blade = Ink.Oval(90, 113, 6, 13);
            Ink.Body(c, blade, new SKColor(0xC8, 0xCC, 0xD4), 1.8f, 0.3f, Palette.Ink);
            c.Restore();
        }
        TankArt.Bubble(c, 112, 148, 5);
        TankArt.Bubble(c, 104, 102, 3.5f);
        TankArt.Bubble(c, 120, 120, 3);
    }

    private static void Chain(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            float y = 8 + i * 15;
            // Even links are loops seen from the front, odd ones narrow bars seen edge-on. Both
            // are 19 high at a step of 15, so each link overlaps the one before by 4.
            using var link = i % 2 == 0 ? Ink.Oval(16, y, 6, 9.5f) : Ink.RoundRect(14, y - 9.5f, 4, 19, 2);
            if (i % 2 == 0)
            {
                Ink.Outline(c, link, Palette.Ink, 5.5f);
                Ink.Outline(c, link, Palette.Iron, 3);
            }
            else Ink.Body(c, link, Palette.Iron, 1.6f, 0, Palette.Ink);
        }
    }

    /// <summary>A power-up floats in a glowing bubble so it reads as "take me".</summary>
    private static void PickUp(SKCanvas c, Action<SKCanvas> mark)
    {
        // The glow fills the 64 by 64 box to its edge, and the bubble's radius of 27 leaves a 5
        // wide halo.
        Ink.Glow(c, 32, 32, 32, Palette.Surface, 0.55f);
        using var bubble = Ink.Circle(32, 32, 27);
        using (var sh = Ink.Radial(26, 24, 32, [Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(Palette.Lagoon, 0.3f)]))
            Ink.FillWith(c, bubble, sh);
        // The mark goes between the bubble's fill and its outline and spark, so it appears to be
        // inside. It draws on the same canvas and should stay within 27 of (32, 32).
        mark(c);
        Ink.Outline(c, bubble, Ink.Alpha(SKColors.White, 0.9f), 2.5f);
        Ink.Spark(c, 21, 18, 5, 3, 0.9f);
    }

    private static void Magnet(SKCanvas c)
    {
        using var arc = new SKPath();
        arc.MoveTo(20, 20);
        arc.LineTo(20, 34);
        arc.CubicTo(20, 50, 44, 50, 44, 34);
        arc.LineTo(44, 20);
        Ink.Outline(c, arc, Palette.Ink, 13);
        Ink.Outline(c, arc, Palette.CoralDark, 9);
        // The tips are 9 wide, like the red stroke, and centred on the arms: 15.5 + 4.5 = 20 and
        // 39.5 + 4.5 = 44.
        using var tipL = Ink.RoundRect(15.5f, 16, 9, 8, 1);
        using var tipR = Ink.RoundRect(39.5f, 16, 9, 8, 1);
        Ink.Body(c, tipL, new SKColor(0xD8, 0xDC, 0xE4), 1.6f, 0, Palette.Ink);
        Ink.Body(c, tipR, new SKColor(0xD8, 0xDC, 0xE4), 1.6f, 0, Palette.Ink);
    }

    private static void Multiplier(SKCanvas c)
    {
        // Taking half the measured width from 32 centres the text. The size 24 must be the same in
        // both calls, or the text drifts to one side.
        using var text = Glyphs.Text("x2", 32 - Glyphs.Width("x2", 24) / 2, 20, 24);
        Glyphs.Letter(c, text, 5.5f, new SKColor(0xFF, 0xE8, 0x80), Palette.GoldDark, Palette.Ink, 2);
    }

    private static void ShieldMark(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(32, 14);
        shield.LineTo(46, 19);
        shield.CubicTo(46, 34, 42, 44, 32, 50);
        shield.CubicTo(22, 44, 18, 34, 18, 19);
        shield.Close();
        Ink.Body(c, shield, Palette.Shallow, 2.2f, 0.4f, Palette.Ink);
        Ink.Line(c, 32, 18, 32, 46, Ink.Alpha(Palette.Surface, 0.8f), 2);
    }

    private static void Net(SKCanvas c)
    {
        // A fishing net: nothing saves a fish from it.
        using var edge = Ink.Smooth(P(10, 14), P(48, 4), P(86, 14), P(92, 52), P(80, 90), P(48, 94), P(16, 90), P(4, 52));
        Ink.FillFlat(c, edge, Ink.Alpha(Palette.Abyss, 0.2f));
        Ink.Inside(c, edge, () =>
        {
            var rope = new SKColor(0xD8, 0xC8, 0x98);
            // A line shifts 60 sideways on its way down, so starting at -6 lets strands enter
            // through the left edge; those beyond the net are clipped. The ink for both directions
            // is laid before any rope. In a single loop, later ink would cut across ropes already
            // drawn.
            for (int i = -6; i <= 12; i++)
            {
                Ink.Line(c, i * 10, 0, i * 10 + 60, 96, Palette.Ink, 3.6f);
                Ink.Line(c, i * 10 + 60, 0, i * 10, 96, Palette.Ink, 3.6f);
            }
            for (int i = -6; i <= 12; i++)
            {
                Ink.Line(c, i * 10, 0, i * 10 + 60, 96, rope, 2);
                Ink.Line(c, i * 10 + 60, 0, i * 10, 96, rope, 2);
            }
        });
        Ink.Outline(c, edge, Palette.Ink, 5);
        Ink.Outline(c, edge, Palette.WoodDark, 3);
        // The floats sit on the first three points of the outline, its upper edge.
        foreach (var (x, y) in new[] { (10f, 14f), (48f, 4f), (86f, 14f) })
        {
            using var f = Ink.Oval(x, y, 7, 5);
            Ink.Body(c, f, Palette.Coral, 1.6f, 0.3f);
        }
    }

    private static void ShieldBubble(SKCanvas c)
    {
        using var bubble = Ink.Circle(80, 80, 74);
        // The stops keep the middle nearly clear (0.05), reach 0.15 at three quarters of the
        // radius and rise to 0.5 at the rim, so whatever is inside the shield stays visible.
        using (var sh = Ink.Radial(80, 80, 74, [Ink.Alpha(Palette.Lagoon, 0.05f), Ink.Alpha(Palette.Lagoon, 0.15f), Ink.Alpha(Palette.Surface, 0.5f)], [0, 0.75f, 1]))
            Ink.FillWith(c, bubble, sh);
        Ink.Outline(c, bubble, Ink.Alpha(SKColors.White, 0.75f), 3);
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so 200 to 260 degrees puts the highlight
        // at the upper left.
        arc.AddArc(new SKRect(20, 20, 140, 140), 200, 60);
        Ink.Outline(c, arc, Ink.Alpha(SKColors.White, 0.9f), 5);
    }

    private static void Backdrop(SKCanvas c)
    {
        SceneKit.Water(c, new SKColor(0x5C, 0xB8, 0xD0), new SKColor(0x22, 0x78, 0xA0), new SKColor(0x10, 0x44, 0x6C));
        // Rays drawn three times, a width apart, so those crossing an edge come back on the other side.
        foreach (float dx in new[] { -640f, 0f, 640f })
        {
            c.Save();
            c.Translate(dx, 0);
            // The wrap works because the same seed gives the same rays in all three passes. A ray
            // that ends at x 700 is cut at 640 and shows up at 60 in the copy shifted by -640.
            // Rays reach from about -80 to 836, so one copy on either side is enough.
            SceneKit.Rays(c, "race", 6, 0.2f);
            c.Restore();
        }
        // Layers made of whole waves over the width, so the right edge meets the left one.
        void Band(float baseY, float height, int f1, int f2, float p1, float p2, SKColor color)
        {
            // f1 and f2 are ints because only whole waves return to their starting height at t =
            // 1; a fraction would leave a step at the seam. The weights 0.6 and 0.4 add up to 1
            // and both waves lie in 0 to 1, so the crest stays between baseY - height and baseY.
            using var path = new SKPath();
            path.MoveTo(0, 360);
            // The 129 points stand 5 apart, so the last falls exactly on x 640.
            for (int i = 0; i <= 128; i++)
            {
                float x = i * 5f, t = x / 640f;
                float n = 0.6f * (0.5f + 0.5f * MathF.Sin(t * f1 * MathF.Tau + p1)) + 0.4f * (0.5f + 0.5f * MathF.Sin(t * f2 * MathF.Tau + p2));
                path.LineTo(x, baseY - height * n);
            }
            path.LineTo(640, 360);
            path.Close();
            using var sh = Ink.Vertical(baseY - height, 360, color, Ink.Dark(color, 0.25f));
            Ink.FillWith(c, path, sh);
        }
        // Painted from far to near, since each band fills down to the bottom. Their crests lie
        // within y 230 to 300, 280 to 330 and 326 to 352, so a strip of each farther band stays
        // visible.
        Band(300, 70, 3, 7, 0.4f, 1.3f, new SKColor(0x2C, 0x78, 0x94));
        Band(330, 50, 4, 9, 2.1f, 0.2f, new SKColor(0x3C, 0x84, 0x8C));
        Band(352, 26, 5, 11, 1.1f, 2.6f, Palette.SandDark);
        var rnd = new ArtRandom("race-motes");
        // Keeping x between 4 and 636, with a radius of at most 1.6, stops a mote from being cut
        // in half at the seam.
        for (int i = 0; i < 40; i++)
            Ink.Dot(c, rnd.Range(4, 636), rnd.Range(20, 280), rnd.Range(0.6f, 1.6f), Ink.Alpha(Palette.Surface, rnd.Range(0.2f, 0.6f)));
    }
}
