using Reefside.Engine;
using Reefside.Game.Platform;

namespace Reefside.Game.Services;

/// <summary>
/// Starts the analytics and push-message service with the other services: it listens for the
/// push token (never logged, shown or kept) and for messages, and turns collection on. Events
/// go to a local file only; nothing in the game's flow logs one yet.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The same for every installation: the events say nothing about who played.</summary>
    public const string AnalyticsUserId = "reefside-player";

    private static readonly SceneRef<AnalyticsManager> stored = new();

    /// <summary>The scene's manager, from the moment the scene wakes.</summary>
    public static AnalyticsManager? instance => stored.Value is { Alive: true } s ? s : null;

    protected override void Awake() => stored.Value = this;

    private static AnalyticsPushService Sdk => ServicePlatform.Current.Analytics;

    public void StartAnalyticsSdk()
    {
        var sdk = Sdk;
        // every start repeats the steps; a handler is still only subscribed once
        sdk.TokenReceived -= OnTokenReceived;
        sdk.TokenReceived += OnTokenReceived;
        sdk.MessageReceived -= OnMessageReceived;
        sdk.MessageReceived += OnMessageReceived;
        sdk.SetUserId(AnalyticsUserId);
        sdk.SetCollectionEnabled(true);
    }

    // the token itself stays out of the log
    private void OnTokenReceived(PushToken token) => Log.Info("Received Registration Token: ");

    private void OnMessageReceived(PushMessage message) => Log.Info("Received a new message from: " + message.From);

    public void LogAnalyticsEvent(string EventName) => Sdk.LogEvent(EventName);

    protected override void OnDestroy()
    {
        if (stored.Value == this) stored.Value = null;
        if (ServicePlatform.CurrentOrNull?.Analytics is not { } sdk) return;
        sdk.TokenReceived -= OnTokenReceived;
        sdk.MessageReceived -= OnMessageReceived;
    }
}
