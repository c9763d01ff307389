using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Hud;

/// <summary>
/// The inventory count of one item, in decimal ("0" before a profile is read). Every counter,
/// item mask and live label listens to <see cref="refresh"/>, which <see cref="RefreshAll"/>
/// raises after an inventory change.
/// </summary>
public sealed class ItemCounter : Behaviour
{
    public Text? label;
    public string itemID = "";

    /// <summary>Raised after an inventory change; the same event the profile keeper raises.</summary>
    public static event Action? refresh
    {
        add => ProfileAssistant.onInventoryChanged += value;
        remove => ProfileAssistant.onInventoryChanged -= value;
    }

    /// <summary>Tells every inventory display of the scene to show the counts again.</summary>
    public static void RefreshAll() => ProfileAssistant.RefreshItemCounters();

    /// <summary>An item's count in the profile, 0 when none is loaded.</summary>
    public static int Count(string id) => ProfileAssistant.main?.local_profile?[id] ?? 0;

    protected override void Awake()
    {
        label ??= GetComponent<Text>();
        refresh += Refresh;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => refresh -= Refresh;

    public void Refresh()
    {
        if (label != null) label.Content = Count(itemID).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>Shows its children only while an item's count passes a comparison (none left, more than one...).</summary>
public sealed class ItemMask : Behaviour
{
    public enum ComparisonOperator { Less = 0, Greater = 1, Equal = 2, EqualLess = 3, EqualGreater = 4 }

    public string itemID = "";
    public ComparisonOperator mustBe = ComparisonOperator.Equal;
    public int value;

    protected override void Awake() => ItemCounter.refresh += Refresh;

    protected override void Start() => Refresh();

    protected override void OnDestroy() => ItemCounter.refresh -= Refresh;

    public static bool Holds(int n, ComparisonOperator op, int value) => op switch
    {
        ComparisonOperator.Less => n < value,
        ComparisonOperator.Greater => n > value,
        ComparisonOperator.Equal => n == value,
        ComparisonOperator.EqualLess => n <= value,
        _ => n >= value,
    };

    public void Refresh()
    {
        bool show = Holds(ItemCounter.Count(itemID), mustBe, value);
        MaskChildren.Show(Transform, show);
    }
}

/// <summary>Shows its children only when the window is upright (0) or wide (1).</summary>
public sealed class ScreenOrientationMask : Behaviour
{
    public int screenOrientation = 1;

    protected override void OnEnable() => Refresh();

    protected override void OnScreenResized(int width, int height) => Refresh();

    public static bool Shows(int orientation, int width, int height) =>
        orientation == 0 && height >= width || orientation == 1 && width > height;

    public void Refresh()
    {
        bool show = Shows(screenOrientation, Screen.Width, Screen.Height);
        MaskChildren.Show(Transform, show);
    }
}

/// <summary>Shows its children only for levels of some targets (a colour level's goal icons).</summary>
public sealed class ModeMask : Behaviour
{
    public FieldTarget[] visibleMask = [];

    protected override void OnEnable() => Refresh();

    public bool Visible => LevelProfile.main is { } level && Array.IndexOf(visibleMask, level.target) >= 0;

    public void Refresh()
    {
        bool show = Visible;
        MaskChildren.Show(Transform, show);
    }
}

/// <summary>Shows its children only for levels of some limits (moves or time).</summary>
public sealed class LimitationMask : Behaviour
{
    public Limitation[] visibleMask = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool show = LevelProfile.main is { } level && Array.IndexOf(visibleMask, level.limitation) >= 0;
        MaskChildren.Show(Transform, show);
    }
}

internal static class MaskChildren
{
    public static void Show(Transform parent, bool show)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetActive(show);
    }
}
