using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Xunit;
using System.Text;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Scenes;

namespace Reefside.Game.Tests.Match3;

/// <summary>
/// A board depends on the level, the seed and the moves only: not on other games running in the
/// same process, not on the frame rate, not on whether sound plays.
/// </summary>
public class ReplayTests
{
    private const string Level = "Levels/Test/Showcase.json";

    /// <summary>One play: the level fills to rest, three chips are destroyed, the board refills to rest.</summary>
    private sealed class Play : IDisposable
    {
        private readonly HeadlessHost host;
        private int phase;
        private int still;

        public Play(int seed, double step = 1.0 / 60.0, ResourceRegistry? registry = null)
        {
            host = new HeadlessHost(new HeadlessOptions { Seed = seed, Step = step, Draw = false, Registry = registry ?? BoardFixture.Registry() });
            LevelProfile.main = LevelProfiles.Load(Level);
            host.LoadScene(Match3Scene.Name);
        }

        public bool Done => phase == 2;

        /// <summary>One frame; between the two rests the three chips go.</summary>
        public void Step()
        {
            host.Step();
            Hud.Description.Dismiss();
            if (Done || !AtRest()) return;
            if (phase == 0)
            {
                int taken = 0;
                foreach (var s in Slot.all.Values)
                    if (s.chip is { logic: SimpleChip } c && taken++ < 3) c.DestroyChip();
                phase = 1;
                still = 0;
            }
            else phase = 2;
        }

        public string RunToEnd(int maxFrames = 20000)
        {
            for (int i = 0; i < maxFrames && !Done; i++) Step();
            Assert.True(Done, "the board never came to rest");
            return Cells();
        }

        // at rest: playing, nothing busy, every cell full and centred, for half a second of game time
        private bool AtRest()
        {
            bool rest = SessionAssistant.main is { isPlaying: true } && Chip.busyList.Count == 0 && Slot.all.Count > 0;
            if (rest)
                foreach (var s in Slot.all.Values)
                    rest &= s.chip != null && s.chip.Transform.LocalPosition == System.Numerics.Vector3.Zero;
            still = rest ? still + 1 : 0;
            return still * host.StepSeconds >= 0.5;
        }

        /// <summary>Every cell and what it holds, in board order.</summary>
        public string Cells()
        {
            host.Core.MakeCurrent();
            var text = new StringBuilder();
            foreach (var (coord, s) in Slot.all)
                text.Append(coord.x).Append(',').Append(coord.y).Append('=').Append(s.chip?.chipType).Append(s.chip?.id).Append(' ');
            text.Append("score ").Append(SessionAssistant.main!.score);
            return text.ToString();
        }

        public void Dispose() => host.Dispose();
    }

    private static string Solo(int seed, double step = 1.0 / 60.0, ResourceRegistry? registry = null)
    {
        using var play = new Play(seed, step, registry);
        return play.RunToEnd();
    }

    [Fact]
    public void Two_boards_stepped_in_turn_in_one_process_each_play_as_they_would_alone()
    {
        string first = Solo(11), second = Solo(12);
        Assert.NotEqual(first, second); // the seed matters, or this test proves nothing

        using var a = new Play(11);
        using var b = new Play(12);
        while (!a.Done || !b.Done)
        {
            if (!a.Done) a.Step();
            if (!b.Done) b.Step();
        }
        Assert.Equal(first, a.Cells());
        Assert.Equal(second, b.Cells());
    }

    [Fact]
    public void Two_boards_on_two_threads_each_play_as_they_would_alone()
    {
        string first = Solo(21), second = Solo(22);
        string? onA = null, onB = null;
        var ta = new Thread(() => onA = Solo(21));
        var tb = new Thread(() => onB = Solo(22));
        ta.Start(); tb.Start();
        ta.Join(); tb.Join();
        Assert.Equal(first, onA);
        Assert.Equal(second, onB);
    }

    // seeds whose boards came out differently at these steps while the board still moved by the frame's length
    [Theory]
    [InlineData(2, 1.0 / 30.0)]
    [InlineData(2, 1.0 / 144.0)]
    [InlineData(2, 0.05)]
    [InlineData(6, 0.05)]
    [InlineData(6, 0.1)]
    public void The_same_seed_gives_the_same_board_at_any_frame_step(int seed, double step)
    {
        Assert.Equal(Solo(seed), Solo(seed, step));
    }

    [Fact]
    public void The_same_seed_gives_the_same_board_with_sound_and_without()
    {
        // the whole game's registry has every effect; the board's own has no sound at all
        Assert.Equal(Solo(41), Solo(41, registry: GameScenes.Registry));
    }

    [Fact]
    public void A_resting_board_draws_no_rule_numbers()
    {
        using var play = new Play(51);
        play.RunToEnd();
        long before = BoardRandom.Rules.Draws;
        for (int i = 0; i < 120; i++) play.Step();
        Assert.Equal(before, BoardRandom.Rules.Draws);
    }

    [Fact]
    public void A_second_level_start_while_the_board_is_built_leaves_one_board()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = BoardFixture.Registry() });
        LevelProfile.main = LevelProfiles.Load(Level);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => Slot.all.Count > 10, 200, "the build to be under way");
        Assert.True(FieldAssistant.main!.Building);

        FieldAssistant.main.StartLevel();
        host.RunUntil(() => SessionAssistant.main!.isPlaying, 2000, "the play to start");
        Hud.Description.Dismiss();
        host.Step(30);

        int cells = LevelProfile.main!.slots.Count;
        Assert.Equal(cells, Slot.all.Count);
        Assert.Single(host.Core.AllObjects, o => o.Name == "Slots");
        Assert.Equal(cells, host.Core.AllObjects.Count(o => o.GetComponent<Slot>() != null));
        Assert.False(FieldAssistant.main.Building);
    }
}
