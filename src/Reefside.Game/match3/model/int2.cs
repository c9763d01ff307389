#pragma warning disable CS8981 // the lower-case name is the one the level data and the board code use
namespace Plumb.Utils;

/// <summary>
/// A board coordinate (x right, y up) with value equality, so two separately made (3, 4) are
/// the same map key. The components are read-only: a coordinate used as a key must not change.
/// </summary>
public sealed class int2 : IEquatable<int2>
{
    public readonly int x;
    public readonly int y;

    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);
    /// <summary>No coordinate (a cell without a teleport).</summary>
    public static readonly int2 Null = new(int.MinValue, int.MinValue);

    public int2() { }

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) => x >= min_x && x <= max_x && y >= min_y && y <= max_y;

    public int2 GetClone() => new(x, y);

    public bool Equals(int2? other) => other is not null && other.x == x && other.y == y;
    public override bool Equals(object? obj) => obj is int2 o && Equals(o);
    public override int GetHashCode() => unchecked(x + y);
    public override string ToString() => "(" + x + ", " + y + ")";

    public static bool operator ==(int2? a, int2? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(int2? a, int2? b) => !(a == b);

    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);
    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);
    public static int2 operator *(int2 a, int b) => new(a.x * b, a.y * b);
    public static int2 operator *(int b, int2 a) => new(a.x * b, a.y * b);
    public static int2 operator +(int2 a, Side s) => new(a.x + Utils.SideOffsetX(s), a.y + Utils.SideOffsetY(s));
    public static int2 operator -(int2 a, Side s) => new(a.x - Utils.SideOffsetX(s), a.y - Utils.SideOffsetY(s));
}
