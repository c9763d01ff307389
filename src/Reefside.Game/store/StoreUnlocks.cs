using System.Collections.Immutable;
using System.Globalization;
using Reefside.Game.State;

namespace Reefside.Game.Store;

/// <summary>
/// Reaching a match-3 level puts the fish and backgrounds it unlocks up for sale (status 1).
/// Items already for sale or owned are left as they are.
/// </summary>
public static class StoreUnlocks
{
    public const string FishPrefix = "fishUnlocked_", BackgroundPrefix = "bgItem_";

    /// <summary>Level <paramref name="level"/> is reached; <paramref name="state"/>, when the scene holds one, gets the unlocks too.</summary>
    public static void ReachLevel(GameDataManager? state, int level)
    {
        // the defaults are the state holder's own: fish below 10 and backgrounds up to 6 start for sale
        Unlock(FishStoreItem.UnlockLevels, level, FishPrefix, i => i < 10 ? 1 : 0, state?.fishStatus);
        Unlock(BackgroundItem.UnlockLevels, level, BackgroundPrefix, i => i == 0 ? 2 : i <= 6 ? 1 : 0, state?.backgroundItemStatus);
    }

    private static void Unlock(ImmutableArray<string> levels, int reached, string prefix, Func<int, int> defaultOf, int[]? live)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (!int.TryParse(levels[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int at) || at <= 0 || at > reached) continue;
            int status = SecurePlayerPrefs.GetInt(prefix + i, defaultOf(i));
            if (live != null && i < live.Length) status = Math.Max(status, live[i]);
            if (status != 0) continue;
            SecurePlayerPrefs.SetInt(prefix + i, 1);
            // a loaded state writes its arrays back: they must say the same
            if (live != null && i < live.Length) live[i] = 1;
        }
    }
}
