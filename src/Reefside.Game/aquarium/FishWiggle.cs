using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>Runs a fish through its stroke, rest, tail up, rest, tail down, so tails and fins move.</summary>
public sealed class FishWiggle : Behaviour
{
    public Sprite? rest, swim, swimDown;
    public float period = 0.2f;
    private float clock;
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        clock = Rand.Range(0f, period * 4); // fish out of step with each other
    }

    protected override void Update()
    {
        if (image == null || rest == null || swim == null) return;
        clock += Time.DeltaTime;
        int phase = (int)(clock / period) % 4;
        var want = phase switch { 1 => swim, 3 => swimDown ?? swim, _ => rest };
        if (image.Sprite != want) image.Sprite = want;
    }
}
