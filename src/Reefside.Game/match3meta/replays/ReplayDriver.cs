using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3Meta.Replays;

/// <summary>
/// Plays a recorded play again in the board scene: the same level and board seed, each swap at
/// its play frame, made from the same place in the frame as the pointer's swap. The level's
/// description is closed at once and an offer of more moves is declined (as "No, thanks"). It
/// ends when the play ends as the recording did (or, for a play that was left, at the frame of
/// its last board at rest) and tells whether the score and the board are the recorded ones.
/// </summary>
public sealed class ReplayDriver : Behaviour
{
    private static readonly EngineRef<PlayRecord> pendingRef = new();

    /// <summary>Replays this record in the next board scene of this engine (its level becomes the current one).</summary>
    public static void Prepare(PlayRecord record)
    {
        pendingRef.Value = record;
        var level = LevelProfiles.Load(record.levelFile);
        level.level = record.level;
        LevelProfile.main = level;
    }

    /// <summary>Adds the driver where the board scene's controls are made, when a replay waits.</summary>
    internal static bool AddIfPending(GameObject controls)
    {
        if (pendingRef.Value is not { } record) return false;
        pendingRef.Value = null;
        BoardRandom.SeedNextPlay(record.seed);
        controls.AddComponent<ReplayDriver>().record = record;
        return true;
    }

    private static readonly SceneRef<ReplayDriver> mainRef = new();
    public static ReplayDriver? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>Play frames past the recorded end after which a replay that has not ended is given up (ten seconds).</summary>
    public const int LateFrames = 600;

    public PlayRecord record = null!;
    private int next;
    private PlayState? play;

    /// <summary>The replay is over: <see cref="Matched"/> and <see cref="Score"/> tell how it ended.</summary>
    public bool Finished { get; private set; }
    public bool Matched { get; private set; }
    public int Score { get; private set; }
    public List<string> Board { get; private set; } = new();
    /// <summary>How the replay ended, in a sentence for the player.</summary>
    public string Outcome { get; private set; } = "";

    protected override void Awake() => main = this;

    protected override void OnDestroy() { if (main == this) main = null; }

    protected override void Update()
    {
        if (Finished) return;
        var session = SessionAssistant.main;
        var ui = UIAssistant.main;
        if (session == null || ui == null) return;
        play ??= session.isPlaying ? PlayState.Current : null;
        if (play == null) return;
        if (play != PlayState.Current)
        {
            End(false, "the play ended in a way the recording did not");
            return;
        }
        var page = ui.currentPage;
        if (page == PageName.Field) GameManager.ShareInstance?.CloseLevelDescriptionpopUp();
        if (page == PageName.NoMoreMoves && session.wait && CPanel.uiAnimation == 0) session.Continue();

        while (next < record.moves.Count && record.moves[next].frame <= play.frame)
        {
            var m = record.moves[next++];
            var a = Slot.GetSlot(m.from)?.chip;
            var b = Slot.GetSlot(m.to)?.chip;
            int before = play.moves.Count;
            if (m.frame == play.frame) session.SwapByPlayer(a, b, m.forced, m.free);
            if (play.moves.Count == before)
            {
                End(false, $"swap {next} ({m.from} to {m.to}, frame {m.frame}) could not be made at play frame {play.frame}");
                return;
            }
        }

        var recorder = PlayRecorder.main;
        if (play.frame > record.endFrame + LateFrames)
        {
            End(false, $"the play was still going {LateFrames / 60} s past the recorded end");
            return;
        }
        if (record.outcome == PlayRecord.Left)
        {
            if (play.frame <= record.endFrame) return;
            var rested = recorder?.rested;
            if (rested is { } r && r.frame == record.endFrame) Compare(r.score, r.board, "the board came to rest");
            else End(false, $"the board was not at rest at play frame {record.endFrame}, where the recording ends");
            return;
        }
        if (recorder?.last is { } done && page is PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose)
        {
            if (done.outcome != record.outcome) End(false, $"the level was {done.outcome}, not {record.outcome} as recorded");
            else Compare(done.score, done.board, "the level was " + done.outcome);
        }
    }

    private void Compare(int score, List<string> board, string how)
    {
        Score = score;
        Board = board;
        bool sameBoard = board.SequenceEqual(record.board);
        if (score == record.score && sameBoard) End(true, how + " with the recorded score and board");
        else if (score == record.score) End(false, how + " with the recorded score but another board");
        else End(false, how + $" with the score {score}, not the recorded {record.score}" + (sameBoard ? "" : ", and another board"));
    }

    private void End(bool matched, string outcome)
    {
        Finished = true;
        Matched = matched;
        Outcome = outcome;
        if (!matched && play != null && Board.Count == 0) Board = BoardText.Of(Slot.all);
        if (!matched && play != null && Score == 0) Score = play.score;
    }
}
