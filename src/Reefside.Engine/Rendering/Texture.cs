namespace Reefside.Engine.Rendering;

/// <summary>Something a renderer can draw from: painted pixels or a render target.</summary>
public abstract class Texture
{
    /// <summary>The renderer's own object for this texture (uploaded lazily, kept by the renderer).</summary>
    public object? BackendHandle { get; set; }
    public abstract int Width { get; }
    public abstract int Height { get; }
    public string Name { get; init; } = "";
}

/// <summary>
/// A texture made of RGBA8888 pixels (straight alpha, rows top-down), produced on first use. A
/// texture that can make its pixels again may drop them once the renderer holds its own copy, and
/// may have them made on a worker thread ahead of the frame that draws it.
/// </summary>
public sealed class ImageTexture : Texture
{
    private readonly Func<byte[]>? source;
    private readonly object gate = new();
    private volatile byte[]? pixels;
    private int queued;

    public ImageTexture(string name, int width, int height, byte[] rgba) { Name = name; W = width; H = height; pixels = rgba; }
    public ImageTexture(string name, int width, int height, Func<byte[]> rgbaSource) { Name = name; W = width; H = height; source = rgbaSource; }

    private int W { get; }
    private int H { get; }
    public override int Width => W;
    public override int Height => H;

    /// <summary>The pixels; made the first time they are asked for (on the caller's thread; safe from any thread).</summary>
    public byte[] Pixels
    {
        get
        {
            var p = pixels;
            if (p != null) return p;
            lock (gate) return pixels ??= source!();
        }
    }

    /// <summary>The pixels are in memory (drawing needs no painting first).</summary>
    public bool PixelsReady => pixels != null;
    /// <summary>The pixels can be made again after they were dropped.</summary>
    public bool CanRemake => source != null;
    /// <summary>Making the pixels threw; they are not tried again in the background.</summary>
    public bool Failed { get; private set; }

    /// <summary>Makes the pixels now unless they are in memory or the renderer already holds them.</summary>
    public void Prepare()
    {
        if (pixels != null || BackendHandle != null || source == null || Failed) return;
        try { _ = Pixels; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed = true;
            Log.Error($"The picture \"{Name}\" could not be made: {e.Message}");
        }
    }

    /// <summary>Has the pixels made on a worker thread (once; later calls while it runs do nothing).</summary>
    public void PrepareInBackground()
    {
        if (pixels != null || source == null || Failed) return;
        if (Interlocked.Exchange(ref queued, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static t =>
        {
            try { t.Prepare(); }
            finally { Volatile.Write(ref t.queued, 0); }
        }, this, preferLocal: false);
    }

    /// <summary>Forgets the pixels (the renderer has its copy); they are made again if asked for. Kept when they cannot be.</summary>
    public void ReleasePixels()
    {
        if (source != null) pixels = null;
    }

    public static ImageTexture Solid(string name, Color c, int w = 4, int h = 4)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = (byte)(c.A * 255);
        }
        return new ImageTexture(name, w, h, px);
    }
}

/// <summary>How a stamp combines with what a render target already holds.</summary>
public enum BlendMode
{
    /// <summary>Ordinary alpha blending.</summary>
    Alpha,
    /// <summary>Adds light.</summary>
    Additive,
    /// <summary>Removes coverage: the target's alpha is multiplied by one minus the stamp's alpha.</summary>
    Erase,
}

/// <summary>One drawing order for a render target; executed by the renderer before the frame is drawn.</summary>
public readonly record struct TargetCommand(bool Clear, Color Color, Texture? Source, RectF Dest, BlendMode Blend);

/// <summary>
/// A texture the game draws into (the cleaning mask). Orders are queued and carried out by the
/// renderer at the start of the next drawn frame; a renderer that draws nothing simply drops them.
/// Coordinates are the target's pixels, y up, origin bottom-left.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly List<TargetCommand> pending = new(64);
    private readonly int w, h;

    public RenderTexture(string name, int width, int height) { Name = name; w = width; h = height; }

    public override int Width => w;
    public override int Height => h;
    public IReadOnlyList<TargetCommand> Pending => pending;
    /// <summary>How many stamps were ever drawn (tests and tools).</summary>
    public int StampCount { get; private set; }

    public void Clear(Color color) => pending.Add(new TargetCommand(true, color, null, default, BlendMode.Alpha));

    public void Draw(Texture source, RectF dest, Color tint, BlendMode blend = BlendMode.Alpha)
    {
        pending.Add(new TargetCommand(false, tint, source, dest, blend));
        StampCount++;
    }

    /// <summary>Hands the queued orders to the renderer and forgets them.</summary>
    public void TakePending(List<TargetCommand> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    public void DiscardPending() => pending.Clear();
}
