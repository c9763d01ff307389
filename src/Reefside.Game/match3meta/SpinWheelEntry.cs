using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The tank's wheel button opens the match-3 scene on its level map with the wheel on top,
/// instead of starting the player's level: spinning plays no level and needs no life.
/// </summary>
public sealed class SpinWheelEntry : Behaviour
{
    private sealed class Request { public bool pending; }
    private static readonly EngineLocal<Request> request = new(() => new Request());

    /// <summary>A wheel was asked for from outside the match-3 scene and has not opened yet.</summary>
    public static bool Pending => request.Value.pending;

    /// <summary>Goes to the match-3 scene and opens the wheel there.</summary>
    public static void OpenFromTank()
    {
        request.Value.pending = true;
        SceneManager.LoadScene(SceneFlow.Game);
    }

    protected override void Update()
    {
        if (!request.Value.pending || UIAssistant.main is not { currentPage: PageName.LevelList } ui || CPanel.uiAnimation > 0) return;
        request.Value.pending = false;
        ui.ShowPage(PageName.SpinWheel);
    }
}
