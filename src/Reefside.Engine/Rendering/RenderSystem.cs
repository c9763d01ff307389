using System.Numerics;
using Reefside.Engine.UI;

namespace Reefside.Engine.Rendering;

/// <summary>
/// Turns the scene into one frame's drawing list: canvases with a negative sorting order
/// first, then world sprites (by sorting layer, order, then creation), then the other canvases.
/// </summary>
public sealed class RenderSystem
{
    private readonly EngineCore core;
    internal readonly List<Camera> cameras = new();
    private readonly List<SpriteRenderer> sprites = new(1024);
    private readonly List<SpriteRenderer> sortBuffer = new(1024);
    private readonly List<RenderTexture> targets = new();
    private readonly List<TargetCommand> targetBuffer = new(256);
    // a Comparison delegate made once: sorting with an IComparer wraps it in a new delegate each call
    private static readonly Comparison<SpriteRenderer> order = new SpriteOrder().Compare;

    internal RenderSystem(EngineCore core) => this.core = core;

    public DrawList List { get; } = new();
    public Color ClearColor { get; set; } = Color.FromBytes(12, 40, 64);
    public int SpriteCount => sprites.Count;

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras) if (best == null || c.Depth < best.Depth) best = c;
            return best;
        }
    }

    internal void Add(SpriteRenderer r) => sprites.Add(r);
    internal void Remove(SpriteRenderer r) => sprites.Remove(r);

    /// <summary>Render targets whose queued orders the renderer carries out each frame.</summary>
    public void Register(RenderTexture target) { if (!targets.Contains(target)) targets.Add(target); }
    public void Unregister(RenderTexture target) => targets.Remove(target);

    /// <summary>Builds the list and hands it, with the render-target orders, to a drawing device.</summary>
    public void Present(IRenderBackend backend)
    {
        foreach (var t in targets)
        {
            targetBuffer.Clear();
            t.TakePending(targetBuffer);
            if (targetBuffer.Count > 0) backend.ExecuteTargetCommands(t, targetBuffer);
        }
        Build();
        var cam = MainCamera;
        backend.DrawFrame(List, cam?.BackgroundColor ?? ClearColor, core.ScreenWidth, core.ScreenHeight);
    }

    /// <summary>Drops render-target orders without drawing (hosts that draw nothing).</summary>
    public void DiscardTargets() { foreach (var t in targets) t.DiscardPending(); }

    public void Build()
    {
        core.MakeCurrent();
        List.Clear();
        core.Ui.Emit(List, behindWorld: true);
        EmitWorld();
        core.Ui.Emit(List, behindWorld: false);
        EmitSaveProblem();
    }

    /// <summary>The height of the band that says saving fails, across the top of every scene.</summary>
    public const float SaveProblemBand = 30f;

    // Above everything and in every scene, for as long as saves fail: the player must not play on
    // believing the progress is kept.
    private void EmitSaveProblem()
    {
        var notice = core.Preferences.SaveProblemNotice;
        if (notice == null) return;
        if (core.QuitHeldForUnsavedProgress) notice = notice.Then(new PlayerNotice("notice_quit_unsaved", "Close the window again to quit without saving."));
        string problem = notice.Text(core.Words);
        var band = new RectF(0, 0, core.ScreenWidth, SaveProblemBand);
        ref var back = ref List.Add();
        back.Kind = DrawKind.Rect;
        back.Rect = band;
        back.Color = Color.FromBytes(150, 24, 24, 235);
        back.Thickness = 0;
        ref var text = ref List.Add();
        text.Kind = DrawKind.Text;
        text.Text = problem;
        text.Rect = new RectF(8, 0, core.ScreenWidth - 16, SaveProblemBand);
        text.FontSize = 16;
        text.Color = Color.FromBytes(255, 255, 255);
        text.Anchor = TextAnchor.MiddleCenter;
    }

    private void EmitWorld()
    {
        sortBuffer.Clear();
        foreach (var s in sprites) sortBuffer.Add(s);
        sortBuffer.Sort(order);
        var cam = MainCamera;
        float ppu = cam == null ? 1f : core.ScreenHeight / (2f * cam.OrthographicSize);
        Vector3 camPos = cam?.Transform.Position ?? Vector3.Zero;
        float halfW = cam == null ? 0 : core.ScreenWidth * 0.5f, halfH = cam == null ? 0 : core.ScreenHeight * 0.5f;
        int h = core.ScreenHeight;

        // sprites in a row that share a clip share one clip order
        RectF? clip = null;
        foreach (var r in sortBuffer)
        {
            if (r.ClipRect != clip)
            {
                if (clip != null) List.Add().Kind = DrawKind.ClipPop;
                clip = r.ClipRect;
                if (clip is { } w)
                {
                    ref var push = ref List.Add();
                    push.Kind = DrawKind.ClipPush;
                    push.Rect = new RectF((w.X - camPos.X) * ppu + halfW, h - ((w.YMax - camPos.Y) * ppu + halfH), w.Width * ppu, w.Height * ppu);
                }
            }
            var p = r.Transform.Position;
            float sx = (p.X - camPos.X) * ppu + halfW;
            float syUp = (p.Y - camPos.Y) * ppu + halfH;
            var screen = new Vector2(sx, h - syUp);
            if (r is WorldText wt)
            {
                if (string.IsNullOrEmpty(wt.Text)) continue;
                ref var t = ref List.Add();
                t.Kind = DrawKind.Text;
                t.Text = wt.Text;
                t.FontSize = wt.FontSize * ppu * MathF.Abs(r.Transform.LossyScale.Y);
                t.Color = wt.Color;
                t.Anchor = wt.Anchor;
                t.Rect = new RectF(screen.X, screen.Y, 0, 0);
                continue;
            }
            var sprite = r.Sprite;
            if (sprite == null) continue;
            var size = r.DrawnSize * ppu;
            if (size.X == 0 || size.Y == 0) continue;
            ref var c = ref List.Add();
            c.Kind = DrawKind.Quad;
            c.Texture = sprite.Texture;
            c.Source = sprite.Region;
            c.Center = screen;
            c.Size = new Vector2(r.FlipX ? -size.X : size.X, r.FlipY ? -size.Y : size.Y);
            c.Pivot = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y);
            c.Rotation = -r.Transform.Rotation;
            c.Color = r.Color;
        }
        if (clip != null) List.Add().Kind = DrawKind.ClipPop;
    }

    private sealed class SpriteOrder : IComparer<SpriteRenderer>
    {
        public int Compare(SpriteRenderer? a, SpriteRenderer? b)
        {
            int c = a!.layerIndex.CompareTo(b!.layerIndex);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            return a.GameObject.creationIndex.CompareTo(b.GameObject.creationIndex);
        }
    }
}

/// <summary>A device that draws nothing (headless); render-target orders are counted and dropped.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int FramesDrawn { get; private set; }
    public int LastCommandCount { get; private set; }
    public void ExecuteTargetCommands(RenderTexture target, IReadOnlyList<TargetCommand> commands) { }
    public void DrawFrame(DrawList list, Color clearColor, int screenWidth, int screenHeight)
    {
        FramesDrawn++;
        LastCommandCount = list.Count;
    }
}
