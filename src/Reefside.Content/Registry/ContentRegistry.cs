using System.Numerics;
using Reefside.Content.Art;
using Reefside.Content.Audio;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;

namespace Reefside.Content.Registry;

/// <summary>
/// Puts the painted sprites and the synthesised sounds into a registry by name. Nothing is
/// painted or synthesised here: each sprite is painted (or read from the cache) the first time
/// it is drawn or prepared, each effect when it is first asked for, each music loop when it
/// first plays or is prepared. What is made is the same for every registry and never changes,
/// so it is made once for the process and shared by every engine that runs in it.
/// </summary>
public static class ContentRegistry
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> madeSprites = new(StringComparer.Ordinal);
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> madeClips = new(StringComparer.Ordinal);

    /// <summary>Nine-slice borders (left, bottom, right, top, in pixels) of the stretchable UI pictures.</summary>
    public static Vector4 BorderOf(string name) => name.StartsWith("UI/", StringComparison.Ordinal) && ArtBook.Has(name)
        ? SliceBorders.TryGetValue(name, out var b) ? b : Vector4.Zero
        : Vector4.Zero;

    // The stretchable pictures keep their rounded corners and rims at any size.
    private static readonly Dictionary<string, Vector4> SliceBorders = new(StringComparer.Ordinal)
    {
        ["UI/Button_Teal"] = new(28, 28, 28, 28), ["UI/Button_Coral"] = new(28, 28, 28, 28), ["UI/Button_Gold"] = new(28, 28, 28, 28),
        ["UI/Button_Green"] = new(28, 28, 28, 28), ["UI/Button_Grey"] = new(28, 28, 28, 28),
        ["UI/Panel"] = new(56, 56, 56, 56), ["UI/Popup"] = new(36, 36, 36, 36), ["UI/HudBar"] = new(26, 26, 26, 26),
        ["UI/SliderTrack"] = new(11, 11, 11, 11), ["UI/SliderFill_Green"] = new(11, 11, 11, 11), ["UI/SliderFill_Coral"] = new(11, 11, 11, 11),
    };

    /// <summary>Every painted sprite and synthesised sound, by name.</summary>
    public static void RegisterAll(ResourceRegistry registry)
    {
        RegisterArt(registry);
        RegisterSounds(registry);
    }

    public static void RegisterArt(ResourceRegistry registry)
    {
        foreach (var name in ArtBook.Names) registry.RegisterSprite(name, SpriteMaker(name));
    }

    public static void RegisterSounds(ResourceRegistry registry, Func<string, bool>? only = null)
    {
        foreach (var name in SoundBook.Names)
            if (only == null || only(name)) registry.RegisterClip(name, ClipMaker(name));
    }

    private static Func<Sprite> SpriteMaker(string name) => () => madeSprites.GetOrAdd(name, n => new Lazy<Sprite>(() => MakeSprite(n))).Value;
    private static Func<AudioClip> ClipMaker(string name) => () => madeClips.GetOrAdd(name, n => new Lazy<AudioClip>(() => MakeClip(n))).Value;

    /// <summary>Borders for pictures that stretch (cards, buttons); set once by the UI art.</summary>
    public static void DefineBorder(string name, Vector4 border) => SliceBorders[name] = border;

    /// <summary>The process's one sprite of this name (made on first use), or null when the art has none.</summary>
    public static Sprite? SpriteOf(string name) => ArtBook.Has(name) ? SpriteMaker(name)() : null;

    /// <summary>The process's one clip of this name (made on first use), or null when the sound book has none.</summary>
    public static AudioClip? ClipOf(string name) => SoundBook.Has(name) ? ClipMaker(name)() : null;

    private static ContentCache? cache;

    /// <summary>Where made pictures and sounds are kept between runs (null: made every time).</summary>
    public static ContentCache? Cache => Volatile.Read(ref cache);

    /// <summary>
    /// Keeps made content in <paramref name="folder"/> from now on. The first folder given holds for
    /// the process: what is made is the same whoever makes it, so every game in the process shares
    /// the one folder, and a later start never moves it under the others.
    /// </summary>
    public static void UseCache(ContentCache folder) => Interlocked.CompareExchange(ref cache, folder, null);

    /// <summary>The pixels of a picture: from the cache when it holds them, else painted (and kept there).</summary>
    public static byte[] PixelsOf(string name) => PixelsOf(name, Cache);

    public static byte[] PixelsOf(string name, ContentCache? cache)
    {
        var (w, h) = ArtBook.SizeOf(name);
        if (cache?.ReadArt(name, w, h) is { } cached) return cached;
        var rgba = ArtBook.Paint(name).Rgba;
        cache?.WriteArt(name, w, h, rgba);
        return rgba;
    }

    /// <summary>The game's icon at this size (straight-alpha RGBA): from the cache when it holds it, else painted (and kept there).</summary>
    public static byte[] IconPixels(int size, ContentCache? cache)
    {
        string name = "AppIcon/" + size;
        if (cache?.ReadArt(name, size, size) is { } kept) return kept;
        var rgba = AppIcon.Paint(size).Rgba;
        cache?.WriteArt(name, size, size, rgba);
        return rgba;
    }

    /// <summary>The samples of a sound: from the cache when it holds them, else synthesised (and kept there).</summary>
    public static float[] SamplesOf(string name) => SamplesOf(name, Cache);

    public static float[] SamplesOf(string name, ContentCache? cache)
    {
        int channels = SoundBook.IsMusic(name) ? 2 : 1;
        if (cache?.ReadSound(name, SoundBook.SampleRate, channels) is { } cached) return cached;
        var s = SoundBook.Synthesize(name);
        cache?.WriteSound(name, s.SampleRate, s.Channels, s.Samples);
        return s.Samples;
    }

    private static Sprite MakeSprite(string name)
    {
        var (w, h) = ArtBook.SizeOf(name);
        var (px, py) = ArtBook.PivotOf(name);
        var texture = new ImageTexture(name, w, h, () => PixelsOf(name));
        // the painters measure pivots from the top-left; sprites from the bottom-left
        return new Sprite(name, texture, new Vector2(px, 1f - py)) { Border = BorderOf(name) };
    }

    private static AudioClip MakeClip(string name)
    {
        // music is long: its samples are made on first play or ahead of it, never while a scene is built
        // and it plays in pieces as they are made, never held whole while it plays
        if (SoundBook.IsMusic(name))
            return new AudioClip(name, () => SamplesOf(name), SoundBook.SampleRate, 2) { Pieces = cancel => MusicPieces.Stream(name, Cache, cancel) };
        return new AudioClip(name, SamplesOf(name), () => SamplesOf(name), SoundBook.SampleRate, 1);
    }

    /// <summary>Makes the first piece of each music track into the cache on a worker thread, so the first play does not wait.</summary>
    public static Task WarmUpMusic() => Task.Run(() =>
    {
        foreach (var name in SoundBook.Names)
            if (SoundBook.IsMusic(name)) MusicPieces.PrepareFirst(name, Cache);
    });

    /// <summary>Paints every sprite on worker threads (a tool's or a start-up's warm-up).</summary>
    public static void PaintAll() => Parallel.ForEach(ArtBook.Names, name => _ = (SpriteMaker(name)().Texture as ImageTexture)?.Pixels);
}
