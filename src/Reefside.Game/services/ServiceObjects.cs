using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>
/// The service objects of a scene that starts the services: the facade, the analytics adapter,
/// the primary network's manager and the secondary network's manager with its three adapters.
/// Made before the game-state holder, so they are awake when it starts the services.
/// </summary>
public static class ServiceObjects
{
    /// <param name="cards">What shows the networks' ads as cards (the game's own pages).</param>
    public static PluginHandler Create(Platform.AdCardMaker cards)
    {
        Platform.ServicePlatform.Current.Cards = cards;
        var handler = new GameObject("PluginHandler").AddComponent<PluginHandler>();
        handler.analytics = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        handler.ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        var secondary = new GameObject("SecondaryAdsManager");
        var manager = secondary.AddComponent<SecondaryAdsManager>();
        manager.interstitialAds = new GameObject("SecondaryInterstitialAds", secondary.Transform).AddComponent<SecondaryInterstitialAds>();
        manager.rewardedAds = new GameObject("SecondaryRewardedAds", secondary.Transform).AddComponent<SecondaryRewardedAds>();
        manager.bannerAds = new GameObject("SecondaryBannerAds", secondary.Transform).AddComponent<SecondaryBannerAds>();
        return handler;
    }
}
