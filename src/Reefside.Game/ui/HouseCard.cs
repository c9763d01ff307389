using System.Globalization;
using System.Numerics;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Platform;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>
/// The full-window card the stand-in networks show for an interstitial or a video: one of the
/// game's own features (a fish of the catalogue, the submarine race, the bubble game, the spin
/// wheel) in the game's art, over a tank background. The close buttons close it in the same
/// frame; a video card counts down its length first (it can still be closed at any time).
/// </summary>
public sealed class HouseCard : Behaviour, IAdCard
{
    public const string ObjectName = "HouseCard";
    public const string CloseButtonName = "HouseCardClose";
    public const string CornerCloseName = "HouseCardX";
    public const string PictureName = "HouseCardPicture";
    public const string TitleName = "HouseCardTitle";
    public const string CountdownName = "HouseCardCountdown";
    public const int SortingOrder = 1000;

    private Action? onClosed, onClicked, onWatched;
    private double videoLeft;
    private Text? countdown;
    private bool closed;
    private CanvasGroup? group;
    private int shownSeconds = -1;

    public bool IsVideo { get; private set; }
    public string Feature { get; private set; } = "";

    /// <summary>Opens a card; <paramref name="videoSeconds"/> above 0 makes it a video card that reports its end to <paramref name="watched"/>.</summary>
    internal static HouseCard Open(double videoSeconds, Action closedCallback, Action clickedCallback, Action? watched)
    {
        var platform = ServicePlatform.Current;
        var (feature, title, body, sprite, pictureSize) = Pick(platform.NextCard++);

        var canvas = UiKit.Canvas(ObjectName, SortingOrder);
        var card = canvas.AddComponent<HouseCard>();
        open.Value.Add(card);
        // unseen until laid out: a card opened by a click would otherwise flash in a heap for a frame
        card.group = canvas.AddComponent<CanvasGroup>();
        card.group.Alpha = 0;
        card.onClosed = closedCallback;
        card.onClicked = clickedCallback;
        card.onWatched = watched;
        card.IsVideo = videoSeconds > 0;
        card.videoLeft = videoSeconds;
        card.Feature = feature;
        // Escape goes to the topmost open panel first: the card is on top of any panel under it
        UiKit.Keys(canvas, onCancel: card.CloseByEscape);

        var page = UiKit.Fill(canvas.Transform, "HouseCardPage");
        UiKit.ImageOr(page, "bg_" + (platform.NextCard % 7), UiKit.PanelColor.WithAlpha(1f)); // swallows every click under it
        UiKit.Blocker(page.Transform, "HouseCardShade", 0.35f);

        var panel = UiKit.Card(page.Transform, "HouseCardPanel", new Vector2(980, 520), new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        var p = panel.Transform;
        UiKit.Label(p, "HouseCardTag", card.IsVideo ? Phrases.Get("card_video", "Reefside video") : Phrases.Get("card_from_the_reef", "From the reef"), new Vector2(300, 36), new Vector2(0, 1), new Vector2(190, -40),
            22, UiKit.Accent, TextAnchor.MiddleLeft);

        var picture = UiKit.Rect(p, PictureName, pictureSize, new Vector2(0, 0.5f), new Vector2(60 + 360 / 2f, 10));
        var img = UiKit.Image(picture, sprite, Color.White);
        img.PreserveAspect = true;
        picture.AddComponent<Button>().OnClick.AddListener(() => card.onClicked?.Invoke());

        UiKit.Label(p, TitleName, title, new Vector2(500, 70), new Vector2(1, 1), new Vector2(-290, -110), 46, UiKit.LightText, TextAnchor.MiddleLeft);
        var text = UiKit.Label(p, "HouseCardText", body, new Vector2(500, 200), new Vector2(1, 1), new Vector2(-290, -260), 26, UiKit.LightText, TextAnchor.UpperLeft);
        text.BestFit = true;
        if (card.IsVideo)
            card.countdown = UiKit.Label(p, CountdownName, "", new Vector2(300, 40), new Vector2(1, 0), new Vector2(-440, 60), 24, UiKit.Accent, TextAnchor.MiddleLeft);
        UiKit.Button(p, CloseButtonName, "Close", new Vector2(200, 68), new Vector2(1, 0), new Vector2(-150, 60), card.Close, "UI/Button_Coral", fontSize: 30).Localized("popup_close");
        UiKit.Button(page.Transform, CornerCloseName, "X", new Vector2(72, 72), new Vector2(1, 1), new Vector2(-56, -56), card.Close, "UI/RoundButton_Coral", fontSize: 34);
        card.ShowCountdown();
        return card;
    }

    /// <summary>Closes the card now: it is gone this frame, and the network hears of it.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        open.Value.Remove(this);
        GameObject.SetActive(false);
        Destroy(GameObject);
        onClosed?.Invoke();
    }

    private static readonly EngineLocal<int[]> escapeFrame = new(() => [-1]);
    // the cards on the screen now (a card lives with the scene that showed it)
    private static readonly SceneLocal<List<HouseCard>> open = new(() => new List<HouseCard>());

    /// <summary>
    /// Whether Escape, pressed this frame, belongs to a house card (one is open, or one was just
    /// closed by it): the scene under the card must not act on it too.
    /// </summary>
    public static bool HoldsBackKey =>
        escapeFrame.Value[0] == Time.FrameCount || open.Value.Count > 0;

    private void CloseByEscape()
    {
        escapeFrame.Value[0] = Time.FrameCount;
        Close();
    }

    protected override void Update()
    {
        if (group is { Alpha: < 1 }) group.Alpha = 1;
        if (Input.GetActionDown(InputAction.Back))
        {
            // the desktop habit: Escape closes what is on top
            escapeFrame.Value[0] = Time.FrameCount;
            Close();
            return;
        }
        if (!IsVideo || videoLeft <= 0) return;
        videoLeft -= Time.UnscaledDeltaTime;
        if (videoLeft <= 0)
        {
            videoLeft = 0;
            onWatched?.Invoke();
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdown == null) return;
        int shown = (int)Math.Ceiling(videoLeft);
        if (shown == shownSeconds) return; // new text once a second, not every frame
        shownSeconds = shown;
        countdown.Content = videoLeft > 0
            ? Phrases.Format("card_video_ends", "Video ends in {0} s", Math.Ceiling(videoLeft).ToString(CultureInfo.InvariantCulture))
            : Phrases.Get("card_thanks", "Thanks for watching!");
    }

    // a scene change takes the card with it: that is a close too
    protected override void OnDestroy()
    {
        if (closed) return;
        closed = true;
        open.Value.Remove(this);
        onClosed?.Invoke();
    }

    private static readonly (string feature, Func<string> title, Func<string> body, string sprite, Vector2 size)[] games =
    [
        // the race is played with a fish: its card shows that fish, not a boat
        ("Submarine race", () => Phrases.Get("card_race_title", "Fish race"),
            () => Phrases.Get("card_race_text", "Steer your fish past rocks, anchors and hooks and pick up coins on the way. How far can you swim before you bump?"),
            "Race/PlayerFish", new Vector2(340, 238)),
        ("Spin wheel", () => Phrases.Get("card_wheel_title", "Spin the wheel"),
            () => Phrases.Get("card_wheel_text", "Turn the wheel once a day for free, from the tank or the level map, and again for seeds: win boosters, seeds and spin tickets."),
            "UI/SpinWheel", new Vector2(300, 300)),
        ("Bubble game", () => Phrases.Get("card_bubble_title", "Bubble game"),
            () => Phrases.Get("card_bubble_text", "Swim through the bubbles, catch the coins and keep clear of the cans and rocks that sink past."),
            "BubblePrefab", new Vector2(240, 240)),
    ];

    /// <summary>Card n: every other one a fish of the catalogue in turn, between them the games.</summary>
    private static (string, string, string, string, Vector2) Pick(int n)
    {
        if (n % 2 == 0)
        {
            var fish = FishCatalogue.Shared.Fish;
            var f = fish[(n / 2) % fish.Count];
            return ("Fish: " + f.Name, Phrases.Format("card_meet", "Meet the {0}", CatalogueWords.FishPanelName(f.Index, f.PanelName)),
                CatalogueWords.FishDescription(f.Index, f.Description) + "\n\n" + Phrases.Get("card_find_in_store", "Find it in the fish store of your tank."),
                "FishImages_Normal/" + f.ImageName, new Vector2(360, 252));
        }
        var g = games[(n / 2) % games.Length];
        return (g.feature, g.title(), g.body(), g.sprite, g.size);
    }
}
