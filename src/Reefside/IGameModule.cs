namespace Reefside;

/// <summary>What the app runs: a module registers its scenes and resources, and names the scene to open on.</summary>
public interface IGameModule
{
    /// <summary>Registers scenes, templates, sprites, sounds and texts (process-wide; may be called more than once).</summary>
    void Register();

    string FirstScene { get; }

    /// <summary>
    /// The window is about to open on <paramref name="firstScene"/>: start making its content ahead
    /// (while the window opens). The first frame waits for the task returned. Headless runs do not call it.
    /// <paramref name="sound"/>: sound can be heard (not muted, a sound card likely), so sounds are worth making.
    /// </summary>
    Task PrepareContent(string firstScene, bool sound) => Task.CompletedTask;
}
