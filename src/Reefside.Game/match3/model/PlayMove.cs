using Plumb.Utils;

namespace Reefside.Game.Match3.Model;

/// <summary>
/// One swap of a play: the play frame it started at (frames in which the game's time ran, counted
/// from the play's start), its two cells, and whether it stood without a match (the hand booster)
/// or cost no move (a helper's swap).
/// </summary>
public readonly record struct PlayMove(int frame, int2 from, int2 to, bool forced = false, bool free = false);
