/*
 * Follows a starved fish from the tap on GiveLifeButton until it is fed, reloaded or out of health
 * again. Starved stores fish F with both health and hunger at 0, and Revive spends a life on it. A
 * life refills health but not hunger, so the fish carries a revived state, live and in the store,
 * that changes its card and markers until it eats or its health runs out.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>A starved fish given a life shows it: its colour back, a glow, and the care it needs now (food).</summary>
public class ReviveTests
{
    private const int F = 3;

    /// <summary>
    /// The extra preparation runs last, so it can override the values set here.
    /// </summary>
    private static HeadlessHost Starved(Action<Reefside.Engine.Persistence.IPreferenceStore>? more = null) => Boot(s =>
    {
        Own(s, F, 0, 0);
        SavedAgo(s, TimeSpan.Zero);
        more?.Invoke(s);
    });

    private static void Revive(HeadlessHost host)
    {
        host.Step();
        // The button names no fish; the tank's selected index has to be F before the click, or the
        // life could go elsewhere.
        Assert.Equal(F, Tank.selectedFishIndexForFlushAndLife);
        host.ClickObject("GiveLifeButton");
        host.Step();
    }

    private static string Condition(HeadlessHost host) => host.Get("FishCondition").GetComponent<Text>()!.Content;

    [Fact]
    public void Give_life_brings_the_colour_back_with_a_glow_and_Feed_takes_the_place_of_Flush_and_Give_life()
    {
        using var host = Starved();
        host.Step();
        var f = Fish(F);
        Assert.Equal(MainMenuManager.StarvedTint, f.Picture.Color);
        Assert.True(host.IsShown("GiveLifeButton") && host.IsShown("FlushButton"));

        Revive(host);
        Assert.True(host.IsShown(ReviveGlow.ObjectName));
        Assert.False(f.StarvedMarker.ActiveSelf);
        Assert.True(f.HungryMarker.ActiveSelf);
        // The glow is gone only after its full time, so the wait runs 0.1 seconds past it before
        // the picture's final colour is read.
        host.StepFor(ReviveGlow.Seconds + 0.1);
        Assert.Null(host.Find(ReviveGlow.ObjectName));
        Assert.Equal(Color.White, f.Picture.Color);
        Assert.False(host.IsShown("GiveLifeButton"));
        Assert.False(host.IsShown("FlushButton"));
        Assert.True(host.IsShown("FishFoodButton"));
        Assert.Equal(f.maxHealthMinutes, host.Preferences.GetFloat("health_" + F));
    }

    [Fact]
    public void The_card_of_a_revived_fish_says_it_still_needs_food_and_offers_the_flakes_not_medicine()
    {
        using var host = Starved();
        host.Step();
        host.ClickObject(Fish(F).GameObject.Name);
        Assert.Equal("Ill: needs medicine", Condition(host));
        host.ClickObject("FishInfoPanel/CloseButton");
        Revive(host);
        host.ClickObject(Fish(F).GameObject.Name);
        Assert.True(host.IsShown("FishInfoPanel"));
        Assert.Equal("Revived! It still needs food.", Condition(host));
        Assert.True(host.IsShown("FoodButton_0"), "the free flakes are offered");
        Assert.False(host.IsShown("MedicineButton"));

        // fed: an ordinary fish again
        host.ClickObject("FoodButton_0");
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 20, "the fish eats");
        // Eating ends the revived state in both places; a key left in the store would bring it
        // back on the next load.
        Assert.False(Fish(F).revived);
        Assert.False(host.Preferences.HasKey(MainMenuManager.RevivedKey(F)));
        // The marker may stay on after the meal, but only below half of the maximum: with a
        // maximum of 3000, a lit marker passes at 1400 and fails at 1500.
        Assert.False(Fish(F).HungryMarker.ActiveSelf && Fish(F).hunger >= Fish(F).maxHealthMinutes / 2);
    }

    [Fact]
    public void A_revived_fish_still_looks_revived_when_the_tank_opens_again_and_is_not_offered_another_life()
    {
        using var host = Starved();
        Revive(host);
        // Read after the life was spent, so the comparison at the end shows that reopening the
        // tank takes no further one.
        int lives = GameDataManager.instance!.currentLives;
        host.LoadScene(SceneFlow.StartUp);
        host.Step(3);
        host.LoadScene(SceneFlow.Main);
        host.Step(3);
        // Looked up after the reload, because the fish of the earlier scene is not the one on show
        // now.
        var f = Fish(F);
        Assert.True(f.revived);
        Assert.Equal(Color.White, f.Picture.Color);
        Assert.False(host.IsShown("GiveLifeButton"));
        Assert.Equal(lives, GameDataManager.instance!.currentLives);
    }

    [Fact]
    public void A_revived_fish_that_runs_out_of_health_again_is_starved_and_can_be_revived_again()
    {
        using var host = Starved();
        Revive(host);
        var f = Fish(F);
        // Half a unit is less than one minute's loss, so a single direct call of the minute tick
        // empties it without running a minute of frames.
        f.health = 0.5f;
        Tank.HealthReduceByMinute();
        host.Step();
        Assert.False(f.revived);
        Assert.Equal(MainMenuManager.StarvedTint, f.Picture.Color);
        Assert.True(host.IsShown("GiveLifeButton"));
    }
}
