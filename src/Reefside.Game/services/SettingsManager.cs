using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Services;

/// <summary>The settings panel: the sound switch, the volumes, fullscreen, the progress reset and the close button.</summary>
public sealed class SettingsManager : Behaviour
{
    public GameObject? goSettingPanel;
    public GameObject? goSoundOn;
    public GameObject? goSoundOff;
    /// <summary>The scene's music the sound switch stops and starts, handed over by the scene's builder.</summary>
    public IBackgroundMusic? mainMenuMgr;
    public Slider? musicSlider, effectsSlider;
    public Text? fullscreenText;
    public GameObject? resetQuestion;
    // what the rows show now, so that a change made elsewhere (F11 or Alt+Enter, a volume set in
    // a level, the sound switched off elsewhere) is followed without a new text every frame
    private bool shownFullscreen;

    protected override void Start() => ShowSetting();

    // Also when the panel is shown: its first frame must not show both faces of the switch.
    protected override void OnEnable() => ShowSetting();

    private void ShowSetting()
    {
        bool on = SoundSetting.IsOn;
        goSoundOn?.SetActive(on);
        goSoundOff?.SetActive(!on);
        musicSlider?.SetValueWithoutNotify(GameVolumes.Music);
        effectsSlider?.SetValueWithoutNotify(GameVolumes.Effects);
        ShowFullscreen();
        resetQuestion?.SetActive(false);
    }

    private void ShowFullscreen()
    {
        shownFullscreen = Screen.FullScreen;
        if (fullscreenText != null) fullscreenText.Content = FullscreenCaption();
    }

    /// <summary>The rows follow what changed while the panel is open.</summary>
    protected override void Update()
    {
        if (Screen.FullScreen != shownFullscreen) ShowFullscreen();
        bool on = SoundSetting.IsOn;
        if (goSoundOn != null && goSoundOn.ActiveSelf != on)
        {
            goSoundOn.SetActive(on);
            goSoundOff?.SetActive(!on);
        }
        Follow(musicSlider, GameVolumes.Music);
        Follow(effectsSlider, GameVolumes.Effects);
    }

    private static void Follow(Slider? slider, float stored)
    {
        if (slider != null && MathF.Abs(slider.Value - stored) > 0.0001f) slider.SetValueWithoutNotify(stored);
    }

    public static string FullscreenCaption() => Screen.FullScreen
        ? Phrases.Get("settings_fullscreen_on", "Full screen: On")
        : Phrases.Get("settings_fullscreen_off", "Full screen: Off");

    public void OnMusicVolume(float v) => GameVolumes.SetMusic(v);
    public void OnEffectsVolume(float v) => GameVolumes.SetEffects(v);

    public void OnFullscreenClick()
    {
        ButtonSoundScript.Click();
        Screen.FullScreen = !Screen.FullScreen;
        ShowFullscreen();
    }

    public void OnResetClick()
    {
        ButtonSoundScript.Click();
        resetQuestion?.SetActive(true);
    }

    public void OnResetCancel()
    {
        ButtonSoundScript.Click();
        resetQuestion?.SetActive(false);
    }

    /// <summary>The old save is copied aside, the progress goes, and the game starts again at the title.</summary>
    public void OnResetConfirm()
    {
        ButtonSoundScript.Click();
        resetQuestion?.SetActive(false);
        goSettingPanel?.SetActive(false);
        ProgressReset.Begin();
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
