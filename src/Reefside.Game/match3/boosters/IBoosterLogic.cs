using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// The base of an in-level booster's logic object. It lives from its button's tap to the next
/// page change (normally "Field" at its own end), which cleans it up and removes it. While it is
/// enabled the board's touch control can be off, and its routine runs.
/// </summary>
public abstract class IBoosterLogic : Behaviour
{
    public BoosterButton? booster;
    public bool turnOffController;

    /// <summary>The picture that shows the booster at work (a child of this object).</summary>
    public GameObject? look;
    public Animation? anim;
    /// <summary>The clip the picture plays.</summary>
    public string clip = "Use";

    private bool controlOff;
    private bool ended;
    private bool locking;

    protected override void Awake()
    {
        UIAssistant.onShowPage += OnPage;
        if (BoosterButton.activeLogic is { } older && older != this) older.End();
        BoosterButton.activeLogic = this;
        // a replay of the swaps alone does not use boosters
        if (PlayState.Current is { } play) play.assisted = true;
    }

    protected override void OnEnable()
    {
        if (turnOffController && ControlAssistant.main is { Enabled: true } control)
        {
            control.ClearSelection();
            control.Enabled = false;
            controlOff = true;
        }
        StartCoroutine(Logic());
    }

    protected override void OnDisable()
    {
        if (!controlOff) return;
        controlOff = false;
        if (ControlAssistant.main is { } control) control.Enabled = true;
    }

    protected override void OnDestroy()
    {
        UIAssistant.onShowPage -= OnPage;
        if (BoosterButton.activeLogic == this) BoosterButton.activeLogic = null;
        Unlock();
    }

    private void OnPage(PageName page) => End();

    /// <summary>Ends the booster now: its clean-up runs and the object goes.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        UIAssistant.onShowPage -= OnPage;
        Disable();
        Unlock();
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    public bool Ended => ended;

    /// <summary>The booster's routine.</summary>
    protected abstract IEnumerator<Wait> Logic();

    /// <summary>Clean-up when the booster ends.</summary>
    public virtual void Disable() { }

    // ------------------------------------------------------------------ helpers of the boosters

    protected string ItemId(string fallback) => booster?.boosterItemId is { Length: > 0 } id ? id : fallback;

    /// <summary>Waits for a press on the board (not on the interface), or the cursor's Confirm, on a cell that <paramref name="accept"/> takes; the cell is in <see cref="tapped"/>.</summary>
    protected IEnumerator<Wait> WaitForTap(Func<Slot, bool> accept)
    {
        tapped = null;
        while (true)
        {
            yield return Wait.NextFrame;
            // the keys' cursor aims as well as the pointer
            if (BoardCursor.TakeAim() is { } keyed && accept(keyed))
            {
                tapped = keyed;
                yield break;
            }
            if (Time.TimeScale == 0 || !Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverUI()) continue;
            var slot = ControlAssistant.main?.GetSlotFromTouch();
            if (slot == null || !accept(slot)) continue;
            tapped = slot;
            yield break;
        }
    }

    protected Slot? tapped;

    protected void Show(Vector3 at, float rotation = 0)
    {
        if (look == null) return;
        look.Transform.Position = new Vector3(at.X, at.Y, look.Transform.Position.Z);
        look.Transform.LocalRotation = rotation;
        look.SetActive(true);
        anim?.Play(clip);
    }

    protected void Hide() => look?.SetActive(false);

    protected IEnumerator<Wait> WhilePlaying()
    {
        while (anim != null && look is { ActiveInHierarchy: true } && anim.IsPlaying(clip)) yield return Wait.NextFrame;
    }

    /// <summary>Locks the pages as a panel clip does (page changes wait), until <see cref="Unlock"/>.</summary>
    protected void Lock()
    {
        if (locking) return;
        locking = true;
        CPanel.uiAnimation += 1;
    }

    protected void Unlock()
    {
        if (!locking) return;
        locking = false;
        CPanel.uiAnimation -= 1;
    }

    /// <summary>The booster is over: back to the field page (which ends this object), once no page clip holds it up.</summary>
    protected IEnumerator<Wait> BackToField()
    {
        Hide();
        Unlock();
        while (CPanel.uiAnimation > 0) yield return Wait.NextFrame;
        UIAssistant.main?.ShowPage(PageName.Field);
        // a page that was not there to show (a test scene) must not leave the booster behind
        if (!ended) End();
    }
}
