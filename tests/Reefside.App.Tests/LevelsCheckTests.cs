using Xunit;

namespace Reefside.App.Tests;

public class LevelsCheckTests
{
    private static AppRun Run(params string[] args) => AppRun.OfGame(args);

    [Fact]
    public void Every_shipped_level_passes()
    {
        var run = Run("levels", "check");
        Assert.Equal(0, run.Code);
        // The count comes from the game's own list of levels, so adding a level does not break
        // this test.
        Assert.Contains($"All {Reefside.Content.Levels.LevelFile.Names.Count} level files are good.", run.Output);
        Assert.Equal("", run.Errors);
    }

    // a small good level; each case below breaks one thing of it
    private const string Good = """
        { "width": 3, "height": 3, "colorCount": 4, "target": "None", "limitation": "Moves", "limit": 10,
          "firstStarScore": 100, "secondStarScore": 200, "thirdStarScore": 300,
          "layout": ["GGG", "...", "..."] REST }
        """;

    /// <summary>
    /// With whole false, the change is put in place of REST after the layout, so it has to start
    /// with a comma; with whole true it is the entire body of the object. Cells count y from the
    /// bottom: in a board three high the first layout row, "GGG", is y = 2, which is why switching
    /// off the generators at (0, 2), (1, 2) and (2, 2) leaves the board with none.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 13, \"height\": 3, \"colorCount\": 4, \"target\": \"None\", \"limitation\": \"Moves\", \"limit\": 10, \"firstStarScore\": 1, \"secondStarScore\": 2, \"thirdStarScore\": 3, \"layout\": [\"G\"]", true, "(level): field \"width\": ")]
    [InlineData(", \"cells\": [{ \"x\": 1, \"y\": 1, \"chip\": \"Starfish\" }]", false, "cell (1, 1): field \"chip\": \"Starfish\" is not in the chip catalogue")]
    [InlineData(", \"cells\": [{ \"x\": 1, \"y\": 1, \"chip\": \"Sugar\" }]", false, "cell (1, 1): field \"chips\": a sugar drop in a level whose target is None: it could never leave the board")]
    [InlineData(", \"cells\": [{ \"x\": 0, \"y\": 0, \"teleport\": [1, 0] }, { \"x\": 1, \"y\": 0, \"teleport\": [0, 0] }]", false, "cell (0, 0): field \"teleport\": the teleports lead round in a circle: (0, 0) -> (1, 0) -> (0, 0)")]
    [InlineData(", \"cells\": [{ \"x\": 2, \"y\": 0, \"block_type\": \"Block\", \"block_level\": 0 }]", false, "cell (2, 0): field \"block_level\": a Block has 1 to 3 layers, not 0")]
    [InlineData(", \"cells\": [{ \"x\": 2, \"y\": 0, \"block_type\": \"Coral\", \"block_level\": 1 }]", false, "cell (2, 0): field \"block_type\": \"Coral\" is not in the blocker catalogue (Block, Branch, Weed)")]
    [InlineData(", \"cells\": [{ \"x\": 5, \"y\": 0 }]", false, "cells entry 0: field \"x\": ")]
    [InlineData(", \"cells\": [{ \"x\": 0, \"y\": 2, \"generator\": false }, { \"x\": 1, \"y\": 2, \"generator\": false }, { \"x\": 2, \"y\": 2, \"generator\": false }]", false, "(level): field \"layout\": the board needs at least one generator cell")]
    // a piece on a hole: the cell it names is not there
    [InlineData("\"width\": 3, \"height\": 3, \"colorCount\": 4, \"target\": \"Block\", \"limitation\": \"Moves\", \"limit\": 10, \"firstStarScore\": 1, \"secondStarScore\": 2, \"thirdStarScore\": 3, \"layout\": [\"GGG\", \".#.\", \"...\"], \"cells\": [{ \"x\": 1, \"y\": 1, \"block_type\": \"Block\", \"block_level\": 2 }]", true, "cell (1, 1): field \"x\": the layout has no cell here (#)")]
    [InlineData(", \"sugar\": 1", false, "(level): field \"sugar\": is not a field of this format")]
    public void A_broken_file_is_named_with_its_cell_and_field_and_the_check_fails(string change, bool whole, string expected)
    {
        using var dir = new TempFolder();
        var good = Path.Combine(dir.Path, "good.json");
        var bad = Path.Combine(dir.Path, "bad.json");
        // The marker has to go even from the good file, since REST is not JSON.
        File.WriteAllText(good, Good.Replace("REST", ""));
        File.WriteAllText(bad, whole ? "{" + change + "}" : Good.Replace("REST", change));
        // A good file goes in beside the bad one to show that the check reads both, blames only
        // the bad one and counts 1 of 2.
        var run = Run("levels", "check", good, bad);
        Assert.Equal(1, run.Code);
        Assert.Contains(bad + ": " + expected, run.Errors);
        // Problem lines start with the path and a colon, so this finds any complaint about the
        // good file.
        Assert.DoesNotContain(good + ":", run.Errors);
        Assert.Contains("1 of 2 level files have a problem.", run.Errors);
    }

    [Fact]
    public void A_sugar_level_needs_an_exit()
    {
        using var dir = new TempFolder();
        var bad = Path.Combine(dir.Path, "sugar.json");
        // The quotes are part of the search, so just the target's value is swapped. The number of
        // sugar drops is supplied as well, which leaves the missing exit as the thing to report.
        File.WriteAllText(bad, Good.Replace("\"None\"", "\"SugarDrop\"").Replace("REST", ", \"targetSugarDropsCount\": 1"));
        var run = Run("levels", "check", bad);
        Assert.Equal(1, run.Code);
        Assert.Contains(bad + ": (level): field \"layout\": a SugarDrop level needs at least one exit cell", run.Errors);
    }

    [Fact]
    public void Levels_without_check_is_a_bad_command_line()
    {
        var run = Run("levels");
        // Code 2, not 1: the command itself is incomplete and no level was looked at.
        Assert.Equal(2, run.Code);
        Assert.Contains("levels needs check", run.Errors);
    }
}
