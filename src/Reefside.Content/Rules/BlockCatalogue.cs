namespace Reefside.Content.Rules;

/// <summary>One kind of blocker a level cell may carry: its name (also its template's), the layers it can show, and whether its cell keeps a chip under it.</summary>
public sealed record BlockKind(string Name, int Levels, bool HoldsChip);

/// <summary>
/// The blocker catalogue: every <c>block_type</c> a level may name. A block takes up to three
/// hits; a branch holds the chip of its cell in place; a weed takes the cell and spreads.
/// </summary>
public static class BlockCatalogue
{
    public static readonly IReadOnlyList<BlockKind> Kinds =
    [
        new("Block", 3, false),
        new("Branch", 1, true),
        new("Weed", 1, false),
    ];

    public static IReadOnlyList<string> Names { get; } = Kinds.Select(k => k.Name).ToArray();

    public static BlockKind? Find(string name)
    {
        foreach (var k in Kinds) if (k.Name == name) return k;
        return null;
    }
}
