using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>The aquarium's settings panel: the sound switch and the close button.</summary>
public sealed class SettingsManager : Behaviour
{
    public GameObject? goSettingPanel;
    public GameObject? goSoundOn;
    public GameObject? goSoundOff;
    public IBackgroundMusic? mainMenuMgr;

    protected override void Start()
    {
        mainMenuMgr = GameObject.Find("MainMenuPanel")?.GetComponent<IBackgroundMusic>();
        ShowSetting();
    }

    // Also when the panel is shown: its first frame must not show both faces of the switch.
    protected override void OnEnable() => ShowSetting();

    private void ShowSetting()
    {
        bool on = SoundSetting.IsOn;
        goSoundOn?.SetActive(on);
        goSoundOff?.SetActive(!on);
    }

    /// <summary>Turns the sound off when it is on, else on; the music follows at once. No click of its own.</summary>
    public void soundBtnClick()
    {
        if (goSoundOn is { ActiveSelf: true })
        {
            SoundSetting.Set(false);
            mainMenuMgr?.StopAudioSource();
            goSoundOn.SetActive(false);
            goSoundOff?.SetActive(true);
        }
        else
        {
            SoundSetting.Set(true);
            mainMenuMgr?.StartAudioSource();
            goSoundOn?.SetActive(true);
            goSoundOff?.SetActive(false);
        }
    }

    public void OnClickCloseButton()
    {
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        goSettingPanel?.SetActive(false);
    }
}
