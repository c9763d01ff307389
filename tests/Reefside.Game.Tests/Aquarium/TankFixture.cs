using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.State;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>Boots the aquarium headless on a store prepared by the test.</summary>
internal static class TankFixture
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0);

    public static HeadlessHost Boot(Action<IPreferenceStore>? prepare = null, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new HeadlessOptions { Start = Start, Width = width, Height = height, Registry = GameScenes.Registry });
        // Set before the callback runs, so a test can still overwrite it.
        host.Preferences.SetInt("tutorialShown", 1);
        prepare?.Invoke(host.Preferences);
        host.LoadScene("Main");
        host.Step();
        return host;
    }

    /// <summary>The tank booted, with its settings opened as a player opens them (the side menu, then Settings).</summary>
    public static HeadlessHost OpenSettings()
    {
        var host = Boot();
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("SettingsButton");
        host.Step();
        return host;
    }

    /// <summary>Owns fish i with the given stored values, saved "ago" before the start.</summary>
    public static void Own(IPreferenceStore s, int i, float health, float hunger)
    {
        s.SetInt("fishUnlocked_" + i, 2);
        s.SetFloat("health_" + i, health);
        s.SetFloat("hunger_" + i, hunger);
    }

    /// <summary>
    /// Counts back from Start, the host's own clock, so zero means no time away.
    /// </summary>
    public static void SavedAgo(IPreferenceStore s, TimeSpan ago) => s.SetString("lastOpenDate", StoredTime.ToText(Start - ago));

    public static MainMenuManager Tank => MainMenuManager.instance!;
    public static FishDetails Fish(int i) => Tank.fishList[i];
}
