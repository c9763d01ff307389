using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Services;

/// <summary>The language menu: the offered languages, each in its own words; choosing one switches the game to it at once.</summary>
public sealed class LanguagesDropdownMenu : Behaviour
{
    public Dropdown? menu;
    /// <summary>The scene's language assistant, whose languages the menu offers, handed over by the builder (none: the shipped ones).</summary>
    public LocalizationAssistant? assistant;

    protected override void Awake()
    {
        menu ??= GetComponent<Dropdown>();
        // with the scene's choices when it has an assistant; without one the game's own choice stands
        LocalizationAssistant.EnsureSetUp();
        Fill();
        menu?.OnValueChanged.AddListener(OnValueChanged);
    }

    private IReadOnlyList<SystemLanguage> Languages =>
        assistant?.languages is { Count: > 0 } l ? l : LocalizationAssistant.Offered;

    private void Fill()
    {
        if (menu == null) return;
        menu.Options.Clear();
        foreach (var l in Languages) menu.Options.Add(LanguageNames.Native(l));
        int at = IndexOf(Phrases.Language);
        menu.SetValueWithoutNotify(at < 0 ? 0 : at);
    }

    private int IndexOf(SystemLanguage language)
    {
        var list = Languages;
        for (int i = 0; i < list.Count; i++) if (list[i] == language) return i;
        return -1;
    }

    public void OnValueChanged(int value)
    {
        var list = Languages;
        if (value < 0 || value >= list.Count) return;
        LocalizationAssistant.Learn(list[value]);
    }
}
