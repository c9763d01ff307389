namespace Reefside.Game.Match3.Rules;

/// <summary>One candidate match around one centre cell.</summary>
public sealed class Solution
{
    public int count;
    public int potential;
    public int id;
    /// <summary>The centre chip first, then the others in the order the analysis met them.</summary>
    public readonly List<IBoardChip> chips = new(16);
    public int x;
    public int y;
    public bool v;
    public bool h;
    public bool q;

    internal void Clear()
    {
        count = potential = id = x = y = 0;
        chips.Clear();
        v = h = q = false;
    }
}
