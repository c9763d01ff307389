using System.Numerics;

namespace Reefside.Engine.Rendering;

public enum DrawKind : byte { Quad, Text, Rect, ClipPush, ClipPop, Line }

public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One drawing order in screen pixels, origin top-left, y down (the renderer's own space):
/// a textured quad placed with its Pivot at Center, of Size, turned clockwise by Rotation degrees.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectF Source;      // texture pixels
    public Vector2 Center;    // screen pixels
    public Vector2 Size;      // screen pixels (negative flips)
    public Vector2 Pivot;     // where Center sits within the quad, as a fraction from its top-left
    public float Rotation;    // degrees clockwise on screen
    public Color Color;
    public string? Text;
    public float FontSize;
    public TextAnchor Anchor;
    public RectF Rect;        // text box, rectangle, clip area (screen pixels, top-left origin)
    public float Thickness;   // outline width for rectangles (0: filled); line width
}

/// <summary>The orders of one frame, in drawing order; reused from frame to frame.</summary>
public sealed class DrawList
{
    // made on the first order: an engine that never draws (the bot's, a test's) makes none, and a
    // list of the size a frame needs is big enough to go straight to the large-object heap
    private DrawCommand[] items = [];
    private const int FirstSize = 1024;
    public int Count { get; private set; }
    public ref DrawCommand this[int i] => ref items[i];
    public ReadOnlySpan<DrawCommand> Span => items.AsSpan(0, Count);

    public void Clear()
    {
        // drop references so painted textures can go when their owners do
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, Math.Max(FirstSize, items.Length * 2));
        return ref items[Count++];
    }
}

/// <summary>Measures text as the renderer will draw it.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}

/// <summary>A stand-in measure for hosts without a font (headless): a fixed advance per character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}

/// <summary>A drawing device: executes render-target orders and draws a frame's list.</summary>
public interface IRenderBackend
{
    void ExecuteTargetCommands(RenderTexture target, IReadOnlyList<TargetCommand> commands);
    void DrawFrame(DrawList list, Color clearColor, int screenWidth, int screenHeight);
}
