using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3Meta.Replays;

/// <summary>
/// Keeps every play of the board scene as a <see cref="PlayRecord"/>: its level, seed and swaps,
/// the board at rest after each swap, and how it ended. With a data folder each finished or
/// abandoned play is written to its replays/ folder, where the last <see cref="Kept"/> stay.
/// </summary>
public sealed class PlayRecorder : Behaviour
{
    /// <summary>The numbered levels' files, in order, handed in by the board's builder.</summary>
    public IReadOnlyList<string> levelFiles = [];

    public const string Folder = "replays";
    public const int Kept = 20;

    private static readonly SceneRef<PlayRecorder> mainRef = new();
    public static PlayRecorder? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>Where finished plays are written (the data folder's replays/); none keeps them in memory only.</summary>
    public string? folder;
    /// <summary>The last play that ended or was left, as it would be written.</summary>
    public PlayRecord? last;
    /// <summary>The board at rest after the latest swap of the current play, with its frame, score and swaps made.</summary>
    public (int frame, int score, int moves, List<string> board)? rested;

    private PlayState? watched;
    private bool done;
    private int restedMovement = -1;
    private List<string>? removedBoard;
    private int movesLeft, secondsLeft;

    protected override void Awake() => main = this;

    protected override void Start()
    {
        if (FieldAssistant.main is { } field) field.removing += OnBoardRemoved;
    }

    protected override void OnDestroy()
    {
        if (FieldAssistant.main is { } field) field.removing -= OnBoardRemoved;
        // leaving the scene leaves the play
        if (watched != null && !done) Finish(PlayRecord.Left);
        if (main == this) main = null;
    }

    // closing the game during a play leaves it too
    protected override void OnApplicationQuit()
    {
        if (watched != null && !done) Finish(PlayRecord.Left);
    }

    private void OnBoardRemoved()
    {
        if (watched != null && !done) removedBoard = BoardText.Of(Slot.all);
    }

    protected override void LateUpdate()
    {
        var session = SessionAssistant.main;
        var play = PlayState.Current;
        if (session == null || play == null) return;
        if (play != watched)
        {
            // a new play (the level again, the next one): the one before was left unless it ended
            if (watched != null && !done) Finish(PlayRecord.Left);
            watched = play;
            done = false;
            rested = null;
            restedMovement = -1;
            removedBoard = null;
            movesLeft = session.movesCount;
            secondsLeft = (int)session.timeLeft;
        }
        if (done) return;
        // moves or time given back during the play (the offer) are not swaps: a replay cannot repeat them
        if (session.iteraction && (session.movesCount > movesLeft || (int)session.timeLeft > secondsLeft)) play.assisted = true;
        movesLeft = session.movesCount;
        secondsLeft = (int)session.timeLeft;

        if (session.isPlaying && session.CanIWait() && session.resolvedMovementId == play.lastMovementId && play.lastMovementId != restedMovement && play.frame > 0)
        {
            restedMovement = play.lastMovementId;
            rested = (play.frame, play.score, play.moves.Count, BoardText.Of(Slot.all));
        }
        var page = UIAssistant.main?.currentPage;
        if (page is PageName.YouWin or PageName.YouWinBestScore) Finish(PlayRecord.Won);
        else if (page == PageName.YouLose) Finish(PlayRecord.Lost);
    }

    private void Finish(string outcome)
    {
        var play = watched!;
        done = true;
        if (play.frame == 0 && play.moves.Count == 0) return; // never started: nothing to keep
        var level = LevelProfile.main;
        var record = new PlayRecord
        {
            level = play.level,
            levelFile = LevelFileOf(play.level, level),
            seed = play.seed,
            played = Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            outcome = outcome,
            assisted = play.assisted,
        };
        record.rules = record.levelFile.Length > 0 ? RulesFingerprint.Of(record.levelFile) : "";
        if (outcome == PlayRecord.Left)
        {
            // a play left mid-move ends, for its replay, on the board at rest after its last settled swap
            var r = rested ?? (0, 0, 0, new List<string>());
            record.endFrame = r.frame;
            record.score = r.score;
            record.board = r.board;
            record.moves.AddRange(play.moves.Take(r.moves));
        }
        else
        {
            record.endFrame = play.frame;
            record.score = play.score;
            record.board = removedBoard ?? BoardText.Of(Slot.all);
            record.moves.AddRange(play.moves);
        }
        last = record;
        if (folder != null && record.levelFile.Length > 0) Keep(record);
    }

    // the numbered levels are known by their file; a level played from its own file keeps that file
    private string LevelFileOf(int number, LevelProfile? level)
    {
        if (level?.sourceFile is { Length: > 0 } own) return own;
        var files = levelFiles;
        return number >= 1 && number <= files.Count ? files[number - 1] : "";
    }

    private void Keep(PlayRecord record)
    {
        try
        {
            Directory.CreateDirectory(folder!);
            string path = Path.Combine(folder!, record.FileName());
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder!, Path.GetFileNameWithoutExtension(record.FileName()) + "-" + n + ".json");
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, record.ToJson());
            File.Move(temp, path, overwrite: true);
            // the names sort by the time of play; the one just kept stays even if the clock went back
            var older = Directory.GetFiles(folder!, "*.json").Where(f => f != path).Order(StringComparer.Ordinal).ToList();
            for (int i = 0; i < older.Count - (Kept - 1); i++) File.Delete(older[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a replay is a keepsake: the game goes on without it
            Log.Warning($"The replay of level {record.level} was not kept: {e.Message}");
        }
    }
}
