/*
 * Plays forty swaps on each of three test levels in a headless host and checks that the board
 * settles after every one. On each turn Choose ranks the neighbouring pairs and picks one,
 * SwapByPlayer plays it, and Settle runs frames until AtRest has held long enough. Board and
 * session are reached through statics such as SessionAssistant.main and Slot.all, so the helpers
 * need the scene loaded first.
 */
using Plumb.Utils;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Match3;

/// <summary>Long plays of the test levels: whatever is swapped, matched, set off or mixed, the board comes back to rest, full.</summary>
public class LongPlayTests
{
    private static bool AtRest()
    {
        // With no slots the loop below would pass without checking anything, so an empty board
        // counts as not at rest.
        if (SessionAssistant.main is not { isPlaying: true } || Chip.busyList.Count > 0 || Slot.all.Count == 0) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip == null || s.chip.Transform.LocalPosition != System.Numerics.Vector3.Zero) return false;
        return true;
    }

    // long enough at rest for a last resolution pass (0.2 s after the last landing, 0.1 s more when the board was busy)
    private static void Settle(HeadlessHost host)
    {
        int still = 0;
        host.RunUntil(() =>
        {
            Hud.Description.Dismiss();
            // One restless frame sets the count back to 0, so the 45 frames must be consecutive.
            return (still = AtRest() ? still + 1 : 0) >= 45;
        }, 6000, "the board to come back to rest");
    }

    [Theory]
    [InlineData("Levels/Test/Powerups.json", 3, true)]
    [InlineData("Levels/Test/Mixes.json", 5, true)]
    [InlineData("Levels/Test/Showcase.json", 4, false)] // holes, teleports and a walled shelf
    public void Forty_swaps_of_every_kind_leave_a_full_board_at_rest(string file, int seed, bool mixes)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Draw = false, Registry = BoardFixture.Registry() });
        LevelProfile.main = LevelProfiles.Load(file);
        host.LoadScene(Match3Scene.Name);
        Settle(host);
        var session = SessionAssistant.main!;
        var pick = new Random(seed);
        int kept = 0, mixed = 0, powerups = 0;
        for (int turn = 0; turn < 40; turn++)
        {
            // Refilled every turn, since forty swaps would outlast a limit such as Showcase's 30
            // moves.
            session.movesCount = 99;
            var (a, b) = Choose(pick);
            // Asked before the swap, while both chips still have the types that were chosen.
            bool mix = Mix.FindMix(a.chipType, b.chipType) != null;
            int swaps = session.swapEvent;
            session.SwapByPlayer(a, b, false, false);
            Settle(host);
            if (session.swapEvent > swaps) { kept++; if (mix) mixed++; }
            // The highest number standing after any one turn, not the total made; a powerup that
            // went off before the board settled is missed.
            powerups = Math.Max(powerups, Slot.all.Values.Count(s => s.chip?.logic is IBomb));
        }
        Assert.True(kept >= 10, $"only {kept} swaps were kept");
        Assert.True(powerups > 0, "no powerup was ever made");
        if (mixes) Assert.True(mixed > 0, "no mix");
        Assert.Empty(session.FindSolutions());
    }

    // a mix when two powerups stand side by side, else a swap that makes a match, else any swap
    private static (Chip, Chip) Choose(Random pick)
    {
        var pairs = new List<(Chip a, Chip b, int rank)>();
        var session = SessionAssistant.main!;
        // Looking only right and up meets each adjacent pair once: (1,1) and (2,1) are paired from
        // (1,1).
        foreach (var s in Slot.all.Values)
            foreach (var side in new[] { Side.Right, Side.Top })
            {
                if (s[side] is not { chip: { } other } n || s.chip is not { } c || s.block != null || n.block != null) continue;
                int rank = Mix.FindMix(c.chipType, other.chipType) != null ? 2 : Matches(s, n) ? 1 : 0;
                pairs.Add((c, other, rank));
            }
        // Max throws on an empty list, so at least one unblocked pair must exist.
        int best = pairs.Max(p => p.rank);
        var top = pairs.Where(p => p.rank == best).ToList();
        var (x, y, _) = top[pick.Next(top.Count)];
        return (x, y);
    }

    private static bool Matches(Slot s, Slot n)
    {
        var session = SessionAssistant.main!;
        var (a, b) = (s.chip!, n.chip!);
        // Exchanging equal colours would leave the board as it is.
        if (a.id == b.id) return false;
        (a.id, b.id) = (b.id, a.id); // colours only: nothing moves
        // Either cell may complete the match. The result is held so that the colours can be put
        // back before returning.
        bool match = session.MatchAnaliz(s) != null || session.MatchAnaliz(n) != null;
        (a.id, b.id) = (b.id, a.id);
        return match;
    }
}
