namespace Reefside;

/// <summary>What the app runs: a module registers its scenes and resources, and names the scene to open on.</summary>
public interface IGameModule
{
    /// <summary>Registers scenes, templates, sprites, sounds and texts into the app's registry (frozen afterwards).</summary>
    void Register(Engine.ResourceRegistry registry);

    string FirstScene { get; }

    /// <summary>
    /// The window is about to open on <paramref name="firstScene"/>: start making its content ahead
    /// (while the window opens). The first frame waits for the task returned. Headless runs do not call it.
    /// <paramref name="sound"/>: sound can be heard (not muted, a sound card likely), so sounds are worth making.
    /// </summary>
    Task PrepareContent(string firstScene, bool sound) => Task.CompletedTask;

    /// <summary>The window's first frame is on the screen: content work that would have slowed the start can begin.</summary>
    void FirstFrameShown() { }

    /// <summary>Sets up what the module's engine needs from this machine (its data folder), before the first scene loads.</summary>
    void Prepare(Engine.EngineCore core, string dataDir) { }

    /// <summary>Chooses the level a board scene opens on; returns the scene to start in, or throws ArgumentException naming the problem.</summary>
    string SelectLevel(string file) => throw new ArgumentException("this game has no levels to choose");
}
