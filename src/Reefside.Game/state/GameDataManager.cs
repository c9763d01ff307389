using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>
/// The game-wide state in memory: coins, lives, the life timer, what the player owns, the food
/// and medicine stock, the placed decorations and the aquarium's timestamps. A scene that has
/// one reloads the scalar state when it wakes; the aquarium loads the per-item arrays with the
/// sizes of its catalogues. Everything is written back when the app pauses and when the
/// holder's scene ends.
/// </summary>
public sealed class GameDataManager : Behaviour
{
    private static readonly SceneRef<GameDataManager> live = new();

    /// <summary>The live holder: null once it is destroyed or belongs to an engine that is no longer running.</summary>
    public static GameDataManager? instance =>
        live.Value is { Alive: true } h ? h : null;

    public int initialFreeLives;
    public int initialFreeCoins;
    public int decorationPlacedLength;
    public int currentLives;
    public int availableCoins;
    public int[] fishFoodStatus = [];
    public int[] fishStatus = [];
    public DateTime lastOpenTime;
    public DateTime lastOpenTimeCleanPanel;
    public int[] medicineStatus = [];
    public List<Vector2> decorationGridPos = new();
    public List<int> decorationGridStatus = new();
    public int[] decorationItemStatus = [];
    public int[] backgroundItemStatus = [];
    public int selectedBGIndex;
    public int cleanlinessHours_16;
    public int cleanlinessHours_8;
    public int cleanlinessHours_48;
    public int currentMatch3Level;
    public int currentSelectedBG;
    public float newLifeTimer = -1f;
    /// <summary>The offset from UTC (minutes) of the local line newLifeTimer is counted on.</summary>
    public int newLifeTimerOffset;
    public DateTime TempNewLifeTimer;
    public string PriceText = "";
    public int IndexValue;
    public int StoreCount;
    /// <summary>Starts the scene's services each time the state wakes: handed over by the builder of a scene that has them.</summary>
    public Action? startServices;

    // The placed decorations are saved only once this run has loaded them: a scene that holds
    // the state without the aquarium would otherwise write a count of 0 over the player's tank.
    private bool decorationGridLoaded;

    /// <summary>A placed-decoration count above this is taken as damage, not as a tank.</summary>
    public const int MaxPlacedDecorations = 1000;

    protected override void Awake()
    {
        var current = instance;
        if (current == null) live.Value = this;
        else if (current != this) Destroy(GameObject);
        startServices?.Invoke();
        InitGame();
    }

    protected override void OnDisable() => SavePlayerPrefs();

    protected override void OnDestroy()
    {
        if (live.Value == this) live.Value = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SavePlayerPrefs();
    }

    /// <summary>Loads the scalar state from the store.</summary>
    public void InitGame()
    {
        currentLives = SecurePlayerPrefs.GetInt("PlayerLives", initialFreeLives);
        availableCoins = SecurePlayerPrefs.GetInt("clamps", initialFreeCoins);
        currentMatch3Level = SecurePlayerPrefs.GetInt("CurrentMatch3Level", 1);
        newLifeTimerOffset = StoredTime.OffsetMinutesNow();
        if (SecurePlayerPrefs.HasKey("newlifeTimerRemaining"))
            newLifeTimer = LivesClock.ReadTimer(LivesClock.Now());
        selectedBGIndex = 0;
        // all three on today's local line, so that now minus each is real time passed
        lastOpenTime = StoredTime.Read("lastOpenDate");
        lastOpenTimeCleanPanel = StoredTime.Read("lastOpenDateCleanPanel");
        TempNewLifeTimer = StoredTime.Read("tempnewLifeTimer");
        SecurePlayerPrefs.SetInt("cleanUpMessageHours_48", 48);
        cleanlinessHours_48 = SecurePlayerPrefs.GetInt("cleanUpMessageHours_48", 48);
        cleanlinessHours_8 = SecurePlayerPrefs.GetInt("cleanUpMessageHours_8", 8);
        cleanlinessHours_16 = SecurePlayerPrefs.GetInt("cleanUpMessageHours_16", 16);
    }

    public void initFishData(int length) => fishStatus = Load("fishUnlocked_", length, i => i < 10 ? 1 : 0);
    public void initFishFoodData(int length) => fishFoodStatus = Load("fishFoodCount_", length, _ => 0);
    public void initMedicineData(int length) => medicineStatus = Load("medicineCount_", length, _ => 0);
    public void initDecorationItemData(int length) => decorationItemStatus = Load("decorationItem_", length, _ => 1);
    public void initBackgroundData(int length) => backgroundItemStatus = Load("bgItem_", length, i => i == 0 ? 2 : i <= 6 ? 1 : 0);

    private static int[] Load(string prefix, int length, Func<int, int> defaultOf)
    {
        var values = new int[Math.Max(0, length)];
        for (int i = 0; i < values.Length; i++) values[i] = SecurePlayerPrefs.GetInt(prefix + i, defaultOf(i));
        return values;
    }

    public void initDecorationGridData()
    {
        decorationPlacedLength = SecurePlayerPrefs.GetInt("decorationPlacedLength", 0);
        if (decorationPlacedLength < 0 || decorationPlacedLength > MaxPlacedDecorations)
        {
            Log.Warning($"Stored decoration count {decorationPlacedLength} is out of range; the tank starts without decorations.");
            decorationPlacedLength = 0;
        }
        decorationGridPos = new List<Vector2>(decorationPlacedLength);
        decorationGridStatus = new List<int>(decorationPlacedLength);
        for (int k = 0; k < decorationPlacedLength; k++)
        {
            decorationGridPos.Add(new Vector2(SecurePlayerPrefs.GetInt("decorationGrid_x_" + k, 550), SecurePlayerPrefs.GetInt("decorationGrid_y_" + k, 130)));
            decorationGridStatus.Add(SecurePlayerPrefs.GetInt("decorationGrid_" + k, 0));
        }
        decorationGridLoaded = true;
    }

    /// <summary>Writes the whole state and flushes the store. Arrays not loaded in this run keep their stored values.</summary>
    public void SavePlayerPrefs()
    {
        using (SecurePlayerPrefs.Batch())
        {
            WriteState();
            SecurePlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Puts the whole state into the store without flushing, in one batch: a purchase calls it
    /// inside its own batch so the coins and stock are saved with its record.
    /// </summary>
    public void WriteState()
    {
        using var batch = SecurePlayerPrefs.Batch();
        LivesClock.FollowOffset(this);
        if (newLifeTimer > 0f) LivesClock.WriteTimer(newLifeTimer);
        else newLifeTimer = -1f;
        SecurePlayerPrefs.SetInt("PlayerLives", currentLives);
        SecurePlayerPrefs.SetInt("clamps", availableCoins);
        SaveTimes();
        Write("fishFoodCount_", fishFoodStatus);
        Write("fishUnlocked_", fishStatus);
        Write("medicineCount_", medicineStatus);
        Write("decorationItem_", decorationItemStatus);
        if (decorationGridLoaded)
        {
            // The two lists are parallel; a count that runs ahead of them saves only what exists.
            int count = Math.Min(decorationPlacedLength, Math.Min(decorationGridPos.Count, decorationGridStatus.Count));
            if (count != decorationPlacedLength)
                Log.Error($"decorationPlacedLength is {decorationPlacedLength} but {decorationGridPos.Count} positions and {decorationGridStatus.Count} items are placed; {count} are saved.");
            SecurePlayerPrefs.SetInt("decorationPlacedLength", count);
            for (int k = 0; k < count; k++)
            {
                SecurePlayerPrefs.SetInt("decorationGrid_" + k, decorationGridStatus[k]);
                SecurePlayerPrefs.SetInt("decorationGrid_x_" + k, (int)decorationGridPos[k].X);
                SecurePlayerPrefs.SetInt("decorationGrid_y_" + k, (int)decorationGridPos[k].Y);
            }
        }
        Write("bgItem_", backgroundItemStatus);
        SecurePlayerPrefs.SetInt("CurrentMatch3Level", currentMatch3Level);
    }

    /// <summary>
    /// The time of this save, for the catch-up and the entry bonus of the next run. After a clock
    /// set back this is the clock's time all the same (a later one stored would hold the tank's
    /// aging still until real time caught up); what was stored later was read as now.
    /// </summary>
    public void SaveTimes()
    {
        StoredTime.Write("lastOpenDate", StoredTime.TruncateToSecond(Clock.Now));
        StoredTime.Write("tempnewLifeTimer", StoredTime.TruncateToSecond(Clock.Now));
    }

    private static void Write(string prefix, int[] values)
    {
        for (int i = 0; i < values.Length; i++) SecurePlayerPrefs.SetInt(prefix + i, values[i]);
    }
}
