using System.Globalization;
using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;

namespace Reefside.Game.Match3.Session;

/// <summary>
/// One play from the built board to a win or a loss: the limit (moves or time), the target, the
/// master flow that waits for either to end, the bonus that turns what is left into bombs, the
/// offer of extra moves, and the operations the in-level pages call.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>
    /// Run the play's flow (limit, target, hints, shuffles, the end of the level) when a play
    /// starts. Off, only the board itself runs: tools and tests that watch the board alone.
    /// </summary>
    public bool playFlow = true;

    /// <summary>The win routine that pays for a won level (set by the level rewards). Unset, the win page shows with the score.</summary>
    public Func<IEnumerator<Wait>>? youWin;
    /// <summary>Shows the level's description popup when a play starts (set by the level rewards; it pauses the game until closed).</summary>
    public Action? showLevelDescription;
    /// <summary>Hides the three star marks of the play (set by the level rewards).</summary>
    public Action? disableAllStars;
    /// <summary>Starts the weeds' growth for a play (set by the blockers).</summary>
    public Func<IEnumerator<Wait>>? illnessRoutine;
    /// <summary>The pages, the profile and the level manager the flow works through (set by the scene); unset, nothing shows.</summary>
    public IPlayHost? host;

    /// <summary>Levels beyond this wrap round to the first on "Next level".</summary>
    public const int LastLevelNumber = 150;

    /// <summary>Board frames to each shown one while the end's banner shows, while the bonus plays, and once the rest is skipped.</summary>
    public const int BannerSpeed = 2, EndSpeed = 4, SkipSpeed = 240;
    /// <summary>Seconds of the end the player watches (the banner, then the bonus); what is left of it is played out unseen.</summary>
    public const float EndShownSeconds = 2.4f;
    /// <summary>The end of a play is running (from the target met or the limit over to the result page).</summary>
    public bool ending;
    /// <summary>The player asked for the result: the rest of the end runs unseen, in full.</summary>
    public bool skipping;
    private bool bonusShown;

    private const string Status = "Session";
    private Func<bool> success = static () => true;

    protected override void Start()
    {
        WirePages();
        host?.AddDebugAction("Complete the level", CompleteTheLevel);
        host?.AddDebugAction("Fail the level", FailTheLevel);
        host?.AddDebugAction("Add a bomb", AddABomb);
    }

    protected override void Update()
    {
        // the play's own clock: the frames in which its time runs, from its start
        if (playStarted && Time.DeltaTime > 0) play.frame++;
        // the end of a play needs nothing of the player: a click or a key goes straight to the result
        if (ending && !skipping && (Input.GetMouseButtonDown(0) || Input.AnyKeyDown)) skipping = true;
        if (host is not { DebugOpen: true } pages) return;
        pages.DebugLog("Busy", Status, Chip.busyList.Count.ToString(CultureInfo.InvariantCulture));
        pages.DebugLog("Can I Wait", Status, CanIWait() ? "True" : "False");
    }

    // the window going away (or coming back) during a play leaves it on the pause page
    protected override void OnApplicationPause(bool paused)
    {
        if (isPlaying && playFlow) host?.ShowPause();
    }

    private void StartFlow(FieldTarget target, Limitation limitation)
    {
        WirePages();
        StopEnding();
        var level = LevelProfile.main;
        if (limitation == Limitation.Time) StartCoroutine(TimeLimitation());
        else if (limitation == Limitation.Moves) StartCoroutine(MovesLimitation());
        success = target switch
        {
            FieldTarget.Jelly => PrepareJelly(),
            FieldTarget.Block => () => play.targets.blocks == 0,
            FieldTarget.Color => () => { foreach (int n in countOfEachTargetCount) if (n > 0) return false; return true; },
            FieldTarget.SugarDrop => () => targetSugarDropsCount >= (level?.targetSugarDropsCount ?? 0) && play.targets.sugarLeft == 0,
            FieldTarget.Jam => () => { foreach (var s in Slot.all.Values) if (Jam.GetType(s).Length == 0) return false; return true; },
            _ => static () => true,
        };
        StartCoroutine(TargetSession(success));
        StartCoroutine(BaseSession());
        StartCoroutine(ShowingHintRoutine());
        StartCoroutine(ShuffleRoutine());
        if (illnessRoutine?.Invoke() is { } weeds) StartCoroutine(weeds);
    }

    private void ShowFieldPage()
    {
        host?.ShowField();
        showLevelDescription?.Invoke();
    }

    private Func<bool> PrepareJelly()
    {
        jellyCountTotal = play.targets.jelly;
        return () => play.targets.jelly == 0;
    }

    private static bool AnyDestroying()
    {
        foreach (var c in Chip.destroyingList) if (c.Enabled && c.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    private Wait QuietFor(float seconds) => new HeldFor(CanIWait, seconds).Again();

    private void Say(string status, string message) => host?.DebugLog(status, Status, message);

    // a page asked for while one is moving is dropped: the flow waits for the pages to be still
    private bool PagesMoving => host is { PageAnimating: true };

    // ------------------------------------------------------------------ the routines

    private IEnumerator<Wait> TargetSession(Func<bool> success)
    {
        const string status = "Status (Target)";
        reachedTheTarget = false;
        yield return Wait.NextFrame;
        Say(status, "Began.");
        var level = LevelProfile.main;
        int first = level?.firstStarScore ?? 0;
        int goal = level?.target == FieldTarget.None ? level.thirdStarScore : first;
        var tick = new WaitForSeconds(0.33f);
        while (!outOfLimit && (score < goal || !success()))
        {
            Say(status, "Playing.");
            yield return tick;
            if (GetResource() == 0 && score >= first && success()) reachedTheTarget = true;
        }
        if (score >= first && success()) reachedTheTarget = true;
        targetRoutineIsOver = true;
        Say(status, "Complete.");
    }

    private IEnumerator<Wait> MovesLimitation()
    {
        const string status = "Status (Limitation)";
        Say(status, "Began.");
        outOfLimit = false;
        var second = new WaitForSeconds(1);
        var poll = new WaitForSeconds(0.5f);
        while (movesCount > 0)
        {
            while (movesCount > 0)
            {
                Say(status, "Began.");
                yield return second;
            }
            Say(status, "Out of limit. Waiting for destoying.");
            do yield return QuietFor(1); while (AnyDestroying());
            if (reachedTheTarget) break;
            // a page asked for during a panel clip is dropped: the offer must show, or the play would hang
            while (PagesMoving) yield return Wait.NextFrame;
            host?.ShowOffer();
            AudioAssistant.Shot("NoMoreMoves");
            wait = true;
            Say(status, "Out of limit. Extra resources offer.");
            while (wait) yield return poll;
        }
        Say(status, "Waiting is over.");
        yield return QuietFor(1);
        outOfLimit = true;
        limitationRoutineIsOver = true;
        Say(status, "End. Out of limit: True");
    }

    private IEnumerator<Wait> TimeLimitation()
    {
        const string status = "Status (Limitation)";
        Say(status, "Began.");
        outOfLimit = false;
        var second = new WaitForSeconds(1);
        while (timeLeft > 0 && !targetRoutineIsOver)
        {
            Say(status, "Began.");
            if (Time.TimeScale == 1) timeLeft -= 1;
            timeLeft = Math.Max(timeLeft, 0);
            if (timeLeft <= 5) AudioAssistant.Shot("TimeWarrning");
            yield return second;
        }
        if (timeLeft <= 0)
        {
            Say(status, "Out of limit. Waiting for destoying.");
            do yield return QuietFor(1); while (AnyDestroying());
            if (!reachedTheTarget) Continue();
        }
        Say(status, "Waiting is over.");
        yield return QuietFor(1);
        outOfLimit = timeLeft <= 0;
        limitationRoutineIsOver = true;
        Say(status, "End. Out of limit: " + (outOfLimit ? "True" : "False"));
    }

    private IEnumerator<Wait> BaseSession()
    {
        const string status = "Status (Base)";
        Say(status, "Began.");
        while (!limitationRoutineIsOver && !targetRoutineIsOver) yield return Wait.NextFrame;
        Say(status, "Waiting is over.");
        StartCoroutine(EndClock());
        var field = FieldAssistant.main;
        if (reachedTheTarget)
        {
            iteraction = false;
            Say(status, "Session completed. Waiting the cutscene.");
            Say(status, "Session completed. Target is reached.");
            yield return Waits.Fifth;
            while (PagesMoving) yield return Wait.NextFrame;
            host?.ShowTargetReached();
            AudioAssistant.Shot("TargetIsReached");
            yield return new HeldFor(() => !PagesMoving, 0.4f).Again();
            host?.ShowField();
            Say(status, "Session completed. Bonus matching.");
            bonusShown = true;
            yield return Wait.For(BurnLastMovesToPowerups());
            yield return QuietFor(1);
            Say(status, "Session completed. Clearing.");
            if (GameCamera.main is { } cam) yield return Wait.For(cam.HideFieldRoutine());
            field?.RemoveField();
            StartCoroutine(youWin?.Invoke() ?? YouWinStandIn());
            Say(status, "Session completed. End.");
        }
        else
        {
            Say(status, "Session failed. Clearing.");
            if (GameCamera.main is { } cam) yield return Wait.For(cam.HideFieldRoutine());
            field?.RemoveField();
            ShowLosePopup();
            Say(status, "Session failed. End.");
        }
    }

    /// <summary>
    /// Hurries the end of a play: the banner shows at <see cref="BannerSpeed"/> and the bonus plays at
    /// <see cref="EndSpeed"/>, for <see cref="EndShownSeconds"/> of the player's time in all; then (or at once on
    /// a click or a key) the rest runs unseen at <see cref="SkipSpeed"/>. The board takes the same steps as at
    /// normal speed, so the bonus and the score come out the same.
    /// </summary>
    private IEnumerator<Wait> EndClock()
    {
        ending = true;
        float shown = 0;
        var time = EngineCore.Current.Time;
        // the result page's own clip plays at the player's speed: it is seen arriving, and it holds the keys mashed to hurry the end
        while (isPlaying || host is { ResultPending: true })
        {
            if (!skipping)
            {
                shown += Time.UnscaledDeltaTime / time.LogicSpeed;
                if (shown >= EndShownSeconds) skipping = true;
            }
            time.LogicSpeed = skipping ? SkipSpeed : bonusShown ? EndSpeed : BannerSpeed;
            yield return Wait.NextFrame;
        }
        StopEnding();
    }

    private void StopEnding()
    {
        ending = skipping = bonusShown = false;
        EngineCore.Current.Time.LogicSpeed = 1;
    }

    // until the level rewards give their own: the play stops and the win page shows the score
    private IEnumerator<Wait> YouWinStandIn()
    {
        AudioAssistant.Shot("YouWin");
        isPlaying = false;
        GameCamera.main?.HideField();
        yield return Wait.NextFrame;
        while (PagesMoving) yield return Wait.NextFrame;
        ShowYouWinPopup();
    }

    /// <summary>The end-of-level bonus: what is left of the moves (or every 3 s of the time) becomes a bomb, in waves of up to 8, and every powerup goes off.</summary>
    public IEnumerator<Wait> BurnLastMovesToPowerups()
    {
        yield return Wait.For(CollapseAllPowerups());
        var level = LevelProfile.main;
        int bombs = level?.limitation switch
        {
            Limitation.Time => (int)MathF.Ceiling(timeLeft / 3),
            Limitation.Moves => movesCount,
            _ => 0,
        };
        while (bombs > 0)
        {
            int wave = Math.Min(bombs, 8);
            for (int i = 0; i < wave; i++)
            {
                bombs--;
                movesCount--;
                timeLeft = Math.Max(timeLeft - 3, 0);
                FieldAssistant.main?.AddPowerup("SimpleBomb");
                yield return Waits.Tenth;
            }
            yield return QuietFor(0.5f);
            yield return Wait.For(CollapseAllPowerups());
        }
    }

    /// <summary>Sets off every powerup on the board, one at a time, each once the board is quiet.</summary>
    public IEnumerator<Wait> CollapseAllPowerups()
    {
        var live = new List<Chip>();
        while (true)
        {
            yield return QuietFor(0.5f);
            var powerups = FindPowerups();
            if (powerups.Count == 0)
            {
                yield return QuietFor(0.5f);
                yield break;
            }
            live.Clear();
            foreach (var p in powerups) if (!p.destroying) live.Add(p);
            if (live.Count == 0) continue;
            EventCounter();
            var pick = live[BoardRandom.Rules.Range(0, live.Count)];
            pick.jamType = Jam.GetType(pick.slot);
            pick.DestroyChip();
        }
    }

    /// <summary>The chips of every powerup on the board.</summary>
    public List<Chip> FindPowerups()
    {
        var list = new List<Chip>();
        foreach (var b in IBomb.all)
            if (b.Enabled && b.GameObject.ActiveInHierarchy && b.GetComponent<Chip>() is { Alive: true } c) list.Add(c);
        return list;
    }

    // ------------------------------------------------------------------ operations of the pages

    /// <summary>Five more moves from the offer: play goes on.</summary>
    public void AddExtraMoves()
    {
        if (!isPlaying) return;
        Log.Info("Five move added");
        movesCount += 5;
        Continue();
        Log.Info("Five move added finised");
    }

    /// <summary>Fifteen more seconds: play goes on.</summary>
    public void AddExtraTime()
    {
        if (!isPlaying) return;
        timeLeft += 15;
        Continue();
    }

    /// <summary>Closes the offer: with nothing added the play ends.</summary>
    public void Continue()
    {
        Log.Info("Inside Contimue " + (wait ? "True" : "False"));
        host?.ShowField();
        wait = false;
        Log.Info("Inside Contimue " + (wait ? "True" : "False"));
    }

    /// <summary>A lost level: a life goes, the board hides and the lose page shows.</summary>
    public void ShowLosePopup()
    {
        isPlaying = false;
        GameCamera.main?.HideField();
        host?.LoseLevel();
    }

    /// <summary>The win page; the best-score variant when this play beat the stored score (which it then keeps).</summary>
    public void ShowYouWinPopup()
    {
        if (host == null) return;
        host.ShowWin(host.KeepBestScore(LevelProfile.main?.level ?? 0, score));
    }

    /// <summary>Starts the next level (after the last one, the first; a level without a successor plays again).</summary>
    public void PlayNextLevel()
    {
        if (PagesMoving) return;
        int n = LevelProfile.main?.level ?? 0;
        if (n >= LastLevelNumber) n = 0;
        // chosen without its popup: the player asked to play it
        if (host?.Level(n + 1) is { } next) LevelProfile.main = next;
        Time.TimeScale = 1;
        FieldAssistant.main?.StartLevel();
        disableAllStars?.Invoke();
    }

    /// <summary>Plays the level again; without lives the player goes back to the tank.</summary>
    public void RestartLevel()
    {
        if (PagesMoving) return;
        Time.TimeScale = 1;
        if (host is { Lives: < 0 })
        {
            host?.ShowLoading();
            SceneManager.LoadScene("Main");
        }
        else FieldAssistant.main?.StartLevel();
        disableAllStars?.Invoke();
    }

    /// <summary>Back to the aquarium after the level is over: costs nothing.</summary>
    public void MoveToTankGame()
    {
        disableAllStars?.Invoke();
        Time.TimeScale = 1;
        SceneManager.LoadScene("Main");
    }

    /// <summary>Leaves the level during play: a life goes.</summary>
    public void Quit()
    {
        Time.TimeScale = 1;
        if (host != null) host.QuitLevel();
        else SceneManager.LoadScene("Main");
    }

    /// <summary>The pause page's "Continue": back to the page the pause covered.</summary>
    public void Resume()
    {
        if (wait) host?.ShowOffer();
        else host?.ShowField();
    }

    private void WirePages() => host?.WireButtons(this);

    /// <summary>Seeds the first continue of a play costs; each one taken doubles the price of the next.</summary>
    public const int ContinueFirstPrice = 20;
    /// <summary>Continues bought in this play.</summary>
    public int continuesTaken;

    public int ContinuePrice => ContinueFirstPrice << Math.Min(continuesTaken, 20);

    public bool CanAffordContinue => host != null && host.Seeds >= ContinuePrice;

    /// <summary>"+5 moves" on the offer: bought with seeds, or, short of them, the store opens over the offer.</summary>
    public void TakeOffer()
    {
        if (PagesMoving || !wait) return;
        if (!CanAffordContinue)
        {
            host?.ShowStore();
            return;
        }
        int price = ContinuePrice;
        continuesTaken++;
        host!.SpendSeeds(price);
        if (LevelProfile.main?.limitation == Limitation.Time) AddExtraTime();
        else AddExtraMoves();
    }

    // ------------------------------------------------------------------ debug actions

    private void CompleteTheLevel()
    {
        if (!isPlaying) return;
        movesCount = 0;
        timeLeft = 0;
        reachedTheTarget = true;
        score = LevelProfile.main?.thirdStarScore ?? score;
    }

    private void FailTheLevel()
    {
        if (!isPlaying) return;
        reachedTheTarget = false;
        movesCount = 0;
        timeLeft = 0;
        limitationRoutineIsOver = true;
    }

    private void AddABomb()
    {
        if (!isPlaying) return;
        var names = new List<string>();
        foreach (var i in chipInfos)
            if (i.name is not ("SimpleChip" or "Sugar" or "Stone")) names.Add(i.name);
        if (names.Count == 0) return;
        FieldAssistant.main?.AddPowerup(names[BoardRandom.Rules.Range(0, names.Count)]);
    }
}
