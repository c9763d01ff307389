using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>A loading spinner: 7 degrees clockwise every frame, whatever the frame's length.</summary>
public sealed class loadRotater : Behaviour
{
    public const float DegreesPerFrame = 7f;

    // Rotation is counter-clockwise positive on screen, so clockwise turns subtract.
    protected override void Update() => Transform.LocalRotation -= DegreesPerFrame;
}
