namespace Reefside.Game.Services;

/// <summary>The aquarium's background music, as the settings panel switches it.</summary>
public interface IBackgroundMusic
{
    /// <summary>(Re)starts the music on the aquarium's own sound source.</summary>
    void StartAudioSource();
    void StopAudioSource();
}
