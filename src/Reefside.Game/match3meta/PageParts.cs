using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Services;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// What the pages' buttons do. Each operation does today what the scene can do; the session
/// flow puts its own steps into the hooks (next level, continue, restart, quit, the spin, the
/// rating), and a set hook replaces the step of today.
/// </summary>
public sealed class PageButtons : Behaviour
{
    private static readonly SceneRef<PageButtons> mainRef = new();
    public static PageButtons? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>The win page's "Next level" (the session's next level). Until it is set the next level is chosen and started here.</summary>
    public Action? nextLevel;
    /// <summary>"Continue" on the pause page (the session's continue). Until it is set the field page shows again.</summary>
    public Action? continuePlay;
    /// <summary>"Play again" on the pause and lose pages (the session's restart). Until it is set the level starts again.</summary>
    public Action? restart;
    /// <summary>"Back to the tank" during play (the session's quit, which costs a life).</summary>
    public Action? quit;
    /// <summary>"Back to the tank" after the level is over (costs nothing).</summary>
    public Action? backToTank;
    /// <summary>The offer's "+5 moves" (the session buys the continue, or sends the player to the store).</summary>
    public Action? takeOffer;
    /// <summary>The offer's "No, thanks" (the session ends the play).</summary>
    public Action? declineOffer;
    /// <summary>The booster page's "Cancel" (the booster logic ends itself).</summary>
    public Action? cancelBooster;
    /// <summary>"Spin" on the spin wheel page.</summary>
    public Action? spin;
    /// <summary>"Rate" on the rating page.</summary>
    public Action? rate;
    /// <summary>"Update" on the new-version panel.</summary>
    public Action? update;

    protected override void Awake() => main = this;

    protected override void OnDestroy() { if (main == this) main = null; }

    private static bool Busy => CPanel.uiAnimation > 0;

    public void NextLevel()
    {
        if (nextLevel != null) { nextLevel(); return; }
        Time.TimeScale = 1;
        Level.PlayNextLevel();
    }

    public void Continue() { if (continuePlay != null) continuePlay(); else UIAssistant.main?.ShowPage(PageName.Field); }

    public void Restart()
    {
        if (restart != null) { restart(); return; }
        if (Busy) return;
        Time.TimeScale = 1;
        FieldAssistant.main?.StartLevel();
    }

    public void Quit()
    {
        if (quit != null) { quit(); return; }
        if (Busy) return;
        Time.TimeScale = 1;
        GameManager.ShareInstance?.QuitLevel();
    }

    public void BackToTank()
    {
        if (backToTank != null) { backToTank(); return; }
        Time.TimeScale = 1;
        SceneManager.LoadScene("Main");
    }

    public void TakeOffer() => takeOffer?.Invoke();

    public void DeclineOffer() { if (declineOffer != null) declineOffer(); else UIAssistant.main?.ShowPage(PageName.Field); }

    public void CancelBooster() { if (cancelBooster != null) cancelBooster(); else UIAssistant.main?.ShowPage(PageName.Field); }

    /// <summary>"Play" on the level page: the chosen level starts, unless a page clip still plays.</summary>
    public void PlaySelected()
    {
        if (Busy || LevelProfile.main == null) return;
        // the player has just read this level's page: the board opens without its description
        if (GameManager.ShareInstance is { } manager) manager.skipNextDescription = true;
        FieldAssistant.main?.StartLevel();
    }

    public void Spin() => spin?.Invoke();

    public void Rate() { rate?.Invoke(); UIAssistant.main?.ShowPreviousPage(); }

    public void InstallUpdate() { update?.Invoke(); UIAssistant.main?.SetPanelVisible("NewVersion", false); }

    public static void Show(PageName page) => UIAssistant.main?.ShowPage(page);
}

/// <summary>A label that shows a live value, looked at five times a second of real time.</summary>
public sealed class LiveText : Behaviour
{
    public Func<string>? source;
    private Text? label;
    private float next;
    private bool wordsChanged;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        Phrases.LanguageChanged += _ => wordsChanged = true;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // a change of language redraws at once, not at the next tick
        if (Time.RealtimeSinceStartup < next && !wordsChanged) return;
        Refresh();
    }

    public void Refresh()
    {
        next = Time.RealtimeSinceStartup + 0.2f;
        wordsChanged = false;
        if (label == null || source == null) return;
        string s = source();
        if (label.Content != s) label.Content = s;
    }
}

/// <summary>Three stars of the play just finished, filled up to the session's stars when the page shows.</summary>
public sealed class SessionStars : Behaviour
{
    public Image?[] stars = new Image?[3];

    protected override void OnEnable()
    {
        int n = SessionAssistant.main?.stars ?? 0;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } img) img.Sprite = Resources.LoadSprite(i < n ? "UI/StarFilled" : "UI/StarEmpty");
    }
}

/// <summary>Turns its object at a steady pace in real time (the loading spinner).</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = -180;

    protected override void Update() => Transform.LocalRotation += degreesPerSecond * Time.UnscaledDeltaTime;
}

/// <summary>
/// Shows the field page when a level start has built its board under the loading page. The
/// session start will show it itself; until then this keeps the new board from staying covered.
/// Other uses of the loading page (leaving the level) are left alone.
/// </summary>
public sealed class FieldPageBridge : Behaviour
{
    private bool built;

    protected override void Update()
    {
        if (FieldAssistant.main is not { } field) return;
        if (field.Building) { built = true; return; }
        if (!built || SessionAssistant.main is not { isPlaying: true } || UIAssistant.main is not { } ui) return;
        if (ui.currentPage != PageName.Loading) { built = false; return; }
        ui.ShowPage(PageName.Field);
        if (ui.currentPage == PageName.Field) built = false;
    }
}

/// <summary>Texts the pages share.</summary>
public static class PageTexts
{
    // The page labels ask for their text five times a second: small numbers are made once each (a
    // table of fixed texts, the same for every engine), level titles and move counts once per
    // language of each scene, so asking allocates nothing.
    private const int Kept = 1024;
    private static readonly string?[] numbers = new string?[Kept];

    /// <summary>The texts made in the language in use; a change of language starts them again.</summary>
    private sealed class Worded
    {
        public readonly string?[] titles = new string?[Kept], moves = new string?[Kept];
        public int score;
        public string? scoreText;

        public Worded() => Phrases.LanguageChanged += _ => { Array.Clear(titles); Array.Clear(moves); scoreText = null; };
    }
    // of the scene, as the language change's listeners are
    private static readonly SceneLocal<Worded> worded = new(() => new Worded());

    private static Worded Words => worded.Value;

    public static string Number(int n) =>
        (uint)n < Kept ? numbers[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    public static string LevelTitle()
    {
        int n = LevelProfile.main?.level ?? 0;
        return (uint)n < Kept ? Words.titles[n] ??= Title(n) : Title(n);
    }

    private static string Title(int n) => Phrases.Format("m3_level", "Level {0}", Number(n));

    public static string Limit()
    {
        var level = LevelProfile.main;
        var s = SessionAssistant.main;
        if (level == null || s == null) return "";
        if (level.limitation == Limitation.Time) return Phrases.Format("m3_time", "Time {0}", Clock2(s.timeLeft));
        int n = s.movesCount;
        return (uint)n < Kept ? Words.moves[n] ??= Moves(n) : Moves(n);
    }

    private static string Moves(int n) => Phrases.Format("m3_moves", "Moves {0}", Number(n));

    public static string Clock2(float seconds)
    {
        int t = Math.Max(0, (int)Math.Ceiling(seconds));
        return string.Create(CultureInfo.InvariantCulture, stackalloc char[16], $"{t / 60:00}:{t % 60:00}");
    }

    public static string Goal()
    {
        var level = LevelProfile.main;
        if (level == null) return "";
        string limit = level.limitation == Limitation.Time
            ? Phrases.Format("m3_goal_time", "{0} to play", Clock2(level.limit))
            : Phrases.Count("m3_goal_moves", "{0} {0:p:move|moves}", level.limit, Number(level.limit));
        string target = level.target switch
        {
            FieldTarget.None => Phrases.Count("m3_goal_score", "Score {0} {0:p:point|points}", level.firstStarScore, Number(level.firstStarScore)),
            FieldTarget.Jelly => Phrases.Get("m3_goal_jelly", "Clear all the jelly"),
            FieldTarget.Block => Phrases.Get("m3_goal_block", "Break all the blocks"),
            FieldTarget.Color => Phrases.Get("m3_goal_color", "Collect the colours"),
            FieldTarget.SugarDrop => Phrases.Count("m3_goal_sugar", "Bring {0} {0:p:sugar drop|sugar drops} down", level.targetSugarDropsCount, Number(level.targetSugarDropsCount)),
            FieldTarget.Jam => Phrases.Get("m3_goal_jam", "Spread the jam everywhere"),
            _ => "",
        };
        return target + "\n" + limit;
    }

    /// <summary>Time to the next kit life as mm:ss, "Full" at the limit.</summary>
    public static string NextLife()
    {
        var p = ProfileAssistant.main?.local_profile;
        if (p == null) return "";
        if (p[UserProfile.LifeId] >= ProjectParameters.Current.lifes_limit) return Phrases.Get("m3_lives_full", "Full");
        var left = DateTime.SpecifyKind(p.next_life_time, DateTimeKind.Utc) - Clock.UtcNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, stackalloc char[16], $"{(int)left.TotalMinutes:00}:{left.Seconds:00}");
    }

    /// <summary>What the next continue of the play costs, in words.</summary>
    public static string ContinuePrice() =>
        Phrases.Format("m3_offer_price", "5 more moves for {0} seeds", Number(SessionAssistant.main?.ContinuePrice ?? SessionAssistant.ContinueFirstPrice));

    public static string SeedsOwned() => Phrases.Format("m3_offer_seeds", "You have {0}", Item(Match3.Boosters.BoosterInventory.Seed));

    /// <summary>The offer button's caption: the moves while the seeds suffice, else the way to the store.</summary>
    public static string OfferAction() =>
        SessionAssistant.main is { CanAffordContinue: false } ? Phrases.Get("store_title", "Store") : Phrases.Get("m3_extra_moves", "+5 moves");

    public static string Item(string id) => Number(ProfileAssistant.main?.local_profile?[id] ?? 0);

    /// <summary>"Score N" for the result pages: made when the score or the language changes, not at each of the page's five asks a second.</summary>
    public static string Score(int score)
    {
        var w = Words;
        if (w.score != score || w.scoreText == null) { w.score = score; w.scoreText = Phrases.Format("m3_score", "Score {0}", Number(score)); }
        return w.scoreText;
    }
}
