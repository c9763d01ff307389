using Reefside.Content.Registry;

namespace Reefside.Game.Scenes;

/// <summary>Registers every scene, template, sprite and sound of the game.</summary>
public static class GameScenes
{
    public const string FirstScene = "StartUp";

    public static void Register()
    {
        ContentRegistry.RegisterAll();
        StateScenes.Register();
        PlaceholderScenes.Register();
        AquariumScene.Register(); // replaces the title flow's stand-in for "Main"
        Match3Scene.Register(); // replaces the stand-in for "Game"
    }
}
