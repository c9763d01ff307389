/*
 * Aims a booster with the mouse, the keyboard and the pad in turn, and checks that the hint's
 * sentence, glyph and caption change with the device. One scene serves the whole test, so the
 * order of inputs matters: the latest one decides what the hint names.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Tests.Boosters;
using Xunit;

namespace Reefside.Game.Tests.Match3;

/// <summary>Hints that name a control follow the device the player used last.</summary>
public class DevicePromptTests
{
    /// <summary>
    /// Waits out the redraw before reading, so it can be called right after an input. The glyph
    /// name is null when the image has no sprite.
    /// </summary>
    private static (string text, string? glyph, string caption) Hint(BoosterScene scene)
    {
        scene.Host.StepFor(0.3); // the hint redraws a few times a second
        var text = scene.Host.Get("Booster/Band/Text").GetComponent<Text>()!.Content;
        var glyph = scene.Host.Get("HintGlyph");
        return (text, glyph.GetComponent<Image>()!.Sprite?.Name, glyph.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void The_booster_hint_says_tap_on_the_mouse_names_the_key_on_the_keyboard_and_the_button_on_the_pad()
    {
        using var scene = new BoosterScene("finger:1");
        scene.Host.ClickObject("BoosterButton_finger");
        var mouse = Hint(scene);
        Assert.Equal("Click a chip to turn it into a powerup", mouse.text);
        Assert.Equal("Prompt/Mouse", mouse.glyph);

        // Moves the cursor too, but its purpose here is to make the keyboard the last device used.
        scene.Host.PressKey(KeyCode.Right);
        var keys = Hint(scene);
        Assert.Equal("Choose a cell with the arrows, then press Enter", keys.text);
        Assert.Equal(("Prompt/Key", "Enter"), (keys.glyph, keys.caption));

        scene.Host.Nudge(new Vector2(0, 1));
        var pad = Hint(scene);
        Assert.Equal("Choose a cell with the stick, then press A", pad.text);
        // The pad's picture already shows the button, so its caption is empty, while the blank key
        // needs its name written on it.
        Assert.Equal(("Prompt/PadSouth", ""), (pad.glyph, pad.caption));

        // a rebound key is the one named
        scene.Host.Core.Input.Bindings.BindKey(InputAction.Confirm, KeyCode.K);
        // The pad was used last, so a key has to be pressed before the hint speaks of the keyboard
        // again and can show the new binding.
        scene.Host.PressKey(KeyCode.Left);
        Assert.Equal("Choose a cell with the arrows, then press K", Hint(scene).text);
        Assert.Equal("K", Hint(scene).caption);
    }
}
