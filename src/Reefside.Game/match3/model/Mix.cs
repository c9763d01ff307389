using Plumb.Utils;

namespace Reefside.Game.Match3.Model;

/// <summary>Two chip kinds that combine when swapped together; the pair's first name owns the routine.</summary>
public sealed class Mix
{
    public Pair pair;
    /// <summary>The name of the mix routine on the target kind.</summary>
    public string function;

    public Mix(string target, string other, string function)
    {
        pair = new Pair(target, other);
        this.function = function;
    }

    public bool Compare(string a, string b) => pair.Equals(new Pair(a, b));

    public static bool ContainsThisMix(string a, string b) => FindMix(a, b) != null;

    /// <summary>The first entry of the play's table for these two kinds, in either order.</summary>
    public static Mix? FindMix(string a, string b)
    {
        var mixes = PlayState.Current?.mixes;
        if (mixes == null) return null;
        foreach (var m in mixes)
            if ((m.pair.a == a && m.pair.b == b) || (m.pair.a == b && m.pair.b == a)) return m;
        return null;
    }

    public override string ToString() => pair + " -> " + function;
}
