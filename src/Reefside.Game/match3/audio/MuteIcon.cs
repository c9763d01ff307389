/*
 * Copies the mute flag into the icon only when UpdateIcon is called, so it must be called again
 * after each toggle.
 */
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Audio;

/// <summary>Shows whether the match-3 music is muted.</summary>
public sealed class MuteIcon : Behaviour
{
    public Image? image;
    public Sprite? on;
    public Sprite? off;

    public void UpdateIcon()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        // With no audio assistant the pattern fails and the on sprite shows.
        image.Sprite = AudioAssistant.main is { mute: true } ? off : on;
    }
}
