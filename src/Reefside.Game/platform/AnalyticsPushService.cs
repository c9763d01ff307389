using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Reefside.Engine;

namespace Reefside.Game.Platform;

/// <summary>
/// The push registration token. It exists only in memory: it prints as a placeholder, is never
/// written anywhere, and the game has no reason to read it.
/// </summary>
public sealed class PushToken
{
    private readonly string secret;
    internal PushToken(string value) => secret = value;
    internal int Length => secret.Length;
    public override string ToString() => "(push token, not shown)";
}

public sealed record PushMessage(string From, string Text);

/// <summary>
/// The analytics and push-message service, our own stand-in. Analytics events go to a local
/// file, one JSON object a line, that the player can read or delete ("reefside analytics");
/// nothing is sent anywhere. Push messages come from the services settings (or a test).
/// </summary>
public sealed class AnalyticsPushService
{
    public const string FileName = "analytics.jsonl";

    private readonly ServicePlatform platform;
    private Action<PushToken>? tokenHandlers;
    private PushToken? token;
    private bool scheduledMessages;

    internal AnalyticsPushService(ServicePlatform platform) => this.platform = platform;

    /// <summary>The events file, or null when this run keeps no files (then events stay in <see cref="Recorded"/>).</summary>
    public string? FilePath => platform.DataDir == null ? null : Path.Combine(platform.DataDir, FileName);
    public string? UserId { get; private set; }
    public bool CollectionEnabled { get; private set; }
    /// <summary>The lines written this run.</summary>
    public List<string> Recorded { get; } = new();

    /// <summary>The token arrives on the main loop a frame after subscribing (made once per run).</summary>
    public event Action<PushToken> TokenReceived
    {
        add
        {
            tokenHandlers += value;
            platform.Loop.Post(() => { if (tokenHandlers != null && Array.IndexOf(tokenHandlers.GetInvocationList(), value) >= 0) value(Token); });
            ScheduleConfiguredMessages();
        }
        remove => tokenHandlers -= value;
    }

    public event Action<PushMessage>? MessageReceived;

    private PushToken Token => token ??= new PushToken(Convert.ToHexString(RandomNumberGenerator.GetBytes(32)));

    public void SetUserId(string id) => UserId = id;
    public void SetCollectionEnabled(bool on) => CollectionEnabled = on;

    /// <summary>A push message arriving; safe from any thread (handled on the next frame).</summary>
    public void Receive(PushMessage message) => platform.Loop.Post(() => MessageReceived?.Invoke(message));

    private void ScheduleConfiguredMessages()
    {
        if (scheduledMessages) return;
        scheduledMessages = true;
        foreach (var m in platform.Settings.PushMessages)
            platform.Loop.After(m.AfterSeconds, () => MessageReceived?.Invoke(new PushMessage(m.From, m.Text)));
    }

    /// <summary>Appends one event to the local file while collection is on.</summary>
    public void LogEvent(string name)
    {
        if (!CollectionEnabled) return;
        string line = EventLine(Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture), name, UserId);
        Recorded.Add(line);
        if (FilePath is not { } path) return;
        try { File.AppendAllText(path, line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The analytics file {path} cannot be written: {e.Message}");
        }
    }

    // one JSON object, written field by field (no reflection, so a native build writes the same)
    private static string EventLine(string time, string name, string? user)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time);
            w.WriteString("event", name);
            if (user == null) w.WriteNull("user"); else w.WriteString("user", user);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
