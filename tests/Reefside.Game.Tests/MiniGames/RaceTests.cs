/*
 * Checks the rules of a running race: scroll speed, the fish's rise and sink, power-ups,
 * collisions, payment of clamps, and obstacle spacing. Most tests open the scene with the run
 * already begun, place an object on the fish with Touch or TouchCoin, and then read the manager's
 * state. Those helpers advance exactly as far as the next game step through StepOnce, since screen
 * frames and game steps need not match. Race and Fish follow the manager's static instance, so a
 * scene must be loaded first. RaceWindowTests covers a window resized during a run.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Aquarium;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.State;
using Reefside.Game.Tests.Aquarium;
using Xunit;
using static Reefside.Game.MiniGames.Race.MiniGameRacingManager;
using static Reefside.Game.Tests.MiniGames.MiniGameHost;

namespace Reefside.Game.Tests.MiniGames;

public class RaceTests
{
    /// <summary>
    /// Looked up at each use instead of being kept, because one test loads the scene by way of the
    /// tank and another starts a second run.
    /// </summary>
    private static MiniGameRacingManager Race => instance!;
    private static PlayerFish Fish => Race.playerFish!;

    /// <summary>
    /// Takes the first object of the kind, searching top, then bottom, then power-ups, whether it
    /// is shown or not; it throws if the race holds none. Two calls for one kind therefore give the
    /// same object while the lists stay unchanged.
    /// </summary>
    private static Obstacle Find(ObjectType type) =>
        Race.objectImagesAtTop.Concat(Race.objectImagesAtBottom).Concat(Race.powerUpImages).First(o => o.objectType == type);

    /// <summary>Puts an object of this kind on the fish and runs one step of the race.</summary>
    private static Obstacle Touch(HeadlessHost host, ObjectType type)
    {
        var o = Find(type);
        // Placed one scroll to the right of the fish, because the step that follows moves it left
        // by that much and so onto the fish.
        Put(o.GameObject, Fish.Position + new Vector2(Race.LEFT_PANNING_CONST, 0));
        StepOnce(host);
        return o;
    }

    /// <summary>
    /// Waits for the game's own frame counter to move instead of stepping the host once: at a high
    /// refresh rate a screen frame may run no game step, and the touch would then go unnoticed. The
    /// limit of 10 stops a race that never steps.
    /// </summary>
    private static void StepOnce(HeadlessHost host)
    {
        int frame = host.Core.Time.FrameCount;
        host.RunUntil(() => host.Core.Time.FrameCount > frame, 10);
    }

    private static Coin TouchCoin(HeadlessHost host)
    {
        // Picks a coin that is not in play, so coins already on screen keep their places; First
        // throws when every coin is shown. Put activates the chosen one.
        var c = Race.coins.First(x => !x.Shown);
        Put(c.GameObject, Fish.Position + new Vector2(Race.LEFT_PANNING_CONST, 0));
        StepOnce(host);
        return c;
    }

    [Theory]
    [InlineData(854, 60, 4f, 0.04f)]
    [InlineData(854, 144, 4f, 0.04f)]
    [InlineData(854, 30, 4f, 0.04f)]
    [InlineData(1920, 60, 8.992974f, 0.08f)]
    [InlineData(1920, 144, 8.992974f, 0.08f)]
    [InlineData(1920, 30, 8.992974f, 0.08f)]
    public void The_race_scrolls_and_counts_distance_per_step_of_a_sixtieth_whatever_the_refresh_rate(int width, int hz, float scroll, float distancePerStep)
    {
        // The scroll grows with the width: 4 at 854 gives 4 * 1920 / 854 = 8.992974 at 1920. The
        // refresh rate only changes how many screen frames are drawn, not the scroll of a step.
        using var host = Open("Submarrine", width, 720, hz: hz);
        Assert.Equal(scroll, Race.LEFT_PANNING_CONST, 4);
        var rock = Race.objectImagesAtTop[0];
        // Starts near the right edge so that it stays on screen for the whole measurement: in 120
        // steps it goes from 844 to 364 at a width of 854, and from 1910 to about 831 at 1920.
        Put(rock.GameObject, new Vector2(width - 10, 700));
        float x0 = rock.Transform.Position.X, d0 = Fish.distanceTravelled;
        int f0 = host.Core.Time.FrameCount;

        host.Step(hz * 2); // two seconds of screen frames
        int steps = host.Core.Time.FrameCount - f0;
        // Two seconds hold 120 steps of a sixtieth, whether they are spread over 60, 120 or 288
        // screen frames.
        Assert.Equal(120, steps);
        Assert.Equal(steps * scroll, x0 - rock.Transform.Position.X, 1);
        Assert.Equal(steps * distancePerStep, Fish.distanceTravelled - d0, 3);
    }

    [Fact]
    public void Holding_space_or_the_mouse_button_raises_the_fish_and_letting_go_sinks_it()
    {
        using var host = Open("Submarrine");
        // The fish moves by the window height over 160 in a step, here 4.5, both when rising and
        // when sinking.
        float step = 720 / 160f;
        float y0 = Fish.Position.Y;
        host.Input.SetKey(KeyCode.Space, true);
        host.Step(30);
        host.Input.SetKey(KeyCode.Space, false);
        Assert.Equal(y0 + 30 * step, Fish.Position.Y, 2);
        host.Input.SetButton(0, true);
        // Ten steps are long enough to count as a hold, so the release sinks the fish at once; a
        // shorter press would be carried on as a hop and spoil the sum below.
        host.Step(10);
        host.Input.SetButton(0, false);
        Assert.Equal(y0 + 40 * step, Fish.Position.Y, 2);
        host.Step(20);
        // 30 steps up with the key and 10 with the mouse make 40, less the 20 sunk since, leaves
        // 20 steps, or 90 units.
        Assert.Equal(y0 + 20 * step, Fish.Position.Y, 2);
    }

    /// <summary>Presses of a few steps each, 20 steps apart: the highest the fish rose, in steps of its rise.</summary>
    [Theory]
    [InlineData(new[] { 3 }, 16)]
    [InlineData(new[] { 1 }, 16)]
    [InlineData(new[] { 8 }, 16)]
    [InlineData(new[] { 9 }, 9)]
    [InlineData(new[] { 30 }, 30)]
    // 16 up and 7 down after each of the first two taps, the last one's 16 on top
    [InlineData(new[] { 3, 3, 3 }, 34)]
    public void A_tap_lifts_the_fish_in_a_hop_and_a_hold_rises_as_long_as_it_is_held(int[] presses, int risen)
    {
        // In these cases a press of 1, 3 or 8 steps is carried on to a hop of 16, while one of 9
        // or 30 stops rising at the release. Three taps of 3 steps last 23 steps each with their
        // gap, so each of the first two leaves the fish 9 higher, and the last adds 16: 9 + 9 + 16
        // = 34.
        using var host = Open("Submarrine");
        float step = 720 / 160f;
        float y0 = Fish.Position.Y, top = y0;
        foreach (int held in presses)
        {
            host.Input.SetKey(KeyCode.Space, true);
            host.Step(held);
            // One look at the end of the hold is enough, since the fish rises throughout it and is
            // highest then.
            top = MathF.Max(top, Fish.Position.Y);
            host.Input.SetKey(KeyCode.Space, false);
            // Looked at after every step, because a hop peaks some steps after the release and the
            // fish is lower again by the end of the 20.
            for (int i = 0; i < 20; i++)
            {
                host.Step();
                top = MathF.Max(top, Fish.Position.Y);
            }
        }
        Assert.Equal(y0 + risen * step, top, 2);
    }

    [Fact]
    public void The_pad_and_the_mouse_tap_as_the_keys_do()
    {
        using var host = Open("Submarrine");
        float step = 720 / 160f;
        float y0 = Fish.Position.Y;
        host.Input.SetPadButton(PadButton.South, true);
        host.Step(2);
        host.Input.SetPadButton(PadButton.South, false);
        // 2 steps pressed and 14 released make 16, so the height is read at the very peak of the
        // hop.
        host.Step(14);
        Assert.Equal(y0 + 16 * step, Fish.Position.Y, 2);
        // The second tap starts from that peak with no sinking between, which is why the total is
        // a full 32 steps.
        host.Input.SetButton(0, true);
        host.Step(2);
        host.Input.SetButton(0, false);
        host.Step(14);
        Assert.Equal(y0 + 32 * step, Fish.Position.Y, 2);
    }

    [Fact]
    public void The_pad_raises_the_fish_with_A_or_the_stick_up_and_Space_never_presses_the_pause_button()
    {
        using var host = Open("Submarrine");
        float step = 720 / 160f;
        float y0 = Fish.Position.Y;
        host.Input.SetPadButton(PadButton.South, true);
        host.Step(10);
        host.Input.SetPadButton(PadButton.South, false);
        // A was held for 10 steps, too long for a hop, so the next 10 steps of rise can only come
        // from the stick.
        host.Input.SetStick(new System.Numerics.Vector2(0, 0.9f));
        host.Step(10);
        host.Input.SetStick(System.Numerics.Vector2.Zero);
        // Read before another step runs, so the release of the stick has not yet let the fish
        // sink.
        Assert.Equal(y0 + 20 * step, Fish.Position.Y, 2);

        // the keys are the race's while it runs: Space and Enter only raise the fish
        host.PressKey(KeyCode.Space);
        host.PressKey(KeyCode.Return);
        host.PressKey(KeyCode.Tab);
        Assert.False(host.IsShown("QuitGamePanel"));
        // and the pause card, once open, is walked and pressed with the pad
        host.PressKey(KeyCode.Escape);
        Assert.True(host.IsShown("QuitGamePanel"));
        host.PressPad(PadButton.South);
        Assert.False(host.IsShown("QuitGamePanel")); // the focus started on playing on
        Assert.False(Race.IsOver);
    }

    [Fact]
    public void The_pads_start_button_pauses_and_resumes_a_run_but_does_not_leave_the_result()
    {
        using var host = Open("Submarrine");
        host.PressPad(PadButton.Start);
        Assert.True(host.IsShown("QuitGamePanel"));
        Assert.True(Race.isGamePaused);
        host.PressPad(PadButton.Start);
        Assert.False(host.IsShown("QuitGamePanel"));
        Assert.False(Race.isGamePaused);
        // Ends the run directly, with no obstacle needed, to reach the result card on which Start
        // must do nothing.
        Fish.ShowGameOver();
        host.Step();
        host.PressPad(PadButton.Start);
        Assert.True(Race.IsOver);
        Assert.Equal("Submarrine", host.Core.Scenes.ActiveScene);
    }

    [Fact]
    public void A_rock_under_the_magnet_does_nothing_and_keeps_scrolling_but_a_net_ends_the_run()
    {
        using var host = Open("Submarrine");
        // Switched on without a pickup, so no magnet object lies on the fish when the rock
        // arrives.
        Race.ActivatePowerUp(ObjectType.OBJECT_POWERUP_MAGNET);
        var rock = Touch(host, ObjectType.OBJECT_ROCK);
        float x = rock.Transform.Position.X;
        host.Step(5);
        Assert.False(Race.IsOver);
        Assert.True(rock.Shown);
        // x was taken after the touching step, so five more steps account for exactly five
        // scrolls; a rock stopped or hidden by the magnet would fail here.
        Assert.Equal(x - 5 * Race.LEFT_PANNING_CONST, rock.Transform.Position.X, 2);

        // The net is listed among the power-up types, yet it ends the run even under the magnet,
        // and unlike the rock it disappears on contact.
        var net = Touch(host, ObjectType.OBJECT_POWERUP_NET);
        Assert.True(Race.IsOver);
        Assert.False(net.Shown);
        Assert.True(host.IsShown("GameOverPanel"));
    }

    [Fact]
    public void A_rock_without_a_power_up_ends_the_run_and_a_chain_does_not()
    {
        using var host = Open("Submarrine");
        // The chain goes first because the rock ends the run, after which a harmless chain would
        // prove nothing.
        Touch(host, ObjectType.OBJECT_CHAIN);
        Assert.False(Race.IsOver);
        Touch(host, ObjectType.OBJECT_ROCK);
        Assert.True(Race.IsOver);
    }

    [Fact]
    public void Under_the_shield_clamp_objects_and_power_ups_stay_but_coins_are_collected()
    {
        using var host = Open("Submarrine");
        Race.ActivatePowerUp(ObjectType.OBJECT_POWERUP_SHIELD);
        var clamp = Touch(host, ObjectType.OBJECT_CLAMP);
        var magnet = Touch(host, ObjectType.OBJECT_POWERUP_MAGNET);
        // Still shown means not picked up: the shield keeps the fish from taking clamp objects and
        // power-ups as well, so the magnet stays off and the count at 0.
        Assert.True(clamp.Shown);
        Assert.True(magnet.Shown);
        Assert.False(Race.isMagnetActivated);
        Assert.Equal(0, Race.collectedClampsCount);
        // away from the fish: a coin that meets an obstacle is lost
        clamp.GameObject.SetActive(false);
        magnet.GameObject.SetActive(false);
        var coin = TouchCoin(host);
        Assert.False(coin.Shown);
        Assert.Equal(1, Race.collectedClampsCount);
        Assert.True(host.IsShown("ShieldBubble"));
    }

    [Fact]
    public void Under_the_multiplier_a_coin_counts_two_and_a_clamp_object_one()
    {
        using var host = Open("Submarrine");
        Race.ActivatePowerUp(ObjectType.OBJECT_POWERUP_MULTIPLIER);
        TouchCoin(host);
        Assert.Equal(2, Race.collectedClampsCount);
        Touch(host, ObjectType.OBJECT_CLAMP);
        // 2 for the coin and 1 for the clamp object: the multiplier doubles the coin alone.
        Assert.Equal(3, Race.collectedClampsCount);
    }

    [Fact]
    public void A_power_up_runs_six_seconds_of_race_and_a_paused_race_keeps_it()
    {
        using var host = Open("Submarrine");
        Touch(host, ObjectType.OBJECT_POWERUP_MAGNET);
        Assert.True(Race.isMagnetActivated && Race.isPowerUpActivated);
        host.ClickObject("PauseButton");
        // Longer than the six seconds of the power-up, so a timer that ran on during the pause
        // would have ended it.
        host.StepFor(10);
        Assert.True(Race.isMagnetActivated);
        host.ClickObject("QuitNoButton");
        host.StepFor(5.5);
        Assert.True(Race.isMagnetActivated);
        // 5.5 and 0.6 make 6.1 seconds of unpaused race, just past the six.
        host.StepFor(0.6);
        Assert.False(Race.isMagnetActivated || Race.isPowerUpActivated);
    }

    [Fact]
    public void A_run_ending_at_12_7_with_a_best_of_12_stores_12_and_shows_12_on_its_bar_and_its_result()
    {
        using var host = Open("Submarrine", 854, 480, p => p.SetInt(BestDistanceKey, 12));
        // The touching step adds 0.04, so the run ends at 12.70. Its whole part is 12, equal to
        // the stored best, whereas rounding would give 13 and a false new best.
        Fish.distanceTravelled = 12.66f;
        Touch(host, ObjectType.OBJECT_ROCK);
        Assert.True(Race.IsOver);
        Assert.Equal(12.7f, Fish.distanceTravelled, 3);
        // The default of -1 makes a missing key fail instead of passing for a stored distance.
        Assert.Equal(12, host.Preferences.GetInt(BestDistanceKey, -1));
        Assert.Equal("Distance: 12", host.Get("DistanceTravelledResult").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        Assert.Equal("Best distance: 12", host.Get("BestDistanceTravelledResult").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        Assert.Equal("Distance: 12", host.Get("DistanceTravelledText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void A_new_best_is_stored_as_its_whole_part()
    {
        using var host = Open("Submarrine", 854, 480, p => p.SetInt(BestDistanceKey, 12));
        // Ends at 13.90 after the step: the best must become 13, not 14.
        Fish.distanceTravelled = 13.86f;
        Touch(host, ObjectType.OBJECT_ROCK);
        Assert.Equal(13, host.Preferences.GetInt(BestDistanceKey, -1));
    }

    [Fact]
    public void Quitting_from_the_pause_panel_pays_nothing_and_goes_to_the_tank()
    {
        using var host = Open("Submarrine", prepare: p => p.SetInt("clamps", 300));
        TouchCoin(host);
        TouchCoin(host);
        Assert.Equal(2, Race.collectedClampsCount);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.IsShown("QuitGamePanel"));
        host.ClickObject("QuitYesButton");
        host.Step();
        Assert.Equal(SceneFlow.Main, host.Core.Scenes.ActiveScene);
        // Still 300 and not 302: the two coins of the abandoned run are not paid out.
        Assert.Equal(300, host.Preferences.GetInt("clamps", -1));
    }

    [Fact]
    public void Play_again_starts_a_fresh_run_with_the_fish_blinking_safe_for_a_moment()
    {
        using var host = Open("Submarrine");
        TouchCoin(host);
        Touch(host, ObjectType.OBJECT_ROCK);
        host.ClickObject("PlayAgainButton");
        Assert.False(Race.IsOver);
        Assert.Equal(0, Race.collectedClampsCount);
        host.PressKey(KeyCode.Space); // the new run waits for the first key too
        // The same rock that ended the first run is put on the fish again and must do nothing
        // while the fish blinks.
        Touch(host, ObjectType.OBJECT_ROCK);
        Assert.False(Race.IsOver); // still blinking
        // By now the protection has run out, so the anchor below ends the run.
        host.StepFor(1.3);
        Touch(host, ObjectType.OBJECT_ANCHOR);
        Assert.True(Race.IsOver);
    }

    [Fact]
    public void Clamps_of_a_race_played_from_the_hub_reach_the_tank_and_survive_its_next_save()
    {
        // The whole way from the tank to the race and back is played here, as the balance passes
        // between preferences, race and GameDataManager in both scenes. 500 at the start and three
        // coins make 503 everywhere.
        using var host = TankFixture.Boot(s => s.SetInt("clamps", 500));
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("SubmarineButton");
        host.RunUntil(() => host.Core.Scenes.ActiveScene == SceneFlow.Submarrine && instance != null, 120);
        host.Step();
        // The scene was not opened through MiniGameHost.Open, so nothing has begun the run yet;
        // this key does it.
        host.PressKey(KeyCode.Space);

        // a state holder live in this scene must not write the old balance back
        var holder = new GameObject("GameDataManager").AddComponent<GameDataManager>();
        Assert.Equal(500, holder.availableCoins);
        for (int i = 0; i < 3; i++) TouchCoin(host);
        Touch(host, ObjectType.OBJECT_ROCK);
        Assert.Equal(503, host.Preferences.GetInt("clamps", -1));
        // The live holder must have taken over the new balance, because its save on the next line
        // writes what it holds and would otherwise put 500 back.
        Assert.Equal(503, holder.availableCoins);
        holder.SavePlayerPrefs();
        Assert.Equal(503, host.Preferences.GetInt("clamps", -1));

        host.ClickObject("ExitButton");
        // Waits for the menu manager as well as the scene, since the balance is read from the
        // tank's objects next.
        host.RunUntil(() => host.Core.Scenes.ActiveScene == SceneFlow.Main && MainMenuManager.instance != null, 120);
        host.Step(2);
        Assert.Equal(503, GameDataManager.instance!.availableCoins);
        Assert.Equal("503", host.Get("CoinsText").GetComponent<Reefside.Engine.UI.Text>()!.Content);
        // Pausing the game must leave the paid balance in the preferences as it is.
        host.Core.Pause(true);
        Assert.Equal(503, host.Preferences.GetInt("clamps", -1));
    }

    /// <summary>
    /// A band includes its upper limit: 30 is still band 0 and 280 still band 4, while 0.04 more,
    /// one step at a width of 854, is the next band. The last one has no end, so 5000 stays in band
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 0)]
    [InlineData(30.04f, 1)]
    [InlineData(120f, 2)]
    [InlineData(280f, 4)]
    [InlineData(280.04f, 5)]
    [InlineData(5000f, 5)]
    public void A_distance_falls_in_its_band(float distance, int band)
    {
        using var host = Open("Submarrine");
        Assert.Equal(band, Race.BandOf(distance));
    }

    [Fact]
    public void Obstacles_alternate_top_and_bottom_and_the_next_waits_a_gap_of_the_band_scaled_to_the_screen()
    {
        using var host = Open("Submarrine", 1280, 720);
        var warmUp = Race.tuning.WaitDistanceRanges[0];
        // Gaps are tuned for a width of 854 and stretched with the screen, here by about 1.5.
        float factor = 1280 / 854f;
        host.RunUntil(() => Race.spawnedObjectCounter == 1, 5);
        Assert.Single(Race.objectImagesAtTop, o => o.Shown);
        // High is exclusive, so the widest gap is High - 1. The lower bound gives way by 0.1 for
        // the distance swum since the spawn, the upper one by 0.01 for rounding.
        Assert.InRange(Race.waitTillDistance - Fish.distanceTravelled, factor * warmUp.Low - 0.1f, factor * (warmUp.High - 1) + 0.01f); // less the step run since
        host.RunUntil(() => Race.spawnedObjectCounter == 2, 600);
        Assert.Single(Race.objectImagesAtBottom, o => o.Shown);
        var bottom = Race.objectImagesAtBottom.Single(o => o.Shown);
        // The position is the object's centre, so half its height above 0 puts its lower edge on
        // the floor.
        Assert.Equal(bottom.Height / 2, bottom.Transform.Position.Y, 1); // standing on the bottom edge
    }
}

/// <summary>
/// Kept apart from the other race tests because the window changes under a running race: the scroll
/// speed must stay, while positions and sizes follow the new window.
/// </summary>
public class RaceWindowTests
{
    [Fact]
    public void A_window_resized_mid_race_keeps_the_speed_and_refits_the_sea_and_the_fish()
    {
        using var host = Open("Submarrine", 1280, 720);
        var race = MiniGameRacingManager.instance!;
        // Taken before the resize, to be compared exactly afterwards.
        float step = race.LEFT_PANNING_CONST;
        host.Resize(1920, 1080);
        host.Step(600); // ten seconds: the fish sinks to the new floor
        Assert.Equal(step, race.LEFT_PANNING_CONST);
        Assert.Equal(0.35f * 1920, race.playerFish!.Position.X, 1);
        // The fish rests on the floor when its centre is half its collider above 0; one step at
        // the new height, 1080 / 160 = 6.75, is allowed on top.
        Assert.InRange(race.playerFish.Position.Y, 0, 1080 / 160f + race.playerFish.fishBoxColliderHeight / 2);
        // Sorted by x because the check below compares neighbours, and the list need not be in
        // screen order.
        var tiles = race.backdropTiles.Select(t => t.GameObject.GetComponent<Reefside.Engine.UI.UIRect>()!.CanvasRect).OrderBy(r => r.X).ToList();
        Assert.All(tiles, r => Assert.Equal(1080, r.Height));
        // side by side, overlapping a little, covering the window whatever the scroll
        for (int i = 1; i < tiles.Count; i++) Assert.InRange(tiles[i].X - tiles[i - 1].XMax, -5, 0);
        Assert.True(tiles[0].X <= 0 && tiles[^1].XMax >= 1920);
    }
}
