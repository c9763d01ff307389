namespace Reefside.Engine.UI;

/// <summary>
/// What a screen tells the keyboard focus, where the reading order alone would guess wrong:
/// the widget the focus starts on, a part the focus skips, or a part of the screen that is
/// played with the keys itself (the board, the race), which the focus leaves alone.
/// </summary>
public sealed class FocusHint : Behaviour
{
    /// <summary>This widget is the screen's (or its panel's) main button: the focus starts here.</summary>
    public bool MainButton { get; set; }
    /// <summary>The focus never lands on this object or anything below it.</summary>
    public bool Skip { get; set; }
    /// <summary>
    /// Its screen answers the pointer itself (a map that tests its own buttons): no ray reaches
    /// the widget, so it counts as reachable where a ray reaches the screen under it.
    /// </summary>
    public bool OwnHitTest { get; set; }
    /// <summary>While this object shows, the arrows, Confirm and Tab belong to the game, also under a panel that is below it.</summary>
    public bool HoldsKeys { get; set; }

    internal override void InternalEnable() => GameObject.Core.Ui.focus.hints.Add(this);
    internal override void InternalDisable() => GameObject.Core.Ui.focus.hints.Remove(this);
}
