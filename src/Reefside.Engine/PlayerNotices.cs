using System.Globalization;

namespace Reefside.Engine;

/// <summary>
/// A message for the player, kept as words the game can put in the player's language: a phrase
/// key, its English with holes ({0}, {1}) and the values for them (a value that is a notice is put
/// in words too), and a sentence that may follow it. A notice without a key is shown as it is.
/// </summary>
public sealed class PlayerNotice
{
    public PlayerNotice(string? key, string english, params object?[] values)
    {
        Key = key;
        English = english;
        Values = values;
    }

    public string? Key { get; }
    public string English { get; }
    public IReadOnlyList<object?> Values { get; }
    /// <summary>The sentence shown after this one, or null.</summary>
    public PlayerNotice? Next { get; private init; }

    /// <summary>This notice with <paramref name="next"/> after its last sentence.</summary>
    public PlayerNotice Then(PlayerNotice? next) =>
        next == null ? this : new PlayerNotice(Key, English, [.. Values]) { Next = Next == null ? next : Next.Then(next) };

    /// <summary>
    /// The words of the notice: each key looked up with <paramref name="words"/> (key, English; null:
    /// the English). A translation whose holes do not fit its values falls back to the English.
    /// </summary>
    public string Text(Func<string, string, string>? words = null)
    {
        string text = Key != null && words != null ? words(Key, English) : English;
        if (Values.Count > 0)
        {
            var filled = new object?[Values.Count];
            for (int i = 0; i < filled.Length; i++) filled[i] = Values[i] is PlayerNotice n ? n.Text(words) : Values[i];
            try { text = string.Format(CultureInfo.InvariantCulture, text, filled); }
            catch (FormatException)
            {
                try { text = string.Format(CultureInfo.InvariantCulture, English, filled); }
                catch (FormatException) { text = English; }
            }
        }
        return Next == null ? text : text + " " + Next.Text(words);
    }

    /// <summary>The English words (for logs and the console).</summary>
    public override string ToString() => Text();
}

/// <summary>
/// Messages for the player from outside the game's own flow (a save file that had to be
/// restored, say): the host posts them, the first scene that can show a message takes them.
/// One board per engine.
/// </summary>
public sealed class NoticeBoard
{
    private readonly Queue<PlayerNotice> pending = new();

    public void Post(string message) => Post(new PlayerNotice(null, message));

    public void Post(PlayerNotice notice) { lock (pending) pending.Enqueue(notice); }

    public bool TryTakeNotice(out PlayerNotice notice)
    {
        lock (pending)
        {
            if (pending.Count > 0) { notice = pending.Dequeue(); return true; }
        }
        notice = null!;
        return false;
    }

    /// <summary>The next message in English words.</summary>
    public bool TryTake(out string message)
    {
        bool taken = TryTakeNotice(out PlayerNotice notice);
        message = taken ? notice.Text() : "";
        return taken;
    }

    public int Count { get { lock (pending) return pending.Count; } }
}

/// <summary>The notices of the engine running on this thread, for game code.</summary>
public static class PlayerNotices
{
    public static void Post(string message) => EngineCore.Current.Notices.Post(message);
    public static void Post(PlayerNotice notice) => EngineCore.Current.Notices.Post(notice);
    public static bool TryTake(out string message) => EngineCore.Current.Notices.TryTake(out message);
    public static bool TryTakeNotice(out PlayerNotice notice) => EngineCore.Current.Notices.TryTakeNotice(out notice);
    public static int Count => EngineCore.Current.Notices.Count;
}
