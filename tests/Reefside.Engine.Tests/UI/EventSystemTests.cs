/*
 * Checks how mouse, wheel and key input finds its way to the widgets of a canvas, run through a
 * headless host. A test makes its HeadlessHost, builds the objects and calls Step, so that they
 * are laid out before input goes to a window position. Positions count from the lower left with y
 * upward, and in the default 1280x720 window one canvas unit is one pixel. Results are read from a
 * list the buttons write their names to, or from the widget's own state.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Xunit;
using static Reefside.Engine.Tests.UI.UiFixture;

namespace Reefside.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Click_reaches_only_the_topmost_widget_and_not_a_disabled_or_hidden_one()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        // Below covers x 100 to 300 and Above only x 150 to 250, so a click at x = 200 is over
        // both and one at x = 280 over the lower one alone.
        MakeButton(canvas, "Below", new(200, 200), clicks, new(200, 100));
        var above = MakeButton(canvas, "Above", new(200, 200), clicks, new(100, 50));
        host.Step();

        host.Click(200, 200);
        host.Click(280, 200); // outside Above, inside Below
        Assert.Equal(["Above", "Below"], clicks);

        clicks.Clear();
        above.Interactable = false; // still on top, so it swallows the click
        host.Click(200, 200);
        Assert.Empty(clicks);

        above.GameObject.SetActive(false); // hidden: no longer hit
        host.Click(200, 200);
        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void Later_canvas_order_is_on_top_and_a_release_elsewhere_is_no_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // Front is made first and still wins, so the sorting order decides here and not the order
        // of creation.
        MakeButton(MakeCanvas(order: 5), "Front", new(100, 100), clicks, new(80, 80));
        MakeButton(MakeCanvas(order: 0), "Back", new(100, 100), clicks, new(80, 80));
        host.Step();
        host.Click(100, 100);
        Assert.Equal(["Front"], clicks);

        clicks.Clear();
        host.MoveMouse(100, 100);
        host.Input.SetButton(0, true);
        // A frame runs with the button down, so the press lands on Front before the pointer moves
        // off and lets go over nothing.
        host.Step();
        host.MoveMouse(400, 400);
        host.Input.SetButton(0, false);
        host.Step();
        Assert.Empty(clicks);
        Assert.True(host.Core.Ui.Raycast(new(100, 100)) != null);
        Assert.True(host.Core.Ui.Raycast(new(400, 400)) == null);
    }

    [Fact]
    public void Listeners_can_be_replaced_and_anchors_follow_the_window()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var b = MakeButton(canvas, "Corner", default, clicks, new(60, 60));
        b.GetComponent<UIRect>()!.Anchored(new Vector2(1, 1), new Vector2(-40, -40));
        host.Step();
        Assert.Equal(new Vector2(1240, 680), b.GetComponent<UIRect>()!.CanvasRect.Center);

        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => clicks.Add("new"));
        host.Resize(800, 600);
        host.Step();
        // At 800x600 the scale is 800 / 1280 = 0.625. The centre is then (800 - 25, 600 - 25) =
        // (775, 575) and the button reaches 18.75 px each way, so (760, 560) is inside.
        host.Click(760, 560);
        Assert.Equal(["new"], clicks);
    }

    [Fact]
    public void A_panel_hidden_while_the_window_changes_size_takes_its_clicks_where_its_anchors_put_it_once_shown()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var panel = new GameObject("Panel", canvas);
        panel.AddComponent<UIRect>().Stretch = true;
        var b = MakeButton(panel.Transform, "Corner", default, clicks, new(60, 60));
        b.GetComponent<UIRect>()!.Anchored(new Vector2(1, 1), new Vector2(-40, -40));
        host.Step();
        panel.SetActive(false);
        host.Step();
        host.Resize(800, 600);
        host.Step();
        panel.SetActive(true); // between frames, as a script or a test does
        // No Step is called after the panel is shown, so the hit must not depend on the layout
        // from before the hiding, which had the button at (1240, 680), outside the new window.
        host.Click(760, 560);
        Assert.Equal(["Corner"], clicks);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_and_drag_and_clips_hits()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var view = new GameObject("View", canvas);
        var vr = view.AddComponent<UIRect>();
        vr.Size = new(300, 200);
        view.Transform.LocalPosition = new(400, 300, 0);
        view.AddComponent<Image>().Color = Color.Clear; // catches the wheel between rows
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view.Transform);
        var cr = content.AddComponent<UIRect>();
        cr.Size = new(300, 1000);
        scroll.Content = cr;
        for (int i = 0; i < 10; i++)
            MakeButton(content.Transform, "Row" + i, new(150, -50 - i * 100), clicks, new(300, 90));
        host.Step();

        host.Click(400, 350); // the first row sits at the top of the view
        Assert.Equal(["Row0"], clicks);
        host.Click(400, 100); // below the view: Row3 would be there but is clipped
        Assert.Single(clicks);

        host.MoveMouse(400, 300);
        host.Input.Scroll(new Vector2(0, -5)); // down by 5 steps of 60 px
        host.Step();
        Assert.Equal(300, scroll.Offset.Y, 1);
        // The press starts on a button: with 300 px scrolled the content's top is at 400 + 300 =
        // 700, and Row4's centre lies 450 below it, at 250. The 200 px of drag add to the offset:
        // 300 + 200 = 500.
        host.Drag(new(400, 250), new(400, 450)); // dragging up shows later rows
        Assert.Equal(500, scroll.Offset.Y, 1);
        Assert.Single(clicks); // a drag is not a click
        // 0 is the bottom end, where the offset is the content's height less the view's: 1000 -
        // 200 = 800.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800, scroll.Offset.Y, 1);
    }

    [Fact]
    public void Input_field_takes_typing_after_a_click_and_ends_on_return()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var go = new GameObject("Name", canvas);
        go.AddComponent<UIRect>().Size = new(300, 50);
        go.Transform.LocalPosition = new(300, 300, 0);
        var field = go.AddComponent<InputField>();
        field.CharacterLimit = 5;
        string? ended = null;
        field.OnEndEdit.AddListener(s => ended = s);
        host.Step();
        host.Type("ignored");
        Assert.Equal("", field.Content);
        host.Click(300, 300);
        // The control character is dropped and does not count towards the limit of five, which
        // leaves "NemoF"; Backspace then takes the F off.
        host.Type("Nemo\u0007Fish");
        Assert.Equal("NemoF", field.Content);
        host.PressKey(KeyCode.Backspace);
        host.PressKey(KeyCode.Return);
        Assert.Equal("Nemo", ended);
    }

    [Fact]
    public void Dropdown_opens_and_chooses()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var go = new GameObject("Lang", canvas);
        go.AddComponent<UIRect>().Size = new(200, 40);
        go.Transform.LocalPosition = new(300, 500, 0);
        var dd = go.AddComponent<Dropdown>();
        dd.Options.AddRange(["English", "Deutsch", "Español"]);
        int chosen = -1;
        dd.OnValueChanged.AddListener(v => chosen = v);
        host.Step();
        host.Click(300, 500);
        Assert.True(dd.IsOpen);
        // The box ends at 500 - 20 = 480 and the list hangs below it in rows of 40, so the second
        // row spans 440 to 400 with its middle at 420. Counted from 0 it is index 1.
        host.Click(300, 500 - 20 - 40 - 20); // the second entry
        Assert.Equal(1, chosen);
        Assert.False(dd.IsOpen);
    }
}
