using Reefside.Engine;

namespace Reefside.Game.Match3.Audio;

/// <summary>Lets animation and interface events play a match-3 effect by name.</summary>
public sealed class AudioEvent : Behaviour
{
    public void SoundShot(string clip) => AudioAssistant.Shot(clip);
}
