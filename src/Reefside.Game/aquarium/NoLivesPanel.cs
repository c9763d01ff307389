using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;
using Reefside.Game.UI;

namespace Reefside.Game.Aquarium;

/// <summary>
/// What a game button says with no life left: when the next life comes (ticking, the same time
/// the lives pill shows) and the ways on that exist: the wheel while its free spin is due, and
/// back to the tank.
/// </summary>
public sealed class NoLivesPanel : Behaviour
{
    public const string PanelName = "NoLivesPanel";

    public Text? timer;
    public GameObject? spinButton;
    /// <summary>Beside the spin button while it shows, alone in the middle when it does not.</summary>
    public UIRect? backButton;
    /// <summary>The game state whose lives it counts down, handed over by the builder.</summary>
    public GameDataManager? state;
    /// <summary>The wheel, which lives with the match-3 pages: whether its free spin is due, and the way to it.</summary>
    public Func<bool> freeSpinDue = static () => false;
    public Action openWheel = static () => { };
    // the countdown is figures only, the same in every language: it changes with the seconds alone
    private int shownSeconds = -1;

    /// <summary>Builds the page, hidden, over the tank's canvas.</summary>
    public static NoLivesPanel Build(Transform canvas, GameDataManager state, Func<bool> freeSpinDue, Action openWheel)
    {
        var center = new Vector2(0.5f, 0.5f);
        var panel = UiKit.Fill(canvas, PanelName);
        UiKit.Blocker(panel.Transform);
        var page = panel.AddComponent<NoLivesPanel>();
        page.state = state;
        page.freeSpinDue = freeSpinDue;
        page.openWheel = openWheel;
        var card = UiKit.Card(panel.Transform, "Card", new Vector2(560, 440), center, default, "UI/Popup", UiKit.CardColor).Transform;
        UiKit.Label(card, "Title", "No lives left", new Vector2(480, 56), center, new Vector2(0, 170), 38, UiKit.Accent).Localized("tank_no_lives_title");
        var heart = UiKit.Rect(card, "HeartIcon", new Vector2(84, 84), center, new Vector2(0, 92));
        UiKit.Image(heart, "UI/Heart", raycast: false);
        UiKit.Label(card, "Text", "Your next life comes in", new Vector2(480, 40), center, new Vector2(0, 22), 28, UiKit.InkColor).Localized("m3_next_life_in");
        page.timer = UiKit.Label(card, "NextLifeTimer", "", new Vector2(260, 60), center, new Vector2(0, -30), 48, UiKit.Accent);
        UiKit.Label(card, "Note", "A life comes back every 30 minutes, up to five.", new Vector2(480, 34), center, new Vector2(0, -76), 22, UiKit.InkColor)
            .Localized("tank_no_lives_note");
        var spin = UiKit.Button(card, "SpinButton", "Free spin", new Vector2(220, 64), center, new Vector2(-120, -150), page.Spin, "UI/Button_Gold", fontSize: 28)
            .Localized("tank_no_lives_spin");
        page.spinButton = spin.GameObject;
        var back = UiKit.Button(card, "BackButton", "Back to the tank", new Vector2(220, 64), center, new Vector2(120, -150), page.Close, "UI/Button_Teal", fontSize: 28)
            .Localized("m3_back_to_tank");
        page.backButton = back.GameObject.GetComponent<UIRect>();
        UiKit.Keys(panel, cancel: back, submit: back);
        panel.SetActive(false);
        return page;
    }

    public void Open()
    {
        // over whatever the tank opened after it was built
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    private void Spin()
    {
        Close();
        openWheel();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // the wheel is offered only while its free spin waits; a paid spin is not a way on without seeds
        bool due = freeSpinDue();
        if (spinButton != null && spinButton.ActiveSelf != due) spinButton.SetActive(due);
        if (backButton != null) backButton.AnchoredPosition = new Vector2(due ? 120 : 0, -150);
        var held = state is { Alive: true } s ? s : null;
        int seconds = held == null || held.currentLives >= Lives.Max ? 0 : Lives.SecondsLeft(held.newLifeTimer, LivesClock.NowSeconds());
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (timer != null) timer.Content = Lives.CountdownText(seconds);
    }
}
