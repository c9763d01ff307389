/*
 * Plays every level file under Levels/Test/ in a host that draws nothing, from the first cell
 * built to a board at rest. TestLevels supplies the file names, the theory loads one into the
 * static LevelProfile.main, and FillsToRest then loads the scene that builds from it. The profile
 * must be set before the scene loads.
 */
using Reefside.Content.Levels;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Match3;

public class SceneTests
{
    public static TheoryData<string> TestLevels()
    {
        var data = new TheoryData<string>();
        foreach (var n in LevelFile.Names) if (n.StartsWith("Levels/Test/", StringComparison.Ordinal)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(TestLevels))]
    public void Each_test_level_is_built_cell_by_cell_and_its_generators_fill_it_to_rest(string file)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = BoardFixture.Registry() });
        LevelProfile.main = LevelProfiles.Load(file);
        // The profile is static, so it is cleared even after a failed assertion and cannot reach
        // the next test.
        try { FillsToRest(host); }
        finally { LevelProfile.main = null; }
    }

    private static void FillsToRest(HeadlessHost host)
    {
        int cells = LevelProfile.main!.slots.Count;
        host.LoadScene(Match3Scene.Name);

        // one cell a frame
        host.RunUntil(() => Slot.all.Count == 1, 10);
        host.Step(3);
        // One cell and three more frames make four; one either way is allowed.
        Assert.InRange(Slot.all.Count, 3, 5);
        Assert.False(SessionAssistant.main!.isPlaying);

        host.RunUntil(() => SessionAssistant.main!.isPlaying, 1000, "the play to start");
        Hud.Description.Dismiss();
        Assert.Equal(cells, Slot.all.Count);
        int still = 0;
        host.RunUntil(() =>
        {
            bool full = Chip.busyList.Count == 0;
            // a cell a block or a weed fills holds no chip
            foreach (var s in Slot.all.Values)
                full &= s.block is { } b && !b.CanItContainChip() || s.chip != null && s.chip.Transform.LocalPosition == System.Numerics.Vector3.Zero;
            // A single frame with a busy, missing or displaced chip sets the count back to zero,
            // so rest means 31 full checks in a row.
            still = full ? still + 1 : 0;
            return still > 30;
        }, 5000, "every cell to hold a resting chip");
        Assert.Equal(Match3Scene.Name, host.Core.Scenes.ActiveScene);
    }
}
