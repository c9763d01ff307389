using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>
/// The facade through which the game starts its services and asks for ads. The services are
/// not connected yet, so starting them does nothing.
/// </summary>
public sealed class PluginHandler : Behaviour
{
    private static readonly SceneRef<PluginHandler> stored = new();

    /// <summary>The stored handler, or the first one found in the loaded scene (then stored).</summary>
    public static PluginHandler? instance
    {
        get
        {
            if (stored.Value is { Alive: true } s) return s;
            if (EngineCore.CurrentOrNull?.FindObjectOfType<PluginHandler>() is not { } found) return null;
            stored.Value = found;
            return found;
        }
    }

    /// <summary>How many times the services were asked to start (each wake of the game state asks).</summary>
    public int StartRequests { get; private set; }

    public void StartSdk() => StartRequests++;

    /// <summary>How many interstitials were asked for (entering the tank, opening the fish list).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Asks for an interstitial; with no ad network connected nothing is shown.</summary>
    public void ShowInterstitial() => InterstitialRequests++;
}
