/*
 * Checks the wheel button in the aquarium: what its badge and text say about the free spin, and
 * that pressing it leads to the wheel page. The stored lives count or the due time is seeded
 * before boot, and the host is stepped so that the button can update before it is read.
 */
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.State;
using Reefside.Game.Tests.Aquarium;
using Xunit;

namespace Reefside.Game.Tests.Store;

public class WheelFromTankTests
{
    [Fact]
    public void The_tanks_wheel_button_says_a_spin_is_free_and_opens_the_wheel_without_playing_a_level()
    {
        // no lives left: the wheel plays no level, so it opens all the same
        using var host = TankFixture.Boot(s => s.SetInt(Lives.CountKey, 0));
        host.Step(20);
        Assert.True(host.IsShown("HubWheelButton/Badge"));
        Assert.Equal("Free spin!", host.Get("HubWheelButton/DueText").GetComponent<Text>()!.Content);

        host.ClickObject("HubWheelButton");
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.SpinWheel } && CPanel.uiAnimation == 0, 900, "the wheel");
        Assert.True(host.IsShown("FreeCounter"));
        Assert.False(SessionAssistant.main is { isPlaying: true });
        // Stays on for 120 more frames, so a page that opens late and replaces the wheel would be
        // caught.
        host.Step(120);
        Assert.Equal(PageName.SpinWheel, UIAssistant.main!.currentPage);
    }

    [Fact]
    public void The_tanks_wheel_button_counts_down_to_the_next_free_spin()
    {
        // the tank's clock starts at 12:00 UTC; the spin was taken, so the next is due tomorrow at 10:00
        var due = DateTime.SpecifyKind(TankFixture.Start.Date.AddDays(1).AddHours(10), DateTimeKind.Utc);
        using var host = TankFixture.Boot(s => s.SetString(UserProfileUtils.DailyRewardKey, WheelScene.Binary(due)));
        host.Step(20);
        Assert.False(host.IsShown("HubWheelButton/Badge"));
        // From 12:00 to 10:00 the next day is 22 hours. Travelling just that far brings the clock
        // to the due time, when the badge must return.
        Assert.Equal("Free in 22:00:00", host.Get("HubWheelButton/DueText").GetComponent<Text>()!.Content);
        host.Travel(TimeSpan.FromHours(22));
        host.Step(20);
        Assert.True(host.IsShown("HubWheelButton/Badge"));
    }
}
