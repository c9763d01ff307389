using Reefside.Engine;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// Two swapped chips whose kinds mix: the mix table names the target kind, which moves into the
/// cell dragged to and runs its mix there; the other chip goes, leaving its jam to the target.
/// </summary>
public static class Mixing
{
    /// <summary>Combines the two chips; nothing when their kinds do not mix.</summary>
    public static void Combine(Chip a, Chip b)
    {
        var mix = Mix.FindMix(a.chipType, b.chipType);
        if (mix == null) return;
        Chip target, other;
        if (b.chipType == mix.pair.a) { target = b; other = a; }
        else if (a.chipType == mix.pair.a) { target = a; other = b; }
        else
        {
            Log.Error("It can't be mixed, because there is no target chip");
            return;
        }
        var cell = b.slot;
        if (cell != null && target != b)
        {
            var from = target.slot;
            cell.chip = target;
            if (from != null && from.chip == target) from.chip = null;
            target.Transform.Position = cell.Transform.Position;
        }
        other.HideChip();
        if (target.jamType.Length == 0) target.jamType = other.jamType;
        if (!target.StartMix(mix.function, other)) Log.Warning($"{target.chipType} has no mix routine \"{mix.function}\".");
    }
}
