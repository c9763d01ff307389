using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>
/// The moment a starved fish is given a life: a warm glow swells round it and fades while its
/// colour comes back from the starved tint. Only looks; the fish's state has already changed.
/// </summary>
public sealed class ReviveGlow : Behaviour
{
    public const string ObjectName = "ReviveGlow";
    public const float Seconds = 1.2f;

    private Image? glow;
    private FishDetails? fish;
    private float t;
    private bool colourBack;

    /// <summary>Starts the glow on a fish (a second revive restarts it).</summary>
    public static ReviveGlow Play(FishDetails f)
    {
        var old = f.Transform.Find(ObjectName);
        if (old != null) Destroy(old.GameObject);
        var go = new GameObject(ObjectName, f.Transform);
        var rect = go.AddComponent<UIRect>();
        var size = f.GameObject.GetComponent<UIRect>()?.Size ?? new Vector2(160, 112);
        rect.Size = new Vector2(MathF.Max(size.X, size.Y) * 1.8f);
        var img = UiKit.Image(go, "Match3/Spark", Color.FromBytes(255, 236, 150, 0), raycast: false);
        var glow = go.AddComponent<ReviveGlow>();
        glow.glow = img;
        glow.fish = f;
        glow.Step(0);
        return glow;
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Step(float dt)
    {
        t += dt;
        float k = Math.Clamp(t / Seconds, 0, 1);
        if (glow != null)
        {
            // up quickly, then a slow fade as it spreads
            float a = k < 0.25f ? k / 0.25f : 1 - (k - 0.25f) / 0.75f;
            glow.Color = glow.Color.WithAlpha(a);
            Transform.LocalScale = new Vector3(0.7f + 0.9f * k, 0.7f + 0.9f * k, 1);
        }
        // the colour comes back over the first half, unless the fish is no longer the revived one
        if (!colourBack && fish is { NeedsFoodAfterRevive: true })
        {
            float c = MathF.Min(k / 0.5f, 1);
            fish.Picture.Color = Color.Lerp(MainMenuManager.StarvedTint, Color.White, c);
            colourBack = c >= 1;
        }
        if (k >= 1) Destroy(GameObject);
    }
}
