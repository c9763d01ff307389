using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>
/// The facade through which the game starts its services and asks for ads: analytics and push
/// messages, then the primary ad network, then the secondary one. Interstitials and videos come
/// from the secondary network, with the primary one as fallback.
/// </summary>
public sealed class PluginHandler : Behaviour
{
    private static readonly SceneRef<PluginHandler> stored = new();

    /// <summary>The scene's handler, from the moment the scene wakes.</summary>
    public static PluginHandler? instance => stored.Value is { Alive: true } s ? s : null;

    protected override void Awake() => stored.Value = this;

    protected override void OnDestroy() { if (stored.Value == this) stored.Value = null; }

    /// <summary>The scene's analytics adapter and primary network's manager, handed over by the builder that makes them.</summary>
    public AnalyticsManager? analytics;
    public AdsManager? ads;

    /// <summary>How many times the services were asked to start (each wake of the game state asks).</summary>
    public int StartRequests { get; private set; }

    /// <summary>How many interstitials were asked for (entering the tank, opening the fish list).</summary>
    public int InterstitialRequests { get; private set; }

    public void StartSdk()
    {
        StartRequests++;
        analytics?.StartAnalyticsSdk();
        ads?.StartAdsSdk();
        // the secondary network's manager lives for the whole run: the one kept from the first scene
        SecondaryAdsManager.current?.InitSdk();
    }

    public void ShowBanner() => ads?.Banner_Show();
    public void HideBanner() => ads?.Banner_Hide();
    public void DestroyBanner() => ads?.Banner_Destroy();

    /// <summary>Asks for an interstitial; nothing shows when neither network has one loaded.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        SecondaryAdsManager.current?.ShowInterstitialAds();
    }

    public void DestroyInterstitial() => ads?.Interstitial_Destroy();
    public void ShowRewarded() => SecondaryAdsManager.current?.ShowRewardedAds();
    public void LogEvent() { }
}
