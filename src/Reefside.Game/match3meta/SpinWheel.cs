using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Services;
using Reefside.Game.Store;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The wheel page's controller. A spin is paid first (the day's free spin, else a ticket, else
/// seeds), the wheel speeds up, turns until the player stops it, and then slows down onto a
/// segment chosen at the stop by weight, with a last creep onto it or a turn back to it.
/// The segment's items go into the inventory and the reward page says what was won.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    public const string HideClip = "SWButtonHide";
    public const string ShowClip = "SWButtonShow";
    public const string TicketId = "spin";
    public const string SeedId = "seed";
    public const float TopSpeed = 200;
    public const float Acceleration = 90;
    /// <summary>
    /// After the stop the wheel glides on at least this far before it rests, and less than one
    /// more turn beyond: with the easing below it settles within five seconds of the stop
    /// (three more whole turns and a three-second easing kept the player waiting 20 to 25 s).
    /// </summary>
    public const float LeastTurnAfterStop = 240;
    /// <summary>How quickly the slowing wheel eases onto its goal: its speed is the distance left over this, plus <see cref="CreepSpeed"/>.</summary>
    public const float EaseSeconds = 0.45f;
    public const float CreepSpeed = 14;
    /// <summary>How hard the speed follows that goal (per second, in proportion to the speed).</summary>
    public const float Braking = 7;

    private sealed class Shared { public int spinCost = 30; public string lastReward = ""; }
    private static readonly SceneLocal<Shared> shared = new(() => new Shared());

    /// <summary>Seeds per paid spin of the scene's wheel (the "SpinCost" label word).</summary>
    public static int _spinCost { get => shared.Value.spinCost; set => shared.Value.spinCost = value; }
    /// <summary>What the last spin won, as the reward page shows it (the "LastReward" label word).</summary>
    public static string lastReward { get => shared.Value.lastReward; set => shared.Value.lastReward = value; }

    public Button? spinButton, stopButton;
    public GameObject? freeCounter, spinCounter, seedCounter;
    public GameObject? locker;
    public Image? rewardIcon;
    public Transform? wheel;
    /// <summary>The segments' pictures on the wheel, in segment order.</summary>
    public List<Image> segmentIcons = new();
    /// <summary>The scene's tuning, whose segments are spun (none: the defaults').</summary>
    public ProjectParameters? parameters;
    public Animation? cursor;
    public float speed;
    public int spinCost = 30;
    public string cursorClipName = "";
    public int target;
    public float target_angle, current_angle, intrigue;

    private Coroutine? spinRoutine;
    // set from the spin button until the routine ends (a routine that ends at once has still been handed out)
    private bool running;
    private bool stopFlag;
    // a spin paid for and not yet paid out (settled at once if the page goes away mid-spin)
    private UserProfile? owed;
    private bool chosen;

    // the scene's segments, held from the start: a spin settled while the scene unloads still knows them
    private List<SpinWheelReward> rewards = new();
    private List<SpinWheelReward> Rewards => rewards;

    protected override void Awake()
    {
        spinButton?.OnClick.AddListener(Spin);
        if (cursor?[cursorClipName] is { } clip) clip.Speed = 0;
        _spinCost = spinCost;
        rewards = (parameters ?? ProjectParameters.Current).spinWheelRewards;
        for (int i = 0; i < segmentIcons.Count && i < rewards.Count; i++) segmentIcons[i].Sprite = rewards[i].icon;
    }

    protected override void OnEnable()
    {
        if (spinRoutine != null) { StopCoroutine(spinRoutine); spinRoutine = null; }
        running = false;
        Settle();
        if (wheel != null) wheel.LocalRotation = 45 * SpinWheelRandom.Looks.Range(0, 8);
        if (spinButton != null) { spinButton.GameObject.SetActive(true); spinButton.Transform.LocalScale = System.Numerics.Vector3.One; }
        if (stopButton != null) { stopButton.GameObject.SetActive(false); stopButton.Transform.LocalScale = System.Numerics.Vector3.One; }
        locker?.SetActive(false);
        UpdateCounters();
    }

    // Leaving the page (or the scene) while a paid spin turns must not cost the player the prize.
    protected override void OnDisable()
    {
        spinRoutine = null;
        running = false;
        Settle();
    }

    // the window closed in the middle of a spin
    protected override void OnApplicationQuit() => Settle();

    /// <summary>A spin is paid for and its prize not yet paid out.</summary>
    public bool Spinning => running || owed != null;

    protected override void LateUpdate()
    {
        if (wheel == null || cursor == null) return;
        float z = wheel.LocalRotation;
        float m = ((z % 45) + 45) % 45;
        cursor.SampleAt(cursorClipName, 1 - m / 45);
    }

    private static UserProfile? Profile => ProfileAssistant.main?.local_profile;

    private static bool FreeSpinDue(UserProfile p) => DailySpin.IsDue(p.daily_raward, Clock.UtcNow, UserProfileUtils.LocalOffset());

    /// <summary>Shows the counter of the next spin's price: free, a ticket, or seeds.</summary>
    public void UpdateCounters()
    {
        freeCounter?.SetActive(false);
        spinCounter?.SetActive(false);
        seedCounter?.SetActive(false);
        spinButton?.GameObject.SetActive(true);
        var p = Profile;
        if (p == null) return;
        if (FreeSpinDue(p)) freeCounter?.SetActive(true);
        else if (p[TicketId] >= 1) spinCounter?.SetActive(true);
        else seedCounter?.SetActive(true);
    }

    /// <summary>The spin button: starts the wheel (one spin at a time).</summary>
    public void Spin()
    {
        if (Spinning) return;
        running = true;
        spinRoutine = StartCoroutine(SpinRoutine());
    }

    private IEnumerator<Wait> SpinRoutine()
    {
        // payment: the day's free spin, else a ticket, else seeds; with none of them the store opens
        var p = Profile;
        if (p == null) { running = false; yield break; }
        if (FreeSpinDue(p)) p.daily_raward = DailySpin.NextDue(Clock.UtcNow, ProjectParameters.Current.dailyreward_hour);
        else if (p[TicketId] >= 1) { p[TicketId] -= 1; ProfileAssistant.RefreshItemCounters(); }
        else if (p[SeedId] < spinCost)
        {
            running = false;
            UIAssistant.main?.ShowPage(PageName.Store);
            yield break;
        }
        else { p[SeedId] -= spinCost; ProfileAssistant.RefreshItemCounters(); }
        owed = p;
        chosen = false;

        // paid and saved; the spin button goes
        Save(p);
        UpdateCounters();
        locker?.SetActive(true);
        if (spinButton != null)
        {
            var anim = spinButton.GameObject.GetComponent<Animation>();
            if (anim != null && anim.Play(HideClip))
                while (anim.IsPlaying(HideClip)) yield return Wait.NextFrame;
            spinButton.GameObject.SetActive(false);
        }

        // speeding up
        speed = 0;
        while (speed < TopSpeed)
        {
            speed = Mathx.MoveTowards(speed, TopSpeed, Acceleration * Time.DeltaTime);
            Turn(-speed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }

        // the stop button comes
        stopFlag = false;
        if (stopButton != null)
        {
            stopButton.GameObject.SetActive(true);
            stopButton.GameObject.GetComponent<Animation>()?.Play(ShowClip);
            stopButton.OnClick.RemoveAllListeners();
            stopButton.OnClick.AddListener(() => stopFlag = true);
        }

        // turning at full speed until stopped
        while (!stopFlag)
        {
            Turn(-speed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }

        // stopped: the stop button goes
        if (stopButton != null)
        {
            stopButton.OnClick.RemoveAllListeners();
            stopButton.GameObject.GetComponent<Animation>()?.Play(HideClip);
        }

        // the prize, chosen once
        Choose();

        // where to stop: the segment under the pointer after a last glide, then a creep on or a turn back
        current_angle = wheel?.LocalRotation ?? 0;
        target_angle = StopAngle(target, current_angle);
        intrigue = SpinWheelRandom.Looks.Value > 0.5f ? 12.5f : -32.5f;

        // slowing down
        while (intrigue != 0 || current_angle != target_angle)
        {
            float dt = Time.DeltaTime;
            float goal = MathF.Min(TopSpeed, MathF.Abs(current_angle - intrigue - target_angle) / EaseSeconds + CreepSpeed);
            speed = Mathx.MoveTowards(speed, goal, Braking * dt * (MathF.Abs(speed) + 5));
            current_angle = Mathx.MoveTowards(current_angle, target_angle + intrigue, speed * dt);
            if (wheel != null) wheel.LocalRotation = current_angle;
            if (current_angle == target_angle + intrigue) intrigue = 0;
            yield return Wait.NextFrame;
        }

        // the prize into the inventory and onto its page
        stopButton?.GameObject.SetActive(false);
        locker?.SetActive(false);
        PayOut();
        UpdateCounters();
        running = false;
        // a page change asked for while a page clip plays is dropped: wait for the pages to be still
        while (CPanel.uiAnimation > 0) yield return Wait.NextFrame;
        UIAssistant.main?.ShowPage(PageName.SpinWheelReward);
    }

    /// <summary>
    /// The angle the wheel comes to rest at for a segment: its place (45 degrees a segment), whole
    /// turns clockwise of <paramref name="from"/> so that the wheel turns on at least
    /// <see cref="LeastTurnAfterStop"/> degrees and less than a turn more.
    /// </summary>
    public static float StopAngle(int segment, float from)
    {
        float angle = 45 * segment;
        while (from - angle < LeastTurnAfterStop) angle -= 360;
        return angle;
    }

    private void Turn(float degrees)
    {
        if (wheel != null) wheel.LocalRotation += degrees;
    }

    private void Choose()
    {
        if (chosen) return;
        var weights = new int[Rewards.Count];
        for (int i = 0; i < weights.Length; i++) weights[i] = Rewards[i].probability;
        target = ChooseSegment(weights, SpinWheelRandom.Rules);
        chosen = true;
    }

    /// <summary>
    /// A segment by weight: r is drawn once from 0 to W - 1 and segment i wins the r of its own
    /// weight's share, so each segment wins weight / W of the spins (a weight of 0 never wins).
    /// </summary>
    public static int ChooseSegment(IReadOnlyList<int> weights, Rng rules)
    {
        int total = 0;
        foreach (int w in weights) total += Math.Max(0, w);
        if (total <= 0) return 0;
        int r = rules.Range(0, total);
        for (int i = 0; i < weights.Count; i++)
        {
            r -= Math.Max(0, weights[i]);
            if (r < 0) return i;
        }
        return weights.Count - 1;
    }

    // A spin cut short after payment: its prize is chosen now if the stop had not come yet, and paid.
    private void Settle()
    {
        if (owed == null) return;
        Choose();
        if (wheel != null) wheel.LocalRotation = 45 * target;
        PayOut();
    }

    private void PayOut()
    {
        var p = owed;
        owed = null;
        if (p == null || target < 0 || target >= Rewards.Count) return;
        var reward = Rewards[target];
        if (rewardIcon != null) rewardIcon.Sprite = reward.icon;
        var texts = new List<string>();
        foreach (var entry in reward.items)
        {
            var parts = entry.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count)) continue;
            string id = parts[0];
            p[id] += count;
            texts.Add(RewardText(id, count));
        }
        lastReward = string.Join(", ", texts);
        Save(p);
        ProfileAssistant.RefreshItemCounters();
    }

    /// <summary>An item's name, followed by "(x" count ")" for two or more.</summary>
    public static string RewardText(string id, int count)
    {
        string name = Phrases.Get("item_" + id + "_name", SpinWheelContent.EnglishName(id));
        return count >= 2 ? name + "(x" + count.ToString(CultureInfo.InvariantCulture) + ")" : name;
    }

    private static void Save(UserProfile p) => UserProfileUtils.WriteProfileOnDevice(p);
}
