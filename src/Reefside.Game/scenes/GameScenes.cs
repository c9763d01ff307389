using Reefside.Content.Registry;
using Reefside.Engine;

namespace Reefside.Game.Scenes;

/// <summary>Registers every scene, template, sprite and sound of the game.</summary>
public static class GameScenes
{
    public const string FirstScene = "StartUp";

    public static void Register(ResourceRegistry registry)
    {
        ContentRegistry.RegisterAll(registry);
        // the player's own keys and pad buttons hold in every scene, whichever one the game starts in
        registry.RegisterScenePrelude(Reefside.Game.Services.ControlsSetting.Apply);
        registry.RegisterScenePrelude(Reefside.Game.Services.AccessSetting.Apply);
        Reefside.Content.Languages.LanguageFiles.Register(registry);
        AquariumScene.Register(registry);
        Match3Scene.Register(registry);
        StateScenes.Register(registry);
        RatingPreviewScene.Register(registry);
        SubmarineRaceScene.Register(registry);
        BubbleGameScene.Register(registry);
        // stand-ins only for what is not built yet
        PlaceholderScenes.Register(registry);
    }

    private static readonly Lazy<ResourceRegistry> whole = new(() =>
    {
        var r = new ResourceRegistry();
        Register(r);
        return r.Freeze();
    });

    /// <summary>The whole game's registry, built once for the process and frozen.</summary>
    public static ResourceRegistry Registry => whole.Value;
}
