namespace Reefside.Content.Levels;

/// <summary>A board coordinate: x to the right, y upwards, (0, 0) the bottom-left cell.</summary>
public readonly record struct GridPoint(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}

/// <summary>One existing cell of a level, with everything a cell can start with.</summary>
public sealed record LevelCell
{
    public required GridPoint Position { get; init; }
    /// <summary>The side chips fall to: one of <see cref="LevelFile.Sides"/>.</summary>
    public string Gravity { get; init; } = "Bottom";
    public bool Generator { get; init; }
    /// <summary>The cell chips resting here are sent to, or null.</summary>
    public GridPoint? Teleport { get; init; }
    /// <summary>Chip catalogue name the cell starts with; empty: none.</summary>
    public string Chip { get; init; } = "";
    /// <summary>0: a random colour; 1..colorCount: that level colour.</summary>
    public int ColorId { get; init; }
    public int JellyLevel { get; init; }
    public string Jam { get; init; } = "";
    public string BlockType { get; init; } = "";
    public int BlockLevel { get; init; }
    public IReadOnlyList<string> Tags { get; init; } = [];
}

/// <summary>One level as its file describes it.</summary>
public sealed record LevelData
{
    /// <summary>The file it came from (for messages).</summary>
    public required string File { get; init; }
    public int LevelID { get; init; }
    public int Level { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int ColorCount { get; init; }
    /// <summary>One of <see cref="LevelFile.Targets"/>.</summary>
    public required string Target { get; init; }
    /// <summary>One of <see cref="LevelFile.Limitations"/>.</summary>
    public required string Limitation { get; init; }
    public required int Limit { get; init; }
    public required int FirstStarScore { get; init; }
    public required int SecondStarScore { get; init; }
    public required int ThirdStarScore { get; init; }
    public float StonePortion { get; init; }
    public string ChipLock { get; init; } = "";
    public int TargetColorCount { get; init; } = 30;
    public int TargetSugarDropsCount { get; init; }
    public float AiDifficult { get; init; } = 0.7f;
    public IReadOnlyList<int> CountOfEachTargetCount { get; init; } = [0, 0, 0, 0, 0, 0];
    /// <summary>The existing cells, bottom row first, each row left to right.</summary>
    public required IReadOnlyList<LevelCell> Slots { get; init; }
    /// <summary>Cells with a wall on their left side.</summary>
    public IReadOnlyList<GridPoint> WallVertical { get; init; } = [];
    /// <summary>Cells with a wall on their bottom side.</summary>
    public IReadOnlyList<GridPoint> WallHorizontal { get; init; } = [];
    /// <summary>The level's own shape rules, or null for the board's defaults.</summary>
    public IReadOnlyList<Rules.CombinationRule>? Combinations { get; init; }
    /// <summary>The level's own mix table, or null for the board's defaults.</summary>
    public IReadOnlyList<Rules.MixRule>? Mixes { get; init; }
}
