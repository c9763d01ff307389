/*
 * Checks how the text of a play script becomes steps. Most tests parse a single line through One
 * and look at the fields that its kind of step fills in, such as Frames, Seconds, Point, Name or
 * Text. The first test covers how lines are skipped and counted, and the last how a bad line is
 * reported. Nothing is played here: a ScriptStep is only data.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Scripting;
using Xunit;

namespace Reefside.App.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Assert.Single fails if the line gives no step or more than one, so the callers can read the
    /// fields straight away.
    /// </summary>
    private static ScriptStep One(string line) => Assert.Single(ScriptParser.Parse(line).Steps);

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_steps_keep_their_line_numbers()
    {
        var script = ScriptParser.Parse("# a play\n\nwait 3\r\n   # indented comment\n  click Play  \n");
        Assert.Equal([(3, StepKind.WaitFrames), (5, StepKind.ClickObject)], script.Steps.Select(s => (s.Line, s.Kind)));
        Assert.Equal("Play", script.Steps[1].Name);
    }

    [Theory]
    [InlineData("wait 0", 0)]
    [InlineData("wait 45", 45)]
    public void Waits_in_frames(string line, int frames)
    {
        var s = One(line);
        Assert.Equal((StepKind.WaitFrames, frames), (s.Kind, s.Frames));
    }

    /// <summary>
    /// The unit decides the kind of step: "wait 2" would count frames, "wait 2s" seconds.
    /// Milliseconds are divided by 1000, so 1500ms is 1.5.
    /// </summary>
    [Theory]
    [InlineData("wait 2s", 2.0)]
    [InlineData("wait 0.25s", 0.25)]
    [InlineData("wait 1500ms", 1.5)]
    public void Waits_in_seconds(string line, double seconds)
    {
        var s = One(line);
        Assert.Equal(StepKind.WaitSeconds, s.Kind);
        Assert.Equal(seconds, s.Seconds, 9);
    }

    [Fact]
    public void Clicks_at_a_point_or_on_a_name()
    {
        // Two numbers make a point. Otherwise the rest of the line is the name, spaces included,
        // and surrounding quotes are removed.
        var p = One("click 640 360.5");
        Assert.Equal((StepKind.ClickPoint, new Vector2(640, 360.5f)), (p.Kind, p.Point));
        Assert.Equal("Play Button", One("click Play Button").Name);
        Assert.Equal("Shop/Buy 3", One("click \"Shop/Buy 3\"").Name);
        // one number alone is a name, not half a point
        Assert.Equal(StepKind.ClickObject, One("click 640").Kind);
    }

    /// <summary>
    /// Names are matched without regard to case, as "return" shows.
    /// </summary>
    [Theory]
    [InlineData("key Escape", KeyCode.Escape)]
    [InlineData("key return", KeyCode.Return)]
    [InlineData("key Alpha1", KeyCode.Alpha1)]
    [InlineData("key F12", KeyCode.F12)]
    public void Keys_by_name(string line, KeyCode key) => Assert.Equal(key, One(line).Key);

    /// <summary>
    /// Each unit is converted to one time span: 36s is 36 / 3600 = 0.01 hours, and 0.5d is 12.
    /// </summary>
    [Theory]
    [InlineData("clock +26h", 26.0)]
    [InlineData("clock +2d", 48.0)]
    [InlineData("clock +90m", 1.5)]
    [InlineData("clock +36s", 0.01)]
    [InlineData("clock +0.5d", 12.0)]
    public void Clock_moves(string line, double hours) => Assert.Equal(hours, One(line).Clock.TotalHours, 9);

    [Fact]
    public void Texts_assertions_and_screenshots()
    {
        Assert.Equal("Nemo the 2nd", One("type Nemo the 2nd").Text);
        // Quotes are how a script keeps spaces at the ends of a text; without them the line is
        // trimmed.
        Assert.Equal("  padded ", One("type \"  padded \"").Text);
        Assert.Equal("shots/one.png", One("screenshot shots/one.png").Text);

        var shown = One("assert shown Title Panel");
        Assert.Equal((StepKind.AssertShown, "Title Panel"), (shown.Kind, shown.Name));
        Assert.Equal(StepKind.AssertHidden, One("assert hidden Popup").Kind);
        Assert.Equal("level 3 won", One("assert log level 3 won").Text);

        // An unquoted name ends at the first space and the rest is the expected text, so a name
        // with a space in it, such as Coin Label, has to be quoted here.
        var text = One("assert text CountLabel Clicked 3 times");
        Assert.Equal((StepKind.AssertText, "CountLabel", "Clicked 3 times"), (text.Kind, text.Name, text.Text));
        var quoted = One("assert text \"Coin Label\" 1 200");
        Assert.Equal(("Coin Label", "1 200"), (quoted.Name, quoted.Text));
        // Point holds where the drag starts and To where it ends.
        var drag = One("drag 640 590 330 565");
        Assert.Equal((StepKind.Drag, new System.Numerics.Vector2(640, 590), new System.Numerics.Vector2(330, 565)), (drag.Kind, drag.Point, drag.To));
    }

    /// <summary>
    /// "key 5" and "key None" matter because Enum parsing by itself accepts numbers and the None
    /// member. "wait -3" is refused although "wait 0" is allowed, and the clock needs an explicit
    /// plus, so it only moves forward.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "wait needs a number of frames or seconds")]
    [InlineData("wait soon", "wait needs a number of frames or seconds")]
    [InlineData("wait -3", "wait needs a number of frames or seconds")]
    [InlineData("click", "click needs X Y or an object's NAME")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 5", "unknown key '5'")]
    [InlineData("key None", "unknown key 'None'")]
    [InlineData("type", "type needs the TEXT")]
    [InlineData("screenshot", "screenshot needs a FILE")]
    [InlineData("clock 26h", "clock needs +N")]
    [InlineData("clock +26y", "clock needs +N")]
    [InlineData("clock -1h", "clock needs +N")]
    [InlineData("assert", "unknown assertion ''")]
    [InlineData("assert visible Title", "unknown assertion 'visible'")]
    [InlineData("assert shown", "assert shown needs an object's NAME")]
    [InlineData("assert text", "assert text needs an object's NAME and the TEXT")]
    [InlineData("assert text \"Open", "closing quote")]
    [InlineData("click \"Play", "closing quote")]
    [InlineData("drag 1 2 3", "drag needs X1 Y1 X2 Y2")]
    public void A_line_that_is_not_a_step_names_its_line(string line, string expected)
    {
        // Two good lines come first, one of them a comment, so the reported 3 shows that lines are
        // counted and not steps.
        var e = Assert.Throws<ScriptFailure>(() => ScriptParser.Parse("wait 1\n# fine so far\n" + line));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("script line 3: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
