using System.Collections.Concurrent;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Reefside.Engine.Physics;

namespace Reefside.Engine;

/// <summary>
/// A component with a lifecycle: Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate,
/// OnDisable, OnDestroy, the application's pause and quit, and trigger contacts.
/// See <see cref="EngineCore"/> for the exact order.
/// </summary>
// the frame loop asks each behaviour type which lifecycle methods it overrides: a trimmed build keeps them
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool started;
    internal bool enabledCalled;
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    internal readonly MethodMask methods;

    protected Behaviour() => methods = MethodMask.For(GetType());

    /// <summary>Switches the component on or off; off means no updates and OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject == null || destroyed) return;
            var core = GameObject.Core;
            if (!GameObject.ActiveInHierarchy || !awoken) return;
            if (value) core.EnableBehaviour(this); else core.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject is { ActiveInHierarchy: true } && enabledCalled;

    internal override bool IsEnabledSelf => enabled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>True when the app goes to the background (window minimised), false when it returns.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The screen changed size (a desktop window can be resized).</summary>
    protected internal virtual void OnScreenResized(int width, int height) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // ---- routines ----

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Core.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) GameObject.Core.Routines.Stop(routine); }
    public void StopAllCoroutines() => GameObject?.Core.Routines.StopAll(this);

    // ---- conveniences in the engine's own terms ----
    protected static EngineCore Core => EngineCore.Current;
    public static void Destroy(GameObject? obj, float delaySeconds = 0f) { if (obj != null) obj.Core.Destroy(obj, delaySeconds); }
    public static void Destroy(Component? component) { if (component != null) component.GameObject.Core.DestroyComponent(component); }
}

/// <summary>Which lifecycle methods a behaviour type overrides, so the frame loop calls only those.</summary>
internal readonly struct MethodMask
{
    // read on every behaviour made, by engines on many threads at once (the level bot): reads take no lock
    private static readonly ConcurrentDictionary<Type, MethodMask> cache = new();
    public readonly bool Update, LateUpdate, FixedUpdate;

    private MethodMask(bool u, bool l, bool f) { Update = u; LateUpdate = l; FixedUpdate = f; }

    public static MethodMask For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        if (cache.TryGetValue(t, out var m)) return m;
        static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string name)
        {
            var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour);
        }
        m = new MethodMask(Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"));
        return cache.GetOrAdd(t, m);
    }
}
