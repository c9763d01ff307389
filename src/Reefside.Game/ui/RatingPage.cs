using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>
/// The rating request, a page of its own: a card over the scene with "Rate it", "Later" and
/// "No, thanks". Each button answers through the scene's <see cref="ServiceAssistant"/> and
/// closes the page. Built hidden; <see cref="Open"/> shows it.
/// </summary>
public sealed class RatingPage : Behaviour
{
    public const string PageName = "RateIt";
    public const string RateItButton = "RateItButton", LaterButton = "LaterButton", NoThanksButton = "NoThanksButton";

    public ServiceAssistant? assistant;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Builds the page under <paramref name="parent"/> (a canvas); its answers go to the scene's <paramref name="assistant"/>.</summary>
    public static RatingPage Build(Transform parent, ServiceAssistant assistant)
    {
        var panel = UiKit.Fill(parent, PageName);
        UiKit.Blocker(panel.Transform);
        var page = panel.AddComponent<RatingPage>();
        page.assistant = assistant;

        var card = UiKit.Card(panel.Transform, "RateItCard", new Vector2(640, 400), new Vector2(0.5f, 0.5f));
        var c = card.Transform;
        UiKit.Label(c, "RateItTitle", "Enjoying Reefside?", new Vector2(560, 64), new Vector2(0.5f, 1), new Vector2(0, -60), 42, UiKit.Accent).Localized("rate_title");
        var stars = UiKit.Rect(c, "RateItStars", new Vector2(300, 56), new Vector2(0.5f, 1), new Vector2(0, -130));
        for (int i = 0; i < 5; i++)
            UiKit.Image(UiKit.Rect(stars.Transform, "Star" + i, new Vector2(52, 52), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 60, 0)), "UI/StarFilled", raycast: false);
        UiKit.Label(c, "RateItText", "If you like your reef, tell others with a rating.\nIt takes a moment and helps a lot.",
            new Vector2(560, 90), new Vector2(0.5f, 0.5f), new Vector2(0, -10), 26).Localized("rate_text");
        UiKit.Button(c, RateItButton, "Rate it", new Vector2(180, 68), new Vector2(0.5f, 0), new Vector2(-200, 64), page.RateIt, "UI/Button_Green", fontSize: 28).Localized("rate_rate");
        UiKit.Button(c, LaterButton, "Later", new Vector2(180, 68), new Vector2(0.5f, 0), new Vector2(0, 64), page.Later, "UI/Button_Teal", fontSize: 28).Localized("rate_later");
        UiKit.Button(c, NoThanksButton, "No, thanks", new Vector2(180, 68), new Vector2(0.5f, 0), new Vector2(200, 64), page.NoThanks, "UI/Button_Grey", fontSize: 26).Localized("rate_no_thanks");
        panel.SetActive(false);
        return page;
    }

    public void Open()
    {
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    public void RateIt() { ButtonSoundScript.Click(); assistant?.RateIt(); Close(); }
    public void Later() { ButtonSoundScript.Click(); assistant?.Later(); Close(); }
    public void NoThanks() { ButtonSoundScript.Click(); assistant?.NoThanks(); Close(); }
}
