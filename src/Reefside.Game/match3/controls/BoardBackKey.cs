using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Controls;

/// <summary>The back key presses the board's way-back button, unless it is clearing a selected chip.</summary>
public sealed class BoardBackKey : Behaviour
{
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (State.SceneFlow.BackKeyDown && ControlAssistant.main?.HoldsBackKey != true) button?.Press();
    }
}
