using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.MiniGames.Bubbles;

/// <summary>The player's fish: swims toward the pointer, turns to face it, and stands still while frozen.</summary>
public sealed class FishController : Behaviour
{
    public const float FreezeSeconds = 3f;

    public Vector2 targetPosition;
    public float movementSpeed = 2.5f;
    public float rotaionSpeed = 6f;
    public float targetRotation;
    public Vector2 currentPosition;
    public UIRect? rectTransform;
    /// <summary>Seconds of freeze left.</summary>
    public float freezeStartTime;
    public float lastTouchTime;
    public MinigameBubblesManager? bubblesManager;

    private Vector2 lastPointer = new(float.NaN, float.NaN);

    protected override void Start()
    {
        rectTransform ??= GetComponent<UIRect>();
        targetPosition = new Vector2(Screen.Width / 2, Screen.Height / 2);
        currentPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        targetRotation = Transform.Rotation;
    }

    public void startFreezeTime() => freezeStartTime = FreezeSeconds;

    public bool Frozen => freezeStartTime > 0;

    /// <summary>
    /// The pointer stands in for the finger: held down, or moved, it is a touch. Resting, it
    /// is not, so the fish levels out a second after the pointer stopped.
    /// Checked only while the fish can move, so a move made during a freeze counts after it.
    /// </summary>
    private bool Touch(out Vector2 at)
    {
        // the stick or the arrows steer: the fish heads a little way ahead of itself that way
        var steer = Input.Steer;
        if (steer != Vector2.Zero)
        {
            float reach = 200f * Screen.Height / 720f;
            var ahead = currentPosition + steer * reach;
            at = new Vector2(Math.Clamp(ahead.X, 0, Screen.Width), Math.Clamp(ahead.Y, 0, Screen.Height));
            return true;
        }
        at = Input.MousePosition;
        bool moved = at != lastPointer && !float.IsNaN(lastPointer.X);
        lastPointer = at;
        return Input.GetMouseButton(0) || moved;
    }

    protected override void Update()
    {
        var mgr = bubblesManager;
        if (mgr != null && mgr.GetGameState() == MinigameBubblesManager.GameState.GameOver) return;
        float dt = Time.DeltaTime;
        if (freezeStartTime > 0)
        {
            // where the pointer went meanwhile is where the fish heads once it thaws
            freezeStartTime -= dt;
            return;
        }
        currentPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Touch(out var touch))
        {
            targetPosition = touch;
            lastTouchTime = Time.Now;
            var d = targetPosition - currentPosition;
            if (d.LengthSquared() > 1e-6f)
            {
                d = Vector2.Normalize(d);
                targetRotation = MathF.Atan2(d.Y, d.X) * 57.29578f + 180f;
            }
        }
        float angle = Norm(Transform.Rotation);
        var s = Transform.LocalScale;
        // never upside down: a fish heading right is mirrored instead
        Transform.LocalScale = new Vector3(s.X, angle > 90 && angle < 270 ? -MathF.Abs(s.Y) : MathF.Abs(s.Y), s.Z);
        if (Time.Now - lastTouchTime > 1f) targetRotation = angle > 90 && angle < 270 ? 180f : 0f;
        Transform.Rotation = LerpAngle(Transform.Rotation, targetRotation, Mathx.Clamp01(dt * rotaionSpeed));
        var p = Vector2.Lerp(currentPosition, targetPosition, Mathx.Clamp01(dt * movementSpeed));
        Transform.Position = new Vector3(p, 0);
    }

    private static float Norm(float a) => ((a % 360f) + 360f) % 360f;

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}

/// <summary>A falling item: rubbish (can, rock, map) or a timer.</summary>
public sealed class PowerUp : Behaviour
{
    public enum PowerUpType { Can = 0, Rock = 1, Map = 2, Timer = 3 }

    /// <summary>Pixels a step.</summary>
    public float speed = 3f;
    public UIRect? rectTransform;
    public PowerUpType type;
    public MinigameBubblesManager? bubblesManager;

    public void SetType(PowerUpType t) => type = t;
    public new PowerUpType GetType() => type;

    protected override void Update()
    {
        var mgr = bubblesManager;
        if (mgr == null || mgr.GetGameState() != MinigameBubblesManager.GameState.InGame) return;
        Transform.Position += new Vector3(0, -speed, 0);
    }
}

/// <summary>The "+1" that rises from a collected bubble and goes after a while.</summary>
public sealed class MoveUp : Behaviour
{
    public float speed = 15f;
    public float lifeTime = 2f;
    public float startTime;
    private bool done;

    protected override void Start() => startTime = Time.Now;

    protected override void Update()
    {
        if (done) return;
        Transform.Position += new Vector3(0, speed * Time.DeltaTime, 0);
        if (Time.Now - startTime >= lifeTime)
        {
            done = true;
            GameObject.SetActive(false);
        }
    }
}

/// <summary>
/// The simpler spawner: a set of bubbles placed apart, each counted when the fish touches it,
/// all placed again whenever the count is a multiple of their number. It stores nothing.
/// </summary>
public sealed class BubbleGenerator : Behaviour
{
    public readonly List<GameObject> bubbleList = new();
    public readonly List<Engine.Color> colorList = new();
    public readonly List<int> sizeList = new();
    public GameObject? goFish;
    public int maximum_bubbles_at_a_time = 5;
    public int m_collectedBubbleCounter;

    protected override void Start()
    {
        for (int i = 0; i < maximum_bubbles_at_a_time; i++)
            if (Resources.Instantiate("BubblePrefab", Transform) is { } b) bubbleList.Add(b);
        PlaceAll();
    }

    public void PlaceAll()
    {
        foreach (var b in bubbleList)
        {
            b.SetActive(true);
            if (b.GetComponent<Image>() is { } img && colorList.Count > 0) img.Color = colorList[Rand.Range(0, colorList.Count)];
            if (sizeList.Count > 0) b.GetComponent<UIRect>()!.Size = new Vector2(sizeList[Rand.Range(0, sizeList.Count)]);
            b.Transform.Position = new Vector3(FreePosition(b), 0);
        }
    }

    /// <summary>As the manager's search, against the other bubbles only, and bounded the same way.</summary>
    public Vector2 FreePosition(GameObject placing)
    {
        int s = MinigameBubblesManager.Spacing;
        int xHigh = Math.Max(s + 1, Screen.Width - s), yHigh = Math.Max(s + 1, Screen.Height - s);
        Vector2 best = default;
        int bestCrowd = int.MaxValue;
        for (int tries = 0; tries < MinigameBubblesManager.MaxPlacementTries; tries++)
        {
            var p = new Vector2(Rand.Range(s, xHigh), Rand.Range(s, yHigh));
            int crowd = 0;
            foreach (var o in bubbleList)
            {
                if (o == placing) continue;
                var q = o.Transform.Position;
                if (MathF.Abs(q.X - p.X) < s && MathF.Abs(q.Y - p.Y) < s) crowd++;
            }
            if (crowd == 0) return p;
            if (crowd < bestCrowd) { best = p; bestCrowd = crowd; }
        }
        return best;
    }

    protected override void Update()
    {
        if (goFish?.GetComponent<UIRect>() is not { } fish) return;
        var box = fish.CanvasRect;
        foreach (var b in bubbleList)
        {
            if (!b.ActiveSelf || !MinigameBubblesManager.RectsOverlap(box, b.GetComponent<UIRect>()!.CanvasRect)) continue;
            b.SetActive(false);
            m_collectedBubbleCounter++;
            if (m_collectedBubbleCounter % Math.Max(1, maximum_bubbles_at_a_time) == 0) PlaceAll();
        }
    }
}
