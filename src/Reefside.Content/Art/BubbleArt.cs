/*
 * Draws the bubble hunt's sprites as vector shapes on a Skia canvas. Register pairs a sprite name
 * and pixel size with a drawing callback, and the drawing methods use fixed coordinates inside
 * that box. Later strokes cover earlier ones, so the order of calls decides what lies in front.
 * Where a body carries a pattern, BodyBase comes first, Inside draws the pattern within the
 * outline, and BodyFinish goes on top. Methods that rotate the canvas save it first and restore it
 * at the end.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>The bubble hunt: bubbles (white, tinted by the game), clamps, the "+1" marker, the timer item and the rubbish.</summary>
internal static class BubbleArt
{
    public static void Register(SpriteList list)
    {
        // The sizes must match the literals in the drawing methods, which do not read them: a
        // larger box here would only leave the picture off centre.
        list.Add("BubblePrefab", 64, 64, BubbleSprite);
        list.Add("ClampPrefab", 64, 64, c => Clam(c, 32, 34, 1));
        list.Add("PlusOne", 64, 48, PlusOne);
        list.Add("TimerBoostPrefab", 64, 64, Stopwatch);
        list.Add("CanPrefab_1", 64, 64, SodaCan);
        list.Add("CanPrefab_2", 64, 64, CrushedCan);
        list.Add("CanPrefab_3", 64, 64, TinCan);
        list.Add("RockPrefab_1", 64, 64, c => Rubble(c, "RockPrefab_1", Palette.Rock, true));
        list.Add("RockPrefab_2", 64, 64, c => Rubble(c, "RockPrefab_2", new SKColor(0x8C, 0x7C, 0x6C), false));
        list.Add("MapPrefab_1", 64, 64, RolledMap);
        list.Add("MapPrefab_2", 64, 64, OpenMap);
    }

    private static void BubbleSprite(SKCanvas c)
    {
        // Nearly white, so the game's colour list can tint it.
        using var b = Ink.Circle(32, 32, 29);
        // Opacity runs from 0.18 at the centre to 0.3 at 70% of the radius (20.3 px), then climbs
        // to 0.75 at the rim, so the middle stays see-through and the edge reads as a film.
        using (var sh = Ink.Radial(32, 32, 29, [Ink.Alpha(SKColors.White, 0.18f), Ink.Alpha(SKColors.White, 0.3f), Ink.Alpha(SKColors.White, 0.75f)], [0, 0.7f, 1]))
            Ink.FillWith(c, b, sh);
        Ink.Outline(c, b, Ink.Alpha(SKColors.White, 0.95f), 2.5f);
        using var arc = new SKPath();
        // Skia measures arcs clockwise from three o'clock, so 200 to 255 degrees puts the
        // highlight at the upper left, 7 px inside the bubble's edge.
        arc.AddArc(new SKRect(10, 10, 54, 54), 200, 55);
        Ink.Outline(c, arc, SKColors.White, 4);
        Ink.Spark(c, 44, 44, 3, 2, 0.8f);
    }

    /// <summary>A clam, open a crack, a pearl inside: the "clamps" collected in the mini-games.</summary>
    public static void Clam(SKCanvas c, float cx, float cy, float scale)
    {
        // All offsets and stroke widths are multiplied by the scale, so the clam keeps its
        // proportions. At scale 1 and centre (32, 34) the shell spans x 5 to 59 and y 8 to 52,
        // before its outline.
        float s = scale;
        var shell = new SKColor(0xF2, 0xA8, 0x8C);
        using var bottom = new SKPath();
        bottom.MoveTo(cx - 26 * s, cy);
        bottom.CubicTo(cx - 24 * s, cy + 24 * s, cx + 24 * s, cy + 24 * s, cx + 26 * s, cy);
        bottom.Close();
        Ink.Body(c, bottom, Ink.Dark(shell, 0.1f), 2 * s, 0.2f);
        // The pearl goes between the two shell halves. It reaches from 10 units above cy to 8
        // below, and the upper shell's lip sits 8 above at the middle, so only the pearl's top 2
        // units are hidden.
        using (var pearl = Ink.Circle(cx, cy - 1 * s, 9 * s))
        {
            Ink.Glow(c, cx, cy - s, 18 * s, SKColors.White, 0.6f);
            Ink.Body(c, pearl, new SKColor(0xF8, 0xF4, 0xFC), 1.6f * s, 0.8f, new SKColor(0x9C, 0x94, 0xB8));
        }
        using var top = new SKPath();
        top.MoveTo(cx - 27 * s, cy - 2 * s);
        top.CubicTo(cx - 26 * s, cy - 34 * s, cx + 26 * s, cy - 34 * s, cx + 27 * s, cy - 2 * s);
        top.QuadTo(cx + 14 * s, cy - 10 * s, cx, cy - 8 * s);
        top.QuadTo(cx - 14 * s, cy - 10 * s, cx - 27 * s, cy - 2 * s);
        top.Close();
        Ink.BodyBase(c, top, shell);
        Ink.Inside(c, top, () =>
        {
            // Seven ribs fan out from one point below the lip to ends 8 units apart, from -24 to
            // 24. Both ends overshoot the shell and rely on Inside to trim them.
            for (int i = -3; i <= 3; i++) Ink.Line(c, cx, cy + 4 * s, cx + i * 8 * s, cy - 30 * s, Ink.Alpha(Ink.Edge(shell), 0.45f), 1.6f * s);
        });
        Ink.BodyFinish(c, top, shell, 2 * s, 0.45f);
    }

    private static void PlusOne(SKCanvas c)
    {
        // Half the measured width is taken from the canvas middle, 32, to centre the text: a width
        // of 40 would start it at x = 12. Both calls need the same size, 34, or it drifts
        // sideways.
        using var text = Glyphs.Text("+1", 32 - Glyphs.Width("+1", 34) / 2, 7, 34);
        Glyphs.Letter(c, text, 7, new SKColor(0xFF, 0xF0, 0x9C), Palette.GoldDark, Palette.Ink, 2.5f);
    }

    private static void Stopwatch(SKCanvas c)
    {
        Ink.Glow(c, 32, 36, 32, Palette.Surface, 0.5f);
        using (var button = Ink.RoundRect(26, 2, 12, 10, 3)) Ink.Body(c, button, Palette.Coral, 1.8f, 0.3f);
        // The crown ends at y = 15 and the rim begins at y = 13, so the rim, drawn next, hides the
        // joint.
        using (var crown = Ink.RoundRect(29, 9, 6, 6, 1)) Ink.Body(c, crown, Palette.Iron, 1.4f, 0);
        using var rim = Ink.Circle(32, 37, 24);
        Ink.Body(c, rim, Palette.Shallow, 2.4f, 0.4f);
        using var face = Ink.Circle(32, 37, 18);
        Ink.Body(c, face, Palette.Cream, 1.6f, 0.2f, Ink.Edge(Palette.Shallow));
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees starting at three o'clock: i = 0 lands on (46, 37), and i = 3 on
            // (32, 51), the bottom, because y grows downwards.
            float a = i * MathF.Tau / 12;
            Ink.Dot(c, 32 + MathF.Cos(a) * 14, 37 + MathF.Sin(a) * 14, 1.2f, Palette.Ink);
        }
        Ink.Line(c, 32, 37, 32, 25, Palette.Ink, 2.6f);
        Ink.Line(c, 32, 37, 40, 41, Palette.Coral, 2.2f);
        Ink.Dot(c, 32, 37, 2.5f, Palette.Ink);
        using var plus = Glyphs.Text("+", 44, 40, 20);
        Glyphs.Letter(c, plus, 4.5f, Palette.Leaf, Palette.Kelp, Palette.Ink, 1.6f);
    }

    private static void SodaCan(SKCanvas c)
    {
        var red = new SKColor(0xD8, 0x4A, 0x4A);
        using var can = Ink.RoundRect(18, 10, 28, 46, 5);
        Ink.BodyBase(c, can, red);
        Ink.Inside(c, can, () =>
        {
            using var wave = new SKPath();
            wave.MoveTo(14, 34);
            // The two control points lie opposite each other about (34, 34), at offsets (-8, -10)
            // and (8, 10), so the curves join without a kink. The wave's ends lie outside the can
            // and are trimmed.
            wave.QuadTo(26, 24, 34, 34);
            wave.QuadTo(42, 44, 50, 32);
            Ink.Outline(c, wave, Palette.Cream, 4);
        });
        Ink.BodyFinish(c, can, red, 2, 0.4f);
        // The lid and foot overlap the can by 3 px and 2 px and come after its finish, so they
        // cover its top and bottom outline.
        using (var lid = Ink.RoundRect(19, 6, 26, 7, 3)) Ink.Body(c, lid, new SKColor(0xC8, 0xCC, 0xD4), 1.6f, 0.3f, Palette.Ink);
        using (var foot = Ink.RoundRect(20, 54, 24, 5, 2)) Ink.Body(c, foot, new SKColor(0xC8, 0xCC, 0xD4), 1.6f, 0, Palette.Ink);
    }

    private static void CrushedCan(SKCanvas c)
    {
        var green = new SKColor(0x4C, 0xA8, 0x6C);
        c.Save();
        // The turn about the centre applies to the can, its band and its lid alike, so their
        // coordinates are those of an upright can.
        c.RotateDegrees(-30, 32, 32);
        using var can = Ink.Poly(P(18, 14), P(46, 14), P(42, 26), P(48, 36), P(40, 44), P(46, 54), P(18, 54), P(22, 42), P(14, 32), P(22, 24));
        Ink.BodyBase(c, can, green);
        Ink.Inside(c, can, () =>
        {
            Ink.Line(c, 14, 32, 48, 36, Ink.Alpha(Ink.Edge(green), 0.6f), 2);
            using var band = Ink.RoundRect(0, 38, 64, 6, 0);
            Ink.FillFlat(c, band, Ink.Alpha(Palette.Cream, 0.8f));
        });
        Ink.BodyFinish(c, can, green, 2, 0.3f);
        using (var lid = Ink.RoundRect(18, 9, 28, 7, 3)) Ink.Body(c, lid, new SKColor(0xC8, 0xCC, 0xD4), 1.6f, 0.3f, Palette.Ink);
        c.Restore();
    }

    private static void TinCan(SKCanvas c)
    {
        var tin = new SKColor(0xB8, 0xBC, 0xC4);
        using var can = Ink.RoundRect(12, 20, 40, 34, 4);
        Ink.BodyBase(c, can, tin);
        Ink.Inside(c, can, () =>
        {
            // The label is as wide as the canvas and is trimmed to the can's sides, x 12 to 52.
            // The fish sits at y = 37, the label's middle.
            using var label = Ink.RoundRect(0, 27, 64, 20, 0);
            Ink.FillFlat(c, label, Palette.Gold);
            TankArt.LittleFish(c, 32, 37, 9, Palette.Shallow);
        });
        Ink.BodyFinish(c, can, tin, 2, 0.35f, Palette.Ink);
        // The lid is peeled half open.
        using var lid = Ink.Oval(38, 14, 14, 6);
        // The oval reaches down to y = 20 and right to x = 52, the can's top right corner, so the
        // lid seems to hang from there.
        Ink.Body(c, lid, Ink.Light(tin, 0.2f), 1.6f, 0.2f, Palette.Ink);
    }

    private static void Rubble(SKCanvas c, string seed, SKColor color, bool round)
    {
        // The round rock gets 58 by 46, the other 50 by 54. The seed is the sprite's own name, so
        // renaming one means changing both strings in Register.
        SceneKit.Rock(c, 32, 58, round ? 58 : 50, round ? 46 : 54, color, seed);
    }

    private static void RolledMap(SKCanvas c)
    {
        var paper = new SKColor(0xEC, 0xD8, 0xA8);
        c.Save();
        c.RotateDegrees(-20, 32, 32);
        using var roll = Ink.RoundRect(8, 22, 48, 20, 10);
        Ink.Body(c, roll, paper, 2, 0.4f, Ink.Edge(Palette.Wood));
        Ink.Line(c, 20, 24, 20, 40, Ink.Alpha(Ink.Edge(Palette.Wood), 0.5f), 1.4f);
        using var ribbon = Ink.RoundRect(29, 20, 6, 24, 2);
        Ink.Body(c, ribbon, Palette.CoralDark, 1.4f, 0);
        // The oval is centred on the roll's right end, x = 56, with the same half height, 10, so
        // it reads as the open end of the tube.
        using var end = Ink.Oval(56, 32, 5, 10);
        Ink.Body(c, end, Ink.Dark(paper, 0.1f), 1.6f, 0, Ink.Edge(Palette.Wood));
        c.Restore();
    }

    private static void OpenMap(SKCanvas c)
    {
        var paper = new SKColor(0xEC, 0xD8, 0xA8);
        // The top and bottom edges zigzag by 4 px in step. The creases below run from corner to
        // corner at x = 24 and x = 40, so moving a corner means moving its crease.
        using var sheet = Ink.Poly(P(8, 14), P(24, 10), P(40, 14), P(56, 10), P(56, 52), P(40, 56), P(24, 52), P(8, 56));
        Ink.BodyBase(c, sheet, paper);
        Ink.Inside(c, sheet, () =>
        {
            Ink.Line(c, 24, 10, 24, 52, Ink.Alpha(Ink.Edge(Palette.Wood), 0.4f), 1.4f);
            Ink.Line(c, 40, 14, 40, 56, Ink.Alpha(Ink.Edge(Palette.Wood), 0.4f), 1.4f);
            using var isle = Ink.Smooth(P(14, 30), P(22, 20), P(34, 24), P(36, 38), P(22, 42));
            Ink.FillFlat(c, isle, Ink.Alpha(Palette.Moss, 0.7f));
            using var dash = Ink.Stroke(Palette.CoralDark, 1.6f);
            dash.PathEffect = SKPathEffect.CreateDash([3, 3], 0);
            c.DrawLine(24, 32, 46, 40, dash);
        });
        Ink.BodyFinish(c, sheet, paper, 2, 0.2f, Ink.Edge(Palette.Wood));
        // The cross is centred on (47, 41), just past the end of the dashed trail at (46, 40), and
        // comes after the finish so that no shading dulls it.
        Ink.Line(c, 43, 37, 51, 45, Palette.CoralDark, 2.6f);
        Ink.Line(c, 51, 37, 43, 45, Palette.CoralDark, 2.6f);
    }
}
