/*
 * Lets rules code work on the live chip through IBoardChip: the properties read and write the
 * chip's own fields and transform, so nothing has to be synchronised.
 */
using System.Numerics;
using Reefside.Game.Match3.Rules;

namespace Reefside.Game.Match3.Chips;

/// <summary>The chip as the rules see it.</summary>
public sealed partial class Chip : IBoardChip
{
    int IBoardChip.Id { get => id; set => id = value; }
    string IBoardChip.Kind => chipType;
    IBoardCell? IBoardChip.Cell => slot;
    /// <summary>
    /// Unlike IsMatcheble, this ignores motion and neighbouring cells.
    /// </summary>
    bool IBoardChip.MatchableAtRest => logic.IsMatchable() && id != uncoloredId && !destroying;
    bool IBoardChip.IsSimple => logic is SimpleChip;
    bool IBoardChip.IsSugar => logic is SugarChip;
    int IBoardChip.MovementId { get => movementID; set => movementID = value; }
    string IBoardChip.JamType { get => jamType; set => jamType = value; }
    Vector3 IBoardChip.Position { get => Transform.Position; set => Transform.Position = value; }
    Vector3 IBoardChip.Scale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>
    /// The unqualified call binds to the class's own method, not to this explicit member, so it
    /// does not recurse.
    /// </summary>
    int IBoardChip.PotentialIn(int stamp) => PotentialIn(stamp);
    void IBoardChip.ForgetPotential() => ForgetPotential();
    void IBoardChip.HideChip() => HideChip();
    bool IBoardChip.StartMix(string function, IBoardChip other) => StartMix(function, (Chip)other);
}
