using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.UI;

/// <summary>
/// Builds the game's UI objects in code, the way a scene file would hold them: a canvas,
/// panels, images, labels and buttons with the house look. Positions are canvas pixels (y up);
/// an anchor keeps an element in place when the window changes size.
/// </summary>
public static partial class UiKit
{
    public static readonly Color PanelColor = Color.FromBytes(14, 52, 84, 235);
    public static readonly Color CardColor = Color.FromBytes(236, 248, 252);
    public static readonly Color InkColor = Color.FromBytes(16, 44, 66);
    public static readonly Color LightText = Color.FromBytes(240, 250, 255);
    public static readonly Color Accent = Color.FromBytes(255, 176, 59);
    public static readonly Color Teal = Color.FromBytes(40, 170, 170);

    /// <summary>A screen-space canvas root (order decides which canvas is on top).</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<UIRect>();
        // scaled for the window at once, so what a builder places by window pixels lands right
        EngineCore.Current.Ui.FitCanvas(canvas);
        return go;
    }

    /// <summary>An empty rectangle, placed by anchor on its parent (fractions) plus an offset in pixels.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset = default)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<UIRect>();
        r.Size = size;
        r.Anchored(anchor, offset);
        return go;
    }

    /// <summary>A rectangle that fills its parent less the insets (left, bottom, right, top).</summary>
    public static GameObject Fill(Transform parent, string name, Vector4 insets = default)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<UIRect>();
        r.Stretch = true;
        r.Insets = insets;
        return go;
    }

    /// <summary>A layer filling its parent, its origin the bottom-left corner.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var go = Fill(parent, name);
        go.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        return go;
    }

    /// <summary>A layer over the whole window in window pixels, its origin the bottom-left corner (the cleaning screen's film and dirt).</summary>
    public static GameObject PixelLayer(Transform parent, string name)
    {
        var go = Layer(parent, name);
        var r = go.GetComponent<UIRect>()!;
        r.PixelSpace = true;
        r.Transform.LocalScale = new Vector3(1f / Screen.UiScale, 1f / Screen.UiScale, 1f);
        return go;
    }

    /// <summary>An image: a named sprite (sliced when it has borders), or a plain colour when the sprite is missing.</summary>
    public static Image Image(GameObject go, string? spriteName, Color? color = null, bool raycast = true)
    {
        var img = go.AddComponent<Image>();
        if (spriteName != null)
        {
            img.Sprite = Resources.LoadSprite(spriteName);
            if (img.Sprite?.Border != Vector4.Zero) img.Type = ImageType.Sliced;
        }
        img.Color = color ?? (img.Sprite == null ? PanelColor : Color.White);
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>An image of a named sprite drawn untinted, or of a plain colour when the sprite is missing.</summary>
    public static Image ImageOr(GameObject go, string spriteName, Color fallback, bool raycast = true)
    {
        var img = Image(go, spriteName, null, raycast);
        if (img.Sprite == null) img.Color = fallback;
        return img;
    }

    /// <summary>A card: a named sprite, or an opaque panel colour when the sprite is missing (nothing shows through).</summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset = default, string sprite = "UI/Panel", Color? fallback = null)
    {
        var go = Rect(parent, name, size, anchor, offset);
        // whole on screen at any interface size: a card larger than its page shrinks to fit
        go.GetComponent<UIRect>()!.KeepInside = true;
        ImageOr(go, sprite, fallback ?? PanelColor.WithAlpha(1f));
        return go;
    }

    /// <summary>
    /// A card whose title ribbon (of <paramref name="height"/>) sits on its top edge keeps room
    /// above for the half that overhangs, and <paramref name="sides"/> beside it for a corner button.
    /// </summary>
    public static void RibbonRoom(GameObject card, float height, float sides = 0) =>
        card.GetComponent<UIRect>()!.KeepInsideMargins = new Vector4(sides, 0, sides, MathF.Max(height / 2, sides));

    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset = default, string? sprite = "UI/Panel", Color? color = null)
    {
        var go = Rect(parent, name, size, anchor, offset);
        Image(go, sprite, color);
        return go;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 size, Vector2 anchor, Vector2 offset = default,
        float fontSize = 28, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Rect(parent, name, size, anchor, offset);
        var t = go.AddComponent<Text>();
        t.Content = text;
        t.FontSize = fontSize;
        t.Color = color ?? LightText;
        t.Alignment = align;
        t.BestFit = true;
        return t;
    }

    /// <summary>A button with a background sprite and an optional caption child named "Text".</summary>
    public static Button Button(Transform parent, string name, string? caption, Vector2 size, Vector2 anchor, Vector2 offset = default,
        Action? onClick = null, string? sprite = "UI/Button_Teal", Color? color = null, float fontSize = 28, Color? textColor = null)
    {
        var go = Rect(parent, name, size, anchor, offset);
        Image(go, sprite, color ?? (Resources.HasSprite(sprite ?? "") ? Color.White : Teal));
        var b = go.AddComponent<Button>();
        if (caption != null) Label(go.Transform, "Text", caption, size - new Vector2(16, 8), new Vector2(0.5f, 0.5f), default, fontSize, textColor ?? LightText);
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>Escape presses the panel's cancel button (or runs the action), Enter its confirm button, while it is the topmost open one.</summary>
    public static PanelKeys Keys(GameObject panel, Button? cancel = null, Button? submit = null, Action? onCancel = null, Func<bool>? isOpen = null)
    {
        var k = panel.AddComponent<PanelKeys>();
        k.CancelButton = cancel;
        k.SubmitButton = submit;
        k.Cancel = onCancel;
        k.IsOpen = isOpen;
        return k;
    }

    /// <summary>A full-screen dimmer that swallows clicks under a popup.</summary>
    public static GameObject Blocker(Transform parent, string name = "Blocker", float alpha = 0.55f)
    {
        var go = Fill(parent, name);
        Image(go, null, new Color(0, 0.05f, 0.1f, alpha));
        return go;
    }
}
