/*
 * Plays small text scripts against the demo scene in a headless host and checks what the runner
 * did to the game. A script is parsed, wrapped in a ScriptRunner and driven by a loop that calls
 * BeforeFrame, then Step, until BeforeFrame returns false. Tests either use Play or build the host
 * themselves when they must change the scene or the clock first. Results are read from the
 * runner's Failure and Finished and from the live scene, so the host is disposed only after the
 * asserts.
 */
using System.Numerics;
using Reefside.App.Tests.Demo;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Scripting;
using Xunit;

namespace Reefside.App.Tests;

public class ScriptRunnerTests
{
    /// <summary>Plays a script on the demo scene in a headless host; returns the runner and the host.</summary>
    private static (ScriptRunner runner, HeadlessHost host) Play(string script, int maxFrames = 2000)
    {
        // The host is handed to the caller undisposed, because the tests still look up objects in
        // it; each caller wraps it in a using.
        var host = new HeadlessHost(new HeadlessOptions { Registry = DemoModule.Registry });
        host.LoadScene(DemoModule.SceneName);
        var runner = new ScriptRunner(ScriptParser.Parse(script), new HeadlessScriptHost(host));
        // BeforeFrame comes first so that a step's input is in place when the frame runs. The cap
        // stops a script that never ends from hanging the test; it then returns with the script
        // unfinished.
        for (int i = 0; i < maxFrames && runner.BeforeFrame(); i++) host.Step();
        return (runner, host);
    }

    [Fact]
    public void Clicking_the_button_by_name_three_times_counts_three()
    {
        var (runner, host) = Play("""
            wait 2
            click CountButton
            click CountButton
            click CountButton
            assert text CountLabel Clicked 3 times
            assert log Demo: Clicked 3 times
            assert shown CountButton
            assert hidden NoSuchThing
            """);
        using (host)
        {
            Assert.Null(runner.Failure);
            // Checked besides Failure, since a script cut off by the frame cap would have no
            // failure either.
            Assert.True(runner.Finished);
            Assert.Equal(3, host.Get("Canvas").GetComponent<ClickCounter>()!.Count);
        }
    }

    [Fact]
    public void A_pixel_click_counts_y_down_from_the_top_left_like_a_screenshot()
    {
        // The button is 280x72 centred 180 px left of and 20 px above the middle of 1280x720:
        // from the top-left that is x 320..600, y 304..376. Its mirror image in y (344..416) would be mostly below it.
        var (runner, host) = Play("""
            click 330 310
            assert text CountLabel Clicked 1 time
            click 330 410
            assert text CountLabel Clicked 1 time
            """);
        // Were y counted upwards, 310 would land at 720 - 310 = 410 and miss, while 410 would land
        // at 310 and hit. The second click must leave the count at 1.
        using (host) Assert.Null(runner.Failure);
    }

    [Fact]
    public void Waits_count_frames_or_real_seconds_whatever_the_time_scale()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = DemoModule.Registry });
        host.LoadScene(DemoModule.SceneName);
        host.Core.Time.TimeScale = 0f; // the game is paused; a script still waits real time
        var runner = new ScriptRunner(ScriptParser.Parse("wait 5\nwait 0.5s\nwait 0"), new HeadlessScriptHost(host));
        int frames = 0;
        while (runner.BeforeFrame()) { host.Step(); frames++; }
        // 0.5 s comes to 30 frames, so a headless step is 1/60 s of real time, and "wait 0" adds
        // none: 36 in all.
        Assert.Equal(1 + 5 + 30, frames); // the first frame starts the scene
    }

    [Fact]
    public void Keys_typing_and_the_clock_reach_the_game()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = DemoModule.Registry });
        host.LoadScene(DemoModule.SceneName);
        var canvas = host.Get("Canvas");
        // The name holds a space on purpose: click takes the rest of its line as the name.
        var field = new GameObject(host.Core, "Name Field", canvas.Transform);
        field.AddComponent<UIRect>().Size = new Vector2(300, 40);
        field.Transform.LocalPosition = new Vector3(640, 600, 0);
        var input = field.AddComponent<InputField>();
        // The watcher writes into this same list, so the test can read the keys after the run.
        var seen = new List<KeyCode>();
        field.AddComponent<KeyWatcher>().Seen = seen;
        var before = host.Core.Clock.UtcNow;

        // The order matters: the click focuses the field, and only then does the typed text have
        // somewhere to go.
        var runner = new ScriptRunner(ScriptParser.Parse("""
            click Name Field
            type Ünïcode ok
            key Escape
            clock +26h
            """), new HeadlessScriptHost(host));
        while (runner.BeforeFrame()) host.Step();

        Assert.Null(runner.Failure);
        Assert.Equal("Ünïcode ok", input.Content);
        Assert.Equal([KeyCode.Escape], seen);
        var moved = host.Core.Clock.UtcNow - before;
        // The jump alone gives the lower bound of 26 hours; the 0.1 hour above it leaves six
        // minutes for the frames.
        Assert.InRange(moved.TotalHours, 26, 26.1); // plus the frames' own steps
    }

    /// <summary>
    /// Each row pairs a step with the exact problem it must report. The last one shows that "assert
    /// text" ends the object's name at the first space, so it looks for 'Main', while "click Main
    /// Camera" uses the full name.
    /// </summary>
    [Theory]
    [InlineData("assert text CountLabel Clicked 9 times", "'CountLabel' says \"Clicked 0 times\", not \"Clicked 9 times\"")]
    [InlineData("assert shown Nemo", "'Nemo' is not shown")]
    [InlineData("assert hidden Title", "'Title' is shown")]
    [InlineData("assert log never said", "no log line contains \"never said\"")]
    [InlineData("click Nemo", "no active object is named 'Nemo'")]
    [InlineData("click Main Camera", "'Main Camera' has no rectangle, collider or sprite to click")]
    [InlineData("assert text Main Camera x", "no active object is named 'Main'")]
    public void A_failing_step_stops_the_run_and_names_its_line(string failing, string problem)
    {
        var (runner, host) = Play($"wait 1\n# then\n{failing}\nclick CountButton\n");
        using (host)
        {
            Assert.True(runner.Finished);
            Assert.NotNull(runner.Failure);
            Assert.Equal(3, runner.Failure!.Line);
            Assert.Equal($"script line 3: {failing}: {problem}", runner.Failure.Message);
            Assert.Equal(0, host.Get("Canvas").GetComponent<ClickCounter>()!.Count); // the step after it never ran
        }
    }

    /// <summary>
    /// Traced through: the stick right puts the focus on the button and two presses of A make 2.
    /// Leaning down for five frames moves to the field, where A begins an edit. The stick up
    /// returns to the button, and South, which acts as A, makes 3.
    /// </summary>
    [Fact]
    public void A_script_plays_with_the_pad_alone_its_stick_walks_the_focus_and_A_presses()
    {
        var (runner, host) = Play("""
            stick right
            pad A
            pad A
            stick 0 -0.9
            wait 5
            stick 0 0
            pad A
            stick up
            pad South
            assert text CountLabel Clicked 3 times
            pad B
            """);
        using (host)
        {
            Assert.Null(runner.Failure);
            Assert.Equal(InputDevice.Pad, host.Core.Input.LastDevice);
            Assert.Equal("CountButton", host.Core.Ui.Navigation.Current?.Name);
            Assert.False(host.Get("NameField").GetComponent<InputField>()!.IsFocused); // A on the field below began an edit; walking off ended it
            Assert.True(host.LogBook.Contains("back key")); // the pad's B is the back key
        }
    }

    /// <summary>
    /// These are refused while parsing, before any host exists. A bare number is no button name,
    /// and a lean of 2 is rejected although two numbers are a valid form, as "stick 0 -0.9" shows
    /// above.
    /// </summary>
    [Theory]
    [InlineData("pad Q", "unknown pad button 'Q'")]
    [InlineData("pad 3", "unknown pad button '3'")]
    [InlineData("stick sideways", "stick needs up, down, left or right")]
    [InlineData("stick 2 0", "stick needs up, down, left or right")]
    public void Pad_steps_that_name_no_button_or_lean_are_refused(string line, string problem)
    {
        var failure = Assert.Throws<ScriptFailure>(() => ScriptParser.Parse(line));
        Assert.Contains(problem, failure.Message);
    }

    /// <summary>
    /// Records Escape on the frame the key goes down, so a press seen twice, or not at all, would
    /// break the comparison with a one-item list.
    /// </summary>
    private sealed class KeyWatcher : Behaviour
    {
        public List<KeyCode> Seen { get; set; } = [];
        protected override void Update() { if (Input.GetKeyDown(KeyCode.Escape)) Seen.Add(KeyCode.Escape); }
    }
}
