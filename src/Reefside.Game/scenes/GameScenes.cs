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
        AquariumScene.Register(); // replaces the title flow's stand-in for "Main"
    }
}
