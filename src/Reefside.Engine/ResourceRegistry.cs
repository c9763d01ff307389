using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;

namespace Reefside.Engine;

/// <summary>
/// Everything a game can load by name: scenes, object templates, sprites, sounds and texts.
/// The app's module fills one at start and freezes it; every engine it runs reads the same
/// frozen registry, so nothing registered is ever shared mutable state. A name registered
/// twice is an error at start, not a silent replacement.
/// Sprites, sounds and texts are made on first use and kept (safely from any thread).
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Action<EngineCore>> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Transform?, GameObject>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<Sprite>> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<string>> texts = new(StringComparer.Ordinal);

    /// <summary>A registry with nothing in it, frozen: what an engine gets when its host names none.</summary>
    public static ResourceRegistry Empty { get; } = new ResourceRegistry().Freeze();

    public bool Frozen { get; private set; }

    /// <summary>No more names can be added; the registry may now be read from any thread.</summary>
    public ResourceRegistry Freeze()
    {
        Frozen = true;
        return this;
    }

    public void RegisterScene(string name, Action<EngineCore> build) => Add(scenes, "scene", name, build);

    private readonly List<Action<EngineCore>> preludes = new();

    /// <summary>Something every scene does before it is built (settings the whole game reads from the save).</summary>
    public void RegisterScenePrelude(Action<EngineCore> before)
    {
        if (Frozen) throw new InvalidOperationException("A scene prelude is registered after the registry was frozen.");
        preludes.Add(before);
    }

    public IReadOnlyList<Action<EngineCore>> ScenePreludes => preludes;
    public void RegisterTemplate(string name, Func<Transform?, GameObject> build) => Add(templates, "template", name, build);
    public void RegisterSprite(string name, Func<Sprite> make) => Add(sprites, "sprite", name, new Lazy<Sprite>(make));
    public void RegisterClip(string name, Func<AudioClip> make) => Add(clips, "sound", name, new Lazy<AudioClip>(make));
    public void RegisterText(string name, Func<string> read) => Add(texts, "text", name, new Lazy<string>(read));

    private void Add<T>(Dictionary<string, T> into, string kind, string name, T value)
    {
        if (Frozen) throw new InvalidOperationException($"The {kind} \"{name}\" is registered after the registry was frozen.");
        if (!into.TryAdd(name, value)) throw new InvalidOperationException($"The {kind} \"{name}\" is registered twice.");
    }

    public bool HasScene(string name) => scenes.ContainsKey(name);
    public bool HasTemplate(string name) => templates.ContainsKey(name);
    public bool HasSprite(string name) => sprites.ContainsKey(name);
    public bool HasClip(string name) => clips.ContainsKey(name);
    public bool HasText(string name) => texts.ContainsKey(name);

    public IReadOnlyList<string> SceneNames => scenes.Keys.ToArray();
    public IReadOnlyList<string> TemplateNames => templates.Keys.ToArray();
    public IReadOnlyList<string> SpriteNames => sprites.Keys.ToArray();
    public IReadOnlyList<string> ClipNames => clips.Keys.ToArray();
    public IReadOnlyList<string> TextNames => texts.Keys.ToArray();

    // Reads before the freeze are allowed (a module may look up what it registered), but only
    // a frozen registry is safe to read from several threads.
    public Action<EngineCore>? Scene(string name) => scenes.TryGetValue(name, out var s) ? s : null;
    public Func<Transform?, GameObject>? Template(string name) => templates.TryGetValue(name, out var t) ? t : null;
    public Sprite? Sprite(string name) => sprites.TryGetValue(name, out var s) ? s.Value : null;
    public AudioClip? Clip(string name) => clips.TryGetValue(name, out var c) ? c.Value : null;
    public string? Text(string name) => texts.TryGetValue(name, out var t) ? t.Value : null;
}
