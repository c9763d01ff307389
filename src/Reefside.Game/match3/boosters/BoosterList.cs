using Reefside.Engine;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3;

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

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (LevelProfile.main is not { } level) return;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<BoosterButton>() != null) child.GameObject.SetActive(false);
        foreach (var pair in limitationPairs)
            if (pair.limitation == level.limitation) pair.button.SetActive(true);
    }
}
