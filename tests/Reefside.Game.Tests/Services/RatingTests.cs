/*
 * Checks the request for a rating: what each answer opens, what it saves and whether the request
 * comes back. Preview loads the rating scene with an opener that records the processes it would
 * start, so no browser is launched. Tests click an answer, look at Started and at the stored
 * rating, and call Load again to see what outlives the scene. The remaining tests cover which
 * links may be opened, how store links are formed and the update panel.
 */
using System.Diagnostics;
using Reefside.Engine.Hosting;
using Reefside.Game.Platform;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.UI;
using Xunit;

namespace Reefside.Game.Tests.Services;

public class RatingTests
{
    /// <summary>
    /// One host serves all loads of a test, so preferences and recorded starts carry over a reload
    /// while the scene is built anew.
    /// </summary>
    private sealed class Preview : IDisposable
    {
        public HeadlessHost Host { get; } = new(new HeadlessOptions { Registry = GameScenes.Registry });
        public List<ProcessStartInfo> Started { get; } = new();

        /// <summary>
        /// The order counts: preferences are filled first, then the services are installed, and
        /// only then is the scene loaded, so the first load already sees both.
        /// </summary>
        public Preview(Action<Reefside.Engine.Persistence.IPreferenceStore>? prepare = null, string? storePage = null)
        {
            prepare?.Invoke(Host.Preferences);
            // The opener reports success without starting anything, so the code under test goes on
            // as if the page had opened.
            ServicePlatform.Install(Host.Core, new ServicePlatformOptions
            {
                Settings = new ServiceSettings { StorePage = storePage },
                UrlOpener = new UrlOpener(psi => { Started.Add(psi); return true; }),
            });
            Load();
        }

        public void Load()
        {
            Host.LoadScene(RatingPreviewScene.Name);
            Host.Step();
        }

        /// <summary>
        /// Looked up at each use, so that after a Load it gives the assistant of the scene now
        /// running.
        /// </summary>
        public ServiceAssistant Assistant => ServiceAssistant.main!;
        /// <summary>
        /// Null tells a key that does not exist from a stored 0.
        /// </summary>
        public int? Rated => Host.Preferences.HasKey(ServiceAssistant.RatedKey) ? Host.Preferences.GetInt(ServiceAssistant.RatedKey) : null;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Rate_it_opens_the_store_page_with_the_link_as_the_one_argument_and_remembers()
    {
        using var p = new Preview();
        Assert.True(p.Host.IsShown(RatingPage.PageName));
        Assert.False(p.Assistant.rate_it_showed);
        // The assistant is already disabled while the page is up, though the request is not
        // settled: showing the page is no answer yet.
        Assert.False(p.Assistant.Enabled);
        p.Host.ClickObject(RatingPage.RateItButton);

        var psi = Assert.Single(p.Started);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        // The link is one entry in the argument list and no shell is used, so characters such as &
        // or ; in it stay part of the link.
        Assert.Equal([StoreLinks.DesktopPage], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
        Assert.Equal(1, p.Rated);
        Assert.True(p.Assistant.rate_it_showed);
        Assert.False(p.Host.IsShown(RatingPage.PageName));

        p.Load(); // settled for good
        Assert.True(p.Assistant.rate_it_showed);
    }

    [Fact]
    public void No_thanks_remembers_without_opening_anything()
    {
        // Declining is stored as the same 1 as rating, so after the reload the request counts as
        // settled just as well.
        using var p = new Preview();
        p.Host.ClickObject(RatingPage.NoThanksButton);
        Assert.Empty(p.Started);
        Assert.Equal(1, p.Rated);
        Assert.False(p.Host.IsShown(RatingPage.PageName));
        p.Load();
        Assert.True(p.Assistant.rate_it_showed);
    }

    [Fact]
    public void Later_settles_the_request_for_this_scene_only_and_a_reload_asks_again()
    {
        using var p = new Preview();
        p.Host.ClickObject(RatingPage.LaterButton);
        Assert.Empty(p.Started);
        Assert.True(p.Assistant.rate_it_showed);
        Assert.Equal(0, p.Rated); // read with its default; nothing stored by Later
        // The stored 0 does not count as an answer, so the new scene starts with the request open.
        p.Load();
        Assert.False(p.Assistant.rate_it_showed);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store://details?id=net.reefside.aquarium")]
    [InlineData("--help")]
    [InlineData("https://reefside.example/a b")]
    [InlineData("/tmp/page.html")]
    public void A_link_that_is_not_an_http_address_is_refused_and_logged_and_still_settles_the_answer(string link)
    {
        using var p = new Preview(storePage: link);
        p.Host.ClickObject(RatingPage.RateItButton);
        Assert.Empty(p.Started);
        Assert.Contains(p.Host.LogBook.Lines, l => l.Contains("Refused to open", StringComparison.Ordinal));
        // The answer is stored even though nothing was opened, so a bad link does not bring the
        // request back.
        Assert.Equal(1, p.Rated);
    }

    [Theory]
    [InlineData("https://reefside.example/rate?x=1&y=$(reboot);", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("HTTPS://REEFSIDE.EXAMPLE/", true)]
    [InlineData("ftp://reefside.example/", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_count_as_links(string url, bool web) => Assert.Equal(web, UrlOpener.IsWebLink(url, out _));

    [Fact]
    public void A_stored_rating_settles_the_request_from_the_start_and_the_phone_links_carry_their_ids()
    {
        // Stored before the first load, so the request is settled without a click.
        using var p = new Preview(s => s.SetInt(ServiceAssistant.RatedKey, 1));
        Assert.True(p.Assistant.rate_it_showed);
        Assert.EndsWith("?id=" + StoreLinks.PackageId, ServiceAssistant.GetAppLink(StorePlatform.Android, false));
        Assert.EndsWith("?id=" + StoreLinks.PackageId, ServiceAssistant.GetAppLink(StorePlatform.Android, true));
        Assert.Contains(StoreLinks.ios_AppID, ServiceAssistant.GetAppLink(StorePlatform.IOS, true));
        // Called without a platform, the link is the desktop page.
        Assert.Equal(StoreLinks.DesktopPage, ServiceAssistant.GetAppLink(true));
    }

    [Fact]
    public void Download_update_opens_the_page_and_hides_the_new_version_panel()
    {
        using var p = new Preview();
        var panel = new Reefside.Engine.GameObject("NewVersion");
        // The panel is handed to the assistant by the test, which lets DownloadUpdate be called
        // directly with no version check before it.
        p.Assistant.newVersionPanel = panel;
        p.Assistant.DownloadUpdate();
        Assert.Single(p.Started);
        Assert.False(panel.ActiveSelf);
    }
}
