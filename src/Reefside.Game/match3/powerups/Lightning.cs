/*
 * Draws a short-lived jagged bolt out of seven segments, with a wide coloured glow bar and a
 * narrow white core bar for every segment. CreateLightning sets the fields first and then calls
 * Build, which makes the bars and shapes them for the first time. From then on Update ages the
 * bolt, has Shape bend it anew every 0.05 seconds, lets Tint fade it in between, and destroys the
 * object when life runs out. Callers may end it sooner with Remove.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// A flickering bolt between two points: a chain of thin bars bent at random (looks only). It
/// touches nothing on the board and fades away by itself.
/// </summary>
public sealed class Lightning : Behaviour
{
    private const int Segments = 7;
    public Vector3 start;
    public Vector3 end;
    public float bend;
    public Color color = Color.White;
    public float life = 0.35f;
    private float age;
    private float nextFlicker;
    private readonly SpriteRenderer[] glow = new SpriteRenderer[Segments];
    private readonly SpriteRenderer[] core = new SpriteRenderer[Segments];
    /// <summary>
    /// The joints of the chain, one more than there are segments, with both ends included.
    /// </summary>
    private readonly Vector3[] points = new Vector3[Segments + 1];

    /// <summary>Draws a bolt; <paramref name="bend"/> 0 is straight, 3 is a strong zigzag.</summary>
    public static Lightning CreateLightning(float bend, Vector3 start, Vector3 end, Color color, float life = 0.35f)
    {
        var go = new GameObject("Lightning", Slot.folder?.Transform);
        var l = go.AddComponent<Lightning>();
        l.bend = bend;
        l.start = start;
        l.end = end;
        l.color = color;
        l.life = life;
        l.Build();
        return l;
    }

    /// <summary>
    /// Needs start, end, bend, color and life to be set already, because it finishes by calling
    /// Shape.
    /// </summary>
    private void Build()
    {
        var sprite = BoardSprites.Get("LightningBar");
        for (int i = 0; i < Segments; i++)
        {
            glow[i] = Bar(sprite, "Glow" + i, 0);
            core[i] = Bar(sprite, "Core" + i, 1);
        }
        Shape();
    }

    private SpriteRenderer Bar(Sprite sprite, string name, int order)
    {
        var go = new GameObject(name, Transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = "Effects";
        r.SortingOrder = 5 + order;
        return r;
    }

    public void Remove() => Destroy(GameObject);

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= life)
        {
            Destroy(GameObject);
            return;
        }
        // Shape ends with Tint itself, so the fade advances on both paths.
        if (age >= nextFlicker) Shape();
        else Tint();
    }

    private void Shape()
    {
        nextFlicker = age + 0.05f;
        var d = end - start;
        // The bolt is laid out flat, so a difference in depth between the ends must not add to its
        // length.
        d.Z = 0;
        // Normalising a zero vector would give NaN, so a bolt whose ends coincide uses a fixed
        // sideways direction.
        var normal = d.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(-d.Y, d.X, 0)) : Vector3.UnitX;
        for (int i = 0; i <= Segments; i++)
        {
            float u = i / (float)Segments;
            // The two ends stay exactly on their points. Inner joints move sideways by up to 0.05
            // times bend, so a bend of 3 shifts them by at most 0.15 units.
            float jitter = i == 0 || i == Segments ? 0 : BoardRandom.Looks.Range(-1f, 1f) * 0.05f * bend;
            points[i] = start + d * u + normal * jitter;
        }
        for (int i = 0; i < Segments; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var mid = (a + b) * 0.5f;
            // The extra 0.02 makes neighbouring bars overlap a little, which hides gaps at the
            // joints.
            float len = Vector3.Distance(a, b) + 0.02f;
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
            Place(glow[i], mid, angle, len, 0.14f);
            Place(core[i], mid, angle, len, 0.05f);
        }
        Tint();
    }

    private static void Place(SpriteRenderer r, Vector3 at, float angle, float length, float width)
    {
        r.Transform.Position = new Vector3(at.X, at.Y, 0);
        r.Transform.LocalRotation = angle;
        r.Size = new Vector2(length, width);
    }

    private void Tint()
    {
        // Falls from 1 to 0 over the life: at half of it the core has an alpha of 0.5 and the glow
        // 0.225.
        float fade = 1 - Mathx.Clamp01(age / life);
        foreach (var r in glow) r.Color = color.WithAlpha(0.45f * fade);
        foreach (var r in core) r.Color = Color.White.WithAlpha(fade);
    }
}
