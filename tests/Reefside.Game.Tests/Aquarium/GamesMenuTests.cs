/*
 * Boots the tank once per language, opens the games side menu and checks the three game buttons.
 * Each label must hold the translated name and fit in its button's canvas rectangle, with the icon
 * above it. A longer translation that spills out therefore fails, as does a wrong word.
 */
using Reefside.Engine.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>The games menu says which game each button opens, in the player's language.</summary>
public class GamesMenuTests
{
    [Theory]
    [InlineData("English", "Puzzle", "Race", "Bubbles")]
    [InlineData("German", "Puzzle", "Rennen", "Blasen")]
    [InlineData("Spanish", "Puzle", "Carrera", "Burbujas")]
    public void Each_game_button_carries_its_game_s_name_inside_the_button(string language, string puzzle, string race, string bubbles)
    {
        using var host = Boot(s => s.SetString("Language", language));
        host.ClickObject("SideMenuGameButton");
        // Lets the menu finish sliding in before anything is measured.
        host.StepFor(1.2);
        foreach (var (button, name) in new[] { ("Match3Button", puzzle), ("SubmarineButton", race), ("BubbleGameButton", bubbles) })
        {
            var b = host.Get(button);
            var label = b.Transform.Find("Text")!.GetComponent<Text>()!;
            Assert.True(label.IsActiveAndEnabled, button);
            Assert.Equal(name, label.Content);
            var inside = b.GetComponent<UIRect>()!.CanvasRect;
            var text = label.GetComponent<UIRect>()!.CanvasRect;
            // Both rectangles are in canvas space, so their edges compare directly; touching edges
            // still pass.
            Assert.True(text.X >= inside.X && text.XMax <= inside.XMax && text.Y >= inside.Y && text.YMax <= inside.YMax, $"{button}'s name inside it: {text} in {inside}");
            var icon = b.Transform.Find("Icon")!.GameObject.GetComponent<UIRect>()!.CanvasRect;
            // Y grows upwards, so the icon's lower edge must not be below the label's upper edge.
            Assert.True(icon.Y >= text.YMax && icon.YMax <= inside.YMax, $"{button}'s picture above its name, inside it: {icon}");
        }
    }
}
