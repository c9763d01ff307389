using Reefside.Engine.Audio;
using Reefside.Game.Services;

namespace Reefside.Game.Aquarium;

// The tank's background music on the panel's own sound source, switched by the sound setting.
public sealed partial class MainMenuManager : IBackgroundMusic
{
    private AudioSource? bgAudioSource;

    public void StartAudioSource()
    {
        bgAudioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        bgAudioSource.Clip = menus.bgAudioClip;
        bgAudioSource.Loop = true;
        bgAudioSource.Play();
    }

    public void StopAudioSource() => bgAudioSource?.Stop();

    private void StartMusicIfOn()
    {
        if (AquariumServices.SoundOn) StartAudioSource();
    }
}
