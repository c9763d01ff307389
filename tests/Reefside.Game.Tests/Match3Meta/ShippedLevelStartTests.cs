using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

/// <summary>The shipped levels as the player enters them from the tank.</summary>
public class ShippedLevelStartTests
{
    [Theory]
    [InlineData(1)]  // the first level
    [InlineData(6)]  // the first sugar drop
    [InlineData(11)] // chips flowing in from the side
    [InlineData(12)] // teleports across a hole
    public void A_level_starts_on_a_full_board_with_no_match_ready_and_no_points_before_the_first_move(int level)
    {
        using var scene = new PlayedScene(s => s.SetInt("Profile_current_level", level));
        Assert.Equal(level, LevelProfile.main!.level);
        scene.Host.StepFor(3);
        var session = SessionAssistant.main!;
        Assert.True(session.isPlaying);
        Assert.Equal(0, session.score);
        Assert.Equal(0, session.matchCount);
        Assert.All(Slot.all.Values, s => Assert.NotNull(s.chip));
        Assert.NotEmpty(session.FindMoves());
    }
}
