using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;

namespace Reefside.Engine;

/// <summary>
/// Resources by name, registered by the content project: object templates (factories that
/// build a tree), sprites, sounds and text files. Sprites, sounds and texts are made once,
/// on first use, and kept. Registrations are process-wide; templates build into the running engine.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<Sprite>> sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<string>> texts = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Called for a name nobody registered (a missing sprite is logged once and drawn as nothing).</summary>
    public static event Action<string, string>? Missing;

    public static void RegisterTemplate(string name, Func<Transform?, GameObject> build) { lock (gate) templates[name] = build; }
    public static void RegisterSprite(string name, Func<Sprite> make) { lock (gate) sprites[name] = new Lazy<Sprite>(make); }
    public static void RegisterClip(string name, Func<AudioClip> make) { lock (gate) clips[name] = new Lazy<AudioClip>(make); }
    public static void RegisterText(string name, Func<string> read) { lock (gate) texts[name] = new Lazy<string>(read); }

    public static bool HasTemplate(string name) { lock (gate) return templates.ContainsKey(name); }
    public static bool HasSprite(string name) { lock (gate) return sprites.ContainsKey(name); }
    public static bool HasClip(string name) { lock (gate) return clips.ContainsKey(name); }
    public static bool HasText(string name) { lock (gate) return texts.ContainsKey(name); }

    public static IReadOnlyList<string> TemplateNames { get { lock (gate) return templates.Keys.ToArray(); } }
    public static IReadOnlyList<string> SpriteNames { get { lock (gate) return sprites.Keys.ToArray(); } }
    public static IReadOnlyList<string> ClipNames { get { lock (gate) return clips.Keys.ToArray(); } }
    public static IReadOnlyList<string> TextNames { get { lock (gate) return texts.Keys.ToArray(); } }

    public static Sprite? LoadSprite(string name)
    {
        Lazy<Sprite>? s;
        lock (gate) sprites.TryGetValue(name, out s);
        if (s == null) { Report("sprite", name); return null; }
        return s.Value;
    }

    public static AudioClip? LoadClip(string name)
    {
        Lazy<AudioClip>? c;
        lock (gate) clips.TryGetValue(name, out c);
        if (c == null) { Report("sound", name); return null; }
        return c.Value;
    }

    public static string? LoadText(string name)
    {
        Lazy<string>? t;
        lock (gate) texts.TryGetValue(name, out t);
        if (t == null) { Report("text", name); return null; }
        return t.Value;
    }

    /// <summary>
    /// Builds a copy of a template under a parent (null: a root). The copy is named after the
    /// template with "(Clone)", and its objects wake together once the whole tree is built.
    /// Returns null (and logs) for an unknown name.
    /// </summary>
    public static GameObject? Instantiate(string name, Transform? parent = null)
    {
        Func<Transform?, GameObject>? build;
        lock (gate) templates.TryGetValue(name, out build);
        if (build == null) { Report("template", name); return null; }
        var core = EngineCore.Current;
        core.BeginBuild();
        GameObject obj;
        try
        {
            obj = build(parent);
            obj.Name = name + "(Clone)";
        }
        finally { core.EndBuild(); }
        return obj;
    }

    private static readonly HashSet<string> reported = new();

    private static void Report(string kind, string name)
    {
        bool first;
        lock (gate) first = reported.Add(kind + ":" + name);
        if (first) Log.Warning($"No {kind} named \"{name}\".");
        Missing?.Invoke(kind, name);
    }
}
