using Reefside.Engine;

namespace Reefside.App.Tests.Demo;

/// <summary>Turns its object steadily (degrees a second, counter-clockwise).</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
