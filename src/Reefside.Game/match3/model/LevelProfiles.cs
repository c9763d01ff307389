/*
 * Copies parsed level data into the mutable profile a Field is built from. Load reads the file and
 * hands it to FromData, which fills the plain values first, then cells, walls and optional rule
 * tables. The arrays and lists are new, so changing a profile's lists leaves the level data as it
 * was.
 */
using Plumb.Utils;
using Reefside.Content.Levels;

namespace Reefside.Game.Match3.Model;

/// <summary>Turns checked level files into the profiles the board plays.</summary>
public static class LevelProfiles
{
    /// <summary>Loads an embedded level, such as "Levels/Test/Showcase.json".</summary>
    public static LevelProfile Load(string path)
    {
        var profile = FromData(LevelFile.Load(path));
        // FromData can't know the path, so a profile built directly from data keeps an empty
        // sourceFile.
        profile.sourceFile = path;
        return profile;
    }

    public static LevelProfile FromData(LevelData d)
    {
        // Enum.Parse is case-sensitive and throws on an unknown name, so renaming a FieldTarget,
        // Limitation or Side member breaks levels that spell the old one.
        var p = new LevelProfile
        {
            chipLock = d.ChipLock,
            levelID = d.LevelID,
            level = d.Level,
            width = d.Width,
            height = d.Height,
            colorCount = d.ColorCount,
            targetColorCount = d.TargetColorCount,
            targetSugarDropsCount = d.TargetSugarDropsCount,
            firstStarScore = d.FirstStarScore,
            secondStarScore = d.SecondStarScore,
            thirdStarScore = d.ThirdStarScore,
            stonePortion = d.StonePortion,
            target = Enum.Parse<FieldTarget>(d.Target),
            limitation = Enum.Parse<Limitation>(d.Limitation),
            limit = d.Limit,
            ai_difficult = d.AiDifficult,
            countOfEachTargetCount = d.CountOfEachTargetCount.ToArray(),
        };
        foreach (var c in d.Slots)
        {
            // The color_id stays 1-based here, with 0 for random; Field later turns 3 into index 2
            // and then into mask[2]. A cell without a teleport gets int2.Null.
            p.slots.Add(new SlotSettings(c.Position.X, c.Position.Y)
            {
                gravity = Enum.Parse<Side>(c.Gravity),
                generator = c.Generator,
                teleport = c.Teleport is { } t ? new int2(t.X, t.Y) : int2.Null,
                chip = c.Chip,
                color_id = c.ColorId,
                jelly_level = c.JellyLevel,
                jam = c.Jam,
                block_type = c.BlockType,
                block_level = c.BlockLevel,
                tags = c.Tags.ToList(),
            });
        }
        foreach (var w in d.WallVertical) p.wall_vertical.Add(new int2(w.X, w.Y));
        foreach (var w in d.WallHorizontal) p.wall_horizontal.Add(new int2(w.X, w.Y));
        // A missing table stays null, which differs from an empty list.
        if (d.Combinations != null) p.combinations = Combinations(d.Combinations);
        if (d.Mixes != null) p.mixes = Mixes(d.Mixes);
        return p;
    }

    public static List<Combinations> Combinations(IReadOnlyList<Reefside.Content.Rules.CombinationRule> rules) =>
        rules.Select(r => new Combinations
        {
            priority = r.Priority, chip = r.Chip, horizontal = r.Horizontal, vertical = r.Vertical, square = r.Square, minCount = r.MinCount,
        }).ToList();

    /// <summary>
    /// Order is kept because Mix.FindMix returns the first entry matching a pair.
    /// </summary>
    public static List<Mix> Mixes(IReadOnlyList<Reefside.Content.Rules.MixRule> rules) =>
        rules.Select(r => new Mix(r.Target, r.Other, r.Function)).ToList();
}
