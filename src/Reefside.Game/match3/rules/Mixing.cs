using Reefside.Engine;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>
/// Two swapped chips whose kinds mix: the mix table names the target kind, which moves into the
/// cell dragged to and runs its mix there; the other chip goes, leaving its jam to the target.
/// </summary>
public static class Mixing
{
    /// <summary>Combines the two chips; nothing when their kinds do not mix.</summary>
    public static void Combine(IBoardChip a, IBoardChip b)
    {
        var mix = Mix.FindMix(a.Kind, b.Kind);
        if (mix == null) return;
        IBoardChip target, other;
        if (b.Kind == mix.pair.a) { target = b; other = a; }
        else if (a.Kind == mix.pair.a) { target = a; other = b; }
        else
        {
            Log.Error("It can't be mixed, because there is no target chip");
            return;
        }
        var cell = b.Cell;
        if (cell != null && target != b)
        {
            var from = target.Cell;
            cell.Chip = target;
            if (from != null && from.Chip == target) from.Chip = null;
            target.Position = cell.Position;
        }
        other.HideChip();
        if (target.JamType.Length == 0) target.JamType = other.JamType;
        if (!target.StartMix(mix.function, other)) Log.Warning($"{target.Kind} has no mix routine \"{mix.function}\".");
    }
}
