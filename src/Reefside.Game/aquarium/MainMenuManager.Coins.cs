using System.Collections;
using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Aquarium;

// Bonus coins: a moment after a fish eats or takes medicine, and after a cleaning.
public sealed partial class MainMenuManager
{
    public const string coinPrefab = "CoinPrefab";
    public GameObject? goCoin;

    /// <summary>Waits, then drops a coin at the point (canvas pixels).</summary>
    public IEnumerator dropABonusCoin(Vector2 position, float time)
    {
        yield return new WaitForSeconds(time);
        goCoin = Reefside.Engine.Resources.Instantiate(coinPrefab, Transform.Parent);
        if (goCoin == null) yield break;
        goCoin.Transform.Position = new Vector3(position, 0);
        goCoin.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        if (goCoin.GetComponent<CoinAnimation>() is { } c) c.targetAnimPos = new Vector2(position.X, 40);
    }

    public void StartCoinPickAnimation() => GameObject.Find("CoinPrefab(Clone)")?.GetComponent<CoinAnimation>()?.ActivatePickAnimation();
}
