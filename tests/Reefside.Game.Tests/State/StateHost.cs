/*
 * Sets up a windowless game for the state tests. The constructor registers the game's scenes, one
 * state-only scene and silent clips, freezes the registry and passes it with the store to a
 * HeadlessHost. It loads no scene itself: a test first fills Store if needed, calls Load, then
 * steps Host, while Loaded collects the scene names in order. Disposing it disposes the host.
 */
using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.UI;

namespace Reefside.Game.Tests.State;

/// <summary>A headless run of the game's own scenes with a fresh (or a given) store.</summary>
internal sealed class StateHost : IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 6, 1, 12, 0, 0);

    /// <summary>A scene that holds only the game state (as the match-3 or mini-game scenes may).</summary>
    public const string StateOnlyScene = "Test/StateOnly";

    public StateHost(CultureInfo? culture = null, IPreferenceStore? store = null, DateTime? start = null, int width = 1280, int height = 720)
    {
        var registry = new ResourceRegistry();
        StateScenes.Register(registry);
        registry.RegisterScene(StateOnlyScene, _ => MainPlaceholderScene.CreateStateHolder());
        Clip(registry, "Click", 0.1f);
        Clip(registry, "PlayButton", 0.3f);
        Clip(registry, "Music/Aquarium", 8f);
        // The host gets this same store object, so what a test writes through Store is what the
        // game reads. Passing one store to two hosts in turn carries saved state from one run to
        // the next.
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new HeadlessOptions
        {
            Culture = culture,
            Preferences = Store,
            Start = start ?? DefaultStart,
            Width = width,
            Height = height,
            Registry = registry.Freeze(),
        });
        // Subscribed before any Load call, so the first scene a test loads is also the first entry
        // of the list.
        Host.Core.Scenes.Loaded += name => Loaded.Add(name);
    }

    public HeadlessHost Host { get; }
    public IPreferenceStore Store { get; }
    public List<string> Loaded { get; } = new();
    public string Active => Host.Core.Scenes.ActiveScene;

    public void Load(string scene) => Host.LoadScene(scene);

    public void RunUntilScene(string scene, int maxFrames = 240) =>
        Host.RunUntil(() => Active == scene, maxFrames, "the scene " + scene);

    public int PlayedCount(string clip) => Host.Audio.Count(clip);

    /// <summary>A message under the parent of the aquarium's panel, where the aquarium's callers put theirs.</summary>
    public SingleButtonPopup? ShowOnMainMenu(string message, string buttonText) =>
        MessagePopup.Show(Host.Get(MessagePopup.MainMenuPanel).Transform.Parent, message, buttonText);

    /// <summary>
    /// The samples are all zero; only name and length matter. At 8000 samples a second, the 8 s
    /// music clip has 64,000.
    /// </summary>
    private static void Clip(ResourceRegistry registry, string name, float seconds) =>
        registry.RegisterClip(name, () => new AudioClip(name, new float[(int)(seconds * 8000)], 8000));

    public void Dispose() => Host.Dispose();
}
