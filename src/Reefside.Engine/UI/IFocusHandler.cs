namespace Reefside.Engine.UI;

/// <summary>Told when the keyboard or pad focus lands on its object (a map brings the focused level into view).</summary>
public interface IFocusHandler
{
    void OnFocus();
}

/// <summary>
/// A widget that knows its neighbours better than their places on screen do (the levels of a map
/// along their winding path): asked first where an arrow goes; null leaves it to the screen's layout.
/// </summary>
public interface IFocusNeighbours
{
    Behaviour? Neighbour(InputAction direction);
}
