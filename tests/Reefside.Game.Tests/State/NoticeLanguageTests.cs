/*
 * Checks the language of messages about saved data, from the store through to the text on the
 * screen. A FilePreferenceStore reports a damaged file, or the game finds a single value it cannot
 * read, and the notice then appears in a SingleButtonPopup once a scene has loaded and stepped. A
 * failing save is shown differently, as a band in the render list. The language has to be in the
 * store before the scene loads.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.UI;
using Xunit;

namespace Reefside.Game.Tests.State;

/// <summary>The notices about the save speak the player's language; one about the language itself speaks English.</summary>
public sealed class NoticeLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a save
    /// folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("reefside-notices-").FullName;

    /// <summary>
    /// A file still held open must not turn a passed test into a failed one, so an IOException
    /// while clearing up is ignored.
    /// </summary>
    public void Dispose() { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }

    /// <summary>A save folder whose live file is damaged and whose backup holds the language.</summary>
    private FilePreferenceStore DamagedSave(string language)
    {
        using (var first = new FilePreferenceStore(folder, Timeout.InfiniteTimeSpan))
        {
            first.SetString("Language", language);
            first.SetInt("tutorialShown", 1);
            // The language and the tutorial flag must be in this first flush, because only what it
            // wrote survives in the backup. The coins of the second flush are lost with the live
            // file.
            first.Flush();
            first.SetInt("clamps", 10);
            first.Flush(); // the first save is the backup now
        }
        // Written after the first store is disposed, so that store cannot replace the damaged
        // text. The store returned next finds it on opening, and the caller must dispose that one.
        File.WriteAllText(Path.Combine(folder, FilePreferenceStore.FileName), "{ this is not a save");
        return new FilePreferenceStore(folder, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// Requires exactly one popup, so a notice shown twice or joined by another fails here.
    /// </summary>
    private static string Popup(HeadlessHost host) => Assert.Single(host.Core.FindObjectsOfType<SingleButtonPopup>()).message!.Content;

    [Theory]
    [InlineData("German", "Dein Spielstand konnte nicht gelesen werden, deshalb wurde die letzte gute Kopie wiederhergestellt. Die beschädigte Datei wurde als {0} aufbewahrt.")]
    [InlineData("Spanish", "No se pudo leer tu partida guardada, así que se ha restaurado la última copia válida. El archivo dañado se ha conservado como {0}.")]
    [InlineData("English", "Your saved game could not be read, so the last good copy was restored. The damaged file was kept as {0}.")]
    public void A_damaged_save_at_start_is_told_on_the_title_in_the_language_the_backup_kept(string language, string expected)
    {
        using var store = DamagedSave(language);
        // The report is ready as soon as the store is constructed, before any host or scene
        // exists.
        var report = store.LoadReport!;
        using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry, Preferences = store });
        host.Core.Notices.Post(report.Notice); // as the app posts it before the first scene
        host.LoadScene(SceneFlow.StartUp);
        host.Step(2);
        // The player sees only the name of the file kept aside, not its full path.
        Assert.Equal(string.Format(expected, Path.GetFileName(report.MovedAsidePath)), Popup(host));
        // The translations differ in length, so each language is also checked for layout problems.
        // They are joined into the failure message.
        var problems = LayoutAudit.Check(host.Core);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // the console line stays English
        Assert.StartsWith("Your saved game could not be read", report.Message);
    }

    /// <summary>
    /// Text under the coins key cannot become a number. The notice names the key, the text found,
    /// the key that keeps it and the 500 used instead, all within the German sentence.
    /// </summary>
    [Fact]
    public void A_stored_value_that_cannot_be_read_is_told_in_the_players_language()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry });
        host.Preferences.SetString("Language", "German");
        host.Preferences.SetInt("tutorialShown", 1);
        host.Preferences.SetString("clamps", "lots");
        host.LoadScene(SceneFlow.Main);
        host.Step(2);
        Assert.Equal("Ein gespeicherter Wert konnte nicht gelesen werden („clamps“ enthielt den Text „lots“). Er wird als „clamps.kept“ aufbewahrt, stattdessen gilt 500.", Popup(host));
        var popup = host.Core.FindObjectsOfType<SingleButtonPopup>()[0].message!;
        // The long German text may be shrunk to fit the popup, but not below 65 percent of its set
        // size.
        Assert.True(popup.DrawnFontSize >= popup.FontSize * 0.65f, $"drawn at {popup.DrawnFontSize} of {popup.FontSize}");
        Assert.Empty(LayoutAudit.Check(host.Core, o => o.Name is "Backdrop" or "FishLayer" or "FishHolder" or "DecorationGrid" or "CleanUpPanel" or "SideMenuPanel" or "SideMenuGamePanel"));
    }

    /// <summary>
    /// An unknown language cannot choose the language of its own notice, so English is used. The
    /// key is set to English and the old text moves to Language.kept, so nothing is lost.
    /// </summary>
    [Fact]
    public void A_language_value_that_cannot_be_read_is_told_in_English_and_the_game_speaks_English()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry });
        host.Preferences.SetString("Language", "Klingon");
        host.LoadScene(SceneFlow.StartUp);
        host.Step(2);
        Assert.Equal("A saved value could not be read (\"Language\" held the text \"Klingon\"). It is kept as \"Language.kept\", and English is used.", Popup(host));
        Assert.Equal("English", host.Preferences.GetString("Language"));
        Assert.Equal("Klingon", host.Preferences.GetString("Language.kept"));
    }

    [Fact]
    public void The_band_that_says_saving_fails_speaks_the_players_language()
    {
        var store = new FilePreferenceStore(folder, Timeout.InfiniteTimeSpan);
        using var host = new HeadlessHost(new HeadlessOptions { Registry = GameScenes.Registry, Preferences = store });
        store.SetString("Language", "Spanish");
        host.LoadScene(SceneFlow.StartUp);
        host.Step();
        // A folder where the temporary file should go makes the flush below fail the same way on
        // each run.
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("clamps", 2);
        store.Flush();
        // Adds the second sentence, which tells the player that closing the window again leaves
        // without saving.
        host.Core.QuitHeldForUnsavedProgress = true;
        // Builds the draw list directly, as the band is looked for among the drawn texts and not
        // among the scene's objects.
        host.Core.Render.Build();
        var band = host.Core.Render.List.Span.ToArray().Where(c => c.Kind == Reefside.Engine.Rendering.DrawKind.Text && c.Text!.StartsWith("No se puede guardar", StringComparison.Ordinal)).Select(c => c.Text).ToList();
        // Only the sentences around the cause are translated; the cause itself, with folder and
        // path, stays in English.
        Assert.Equal($"No se puede guardar el progreso: {folder}: {store.TempPath} is a folder, not a file Cierra la ventana otra vez para salir sin guardar.", Assert.Single(band));
        // With the folder gone the last flush can write again, so the store is closed without
        // unsaved changes.
        Directory.Delete(store.TempPath);
        store.Flush();
        store.Dispose();
    }
}
