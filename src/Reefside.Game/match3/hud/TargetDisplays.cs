using Reefside.Engine;
using Reefside.Engine.UI;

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
/// The colour goals of a colour level: one icon and count per chip colour, each icon shown
/// while some of its colour are still to collect.
/// </summary>
public sealed class ColorTargetBar : Behaviour
{
    public Transform?[] items = new Transform?[6];
    public Text?[] counters = new Text?[6];
    public ModeMask? modeMask;
    /// <summary>The count being shown.</summary>
    public int z;
    public bool active;
    private readonly int[] shownCounts = new int[6];
    private readonly bool[] shownOnce = new bool[6];

    protected override void Awake() => modeMask = GetComponent<ModeMask>();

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
            items[i]?.GameObject.SetActive(z > 0);
        }
    }
}
