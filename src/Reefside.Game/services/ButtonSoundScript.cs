using Reefside.Engine;
using Reefside.Engine.Audio;

namespace Reefside.Game.Services;

/// <summary>The click of the aquarium's buttons, heard only while the sound setting is on.</summary>
public sealed class ButtonSoundScript : Behaviour
{
    /// <summary>The resource name of the click.</summary>
    public const string ClickClipName = "Click";

    private static readonly SceneRef<ButtonSoundScript> stored = new();

    public AudioClip? ButtonClickClip;
    public AudioSource? buttonAudioSource;

    /// <summary>The scene's click player: the one its builder made (<see cref="Create"/>).</summary>
    public static ButtonSoundScript? SharedInstance => stored.Value is { Alive: true } s ? s : null;

    /// <summary>Makes the object that plays the click, with its own sound source.</summary>
    public static ButtonSoundScript Create(Transform? parent = null, string name = "ButtonSound")
    {
        var go = new GameObject(name, parent);
        go.AddComponent<AudioSource>();
        var script = go.AddComponent<ButtonSoundScript>();
        script.ButtonClickClip = Resources.LoadClip(ClickClipName);
        stored.Value = script;
        return script;
    }

    /// <summary>Plays the click if the sound setting is on (restarting it if it is still playing).</summary>
    public void PlayClickSound()
    {
        if (!SoundSetting.IsOn) return;
        buttonAudioSource = GetComponent<AudioSource>();
        if (buttonAudioSource == null) return;
        buttonAudioSource.Clip = ButtonClickClip;
        buttonAudioSource.Play();
    }

    /// <summary>The click through whichever player the scene has; nothing when it has none.</summary>
    public static void Click() => SharedInstance?.PlayClickSound();
}
