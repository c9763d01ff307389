using System.Numerics;

namespace Reefside.Engine.Physics;

/// <summary>A 2D shape on an object. Triggers report contacts; solid ones stop falling bodies.</summary>
public abstract class Collider2D : Behaviour
{
    internal int id;
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The box around the shape in root space (scale applied, rotation ignored).</summary>
    public abstract RectF Bounds { get; }
    public abstract bool OverlapPoint(Vector2 p);

    protected Vector2 Center
    {
        get
        {
            var s = Transform.LossyScale;
            var p = Transform.Position;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    internal override void InternalEnable() => GameObject.Core.Physics.Add(this);
    internal override void InternalDisable() => GameObject.Core.Physics.Remove(this);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            return RectF.FromCenter(Center, new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)));
        }
    }

    public override bool OverlapPoint(Vector2 p) => Bounds.Contains(p);
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get { var s = Transform.LossyScale; return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)); }
    }

    public Vector2 WorldCenter => Center;

    public override RectF Bounds => RectF.FromCenter(Center, new Vector2(WorldRadius * 2, WorldRadius * 2));
    public override bool OverlapPoint(Vector2 p) => Vector2.DistanceSquared(p, Center) <= WorldRadius * WorldRadius;
}

public enum BodyType { Dynamic, Kinematic, Static }

/// <summary>
/// Moves its object: a dynamic body falls under gravity and is stopped by solid colliders;
/// a kinematic one moves only by its velocity.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    /// <summary>Fraction of the velocity lost per second (air or water drag).</summary>
    public float Drag { get; set; }
    public bool Simulated { get; set; } = true;
    /// <summary>Set when a solid collider stopped the body's fall in the last step.</summary>
    public bool Grounded { get; internal set; }

    internal override void InternalEnable() => GameObject.Core.Physics.Add(this);
    internal override void InternalDisable() => GameObject.Core.Physics.Remove(this);
}
