using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.MiniGames.Bubbles;

/// <summary>
/// The result card's lines under the bubble count: the coins the game paid into the tank and
/// the best count so far (this game's, when it made a new one).
/// </summary>
public sealed class BubbleResultPanel : Behaviour
{
    public Text? coinsText, bestText;
    public GameObject? newBestTag;
    /// <summary>The game whose result it shows, handed over by the builder.</summary>
    public MinigameBubblesManager? manager;

    protected override void OnEnable()
    {
        if (manager is not { } mgr) return;
        int best = SecurePlayerPrefs.HasKey(MinigameBubblesManager.HighScoreKey) ? SecurePlayerPrefs.GetInt(MinigameBubblesManager.HighScoreKey, 0) : 0;
        int coins = mgr.m_collectedClampCounter;
        coinsText?.Localized(() => Phrases.Format("bubble_result_coins", "Coins earned: {0}", coins.ToString(CultureInfo.InvariantCulture)));
        bestText?.Localized(() => Phrases.Format("bubble_result_best", "Best: {0}", best.ToString(CultureInfo.InvariantCulture)));
        newBestTag?.SetActive(mgr.bHighScoreTextShown);
    }
}
