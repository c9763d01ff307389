using System.Globalization;
using System.Numerics;
using Reefside.Content.Audio;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.MiniGames.Bubbles;

/// <summary>
/// The bubble game: bubbles (the score) and clamps (coins) placed apart on the screen, an item
/// falling every ten seconds (rubbish freezes the fish, a timer adds play time), and at the end
/// the high score and the clamps stored once.
/// </summary>
public sealed class MinigameBubblesManager : Behaviour
{
    public enum GameState { InGame = 0, GameOver = 1 }

    public const string HighScoreKey = "BubbleGameHighScore";
    /// <summary>Pixels kept clear between placed objects, and from the screen's edges.</summary>
    public const int Spacing = 100;
    /// <summary>Draws of the free-position search before it settles for the least crowded place it tried.</summary>
    public const int MaxPlacementTries = 64;
    public const float FallingItemPeriod = 10f;

    private static readonly SceneRef<MinigameBubblesManager> live = new();
    public static MinigameBubblesManager? instance { get => live.Value; private set => live.Value = value; }

    public readonly List<GameObject> bubbleList = new(), clampList = new();
    public GameObject?[] powerupList = [];
    public readonly List<Color> colorList = new();
    public readonly List<int> sizeList = new();
    public GameObject? goFish;
    public int MaxBubbles, MaxClamps, MaxPowerups;
    public int bubbleRegenerationCount = 1, clampRegenerationCount = 1;
    public int m_collectedBubbleCounter, m_collectedClampCounter;
    public Text? bubbleCounter, timeLeft, clampCounter;
    public float totalTime;
    public float timerBoostValue;
    public float startTime;
    public int powerUpIndex;
    public float powerUpTimer;
    public FishController? fishController;
    public GameObject? newHighScoreText;
    public Text? coinsCollectedText;
    public GameObject? gameOverObj;
    public GameState m_GameState;
    public int mBubbleGameHighScore;
    public bool bHighScoreTextShown;
    public int availableClamps;
    /// <summary>Pixels a step a falling item moves down.</summary>
    public float itemSpeed = 3f;
    public AudioSource? music, effects;

    /// <summary>How many draws the last placement took (tests read it).</summary>
    public int LastPlacementTries { get; private set; }

    public GameState GetGameState() => m_GameState;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => availableClamps = MiniGameCoins.Balance();

    /// <summary>Takes the pool sizes, refill periods, times and looks from the tuning file.</summary>
    public void Configure(BubbleTuning t)
    {
        MaxBubbles = t.MaxBubbles;
        MaxClamps = t.MaxClamps;
        MaxPowerups = t.MaxPowerups;
        bubbleRegenerationCount = t.BubbleRegenerationCount;
        clampRegenerationCount = t.ClampRegenerationCount;
        totalTime = t.TotalTime;
        TenthsTexts.Reserve(totalTime);
        timerBoostValue = t.TimerBoostValue;
        itemSpeed = t.ItemSpeed;
        sizeList.Clear();
        sizeList.AddRange(t.Sizes);
        colorList.Clear();
        foreach (var (r, g, b) in t.Colors) colorList.Add(Color.FromBytes(r, g, b));
    }

    protected override void Start()
    {
        for (int i = 0; i < MaxBubbles; i++) bubbleList.Add(Make("BubblePrefab"));
        for (int i = 0; i < MaxClamps; i++) clampList.Add(Make("ClampPrefab"));
        powerupList = new GameObject?[Math.Max(0, MaxPowerups)];
        PlaceAll(bubbleList, reload: false, bubble: true);
        PlaceAll(clampList, reload: false, bubble: false);
        m_collectedBubbleCounter = m_collectedClampCounter = 0;
        powerUpIndex = 0;
        startTime = Time.Now;
        powerUpTimer = 0;
        m_GameState = GameState.InGame;
        gameOverObj?.SetActive(false);
        if (SecurePlayerPrefs.HasKey(HighScoreKey)) mBubbleGameHighScore = SecurePlayerPrefs.GetInt(HighScoreKey, 0);
        newHighScoreText?.SetActive(false);
        bHighScoreTextShown = false;
        UpdateCounters();
        if (SoundSetting.IsOn) music?.Play();
    }

    private GameObject Make(string template)
    {
        var go = Resources.Instantiate(template, Transform) ?? throw new InvalidOperationException($"The template \"{template}\" is missing.");
        return go;
    }

    // ------------------------------------------------------------------ placing

    /// <summary>Places each object (a reload places only the hidden ones) at a free position; bubbles get a colour and a size.</summary>
    public void PlaceAll(List<GameObject> list, bool reload, bool bubble)
    {
        foreach (var go in list)
        {
            if (reload && go.ActiveSelf) continue;
            go.SetActive(true);
            if (bubble)
            {
                var img = go.GetComponent<Image>();
                if (img != null && colorList.Count > 0) img.Color = colorList[Rand.Range(0, colorList.Count)];
                if (sizeList.Count > 0)
                {
                    int s = sizeList[Rand.Range(0, sizeList.Count)];
                    go.GetComponent<UIRect>()!.Size = new Vector2(s, s);
                }
            }
            go.Transform.Position = new Vector3(FreePosition(), 0);
        }
    }

    /// <summary>
    /// A place with no other bubble or clamp within 100 pixels on both axes. The search is bounded:
    /// after <see cref="MaxPlacementTries"/> draws it takes the place, among those tried, with the
    /// fewest neighbours that close (then the farthest from the nearest), so a full screen still
    /// places every object at once.
    /// </summary>
    public Vector2 FreePosition()
    {
        int w = Screen.Width, h = Screen.Height;
        int xHigh = Math.Max(Spacing + 1, w - Spacing), yHigh = Math.Max(Spacing + 1, h - Spacing);
        Vector2 best = default;
        int bestCrowd = int.MaxValue;
        float bestGap = -1;
        for (int tries = 1; tries <= MaxPlacementTries; tries++)
        {
            var p = new Vector2(Rand.Range(Spacing, xHigh), Rand.Range(Spacing, yHigh));
            var (crowd, gap) = Crowding(p);
            if (crowd == 0)
            {
                LastPlacementTries = tries;
                return p;
            }
            if (crowd < bestCrowd || (crowd == bestCrowd && gap > bestGap)) { best = p; bestCrowd = crowd; bestGap = gap; }
        }
        LastPlacementTries = MaxPlacementTries;
        return best;
    }

    // Hidden objects and the one being placed count too, at the places they last had.
    private (int crowd, float gap) Crowding(Vector2 p)
    {
        int crowd = 0;
        float gap = float.MaxValue;
        foreach (var list in (ReadOnlySpan<List<GameObject>>)[bubbleList, clampList])
            foreach (var o in list)
            {
                var q = o.Transform.Position;
                float dx = MathF.Abs(q.X - p.X), dy = MathF.Abs(q.Y - p.Y);
                if (dx < Spacing && dy < Spacing) crowd++;
                gap = MathF.Min(gap, MathF.Max(dx, dy));
            }
        return (crowd, gap);
    }

    // ------------------------------------------------------------------ the frame

    protected override void Update()
    {
        if (SceneFlow.BackKeyDown)
        {
            OnClickExit();
            return;
        }
        if (m_GameState == GameState.InGame) Play();
        if (m_GameState == GameState.GameOver)
        {
            gameOverObj?.SetActive(true);
            if (coinsCollectedText != null) coinsCollectedText.Content = m_collectedBubbleCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    public float Remaining => totalTime - (Time.Now - startTime);

    private void Play()
    {
        float remaining = Remaining;
        // tenths: the float itself would flicker through digits such as 62.199997
        if (timeLeft != null) timeLeft.Content = TenthsTexts.Of(remaining);
        if (remaining < 0) EndGame();

        powerUpTimer += Time.DeltaTime;
        if (powerUpTimer > FallingItemPeriod)
        {
            CreateFallingItem(remaining);
            powerUpTimer = 0;
        }

        var fish = FishBox();
        if (fish is not { } fishBox) return;
        foreach (var b in bubbleList)
        {
            if (!b.ActiveSelf || !RectsOverlap(fishBox, BoxOf(b))) continue;
            var mark = Resources.Instantiate("PlusOne", Transform);
            if (mark != null) mark.Transform.Position = b.Transform.Position;
            b.SetActive(false);
            m_collectedBubbleCounter++;
            if (!bHighScoreTextShown && m_collectedBubbleCounter > mBubbleGameHighScore)
            {
                bHighScoreTextShown = true;
                newHighScoreText?.SetActive(true);
            }
            UpdateCounters();
            Sound(SoundNames.BubblePop);
            if (m_collectedBubbleCounter % bubbleRegenerationCount == 0) PlaceAll(bubbleList, reload: true, bubble: true);
        }
        foreach (var c in clampList)
        {
            if (!c.ActiveSelf || !RectsOverlap(fishBox, BoxOf(c))) continue;
            c.SetActive(false);
            m_collectedClampCounter++;
            UpdateCounters();
            Sound(SoundNames.BubbleClamp);
            if (m_collectedClampCounter % clampRegenerationCount == 0) PlaceAll(clampList, reload: true, bubble: false);
        }
        foreach (var item in powerupList)
        {
            if (item == null || !item.ActiveSelf || !RectsOverlap(fishBox, BoxOf(item))) continue;
            item.SetActive(false);
            var kind = item.GetComponent<PowerUp>();
            if (kind?.GetType() == PowerUp.PowerUpType.Timer)
            {
                totalTime += timerBoostValue;
                TenthsTexts.Reserve(totalTime);
                Sound(SoundNames.BubbleTimerBoost);
            }
            else
            {
                fishController?.startFreezeTime();
                Sound(SoundNames.BubbleFreeze);
            }
        }
    }

    /// <summary>The time is up: the high score and the clamps are stored, once.</summary>
    private void EndGame()
    {
        if (m_collectedBubbleCounter > mBubbleGameHighScore) SecurePlayerPrefs.SetInt(HighScoreKey, m_collectedBubbleCounter);
        availableClamps = MiniGameCoins.Credit(m_collectedClampCounter);
        m_GameState = GameState.GameOver;
        Sound(SoundNames.BubbleTimeUp);
    }

    private void UpdateCounters()
    {
        if (bubbleCounter != null) bubbleCounter.Content = m_collectedBubbleCounter.ToString(CultureInfo.InvariantCulture);
        if (clampCounter != null) clampCounter.Content = m_collectedClampCounter.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An item falls from above the screen: rubbish, or in the last minute maybe a timer.</summary>
    public void CreateFallingItem(float remaining)
    {
        // the pool is full: no more items this game
        if (powerUpIndex >= powerupList.Length) return;
        int kind = remaining < 60 ? Rand.Range(0, 4) : Rand.Range(0, 3);
        string template = kind switch
        {
            0 => "CanPrefab_" + Rand.Range(1, 4),
            1 => "RockPrefab_" + Rand.Range(1, 3),
            2 => "MapPrefab_" + Rand.Range(1, 3),
            _ => "TimerBoostPrefab",
        };
        var go = Resources.Instantiate(template, Transform);
        if (go == null) return;
        go.Transform.Position = new Vector3(Rand.Range(Spacing, Math.Max(Spacing + 1, Screen.Width - Spacing)), Screen.Height + 200, 0);
        var p = go.GetComponent<PowerUp>() ?? go.AddComponent<PowerUp>();
        p.speed = itemSpeed;
        p.bubblesManager = this;
        p.SetType((PowerUp.PowerUpType)kind);
        powerupList[powerUpIndex++] = go;
    }

    private RectF? FishBox() => goFish is { ActiveSelf: true } f ? BoxOf(f) : null;

    private static RectF BoxOf(GameObject go) => go.GetComponent<UIRect>()?.CanvasRect ?? default;

    /// <summary>True if a corner of rect2 lies inside rect1 (x in [xMin, xMax), y in [yMin, yMax)); rect1 inside rect2 does not count.</summary>
    public static bool RectsOverlap(RectF rect1, RectF rect2)
    {
        bool Inside(float x, float y) => x >= rect1.X && x < rect1.XMax && y >= rect1.Y && y < rect1.YMax;
        return Inside(rect2.X, rect2.Y) || Inside(rect2.XMax, rect2.Y) || Inside(rect2.X, rect2.YMax) || Inside(rect2.XMax, rect2.YMax);
    }

    private void Sound(string clip)
    {
        if (effects != null && SoundSetting.IsOn) effects.PlayOneShot(Resources.LoadClip(clip));
    }

    public void OnClickPlayAgain()
    {
        ButtonSoundScript.Click();
        SceneManager.LoadScene(SceneManager.ActiveScene);
    }

    public void OnClickExit()
    {
        ButtonSoundScript.Click();
        SceneManager.LoadScene(SceneFlow.Main);
    }
}
