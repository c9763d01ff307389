/*
 * Checks when the engine calls a component's lifecycle methods and how objects are found, ordered,
 * replaced with scenes and timed. Test components append their calls to a static list, and the
 * tests compare that list with the expected order after driving a HeadlessHost by Step or Frame.
 * Scenes and templates are registered as functions in a ResourceRegistry, which is frozen and
 * given to the host before use. Creating, activating and disabling act at once, while Start,
 * updates, destruction and SceneManager's scene switch wait for a frame.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Xunit;

namespace Reefside.Engine.Tests.Core;

/// <summary>
/// Writes the name of each lifecycle call it receives, prefixed with its tag, to one shared list,
/// so the order between several objects can be compared as well.
/// </summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();
    public string Tag2 = "";
    /// <summary>
    /// Read only in Awake, where a "+peer" suffix shows that the reference was set before the
    /// component woke.
    /// </summary>
    public Recorder? Peer;
    private void Say(string what) => Calls.Add($"{Tag2}.{what}");
    protected override void Awake() => Say("Awake" + (Peer != null ? "+peer" : ""));
    protected override void OnEnable() => Say("OnEnable");
    protected override void Start() => Say("Start");
    protected override void Update() => Say("Update");
    protected override void LateUpdate() => Say("LateUpdate");
    protected override void OnDisable() => Say("OnDisable");
    protected override void OnDestroy() => Say("OnDestroy");
}

public class LifecycleTests
{
    /// <summary>
    /// xUnit constructs the class before each test, so this drops the entries that an earlier test
    /// left in the static list.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Awake_and_enable_at_once_start_before_first_update_destroy_at_end_of_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent(new Recorder { Tag2 = "a" });
        // Adding a component to an active object wakes and enables it inside the call; Start waits
        // for the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        go.SetActive(false);
        // A frame passes while the object is inactive and none after it is active again, so the
        // list holds neither updates nor a second Start.
        host.Step();
        go.SetActive(true);
        Assert.Equal(["a.OnDisable", "a.OnEnable"], Recorder.Calls); // no second Awake or Start

        Recorder.Calls.Clear();
        // Destroy only marks the object. It still gets the coming frame's Update and LateUpdate
        // before OnDisable and OnDestroy.
        GameObject.Destroy(go);
        Assert.NotNull(GameObject.Find("a")); // still there until the frame ends
        host.Step();
        Assert.Null(GameObject.Find("a"));
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Calls);
        // The C# reference outlives the object, so Alive has to be asked, not null.
        Assert.False(r.Alive);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_disabled_component_gets_no_updates()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("b");
        // Must come before AddComponent, which on an active object would wake the component at
        // once.
        go.SetActive(false);
        go.AddComponent(new Recorder { Tag2 = "b" });
        host.Step();
        Assert.Empty(Recorder.Calls);

        go.SetActive(true);
        host.Step();
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        // OnDisable comes from the assignment, without Awake or Start being undone; the frame that
        // follows adds no updates.
        go.GetComponent<Recorder>()!.Enabled = false;
        host.Step();
        Assert.Equal(["b.OnDisable"], Recorder.Calls);
    }

    [Fact]
    public void Objects_built_together_wake_after_the_whole_tree_is_wired()
    {
        var registry = new ResourceRegistry();
        // Peer is set only after first has been added. Its Awake can see it because waking is held
        // back until the template function has returned.
        registry.RegisterTemplate("PairTemplate", parent =>
        {
            var root = new GameObject("Pair", parent);
            var first = root.AddComponent(new Recorder { Tag2 = "first" });
            var child = new GameObject("Child", root.Transform);
            var second = child.AddComponent(new Recorder { Tag2 = "second" });
            first.Peer = second; // wired after both exist, as a scene file would
            return root;
        });
        using var host = new HeadlessHost(new HeadlessOptions { Registry = registry.Freeze() });
        var made = Resources.Instantiate("PairTemplate");
        // The copy is named after the template, not after the root object's own name "Pair".
        Assert.Equal("PairTemplate(Clone)", made!.Name);
        // Each object finishes Awake and OnEnable before the next begins, parent before child.
        Assert.Equal(["first.Awake+peer", "first.OnEnable", "second.Awake", "second.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Find_skips_inactive_objects_and_walks_paths()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Panel");
        var button = new GameObject("Button", panel.Transform);
        Assert.Same(button, GameObject.Find("Button"));
        Assert.Same(button, GameObject.Find("Panel/Button"));
        panel.SetActive(false);
        // The button itself was never deactivated; an inactive parent is enough to hide it from
        // Find.
        Assert.Null(GameObject.Find("Button"));
        Assert.Same(button, host.Core.FindIncludingInactive("Button"));
    }

    [Fact]
    public void Sibling_index_moves_and_decides_draw_order()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P");
        var a = new GameObject("A", parent.Transform);
        var b = new GameObject("B", parent.Transform);
        var c = new GameObject("C", parent.Transform);
        // A, B, C becomes C, A, B. Moving A to the end then gives C, B, A, which leaves B at index
        // 1 without having been moved itself.
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(["C", "A", "B"], parent.Transform.Children.Select(t => t.Name));
        a.Transform.SetAsLastSibling();
        Assert.Equal(["C", "B", "A"], parent.Transform.Children.Select(t => t.Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Scene_load_replaces_objects_but_survivors_stay()
    {
        var registry = new ResourceRegistry();
        registry.RegisterScene("TestOne", _ => new GameObject("OneThing"));
        registry.RegisterScene("TestTwo", _ => new GameObject("TwoThing"));
        using var host = new HeadlessHost(new HeadlessOptions { Registry = registry.Freeze() });
        host.LoadScene("TestOne");
        // Made while TestOne is active, so it would go with that scene if it were not marked to
        // survive.
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // Returns true once the switch is accepted. Unlike host.LoadScene above, which has its
        // objects ready on return, it leaves the old scene in place until the frame ends.
        Assert.True(SceneManager.LoadScene("TestTwo"));
        Assert.NotNull(host.Find("OneThing")); // the switch waits for the end of the frame
        host.Step();
        Assert.Null(host.Find("OneThing"));
        Assert.NotNull(host.Find("TwoThing"));
        Assert.NotNull(host.Find("Keeper"));
        Assert.Equal("TestTwo", SceneManager.ActiveScene);
        // An unknown scene is reported by the return value and does not throw, even in a strict
        // host.
        Assert.False(SceneManager.LoadScene("NoSuchScene"));
    }

    [Fact]
    public void Long_frames_are_capped()
    {
        using var host = new HeadlessHost();
        // A 5 s frame is counted as the maximum step only, so a long stall does not make game time
        // jump.
        host.Core.Frame(5.0);
        Assert.Equal(GameTime.DefaultMaximumDeltaTime, host.Core.Time.DeltaTime, 5);
        host.Core.Time.TimeScale = 0.5f;
        host.Core.Frame(0.02);
        // 0.02 s at half speed is 0.01 s of game time, while the unscaled step stays 0.02. The
        // last argument is the number of decimals compared.
        Assert.Equal(0.01f, host.Core.Time.DeltaTime, 5);
        Assert.Equal(0.02f, host.Core.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Strict_host_surfaces_game_code_failures()
    {
        using var host = new HeadlessHost();
        new GameObject("bad").AddComponent<Throws>();
        // Assert.Throws wants the exact type, so the component's ArgumentException has to reach
        // the caller as an InvalidOperationException.
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    private sealed class Throws : Behaviour
    {
        protected override void Update() => throw new ArgumentException("boom");
    }
}

/// <summary>
/// Covers a template instantiated from inside an Awake while the objects of a scene are still being
/// woken.
/// </summary>
public class NestedBuildTests
{
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Separate from Recorder's list, because xUnit may run different test classes at the same
        /// time.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag2 = "";
        protected override void Awake()
        {
            Calls.Add(Tag2 + ".Awake");
            // Limited to one tag because the spawned child carries this same component and would
            // otherwise spawn again without end.
            if (Tag2 == "first") Resources.Instantiate("NestedChild");
            Calls.Add(Tag2 + ".AwakeDone");
        }
    }

    [Fact]
    public void A_template_made_while_a_scene_wakes_wakes_at_once_and_the_scene_still_wakes_in_order()
    {
        Spawner.Calls.Clear();
        var registry = new ResourceRegistry();
        registry.RegisterTemplate("NestedChild", p => { var g = new GameObject("Child", p); g.AddComponent(new Spawner { Tag2 = "child" }); return g; });
        registry.RegisterScene("NestedScene", _ =>
        {
            new GameObject("A").AddComponent(new Spawner { Tag2 = "first" });
            new GameObject("B").AddComponent(new Spawner { Tag2 = "second" });
        });
        using var host = new HeadlessHost(new HeadlessOptions { Registry = registry.Freeze() });
        host.LoadScene("NestedScene");
        // The child wakes inside first's Awake, between its two entries. The scene's own queue is
        // untouched by this: second is neither woken early nor skipped.
        Assert.Equal(["first.Awake", "child.Awake", "child.AwakeDone", "first.AwakeDone", "second.Awake", "second.AwakeDone"], Spawner.Calls);
    }
}
