using System.Numerics;
using Reefside.Engine.Physics;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Engine.Hosting;

/// <summary>Questions a host asks of the scene to drive it from outside (tests, scripts): where is it, is it shown.</summary>
public static class SceneProbe
{
    /// <summary>Where an object shows on screen (y up): its canvas rectangle's middle, else its collider's or sprite's.</summary>
    public static Vector2? ScreenPointOf(EngineCore core, GameObject obj)
    {
        core.MakeCurrent();
        if (obj.GetComponent<UIRect>() is { } r && obj.GetComponentInParent<Canvas>() != null) return r.CanvasRect.Center;
        RectF? world = obj.GetComponent<Collider2D>()?.Bounds ?? obj.GetComponent<SpriteRenderer>()?.Bounds;
        if (world is not { } w) return null;
        var cam = core.Render.MainCamera;
        return cam == null ? w.Center : cam.WorldToScreenPoint(new Vector3(w.Center, 0));
    }

    /// <summary>Is the named object there and shown (active, and not faded out)?</summary>
    public static bool IsShown(EngineCore core, string name)
    {
        core.MakeCurrent();
        var obj = core.Find(name);
        if (obj == null) return false;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.001f }) return false;
        return true;
    }
}
