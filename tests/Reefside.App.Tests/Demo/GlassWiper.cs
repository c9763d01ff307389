using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.App.Tests.Demo;

/// <summary>
/// A pane of murky glass on the canvas (a render target) that a soft sponge wipes clean along a
/// looping path: the stamps erase the target's coverage, as the aquarium's cleaning will.
/// </summary>
public sealed class GlassWiper : Behaviour
{
    public const int Width = 320, Height = 180;
    private static readonly Color Murk = Color.FromBytes(96, 122, 60, 235);

    private RenderTexture? glass;
    private float t;

    public Texture? Sponge { get; set; }
    public float SpongeSize { get; set; } = 36f;
    public int Stamps { get; private set; }

    protected override void Awake()
    {
        glass = new RenderTexture("Demo/Glass", Width, Height);
        glass.Clear(Murk);
        GameObject.GetComponent<RawImage>()!.Texture = glass;
    }

    protected override void OnEnable() => Core.Render.Register(glass!);
    protected override void OnDisable() => Core.Render.Unregister(glass!);

    protected override void Update()
    {
        if (Sponge == null || glass == null) return;
        t += Time.DeltaTime;
        // a figure of eight across the pane, in the target's pixels (y up)
        var p = new Vector2(Width * 0.5f + MathF.Sin(t * 1.3f) * (Width * 0.4f), Height * 0.5f + MathF.Sin(t * 2.6f) * (Height * 0.32f));
        glass.Draw(Sponge, RectF.FromCenter(p, new Vector2(SpongeSize, SpongeSize)), Color.White, BlendMode.Erase);
        Stamps++;
        // every few seconds the murk settles again
        if (t > 8f) { t = 0; glass.Clear(Murk); }
    }
}
