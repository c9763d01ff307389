using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// What a play's flow needs from the pages and the profile above it: the in-level pages it
/// opens, whether one is still moving, the player's seeds and best scores, the levels to go on
/// to, the end of a level in the game's own terms, and the debug panel. The pages implement it
/// and the scene hands it to the session when it builds it.
/// </summary>
public interface IPlayHost
{
    /// <summary>A page is opening or closing: a page asked for now would be dropped.</summary>
    bool PageAnimating { get; }
    /// <summary>The pages are up and none of them shows a level's result yet.</summary>
    bool ResultPending { get; }

    void ShowField();
    void ShowPause();
    /// <summary>The offer of more moves (or time) once the limit is used up.</summary>
    void ShowOffer();
    void ShowTargetReached();
    /// <summary>The win page; its best-score variant when <paramref name="bestScore"/>.</summary>
    void ShowWin(bool bestScore);
    void ShowStore();
    void ShowLoading();

    /// <summary>A lost level: a life goes and the lose page shows.</summary>
    void LoseLevel();
    /// <summary>The player leaves the level during play: a life goes, and back to the tank.</summary>
    void QuitLevel();
    /// <summary>The level of that number, if the game has one.</summary>
    LevelProfile? Level(int number);

    /// <summary>Keeps the score as the level's best if it beats the stored one; true when it did.</summary>
    bool KeepBestScore(int level, int score);
    /// <summary>The player's lives (below 0: none left even to play again).</summary>
    int Lives { get; }
    /// <summary>The player's seeds (none without a profile).</summary>
    int Seeds { get; }
    /// <summary>Spends seeds from the profile, shows the new count and saves it.</summary>
    void SpendSeeds(int seeds);

    /// <summary>Points the pages' buttons at this play's operations.</summary>
    void WireButtons(SessionAssistant session);

    /// <summary>A line of the debug panel's status (nothing while no panel is there).</summary>
    void DebugLog(string status, string category, string message);
    bool DebugOpen { get; }
    void AddDebugAction(string name, Action action);
}
