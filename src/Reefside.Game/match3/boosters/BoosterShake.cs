using Reefside.Engine;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Boosters;

/// <summary>The shaker: reshuffles the board when its button sends "BoosterActivate".</summary>
public sealed class BoosterShake : Behaviour, IBoosterMessage
{
    public const string ActivateMessage = "BoosterActivate";

    private sealed class Running { public Coroutine? routine; }
    private static readonly SceneLocal<Running> running = new(() => new Running());

    /// <summary>A shake is under way (a second one is ignored).</summary>
    public static bool busy => running.Value.routine is { IsDone: false };

    public BoosterButton? booster;

    protected override void Awake() => booster ??= GetComponent<BoosterButton>();

    public void OnBoosterMessage(string message)
    {
        if (message == ActivateMessage) BoosterActivate();
    }

    public void BoosterActivate()
    {
        if (busy || SessionAssistant.main is not { } session) return;
        // on the session, not on the button: a page that hides the bar must not stop a shuffle half way
        running.Value.routine = session.StartCoroutine(Shake(session, booster?.boosterItemId is { Length: > 0 } id ? id : BoosterInventory.Shaker));
    }

    private static IEnumerator<Wait> Shake(SessionAssistant session, string id)
    {
        yield return Wait.For(BoosterWait.Idle(0.1f));
        if (!session.isPlaying) yield break;
        int events = session.eventCount;
        yield return Wait.For(session.Shuffle(true));
        // charged only for a shuffle that happened
        if (session.eventCount != events) BoosterInventory.Spend(id);
    }
}
