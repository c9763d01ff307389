/*
 * Checks the analytics and push service together with the settings file that configures the
 * services. Tokens and messages can arrive from outside the main loop and are handled at a later
 * step, so the tests step the host before they look at the log. Collecting events begins only when
 * loading the tank scene has started the services, which is why the platform is installed before
 * that scene is loaded. The file tests work in a temporary directory of their own and delete it
 * even when an assertion fails.
 */
using System.Text.Json;
using Reefside.Engine.Hosting;
using Reefside.Game.Platform;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Xunit;

namespace Reefside.Game.Tests.Services;

public class AnalyticsPushTests
{
    [Fact]
    public void The_token_is_announced_without_itself_and_is_never_stored()
    {
        using var f = new ServicesFixture();
        f.Host.Step();
        Assert.Equal(1, f.Count("Received Registration Token: "));
        // every start of the services repeats its steps, but the handler answers once
        f.LeaveAndComeBack();
        f.Host.Step();
        Assert.Equal(2, f.Count("Received Registration Token: "));

        var token = new List<PushToken>();
        // A handler added long after the services started still gets the token at the next step,
        // which is how the test obtains one to inspect.
        f.Platform.Analytics.TokenReceived += token.Add;
        f.Host.Step();
        // The value is a private field looked up by name, so renaming the field breaks this line
        // and not the build. The checks below then search the log, the string preferences and the
        // token's own text for it.
        string secret = (string)typeof(PushToken).GetField("secret", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(token[0])!;
        Assert.Equal(64, secret.Length);
        Assert.DoesNotContain(f.Lines, l => l.Contains(secret, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(f.Host.Preferences.Keys, k => f.Host.Preferences.KindOf(k) == Reefside.Engine.Persistence.PreferenceKind.String
            && f.Host.Preferences.GetString(k).Contains(secret, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(secret, token[0].ToString());
    }

    [Fact]
    public void A_push_message_logs_its_sender_and_changes_no_state()
    {
        using var f = new ServicesFixture();
        f.Host.Step();
        // This snapshot holds keys and their kinds, not values, so it notices an added or removed
        // preference. The coins are compared by value on their own.
        var before = f.Host.Preferences.Keys.Select(k => (k, f.Host.Preferences.KindOf(k))).ToList();
        int coins = Reefside.Game.State.GameDataManager.instance!.availableCoins;

        // The message is received on another thread, and its log line is looked for only after the
        // main loop has stepped.
        var sender = new Thread(() => f.Platform.Analytics.Receive(new PushMessage("Reef keeper", "Your fish miss you")));
        sender.Start();
        sender.Join();
        f.Host.Step();
        Assert.Equal(1, f.Count("Received a new message from: Reef keeper"));
        Assert.Equal(coins, Reefside.Game.State.GameDataManager.instance!.availableCoins);
        Assert.Equal(before, f.Host.Preferences.Keys.Select(k => (k, f.Host.Preferences.KindOf(k))).ToList());
    }

    [Fact]
    public void Push_messages_of_the_settings_arrive_once_after_their_delay()
    {
        var settings = new ServiceSettings { PushMessages = [new PushMessageSetting { From = "Reefside", Text = "New fish", AfterSeconds = 3 }] };
        using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        ServicePlatform.Install(host.Core, new ServicePlatformOptions { Settings = settings });
        host.LoadScene("Main");
        // The delay is 3 seconds: at 2.5 the message must be missing, at 3.5 it has come, and ten
        // seconds more would reveal a repeat.
        host.StepFor(2.5);
        Assert.False(host.LogBook.Contains("Received a new message from: "));
        host.StepFor(1);
        host.StepFor(10);
        Assert.Single(host.LogBook.Lines, "Received a new message from: Reefside");
    }

    [Fact]
    public void Events_go_to_a_local_file_one_json_object_a_line_and_only_once_collection_is_on()
    {
        string dir = Directory.CreateTempSubdirectory("reefside-analytics-").FullName;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry, Start = new DateTime(2026, 6, 1, 12, 0, 0) });
            host.Preferences.SetInt("tutorialShown", 1);
            var platform = ServicePlatform.Install(host.Core, new ServicePlatformOptions { DataDir = dir });
            // An event logged before the services start is dropped, not held back: no file exists
            // now, and the file later holds just the two events logged after the scene was loaded.
            platform.Analytics.LogEvent("before_start");
            string path = Path.Combine(dir, AnalyticsPushService.FileName);
            Assert.False(File.Exists(path));

            host.LoadScene("Main");
            host.Step();
            AnalyticsManager.instance!.LogAnalyticsEvent("tank_opened");
            // The quote and the line break have to be escaped inside the JSON string. A raw line
            // break would split the event, and the file would show three lines instead of two.
            AnalyticsManager.instance!.LogAnalyticsEvent("a \"quoted\"\nname");
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("tank_opened", first.RootElement.GetProperty("event").GetString());
            Assert.Equal(AnalyticsManager.AnalyticsUserId, first.RootElement.GetProperty("user").GetString());
            Assert.EndsWith("Z", first.RootElement.GetProperty("time").GetString());
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("a \"quoted\"\nname", second.RootElement.GetProperty("event").GetString());

            // the player deletes it: the next event starts a new file
            File.Delete(path);
            // The file is created anew when it is missing, so deleting it while the game runs
            // loses the old events but does not stop the logging.
            AnalyticsManager.instance!.LogAnalyticsEvent("again");
            Assert.Single(File.ReadAllLines(path));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The first row overrides each value that is compared. The others must give the defaults, no
    /// failure with 1 and 5 seconds, and a single warning that names the culprit: the path of a
    /// negative value, a misspelt key, or the file itself when it is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "secondary": { "fail": true, "failMessage": "Down", "loadSeconds": 2 }, "videoSeconds": 3 }""", true, 2.0, 3.0, null)]
    [InlineData("""{ "primary": { "loadSeconds": -1 } }""", false, 1.0, 5.0, "primary.loadSeconds")]
    [InlineData("""{ "secondry": {} }""", false, 1.0, 5.0, "secondry")]
    [InlineData("""not json""", false, 1.0, 5.0, "services.json")]
    public void The_settings_file_is_read_and_a_bad_one_is_reported_and_gives_the_defaults(string json, bool fail, double load, double video, string? warning)
    {
        string dir = Directory.CreateTempSubdirectory("reefside-services-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), json);
            var warnings = new List<string>();
            var s = ServiceSettings.Load(Path.Combine(dir, ServiceSettings.FileName), warnings.Add);
            Assert.Equal((fail, load, video), (s.Secondary.Fail, s.Secondary.LoadSeconds, s.VideoSeconds));
            if (warning == null) Assert.Empty(warnings);
            else Assert.Contains(warning, Assert.Single(warnings));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// An address is kept unchanged when it is well formed and its scheme is http or https; another
    /// scheme or a space inside gives null. Unlike the faults in the test above, a bad address
    /// costs only itself.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://reefside.example/rate", null)]
    [InlineData("https://reefside.example/rate me", null)]
    [InlineData("http://reefside.example/rate", "http://reefside.example/rate")]
    [InlineData("https://store.example/app?id=7", "https://store.example/app?id=7")]
    public void A_store_page_that_is_no_web_address_is_reported_when_the_settings_are_read(string page, string? kept)
    {
        string dir = Directory.CreateTempSubdirectory("reefside-services-").FullName;
        try
        {
            // The two dollar signs make double braces the placeholder, so the single ones stay
            // JSON. The page is pasted in unescaped, so a new row must not contain a quote or a
            // backslash.
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), $$"""{ "storePage": "{{page}}", "videoSeconds": 3 }""");
            var warnings = new List<string>();
            var s = ServiceSettings.Load(Path.Combine(dir, ServiceSettings.FileName), warnings.Add);
            Assert.Equal(kept, s.StorePage);
            Assert.Equal(3.0, s.VideoSeconds); // the rest of the file stands
            if (kept == null) Assert.Contains("storePage must be an http or https address", Assert.Single(warnings));
            else Assert.Empty(warnings);
        }
        finally { Directory.Delete(dir, true); }
    }
}
