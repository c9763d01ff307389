/*
 * Checks the --level option, which opens the game's board on a given level file. Accepted, it
 * picks the scene by itself; an unknown level, a game without levels or a --scene beside it ends
 * the run with code 2 and a reason.
 */
using Xunit;

namespace Reefside.App.Tests;

public class LevelOptionTests
{
    private static AppRun Game(params string[] args) => AppRun.OfGame(args);

    [Fact]
    public void Level_opens_the_board_on_that_level()
    {
        using var dir = new TempFolder();
        var run = Game("--headless", "--frames", "30", "--level", "Levels/Test/Powerups.json", "--data-dir", dir.Path, "--mute");
        Assert.Equal(0, run.Code);
        // No --scene was given, so the scene named here was chosen by --level.
        Assert.Contains("(scene Game,", run.Output);
    }

    [Fact]
    public void An_unknown_level_or_a_game_without_levels_is_a_bad_command_line()
    {
        using var dir = new TempFolder();
        var run = Game("--headless", "--frames", "1", "--level", "Levels/Test/Nothing.json", "--data-dir", dir.Path);
        Assert.Equal(2, run.Code);
        Assert.Contains("--level: there is no level 'Levels/Test/Nothing.json'", run.Errors);
        Assert.Contains("Levels/Test/Powerups.json", run.Errors);

        // The same level path is good for the real game, but AppRun.Of runs the demo, which has
        // none.
        var demo = AppRun.Of("--headless", "--frames", "1", "--level", "Levels/Test/Powerups.json", "--data-dir", dir.Path);
        Assert.Equal(2, demo.Code);
        Assert.Contains("--level: this game has no levels", demo.Errors);
    }

    /// <summary>
    /// Both orders are tried, so the refusal cannot depend on which option comes first.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Main", "--level", "Levels/Test/Powerups.json")]
    [InlineData("--level", "Levels/Test/Powerups.json", "--scene", "Game")]
    public void A_level_with_a_scene_is_a_bad_command_line(params string[] options)
    {
        using var dir = new TempFolder();
        var run = Game(["--headless", "--frames", "1", .. options, "--data-dir", dir.Path]);
        Assert.Equal(2, run.Code);
        Assert.Contains("give --level or --scene, not both", Assert.Single(run.ErrorLines));
        // No save file: the command line was refused before the game wrote anything.
        Assert.False(File.Exists(Path.Combine(dir.Path, "prefs.json")));
    }
}
