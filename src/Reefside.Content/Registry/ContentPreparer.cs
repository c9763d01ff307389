using Reefside.Content.Audio;
using System.Collections.Concurrent;
using Reefside.Engine;
using Reefside.Engine.Rendering;

namespace Reefside.Content.Registry;

/// <summary>
/// Makes named pictures and sounds ahead of the scenes that use them, on worker threads: each picture's pixels are painted or read from the cache and offered
/// to the renderer for upload, each sound is synthesised or read. Progress can be read from any thread.
/// </summary>
public sealed class Preparation
{
    private int done;

    internal Preparation(int total) => Total = total;

    public int Total { get; }
    public int Done => Volatile.Read(ref done);
    public float Progress => Total == 0 ? 1f : Math.Min(1f, Done / (float)Total);
    public Task Task { get; internal set; } = Task.CompletedTask;
    public bool IsDone => Task.IsCompleted;

    internal void Step() => Interlocked.Increment(ref done);
}

public static class ContentPreparer
{
    /// <summary>
    /// Worker threads used: half the cores, so the frame loop and the graphics driver's own threads
    /// (a software renderer draws on all cores) keep theirs while the title is shown.
    /// </summary>
    public static int Workers => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// Starts preparing, roughly in the order given. Names that are not registered are skipped.
    /// <paramref name="upload"/>: offer each picture to the renderer for upload ahead of use.
    /// <paramref name="keepSamples"/>: false when nothing will be heard; a sound's clip is made (its
    /// length is known) and its samples dropped, to be made again should they be asked for.
    /// <paramref name="yieldToFrames"/>: the workers run below the frame loop's priority (work while
    /// frames are shown; not what the first frame waits for).
    /// </summary>
    public static Preparation Start(IReadOnlyList<string> sprites, IReadOnlyList<string> clips, bool upload = true, bool keepSamples = true, bool yieldToFrames = false)
    {
        var p = new Preparation(sprites.Count + clips.Count);
        var work = new List<(string name, bool sprite)>(p.Total);
        foreach (var s in sprites) work.Add((s, true));
        foreach (var c in clips) work.Add((c, false));
        p.Task = Task.Factory.StartNew(() =>
        {
            // no buffering: workers take the next name in order, so the first names are ready first
            var parts = Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering);
            Parallel.ForEach(parts, new ParallelOptions { MaxDegreeOfParallelism = Workers }, item =>
            {
                // the frame loop comes first on a busy machine
                if (yieldToFrames) WorkerPriority.Lower();
                try { Make(item.name, item.sprite, upload, keepSamples); }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Error($"Could not prepare \"{item.name}\": {e.Message}");
                }
                finally { p.Step(); }
            });
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return p;
    }

    private static void Make(string name, bool sprite, bool upload, bool keepSamples)
    {
        if (sprite)
        {
            // the process's own sprites, not an engine's: workers have no engine of their own
            if (ContentRegistry.SpriteOf(name)?.Texture is not ImageTexture t) return;
            if (t.BackendHandle != null) return; // already on the card
            t.Prepare();
            if (upload && t.PixelsReady) TextureUploads.Offer(t);
        }
        else
        {
            var clip = ContentRegistry.ClipOf(name);
            if (clip == null) return;
            // music plays in pieces: preparing it makes its first piece, not the whole loop
            if (clip.Pieces != null) { MusicPieces.PrepareFirst(name, ContentRegistry.Cache); return; }
            _ = clip.Samples;
            if (!keepSamples) clip.ReleaseSamples();
        }
    }
}
