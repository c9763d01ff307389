using Reefside.Engine;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// The play as the board's objects see it: whether it runs, whether the board is quiet, how
/// much of the limit is left, the player's swap, the chip catalogue, and the start of a play
/// around the board's build. The session implements it and registers itself with
/// <see cref="BoardPlay.main"/>; the play's counters the board writes are in <see cref="PlayState"/>.
/// </summary>
public interface IBoardPlay
{
    /// <summary>The board may fill itself (off while a board is being built).</summary>
    bool BoardRuns { get; }
    /// <summary>A play runs: chips fall, cells teleport, the rules act.</summary>
    bool Playing { get; }
    /// <summary>The board is quiet: a play runs and no chip moves or explodes.</summary>
    bool CanIWait();
    /// <summary>Moves or time left as a fraction of the level's limit.</summary>
    float GetResource();
    /// <summary>The chips the board's factory can make, by name.</summary>
    IReadOnlyList<ChipInfo> ChipCatalogue { get; }
    /// <summary>Swaps two neighbouring chips as the player would.</summary>
    void SwapByPlayer(Chip? a, Chip? b, bool onlyForMatching, bool byAI);
    /// <summary>A board is about to be built: the play before stops and the new one's counters start.</summary>
    void BeforeBuild();
    /// <summary>The board of the level is built: its play starts.</summary>
    void AfterBuild(LevelProfile level);
}

/// <summary>The play of the loaded scene's board, if it has one.</summary>
public static class BoardPlay
{
    private static readonly SceneRef<IBoardPlay> mainRef = new();
    public static IBoardPlay? main { get => mainRef.Value; set => mainRef.Value = value; }
}
