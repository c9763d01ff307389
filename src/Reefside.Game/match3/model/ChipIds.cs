namespace Reefside.Game.Match3.Model;

/// <summary>The chip ids beside the six colours (0 to 5): a chip that joins any colour, and one that joins none.</summary>
public static class ChipIds
{
    public const int Universal = 10;
    public const int Uncolored = -1;
}
