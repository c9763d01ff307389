using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// A booster's count on its button: the number while there are some, a "+" (to the store)
/// with none. Follows every inventory change.
/// </summary>
public sealed class BoosterCount : Behaviour
{
    public string itemID = "";
    public Text? label;
    /// <summary>Shown while the count is above 0 (the badge with the number).</summary>
    public GameObject? whenSome;
    /// <summary>Shown while the count is 0 (the "+").</summary>
    public GameObject? whenNone;
    /// <summary>The label's text around the number ("{0}" is the count); just the number when unset.</summary>
    public Func<string>? format;
    /// <summary>Neither the number nor the "+" (a start booster still locked for the level).</summary>
    public bool hidden;

    protected override void Awake() => ProfileAssistant.onInventoryChanged += Refresh;

    protected override void OnDestroy() => ProfileAssistant.onInventoryChanged -= Refresh;

    private Action<Services.SystemLanguage>? languageChanged;

    // words around the number follow a change of language at once (hidden, the count is drawn again when it shows)
    protected override void OnEnable()
    {
        Services.Phrases.LanguageChanged += languageChanged ??= _ => { if (format != null) Refresh(); };
        Refresh();
    }

    protected override void OnDisable() { if (languageChanged != null) Services.Phrases.LanguageChanged -= languageChanged; }

    public void Refresh()
    {
        int n = BoosterInventory.Count(itemID);
        string count = n.ToString(CultureInfo.InvariantCulture);
        if (label != null) label.Content = format == null ? count : format().Replace("{0}", count, StringComparison.Ordinal);
        whenSome?.SetActive(!hidden && n > 0);
        whenNone?.SetActive(!hidden && n <= 0);
    }

    /// <summary>Gives the id to every count under the object and refreshes them (a button does it when it wakes).</summary>
    public static void Adopt(GameObject root, string id)
    {
        foreach (var c in root.GetComponentsInChildren<BoosterCount>(true))
        {
            c.itemID = id;
            c.Refresh();
        }
    }
}
