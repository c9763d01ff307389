using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Tests.Aquarium;
using Xunit;

namespace Reefside.Game.Tests.Services;

/// <summary>The keys and pad buttons rebound in the tank's settings, kept in the save.</summary>
public class ControlsSettingTests
{
    private static string Caption(HeadlessHost host, string button) => host.Get(button).GetComponentInChildren<Text>()!.Content;

    private static HeadlessHost OpenControls()
    {
        var host = TankFixture.Boot(st => st.SetString("Language", "English"));
        host.ClickObject("SettingsButton");
        host.ClickObject("ControlsButton");
        Assert.True(host.IsShown("ControlsPanel"));
        return host;
    }

    [Fact]
    public void A_key_chosen_in_the_settings_is_bound_saved_and_read_again_by_the_next_scene_and_defaults_bring_the_old_one_back()
    {
        using var host = OpenControls();
        Assert.Equal("Enter / Space", Caption(host, "Keys_Confirm"));
        host.ClickObject("Keys_Confirm");
        Assert.Equal("Press a key...", Caption(host, "Keys_Confirm"));
        host.PressKey(KeyCode.K);
        Assert.Equal("K / Space", Caption(host, "Keys_Confirm"));
        Assert.Equal("K Space | South None", host.Preferences.GetString("Controls_Confirm"));

        // the arrows can be bound too: the wait holds them from the focus
        host.ClickObject("Keys_Up");
        host.PressKey(KeyCode.Down);
        Assert.Equal("Down", Caption(host, "Keys_Up"));
        Assert.Equal("Up", Caption(host, "Keys_Down"));

        // Escape ends a wait without binding it and without closing the page
        host.ClickObject("Keys_Back");
        host.PressKey(KeyCode.Escape);
        Assert.Equal("Esc", Caption(host, "Keys_Back"));
        Assert.True(host.IsShown("ControlsPanel"));

        var bindings = host.Core.Input.Bindings;
        bindings.Reset(); // what a new start has in memory: only the save knows
        host.LoadScene("Main");
        host.Step();
        Assert.Equal(KeyCode.K, bindings.Key(InputAction.Confirm));
        Assert.Equal(KeyCode.Down, bindings.Key(InputAction.Up));

        host.ClickObject("SettingsButton");
        host.ClickObject("ControlsButton");
        host.ClickObject("ControlsDefaultsButton");
        Assert.Equal(KeyCode.Return, bindings.Key(InputAction.Confirm));
        Assert.Equal("Enter / Space", Caption(host, "Keys_Confirm"));
        Assert.False(host.Preferences.HasKey("Controls_Confirm"));
    }

    [Fact]
    public void A_pad_button_is_bound_by_pressing_it_and_the_new_one_presses_what_has_the_focus()
    {
        using var host = OpenControls();
        host.ClickObject("Pads_Confirm");
        host.PressPad(PadButton.West);
        Assert.Equal("X", Caption(host, "Pads_Confirm"));
        Assert.Equal("B", Caption(host, "Pads_Back"));

        // walk to the close button with the pad and press it with the new button
        host.Nudge(new System.Numerics.Vector2(0, -1));
        for (int i = 0; i < 40 && host.Core.Ui.Navigation.Current?.Name != "ControlsCloseButton"; i++) host.PressPad(PadButton.RightShoulder);
        Assert.Equal("ControlsCloseButton", host.Core.Ui.Navigation.Current?.Name);
        host.PressPad(PadButton.South);
        Assert.True(host.IsShown("ControlsPanel"));
        host.PressPad(PadButton.West);
        Assert.False(host.IsShown("ControlsPanel"));
        Assert.True(host.IsShown("SettingsPanel"));
    }
}
