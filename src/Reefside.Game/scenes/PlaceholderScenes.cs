/*
 * Registers simple scenes that show a title, one line of text and a button that loads "Main". The
 * public Register offers three scene names to its private overload, which skips any name the
 * registry already knows and otherwise stores a callback. Build runs only when such a scene is
 * built, so registering creates no objects.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Scenes;

/// <summary>Stand-ins for the activities that are not built yet: their name and a way back to the tank.</summary>
public static class PlaceholderScenes
{
    /// <summary>Registers a stand-in for each of these scenes that has no real one yet.</summary>
    public static void Register(ResourceRegistry registry)
    {
        // The first string is the scene's key and must match the real scene's name to the letter,
        // or the check for an existing one misses it.
        Register(registry, "Game", "Puzzle", "The match-3 levels are on their way.");
        Register(registry, "Submarrine", "Submarine Race", "The race track is still being dug.");
        Register(registry, "JSIcons", "Bubble Hunt", "The bubbles are still being blown.");
    }

    private static void Register(ResourceRegistry registry, string scene, string title, string line)
    {
        // The check is made once, at registration, so real scenes should be registered before this
        // call.
        if (!registry.HasScene(scene)) registry.RegisterScene(scene, _ => Build(title, line));
    }

    private static void Build(string title, string line)
    {
        var canvas = UiKit.Canvas("Canvas").Transform;
        var back = UiKit.Fill(canvas, "Backdrop");
        UiKit.ImageOr(back, "bg_3", StartUpScene.SeaFallback, raycast: false);
        var card = UiKit.Card(canvas, "PlaceholderCard", new Vector2(620, 300), new Vector2(0.5f, 0.5f), default, "UI/Popup", UiKit.CardColor);
        UiKit.Label(card.Transform, "SceneTitle", title, new Vector2(560, 70), new Vector2(0.5f, 1), new Vector2(0, -60), 44, UiKit.Accent);
        UiKit.Label(card.Transform, "SceneText", line, new Vector2(560, 60), new Vector2(0.5f, 0.5f), new Vector2(0, 10), 26, UiKit.InkColor);
        var button = UiKit.Button(card.Transform, "BackToTankButton", "Back to the tank", new Vector2(300, 70), new Vector2(0.5f, 0), new Vector2(0, 60),
            () => SceneManager.LoadScene("Main"), "UI/Button_Teal", fontSize: 28);
        button.GameObject.AddComponent<State.AndroidBackButton>();
    }
}
