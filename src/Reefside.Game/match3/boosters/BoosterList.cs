using Reefside.Engine;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>The booster bar: shows the buttons offered for the limit kind of the level being played.</summary>
public sealed class BoosterList : Behaviour
{
    /// <summary>Each button with each limit kind it is offered for.</summary>
    public List<(Limitation limitation, GameObject button)> limitationPairs = new();

    protected override void Awake()
    {
        limitationPairs.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<BoosterButton>() is not { } button) continue;
            foreach (var limitation in button.limitationMask) limitationPairs.Add((limitation, child.GameObject));
        }
    }

    /// <summary>Seconds the board must have been quiet before the buttons light up again (shorter pauses of a cascade keep them dim).</summary>
    public const float QuietBeforeLit = 0.25f;

    private float quiet;
    private bool lit = true;

    protected override void OnEnable()
    {
        quiet = 0;
        Refresh();
    }

    // the buttons are dimmed while the board moves: a tap then does nothing, and the player sees why
    protected override void Update()
    {
        var session = SessionAssistant.main;
        bool can = session != null && session.CanIWait() && session.iteraction;
        quiet = can ? quiet + Time.UnscaledDeltaTime : 0;
        bool usable = quiet > QuietBeforeLit;
        if (usable == lit) return;
        lit = usable;
        foreach (var (_, go) in limitationPairs)
            if (go.GetComponent<BoosterButton>()?.button is { } b) b.Interactable = usable;
    }

    public void Refresh()
    {
        if (LevelProfile.main is not { } level) return;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<BoosterButton>() != null) child.GameObject.SetActive(false);
        foreach (var pair in limitationPairs)
            if (pair.limitation == level.limitation) pair.button.SetActive(true);
    }
}
