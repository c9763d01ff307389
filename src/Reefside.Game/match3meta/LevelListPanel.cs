using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The level map page: whenever it shows, the map's buttons are set up again, so locks and stars
/// follow the profile, and the map turns to where the player is.
/// </summary>
public sealed class LevelListPanel : Behaviour
{
    private static readonly SceneRef<LevelListPanel> mainRef = new();
    public static LevelListPanel? main { get => mainRef.Value; set => mainRef.Value = value; }


    protected override void Awake()
    {
        main = this;
        UIAssistant.onShowPage += OnShowPage;
    }

    protected override void OnDestroy()
    {
        UIAssistant.onShowPage -= OnShowPage;
        if (main == this) main = null;
    }

    private void OnShowPage(PageName page)
    {
        if (page != PageName.LevelList) return;
        if (LevelMap.main is { } map) map.Refresh();
        Rebuild();
    }

    /// <summary>The map's buttons follow the profile (locks, stars, the current level).</summary>
    public void Rebuild() => LevelMap.main?.UpdateMap();
}
