using System.Numerics;

namespace Reefside.Game.Scenes;

/// <summary>
/// Where the tank's controls and panels sit, in canvas units at the 1280x720 reference (the
/// canvas scale makes them pixels). The window's edges are shared out once here: the top-left
/// corner holds the counters, the left edge the games menu, the right column the tank menu under
/// its toggle with the fish buttons below, and the store sheets keep left of that column, so
/// nothing meets on any window at least the reference size in canvas units.
/// </summary>
public static class AquariumLayout
{
    public const float Margin = 16;

    // counters, top-left
    public static readonly Vector2 CoinsBar = new(210, 64);
    public static readonly Vector2 LivesBar = new(250, 64);
    public static readonly Vector2 CoinsAt = new(Margin + CoinsBar.X / 2, -(Margin + CoinsBar.Y / 2));
    public static readonly Vector2 LivesAt = new(CoinsAt.X + CoinsBar.X / 2 + 14 + LivesBar.X / 2, CoinsAt.Y);

    // the right column: toggle in the corner, the menu below it, the fish buttons at the foot
    public static readonly Vector2 Toggle = new(64, 64);
    public static readonly Vector2 RightToggleAt = new(-(Margin + Toggle.X / 2), -(Margin + Toggle.Y / 2));
    public const float MenuButtonHeight = 66, MenuButtonStep = 79, MenuPadding = 24;
    public static float MenuHeight(int buttons) => buttons * MenuButtonStep + MenuPadding;
    public const float RightMenuWidth = 170, LeftMenuWidth = 130;
    /// <summary>The tank menu's middle, down from the top edge.</summary>
    public static float RightMenuTopGap => Margin + Toggle.Y + 8 + MenuHeight(5) / 2;
    public static readonly Vector2 FishButton = new(150, 56);
    public const float FishButtonStep = 64;
    /// <summary>The feed, flush and give-life buttons, from the bottom-right corner: row 0 lowest.</summary>
    public static Vector2 FishButtonAt(int row) => new(-(Margin + 85), Margin + FishButton.Y / 2 + row * FishButtonStep);
    /// <summary>Nothing else reaches into the right column.</summary>
    public const float RightColumn = 230;

    // the left edge: the games menu in the middle, its toggle above it
    public static readonly Vector2 LeftToggleAt = new(46, 190);

    // the store's bottom sheets, left of the right column
    public static readonly Vector2 Sheet = new(1280 - RightColumn - 2 * Margin, 300);
    public static readonly Vector2 SheetAt = new(Margin + Sheet.X / 2, Margin + Sheet.Y / 2);
    public const float SheetViewport = 6 * AquariumScene.RowStep;
    public static readonly Vector2 RoundClose = new(52, 52);
    public static readonly Vector2 CloseAt = new(-36, -32);
}
