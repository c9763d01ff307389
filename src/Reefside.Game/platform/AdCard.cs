namespace Reefside.Game.Platform;

/// <summary>The full-window card an interstitial or a video is shown as, while it is on the screen.</summary>
public interface IAdCard
{
    /// <summary>Takes the card off the screen (a disposed ad's card goes at once).</summary>
    void Close();
}

/// <summary>
/// Puts a card on the screen: <paramref name="videoSeconds"/> above 0 makes it a video card that
/// reports its end to <paramref name="watched"/>; <paramref name="closed"/> hears of its close.
/// </summary>
public delegate IAdCard AdCardMaker(double videoSeconds, Action closed, Action clicked, Action? watched);
