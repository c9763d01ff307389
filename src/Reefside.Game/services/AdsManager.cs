using System.Globalization;
using Reefside.Engine;
using Reefside.Game.Platform;

namespace Reefside.Game.Services;

/// <summary>
/// The primary ad network's adapter, one per scene that has the ad objects: a banner loaded and
/// kept hidden, an interstitial loaded again after every close, and the shared rewarded video.
/// Every event writes its line to the log; a failed load is not retried; a watched video grants nothing.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private static readonly SceneRef<AdsManager> stored = new();

    /// <summary>The scene's manager, from the moment the scene wakes.</summary>
    public static AdsManager? instance => stored.Value is { Alive: true } s ? s : null;

    protected override void Awake() => stored.Value = this;

    public string appId = "reefside-house-1";
    public string adBannerUnitId = "house-banner";
    public string adInterstitialUnitId = "house-interstitial";
    public string adRewardedUnitId = "house-video";

    public PrimaryBanner? bannerView;
    public PrimaryInterstitial? interstitial;
    public PrimaryVideo? rewardBasedVideo;

    private static PrimaryAdNetwork Sdk => ServicePlatform.Current.Primary;

    public void StartAdsSdk()
    {
        Sdk.Initialize(appId);
        RequestBanner();
        RequestInterstitial();
        rewardBasedVideo = Sdk.SharedVideo;
        RewardedCallBack(rewardBasedVideo);
        RequestRewardBasedVideo();
    }

    public void RequestBanner()
    {
        bannerView?.Destroy(); // the new banner replaces it
        var banner = bannerView = Listened(Sdk.CreateBanner(adBannerUnitId), HandleAdClosed);
        banner.Load();
        banner.Hide();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = interstitial = Listened(Sdk.CreateInterstitial(adInterstitialUnitId), HandleInterstitialClosed);
        ad.Load();
    }

    /// <summary>A banner or an interstitial kept by this manager's object, each of its events logged; <paramref name="closed"/> answers its close.</summary>
    private T Listened<T>(T ad, Action closed) where T : PrimaryAd
    {
        ad.Register(GameObject);
        ad.Loaded += HandleAdLoaded;
        ad.FailedToLoad += HandleAdFailedToLoad;
        ad.Opening += HandleAdOpened;
        ad.Closed += closed;
        ad.LeavingApplication += HandleAdLeavingApplication;
        return ad;
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.Load(adRewardedUnitId);

    // The video object is shared by every scene's manager: subscribe once, and let go when the
    // scene ends, so a closed video is answered (and logged) once and not by the managers of
    // scenes long gone.
    private void RewardedCallBack(PrimaryVideo video)
    {
        Unsubscribe(video);
        video.Loaded += HandleRewardBasedVideoLoaded;
        video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.Opening += HandleRewardBasedVideoOpened;
        video.Started += HandleRewardBasedVideoStarted;
        video.Closed += HandleRewardBasedVideoClosed;
        video.Rewarded += HandleRewardBasedVideoRewarded;
        video.LeftApplication += HandleRewardBasedVideoLeftApplication;
    }

    private void Unsubscribe(PrimaryVideo video)
    {
        video.Loaded -= HandleRewardBasedVideoLoaded;
        video.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.Opening -= HandleRewardBasedVideoOpened;
        video.Started -= HandleRewardBasedVideoStarted;
        video.Closed -= HandleRewardBasedVideoClosed;
        video.Rewarded -= HandleRewardBasedVideoRewarded;
        video.LeftApplication -= HandleRewardBasedVideoLeftApplication;
    }

    protected override void OnDestroy()
    {
        // the ad objects live with this manager
        bannerView?.Destroy();
        interstitial?.Destroy();
        if (rewardBasedVideo != null) Unsubscribe(rewardBasedVideo);
        if (stored.Value == this) stored.Value = null;
    }

    public void Banner_Show() => bannerView?.Show();
    public void Banner_Hide() => bannerView?.Hide();
    public void Banner_Destroy() => bannerView?.Destroy();

    public void Interstitial_Show()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }

    public void Interstitial_Destroy() => interstitial?.Destroy();

    public void Rewarded_Show()
    {
        if (rewardBasedVideo is { IsLoaded: true }) rewardBasedVideo.Show();
    }

    // ---- banner and interstitial events
    public void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");
    public void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");
    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");
    public void HandleAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    public void HandleInterstitialClosed()
    {
        Log.Info("HandleAdClosed event received");
        RequestInterstitial();
    }

    // ---- video events
    public void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");
    public void HandleRewardBasedVideoFailedToLoad(string message) => Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
    public void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");
    public void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        RequestRewardBasedVideo();
    }

    // nothing is granted for a watched video
    public void HandleRewardBasedVideoRewarded(Reward reward) =>
        Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);

    public void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
