using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    public void Register()
    {
        GameScenes.Register();
        _ = Content.Registry.ContentRegistry.WarmUpMusic();
    }
}
