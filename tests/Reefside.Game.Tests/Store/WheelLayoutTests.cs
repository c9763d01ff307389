/*
 * Opens the puzzle scene at each window size and plays the wheel three times, auditing the layout
 * at each resting page and while the wheel turns. Every audit waits for page animations or the
 * stop button's growth to finish, since boxes measured in mid-animation would not be the final
 * ones.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Store;

/// <summary>The wheel's pages at the smallest, common and largest windows: inside the window, no text past its box, no buttons over each other.</summary>
public class WheelLayoutTests
{
    public static readonly TheoryData<int, int> Windows = new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, { 1024, 768 }, { 2560, 1080 } };

    private static void AssertClean(HeadlessHost host, string what)
    {
        // the level map under the pages is laid out by its own rules (it scrolls)
        var problems = LayoutAudit.Check(host.Core, o => o.Name == "Map");
        // Reports all problems at once with the page and window size, so one failed run shows
        // everything wrong with that page.
        Assert.True(problems.Count == 0, $"{what} at {host.Core.ScreenWidth}x{host.Core.ScreenHeight}:\n  " + string.Join("\n  ", problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_wheel_and_its_reward_page(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt(ProfileAssistant.FirstPassKey, ProfileAssistant.FirstPassDone);
        // One ticket and 100 seeds pay for the rounds after the free one, so the three passes can
        // go through free, ticket and seeds in that order.
        host.Preferences.SetString(UserProfileUtils.InventoryKey, "spin:1;seed:100");
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.LevelList } && CPanel.uiAnimation == 0, 600, "the level map");
        AssertClean(host, "level map with the wheel button");
        // The price word only labels a failure; which price the button shows follows from the
        // profile and the earlier spins.
        foreach (var price in new[] { "free", "ticket", "seeds" })
        {
            host.ClickObject("WheelButton");
            host.RunUntil(() => CPanel.uiAnimation == 0, 200);
            AssertClean(host, "wheel, " + price);
            host.ClickObject("SpinButton");
            // The button scales up as it appears, so the audit waits until it is almost full size.
            host.RunUntil(() => host.IsShown("StopButton") && host.Get("StopButton").Transform.LocalScale.X >= 0.99f, 600, "the stop button");
            AssertClean(host, "wheel turning");
            host.ClickObject("StopButton");
            host.RunUntil(() => UIAssistant.main!.currentPage == PageName.SpinWheelReward && CPanel.uiAnimation == 0, 3000, "the reward");
            AssertClean(host, "reward");
            host.ClickObject("OkButton");
            host.RunUntil(() => CPanel.uiAnimation == 0, 200);
        }
    }
}
