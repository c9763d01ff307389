using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reefside.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlBlend = Raylib_cs.BlendMode;
using EngineTexture = Reefside.Engine.Rendering.Texture;
using EngineRenderTexture = Reefside.Engine.Rendering.RenderTexture;
using BlendMode = Reefside.Engine.Rendering.BlendMode;

namespace Reefside.Engine.Raylib;

/// <summary>
/// Draws the engine's frame lists with raylib. Painted textures are uploaded the first time
/// they are drawn and kept in <see cref="EngineTexture.BackendHandle"/>; a texture whose owner
/// is gone is unloaded on a later sweep. Render targets are raylib render textures.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    // OpenGL blend factors and equation (rlgl takes the raw values)
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const int SweepEveryFrames = 600;
    /// <summary>Milliseconds of uploads a frame may spend; past it, new pictures wait a frame (drawn as nothing) or for a quiet frame.</summary>
    private const double UploadBudgetMs = 4.0;

    private readonly FontBook fonts;
    private readonly List<(WeakReference<EngineTexture> owner, GpuTexture gpu)> uploaded = new();
    private readonly Stack<RectF> clips = new();
    private int framesSinceSweep;
    private long uploadTicksThisFrame;

    public RaylibRenderer(FontBook fonts) => this.fonts = fonts;

    /// <summary>
    /// Pictures whose pixels are not made yet are made on a worker and drawn from the frame they are
    /// ready, rather than stopping the frame to paint them. Off: painted on the spot (tools, tests).
    /// </summary>
    public bool PaintInBackground { get; set; } = true;

    public int TexturesUploaded => uploaded.Count;

    // ------------------------------------------------------------ render targets

    public void ExecuteTargetCommands(EngineRenderTexture target, IReadOnlyList<TargetCommand> commands)
    {
        var rt = TargetOf(target);
        RL.BeginTextureMode(rt.Target);
        BlendMode? active = null;
        for (int i = 0; i < commands.Count; i++) // an index, not foreach: no enumerator to allocate each frame
        {
            var c = commands[i];
            if (c.Clear)
            {
                RL.ClearBackground(ToRl(c.Color));
                continue;
            }
            if (c.Source == null) continue;
            if (active != c.Blend)
            {
                if (active != null) RL.EndBlendMode();
                SetTargetBlend(c.Blend);
                active = c.Blend;
            }
            // a stamp is never skipped: the mask would lose it for good
            if (!TryTextureOf(c.Source, out var tex, out bool flipped, force: true)) continue;
            var src = new Rectangle(0, 0, tex.Width, flipped ? -tex.Height : tex.Height);
            // the target's orders are y up from the bottom-left; texture mode draws y down from the top
            var d = c.Dest;
            var dest = new Rectangle(d.X, target.Height - d.Y - d.Height, d.Width, d.Height);
            RL.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, ToRl(c.Color));
        }
        if (active != null) RL.EndBlendMode();
        RL.EndTextureMode();
    }

    private static void SetTargetBlend(BlendMode blend)
    {
        // Colour and coverage are blended apart so that the target's alpha means coverage.
        switch (blend)
        {
            case BlendMode.Additive:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlOne, GlOne, GlFuncAdd, GlFuncAdd);
                break;
            case BlendMode.Erase:
                // colour untouched; alpha multiplied by (1 - stamp alpha)
                Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlZero, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                break;
        }
        RL.BeginBlendMode(RlBlend.CustomSeparate);
    }

    // ------------------------------------------------------------ the frame

    public void DrawFrame(DrawList list, Color clearColor, int screenWidth, int screenHeight)
    {
        fonts.BeginFrame();
        uploadTicksThisFrame = 0;
        RL.ClearBackground(ToRl(clearColor));
        clips.Clear();
        var span = list.Span;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var c = ref span[i];
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(in c); break;
                case DrawKind.Text: DrawText(in c); break;
                case DrawKind.Rect:
                    var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
                    if (c.Thickness > 0) RL.DrawRectangleLinesEx(r, c.Thickness, ToRl(c.Color));
                    else RL.DrawRectangleRec(r, ToRl(c.Color));
                    break;
                case DrawKind.Line:
                    RL.DrawLineEx(new Vector2(c.Rect.X, c.Rect.Y), new Vector2(c.Rect.XMax, c.Rect.YMax), MathF.Max(1f, c.Thickness), ToRl(c.Color));
                    break;
                case DrawKind.ClipPush:
                    var clip = clips.Count == 0 ? c.Rect : clips.Peek().Intersect(c.Rect);
                    clips.Push(clip);
                    Scissor(clip);
                    break;
                case DrawKind.ClipPop:
                    if (clips.Count > 0) clips.Pop();
                    if (clips.Count > 0) Scissor(clips.Peek()); else RL.EndScissorMode();
                    break;
            }
        }
        if (clips.Count > 0) { RL.EndScissorMode(); clips.Clear(); }
        if (warmStep < WarmSizes.Length * 2 && ++framesDrawn > WarmFromFrame) WarmDriver(warmStep++);
        UploadOffered();
        if (++framesSinceSweep >= SweepEveryFrames) { framesSinceSweep = 0; Sweep(); }
    }

    private int warmStep, framesDrawn;
    private readonly List<Texture2D> warmTextures = new();
    private static readonly (int w, int h)[] WarmSizes = [(64, 64), (96, 96), (128, 72), (72, 128)];
    // after the first frames, which upload the title's pictures and text atlases
    private const int WarmFromFrame = 20;

    /// <summary>
    /// Draws a few invisible stamps: textures with and without power-of-two sides, clipped and not,
    /// shrunk and stretched. A software driver builds its drawing code for each such case the first
    /// time it meets it, which otherwise costs a frame of a panel or list opening later. One case a
    /// frame, after the start's own first frames, so that no frame takes it all.
    /// </summary>
    private void WarmDriver(int step)
    {
        var faint = new Raylib_cs.Color(255, 255, 255, 1);
        var (w, h) = WarmSizes[step / 2];
        bool clipped = step % 2 == 1;
        if (!clipped)
        {
            var img = RL.GenImageColor(w, h, faint);
            warmTextures.Add(RL.LoadTextureFromImage(img));
            RL.UnloadImage(img);
            RL.SetTextureFilter(warmTextures[^1], TextureFilter.Bilinear);
        }
        var tex = warmTextures[^1];
        if (clipped) RL.BeginScissorMode(0, 0, 3, 3);
        RL.DrawTexturePro(tex, new Rectangle(0, 0, w, h), new Rectangle(0, 0, 2, 2), Vector2.Zero, 0f, faint);
        RL.DrawTexturePro(tex, new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, 5, 5), Vector2.Zero, 0f, faint);
        RL.DrawTexturePro(tex, new Rectangle(0, 0, -w, h), new Rectangle(0, 0, 2, 2), new Vector2(1, 1), 30f, faint);
        if (clipped) RL.EndScissorMode();
    }

    private static void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawQuad(in DrawCommand c)
    {
        if (c.Texture == null || c.Size.X == 0 || c.Size.Y == 0) return;
        if (!TryTextureOf(c.Texture, out var tex, out bool flipped, force: false)) return;
        var s = c.Source;
        float sy = s.Y, sh = s.Height;
        // a render target's rows are stored bottom-up
        if (flipped) { sy = c.Texture.Height - s.Y - s.Height; sh = -s.Height; }
        float sw = s.Width;
        float w = c.Size.X, h = c.Size.Y;
        float px = c.Pivot.X, py = c.Pivot.Y;
        // A negative size mirrors the quad about its pivot: flip the source and the pivot instead.
        if (w < 0) { w = -w; sw = -sw; px = 1 - px; }
        if (h < 0) { h = -h; sh = -sh; py = 1 - py; }
        var src = new Rectangle(s.X, sy, sw, sh);
        var dest = new Rectangle(c.Center.X, c.Center.Y, w, h);
        RL.DrawTexturePro(tex, src, dest, new Vector2(px * w, py * h), c.Rotation, ToRl(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0.5f) return;
        float size = c.FontSize;
        float width = fonts.Width(c.Text, size);
        var box = c.Rect;
        int column = (int)c.Anchor % 3; // 0 left, 1 centre, 2 right
        float x = column switch { 0 => box.X, 1 => box.X + (box.Width - width) * 0.5f, _ => box.XMax - width };
        float y = box.Y + (box.Height - size) * 0.5f;
        // whole pixels keep an atlas drawn at its own size sharp
        fonts.Draw(c.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, ToRl(c.Color), out _);
    }

    // ------------------------------------------------------------ textures

    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public bool Unloaded;
    }

    private GpuTexture TargetOf(EngineRenderTexture target)
    {
        if (target.BackendHandle is GpuTexture { IsTarget: true, Unloaded: false } g) return g;
        var rt = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // new GPU memory holds anything: start transparent
        RL.BeginTextureMode(rt);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RL.EndTextureMode();
        g = new GpuTexture { Target = rt, Texture = rt.Texture, IsTarget = true };
        target.BackendHandle = g;
        uploaded.Add((new WeakReference<EngineTexture>(target), g));
        return g;
    }

    private bool TryTextureOf(EngineTexture texture, out Texture2D gpu, out bool flipped, bool force)
    {
        if (texture is EngineRenderTexture rt)
        {
            flipped = true;
            gpu = TargetOf(rt).Texture;
            return true;
        }
        flipped = false;
        if (texture.BackendHandle is GpuTexture { Unloaded: false } g) { gpu = g.Texture; return true; }
        var image = (ImageTexture)texture;
        gpu = default;
        if (!force && PaintInBackground && image.CanRemake)
        {
            // not painted yet: a worker paints it and a later frame draws it
            if (!image.PixelsReady) { image.PrepareInBackground(); return false; }
            // this frame has uploaded enough; the rest wait a frame
            if (uploadTicksThisFrame > UploadBudgetTicks) return false;
        }
        if (image.Failed) return false;
        gpu = UploadNow(image).Texture;
        return true;
    }

    private static readonly long UploadBudgetTicks = (long)(UploadBudgetMs * Stopwatch.Frequency / 1000.0);

    private GpuTexture UploadNow(ImageTexture image)
    {
        long start = Stopwatch.GetTimestamp();
        var g = new GpuTexture { Texture = Upload(image) };
        image.BackendHandle = g;
        uploaded.Add((new WeakReference<EngineTexture>(image), g));
        // the card has its copy: the managed one is dropped (made again should the card's be lost)
        image.ReleasePixels();
        uploadTicksThisFrame += Stopwatch.GetTimestamp() - start;
        return g;
    }

    /// <summary>Uploads pictures made ahead of their scene while the frame's budget lasts.</summary>
    private void UploadOffered()
    {
        while (uploadTicksThisFrame <= UploadBudgetTicks && TextureUploads.TryTake(out var image))
        {
            if (image.BackendHandle is GpuTexture { Unloaded: false } || image.Failed) continue;
            if (!image.PixelsReady) { image.PrepareInBackground(); continue; }
            UploadNow(image);
        }
    }

    private static unsafe Texture2D Upload(ImageTexture image)
    {
        var pixels = image.Pixels;
        if (pixels.Length < image.Width * image.Height * 4)
            throw new InvalidOperationException($"Texture '{image.Name}' has {pixels.Length} bytes for {image.Width}x{image.Height} pixels.");
        // raylib only reads the pixels while uploading; they stay managed (never UnloadImage them)
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var img = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = RL.LoadTextureFromImage(img);
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
        finally { handle.Free(); }
    }

    /// <summary>Unloads GPU copies of textures nobody holds any more.</summary>
    public void Sweep()
    {
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = uploaded[i];
            if (owner.TryGetTarget(out _)) continue;
            Unload(gpu);
            uploaded.RemoveAt(i);
        }
    }

    private static void Unload(GpuTexture g)
    {
        if (g.Unloaded) return;
        g.Unloaded = true;
        if (g.IsTarget) RL.UnloadRenderTexture(g.Target); else RL.UnloadTexture(g.Texture);
    }

    public void Dispose()
    {
        foreach (var t in warmTextures) RL.UnloadTexture(t);
        warmTextures.Clear();
        foreach (var (_, gpu) in uploaded) Unload(gpu);
        uploaded.Clear();
    }

    private static Raylib_cs.Color ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
