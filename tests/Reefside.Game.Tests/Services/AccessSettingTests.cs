/*
 * Checks two comfort options, text size and relaxed speed, from the stored preference through to
 * what the running game does with them. The tests either click the settings panel's buttons or
 * write the preference directly, then read the outcome from the interface scale, the race or a
 * timed level. The race and session managers are reached through static fields, so their scene has
 * to be loaded and running before they are read.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Services;

/// <summary>The comfort options, set with the settings panel's buttons as a player sets them, and what they change.</summary>
public class AccessSettingTests
{
    private static string Caption(HeadlessHost host, string button) => host.Get(button).GetComponentInChildren<Text>()!.Content;

    /// <summary>
    /// The expected scale is the smaller of the chosen size and the largest the window allows. 1280
    /// / 1100 is about 1.164 and 720 / 620 about 1.161, so the height decides: 110% gets its full
    /// 1.1, while 120% to 150% stop at 1.161 although the caption goes on counting.
    /// </summary>
    [Fact]
    public void The_size_button_steps_from_100_to_150_percent_and_round_again_and_the_interface_follows_at_once()
    {
        using var host = OpenSettings();
        Assert.Equal("Text size: 100%", Caption(host, AccessRows.SizeButtonName));
        // the pages need a canvas of 1100x620 units: a 1280x720 window grows them by a sixth at most
        foreach (var (percent, scale) in new[] { (110, 1.1f), (120, 720 / 620f), (130, 720 / 620f), (140, 720 / 620f), (150, 720 / 620f), (100, 1f) })
        {
            host.ClickObject(AccessRows.SizeButtonName);
            host.Step();
            Assert.Equal($"Text size: {percent}%", Caption(host, AccessRows.SizeButtonName));
            Assert.Equal(scale, host.Core.Ui.Scale, 3);
            // the open card stays inside the window at every size
            var card = host.Get("SettingsCard").GetComponent<UIRect>()!.CanvasRect;
            Assert.True(card.X >= -0.5f && card.Y >= -0.5f && card.X + card.Width <= 1280.5f && card.Y + card.Height <= 720.5f, $"{percent}%: {card}");
        }
    }

    [Fact]
    public void The_chosen_size_is_kept_in_the_save_and_holds_in_the_next_scene_and_the_next_start()
    {
        using var host = OpenSettings();
        // Three clicks from 100% pass 110 and 120 and end at 130, stored as a whole percentage.
        // Enlarge gives the player's choice as a factor, 1.3, even where the window caps Scale, so
        // the two are checked apart.
        for (int i = 0; i < 3; i++) host.ClickObject(AccessRows.SizeButtonName);
        Assert.Equal(130, host.Preferences.GetInt(AccessSetting.SizeKey, 0));
        host.LoadScene("Submarrine");
        host.Step();
        Assert.Equal(1.3f, host.Core.Ui.Enlarge, 3);
        Assert.Equal(720 / 620f, host.Core.Ui.Scale, 3);

        // This host shares the first one's preferences and gets no click, so its size has to come
        // from the stored value.
        using var next = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry, Preferences = host.Preferences });
        next.LoadScene("StartUp");
        next.Step();
        Assert.Equal(1.3f, next.Core.Ui.Enlarge, 3);
    }

    /// <summary>
    /// 135 lies halfway between two steps and goes to the lower one; values outside 100 to 150 go
    /// to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(135, 130)]
    [InlineData(400, 150)]
    [InlineData(-20, 100)]
    [InlineData(104, 100)]
    public void A_stored_size_off_the_steps_comes_back_to_a_size_offered(int stored, int shown)
    {
        using var host = Boot(s => s.SetInt(AccessSetting.SizeKey, stored));
        Assert.Equal(shown / 100f, host.Core.Ui.Enlarge, 3);
    }

    [Fact]
    public void Relaxed_speed_slows_the_race_its_scroll_and_the_fish()
    {
        // Full-speed values: the scroll moves about 6.0 a step and the fish rises 720 / 160 = 4.5
        // a step.
        float step = 4f * 1280 / 854f, rise = 720 / 160f;
        using (var host = OpenSettings())
        {
            Assert.Equal("Relaxed speed: Off", Caption(host, AccessRows.RelaxedButtonName));
            host.ClickObject(AccessRows.RelaxedButtonName);
            Assert.Equal("Relaxed speed: On", Caption(host, AccessRows.RelaxedButtonName));
            host.ClickObject("SettingsCloseButton");
            host.LoadScene("Submarrine");
            host.RunUntil(() => host.Core.Time.FrameCount > 1, 10);
            var race = MiniGameRacingManager.instance!;
            race.BeginRun();
            float y0 = race.playerFish!.Position.Y;
            host.Input.SetKey(KeyCode.Space, true);
            // Twenty steps with the key held would lift the fish 90 at full speed; the relaxed run
            // must reach 90 times the factor.
            host.Step(20);
            host.Input.SetKey(KeyCode.Space, false);
            Assert.Equal(step * AccessSetting.RelaxedRaceFactor, race.LastScrollStep, 3);
            Assert.Equal(y0 + 20 * rise * AccessSetting.RelaxedRaceFactor, race.playerFish.Position.Y, 2);
        }
        // The same scene without the option must scroll the whole step, which ties the slowdown to
        // the setting.
        using (var host = MiniGames.MiniGameHost.Open("Submarrine"))
        {
            host.Step();
            Assert.Equal(step, MiniGameRacingManager.instance!.LastScrollStep, 3);
        }
    }

    [Theory]
    [InlineData(false, 90)]
    [InlineData(true, 135)]
    public void Relaxed_speed_gives_a_timed_level_half_as_much_time_again_and_its_description_says_so(bool relaxed, int seconds)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("Profile_current_level", 4);
        if (relaxed) host.Preferences.SetInt(AccessSetting.RelaxedKey, 1);
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.Field } && CPanel.uiAnimation == 0 && Match3.Hud.Description.IsOpen, 3000, "the field page");
        Assert.Equal(Limitation.Time, LevelProfile.main!.limitation);
        // The profile's limit stays 90 in both rows. The extra half, 90 * 1.5 = 135, shows in the
        // description and on the session's clock.
        Assert.Equal(90, LevelProfile.main.limit);
        Assert.Contains(Plumb.Utils.Utils.ToTimerFormat(seconds), host.Get("LevelDescription/Card/Description").GetComponent<Text>()!.Content);
        Match3.Hud.Description.ClickPlay(host);
        host.Step();
        Assert.InRange(SessionAssistant.main!.timeLeft, seconds - 1, seconds);
        // The share of time left starts near 1 only if it is measured against the extended time;
        // 135 over 90 would give 1.5 and fail.
        Assert.InRange(SessionAssistant.main.GetResource(), 0.98f, 1f);
    }
}
