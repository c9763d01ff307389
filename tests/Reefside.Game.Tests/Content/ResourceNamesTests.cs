/*
 * Looks for missing pictures and sounds in two ways. The first test takes names from string
 * literals in the game's source and from the fish and store catalogues, and asks ArtBook and
 * SoundBook for each. The second loads every registered scene and template in a headless host and
 * listens for resources that were asked for and not found, which also reaches names put together
 * at run time. Both gather all misses in a sorted set, so one failure lists them all, each once.
 */
using System.Text.RegularExpressions;
using Reefside.Content.Art;
using Reefside.Content.Audio;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Content;

/// <summary>Every sprite and sound the game asks for exists: found in the code, the content and a run of every scene.</summary>
public class ResourceNamesTests
{
    /// <summary>
    /// The sources are read from the repository, so the test climbs from its output folder to the
    /// one with the solution file and throws if there is none.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Reefside.slnx"))) return d.FullName;
        throw new InvalidOperationException("The test does not run inside the repository.");
    }

    /// <summary>
    /// Matches a whole literal: a known folder with a name behind it, a numbered background or the
    /// title. A bare prefix such as "Icons/" that code joins to a variable has no name after the
    /// slash and is not matched.
    /// </summary>
    private static readonly Regex SpriteLiteral = new("\"((?:UI|Icons|FishImages_Normal|FishImages_silhouette|FishSwim|Tank|Plants|Boosters|Race|Match3|BgImages_silhouette)/[A-Za-z0-9_ ]*[A-Za-z0-9]|bg_[0-9]+|Title)\"");
    /// <summary>
    /// Sounds are recognised by the call, so only a name written directly inside LoadClip is found.
    /// </summary>
    private static readonly Regex ClipLiteral = new("LoadClip\\(\"([^\"]+)\"\\)");

    [Fact]
    public void Names_written_in_the_code_and_the_content_resolve()
    {
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Reefside.Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            var text = File.ReadAllText(file);
            // Group 1 is the name without its quotes.
            foreach (Match m in SpriteLiteral.Matches(text))
                if (!ArtBook.Has(m.Groups[1].Value)) missing.Add($"sprite {m.Groups[1].Value} ({Path.GetFileName(file)})");
            foreach (Match m in ClipLiteral.Matches(text))
                if (!SoundBook.Has(m.Groups[1].Value)) missing.Add($"sound {m.Groups[1].Value} ({Path.GetFileName(file)})");
        }
        var fish = FishCatalogue.Shared;
        // Each fish needs four pictures under the same image name, one in each of these folders.
        foreach (var f in fish.Fish)
            foreach (var name in new[] { "FishImages_Normal/" + f.ImageName, "FishImages_silhouette/" + f.ImageName, "FishSwim/" + f.ImageName, "FishSwimDown/" + f.ImageName })
                if (!ArtBook.Has(name)) missing.Add("sprite " + name + " (fish catalogue)");
        foreach (var name in fish.Foods.Select(x => x.Image).Concat(fish.Medicines.Select(x => x.Image)))
            if (!ArtBook.Has(name)) missing.Add("sprite " + name + " (fish catalogue)");
        var store = StoreCatalogue.Shared;
        foreach (var d in store.Decorations)
            foreach (var name in new[] { "Icons/" + d.Asset, "Plants/" + d.Asset })
                if (!ArtBook.Has(name)) missing.Add("sprite " + name + " (store catalogue)");
        // A background's title is itself the name of the full picture, and its icon has the same
        // name under Icons.
        foreach (var b in store.Backgrounds)
            foreach (var name in new[] { b.Title, "Icons/" + b.Title })
                if (!ArtBook.Has(name)) missing.Add("sprite " + name + " (store catalogue)");
        Assert.Empty(missing);
    }

    [Fact]
    public void Running_every_scene_and_template_asks_for_nothing_that_is_missing()
    {
        var missing = new SortedSet<string>();
        // Other kinds of missing resources are reported through the same event and are passed over
        // here.
        void Record(string kind, string name) { if (kind is "sprite" or "sound") missing.Add(kind + " " + name); }
        {
            using var host = new HeadlessHost(new HeadlessOptions { StrictErrors = false, Registry = GameScenes.Registry });
            // The listener is added before the first scene is loaded, so that what a scene asks
            // for while loading is recorded too.
            host.Core.MissingResource += Record;
            foreach (var scene in GameScenes.Registry.SceneNames)
            {
                host.LoadScene(scene);
                host.Step(5);
                // open every panel: rows, cards and pages load their pictures when they are shown
                foreach (var obj in host.Core.AllObjects.ToList())
                    if (!obj.ActiveSelf && !obj.Destroyed) obj.SetActive(true);
                // What was just switched on gets a few frames to ask for its pictures before the
                // next scene is loaded.
                host.Step(3);
            }
            foreach (var template in GameScenes.Registry.TemplateNames)
            {
                // Making the template is enough to have it ask for its resources; the copy is
                // destroyed at once so that copies do not pile up.
                var made = Resources.Instantiate(template);
                if (made != null) host.Core.DestroyImmediate(made);
            }
        }
        Assert.Empty(missing);
    }
}
