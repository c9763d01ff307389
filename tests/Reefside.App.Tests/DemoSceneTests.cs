/*
 * Runs the demo scene in a headless host and checks motion, drawing and sound without a window or
 * a sound device. Each test makes its own host, loads the scene and steps it at least once before
 * looking. Time moves only through Step and StepFor, so the expected distances and counts can be
 * worked out from the scene's numbers.
 */
using Reefside.App.Tests.Demo;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Xunit;

namespace Reefside.App.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_ball_swims_by_its_routine_and_rests_only_while_the_game_runs()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = DemoModule.Registry });
        host.LoadScene(DemoModule.SceneName);
        var ball = host.Get("Bubble");
        var wanderer = ball.GetComponent<Wanderer>()!;
        host.Step(); // Start puts it on its first point
        var start = ball.Transform.LocalPosition;

        host.StepFor(1.0);
        var moved = ball.Transform.LocalPosition;
        // One second at 160 units a second is about 160, all on the straight first leg of about
        // 463. The range leaves room for frame rounding.
        Assert.InRange((moved - start).Length(), 100f, 200f); // 160 px a second, no rest before the first leg ends
        // Five seconds have now passed, and the first leg takes about 2.9, so at least one must be
        // finished.
        host.StepFor(4.0);
        Assert.True(wanderer.Legs >= 1);

        host.Core.Time.TimeScale = 0f; // the routine's frame steps and rests are game time
        var paused = ball.Transform.LocalPosition;
        host.StepFor(2.0);
        // Exact equality is right here: with no game time passing, the position must not change at
        // all.
        Assert.Equal(paused, ball.Transform.LocalPosition);
    }

    [Fact]
    public void The_frame_draws_the_world_star_under_the_canvas_and_its_text()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = DemoModule.Registry });
        host.LoadScene(DemoModule.SceneName);
        host.Step();
        var list = host.Core.Render.List;
        // The draw list is copied in order, so a smaller index means drawn earlier and so
        // underneath.
        var kinds = Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
        int star = kinds.FindIndex(c => c.Kind == DrawKind.Quad && c.Texture?.Name == DemoModule.StarSprite);
        // Finds the first rectangle or quad that isn't the star, whichever canvas element that is.
        // If none is found the index is -1 and the order check below fails.
        int button = kinds.FindIndex(c => c.Kind == DrawKind.Rect || (c.Kind == DrawKind.Quad && c.Texture?.Name != DemoModule.StarSprite));
        Assert.True(star >= 0, "the star is drawn");
        Assert.True(star < button, "world sprites are drawn before the canvas");
        Assert.Contains(kinds, c => c.Kind == DrawKind.Text && c.Text == "Café Größe · Ærøskøbing · Łódź · naïve façade — ½ € © · Ωκεανός");
        Assert.Contains(kinds, c => c.Kind == DrawKind.Text && c.Text == ClickCounter.Describe(0));
        // The probe must find a point for the star, and it must lie inside the default 1280x720
        // window.
        var p = SceneProbe.ScreenPointOf(host.Core, host.Get("Reef Star"))!.Value;
        Assert.InRange(p.X, 0, 1280);
        Assert.InRange(p.Y, 0, 720);
    }

    [Fact]
    public void The_hum_loops_from_the_start_and_each_click_plays_a_blip()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = DemoModule.Registry });
        host.LoadScene(DemoModule.SceneName);
        host.Step();
        Assert.Contains(host.Audio.Played, p => p.Clip == DemoModule.HumSound && p.Loop);
        host.ClickObject("CountButton");
        host.ClickObject("CountButton");
        // Two clicks must give two plays, so a second blip isn't swallowed by the first.
        Assert.Equal(2, host.Audio.Count(DemoModule.ClickSound));
        // The hum lasts two seconds, so five seconds take it past two joins; without looping it
        // would have stopped.
        host.StepFor(5); // longer than the hum: it goes on
        Assert.Contains(DemoModule.HumSound, host.Audio.PlayingClips);
    }
}
