using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3Meta;
using Reefside.Game.Store;
using Xunit;

namespace Reefside.Game.Tests.Store;

/// <summary>After Stop the wheel slows onto its prize in a few seconds: a long wait reads as a wheel that hangs.</summary>
public class WheelSettleTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_spin_rests_on_its_prize_and_opens_the_prize_page_between_one_and_five_seconds_after_Stop(int seed)
    {
        using var scene = new WheelScene(Noon, inventory: "spin:8", dueUtc: Noon.AddHours(22), seed: seed);
        scene.OpenWheel();
        var prizes = new HashSet<int>();
        for (int i = 0; i < 8; i++)
        {
            scene.PressSpin();
            // stopped at a different point of the turn each time
            scene.Host.Step(11 * i);
            float stoppedAt = Disc(scene).LocalRotation;
            scene.Host.ClickObject("StopButton");
            double start = scene.Host.Core.Time.TimeAsDouble;
            scene.Host.RunUntil(() => scene.Page == PageName.SpinWheelReward, 60 * 10, "the prize page");
            // it glides on past the stop before it rests, and rests soon
            Assert.InRange(scene.Host.Core.Time.TimeAsDouble - start, 1.0, 5.0);
            Assert.Equal(Mathx.NormalizeAngle(45 * scene.Wheel.target), Disc(scene).LocalRotation, 3);
            Assert.True(stoppedAt - scene.Wheel.target_angle >= SpinWheel.LeastTurnAfterStop - 4, $"stopped at {stoppedAt}, rested at {scene.Wheel.target_angle}");
            prizes.Add(scene.Wheel.target);
            scene.Settle();
            scene.Host.ClickObject("SpinAgainButton");
            scene.Settle();
        }
        Assert.True(prizes.Count > 1, "the spins won different prizes");
    }

    private static Transform Disc(WheelScene scene) => scene.Host.Core.FindIncludingInactive("WheelDisc")!.Transform;

    // (segment, angle the wheel was at when stopped) -> where it rests: a turn and a bit on at most
    [Theory]
    [InlineData(0, 0f, -360f)]
    [InlineData(0, 300f, 0f)]
    [InlineData(0, 239f, -360f)]
    [InlineData(7, 359f, -45f)]
    [InlineData(7, 10f, -405f)]
    [InlineData(3, 100f, -225f)]
    public void The_wheel_rests_at_the_segment_a_little_under_one_turn_to_a_turn_and_a_bit_on(int segment, float from, float rests)
    {
        float at = SpinWheel.StopAngle(segment, from);
        Assert.Equal(rests, at);
        Assert.InRange(from - at, SpinWheel.LeastTurnAfterStop, SpinWheel.LeastTurnAfterStop + 360);
    }
}


public class WheelPrizeTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public static TheoryData<int> Segments => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_prize_of_every_segment_is_still_there_after_the_puzzle_is_opened_again(int segment)
    {
        using var scene = new WheelScene(Noon); // the day's free spin: nothing is paid out of the inventory
        for (int i = 0; i < WheelScene.Rewards.Count; i++) WheelScene.Rewards[i].probability = i == segment ? 1 : 0;
        scene.OpenWheel();
        var before = new Dictionary<string, int>(scene.Profile.inventory);
        scene.PressSpin();
        scene.PressStop();
        Assert.Equal(segment, scene.Wheel.target);
        var after = new Dictionary<string, int>(scene.Profile.inventory);

        // out to the tank and back into the puzzle: what the wheel paid is kept
        // a player who has won a level passes the puzzle's entry steps each time it opens
        scene.Host.Preferences.SetInt(ProfileAssistant.FirstPassKey, 1);
        scene.Host.LoadScene(Reefside.Game.State.SceneFlow.Main);
        scene.Host.Step(5);
        scene.Host.LoadScene(Reefside.Game.Scenes.Match3Scene.Name);
        scene.Host.RunUntil(() => UIAssistant.main is { currentPage: not null } && CPanel.uiAnimation == 0, 600, "the puzzle's first page");
        scene.Host.Step(10);
        foreach (var item in WheelScene.Rewards[segment].items)
        {
            string id = item.Split(':')[0];
            Assert.True(after[id] > before.GetValueOrDefault(id), $"{id} was paid");
            Assert.True(after[id] == scene.Profile[id], $"{id}: {before.GetValueOrDefault(id)} before, {after[id]} after the spin, {scene.Profile[id]} after the puzzle opened again");
        }
    }
}
