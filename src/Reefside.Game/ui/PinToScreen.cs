using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.UI;

/// <summary>
/// Keeps a rectangle at a fixed place on the screen, or covering it, wherever its parent has been
/// put and however it is scaled. Templates that callers place off-screen (the message popup) use
/// it so that their card still shows in the middle.
/// </summary>
public sealed class PinToScreen : Behaviour
{
    /// <summary>Cover the whole screen (a dimmer) instead of sitting at <see cref="ScreenAnchor"/>.</summary>
    public bool Cover;
    /// <summary>Where the pivot sits, as fractions of the screen.</summary>
    public Vector2 ScreenAnchor = new(0.5f, 0.5f);
    public Vector2 Offset;

    protected override void Start() => Apply();
    protected override void LateUpdate() => Apply();
    protected override void OnScreenResized(int width, int height) => Apply();

    public void Apply()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        // Free of the parent's layout: the layout pass must not move it back.
        rect.Anchor = null;
        rect.Stretch = false;
        var ps = Transform.Parent?.LossyScale ?? Vector3.One;
        float w = Screen.Width, h = Screen.Height;
        if (Cover)
        {
            // in window pixels, whatever the scale above
            Transform.LocalScale = new Vector3(Inverse(ps.X), Inverse(ps.Y), 1f);
            rect.Size = new Vector2(w, h);
            Transform.Position = new Vector3(rect.Pivot.X * w, rect.Pivot.Y * h, 0f);
        }
        else
        {
            // drawn at the UI's scale; the offset is in canvas units too
            float s = Screen.UiScale;
            Transform.LocalScale = new Vector3(s * Inverse(ps.X), s * Inverse(ps.Y), 1f);
            Transform.Position = new Vector3(ScreenAnchor.X * w + Offset.X * s, ScreenAnchor.Y * h + Offset.Y * s, 0f);
        }
    }

    private static float Inverse(float s) => MathF.Abs(s) < 1e-6f ? 1f : 1f / s;
}
