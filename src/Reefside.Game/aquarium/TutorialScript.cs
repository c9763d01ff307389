using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>The first-visit walk through the tank: eight pages, a name on the first.</summary>
public sealed class TutorialScript : Behaviour
{
    public const string ShownKey = "tutorialShown";
    public int tutorialIndex;
    public GameObject? Tutorial_Panel;
    /// <summary>The pages Tutorial_1 to Tutorial_8 (index 0 is Tutorial_1).</summary>
    public GameObject?[] Tutorial = new GameObject?[8];
    public GameObject? inputField;
    public Text? speakText;
    public InputField? textField;
    public GameObject? NextButton;

    // Page 2 and the last page say what the player sees: a tank with fish, or an empty one.
    private Text? tankPage, lastPage;
    private string tankPageWithFish = "", tankPageEmpty = "", lastPageWithFish = "", lastPageEmpty = "";

    public void SetTankTexts(Text page, string withFish, string empty) { tankPage = page; tankPageWithFish = withFish; tankPageEmpty = empty; }
    public void SetLastPageTexts(Text page, string withFish, string empty) { lastPage = page; lastPageWithFish = withFish; lastPageEmpty = empty; }

    /// <summary>Whether the tank the tour is about has no fish swimming, handed over by the scene's builder.</summary>
    public Func<bool>? tankIsEmpty;

    /// <summary>No fish in the tank (a new player's tank).</summary>
    public bool TankIsEmpty() => tankIsEmpty?.Invoke() ?? false;

    public GameObject? Tutorial_1 => Tutorial[0];
    public GameObject? Tutorial_8 => Tutorial[7];

    protected override void Start() => NextButton?.SetActive(true);

    public void Next()
    {
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        switch (tutorialIndex)
        {
            case 0: Hide(0); Hide(7); Show(1); break;
            case >= 1 and <= 5: Hide(tutorialIndex); Show(tutorialIndex + 1); break;
            case 6: Hide(6); NextButton?.SetActive(false); Show(7); break;
            case 7:
                Hide(7);
                Tutorial_Panel?.SetActive(false);
                SecurePlayerPrefs.SetInt(ShownKey, 1);
                break;
        }
        tutorialIndex++;
    }

    public void OnNameEnter()
    {
        // Return, leaving the field and the OK button can all confirm one name: take it once.
        if (inputField is { ActiveSelf: false }) return;
        var name = PlayerName.Clean(textField?.Content);
        if (name.Length == 0) return;
        SecurePlayerPrefs.SetString(PlayerName.Key, name);
        inputField?.SetActive(false);
        Next();
        NextButton?.SetActive(true);
    }

    /// <summary>Opens the walk on its first page (the aquarium's wake, on a first visit).</summary>
    public void Open()
    {
        Tutorial_Panel?.SetActive(true);
        Tutorial_1?.SetActive(true);
    }

    /// <summary>Closes it from outside (the play button, the first match-3 press).</summary>
    public void Close()
    {
        Tutorial_Panel?.SetActive(false);
        Tutorial_8?.SetActive(false);
        SecurePlayerPrefs.SetInt(ShownKey, 1);
    }

    /// <summary>The help replay: from the second page, no name this time.</summary>
    public void Replay()
    {
        Tutorial_Panel?.SetActive(true);
        tutorialIndex = 0;
        Next();
        NextButton?.SetActive(true);
        SecurePlayerPrefs.SetInt(ShownKey, 0);
    }

    private void Hide(int page) => Tutorial[page]?.SetActive(false);

    // a page bound to its phrases says them in the player's language; the English is for a page without
    private static void Say(Text page, string english)
    {
        if (page.GameObject.GetComponent<PhraseLabel>() is { } words) words.Refresh();
        else page.Content = english;
    }

    private void Show(int page)
    {
        bool empty = TankIsEmpty();
        if (page == 1 && tankPage != null) Say(tankPage, empty ? tankPageEmpty : tankPageWithFish);
        if (page == 7 && lastPage != null) Say(lastPage, empty ? lastPageEmpty : lastPageWithFish);
        Tutorial[page]?.SetActive(true);
    }
}

/// <summary>A plain name-entry panel (nothing in the game opens it by itself).</summary>
public sealed class InputNamePanel : Behaviour
{
    public GameObject? inputField;
    public InputField? textField;

    public void OnNameEnter()
    {
        var name = PlayerName.Clean(textField?.Content);
        if (name.Length == 0) return;
        SecurePlayerPrefs.SetString(PlayerName.Key, name);
        inputField?.SetActive(false);
        GameObject.SetActive(false);
    }
}
