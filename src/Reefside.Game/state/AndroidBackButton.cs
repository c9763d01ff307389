using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.State;

/// <summary>Makes the back key tap the button of its object, exactly as a tap would.</summary>
public sealed class AndroidBackButton : Behaviour
{
    public Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (SceneFlow.BackKeyDown) button?.Press();
    }
}
