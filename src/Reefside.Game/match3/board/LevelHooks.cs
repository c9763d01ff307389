using Reefside.Engine;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// What starting a level needs from outside the board: the interface pages, the player's lives
/// and the start-up boosters. The parts that own those set these when their scene objects wake;
/// while one is unset its step is skipped. They belong to the loaded scene, like the board.
/// </summary>
public static class LevelHooks
{
    /// <summary>Shows the interface's loading page while the board is built.</summary>
    public static Action? showLoading { get => BoardState.Current.showLoading; set => BoardState.Current.showLoading = value; }
    /// <summary>True while an interface page animation runs.</summary>
    public static Func<bool>? pageAnimating { get => BoardState.Current.pageAnimating; set => BoardState.Current.pageAnimating = value; }
    /// <summary>Takes one life from the player's profile for the play that starts.</summary>
    public static Action? spendLife { get => BoardState.Current.spendLife; set => BoardState.Current.spendLife = value; }
    /// <summary>Places the start-up boosters' powerups on the new board (given its "Slots" parent).</summary>
    public static Action<Transform>? placeStartupBoosters
    {
        get => BoardState.Current.placeStartupBoosters;
        set => BoardState.Current.placeStartupBoosters = value;
    }
}
