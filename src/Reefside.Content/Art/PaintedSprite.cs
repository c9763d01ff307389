using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>
/// Works on the painted pixels (premultiplied RGBA, rows top-down) after <see cref="PaintedSprite.Draw"/>,
/// for effects that are cheaper per pixel than with paths.
/// </summary>
internal delegate void PixelPass(Span<byte> premultipliedRgba, int width, int height);

/// <summary>One paintable name: its size, its pivot and the code that paints it.</summary>
internal sealed record PaintedSprite(string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX = 0.5f, float PivotY = 0.5f, PixelPass? Finish = null);

/// <summary>Collects the sprites of every painter group in a fixed order.</summary>
internal sealed class SpriteList
{
    private readonly List<PaintedSprite> sprites = [];

    public IReadOnlyList<PaintedSprite> All => sprites;

    public void Add(string name, int width, int height, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f) =>
        sprites.Add(new PaintedSprite(name, width, height, draw, pivotX, pivotY));

    public void Add(string name, int width, int height, Action<SKCanvas> draw, PixelPass finish) =>
        sprites.Add(new PaintedSprite(name, width, height, draw, Finish: finish));

    /// <summary>
    /// Adds a sprite painted at another size than its design: <paramref name="draw"/> draws in a
    /// <paramref name="designWidth"/> by <paramref name="designHeight"/> box that is scaled to fit.
    /// </summary>
    public void AddScaled(string name, int width, int height, float designWidth, float designHeight, Action<SKCanvas> draw) =>
        Add(name, width, height, c =>
        {
            c.Scale(width / designWidth, height / designHeight);
            draw(c);
        });
}
