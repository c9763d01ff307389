/*
 * Draws the menu and HUD art as vector pictures in fixed pixel coordinates. Register hands the
 * sprite list the buttons, cards and sliders, then walks the Icons and Boosters iterators, which
 * yield a short name with a painter, and adds the folder prefix and the size. Many icons go
 * through Badge, which paints a round disc and then calls a painter for the mark on the same
 * canvas. Small helpers such as Plus, Cross and Bolt provide shapes that several pictures can use.
 * Other pictures are put together from the tank, chip, scene and fish art, so changes there show
 * up here too.
 */
using SkiaSharp;
using static Reefside.Content.Art.FishKit;

namespace Reefside.Content.Art;

/// <summary>
/// Buttons, cards and icons of the menus and HUD, the booster pictures, the spin wheel and the
/// title art. Buttons and cards keep their rounding inside a fixed border so they can be drawn
/// nine-sliced: corners of 28 pixels for buttons and 32 for cards.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Each name becomes the ending of a button sprite's name. Register also takes entry 0 as the
    /// colour of the teal round button, so Teal has to stay first.
    /// </summary>
    private static readonly (string name, SKColor color)[] ButtonColours =
    [
        ("Teal", new SKColor(0x2E, 0xA8, 0xB4)), ("Coral", Palette.Coral), ("Gold", Palette.Gold),
        ("Green", new SKColor(0x5C, 0xB8, 0x64)), ("Grey", new SKColor(0x8C, 0x98, 0xA4)),
    ];

    public static void Register(SpriteList list)
    {
        // Each pass of a foreach has its own variables, so the lambda can capture color directly,
        // without the copy a for loop would need.
        foreach (var (name, color) in ButtonColours)
            list.Add("UI/Button_" + name, 192, 72, c => Button(c, color));
        list.Add("UI/RoundButton_Teal", 96, 96, c => RoundButton(c, ButtonColours[0].color));
        list.Add("UI/RoundButton_Coral", 96, 96, c => RoundButton(c, Palette.Coral));
        // "UI/Panel" is the dark card that carries light text, "UI/Popup" the light card for dark text
        list.Add("UI/Panel", 256, 256, Popup);
        list.Add("UI/Popup", 128, 128, Panel);
        list.Add("UI/HudBar", 192, 56, HudBar);
        list.Add("UI/Spinner", 96, 96, Spinner);
        // A null fill draws the empty track; a colour draws the filled bar with the same geometry,
        // so the two can lie exactly on top of each other.
        list.Add("UI/SliderTrack", 192, 24, c => Slider(c, null));
        list.Add("UI/SliderFill_Green", 192, 24, c => Slider(c, new SKColor(0x6C, 0xC8, 0x5C)));
        list.Add("UI/SliderFill_Coral", 192, 24, c => Slider(c, Palette.Coral));
        list.Add("UI/SliderKnob", 40, 40, c => { using var k = Ink.Circle(20, 20, 16); Ink.Body(c, k, Palette.Cream, 2.5f, 0.5f, Palette.Ink); });

        // The iterator's names lack the folder, which is added here. These painters all work in a
        // 64 pixel square with its middle at (32, 32).
        foreach (var (name, draw) in Icons())
            list.Add("UI/" + name, 64, 64, draw);
        foreach (var (id, draw) in Boosters())
            list.Add("Boosters/" + id, 96, 96, draw);
        list.Add("UI/SpinWheel", 320, 320, SpinWheel);
        list.Add("UI/SpinPointer", 48, 64, SpinPointer, 0.5f, 0.25f);
        list.Add("Title", 640, 240, Title);
    }

    private static void Button(SKCanvas c, SKColor color)
    {
        // Drop edge, face, a highlight band along the top; all of it stretches cleanly in the middle.
        using (var under = Ink.RoundRect(2, 8, 188, 62, 28)) Ink.FillFlat(c, under, Ink.Dark(color, 0.45f));
        // The face ends at y 62 and the darker shape beneath it at y 70, so 8 pixels of that shape
        // show below as the button's thickness. The face must be painted second.
        using var face = Ink.RoundRect(2, 2, 188, 60, 28);
        using (var sh = Ink.Vertical(2, 62, Ink.Light(color, 0.3f), color, Ink.Dark(color, 0.12f)))
            Ink.FillWith(c, face, sh);
        // The highlight fades from 0.45 to 0.05 opacity between y 7 and 25. It goes on before the
        // outline, which therefore stays at full strength.
        using (var band = Ink.RoundRect(14, 7, 164, 18, 9))
        using (var sh = Ink.Vertical(7, 25, Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0.05f)))
            Ink.FillWith(c, band, sh);
        Ink.Outline(c, face, Ink.Edge(color), 3);
        // This thin line encloses the face and the drop edge together, from y 2 to 70, and so ties
        // both into one shape.
        using (var outer = Ink.RoundRect(2, 2, 188, 68, 28)) Ink.Outline(c, outer, Ink.Alpha(Palette.Ink, 0.6f), 1.5f);
    }

    private static void RoundButton(SKCanvas c, SKColor color)
    {
        // The lower disc has the same radius but sits 5 pixels further down, so only a dark
        // crescent shows beneath the face.
        using (var under = Ink.Circle(48, 51, 42)) Ink.FillFlat(c, under, Ink.Dark(color, 0.45f));
        using var face = Ink.Circle(48, 46, 42);
        Ink.Body(c, face, color, 3, 0.5f);
    }

    private static void Panel(SKCanvas c)
    {
        // Three nested outlines sit 1, 3 and 10 pixels in from the edge, with radii of 26, 24 and
        // 18. Inset and radius add up to 27 or 28 each time, which keeps the corners nearly
        // parallel; change them as a pair.
        using var card = Ink.RoundRect(3, 3, 122, 122, 24);
        using (var sh = Ink.Vertical(3, 125, Palette.Cream, new SKColor(0xEE, 0xE2, 0xC8)))
            Ink.FillWith(c, card, sh);
        Ink.Outline(c, card, new SKColor(0x2E, 0xA8, 0xB4), 4);
        using var inner = Ink.RoundRect(10, 10, 108, 108, 18);
        Ink.Outline(c, inner, Ink.Alpha(new SKColor(0x2E, 0xA8, 0xB4), 0.35f), 1.5f);
        using var outer = Ink.RoundRect(1, 1, 126, 126, 26);
        Ink.Outline(c, outer, Ink.Alpha(Palette.Ink, 0.55f), 1.5f);
    }

    private static void Popup(SKCanvas c)
    {
        // Built like the light card: the corner radius shrinks as the inset grows, from 34 at 1.5
        // to 32 at 4 and 24 at 14, so the frames follow each other around the corners.
        using var card = Ink.RoundRect(4, 4, 248, 248, 32);
        using (var sh = Ink.Vertical(4, 252, new SKColor(0x1E, 0x6E, 0x86), new SKColor(0x12, 0x44, 0x5E)))
            Ink.FillWith(c, card, sh);
        Ink.Outline(c, card, Palette.Cream, 5);
        using var inner = Ink.RoundRect(14, 14, 228, 228, 24);
        Ink.Outline(c, inner, Ink.Alpha(Palette.Lagoon, 0.5f), 2);
        using var outer = Ink.RoundRect(1.5f, 1.5f, 253, 253, 34);
        Ink.Outline(c, outer, Ink.Alpha(Palette.Ink, 0.7f), 2);
    }

    /// <summary>The loader's spinner: a ring of bubbles growing and brightening around the circle.</summary>
    private static void Spinner(SKCanvas c)
    {
        const int count = 10;
        for (int i = 0; i < count; i++)
        {
            // t runs from 0 to 0.9 and never reaches 1, because the position for 1 would be the
            // first bubble's again. The cast prevents whole number division, which would make
            // every t 0.
            float t = i / (float)count;
            // Subtracting a quarter turn starts the ring at the top, and since y grows downwards
            // it runs clockwise. Bubble 5 has t = 0.5 and sits at the bottom, (48, 82), with a
            // radius of 7. The largest, at 9.4, ends next to the smallest, and that jump makes a
            // rotation visible.
            float a = t * MathF.Tau - MathF.PI / 2;
            float r = 4 + 6 * t;
            using var dot = Ink.Circle(48 + 34 * MathF.Cos(a), 48 + 34 * MathF.Sin(a), r);
            Ink.FillFlat(c, dot, Ink.Alpha(Palette.Surface, 0.25f + 0.75f * t));
            Ink.Outline(c, dot, Ink.Alpha(Palette.Deep, 0.35f + 0.4f * t), 1.5f);
        }
    }

    private static void HudBar(SKCanvas c)
    {
        // The radius of 24 is half the height of 48, which makes the ends full half circles.
        using var bar = Ink.RoundRect(2, 4, 188, 48, 24);
        Ink.FillFlat(c, bar, Ink.Alpha(Palette.Abyss, 0.55f));
        Ink.Outline(c, bar, Ink.Alpha(Palette.Lagoon, 0.7f), 2.5f);
    }

    private static void Slider(SKCanvas c, SKColor? fill)
    {
        using var track = Ink.RoundRect(2, 2, 188, 20, 10);
        // The pattern matches only when a colour was given, and unwraps it into f. The shine is
        // drawn before the outline and stays 6 pixels short of the track at both ends, clear of
        // the rounding.
        if (fill is { } f)
        {
            using var sh = Ink.Vertical(2, 22, Ink.Light(f, 0.35f), Ink.Dark(f, 0.15f));
            Ink.FillWith(c, track, sh);
            using var shine = Ink.RoundRect(8, 5, 176, 5, 2.5f);
            Ink.FillFlat(c, shine, Ink.Alpha(SKColors.White, 0.4f));
            Ink.Outline(c, track, Ink.Edge(f), 2);
        }
        else
        {
            Ink.FillFlat(c, track, Ink.Alpha(Palette.Abyss, 0.6f));
            Ink.Outline(c, track, Ink.Alpha(Palette.Cream, 0.8f), 2);
        }
    }

    /// <summary>
    /// Yields names and painters without drawing anything; the canvas work happens when a painter
    /// is called. In the Badge entries, c and cc are the same canvas: cc is what Badge passes on to
    /// the mark.
    /// </summary>
    private static IEnumerable<(string, Action<SKCanvas>)> Icons()
    {
        yield return ("Coin", c => TankArt.Coin(c, 32, 32, 27));
        yield return ("Heart", c => { using var h = Ink.Heart(32, 33, 26); Ink.Body(c, h, Palette.CoralDark, 2.6f, 0.5f); });
        yield return ("Seed", Seed);
        yield return ("Booster", c => { using var bolt = Bolt(32, 32, 26); Ink.Body(c, bolt, Palette.Gold, 2.4f, 0.4f, Palette.Ink); });
        // StarFilled and StarEmpty use identical star measurements, so one can replace the other
        // without a visible shift. Change both together.
        yield return ("StarFilled", c => { using var s = Ink.Star(32, 34, 5, 29, 13, -90, false); Ink.Body(c, s, Palette.Gold, 2.6f, 0.5f, Ink.Edge(Palette.GoldDark)); });
        yield return ("StarEmpty", c =>
        {
            using var s = Ink.Star(32, 34, 5, 29, 13, -90, false);
            Ink.FillFlat(c, s, Ink.Alpha(Palette.Abyss, 0.55f));
            Ink.Outline(c, s, Ink.Alpha(Palette.Cream, 0.75f), 2.6f);
        });
        yield return ("Close", c => Badge(c, Palette.CoralDark, cc => Cross(cc, 32, 32, 12)));
        yield return ("Settings", Settings);
        yield return ("SoundOn", c => Speaker(c, true));
        yield return ("SoundOff", c => Speaker(c, false));
        yield return ("Back", c => Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc => Arrow(cc, 180)));
        yield return ("ArrowLeft", c => Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc => Chevron(cc, true)));
        yield return ("ArrowRight", c => Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc => Chevron(cc, false)));
        // The corners lie at x 25, 25 and 46, which average to 32. That puts the triangle's centre
        // of gravity on the badge's centre, where centring its box would make it look too far
        // left.
        yield return ("Play", c => Badge(c, new SKColor(0x5C, 0xB8, 0x64), cc => { using var t = Ink.Poly(P(25, 18), P(46, 32), P(25, 46)); Ink.Body(cc, t, Palette.Cream, 2, 0, Palette.Ink); }));
        yield return ("Pause", c => Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc =>
        {
            // The bars cover x 22 to 29 and 35 to 42, so the 6 pixel gap is centred on 32.
            using var a = Ink.RoundRect(22, 19, 7, 26, 2);
            using var b = Ink.RoundRect(35, 19, 7, 26, 2);
            Ink.Body(cc, a, Palette.Cream, 2, 0, Palette.Ink);
            Ink.Body(cc, b, Palette.Cream, 2, 0, Palette.Ink);
        }));
        yield return ("Help", c => Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc =>
        {
            using var q = Glyphs.Text("?", 21, 16, 30);
            Glyphs.Letter(cc, q, 6, Palette.Cream, Palette.Cream, Palette.Ink, 1.6f);
        }));
        yield return ("Menu", c => Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc =>
        {
            // Three bars at y 22, 32 and 42. Each is a 7 pixel dark line under a 4 pixel light
            // one, which leaves a 1.5 pixel edge.
            for (int i = 0; i < 3; i++) { Ink.Line(cc, 21, 22 + i * 10, 43, 22 + i * 10, Palette.Ink, 7); Ink.Line(cc, 21, 22 + i * 10, 43, 22 + i * 10, Palette.Cream, 4); }
        }));
        yield return ("Lock", Lock);
        yield return ("Check", c => Badge(c, new SKColor(0x5C, 0xB8, 0x64), cc =>
        {
            using var tick = new SKPath();
            tick.MoveTo(20, 33);
            tick.LineTo(29, 42);
            tick.LineTo(45, 22);
            Ink.Outline(cc, tick, Palette.Ink, 10);
            Ink.Outline(cc, tick, Palette.Cream, 6);
        }));
        yield return ("Plus", c => Badge(c, new SKColor(0x5C, 0xB8, 0x64), cc => Plus(cc, 32, 32, 13)));
        // Both hands start in the centre, and the dot painted last covers their joint.
        yield return ("Clock", c => { using var f = Ink.Circle(32, 32, 26); Ink.Body(c, f, Palette.Cream, 3, 0.3f, Palette.Ink); Ink.Line(c, 32, 32, 32, 16, Palette.Ink, 3.5f); Ink.Line(c, 32, 32, 43, 38, Palette.Coral, 3); Ink.Dot(c, 32, 32, 3, Palette.Ink); });
        yield return ("Food", TankArt.FoodBowl);
        yield return ("Medicine", c => Badge(c, Palette.Cream, cc => { using var x = CrossShape(32, 32, 14, 5); Ink.Body(cc, x, Palette.CoralDark, 1.8f, 0.2f); }));
        yield return ("Flush", Flush);
        yield return ("GiveLife", c =>
        {
            // The heart is moved 2 pixels left of centre to give the green disc room at the lower
            // right. Heart, disc and plus are painted in that order because each lies on the one
            // before.
            using var h = Ink.Heart(30, 32, 24);
            Ink.Body(c, h, Palette.CoralDark, 2.6f, 0.5f);
            using var b = Ink.Circle(46, 46, 12);
            Ink.Body(c, b, new SKColor(0x5C, 0xB8, 0x64), 2, 0.3f);
            Plus(c, 46, 46, 7);
        });
        yield return ("Store", Store);
        yield return ("Fish", c => TankArt.LittleFish(c, 32, 32, 24, Palette.Coral));
        yield return ("Decorations", c => { SceneKit.SeaGrass(c, 32, 56, 44, Palette.Leaf, "ui-deco", 5); SceneKit.Shell(c, 46, 58, 8); });
        yield return ("Backgrounds", Frame);
        yield return ("GameMatch3", Match3Game);
        // Scale comes before Translate, so the shift is measured in scaled units: 34 moves the
        // submarine down by 34 * 0.4 = 13.6 pixels.
        yield return ("GameRace", c => { c.Scale(0.4f); c.Translate(0, 34); RaceArt.Submarine(c); });
        yield return ("GameBubbles", c => { TankArt.Bubble(c, 24, 38, 16); TankArt.Bubble(c, 44, 22, 11); TankArt.Bubble(c, 48, 46, 8); });
        yield return ("Trophy", Trophy);
    }

    /// <summary>
    /// Paints the disc first and then calls mark with the same canvas, so the mark lands on top.
    /// Nothing here holds the mark inside the disc; marks have to stay within 28 pixels of (32, 32)
    /// by their own coordinates.
    /// </summary>
    private static void Badge(SKCanvas c, SKColor color, Action<SKCanvas> mark)
    {
        using var b = Ink.Circle(32, 32, 28);
        Ink.Body(c, b, color, 2.6f, 0.45f);
        mark(c);
    }

    /// <summary>
    /// r is the reach of an arm from the centre and half is half its thickness, so r must be larger
    /// than half for arms to exist. With 14 and 5 around 32, the cross spans 18 to 46 and its arms
    /// are 10 thick. The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath CrossShape(float cx, float cy, float r, float half) =>
        Ink.Poly(P(cx - half, cy - r), P(cx + half, cy - r), P(cx + half, cy - half), P(cx + r, cy - half), P(cx + r, cy + half), P(cx + half, cy + half),
            P(cx + half, cy + r), P(cx - half, cy + r), P(cx - half, cy + half), P(cx - r, cy + half), P(cx - r, cy - half), P(cx - half, cy - half));

    private static void Cross(SKCanvas c, float cx, float cy, float r)
    {
        // Both dark strokes come before both light ones. If each diagonal were finished in turn,
        // the second one's dark edge would cut through the first where they cross.
        Ink.Line(c, cx - r, cy - r, cx + r, cy + r, Palette.Ink, 10);
        Ink.Line(c, cx + r, cy - r, cx - r, cy + r, Palette.Ink, 10);
        Ink.Line(c, cx - r, cy - r, cx + r, cy + r, Palette.Cream, 6);
        Ink.Line(c, cx + r, cy - r, cx - r, cy + r, Palette.Cream, 6);
    }

    private static void Plus(SKCanvas c, float cx, float cy, float r)
    {
        // Same order as in Cross, dark lines before light ones. The widths follow r, so the shape
        // works at different sizes: r = 13 gives lines of 9.75 and 5.85, and r = 7 gives 5.25 and
        // 3.15.
        Ink.Line(c, cx - r, cy, cx + r, cy, Palette.Ink, r * 0.75f);
        Ink.Line(c, cx, cy - r, cx, cy + r, Palette.Ink, r * 0.75f);
        Ink.Line(c, cx - r, cy, cx + r, cy, Palette.Cream, r * 0.45f);
        Ink.Line(c, cx, cy - r, cx, cy + r, Palette.Cream, r * 0.45f);
    }

    private static void Arrow(SKCanvas c, float degrees)
    {
        // The arrow is laid out pointing right and turned around the icon's centre, so 180 makes
        // it point left. Restore puts the canvas back for whatever is drawn next.
        c.Save();
        c.RotateDegrees(degrees, 32, 32);
        using var a = Ink.Poly(P(16, 28), P(32, 28), P(32, 18), P(48, 32), P(32, 46), P(32, 36), P(16, 36));
        Ink.Body(c, a, Palette.Cream, 2.2f, 0, Palette.Ink);
        c.Restore();
    }

    private static void Chevron(SKCanvas c, bool left)
    {
        using var ch = new SKPath();
        // d mirrors the shape around x 32. Left gives the corners (38, 18), (24, 32) and (38, 46);
        // right gives (26, 18), (40, 32) and (26, 46).
        float d = left ? 1 : -1;
        ch.MoveTo(32 + 6 * d, 18);
        ch.LineTo(32 - 8 * d, 32);
        ch.LineTo(32 + 6 * d, 46);
        Ink.Outline(c, ch, Palette.Ink, 11);
        Ink.Outline(c, ch, Palette.Cream, 7);
    }

    /// <summary>
    /// Six corners as fractions of r around the centre; with r = 26 at (32, 32) the top corner is
    /// (37.2, 6). The caller must dispose the returned path.
    /// </summary>
    private static SKPath Bolt(float cx, float cy, float r) =>
        Ink.Poly(P(cx + r * 0.2f, cy - r), P(cx - r * 0.55f, cy + r * 0.12f), P(cx - r * 0.02f, cy + r * 0.12f), P(cx - r * 0.22f, cy + r),
            P(cx + r * 0.58f, cy - r * 0.18f), P(cx + r * 0.06f, cy - r * 0.18f));

    private static void Seed(SKCanvas c)
    {
        // A sea bean: the match-3 game's own currency.
        var seed = new SKColor(0x8C, 0xC8, 0x4C);
        // Three curves run from the tip at (32, 6) down the right side, around the bottom and back
        // up the left. The last one ends exactly at the start, so Close adds no visible edge.
        using var bean = new SKPath();
        bean.MoveTo(32, 6);
        bean.CubicTo(52, 14, 56, 44, 36, 58);
        bean.CubicTo(22, 62, 10, 50, 14, 34);
        bean.CubicTo(18, 20, 26, 14, 32, 6);
        bean.Close();
        Ink.Body(c, bean, seed, 2.6f, 0.5f);
        using var groove = new SKPath();
        groove.MoveTo(30, 14);
        groove.CubicTo(40, 26, 40, 42, 32, 52);
        Ink.Outline(c, groove, Ink.Alpha(Ink.Edge(seed), 0.6f), 2);
        // Painted last, since the leaf overlaps the bean near its tip.
        using var leaf = Ink.Oval(40, 10, 9, 4.5f);
        Ink.Body(c, leaf, Palette.Kelp, 1.6f, 0.2f);
    }

    private static void Settings(SKCanvas c)
    {
        var col = new SKColor(0x8C, 0x98, 0xA4);
        using var gear = Ink.Circle(32, 32, 21);
        for (int i = 0; i < 8; i++)
        {
            // The tooth is made at the top, from y 2 to 16, and then turned around the centre in
            // steps of 45 degrees. The disc begins at y 11, so the tooth reaches 5 pixels into it
            // and the two can merge without a gap.
            using var tooth = Ink.RoundRect(27, 2, 10, 14, 3);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 32, 32));
            // The union produces a new path and null on failure, in which case the gear simply
            // goes without that tooth. A using variable can't be reassigned, so the result is
            // copied back into gear. Merging leaves a single outline; painting the teeth
            // separately would draw lines across their roots.
            using var merged = gear.Op(tooth, SKPathOp.Union);
            if (merged is not null)
            {
                gear.Reset();
                gear.AddPath(merged);
            }
        }
        Ink.Body(c, gear, col, 2.6f, 0.45f, Palette.Ink);
        // The hole is a dark disc painted over the gear, not an opening, so the background does
        // not show through.
        using var hole = Ink.Circle(32, 32, 9);
        Ink.Body(c, hole, Palette.Deep, 2.4f, 0, Palette.Ink);
    }

    private static void Speaker(SKCanvas c, bool on)
    {
        Badge(c, new SKColor(0x2E, 0xA8, 0xB4), cc =>
        {
            using var s = Ink.Poly(P(16, 26), P(24, 26), P(34, 17), P(34, 47), P(24, 38), P(16, 38));
            Ink.Body(cc, s, Palette.Cream, 2, 0, Palette.Ink);
            if (on)
            {
                // The arcs are centred on (34, 32), the middle of the speaker's front edge, and
                // run from -45 to 45 degrees, which faces right. With radii of 8 and 14, the dark
                // strokes end at 10.75 and begin at 11.25, so the two waves stay apart.
                foreach (float r in new[] { 8f, 14f })
                {
                    using var arc = new SKPath();
                    arc.AddArc(new SKRect(34 - r, 32 - r, 34 + r, 32 + r), -45, 90);
                    Ink.Outline(cc, arc, Palette.Ink, 5.5f);
                    Ink.Outline(cc, arc, Palette.Cream, 3);
                }
            }
            else
            {
                // The mute cross follows the same rule as Cross: both dark lines first, then both
                // coloured ones, to keep the crossing clean.
                Ink.Line(cc, 40, 24, 50, 40, Palette.Ink, 6);
                Ink.Line(cc, 50, 24, 40, 40, Palette.Ink, 6);
                Ink.Line(cc, 40, 24, 50, 40, Palette.Coral, 3);
                Ink.Line(cc, 50, 24, 40, 40, Palette.Coral, 3);
            }
        });
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        // The arc starts at the left, (20, 20), and passes over the top to (44, 20). The line
        // extends the right leg to y 28, and the MoveTo starts a separate piece for the left leg.
        // Both legs end below y 26, where the body begins, so the body must be painted afterwards
        // to hide their ends.
        shackle.AddArc(new SKRect(20, 8, 44, 32), 180, 180);
        shackle.LineTo(44, 28);
        shackle.MoveTo(20, 20);
        shackle.LineTo(20, 28);
        Ink.Outline(c, shackle, Palette.Ink, 10);
        Ink.Outline(c, shackle, new SKColor(0xC8, 0xCC, 0xD4), 6);
        using var body = Ink.RoundRect(12, 26, 40, 32, 7);
        Ink.Body(c, body, Palette.Gold, 2.6f, 0.4f, Palette.Ink);
        Ink.Dot(c, 32, 40, 4, Palette.Ink);
        Ink.Line(c, 32, 40, 32, 49, Palette.Ink, 3.5f);
    }

    private static void Flush(SKCanvas c)
    {
        Badge(c, Palette.Shallow, cc =>
        {
            // A small relative of the tank's whirlpool: three arms 120 degrees apart, each turning
            // 260 degrees while its radius falls from 23 to 3. With a stroke of 3.5 the arms stay
            // inside the badge's radius of 28.
            for (int arm = 0; arm < 3; arm++)
            {
                using var path = new SKPath();
                for (int k = 0; k <= 24; k++)
                {
                    float t = k / 24f, a = (arm * 120 + t * 260) * MathF.PI / 180f, r = 20 * (1 - t) + 3;
                    var pt = P(32 + MathF.Cos(a) * r, 32 + MathF.Sin(a) * r);
                    if (k == 0) path.MoveTo(pt); else path.LineTo(pt);
                }
                Ink.Outline(cc, path, Palette.Cream, 3.5f);
            }
        });
    }

    private static void Store(SKCanvas c)
    {
        // The bag's path is built first but painted after the handle, so its top edge covers the
        // handle's feet. The coin goes on last and fits between y 32 and 52 on the bag's front.
        using var bag = Ink.RoundRect(10, 22, 44, 36, 8);
        using var handle = new SKPath();
        handle.AddArc(new SKRect(20, 8, 44, 34), 180, 180);
        Ink.Outline(c, handle, Palette.Ink, 7);
        Ink.Outline(c, handle, Palette.Cream, 3.5f);
        Ink.Body(c, bag, Palette.Coral, 2.6f, 0.4f);
        TankArt.Coin(c, 32, 42, 10);
    }

    private static void Frame(SKCanvas c)
    {
        using var frame = Ink.RoundRect(6, 12, 52, 40, 6);
        Ink.Body(c, frame, Palette.Wood, 2.6f, 0.3f);
        using var pic = Ink.RoundRect(12, 18, 40, 28, 3);
        using (var sh = Ink.Vertical(18, 46, Palette.Lagoon, Palette.Water)) Ink.FillWith(c, pic, sh);
        Ink.Inside(c, pic, () =>
        {
            // The oval's centre is 4 pixels below the picture's bottom edge at y 46, so only its
            // top, from y 42 up to that edge, appears as a low mound. Inside has to hold back the
            // rest.
            using var sand = Ink.Oval(32, 50, 26, 8);
            Ink.FillFlat(c, sand, Palette.Sand);
            TankArt.LittleFish(c, 30, 30, 7, Palette.Coral);
        });
        Ink.Outline(c, pic, Ink.Edge(Palette.Wood), 1.6f);
    }

    private static void Match3Game(SKCanvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            int id = i == 3 ? 3 : i;
            // i % 2 picks the column and i / 2 the row, 28 pixels apart, so i = 3 lands on (46,
            // 46). The same number selects both shape and colour, which keeps each chip in its own
            // colour.
            float x = 18 + (i % 2) * 28, y = 18 + (i / 2) * 28;
            using var shape = ChipArt.Shape(id, x, y, 13);
            Ink.Body(c, shape, Palette.Chips[id], 2, 0.45f);
        }
    }

    private static void Trophy(SKCanvas c)
    {
        using var cup = new SKPath();
        cup.MoveTo(16, 10);
        cup.LineTo(48, 10);
        cup.CubicTo(48, 34, 40, 40, 32, 40);
        cup.CubicTo(24, 40, 16, 34, 16, 10);
        cup.Close();
        // The two ovals reach 6 pixels into the cup's width at the rim. The cup is painted after
        // handles, stem and foot, so it hides their inner parts and they seem attached to it.
        using var handles = new SKPath();
        handles.AddOval(new SKRect(6, 14, 22, 28));
        handles.AddOval(new SKRect(42, 14, 58, 28));
        Ink.Outline(c, handles, Palette.Ink, 6);
        Ink.Outline(c, handles, Palette.Gold, 3);
        using var stem = Ink.RoundRect(28, 38, 8, 12, 2);
        Ink.Body(c, stem, Palette.GoldDark, 2, 0.2f, Palette.Ink);
        using var foot = Ink.RoundRect(18, 48, 28, 9, 3);
        Ink.Body(c, foot, Palette.GoldDark, 2, 0.3f, Palette.Ink);
        Ink.Body(c, cup, Palette.Gold, 2.6f, 0.5f, Palette.Ink);
        using var star = Ink.Star(32, 22, 5, 7, 3);
        Ink.FillFlat(c, star, Palette.Cream);
    }

    /// <summary>
    /// Pairs each booster id with a painter for a 96 pixel square; Register adds the folder. The
    /// bombs, the rainbow and the ladybird borrow finished sprites from ArtBook by name, so
    /// renaming those sprites means changing the strings here.
    /// </summary>
    private static IEnumerable<(string, Action<SKCanvas>)> Boosters()
    {
        yield return ("spoon", Spoon);
        yield return ("finger", MagicFinger);
        yield return ("hand", Hand);
        yield return ("shaker", Shaker);
        yield return ("bombs", c =>
        {
            // Each bomb has its own Save and Restore, or the second would inherit the first one's
            // shift and scale. Translate comes before Scale here, so the offsets are whole canvas
            // pixels: the point (96, 96) lands near (95.7, 55.7) for the blue bomb and (69.1,
            // 95.1) for the red one, which is painted in front.
            c.Save();
            c.Translate(40, 0);
            c.Scale(0.58f);
            ArtBook.DrawInto(c, "CrossBombBlue");
            c.Restore();
            c.Save();
            c.Translate(0, 26);
            c.Scale(0.72f);
            ArtBook.DrawInto(c, "SimpleBombRed");
            c.Restore();
        });
        yield return ("rainbow", c => ArtBook.DrawInto(c, "RainbowHeart"));
        yield return ("ladybird", c => ArtBook.DrawInto(c, "LadybirdRed"));
    }

    private static void Spoon(SKCanvas c)
    {
        var steel = new SKColor(0xC8, 0xCC, 0xD8);
        c.Save();
        // The spoon is laid out upright and then tilted around the canvas centre, so its parts
        // keep simple coordinates. The bowl reaches down to y 48 and the handle starts at y 40;
        // painting the bowl second hides the overlap.
        c.RotateDegrees(-40, 48, 48);
        using var handle = Ink.RoundRect(44, 40, 9, 52, 4.5f);
        Ink.Body(c, handle, Palette.Wood, 2.4f, 0.3f);
        using var bowl = Ink.Oval(48.5f, 26, 16, 22);
        Ink.Body(c, bowl, steel, 2.8f, 0.6f, Palette.Ink);
        c.Restore();
    }

    private static void MagicFinger(SKCanvas c)
    {
        // A pointing glove with a twinkle at the fingertip.
        var glove = Palette.Cream;
        using var palm = Ink.RoundRect(30, 46, 40, 40, 14);
        using var finger = Ink.RoundRect(38, 10, 15, 46, 7.5f);
        using var thumb = Ink.RoundRect(20, 50, 22, 13, 6.5f);
        // Palm, finger and thumb overlap, and outlining them as they are would draw lines across
        // the glove. Simplify merges them into one contour. If it returns null, a plain copy is
        // used, so there is still a path to draw.
        using var hand = new SKPath(palm);
        hand.AddPath(finger);
        hand.AddPath(thumb);
        using var one = hand.Simplify() ?? new SKPath(hand);
        Ink.Body(c, one, glove, 2.8f, 0.4f, Palette.Ink);
        for (int i = 0; i < 2; i++) Ink.Line(c, 54 + i * 8, 50, 54 + i * 8, 62, Ink.Alpha(Palette.Ink, 0.5f), 2);
        // The glow and the star sit at (46, 10), the top of the finger, and are painted over the
        // glove.
        Ink.Glow(c, 46, 10, 16, Palette.Gold, 0.8f);
        using var star = Ink.Star(46, 10, 4, 11, 3.5f, 0);
        Ink.Body(c, star, new SKColor(0xFF, 0xE8, 0x80), 1.4f, 0, Palette.GoldDark);
    }

    private static void Hand(SKCanvas c)
    {
        // Swap: two curved arrows chasing each other.
        foreach (var (start, col) in new[] { (200f, Palette.Coral), (20f, new SKColor(0x2E, 0xA8, 0xB4)) })
        {
            // The two arcs start at 200 and 20 degrees, half a turn apart, so the second is the
            // first one rotated. Each sweeps 130 degrees, which leaves 50 degrees of free circle
            // for the arrowhead before the other begins.
            using var arc = new SKPath();
            arc.AddArc(new SKRect(16, 16, 80, 80), start, 130);
            Ink.Outline(c, arc, Palette.Ink, 13);
            Ink.Outline(c, arc, col, 8);
            // The angle where the arc ends, in radians, gives the base of the arrowhead. For the
            // coral arc it is 330 degrees, so the base is centred on about (75.7, 32).
            float a = (start + 130) * MathF.PI / 180f;
            float x = 48 + MathF.Cos(a) * 32, y = 48 + MathF.Sin(a) * 32;
            // The direction of travel at that point, at right angles to the radius. The tip lies
            // 12 pixels further along it, at about (81.7, 42.4) for the coral arrow, and the two
            // base corners lie 11 pixels to either side. Flipping the signs would point the head
            // back into its own arc.
            float tx = -MathF.Sin(a), ty = MathF.Cos(a);
            using var head = Ink.Poly(P(x + tx * 12, y + ty * 12), P(x - ty * 11, y + tx * 11), P(x + ty * 11, y - tx * 11));
            Ink.Body(c, head, col, 2.4f, 0, Palette.Ink);
        }
    }

    private static void Shaker(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-18, 48, 48);
        using var body = Ink.RoundRect(30, 30, 36, 56, 10);
        using (var sh = Ink.Vertical(30, 86, Ink.Alpha(Palette.Surface, 0.85f), Ink.Alpha(Palette.Lagoon, 0.9f))) Ink.FillWith(c, body, sh);
        Ink.Inside(c, body, () =>
        {
            // Six chips in two rows of three: columns at x 38, 48 and 58, rows at y 58 and 72. i
            // is also the index into Palette.Chips, which therefore needs at least six colours.
            for (int i = 0; i < 6; i++)
            {
                using var chip = ChipArt.Shape(i, 38 + (i % 3) * 10, 58 + (i / 3) * 14, 5.5f);
                Ink.Body(c, chip, Palette.Chips[i], 1.2f, 0.3f);
            }
        });
        Ink.Gloss(c, body, 0.4f);
        Ink.Outline(c, body, Palette.Ink, 2.6f);
        using var cap = Ink.RoundRect(28, 16, 40, 18, 7);
        Ink.Body(c, cap, new SKColor(0xC8, 0xCC, 0xD8), 2.6f, 0.4f, Palette.Ink);
        // Ends the tilt before the motion lines are drawn, because their coordinates are meant for
        // the upright canvas.
        c.Restore();
        foreach (float y in new[] { 20f, 34f, 48f })
        {
            Ink.Line(c, 10, y + 6, 20, y, Palette.Ink, 5);
            Ink.Line(c, 10, y + 6, 20, y, Palette.Cream, 2.5f);
        }
    }

    private static void SpinWheel(SKCanvas c)
    {
        const float cx = 160, cy = 160, r = 150;
        // One colour for each of the eight segments, in clockwise order from the top. Another
        // count would also mean changing the loop limit and the 45 and 22.5 degree angles below.
        SKColor[] segs = [Palette.Coral, Palette.Gold, new(0x2E, 0xA8, 0xB4), new(0x5C, 0xB8, 0x64), Palette.Violet, Palette.Pink, Palette.Lagoon, new(0xF0, 0x8A, 0x34)];
        using (var rim = Ink.Circle(cx, cy, r + 8)) Ink.Body(c, rim, Palette.GoldDark, 3, 0.3f, Palette.Ink);
        for (int i = 0; i < 8; i++)
        {
            // Segment i centred on the top when the wheel stands at 0, going clockwise.
            using var seg = new SKPath();
            seg.MoveTo(cx, cy);
            // Angles count clockwise from the right, so -90 is the top, and going back half a
            // segment centres the first one there: it runs from -112.5 to -67.5 degrees. Passing
            // false joins the arc to the centre point with a straight line instead of starting a
            // new piece, which makes a closed wedge.
            seg.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -90 - 22.5f + i * 45, 45, false);
            seg.Close();
            using (var sh = Ink.Radial(cx, cy, r, [Ink.Light(segs[i], 0.35f), segs[i]]))
                Ink.FillWith(c, seg, sh);
            Ink.Outline(c, seg, Palette.Cream, 3);
        }
        for (int i = 0; i < 16; i++)
        {
            // Sixteen studs stand 22.5 degrees apart on the gold rim, just outside the segments.
            // Even ones, in cream, fall on the middle of a segment and odd ones, in gold, on the
            // borders between them.
            float a = i * MathF.Tau / 16;
            Ink.Dot(c, cx + MathF.Cos(a) * (r + 3), cy + MathF.Sin(a) * (r + 3), 3.4f, i % 2 == 0 ? Palette.Cream : Palette.Gold);
        }
        // Covers the middle, where the eight wedge tips and their outlines meet.
        using var hub = Ink.Circle(cx, cy, 26);
        Ink.Body(c, hub, Palette.Gold, 3, 0.5f, Palette.Ink);
        using var star = Ink.Star(cx, cy, 5, 14, 6);
        Ink.FillFlat(c, star, Palette.Cream);
    }

    private static void SpinPointer(SKCanvas c)
    {
        using var p = new SKPath();
        // The path starts at the tip, which points down at (24, 62), and goes around the rounded
        // head above it.
        p.MoveTo(24, 62);
        p.LineTo(8, 22);
        p.CubicTo(8, 4, 40, 4, 40, 22);
        p.Close();
        Ink.Body(c, p, Palette.CoralDark, 3, 0.5f, Palette.Ink);
        Ink.Dot(c, 24, 18, 6, Palette.Cream);
    }

    private static void Title(SKCanvas c)
    {
        // The name in fat bubbly letters, with a fish and bubbles. No reef of its own: the title
        // is drawn over a scene, and plants standing on the picture's lower edge looked cut off.
        using (var glow = Ink.Oval(320, 130, 300, 90))
        using (var sh = Ink.Radial(320, 130, 300, [Ink.Alpha(Palette.Lagoon, 0.55f), Ink.Alpha(Palette.Lagoon, 0)]))
        {
            c.Save();
            // Scaling the height by 0.35 around (320, 130) turns the circle of radius 300 into an
            // ellipse 105 pixels high on either side, from y 25 to 235. The gradient is squeezed
            // with it and so fades out right at the edge. Restore must follow before the letters
            // are drawn.
            c.Scale(1, 0.35f, 320, 130);
            using var p = new SKPaint { Shader = sh, IsAntialias = true };
            c.DrawCircle(320, 130, 300, p);
            c.Restore();
        }
        const string word = "REEFSIDE";
        float size = 82;
        // Measured with the same word, size and spacing factor that Text gets below. Subtracting
        // half of it from 320 centres the word on the 640 pixel canvas, so all three values have
        // to stay equal in both calls.
        float width = Glyphs.Width(word, size, 0.22f);
        using var text = Glyphs.Text(word, 320 - width / 2, 74, size, 0.22f);
        // A deep shadow under the letters, then the letters themselves.
        c.Save();
        // Moves only the shadow down by 7 pixels. The same text path is used again for the letters
        // after Restore, so they cover the shadow except around and below them.
        c.Translate(0, 7);
        using (var shadow = Ink.Stroke(Ink.Alpha(Palette.Abyss, 0.55f), 30)) c.DrawPath(text, shadow);
        c.Restore();
        Glyphs.Letter(c, text, 20, new SKColor(0xFF, 0xE8, 0x8C), new SKColor(0xF2, 0x8A, 0x3C), Palette.Ink, 4);
        c.Save();
        // Translate before Scale keeps the offset in canvas pixels: the fish's own origin lands on
        // (404, 2) and everything else is drawn at 0.56 of its size. The bubbles come after
        // Restore and use plain canvas coordinates.
        c.Translate(404, 2);
        c.Scale(0.56f);
        FishArt.Paint(c, "ClownFish");
        c.Restore();
        TankArt.Bubble(c, 398, 34, 7);
        TankArt.Bubble(c, 386, 16, 4.5f);
        TankArt.Bubble(c, 118, 52, 7);
        TankArt.Bubble(c, 104, 32, 4.5f);
    }
}
