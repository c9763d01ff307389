using Reefside.Engine;

namespace Reefside.Game.Match3.Model;

/// <summary>
/// What one play of a level shares between its rules: the score, the colour mask, the shape
/// rules and the mix table, and the event and movement counters. The rules write it and the
/// session reads it; nothing in it points up at the session. A play starts a new one
/// (<see cref="Begin"/>), which keeps the tables of the play before until the session sets the
/// level's own.
/// </summary>
public sealed class PlayState
{
    private static readonly SceneRef<PlayState> currentRef = new();

    /// <summary>The play of the scene loaded in the engine on this thread (made on first use); none without an engine.</summary>
    public static PlayState? Current
    {
        get
        {
            var play = currentRef.Value;
            if (play == null && EngineCore.CurrentOrNull != null) currentRef.Value = play = new PlayState();
            return play;
        }
    }

    /// <summary>A new play replaces the current one; the shape rules and the mix table carry over.</summary>
    public static PlayState Begin()
    {
        var before = Current;
        var play = new PlayState();
        if (before != null)
        {
            play.combinations = before.combinations;
            play.mixes = before.mixes;
        }
        currentRef.Value = play;
        return play;
    }

    /// <summary>Points per unit of a chip's or cell's score: fixed for the whole play.</summary>
    public int scoreC { get; init; } = 10;

    public int score;
    /// <summary>Level colour index to shown colour, drawn by the play's board.</summary>
    public int[] colorMask = [0, 1, 2, 3, 4, 5];
    /// <summary>The shape rules of this play, in ascending priority (the scene's, or the level's own).</summary>
    public List<Combinations> combinations = new();
    /// <summary>The mix table of this play (the scene's, or the level's own).</summary>
    public List<Mix> mixes = new();
    /// <summary>What is left of the level's target in this play.</summary>
    public readonly PlayTargets targets = new();

    /// <summary>Things that happened on the board (matches, swaps, explosions): the hint and shuffle watchers count them.</summary>
    public int eventCount;
    /// <summary>The last movement number given to a chip that came to rest or was swapped.</summary>
    public int lastMovementId;
    /// <summary>The movement number the last swap gave its chips (kept, mixed or played back).</summary>
    public int swapMovementId;
    /// <summary>Swaps that stood.</summary>
    public int swapEvent;
    /// <summary>Passes of the match finder that found something.</summary>
    public int matchCount;

    /// <summary>The level's number and the seed of the board's random streams: with the moves, what a replay needs.</summary>
    public int level;
    public int seed;
    /// <summary>Frames in which the game's time ran since the play started (a pause stops them).</summary>
    public int frame;
    /// <summary>The swaps of the play, in order.</summary>
    public readonly List<PlayMove> moves = new();
    /// <summary>Something beside swaps changed the board (a booster, extra moves): a replay of the swaps may end elsewhere.</summary>
    public bool assisted;

    /// <summary>A new movement number: given to a chip that comes to rest or is swapped.</summary>
    public int NextMovementId() => ++lastMovementId;

    /// <summary>Adds <see cref="scoreC"/> x units to the score (halves round to even) and returns the points.</summary>
    public int AddScore(float units)
    {
        int points = (int)MathF.Round(scoreC * units, MidpointRounding.ToEven);
        score += points;
        return points;
    }
}
