namespace Reefside.Content.Levels;

/// <summary>
/// The kinds of piece a level can hold, as the level sheet names them, and which of them a level
/// file really has. A kind is taught where it first appears and must come back often enough
/// afterwards to stay known (<see cref="SheetCheck"/>).
/// </summary>
public static class LevelPieces
{
    public static readonly IReadOnlyList<string> Kinds =
    [
        "colour", "time", "sugar", "walls", "stone", "side", "teleport",
        "jelly1", "jelly2", "block1", "block2", "block3", "branch", "weed", "jam",
        "crossbomb", "ladybird", "colorbomb",
    ];

    /// <summary>
    /// The powerups a level can be built to make: taught like the pieces, but made by the
    /// player's matches on any level, so no file holds them and none is ever away.
    /// </summary>
    public static readonly IReadOnlyList<string> Powerups = ["crossbomb", "ladybird", "colorbomb"];

    /// <summary>The kinds this level file holds.</summary>
    public static HashSet<string> Of(LevelData d)
    {
        var has = new HashSet<string>(StringComparer.Ordinal);
        if (d.Target == "Color") has.Add("colour");
        if (d.Target == "SugarDrop") has.Add("sugar");
        if (d.Limitation == "Time") has.Add("time");
        if (d.WallVertical.Count + d.WallHorizontal.Count > 0) has.Add("walls");
        if (d.StonePortion > 0) has.Add("stone");
        foreach (var c in d.Slots)
        {
            if (c.Chip == "Stone") has.Add("stone");
            if (c.Gravity is "Left" or "Right") has.Add("side");
            if (c.Teleport != null) has.Add("teleport");
            // jelly and jam show only on a level about them
            if (d.Target == "Jelly" && c.JellyLevel == 1) has.Add("jelly1");
            if (d.Target == "Jelly" && c.JellyLevel >= 2) has.Add("jelly2");
            if (d.Target == "Jam" && c.Jam != "") has.Add("jam");
            switch (c.BlockType)
            {
                case "Block": has.Add("block" + Math.Clamp(c.BlockLevel, 1, 3)); break;
                case "Branch": has.Add("branch"); break;
                case "Weed": has.Add("weed"); break;
            }
        }
        return has;
    }
}
