using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.Store;

namespace Reefside.Game.Tests.Store;

/// <summary>The match-3 scene opened on its level map, with a profile prepared by the test; the wheel is reached by its button.</summary>
internal sealed class WheelScene : IDisposable
{
    public HeadlessHost Host { get; }

    /// <param name="startUtc">The wall clock at the start, in UTC.</param>
    /// <param name="offset">Local time minus UTC.</param>
    /// <param name="inventory">The stored inventory, "id:count;...".</param>
    /// <param name="dueUtc">When the free spin is due (null: as a new profile, long due).</param>
    public WheelScene(DateTime startUtc, TimeSpan offset = default, string inventory = "", DateTime? dueUtc = null, int seed = 12345)
    {
        Host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry, Start = startUtc, Seed = seed });
        Host.Clock.Offset = offset;
        Host.Clock.SetNow(startUtc + offset);
        var prefs = Host.Preferences;
        prefs.SetInt(ProfileAssistant.FirstPassKey, ProfileAssistant.FirstPassDone);
        prefs.SetString(UserProfileUtils.InventoryKey, inventory);
        if (dueUtc is { } due) prefs.SetString(UserProfileUtils.DailyRewardKey, Binary(DateTime.SpecifyKind(due, DateTimeKind.Utc)));
        Host.LoadScene(Match3Scene.Name);
        Host.RunUntil(() => UIAssistant.main is { currentPage: PageName.LevelList } && CPanel.uiAnimation == 0, 600, "the level map");
    }

    public static string Binary(DateTime date, TimeSpan localOffset = default) =>
        UserProfileUtils.ToBinary(date, localOffset).ToString(CultureInfo.InvariantCulture);

    public UserProfile Profile => ProfileAssistant.main!.local_profile!;
    public SpinWheel Wheel => Host.Core.FindIncludingInactive("SpinWheel")!.GetComponent<SpinWheel>()!;
    public PageName? Page => UIAssistant.main!.currentPage;
    public static List<SpinWheelReward> Rewards => ProjectParameters.Current.spinWheelRewards;

    public void Settle() => Host.RunUntil(() => CPanel.uiAnimation == 0, 200, "the page clips to end");

    /// <summary>The map's wheel button, then the page is still.</summary>
    public void OpenWheel()
    {
        Host.ClickObject("WheelButton");
        Settle();
        if (Page != PageName.SpinWheel) throw new InvalidOperationException($"The wheel did not open; the page is {Page}.");
    }

    /// <summary>The spin button; returns once the stop button can be pressed (or the spin never started).</summary>
    public void PressSpin()
    {
        Host.ClickObject("SpinButton");
        Host.RunUntil(() => Page != PageName.SpinWheel || (Host.IsShown("StopButton") && Host.Get("StopButton").Transform.LocalScale.X >= 0.99f),
            600, "the stop button");
    }

    /// <summary>The stop button, then the wheel slows down until the reward page is up.</summary>
    public void PressStop()
    {
        Host.ClickObject("StopButton");
        Host.RunUntil(() => Page == PageName.SpinWheelReward && CPanel.uiAnimation == 0, 3000, "the reward page");
    }

    /// <summary>Which price the spin button shows now: "free", "ticket" or "seeds".</summary>
    public string Price() =>
        Host.IsShown("FreeCounter") ? "free" : Host.IsShown("SpinCounter") ? "ticket" : Host.IsShown("SeedCounter") ? "seeds" : "none";

    public void Dispose() => Host.Dispose();
}
