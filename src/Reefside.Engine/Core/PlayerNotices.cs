namespace Reefside.Engine;

/// <summary>
/// Messages for the player from outside the game's own flow (a save file that had to be
/// restored, say): the host posts them, the first scene that can show a message takes them.
/// </summary>
public static class PlayerNotices
{
    private static readonly Queue<string> pending = new();

    public static void Post(string message) { lock (pending) pending.Enqueue(message); }

    public static bool TryTake(out string message)
    {
        lock (pending)
        {
            if (pending.Count > 0) { message = pending.Dequeue(); return true; }
        }
        message = "";
        return false;
    }

    public static int Count { get { lock (pending) return pending.Count; } }
}
