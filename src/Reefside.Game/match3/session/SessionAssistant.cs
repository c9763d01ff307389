using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Services;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// The session of one play of a level: moves and time left, the flow's flags and the quiet-board
/// test. The counters the whole board shares (movements, events, score, the colour mask, what is
/// left of the target) live in the play's <see cref="PlayState"/>, which the properties here
/// forward to; the board reaches the session only as its <see cref="IBoardPlay"/>. The play's
/// routines (limits, targets, matching, hints, the swap) are further parts of this class.
/// </summary>
public sealed partial class SessionAssistant : Behaviour, IBoardPlay
{
    private static readonly SceneRef<SessionAssistant> mainRef = new();
    public static SessionAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }
    /// <summary>Points per unit of a chip's or cell's score (the current play's).</summary>
    public static int scoreC => PlayState.Current?.scoreC ?? 10;

    /// <summary>The shared state of the current play; the counters below read and write it.</summary>
    public PlayState play => state ??= PlayState.Current!;
    // the counters are read many times a frame: the play is looked up once, and again at each new play
    private PlayState? state;

    public int blockCountTotal;
    public int jellyCountTotal;
    public bool squareCombination = true;
    public List<ChipInfo> chipInfos = new();
    public List<BlockInfo> blockInfos = new();

    public int lastMovementId { get => play.lastMovementId; set => play.lastMovementId = value; }
    public int movesCount;
    public int swapEvent { get => play.swapEvent; set => play.swapEvent = value; }
    /// <summary>Chips of each shown colour still wanted.</summary>
    public int[] countOfEachTargetCount { get => play.targets.colours; set => play.targets.colours = value; }
    public float timeLeft;
    public int eventCount { get => play.eventCount; set => play.eventCount = value; }
    public int score { get => play.score; set => play.score = value; }
    public int[] colorMask { get => play.colorMask; set => play.colorMask = value; }
    /// <summary>Sugar drops collected so far.</summary>
    public int targetSugarDropsCount { get => play.targets.sugarCollected; set => play.targets.sugarCollected = value; }
    /// <summary>Sugar drops the generators still have to make.</summary>
    public int creatingSugarDropsCount { get => play.targets.sugarToMake; set => play.targets.sugarToMake = value; }
    public bool isPlaying;
    // from the play's start on, its frames are counted (the board is built before)
    private bool playStarted;
    public bool outOfLimit;
    public bool reachedTheTarget;
    public int matchCount { get => play.matchCount; set => play.matchCount = value; }
    public int stars;
    public bool targetRoutineIsOver;
    public bool limitationRoutineIsOver;
    public bool wait;
    public bool swaping;
    public bool iteraction = true;

    protected override void Awake()
    {
        main = this;
        BoardPlay.main = this;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
        if (BoardPlay.main == this) BoardPlay.main = null;
    }

    bool IBoardPlay.BoardRuns => Enabled;
    bool IBoardPlay.Playing => isPlaying;
    IReadOnlyList<ChipInfo> IBoardPlay.ChipCatalogue => chipInfos;

    void IBoardPlay.BeforeBuild()
    {
        Enabled = false;
        Reset();
    }

    void IBoardPlay.AfterBuild(LevelProfile level)
    {
        Enabled = true;
        EventCounter();
        StartSession(level.target, level.limitation);
    }

    /// <summary>Clears the counters before a play, before its board is built (a new play state: score, counters, target).</summary>
    public static void Reset()
    {
        var s = main;
        if (s == null) return;
        // the score, the counters and the colour mask start again with the play's own state
        s.state = PlayState.Begin();
        int limit = LevelProfile.main?.limit ?? 0;
        s.movesCount = limit;
        // read once a play: the setting changes the next play, never the clock of this one
        s.TimeLimit = AccessSetting.TimeFor(limit);
        s.timeLeft = s.TimeLimit;
        s.isPlaying = false;
        s.playStarted = false;
        s.outOfLimit = false;
        s.reachedTheTarget = false;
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
        playStarted = true;
        blockCountTotal = play.targets.blocks;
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
    public int GetMovementID() => play.NextMovementId();

    public int GetMovesCount() => movesCount;

    /// <summary>The seconds a timed level starts with: the level's limit, half as much again at the relaxed speed.</summary>
    public float TimeLimit { get; private set; }

    /// <summary>Moves or time left as a fraction of the level's limit.</summary>
    public float GetResource()
    {
        var level = LevelProfile.main;
        if (level == null || level.limit <= 0) return 1;
        return level.limitation switch
        {
            Limitation.Time => TimeLimit > 0 ? timeLeft / TimeLimit : 0,
            Limitation.Moves => movesCount / (float)level.limit,
            _ => 1,
        };
    }

    /// <summary>The board is quiet: a play runs and no chip moves or explodes.</summary>
    public bool CanIWait() => isPlaying && Chip.busyList.Count == 0;
}
