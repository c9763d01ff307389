using Reefside.Engine.Hosting;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Tests.Match3.Hud;

/// <summary>The level's description that every play starts under: the game waits until it is closed.</summary>
internal static class Description
{
    public const string PlayButton = "LevelDescription/Card/PlayButton";

    public static bool IsOpen => GameManager.ShareInstance?.LevelDescriptionPopUp is { ActiveInHierarchy: true };

    /// <summary>The player reads it and clicks Play.</summary>
    public static void ClickPlay(HeadlessHost host)
    {
        // once the field page has faded in and the button can be seen
        host.RunUntil(() => IsOpen && CPanel.uiAnimation == 0, 600, "the level's description");
        host.ClickObject(PlayButton);
    }

    /// <summary>Closes it at once when it is up, as its Play button does, without running a frame (tests that count frames).</summary>
    public static void Dismiss() => GameManager.ShareInstance?.CloseLevelDescriptionpopUp();
}
