using System.Numerics;
using Reefside.Engine.Rendering;

namespace Reefside.Engine.UI;

/// <summary>A text label inside its rectangle; long texts wrap at word breaks and can shrink to fit.</summary>
public sealed class Text : Graphic
{
    private string content = "";
    private string[] lines = [""];
    private float linesWidth = -1, linesSize = -1, fittedSize;
    private bool dirty = true;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set { value ??= ""; if (value == content) return; content = value; dirty = true; }
    }

    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrink the letters (down to half) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The lines as drawn at the current width.</summary>
    public IReadOnlyList<string> Lines { get { Relayout(); return lines; } }
    public float DrawnFontSize { get { Relayout(); return fittedSize; } }

    private void Relayout()
    {
        // called every drawn frame: when nothing changed this returns before anything is made
        float width = Rect.Size.X;
        if (!dirty && width == linesWidth && FontSize == linesSize) return;
        Layout(width);
    }

    private void Layout(float width)
    {
        dirty = false; linesWidth = width; linesSize = FontSize;
        var measurer = GameObject.Core.Ui.Measurer;
        float size = FontSize;
        while (true)
        {
            // a one-line text that fits keeps its array: a counter or a clock changes often and makes nothing
            if (lines.Length == 1 && !content.Contains('\n') && (!Wrap || width <= 0 || measurer.Measure(content, size).X <= width)) lines[0] = content;
            else lines = Wrap ? WrapLines(content, width, size, measurer) : content.Split('\n');
            float height = lines.Length * size * LineSpacing;
            // a word longer than the line cannot wrap: it must shrink like any text that is too big
            bool fits = height <= Rect.Size.Y + 0.5f && AllFit(lines, width, size, measurer);
            if (!BestFit || fits || size <= FontSize * 0.5f) break;
            size = MathF.Floor(size * 0.9f);
        }
        fittedSize = size;
    }

    private static bool AllFit(string[] lines, float width, float size, ITextMeasurer measurer)
    {
        foreach (var l in lines)
            if (measurer.Measure(l, size).X > width) return false;
        return true;
    }

    internal static string[] WrapLines(string text, float width, float size, ITextMeasurer m)
    {
        var result = new List<string>();
        foreach (var para in text.Split('\n'))
        {
            if (width <= 0 || m.Measure(para, size).X <= width) { result.Add(para); continue; }
            var words = para.Split(' ');
            var line = "";
            foreach (var w in words)
            {
                var attempt = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && m.Measure(attempt, size).X > width) { result.Add(line); line = w; }
                else line = attempt;
            }
            result.Add(line);
        }
        return result.ToArray();
    }

    protected internal override void Emit(ref UIDrawContext ctx)
    {
        if (content.Length == 0) return;
        Relayout();
        var r = Rect.CanvasRect;
        float size = fittedSize * MathF.Abs(Transform.LossyScale.Y);
        float lineH = size * LineSpacing;
        float total = lines.Length * lineH;
        // vertical placement of the block
        int row = (int)Alignment / 3; // 0 upper, 1 middle, 2 lower
        float top = row switch { 0 => r.YMax, 1 => r.Center.Y + total * 0.5f, _ => r.Y + total };
        var horizontal = (TextAnchor)((int)Alignment % 3 + 3); // the middle row of the same column
        for (int i = 0; i < lines.Length; i++)
        {
            var box = new RectF(r.X, top - (i + 1) * lineH, r.Width, lineH);
            ctx.Text(lines[i], box, size, DrawColor, horizontal);
        }
    }

    /// <summary>The size the text takes at its font size (single line unless it wraps).</summary>
    public Vector2 PreferredSize => GameObject.Core.Ui.Measurer.Measure(content, FontSize);
}
