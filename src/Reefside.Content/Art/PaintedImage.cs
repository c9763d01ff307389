namespace Reefside.Content.Art;

/// <summary>One painted sprite: RGBA8888, not premultiplied, rows top-down.</summary>
public sealed record PaintedImage(string Name, int Width, int Height, byte[] Rgba);
