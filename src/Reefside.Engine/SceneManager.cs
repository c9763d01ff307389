namespace Reefside.Engine;

/// <summary>
/// Scenes by name, from the engine's registry. Loading one (at the end of the frame) destroys
/// every object not marked to survive, empties the scene's scope, then builds the new scene.
/// </summary>
public sealed class SceneDirector
{
    private readonly EngineCore core;
    private string? pending;

    internal SceneDirector(EngineCore core) => this.core = core;

    public bool Exists(string name) => core.Registry.HasScene(name);
    public IReadOnlyList<string> Names => core.Registry.SceneNames;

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
        var build = core.Registry.Scene(name)!;
        core.DestroyAllExceptSurvivors();
        // what the old scene held goes with it, before the new one wakes
        core.SceneScope.Clear();
        core.Time.LogicFrameRate = 0;
        core.Time.LogicSpeed = 1;
        ActiveScene = name;
        LoadCount++;
        core.BeginBuild();
        try
        {
            var preludes = core.Registry.ScenePreludes;
            for (int i = 0; i < preludes.Count; i++) preludes[i](core);
            build(core);
        }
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
    public static bool Exists(string name) => EngineCore.Current.Scenes.Exists(name);
}
