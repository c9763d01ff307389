using System.Numerics;

namespace Reefside.Engine.Rendering;

/// <summary>Draws a sprite at its object in world space, ordered by sorting layer and order.</summary>
public class SpriteRenderer : Behaviour
{
    private string sortingLayerName = "Default";
    internal int layerIndex = SortingLayers.IndexOf("Default");

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>A size in world units to draw at instead of the sprite's own (null: the sprite's size).</summary>
    public Vector2? Size { get; set; }
    /// <summary>A world rectangle (y up) outside of which nothing of the sprite is drawn; null: no clip.</summary>
    public RectF? ClipRect { get; set; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value; layerIndex = SortingLayers.IndexOf(value); }
    }

    /// <summary>World-space size after scale.</summary>
    public Vector2 DrawnSize
    {
        get
        {
            var s = Transform.LossyScale;
            var baseSize = Size ?? Sprite?.WorldSize ?? Vector2.Zero;
            return new Vector2(baseSize.X * s.X, baseSize.Y * s.Y);
        }
    }

    /// <summary>The world-space box the sprite covers (rotation ignored).</summary>
    public RectF Bounds
    {
        get
        {
            var size = DrawnSize;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var p = Transform.Position;
            float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
            return new RectF(p.X - pivot.X * w, p.Y - pivot.Y * h, w, h);
        }
    }

    internal override void InternalEnable() => GameObject.Core.Render.Add(this);
    internal override void InternalDisable() => GameObject.Core.Render.Remove(this);
}

/// <summary>Draws a text in world space (labels on the board, floating scores).</summary>
public sealed class WorldText : SpriteRenderer
{
    public string Text { get; set; } = "";
    /// <summary>Height of the letters in world units.</summary>
    public float FontSize { get; set; } = 0.4f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
}
