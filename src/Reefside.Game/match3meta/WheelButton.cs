using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The button that opens the spin wheel, on the level map and in the tank. It says when the
/// day's free spin comes ("Free in 3:12:05"), and once it is due it says so and wears a badge.
/// </summary>
public sealed class WheelButton : Behaviour
{
    public Text? dueText;
    public GameObject? badge;
    private float next;
    private long lastShown = long.MinValue;
    private bool wordsChanged = true;

    public static Button Build(Transform parent, Vector2 anchor, Vector2 offset, Action onClick, string name = "WheelButton")
    {
        var b = UiKit.Button(parent, name, null, new Vector2(250, 80), anchor, offset, onClick, "UI/Button_Gold");
        var t = b.Transform;
        var icon = UiKit.Rect(t, "Icon", new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(40, 2));
        UiKit.Image(icon, "UI/SpinWheel", raycast: false).PreserveAspect = true;
        UiKit.Label(t, "Text", Phrases.Get("spin_button", "Daily spin"), new Vector2(170, 40), new Vector2(1, 0.5f), new Vector2(-90, 14), 28, UiKit.InkColor).Localized("spin_button");
        var due = UiKit.Label(t, "DueText", "", new Vector2(170, 30), new Vector2(1, 0.5f), new Vector2(-90, -18), 22, UiKit.InkColor);
        var badge = UiKit.Rect(t, "Badge", new Vector2(34, 34), new Vector2(1, 1), new Vector2(-10, -10));
        UiKit.Image(badge, "UI/RoundButton_Coral", raycast: false);
        UiKit.Label(badge.Transform, "Mark", "!", new Vector2(30, 30), new Vector2(0.5f, 0.5f), default, 24);
        b.GameObject.AddComponent(new WheelButton { dueText = due, badge = badge });
        return b;
    }

    protected override void Awake() => Phrases.LanguageChanged += _ => wordsChanged = true;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup >= next || wordsChanged) Refresh();
    }

    /// <summary>The match-3 profile's due time when the scene has one, else the stored one (the tank).</summary>
    public static DateTime Due() => ProfileAssistant.main?.local_profile?.daily_raward ?? DailySpin.StoredDue();

    public static bool FreeSpinDue() => DailySpin.IsDue(Due(), Clock.UtcNow, UserProfileUtils.LocalOffset());

    private void Refresh()
    {
        next = Time.RealtimeSinceStartup + 0.25f;
        var due = Due();
        var offset = UserProfileUtils.LocalOffset();
        bool free = DailySpin.IsDue(due, Clock.UtcNow, offset);
        // the text changes once a second at most (or with the language): made only then, so the frames in between make no garbage
        long shown = free ? -1 : (long)Math.Ceiling(DailySpin.Left(due, Clock.UtcNow, offset).TotalSeconds);
        if ((shown != lastShown || wordsChanged) && dueText != null)
        {
            lastShown = shown;
            wordsChanged = false;
            dueText.Content = DailySpin.Text(due);
        }
        if (badge != null && badge.ActiveSelf != free) badge.SetActive(free);
    }
}
