namespace Reefside.Game.Match3.Model;

/// <summary>One rule that turns a match shape into a powerup.</summary>
public sealed class Combinations
{
    public int priority;
    /// <summary>The catalogue name of the powerup made.</summary>
    public string chip = "";
    public bool horizontal = true;
    public bool vertical = true;
    public bool square;
    /// <summary>Fewest chips the match needs (square rules ignore it).</summary>
    public int minCount = 4;

    public override string ToString() => $"{chip} (priority {priority})";
}
