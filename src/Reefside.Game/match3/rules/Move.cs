using Plumb.Utils;

namespace Reefside.Game.Match3.Rules;

/// <summary>One candidate swap.</summary>
public sealed class Move
{
    public int2 from = new();
    public int2 to = new();
    /// <summary>The best match the swap would make (none for a swap that only mixes).</summary>
    public Solution? solution;
    /// <summary>Sum of the best match potentials at the two cells after the swap, plus 100 for a mix.</summary>
    public int potencial;

    // the move keeps its own copy: the analyses' pool is rewound by the next search
    internal readonly Solution kept = new();

    public override string ToString() => $"{from} -> {to} ({potencial})";
}
