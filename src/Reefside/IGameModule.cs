namespace Reefside;

/// <summary>What the app runs: a module registers its scenes and resources, and names the scene to open on.</summary>
public interface IGameModule
{
    /// <summary>Registers scenes, templates, sprites, sounds and texts into the app's registry (frozen afterwards).</summary>
    void Register(Engine.ResourceRegistry registry);

    string FirstScene { get; }

    /// <summary>Chooses the level a board scene opens on; returns the scene to start in, or throws ArgumentException naming the problem.</summary>
    string SelectLevel(string file) => throw new ArgumentException("this game has no levels to choose");
}
