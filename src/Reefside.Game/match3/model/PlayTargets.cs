namespace Reefside.Game.Match3.Model;

/// <summary>
/// What is left of a play's target, kept up to date by the board as it changes: a jelly or a
/// block counts while it is on the board, a sugar drop while it is on the board or flying off,
/// a colour's chips as each one goes. The session's win check reads it; nothing scans the scene.
/// </summary>
public sealed class PlayTargets
{
    /// <summary>Chips of each shown colour still wanted (below 0 once more went than were asked for).</summary>
    public int[] colours = new int[6];
    /// <summary>Jelly cells on the board.</summary>
    public int jelly;
    /// <summary>Blocks on the board (branches and weeds are in the way, not the goal).</summary>
    public int blocks;
    /// <summary>Sugar drops on the board or on their way off it.</summary>
    public int sugarLeft;
    /// <summary>Sugar drops collected.</summary>
    public int sugarCollected;
    /// <summary>Sugar drops the generators still have to make.</summary>
    public int sugarToMake;
}
