using System.Runtime.InteropServices;
using SkiaSharp;

namespace Reefside.Content.Art;

// Every sprite of the game is painted here, by name. Names that the game's code or content fix are
// kept exactly as they are written there; names of our own are "Group/Thing" in PascalCase.
//
//   Tank fish      "FishImages_Normal/" + image name; "FishImages_silhouette/" + image name (the same
//                  outline in navy with a faint rim, for fish not yet owned); "FishSwim/" + image name
//                  and "FishSwimDown/" + image name (the swimming poses, fins swung and the tail bent
//                  up, then down: rest, up, rest, down makes a stroke).
//                  160 x 112, facing left (fish swim along negative x).
//   Tank items     "FishFoodNormal", "MedikitPrefab", "FlushAnimationPrefab", "CoinPrefab",
//                  "DecorationPlacedItem" (a default tuft; the placed item shows its decoration's
//                  icon), "Tank/HungryMarker", "Tank/StarvedMarker", "Tank/Sponge", "Tank/Dirt_0..2"
//                  (one patch per dirt level), "Tank/DirtTile", "Tank/EraserStamp".
//   Store icons    "Icons/bg_0".."Icons/bg_14", "Icons/FishFood_1..4", "Icons/Medicine_1..2",
//                  "Icons/" + decoration name; "BgImages_silhouette/Eiffel Tower_Dark" (locked).
//   Backgrounds    "bg_0".."bg_14", 640 x 360, each its own scene (titles in BackgroundArt).
//   Decorations    "Plants/" + name (192 x 192 store picture) and "Icons/" + name (96 x 96 tank
//                  sprite); the names are listed in DecorationArt.
//   Match-3        "SimpleChip" + colour name; every powerup kind + colour name ("SimpleBombRed",
//                  "CrossBombBlue", "ColorBomb..", "Ladybird..", "RainbowHeart..", "UltraColorBomb..");
//                  "RainbowHeart" and "UltraColorBomb" also without a colour; "Stone", "Sugar",
//                  "SugarDrop" (exit marker, pointing down), "SlotEmpty", "Wall" (upright: turn it for
//                  top and bottom), "Block/1".."Block/3" (one per layer left), "Branch", "Weed",
//                  "SingleLayerJelly", "Jelly", "Jam"; effects "StoneCrush", "BranchCrush",
//                  "BlockCrushEffect", "JellyCrushEffect", "WeedCrushEffect", "ScoreBubble",
//                  "SimpleMixEffect", "SimpleCrossMixEffect", "CrossMixEffect"; "Match3/..." for the
//                  wave, lightning, burst, spark, hint, cross-bomb side arrow and level map buttons.
//                  White effects (score bubble, lightning, burst, spark) are meant to be tinted.
//   Boosters       "Boosters/" + booster id: spoon, finger, hand, shaker, bombs, rainbow, ladybird.
//   Race           "Race/Submarine", "Race/PlayerFish" (both facing right), obstacles "Race/RockTop",
//                  "Race/RockBottom", "Race/Fish", "Race/Plant", "Race/Anchor", "Race/Hook",
//                  "Race/BoatMotor", "Race/Chain", "Race/Net"; "Race/Coin", "Race/Clamp",
//                  "Race/Magnet", "Race/Multiplier", "Race/Shield", "Race/ShieldBubble";
//                  "Race/Backdrop" (repeats seamlessly left to right).
//   Bubbles        "BubblePrefab" (white, for tinting), "ClampPrefab", "PlusOne", "TimerBoostPrefab",
//                  "CanPrefab_1..3", "RockPrefab_1..2", "MapPrefab_1..2".
//   UI             "UI/Button_Teal|Coral|Gold|Green|Grey" (192 x 72, nine-slice with 28 px corners),
//                  "UI/RoundButton_..", "UI/Panel" and "UI/Popup" (nine-slice, 32 px corners),
//                  "UI/HudBar", "UI/Slider..", 64 px icons "UI/Coin", "UI/Heart", "UI/Seed",
//                  "UI/StarFilled", "UI/StarEmpty", "UI/Close", "UI/Settings", "UI/SoundOn", ...,
//                  "UI/SpinWheel", "UI/SpinPointer", and "Title" (640 x 240).
// Pivots are fractions of width and height from the top-left corner: 0.5, 0.5 unless a sprite
// says otherwise (the lightning and wave start at their left edge, the spin pointer turns near its top).

/// <summary>Paints any sprite of the game by resource name.</summary>
public static class ArtBook
{
    private sealed class Book
    {
        public readonly IReadOnlyList<string> Names;
        public readonly Dictionary<string, PaintedSprite> ByName;

        public Book(IReadOnlyList<PaintedSprite> sprites)
        {
            ByName = new Dictionary<string, PaintedSprite>(StringComparer.Ordinal);
            foreach (var s in sprites)
            {
                if (!ByName.TryAdd(s.Name, s))
                    throw new InvalidOperationException($"Sprite name painted twice: \"{s.Name}\"");
            }
            Names = sprites.Select(s => s.Name).ToArray();
        }
    }

    private static readonly Lazy<Book> book = new(() => new Book(Collect()), LazyThreadSafetyMode.ExecutionAndPublication);

    private static IReadOnlyList<PaintedSprite> Collect()
    {
        var list = new SpriteList();
        FishArt.Register(list);
        TankArt.Register(list);
        BackgroundArt.Register(list);
        DecorationArt.Register(list);
        ChipArt.Register(list);
        BoardArt.Register(list);
        RaceArt.Register(list);
        BubbleArt.Register(list);
        UiArt.Register(list);
        PromptArt.Register(list);
        WheelArt.Register(list);
        return list.All;
    }

    /// <summary>Every name this book can paint, in a stable order (grouped as above).</summary>
    public static IReadOnlyList<string> Names => book.Value.Names;

    public static bool Has(string name) => book.Value.ByName.ContainsKey(name);

    /// <summary>The size a name paints at, without painting it.</summary>
    public static (int width, int height) SizeOf(string name)
    {
        var s = Find(name);
        return (s.Width, s.Height);
    }

    public static (float pivotX, float pivotY) PivotOf(string name)
    {
        var s = Find(name);
        return (s.PivotX, s.PivotY);
    }

    /// <summary>Paints <paramref name="name"/>. The same name always gives the same pixels; safe to call from many threads.</summary>
    public static PaintedImage Paint(string name)
    {
        var s = Find(name);
        var premul = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            s.Draw(canvas);
            canvas.Flush();
        }
        if (s.Finish is { } finish)
        {
            unsafe
            {
                finish(new Span<byte>((void*)bitmap.GetPixels(), s.Width * s.Height * 4), s.Width, s.Height);
            }
            bitmap.NotifyPixelsChanged();
        }

        // The engine draws with plain alpha blending: premultiplied pixels would leave dark rims.
        var rgba = new byte[s.Width * s.Height * 4];
        var straight = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(straight, handle.AddrOfPinnedObject(), s.Width * 4))
                throw new InvalidOperationException($"Could not read the pixels of \"{name}\"");
        }
        finally
        {
            handle.Free();
        }
        return new PaintedImage(name, s.Width, s.Height, rgba);
    }

    /// <summary>
    /// Draws the vector part of <paramref name="name"/> onto a canvas at the origin, at its own size,
    /// so one painter can reuse another's sprite (pixel passes are not applied).
    /// </summary>
    internal static void DrawInto(SKCanvas canvas, string name) => Find(name).Draw(canvas);

    private static PaintedSprite Find(string name) =>
        book.Value.ByName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite is painted under the name \"{name}\"");
}
