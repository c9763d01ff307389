using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Platform;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.UI;

namespace Reefside.Game.Tests.Services;

/// <summary>The real tank with its services; the stand-in networks set up by the test before the first load.</summary>
internal sealed class ServicesFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public ServicePlatform Platform { get; }

    /// <summary>Cards unpaced unless <paramref name="settings"/> says otherwise: most tests here follow one ask at a time.</summary>
    public ServicesFixture(Action<ServicePlatform>? prepare = null, bool enter = true, ServiceSettings? settings = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Start = new DateTime(2026, 6, 1, 12, 0, 0), Registry = GameScenes.Registry });
        Host.Preferences.SetInt("tutorialShown", 1);
        Host.Core.MakeCurrent();
        Platform = ServicePlatform.Install(Host.Core, new ServicePlatformOptions { Settings = settings ?? Unpaced });
        prepare?.Invoke(Platform);
        if (enter) EnterTank();
    }

    public static ServiceSettings Unpaced => new() { CardGapSeconds = 0, CardsBeforeFirstLevel = true };

    public void EnterTank()
    {
        Host.LoadScene("Main");
        Host.Step();
    }

    /// <summary>Leaves the tank for the title and comes back the way a player does: Escape, then Play.</summary>
    public void LeaveAndComeBack()
    {
        // Escape closes what is open (a side menu, a panel) first, then leaves the tank
        for (int i = 0; i < 4 && Host.Core.Scenes.ActiveScene != "StartUp"; i++) Host.PressKey(KeyCode.Escape);
        Host.RunUntil(() => Host.Core.Scenes.ActiveScene == "StartUp", 30, "the title");
        Host.Step();
        Host.ClickObject("PlayButton");
        Host.RunUntil(() => Host.Core.Scenes.ActiveScene == "Main", 120, "the tank");
        Host.Step();
    }

    public void Wait(double seconds) => Host.StepFor(seconds);

    public IReadOnlyList<string> Lines => Host.LogBook.Lines;
    public int Count(string line) => Lines.Count(l => l == line);
    public int CountStarting(string start) => Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));
    public bool CardShown => Host.IsShown(HouseCard.ObjectName);
    public HouseCard? Card => Host.Find(HouseCard.ObjectName)?.GetComponent<HouseCard>();

    public PluginHandler Plugin => PluginHandler.instance!;
    public SecondaryInterstitialAds SecondaryInterstitial => SecondaryAdsManager.current!.interstitialAds!;

    public void Dispose() => Host.Dispose();
}
