using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Boosters;

/// <summary>Shows the picture of the booster chosen last: the icon whose name is the store's name of that booster.</summary>
public sealed class SelectedBoosterIcon : Behaviour
{
    public Image? image;
    public List<Sprite> icons = new();
    /// <summary>Parallel to <see cref="icons"/>.</summary>
    public List<string> names = new();
    /// <summary>The boosters the names are of (parallel to <see cref="names"/>): the names are made again after a change of language.</summary>
    public List<string> ids = new();
    private int namedIn = -1;
    private Action<Services.SystemLanguage>? languageChanged;

    protected override void Awake() => image ??= GetComponent<Image>();

    // shown, the names follow a change of language as it happens; hidden, they are made again when it shows
    protected override void OnEnable()
    {
        Services.Phrases.LanguageChanged += languageChanged ??= _ => Refresh();
        Refresh();
    }

    protected override void OnDisable() { if (languageChanged != null) Services.Phrases.LanguageChanged -= languageChanged; }

    public void Refresh()
    {
        if (image == null) return;
        if (ids.Count == names.Count && namedIn != Services.Phrases.Version)
        {
            for (int i = 0; i < ids.Count; i++) names[i] = PlumbStoreAssistant.ItemName(ids[i]);
            namedIn = Services.Phrases.Version;
        }
        string name = PlumbStoreAssistant.BoosterSelectedName();
        for (int i = 0; i < names.Count && i < icons.Count; i++)
            if (names[i] == name)
            {
                image.Sprite = icons[i];
                return;
            }
    }
}
