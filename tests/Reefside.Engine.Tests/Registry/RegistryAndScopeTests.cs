/*
 * Tests the resource registry, values scoped to an engine or its scene, and the way host frames
 * become game frames with input carried between them. A registry is filled, then frozen, and only
 * then accepted by an engine. The scoped values are static but resolve through the engine current
 * on the thread, so the order in which the two hosts run decides what each read returns. The
 * timing tests choose a host step and a logic rate, then compare FrameCount before and after to
 * tell which host frames ran a game frame.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Xunit;

namespace Reefside.Engine.Tests.Registry;

public class RegistryAndScopeTests
{
    [Theory]
    [InlineData("scene")]
    [InlineData("template")]
    [InlineData("sprite")]
    [InlineData("sound")]
    public void A_name_registered_twice_fails_at_once_naming_it(string kind)
    {
        var r = new ResourceRegistry();
        void Add()
        {
            switch (kind)
            {
                case "scene": r.RegisterScene("Reef", _ => { }); break;
                case "template": r.RegisterTemplate("Reef", p => new GameObject("x", p)); break;
                // The factory throws to prove that registering never calls it; otherwise the first
                // Add would fail with "not made".
                case "sprite": r.RegisterSprite("Reef", () => throw new InvalidOperationException("not made")); break;
                default: r.RegisterClip("Reef", () => throw new InvalidOperationException("not made")); break;
            }
        }
        Add();
        var e = Assert.Throws<InvalidOperationException>(Add);
        Assert.Equal($"The {kind} \"Reef\" is registered twice.", e.Message);
    }

    [Fact]
    public void A_frozen_registry_takes_no_more_names_and_an_engine_takes_only_a_frozen_one()
    {
        var r = new ResourceRegistry();
        r.RegisterScene("One", _ => { });
        Assert.Throws<InvalidOperationException>(() => new EngineCore(new EngineOptions { Registry = r }));
        r.Freeze();
        var e = Assert.Throws<InvalidOperationException>(() => r.RegisterScene("Two", _ => { }));
        Assert.Contains("\"Two\"", e.Message);
        Assert.True(new EngineCore(new EngineOptions { Registry = r }).Scenes.Exists("One"));
    }

    private sealed class Holder { public int value; }
    /// <summary>
    /// One static field serves every engine; the value behind it is kept per engine. A SceneRef
    /// reads null when empty, while the two locals build a fresh Holder, so an untouched one reads
    /// 0.
    /// </summary>
    private static readonly SceneRef<GameObject> sceneRef = new();
    private static readonly SceneLocal<Holder> sceneLocal = new(() => new Holder());
    private static readonly EngineLocal<Holder> engineLocal = new(() => new Holder());

    [Fact]
    public void Scoped_values_belong_to_their_engine_and_a_load_empties_only_the_scene_scope()
    {
        var registry = new ResourceRegistry();
        registry.RegisterScene("A", _ => sceneRef.Value = new GameObject("A thing"));
        registry.RegisterScene("B", _ => { });
        registry.Freeze();
        using var first = new HeadlessHost(new HeadlessOptions { Registry = registry });
        first.LoadScene("A");
        sceneLocal.Value.value = 1;
        engineLocal.Value.value = 10;

        using var second = new HeadlessHost(new HeadlessOptions { Registry = registry });
        second.LoadScene("B");
        Assert.Null(sceneRef.Value); // the second engine is current on this thread now
        Assert.Equal(0, sceneLocal.Value.value);
        Assert.Equal(0, engineLocal.Value.value);
        sceneLocal.Value.value = 2;

        // Stepping makes the first engine current again, and its values are as it left them,
        // despite the 2 just written under the second.
        first.Step();
        Assert.Equal("A thing", sceneRef.Value!.Name);
        Assert.Equal(1, sceneLocal.Value.value);

        first.LoadScene("B");
        Assert.Null(sceneRef.Value);
        Assert.Equal(0, sceneLocal.Value.value);
        // The load reset the scene value from 1 to a new 0, but the engine value outlives scenes.
        Assert.Equal(10, engineLocal.Value.value);

        second.Step();
        // The first engine's load emptied its own scene scope only.
        Assert.Equal(2, sceneLocal.Value.value);
    }

    [Fact]
    public void With_a_logic_rate_a_host_frame_runs_as_many_game_frames_of_one_step_as_its_time_allows()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Step = 1.0 / 30.0 });
        host.Core.Time.LogicFrameRate = 60;
        host.Step(10);
        // Each host frame lasts 1/30 s and a game frame 1/60 s, so ten host frames run twenty.
        // DeltaTime stays at the game step, not the host's.
        Assert.Equal(20, host.Core.Time.FrameCount);
        Assert.Equal(1f / 60f, host.Core.Time.DeltaTime, 6);

        host.StepSeconds = 1.0 / 144.0;
        int before = host.Core.Time.FrameCount;
        host.Step(144);
        // 144 host frames of 1/144 s make one second, hence 60 game frames; most host frames run
        // none, and their time has to be carried over without loss.
        Assert.Equal(60, host.Core.Time.FrameCount - before);
    }

    [Fact]
    public void A_logic_speed_runs_that_many_steps_a_frame_a_click_seen_once_and_lowered_it_holds_from_the_next_step()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Step = 1.0 / 60.0 });
        host.Core.Time.LogicFrameRate = 60;
        host.Step();
        host.Core.Time.LogicSpeed = 5;
        int before = host.Core.Time.FrameCount, downs = 0;
        var counter = new GameObject("Counter").AddComponent<CountingBehaviour>();
        counter.onUpdate = () =>
        {
            if (Input.GetMouseButtonDown(0)) downs++;
            // The first host frame ends at before + 5. The second runs steps 6 and 7, where the
            // speed drops to 1, so its remaining three steps are dropped and the count stops at
            // before + 7.
            if (Time.FrameCount == before + 7) host.Core.Time.LogicSpeed = 1; // in the second frame's second step
        };
        host.Input.SetButton(0, true);
        host.Step();
        Assert.Equal(before + 5, host.Core.Time.FrameCount);
        Assert.Equal(1f / 60f, host.Core.Time.DeltaTime, 6); // the same steps, only more of them
        host.Step();
        Assert.Equal(before + 7, host.Core.Time.FrameCount);
        host.Step();
        Assert.Equal(before + 8, host.Core.Time.FrameCount);
        // The button is never let go, and the first host frame alone runs five updates, yet only
        // one of them may see the press.
        Assert.Equal(1, downs);
        host.Core.Time.LogicSpeed = 0;
        // Zero is raised to 1, so the speed setting cannot stop the game.
        Assert.Equal(1, host.Core.Time.LogicSpeed);
    }

    private sealed class CountingBehaviour : Behaviour
    {
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }

    [Fact]
    public void A_key_typed_in_a_host_frame_that_runs_no_game_frame_is_seen_once_in_the_next_game_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Step = 1.0 / 144.0 });
        host.Core.Time.LogicFrameRate = 60;
        host.RunUntil(() => host.Core.Time.FrameCount > 0, 10);
        int frame = host.Core.Time.FrameCount;
        host.Input.Type("a"); // its host frame is too short for a game frame
        Assert.Equal(frame, host.Core.Time.FrameCount);
        int seen = 0;
        // Six host frames last about 41.7 ms, enough for at least two game frames of 16.7 ms, so a
        // repeated key would show up.
        for (int i = 0; i < 6; i++)
        {
            int before = host.Core.Time.FrameCount;
            host.Step();
            // The text is read only after a host frame that ran a game frame; reading it in
            // between could count one keystroke twice.
            if (host.Core.Time.FrameCount != before && host.Core.Input.InputString == "a") seen++;
        }
        Assert.Equal(1, seen); // once: not lost, not repeated
    }

    [Fact]
    public void A_click_or_key_pressed_and_let_go_between_two_game_frames_is_seen_once_with_its_release()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Step = 1.0 / 144.0 });
        host.Core.Time.LogicFrameRate = 60;
        host.RunUntil(() => host.Core.Time.FrameCount > 0, 10);
        // wait for a host frame that runs a game frame, so the next one runs none
        int at = host.Core.Time.FrameCount;
        host.RunUntil(() => host.Core.Time.FrameCount != at, 10);
        host.Input.SetButton(0, true);
        host.Input.SetKey(KeyCode.Space, true);
        int frame = host.Core.Time.FrameCount;
        host.Step();
        Assert.Equal(frame, host.Core.Time.FrameCount); // held in a host frame that ran no game frame
        host.Input.SetButton(0, false);
        host.Input.SetKey(KeyCode.Space, false);
        int downs = 0, ups = 0, keyDowns = 0;
        for (int i = 0; i < 8; i++)
        {
            int before = host.Core.Time.FrameCount;
            host.Step();
            // Pressed and released flags belong to a game frame, so host frames without one are
            // skipped to avoid counting the same flag again.
            if (host.Core.Time.FrameCount == before) continue;
            if (host.Core.Input.GetMouseButtonDown(0)) downs++;
            if (host.Core.Input.GetMouseButtonUp(0)) ups++;
            if (host.Core.Input.GetKeyDown(KeyCode.Space)) keyDowns++;
        }
        // Button and key were already up before any game frame ran, so reading only the current
        // state would have missed them. The totals do not say whether press and release share a
        // frame.
        Assert.Equal((1, 1, 1), (downs, ups, keyDowns));
    }
}
