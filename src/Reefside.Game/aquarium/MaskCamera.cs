using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>A stamp picture and how it is drawn into a target, one blend per pass.</summary>
public sealed class StampMaterial
{
    public Texture? mainTexture;
    public BlendMode[] passes = [BlendMode.Erase];
}

/// <summary>
/// The scratch-off mask of the cleaning screen: a render target that starts as a film of dirt
/// and, every frame the pointer is held over it, has the eraser stamped out where the pointer
/// is, so the film goes wherever the sponge has been. Holes add up until the next cleaning
/// screen starts a fresh film. One camera and one target serve the whole run (they outlive
/// scene loads); a second camera removes itself.
/// </summary>
public sealed class MaskCamera : Behaviour
{
    private static readonly EngineRef<MaskCamera> live = new();

    /// <summary>The camera of the running engine, once it is awake.</summary>
    public static MaskCamera? instance =>
        live.Value is { Alive: true } m ? m : null;

    public StampMaterial? EraserMaterial;
    /// <summary>The next frame paints a fresh film before stamping.</summary>
    public bool firstFrame;
    /// <summary>Where this frame's hole goes, in mask units (the target's pixels, y up).</summary>
    public Vector2 newHolePosition;
    public bool isPress;
    /// <summary>The last hole stamped, in mask units.</summary>
    public RectF brushRect;
    /// <summary>Where the mask shows on screen this frame (canvas pixels).</summary>
    public RectF worldRect;

    /// <summary>The mask; registered with the renderer by whoever made it.</summary>
    public RenderTexture? target;
    /// <summary>The picture that shows the mask; nothing is stamped while it is hidden.</summary>
    public RawImage? view;
    /// <summary>A hole's size in mask units; zero: the eraser texture's own size.</summary>
    public Vector2 holeSize;

    private Color film;
    private bool stampThisFrame;

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        live.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (live.Value == this) live.Value = null;
    }

    /// <summary>A cleaning screen shows the mask: it starts again as an even film of dirt.</summary>
    public void BeginMask(RawImage picture, Color dirtFilm)
    {
        view = picture;
        if (target != null) picture.Texture = target;
        film = dirtFilm;
        firstFrame = true;
        // painted now rather than after this frame, so the screen's first drawn frame has it
        PaintFilmIfFirst();
    }

    /// <summary>Paints a picture into the film, over a canvas rectangle (the look of the dirt to wipe).</summary>
    public void Paint(Texture look, RectF canvasRect, Color tint)
    {
        if (target == null || view == null) return;
        var v = view.Rect.CanvasRect;
        if (v.Width <= 0 || v.Height <= 0) return;
        float sx = target.Width / v.Width, sy = target.Height / v.Height;
        target.Draw(look, new RectF((canvasRect.X - v.X) * sx, (canvasRect.Y - v.Y) * sy, canvasRect.Width * sx, canvasRect.Height * sy), tint);
    }

    protected override void Update()
    {
        newHolePosition = Vector2.Zero;
        stampThisFrame = false;
        isPress = SpongeControl.Pressed(out var p);
        // nothing is stamped while the pointer is up: a hole at (0, 0) every idle frame would be wasted work
        if (!isPress || !Showing()) return;
        worldRect = view!.Rect.CanvasRect;
        if (worldRect.Width <= 0 || worldRect.Height <= 0 || !worldRect.Contains(p)) return;
        newHolePosition = new Vector2((p.X - worldRect.X) * target!.Width / worldRect.Width, (p.Y - worldRect.Y) * target.Height / worldRect.Height);
        stampThisFrame = true;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        PaintFilmIfFirst();
        if (stampThisFrame && Showing()) CutHole(new Vector2(target.Width, target.Height), newHolePosition);
    }

    /// <summary>Stamps the eraser, centred on a point in mask units, out of the mask.</summary>
    public void CutHole(Vector2 imageSize, Vector2 imageLocalPosition)
    {
        var tex = EraserMaterial?.mainTexture;
        if (tex == null || target == null || imageSize.X <= 0 || imageSize.Y <= 0) return;
        float tw = holeSize.X > 0 ? holeSize.X : tex.Width;
        float th = holeSize.Y > 0 ? holeSize.Y : tex.Height;
        // the hole as fractions of the mask, then in the target's own pixels
        float fx = (imageLocalPosition.X - tw * 0.5f) / imageSize.X, fy = (imageLocalPosition.Y - th * 0.5f) / imageSize.Y;
        float fw = tw / imageSize.X, fh = th / imageSize.Y;
        brushRect = new RectF(fx * target.Width, fy * target.Height, fw * target.Width, fh * target.Height);
        foreach (var pass in EraserMaterial!.passes) target.Draw(tex, brushRect, Color.White, pass);
    }

    private bool Showing() => target != null && view is { Alive: true, IsActiveAndEnabled: true };

    private void PaintFilmIfFirst()
    {
        if (!firstFrame || target == null) return;
        firstFrame = false;
        target.Clear(film);
    }
}
