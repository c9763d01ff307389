using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.UI;

/// <summary>
/// The steps a caller takes to show a message: make the popup from its template, put it under
/// the caller's canvas, place its root, set the texts. The template's own layout then shows the
/// card in the middle of the screen wherever the root was placed.
/// </summary>
public static class MessagePopup
{
    /// <summary>The aquarium's UI root, under which most callers put their popups.</summary>
    public const string MainMenuPanel = "MainMenuPanel";

    /// <summary>Where callers place the popup's root: x = ⌊W/2⌋ + ⌊W/2⌋ + 125, y = H + ⌊H/2⌋ (screen pixels).</summary>
    public static Vector3 RootPosition(int width, int height) => new(width / 2 + width / 2 + 125, height + height / 2, 0);

    /// <summary>Shows a message under a parent; null (and a logged error) if the template is missing.</summary>
    public static SingleButtonPopup? Show(Transform? parent, string message, string buttonText)
    {
        var go = Resources.Instantiate(SingleButtonPopup.TemplateName, parent);
        if (go == null) return null;
        go.Transform.Position = RootPosition(Screen.Width, Screen.Height);
        var popup = go.GetComponent<SingleButtonPopup>();
        if (popup == null)
        {
            Log.Error($"The template \"{SingleButtonPopup.TemplateName}\" has no {nameof(SingleButtonPopup)}.");
            return null;
        }
        if (popup.message != null) popup.message.Content = message;
        if (popup.buttonText != null) popup.buttonText.Content = buttonText;
        foreach (var pin in go.GetComponentsInChildren<PinToScreen>(true)) pin.Apply();
        return popup;
    }
}
