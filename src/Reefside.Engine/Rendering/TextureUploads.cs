using System.Collections.Concurrent;

namespace Reefside.Engine.Rendering;

/// <summary>
/// Pictures made ahead of the scene that draws them, waiting for the renderer to copy them to the
/// graphics card a few at a time between frames (so the first frame that shows them has nothing
/// to upload). Offered before the renderer exists, they wait for it. Hosts that draw nothing never
/// take from it (nor should they offer: it only holds references, but it holds them).
/// </summary>
public static class TextureUploads
{
    private static readonly ConcurrentQueue<ImageTexture> waiting = new();
    private static int pending;

    /// <summary>Asks for an upload ahead of use (any thread); the texture's pixels should be ready.</summary>
    public static void Offer(ImageTexture texture)
    {
        waiting.Enqueue(texture);
        Interlocked.Increment(ref pending);
    }

    /// <summary>Offered textures not yet taken by a renderer.</summary>
    public static int Pending => Volatile.Read(ref pending);

    private static int working;

    /// <summary>A renderer's own work ahead (its text atlases) started; scenes that wait for content wait for it too.</summary>
    public static void BeginWork() => Interlocked.Increment(ref working);
    public static void EndWork() => Interlocked.Decrement(ref working);

    /// <summary>Work ahead is still running somewhere.</summary>
    public static bool Busy => Volatile.Read(ref working) > 0;

    public static bool TryTake(out ImageTexture texture)
    {
        if (!waiting.TryDequeue(out texture!)) return false;
        Interlocked.Decrement(ref pending);
        return true;
    }
}
