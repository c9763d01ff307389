using System.Collections;
using Reefside.Engine;
using Reefside.Game.Platform;

namespace Reefside.Game.Services;

/// <summary>
/// The secondary ad network's manager, the first choice for interstitials and videos. It lives
/// for the whole run once made (a later scene's copy removes itself); the SDK is initialised
/// once, so later starts of the services only log. Its three format adapters are its children.
/// </summary>
public sealed class SecondaryAdsManager : Behaviour
{
    private static readonly EngineRef<SecondaryAdsManager> currentRef = new();

    /// <summary>The manager that survives scene changes: the first one that woke.</summary>
    public static SecondaryAdsManager? current => currentRef.Value is { Alive: true } c ? c : null;

    public string BannerAds_Unit = "4500_1";
    public string InterstitialAds_Unit = "4500_2";
    public string RewardedAds_Unit = "4500_3";

    public SecondaryInterstitialAds? interstitialAds;
    public SecondaryRewardedAds? rewardedAds;
    public SecondaryBannerAds? bannerAds;

    private static SecondaryAdNetwork Sdk => ServicePlatform.Current.Secondary;

    protected override void Awake()
    {
        // When another live manager is already kept, this one destroys its whole object, child
        // adapters included, and returns before it can overwrite the kept reference. The c != this
        // test spares a manager that current found and stored before its Awake ran.
        if (currentRef.Value is { Alive: true } c && c != this)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        currentRef.Value = this;
    }

    /// <summary>
    /// Can be called again: once the SDK reports itself initialised, the call ends after the log
    /// line, so no second round of loading starts here.
    /// </summary>
    public void InitSdk()
    {
        Log.Info("Secondary ads: InitSdk called, SDK initialised: " + Sdk.IsInitialized);
        if (Sdk.IsInitialized) return;
        Log.Info("Secondary ads: initialising the SDK, initialised: " + Sdk.IsInitialized);
        Sdk.Initialize();
        StartCoroutine(DelayToLoadAds(0.5f));
    }

    public IEnumerator DelayToLoadAds(float WaitTime)
    {
        yield return new WaitForSecondsRealtime(WaitTime);
        Log.Info("Secondary ads: loading called");
        LoadAds();
    }

    /// <summary>
    /// Checks the SDK again because the wait before it is a fixed time, not a signal that
    /// initialising has finished.
    /// </summary>
    public void LoadAds()
    {
        if (!Sdk.IsInitialized) return;
        Log.Info("Secondary ads: loading ads, SDK initialised: " + Sdk.IsInitialized);
        Interstitial?.LoadInterstitial();
        Rewarded?.LoadRewardedVideo();
    }

    /// <summary>
    /// The fields may be filled from outside, as ServiceObjects does; otherwise the first use
    /// searches the children and keeps what it finds.
    /// </summary>
    private SecondaryInterstitialAds? Interstitial => interstitialAds ??= GetComponentInChildren<SecondaryInterstitialAds>(true);
    private SecondaryRewardedAds? Rewarded => rewardedAds ??= GetComponentInChildren<SecondaryRewardedAds>(true);
    private SecondaryBannerAds? Banner => bannerAds ??= GetComponentInChildren<SecondaryBannerAds>(true);

    /// <summary>
    /// Only changes where a loaded banner will appear; it neither loads one nor shows one at once.
    /// </summary>
    public void ShowBannerAds() => Banner?.ShowAd_Banner();
    public void ShowInterstitialAds() => Interstitial?.ShowInterstitial();
    public void ShowRewardedAds() => Rewarded?.ShowRewardedVideo();
}

/// <summary>The secondary network's interstitial: loaded again after every close and, after a delay that grows, after every failure.</summary>
public sealed class SecondaryInterstitialAds : Behaviour
{
    public SecondaryAd? interstitialAd;
    public bool isLoaded;
    /// <summary>Failed loads in a row (sets the wait before the next try).</summary>
    public int failuresInARow;
    private Coroutine? retry;

    private SecondaryAdsManager? Manager => GetComponentInParent<SecondaryAdsManager>();

    /// <summary>
    /// Replaces the current ad with a new one. Any waiting retry is stopped first, or it would
    /// later dispose this new ad and load yet another.
    /// </summary>
    public void LoadInterstitial()
    {
        StopCoroutine(retry);
        retry = null;
        interstitialAd?.Dispose();
        var ad = ServicePlatform.Current.Secondary.CreateInterstitial(Manager?.InterstitialAds_Unit ?? "");
        ad.Register(GameObject);
        ad.Loaded += () =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoaded = true;
            failuresInARow = 0;
        };
        ad.FailedToLoad += error =>
        {
            Log.Info("Interstitial ad failed to load with error: " + error);
            // The count goes up before the delay is worked out: a first failure passes 1, a second
            // in a row 2, and after a successful load the next failure passes 1 again.
            retry = StartCoroutine(LoadAgain(LoadRetry.Delay(++failuresInARow), "Interstitial"));
        };
        ad.Impression += () => Log.Info("Interstitial ad logged impression.");
        ad.Clicked += () => Log.Info("Interstitial ad clicked.");
        // The field still holds this ad when LoadInterstitial runs, so Dispose is called on it
        // twice and must bear that.
        ad.Closed += () =>
        {
            Log.Info("Interstitial ad did close.");
            ad.Dispose();
            LoadInterstitial();
        };
        // Handlers and field are set before Load, so an event raised during that call finds both
        // in place.
        interstitialAd = ad;
        ad.Load();
    }

    private IEnumerator LoadAgain(float seconds, string what)
    {
        Log.Info($"{what} ad: loading again in {seconds:0} s.");
        yield return new WaitForSecondsRealtime(seconds);
        // Cleared before loading, because LoadInterstitial stops whatever retry holds, and that
        // would be this very coroutine.
        retry = null;
        LoadInterstitial();
    }

    public void ShowInterstitial()
    {
        if (isLoaded && interstitialAd != null)
        {
            // a card refused for now keeps the ad loaded for the next ask
            if (interstitialAd.Show()) isLoaded = false;
            else Log.Info("Interstitial ad: no card to show now.");
        }
        else
        {
            AdsManager.instance?.Interstitial_Show();
            Log.Info("Interstitial Ad not loaded!");
        }
    }
}

/// <summary>The secondary network's rewarded video; no reward is handed out for watching it.</summary>
public sealed class SecondaryRewardedAds : Behaviour
{
    public SecondaryAd? rewardedVideoAd;
    public bool isLoaded;
    public int failuresInARow;
    private Coroutine? retry;

    private SecondaryAdsManager? Manager => GetComponentInParent<SecondaryAdsManager>();

    /// <summary>
    /// Follows the same cycle as the interstitial, with its own flag, failure count and retry, so
    /// trouble with one format does not delay the other.
    /// </summary>
    public void LoadRewardedVideo()
    {
        StopCoroutine(retry);
        retry = null;
        rewardedVideoAd?.Dispose();
        var ad = ServicePlatform.Current.Secondary.CreateRewardedVideo(Manager?.RewardedAds_Unit ?? "");
        ad.Register(GameObject);
        ad.Loaded += () =>
        {
            Log.Info("RewardedVideo ad loaded.");
            isLoaded = true;
            failuresInARow = 0;
        };
        ad.FailedToLoad += error =>
        {
            Log.Info("RewardedVideo ad failed to load with error: " + error);
            retry = StartCoroutine(LoadAgain(LoadRetry.Delay(++failuresInARow)));
        };
        ad.Impression += () => Log.Info("RewardedVideo ad logged impression.");
        ad.Clicked += () => Log.Info("RewardedVideo ad clicked.");
        ad.Closed += () =>
        {
            Log.Info("Rewarded video ad did close.");
            ad.Dispose();
            LoadRewardedVideo();
        };
        rewardedVideoAd = ad;
        ad.Load();
    }

    private IEnumerator LoadAgain(float seconds)
    {
        Log.Info($"RewardedVideo ad: loading again in {seconds:0} s.");
        yield return new WaitForSecondsRealtime(seconds);
        // Forgotten first, so that the load does not stop the coroutine it is running in.
        retry = null;
        LoadRewardedVideo();
    }

    /// <summary>
    /// Without a loaded video the request passes to the primary network. No handler here listens
    /// for a finished view, only for the close.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (isLoaded && rewardedVideoAd != null)
        {
            rewardedVideoAd.Show();
            isLoaded = false;
        }
        else
        {
            AdsManager.instance?.Rewarded_Show();
            Log.Info("Ad not loaded. Click load to request an ad.");
        }
    }
}

/// <summary>The secondary network's banner; nothing in the game loads it.</summary>
public sealed class SecondaryBannerAds : Behaviour
{
    /// <summary>The height the banner is asked for, in points.</summary>
    public const int BannerHeight = 50;

    public SecondaryBanner? adView;
    /// <summary>
    /// Decides where a banner goes once loaded; ShowHigh holds until ShowAd_Banner or HideAd_Banner
    /// replaces it.
    /// </summary>
    private Action<SecondaryBanner> onLoaded = ShowHigh;

    private static void ShowHigh(SecondaryBanner banner)
    {
        Log.Info("Banner loaded.");
        banner.ShowAt(100);
    }

    private static void ShowAtBottom(SecondaryBanner banner)
    {
        Log.Info("Banner loaded.");
        banner.ShowAtBottom();
    }

    public void LoadBanner()
    {
        adView?.Dispose();
        var banner = ServicePlatform.Current.Secondary.CreateBanner(GetComponentInParent<SecondaryAdsManager>()?.BannerAds_Unit ?? "", BannerHeight);
        banner.Register(GameObject);
        // The lambda reads onLoaded when the event fires, not when it is attached, so a change of
        // placement made while this banner is loading already applies to it.
        banner.Loaded += () => onLoaded(banner);
        banner.FailedToLoad += error => Log.Info("Banner failed to load with error: " + error);
        banner.Impression += () => Log.Info("Banner logged impression.");
        banner.Clicked += () => Log.Info("Banner clicked.");
        adView = banner;
        banner.Load();
    }

    /// <summary>From the next load on, the banner shows at the bottom edge.</summary>
    public void ShowAd_Banner() => onLoaded = ShowAtBottom;

    // what hiding should do is not settled: it does what showing does
    public void HideAd_Banner() => onLoaded = ShowAtBottom;
}
