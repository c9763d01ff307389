using Reefside.Game.Platform;

namespace Reefside.Game.Services;

public enum StorePlatform { Android, IOS, Desktop }

/// <summary>
/// The game's page in each platform's store. The phone links are kept for the record (their
/// native forms are not web addresses, so the desktop's opener would refuse them); the game
/// runs on the desktop, where the link is a web page, set by "storePage" in the services settings.
/// </summary>
public static class StoreLinks
{
    public const string PackageId = "net.reefside.aquarium";
    public const string ios_AppID = "1000000001";
    public const string DesktopPage = "https://reefside.example/rate";

    public const StorePlatform Running = StorePlatform.Desktop;

    public static string GetAppLink(StorePlatform platform, bool native) => platform switch
    {
        StorePlatform.Android => native ? "store://details?id=" + PackageId : "https://store.reefside.example/details?id=" + PackageId,
        StorePlatform.IOS => native ? "store://app/id" + ios_AppID : "https://store.reefside.example/app/id" + ios_AppID,
        _ => ServicePlatform.Current.Settings.StorePage ?? DesktopPage,
    };

    public static string GetAppLink(bool native) => GetAppLink(Running, native);
}
