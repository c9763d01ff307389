using Reefside.Game.Match3.Powerups;

namespace Reefside.Game.Match3.Chips;

public sealed partial class Chip
{
    /// <summary>Starts this chip's mix routine of that name with the other chip; false when its kind has none.</summary>
    public bool StartMix(string function, Chip other)
    {
        if (logic is not IBomb bomb || bomb.Mix(function, other) is not { } routine) return false;
        bomb.StartCoroutine(routine);
        return true;
    }
}
