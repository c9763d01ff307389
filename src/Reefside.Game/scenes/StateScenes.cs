using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>
/// Registers the title, the loader, the stand-in for the aquarium ("Main") and the message popup
/// template. Call it before the aquarium registers its own "Main": the later registration wins.
/// </summary>
public static class StateScenes
{
    public static void Register()
    {
        SceneDirector.Register(SceneFlow.StartUp, StartUpScene.Build);
        SceneDirector.Register(SceneFlow.LoadPlayScene, LoaderScene.Build);
        SceneDirector.Register(SceneFlow.Main, MainPlaceholderScene.Build);
        Resources.RegisterTemplate(SingleButtonPopup.TemplateName, SingleButtonPopupTemplate.Build);
    }
}
