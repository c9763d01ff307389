/*
 * Switches between mouse, keyboard and pad while a text is open and checks that its wording
 * changes with the last device used. The tour test does this in three languages, the help test in
 * the default one.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>The tour's and the help's words on picking a fish or a coin name the controls of the device used last.</summary>
public class TourPromptTests
{
    [Theory]
    [InlineData("English", "Click one", "Choose one with the arrow keys and press Enter", "Choose one with the stick and press A")]
    [InlineData("German", "Klicke einen an", "Wähle einen mit den Pfeiltasten und drücke Eingabe", "Wähle einen mit dem Stick und drücke A")]
    [InlineData("Spanish", "Haz clic en uno", "Elige uno con las flechas y pulsa Intro", "Elige uno con el stick y pulsa A")]
    public void The_tours_fish_page_follows_the_mouse_the_keys_and_the_pad(string language, string mouse, string keys, string pad)
    {
        using var host = Boot(s =>
        {
            s.SetInt("tutorialShown", 0);
            s.SetString("Language", language);
            Own(s, 0, 100, 100);
        });
        // Page 2, which holds the text under test, is reached only by way of the name page, so a
        // name is typed and confirmed first.
        Tank.Wiring.Menus.tutorial!.Open();
        host.Step();
        host.ClickObject("NameInput");
        host.Type("Mia");
        host.ClickObject("NameOkButton");
        host.Step();
        Assert.True(host.IsShown("Tutorial_2"));
        // Reads the object again on each call, so every check sees the words as they are after the
        // latest input.
        string Speech() => host.Get("Tutorial_2/Speech").GetComponent<Text>()!.Content;
        Assert.Contains(mouse, Speech());
        host.PressKey(KeyCode.Tab);
        host.Step();
        Assert.Contains(keys, Speech());
        host.PressPad(PadButton.DPadDown);
        host.Step();
        Assert.Contains(pad, Speech());
        // Moving the pointer is enough to bring the mouse wording back; no click is needed.
        host.MoveMouse(200, 200);
        host.Step(2);
        Assert.Contains(mouse, Speech());
    }

    [Fact]
    public void The_help_card_names_the_keys_once_they_are_used()
    {
        using var host = Boot(s => Own(s, 0, 100, 100));
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("SettingsButton");
        host.ClickObject("HelpButton");
        string Help() => host.Get("HelpPanel/HelpCard/HelpText").GetComponent<Text>()!.Content;
        Assert.StartsWith("Click a fish", Help());
        // One key press followed by a frame must rewrite the card while it is open.
        host.PressKey(KeyCode.Tab);
        host.Step();
        Assert.StartsWith("Choose a fish with the arrow keys and press Enter", Help());
        // Only the way of choosing changes with the device; the rest of the help has to survive
        // the rewrite.
        Assert.Contains("Collect the coins", Help());
    }
}
