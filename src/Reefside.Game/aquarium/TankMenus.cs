using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.Aquarium;

/// <summary>
/// What the tank's builder hands it of the menus around it: the two side menus with their
/// toggles, the settings, help and tutorial, the message layer and the music.
/// </summary>
public sealed class TankMenus
{
    public GameObject? sideMenuPanel { get; set; }
    public GameObject? sideMenuButton { get; set; }
    public GameObject? sideMenuGamePanel { get; set; }
    public GameObject? sideMenuGameButton { get; set; }
    /// <summary>The bubble game's button, hidden while the tutorial is unfinished.</summary>
    public GameObject? MiniGameButton { get; set; }
    public Text? match3LevelCount { get; set; }
    /// <summary>The match-3 level the player has reached, for the badge on its button.</summary>
    public Func<int> match3LevelReached { get; set; } = static () => 1;
    public GameObject? settingsPanel { get; set; }
    public GameObject? HelpPanel { get; set; }
    public TutorialScript? tutorial { get; set; }
    /// <summary>The menu buttons' and the help's close button's own sounds.</summary>
    public AudioSource? decorationButtonSound { get; set; }
    public AudioSource? backgroundButtonSound { get; set; }
    public AudioSource? helpCloseSound { get; set; }
    /// <summary>The layer the tank's messages show on, above every panel.</summary>
    public GameObject? PopupPanelShow { get; set; }
    public AudioClip? bgAudioClip { get; set; }
    /// <summary>The scene's services, asked for an interstitial when the tank opens and at the fish list.</summary>
    public PluginHandler? services { get; set; }
}
