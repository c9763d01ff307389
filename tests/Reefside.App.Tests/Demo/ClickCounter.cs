/*
 * Awake subscribes to the button, and from then on a click raises the count, rewrites the label,
 * plays the clip and logs the same wording.
 */
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;

namespace Reefside.App.Tests.Demo;

/// <summary>Counts the clicks on its button and says so on a label.</summary>
public sealed class ClickCounter : Behaviour
{
    public Button? Button { get; set; }
    public Text? Label { get; set; }
    public AudioSource? Sound { get; set; }
    public AudioClip? ClickClip { get; set; }
    public int Count { get; private set; }

    public static string Describe(int count) => count == 1 ? "Clicked 1 time" : $"Clicked {count} times";

    /// <summary>
    /// Button must be set before this runs; with none, nothing is subscribed and Count stays 0.
    /// </summary>
    protected override void Awake()
    {
        Button?.OnClick.AddListener(OnClicked);
        if (Label != null) Label.Content = Describe(Count);
    }

    private void OnClicked()
    {
        Count++;
        if (Label != null) Label.Content = Describe(Count);
        Sound?.PlayOneShot(ClickClip);
        Log.Info($"Demo: {Describe(Count)}");
    }
}
