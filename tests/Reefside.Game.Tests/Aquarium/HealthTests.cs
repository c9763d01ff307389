/*
 * Checks how fish health and hunger run down, both while the game is closed and minute by minute
 * while it is open, and what a starved fish leads to. Each test prepares stored fish and a
 * last-save time before the boot, then steps the host and reads the live fish, the preferences or
 * the game data. Frames matter: the fish offered for flushing or reviving is picked during a step,
 * so tests step before they press.
 */
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

public class HealthTests
{
    /// <summary>
    /// Two hours are 7200 seconds: 9000 - 7200 = 1800 health and 10000 - 7200 = 2800 hunger. Three
    /// hours are 10800, more than either value, so both stop at 0 and the starved look appears.
    /// </summary>
    [Theory]
    [InlineData(2, 9000f, 10000f, 1800f, 2800f)]
    [InlineData(3, 9000f, 10000f, 0f, 0f)]
    public void Absence_is_subtracted_by_the_second_when_the_tank_opens(int hours, float health, float hunger, float expectHealth, float expectHunger)
    {
        using var host = Boot(s => { Own(s, 0, health, hunger); SavedAgo(s, TimeSpan.FromHours(hours)); });
        var f = Fish(0);
        Assert.Equal(expectHealth, f.health, 0);
        Assert.Equal(expectHunger, f.hunger, 0);
        Assert.Equal(expectHunger, host.Preferences.GetFloat("hunger_0"), 0);
        if (expectHunger == 0)
        {
            Assert.Equal(MainMenuManager.StarvedTint, f.Picture.Color);
            Assert.True(f.StarvedMarker.ActiveSelf);
        }
    }

    /// <summary>
    /// The last save lies five hours in the future, so the absence is negative. It must neither add
    /// to the values nor take from them, hence the exact comparisons.
    /// </summary>
    [Fact]
    public void A_clock_set_back_loads_the_stored_values_unchanged()
    {
        using var host = Boot(s => { Own(s, 3, 5000, 7000); SavedAgo(s, TimeSpan.FromHours(-5)); });
        Assert.Equal(5000, Fish(3).health);
        Assert.Equal(7000, Fish(3).hunger);
        Assert.Equal(7000, host.Preferences.GetFloat("hunger_3"));
    }

    /// <summary>
    /// One tick takes 1 from each value: none by 59 seconds, one by 61, two by 121. Fish 0 has less
    /// than 1 left, so its first tick must end at exactly 0 and not below.
    /// </summary>
    [Fact]
    public void The_minute_tick_clamps_at_zero_and_repeats()
    {
        using var host = Boot(s => { Own(s, 0, 0.5f, 0.3f); Own(s, 1, 100, 100); SavedAgo(s, TimeSpan.Zero); });
        host.StepFor(59);
        Assert.Equal(100, Fish(1).hunger, 0);
        host.StepFor(2);
        Assert.Equal(0, Fish(0).health);
        Assert.Equal(0, Fish(0).hunger);
        Assert.Equal(99, Fish(1).hunger, 0);
        Assert.Equal(99, Fish(1).health, 0);
        host.StepFor(60);
        Assert.Equal(98, host.Preferences.GetFloat("hunger_1"), 0);
        Assert.Equal(98, host.Preferences.GetFloat("health_1"), 0);
    }

    /// <summary>
    /// With a maximum of 600, 299 is hungry but 300, half of it, is not. The hungry marker is also
    /// off at 1, and at 0 only the starved one shows.
    /// </summary>
    [Theory]
    [InlineData(299f, true, false)]
    [InlineData(300f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(0f, false, true)]
    public void Hungry_and_starved_thresholds(float hunger, bool hungry, bool starved)
    {
        using var host = Boot(s => { Own(s, 4, 500, 9000); SavedAgo(s, TimeSpan.Zero); });
        var f = Fish(4);
        f.maxHealthMinutes = 600;
        f.hunger = hunger;
        // No frame runs after hunger is set, so the markers are refreshed by hand.
        Tank.UpdateFishIcons(4);
        Assert.Equal(hungry, f.HungryMarker.ActiveSelf);
        Assert.Equal(starved, f.StarvedMarker.ActiveSelf);
    }

    /// <summary>
    /// Fish 2 and 5 both starve, and the higher index is chosen. Reviving costs one life and
    /// refills health but not hunger, so the choice must depend on more than hunger being 0.
    /// </summary>
    [Fact]
    public void The_last_starved_fish_is_the_one_flushed_and_revived()
    {
        using var host = Boot(s => { Own(s, 2, 100, 0); Own(s, 5, 100, 0); SavedAgo(s, TimeSpan.Zero); });
        host.Step();
        Assert.Equal(5, Tank.selectedFishIndexForFlushAndLife);
        Assert.True(host.IsShown("FlushButton"));

        int lives = GameDataManager.instance!.currentLives;
        host.ClickObject("GiveLifeButton");
        Assert.Equal(lives - 1, GameDataManager.instance!.currentLives);
        Assert.Equal(Fish(5).maxHealthMinutes, Fish(5).health);
        Assert.Equal(0, Fish(5).hunger); // still without food until fed

        // the revived fish is not the one to flush or revive any more: the other starved fish is found next
        host.Step();
        Assert.Equal(2, Tank.selectedFishIndexForFlushAndLife);
        host.ClickObject("FlushButton");
        Assert.False(Fish(2).bActive);
        Assert.False(Fish(2).GameObject.ActiveSelf);
        // Status 1 is also what buying a locked fish leaves behind.
        Assert.Equal(1, GameDataManager.instance!.fishStatus[2]);
        Assert.True(Fish(5).bActive);
    }

    /// <summary>
    /// The selected index stays at 7 after the flush, even with no starved fish left, so a repeated
    /// call must end in the same state.
    /// </summary>
    [Fact]
    public void A_second_flush_press_flushes_the_same_fish_again()
    {
        using var host = Boot(s => { Own(s, 7, 100, 0); SavedAgo(s, TimeSpan.Zero); });
        host.Step();
        Tank.FlushFish();
        host.Step();
        Tank.FlushFish();
        Assert.Equal(7, Tank.selectedFishIndexForFlushAndLife);
        Assert.False(Fish(7).bActive);
        Assert.Equal(1, GameDataManager.instance!.fishStatus[7]);
    }
}
