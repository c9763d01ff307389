using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;

namespace Reefside.Game.Tests.Match3.Hud;

/// <summary>The match-3 scene entered on a level, up to the field page with the level's description over it.</summary>
internal sealed class HudScene : IDisposable
{
    public HeadlessHost Host { get; }

    public HudScene(int level = 1, int width = 1280, int height = 720, bool draw = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { Draw = draw, Width = width, Height = height, Registry = GameScenes.Registry });
        Host.Preferences.SetInt("Profile_current_level", level);
        Host.LoadScene(Match3Scene.Name);
        Host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0 && Description.IsOpen, 3000, "the field page");
    }

    public static SessionAssistant Session => SessionAssistant.main!;

    /// <summary>Clicks Play on the description and waits for the board to come to rest.</summary>
    public HudScene Play()
    {
        Description.ClickPlay(Host);
        Rest();
        return this;
    }

    public void Rest()
    {
        int still = 0;
        Host.RunUntil(() => (still = Session.CanIWait() && Session.FindSolutions().Count == 0 ? still + 1 : 0) > 20, 3000, "a quiet board");
    }

    public string TextOf(string path) => Host.Get(path).GetComponent<Text>()!.Content;

    public void Dispose() => Host.Dispose();
}
