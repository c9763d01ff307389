using System.Collections;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Xunit;

namespace Reefside.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour { }

    private static (HeadlessHost host, Runner runner) Make()
    {
        var host = new HeadlessHost(new HeadlessOptions { Step = 0.1 });
        var runner = new GameObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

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
        Assert.Equal(["outer", "inner:start", "inner:end", "after-inner"], log);
        host.Step(3);
        Assert.Equal(4, log.Count);
        flag = true;
        host.Step();
        Assert.Equal("after-until", log[^1]);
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
        var slow = runner.StartCoroutine(Mark(log, "slow", new WaitForSeconds(0.3f)));
        IEnumerator Waiter() { yield return slow; log.Add("waiter"); }
        runner.StartCoroutine(Waiter());
        host.Step(5);
        Assert.Equal(["slow:start", "slow:end", "waiter"], log);

        var stopped = runner.StartCoroutine(Mark(log, "stopped", null!));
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
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        host.Step(5);
        Assert.True(co.IsDone);
        Assert.DoesNotContain("x:end", log);
        Assert.Throws<InvalidOperationException>(() => { runner.GameObject.SetActive(false); runner.StartCoroutine(Mark(log, "y", null!)); });
    }
}
