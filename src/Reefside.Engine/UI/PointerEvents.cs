using System.Numerics;

namespace Reefside.Engine.UI;

/// <summary>What a pointer event knows: where, how far it moved, where it went down.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public int Button { get; internal set; }
    public bool Dragging { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The object the pointer went down on (the topmost hit graphic's object).</summary>
    public GameObject? PressedObject { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Told when it loses the keyboard focus (input fields).</summary>
public interface IDeselectHandler { void OnDeselect(); }
