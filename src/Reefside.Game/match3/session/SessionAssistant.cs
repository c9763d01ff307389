using Reefside.Engine;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// The state of one play of a level: the counters the whole board shares (movements, events,
/// score, moves and time left, the colour mask, the sugar drops) and the quiet-board test.
/// This part holds what the board, the chips and gravity read; the play's routines (limits,
/// targets, matching, hints, the swap) are further parts of this class.
/// </summary>
public sealed partial class SessionAssistant : Behaviour
{
    private static readonly SceneRef<SessionAssistant> mainRef = new();
    public static SessionAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }
    /// <summary>Points per unit of a chip's or cell's score.</summary>
    public static int scoreC = 10;

    public int blockCountTotal;
    public int jellyCountTotal;
    public bool squareCombination = true;
    public List<ChipInfo> chipInfos = new();
    public List<BlockInfo> blockInfos = new();

    public int lastMovementId;
    public int movesCount;
    public int swapEvent;
    public int[] countOfEachTargetCount = new int[6];
    public float timeLeft;
    public int eventCount;
    public int score;
    public int[] colorMask = [0, 1, 2, 3, 4, 5];
    /// <summary>Sugar drops collected so far.</summary>
    public int targetSugarDropsCount;
    /// <summary>Sugar drops the generators still have to make.</summary>
    public int creatingSugarDropsCount;
    public bool isPlaying;
    public bool outOfLimit;
    public bool reachedTheTarget;
    public int matchCount;
    public int stars;
    public bool targetRoutineIsOver;
    public bool limitationRoutineIsOver;
    public bool wait;
    public bool swaping;
    public bool iteraction = true;

    protected override void Awake() => main = this;

    protected override void OnDestroy() { if (main == this) main = null; }

    /// <summary>Clears the counters before a play (the board builder calls it).</summary>
    public static void Reset()
    {
        var s = main;
        if (s == null) return;
        int limit = LevelProfile.main?.limit ?? 0;
        s.lastMovementId = 0;
        s.movesCount = limit;
        s.swapEvent = 0;
        s.countOfEachTargetCount = new int[6];
        s.timeLeft = limit;
        s.eventCount = 0;
        s.score = 0;
        s.isPlaying = false;
        s.outOfLimit = false;
        s.reachedTheTarget = false;
        s.matchCount = 0;
        s.stars = 0;
        s.targetRoutineIsOver = false;
        s.limitationRoutineIsOver = false;
        s.iteraction = true;
        s.continuesTaken = 0;
    }

    /// <summary>
    /// Starts a play of the current level: the counters its target needs are set up, the board
    /// starts moving and the play's routines start (limit, target, the master flow, hints,
    /// shuffles, matching).
    /// </summary>
    public void StartSession(FieldTarget target, Limitation limitation)
    {
        StopAllCoroutines();
        isPlaying = true;
        blockCountTotal = CountBlocks();
        var level = LevelProfile.main;
        if (level != null)
        {
            if (target == FieldTarget.Color)
                for (int i = 0; i < 6; i++) countOfEachTargetCount[colorMask[i]] = level.countOfEachTargetCount[i];
            if (target == FieldTarget.SugarDrop)
            {
                targetSugarDropsCount = 0;
                creatingSugarDropsCount = level.targetSugarDropsCount;
            }
        }
        StartPlayRoutines();
        if (playFlow) StartFlow(target, limitation);
        GameCamera.main?.ShowField();
        if (playFlow) ShowFieldPage();
    }

    public void EventCounter() => eventCount++;

    /// <summary>A new movement number: given to a chip that comes to rest or is swapped.</summary>
    public int GetMovementID() => ++lastMovementId;

    public int GetMovesCount() => movesCount;

    /// <summary>Moves or time left as a fraction of the level's limit.</summary>
    public float GetResource()
    {
        var level = LevelProfile.main;
        if (level == null || level.limit <= 0) return 1;
        return level.limitation switch
        {
            Limitation.Time => timeLeft / level.limit,
            Limitation.Moves => movesCount / (float)level.limit,
            _ => 1,
        };
    }

    /// <summary>The board is quiet: a play runs and no chip moves or explodes.</summary>
    public bool CanIWait() => isPlaying && Chip.busyList.Count == 0;
}
