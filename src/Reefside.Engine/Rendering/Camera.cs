using System.Numerics;

namespace Reefside.Engine.Rendering;

/// <summary>
/// An orthographic camera: OrthographicSize is half the visible height in world units.
/// Without any camera, world units are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(12, 40, 64);
    public int Depth { get; set; }

    /// <summary>The camera that draws the world: the enabled one of lowest depth.</summary>
    public static Camera? Main => EngineCore.Current.Render.MainCamera;

    public float PixelsPerUnit => EngineCore.Current.ScreenHeight / (2f * OrthographicSize);

    /// <summary>Screen pixels (y up) to world units.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var core = GameObject.Core;
        float ppu = core.ScreenHeight / (2f * OrthographicSize);
        var c = Transform.Position;
        return new Vector3(c.X + (screen.X - core.ScreenWidth * 0.5f) / ppu, c.Y + (screen.Y - core.ScreenHeight * 0.5f) / ppu, 0);
    }

    /// <summary>World units to screen pixels (y up).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var core = GameObject.Core;
        float ppu = core.ScreenHeight / (2f * OrthographicSize);
        var c = Transform.Position;
        return new Vector2((world.X - c.X) * ppu + core.ScreenWidth * 0.5f, (world.Y - c.Y) * ppu + core.ScreenHeight * 0.5f);
    }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * GameObject.Core.ScreenWidth / GameObject.Core.ScreenHeight;

    internal override void InternalEnable() => GameObject.Core.Render.cameras.Add(this);
    internal override void InternalDisable() => GameObject.Core.Render.cameras.Remove(this);
}
