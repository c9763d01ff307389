/*
 * Runs the race scene headless from its waiting state through the first input to the result card,
 * and checks the fish, the panels and the shown texts. Tests about waiting open the scene with
 * startRace false, because MiniGameHost.Open otherwise begins the run itself. Race and Fish read
 * the manager's static instance, so a host has to be open before either is used. To end a run a
 * test puts a rock just ahead of the fish and steps the host once.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.MiniGames.Race.MiniGameRacingManager;
using static Reefside.Game.Tests.MiniGames.MiniGameHost;

namespace Reefside.Game.Tests.MiniGames;

/// <summary>The race as a player meets it: it waits for the first key, says how to play where the fish never swims, and its result keys.</summary>
public class RaceStartTests
{
    /// <summary>
    /// Read afresh at each use, so after a play-again or a scene load it gives the manager that is
    /// current then; the null-forgiving mark means it needs a loaded race scene.
    /// </summary>
    private static MiniGameRacingManager Race => instance!;
    private static PlayerFish Fish => Race.playerFish!;

    /// <summary>
    /// Gives the text as the player reads it, so a test using it depends on the language
    /// preference; the named object must carry a Text component.
    /// </summary>
    private static string TextOf(HeadlessHost host, string name) => host.Get(name).GetComponent<Text>()!.Content;

    [Fact]
    public void A_new_race_waits_with_the_fish_in_mid_water_and_nothing_coming()
    {
        // Without startRace: false, Open would call BeginRun and there would be no waiting state
        // to look at.
        using var host = Open("Submarrine", startRace: false);
        float y = Fish.Position.Y;
        host.StepFor(5);
        Assert.True(Race.IsWaitingToStart);
        Assert.True(host.IsShown("RaceReadyPanel"));
        Assert.Equal(0f, Fish.distanceTravelled);
        // Compared exactly, with no tolerance: a waiting fish must not sink at all in the five
        // seconds.
        Assert.Equal(y, Fish.Position.Y);
        Assert.DoesNotContain(Race.objectImagesAtTop.Concat(Race.objectImagesAtBottom).Concat(Race.powerUpImages), o => o.Shown);
        Assert.DoesNotContain(Race.coins, c => c.Shown);
    }

    public static readonly TheoryData<string> StartInputs = new() { "Space", "A", "Up", "Return", "click" };

    [Theory]
    [MemberData(nameof(StartInputs))]
    public void The_first_key_or_click_starts_the_run_and_the_fish_rises_while_it_is_held(string input)
    {
        using var host = Open("Submarrine", startRace: false);
        float y = Fish.Position.Y;
        if (input == "click")
        {
            // on open water, away from the pause button
            host.Input.MousePosition = new Vector2(900, 300);
            host.Input.SetButton(0, true);
        }
        else host.Input.SetKey(Enum.Parse<KeyCode>(input), true);
        // The input was set down and is not released, so it is held through all 30 steps; a start
        // that swallowed the held key would leave the fish sinking and fail the height check.
        host.Step(30);
        Assert.False(Race.IsWaitingToStart);
        Assert.False(host.IsShown("RaceReadyPanel"));
        Assert.True(Fish.distanceTravelled > 0);
        Assert.True(Fish.Position.Y > y, "the held input raises the fish from the start");
    }

    [Fact]
    public void Escape_while_waiting_pauses_and_does_not_start_the_run()
    {
        using var host = Open("Submarrine", startRace: false);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.IsShown("QuitGamePanel"));
        // Closing the pause card must lead back to waiting, and the two seconds after it would
        // show a run begun by Escape or by the click on the button.
        host.ClickObject("QuitNoButton");
        host.StepFor(2);
        Assert.True(Race.IsWaitingToStart);
        Assert.Equal(0f, Fish.distanceTravelled);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_ready_card_and_its_key_hint_lie_clear_of_every_height_the_fish_can_swim_at(int width, int height)
    {
        using var host = Open("Submarrine", width, height, startRace: false);
        host.Step();
        // the fish's lane: its x is fixed, it goes from the floor to the surface
        float fishRight = Fish.fishXPos + Fish.GetComponent<UIRect>()!.Size.X / 2f;
        foreach (var name in new[] { "RaceReadyPanel", "RaceHint", "RaceStartHint" })
        {
            var r = host.Get(name).GetComponent<UIRect>()!.CanvasRect;
            // Being clear to the right of the fish's fixed lane is enough: the fish moves only up
            // and down, so no height needs checking.
            Assert.True(r.X > fishRight, $"{name} starts at x {r.X}, the fish reaches {fishRight}");
            Assert.True(r.XMax <= width && r.Y >= 0 && r.YMax <= height, $"{name} inside the window: {r}");
        }
    }

    [Theory]
    [InlineData("English", "Hold A or push the stick up to rise, let go to sink.", "Press A to start  ·  B: pause")]
    [InlineData("German", "Zum Steigen A gedrückt halten oder den Stick nach oben drücken, zum Sinken loslassen.", "Zum Starten A drücken  ·  B: Pause")]
    public void The_ready_card_names_the_pads_buttons_once_the_pad_is_used(string language, string hint, string start)
    {
        // The language is written by the prepare callback, which Open runs before it loads the
        // scene, so the card is built with it.
        using var host = Open("Submarrine", 800, 600, p => p.SetString("Language", language), startRace: false);
        host.Step();
        // Before the pad is touched the hint must speak of keys or mouse; the comparison ignores
        // case, so "stick" inside a longer word fails too.
        Assert.DoesNotContain("Stick", TextOf(host, "RaceHint"), StringComparison.OrdinalIgnoreCase);
        // a lean of the stick is the pad in the player's hands; the run still waits
        host.Nudge(new Vector2(0, -1));
        Assert.True(Race.IsWaitingToStart);
        Assert.Equal(hint, TextOf(host, "RaceHint"));
        Assert.Equal(start, TextOf(host, "RaceStartHint"));
    }

    [Theory]
    [InlineData("English", 20.99f, "Distance: 21", "Coins: 0")]
    [InlineData("German", 20.99f, "Strecke: 21", "Münzen: 0")]
    [InlineData("Spanish", 20.99f, "Distancia: 21", "Monedas: 0")]
    [InlineData("English", 7.97f, "Distance: 8", "Coins: 0")]
    public void The_bar_at_the_end_of_a_run_shows_the_distance_of_its_result(string language, float before, string bar, string coins)
    {
        // At a width of 854 one step adds 0.04 to the distance. 20.99 becomes 21.03 and shows 21,
        // and 7.97 becomes 8.01 and shows 8, so a bar still holding the value from before the last
        // step would show 20 or 7.
        using var host = Open("Submarrine", 854, 480, p => p.SetString("Language", language));
        Fish.distanceTravelled = before;
        var rock = Race.objectImagesAtBottom.First(o => o.objectType == ObjectType.OBJECT_ROCK);
        // One step scrolls an obstacle left by LEFT_PANNING_CONST, so starting that far to the
        // right brings the rock onto the fish in the next step.
        Put(rock.GameObject, Fish.Position + new Vector2(Race.LEFT_PANNING_CONST, 0));
        host.Step();
        Assert.True(Race.IsOver);
        Assert.Equal(bar, TextOf(host, "DistanceTravelledText"));
        // The bar and the result card are held to the same string, so they cannot disagree about
        // the final distance.
        Assert.Equal(bar, TextOf(host, "DistanceTravelledResult"));
        Assert.Equal(coins, TextOf(host, "ClampsCountText"));
    }

    [Theory]
    [InlineData(KeyCode.Return, false)]
    [InlineData(KeyCode.Escape, true)]
    public void On_the_result_Enter_plays_again_and_Escape_goes_back_to_the_tank(KeyCode key, bool leaves)
    {
        using var host = Open("Submarrine");
        var rock = Race.objectImagesAtBottom.First(o => o.objectType == ObjectType.OBJECT_ROCK);
        Put(rock.GameObject, Fish.Position + new Vector2(Race.LEFT_PANNING_CONST, 0));
        host.Step();
        Assert.True(Race.IsOver);
        host.PressKey(key);
        // One more step after the key, so that the scene or the new run it chose is in place
        // before the checks.
        host.Step();
        if (leaves)
        {
            // The tank is the active scene now and the race checks below do not apply, hence the
            // early return.
            Assert.Equal(SceneFlow.Main, host.Core.Scenes.ActiveScene);
            return;
        }
        Assert.Equal(SceneFlow.Submarrine, host.Core.Scenes.ActiveScene);
        Assert.False(Race.IsOver);
        // the Enter that chose play-again does not also start the new run
        Assert.True(Race.IsWaitingToStart);
        Assert.Equal(0f, Fish.distanceTravelled);
    }
}
