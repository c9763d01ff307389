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
        foreach (var name in ImageNames)
        {
            var paint = PainterOf(name);
            list.Add("FishSwim/" + name, Width, Height, c => paint(c, 1));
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
