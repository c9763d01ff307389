using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Engine.Physics;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Engine;

/// <summary>Everything a host supplies to an engine.</summary>
public sealed class EngineOptions
{
    public IPreferenceStore? Preferences { get; init; }
    public IWallClock? Clock { get; init; }
    public int Seed { get; init; } = Environment.ProcessId ^ (int)DateTime.UtcNow.Ticks;
    public IAudioDevice? AudioDevice { get; init; }
    public IInputSource? InputSource { get; init; }
    public ITextMeasurer? TextMeasurer { get; init; }
    public ILogSink? LogSink { get; init; }
    /// <summary>The scenes, templates, sprites and sounds this engine can load (frozen); none when not given.</summary>
    public ResourceRegistry? Registry { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>The window's controls (fullscreen); none when headless.</summary>
    public IWindowControl? Window { get; init; }
    /// <summary>Rethrow exceptions from game code at the end of the frame (tests), instead of logging and going on.</summary>
    public bool StrictErrors { get; init; }
}

/// <summary>
/// One running game: its objects, lifecycle, routines, time, input, physics, audio, UI and
/// scenes. Game code reaches the running one through <see cref="Current"/> and the static
/// facades (Time, Input, Screen, Clock, Rand, PlayerPrefs, Resources, SceneManager).
/// <see cref="Current"/> is per thread: it is the engine last stepped (or made) on this thread,
/// so several engines can run in one process, in turn or on threads of their own. What lives
/// as long as the engine sits in <see cref="EngineScope"/>; what lives as long as the loaded
/// scene sits in <see cref="SceneScope"/>, which is emptied at every load.
///
/// A host frame runs one game frame of the real duration or, when the scene sets
/// <see cref="GameTime.LogicFrameRate"/>, as many game frames of exactly one logic step as the
/// real time allows (none, one or several; times <see cref="GameTime.LogicSpeed"/>), so that the game
/// plays the same at any refresh rate; the host then draws what the last one left.
///
/// The order of one game frame:
///  1. input polled since the last game frame is applied; time advances (capped at MaximumDeltaTime);
///  2. a size change of the screen calls OnScreenResized on every behaviour and lays the UI out again;
///  3. fixed steps (FixedUpdate, then physics and trigger contacts), as many as game time allows;
///  4. Start for every behaviour that is enabled and has not started (in the order they were enabled);
///  5. UI pointer events (down, up, click, drag) go to the topmost widget; Escape and Enter go to
///     the topmost open panel, which uses the key up;
///  6. Update on every started, enabled behaviour of an active object;
///  7. routines resume (those whose wait is over; a routine resumes at most once a frame);
///  8. LateUpdate, then routines waiting for the end of the frame;
///  9. audio, delayed destroys; then destroys take effect (OnDisable, OnDestroy);
/// 10. a requested scene load happens: objects not marked to survive are destroyed, the scene
///     is built, and all its new objects wake (Awake, OnEnable per component) when it is complete;
/// 11. the UI is laid out (anchors follow the canvas), so a panel opened during the frame is drawn in place.
/// Creating a component on an active object outside a build runs Awake and OnEnable at once;
/// on an inactive object they wait for its first activation. Deactivating an object calls
/// OnDisable on its enabled behaviours and stops their routines.
/// </summary>
public sealed class EngineCore
{
    [ThreadStatic] private static EngineCore? current;

    /// <summary>The engine running on this thread. Each host makes its engine current when it creates or steps it.</summary>
    public static EngineCore Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static EngineCore? CurrentOrNull => current;
    public void MakeCurrent() => current = this;
    /// <summary>Leaves this thread with no engine (a worker done with one it made and threw away).</summary>
    public static void LeaveCurrent() => current = null;

    private readonly List<GameObject> objects = new(1024);
    internal readonly List<Transform> RootList = new(256);
    private readonly List<Behaviour?> updaters = new(1024), lateUpdaters = new(256), fixedUpdaters = new(64);
    private int updaterHoles, lateHoles, fixedHoles;
    private readonly List<Behaviour> pendingStart = new(256);
    private readonly List<GameObject> pendingDestroy = new(64);
    private readonly List<Component> pendingComponentDestroy = new(16);
    private readonly List<(GameObject obj, double at)> delayedDestroy = new(16);
    private readonly List<GameObject> buildQueue = new(256);
    private readonly Stack<int> buildStarts = new();
    private readonly List<Exception> errors = new();
    private readonly Action processPointer;
    private int buildDepth;
    private int creationCounter;
    private int lastWidth, lastHeight;
    private float lastEnlarge = 1f;
    private double logicClock;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private bool laidOut;

    public EngineCore(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Clock = options.Clock ?? new SystemClock();
        Random = new Rng(options.Seed);
        Seed = options.Seed;
        LogSink = options.LogSink ?? new LogBook();
        InputSource = options.InputSource;
        ScreenWidth = lastWidth = options.ScreenWidth;
        ScreenHeight = lastHeight = options.ScreenHeight;
        StrictErrors = options.StrictErrors;
        Registry = options.Registry ?? ResourceRegistry.Empty;
        if (!Registry.Frozen) throw new InvalidOperationException("An engine reads a frozen registry: call Freeze() once everything is registered.");
        Window = options.Window ?? new NoWindow();
        Time = new GameTime();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Audio = new AudioSystem(this, options.AudioDevice ?? new NullAudioDevice());
        Physics = new PhysicsWorld(this);
        Ui = new UISystem(this, options.TextMeasurer ?? new ApproximateTextMeasurer());
        Render = new RenderSystem(this);
        Scenes = new SceneDirector(this);
        processPointer = () => { Ui.ProcessPointer(); Ui.ProcessKeys(); }; // made once: a method group would allocate every frame
        MakeCurrent();
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public IInputSource? InputSource { get; set; }
    public RoutineScheduler Routines { get; }
    public IWallClock Clock { get; set; }
    public Rng Random { get; }
    public int Seed { get; }
    public IPreferenceStore Preferences { get; set; }

    /// <summary>Set by a host that held back a quit because the progress is not saved: the save band says how to quit anyway.</summary>
    public bool QuitHeldForUnsavedProgress { get; set; }
    /// <summary>
    /// The game's words for the engine's own notices (phrase key, English: the text in the player's
    /// language); null shows them in English. The game sets it once it knows the language.
    /// </summary>
    public Func<string, string, string>? Words { get; set; }
    public ILogSink LogSink { get; set; }
    public AudioSystem Audio { get; }
    public PhysicsWorld Physics { get; }
    public UISystem Ui { get; }
    public RenderSystem Render { get; }
    public SceneDirector Scenes { get; }
    public ResourceRegistry Registry { get; }
    /// <summary>Messages for the player that the host posts and the first scene able to shows.</summary>
    public NoticeBoard Notices { get; } = new();
    /// <summary>Values kept for the life of this engine.</summary>
    public Scope EngineScope { get; } = new();
    /// <summary>Values kept while the current scene is loaded; emptied at each load.</summary>
    public Scope SceneScope { get; } = new();
    /// <summary>Told each resource name that was asked for and not registered (kind, name), every time.</summary>
    public event Action<string, string>? MissingResource;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public bool StrictErrors { get; set; }
    public IWindowControl Window { get; set; }
    public bool QuitRequested { get; private set; }
    public int ObjectCount => objects.Count;
    public IReadOnlyList<Transform> Roots => RootList;

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Takes back a quit request (tests that go on after one).</summary>
    public void ClearQuit() => QuitRequested = false;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one host frame of the given real duration: one game frame, or logic steps (see the class notes).</summary>
    public void Frame(double rawDeltaSeconds)
    {
        MakeCurrent();
        Input.Collect(InputSource);
        int rate = Time.LogicFrameRate;
        if (rate <= 0 || Paused)
        {
            // paused: one frame with no time, so the interface still answers
            logicClock = 0;
            GameFrame(rawDeltaSeconds);
            return;
        }
        if (rawDeltaSeconds < 0 || double.IsNaN(rawDeltaSeconds)) rawDeltaSeconds = 0;
        logicClock += Math.Min(rawDeltaSeconds, Time.MaximumDeltaTime);
        // the small allowance keeps steps that add up to a whole step (1/60 + 1/60 ...) from losing one to rounding
        int steps = (int)Math.Floor(logicClock * rate + 1e-6);
        logicClock = Math.Max(0, logicClock - steps / (double)rate);
        double step = 1.0 / rate;
        for (int i = 0; i < steps; i++)
        {
            bool newRate = false;
            for (int k = 0; k < Time.LogicSpeed && !newRate; k++)
            {
                GameFrame(step);
                newRate = Time.LogicFrameRate != rate;
            }
            if (newRate) { logicClock = 0; break; } // a new scene set its own rate
        }
    }

    private void GameFrame(double deltaSeconds)
    {
        Input.Begin(deltaSeconds);
        Time.Advance(deltaSeconds, Paused);

        // a new interface size places everything again as a new window size does
        if (ScreenWidth != lastWidth || ScreenHeight != lastHeight || Ui.Enlarge != lastEnlarge)
        {
            lastWidth = ScreenWidth; lastHeight = ScreenHeight; lastEnlarge = Ui.Enlarge;
            Broadcast(static (b, s) => b.OnScreenResized(s.w, s.h), (w: ScreenWidth, h: ScreenHeight));
            Ui.Layout();
        }
        else if (!laidOut) Ui.Layout();

        RunFixedSteps();
        RunStarts();
        Safe(processPointer);
        RunUpdates(updaters, ref updaterHoles, static b => b.CallUpdate());
        Routines.Step(endOfFrame: false);
        RunUpdates(lateUpdaters, ref lateHoles, static b => b.CallLateUpdate());
        Routines.Step(endOfFrame: true);
        Audio.Update();
        FlushDelayedDestroys();
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        // at the end, so that what this frame opened is drawn (and hit next frame) where its anchors put it
        Ui.Layout();
        laidOut = true;

        if (StrictErrors && errors.Count > 0)
        {
            var first = errors[0];
            errors.Clear();
            throw new InvalidOperationException($"Game code failed during frame {Time.FrameCount}: {first.Message}", first);
        }
    }

    /// <summary>A name asked for that nobody registered: logged once per engine, told every time.</summary>
    internal void ReportMissing(string kind, string name)
    {
        if (reportedMissing.Add(kind + ":" + name)) Log.Warning($"No {kind} named \"{name}\".");
        MissingResource?.Invoke(kind, name);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        int guard = (int)MathF.Ceiling(Time.MaximumDeltaTime / step) + 1;
        while (Time.FixedTimeAccumulator >= step && guard-- > 0)
        {
            Time.FixedTimeAccumulator -= step;
            RunUpdates(fixedUpdaters, ref fixedHoles, static b => b.CallFixedUpdate());
            Physics.Step(step);
        }
        if (guard <= 0) Time.FixedTimeAccumulator = 0;
    }

    private void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            Safe(b, static x => x.CallStart());
        }
        pendingStart.Clear();
    }

    private void RunUpdates(List<Behaviour?> list, ref int holes, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            try { call(b); }
            catch (Exception ex) { Report(b, ex); }
        }
        if (holes > 32 && holes > list.Count / 4) Compact(list, ref holes);
    }

    private void Compact(List<Behaviour?> list, ref int holes)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            if (list == updaters) b.updateSlot = w; else if (list == lateUpdaters) b.lateSlot = w; else b.fixedSlot = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    internal void Safe(Action action)
    {
        try { action(); } catch (Exception ex) { Report(null, ex); }
    }

    internal void Safe<T>(T arg, Action<T> action) where T : Behaviour
    {
        try { action(arg); } catch (Exception ex) { Report(arg, ex); }
    }

    internal void Report(Behaviour? where, Exception ex)
    {
        Log.Error($"{(where == null ? "engine" : where.GetType().Name + " on '" + where.GameObject?.Name + "'")}: {ex}");
        if (StrictErrors) errors.Add(ex);
    }

    /// <summary>Calls a method on every enabled behaviour of an active object.</summary>
    public void Broadcast<TState>(Action<Behaviour, TState> call, TState state)
    {
        foreach (var obj in objects.ToArray())
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.components.ToArray())
                if (c is Behaviour { IsActiveAndEnabled: true } b)
                {
                    try { call(b, state); } catch (Exception ex) { Report(b, ex); }
                }
        }
    }

    /// <summary>In the background: game time stands still and the sound is silent.</summary>
    public bool Paused { get; private set; }

    /// <summary>A throw-away engine that builds scenes ahead of the one shown: what was made ahead for the player is left to that one.</summary>
    public bool Rehearsal { get; set; }

    /// <summary>
    /// The app goes to the background or returns (the window minimised or out of focus, then
    /// back): every behaviour hears it (the game saves), time stops and the sound goes quiet.
    /// </summary>
    public void Pause(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        Audio.Away = paused;
        Broadcast(static (b, p) => b.OnApplicationPause(p), paused);
    }

    /// <summary>The app ends: every behaviour hears it, then the store is flushed.</summary>
    public void Quit()
    {
        Broadcast(static (b, _) => b.OnApplicationQuit(), 0);
        Preferences.Flush();
    }

    // ---------------------------------------------------------------- objects

    internal void Register(GameObject obj, Transform? parent)
    {
        obj.creationIndex = creationCounter++;
        objects.Add(obj);
        if (parent == null) RootList.Add(obj.Transform);
        else obj.Transform.AttachTo(parent);
        if (buildDepth > 0) buildQueue.Add(obj);
    }

    internal void Reparent(Transform t, Transform? parent)
    {
        if (t.Parent == null) RootList.Remove(t);
        t.AttachTo(parent);
        if (parent == null) RootList.Add(t);
    }

    /// <summary>
    /// Objects created between Begin and End wake together when the outermost End is reached,
    /// so that references wired while building are in place by Awake (scenes and templates).
    /// </summary>
    public void BeginBuild()
    {
        buildDepth++;
        buildStarts.Push(buildQueue.Count);
    }

    public void EndBuild()
    {
        int start = buildStarts.Pop();
        if (--buildDepth > 0) return;
        // The outermost build wakes what it queued, in order. A template built while an earlier
        // build is still waking (from an Awake) wakes its own objects at once, like any other
        // instantiation, and leaves the rest of the earlier pass to that pass.
        for (int i = start; i < buildQueue.Count; i++)
        {
            var obj = buildQueue[i];
            if (!obj.Destroyed && obj.ActiveInHierarchy) ActivateTree(obj);
        }
        buildQueue.RemoveRange(start, buildQueue.Count - start);
    }

    public bool Building => buildDepth > 0;

    internal T AddComponent<T>(GameObject obj, T component) where T : Component
    {
        if (component.GameObject != null && component.GameObject != obj)
            throw new InvalidOperationException("A component belongs to one object.");
        component.GameObject = obj;
        obj.components.Add(component);
        if (buildDepth > 0) buildQueue.Add(obj);
        else if (obj.ActiveInHierarchy) Activate(component);
        return component;
    }

    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.InternalAwake();
            if (c is Behaviour ab) Safe(ab, static x => x.CallAwake());
            if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour b)
        {
            if (b.Enabled && !b.enabledCalled) EnableBehaviour(b);
        }
        else c.InternalEnable();
    }

    private void ActivateOwn(GameObject obj)
    {
        // a copy: Awake may add components
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.Destroyed) return;
            if (!list[i].destroyed) Activate(list[i]);
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        var m = b.methods;
        if (m.Update) { b.updateSlot = updaters.Count; updaters.Add(b); }
        if (m.LateUpdate) { b.lateSlot = lateUpdaters.Count; lateUpdaters.Add(b); }
        if (m.FixedUpdate) { b.fixedSlot = fixedUpdaters.Count; fixedUpdaters.Add(b); }
        b.InternalEnable();
        Safe(b, static x => x.CallOnEnable());
        if (!b.started) pendingStart.Add(b);
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        if (b.updateSlot >= 0) { updaters[b.updateSlot] = null; b.updateSlot = -1; updaterHoles++; }
        if (b.lateSlot >= 0) { lateUpdaters[b.lateSlot] = null; b.lateSlot = -1; lateHoles++; }
        if (b.fixedSlot >= 0) { fixedUpdaters[b.fixedSlot] = null; b.fixedSlot = -1; fixedHoles++; }
        Safe(b, static x => x.CallOnDisable());
        b.InternalDisable();
    }

    /// <summary>Called when an object's own flag or parent changed: wakes or puts to sleep the affected subtree.</summary>
    internal void OnHierarchyActiveChanged(GameObject obj, bool wasActive)
    {
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        // the layout passes over hidden objects: what shows now is laid out before the next pointer reads it
        if (now) laidOut = false;
        if (!now) DeactivateTree(obj);
        else if (buildDepth > 0) buildQueue.Add(obj);
        else ActivateTree(obj);
    }

    private void ActivateTree(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.Destroyed) return;
        ActivateOwn(obj);
        var ch = obj.Transform.children;
        for (int i = 0; i < ch.Count; i++) ActivateTree(ch[i].GameObject);
    }

    private void DeactivateTree(GameObject obj)
    {
        // children that were inactive themselves were already asleep
        foreach (var c in obj.components)
        {
            if (c is Behaviour b) { if (b.enabledCalled) DisableBehaviour(b); }
            else if (c.awoken) c.InternalDisable();
        }
        Routines.StopAllOn(obj);
        foreach (var ch in obj.Transform.children)
            if (ch.GameObject.ActiveSelf) DeactivateTree(ch.GameObject);
    }

    public void Destroy(GameObject obj, float delaySeconds = 0f)
    {
        if (obj.Destroyed) return;
        if (delaySeconds > 0f) { delayedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds)); return; }
        if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A transform goes with its object: destroy the object.");
        if (!pendingComponentDestroy.Contains(c)) pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys at once, with OnDisable and OnDestroy (scene unloads, tests).</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.Destroyed) return;
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        DestroyTree(obj);
        if (obj.Transform.Parent == null) RootList.Remove(obj.Transform);
        else obj.Transform.AttachTo(null);
    }

    private void DestroyTree(GameObject obj)
    {
        foreach (var ch in obj.Transform.children.ToArray()) DestroyTree(ch.GameObject);
        foreach (var c in obj.components)
        {
            if (c.destroyed) continue;
            c.destroyed = true;
            if (c is Behaviour b && b.awoken) Safe(b, static x => x.CallOnDestroy());
            c.InternalDestroy();
        }
        Routines.StopAllOn(obj);
        obj.Destroyed = true;
        objects.Remove(obj);
    }

    private void FlushDelayedDestroys()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (Time.TimeAsDouble < delayedDestroy[i].at) continue;
            Destroy(delayedDestroy[i].obj);
            delayedDestroy.RemoveAt(i);
        }
    }

    private void FlushDestroys()
    {
        if (pendingComponentDestroy.Count > 0)
        {
            foreach (var c in pendingComponentDestroy.ToArray())
            {
                if (c.destroyed) continue;
                if (c is Behaviour b && b.enabledCalled) DisableBehaviour(b);
                else if (c is not Behaviour && c.awoken) c.InternalDisable();
                c.destroyed = true;
                if (c is Behaviour bb && bb.awoken) { Safe(bb, static x => x.CallOnDestroy()); Routines.StopAll(bb); }
                c.InternalDestroy();
                c.GameObject.components.Remove(c);
            }
            pendingComponentDestroy.Clear();
        }
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch) DestroyImmediate(obj);
        }
    }

    internal void DestroyAllExceptSurvivors()
    {
        foreach (var root in RootList.ToArray())
            if (!root.GameObject.dontDestroyOnLoad) DestroyImmediate(root.GameObject);
        pendingDestroy.Clear();
        delayedDestroy.RemoveAll(d => d.obj.Destroyed);
    }

    // ---------------------------------------------------------------- finding

    /// <summary>The first active object with the name (a path "A/B" walks children), in creation order.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var root = Find(name[..slash]);
            var t = root?.Transform.Find(name[(slash + 1)..]);
            return t != null && t.GameObject.ActiveInHierarchy ? t.GameObject : null;
        }
        foreach (var o in objects)
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first object with the name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects) if (o.Name == name && !o.Destroyed) return o;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null && (includeInactive || c is not Behaviour b || b.Enabled)) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list;
    }

    /// <summary>All live objects in creation order (tools and tests).</summary>
    public IReadOnlyList<GameObject> AllObjects => objects;
}
