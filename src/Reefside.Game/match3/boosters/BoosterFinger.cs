using System.Collections.Immutable;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Boosters;

/// <summary>The magic finger: turns a tapped simple chip into a powerup of its colour.</summary>
public sealed class BoosterFinger : IBoosterLogic
{
    public const float PointSeconds = 2f;

    public BoosterFinger() => turnOffController = true;

    /// <summary>What the finger makes for a draw r in [0, 1): the first entry whose bound is above r.</summary>
    public static readonly ImmutableArray<(float below, string powerup)> Outcomes =
        [(0.35f, "SimpleBomb"), (0.7f, "CrossBomb"), (0.9f, "ColorBomb"), (float.PositiveInfinity, "RainbowHeart")];

    public static string PowerupFor(float r)
    {
        foreach (var (below, powerup) in Outcomes) if (r < below) return powerup;
        return Outcomes[^1].powerup;
    }

    protected override IEnumerator<Wait> Logic()
    {
        Hide();
        yield return Wait.For(BoosterWait.Idle(0.1f));
        while (true)
        {
            yield return Wait.For(WaitForTap(static s => s.chip is { logic: SimpleChip }));
            var cell = tapped!;
            var chip = cell.chip!;
            AudioAssistant.Shot("MagicFinger");
            Show(cell.Transform.Position);
            yield return new WaitForSeconds(PointSeconds);
            // the chip may have gone meanwhile (a time level goes on): then the finger waits for another tap, unspent
            if (cell.chip != chip || chip.destroying || !chip.Alive)
            {
                Hide();
                continue;
            }
            if (BoosterInventory.Spend(ItemId(BoosterInventory.Finger)))
            {
                FieldAssistant.main?.AddPowerup(cell.coord, PowerupFor(BoardRandom.Rules.Value));
                SessionAssistant.main?.EventCounter();
            }
            break;
        }
        yield return Wait.For(WhilePlaying());
        yield return Wait.For(BackToField());
    }
}
