/*
 * Lays sprites out on a twelve-column grid and writes the result as one PNG. The one-argument
 * Render passes ArtBook.Names to the other, which sizes the bitmap from the name count. For each
 * name it then draws a checker, the painted sprite converted by ToImage, and a caption through
 * DrawName. The canvas is disposed before the bitmap is encoded, so drawing is finished by the
 * time the file is written.
 */
using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>Every sprite of the book on one dark sheet, each with its name beneath, for review.</summary>
public static class ContactSheet
{
    private const int Cell = 176;
    private const int Label = 30;

    public const int Columns = 12;
    public const int CellWidth = Cell;
    public const int CellHeight = Cell + Label;
    public static readonly SKColor Backdrop = new(0x10, 0x16, 0x20);

    public static void Render(string pngPath) => Render(pngPath, ArtBook.Names);

    /// <summary>Renders only <paramref name="names"/> (handy when looking at one group).</summary>
    public static void Render(string pngPath, IReadOnlyList<string> names)
    {
        // Integer division rounded up: 25 names give (25 + 11) / 12 = 3 rows. An empty list gives
        // 0, which Math.Max below lifts to one blank row.
        int rows = (names.Count + Columns - 1) / Columns;
        int width = Columns * Cell, height = Math.Max(1, rows) * (Cell + Label) + 8;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Backdrop);
            using var tile = new SKPaint { Color = new SKColor(0x1C, 0x26, 0x34) };
            using var tileAlt = new SKPaint { Color = new SKColor(0x22, 0x2E, 0x3E) };
            using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0xD8, 0xE4, 0xEE) };
            using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
            using var font = new SKFont(typeface, 11);
            for (int i = 0; i < names.Count; i++)
            {
                int col = i % Columns, row = i / Columns;
                float x = col * Cell, y = row * (Cell + Label);
                var area = new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4);
                // A checker shows where a sprite is transparent.
                for (int cy = 0; cy < 8; cy++)
                for (int cx = 0; cx < 8; cx++)
                {
                    float w = area.Width / 8, h = area.Height / 8;
                    canvas.DrawRect(area.Left + cx * w, area.Top + cy * h, w, h, (cx + cy) % 2 == 0 ? tile : tileAlt);
                }
                var name = names[i];
                var (sw, sh) = ArtBook.SizeOf(name);
                // Shrinks to fit the 168 x 168 area but never enlarges: a 192 x 192 picture gets
                // 0.875, while a 160 x 112 fish stays at 1.
                float scale = Math.Min(1f, Math.Min(area.Width / sw, area.Height / sh));
                // The sheet shows exactly the pixels the game gets.
                var painted = ArtBook.Paint(name);
                using (var image = ToImage(painted))
                {
                    float left = area.MidX - sw * scale / 2, top = area.MidY - sh * scale / 2;
                    canvas.DrawImage(image, new SKRect(left, top, left + sw * scale, top + sh * scale), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                }
                DrawName(canvas, name, x + Cell / 2f, y + Cell + 2, font, text);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    private static SKImage ToImage(PaintedImage painted)
    {
        // Unpremul declares that the colour bytes are not multiplied by alpha, unlike the sheet's
        // own bitmap; Skia converts when it draws. Rows are packed at 4 bytes per pixel.
        var info = new SKImageInfo(painted.Width, painted.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(painted.Rgba);
        return SKImage.FromPixels(info, data, painted.Width * 4);
    }

    // Long names wrap at the last "/" or "_" that fits, in two lines at most.
    private static void DrawName(SKCanvas canvas, string name, float cx, float top, SKFont font, SKPaint paint)
    {
        const float max = Cell - 8;
        var lines = new List<string>();
        var rest = name;
        while (rest.Length > 0 && lines.Count < 2)
        {
            // The second line takes all that is left, even when it is wider than max, so no part
            // of a name is dropped.
            if (font.MeasureText(rest) <= max || lines.Count == 1)
            {
                lines.Add(rest);
                break;
            }
            int cut = -1;
            // k is the length of the first line, and the separator stays at its end: "a/b" cut at
            // 2 gives "a/" and "b".
            for (int k = rest.Length - 1; k > 0; k--)
            {
                if ((rest[k - 1] == '/' || rest[k - 1] == '_' || rest[k - 1] == ' ') && font.MeasureText(rest[..k]) <= max)
                {
                    cut = k;
                    break;
                }
            }
            // Without a usable separator the cut falls wherever the width runs out. Taking at
            // least one character guarantees that rest gets shorter.
            if (cut < 0) cut = Math.Max(1, font.BreakText(rest, max));
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        for (int i = 0; i < lines.Count; i++)
            canvas.DrawText(lines[i], cx, top + 11 + i * 13, SKTextAlign.Center, font, paint);
    }
}
