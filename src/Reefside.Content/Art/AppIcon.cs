/*
 * Paints the icon as vector shapes at any square size. Draw does the painting into a premultiplied
 * bitmap, which its two callers own and dispose: Paint converts it to straight-alpha bytes and
 * Render writes it as a PNG. The fish comes from ArtBook, so a change to that sprite changes the
 * icon too.
 */
using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>
/// The game's icon for the desktop and the window: a rounded tile of sunlit water with the tank's
/// clownfish and a few bubbles, painted with the same kit as the sprites.
/// </summary>
public static class AppIcon
{
    /// <summary>
    /// Also the side of the square that the coordinates in Draw are written for, so changing it
    /// alone would shift the layout.
    /// </summary>
    public const int Size = 256;

    /// <summary>The icon's pixels, straight alpha (the window's icon).</summary>
    public static PaintedImage Paint(int size = Size)
    {
        using var bitmap = Draw(size);
        var rgba = new byte[size * size * 4];
        var straight = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            // ReadPixels undoes the premultiplication while copying. Rows are packed without
            // padding: at 256 pixels, 1024 bytes each. The array is pinned because Skia writes
            // through a raw pointer.
            fixed (byte* p = rgba)
                if (!bitmap.PeekPixels().ReadPixels(straight, (nint)p, size * 4)) throw new InvalidOperationException("Could not read the icon's pixels");
        }
        return new PaintedImage("AppIcon", size, size, rgba);
    }

    /// <summary>
    /// Overwrites an existing file. Encoding comes first, so the file is only opened once there is
    /// data.
    /// </summary>
    public static void Render(string pngPath, int size = Size)
    {
        using var bitmap = Draw(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    private static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // From here on units are 1/256 of the side: at size 64 the scale is 0.25 and the tile's
        // margin of 8 becomes 2 pixels.
        canvas.Scale(size / (float)Size);
        var tile = new SKRoundRect(new SKRect(8, 8, Size - 8, Size - 8), 52, 52);
        using (var water = new SKPaint { IsAntialias = true })
        {
            water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, Size - 8),
                [new SKColor(0x5C, 0xD6, 0xE0), new SKColor(0x1A, 0x8F, 0xB0), new SKColor(0x0B, 0x4A, 0x72)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, water);
        }
        canvas.Save();
        // The sand oval is wider and deeper than the tile; the clip cuts it to the rounded shape.
        canvas.ClipRoundRect(tile, antialias: true);
        using (var sand = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xD4, 0x9B) })
            canvas.DrawOval(new SKRect(-30, 196, Size + 30, 300), sand);
        using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 34) })
        {
            using var beam = new SKPath();
            beam.MoveTo(60, 8); beam.LineTo(110, 8); beam.LineTo(70, 200); beam.LineTo(30, 200); beam.Close();
            canvas.DrawPath(beam, ray);
        }
        canvas.Restore();
        // the clownfish of the tank, a little larger than life
        canvas.Save();
        // Moved before scaling, so 30 and 62 stay in icon units. The 160 x 112 sprite becomes 196
        // x 137.2 and spans x 30 to 226.
        canvas.Translate(30, 62);
        canvas.Scale(196f / 160f);
        ArtBook.DrawInto(canvas, "FishImages_Normal/ClownFish");
        canvas.Restore();
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 200) })
        {
            canvas.DrawCircle(196, 52, 13, ring);
            canvas.DrawCircle(172, 28, 8, ring);
            canvas.DrawCircle(214, 90, 6, ring);
        }
        // Drawn last, centred on the tile's edge, so it covers the seam where water and sand end.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x0B, 0x3A, 0x5A) })
            canvas.DrawRoundRect(tile, rim);
        canvas.Flush();
        return bitmap;
    }
}
