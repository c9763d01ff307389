using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Hud;

/// <summary>The level's description: what limits the play and what wins it.</summary>
public sealed class TargetDescriptionDisplay : Behaviour
{
    public Text? text;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (text == null || LevelProfile.main is not { } level) return;
        text.Content = HudTexts.LevelDescription(level);
    }
}

/// <summary>
/// The colour goals of a colour level: one icon and count per colour the level asks for; a goal
/// met keeps its icon and shows a tick in place of its count, so the player sees it is done.
/// </summary>
public sealed class ColorTargetBar : Behaviour
{
    public Transform?[] items = new Transform?[6];
    public Text?[] counters = new Text?[6];
    /// <summary>The tick over each icon once its colour is collected.</summary>
    public GameObject?[] ticks = new GameObject?[6];
    public ModeMask? modeMask;
    /// <summary>The count being shown.</summary>
    public int z;
    public bool active;
    private readonly int[] shownCounts = new int[6];
    private readonly bool[] shownOnce = new bool[6];

    protected override void Awake()
    {
        modeMask = GetComponent<ModeMask>();
        // a chip of a wanted colour flies to its icon: the board is told where the shown ones are
        GoalIcons.ScreenPoint = IconAt;
    }

    protected override void OnDestroy()
    {
        if (GoalIcons.ScreenPoint == IconAt) GoalIcons.ScreenPoint = null;
    }

    private System.Numerics.Vector2? IconAt(int colour)
    {
        if ((uint)colour >= (uint)items.Length || items[colour] is not { } icon || !icon.GameObject.ActiveInHierarchy) return null;
        return new System.Numerics.Vector2(icon.Position.X, icon.Position.Y);
    }

    protected override void OnEnable()
    {
        if (modeMask == null) return;
        active = modeMask.Visible;
        if (!active)
            foreach (var item in items) item?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!active || SessionAssistant.main is not { } session) return;
        for (int i = 0; i < 6; i++)
        {
            z = session.countOfEachTargetCount[i];
            // a count is written out only when it changes: this runs every frame
            if (counters[i] is { } label && (!shownOnce[i] || shownCounts[i] != z))
            {
                label.Content = z.ToString(System.Globalization.CultureInfo.InvariantCulture);
                (shownCounts[i], shownOnce[i]) = (z, true);
            }
            bool wanted = Wanted(session, i);
            items[i]?.GameObject.SetActive(wanted);
            counters[i]?.GameObject.SetActive(z > 0);
            ticks[i]?.SetActive(wanted && z <= 0);
        }
    }

    // the colour asked for by the level (its counts are kept per colour of the level, the mask maps them to the board's)
    private static bool Wanted(SessionAssistant session, int colour)
    {
        if (LevelProfile.main is not { } level) return false;
        for (int j = 0; j < 6 && j < level.countOfEachTargetCount.Length; j++)
            if (session.colorMask[j] == colour && level.countOfEachTargetCount[j] > 0) return true;
        return false;
    }
}

/// <summary>A target's counter that turns into a tick once the target is met (while the board is there to count).</summary>
public sealed class TargetTick : Behaviour
{
    public Func<bool>? met;
    public GameObject? tick, text;
    private ModeMask? mask;

    protected override void Awake() => mask = GetComponent<ModeMask>();

    protected override void Update()
    {
        // the mask hides the whole target on levels of another kind
        if (mask != null && !mask.Visible) { tick?.SetActive(false); return; }
        if (met == null || Slot.all.Count == 0) return;
        bool done = met();
        if (tick != null && tick.ActiveSelf != done) tick.SetActive(done);
        if (text != null && text.ActiveSelf == done) text.SetActive(!done);
    }
}
