/*
 * Checks that one label, given new text again and again, breaks it into the right lines after the
 * next frame, so that nothing is left over from the text before.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Xunit;

namespace Reefside.Engine.Tests.UI;

public class TextLinesTests
{
    [Fact]
    public void A_label_whose_text_changes_shows_each_new_text_whether_it_fits_one_line_or_wraps()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>();
        var go = new GameObject("Clock", canvas.Transform);
        // 20 px letters measure 11 px each headless: ten fit the 120 px box
        go.AddComponent<UIRect>().Size = new Vector2(120, 200);
        var text = go.AddComponent<Text>();
        text.FontSize = 20;
        (string content, string[] lines)[] steps =
        [
            ("75.0", ["75.0"]),
            ("74.9", ["74.9"]),
            ("a few words that wrap", ["a few", "words that", "wrap"]),
            ("0.0", ["0.0"]),
            ("one\ntwo", ["one", "two"]),
            ("Time's up", ["Time's up"]),
        ];
        // One Text goes through the steps in order, so single and wrapped lines follow each other.
        // "a few words" is 11 letters or 121 px, too wide for 120, while "words that" takes 110
        // and fits.
        foreach (var (content, lines) in steps)
        {
            text.Content = content;
            host.Step();
            Assert.Equal(lines, text.Lines);
        }
    }
}
