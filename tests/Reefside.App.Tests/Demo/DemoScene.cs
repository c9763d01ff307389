/*
 * Builds the scene that the app tests run against. Build creates the camera and world objects
 * first, then the canvas and everything parented to it, and wires components together as it goes,
 * so a component is made before the one that refers to it. Label is the shared way to put a line
 * of text on the canvas. Building also has lasting effects: it raises a run counter in the saved
 * preferences and takes a waiting notice from the engine.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.App.Tests.Demo;

/// <summary>
/// The demo scene: a star in the world under an orthographic camera, and on a canvas a title,
/// a line of accented text, a painted ball that swims by a routine, a button that counts its
/// clicks on a label, a name field, and a pane of glass wiped clean through a render target. Object names are what scripts and tests use.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The preference that carries the run count from one run to the next in the same data folder.
    /// </summary>
    public const string RunsKey = "demo.runs";

    public static void Build(EngineCore core)
    {
        var cameraObject = new GameObject(core, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromBytes(10, 46, 74);

        var star = new GameObject(core, "Reef Star");
        star.Transform.Position = new Vector3(5.2f, 2.0f, 0);
        star.AddComponent<SpriteRenderer>().Sprite = Resources.LoadSprite(DemoModule.StarSprite);
        star.AddComponent<Spinner>().DegreesPerSecond = -25f;
        var starLabel = new GameObject(core, "Star Label");
        starLabel.Transform.Position = new Vector3(5.2f, 0.95f, 0);
        var worldText = starLabel.AddComponent<WorldText>();
        worldText.Text = "Étoile de mer";
        worldText.FontSize = 0.3f;
        worldText.Color = Color.FromBytes(255, 236, 180);

        var canvasObject = new GameObject(core, "Canvas");
        canvasObject.AddComponent<UIRect>();
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;

        // The offset is measured from the anchor with y up: (0.5, 1) is the middle of the top
        // edge, so -60 moves the title down from it. Labels anchored to the bottom use positive
        // offsets.
        Label(canvas, "Title", "Reefside demo", 48, new(0.5f, 1f), new(0, -60), new(900, 64), Color.White);
        Label(canvas, "Accents", "Café Größe · Ærøskøbing · Łódź · naïve façade — ½ € © · Ωκεανός", 28,
            new(0.5f, 1f), new(0, -120), new(1100, 40), Color.FromBytes(190, 225, 245));

        var ball = new GameObject(core, "Bubble", canvas);
        ball.AddComponent<UIRect>().Size = new Vector2(96, 96);
        var ballImage = ball.AddComponent<Image>();
        ballImage.Sprite = Resources.LoadSprite(DemoModule.BallSprite);
        ballImage.RaycastTarget = false; // it swims over the button; clicks go through
        ball.AddComponent<Wanderer>().Points = [new(160, 200), new(620, 150), new(900, 260), new(420, 300)];

        var button = new GameObject(core, "CountButton", canvas);
        button.AddComponent<UIRect>().Anchored(new(0.5f, 0.5f), new(-180, 20)).Size = new Vector2(280, 72);
        button.AddComponent<Image>().Color = Color.FromBytes(32, 150, 160);
        var buttonComponent = button.AddComponent<Button>();
        // The label is a child of the button and stretches with it, so it needs no size of its
        // own.
        var buttonLabel = new GameObject(core, "ButtonLabel", button.Transform);
        var stretch = buttonLabel.AddComponent<UIRect>();
        stretch.Stretch = true;
        var buttonText = buttonLabel.AddComponent<Text>();
        buttonText.Content = "Click me";
        buttonText.FontSize = 30;

        // The starting text comes from the counter's own Describe, so it has the same wording as
        // the text for later counts. The label is kept because the counter needs it.
        var count = Label(canvas, "CountLabel", ClickCounter.Describe(0), 32, new(0.5f, 0.5f), new(180, 20), new(320, 48), Color.White);
        var counter = canvasObject.AddComponent<ClickCounter>();
        counter.Button = buttonComponent;
        counter.Label = count;
        counter.ClickClip = Resources.LoadClip(DemoModule.ClickSound);
        // Clicks get an audio source of their own, apart from the looping hum on the camera
        // object.
        counter.Sound = canvasObject.AddComponent<AudioSource>();

        var hum = cameraObject.AddComponent<AudioSource>();
        hum.Clip = Resources.LoadClip(DemoModule.HumSound);
        hum.Loop = true;
        hum.Volume = 0.6f;
        hum.PlayOnAwake = true;

        var field = new GameObject(core, "NameField", canvas);
        field.AddComponent<UIRect>().Anchored(new(0.5f, 0.5f), new(0, -70)).Size = new Vector2(420, 48);
        var input = field.AddComponent<InputField>();
        input.Placeholder = "Type a name";
        input.CharacterLimit = 24;
        canvasObject.AddComponent<BackKeyListener>();

        var glass = new GameObject(core, "Glass", canvas);
        // Takes its size from the wiper's constants, so the pane on screen and the wiper agree
        // when those change.
        glass.AddComponent<UIRect>().Anchored(new(1f, 0f), new(-200, 150)).Size = new Vector2(GlassWiper.Width, GlassWiper.Height);
        glass.AddComponent<RawImage>().RaycastTarget = false;
        // If the sprite cannot be loaded, the null passes through and the sponge is left unset
        // instead of the build throwing here.
        glass.AddComponent<GlassWiper>().Sponge = Resources.LoadSprite(DemoModule.BallSprite)?.Texture;

        // Reads, adds one and stores at once, so each build counts as a run: a stored 2 becomes 3
        // and shows "Run 3".
        int runs = PlayerPrefs.GetInt(RunsKey) + 1;
        PlayerPrefs.SetInt(RunsKey, runs);
        Label(canvas, "Runs", runs == 1 ? "First run with this save folder" : $"Run {runs} with this save folder", 20,
            new(0.5f, 0f), new(0, 40), new(800, 30), Color.FromBytes(150, 190, 210));

        // At most one notice is taken per build. It sits at 90, above the run line at 40, and
        // BestFit is set because its length is not known beforehand.
        if (core.Notices.TryTakeNotice(out var notice))
            Label(canvas, "Notice", notice.Text(), 22, new(0.5f, 0f), new(0, 90), new(1200, 60), Color.FromBytes(255, 200, 120)).BestFit = true;
    }

    /// <summary>
    /// Takes the engine core from the parent, so callers pass just a transform. The text component
    /// is returned for callers that go on to wire it up or adjust it.
    /// </summary>
    private static Text Label(Transform parent, string name, string content, float size, Vector2 anchor, Vector2 offset, Vector2 box, Color color)
    {
        var go = new GameObject(parent.GameObject.Core, name, parent);
        go.AddComponent<UIRect>().Anchored(anchor, offset).Size = box;
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
