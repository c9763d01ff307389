using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.State;

/// <summary>Makes the back key tap the button of its object, exactly as a tap would.</summary>
public sealed class AndroidBackButton : Behaviour
{
    public Button? button;
    /// <summary>The pad's Start button taps it too (a resume button: Start pauses and resumes).</summary>
    public bool alsoStart;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (SceneFlow.BackKeyDown || (alsoStart && SceneFlow.PauseButtonDown)) button?.Press();
    }
}
