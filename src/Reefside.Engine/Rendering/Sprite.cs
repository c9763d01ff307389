using System.Numerics;

namespace Reefside.Engine.Rendering;

/// <summary>A picture: a texture (or a part of one), its pivot and how many pixels make one world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Vector2? pivot = null, float pixelsPerUnit = 100f, RectF? region = null)
    {
        Name = name;
        Texture = texture;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>The pivot as a fraction of the size, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top (zero: not sliced).</summary>
    public Vector4 Border { get; init; }
    /// <summary>The part of the texture, in texture pixels, top-left origin.</summary>
    public RectF Region { get; }
    public float Width => Region.Width;
    public float Height => Region.Height;
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
