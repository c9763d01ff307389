/*
 * Sets the title screen to its opening look when the scene starts, then reacts only to its buttons
 * and the back key. Play starts the title sound and a coroutine that, after its wait, stores Main
 * as the next scene and opens the loader, which reads that name back. The back key merely opens
 * the exit panel; exit_yes then requests the quit and exit_no hides the panel again.
 */
using System.Collections;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;

namespace Reefside.Game.State;

/// <summary>The title screen: play, credits, and the exit question on the back key. Nothing here runs on a timer.</summary>
public sealed class StartUp : Behaviour
{
    public Slider? progressBar;
    public Image? siderColor;
    public GameObject? playeButton;
    public GameObject? helpButton;
    public GameObject? creditButton;
    public Image? splash1;
    public Image? splash2;
    public Image? splash3;
    public float splashTime = 3f;
    public float startTime;
    public int mainMenuProgressBarCounter;
    public GameObject? CreditsPanel;
    public GameObject? Exitpanel;

    protected override void Start()
    {
        progressBar?.SetValueWithoutNotify(0f);
        startTime = Time.TimeSinceLevelLoad;
        mainMenuProgressBarCounter = 0;
        if (splash1 != null) splash1.Enabled = false;
        progressBar?.GameObject.SetActive(false);
        playeButton?.SetActive(true);
        helpButton?.SetActive(false);
        creditButton?.SetActive(true);
    }

    protected override void Update()
    {
        // The active scene is checked too, so a back press counts here only while the title itself
        // is in front.
        if (SceneFlow.BackKeyDown && SceneManager.ActiveScene == SceneFlow.StartUp) Exitpanel?.SetActive(true);
    }

    public void PlayButtonClicked()
    {
        PlayTitleSound();
        // The sound is started first and the scene changes a quarter second later, so the click is
        // heard before the title goes.
        StartCoroutine(DelayCall(0.25f));
    }

    public IEnumerator DelayCall(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        SceneFlow.LoadViaLoader(SceneFlow.Main);
    }

    public void ShowCreditsPanel()
    {
        PlayTitleSound();
        CreditsPanel?.SetActive(true);
    }

    public void OnClickCloseButton()
    {
        PlayTitleSound();
        CreditsPanel?.SetActive(false);
    }

    public void exit_yes() => EngineCore.Current.RequestQuit();

    public void exit_no() => Exitpanel?.SetActive(false);

    // The title's own sound, on its play button, plays whatever the sound setting says.
    private void PlayTitleSound() => playeButton?.GetComponent<AudioSource>()?.Play();
}
