/*
 * Checks that SceneRehearsal builds scenes from a registry in an engine apart from the playing one
 * and returns null or a text naming what went wrong. The registry made here holds scene builders
 * that write into a shared Seen object which engine, thread and preference value they met, and
 * each test compares those records with its own engine or thread. One test calls Run directly
 * while a player is running, the other awaits Start.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Core;

public class SceneRehearsalTests
{
    /// <summary>What the scenes of one registry saw; each test has its own.</summary>
    private sealed class Seen
    {
        public readonly List<(string scene, EngineCore engine, int thread)> Builds = new();
        public readonly List<string> Prefs = new();
        public int Frames;
    }

    private sealed class Counter : Behaviour
    {
        public Seen? seen;
        /// <summary>
        /// The field is assigned only after AddComponent has returned, so a null here means the
        /// scene is not wired up yet.
        /// </summary>
        protected override void Update() { if (seen != null) Interlocked.Increment(ref seen.Frames); }
    }

    private static ResourceRegistry Registry(Seen seen)
    {
        var r = new ResourceRegistry();
        void Scene(string name, Action? extra = null) => r.RegisterScene(name, _ =>
        {
            // The record is made before extra runs, so a scene whose builder throws still shows up
            // in Builds, though it never gets a Counter.
            lock (seen) seen.Builds.Add((name, EngineCore.Current, Environment.CurrentManagedThreadId));
            extra?.Invoke();
            new GameObject(name + "Thing").AddComponent<Counter>().seen = seen;
        });
        Scene("Tank", () => { lock (seen) seen.Prefs.Add(PlayerPrefs.GetString("who", "nobody")); });
        Scene("Broken", () => throw new InvalidOperationException("the reef is missing"));
        Scene("Board");
        return r.Freeze();
    }

    [Fact]
    public void Each_scene_is_built_in_an_engine_of_its_own_with_the_given_save_and_a_broken_one_is_told_without_stopping_the_rest()
    {
        var seen = new Seen();
        var registry = Registry(seen);
        using var player = new HeadlessHost(new HeadlessOptions { Registry = registry });
        player.LoadScene("Board");
        player.Preferences.SetString("who", "the player");
        var playing = EngineCore.Current;

        var problem = SceneRehearsal.Run(registry, ["Tank", "Broken", "Board", "NoSuchScene"], framesEach: 5,
            setUp: store => store.SetString("who", "a returning player"));

        Assert.NotNull(problem);
        Assert.Contains("Broken", problem);
        Assert.Contains("the reef is missing", problem);
        // The first record is the player's own Board from LoadScene. NoSuchScene has no builder
        // and so leaves no record, which makes three from the four names.
        var rehearsed = seen.Builds.Skip(1).ToList();
        Assert.Equal(["Tank", "Broken", "Board"], rehearsed.Select(b => b.scene));
        Assert.All(rehearsed, b => Assert.NotSame(playing, b.engine));
        // The rehearsed scenes share one engine between them; it only has to differ from the
        // playing one.
        Assert.Single(rehearsed.Select(b => b.engine).Distinct());
        // the rehearsal read its own save, never the player's, and left the player's untouched
        Assert.Equal(["a returning player"], seen.Prefs);
        Assert.Equal("the player", player.Preferences.GetString("who"));
        Assert.True(seen.Frames >= 5, $"the rehearsed scenes ran {seen.Frames} frames");
        // the thread is left with no engine: what it logs next is not lost in the one thrown away
        Assert.Null(EngineCore.CurrentOrNull);
    }

    [Fact]
    public async Task Started_it_runs_on_a_thread_of_its_own_and_ends_with_no_problem_when_every_scene_builds()
    {
        var seen = new Seen();
        var registry = Registry(seen);
        // The time limit turns a rehearsal that hangs into a failed test.
        var problem = await SceneRehearsal.Start(registry, ["Tank", "Board"], framesEach: 2).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(problem);
        Assert.Equal(["Tank", "Board"], seen.Builds.Select(b => b.scene));
        Assert.All(seen.Builds, b => Assert.NotEqual(Environment.CurrentManagedThreadId, b.thread));
    }
}
