using Reefside.Content.Data;
using Reefside.Content.Levels;
using Xunit;

namespace Reefside.Content.Tests.Levels;

public class LevelFileTests
{
    [Fact]
    public void The_test_levels_load_with_holes_walls_teleports_side_gravity_stones_and_exits()
    {
        Assert.Contains("Levels/Test/Showcase.json", LevelFile.Names);
        var levels = LevelFile.Names.Where(n => n.StartsWith("Levels/Test/", StringComparison.Ordinal)).Select(LevelFile.Load).ToList();
        var cells = levels.SelectMany(l => l.Slots).ToList();
        Assert.Contains(levels, l => l.Slots.Count < l.Width * l.Height);
        Assert.Contains(levels, l => l.WallVertical.Count > 0);
        Assert.Contains(levels, l => l.WallHorizontal.Count > 0);
        Assert.Contains(cells, c => c.Teleport != null);
        Assert.Contains(cells, c => c.Gravity is "Left" or "Right");
        Assert.Contains(cells, c => c.Chip == "Stone");
        Assert.Contains(levels, l => l.StonePortion > 0);
        Assert.Contains(cells, c => c.Tags.Contains("SugarDrop"));

        var show = LevelFile.Load("Levels/Test/Showcase.json");
        Assert.Equal(9 * 9 - 8, show.Slots.Count);
        // rows are written top first: the generators are on the top row, y = 8
        Assert.All(show.Slots.Where(c => c.Generator), c => Assert.Equal(8, c.Position.Y));
        Assert.Equal(new GridPoint(2, 1), show.Slots.Single(c => c.Position == new GridPoint(2, 3)).Teleport);
        Assert.Equal(new GridPoint(1, 0), show.Slots[0].Position); // bottom row first, left to right
    }

    private const string Good = """
        {
          "width": 3, "height": 2, "colorCount": 4,
          "target": "None", "limitation": "Moves", "limit": 20,
          "firstStarScore": 10, "secondStarScore": 20, "thirdStarScore": 30,
          "layout": ["GGG", ".#."],
          "chips": ["*1S", "U#4"],
          "gravity": ["v>v", "<#."],
          "cells": [{ "x": 0, "y": 0, "teleport": [2, 0], "jelly_level": 2, "tags": ["SugarDrop"] }],
          "wall_vertical": [[1, 1]]
        }
        """;

    [Fact]
    public void A_level_reads_every_layer_into_its_cells()
    {
        var l = LevelFile.Parse("good.json", Good);
        var byPos = l.Slots.ToDictionary(c => c.Position);
        Assert.Equal(5, l.Slots.Count);
        Assert.Equal(("SimpleChip", 0, true), (byPos[new(0, 1)].Chip, byPos[new(0, 1)].ColorId, byPos[new(0, 1)].Generator));
        Assert.Equal(("SimpleChip", 1, "Right"), (byPos[new(1, 1)].Chip, byPos[new(1, 1)].ColorId, byPos[new(1, 1)].Gravity));
        Assert.Equal("Stone", byPos[new(2, 1)].Chip);
        Assert.Equal(("Sugar", "Left", 2), (byPos[new(0, 0)].Chip, byPos[new(0, 0)].Gravity, byPos[new(0, 0)].JellyLevel));
        Assert.Equal(new GridPoint(2, 0), byPos[new(0, 0)].Teleport);
        Assert.Equal(["SugarDrop"], byPos[new(0, 0)].Tags);
        Assert.Equal(("SimpleChip", 4, "Bottom"), (byPos[new(2, 0)].Chip, byPos[new(2, 0)].ColorId, byPos[new(2, 0)].Gravity));
        Assert.Equal([new GridPoint(1, 1)], l.WallVertical);
        Assert.Equal((0.7f, 30, 0f), (l.AiDifficult, l.TargetColorCount, l.StonePortion));
    }

    [Theory]
    [InlineData("\"colorCount\": 4", "\"colorCount\": 4, \"colourCount\": 4", "(level)", "colourCount")]
    [InlineData("\"layout\": [\"GGG\", \".#.\"]", "\"layout\": [\"GGG\", \".#\"]", "layout row 2", "layout")]
    [InlineData("\"layout\": [\"GGG\", \".#.\"]", "\"layout\": [\"GxG\", \".#.\"]", "cell (1, 1)", "layout")]
    [InlineData("\"chips\": [\"*1S\", \"U#4\"]", "\"chips\": [\"*1S\", \"U#5\"]", "cell (2, 0)", "chips")]
    [InlineData("\"chips\": [\"*1S\", \"U#4\"]", "\"chips\": [\"*1S\", \"U.4\"]", "cell (1, 0)", "chips")]
    [InlineData("\"gravity\": [\"v>v\", \"<#.\"]", "\"gravity\": [\"v>v\", \"<#x\"]", "cell (2, 0)", "gravity")]
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [1, 0]", "cell (0, 0)", "teleport")]
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [0, 0]", "cell (0, 0)", "teleport")]
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [2, 0], \"colour\": 1", "cell (0, 0)", "colour")]
    [InlineData("\"cells\": [{ \"x\": 0, \"y\": 0,", "\"cells\": [{ \"x\": 1, \"y\": 0,", "cell (1, 0)", "x")]
    [InlineData("\"wall_vertical\": [[1, 1]]", "\"wall_vertical\": [[1, 0]]", "cell (1, 0)", "wall_vertical")]
    [InlineData("\"wall_vertical\": [[1, 1]]", "\"wall_vertical\": [[1, 1], [1, 1]]", "cell (1, 1)", "wall_vertical")]
    [InlineData("\"target\": \"None\"", "\"target\": \"Sugar\"", "(level)", "target")]
    [InlineData("\"target\": \"None\"", "\"target\": \"SugarDrop\"", "(level)", "targetSugarDropsCount")]
    [InlineData("\"secondStarScore\": 20", "\"secondStarScore\": 5", "(level)", "secondStarScore")]
    [InlineData("\"width\": 3", "\"width\": 13", "(level)", "width")]
    [InlineData("\"limit\": 20", "\"limit\": 0", "(level)", "limit")]
    public void Errors_name_the_file_the_cell_and_the_field(string from, string to, string entry, string field)
    {
        Assert.Contains(from, Good);
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("bad.json", Good.Replace(from, to)));
        Assert.Equal(("bad.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.StartsWith("bad.json: " + entry, e.Message);
    }

    [Fact]
    public void A_sugar_level_needs_an_exit()
    {
        var json = Good.Replace("\"target\": \"None\"", "\"target\": \"SugarDrop\", \"targetSugarDropsCount\": 2")
            .Replace(", \"tags\": [\"SugarDrop\"]", "");
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("sugar.json", json));
        Assert.Equal("layout", e.Field);
        Assert.Equal(2, LevelFile.Parse("sugar.json", Good.Replace("\"target\": \"None\"", "\"target\": \"SugarDrop\", \"targetSugarDropsCount\": 2")).TargetSugarDropsCount);
    }

    [Fact]
    public void Broken_json_names_its_line()
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("broken.json", "{\n  \"width\": 3,\n  \"height\" 2\n}"));
        Assert.Equal(("broken.json", "line 3", "(syntax)"), (e.File, e.Entry, e.Field));
    }
}
