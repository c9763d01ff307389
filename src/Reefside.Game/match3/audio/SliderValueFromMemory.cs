using Reefside.Engine;
using Reefside.Engine.Persistence;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Audio;

/// <summary>A volume slider that shows the stored value each time it is shown.</summary>
public sealed class SliderValueFromMemory : Behaviour
{
    public string key = "";
    public Slider? slider;

    protected override void Awake() => slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        if (slider != null) slider.Value = PlayerPrefs.GetFloat(key, 0f);
    }
}
