/*
 * Checks the one-button message popup as a player meets it: placed, readable, clickable and gone
 * after closing. The tests load the main scene, open a popup through StateHost or
 * MessagePopup.Show, and step the host before measuring, so that layout and drawing have settled.
 * Clicks go through the host's screen input, which means that whatever lies on top receives them.
 * Closing hides the popup at once, and its object is destroyed by the next step.
 */
using System.Numerics;
using Reefside.Game.UI;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

public class MessagePopupTests
{
    // Every message and button text the game shows in this popup.
    public static readonly TheoryData<string, string> Callers = new()
    {
        { "Not Enough Coins !!", "Buy" },
        { "Not Enough Coins !!", "ok" },
        { "Clown Fish Food Purchased.", "ok" },
        { "Super Medicine Purchased.", "ok" },
        { "No Medicine Available !!", "ok" },
        { "Wait For 30 Min's or purchase new life from Store", "ok" },
    };

    /// <summary>
    /// Throws when the object has no point on the screen, so a popup that is not there fails the
    /// test here.
    /// </summary>
    private static Vector2 CenterOf(StateHost h, GameObject go) => h.Host.ScreenPointOf(go)!.Value;

    [Theory]
    [MemberData(nameof(Callers))]
    public void Every_message_shows_whole_and_readable_on_a_card_in_the_middle_of_the_screen(string message, string buttonText)
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        var popup = h.ShowOnMainMenu(message, buttonText)!;
        Assert.Same(h.Host.Get("Canvas").Transform, popup.Transform.Parent);
        // The popup's own position, (1405, 1080), is far from the middle; the card inside it is
        // what has to land at (640, 360). Measure the card, not the root.
        Assert.Equal(new Vector3(640 + 640 + 125, 720 + 360, 0), popup.Transform.Position);
        h.Host.Step(2);

        var card = popup.Transform.FindDeep("Card")!.GameObject;
        Assert.Equal(new Vector2(640, 360), CenterOf(h, card));
        var cardRect = card.GetComponent<UIRect>()!.CanvasRect;
        var text = popup.message!;
        Assert.Equal(message, text.Content);
        Assert.Equal(buttonText, popup.buttonText!.Content);
        Assert.True(text.DrawnFontSize >= 28, $"drawn at {text.DrawnFontSize}");
        // Line count times font size times spacing is the height the text needs; half a unit is
        // allowed for rounding, and more would mean that it spills out of its box.
        Assert.True(text.Lines.Count * text.DrawnFontSize * text.LineSpacing <= text.Rect.Size.Y + 0.5f);
        Assert.True(cardRect.Contains(text.Rect.CanvasRect.Center));
        var buttonRect = popup.button!.GetComponent<UIRect>()!.CanvasRect;
        // The button must stay within the card's low-Y edge and may reach into the text box by one
        // unit at most.
        Assert.True(cardRect.Contains(buttonRect.Center) && buttonRect.Y >= cardRect.Y && buttonRect.YMax <= text.Rect.CanvasRect.Y + 1);

        // The topmost thing under the card's button is that button.
        Assert.Same(popup.button.GameObject, h.Host.Core.Ui.Raycast(buttonRect.Center)!.GameObject);
    }

    /// <summary>
    /// The odd size 1081 by 1921 puts the centre on half pixels, 540.5 and 960.5, which
    /// whole-number placement would miss.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "Canvas")]
    [InlineData(1920, 1080, "Canvas")]
    [InlineData(1081, 1921, "Canvas")]
    [InlineData(1280, 720, "Offset")]
    [InlineData(1280, 720, "Clipped")]
    [InlineData(1280, 720, "Scaled")]
    public void The_card_stays_centred_and_clickable_whatever_the_screen_and_the_parent(int width, int height, string parentKind)
    {
        using var h = new StateHost(width: width, height: height);
        h.Load(SceneFlow.Main);
        var canvas = h.Host.Get("Canvas").Transform;
        Transform parent = canvas;
        if (parentKind != "Canvas")
        {
            // A small panel as parent, each kind with its own hazard: an offset could pull the
            // card off centre, clipping could cut it away, and a scale of 0.5 could halve it.
            var panel = UiKit.Rect(canvas, "PopupPanelShow", new Vector2(300, 200), new Vector2(0.2f, 0.2f));
            if (parentKind == "Clipped") panel.GetComponent<UIRect>()!.ClipChildren = true;
            if (parentKind == "Scaled") panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            parent = panel.Transform;
        }
        h.Host.Step();
        var popup = MessagePopup.Show(parent, "No Medicine Available !!", "ok")!;
        h.Host.Step();

        var card = popup.Transform.FindDeep("Card")!.GameObject;
        var centre = CenterOf(h, card);
        Assert.Equal(width / 2f, centre.X, 0.01f);
        Assert.Equal(height / 2f, centre.Y, 0.01f);
        // drawn at the UI's scale for this window, whatever the parent's own scale
        var size = card.GetComponent<UIRect>()!.CanvasRect.Size;
        // The expected size has no factor for the parent, so a card that inherited the panel's 0.5
        // would come out at half of it.
        Assert.Equal(SingleButtonPopupTemplate.CardSize.X * Screen.UiScale, size.X, 0.01f);
        Assert.Equal(SingleButtonPopupTemplate.CardSize.Y * Screen.UiScale, size.Y, 0.01f);

        Assert.Same(parent, popup.Transform.Parent);
        h.Host.ClickObject("PopupButton");
        Assert.False(popup.GameObject.ActiveSelf);
        h.Host.Step();
        Assert.True(popup.GameObject.Destroyed); // a closed popup is removed, not kept hidden
    }

    [Fact]
    public void Two_refusals_in_a_row_stack_two_popups_that_close_one_at_a_time()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        var first = h.ShowOnMainMenu("Not Enough Coins !!", "ok")!;
        var second = h.ShowOnMainMenu("No Medicine Available !!", "ok")!;
        Assert.NotSame(first.GameObject, second.GameObject);
        h.Host.Step();

        var buttonPoint = CenterOf(h, second.button!.GameObject);
        // Both buttons lie on the same point, so one click position serves for both popups and the
        // drawing order decides: the one opened last closes first.
        Assert.Equal(buttonPoint, CenterOf(h, first.button!.GameObject));
        h.Host.Click(buttonPoint.X, buttonPoint.Y);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);

        h.Host.Click(buttonPoint.X, buttonPoint.Y);
        Assert.False(first.GameObject.ActiveSelf);
        // One sound per closed popup; a click that reached both would have closed the two
        // together.
        Assert.Equal(2, h.PlayedCount("Click"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Closing_clicks_only_while_the_sound_setting_is_on(int setting, int clicks)
    {
        using var h = new StateHost();
        // Seeded before the load so that it stands in place of the first-start default of 1. The
        // popup has to close under both settings; the sound alone depends on it.
        h.Store.SetInt("BackgroundMusicState", setting);
        h.Load(SceneFlow.Main);
        h.Host.Step();
        h.ShowOnMainMenu("Not Enough Coins !!", "Buy");
        h.Host.Step();
        h.Host.ClickObject("PopupButton");
        Assert.False(h.Host.IsShown("PopupButton"));
        Assert.Equal(clicks, h.PlayedCount("Click"));
    }

    [Fact]
    public void The_popup_button_does_only_the_closing_whatever_was_bound_to_it_before()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        var popup = h.ShowOnMainMenu("Not Enough Coins !!", "ok")!;
        int stale = 0;
        // Added after the popup was opened, yet it must be gone by the time of the click. A caller
        // therefore cannot hang its own action on this button by adding a listener at this point.
        popup.button!.OnClick.AddListener(() => stale++);
        h.Host.Step();
        h.Host.ClickObject("PopupButton");
        Assert.Equal(0, stale);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
