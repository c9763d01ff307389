using System.Collections.Immutable;
using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>
/// The 25 tank animals, in catalogue order. Each painter draws at 160 x 112 facing left; its
/// second argument swings tail and fins (0 at rest, 1 for the swimming pose).
/// </summary>
internal static partial class FishArt
{
    public const int Width = 160;
    public const int Height = 112;

    /// <summary>Image names of the fish catalogue, by catalogue index.</summary>
    public static readonly ImmutableArray<string> ImageNames =
    [
        "ButterflyFish", "SquirrelFish", "BassletFish", "FileFish", "BoxFish", "SurgeonFish", "TangFish",
        "BlowFish", "MandarinFish", "ClownFish", "CatFish", "CowFish", "DemselFish", "BatFish", "DogFish",
        "JumboShrimp", "StarFish", "ElectricEel", "SeaHorseFish", "JellyFish", "Stingray", "Turtle",
        "NurseShark", "Dolphin", "AngelFish",
    ];

    private static Action<SKCanvas, float> PainterOf(string imageName) => imageName switch
    {
        "ButterflyFish" => ButterflyFish,
        "SquirrelFish" => SquirrelFish,
        "BassletFish" => BassletFish,
        "FileFish" => FileFish,
        "BoxFish" => BoxFish,
        "SurgeonFish" => SurgeonFish,
        "TangFish" => TangFish,
        "BlowFish" => BlowFish,
        "MandarinFish" => MandarinFish,
        "ClownFish" => ClownFish,
        "CatFish" => CatFish,
        "CowFish" => CowFish,
        "DemselFish" => DemselFish,
        "BatFish" => BatFish,
        "DogFish" => DogFish,
        "JumboShrimp" => JumboShrimp,
        "StarFish" => StarFish,
        "ElectricEel" => ElectricEel,
        "SeaHorseFish" => SeaHorse,
        "JellyFish" => JellyFish,
        "Stingray" => Stingray,
        "Turtle" => Turtle,
        "NurseShark" => NurseShark,
        "Dolphin" => Dolphin,
        "AngelFish" => AngelFish,
        _ => throw new ArgumentOutOfRangeException(nameof(imageName), imageName, "not a fish of the catalogue"),
    };

    /// <summary>Paints a tank animal at rest, for the other groups that reuse one.</summary>
    public static void Paint(SKCanvas c, string imageName) => PainterOf(imageName)(c, 0);

    public static void Register(SpriteList list)
    {
        foreach (var name in ImageNames)
        {
            var paint = PainterOf(name);
            list.Add("FishImages_Normal/" + name, Width, Height, c => paint(c, 0));
        }
        foreach (var name in ImageNames)
        {
            var paint = PainterOf(name);
            list.Add("FishImages_silhouette/" + name, Width, Height, c => paint(c, 0), Silhouette);
        }
        // the swimming poses: the tail's half of the body bent up, then down with the fins swung,
        // so that alternating with the resting picture makes a stroke that reads at a glance
        foreach (var name in ImageNames)
        {
            var paint = PainterOf(name);
            float lift = LiftOf(name);
            list.Add("FishSwim/" + name, Width, Height, c => paint(c, 0), (px, w, h) => Stroke(px, w, h, lift));
        }
        foreach (var name in ImageNames)
        {
            var paint = PainterOf(name);
            float lift = LiftOf(name);
            list.Add("FishSwimDown/" + name, Width, Height, c => paint(c, 1), (px, w, h) => Stroke(px, w, h, -lift));
        }
    }

    /// <summary>How far the tail's tip is lifted in a swimming pose, as a share of the picture's height.</summary>
    public const float StrokeLift = 0.1f;

    // animals without a fish's tail only sway a little
    private static float LiftOf(string imageName) => imageName is "StarFish" or "JellyFish" or "SeaHorseFish" ? StrokeLift * 0.45f : StrokeLift;

    /// <summary>
    /// Bends the rear part of a left-facing animal: nothing at its middle, growing to
    /// <paramref name="lift"/> times the picture's height at its rear end (up when positive).
    /// </summary>
    internal static void Stroke(Span<byte> px, int width, int height, float lift)
    {
        var src = px.ToArray();
        // measured on the animal, not the picture: a narrow one bends over its own rear part
        int left = width, right = -1;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                if (src[(y * width + x) * 4 + 3] > 8) { left = Math.Min(left, x); right = Math.Max(right, x); }
        if (right <= left) return;
        float start = left + (right - left) * 0.42f, most = lift * height;
        for (int x = (int)start; x < width; x++)
        {
            float t = MathF.Min((x - start) / (right + 1 - start), 1);
            float dy = most * t * t; // content moves up by dy: row y shows what was at y + dy
            for (int y = 0; y < height; y++)
            {
                float sy = y + dy;
                int y0 = (int)MathF.Floor(sy);
                float f = sy - y0;
                int o = (y * width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float a = y0 >= 0 && y0 < height ? src[(y0 * width + x) * 4 + k] : 0;
                    float b = y0 + 1 >= 0 && y0 + 1 < height ? src[((y0 + 1) * width + x) * 4 + k] : 0;
                    px[o + k] = (byte)(a + (b - a) * f + 0.5f);
                }
            }
        }
    }

    /// <summary>
    /// Keeps only the shape of what was painted, filled with night blue and ringed by a faint lighter
    /// rim: a fish the player does not own yet shows as a mystery outline.
    /// </summary>
    public static void Silhouette(Span<byte> px, int width, int height)
    {
        var alpha = new byte[width * height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = px[i * 4 + 3];
        var rim = Palette.Rim;
        for (int y = 0; y < height; y++)
        {
            float t = y / (float)(height - 1);
            var body = Ink.Mix(Palette.NightLight, Palette.Night, t);
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                float a = alpha[i] / 255f;
                // The rim: the shape grown by about two pixels, fading at the outer edge.
                float grown = 0;
                for (int dy = -2; dy <= 2; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= height) continue;
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= width) continue;
                        int d2 = dx * dx + dy * dy;
                        float w = d2 <= 2 ? 1f : d2 <= 5 ? 0.5f : 0f;
                        grown = MathF.Max(grown, alpha[yy * width + xx] / 255f * w);
                    }
                }
                float outA = a + grown * (1 - a);
                float r = body.Red * a + rim.Red * grown * (1 - a);
                float g = body.Green * a + rim.Green * grown * (1 - a);
                float b = body.Blue * a + rim.Blue * grown * (1 - a);
                px[i * 4] = (byte)(r + 0.5f);
                px[i * 4 + 1] = (byte)(g + 0.5f);
                px[i * 4 + 2] = (byte)(b + 0.5f);
                px[i * 4 + 3] = (byte)(outA * 255 + 0.5f);
            }
        }
    }
}
