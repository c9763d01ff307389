using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>Swaps a fish between its resting and swimming pictures so tails and fins move.</summary>
public sealed class FishWiggle : Behaviour
{
    public Sprite? rest, swim;
    public float period = 0.32f;
    private float clock;
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        clock = Rand.Range(0f, period * 2); // fish out of step with each other
    }

    protected override void Update()
    {
        if (image == null || rest == null || swim == null) return;
        clock += Time.DeltaTime;
        var want = (int)(clock / period) % 2 == 0 ? rest : swim;
        if (image.Sprite != want) image.Sprite = want;
    }
}
