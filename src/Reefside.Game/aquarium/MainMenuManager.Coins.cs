using System.Collections;
using System.Numerics;
using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// Bonus coins: a moment after a fish eats or takes medicine, and after a cleaning; the coin counter.
public sealed partial class MainMenuManager
{
    public const string coinPrefab = "CoinPrefab";
    private GameObject? goCoin;

    /// <summary>Waits, then drops a coin at the point (canvas pixels).</summary>
    public IEnumerator dropABonusCoin(Vector2 position, float time)
    {
        yield return new WaitForSeconds(time);
        goCoin = Reefside.Engine.Resources.Instantiate(coinPrefab, Transform.Parent);
        if (goCoin == null) yield break;
        goCoin.Transform.Position = new Vector3(position, 0);
        goCoin.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        if (goCoin.GetComponent<CoinAnimation>() is { } c)
        {
            c.targetAnimPos = new Vector2(position.X, 40);
            c.targetCoinPanel = store.coinIcon;
            c.state = GameState;
        }
    }

    /// <summary>The coin counter follows the balance; a frame that changes nothing makes no new text.</summary>
    private sealed class CoinCounter(MainMenuManager tank) : ITankPart
    {
        private int shownCoins = int.MinValue;

        public void Frame(float dt)
        {
            var gdm = tank.GameState;
            if (gdm == null || tank.store.coinsText == null || gdm.availableCoins == shownCoins) return;
            shownCoins = gdm.availableCoins;
            // figures the player reads: the same marks in every culture (a minus, not U+2212 or a trailing sign)
            tank.store.coinsText.Content = shownCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
