using Plumb.Utils;
using Reefside.Engine;

namespace Reefside.Game.Match3.Model;

/// <summary>One level: its cells, walls, target, limit and star scores.</summary>
public sealed class LevelProfile
{
    /// <summary>The level being played (set by level selection).</summary>
    private static readonly EngineRef<LevelProfile> mainRef = new();
    public static LevelProfile? main { get => mainRef.Value; set => mainRef.Value = value; }
    public const int maxSize = 12;

    public string chipLock = "";
    /// <summary>The embedded file the level was read from ("Levels/Main/001.json"); empty for a level made in code.</summary>
    public string sourceFile = "";
    public int levelID;
    public int level;
    public int width = 9;
    public int height = 9;
    public int colorCount = 6;
    public int targetColorCount = 30;
    public int targetSugarDropsCount;
    public int firstStarScore = 100;
    public int secondStarScore = 200;
    public int thirdStarScore = 300;
    public float stonePortion;
    public FieldTarget target = FieldTarget.None;
    public Limitation limitation = Limitation.Moves;
    public int limit = 30;
    public float ai_difficult = 0.7f;
    public int[] countOfEachTargetCount = new int[6];
    public List<SlotSettings> slots = new();
    /// <summary>Each entry walls off the left side of that cell.</summary>
    public List<int2> wall_vertical = new();
    /// <summary>Each entry walls off the bottom side of that cell.</summary>
    public List<int2> wall_horizontal = new();
    /// <summary>The level's own shape rules; null plays by the scene's.</summary>
    public List<Combinations>? combinations;
    /// <summary>The level's own mix table; null plays by the scene's.</summary>
    public List<Mix>? mixes;

    public void SetTargetCount(int index, int target) => countOfEachTargetCount[CheckIndex(index)] = target;
    public int GetTargetCount(int index) => countOfEachTargetCount[CheckIndex(index)];

    private static int CheckIndex(int index) =>
        index is >= 0 and < 6 ? index : throw new ArgumentOutOfRangeException(nameof(index), index, "colour index 0..5");

    /// <summary>A shallow copy (lists and cells shared) marked as a clone by levelID -1.</summary>
    public LevelProfile GetClone()
    {
        var c = (LevelProfile)MemberwiseClone();
        c.levelID = -1;
        return c;
    }
}
