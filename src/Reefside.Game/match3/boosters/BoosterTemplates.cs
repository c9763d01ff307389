using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Board;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// The boosters' templates: the logic objects of the spoon, the finger and the hand, each with
/// its picture and clip on the board, and the start-up boosters' objects.
/// </summary>
public static class BoosterTemplates
{
    public const string Spoon = "BoosterSpoon", Finger = "BoosterFinger", Hand = "BoosterHand";

    /// <summary>Every template name registered here, for the scene's content catalogue.</summary>
    public static readonly IReadOnlyList<string> Names = [Spoon, Finger, Hand, .. SUBoosterButton.Templates.Values];

    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate(Spoon, p => Logic<BoosterCut>(p, Spoon, BoosterInventory.Spoon, 1.3f, SpoonPose));
        registry.RegisterTemplate(Finger, p => Logic<BoosterFinger>(p, Finger, BoosterInventory.Finger, 2.3f, FingerPose));
        registry.RegisterTemplate(Hand, p => Logic<BoosterSwitch>(p, Hand, BoosterInventory.Hand, 0.9f, HandPose));
        registry.RegisterTemplate("SUBoosterBombs", p => Holder<SUBoosterBombs>(p, "SUBoosterBombs"));
        registry.RegisterTemplate("SUBoosterRainbow", p => Holder<SUBoosterRainbow>(p, "SUBoosterRainbow"));
        registry.RegisterTemplate("SUBoosterLadybird", p => Holder<SUBoosterLadybird>(p, "SUBoosterLadybird"));
    }

    private static GameObject Holder<T>(Transform? parent, string name) where T : SUBooster, new()
    {
        var go = new GameObject(name, parent);
        go.AddComponent<T>();
        return go;
    }

    private delegate void Pose(Transform picture, SpriteRenderer r, float u);

    // the logic object, and under it the look (placed at the cell) whose clip moves the picture inside it
    private static GameObject Logic<T>(Transform? parent, string name, string id, float length, Pose pose) where T : IBoosterLogic, new()
    {
        var go = new GameObject(name, parent);
        var look = new GameObject("Look", go.Transform);
        var picture = new GameObject("Picture", look.Transform);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = BoardSprites.Get("Boosters/" + id);
        r.SortingLayerName = "Effects";
        r.SortingOrder = 20;
        r.Size = new Vector2(0.9f, 0.9f);
        var anim = look.AddComponent<Anim>();
        anim.AddClip(new AnimationClip("Use", length, (o, t) => pose(picture.Transform, r, Mathx.Clamp01(t / length))));
        var logic = go.AddComponent<T>();
        logic.look = look;
        logic.anim = anim;
        logic.clip = "Use";
        look.SetActive(false);
        return go;
    }

    // down from above the cell, a scoop at the hit (0.91 s of 1.3 s), then away up and out
    private static void SpoonPose(Transform t, SpriteRenderer r, float u)
    {
        const float hit = BoosterCut.HitAfter / 1.3f;
        float down = Mathx.Clamp01(u / 0.45f), scoop = Mathx.Clamp01((u - 0.45f) / (hit - 0.45f)), up = Mathx.Clamp01((u - hit) / (1 - hit));
        float y = 0.7f * (1 - Ease(down)) + 0.5f * Ease(up);
        t.LocalPosition = new Vector3(0.15f, 0.15f + y, 0);
        t.LocalRotation = -30 * (1 - Ease(down)) + 55 * Ease(scoop) - 25 * Ease(up);
        r.Color = new Color(1, 1, 1, 1 - Ease(up));
    }

    // the finger comes down onto the chip and taps it twice, glowing
    private static void FingerPose(Transform t, SpriteRenderer r, float u)
    {
        float come = Mathx.Clamp01(u / 0.25f), go = Mathx.Clamp01((u - 0.85f) / 0.15f);
        float tap = u < 0.25f || u > 0.85f ? 0 : MathF.Abs(MathF.Sin((u - 0.25f) / 0.6f * 2 * MathF.PI));
        t.LocalPosition = new Vector3(0.1f, 0.35f + 0.6f * (1 - Ease(come)) + 0.12f * tap + 0.4f * Ease(go), 0);
        float s = 1 + 0.12f * tap;
        t.LocalScale = new Vector3(s, s, 1);
        r.Color = new Color(1, 1, 1, Ease(come) * (1 - Ease(go)));
    }

    // the hand pushes along the swap (its look is turned to the swap's side: down is 0 degrees)
    private static void HandPose(Transform t, SpriteRenderer r, float u)
    {
        float push = MathF.Sin(MathF.PI * Mathx.Clamp01(u / 0.8f));
        t.LocalPosition = new Vector3(0, -0.35f * push, 0);
        float s = 0.9f + 0.15f * push;
        t.LocalScale = new Vector3(s, s, 1);
        r.Color = new Color(1, 1, 1, Mathx.Clamp01(u < 0.15f ? u / 0.15f : (1 - u) / 0.15f));
    }

    private static float Ease(float u) => 1 - (1 - u) * (1 - u);
}
