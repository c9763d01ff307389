using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Reefside.Content.Art;
using Reefside.Content.Audio;
using Reefside.Content.Registry;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;

namespace Reefside.Game.Scenes;

/// <summary>
/// What the game makes ahead of time in the window: the title's pictures while the window opens,
/// then every picture, every sound effect and the music of the tank and the board on worker threads
/// while the title is shown, kept in the content cache for the next start. The loader waits for it
/// (with a bar) before it opens the next scene, so no scene or panel stops a frame to paint or
/// synthesise. Headless runs never start it: they draw no pixels and need none. Each start of the
/// window has a plan of its own, reached by its engine (<see cref="OfEngine"/>).
/// </summary>
public sealed class ContentPlan
{
    private static readonly EngineRef<ContentPlan> ofEngine = new();

    /// <summary>The plan of the engine running on this thread; null when it has none (headless, a rehearsal).</summary>
    public static ContentPlan? OfEngine { get => ofEngine.Value; set => ofEngine.Value = value; }

    /// <summary>What the title draws on its first frame (the rest of it is painted on that frame if missing).</summary>
    public static readonly ImmutableArray<string> TitlePictures =
        ["bg_0", "Title", "UI/Button_Teal", "UI/Spinner", "UI/Panel"];

    public static readonly ImmutableArray<string> PreparedMusic = [SoundNames.MusicAquarium, SoundNames.MusicLevel];

    private volatile Preparation? first;
    private readonly TaskCompletionSource shown = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The window's first frame is on the screen: the rest of the plan starts.</summary>
    public void FirstFrameShown() => shown.TrySetResult();

    /// <summary>Runs <paramref name="work"/> on a worker once the first frame is on the screen.</summary>
    public Task AfterFirstFrame(Action work) => shown.Task.ContinueWith(_ => work(), TaskScheduler.Default);
    private volatile Preparation? rest;
    private int restTotal;

    /// <summary>Everything planned is made, the text atlases too, and the game's code compiled (true when nothing was started).</summary>
    public bool Ready => first == null || (rest is { IsDone: true } && TextureUploads.Pending == 0 && !TextureUploads.Busy && compiled);

    private volatile bool compiled;

    /// <summary>From 0 to 1, the share made so far.</summary>
    public float Progress
    {
        get
        {
            if (first == null) return 1f;
            var r = rest;
            int total = first.Total + restTotal + 1;
            int done = first.Done + (r?.Done ?? 0) + (r is { IsDone: true } && TextureUploads.Pending == 0 ? 1 : 0);
            return Math.Clamp(done / (float)total, 0f, 1f);
        }
    }

    /// <summary>
    /// Starts preparing (once per plan); returns the task of the title's pictures, which the
    /// window waits for before its first frame. <paramref name="cache"/>: the made-content cache, or null.
    /// <paramref name="sound"/>: false when nothing can be heard, so no sound is made ahead (the game
    /// still times its voices by their length; music, which loops, is then never made at all).
    /// </summary>
    public Task Begin(ContentCache? cache, bool sound = true)
    {
        if (first != null) return first.Task;
        if (cache != null) ContentRegistry.UseCache(cache);
        var sprites = ArtBook.Names.Where(n => !TitlePictures.Contains(n)).ToArray();
        // effects are made either way (the silent device still times voices by their length), music only when heard
        var clips = SoundBook.Names.Where(n => !SoundBook.IsMusic(n)).Concat(sound ? PreparedMusic : []).ToArray();
        restTotal = sprites.Length + clips.Length;
        first = ContentPreparer.Start(TitlePictures, ["PlayButton"], upload: false, keepSamples: sound);
        // the rest waits for the first frame: reading and painting it beside the window's own start
        // (the graphics driver loading, the first frame's uploads) only slowed that start down
        Task.WhenAll(first.Task, shown.Task).ContinueWith(_ =>
        {
            // not uploaded ahead: a picture goes to the card the first time it is drawn (a fraction of a
            // millisecond, within the renderer's budget a frame), so the card holds only what was shown
            rest = ContentPreparer.Start(sprites, clips, upload: false, keepSamples: sound, yieldToFrames: true);
            rest.Task.ContinueWith(_ =>
            {
                ContentRegistry.Cache?.RemoveOtherVersions();
                // making it left garbage (painting buffers, cache reads): give it back now, in the
                // background, rather than let the next collection find it in the middle of play
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }, TaskScheduler.Default);
            StartCompilingGameCode();
        }, TaskScheduler.Default);
        return first.Task;
    }

    /// <summary>
    /// Compiles the game's methods on a quiet thread, so the first build of the tank or the board
    /// runs compiled code instead of compiling it in the middle of a frame.
    /// </summary>
    private void StartCompilingGameCode()
    {
        var thread = new Thread(() =>
        {
            WorkerPriority.Lower();
            CompileGameCode();
            RehearseScenes();
            compiled = true;
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Compile ahead" };
        thread.Start();
    }

    /// <summary>The scenes the title leads to, built once ahead in an engine of their own (see <see cref="SceneRehearsal"/>).</summary>
    public static readonly ImmutableArray<string> RehearsedScenes = [AquariumScene.Name, Match3Scene.Name];

    /// <summary>
    /// Builds the tank and the board once in a throw-away headless engine, as a returning player
    /// sees them, so their first real build runs resolved code over data already read.
    /// </summary>
    private static void RehearseScenes()
    {
        var problem = SceneRehearsal.Run(GameScenes.Registry, RehearsedScenes, out double ms, framesEach: 20,
            setUp: store => store.SetInt("tutorialShown", 1));
        if (problem != null) Log.Warning($"Building the scenes ahead failed (they are built when opened): {problem}");
        else Log.Info($"Built {string.Join(" and ", RehearsedScenes)} ahead in {ms:0} ms.");
    }

    /// <summary>Compiles the game's, the engine's and the content's own methods now (on the caller's thread).</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Compiling ahead walks only what the build kept; a native build has nothing to compile and returns at once.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "As above.")]
    public static void CompileGameCode()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        {
            int count = 0;
            foreach (var assembly in new[] { typeof(ContentPlan).Assembly, typeof(EngineCore).Assembly, typeof(ArtBook).Assembly })
            {
                Type[] types;
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
                foreach (var type in types)
                {
                    if (type.ContainsGenericParameters) continue;
                    foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); count++; }
                        catch (Exception e) when (e is not OutOfMemoryException) { }
                    }
                    foreach (var c in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    {
                        try { RuntimeHelpers.PrepareMethod(c.MethodHandle); }
                        catch (Exception e) when (e is not OutOfMemoryException) { }
                    }
                }
            }
            Log.Info($"Compiled {count} methods ahead.");
        }
    }
}
