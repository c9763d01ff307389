using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    public string SelectLevel(string file)
    {
        if (!Content.Levels.LevelFile.Names.Contains(file))
            throw new ArgumentException($"there is no level '{file}' (levels: {string.Join(", ", Content.Levels.LevelFile.Names)})");
        Match3Scene.StartLevelFile = file;
        return Match3Scene.Name;
    }

    public void Register(Engine.ResourceRegistry registry)
    {
        GameScenes.Register(registry);
        _ = Content.Registry.ContentRegistry.WarmUpMusic();
    }
}
