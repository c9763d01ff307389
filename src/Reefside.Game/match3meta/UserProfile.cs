namespace Reefside.Game.Match3Meta;

/// <summary>
/// The match-3 player's own record, apart from the game state: the highest unlocked level, the
/// best score of each level, the inventory of countable items (kit lives, seeds, boosters) and
/// a few dates. Unset dates hold <c>default(DateTime)</c>.
/// </summary>
public sealed class UserProfile
{
    public const string LifeId = "life";

    public DateTime lastSave;
    public string name = "";
    public int current_level = 1;
    public DateTime next_life_time;
    public DateTime daily_raward = DailyRewardDefault(10);
    public Dictionary<string, int> inventory = new();
    public Dictionary<int, int> score = new();

    /// <summary>A new profile whose daily reward falls due at the given hour of 1 January 1971.</summary>
    public UserProfile(int dailyRewardHour = 10) => daily_raward = DailyRewardDefault(dailyRewardHour);

    public static DateTime DailyRewardDefault(int hour) => new DateTime(1971, 1, 1).AddHours(Math.Clamp(hour, 0, 23));

    /// <summary>An item's count: 0 when the profile has none; setting adds the entry when it is missing.</summary>
    public int this[string id]
    {
        get => inventory.TryGetValue(id, out int n) ? n : 0;
        set => inventory[id] = value;
    }

    public int GetScore(int level) => score.TryGetValue(level, out int s) ? s : 0;

    /// <summary>Keeps the better of the stored and the new score.</summary>
    public void SetScore(int level, int value) => score[level] = Math.Max(GetScore(level), value);

    /// <summary>Nothing played and nothing owned yet.</summary>
    public bool IsEmpty()
    {
        if (current_level > 1) return false;
        foreach (var n in inventory.Values) if (n > 0) return false;
        return true;
    }
}
