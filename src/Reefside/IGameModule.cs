namespace Reefside;

/// <summary>What the app runs: a module registers its scenes and resources, and names the scene to open on.</summary>
public interface IGameModule
{
    /// <summary>Registers scenes, templates, sprites, sounds and texts into the app's registry (frozen afterwards).</summary>
    void Register(Engine.ResourceRegistry registry);

    string FirstScene { get; }

    /// <summary>Sets up what the module's engine needs from this machine (its data folder), before the first scene loads.</summary>
    void Prepare(Engine.EngineCore core, string dataDir) { }
}
