using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    public void Register(Engine.ResourceRegistry registry)
    {
        GameScenes.Register(registry);
    }

    public Task PrepareContent(string firstScene)
    {
        var root = Content.Registry.ContentCache.DefaultRoot();
        return Game.State.ContentPlan.Begin(root == null ? null : new Content.Registry.ContentCache(root));
    }

    // the stand-in services read their settings from the data folder and keep the analytics file there
    public void Prepare(Engine.EngineCore core, string dataDir) =>
        Game.Platform.ServicePlatform.Install(core, new Game.Platform.ServicePlatformOptions { DataDir = dataDir, UrlOpener = Game.Platform.UrlOpener.Desktop() });
}
