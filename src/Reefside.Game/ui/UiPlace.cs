using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.UI;

/// <summary>
/// Where one thing sits in its parent, in canvas units: its size, the point of the parent it
/// hangs from (a fraction of the parent, which is also its own pivot) and the offset from there.
/// Layouts name these once; the builders only read them.
/// </summary>
public readonly record struct UiPlace(Vector2 Size, Vector2 Anchor, Vector2 Offset = default);

/// <summary>The points of a parent a child hangs from.</summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}

/// <summary>The kit's pieces, placed by a <see cref="UiPlace"/>.</summary>
public static partial class UiKit
{
    public static GameObject Rect(Transform parent, string name, UiPlace at) => Rect(parent, name, at.Size, at.Anchor, at.Offset);

    public static GameObject Card(Transform parent, string name, UiPlace at, string sprite = "UI/Panel", Color? fallback = null) =>
        Card(parent, name, at.Size, at.Anchor, at.Offset, sprite, fallback);

    public static GameObject Panel(Transform parent, string name, UiPlace at, string? sprite = "UI/Panel", Color? color = null) =>
        Panel(parent, name, at.Size, at.Anchor, at.Offset, sprite, color);

    public static Text Label(Transform parent, string name, string text, UiPlace at, float fontSize = 28, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter) =>
        Label(parent, name, text, at.Size, at.Anchor, at.Offset, fontSize, color, align);

    public static Button Button(Transform parent, string name, string? caption, UiPlace at, Action? onClick = null, string? sprite = "UI/Button_Teal",
        Color? color = null, float fontSize = 28, Color? textColor = null) =>
        Button(parent, name, caption, at.Size, at.Anchor, at.Offset, onClick, sprite, color, fontSize, textColor);
}
