using System.Numerics;
using Reefside.Engine.Rendering;

namespace Reefside.Engine.UI;

/// <summary>
/// A choice among texts: a click opens the list below it, a click on an entry chooses it; while it
/// is open the arrow keys move through the list, Enter chooses and Escape folds it.
/// </summary>
public sealed class Dropdown : Graphic, IPointerClickHandler
{
    private int value;
    private int highlighted;

    public List<string> Options { get; } = new();
    public float FontSize { get; set; } = 24f;
    public float ItemHeight { get; set; } = 40f;
    public bool Interactable { get; set; } = true;
    public bool IsOpen { get; private set; }
    public Color BackgroundColor { get; set; } = new(1, 1, 1, 0.95f);
    public Color TextColor { get; set; } = Color.FromBytes(20, 40, 60);
    public UIEvent<int> OnValueChanged { get; } = new();

    public int Value
    {
        get => value;
        set
        {
            int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v) => value = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);

    public string CaptionText => Options.Count == 0 ? "" : Options[Math.Clamp(value, 0, Options.Count - 1)];

    private RectF ListRect
    {
        get
        {
            var r = Rect.CanvasRect;
            float h = ItemHeight * Options.Count;
            return new RectF(r.X, r.Y - h, r.Width, h);
        }
    }

    /// <summary>The entry the keys are on while the list is open (the chosen one when it opens).</summary>
    public int Highlighted => highlighted;

    public void Show()
    {
        if (!Interactable || Options.Count == 0) return;
        IsOpen = true;
        highlighted = Math.Clamp(value, 0, Options.Count - 1);
        GameObject.Core.Ui.openDropdown = this;
    }

    /// <summary>Moves the keys' entry by <paramref name="step"/>, stopping at both ends.</summary>
    public void MoveHighlight(int step) => highlighted = Math.Clamp(highlighted + step, 0, Math.Max(0, Options.Count - 1));

    /// <summary>Chooses the keys' entry and folds the list.</summary>
    public void ChooseHighlighted()
    {
        int i = highlighted;
        Hide();
        Value = i;
    }

    public void Hide()
    {
        IsOpen = false;
        if (GameObject.Core.Ui.openDropdown == this) GameObject.Core.Ui.openDropdown = null;
    }

    /// <summary>The open list catches every click: on an entry it chooses, elsewhere it closes.</summary>
    internal void ListClick(Vector2 p)
    {
        var lr = ListRect;
        if (lr.Contains(p))
        {
            int i = (int)((lr.YMax - p.Y) / ItemHeight);
            Hide();
            Value = Math.Clamp(i, 0, Options.Count - 1);
        }
        else Hide();
    }

    public void OnPointerClick(PointerEventData e) { if (IsOpen) Hide(); else Show(); }

    protected override void OnDisable() => Hide();

    protected internal override void Emit(ref UIDrawContext ctx)
    {
        var r = Rect.CanvasRect;
        ctx.Rect(r, BackgroundColor * StateTint);
        ctx.Rect(r, Color.FromBytes(90, 120, 150), 2f);
        ctx.Text(CaptionText, new RectF(r.X + 12, r.Y, r.Width - 40, r.Height), FontSize, TextColor, TextAnchor.MiddleLeft);
        Arrow(ref ctx, new Vector2(r.XMax - 20, r.Center.Y), FontSize * 0.55f, up: IsOpen, TextColor);
    }

    /// <summary>
    /// The menu's arrow, a solid triangle pointing down (up while the list is open), drawn in thin
    /// bands so it needs no glyph of the font.
    /// </summary>
    private static void Arrow(ref UIDrawContext ctx, Vector2 middle, float width, bool up, Color color)
    {
        float height = width * 0.55f;
        const int bands = 8;
        float band = height / bands;
        for (int i = 0; i < bands; i++)
        {
            // widest at the base, narrowing to the point
            float w = width * (1 - (i + 0.5f) / bands);
            float y = up ? middle.Y - height / 2 + i * band : middle.Y + height / 2 - (i + 1) * band;
            ctx.Rect(new RectF(middle.X - w / 2, y, w, band + 0.35f), color);
        }
    }

    internal void EmitList(ref UIDrawContext ctx)
    {
        var lr = ListRect;
        ctx.Rect(lr, BackgroundColor);
        ctx.Rect(lr, Color.FromBytes(90, 120, 150), 2f);
        for (int i = 0; i < Options.Count; i++)
        {
            var item = new RectF(lr.X, lr.YMax - (i + 1) * ItemHeight, lr.Width, ItemHeight);
            if (i == value) ctx.Rect(item, Color.Hex("#cfeffd"));
            if (i == highlighted && highlighted != value) ctx.Rect(item, Color.Hex("#e6f6fd"));
            if (i == highlighted) ctx.Rect(item, Color.FromBytes(90, 120, 150), 2f);
            ctx.Text(Options[i], new RectF(item.X + 12, item.Y, item.Width - 24, item.Height), FontSize, TextColor, TextAnchor.MiddleLeft);
        }
    }
}
