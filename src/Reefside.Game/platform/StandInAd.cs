using Reefside.Engine;

namespace Reefside.Game.Platform;

/// <summary>What a stand-in network answers from: load delay and whether loads fail. Tests switch <see cref="FailLoads"/> directly.</summary>
public abstract class StandInNetwork(ServicePlatform platform, NetworkSettings settings)
{
    internal ServicePlatform Platform { get; } = platform;
    public double LoadSeconds { get; set; } = settings.LoadSeconds;
    public bool FailLoads { get; set; } = settings.Fail;
    public string FailMessage { get; set; } = settings.FailMessage;
    /// <summary>Loads asked of this network so far (each answer is a load or a failure).</summary>
    public int LoadRequests { get; internal set; }
}

public enum AdFormat { Banner, Interstitial, Video }

/// <summary>
/// One ad object of a stand-in network: load with a delay, then loaded or failed; show as a
/// house card; closed when the player closes it. Callbacks arrive on the main loop and only
/// while the object the ad is registered with still exists and the ad is not disposed.
/// </summary>
public abstract class StandInAd
{
    private enum State { Idle, Loading, Loaded, Showing, Disposed }

    private State state;
    private readonly StandInNetwork network;
    private GameObject? owner;
    private IAdCard? card;

    private protected StandInAd(StandInNetwork network, AdFormat format, string unit)
    {
        this.network = network;
        Format = format;
        Unit = unit;
    }

    public AdFormat Format { get; }
    public string Unit { get; }
    public bool IsLoaded => state == State.Loaded;
    public bool IsShowing => state == State.Showing;
    public bool IsDisposed => state == State.Disposed;
    /// <summary>A banner's visibility (banners are drawn by nobody here: the game keeps them hidden).</summary>
    public bool Visible { get; protected set; }

    /// <summary>The scene object the callbacks are delivered through; none means they always arrive.</summary>
    public void Register(GameObject obj) => owner = obj;

    /// <summary>Why the last load failed, if it did: the unit may be malformed for this network.</summary>
    protected virtual string? RefuseUnit() => null;

    public void Load()
    {
        if (state is State.Loading or State.Showing or State.Disposed) return;
        state = State.Loading;
        network.LoadRequests++;
        network.Platform.Loop.After(network.LoadSeconds, () =>
        {
            if (state != State.Loading) return;
            string? refused = RefuseUnit() ?? (network.FailLoads ? network.FailMessage : null);
            if (refused != null)
            {
                state = State.Idle;
                Deliver(() => OnFailed(refused));
            }
            else
            {
                state = State.Loaded;
                Deliver(OnLoaded);
            }
        });
    }

    /// <summary>Shows a loaded interstitial or video as a house card; false when nothing is loaded or the network has no card to show now.</summary>
    public bool Show()
    {
        if (state != State.Loaded) return false;
        if (Format == AdFormat.Banner) { Visible = true; return true; }
        if (!HouseCardSetting.IsOn)
        {
            // the player turned house cards off: the ad is used up unseen, so the game reloads as after a close
            state = State.Idle;
            Log.Info("House card skipped: house cards are turned off in the settings.");
            Deliver(OnClosed);
            return true;
        }
        if (network.Platform.Cards is not { } cards)
        {
            Log.Warning("House card: the scene has nothing to show cards with; the ad stays loaded.");
            return false;
        }
        if (Format == AdFormat.Interstitial && network.Platform.Pacing.Refusal() is { } why)
        {
            // a network that paces its cards answers that it has none for now; the ad stays loaded
            Log.Info("House card: no card to show now (" + why + ").");
            return false;
        }
        if (Format == AdFormat.Interstitial) network.Platform.Pacing.Shown();
        state = State.Showing;
        card = cards(Format == AdFormat.Video ? network.Platform.Settings.VideoSeconds : 0, CardClosed, () => Deliver(OnClicked),
            Format == AdFormat.Video ? () => Deliver(OnWatchedToEnd) : null);
        Deliver(OnOpened);
        return true;
    }

    private void CardClosed()
    {
        card = null;
        if (state != State.Showing) return;
        state = State.Idle;
        Deliver(OnClosed);
    }

    public void Hide() => Visible = false;

    /// <summary>Drops the ad: no callback of it arrives any more; a card it shows closes.</summary>
    public void Dispose()
    {
        if (state == State.Disposed) return;
        state = State.Disposed;
        Visible = false;
        card?.Close();
        card = null;
    }

    /// <summary>Runs a callback on the next frame, if the ad and the object it is registered with still exist.</summary>
    protected void Deliver(Action callback) => network.Platform.Loop.Post(() =>
    {
        if (state == State.Disposed || owner is { Destroyed: true }) return;
        callback();
    });

    protected abstract void OnLoaded();
    protected abstract void OnFailed(string message);
    protected abstract void OnOpened();
    protected abstract void OnClosed();
    protected virtual void OnClicked() { }
    protected virtual void OnWatchedToEnd() { }
}
