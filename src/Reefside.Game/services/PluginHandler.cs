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

    /// <summary>The stored handler, or the first one found in the loaded scene (then stored).</summary>
    public static PluginHandler? instance
    {
        get
        {
            if (stored.Value is { Alive: true } s) return s;
            if (EngineCore.CurrentOrNull?.FindObjectOfType<PluginHandler>() is not { } found) return null;
            stored.Value = found;
            return found;
        }
    }

    /// <summary>How many times the services were asked to start (each wake of the game state asks).</summary>
    public int StartRequests { get; private set; }

    /// <summary>How many interstitials were asked for (entering the tank, opening the fish list).</summary>
    public int InterstitialRequests { get; private set; }

    public void StartSdk()
    {
        StartRequests++;
        AnalyticsManager.instance?.StartAnalyticsSdk();
        AdsManager.instance?.StartAdsSdk();
        SecondaryAdsManager.current?.InitSdk();
    }

    public void ShowBanner() => AdsManager.instance?.Banner_Show();
    public void HideBanner() => AdsManager.instance?.Banner_Hide();
    public void DestroyBanner() => AdsManager.instance?.Banner_Destroy();

    /// <summary>Asks for an interstitial; nothing shows when neither network has one loaded.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        SecondaryAdsManager.current?.ShowInterstitialAds();
    }

    public void DestroyInterstitial() => AdsManager.instance?.Interstitial_Destroy();
    public void ShowRewarded() => SecondaryAdsManager.current?.ShowRewardedAds();
    public void LogEvent() { }
}
