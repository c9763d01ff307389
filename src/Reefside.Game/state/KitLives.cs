namespace Reefside.Game.State;

/// <summary>
/// The match-3 kit's own lives (the profile's "life" entry), apart from the game's count in
/// <see cref="Lives"/>: nothing converts one into the other. The profile keeper's refill loop
/// waits for the profile, then calls <see cref="Refill"/> once a second with the profile's
/// values and refreshes the item counters when it returns true.
/// </summary>
public static class KitLives
{
    public const int DefaultLimit = 5;
    public const int DefaultRefillMinutes = 30;

    /// <summary>
    /// One pass of the refill loop: a life for each due time that has passed (up to the limit),
    /// each moving the next due time on by one period. At the limit the next due time is kept one
    /// period ahead of now, so the first refill after a life is taken comes one period after the
    /// count was last at the limit.
    /// </summary>
    /// <returns>Whether lives were added.</returns>
    public static bool Refill(ref int life, ref DateTime nextLifeTime, int limit, TimeSpan period, DateTime now)
    {
        bool added = false;
        while (life < limit && nextLifeTime <= now)
        {
            life++;
            nextLifeTime += period;
            added = true;
        }
        if (life >= limit) nextLifeTime = now + period;
        return added;
    }
}
