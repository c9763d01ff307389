/*
 * Checks that a missing display is reported before a window is opened. DisplayCheck.Problem
 * receives two functions, one that looks up an environment variable and one that says whether the
 * display answers (true, false, or null when it cannot be asked), and returns a message or null
 * for no problem. Passing functions in lets the tests run without a screen.
 */
using Xunit;

namespace Reefside.Engine.Raylib.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "reefside: no display found (set DISPLAY or run with --headless)")]
    [InlineData("", "", "reefside: no display found (set DISPLAY or run with --headless)")]
    [InlineData(":0", null, null)]
    [InlineData(null, "wayland-0", null)]
    public void The_window_needs_a_named_display(string? display, string? wayland, string? problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The display is said to answer here, so the result depends on the two names alone; empty
        // counts as unset.
        Assert.Equal(problem, DisplayCheck.Problem(k => env.GetValueOrDefault(k), () => true));
    }

    [Fact]
    public void A_named_display_that_does_not_answer_is_no_display()
    {
        Assert.Equal(DisplayCheck.NoDisplayMessage, DisplayCheck.Problem(_ => ":99", () => false));
        // no X library to ask: trust the name
        Assert.Null(DisplayCheck.Problem(_ => ":99", () => null));
    }

    [Fact]
    public void Without_a_display_the_host_refuses_with_one_line_before_opening_anything()
    {
        // an environment without display variables, without touching the process's own
        var options = new RaylibHostOptions { Mute = true, DisplayProblem = () => DisplayCheck.Problem(_ => null, () => null) };
        var ex = Assert.Throws<InvalidOperationException>(() => new RaylibHost(options));
        Assert.Equal(DisplayCheck.NoDisplayMessage, ex.Message);
    }
}
