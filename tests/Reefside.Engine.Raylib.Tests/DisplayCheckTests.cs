/*
 * Checks DisplayCheck and the host's refusal to start, using passed-in delegates for the
 * environment, the probe and the pause, so no real display is needed. Problem gives null when a
 * display can be used and a message when not. Hold asks the same question with repeated tries and
 * keeps the connection that answered until it is disposed.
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
        // The probe answers true here, so only the names decide. An empty name counts the same as
        // a missing one.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(problem, DisplayCheck.Problem(k => env.GetValueOrDefault(k), () => true));
    }

    [Fact]
    public void A_named_display_that_does_not_answer_is_no_display()
    {
        Assert.Equal(DisplayCheck.NoDisplayMessage, DisplayCheck.Problem(_ => ":99", () => false));
        // no X library to ask: trust the name
        Assert.Null(DisplayCheck.Problem(_ => ":99", () => null));
    }

    private sealed class Connection : IDisposable
    {
        public bool Closed { get; private set; }
        public void Dispose() => Closed = true;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(DisplayCheck.Tries, true)]
    [InlineData(DisplayCheck.Tries + 1, false)]
    public void A_busy_display_is_asked_again_for_a_while_before_it_counts_as_none(int answersOnTry, bool found)
    {
        int tries = 0, pauses = 0;
        var connection = new Connection();
        // The probe succeeds from try number answersOnTry on. With Tries + 1 the success would
        // come one call too late, so Hold stops after Tries calls and reports no display. The
        // pause delegate only counts, so the test does not wait.
        using var hold = DisplayCheck.Hold(_ => ":99", () => ++tries >= answersOnTry ? (true, connection) : (false, null), DisplayCheck.Tries, _ => pauses++);

        Assert.Equal(found ? null : DisplayCheck.NoDisplayMessage, hold.Problem);
        Assert.Equal(Math.Min(answersOnTry, DisplayCheck.Tries), tries);
        Assert.Equal(tries - 1, pauses); // a pause between tries, none after the last
        Assert.Equal(found, hold.Holding);
    }

    [Fact]
    public void The_asking_connection_stays_open_until_the_hold_is_let_go()
    {
        var connection = new Connection();
        var hold = DisplayCheck.Hold(_ => ":99", () => (true, connection), DisplayCheck.Tries, _ => { });
        Assert.Null(hold.Problem);
        Assert.False(connection.Closed); // a server whose last client left would reset under the window library
        hold.Dispose();
        Assert.True(connection.Closed);
    }

    [Fact]
    public void Without_a_display_the_host_refuses_with_one_line_before_opening_anything()
    {
        // an environment without display variables, without touching the process's own
        var options = new RaylibHostOptions { Mute = true, DisplayProblem = () => DisplayCheck.Problem(_ => null, () => null) };
        // The exception must come from the constructor itself, carrying the text that
        // DisplayProblem returned.
        var ex = Assert.Throws<InvalidOperationException>(() => new RaylibHost(options));
        Assert.Equal(DisplayCheck.NoDisplayMessage, ex.Message);
    }
}
