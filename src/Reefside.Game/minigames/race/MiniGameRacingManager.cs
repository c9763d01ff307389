using System.Collections;
using System.Globalization;
using System.Numerics;
using Reefside.Content.Audio;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.MiniGames.Race;

/// <summary>
/// The submarine race: spawns obstacles, coin packs and power-ups from the right, scrolls them
/// toward the fish, handles what the fish touches, and the pause and result panels. Every figure
/// is per logic step: the scene runs at a fixed 60 steps a second, so the race plays the same on
/// any screen refresh rate.
/// </summary>
public sealed class MiniGameRacingManager : Behaviour
{
    public enum ObjectType
    {
        OBJECT_ROCK = 0, OBJECT_FISH = 1, OBJECT_PLANT = 2, OBJECT_ANCHOR = 3, OBJECT_HOOK = 4, OBJECT_BOATMOTOR = 5,
        OBJECT_CLAMP = 6, OBJECT_CHAIN = 7, OBJECT_COIN = 8,
        OBJECT_POWERUP_MAGNET = 9, OBJECT_POWERUP_MULTIPLIER = 10, OBJECT_POWERUP_NET = 11, OBJECT_POWERUP_SHIELD = 12,
    }

    public const string BestDistanceKey = "BestDistanceTravelled";
    /// <summary>Pixels a second a coin flies toward the fish under the magnet.</summary>
    public const float MagnetCoinSpeed = 600f;
    public const float ShieldTime = 3f;

    private static readonly SceneRef<MiniGameRacingManager> live = new();
    public static MiniGameRacingManager? instance { get => live.Value; private set => live.Value = value; }

    public GameObject? coinsParent, objectsPrentAtTop, objectsPrentAtBottom, powerUpsParent;
    public float MAGNET_ACTIVATE_TIME = 6f;
    public float MULTIPLIER_ACTIVATE_TIME = 6f;
    public readonly List<Coin> coins = new();
    public GameObject? quitGamePanel;
    public int collectedClampsCount;
    public Text? clampsCountText;
    public PlayerFish? playerFish;
    public bool isMultiplierActivated, isMagnetActivated, isShieldActivated;
    public float DEFAULT_PANNING_CONST, LEFT_PANNING_CONST, BOOST_PANNING_CONST;
    public readonly List<Obstacle> objectImagesAtTop = new(), objectImagesAtBottom = new(), powerUpImages = new();
    public bool isPowerUpActivated;
    public float fishUpDownMoveFactor;
    public Text? distanceTravelled;
    public RaceTuning tuning = MiniGameTuning.Shared.Race;
    public bool isGamePaused;
    public GameObject? gameOverPanel;
    public float SCREEN_RALATIVE_DISTANCE_FACTOR { get; private set; }
    public int spawnedObjectCounter;
    public float waitTillDistance;
    public float elapsedTimeForCoinsGeneration, elapsedTimeForPowerUpGeneration;
    public float timeToWaitForNextPowerUp;

    /// <summary>Looks that follow the state: the scrolling backdrop tiles, the shield bubble and the power-up badges.</summary>
    public readonly List<Transform> backdropTiles = new();
    public float backdropTileWidth;
    public GameObject? shieldBubble, magnetBadge, multiplierBadge;
    /// <summary>The card that says how to play, shown while a run waits for its first input.</summary>
    public GameObject? readyPanel;
    public AudioSource? music, engine, effects;

    // Objects the fish is touching now: a contact acts when it begins, as a trigger does.
    private readonly HashSet<Obstacle> touching = new();
    private Coroutine? magnetRoutine, multiplierRoutine, shieldRoutine;

    /// <summary>The relaxed speed's slowing of the scroll and of the fish's rise and fall (1 at full speed), fixed for the scene.</summary>
    public float SpeedFactor { get; private set; } = 1f;
    /// <summary>The last step's scroll in pixels (what every scrolling object moved).</summary>
    public float LastScrollStep { get; private set; }
    public bool IsOver => gameOverPanel is { ActiveSelf: true };
    /// <summary>
    /// A run waits, the fish still in mid-water, until the player presses a key or the mouse
    /// button: a run that started on its own lost the fish on the floor before the first look.
    /// </summary>
    public bool IsWaitingToStart { get; private set; }

    protected override void Awake()
    {
        instance = this;
        SCREEN_RALATIVE_DISTANCE_FACTOR = Screen.Width / 854f;
        SpeedFactor = AccessSetting.Relaxed ? AccessSetting.RelaxedRaceFactor : 1f;
        DEFAULT_PANNING_CONST = LEFT_PANNING_CONST = BOOST_PANNING_CONST = 4f * SCREEN_RALATIVE_DISTANCE_FACTOR * SpeedFactor;
        Collect(coinsParent, coins);
        Collect(objectsPrentAtTop, objectImagesAtTop);
        Collect(objectsPrentAtBottom, objectImagesAtBottom);
        Collect(powerUpsParent, powerUpImages);
    }

    private static void Collect<T>(GameObject? parent, List<T> into) where T : Component
    {
        into.Clear();
        if (parent == null) return;
        foreach (var child in parent.Transform.Children)
            if (child.GameObject.GetComponent<T>() is { } c) into.Add(c);
    }

    protected override void Start()
    {
        fishUpDownMoveFactor = Screen.Height / 160f;
        StartGame();
        if (SoundSetting.IsOn)
        {
            music?.Play();
            engine?.Play();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A fresh run: everything hidden, counters at zero, not paused.</summary>
    public void StartGame()
    {
        foreach (var o in powerUpImages) o.GameObject.SetActive(false);
        foreach (var o in objectImagesAtBottom) o.GameObject.SetActive(false);
        foreach (var o in objectImagesAtTop) o.GameObject.SetActive(false);
        foreach (var c in coins) c.GameObject.SetActive(false);
        quitGamePanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
        isGamePaused = false;
        collectedClampsCount = 0;
        if (playerFish != null) playerFish.distanceTravelled = 0;
        playerFish?.ResetRise();
        timeToWaitForNextPowerUp = DrawPowerUpInterval();
        waitTillDistance = 0;
        spawnedObjectCounter = 0;
        elapsedTimeForCoinsGeneration = elapsedTimeForPowerUpGeneration = 0;
        // a power-up of the last run does not carry into this one
        StopCoroutine(magnetRoutine);
        StopCoroutine(multiplierRoutine);
        StopCoroutine(shieldRoutine);
        magnetRoutine = multiplierRoutine = shieldRoutine = null;
        isPowerUpActivated = isMagnetActivated = isMultiplierActivated = isShieldActivated = false;
        touching.Clear();
        if (engine != null) engine.Mute = false;
        IsWaitingToStart = true;
        readyPanel?.SetActive(true);
        UpdateLabels();
        UpdateBadges();
    }

    /// <summary>The run begins: the ready card goes and everything starts to move.</summary>
    public void BeginRun()
    {
        if (!IsWaitingToStart) return;
        IsWaitingToStart = false;
        readyPanel?.SetActive(false);
    }

    /// <summary>A key (not the back key) or the mouse button went down, away from the race's buttons.</summary>
    private static bool StartPressed()
    {
        if (Input.GetMouseButtonDown(0) && !EngineCore.Current.Ui.PointerOverButton) return true;
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
            if (k != KeyCode.Escape && Input.GetKeyDown(k)) return true;
        return false;
    }

    private float DrawPowerUpInterval() => Rand.Range(tuning.PowerUpSpawnTimeRange.Low, tuning.PowerUpSpawnTimeRange.High);

    protected override void Update()
    {
        if (SceneFlow.BackKeyDown || (SceneFlow.PauseButtonDown && !IsOver))
        {
            // the back key (or Start) pauses a run and resumes a paused one; the back key leaves from the result
            if (IsOver) ExitOnGameOverPressed();
            else if (quitGamePanel is { ActiveSelf: true }) PauseGameQuitNoPressed();
            else PauseButtonPressed();
            return;
        }
        if (isGamePaused) return;
        if (IsWaitingToStart)
        {
            if (!StartPressed()) return;
            BeginRun();
        }
        float dt = Time.DeltaTime;

        elapsedTimeForCoinsGeneration += dt;
        if (elapsedTimeForCoinsGeneration >= 2f)
        {
            GenerateCoinPack();
            elapsedTimeForCoinsGeneration = 0;
        }
        elapsedTimeForPowerUpGeneration += dt;
        if (elapsedTimeForPowerUpGeneration >= timeToWaitForNextPowerUp)
        {
            timeToWaitForNextPowerUp = DrawPowerUpInterval();
            Spawn(powerUpImages, Group.PowerUp);
            elapsedTimeForPowerUpGeneration = 0;
        }
        SpawnObstacles();
        Scroll(dt);
        playerFish?.Step(this);
        Contacts();
        // after the step, so that a run's last figures are the ones its result shows
        UpdateLabels();
        UpdateBadges();
    }

    private void UpdateLabels()
    {
        if (clampsCountText != null) clampsCountText.Content = Phrases.Format("race_clamps", "Coins: {0}", collectedClampsCount);
        if (distanceTravelled != null)
            distanceTravelled.Content = Phrases.Format("race_distance", "Distance: {0}", WholeDistance(playerFish?.distanceTravelled ?? 0));
    }

    /// <summary>The distance as the race shows it, on its bar and on its result: whole units, as the best is kept.</summary>
    public static int WholeDistance(float distance) => (int)distance;

    private void UpdateBadges()
    {
        shieldBubble?.SetActive(isShieldActivated);
        magnetBadge?.SetActive(isMagnetActivated);
        multiplierBadge?.SetActive(isMultiplierActivated);
    }

    // ------------------------------------------------------------------ spawning

    /// <summary>A row of up to three hidden coins entering from the right at one height.</summary>
    public void GenerateCoinPack()
    {
        if (isGamePaused) return;
        float y = 0;
        int n = 0;
        foreach (var c in coins)
        {
            if (c.Shown) continue;
            if (n == 0) y = Rand.Range(c.Height / 2f, Screen.Height - c.Height / 2f);
            n++;
            c.GameObject.SetActive(true);
            c.Transform.Position = new Vector3(Screen.Width + n * c.Width, y, 0);
            if (n == 3) break;
        }
    }

    /// <summary>The band that holds the distance, or -1.</summary>
    public int BandOf(float distance)
    {
        var d = tuning.DistanceRanges;
        if (distance <= d[0].High) return 0;
        for (int k = 1; k <= 4; k++)
            if (d[k].Low < distance && distance <= d[k].High) return k;
        return distance > d[5].Low ? 5 : -1;
    }

    private void SpawnObstacles()
    {
        float distance = playerFish?.distanceTravelled ?? 0;
        if (!(waitTillDistance < distance)) return;
        int band = BandOf(distance);
        if (band < 0) return;
        var range = tuning.WaitDistanceRanges[band];
        int gap = Rand.Range(range.Low, range.High);
        waitTillDistance = SCREEN_RALATIVE_DISTANCE_FACTOR * gap + distance;
        if (spawnedObjectCounter % 2 == 0) Spawn(objectImagesAtTop, Group.Top);
        else Spawn(objectImagesAtBottom, Group.Bottom);
        spawnedObjectCounter++;
    }

    private enum Group { Top, Bottom, PowerUp }

    private readonly List<Obstacle> hidden = new();

    /// <summary>Shows one hidden object of the group just off the right edge; with none hidden the spawn is skipped.</summary>
    private Obstacle? Spawn(List<Obstacle> group, Group kind)
    {
        hidden.Clear();
        foreach (var o in group) if (!o.Shown) hidden.Add(o);
        if (hidden.Count == 0) return null;
        var picked = hidden[Rand.Range(1, 1000) % hidden.Count];
        picked.GameObject.SetActive(true);
        float h = picked.Height, y = kind switch
        {
            Group.Top => Screen.Height - (picked.showFullObject ? 1f : Rand.Range(75, 100) / 100f) * (h / 2f),
            // standing on the bottom edge: raised any higher, a fish resting on the floor would pass under them all
            Group.Bottom => h * 0.5f,
            _ => Screen.Height * 0.5f,
        };
        picked.Transform.Position = new Vector3(Screen.Width + picked.Width, y, 0);
        return picked;
    }

    // ------------------------------------------------------------------ movement

    private void Scroll(float dt)
    {
        float step = LEFT_PANNING_CONST;
        LastScrollStep = step;
        ScrollGroup(objectImagesAtTop, step);
        ScrollGroup(objectImagesAtBottom, step);
        ScrollGroup(powerUpImages, step);
        var fishAt = playerFish?.Position ?? Vector2.Zero;
        foreach (var c in coins)
        {
            if (!c.Shown) continue;
            var p = c.Position;
            if (isMagnetActivated && p.X < Screen.Width * 2f / 3f) c.isMovingTowardsPlayer = true;
            if (c.isMovingTowardsPlayer)
            {
                var to = fishAt - p;
                float len = to.Length(), move = MagnetCoinSpeed * dt;
                p = len <= move ? fishAt : p + to / len * move;
                c.Transform.Position = new Vector3(p, 0);
                continue;
            }
            c.Transform.Position = new Vector3(p.X - step, p.Y, 0);
            if (p.X - step + c.Width < 0) c.GameObject.SetActive(false);
        }
        if (backdropTiles.Count > 0)
        {
            // the sea behind moves at half the track's speed, tiles wrapping round
            foreach (var t in backdropTiles)
            {
                var p = t.Position;
                float x = p.X - step * 0.5f;
                if (x + backdropTileWidth / 2f < 0) x += backdropTileWidth * backdropTiles.Count;
                t.Position = new Vector3(x, p.Y, 0);
            }
        }
    }

    /// <summary>Sizes the backdrop tiles to the screen's height and lays them side by side from the left edge.</summary>
    public void LayOutBackdrop(int height)
    {
        backdropTileWidth = 640f * height / 360f;
        for (int i = 0; i < backdropTiles.Count; i++)
        {
            // a few pixels of overlap, so no seam opens between tiles at fractional positions
            backdropTiles[i].GameObject.GetComponent<UIRect>()!.Size = new Vector2(backdropTileWidth + 4, height);
            backdropTiles[i].Position = new Vector3(backdropTileWidth * (i + 0.5f), height / 2f, 0);
        }
    }

    /// <summary>
    /// A window made larger or smaller mid-race: the sea fills it again, the fish keeps its place
    /// across it and rises and sinks over its new height. The scroll step stays the one the race
    /// started with, so a resize never changes the speed of a run.
    /// </summary>
    protected override void OnScreenResized(int width, int height)
    {
        LayOutBackdrop(height);
        fishUpDownMoveFactor = height / 160f;
        if (playerFish != null) playerFish.fishXPos = 0.35f * width;
    }

    private static void ScrollGroup(List<Obstacle> group, float step)
    {
        foreach (var o in group)
        {
            if (!o.Shown) continue;
            var p = o.Transform.Position;
            float x = p.X - step;
            o.Transform.Position = new Vector3(x, p.Y, 0);
            if (x + o.Width < 0) o.GameObject.SetActive(false);
        }
    }

    // ------------------------------------------------------------------ contacts

    private readonly List<Obstacle> stillTouching = new();

    private void Contacts()
    {
        if (playerFish == null) return;
        // a coin that runs into an obstacle is lost
        foreach (var c in coins)
        {
            if (!c.Shown) continue;
            if (TouchesAny(c, objectImagesAtTop) || TouchesAny(c, objectImagesAtBottom) || TouchesAny(c, powerUpImages))
                c.GameObject.SetActive(false);
        }
        if (!playerFish.CollisionEnabled)
        {
            touching.Clear();
            return;
        }
        var box = playerFish.HitBox;
        foreach (var c in coins)
            if (c.Shown && RaceContacts.Overlap(c.Position, c.Radius, box)) playerFish.OnCollisionWithOthers(c);

        stillTouching.Clear();
        foreach (var group in (ReadOnlySpan<List<Obstacle>>)[objectImagesAtTop, objectImagesAtBottom, powerUpImages])
            foreach (var o in group)
            {
                if (!o.Shown || !RaceContacts.Overlap(o.HitBox, box)) continue;
                stillTouching.Add(o);
                if (touching.Contains(o)) continue;
                playerFish.OnCollisionWithOthers(o);
                if (isGamePaused) break;
            }
        touching.Clear();
        foreach (var o in stillTouching) touching.Add(o);
    }

    private static bool TouchesAny(Coin c, List<Obstacle> group)
    {
        foreach (var o in group)
            if (o.Shown && RaceContacts.Overlap(c.Position, c.Radius, o.HitBox)) return true;
        return false;
    }

    // ------------------------------------------------------------------ power-ups

    public void ActivatePowerUp(ObjectType type)
    {
        switch (type)
        {
            case ObjectType.OBJECT_POWERUP_MAGNET:
                magnetRoutine = StartCoroutine(Magnet());
                break;
            case ObjectType.OBJECT_POWERUP_MULTIPLIER:
                multiplierRoutine = StartCoroutine(Multiplier());
                break;
            case ObjectType.OBJECT_POWERUP_SHIELD:
                shieldRoutine = StartCoroutine(Shield());
                break;
            default:
                return;
        }
        Play(SoundNames.RacePowerUp);
        UpdateBadges();
    }

    private IEnumerator Magnet()
    {
        isMagnetActivated = isPowerUpActivated = true;
        yield return RunningFor(MAGNET_ACTIVATE_TIME);
        isPowerUpActivated = isMagnetActivated = isMultiplierActivated = isShieldActivated = false;
    }

    private IEnumerator Multiplier()
    {
        isMultiplierActivated = isPowerUpActivated = true;
        yield return RunningFor(MULTIPLIER_ACTIVATE_TIME);
        isPowerUpActivated = isMagnetActivated = isMultiplierActivated = isShieldActivated = false;
    }

    private IEnumerator Shield()
    {
        isShieldActivated = isPowerUpActivated = true;
        yield return RunningFor(ShieldTime);
        isPowerUpActivated = isShieldActivated = false;
    }

    /// <summary>Waits this many seconds of running race: a paused race keeps its power-ups.</summary>
    private IEnumerator RunningFor(float seconds)
    {
        float left = seconds;
        while (left > 0)
        {
            yield return null;
            if (!isGamePaused) left -= Time.DeltaTime;
        }
    }

    // ------------------------------------------------------------------ panels

    public void PauseButtonPressed()
    {
        if (IsOver) return;
        ButtonSoundScript.Click();
        quitGamePanel?.SetActive(true);
        isGamePaused = true;
        if (engine != null) engine.Mute = true;
    }

    /// <summary>Leaves from the pause panel: the run's clamps are not paid.</summary>
    public void PauseGameQuitYesPressed()
    {
        ButtonSoundScript.Click();
        SceneManager.LoadScene(SceneFlow.Main);
    }

    public void PauseGameQuitNoPressed()
    {
        ButtonSoundScript.Click();
        quitGamePanel?.SetActive(false);
        isGamePaused = false;
        if (engine != null) engine.Mute = false;
    }

    public void PlayAgainOnGameOverPressed()
    {
        ButtonSoundScript.Click();
        playerFish?.BlinkFish();
        StartGame();
    }

    public void ExitOnGameOverPressed()
    {
        ButtonSoundScript.Click();
        SceneManager.LoadScene(SceneFlow.Main);
    }

    /// <summary>The run is over: the race stops and the result panel opens (it pays the clamps).</summary>
    public void ShowGameOver()
    {
        isGamePaused = true;
        quitGamePanel?.SetActive(false);
        if (engine != null) engine.Mute = true;
        Play(SoundNames.RaceHit);
        UpdateLabels();
        gameOverPanel?.SetActive(true);
    }

    public void Play(string clip)
    {
        if (effects != null && SoundSetting.IsOn) effects.PlayOneShot(Resources.LoadClip(clip));
    }
}
