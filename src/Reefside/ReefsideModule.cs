using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    public void Register()
    {
        GameScenes.Register();
    }

    public Task PrepareContent(string firstScene, bool sound)
    {
        // the plan itself (the cache's version, the lists) is set up off the main thread too
        var title = Task.Run(() =>
        {
            var root = Content.Registry.ContentCache.DefaultRoot();
            return Game.State.ContentPlan.Begin(root == null ? null : new Content.Registry.ContentCache(root), sound);
        });
        // once the window is open: the runtime's own first-use costs, off the frame loop
        title.ContinueWith(_ => WarmRuntime(), TaskScheduler.Default);
        return title;
    }

    /// <summary>
    /// Touches what the runtime loads on first use (time zones, the culture's data, the catalogues'
    /// parsing), which the tank would otherwise pay for in the frame it opens.
    /// </summary>
    private static void WarmRuntime()
    {
        try
        {
            var culture = System.Globalization.CultureInfo.CurrentCulture;
            var now = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UtcNow, TimeZoneInfo.Local);
            var text = now.ToString(culture);
            DateTime.TryParse(text, culture, System.Globalization.DateTimeStyles.AllowWhiteSpaces, out _);
            DateTime.TryParseExact(now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), "yyyy-MM-dd HH:mm:ss",
                System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _);
            _ = 12.5f.ToString("0.0", culture) + 1234.ToString("N0", culture);
            _ = string.Compare("Reef", "reef", culture, System.Globalization.CompareOptions.IgnoreCase);
            _ = Content.Catalogues.FishCatalogue.Shared;
            _ = Content.Catalogues.StoreCatalogue.Shared;
            _ = Game.Match3.LevelProfiles.Load(Game.Scenes.Match3Scene.StartLevelFile);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Log.Warning($"Warming up the runtime failed: {e.Message}");
        }
    }
}
