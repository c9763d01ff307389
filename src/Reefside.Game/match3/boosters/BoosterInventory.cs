using System.Collections.Immutable;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>The booster ids of the profile's inventory and the one way a booster's count is read and spent.</summary>
public static class BoosterInventory
{
    public const string Spoon = "spoon", Finger = "finger", Hand = "hand", Shaker = "shaker";
    public const string Bombs = "bombs", Rainbow = "rainbow", Ladybird = "ladybird";
    public const string Seed = "seed";

    /// <summary>The in-level boosters, in the bar's order.</summary>
    public static readonly ImmutableArray<string> InLevel = [Spoon, Finger, Hand, Shaker];
    /// <summary>The start-up boosters, in the level page's order.</summary>
    public static readonly ImmutableArray<string> StartUp = [Bombs, Rainbow, Ladybird];

    public static UserProfile? Profile => ProfileAssistant.main?.local_profile;

    /// <summary>An item's count; 0 without a profile.</summary>
    public static int Count(string id) => Profile?[id] ?? 0;

    /// <summary>Takes one of the item and tells the counters; false (and nothing taken) when there is none.</summary>
    public static bool Spend(string id)
    {
        var p = Profile;
        if (p == null || p[id] <= 0) return false;
        p[id] -= 1;
        ProfileAssistant.RefreshItemCounters();
        return true;
    }
}
