using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Controls;

/// <summary>The back key presses the board's pause button, unless it is clearing a selected chip; the pad's Start button always does.</summary>
public sealed class BoardBackKey : Behaviour
{
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if ((State.SceneFlow.BackKeyDown && ControlAssistant.main?.HoldsBackKey != true) || State.SceneFlow.PauseButtonDown) button?.Press();
    }
}
