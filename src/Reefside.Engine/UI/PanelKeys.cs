namespace Reefside.Engine.UI;

/// <summary>
/// What the keyboard does to an open panel or popup: Escape cancels the topmost one that is
/// open, Enter confirms it. Only the topmost hears the key, and the key is then used up, so a
/// scene's own back key acts only when no panel is open. A panel opens and closes by its
/// object's active flag, or by <see cref="IsOpen"/> for one that slides away instead.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    /// <summary>Escape: pressed like a click (a button keeps its sound and checks), else the action.</summary>
    public Button? CancelButton { get; set; }
    public Action? Cancel { get; set; }
    /// <summary>Enter: the panel's main button (the popup's "ok", the question's "Yes").</summary>
    public Button? SubmitButton { get; set; }
    public Action? Submit { get; set; }
    /// <summary>Open even while active? (a side menu parked out of sight is not.)</summary>
    public Func<bool>? IsOpen { get; set; }

    internal bool Open => IsActiveAndEnabled && (IsOpen?.Invoke() ?? true);

    internal bool TryCancel()
    {
        if (CancelButton != null) return CancelButton.Press() || true;
        if (Cancel == null) return false;
        Cancel();
        return true;
    }

    internal bool TrySubmit()
    {
        if (SubmitButton != null) return SubmitButton.Press() || true;
        if (Submit == null) return false;
        Submit();
        return true;
    }
}
