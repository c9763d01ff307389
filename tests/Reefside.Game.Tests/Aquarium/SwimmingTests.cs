/*
 * Pins down how fish swim: bounds taken from the screen, turns at the edge, the length of a leg,
 * levelling out, and giving way to food. Most tests place one owned fish by hand after Boot, set
 * its last move and leg counter, and call Tank.SwimFish for a single sixtieth of a second, so that
 * one decision is seen alone. Others run whole frames through host.Step, where time or the order
 * of passes within a frame is the point.
 */
using System.Numerics;
using Reefside.Game.Aquarium;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

public class SwimmingTests
{
    [Fact]
    public void Bounds_follow_the_screen_and_its_resizes()
    {
        using var host = Boot(width: 1080, height: 1920);
        // The bounds are a tenth of each side. The third value fits a seventh of the width cut to
        // a whole number: 1080 / 7 = 154.3 gives 154, and 1280 / 7 = 182.9 gives 182.
        Assert.Equal((108f, 192f, 154), (Tank.boundryWidth, Tank.boundryheight, Tank.fishDisplaceMentFactor));
        host.Resize(1280, 720);
        host.Step();
        Assert.Equal((128f, 72f, 182), (Tank.boundryWidth, Tank.boundryheight, Tank.fishDisplaceMentFactor));
    }

    [Theory]
    [InlineData(-2f, 1f, true, 170f)]    // in the left band moving out and up: turn 170 at once
    [InlineData(-2f, -1f, true, 190f)]
    [InlineData(-0.05f, 1f, false, 0f)]  // hardly moving: counts as inside, keeps its leg
    public void Edge_band_turns(float dx, float dy, bool turns, float angle)
    {
        using var host = Boot(s => { Own(s, 0, 6000, 9000); SavedAgo(s, TimeSpan.Zero); });
        var f = Fish(0);
        // On the 1280 by 720 screen the side band is 128 wide and the upper and lower ones 72, so
        // this point lies in the left band only.
        f.Position2 = new Vector2(5, 300);
        f.deltaPos = new Vector2(dx, dy);
        f.directionChangeTimeCounter = 0.5f;
        f.targetRotation = 0;
        f.Transform.LocalRotation = 0;
        Tank.SwimFish(0, 1 / 60f);
        if (turns)
        {
            // An edge turn restarts the leg counter at once, although it stood at 0.5; without a
            // turn it just grows by the frame's time.
            Assert.Equal(0, f.directionChangeTimeCounter);
            Assert.Equal(angle, f.targetRotation, 3);
        }
        else Assert.Equal(0.5f + 1 / 60f, f.directionChangeTimeCounter, 4);
    }

    /// <summary>
    /// In these cases the draw sets the size of the turn, and also its side: 4 turns negative, 7
    /// positive.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, -4f)]
    [InlineData(7, 7f)]
    public void Free_turns_from_the_draw(int n, float angle) => Assert.Equal(angle, MainMenuManager.FreeTurnAngle(n));

    [Theory]
    [InlineData(6000f, 1f)]
    [InlineData(0f, 0.25f)]   // an ill fish covers a quarter of the leg
    public void Leg_length_follows_speed_and_health(float health, float share)
    {
        using var host = Boot(s => { Own(s, 0, 6000, 9000); SavedAgo(s, TimeSpan.Zero); });
        var f = Fish(0);
        f.health = health;
        f.Position2 = new Vector2(640, 360);
        f.deltaPos = Vector2.Zero;
        // A counter past its limit makes the next call start a new leg. The middle of the screen
        // and a zero last move keep the edge rule out of it.
        f.directionChangeTimeCounter = f.directionChangeTime + 1;
        Tank.SwimFish(0, 1 / 60f);
        float leg = Vector2.Distance(f.startPosition, f.targetFishPosition);
        Assert.Equal(Tank.fishDisplaceMentFactor * f.speed * share, leg, 2);
    }

    [Theory]
    [InlineData(120f, 180f)]
    [InlineData(60f, 0f)]
    public void Second_half_of_a_leg_levels_out(float heading, float expected)
    {
        using var host = Boot(s => { Own(s, 0, 6000, 9000); SavedAgo(s, TimeSpan.Zero); });
        var f = Fish(0);
        f.Position2 = new Vector2(640, 360);
        // Start and target are the same point, so the fish stays where it is and only its heading
        // is decided. A heading of 120 levels to 180, one of 60 to 0.
        f.startPosition = f.targetFishPosition = f.Position2;
        f.Transform.LocalRotation = heading;
        f.directionChangeTimeCounter = f.directionChangeTime * 0.75f;
        Tank.SwimFish(0, 1 / 60f);
        Assert.Equal(expected, f.targetRotation);
        Assert.Equal(heading > 90 ? -1 : 1, f.Transform.LocalScale.Y); // mirrored, never upside down
    }

    [Fact]
    public void Owned_fish_stay_inside_the_tank_for_minutes()
    {
        using var host = Boot(s => { for (int i = 0; i < 25; i++) Own(s, i, 6000, 9000); SavedAgo(s, TimeSpan.Zero); });
        // 7200 frames, two minutes at 60 a second. The ranges below allow 200 units beyond each
        // side of the screen.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            host.Step();
            foreach (var f in Tank.fishList)
            {
                var p = f.Position2;
                Assert.InRange(p.X, -200, 1480);
                Assert.InRange(p.Y, -200, 920);
            }
        }
    }

    [Fact]
    public void The_frame_food_drops_in_the_chosen_fish_leaves_its_leg_for_the_food()
    {
        using var host = Boot(s => { Own(s, 0, 800, 100); SavedAgo(s, TimeSpan.Zero); });
        host.StepFor(0.5); // mid-leg: the swim moves the fish every frame
        var swimming = Fish(0).Position2;
        host.Step();
        // Proves that the fish really moves each frame; otherwise the equal positions below would
        // show nothing.
        Assert.NotEqual(swimming, Fish(0).Position2);

        Tank.FishFoodButtonClicked();
        var before = Fish(0).Position2;
        host.Step();
        // the food state runs before the fish pass, which then leaves the fish to it
        Assert.Equal(MainMenuState.FOOD_ITEM_DROP_MODE, Tank.eMenuState);
        Assert.Equal(before, Fish(0).Position2);
        Assert.Equal(before, Fish(0).startPosition);
    }
}
