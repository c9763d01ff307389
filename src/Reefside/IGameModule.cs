namespace Reefside;

/// <summary>What the app runs: a module registers its scenes and resources, and names the scene to open on.</summary>
public interface IGameModule
{
    /// <summary>Registers scenes, templates, sprites, sounds and texts (process-wide; may be called more than once).</summary>
    void Register();

    string FirstScene { get; }
}
