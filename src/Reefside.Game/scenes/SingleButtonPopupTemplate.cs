using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>
/// The template "SingleButtonPopup": a dimmer over the whole screen and a card in its middle
/// with the message and one button. The card is drawn on its own canvas above the scene, so a
/// caller's panel can neither clip nor cover it, and it stays centred wherever the root is put.
/// </summary>
public static class SingleButtonPopupTemplate
{
    /// <summary>Above every scene canvas of the game.</summary>
    public const int SortingOrder = 500;
    public static readonly Vector2 CardSize = new(600, 320);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(SingleButtonPopup.TemplateName, parent);

        var overlay = new GameObject("Overlay", root.Transform);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        overlay.AddComponent<UIRect>();

        var dimmer = UiKit.Rect(overlay.Transform, "Dimmer", Vector2.Zero, Vector2.Zero);
        UiKit.Image(dimmer, null, new Color(0f, 0.05f, 0.1f, 0.5f));
        dimmer.GetComponent<UIRect>()!.Anchor = null;
        dimmer.AddComponent<PinToScreen>().Cover = true;

        var card = UiKit.Rect(overlay.Transform, "Card", CardSize, Vector2.Zero);
        UiKit.ImageOr(card, "UI/Popup", UiKit.CardColor);
        card.GetComponent<UIRect>()!.Anchor = null;
        card.AddComponent<PinToScreen>();

        var message = UiKit.Label(card.Transform, "Message", "", new Vector2(CardSize.X - 64, 150), new Vector2(0.5f, 1f), new Vector2(0, -110),
            fontSize: 34, color: UiKit.InkColor);

        var button = UiKit.Button(card.Transform, "PopupButton", "ok", new Vector2(220, 76), new Vector2(0.5f, 0f), new Vector2(0, 70), fontSize: 32);
        var buttonText = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();

        // on its own canvas, so it counts as the topmost panel while it shows
        UiKit.Keys(overlay, cancel: button, submit: button);
        var popup = root.AddComponent<SingleButtonPopup>();
        popup.message = message;
        popup.button = button;
        popup.buttonText = buttonText;
        return root;
    }
}
