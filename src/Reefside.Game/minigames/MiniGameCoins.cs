using Reefside.Game.State;

namespace Reefside.Game.MiniGames;

/// <summary>
/// Pays a mini-game's clamps into the player's coins. The balance in the store is read at the
/// moment of paying (not when the game began), any live state holder is told the new balance so
/// that its next save cannot write the old one back, and the store is flushed at once: a kill
/// after the result panel loses nothing, a kill before it loses only that run's clamps.
/// </summary>
public static class MiniGameCoins
{
    public const string Key = StoredKeys.Coins;

    /// <summary>The stored coins; a balance never stored yet starts where a new player's does.</summary>
    public static int Balance() =>
        SecurePlayerPrefs.GetInt(Key, GameDataManager.instance?.initialFreeCoins ?? StoredKeys.InitialFreeCoins);

    /// <summary>Adds the clamps to the stored coins and returns the new balance.</summary>
    public static int Credit(int clamps)
    {
        var holder = GameDataManager.instance;
        int stored = Balance();
        int balance = clamps > 0 ? (int)Math.Min(int.MaxValue, (long)stored + clamps) : stored;
        SecurePlayerPrefs.SetInt(Key, balance);
        if (holder != null) holder.availableCoins = balance;
        SecurePlayerPrefs.Save();
        return balance;
    }
}
