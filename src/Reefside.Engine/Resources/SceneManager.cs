namespace Reefside.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one (at the end of
/// the frame) destroys every object not marked to survive, then builds the new scene.
/// </summary>
public sealed class SceneDirector
{
    private static readonly Dictionary<string, Action<EngineCore>> builders = new(StringComparer.Ordinal);
    private readonly EngineCore core;
    private string? pending;

    internal SceneDirector(EngineCore core) => this.core = core;

    public static void Register(string name, Action<EngineCore> build) { lock (builders) builders[name] = build; }
    public static bool Exists(string name) { lock (builders) return builders.ContainsKey(name); }
    public static IReadOnlyList<string> Names { get { lock (builders) return builders.Keys.ToArray(); } }

    public string ActiveScene { get; private set; } = "";
    public string? PendingScene => pending;
    public int LoadCount { get; private set; }
    /// <summary>Told the name of each scene once it is built and awake.</summary>
    public event Action<string>? Loaded;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. Unknown names are refused (logged).</summary>
    public bool Load(string name)
    {
        if (!Exists(name)) { Log.Error($"There is no scene named \"{name}\"."); return false; }
        pending = name;
        return true;
    }

    /// <summary>Loads a scene now (hosts at start-up, tests).</summary>
    public void LoadImmediately(string name)
    {
        if (!Load(name)) return;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        Action<EngineCore> build;
        lock (builders) build = builders[name];
        core.DestroyAllExceptSurvivors();
        ActiveScene = name;
        LoadCount++;
        core.BeginBuild();
        try { build(core); }
        catch (Exception ex) { core.Report(null, ex); }
        finally { core.EndBuild(); }
        core.Time.MarkSceneStart();
        Loaded?.Invoke(name);
    }
}

/// <summary>Scene loading for game code.</summary>
public static class SceneManager
{
    public static bool LoadScene(string name) => EngineCore.Current.Scenes.Load(name);
    public static string ActiveScene => EngineCore.Current.Scenes.ActiveScene;
    public static bool Exists(string name) => SceneDirector.Exists(name);
}
