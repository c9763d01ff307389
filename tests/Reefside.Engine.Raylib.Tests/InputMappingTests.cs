/*
 * Checks the tables that turn window keys and pad buttons into the engine's codes, then the
 * merging of scripted input with the window's. The table tests walk the enums, so a code added
 * without a table row fails here. The last test polls the same frame twice, with ClearTransient
 * between, to tell held state from input that counts once.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;

namespace Reefside.Engine.Raylib.Tests;

public class InputMappingTests
{
    [Fact]
    public void Every_key_the_game_reads_comes_from_a_window_key_and_no_window_key_feeds_two()
    {
        var map = RaylibInput.KeyMap;
        // The walk relies on the codes being numbered without gaps between None and Count, which
        // are only its bounds and must not be mapped themselves.
        for (var code = KeyCode.None + 1; code < KeyCode.Count; code++)
            Assert.Contains(map, m => m.Code == code);
        Assert.DoesNotContain(map, m => m.Code is KeyCode.None or KeyCode.Count);
        // Two window keys may share a code, as Enter and KpEnter both give Return, but a window
        // key listed twice would make the distinct count smaller than the table.
        Assert.Equal(map.Count, map.Select(m => m.Key).Distinct().Count());
    }

    [Fact]
    public void Every_pad_button_comes_from_one_window_button_and_confirm_and_back_sit_where_pads_put_them()
    {
        var map = RaylibInput.PadMap;
        // Stricter than for keys: Single fails on a second row for the same button as well as on a
        // missing one.
        for (var b = PadButton.None + 1; b < PadButton.Count; b++)
            Assert.Single(map, m => m.Code == b);
        Assert.Equal(map.Length, map.Select(m => m.Button).Distinct().Count());
        Assert.Contains((PadButton.South, GamepadButton.RightFaceDown), map);
        Assert.Contains((PadButton.East, GamepadButton.RightFaceRight), map);
        Assert.Contains((PadButton.LeftShoulder, GamepadButton.LeftTrigger1), map);
    }

    [Theory]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Return, KeyboardKey.KpEnter)]
    [InlineData(KeyCode.Backspace, KeyboardKey.Backspace)]
    [InlineData(KeyCode.Space, KeyboardKey.Space)]
    [InlineData(KeyCode.Left, KeyboardKey.Left)]
    [InlineData(KeyCode.PageDown, KeyboardKey.PageDown)]
    [InlineData(KeyCode.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.M, KeyboardKey.M)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha1, KeyboardKey.One)]
    [InlineData(KeyCode.Alpha9, KeyboardKey.Nine)]
    [InlineData(KeyCode.F1, KeyboardKey.F1)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    public void Keys_map_by_their_meaning(KeyCode code, KeyboardKey key)
    {
        // The pair is looked up as a whole, because a search by code alone could find the other
        // key of Return.
        Assert.Contains((code, key), RaylibInput.KeyMap.Select(m => (m.Code, m.Key)));
    }

    [Fact]
    public void A_script_running_in_the_window_adds_its_input_to_the_window_s()
    {
        // no window is open: the window's own keyboard and mouse read as idle
        var input = new RaylibInput();
        var frame = new InputFrame();
        // SetKey and SetButton hold until released, while Tap, Type and Scroll are handed over
        // once; the second poll below shows the difference.
        input.Script.SetKey(KeyCode.LeftShift, true);
        input.Script.SetButton(0, true);
        input.Script.Tap(KeyCode.Escape);
        input.Script.Type("Café");
        input.Script.Scroll(new Vector2(0, -2));
        input.Script.MousePosition = new Vector2(300, 200);
        input.Poll(frame);

        Assert.True(frame.Keys[(int)KeyCode.LeftShift]);
        Assert.False(frame.Keys[(int)KeyCode.A]);
        Assert.True(frame.MouseButtons[0]);
        Assert.Equal([KeyCode.Escape], frame.Tapped);
        Assert.Equal("Café", frame.Typed.ToString());
        Assert.Equal(new Vector2(0, -2), frame.Wheel);
        Assert.NotEqual(new Vector2(300, 200), frame.MousePosition); // the pointer is the window's until a script places it

        frame.ClearTransient();
        input.ScriptOwnsPointer = true;
        // Nothing new is scripted before this poll. If the first poll had left the tap or the text
        // in the script, they would turn up in the frame again.
        input.Poll(frame);
        Assert.Equal(new Vector2(300, 200), frame.MousePosition);
        Assert.True(frame.Keys[(int)KeyCode.LeftShift]); // held keys stay held
        Assert.Empty(frame.Tapped);                        // a tap counts once
        Assert.Equal("", frame.Typed.ToString());
    }
}
