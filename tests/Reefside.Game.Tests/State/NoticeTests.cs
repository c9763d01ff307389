/*
 * Posts a notice through PlayerNotices before any scene is loaded, then loads the title twice: the
 * notice waits for the first load, shows in a single popup, and is used up, so the second load
 * finds no popup.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.UI;
using Xunit;

namespace Reefside.Game.Tests.State;

public class NoticeTests
{
    [Fact]
    public void A_message_from_the_host_shows_on_the_title_screen_once()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry });
        PlayerNotices.Post("Your saved game could not be read, so the last good copy was restored.");
        host.LoadScene("StartUp");
        host.Step(2);
        var popup = Assert.Single(host.Core.FindObjectsOfType<SingleButtonPopup>());
        Assert.StartsWith("Your saved game could not be read", popup.message!.Content);
        host.LoadScene("StartUp");
        host.Step(2);
        Assert.Empty(host.Core.FindObjectsOfType<SingleButtonPopup>());
    }
}
