/*
 * Checks routines: iterators that a component starts and the host resumes frame by frame according
 * to the wait they yield. The tests start a routine, advance the host by a known number of steps
 * and compare a log of the points reached. A routine runs at once up to its first wait, so entries
 * can appear before any Step. Also covered are nesting, waiting for another routine, stopping,
 * deactivation and the error for yielding a value that is not a wait.
 */
using System.Collections;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Xunit;

namespace Reefside.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour { }

    /// <summary>
    /// One step is 0.1 s, which lets the tests turn seconds into frames. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Make()
    {
        var host = new HeadlessHost(new HeadlessOptions { Step = 0.1 });
        var runner = new GameObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>
    /// Logs on both sides of a single wait. A null wait means the next frame, so ":end" then
    /// follows one step later.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string name, object wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    [Theory]
    [InlineData(1.0f, 1.0, 10)]   // ten steps of 0.1 s
    [InlineData(0.5f, 1.0, 20)]   // half speed: twice the frames
    [InlineData(0.0f, 1.0, -1)]   // frozen game time: never
    public void Scaled_seconds_follow_the_time_scale(float scale, double seconds, int expectedFrames)
    {
        var (host, runner) = Make();
        using var _ = host;
        host.Core.Time.TimeScale = scale;
        var log = new List<string>();
        var co = runner.StartCoroutine(Mark(log, "w", new WaitForSeconds((float)seconds)));
        int frames = 0;
        // The limit of 100 frames ends the loop when time is frozen, and the unfinished routine is
        // then reported as -1. The count must match exactly, so adding up 0.1 ten times may not
        // cost an eleventh frame.
        while (!co.IsDone && frames < 100) { host.Step(); frames++; }
        Assert.Equal(expectedFrames, co.IsDone ? frames : -1);
    }

    [Fact]
    public void Realtime_waits_ignore_a_frozen_time_scale()
    {
        var (host, runner) = Make();
        using var _ = host;
        host.Core.Time.TimeScale = 0;
        var co = runner.StartCoroutine(Mark(new(), "r", new WaitForSecondsRealtime(0.5f)));
        // Five steps of 0.1 s make the 0.5 s. Real time here is the host's unscaled time, not the
        // machine's clock.
        host.Step(5);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Until_while_and_nested_routines()
    {
        var (host, runner) = Make();
        using var _ = host;
        bool flag = false;
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Mark(log, "inner", null!);      // nested: runs to its end first
            log.Add("after-inner");
            yield return new WaitUntil(() => flag);
            log.Add("after-until");
            yield return new WaitWhile(() => flag);
            log.Add("after-while");
        }
        var co = runner.StartCoroutine(Outer());
        Assert.Equal(["outer", "inner:start"], log); // ran synchronously to the first wait
        host.Step();
        // One step ends the inner routine and carries the outer one on to its next wait; returning
        // from a nested routine costs no extra frame.
        Assert.Equal(["outer", "inner:start", "inner:end", "after-inner"], log);
        host.Step(3);
        // Three frames with the flag still false leave the four entries as they were.
        Assert.Equal(4, log.Count);
        flag = true;
        host.Step();
        Assert.Equal("after-until", log[^1]);
        // The condition is asked again in a later frame, so the change takes effect at the next
        // step.
        flag = false;
        host.Step();
        Assert.Equal("after-while", log[^1]);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Waiting_for_another_routine_and_stopping()
    {
        var (host, runner) = Make();
        using var _ = host;
        var log = new List<string>();
        // Done after three steps. The returned handle can itself be yielded, which makes Waiter
        // resume once this routine has ended.
        var slow = runner.StartCoroutine(Mark(log, "slow", new WaitForSeconds(0.3f)));
        IEnumerator Waiter() { yield return slow; log.Add("waiter"); }
        runner.StartCoroutine(Waiter());
        host.Step(5);
        Assert.Equal(["slow:start", "slow:end", "waiter"], log);

        var stopped = runner.StartCoroutine(Mark(log, "stopped", null!));
        // The start entry is already logged by now; without this call the next step would log the
        // end.
        runner.StopCoroutine(stopped);
        host.Step();
        Assert.DoesNotContain("stopped:end", log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        var (host, runner) = Make();
        using var _ = host;
        var log = new List<string>();
        var co = runner.StartCoroutine(Mark(log, "x", new WaitForSeconds(0.2f)));
        // Deactivating ends the routine for good. Activating again does not resume it, although
        // the five steps (0.5 s) would outlast its 0.2 s wait.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        host.Step(5);
        Assert.True(co.IsDone);
        Assert.DoesNotContain("x:end", log);
        // An inactive object cannot start a routine; the call throws and does not queue it for
        // later.
        Assert.Throws<InvalidOperationException>(() => { runner.GameObject.SetActive(false); runner.StartCoroutine(Mark(log, "y", null!)); });
    }

    /// <summary>
    /// The expected error message contains this method's name, so renaming it means changing the
    /// message in the test too.
    /// </summary>
    private static IEnumerator Yields(object value)
    {
        yield return value;
    }

    /// <summary>
    /// The message shows the value and its type, with strings in quotes. A bare number such as 0.5
    /// is not taken as seconds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5 (Single)")]
    [InlineData(2, "2 (Int32)")]
    [InlineData("soon", "\"soon\" (String)")]
    [InlineData(true, "True (Boolean)")]
    public void A_routine_yielding_something_that_is_not_a_wait_fails_the_frame(object value, string shown)
    {
        var (host, runner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Sleepy()
        {
            log.Add("before");
            yield return Yields(value); // the mistake sits in a nested routine; that one is named
            log.Add("after");
        }
        var co = runner.StartCoroutine(Sleepy());
        // StartCoroutine itself returned normally; the mistake is raised by the next step.
        var ex = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains($"Routine Yields of Runner on 'runner' yielded {shown}", ex.Message);
        // The outer routine ends together with the faulty nested one, so the further steps neither
        // throw again nor log "after".
        Assert.True(co.IsDone);
        host.Step(3);
        Assert.Equal(["before"], log);
    }

    [Fact]
    public void Without_strict_errors_the_mistake_is_logged_and_the_routine_stops()
    {
        // With StrictErrors off, Step returns normally and the same message goes to the host's log
        // book.
        using var host = new HeadlessHost(new HeadlessOptions { Step = 0.1, StrictErrors = false });
        var runner = new GameObject("loose").AddComponent<Runner>();
        IEnumerator Half() { yield return 0.5f; }
        var co = runner.StartCoroutine(Half());
        host.Step();
        Assert.True(co.IsDone);
        Assert.True(host.LogBook.Contains("Routine Half of Runner on 'loose' yielded 0.5"));
    }

    [Fact]
    public void Typed_routines_use_every_kind_of_wait()
    {
        var (host, runner) = Make();
        using var _ = host;
        bool flag = false;
        var log = new List<string>();
        // With steps of 0.1 s this ends on step 6. The extra 0.05 keeps the end clear of a step
        // boundary, where rounding could shift it by a frame.
        var other = runner.StartCoroutine(Mark(log, "other", new WaitForSeconds(0.55f)));
        IEnumerator<Wait> Typed()
        {
            yield return Wait.NextFrame;
            log.Add("frame");
            yield return Wait.ForSeconds(0.2f);
            log.Add("seconds");
            yield return Wait.For(Mark(log, "nested", Wait.NextFrame));
            yield return Wait.For(other);
            log.Add("other-done");
            yield return Wait.Until(() => flag);
            log.Add("until");
            yield return Wait.ForSecondsRealtime(0.1f);
            yield return Wait.EndOfFrame;
            log.Add("end");
        }
        var co = runner.StartCoroutine(Typed());
        host.Step();
        Assert.Equal("frame", log[^1]);
        host.Step(2);
        // After 3 steps: step 1 passes NextFrame, then 0.2 s takes steps 2 and 3, and the nested
        // routine starts within step 3.
        Assert.Equal(["other:start", "frame", "seconds", "nested:start"], log);
        host.Step(3);
        // After 6 steps: nested ends on step 4, and the wait for other lasts until that routine
        // ends on step 6, with "other-done" logged in the same frame.
        Assert.Equal(["other:start", "frame", "seconds", "nested:start", "nested:end", "other:end", "other-done"], log);
        flag = true;
        // Three steps leave room for the condition, the 0.1 s of real time and the end of the
        // frame.
        host.Step(3);
        Assert.Equal("end", log[^1]);
        Assert.True(co.IsDone);
    }
}
