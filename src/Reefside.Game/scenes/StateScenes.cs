using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>
/// Registers the title, the loader, the stand-in for the aquarium ("Main") and the message popup
/// template. Call it before the aquarium registers its own "Main": the later registration wins.
/// </summary>
public static class StateScenes
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterScene(SceneFlow.StartUp, StartUpScene.Build);
        registry.RegisterScene(SceneFlow.LoadPlayScene, LoaderScene.Build);
        // the aquarium's stand-in, where the tank itself is not registered
        if (!registry.HasScene(SceneFlow.Main)) registry.RegisterScene(SceneFlow.Main, MainPlaceholderScene.Build);
        registry.RegisterTemplate(SingleButtonPopup.TemplateName, SingleButtonPopupTemplate.Build);
    }
}
