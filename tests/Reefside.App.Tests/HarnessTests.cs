/*
 * Runs the kill harness and the fuzz harness with small, seeded workloads. The first test starts
 * the built game as a target to be killed and requires the saves to be consistent afterwards; the
 * second feeds mutated input to one loader per case. Loaders supplies the case names, and the test
 * looks the target up again by name.
 */
using Reefside.Harness;
using Xunit;

namespace Reefside.App.Tests;

/// <summary>CI-sized runs of the reliability harnesses (the long runs: tests/Reefside.Harness).</summary>
public class HarnessTests
{
    [Fact]
    public void Two_dozen_kills_of_the_real_game_in_mid_purchase_leave_saves_that_add_up()
    {
        using var dir = new TempFolder();
        // The game is taken from the test's own output folder, so reefside.dll has to be built
        // into it.
        var report = KillHarness.Run(new KillOptions
        {
            Game = Path.Combine(AppContext.BaseDirectory, "reefside.dll"),
            DataDir = Path.Combine(dir.Path, "data"),
            Kills = 24,
            Seed = 7,
            MaxSeconds = 0.6,
        }, TextWriter.Null);
        Assert.True(report.Passed, $"{report}\n{string.Join("\n", report.Problems)}");
        Assert.Equal(24, report.Kills);
    }

    public static TheoryData<string> Loaders()
    {
        var data = new TheoryData<string>();
        foreach (var t in FuzzHarness.Targets()) data.Add(t.Name);
        return data;
    }

    [Theory, MemberData(nameof(Loaders))]
    public void Three_hundred_mutated_inputs_are_read_or_refused_by_each_loader(string loader)
    {
        // Single makes a duplicate target name fail here instead of testing one loader twice.
        var target = FuzzHarness.Targets().Single(t => t.Name == loader);
        var result = FuzzHarness.Run(target, cases: 300, seed: 23);
        Assert.True(result.Unhandled.Count == 0, $"{result}\n{string.Join("\n", result.Unhandled.Take(3))}");
        // A run without refusals would mean the mutations were too mild, and the check above would
        // then prove little.
        Assert.True(result.Refused > 0, $"{result}: the mutations never reached a refusal");
    }
}
