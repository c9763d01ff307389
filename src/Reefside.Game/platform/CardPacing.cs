using System.Globalization;
using Reefside.Engine;

namespace Reefside.Game.Platform;

/// <summary>
/// How often the stand-in networks show a full-window card, as a careful network paces its
/// interstitials: none before the player has finished a first puzzle level, and at most one in
/// <see cref="ServiceSettings.CardGapSeconds"/>. The game still asks at every moment it asks
/// at; a refused ask is answered "no card to show" and the ad stays loaded for a later one.
/// </summary>
public sealed class CardPacing(ServiceSettings settings)
{
    private double? lastShownAt;

    /// <summary>Why no card may be shown now, or null when one may.</summary>
    public string? Refusal()
    {
        if (!settings.CardsBeforeFirstLevel && !FirstLevelPlayed())
            return "the player has not finished a first level yet";
        if (lastShownAt is { } at && Now - at < settings.CardGapSeconds)
            return "one was shown " + (Now - at).ToString("0", CultureInfo.InvariantCulture) + " s ago";
        return null;
    }

    /// <summary>A card went up now.</summary>
    public void Shown() => lastShownAt = Now;

    private static bool FirstLevelPlayed()
    {
        var prefs = EngineCore.Current.Preferences;
        // the puzzle counts its wins
        return prefs.HasKey(State.StoredKeys.WinCount) && prefs.GetInt(State.StoredKeys.WinCount, 0) > 0;
    }

    private static double Now => EngineCore.Current.Time.RealtimeSinceStartupAsDouble;
}
