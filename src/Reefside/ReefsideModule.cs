using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>The game itself: every scene, template, sprite and sound, opening on the title screen.</summary>
public sealed class ReefsideModule : IGameModule
{
    public string FirstScene => GameScenes.FirstScene;

    private string? chosenLevel;

    public string SelectLevel(string file)
    {
        if (!Content.Levels.LevelFile.Names.Contains(file))
            throw new ArgumentException($"there is no level '{file}' (levels: {string.Join(", ", Content.Levels.LevelFile.Names)})");
        // a level that cannot be played is refused here, with the loader's reason, before any window opens
        try { _ = Game.Match3.Model.LevelProfiles.Load(file); }
        catch (Content.Data.ContentException e) { throw new ArgumentException(e.Message, e); }
        chosenLevel = file;
        return Match3Scene.Name;
    }

    public void Register(Engine.ResourceRegistry registry)
    {
        GameScenes.Register(registry);
    }

    /// <summary>What this start makes ahead for the window (null: nothing, a headless run).</summary>
    private Game.Scenes.ContentPlan? plan;

    public Task PrepareContent(string firstScene, bool sound)
    {
        var made = plan ??= new Game.Scenes.ContentPlan();
        // the plan itself (the cache's version, the lists) is set up off the main thread too
        var title = Task.Run(() =>
        {
            var root = Content.Registry.ContentCache.DefaultRoot();
            return made.Begin(root == null ? null : new Content.Registry.ContentCache(root), sound);
        });
        // once the window shows: the runtime's own first-use costs, off the frame loop
        title.ContinueWith(_ => made.AfterFirstFrame(WarmRuntime), TaskScheduler.Default);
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
            // the level map reads every level: read them here, not in the frame the map is built
            Content.Levels.LevelFile.LoadAhead(Game.Scenes.Match3Scene.LevelFiles);
            Game.Scenes.Match3Scene.PrepareLevels();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Log.Warning($"Warming up the runtime failed: {e.Message}");
        }
    }

    public void FirstFrameShown() => plan?.FirstFrameShown();

    public void Prepare(Engine.EngineCore core, string dataDir)
    {
        // the stand-in services read their settings from the data folder and keep the analytics file there
        Game.Platform.ServicePlatform.Install(core, new Game.Platform.ServicePlatformOptions { DataDir = dataDir, UrlOpener = Game.Platform.UrlOpener.Desktop() });
        // a first start speaks the desktop's language
        core.MakeCurrent();
        // the loader waits for this start's plan
        Game.Scenes.ContentPlan.OfEngine = plan;
        Game.Services.DesktopLanguage.Environment = System.Environment.GetEnvironmentVariable;
        // --level: the board opens on that level (a level chosen before the scene is the one played)
        if (chosenLevel != null)
        {
            var level = Game.Match3.Model.LevelProfiles.Load(chosenLevel);
            // a numbered level opened by its file plays as that level (its name on the HUD, its best score)
            var name = System.IO.Path.GetFileNameWithoutExtension(chosenLevel);
            if (chosenLevel.StartsWith("Levels/Main/", StringComparison.Ordinal) && int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
                level.level = n;
            Game.Match3.Model.LevelProfile.main = level;
        }
    }
}
