using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>A bonus coin: sinks to rest near the bottom, and once tapped flies to the coin counter and pays.</summary>
public sealed class CoinAnimation : Behaviour
{
    /// <summary>The coin counter's icon, handed in by the tank that drops the coin; without one the coin pays where it rests.</summary>
    public Transform? targetCoinPanel;
    public bool bCoinPicked;
    public Vector2 targetAnimPos;
    public int bonusValue = 100;
    /// <summary>The game state the coin pays into, handed in by the tank that drops it.</summary>
    public GameDataManager? state;

    protected override void Awake()
    {
        bCoinPicked = false;
        if (GetComponent<Button>() is { } b)
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(ActivatePickAnimation);
        }
        targetAnimPos = new Vector2(Transform.Position.X, 40);
    }

    /// <summary>
    /// Taken again, so that a position set between Awake and Start still decides the resting x.
    /// </summary>
    protected override void Start() => targetAnimPos = new Vector2(Transform.Position.X, 40);

    public void ActivatePickAnimation()
    {
        bCoinPicked = true;
        GetComponent<AudioSource>()?.Play();
    }

    protected override void Update()
    {
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        float k = Mathx.Clamp01(Time.DeltaTime * 10);
        if (!bCoinPicked)
        {
            Transform.Position = new Vector3(p + (targetAnimPos - p) * k, 0);
            return;
        }
        var target = targetCoinPanel != null ? new Vector2(targetCoinPanel.Position.X, targetCoinPanel.Position.Y) : targetAnimPos;
        var next = p + (target - p) * k;
        Transform.Position = new Vector3(next, 0);
        if (Vector2.DistanceSquared(next, target) < 0.04f)
        {
            bCoinPicked = false;
            GameObject.SetActive(false);
            Destroy(GameObject);
            if (state is { Alive: true } gdm) gdm.availableCoins += bonusValue;
        }
    }
}
