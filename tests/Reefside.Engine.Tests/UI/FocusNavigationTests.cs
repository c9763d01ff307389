/*
 * Checks that a player without a mouse can reach and press the widgets by keyboard or gamepad. A
 * test builds a screen in a headless host, runs a frame so that it is laid out, then sends keys,
 * pad buttons or stick leans and asks Ui.Navigation which widget has the focus. The focus has two
 * parts: the current widget, and whether it is shown, which keys and the pad turn on and a mouse
 * move turns off. On a screen where it is not shown yet, the first Tab or stick lean only shows it
 * and moves nothing, so the tests spend one such input before they count steps.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Xunit;
using static Reefside.Engine.Tests.UI.UiFixture;

namespace Reefside.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>
    /// Gives null both when the focus is not shown and when there is no current widget. Navigation
    /// can keep a Current while Shown is false, so a test about the hidden focus has to read
    /// Current itself.
    /// </summary>
    private static string? FocusName(HeadlessHost host) => host.Core.Ui.Navigation.Shown ? host.Core.Ui.Navigation.Current?.Name : null;

    private static void ShiftTab(HeadlessHost host)
    {
        // Shift is held round the whole Tab press and let go after it, so that later presses in
        // the same test are plain ones again.
        host.Input.SetKey(KeyCode.LeftShift, true);
        host.PressKey(KeyCode.Tab);
        host.Input.SetKey(KeyCode.LeftShift, false);
    }

    /// <summary>Two rows of three, made out of order: the reading order comes from where they are on screen.</summary>
    private static List<string> Grid(HeadlessHost host, Transform canvas)
    {
        var clicks = new List<string>();
        // The letter is the column and the number the row; row 1 is the upper one, because canvas
        // y grows upward.
        MakeButton(canvas, "C2", new(500, 300), clicks);
        MakeButton(canvas, "A1", new(200, 500), clicks);
        MakeButton(canvas, "C1", new(500, 505), clicks); // a few pixels off the row is still the row
        MakeButton(canvas, "B2", new(350, 300), clicks);
        MakeButton(canvas, "B1", new(350, 495), clicks);
        MakeButton(canvas, "A2", new(200, 300), clicks);
        // The frame lays the buttons out, so a caller can send keys right away. The returned list
        // goes on filling as buttons are pressed.
        host.Step();
        return clicks;
    }

    [Fact]
    public void Tab_walks_the_screen_in_reading_order_and_Enter_presses_the_focus()
    {
        using var host = new HeadlessHost();
        var clicks = Grid(host, MakeCanvas());
        Assert.Null(FocusName(host)); // nothing shows for a player on the mouse

        host.PressKey(KeyCode.Tab); // the first key shows where the focus starts
        Assert.Equal("A1", FocusName(host));
        var walked = new List<string?>();
        // Six presses from A1 pass the five other buttons and wrap round to A1; the Shift+Tab
        // after them wraps the other way, to C2.
        for (int i = 0; i < 6; i++) { host.PressKey(KeyCode.Tab); walked.Add(FocusName(host)); }
        Assert.Equal(["B1", "C1", "A2", "B2", "C2", "A1"], walked);
        ShiftTab(host);
        Assert.Equal("C2", FocusName(host));
        Assert.True(((Button)host.Core.Ui.Navigation.Current!).IsFocused);

        // Enter, Space and the pad's South button each press the focused button once, hence three
        // entries of C2.
        host.PressKey(KeyCode.Return);
        host.PressKey(KeyCode.Space);
        host.PressPad(PadButton.South);
        Assert.Equal(["C2", "C2", "C2"], clicks);
    }

    [Theory]
    [InlineData(new[] { KeyCode.Right }, "B1")]
    [InlineData(new[] { KeyCode.Right, KeyCode.Right, KeyCode.Down }, "C2")]
    [InlineData(new[] { KeyCode.Down, KeyCode.Right, KeyCode.Up }, "B1")]
    [InlineData(new[] { KeyCode.Left }, "A1")]   // nothing that way: the focus stays
    [InlineData(new[] { KeyCode.Up }, "A1")]
    [InlineData(new[] { KeyCode.Down, KeyCode.Down }, "A2")]
    public void The_arrows_go_to_the_neighbour_that_way(KeyCode[] keys, string expected)
    {
        using var host = new HeadlessHost();
        Grid(host, MakeCanvas());
        host.PressKey(KeyCode.Tab); // shows the focus on A1
        // Right, Right, Down goes from A1 to B1 to C1 to C2. The arrows stop at the edge and do
        // not wrap as Tab does, so Down, Down ends on A2.
        foreach (var k in keys) host.PressKey(k);
        Assert.Equal(expected, FocusName(host));
    }

    [Fact]
    public void The_pad_walks_with_its_cross_and_stick_and_presses_with_its_lower_button()
    {
        using var host = new HeadlessHost();
        var clicks = Grid(host, MakeCanvas());
        host.Nudge(new Vector2(1, 0)); // the first lean only shows the focus
        Assert.Equal("A1", FocusName(host));
        Assert.Equal(InputDevice.Pad, host.Core.Input.LastDevice);
        // The focus goes from A1 to B1 by this lean, to B2 by the cross and to C2 by the held
        // stick.
        host.Nudge(new Vector2(1, 0));
        host.PressPad(PadButton.DPadDown);
        host.Input.SetStick(new Vector2(0.9f, 0)); // held: one step, not one a frame
        host.Step(20);
        // The stick rests for a frame before South is pressed, so no lean is held any more at the
        // press.
        host.Input.SetStick(Vector2.Zero);
        host.Step();
        Assert.Equal("C2", FocusName(host));
        host.PressPad(PadButton.South);
        Assert.Equal(["C2"], clicks);
    }

    [Fact]
    public void A_held_arrow_walks_on_after_a_short_wait_as_a_held_key_repeats()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        // With nine rows the walk ends at Row6 because the key is let go, not because the list has
        // run out.
        for (int i = 0; i < 9; i++) MakeButton(canvas, "Row" + i, new(640, 680 - 75 * i), clicks, new Vector2(300, 60));
        host.Step();
        host.PressKey(KeyCode.Tab);
        host.Input.SetKey(KeyCode.Down, true);
        host.Step(20); // a third of a second: the press alone
        Assert.Equal("Row1", FocusName(host));
        // 45 frames at 60 a second are 750 ms. Repeats come at 400, 480, 560, 640 and 720 ms, five
        // rows on from Row1, which makes Row6. The release frame ends near 767 ms, short of the
        // next repeat at 800.
        host.Step(25); // then it repeats, every 80 ms after 400
        host.Input.SetKey(KeyCode.Down, false);
        host.Step();
        Assert.Equal("Row6", FocusName(host));
    }

    [Fact]
    public void The_focus_is_drawn_as_a_ring_round_its_widget_only_while_the_keys_were_used_last()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        MakeButton(MakeCanvas(), "Only", new(400, 300), clicks, new Vector2(200, 80));
        host.Step();
        // Counts outlines in the render list that share the button's centre. The width has to be
        // over 200, the button's own, so that an outline of exactly the button's size is not taken
        // for the ring.
        int Rings()
        {
            var list = host.Core.Render.List;
            int n = 0;
            for (int i = 0; i < list.Count; i++)
            {
                ref var c = ref list[i];
                // an outline a little larger than the button (screen y down: 300 up is 420 down)
                if (c.Kind == Reefside.Engine.Rendering.DrawKind.Rect && c.Thickness > 0 && c.Rect.Width > 200 && c.Rect.Width < 230
                    && MathF.Abs(c.Rect.Center.X - 400) < 1 && MathF.Abs(c.Rect.Center.Y - 420) < 1) n++;
            }
            return n;
        }
        Assert.Equal(0, Rings());
        host.PressKey(KeyCode.Tab);
        Assert.True(Rings() > 0, "no ring round the focused button");
        // A mouse move is enough to take the ring away; no click is needed.
        host.MoveMouse(900, 600);
        host.Step();
        Assert.Equal(0, Rings());
    }

    [Fact]
    public void The_screen_names_its_main_button_and_the_mouse_hides_the_focus()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        // Settings comes first in reading order, so it is the hint on Play that makes Enter start
        // there.
        MakeButton(canvas, "Settings", new(100, 650), clicks);
        MakeButton(canvas, "Play", new(640, 300), clicks).GameObject.AddComponent<FocusHint>().MainButton = true;
        host.Step();
        // Unlike a first Tab, which only shows the focus, a first Enter acts at once and shows it
        // as well.
        host.PressKey(KeyCode.Return); // Enter on a fresh screen presses its main button
        Assert.Equal(["Play"], clicks);
        Assert.Equal("Play", FocusName(host));

        host.MoveMouse(900, 100);
        host.Step();
        Assert.Null(FocusName(host));
        // The current widget stays set while the focus is hidden, or this read would throw; the
        // button itself must no longer count as focused.
        Assert.False(((Button)host.Core.Ui.Navigation.Current!).IsFocused);
    }

    [Fact]
    public void A_panel_opened_by_Enter_keeps_the_focus_until_Escape_closes_it_and_the_focus_comes_back()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var panel = new GameObject("Panel", canvas);
        panel.AddComponent<UIRect>().Size = new Vector2(1280, 720);
        panel.Transform.LocalPosition = new Vector3(640, 360, 0);
        panel.AddComponent<Image>(); // the dimmer: nothing under it can be reached
        var no = MakeButton(panel.Transform, "No", new(-100, 0), clicks);
        var yes = MakeButton(panel.Transform, "Yes", new(100, 0), clicks);
        var keys = panel.AddComponent<PanelKeys>();
        keys.CancelButton = no;
        keys.SubmitButton = yes;
        // MakeButton has already put its own listener on No, so a press both logs "No" and hides
        // the panel.
        no.OnClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        MakeButton(canvas, "Store", new(200, 600), clicks);
        MakeButton(canvas, "Open", new(400, 600), clicks).OnClick.AddListener(() => panel.SetActive(true));
        MakeButton(canvas, "Below", new(400, 200), clicks);
        host.Step();

        // Tab shows the focus on Store, the left one of the top row, Right goes to Open and Enter
        // presses it, which shows the panel.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Right);
        host.PressKey(KeyCode.Return);
        Assert.True(panel.ActiveSelf);
        // A frame runs after the panel opens, and again after it closes, before the test reads
        // where the focus went.
        host.Step();
        Assert.Equal("Yes", FocusName(host)); // a panel starts on its main button
        // The panel has two stops, so two Tabs go from Yes to No and back to Yes.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("Yes", FocusName(host)); // and Tab stays inside it
        host.PressKey(KeyCode.Down);
        Assert.Equal("Yes", FocusName(host)); // "Below" is under the panel

        // East works through CancelButton and so presses No as a click would, which is why "No"
        // stands in the list at the end.
        host.PressPad(PadButton.East); // the pad's back button is Escape
        Assert.False(panel.ActiveSelf);
        host.Step();
        Assert.Equal("Open", FocusName(host));
        Assert.Equal(["Open", "No"], clicks);
    }

    [Fact]
    public void What_the_pointer_could_not_use_is_skipped()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        MakeButton(canvas, "First", new(100, 400), clicks);
        MakeButton(canvas, "Greyed", new(300, 400), clicks).Interactable = false;
        MakeButton(canvas, "Hidden", new(500, 400), clicks).GameObject.SetActive(false);
        MakeButton(canvas, "Covered", new(700, 400), clicks);
        MakeButton(canvas, "Skipped", new(900, 400), clicks).GameObject.AddComponent<FocusHint>().Skip = true;
        MakeButton(canvas, "Last", new(1100, 400), clicks);
        MakeButton(canvas, "Parked", new(-300, 400), clicks); // a side menu slid out of the window
        MakeButton(canvas, "Above", new(640, 900), clicks);
        // Covered spans x 640 to 760 and y 370 to 430, wholly under this 200x200 image on a canvas
        // of higher order. The image is no button, yet it blocks the pointer and so the focus too.
        var cover = new GameObject("Cover", MakeCanvas(5));
        cover.AddComponent<UIRect>().Size = new Vector2(200, 200);
        cover.Transform.LocalPosition = new Vector3(700, 400, 0);
        cover.AddComponent<Image>();
        host.Step();

        host.PressKey(KeyCode.Tab);
        Assert.Equal("First", FocusName(host));
        host.PressKey(KeyCode.Tab);
        Assert.Equal("Last", FocusName(host));
        // Only First and Last are left as stops, so the third Tab wraps round.
        host.PressKey(KeyCode.Tab);
        Assert.Equal("First", FocusName(host));
    }

    [Fact]
    public void Sliders_take_left_and_right_and_a_dropdown_opens_on_Enter()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var sgo = new GameObject("Volume", canvas);
        sgo.AddComponent<UIRect>().Size = new Vector2(300, 30);
        sgo.Transform.LocalPosition = new Vector3(400, 500, 0);
        var slider = sgo.AddComponent<Slider>();
        slider.SetValueWithoutNotify(0.5f);
        var dgo = new GameObject("Language", canvas);
        dgo.AddComponent<UIRect>().Size = new Vector2(300, 40);
        dgo.Transform.LocalPosition = new Vector3(400, 400, 0);
        var dd = dgo.AddComponent<Dropdown>();
        dd.Options.AddRange(["English", "Deutsch", "Español"]);
        host.Step();

        host.PressKey(KeyCode.Tab);
        Assert.Equal("Volume", FocusName(host));
        // Two steps up and one down leave one step of 0.1 above the starting 0.5.
        host.PressKey(KeyCode.Right);
        host.PressKey(KeyCode.Right);
        host.PressKey(KeyCode.Left);
        Assert.Equal(0.6f, slider.Value, 3);
        // The slider uses left and right for its value and leaves Down to move the focus.
        host.PressKey(KeyCode.Down);
        Assert.Equal("Language", FocusName(host));
        host.PressKey(KeyCode.Return);
        Assert.True(dd.IsOpen);
        // While the list is open, Down moves inside it, from entry 0 to entry 1, and Enter takes
        // that entry.
        host.PressKey(KeyCode.Down);
        host.PressKey(KeyCode.Return);
        Assert.Equal(1, dd.Value);
        Assert.False(dd.IsOpen);
        host.PressKey(KeyCode.Up); // the focus is still shown: the first arrow after the list moves it
        Assert.Equal("Volume", FocusName(host));
    }

    [Fact]
    public void A_text_field_edits_on_Enter_and_Tab_leaves_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var fgo = new GameObject("Name", canvas);
        fgo.AddComponent<UIRect>().Size = new Vector2(300, 50);
        fgo.Transform.LocalPosition = new Vector3(400, 500, 0);
        var field = fgo.AddComponent<InputField>();
        MakeButton(canvas, "Ok", new(400, 300), clicks);
        host.Step();

        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);
        // On a field IsFocused tells of the edit, not of the navigation focus: that one stays on
        // the field when the edit ends, as the Down from it to Ok shows further on.
        Assert.True(field.IsFocused);
        host.Type("Mia");
        host.PressKey(KeyCode.Left); // the field keeps its keys while editing
        // PressKey sends a key and no character, so this Space adds nothing to "Mia"; text comes
        // in through Type.
        host.PressKey(KeyCode.Space);
        Assert.True(field.IsFocused);
        host.PressKey(KeyCode.Tab);
        Assert.False(field.IsFocused);
        Assert.Equal("Ok", FocusName(host));
        host.PressKey(KeyCode.Up);
        host.PressPad(PadButton.South);
        Assert.True(field.IsFocused);
        host.PressPad(PadButton.East); // the pad's B ends the edit, it does not go back
        Assert.False(field.IsFocused);
        host.PressKey(KeyCode.Down);
        host.PressKey(KeyCode.Space);
        Assert.Equal("Mia", field.Content);
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void A_part_played_with_the_keys_keeps_them_until_a_panel_opens_over_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var pause = MakeButton(canvas, "Pause", new(1200, 650), clicks);
        // With this hint on the screen, Space, Tab and Enter are left to the game, so none of the
        // three presses below may reach Pause.
        pause.GameObject.AddComponent<FocusHint>().HoldsKeys = true;
        var panel = new GameObject("PausePanel", canvas);
        panel.AddComponent<UIRect>().Size = new Vector2(400, 300);
        panel.Transform.LocalPosition = new Vector3(640, 360, 0);
        // The panel has no image and names no SubmitButton. Its being open is what gives the keys
        // back to the navigation, and Resume is the one button inside for Enter to press.
        panel.AddComponent<PanelKeys>();
        MakeButton(panel.Transform, "Resume", new(0, 0), clicks);
        panel.SetActive(false);
        host.Step();

        host.PressKey(KeyCode.Space);
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);
        Assert.Empty(clicks);
        Assert.True(host.Core.Ui.Navigation.KeysHeldByGame);

        panel.SetActive(true);
        host.Step();
        host.PressKey(KeyCode.Return);
        Assert.Equal(["Resume"], clicks);
    }

    [Fact]
    public void The_focus_scrolls_a_list_to_the_row_it_goes_to()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var view = new GameObject("View", canvas);
        view.AddComponent<UIRect>().Size = new Vector2(400, 200);
        view.Transform.LocalPosition = new Vector3(400, 400, 0);
        view.AddComponent<Image>();
        var list = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view.Transform);
        var cr = content.AddComponent<UIRect>();
        cr.Size = new Vector2(400, 600);
        list.Content = cr;
        for (int i = 0; i < 6; i++)
        {
            var row = MakeButton(content.Transform, "Row" + i, default, clicks, new Vector2(380, 90));
            var r = row.GameObject.GetComponent<UIRect>()!;
            // Row i has its centre 50 + 100 * i below the content's top, so Row4 spans 405 to 495
            // there, while the view first shows 0 to 200. The list has to scroll by at least 295
            // before the whole row is in view.
            r.Anchored(new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i));
        }
        host.Step(2);

        host.PressKey(KeyCode.Tab);
        Assert.Equal("Row0", FocusName(host));
        for (int i = 0; i < 4; i++) host.PressKey(KeyCode.Down);
        Assert.Equal("Row4", FocusName(host));
        var rowRect = host.Get("Row4").GetComponent<UIRect>()!.CanvasRect;
        var viewRect = view.GetComponent<UIRect>()!.CanvasRect;
        // The list scrolls up and down, so y alone is compared, with half a pixel of slack.
        Assert.True(rowRect.Y >= viewRect.Y - 0.5f && rowRect.YMax <= viewRect.YMax + 0.5f, $"row at {rowRect}, view at {viewRect}");
        host.PressKey(KeyCode.Return);
        Assert.Equal(["Row4"], clicks);
    }
}
