using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Hud;

/// <summary>
/// Praise after a big cascade: once the board has rested half a second after a swap, a swap
/// that led to three matches or more shows one of the scene's feedback texts (<see cref="Feedback"/>).
/// </summary>
public sealed class ComboFeedback : Behaviour
{
    private static readonly SceneRef<ComboFeedback> mainRef = new();
    public static ComboFeedback? main { get => mainRef.Value; set => mainRef.Value = value; }

    public Text? text;
    public Animation? anim;
    /// <summary>Matches in one swap's cascade that earn a message.</summary>
    public const int MatchesForPraise = 3;

    protected override void Awake()
    {
        main = this;
        text?.GameObject.SetActive(false);
        if (anim != null) anim.Completed += _ => text?.GameObject.SetActive(false);
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    protected override void OnEnable() => StartCoroutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        var session = SessionAssistant.main;
        int swaps = session?.swapEvent ?? 0, matches = session?.matchCount ?? 0;
        while (true)
        {
            yield return Wait.NextFrame;
            session = SessionAssistant.main;
            if (session == null) continue;
            // a new play starts its counts again
            if (session.swapEvent < swaps || session.matchCount < matches) (swaps, matches) = (session.swapEvent, session.matchCount);
            if (session.swapEvent <= swaps) continue;
            (swaps, matches) = (session.swapEvent, session.matchCount);
            yield return Wait.For(Utils.WaitFor(session.CanIWait, 0.5f));
            if (session.matchCount - matches >= MatchesForPraise) Show();
            else text?.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows a random feedback text with its clip; the text goes when the clip ends.</summary>
    public void Show()
    {
        var list = ProjectParameters.Current.feedbacks;
        if (text == null || list.Count == 0) return;
        // which message is a look, never a rule
        var entry = list[BoardRandom.Looks.Range(0, list.Count)];
        text.Content = entry.text;
        text.GameObject.SetActive(true);
        if (anim == null || !anim.Play()) return;
    }
}
