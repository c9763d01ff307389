using Reefside.Engine;

namespace Reefside.Game.Match3.Chips;

/// <summary>What kind of chip a chip object is: how it is destroyed, what it takes with it, what it is worth.</summary>
public interface IChipLogic
{
    /// <summary>The kind's destruction, as a routine.</summary>
    IEnumerator<Wait> Destroying();
    string GetChipType();
    /// <summary>Adds the chips this one would take with it when destroyed.</summary>
    List<Chip> GetDangeredChips(List<Chip> stack);
    bool IsMatchable();
    int GetPotencial();
    Chip chip { get; }
}

/// <summary>A chip kind that names the animation clips it uses.</summary>
public interface IAnimateChip
{
    string[] GetClipNames();
}
