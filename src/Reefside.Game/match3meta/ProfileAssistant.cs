using System.Globalization;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.State;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// Keeps the match-3 profile for the scene: reads it at start, refills the kit lives, writes it
/// on every page change, and on entry starts the player's current level (the first pass).
/// </summary>
public sealed class ProfileAssistant : Behaviour
{
    public const string FirstPassKey = "FirstPass";
    /// <summary>The "FirstPass" value that leaves the player on the level map at entry.</summary>
    public const int FirstPassDone = 1000;
    public const string ProfileProblemMessage =
        "Part of your match-3 progress could not be read. Everything that could be read is kept.";

    private static readonly SceneRef<ProfileAssistant> mainRef = new();
    private static readonly SceneLocal<Holder> inventoryChanged = new(() => new Holder());

    private sealed class Holder
    {
        public Action? changed;
        // the displays of counts put words around them (and live labels are words): a change of language draws them again
        public Holder() => Services.Phrases.LanguageChanged += _ => changed?.Invoke();
    }

    public static ProfileAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>Raised after each change of the inventory, for the displays that show counts.</summary>
    public static event Action? onInventoryChanged { add => inventoryChanged.Value.changed += value; remove => inventoryChanged.Value.changed -= value; }

    public UserProfile? local_profile;
    public bool firstStartMenuSkiping = true;
    /// <summary>Items a first entry puts in the inventory, in the inventory's "id:count;..." form.</summary>
    public string firstStartInventory = "";
    /// <summary>Off, the keeper reads the profile and keeps the lives but opens no page and starts no level (a board a test plays).</summary>
    public bool enterOnStart = true;
    /// <summary>Told what of the stored profile could not be read (once: the store is repaired as it is read).</summary>
    public List<string> readProblems = new();

    protected override void Awake()
    {
        main = this;
        UIAssistant.onShowPage += OnShowPage;
        LevelHooks.spendLife = SpendLife;
        DebugPanel.AddDelegate("Clear Data", ClearData);
        DebugPanel.AddDelegate("Unlock all levels", UnlockAllLevels);
    }

    protected override void OnDestroy()
    {
        UIAssistant.onShowPage -= OnShowPage;
        if (main != this) return;
        main = null;
        // The level chosen here belongs to this visit: the next entry starts from the profile.
        LevelProfile.main = null;
    }

    protected override void Start()
    {
        readProblems.Clear();
        local_profile = UserProfileUtils.ReadProfileFromDevice(readProblems);
        if (readProblems.Count > 0) TellProfileProblem();
        StartCoroutine(LifeSystemRoutine());
        if (!enterOnStart) return;
        if (EngineCore.Current.Preferences.GetInt(FirstPassKey, 0) != FirstPassDone) StartCoroutine(FirstPass());
        else StartCoroutine(OpenLevelMap());
    }

    // after the pages have shown their first page
    private static IEnumerator<Wait> OpenLevelMap()
    {
        while (CPanel.uiAnimation > 0) yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        UIAssistant.main?.ShowPage(PageName.LevelList);
    }

    protected override void Update()
    {
        if (!DebugPanel.IsOpen || local_profile == null) return;
        foreach (var (id, count) in local_profile.inventory)
            DebugPanel.Log(id, "Items", count.ToString(CultureInfo.InvariantCulture));
    }

    private void TellProfileProblem()
    {
        var canvas = UIAssistant.main?.Transform;
        if (canvas != null && Resources.HasTemplate(SingleButtonPopup.TemplateName))
            MessagePopup.Show(canvas, Reefside.Game.Services.Phrases.Get("profile_problem", ProfileProblemMessage), Reefside.Game.Services.Phrases.Get("popup_ok", "ok"));
        else
            Log.Warning(ProfileProblemMessage);
    }

    /// <summary>Writes the profile; every page change calls it (a save of its own passes no page).</summary>
    public void TryToSaveProfile(PageName? page)
    {
        if (local_profile != null) UserProfileUtils.WriteProfileOnDevice(local_profile);
    }

    private void OnShowPage(PageName page) => TryToSaveProfile(page);

    /// <summary>Writes the profile one frame from now (after a purchase has settled).</summary>
    public void SaveUserInventory() => StartCoroutine(SaveNextFrame());

    private IEnumerator<Wait> SaveNextFrame()
    {
        yield return Wait.NextFrame;
        TryToSaveProfile(null);
    }

    /// <summary>The kit life a level start takes.</summary>
    private void SpendLife()
    {
        if (local_profile == null) return;
        local_profile[UserProfile.LifeId] -= 1;
        RefreshItemCounters();
    }

    public static void RefreshItemCounters() => inventoryChanged.Value.changed?.Invoke();

    /// <summary>The kit lives come back one a period up to the limit, while the scene runs.</summary>
    public IEnumerator<Wait> LifeSystemRoutine()
    {
        while (local_profile == null) yield return Wait.NextFrame;
        var period = TimeSpan.FromMinutes(ProjectParameters.Current.refilling_time);
        // one wait for every second: the loop runs as long as the scene and makes nothing
        var second = new WaitForSecondsRealtime(1);
        while (true)
        {
            var p = local_profile;
            if (p != null)
            {
                int life = p[UserProfile.LifeId];
                var next = AsUtc(p.next_life_time);
                bool added = KitLives.Refill(ref life, ref next, ProjectParameters.Current.lifes_limit, period, Clock.UtcNow);
                p.next_life_time = next;
                if (p[UserProfile.LifeId] != life) p[UserProfile.LifeId] = life;
                if (added) RefreshItemCounters();
            }
            yield return second;
        }
    }

    // The profile's due times compare in UTC; a stored local time is turned into its instant.
    private static DateTime AsUtc(DateTime d) => d.Kind switch
    {
        DateTimeKind.Utc => d,
        DateTimeKind.Local => DateTime.SpecifyKind(d - UserProfileUtils.LocalOffset(), DateTimeKind.Utc),
        _ => d == default ? d : DateTime.SpecifyKind(d, DateTimeKind.Utc),
    };

    /// <summary>
    /// On entry: once the pages are still, fill the inventory for a first start, refill the kit
    /// lives, and open the level map on the player's current level; a first start (nothing won yet)
    /// starts the current level at once (a level number past the last reads as the last).
    /// </summary>
    public IEnumerator<Wait> FirstPass()
    {
        while (CPanel.uiAnimation > 0) yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        var p = local_profile!;
        if (firstStartInventory.Length > 0)
        {
            var items = new Dictionary<string, int>();
            var problems = new List<string>();
            if (!UserProfileUtils.ParseList(firstStartInventory, s => (s.Length > 0, s), items, problems))
                Log.Warning("The first-start inventory setting is partly unreadable: " + string.Join("; ", problems) + ".");
            foreach (var (id, count) in items) p[id] = count;
        }
        p[UserProfile.LifeId] = ProjectParameters.Current.lifes_limit;
        RefreshItemCounters();
        // a level a caller chose before the scene opened (a replay, a tool) is played as chosen; otherwise a
        // player who has won a level chooses on the map (to go on, or to replay one for stars), and only a
        // first start goes straight into level 1
        bool chosen = LevelProfile.main != null;
        bool firstStart = EngineCore.Current.Preferences.GetInt(FirstPassKey, 0) == 0 && p.score.Count == 0;
        if (!firstStartMenuSkiping || SpinWheelEntry.Pending || (!chosen && !firstStart))
        {
            UIAssistant.main?.ShowPage(PageName.LevelList);
            yield break;
        }
        if (!chosen)
        {
            int number = Level.Clamp(UserProfileUtils.StoredCurrentLevel());
            if (!Level.all.TryGetValue(number, out var level))
            {
                Log.Warning($"Level {number} is not among the scene's levels; the level map opens instead.");
                UIAssistant.main?.ShowPage(PageName.LevelList);
                yield break;
            }
            LevelProfile.main = level;
        }
        FieldAssistant.main?.StartLevel();
    }

    public void ClearData()
    {
        local_profile = new UserProfile(ProjectParameters.Current.dailyreward_hour);
        EngineCore.Current.Preferences.DeleteAll();
        UserProfileUtils.WriteProfileOnDevice(local_profile);
        LevelMapChanged();
        RefreshItemCounters();
    }

    public void UnlockAllLevels()
    {
        local_profile = UserProfileUtils.ReadProfileFromDevice();
        local_profile.current_level = 9999;
        UserProfileUtils.WriteProfileOnDevice(local_profile);
        LevelMapChanged();
    }

    // the level map rebuilds its buttons when the profile changed under it
    private static void LevelMapChanged() => LevelListPanel.main?.Rebuild();
}
