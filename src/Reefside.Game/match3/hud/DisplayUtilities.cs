using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Board;

namespace Reefside.Game.Match3.Hud;

/// <summary>Plays its object's clip at a speed from a point of it; with real time it runs on while the game is stopped.</summary>
public sealed class AnimationSpeed : Behaviour
{
    public float speed = 1;
    /// <summary>Where the clip starts, as a fraction of its length.</summary>
    public float offset;
    public bool realTimeScale;
    public Animation? anim;
    public string state = "";

    protected override void Start()
    {
        anim = GetComponent<Animation>();
        if (anim == null) return;
        state = anim.DefaultClip ?? "";
        if (anim[state] is not { } clip) return;
        clip.Speed = speed;
        clip.Time = offset * clip.Length;
    }

    protected override void Update()
    {
        if (!realTimeScale || anim == null || anim[state] is not { } clip) return;
        clip.Time += Time.UnscaledDeltaTime * clip.Speed;
        float t = clip.Length <= 0 ? 0 : clip.Time % clip.Length;
        anim.SampleAt(state, t < 0 ? t + clip.Length : t);
        anim.Enabled = false;
    }
}

/// <summary>Sways its object: sine motions of turn, size and place around where it stood, in real time.</summary>
public sealed class LinearAnimatior : Behaviour
{
    public bool rotZ; public float rotZampl, rotZfreq, rotZoffset, rotZphase, rotZvelocity;
    public bool sizeX; public float sizeXampl, sizeXfreq, sizeXphase, sizeXoffset;
    public bool sizeY; public float sizeYampl, sizeYfreq, sizeYphase, sizeYoffset;
    public bool posX; public float posXampl, posXfreq, posXoffset, posXvelocity;
    public bool posY; public float posYampl, posYfreq, posYoffset, posYvelocity;
    public Vector3 z;

    protected override void Awake()
    {
        sizeXoffset = Transform.LocalScale.X;
        sizeYoffset = Transform.LocalScale.Y;
        rotZoffset = Transform.LocalRotation;
        posXoffset = Transform.LocalPosition.X;
        posYoffset = Transform.LocalPosition.Y;
    }

    protected override void Update() => Pose(Time.RealtimeSinceStartup);

    /// <summary>The pose at <paramref name="t"/> seconds since the start.</summary>
    public void Pose(float t)
    {
        if (rotZ) Transform.LocalRotation = rotZoffset + MathF.Sin(rotZfreq * (rotZphase + t)) * rotZampl + rotZvelocity * t;
        if (sizeX || sizeY)
        {
            z = Transform.LocalScale;
            if (sizeX) z.X = sizeXoffset + MathF.Sin(sizeXphase + sizeXfreq * t) * sizeXampl;
            if (sizeY) z.Y = sizeYoffset + MathF.Sin(sizeYphase + sizeYfreq * t) * sizeYampl;
            Transform.LocalScale = z;
        }
        if (posX || posY)
        {
            z = Transform.LocalPosition;
            if (posX) z.X = posXoffset + MathF.Sin(posXfreq * t) * posXampl;
            if (posY) z.Y = posYoffset + MathF.Sin(posYfreq * t) * posYampl;
            Transform.LocalPosition = z;
        }
    }
}

/// <summary>Puts its object's renderer on a sorting layer and order when it starts.</summary>
public sealed class SetSortingLayer : Behaviour
{
    public enum SortingLayerType { Mesh = 0, Particle = 1, Trail = 2 }

    public SortingLayerType type;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    protected override void Start()
    {
        // the board draws its effects and trails as sprites: every kind sets the object's renderer
        if (GetComponent<SpriteRenderer>() is not { } r) return;
        r.SortingLayerName = sortingLayerName;
        r.SortingOrder = sortingOrder;
    }
}

/// <summary>
/// A one-shot board effect: drawn on its layer and order, gone once it has played, and kept
/// with the board's cells when nothing holds it.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>How long it emits and how long what it emitted lives, in seconds.</summary>
    public float duration = 0.4f, startLifetime = 0.4f;
    public string sortingLayer = "Default";
    public int sortingOrder;
    public bool killAfterLifetime = true;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } r)
        {
            r.SortingLayerName = sortingLayer;
            r.SortingOrder = sortingOrder;
        }
        if (killAfterLifetime) Destroy(GameObject, duration + startLifetime);
        if (Transform.Parent == null && Slot.folder is { } cells) Transform.SetParent(cells.Transform, true);
    }
}

/// <summary>Sets its shown children side by side in a centred row (the goals still to collect close up when one is done).</summary>
public sealed class CentredRow : Behaviour
{
    public float spacing = 48;

    protected override void LateUpdate()
    {
        // by index: this runs every frame and must not allocate
        var children = Transform.Children;
        int shown = 0;
        for (int k = 0; k < children.Count; k++) if (children[k].GameObject.ActiveSelf) shown++;
        int i = 0;
        for (int k = 0; k < children.Count; k++)
        {
            var c = children[k];
            if (!c.GameObject.ActiveSelf || c.GameObject.GetComponent<Engine.UI.UIRect>() is not { } r) continue;
            r.AnchoredPosition = new Vector2((i++ - (shown - 1) * 0.5f) * spacing, r.AnchoredPosition.Y);
        }
    }
}
