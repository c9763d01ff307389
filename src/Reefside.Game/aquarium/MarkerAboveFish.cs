using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Aquarium;

/// <summary>Keeps a fish's hungry or starved marker upright above the fish, however the fish turns or mirrors.</summary>
public sealed class MarkerAboveFish : Behaviour
{
    public float height = 56f;

    protected override void LateUpdate()
    {
        var fish = Transform.Parent;
        if (fish == null) return;
        var p = fish.Position;
        // the height is in the fish's own units: as far above it as it is drawn large
        float k = MathF.Abs(fish.Parent?.LossyScale.Y ?? 1f);
        Transform.Position = new Vector3(p.X, p.Y + height * k, 0);
        Transform.Rotation = 0;
        var s = fish.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Sign(s.X == 0 ? 1 : s.X), MathF.Sign(s.Y == 0 ? 1 : s.Y), 1); // undo the mirror
    }
}
