/*
 * Checks how the canvas is fitted to windows of different sizes, and what depends on that fit:
 * anchors, pixel layers, shrinking text and cards, and which open panel gets Escape and Enter. A
 * canvas is laid out in units against a reference of 1280x720, and Ui.Scale turns units into
 * window pixels. Changes to the window, to Enlarge or to a rect show in CanvasRect and Scale after
 * the next Step, so the tests run one before they read.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Xunit;

namespace Reefside.Engine.Tests.UI;

public class WindowScaleTests
{
    private static Transform MakeCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>();
        go.AddComponent<UIRect>();
        return go.Transform;
    }

    /// <summary>
    /// The anchor is a fraction of the parent, (0, 0) at the lower left and (1, 1) at the upper
    /// right. The offset goes from there to the rect's centre, in canvas units.
    /// </summary>
    private static UIRect Anchored(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var r = new GameObject(name, parent).AddComponent<UIRect>();
        r.Size = size;
        r.Anchored(anchor, offset);
        return r;
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.625f)]      // the narrow side decides
    [InlineData(2560, 1440, 2f)]
    [InlineData(3840, 1080, 1.5f)]      // an ultra-wide window only gets more room on the sides
    public void The_canvas_scales_the_reference_size_into_the_window_and_anchors_follow_its_edges(int w, int h, float scale)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = w, Height = h });
        var canvas = MakeCanvas();
        var corner = Anchored(canvas, "Corner", new(100, 50), new(1, 1), new(-60, -35));
        host.Step();
        Assert.Equal(scale, host.Core.Ui.Scale, 4);
        var r = corner.CanvasRect;
        // The centre is 60 units in from the right and half the width is 50, which leaves a gap of
        // 10; at the top it is 35 - 25 = 10. At 800x600 the scale is the smaller of 0.625 and
        // 0.833, so the gap is 6.25 px.
        Assert.Equal(w - 10 * scale, r.XMax, 2);
        Assert.Equal(h - 10 * scale, r.YMax, 2);
        Assert.Equal(100 * scale, r.Width, 2);
    }

    [Fact]
    public void A_resize_lays_the_canvas_out_again()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var corner = Anchored(canvas, "Corner", new(100, 50), new(1, 0), new(-50, 25));
        host.Step();
        host.Resize(1920, 1080);
        host.Step();
        // The scale is 1920 / 1280 = 1.5, so 100x50 units become 150x75 px, flush with the lower
        // right corner.
        Assert.Equal(new RectF(1920 - 150, 0, 150, 75), corner.CanvasRect);
    }

    [Fact]
    public void A_pixel_layer_undoes_the_scale_for_what_lives_by_window_pixels()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = 800, Height = 600 });
        var canvas = MakeCanvas();
        var layer = new GameObject("Layer", canvas).AddComponent<UIRect>();
        layer.Stretch = true;
        layer.Pivot = Vector2.Zero;
        layer.PixelSpace = true;
        var tile = new GameObject("Tile", layer.Transform).AddComponent<UIRect>();
        tile.Size = new(20, 20);
        tile.Pivot = Vector2.Zero;
        // With the pivots at zero this is the tile's lower left corner, and 780 + 20 = 800 meets
        // the window's edge. Under the canvas scale of 0.625 it would land at x = 487.5.
        tile.Transform.LocalPosition = new Vector3(780, 580, 0);
        host.Step();
        Assert.Equal(new Vector2(800, 600), layer.Size);
        var r = tile.CanvasRect;
        Assert.Equal(780, r.X, 2);
        Assert.Equal(600, r.YMax, 2);
    }

    [Fact]
    public void A_word_too_long_for_its_box_shrinks_like_any_text_that_does_not_fit()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var go = new GameObject("Label", canvas);
        go.AddComponent<UIRect>().Size = new(60, 40);
        var t = go.AddComponent<Text>();
        t.FontSize = 24;
        t.BestFit = true;
        // One word has no space to break at, so wrapping cannot help and the font has to get
        // smaller.
        t.Content = "Settings";
        host.Step();
        Assert.True(t.DrawnFontSize < 24);
        Assert.True(host.Core.Ui.Measurer.Measure("Settings", t.DrawnFontSize).X <= 60.5f);
    }

    [Fact]
    public void Escape_goes_to_the_topmost_open_panel_only_and_is_used_up_there()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var log = new List<string>();
        PanelKeys Panel(string name)
        {
            var go = new GameObject(name, canvas);
            go.AddComponent<UIRect>();
            var k = go.AddComponent<PanelKeys>();
            k.Cancel = () => { log.Add("cancel " + name); go.SetActive(false); };
            k.Submit = () => log.Add("submit " + name);
            return k;
        }
        // Among siblings the later one is on top, so SlidAway would come first if its IsOpen did
        // not rule it out. Upper hides itself when cancelled, which leaves Lower for the next key.
        var lower = Panel("Lower");
        var upper = Panel("Upper");
        var slid = Panel("SlidAway");
        slid.IsOpen = () => false; // parked out of sight: not open though active
        var listener = new GameObject("Scene").AddComponent<EscapeListener>();
        host.Step();

        host.PressKey(KeyCode.Escape);
        Assert.Equal(["cancel Upper"], log);
        Assert.Equal(0, listener.Heard);
        host.PressKey(KeyCode.Return);
        Assert.Equal(["cancel Upper", "submit Lower"], log);
        host.PressKey(KeyCode.Escape);
        host.PressKey(KeyCode.Escape);
        Assert.Equal(["cancel Upper", "submit Lower", "cancel Lower"], log);
        Assert.Equal(1, listener.Heard); // only once nothing was open
    }

    private sealed class EscapeListener : Behaviour
    {
        public int Heard;
        /// <summary>
        /// Sees Escape only in frames where no panel has used the key up.
        /// </summary>
        protected override void Update() { if (Input.GetKeyDown(KeyCode.Escape)) Heard++; }
    }

    [Theory]
    [InlineData(1280, 720, 1.0f, 1.0f)]
    [InlineData(1280, 720, 1.1f, 1.1f)]
    [InlineData(1280, 720, 1.5f, 720 / 620f)]   // as far as a canvas of 1100x620 units keeps room
    [InlineData(800, 600, 1.1f, 0.6875f)]
    [InlineData(800, 600, 1.2f, 800 / 1100f)]   // a 4:3 window runs out of width first
    [InlineData(2560, 1440, 1.1f, 2.2f)]
    public void An_enlarged_interface_grows_as_far_as_the_window_keeps_room_for_the_pages(int w, int h, float enlarge, float scale)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = w, Height = h });
        host.Core.Ui.Enlarge = enlarge;
        MakeCanvas();
        host.Step();
        // The scale is the smallest of the fit times enlarge, w / 1100 and h / 620. For 800x600 at
        // 1.2 that is 0.75, 0.727 and 0.968, so the width decides.
        Assert.Equal(scale, host.Core.Ui.Scale, 3);
        Assert.True(w / host.Core.Ui.Scale >= 1100 - 0.5f && h / host.Core.Ui.Scale >= 620 - 0.5f);
    }

    [Fact]
    public void A_card_kept_inside_shrinks_to_a_small_canvas_and_one_that_fits_keeps_its_own_scale()
    {
        using var host = new HeadlessHost();
        host.Core.Ui.Enlarge = 1.5f;
        var canvas = MakeCanvas();
        // The scale here is 720 / 620, so the canvas is only 620 units high and the 700 of this
        // card do not fit. Later, at 1920x1080 without enlarging, it is 720 high and they do.
        var big = Anchored(canvas, "Big", new(1000, 700), new(0.5f, 0.5f), Vector2.Zero);
        big.KeepInside = true;
        // The centre is put 100 units past the right edge, so the card has to be moved to be
        // inside, though its size fits.
        var small = Anchored(canvas, "Small", new(300, 200), new(1, 1), new(100, 0));
        small.KeepInside = true;
        host.Step();
        var r = big.CanvasRect;
        Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= 1280.01f && r.YMax <= 720.01f, r.ToString());
        var s = small.CanvasRect;
        Assert.True(s.XMax <= 1280.01f && s.YMax <= 720.01f, "moved in from the corner: " + s);
        // an opening animation's scale on a card that fits is its own
        small.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        host.Step();
        Assert.Equal(0.8f, small.Transform.LocalScale.X, 3);
        // back at the size as made, the big one shows whole at its own size again
        host.Core.Ui.Enlarge = 1f;
        host.Resize(1920, 1080);
        host.Step();
        Assert.Equal(1f, big.Transform.LocalScale.X, 3);
    }
}
