namespace Reefside.Game.Platform;

/// <summary>
/// The primary ad network, our own stand-in: initialise with an application id, then banners,
/// interstitials and the one shared rewarded video. Ads are house cards of the game; nothing
/// leaves the machine.
/// </summary>
public sealed class PrimaryAdNetwork : StandInNetwork
{
    internal PrimaryAdNetwork(ServicePlatform platform, NetworkSettings settings) : base(platform, settings)
    {
        SharedVideo = new PrimaryVideo(this);
    }

    public string? AppId { get; private set; }
    public int Initializations { get; private set; }

    public void Initialize(string appId)
    {
        AppId = appId;
        Initializations++;
    }

    /// <summary>A banner of the standard size at the top of the screen.</summary>
    public PrimaryBanner CreateBanner(string unitId) => new(this, unitId);
    public PrimaryInterstitial CreateInterstitial(string unitId) => new(this, unitId);
    /// <summary>The rewarded video: one object for the whole run, loaded again and again.</summary>
    public PrimaryVideo SharedVideo { get; }
}

/// <summary>The events banners and interstitials of the primary network raise.</summary>
public abstract class PrimaryAd(StandInNetwork network, AdFormat format, string unit) : StandInAd(network, format, unit)
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    /// <summary>Raised by a card that sends the player out of the game; a house card never does.</summary>
    public event Action? LeavingApplication;

    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnFailed(string message) => FailedToLoad?.Invoke(message);
    protected override void OnOpened() => Opening?.Invoke();
    protected override void OnClosed() => Closed?.Invoke();
    internal void RaiseLeaving() => LeavingApplication?.Invoke();
}

public sealed class PrimaryBanner : PrimaryAd
{
    internal PrimaryBanner(StandInNetwork network, string unit) : base(network, AdFormat.Banner, unit) { }
    public void Destroy() => Dispose();
}

public sealed class PrimaryInterstitial : PrimaryAd
{
    internal PrimaryInterstitial(StandInNetwork network, string unit) : base(network, AdFormat.Interstitial, unit) { }
    public void Destroy() => Dispose();
}

/// <summary>What a watched video offers; the game grants none of it.</summary>
public sealed record Reward(string Type, double Amount);

public sealed class PrimaryVideo : StandInAd
{
    public static readonly Reward Offered = new("coins", 10);

    internal PrimaryVideo(StandInNetwork network) : base(network, AdFormat.Video, "") { }

    /// <summary>The unit of the last load.</summary>
    public string? LoadedUnit { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action? Closed;
    public event Action<Reward>? Rewarded;
    public event Action? LeftApplication;

    public void Load(string unitId)
    {
        LoadedUnit = unitId;
        Load();
    }

    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnFailed(string message) => FailedToLoad?.Invoke(message);
    protected override void OnOpened()
    {
        Opening?.Invoke();
        Started?.Invoke();
    }
    protected override void OnClosed() => Closed?.Invoke();
    protected override void OnWatchedToEnd() => Rewarded?.Invoke(Offered);
    internal void RaiseLeft() => LeftApplication?.Invoke();
}
