/*
 * Drives the app through its command line with a data folder that cannot be written or is already
 * held, and checks the exit code and the reason printed. Failed writes are provoked by Block,
 * which must run after any value the test wants stored beforehand.
 */
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.App.Tests;

/// <summary>When the save cannot be written, nobody is told it went well.</summary>
public class UnsavedProgressTests
{
    /// <summary>
    /// A folder occupying the store's file name plus ".tmp" makes the write fail, because a file
    /// cannot be created where a folder stands.
    /// </summary>
    private static void Block(TempFolder dir) => Directory.CreateDirectory(Path.Combine(dir.Path, FilePreferenceStore.FileName + ".tmp"));

    [Theory]
    [InlineData("set", "coins", "120")]
    [InlineData("reset")]
    public void Prefs_changes_that_cannot_be_written_exit_1_with_the_reason(params string[] words)
    {
        using var dir = new TempFolder();
        // Stored while writing still works, so the last assertion can show that the old value
        // survived the failed change.
        Assert.Equal(0, AppRun.Of("prefs", "set", "coins", "5", "--data-dir", dir.Path).Code);
        Block(dir);

        var run = AppRun.Of(["prefs", .. words, "--data-dir", dir.Path]);

        Assert.Equal(1, run.Code);
        Assert.Equal("", run.Output);
        Assert.Contains($"nothing was written. Progress cannot be saved: {dir.Path}: ", run.Errors);
        Assert.Contains("is a folder, not a file", run.Errors);
        Assert.Equal("5", AppRun.Of("prefs", "get", "coins", "--data-dir", dir.Path).Output.Trim());
    }

    [Fact]
    public void A_game_whose_progress_was_not_saved_exits_1_and_says_why()
    {
        using var dir = new TempFolder();
        Block(dir);
        var run = AppRun.Of("--headless", "--frames", "30", "--data-dir", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.Contains("reefside: Progress cannot be saved: ", run.Errors);
    }

    [Fact]
    public void A_second_game_on_the_folder_names_the_process_that_holds_it_and_exits_1()
    {
        using var dir = new TempFolder();
        // This test process holds the folder itself, which is why the message must carry its own
        // process id. Leaving the block releases the folder, and the final run then succeeds.
        using (new FilePreferenceStore(dir.Path))
        {
            var run = AppRun.Of("--headless", "--frames", "3", "--data-dir", dir.Path);
            Assert.Equal(1, run.Code);
            Assert.Contains($"is in use by process {Environment.ProcessId}", run.Errors);
            Assert.Equal(1, AppRun.Of("prefs", "set", "coins", "1", "--data-dir", dir.Path).Code);
        }
        Assert.Equal(0, AppRun.Of("--headless", "--frames", "3", "--data-dir", dir.Path).Code);
    }
}
