using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    public void Register(Engine.ResourceRegistry registry)
    {
        GameScenes.Register(registry);
        _ = Content.Registry.ContentRegistry.WarmUpMusic();
    }
}
