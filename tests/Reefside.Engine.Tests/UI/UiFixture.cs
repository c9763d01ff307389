using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Engine.Tests.UI;

/// <summary>The small canvases and buttons the UI tests build by hand.</summary>
internal static class UiFixture
{
    /// <summary>A button that writes its name into <paramref name="clicks"/> when pressed (120x60 unless sized).</summary>
    public static Button MakeButton(Transform parent, string name, Vector2 center, List<string> clicks, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Size = size ?? new Vector2(120, 60);
        go.Transform.LocalPosition = new Vector3(center, 0);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static Transform MakeCanvas(int order = 0)
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>().SortingOrder = order;
        return go.Transform;
    }
}
