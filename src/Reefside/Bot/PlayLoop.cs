using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Bot;

/// <summary>
/// The frame loop both bots play a level through: it steps the scene until a result page shows
/// (or the frame cap comes), reads and closes the level's description, hands the out-of-moves
/// offer to the bot, and gives the bot its turn only on a board at rest with no ready match, as a
/// player sees it. What the bot does with its turn and the offer is the bot's.
/// </summary>
internal sealed class PlayLoop(HeadlessHost host, int restFrames)
{
    /// <summary>Game frames played so far, the bot's own turns included (a turn that takes frames adds them).</summary>
    public int Frames;

    /// <summary>Each frame the scene has a session, before the end is looked for.</summary>
    public Action<SessionAssistant>? Look;
    /// <summary>Each frame of play, once the description is closed.</summary>
    public Action<SessionAssistant>? WhilePlaying;
    /// <summary>The out-of-moves offer, once it can be answered.</summary>
    public Action<SessionAssistant> AnswerOffer = static _ => { };
    /// <summary>The bot's turn on a board at rest with the moves it has; false when it did nothing and waits a frame more.</summary>
    public Func<SessionAssistant, List<Move>, bool> Turn = static (_, _) => false;

    /// <summary>Plays until a result page shows and gives its name; null when the cap came first.</summary>
    public PageName? Run()
    {
        int quiet = 0;
        for (; Frames < LevelBot.FrameCap; Frames++)
        {
            host.Step();
            var ui = UIAssistant.main;
            var session = SessionAssistant.main;
            if (ui == null || session == null) continue;
            Look?.Invoke(session);
            var page = ui.currentPage;
            if (page is PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose) return page;
            if (!session.isPlaying) continue;
            // the level's description opens each play: the bot reads it and clicks Play
            if (page == PageName.Field) GameManager.ShareInstance?.CloseLevelDescriptionpopUp();
            WhilePlaying?.Invoke(session);
            if (page == PageName.NoMoreMoves)
            {
                if (session.wait && CPanel.uiAnimation == 0) AnswerOffer(session);
                continue;
            }
            if (page != PageName.Field || !session.CanIWait() || !session.CanSwap()) { quiet = 0; continue; }
            // the board resolves a swap 0.2 s after its chips stop: the bot acts on a board at rest
            // with no ready match, as a player does, or it would swap again over the last one
            if (++quiet < restFrames || session.FindSolutions().Count > 0) continue;
            if (Turn(session, session.FindMoves())) quiet = 0;
        }
        return null;
    }
}
