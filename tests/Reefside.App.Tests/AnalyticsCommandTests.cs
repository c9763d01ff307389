/*
 * Runs the analytics command through the whole app, once over a file taken from absent to written
 * to deleted, and once with command lines that must be refused.
 */
using Xunit;

namespace Reefside.App.Tests;

public class AnalyticsCommandTests
{
    [Fact]
    public void The_command_says_where_the_file_is_what_it_holds_and_deletes_it()
    {
        using var dir = new TempFolder();
        string path = System.IO.Path.Combine(dir.Path, "analytics.jsonl");

        var none = AppRun.Of("analytics", "--data-dir", dir.Path);
        Assert.Equal(0, none.Code);
        Assert.Contains(path, none.Output);
        Assert.Contains("not written yet", none.Output);

        // Both lines end in a newline, and the last one must not count as a third event.
        File.WriteAllText(path, "{\"event\":\"a\"}\n{\"event\":\"b\"}\n");
        var two = AppRun.Of("analytics", "--data-dir", dir.Path);
        Assert.Contains($"{path} (2 events", two.Output);
        Assert.Contains("nothing is sent", two.Output);

        var deleted = AppRun.Of("analytics", "delete", "--data-dir", dir.Path);
        Assert.Equal(0, deleted.Code);
        Assert.False(File.Exists(path));
        // The second delete finds no file, so it takes the branch for a missing one.
        Assert.Contains("There is no analytics file to delete", AppRun.Of("analytics", "delete", "--data-dir", dir.Path).Output);
    }

    /// <summary>
    /// An unknown word, an option of another command and a word too many each give exit code 2 and
    /// a single error line.
    /// </summary>
    [Theory]
    [InlineData("analytics", "show")]
    [InlineData("analytics", "--frames", "3")]
    [InlineData("analytics", "delete", "now")]
    public void Wrong_words_after_it_are_a_bad_command_line(params string[] args)
    {
        var run = AppRun.Of(args);
        Assert.Equal(2, run.Code);
        Assert.Single(run.ErrorLines);
    }
}
