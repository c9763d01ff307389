/*
 * Pins down the level file format: what a level text turns into and which error each kind of
 * mistake gives. Most tests start from the small valid level in Good and change one snippet by
 * text replacement before handing it to Parse; the others load embedded levels by name, or feed
 * raw text or bytes. Errors are compared by file, entry and field, which together lead an editor
 * of levels to the spot. Changing the wording or spacing of Good affects the tests that replace
 * parts of it.
 */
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
        // Holes get no slot, so a level with any has fewer slots than its width times its height.
        Assert.Contains(levels, l => l.Slots.Count < l.Width * l.Height);
        Assert.Contains(levels, l => l.WallVertical.Count > 0);
        Assert.Contains(levels, l => l.WallHorizontal.Count > 0);
        Assert.Contains(cells, c => c.Teleport != null);
        Assert.Contains(cells, c => c.Gravity is "Left" or "Right");
        Assert.Contains(cells, c => c.Chip == "Stone");
        Assert.Contains(levels, l => l.StonePortion > 0);
        Assert.Contains(cells, c => c.Tags.Contains("SugarDrop"));

        var show = LevelFile.Load("Levels/Test/Showcase.json");
        // The 9 by 9 board has 8 holes, which leaves 73 slots.
        Assert.Equal(9 * 9 - 8, show.Slots.Count);
        // rows are written top first: the generators are on the top row, y = 8
        Assert.All(show.Slots.Where(c => c.Generator), c => Assert.Equal(8, c.Position.Y));
        // Teleport holds the position of the cell it leads to, here from (2, 3) down to (2, 1).
        Assert.Equal(new GridPoint(2, 1), show.Slots.Single(c => c.Position == new GridPoint(2, 3)).Teleport);
        Assert.Equal(new GridPoint(1, 0), show.Slots[0].Position); // bottom row first, left to right
    }

    /// <summary>
    /// Text rows run from the top, but y counts from the bottom: "GGG" is y = 1 and ".#." is y = 0,
    /// with a hole at (1, 0). The entry in cells therefore describes the lower left cell, which is
    /// the "2" in chips and the "&lt;" in gravity.
    /// </summary>
    private const string Good = """
        {
          "width": 3, "height": 2, "colorCount": 4,
          "target": "None", "limitation": "Moves", "limit": 20,
          "firstStarScore": 10, "secondStarScore": 20, "thirdStarScore": 30,
          "layout": ["GGG", ".#."],
          "chips": ["*1S", "2#4"],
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
        // Six cells less the one hole.
        Assert.Equal(5, l.Slots.Count);
        // A "*" in chips reads as a simple chip with ColorId 0; a digit gives its own number as
        // the ColorId, and "S" a stone.
        Assert.Equal(("SimpleChip", 0, true), (byPos[new(0, 1)].Chip, byPos[new(0, 1)].ColorId, byPos[new(0, 1)].Generator));
        Assert.Equal(("SimpleChip", 1, "Right"), (byPos[new(1, 1)].Chip, byPos[new(1, 1)].ColorId, byPos[new(1, 1)].Gravity));
        Assert.Equal("Stone", byPos[new(2, 1)].Chip);
        // This cell draws on two sources: chip and gravity from the text rows, jelly level from
        // its entry in cells.
        Assert.Equal(("SimpleChip", 2, "Left", 2), (byPos[new(0, 0)].Chip, byPos[new(0, 0)].ColorId, byPos[new(0, 0)].Gravity, byPos[new(0, 0)].JellyLevel));
        Assert.Equal(new GridPoint(2, 0), byPos[new(0, 0)].Teleport);
        Assert.Equal(["SugarDrop"], byPos[new(0, 0)].Tags);
        Assert.Equal(("SimpleChip", 4, "Bottom"), (byPos[new(2, 0)].Chip, byPos[new(2, 0)].ColorId, byPos[new(2, 0)].Gravity));
        Assert.Equal([new GridPoint(1, 1)], l.WallVertical);
        // Good gives none of these three, so they are the values a level gets when it leaves them
        // out.
        Assert.Equal((0.7f, 30, 0f), (l.AiDifficult, l.TargetColorCount, l.StonePortion));
    }

    /// <summary>
    /// Each row swaps one snippet of Good and names the entry and field to blame. Whole-level
    /// faults go under "(level)", but a repeated field or an unreadable name at the top goes under
    /// "(top)". A list item whose coordinates cannot be read is named by its index, such as "cells
    /// entry 0", and otherwise by its cell. Teleports may not lead to a hole, to their own cell or
    /// round in a loop of two or three. Colour 4 loads in Good, while 5 is refused with a
    /// colorCount of 4.
    /// </summary>
    [Theory]
    [InlineData("\"colorCount\": 4", "\"colorCount\": 4, \"colourCount\": 4", "(level)", "colourCount")]
    [InlineData("\"layout\": [\"GGG\", \".#.\"]", "\"layout\": [\"GGG\", \".#\"]", "layout row 2", "layout")]
    [InlineData("\"layout\": [\"GGG\", \".#.\"]", "\"layout\": [\"GxG\", \".#.\"]", "cell (1, 1)", "layout")]
    [InlineData("\"chips\": [\"*1S\", \"2#4\"]", "\"chips\": [\"*1S\", \"U#5\"]", "cell (2, 0)", "chips")]
    [InlineData("\"chips\": [\"*1S\", \"2#4\"]", "\"chips\": [\"*1S\", \"2.4\"]", "cell (1, 0)", "chips")]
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
    // coordinates that are not numbers
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [\"a\", 0]", "cell (0, 0)", "teleport")]
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [2, null]", "cell (0, 0)", "teleport")]
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [2.5, 0]", "cell (0, 0)", "teleport")]
    [InlineData("\"wall_vertical\": [[1, 1]]", "\"wall_vertical\": [[\"1\", 1]]", "wall_vertical entry 0", "wall_vertical")]
    [InlineData("\"wall_vertical\": [[1, 1]]", "\"wall_vertical\": [[null, 1]]", "wall_vertical entry 0", "wall_vertical")]
    [InlineData("\"wall_vertical\": [[1, 1]]", "\"wall_horizontal\": [[1, {}]]", "wall_horizontal entry 0", "wall_horizontal")]
    [InlineData("\"cells\": [{ \"x\": 0, \"y\": 0,", "\"cells\": [{ \"x\": \"0\", \"y\": 0,", "cells entry 0", "x")]
    // what the board cannot play
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [2, 0] }, { \"x\": 2, \"y\": 0, \"teleport\": [0, 0]", "cell (0, 0)", "teleport")]
    [InlineData("\"teleport\": [2, 0]", "\"teleport\": [2, 0] }, { \"x\": 2, \"y\": 0, \"teleport\": [2, 1] }, { \"x\": 2, \"y\": 1, \"teleport\": [0, 0]", "cell (0, 0)", "teleport")]
    [InlineData("\"layout\": [\"GGG\", \".#.\"]", "\"layout\": [\"...\", \".#.\"]", "(level)", "layout")]
    [InlineData("\"chips\": [\"*1S\", \"2#4\"]", "\"chips\": [\"*1S\", \"U#4\"]", "cell (0, 0)", "chips")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"chip\": \"Sugar\"", "cell (0, 0)", "chips")]
    [InlineData("\"target\": \"None\"", "\"target\": \"Color\"", "(level)", "countOfEachTargetCount")]
    [InlineData("\"target\": \"None\"", "\"target\": \"Color\", \"countOfEachTargetCount\": [0, 0, 0, 0, 0, 0]", "(level)", "countOfEachTargetCount")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"block_type\": \"Block\", \"block_level\": 0", "cell (0, 0)", "block_level")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"block_type\": \"Block\", \"block_level\": 99", "cell (0, 0)", "block_level")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"block_type\": \"Block\"", "cell (0, 0)", "block_level")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"block_type\": \"Weed\", \"block_level\": 2", "cell (0, 0)", "block_level")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"block_type\": \"Rock\", \"block_level\": 1", "cell (0, 0)", "block_type")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"block_type\": \"block\", \"block_level\": 1", "cell (0, 0)", "block_type")]
    // the same field twice, anywhere
    [InlineData("\"limit\": 20", "\"limit\": 20, \"limit\": 5", "(top)", "limit")]
    [InlineData("\"jelly_level\": 2", "\"jelly_level\": 2, \"jelly_level\": 1", "cells[0]", "jelly_level")]
    // text that escapes to no character
    [InlineData("\"target\": \"None\"", "\"target\": \"\\ud800\"", "(level)", "target")]
    [InlineData("\"layout\": [\"GGG\", \".#.\"]", "\"layout\": [\"G\\udc00G\", \".#.\"]", "layout row 1", "layout")]
    [InlineData("\"limit\": 20", "\"limit\": 20, \"\\ud800\": 1", "(top)", "(name)")]
    public void Errors_name_the_file_the_cell_and_the_field(string from, string to, string entry, string field)
    {
        // Replace does nothing when the snippet is absent, so this catches a row that no longer
        // matches Good and would otherwise test an unspoiled level.
        Assert.Contains(from, Good);
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("bad.json", Good.Replace(from, to)));
        Assert.Equal(("bad.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.StartsWith("bad.json: " + entry, e.Message);
    }

    [Fact]
    public void A_sugar_level_needs_an_exit()
    {
        // Asks for two drops and takes away the only exit tag. The comma in front goes with it, so
        // that the JSON stays well formed and the missing exit is the only fault.
        var json = Good.Replace("\"target\": \"None\"", "\"target\": \"SugarDrop\", \"targetSugarDropsCount\": 2")
            .Replace(", \"tags\": [\"SugarDrop\"]", "");
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("sugar.json", json));
        Assert.Equal("layout", e.Field);
        // The same target with the tag left in place loads, which shows that the missing exit
        // caused the error above.
        Assert.Equal(2, LevelFile.Parse("sugar.json", Good.Replace("\"target\": \"None\"", "\"target\": \"SugarDrop\", \"targetSugarDropsCount\": 2")).TargetSugarDropsCount);
    }

    [Fact]
    public void Broken_json_names_its_line()
    {
        // The colon is missing after "height" on the third line, and lines count from 1.
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("broken.json", "{\n  \"width\": 3,\n  \"height\" 2\n}"));
        Assert.Equal(("broken.json", "line 3", "(syntax)"), (e.File, e.Entry, e.Field));
    }

    /// <summary>
    /// These are the accepted partners of the refused rows above: a Block loads with 3 layers but
    /// not with 0 or 99, and a Weed with 1 but not with 2.
    /// </summary>
    [Theory]
    [InlineData("Block", 1)]
    [InlineData("Block", 3)]
    [InlineData("Branch", 1)]
    [InlineData("Weed", 1)]
    public void Blockers_with_the_layers_they_can_show_load(string type, int level)
    {
        var l = LevelFile.Parse("good.json", Good.Replace("\"jelly_level\": 2", $"\"jelly_level\": 2, \"block_type\": \"{type}\", \"block_level\": {level}"));
        // Slots begin with the bottom left cell, which is the one the spoiled entry in cells
        // describes.
        Assert.Equal((type, level), (l.Slots[0].BlockType, l.Slots[0].BlockLevel));
    }

    [Fact]
    public void A_teleport_chain_that_ends_loads()
    {
        // The new text closes the first entry and opens a second, so the jelly level and tags that
        // follow in Good now belong to (2, 0). The path runs (0, 0), (2, 0), (2, 1) and stops
        // there, as the last cell has no teleport.
        var l = LevelFile.Parse("good.json", Good.Replace("\"teleport\": [2, 0]", "\"teleport\": [2, 0] }, { \"x\": 2, \"y\": 0, \"teleport\": [2, 1]"));
        Assert.Equal(2, l.Slots.Count(c => c.Teleport != null));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF }, "line 3")]
    [InlineData(new byte[] { 0xC3 }, "line 3")]       // a cut-off two-byte letter
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, "line 3")] // a surrogate written as UTF-8
    public void Bytes_that_are_not_UTF8_name_their_line(byte[] bad, string entry)
    {
        byte[] head = System.Text.Encoding.UTF8.GetBytes("{\n  \"width\": 3,\n  \"target\": \"");
        byte[] tail = System.Text.Encoding.UTF8.GetBytes("\"\n}");
        // The bytes go in directly, because turning them into a string first would replace the bad
        // ones and hide the fault.
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("bytes.json", [.. head, .. bad, .. tail]));
        Assert.Equal(("bytes.json", entry, "(text)"), (e.File, e.Entry, e.Field));
        Assert.Contains("is not UTF-8 text", e.Message);
    }

    [Fact]
    public void A_level_file_with_a_byte_order_mark_loads()
    {
        // EF BB BF is the UTF-8 byte order mark. It must be skipped, since JSON may not begin with
        // it, and the level behind it has the same five slots as Good.
        var l = LevelFile.Parse("bom.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);
        Assert.Equal(5, l.Slots.Count);
    }
}
