using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// One numbered level of the scene: it registers its profile under (its place among its
/// siblings) + 1 when it wakes and goes; the registry keeps the profiles for the whole run.
/// </summary>
public sealed class Level : Behaviour
{
    private static readonly EngineLocal<SortedDictionary<int, LevelProfile>> registry = new(() => new SortedDictionary<int, LevelProfile>());

    /// <summary>The registered levels by number.</summary>
    public static SortedDictionary<int, LevelProfile> all => registry.Value;

    public LevelProfile? profile;

    protected override void Awake()
    {
        if (profile != null)
        {
            profile.level = Transform.GetSiblingIndex() + 1;
            all.TryAdd(profile.level, profile);
        }
        Destroy(GameObject);
    }

    /// <summary>The highest registered level number, 0 with none.</summary>
    public static int LastLevel => all.Count == 0 ? 0 : all.Keys.Max();

    /// <summary>A level number as the profile may hold it, within the registered levels (above the last reads as the last).</summary>
    public static int Clamp(int number)
    {
        int last = LastLevel;
        if (number > last) return last;
        return number < 1 ? 1 : number;
    }

    /// <summary>
    /// Chooses a level and opens its page: "NotEnoughLifes" without kit lives, else
    /// "LevelSelectedPopup". Nothing while a page clip plays or for a number not registered.
    /// </summary>
    public static void LoadLevel(int key)
    {
        if (CPanel.uiAnimation > 0 || !all.TryGetValue(key, out var profile)) return;
        LevelProfile.main = profile;
        UIAssistant.main?.ShowPage(KitLives <= 0 ? PageName.NotEnoughLifes : PageName.LevelSelectedPopup);
    }

    private static int KitLives => ProfileAssistant.main?.local_profile?[UserProfile.LifeId] ?? 0;

    /// <summary>Play wraps back to level 1 after this one.</summary>
    public const int LevelCount = 150;

    /// <summary>
    /// After a win: the level after the one just played is chosen and started (after the last,
    /// level 1). Nothing while a page clip plays.
    /// </summary>
    public static void PlayNextLevel()
    {
        if (CPanel.uiAnimation > 0) return;
        int n = LevelProfile.main?.level ?? 0;
        if (n >= LevelCount) n = 0;
        if (!all.TryGetValue(n + 1, out var next)) return;
        // without a kit life the level is chosen and the no-lives page says why it does not start;
        // otherwise it starts at once (its own page would only hold up the loading page)
        if (KitLives <= 0) { LoadLevel(n + 1); return; }
        LevelProfile.main = next;
        FieldAssistant.main?.StartLevel();
        GameManager.ShareInstance?.DisableAllStar();
    }
}
