using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>Hides its object once it has been shown for longer than displayTime, then removes itself.</summary>
public sealed class DismissAfterTime : Behaviour
{
    public float startTime;
    public float displayTime;

    protected override void Start() => startTime = Time.TimeSinceLevelLoad;

    protected override void Update()
    {
        if (Time.TimeSinceLevelLoad - startTime <= displayTime) return;
        GameObject.SetActive(false);
        Destroy(this);
    }
}
