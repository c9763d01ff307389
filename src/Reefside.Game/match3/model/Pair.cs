namespace Plumb.Utils;

/// <summary>Two names in no particular order: (a, b) equals (b, a).</summary>
public sealed class Pair : IEquatable<Pair>
{
    public string a;
    public string b;

    public Pair(string a, string b)
    {
        this.a = a;
        this.b = b;
    }

    public bool Equals(Pair? other) => other is not null && ((a == other.a && b == other.b) || (a == other.b && b == other.a));
    public override bool Equals(object? obj) => obj is Pair p && Equals(p);
    // symmetric, so that the two orders land in the same bucket
    public override int GetHashCode() => (a?.GetHashCode() ?? 0) ^ (b?.GetHashCode() ?? 0);
    public override string ToString() => a + " & " + b;
}

/// <summary>Two values of one type in no particular order (wall pairs of cells, mix pairs).</summary>
public sealed class Pair<T> : IEquatable<Pair<T>>
{
    public T a;
    public T b;

    public Pair(T a, T b)
    {
        this.a = a;
        this.b = b;
    }

    private static bool Same(T x, T y) => EqualityComparer<T>.Default.Equals(x, y);

    public bool Equals(Pair<T>? other) => other is not null && ((Same(a, other.a) && Same(b, other.b)) || (Same(a, other.b) && Same(b, other.a)));
    public override bool Equals(object? obj) => obj is Pair<T> p && Equals(p);
    public override int GetHashCode() => (a is null ? 0 : EqualityComparer<T>.Default.GetHashCode(a)) ^ (b is null ? 0 : EqualityComparer<T>.Default.GetHashCode(b));
    public override string ToString() => a + " & " + b;
}
