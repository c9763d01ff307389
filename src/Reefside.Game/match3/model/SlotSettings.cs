using Plumb.Utils;

namespace Reefside.Game.Match3.Model;

/// <summary>One cell of a level as authored.</summary>
public sealed class SlotSettings
{
    public int2 position;
    public Side gravity = Side.Bottom;
    public bool generator;
    /// <summary>Where chips resting here are teleported to; <see cref="int2.Null"/> for none.</summary>
    public int2 teleport = int2.Null;
    /// <summary>Chip catalogue name the cell starts with; empty: no chip.</summary>
    public string chip = "";
    /// <summary>1..colorCount for a fixed level colour, 0 for a random one (a real colour index after the field is built).</summary>
    public int color_id;
    public int jelly_level;
    public string jam = "";
    public string block_type = "";
    public int block_level;
    public List<string> tags = new();

    public SlotSettings(int x, int y) => position = new int2(x, y);
    public SlotSettings(int2 position) => this.position = position;

    /// <summary>A shallow copy: the coordinates and the tag list are shared.</summary>
    public SlotSettings GetClone() => (SlotSettings)MemberwiseClone();
}
