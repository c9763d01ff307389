using Reefside.Engine;
using Reefside.Game.Platform;
using Reefside.Game.State;

namespace Reefside.Game.Services;

/// <summary>
/// Answers the rating request and the new-version panel: opens the game's store page and
/// remembers, under "Rated", that the player rated or declined. "Later" settles it for this
/// run only. The assistant turns itself off when made: the page watcher it would run is not
/// part of this game.
/// </summary>
public sealed class ServiceAssistant : Behaviour
{
    public const string RatedKey = "Rated";

    private static readonly SceneRef<ServiceAssistant> mainRef = new();
    public static ServiceAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>The rating request is settled for this run (rated, refused or put off).</summary>
    public bool rate_it_showed;
    /// <summary>Reserved for the daily-reward page.</summary>
    public bool daily_reward_showed;
    /// <summary>The "NewVersion" panel the download button hides, when the scene has one.</summary>
    public GameObject? newVersionPanel;

    protected override void Awake()
    {
        main = this;
        Enabled = false;
        rate_it_showed = SecurePlayerPrefs.GetInt(RatedKey, 0) == 1;
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    public static string GetAppLink(StorePlatform platform, bool native) => StoreLinks.GetAppLink(platform, native);
    public static string GetAppLink(bool native) => StoreLinks.GetAppLink(native);

    public void RateIt()
    {
        Open(GetAppLink(true));
        rate_it_showed = true;
        SecurePlayerPrefs.SetInt(RatedKey, 1);
        SecurePlayerPrefs.Save();
    }

    public void Later() => rate_it_showed = true;

    public void NoThanks()
    {
        rate_it_showed = true;
        SecurePlayerPrefs.SetInt(RatedKey, 1);
        SecurePlayerPrefs.Save();
    }

    public void DownloadUpdate()
    {
        Open(GetAppLink(true));
        newVersionPanel?.SetActive(false);
    }

    public void Quit() => EngineCore.Current.RequestQuit();

    // an empty link is not opened; anything else goes to the opener, which takes web addresses only
    private static void Open(string link)
    {
        if (string.IsNullOrEmpty(link)) return;
        ServicePlatform.Current.UrlOpener.Open(link);
    }
}
