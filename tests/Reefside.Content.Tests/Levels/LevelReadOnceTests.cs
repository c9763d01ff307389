/*
 * Checks that embedded levels are shared: loading a name twice gives the same object, while
 * parsing text makes a new one. Callers thus hold a common level, which a change by one would
 * alter for the others.
 */
using Reefside.Content.Data;
using Reefside.Content.Levels;
using Xunit;

namespace Reefside.Content.Tests.Levels;

public class LevelReadOnceTests
{
    [Fact]
    public void An_embedded_level_is_read_and_checked_once_a_run_and_shared_after()
    {
        var name = LevelFile.Names.First(n => n.StartsWith("Levels/Main/", StringComparison.Ordinal));
        var first = LevelFile.Load(name);
        Assert.Same(first, LevelFile.Load(name));
        // a file made from the same text is a level of its own, checked anew
        Assert.NotSame(first, LevelFile.Parse(name, System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(SourceOf(name)))));
    }

    [Fact]
    public void Reading_ahead_passes_over_a_name_that_fails_which_still_fails_where_it_is_loaded()
    {
        var names = LevelFile.Names.Where(n => n.StartsWith("Levels/Main/", StringComparison.Ordinal)).Take(3).ToList();
        // The unknown name comes first, so stopping at it would leave the good names unread; the
        // call itself must not throw.
        LevelFile.LoadAhead(["Levels/Main/none.json", .. names]);
        Assert.All(names, n => Assert.Same(LevelFile.Load(n), LevelFile.Load(n)));
        var e = Assert.Throws<ContentException>(() => LevelFile.Load("Levels/Main/none.json"));
        Assert.Contains("not embedded", e.Message);
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, so it needs to
    /// run inside the source tree.
    /// </summary>
    private static string SourceOf(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Reefside.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Reefside.Content", name);
    }
}
