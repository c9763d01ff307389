/*
 * Puts the rating page up by itself, so it can be opened again and again while the stored answer
 * is watched. Build lays out the canvas, the page and an empty status label, then hands page and
 * label to a RatingPreview on the canvas. From there that component drives the scene: Start opens
 * the page, and Update reads the keys and rewrites the label. With no page set, Start does
 * nothing.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>
/// "RatingPreview" (development, through --scene): the rating page over a tank background until
/// the match-3 pages carry it. A line shows what is stored under "Rated"; R opens the page again,
/// Escape goes to the title.
/// </summary>
public static class RatingPreviewScene
{
    public const string Name = "RatingPreview";

    public static void Register(ResourceRegistry registry) => registry.RegisterScene(Name, _ => Build());

    public static RatingPage Build()
    {
        ButtonSoundScript.Create();
        var canvas = UiKit.Canvas("Canvas").Transform;
        UiKit.ImageOr(UiKit.Fill(canvas, "Background"), "bg_2", StartUpScene.SeaFallback, raycast: false);
        var status = UiKit.Label(canvas, "RatedText", "", new Vector2(900, 44), new Vector2(0.5f, 0), new Vector2(0, 70), 28);
        UiKit.Label(canvas, "PreviewHint", "R: ask again   Esc: back to the title", new Vector2(700, 36), new Vector2(0.5f, 0), new Vector2(0, 28), 22);
        var page = RatingPage.Build(canvas, new GameObject("ServiceAssistant").AddComponent<ServiceAssistant>());
        var driver = canvas.GameObject.AddComponent<RatingPreview>();
        driver.page = page;
        driver.status = status;
        return page;
    }
}

public sealed class RatingPreview : Behaviour
{
    public RatingPage? page;
    public Reefside.Engine.UI.Text? status;

    protected override void Start() => page?.Open();

    protected override void Update()
    {
        // Returns at once, so the frame that leaves neither reopens the page nor writes the label.
        if (SceneFlow.BackKeyDown) { SceneManager.LoadScene(SceneFlow.StartUp); return; }
        if (Input.GetKeyDown(KeyCode.R) && page is { IsOpen: false }) page.Open();
        // Rewritten each frame, so an answer stored while the page is up shows without any event.
        // The key is looked for first, so a missing one reads "(not stored)" and not as a number.
        if (status != null && page?.assistant is { } a)
            status.Content = $"Rated = {(SecurePlayerPrefs.HasKey(ServiceAssistant.RatedKey) ? PlayerPrefsText() : "(not stored)")}   settled this run: {(a.rate_it_showed ? "yes" : "no")}";
    }

    private static string PlayerPrefsText() => Reefside.Engine.Persistence.PlayerPrefs.GetInt(ServiceAssistant.RatedKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
