using Reefside.Engine;

namespace Reefside.Game.Match3.Chips;

/// <summary>The fixed waits of the board's routines, made once.</summary>
internal static class Waits
{
    public static readonly WaitForSeconds Tenth = new(0.1f);
    public static readonly WaitForSeconds Fifth = new(0.2f);
}
