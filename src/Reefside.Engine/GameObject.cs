/*
 * Holds the components of one scene object and answers questions about its place in the tree,
 * while the engine core runs the lifecycle. Construction registers the object with a core, and
 * later activation, component adding and destruction are handed to that same core. Lookups read
 * the component lists directly and pass over components already marked destroyed. The static
 * helpers that search use the current thread's engine, whereas Destroy uses the object's own.
 */
namespace Reefside.Engine;

/// <summary>A scene object: a name, an active flag, a transform, children and components.</summary>
public sealed class GameObject
{
    private bool activeSelf = true;
    internal readonly List<Component> components = new();
    internal bool dontDestroyOnLoad;
    internal int creationIndex;

    /// <summary>Creates an object in the current engine, as a root or under a parent.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(EngineCore.Current, name, parent) { }

    /// <summary>
    /// The transform must exist before Register, which attaches it to the parent or lists it as a
    /// root. It is marked awoken here, so activation skips its wake step and goes straight to
    /// enabling.
    /// </summary>
    public GameObject(EngineCore core, string name, Transform? parent = null)
    {
        Core = core;
        Name = name;
        Transform = new Transform { GameObject = this };
        Transform.awoken = true;
        components.Add(Transform);
        core.Register(this, parent);
    }

    public EngineCore Core { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool Destroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        // Walked afresh on each read, so the cost grows with depth; a destroyed object counts as
        // inactive whatever its flag.
        get
        {
            if (Destroyed) return false;
            for (var t = Transform; t != null; t = t.Parent) if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || Destroyed) return;
        // Read before the flag flips, so the core can compare. Under an inactive parent both
        // readings are false and nothing wakes or sleeps.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Core.OnHierarchyActiveChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => Core.AddComponent(this, new T());
    public T AddComponent<T>(T component) where T : Component => Core.AddComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in Transform.children)
        {
            // The check on entry covered the ancestors, so a child's own flag is enough here.
            if (!includeInactive && !c.GameObject.activeSelf) continue;
            var found = c.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject g, List<T> list, bool inactive)
        {
            // Tests own flags only: an active object below an inactive parent still yields its
            // components, where GetComponentInChildren returns null.
            if (!inactive && !g.activeSelf) return;
            foreach (var c in g.components) if (c is T t && !c.destroyed) list.Add(t);
            foreach (var ch in g.Transform.children) Collect(ch.GameObject, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores active flags.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name among the loaded scene and survivors.</summary>
    public static GameObject? Find(string name) => EngineCore.Current.Find(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineCore.Current.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineCore.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// Without a delay the object lasts until the end-of-frame flush; a delay counts scaled game
    /// time, so it stands still at time scale 0.
    /// </summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f) { if (obj != null) obj.Core.Destroy(obj, delaySeconds); }

    /// <summary>Keeps the object (a root) when another scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // A scene load reads the flag on roots only, so marking a child keeps its whole tree.
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.dontDestroyOnLoad = true;
    }

    public override string ToString() => Name;
}
