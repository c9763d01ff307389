/*
 * Names the demo's assets and scene and registers a factory for each, so that DemoScene.Build can
 * load them by name. Tests take the shared frozen registry, while a host given the module can call
 * Register on its own.
 */
using Reefside.Engine;
using Reefside.Engine.Rendering;

namespace Reefside.App.Tests.Demo;

/// <summary>A small module for the app tests: one scene, "Demo", that uses every part of the pipeline.</summary>
public sealed class DemoModule : IGameModule
{
    public const string SceneName = "Demo";
    public const string BallSprite = "Demo/Ball";
    public const string StarSprite = "Demo/Star";
    public const string ClickSound = "Demo/Click";
    public const string HumSound = "Demo/Hum";

    public string FirstScene => SceneName;

    /// <summary>
    /// Lazy runs the factory on first use and then hands the same registry to later callers, so
    /// tests share it.
    /// </summary>
    private static readonly Lazy<ResourceRegistry> whole = new(() =>
    {
        var r = new ResourceRegistry();
        new DemoModule().Register(r);
        return r.Freeze();
    });

    /// <summary>The demo's registry, built once and frozen.</summary>
    public static ResourceRegistry Registry => whole.Value;

    public void Register(ResourceRegistry registry)
    {
        // The key doubles as the texture's name, by which DemoSceneTests finds the star among the
        // draw commands.
        registry.RegisterSprite(BallSprite, () => new Sprite(BallSprite, DemoArt.Ball(BallSprite, 96, (200, 245, 255), (20, 110, 190))));
        registry.RegisterSprite(StarSprite, () => new Sprite(StarSprite, DemoArt.Star(StarSprite, 128)));
        registry.RegisterClip(ClickSound, () => DemoSounds.Click(ClickSound));
        registry.RegisterClip(HumSound, () => DemoSounds.Hum(HumSound));
        registry.RegisterScene(SceneName, DemoScene.Build);
    }
}
