namespace Reefside.Game.Services;

/// <summary>
/// The wait before loading again after failed loads: 1 s after the first failure, doubling up
/// to 60 s, back to 1 s after a success. With the network down a load is tried at most once a
/// minute, not every frame.
/// </summary>
public static class LoadRetry
{
    public const float FirstSeconds = 1f, MaxSeconds = 60f;

    /// <param name="failuresInARow">1 for the first failure.</param>
    public static float Delay(int failuresInARow) =>
        failuresInARow <= 1 ? FirstSeconds : Math.Min(MaxSeconds, FirstSeconds * MathF.Pow(2, Math.Min(failuresInARow - 1, 10)));
}
