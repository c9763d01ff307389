using Reefside.Engine;

namespace Reefside.Game.Platform;

/// <summary>What the app gives the stand-in services: the data folder (settings and analytics file) and the URL opener.</summary>
public sealed record ServicePlatformOptions
{
    /// <summary>Where "services.json" is read and the analytics file written; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }
    public ServiceSettings? Settings { get; init; }
    public UrlOpener? UrlOpener { get; init; }
}

/// <summary>
/// The stand-in SDKs of one running engine: both ad networks, the analytics and push service,
/// the URL opener and the main loop their callbacks run on. The app installs it with the data
/// folder; an engine that installs nothing (a test) gets default settings, no files and a URL
/// opener that opens nothing.
/// </summary>
public sealed class ServicePlatform
{
    private static readonly EngineRef<ServicePlatform> installed = new();
    private GameObject? pump;

    private ServicePlatform(ServicePlatformOptions o)
    {
        DataDir = o.DataDir;
        Settings = o.Settings
            ?? (o.DataDir == null ? new ServiceSettings() : ServiceSettings.Load(Path.Combine(o.DataDir, ServiceSettings.FileName), Log.Warning));
        UrlOpener = o.UrlOpener ?? UrlOpener.Silent();
        Primary = new PrimaryAdNetwork(this, Settings.Primary);
        Secondary = new SecondaryAdNetwork(this, Settings.Secondary);
        Analytics = new AnalyticsPushService(this);
        Pacing = new CardPacing(Settings);
    }

    /// <summary>
    /// The running engine's services. An engine the app did not give any (a test of something
    /// else, a tool) gets quiet ones: their ads never finish loading, so no card covers the game.
    /// </summary>
    public static ServicePlatform Current
    {
        get
        {
            var p = installed.Value ?? (installed.Value = new ServicePlatform(new ServicePlatformOptions { Settings = ServiceSettings.Quiet }));
            p.EnsurePump();
            return p;
        }
    }

    /// <summary>The running engine's services if it has any yet (for clean-up, which must not make them).</summary>
    public static ServicePlatform? CurrentOrNull => installed.Value;

    /// <summary>Gives <paramref name="core"/> its services; call before the first scene loads.</summary>
    public static ServicePlatform Install(EngineCore core, ServicePlatformOptions options)
    {
        core.MakeCurrent();
        var p = new ServicePlatform(options);
        installed.Value = p;
        return p;
    }

    public string? DataDir { get; }
    public ServiceSettings Settings { get; }
    public UrlOpener UrlOpener { get; set; }
    public MainLoop Loop { get; } = new();
    public PrimaryAdNetwork Primary { get; }
    public SecondaryAdNetwork Secondary { get; }
    public AnalyticsPushService Analytics { get; }
    /// <summary>When a full-window card may be shown (both networks keep to it).</summary>
    public CardPacing Pacing { get; }
    /// <summary>
    /// What shows an ad as a card: handed in by the scene that makes the ad objects, since the
    /// cards are the game's own pages. Until then no card can show, and an ad asked to show says so.
    /// </summary>
    public AdCardMaker? Cards { get; set; }
    /// <summary>Which feature the next house card is about (they take turns).</summary>
    internal int NextCard { get; set; }

    private void EnsurePump()
    {
        if (pump is { Destroyed: false }) return;
        pump = new GameObject("ServicesLoop");
        pump.AddComponent<MainLoopPump>().loop = Loop;
        GameObject.DontDestroyOnLoad(pump);
    }
}
