namespace Reefside.Game.Match3.Model;

/// <summary>One message of praise after a big cascade; the list is the scene's tuning (<see cref="ProjectParameters.feedbacks"/>).</summary>
public sealed class Feedback
{
    public string text = "";
    /// <summary>A sound to go with it (the display plays none).</summary>
    public string audioClipName = "";
}
