using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Services;

/// <summary>An open settings panel shows what is true now, also when it was changed elsewhere.</summary>
public class SettingsFollowTests
{
    private static string FullscreenRow(HeadlessHost host) => host.Get("FullscreenButton").GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void The_fullscreen_row_follows_the_window_switched_by_F11_or_Alt_Enter_while_the_panel_is_open()
    {
        using var host = OpenSettings();
        Assert.Equal("Full screen: Off", FullscreenRow(host));
        // the window's own keys switch it, past the game: the panel learns it from the window
        host.Core.Window.Fullscreen = true;
        host.Step();
        Assert.Equal("Full screen: On", FullscreenRow(host));
        host.Core.Window.Fullscreen = false;
        host.Step();
        Assert.Equal("Full screen: Off", FullscreenRow(host));
    }

    [Theory]
    [InlineData("Music Volume", "MusicVolume", 0.2f)]
    [InlineData("SFX Volume", "EffectsVolume", 0.35f)]
    public void A_volume_stored_elsewhere_moves_its_slider(string key, string slider, float value)
    {
        using var host = OpenSettings();
        // as the puzzle's own volume controls store it
        Reefside.Engine.Persistence.PlayerPrefs.SetFloat(key, value);
        host.Step();
        Assert.Equal(value, host.Get(slider).GetComponent<Slider>()!.Value, 3);
    }

    [Fact]
    public void The_sound_switch_follows_a_change_made_elsewhere()
    {
        using var host = OpenSettings();
        Assert.True(host.IsShown("SoundOnButton"));
        SoundSetting.Set(false);
        host.Step();
        Assert.True(host.IsShown("SoundOffButton"));
        Assert.False(host.IsShown("SoundOnButton"));
    }
}

/// <summary>The menu button's word is the title of what it opens, in every language.</summary>
public class SettingsWordsTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Spanish")]
    public void The_settings_button_says_what_its_panel_is_called(string language)
    {
        using var host = Boot(s => s.SetString("Language", language));
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        string caption = host.Get("SettingsButton").GetComponentInChildren<Text>()!.Content;
        host.ClickObject("SettingsButton");
        host.Step();
        Assert.Equal(caption, host.Get("SettingsTitle").GetComponent<Text>()!.Content);
    }
}
