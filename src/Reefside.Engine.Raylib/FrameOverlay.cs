/*
 * Draws a timing panel at the top right, reading the FrameLog it is handed on each call. The host
 * calls Draw once per frame, after the game's picture and before EndDrawing, so the panel lies on
 * top. Bar scales milliseconds to pixels for the graph, while Caption sums up the newest frames as
 * text that Draw keeps between rebuilds.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Reefside.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Reefside.Engine.Raylib;

/// <summary>
/// The F3 overlay: the last few seconds of frames as bars (update and draw stacked, presenting
/// above them), lines at the 60 fps budget and at 8 ms, and the figures of the last second.
/// Its text is made twice a second, so an open overlay costs almost nothing.
/// </summary>
internal sealed class FrameOverlay
{
    private const int BarWidth = 2, GraphHeight = 120, Pad = 8;
    private const float MsScale = GraphHeight / 33.4f; // two frames' budget fills the graph
    private static readonly Raylib_cs.Color Back = new(0, 0, 0, 170), UpdateColour = new(90, 200, 250, 255),
        DrawColour = new(250, 200, 90, 255), Present = new(120, 120, 140, 200), Over = new(255, 70, 70, 255),
        Budget = new(255, 90, 90, 220), Goal = new(120, 230, 120, 200), Label = new(240, 240, 240, 255);

    private readonly FontBook fonts;
    private string caption = "";
    /// <summary>
    /// Starts far past the threshold of 30 so the first visible Draw makes a caption at once; half
    /// of MaxValue leaves room for the increment before the test.
    /// </summary>
    private int framesSinceCaption = int.MaxValue / 2;

    public FrameOverlay(FontBook fonts) => this.fonts = fonts;

    public bool Visible { get; set; }

    public void Draw(FrameLog log, int screenWidth)
    {
        if (!Visible) return;
        int width = FrameLog.GraphFrames * BarWidth + Pad * 2;
        int x0 = Math.Max(0, screenWidth - width - 10), y0 = 10;
        int height = GraphHeight + 34 + Pad * 2;
        RL.DrawRectangle(x0, y0, width, height, Back);
        int baseY = y0 + Pad + 30 + GraphHeight;
        for (int i = 0; i < log.RecentCount; i++)
        {
            var s = log.Recent(i);
            int x = x0 + Pad + i * BarWidth;
            int hu = Bar(s.UpdateMs), hd = Bar(s.DrawMs), hp = Bar(s.PresentMs);
            // Present time is left out, so a frame that only waited in EndDrawing keeps its normal
            // colours.
            bool over = s.WorkMs > 16.7f;
            RL.DrawRectangle(x, baseY - hu, BarWidth, hu, over ? Over : UpdateColour);
            RL.DrawRectangle(x, baseY - hu - hd, BarWidth, hd, over ? Over : DrawColour);
            // Cuts the present part at the graph's top: with hu 30, hd 40 and hp 80, top is 120
            // above baseY and 50 pixels are drawn.
            int top = Math.Max(baseY - GraphHeight, baseY - hu - hd - hp);
            RL.DrawRectangle(x, top, BarWidth, baseY - hu - hd - top, Present);
        }
        int budgetY = baseY - (int)(16.7f * MsScale), goalY = baseY - (int)(8f * MsScale);
        RL.DrawLine(x0 + Pad, budgetY, x0 + width - Pad, budgetY, Budget);
        RL.DrawLine(x0 + Pad, goalY, x0 + width - Pad, goalY, Goal);

        if (++framesSinceCaption >= 30) { framesSinceCaption = 0; caption = Caption(log); }
        fonts.Draw(caption, new Vector2(x0 + Pad, y0 + Pad), 16, Label, out _);
    }

    /// <summary>
    /// About 3.6 pixels per millisecond, so 8 ms gives 29; one part alone stops at 120.
    /// </summary>
    private static int Bar(float ms) => Math.Clamp((int)MathF.Round(ms * MsScale), 0, GraphHeight);

    private static string Caption(FrameLog log)
    {
        int n = Math.Min(60, log.RecentCount);
        if (n == 0) return "";
        float worst = 0, work = 0, frame = 0;
        long bytes = 0;
        // Reads the highest indices as the newest frames: with 200 kept, 140 to 199.
        for (int i = log.RecentCount - n; i < log.RecentCount; i++)
        {
            var s = log.Recent(i);
            worst = MathF.Max(worst, s.WorkMs);
            work += s.WorkMs;
            frame += s.WorkMs + s.PresentMs;
            bytes += s.Bytes;
        }
        var inv = CultureInfo.InvariantCulture;
        // The floor on frame avoids dividing by zero; 60 frames totalling 1000 ms read as 60 fps.
        return string.Create(inv, $"update+draw {work / n:0.00} ms, worst {worst:0.0} ms, {1000f * n / Math.Max(1e-3f, frame):0} fps, {bytes / n} B/frame");
    }
}
