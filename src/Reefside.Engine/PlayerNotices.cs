namespace Reefside.Engine;

/// <summary>
/// Messages for the player from outside the game's own flow (a save file that had to be
/// restored, say): the host posts them, the first scene that can show a message takes them.
/// One board per engine.
/// </summary>
public sealed class NoticeBoard
{
    private readonly Queue<string> pending = new();

    public void Post(string message) { lock (pending) pending.Enqueue(message); }

    public bool TryTake(out string message)
    {
        lock (pending)
        {
            if (pending.Count > 0) { message = pending.Dequeue(); return true; }
        }
        message = "";
        return false;
    }

    public int Count { get { lock (pending) return pending.Count; } }
}

/// <summary>The notices of the engine running on this thread, for game code.</summary>
public static class PlayerNotices
{
    public static void Post(string message) => EngineCore.Current.Notices.Post(message);
    public static bool TryTake(out string message) => EngineCore.Current.Notices.TryTake(out message);
    public static int Count => EngineCore.Current.Notices.Count;
}
