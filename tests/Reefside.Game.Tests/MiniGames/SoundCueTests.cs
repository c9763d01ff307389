/*
 * Checks that cues given by sound also appear on screen, with the sound preference set to 0 before
 * the scene loads. The race and bubble tests put something on the fish, run one game step and use
 * AssertPulses to see whether the counter swells. The timed-level test sets the remaining time
 * directly and reads the clock's colour.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3.Hud;
using Reefside.Game.Match3Meta;
using Reefside.Game.MiniGames.Bubbles;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.MiniGames.MiniGameHost;

namespace Reefside.Game.Tests.MiniGames;

/// <summary>The sounds that tell something are shown too: with the sound switched off the player still sees them.</summary>
public class SoundCueTests
{
    private static void SoundOff(Reefside.Engine.Persistence.IPreferenceStore s) => s.SetInt(SoundSetting.Key, 0);

    /// <summary>
    /// Stops right after the next game step, whatever the refresh rate, so that a pulse is looked
    /// at while it is still fresh.
    /// </summary>
    private static void StepOnce(HeadlessHost host)
    {
        int frame = host.Core.Time.FrameCount;
        host.RunUntil(() => host.Core.Time.FrameCount > frame, 10);
    }

    /// <summary>
    /// Call it straight after the step that should start the pulse. When one is expected it also
    /// runs the host for half a second, to see the label return to its normal size; when none is
    /// expected no time passes.
    /// </summary>
    private static void AssertPulses(HeadlessHost host, string label, bool expected)
    {
        var go = host.Get(label);
        Assert.Equal(expected, go.GetComponent<CountPulse>()!.Pulsing);
        if (!expected) return;
        Assert.True(go.Transform.LocalScale.X > 1.05f, label + " swells");
        host.StepFor(0.5);
        Assert.False(go.GetComponent<CountPulse>()!.Pulsing);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_coin_caught_in_the_race_swells_the_coin_counter()
    {
        using var host = Open("Submarrine", prepare: SoundOff);
        var race = MiniGameRacingManager.instance!;
        var fish = race.playerFish!;
        host.Step(3);
        // The counter must be still beforehand, or a pulse from the start of the race could pass
        // for the coin's.
        AssertPulses(host, "ClampsCountText", false);
        var coin = race.coins.First(x => !x.Shown);
        Put(coin.GameObject, fish.Position + new Vector2(race.LEFT_PANNING_CONST, 0));
        StepOnce(host);
        Assert.Equal(1, race.collectedClampsCount);
        AssertPulses(host, "ClampsCountText", true);
    }

    [Fact]
    public void A_clam_in_the_bubble_hunt_swells_its_counter_and_a_bubble_does_not()
    {
        using var host = Open("JSIcons", prepare: SoundOff);
        var game = MinigameBubblesManager.instance!;
        host.Step(3);
        // Put exactly on the fish, without the scroll offset a race object needs. The bubble comes
        // before the clam so that no earlier pulse can blur the check that it causes none.
        Put(game.bubbleList.First(x => x.ActiveSelf), At(game.goFish!));
        StepOnce(host);
        Assert.Equal(1, game.m_collectedBubbleCounter);
        AssertPulses(host, "ClampCounter", false);
        Put(game.clampList.First(x => x.ActiveSelf), At(game.goFish!));
        StepOnce(host);
        Assert.Equal(1, game.m_collectedClampCounter);
        AssertPulses(host, "ClampCounter", true);
    }

    /// <summary>
    /// The warning belongs to the last seconds alone: on at 5 and 2, off at 30 and off again at 0,
    /// when the time is up.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(5f, true)]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    public void The_clock_of_a_timed_level_turns_coral_and_beats_in_its_last_seconds(float left, bool warned)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        // The level is chosen through the preferences, so it has to be written before the scene
        // loads.
        host.Preferences.SetInt("Profile_current_level", 4);
        SoundOff(host.Preferences);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0 && Match3.Hud.Description.IsOpen, 3000, "the field page");
        Match3.Hud.Description.ClickPlay(host);
        host.Step();
        var clock = host.Get("TimeText");
        // Read before the time is changed, as the colour that the cases without a warning must
        // still show.
        var normal = clock.GetComponent<Text>()!.Color;
        SessionAssistant.main!.timeLeft = left;
        // The new time takes effect on the clock only when a step runs.
        host.Step();
        Assert.Equal(warned, clock.GetComponent<LowTimeCue>()!.Shown);
        Assert.Equal(warned ? LowTimeCue.Warning : normal, clock.GetComponent<Text>()!.Color);
    }
}
