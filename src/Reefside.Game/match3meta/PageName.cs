namespace Reefside.Game.Match3Meta;

/// <summary>
/// The pages of the match-3 scene. A page is opened, checked and reported by one of these, so a
/// misspelt page does not compile; its text (<c>ToString()</c>) is the page's stored and spoken name.
/// </summary>
public enum PageName
{
    Loading,
    Field,
    TargetIsReached,
    NoMoreMoves,
    Pause,
    YouWin,
    YouWinBestScore,
    YouLose,
    LevelList,
    LevelSelectedPopup,
    NotEnoughLifes,
    Booster,
    Store,
    SpinWheel,
    SpinWheelReward,
    RateIt,
}
