using Reefside.Engine;

namespace Reefside.App.Tests.Demo;

/// <summary>Escape (or the pad's back button) is the back key; the demo only says it heard it.</summary>
public sealed class BackKeyListener : Behaviour
{
    public int Presses { get; private set; }

    protected override void Update()
    {
        if (!Input.GetActionDown(InputAction.Back)) return;
        Presses++;
        Log.Info("Demo: back key");
    }
}
