namespace Reefside.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree in pixels (y up, origin bottom-left). Canvases draw
/// after world sprites in order of SortingOrder; a negative order draws behind the world.
/// A canvas below another one with OverrideSorting draws in its own turn.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    internal override void InternalEnable()
    {
        GameObject.Core.Ui.canvases.Add(this);
        // scaled for the window from the start, before anything inside it places itself
        if (IsSortingRoot) GameObject.Core.Ui.FitCanvas(this);
    }
    internal override void InternalDisable() => GameObject.Core.Ui.canvases.Remove(this);

    /// <summary>Drawn on its own (a root canvas, or a nested one that overrides sorting)?</summary>
    internal bool IsSortingRoot
    {
        get
        {
            if (OverrideSorting) return true;
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }
}

/// <summary>Fades a whole subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
