/*
 * Resolves a picture name to a sprite: the game's own art wins, otherwise a picture is computed
 * from formulas and kept in a static cache. Get falls through to StandIn, which picks a shading
 * function by name and hands it to Paint, which runs it at each pixel centre. The shaders are
 * built from coverage functions (Disc, Ring, RoundBox) that return 0 to 1, and Cover turns that
 * into alpha. An unknown name still gets a pale rounded box, so callers receive a visible sprite.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Chips;
using EngineColor = Reefside.Engine.Color;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// The board's pictures by resource name. A name the game's art does not (yet) provide gets a
/// plain stand-in painted here, so the board is always visible and its colours tell apart.
/// </summary>
public static class BoardSprites
{
    private const int Px = 64;
    /// <summary>
    /// Keyed by exact, case-sensitive name; an entry is never removed, so later requests share one
    /// sprite instance.
    /// </summary>
    private static readonly Dictionary<string, Sprite> standIns = new(StringComparer.Ordinal);

    public static Sprite Get(string name)
    {
        if (Resources.HasSprite(name) && Resources.LoadSprite(name) is { } art) return art;
        // The dictionary is static and may be reached from several threads; holding the lock over
        // both lookup and creation gives one sprite per name.
        lock (standIns)
        {
            if (!standIns.TryGetValue(name, out var s)) standIns[name] = s = StandIn(name);
            return s;
        }
    }

    private static Sprite StandIn(string name)
    {
        for (int id = 0; id < 6; id++)
        {
            // Lightened here because Gem multiplies the colour down again towards the rim and away
            // from the light.
            var colour = Brighter(Chip.colors[id]);
            if (name == "SimpleChip" + Chip.chipTypes[id]) return Paint(name, (x, y) => Gem(x, y, colour));
        }
        return name switch
        {
            "Stone" => Paint(name, (x, y) => Cover(RoundBox(x, y, 0.78f, 0.22f), Speckle(x, y, new EngineColor(0.55f, 0.55f, 0.58f)))),
            "Sugar" => Paint(name, Sugar),
            "SlotEmpty" => Paint(name, (x, y) => Cover(RoundBox(x, y, 0.96f, 0.18f), new EngineColor(0.05f, 0.18f, 0.3f, RoundBox(x, y, 0.86f, 0.14f) > 0.5f ? 0.55f : 0.8f))),
            "Wall" => Paint(name, (x, y) => Cover(RoundBox(x * 0.12f, y, 0.12f, 0.05f), new EngineColor(0.62f, 0.9f, 0.95f))),
            "SugarDrop" => Paint(name, Chevron),
            "Jelly" => Paint(name, (x, y) => Cover(RoundBox(x, y, 0.92f, 0.25f), new EngineColor(0.95f, 0.45f, 0.7f, 0.6f))),
            "SingleLayerJelly" => Paint(name, (x, y) => Cover(RoundBox(x, y, 0.92f, 0.25f), new EngineColor(0.95f, 0.55f, 0.8f, 0.35f))),
            "Jam" => Paint(name, (x, y) => Cover(RoundBox(x, y, 0.94f, 0.3f), new EngineColor(0.8f, 0.15f, 0.25f, 0.45f))),
            "StoneCrush" => Paint(name, (x, y) => Cover(Ring(x, y, 0.7f, 0.12f), new EngineColor(0.7f, 0.7f, 0.72f))),
            "Burst" => Paint(name, (x, y) => Cover(MathF.Max(Ring(x, y, 0.72f, 0.16f), 0.35f * Disc(x, y, 0.6f)), EngineColor.White)),
            "LightningBar" => Paint(name, (x, y) => Cover(Mathx.Clamp01(1.4f * (1 - MathF.Abs(y))), EngineColor.White)),
            "SelectionRing" => Paint(name, (x, y) => Cover(Ring(x, y, 0.86f, 0.09f), new EngineColor(1f, 0.92f, 0.45f))),
            // the keys' cursor: a square frame, light outside and dark inside, so it shows on every chip colour
            "BoardCursor" => Paint(name, (x, y) => Frame(x, y)),
            _ => Paint(name, (x, y) => Cover(RoundBox(x, y, 0.8f, 0.2f), new EngineColor(0.9f, 0.9f, 0.9f))),
        };
    }

    private delegate EngineColor Shader(float x, float y);

    /// <summary>Paints a square picture; x and y run from -1 to 1 across it, y up.</summary>
    private static Sprite Paint(string name, Shader shade)
    {
        var tex = new ImageTexture("standin:" + name, Px, Px, () =>
        {
            // Four bytes per pixel in the order red, green, blue, alpha, with the top row first.
            var px = new byte[Px * Px * 4];
            for (int row = 0; row < Px; row++)
                for (int col = 0; col < Px; col++)
                {
                    // Samples pixel centres: column 0 gives x = -0.984 and column 63 gives 0.984.
                    // Rows count downwards, so y is flipped and row 0 gives y = 0.984.
                    float x = (col + 0.5f) / Px * 2 - 1, y = 1 - (row + 0.5f) / Px * 2;
                    var c = shade(x, y);
                    int i = (row * Px + col) * 4;
                    // The clamp matters because shaders may exceed 1 (Gem's light reaches 1.1),
                    // and an unclamped value would not fit the byte.
                    px[i] = (byte)(Mathx.Clamp01(c.R) * 255);
                    px[i + 1] = (byte)(Mathx.Clamp01(c.G) * 255);
                    px[i + 2] = (byte)(Mathx.Clamp01(c.B) * 255);
                    px[i + 3] = (byte)(Mathx.Clamp01(c.A) * 255);
                }
            return px;
        });
        return new Sprite(name, tex, new Vector2(0.5f, 0.5f), Px);
    }

    // coverage 0..1 of a shape, softened over about one pixel
    private static float Edge(float distanceInside) => Mathx.Clamp01(distanceInside * Px * 0.5f + 0.5f);
    private static float Disc(float x, float y, float r) => Edge(r - MathF.Sqrt(x * x + y * y));
    /// <summary>
    /// The band reaches w to either side of r, so it is 2w thick: r 0.7 with w 0.12 covers radii
    /// 0.58 to 0.82.
    /// </summary>
    private static float Ring(float x, float y, float r, float w) => MathF.Min(Disc(x, y, r + w), 1 - Disc(x, y, r - w));

    /// <summary>
    /// The half size includes the rounded corners; radius must not exceed half, or the inner box
    /// turns negative.
    /// </summary>
    private static float RoundBox(float x, float y, float half, float radius)
    {
        // Distances to an inner box shrunk by the radius. With half 0.78 and radius 0.22, the
        // point (0.78, 0) gives qx = 0.22 and qy = -0.56, so outside is 0.22 and the coverage is
        // exactly 0.5 on the border.
        float qx = MathF.Abs(x) - (half - radius), qy = MathF.Abs(y) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0);
        return Edge(radius - outside);
    }

    /// <summary>
    /// Only alpha is scaled, so soft edges fade out without darkening the colour.
    /// </summary>
    private static EngineColor Cover(float coverage, EngineColor c) => c.WithAlpha(c.A * coverage);

    private static EngineColor Frame(float x, float y)
    {
        // The light band spans 0.86 to 0.98 and the dark one 0.80 to 0.87; the 0.01 overlap leaves
        // no transparent seam between them. In the centre both are 0, so the light branch returns
        // full transparency.
        float light = MathF.Min(RoundBox(x, y, 0.98f, 0.2f), 1 - RoundBox(x, y, 0.86f, 0.14f));
        float dark = MathF.Min(RoundBox(x, y, 0.87f, 0.15f), 1 - RoundBox(x, y, 0.8f, 0.12f));
        if (light >= dark) return Cover(light, new EngineColor(1f, 0.84f, 0.36f));
        return Cover(dark, new EngineColor(0.06f, 0.17f, 0.26f, 0.9f));
    }

    private static EngineColor Brighter(EngineColor c) => new(MathF.Min(1, c.R * 1.2f + 0.05f), MathF.Min(1, c.G * 1.2f + 0.05f), MathF.Min(1, c.B * 1.2f + 0.05f));

    private static EngineColor Gem(float x, float y, EngineColor c)
    {
        float cover = Disc(x, y, 0.9f);
        if (cover <= 0) return EngineColor.Clear;
        // lit from the top left, a darker rim and a small highlight
        float light = 0.75f + 0.35f * Mathx.Clamp01(1 - MathF.Sqrt((x + 0.35f) * (x + 0.35f) + (y - 0.35f) * (y - 0.35f)));
        // Full brightness up to radius 0.7, then falling to 0.65 at radius 0.9, where the disc
        // ends.
        float rim = 1 - 0.35f * Mathx.Clamp01((MathF.Sqrt(x * x + y * y) - 0.7f) / 0.2f);
        var body = new EngineColor(c.R * light * rim, c.G * light * rim, c.B * light * rim);
        float hi = Disc(x + 0.32f, y - 0.36f, 0.17f) * 0.8f;
        body = EngineColor.Lerp(body, EngineColor.White, hi);
        return body.WithAlpha(cover);
    }

    private static EngineColor Speckle(float x, float y, EngineColor c)
    {
        // Maps the square to 14 by 14 blocks, and pixels in one block share one number. It depends
        // on position alone, so repainting gives the same pattern.
        int h = (int)((x + 1) * 7) * 31 + (int)((y + 1) * 7) * 17;
        float k = 0.85f + 0.15f * ((h * 2654435761u >> 28) / 15f);
        return new EngineColor(c.R * k, c.G * k, c.B * k);
    }

    private static EngineColor Sugar(float x, float y)
    {
        float cover = Disc(x, y, 0.82f);
        if (cover <= 0) return EngineColor.Clear;
        // Diagonal stripes by parity. Adding 2 keeps the sum positive: x + y = 0 gives 6.4, band
        // 6, light; x + y = 0.3 gives 7.36, band 7, pink.
        bool stripe = ((int)MathF.Floor((x + y + 2) * 3.2f) & 1) == 0;
        var c = stripe ? new EngineColor(1, 0.98f, 0.95f) : new EngineColor(0.95f, 0.4f, 0.6f);
        return c.WithAlpha(cover);
    }

    private static EngineColor Chevron(float x, float y)
    {
        // a downward arrow in the lower half: the way the drops leave
        float inArrow = y < -0.35f && y > -0.95f && MathF.Abs(x) < (y + 0.95f) * 1.2f ? 1 : 0;
        return new EngineColor(1, 0.85f, 0.3f, 0.9f * inArrow);
    }
}
