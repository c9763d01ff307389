/*
 * Edits a single line of text from the keyboard while the shared UI state names this object as
 * focused. A click or Focus() claims the focus, and Update then turns typed characters and
 * Backspace into assignments to Content, which trims and notifies. Return or disabling gives the
 * focus up, and OnDeselect passes the final text to OnEndEdit. Emit draws from the same text and
 * focus state.
 */
using Reefside.Engine.Rendering;

namespace Reefside.Engine.UI;

/// <summary>A one-line text entry: a click focuses it, typing edits it, Return or a click elsewhere ends the edit.</summary>
public sealed class InputField : Graphic, IPointerClickHandler, IDeselectHandler
{
    private string text = "";
    private float caretTime;

    public string Content
    {
        get => text;
        set
        {
            value ??= "";
            // A limit of zero or less means no limit; with a limit of 5, "abcdefg" is stored as
            // "abcde".
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == text) return;
            text = value;
            OnValueChanged.Invoke(text);
        }
    }

    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; }
    public float FontSize { get; set; } = 26f;
    public bool Interactable { get; set; } = true;
    public Color TextColor { get; set; } = Color.FromBytes(20, 40, 60);
    public Color PlaceholderColor { get; set; } = Color.FromBytes(120, 140, 160);
    public Color BackgroundColor { get; set; } = new(1, 1, 1, 0.95f);
    public bool IsFocused => GameObject.Core.Ui.Focused == this;
    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public void OnPointerClick(PointerEventData e) { if (Interactable) Focus(); }
    public void Focus() => GameObject.Core.Ui.SetFocus(this);
    public void OnDeselect() => OnEndEdit.Invoke(text);

    protected override void Update()
    {
        if (!IsFocused) return;
        caretTime += Time.UnscaledDeltaTime;
        var input = GameObject.Core.Input;
        var typed = input.InputString;
        if (typed.Length > 0)
        {
            // Gathered in a local and assigned once, so listeners hear one change per frame
            // however many characters arrived.
            var s = text;
            foreach (char ch in typed)
            {
                if (char.IsControl(ch)) continue;
                if (CharacterLimit > 0 && s.Length >= CharacterLimit) break;
                s += ch;
            }
            Content = s;
        }
        if (input.GetKeyDown(KeyCode.Backspace) && text.Length > 0) Content = text[..^1];
        if (input.GetKeyDown(KeyCode.Return)) GameObject.Core.Ui.SetFocus(null);
    }

    /// <summary>
    /// A disabled field gets no Update and so could not see Return; releasing the focus here keeps
    /// it from holding the keyboard.
    /// </summary>
    protected override void OnDisable() { if (IsFocused) GameObject.Core.Ui.SetFocus(null); }

    protected internal override void Emit(ref UIDrawContext ctx)
    {
        var r = Rect.CanvasRect;
        ctx.Rect(r, BackgroundColor * StateTint);
        ctx.Rect(r, IsFocused ? Color.Hex("#2b8fd6") : Color.FromBytes(90, 120, 150), 2f);
        // sizes are canvas units: the canvas scale makes them pixels
        float k = MathF.Abs(Transform.LossyScale.Y), size = FontSize * k;
        var box = new RectF(r.X + 12 * k, r.Y, r.Width - 24 * k, r.Height);
        if (text.Length == 0 && !IsFocused) ctx.Text(Placeholder, box, size, PlaceholderColor, TextAnchor.MiddleLeft);
        else
        {
            ctx.Text(text, box, size, TextColor, TextAnchor.MiddleLeft);
            // Shown for the first 0.55 of each second: a caretTime of 2.3 draws the caret, 2.7
            // does not.
            if (IsFocused && (caretTime % 1f) < 0.55f)
            {
                // Measured at the scaled size the text is drawn with, so the caret lands just
                // after the last letter.
                float w = GameObject.Core.Ui.Measurer.Measure(text, size).X;
                ctx.Rect(new RectF(box.X + w + 2, r.Y + r.Height * 0.2f, 2, r.Height * 0.6f), TextColor);
            }
        }
    }
}
