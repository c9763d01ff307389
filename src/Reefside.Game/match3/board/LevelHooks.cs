using Reefside.Engine;

namespace Reefside.Game.Match3;

/// <summary>
/// What starting a level needs from outside the board: the interface pages, the player's lives
/// and the start-up boosters. The parts that own those set these when their scene objects wake;
/// while one is unset its step is skipped.
/// </summary>
public static class LevelHooks
{
    /// <summary>Shows an interface page by name ("Loading").</summary>
    public static Action<string>? showPage;
    /// <summary>True while an interface page animation runs.</summary>
    public static Func<bool>? pageAnimating;
    /// <summary>Takes one life from the player's profile for the play that starts.</summary>
    public static Action? spendLife;
    /// <summary>Places the start-up boosters' powerups on the new board (given its "Slots" parent).</summary>
    public static Action<Transform>? placeStartupBoosters;

    internal static void Reset()
    {
        showPage = null;
        pageAnimating = null;
        spendLife = null;
        placeStartupBoosters = null;
    }
}
