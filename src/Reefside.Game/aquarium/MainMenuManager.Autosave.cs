using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// Coins and lives live in memory between the save points; a crash or a killed process would
// lose what was collected or paid since. So the tank also saves, a moment after either changes.
public sealed partial class MainMenuManager
{
    /// <summary>Real seconds a change waits before it is saved (a burst of coins saves once).</summary>
    public const float AutosaveDelay = 2f;

    private sealed class AutosavePart(MainMenuManager tank) : ITankPart
    {
        private int savedCoins = int.MinValue, savedLives = int.MinValue;
        private float changedAt = -1;

        public void Frame(float dt)
        {
            var gdm = tank.GameState;
            if (gdm == null) return;
            if (savedCoins == int.MinValue) { savedCoins = gdm.availableCoins; savedLives = gdm.currentLives; return; }
            bool changed = gdm.availableCoins != savedCoins || gdm.currentLives != savedLives;
            if (!changed) { changedAt = -1; return; }
            if (changedAt < 0) changedAt = Time.RealtimeSinceStartup;
            if (Time.RealtimeSinceStartup - changedAt < AutosaveDelay) return;
            savedCoins = gdm.availableCoins;
            savedLives = gdm.currentLives;
            changedAt = -1;
            tank.SaveAll();
        }
    }
}
