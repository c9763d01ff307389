namespace Reefside.Game.Match3.Model;

/// <summary>A level's goal; the values are stored with the levels.</summary>
public enum FieldTarget
{
    /// <summary>Reach the score.</summary>
    None = 0,
    Jelly = 1,
    Block = 2,
    /// <summary>Collect given numbers of chips per colour.</summary>
    Color = 3,
    SugarDrop = 4,
    /// <summary>Spread jam over every cell.</summary>
    Jam = 5,
}

/// <summary>What runs out in a level.</summary>
public enum Limitation
{
    Moves = 0,
    /// <summary>Seconds.</summary>
    Time = 1,
}
