/*
 * Checks that one stored number, BackgroundMusicState, governs both the aquarium music and the
 * button clicks, with 1 for on and 0 for off. The tests press the buttons of the settings panel
 * and compare the store, the button on show and the audio log. The button on show tells the
 * present state, so pressing SoundOnButton turns the sound off.
 */
using Reefside.Engine;
using Reefside.Game.Services;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

public class SoundSettingTests
{
    private static bool MusicPlaying(StateHost h) => h.Host.Audio.PlayingClips.Contains("Music/Aquarium");

    [Fact]
    public void On_a_first_start_the_sound_is_on_the_music_plays_and_buttons_click()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        // Nothing was stored beforehand, so starting the aquarium must itself have written the
        // default.
        Assert.Equal(1, h.Store.GetInt("BackgroundMusicState"));
        Assert.True(MusicPlaying(h));
        Assert.Contains(h.Host.Audio.Played, p => p.Clip == "Music/Aquarium" && p.Loop);
        h.Host.ClickObject("SettingsButton");
        Assert.Equal(1, h.PlayedCount("Click"));
        Assert.True(h.Host.IsShown("SoundOnButton"));
        Assert.False(h.Host.IsShown("SoundOffButton"));
    }

    [Fact]
    public void The_switch_stops_and_starts_the_music_at_once_and_silences_every_later_click()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        h.Host.ClickObject("SettingsButton");
        // Drops the music start and the click that opened the panel, so the empty log expected
        // below covers only what follows.
        h.Host.Audio.ClearLog();

        h.Host.ClickObject("SoundOnButton");
        Assert.Equal(0, h.Store.GetInt("BackgroundMusicState"));
        Assert.False(MusicPlaying(h));
        Assert.True(h.Host.IsShown("SoundOffButton"));
        Assert.False(h.Host.IsShown("SoundOnButton"));

        h.Host.ClickObject("SettingsCloseButton");
        Assert.False(h.Host.IsShown("SettingsPanel"));
        ButtonSoundScript.Click();
        // A popup's button is another source of clicks, so it is tried along with the panel
        // buttons and a direct call.
        h.ShowOnMainMenu("Not Enough Coins !!", "ok");
        h.Host.Step();
        h.Host.ClickObject("PopupButton");
        h.Host.ClickObject("SettingsButton");
        Assert.Empty(h.Host.Audio.Played);

        h.Host.ClickObject("SoundOffButton");
        Assert.Equal(1, h.Store.GetInt("BackgroundMusicState"));
        Assert.True(MusicPlaying(h));
        Assert.Equal(0, h.PlayedCount("Click")); // the switch itself is silent
        h.Host.ClickObject("SettingsCloseButton");
        // Exactly one click since the log was cleared, which shows that the silenced ones are not
        // played late.
        Assert.Equal(1, h.PlayedCount("Click"));
    }

    [Fact]
    public void A_stored_off_is_shown_by_the_panel_and_keeps_the_aquarium_quiet()
    {
        using var h = new StateHost();
        h.Store.SetInt("BackgroundMusicState", 0);
        h.Load(SceneFlow.Main);
        h.Host.Step();
        Assert.False(MusicPlaying(h));
        h.Host.ClickObject("SettingsButton");
        Assert.True(h.Host.IsShown("SoundOffButton"));
        Assert.False(h.Host.IsShown("SoundOnButton"));
        Assert.Empty(h.Host.Audio.Played);
    }

    [Fact]
    public void The_setting_lasts_into_the_next_visit()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        h.Host.ClickObject("SettingsButton");
        h.Host.ClickObject("SoundOnButton");
        h.Host.PressKey(KeyCode.Escape);
        h.Host.Audio.ClearLog();
        // Host and store are the same as before, so the stored 0 must keep the music from starting
        // again.
        h.Load(SceneFlow.Main);
        h.Host.Step();
        Assert.False(MusicPlaying(h));
    }
}
