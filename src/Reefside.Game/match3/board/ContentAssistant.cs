using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Match3.Board;

/// <summary>The match-3 scene's catalogue of templates: makes a copy of a named one, or nothing for an unknown name.</summary>
public sealed class ContentAssistant : Behaviour
{
    private static readonly SceneRef<ContentAssistant> mainRef = new();
    public static ContentAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>The template names this scene offers (set when the scene is built).</summary>
    public List<string> cItems = new();
    private readonly HashSet<string> content = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        main = this;
        foreach (var name in cItems) content.Add(name);
        new GameObject("Stack", Transform);
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    /// <summary>Offers one more template (tests and later content).</summary>
    public void AddItem(string name)
    {
        if (content.Add(name)) cItems.Add(name);
    }

    public bool HasItem(string name) => content.Contains(name);

    public GameObject? GetItem(string name)
    {
        if (!content.Contains(name)) return null;
        return Resources.Instantiate(name);
    }

    public GameObject? GetItem(string name, Vector3 position)
    {
        var go = GetItem(name);
        if (go != null) go.Transform.Position = position;
        return go;
    }

    public T? GetItem<T>(string name) where T : class => GetItem(name)?.GetComponent<T>();
}
