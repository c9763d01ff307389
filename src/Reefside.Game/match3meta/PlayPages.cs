/*
 * Adapts the scene's singletons to the IPlayHost interface, so a play's flow can change pages,
 * read lives and seeds, and record scores without holding scene objects. The page methods funnel
 * through Show, while profile reads go through ProfileAssistant.main. Nothing is cached here, so a
 * replaced or absent singleton is noticed at the next call.
 */
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.State;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The in-level pages, the profile and the level manager as a play's flow sees them. Each call
/// finds what it needs in the loaded scene when it is made, so a scene without pages (a tool, a
/// test of the board alone) simply shows nothing.
/// </summary>
public sealed class PlayPages : IPlayHost
{
    /// <summary>
    /// Worth checking before a Show call: a page change requested while a page clip plays is
    /// dropped.
    /// </summary>
    public bool PageAnimating => CPanel.uiAnimation > 0;
    /// <summary>
    /// True on any page but the three result pages; without a UIAssistant the pattern fails and
    /// this is false.
    /// </summary>
    public bool ResultPending => UIAssistant.main is { currentPage: not (PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose) };

    private static void Show(PageName page) => UIAssistant.main?.ShowPage(page);

    public void ShowField() => Show(PageName.Field);
    public void ShowPause() => Show(PageName.Pause);
    public void ShowOffer() => Show(PageName.NoMoreMoves);
    public void ShowTargetReached() => Show(PageName.TargetIsReached);
    public void ShowWin(bool bestScore) => Show(bestScore ? PageName.YouWinBestScore : PageName.YouWin);
    public void ShowStore() => Show(PageName.Store);
    public void ShowLoading() => Show(PageName.Loading);

    /// <summary>
    /// A GameManager, when present, takes over the whole loss; otherwise only the sound and the
    /// page remain.
    /// </summary>
    public void LoseLevel()
    {
        if (GameManager.ShareInstance is { } manager) manager.LoseLevel();
        else
        {
            AudioAssistant.Shot("YouLose");
            Show(PageName.YouLose);
        }
    }

    public void QuitLevel()
    {
        if (GameManager.ShareInstance is { } manager) manager.QuitLevel();
        else Engine.SceneManager.LoadScene("Main");
    }

    /// <summary>
    /// Unlike the first pass, the number is not clamped, so one outside the map gives null.
    /// </summary>
    public LevelProfile? Level(int number) => Match3Meta.Level.all.TryGetValue(number, out var level) ? level : null;

    /// <summary>
    /// Only a strictly higher score is stored: with 500 kept, 500 returns false and 501 replaces
    /// it. The change is in memory until the profile is next written, which a page change does.
    /// </summary>
    public bool KeepBestScore(int level, int score)
    {
        var profile = ProfileAssistant.main?.local_profile;
        if (profile == null || profile.GetScore(level) >= score) return false;
        profile.SetScore(level, score);
        return true;
    }

    /// <summary>
    /// These lives are separate from the kit lives in the match-3 profile.
    /// </summary>
    public int Lives => GameDataManager.instance?.currentLives ?? SecurePlayerPrefs.GetInt(State.Lives.CountKey, State.Lives.Max);

    public int Seeds => ProfileAssistant.main?.local_profile?[BoosterInventory.Seed] ?? 0;

    /// <summary>
    /// Counters refresh at once, but the write to the device comes a frame later, from a coroutine.
    /// </summary>
    public void SpendSeeds(int seeds)
    {
        if (ProfileAssistant.main?.local_profile is not { } profile) return;
        profile[BoosterInventory.Seed] -= seeds;
        ProfileAssistant.RefreshItemCounters();
        ProfileAssistant.main?.SaveUserInventory();
    }

    /// <summary>
    /// Plain assignment replaces earlier handlers, so wiring a new session detaches the former one.
    /// </summary>
    public void WireButtons(SessionAssistant session)
    {
        if (PageButtons.main is not { } b) return;
        b.nextLevel = session.PlayNextLevel;
        b.continuePlay = session.Resume;
        b.restart = session.RestartLevel;
        b.quit = session.Quit;
        b.backToTank = session.MoveToTankGame;
        b.takeOffer = session.TakeOffer;
        b.declineOffer = session.Continue;
    }

    public void DebugLog(string status, string category, string message) => DebugPanel.Log(status, category, message);
    public bool DebugOpen => DebugPanel.IsOpen;
    public void AddDebugAction(string name, Action action) => DebugPanel.AddDelegate(name, action);
}
