/*
 * Walks the eight tour pages at three window sizes and checks that the button used on each page
 * lies within its card, using both rectangles on the canvas.
 */
using Reefside.Engine.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>The tour's buttons sit inside the card of the page they belong to, clear of its border.</summary>
public class TourLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Next_and_the_last_page_s_button_lie_inside_the_page_card(int width, int height)
    {
        // Boot marks the tutorial as shown before it runs this preparation, so the 0 written here
        // wins and the tour opens.
        using var host = Boot(s => s.SetInt("tutorialShown", 0), width, height);
        host.Step(2);
        const float border = 6; // the card's rim, drawn inside its rectangle
        for (int page = 1; page <= 8; page++)
        {
            var card = host.Get("Tutorial_" + page).GetComponent<UIRect>()!.CanvasRect;
            string button = page == 8 ? "TutorialPlayButton" : "NextButton";
            if (page == 1 && !host.IsShown("NextButton")) button = "NameOkButton";
            var b = host.Get(button).GetComponent<UIRect>()!.CanvasRect;
            float s = host.Core.Ui.Scale;
            // The rim grows with the interface: at a scale of 1.5 the button must keep 6 * 1.5 = 9
            // units from each edge.
            Assert.True(b.X >= card.X + border * s && b.XMax <= card.XMax - border * s && b.Y >= card.Y + border * s && b.YMax <= card.YMax - border * s,
                $"page {page}: {button} at {b}, its card at {card}");
            if (page < 8) host.ClickObject("NextButton");
            host.Step();
        }
    }
}
