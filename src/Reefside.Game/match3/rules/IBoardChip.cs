using System.Numerics;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Rules;

/// <summary>A chip as the rules see it: its colour and kind, where it stands, and what a rule may do to it.</summary>
public interface IBoardChip
{
    /// <summary>Its colour (0 to 5), or <see cref="ChipIds.Universal"/> or <see cref="ChipIds.Uncolored"/>; the analyses try colours on a universal chip.</summary>
    int Id { get; set; }
    /// <summary>The kind's name (a simple chip, a sugar drop, a powerup's name).</summary>
    string Kind { get; }
    /// <summary>The cell that holds it; none while it flies or goes.</summary>
    IBoardCell? Cell { get; }
    /// <summary>Can a match take it on a resting board? Its kind joins matches, it has a colour and it is not going.</summary>
    bool MatchableAtRest { get; }
    bool IsSimple { get; }
    bool IsSugar { get; }
    int MovementId { get; set; }
    /// <summary>The jam it spreads where it is destroyed; empty for none.</summary>
    string JamType { get; set; }
    Vector3 Position { get; set; }
    Vector3 Scale { get; set; }

    /// <summary>Can a match take this chip now? Not while it, or a cell next to it, is about to change.</summary>
    bool IsMatcheble();
    /// <summary>What destroying it is worth, worked out once per search stamp (and again when its colour changed).</summary>
    int PotentialIn(int stamp);
    /// <summary>Drops the worth kept for the search (the chip was moved in the model).</summary>
    void ForgetPotential();
    /// <summary>Scores units of the play's points at the chip.</summary>
    void SetScore(float units);
    void DestroyChip();
    /// <summary>Takes it off the board without its destruction.</summary>
    void HideChip();
    /// <summary>Starts its kind's mix routine of that name with the other chip; false when the kind has none.</summary>
    bool StartMix(string function, IBoardChip other);
}
