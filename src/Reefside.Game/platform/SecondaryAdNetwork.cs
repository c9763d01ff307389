using System.Globalization;

namespace Reefside.Game.Platform;

/// <summary>
/// The secondary ad network, our own stand-in: initialised once per run, then interstitials,
/// rewarded videos and banners for placements written "account_placement" (two numbers).
/// </summary>
public sealed class SecondaryAdNetwork : StandInNetwork
{
    internal SecondaryAdNetwork(ServicePlatform platform, NetworkSettings settings) : base(platform, settings) { }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public SecondaryAd CreateInterstitial(string placement) => new(this, AdFormat.Interstitial, placement);
    public SecondaryAd CreateRewardedVideo(string placement) => new(this, AdFormat.Video, placement);
    /// <summary>A banner view of the given height in points (the game asks for 50).</summary>
    public SecondaryBanner CreateBanner(string placement, int height) => new(this, placement, height);

    /// <summary>Whether a placement has the form this network takes: two decimal numbers joined by "_".</summary>
    public static bool IsPlacement(string placement)
    {
        var parts = placement.Split('_');
        return parts.Length == 2 && parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit)
            && long.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _));
    }
}

public class SecondaryAd : StandInAd
{
    internal SecondaryAd(StandInNetwork network, AdFormat format, string placement) : base(network, format, placement) { }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;

    protected override string? RefuseUnit() => SecondaryAdNetwork.IsPlacement(Unit) ? null : $"Invalid placement '{Unit}'";
    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnFailed(string message) => FailedToLoad?.Invoke(message);
    protected override void OnOpened() => Impression?.Invoke();
    protected override void OnClosed() => Closed?.Invoke();
    protected override void OnClicked() => Clicked?.Invoke();
}

public sealed class SecondaryBanner : SecondaryAd
{
    internal SecondaryBanner(StandInNetwork network, string placement, int height) : base(network, AdFormat.Banner, placement) => Height = height;

    public int Height { get; }
    /// <summary>Where a shown banner sits: its top edge in points from the top, or null for the bottom edge.</summary>
    public int? Top { get; private set; }

    public void ShowAt(int top) { Top = top; Show(); }
    public void ShowAtBottom() { Top = null; Show(); }
}
