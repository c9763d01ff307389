/*
 * Pins the values a new RaylibHostOptions holds when nothing is set, so that a changed default
 * fails here instead of quietly altering the window.
 */
using Xunit;

namespace Reefside.Engine.Raylib.Tests;

public class HostOptionsTests
{
    [Fact]
    public void A_window_by_default_is_1280_by_720_at_60_frames_with_sound_and_no_fullscreen()
    {
        var o = new RaylibHostOptions();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal(60, o.TargetFps);
        Assert.Equal("Reefside", o.Title);
        Assert.False(o.Fullscreen);
        Assert.False(o.Mute);
        Assert.Null(o.Clock);       // the machine's clock
        Assert.Null(o.Preferences); // the engine's default store
    }
}
