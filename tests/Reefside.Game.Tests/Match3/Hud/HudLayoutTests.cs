/*
 * Runs LayoutAudit over a headless game and fails with its list of problems. One test opens a
 * fresh HudScene per level at a given window size and audits it under the description and again
 * with praise showing; the other keeps one scene and resizes it. Both then project the board's
 * cells to the screen to see that they stay clear of the HUD. The cells and the slot size come
 * from statics, so a scene must be up before they are checked.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Hud;
using Reefside.Game.Match3.Model;
using Xunit;

namespace Reefside.Game.Tests.Match3.Hud;

/// <summary>The HUD at the common window sizes and after a resize: nothing cut off, no text too big for its box, the board clear of it.</summary>
public class HudLayoutTests
{
    public static readonly TheoryData<int, int> Windows = new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 }, { 1024, 768 }, { 800, 600 } };

    private static void AssertClean(HeadlessHost host, string what)
    {
        var problems = LayoutAudit.Check(host.Core);
        Assert.True(problems.Count == 0, $"{what} at {host.Core.ScreenWidth}x{host.Core.ScreenHeight}:\n  " + string.Join("\n  ", problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_the_description_and_the_praise_fit_every_window(int width, int height)
    {
        // a colour level (six goal counters), a time level and the tallest board
        foreach (int level in new[] { 3, 4, 21 })
        {
            using var scene = new HudScene(level, width, height);
            AssertClean(scene.Host, $"level {level} with its description");
            scene.Play();
            // Shown by hand, since earning it takes a run of matches; the step that follows lets
            // it be laid out before the audit.
            ComboFeedback.main!.Show();
            scene.Host.Step();
            AssertClean(scene.Host, $"level {level} with praise");
            BoardClearOfTheHud(scene.Host);
        }
    }

    [Fact]
    public void A_resize_while_playing_lays_the_hud_and_the_board_out_again()
    {
        using var scene = new HudScene(21).Play();
        foreach (var (w, h) in new[] { (1920, 1080), (1000, 1400), (2560, 1080), (1280, 720) })
        {
            scene.Host.Resize(w, h);
            scene.Host.Step(2);
            AssertClean(scene.Host, "after a resize");
            BoardClearOfTheHud(scene.Host);
        }
    }

    /// <summary>Every cell lies below the HUD's band and inside the window.</summary>
    private static void BoardClearOfTheHud(HeadlessHost host)
    {
        var cam = host.Core.Render.MainCamera!;
        // Screen heights count up from the bottom, and TopBand is in canvas units, so it is scaled
        // to pixels before it is taken off the window's height.
        float band = host.Core.ScreenHeight - Match3Hud.TopBand * host.Core.Ui.Scale;
        // A slot's position is its middle, so half a slot up and down gives its edges.
        float half = ProjectParameters.Current.slot_offset / 2;
        foreach (var s in Slot.all.Values)
        {
            var p = s.Transform.Position;
            var top = cam.WorldToScreenPoint(p + new System.Numerics.Vector3(0, half, 0));
            var bottom = cam.WorldToScreenPoint(p - new System.Numerics.Vector3(0, half, 0));
            // Half a pixel of slack here and below absorbs rounding in the projection.
            Assert.True(top.Y <= band + 0.5f, $"cell {s.coord} reaches {top.Y:0} over the HUD's edge at {band:0}");
            Assert.True(bottom.Y >= -0.5f, $"cell {s.coord} goes below the window");
        }
    }
}
