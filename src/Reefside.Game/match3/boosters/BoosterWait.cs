using Reefside.Engine;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Boosters;

/// <summary>The boosters' waits on the board.</summary>
public static class BoosterWait
{
    /// <summary>Until the board has been quiet (a play runs, nothing moves) without a break for more than this many seconds.</summary>
    public static IEnumerator<Wait> Idle(float seconds)
    {
        float held = 0;
        while (held <= seconds)
        {
            yield return Wait.NextFrame;
            if (SessionAssistant.main?.CanIWait() == true) held += Time.DeltaTime;
            else held = 0;
        }
    }
}
