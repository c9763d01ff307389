using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Match3.Chips;

/// <summary>
/// Where the colour goals' icons are, for a destroyed chip of a wanted colour to fly to: the
/// interface that shows them tells the board, so the board never looks them up itself.
/// One per loaded scene.
/// </summary>
public static class GoalIcons
{
    private static readonly SceneRef<Func<int, Vector2?>> finder = new();

    /// <summary>The screen point of the shown icon of that colour, or none while it is not shown.</summary>
    public static Func<int, Vector2?>? ScreenPoint { get => finder.Value; set => finder.Value = value; }

    /// <summary>The shown icon of the colour, in screen pixels, if there is one.</summary>
    public static Vector2? Of(int colour) => ScreenPoint?.Invoke(colour);
}
