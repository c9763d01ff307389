/*
 * Checks how InputBindings exchanges keys and pad buttons between actions, how a binding is saved
 * as text and read back, and how Shift turns Next into Previous. Each binding test starts from a
 * new InputBindings, so the expected values rest on the default bindings and must change with
 * them. The last test runs a component in a headless host, because it needs real frames and key
 * presses.
 */
using Reefside.Engine;
using Xunit;

namespace Reefside.Engine.Tests.Core;

public class InputBindingTests
{
    [Theory]
    // a free key: nothing else changes
    [InlineData(InputAction.Confirm, KeyCode.K, InputAction.Back, KeyCode.Escape)]
    // a key another action has: that action takes the old one in exchange
    [InlineData(InputAction.Up, KeyCode.Down, InputAction.Down, KeyCode.Up)]
    [InlineData(InputAction.Booster1, KeyCode.Return, InputAction.Confirm, KeyCode.Alpha1)]
    public void A_key_bound_to_an_action_is_taken_from_any_other_in_exchange(InputAction action, KeyCode key, InputAction other, KeyCode otherHas)
    {
        var b = new InputBindings();
        // For example, Booster1 starts on Alpha1 and Confirm on Return. Binding Return to Booster1
        // gives Confirm Alpha1, so neither action is left without a key.
        b.BindKey(action, key);
        Assert.Equal(key, b.Key(action));
        Assert.Equal(otherHas, b.Key(other));
        // Goes through all the other actions, not just the one named in the row, so a key left
        // behind anywhere is found.
        for (var a = (InputAction)0; a < InputAction.Count; a++)
            if (a != action) Assert.False(b.HasKey(a, key), $"{a} still has {key}");
    }

    [Fact]
    public void A_new_back_key_comes_beside_Escape_which_always_goes_back()
    {
        var b = new InputBindings();
        b.BindKey(InputAction.Back, KeyCode.Q);
        // Slot 0 takes the new key and Escape moves to slot 1, so a player can't lose the way back
        // by rebinding.
        Assert.Equal(KeyCode.Q, b.Key(InputAction.Back, 0));
        Assert.Equal(KeyCode.Escape, b.Key(InputAction.Back, 1));
    }

    [Fact]
    public void The_second_key_of_an_action_made_its_first_is_not_kept_twice()
    {
        var b = new InputBindings();
        // Space is the default second key of Confirm. Once it is the first, slot 1 becomes None
        // instead of repeating it.
        b.BindKey(InputAction.Confirm, KeyCode.Space);
        Assert.Equal(KeyCode.Space, b.Key(InputAction.Confirm, 0));
        Assert.Equal(KeyCode.None, b.Key(InputAction.Confirm, 1));
    }

    [Fact]
    public void Pad_buttons_are_exchanged_too_but_the_shoulders_stay_shared_between_boosters_and_the_walk()
    {
        var b = new InputBindings();
        // Confirm starts on South and Back on East, so the two swap.
        b.BindPad(InputAction.Confirm, PadButton.East);
        Assert.Equal(PadButton.South, b.Pad(InputAction.Back));
        // Booster1 gives up LeftShoulder for the RightShoulder of Booster2, which takes
        // LeftShoulder in return. Next also uses RightShoulder and keeps it.
        b.BindPad(InputAction.Booster1, PadButton.RightShoulder);
        Assert.Equal(PadButton.RightShoulder, b.Pad(InputAction.Next)); // Tab's shoulder, never asked for on the board
        Assert.Equal(PadButton.LeftShoulder, b.Pad(InputAction.Booster2)); // but the other booster takes the old one
    }

    [Theory]
    [InlineData("K Space | West None", true)]
    [InlineData("None None | None None", true)]
    [InlineData("Return Space", false)]
    [InlineData("3 Space | South None", false)]
    [InlineData("Return Space | Nose None", false)]
    [InlineData("Return | South None", false)]
    [InlineData("", false)]
    public void The_saved_text_is_read_back_and_anything_else_leaves_the_binding_alone(string text, bool read)
    {
        var b = new InputBindings();
        Assert.Equal(read, b.TryLoad(InputAction.Confirm, text));
        // The text is two key names, a bar and two pad button names. Both halves must be complete
        // and known: a number in place of a name is refused, though .NET's enum parsing would
        // accept one. After a refusal the defaults of Confirm must still be there.
        if (read) Assert.Equal(text, b.ToText(InputAction.Confirm));
        else Assert.Equal("Return Space | South None", b.ToText(InputAction.Confirm));
    }

    [Fact]
    public void Shift_with_the_next_key_asks_for_the_previous_item_and_not_the_next()
    {
        using var host = new Hosting.HeadlessHost();
        var seen = new List<InputAction>();
        var go = new GameObject("Watcher");
        go.AddComponent<Watcher>().Seen = seen;
        host.PressKey(KeyCode.Tab);
        // Shift is held across the whole Tab press, so the press counts as Previous alone. The
        // left shoulder then gives Previous without Shift.
        host.Input.SetKey(KeyCode.RightShift, true);
        host.PressKey(KeyCode.Tab);
        host.Input.SetKey(KeyCode.RightShift, false);
        host.PressPad(PadButton.LeftShoulder);
        Assert.Equal([InputAction.Next, InputAction.Previous, InputAction.Previous], seen);
    }

    private sealed class Watcher : Behaviour
    {
        public List<InputAction> Seen { get; set; } = [];
        protected override void Update()
        {
            // Two separate checks, so a frame that reported both actions would add two entries and
            // fail the comparison.
            if (Input.GetActionDown(InputAction.Next)) Seen.Add(InputAction.Next);
            if (Input.GetActionDown(InputAction.Previous)) Seen.Add(InputAction.Previous);
        }
    }
}
