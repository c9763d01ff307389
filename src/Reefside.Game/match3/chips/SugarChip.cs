using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Chips;

/// <summary>
/// A sugar drop: cannot be matched or destroyed by the board; it is collected when it rests on
/// an exit cell while the whole board is quiet, and then flies off the screen.
/// </summary>
public sealed class SugarChip : Behaviour, IChipLogic
{
    /// <summary>Sugar drops live on the board.</summary>
    public static int live_count { get => BoardState.Current.sugarLive; set => BoardState.Current.sugarLive = value; }

    private Chip? owner;
    private bool isLive;
    public Chip chip => owner ??= GetComponent<Chip>()!;

    public bool live
    {
        get => isLive;
        set
        {
            if (isLive == value) return;
            isLive = value;
            live_count += value ? 1 : -1;
        }
    }

    public string GetChipType() => "Sugar";
    public bool IsMatchable() => false;
    public int GetPotencial() => 0;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    // the play this drop counts in: it stays in that play's target until it has flown off the screen
    private PlayTargets? target;

    protected override void Awake()
    {
        target = PlayState.Current?.targets;
        if (target != null) target.sugarLeft++;
        live = true;
        chip.destroyable = false;
        AudioAssistant.Shot("SugarCreate");
    }

    protected override void OnDestroy()
    {
        live = false;
        if (target != null) target.sugarLeft--;
        target = null;
    }

    // A drop held by a blocker on its exit is refused: it tries again only after the board
    // has moved, so one quiet spell hits the blocker once, not once a frame.
    private bool refused;

    protected override void Update()
    {
        var c = chip;
        if (c.destroying || c.slot == null || !c.slot.sugarDropSlot) return;
        if (BoardPlay.main is not { } play) return;
        if (!play.CanIWait()) { refused = false; return; }
        if (refused || c.Transform.LocalPosition != Vector3.Zero) return;
        c.destroyable = true;
        c.DestroyChip();
        if (c.destroying) { if (target != null) target.sugarCollected++; } // counted once, as its destruction starts
        else
        {
            c.destroyable = false;
            refused = true;
        }
    }

    public IEnumerator<Wait> Destroying()
    {
        var c = chip;
        c.busy = true;
        AudioAssistant.Shot("SugarCrush");
        yield return Waits.Fifth;
        c.busy = false;
        c.ParentRemove();
        live = false;

        c.DrawOnTop(10);
        var t = Transform;
        var looks = BoardRandom.Looks;
        var drift = new Vector3(looks.Range(-3f, 3f), looks.Range(1f, 5f), 0) + c.impulse;
        float fall = 0, spin = looks.Range(-30f, 30f), grow = looks.Range(0.2f, 0.8f);
        while (t.Position.Y > -10)
        {
            float dt = Time.DeltaTime;
            fall = MathF.Min(fall + 20 * dt, 40);
            t.Position += (drift + new Vector3(0, -fall, 0)) * dt;
            t.LocalRotation += spin * dt;
            t.LocalScale += new Vector3(grow * dt, grow * dt, 0);
            yield return Wait.NextFrame;
        }
        Destroy(GameObject);
    }
}
