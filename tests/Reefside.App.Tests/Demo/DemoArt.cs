/*
 * Paints the demo's pictures pixel by pixel into RGBA byte arrays, four bytes a pixel, row by row
 * from the top. Each public method hands its texture a callback that does the painting. The ball
 * gets its soft edge from distance to the rim, the star from counting sample points that Inside
 * finds within its outline.
 */
using Reefside.Engine.Rendering;

namespace Reefside.App.Tests.Demo;

/// <summary>Pictures for the demo, painted in code with soft, anti-aliased edges (straight alpha).</summary>
public static class DemoArt
{
    /// <summary>A lit ball: a radial gradient from a bright spot to a deep edge, with a one-pixel soft rim.</summary>
    public static ImageTexture Ball(string name, int size, (byte r, byte g, byte b) light, (byte r, byte g, byte b) deep) =>
        new(name, size, size, () =>
        {
            var px = new byte[size * size * 4];
            // Pixels are measured at whole coordinates, so the centre is half of size - 1. For
            // size 96 that is 47.5 with radius 47, which leaves room for the soft rim.
            float c = (size - 1) * 0.5f, radius = size * 0.5f - 1f;
            float hx = c - radius * 0.35f, hy = c - radius * 0.35f; // highlight towards the top-left
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                    // Alpha falls from 1 at half a pixel inside the radius to 0 at half a pixel
                    // outside, and is 0.5 exactly on it.
                    float coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                    // The far rim lies about 1.5 radii from the highlight, so dividing by 1.6
                    // radii brings t to about 0.93 there, just short of the full deep colour.
                    float h = MathF.Sqrt((x - hx) * (x - hx) + (y - hy) * (y - hy)) / (radius * 1.6f);
                    float t = Math.Clamp(h, 0f, 1f);
                    int i = (y * size + x) * 4;
                    px[i] = Mix(light.r, deep.r, t);
                    px[i + 1] = Mix(light.g, deep.g, t);
                    px[i + 2] = Mix(light.b, deep.b, t);
                    px[i + 3] = (byte)MathF.Round(coverage * 255f);
                }
            return px;
        });

    /// <summary>A five-pointed star with a warm vertical gradient, its edge sampled 4x4 per pixel.</summary>
    public static ImageTexture Star(string name, int size) =>
        new(name, size, size, () =>
        {
            var px = new byte[size * size * 4];
            float c = size * 0.5f, outer = size * 0.48f, inner = outer * 0.42f;
            var corners = new (float x, float y)[10];
            for (int k = 0; k < 10; k++)
            {
                // Even corners are the tips and odd ones the notches between them, 36 degrees
                // apart.
                float r = k % 2 == 0 ? outer : inner;
                float a = k * MathF.PI / 5f; // from the top, clockwise
                // Cosine is subtracted because y grows downwards in the image. The added 3% of
                // size moves the star down, as its top tip reaches further from the centre than
                // its lower tips do.
                corners[k] = (c + r * MathF.Sin(a), c - r * MathF.Cos(a) + size * 0.03f);
            }
            const int Samples = 4;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int hits = 0;
                    for (int sy = 0; sy < Samples; sy++)
                        for (int sx = 0; sx < Samples; sx++)
                            if (Inside(corners, x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
                    float t = y / (float)size;
                    int i = (y * size + x) * 4;
                    px[i] = Mix(255, 240, t);
                    px[i + 1] = Mix(226, 120, t);
                    px[i + 2] = Mix(110, 40, t);
                    // Multiplying before the integer division keeps the steps: 8 hits of 16 give
                    // 127, and 16 give 255.
                    px[i + 3] = (byte)(hits * 255 / (Samples * Samples));
                }
            return px;
        });

    /// <summary>Even-odd test of a point against a closed polygon.</summary>
    private static bool Inside((float x, float y)[] poly, float x, float y)
    {
        bool inside = false;
        // j trails i and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (xi, yi) = poly[i];
            var (xj, yj) = poly[j];
            // The first condition skips horizontal edges, so the division by yj - yi never meets
            // zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Both painters keep t within 0 to 1, so the result stays within a byte.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
