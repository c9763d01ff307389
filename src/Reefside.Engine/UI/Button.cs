namespace Reefside.Engine.UI;

/// <summary>A widget the pointer can use; not interactable means greyed and deaf.</summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;
    protected bool pressed;
    private bool hovered;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; RefreshTint(); }
    }

    /// <summary>The graphic that shows the state (the object's own by default).</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color PressedTint { get; set; } = new(0.72f, 0.74f, 0.78f);
    /// <summary>Under the pointer: a touch deeper and cooler, so the button answers before it is pressed.</summary>
    public Color HighlightedTint { get; set; } = new(0.86f, 0.93f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Usable now: interactable, enabled, and no enclosing group forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    protected override void Awake() { TargetGraphic ??= GameObject.GetComponent<Graphic>(); RefreshTint(); }

    protected void RefreshTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !interactable ? DisabledTint : pressed ? PressedTint : hovered || focused ? HighlightedTint : Color.White;
    }

    public bool IsHovered => hovered;
    /// <summary>Has the keyboard or pad focus, shown: it looks as under the pointer.</summary>
    public bool IsFocused => focused;
    private bool focused;

    internal void SetFocused(bool on)
    {
        if (focused == on) return;
        focused = on;
        RefreshTint();
    }

    internal void SetHovered(bool on)
    {
        if (hovered == on) return;
        hovered = on;
        RefreshTint();
    }

    protected override void OnDisable() { pressed = false; hovered = false; focused = false; RefreshTint(); }
}

/// <summary>A button: a click (down and up on it without a drag) calls its listeners.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerDown(PointerEventData e) { if (IsInteractable()) { pressed = true; RefreshTint(); } }
    public void OnPointerUp(PointerEventData e) { pressed = false; RefreshTint(); }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks from code (keyboard shortcuts, scripts): the same checks as a pointer click.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }
}

/// <summary>An on/off switch that shows a check mark.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    public Graphic? Checkmark { get; set; }
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set { if (isOn == value) return; isOn = value; if (Checkmark != null) Checkmark.Enabled = value; OnValueChanged.Invoke(value); }
    }

    /// <summary>Sets the state without telling the listeners (loading a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) { isOn = value; if (Checkmark != null) Checkmark.Enabled = value; }

    public void OnPointerClick(PointerEventData e) { if (IsInteractable()) IsOn = !IsOn; }
}
