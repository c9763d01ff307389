using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Xunit;

namespace Reefside.Engine.Tests.UI;

/// <summary>A dropdown's arrow is drawn as a triangle that points down, and up while its list is open; no letter stands in for it.</summary>
public class DropdownDrawTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_is_a_triangle_pointing_the_way_the_list_goes(bool open)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Lang", canvas.Transform);
        go.AddComponent<UIRect>().Size = new(200, 40);
        go.Transform.LocalPosition = new(300, 500, 0);
        var dd = go.AddComponent<Dropdown>();
        dd.Options.AddRange(["English", "Deutsch"]);
        host.Step();
        if (open) host.Click(300, 500);
        Assert.Equal(open, dd.IsOpen);
        host.Core.Render.Build();

        var texts = new List<string>();
        var right = new List<RectF>();
        var box = dd.Rect.CanvasRect;
        foreach (var c in host.Core.Render.List.Span)
        {
            if (c.Kind == DrawKind.Text && c.Text != null) texts.Add(c.Text);
            // filled bands at the box's right end, in screen pixels (y down)
            if (c.Kind == DrawKind.Rect && c.Thickness == 0 && c.Rect.Width < 30 && c.Rect.X > box.XMax - 40) right.Add(c.Rect);
        }
        Assert.DoesNotContain("v", texts);
        Assert.DoesNotContain("^", texts);
        Assert.True(right.Count >= 4, "the triangle's bands");
        // on screen y grows downward: a down arrow is widest at its top band
        var top = right.OrderBy(r => r.Y).First();
        var bottom = right.OrderBy(r => r.Y).Last();
        Assert.Equal(!open, top.Width > bottom.Width);
    }
}
