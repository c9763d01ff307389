/*
 * Builds the loading screen and wires it to a LoadPlayScene component, which receives the progress
 * bar and two callbacks onto the engine's content plan. Nothing here waits or changes scene; that
 * is left to the component.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>The scene "LoadPlayScene": a spinner while the loader waits, then the next scene.</summary>
public static class LoaderScene
{
    public static void Build(EngineCore core)
    {
        var canvas = UiKit.Canvas("Canvas").Transform;
        UiKit.ImageOr(UiKit.Fill(canvas, "Background"), "bg_0", StartUpScene.SeaFallback, raycast: false);
        UiKit.Blocker(canvas, "Shade", 0.45f);
        var spinner = UiKit.Rect(canvas, "Spinner", new Vector2(128, 128), new Vector2(0.5f, 0.5f), new Vector2(0, 30));
        UiKit.ImageOr(spinner, "UI/Spinner", UiKit.Accent, raycast: false);
        spinner.AddComponent<loadRotater>();
        UiKit.Label(canvas, "LoadingText", "Loading...", new Vector2(400, 60), new Vector2(0.5f, 0.5f), new Vector2(0, -80), fontSize: 34).Localized("loader_loading");
        var bar = UiKit.Rect(canvas, "LoadingBar", new Vector2(420, 18), new Vector2(0.5f, 0.5f), new Vector2(0, -130)).AddComponent<Slider>();
        bar.Interactable = false;
        bar.ShowHandle = false;
        // Starts hidden; the loader holds the bar through progressBar, so it can still reach it
        // while inactive.
        bar.GameObject.SetActive(false);
        var loader = new GameObject("LoadPlayScene").AddComponent<LoadPlayScene>();
        loader.progressBar = bar;
        // Looks the plan up at each call, not once at build time. With no plan, as in a headless
        // run, it reports ready and the progress below is 1.
        loader.contentReady = static () => ContentPlan.OfEngine?.Ready ?? true;
        loader.contentProgress = static () => ContentPlan.OfEngine?.Progress ?? 1f;
    }
}
