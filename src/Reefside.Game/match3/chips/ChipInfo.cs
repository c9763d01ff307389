namespace Reefside.Game.Match3.Chips;

/// <summary>One entry of the chip catalogue: the name levels and matches use, and its template.</summary>
public sealed class ChipInfo
{
    public string name = "";
    /// <summary>The template name, or its prefix when <see cref="color"/> is set.</summary>
    public string contentName = "";
    /// <summary>The template name is followed by the colour name ("SimpleChip" + "Red").</summary>
    public bool color;
    public string shirtName = "";
}

/// <summary>One entry of the blocker catalogue (carried with the scene; the board does not read it).</summary>
public sealed class BlockInfo
{
    public string name = "";
    public string contentName = "";
    public string shirtName = "";
    public int levelCount;
    public bool chip;
}
