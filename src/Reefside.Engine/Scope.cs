namespace Reefside.Engine;

/// <summary>
/// Values that belong to one running engine (<see cref="EngineCore.EngineScope"/>) or to the
/// scene loaded in it (<see cref="EngineCore.SceneScope"/>, emptied at each load). Game code
/// declares a key once, as a static, and reads the value of whichever engine is running on
/// its thread; so two games in one process never see each other's singletons or lists.
/// </summary>
public sealed class Scope
{
    private object?[] items = new object?[32];

    internal object? Get(int index) => index < items.Length ? items[index] : null;

    internal void Set(int index, object? value)
    {
        if (index >= items.Length) Array.Resize(ref items, Math.Max(index + 1, items.Length * 2));
        items[index] = value;
    }

    internal void Clear() => Array.Clear(items);
}

/// <summary>The index a scoped value has in every scope; handed out once per declared key.</summary>
public abstract class ScopeKey
{
    private static int next;
    private protected readonly int index = Interlocked.Increment(ref next) - 1;

    private protected T GetOrMake<T>(Scope scope, Func<T> make) where T : class
    {
        if (scope.Get(index) is T v) return v;
        var made = make();
        scope.Set(index, made);
        return made;
    }
}

/// <summary>A reference (a singleton such as a scene's controller) held per loaded scene.</summary>
public sealed class SceneRef<T> : ScopeKey where T : class
{
    /// <summary>Null when no engine runs on this thread or the scene has none.</summary>
    public T? Value
    {
        get => EngineCore.CurrentOrNull?.SceneScope.Get(index) as T;
        set => EngineCore.Current.SceneScope.Set(index, value);
    }
}

/// <summary>A value made on first use in each loaded scene (the board's lists and buffers).</summary>
public sealed class SceneLocal<T>(Func<T> make) : ScopeKey where T : class
{
    public T Value => GetOrMake(EngineCore.Current.SceneScope, make);
}

/// <summary>A reference held for the life of the running engine (objects that outlive scene loads).</summary>
public sealed class EngineRef<T> : ScopeKey where T : class
{
    public T? Value
    {
        get => EngineCore.CurrentOrNull?.EngineScope.Get(index) as T;
        set => EngineCore.Current.EngineScope.Set(index, value);
    }
}

/// <summary>A value made on first use in each running engine, kept across scene loads.</summary>
public sealed class EngineLocal<T>(Func<T> make) : ScopeKey where T : class
{
    public T Value => GetOrMake(EngineCore.Current.EngineScope, make);
}
