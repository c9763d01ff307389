using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    private string? chosenLevel;

    public string SelectLevel(string file)
    {
        if (!Content.Levels.LevelFile.Names.Contains(file))
            throw new ArgumentException($"there is no level '{file}' (levels: {string.Join(", ", Content.Levels.LevelFile.Names)})");
        // a level that cannot be played is refused here, with the loader's reason, before any window opens
        try { _ = Game.Match3.LevelProfiles.Load(file); }
        catch (Content.Data.ContentException e) { throw new ArgumentException(e.Message, e); }
        chosenLevel = file;
        return Match3Scene.Name;
    }

    public void Register(Engine.ResourceRegistry registry)
    {
        GameScenes.Register(registry);
    }

    public Task PrepareContent(string firstScene)
    {
        var root = Content.Registry.ContentCache.DefaultRoot();
        return Game.State.ContentPlan.Begin(root == null ? null : new Content.Registry.ContentCache(root));
    }

    public void Prepare(Engine.EngineCore core, string dataDir)
    {
        // the stand-in services read their settings from the data folder and keep the analytics file there
        Game.Platform.ServicePlatform.Install(core, new Game.Platform.ServicePlatformOptions { DataDir = dataDir, UrlOpener = Game.Platform.UrlOpener.Desktop() });
        // --level: the board opens on that level (a level chosen before the scene is the one played)
        if (chosenLevel != null) Game.Match3.LevelProfile.main = Game.Match3.LevelProfiles.Load(chosenLevel);
    }
}
