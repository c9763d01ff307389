using System.Collections.Immutable;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Anim = Reefside.Engine.Animation.Animation;
using EngineColor = Reefside.Engine.Color;

namespace Reefside.Game.Match3.Chips;

/// <summary>
/// A board piece: its colour, its flags, its destruction, hiding and scoring, and what it is
/// worth to the move evaluator. Its kind is the chip-logic component beside it.
/// </summary>
public sealed partial class Chip : Behaviour
{
    public const int universalColorId = ChipIds.Universal;
    public const int uncoloredId = ChipIds.Uncolored;
    public static readonly ImmutableArray<string> chipTypes = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];
    public static readonly ImmutableArray<EngineColor> colors =
    [
        new(0.75f, 0.3f, 0.3f), new(0.3f, 0.75f, 0.3f), new(0.3f, 0.5f, 0.75f),
        new(0.75f, 0.75f, 0.3f), new(0.75f, 0.3f, 0.75f), new(0.75f, 0.5f, 0.3f),
    ];

    /// <summary>Every chip that is moving or exploding; the board is quiet when it is empty.</summary>
    public static List<Chip> busyList => BoardState.Current.busy;
    /// <summary>Every chip with gravity off; while there is one, no generator makes chips and nothing falls.</summary>
    public static List<Chip> gravityBlockers => BoardState.Current.gravityBlockers;
    /// <summary>Every chip of the scene on its way out (destroyed or hidden, not yet gone).</summary>
    public static IReadOnlyList<Chip> destroyingList => destroyingNow.Value;
    private static readonly SceneLocal<List<Chip>> destroyingNow = new(static () => new List<Chip>(64));

    public Slot? slot;
    public string chipType = "None";
    public int id;
    public int powerId;
    public bool move;
    public bool destroyable = true;
    public int movementID;
    public Vector3 impulse;
    public float velocity;
    public string jamType = "";
    public Vector3 lastPosition;
    public Vector3 zVector;
    public IChipLogic logic = null!;
    public Action? onPress;
    public Action? onUnpress;
    public List<Clip> clips_serialized = new();
    public Anim? anim;
    public readonly Dictionary<string, Engine.Animation.AnimationClip> clips = new();

    private bool isBusy;
    private bool isDestroying;
    private bool hasGravity = true;

    public bool busy
    {
        get => isBusy;
        set
        {
            if (isBusy == value) return;
            isBusy = value;
            if (value) busyList.Add(this); else busyList.Remove(this);
        }
    }

    /// <summary>On its way out: a match, a blast or the board may not take it again.</summary>
    public bool destroying
    {
        get => isDestroying;
        set
        {
            if (isDestroying == value) return;
            isDestroying = value;
            // a chip already gone is in no list
            if (!Alive) return;
            if (value) destroyingNow.Value.Add(this); else destroyingNow.Value.Remove(this);
        }
    }

    public bool gravity
    {
        get => hasGravity;
        set
        {
            if (hasGravity == value) return;
            hasGravity = value;
            if (value) gravityBlockers.Remove(this); else gravityBlockers.Add(this);
        }
    }

    protected override void Awake()
    {
        anim = GetComponent<Anim>();
        foreach (var c in clips_serialized)
        {
            clips[c.name] = c.clip;
            anim?.AddClip(c.clip);
        }
        logic = GetComponent<IChipLogic>() ?? throw new InvalidOperationException($"Chip '{Name}' has no chip logic.");
        chipType = logic.GetChipType();
        Play("Awake");
        StartCoroutine(ChipPhysics());
    }

    protected override void OnDestroy()
    {
        busy = false;
        if (isDestroying) destroyingNow.Value.Remove(this);
        if (!gravity) gravity = true;
        if (slot != null && slot.chip == this) slot.chip = null;
    }

    public bool IsUniversalColor() => id == universalColorId;
    public bool IsUncolored() => id == uncoloredId;
    public bool IsColored() => id is >= 0 and <= 5;

    /// <summary>Can a match take this chip now? Not while it, or a cell next to it, is about to change.</summary>
    public bool IsMatcheble()
    {
        if (!logic.IsMatchable() || id == uncoloredId || destroying) return false;
        if (busyList.Count == 0) return true;
        if (slot == null || Transform.LocalPosition != Vector3.Zero) return false;
        foreach (var side in Plumb.Utils.Utils.straightSides)
        {
            var n = slot[side];
            if (n != null && n.block == null && !n.GetShadow() && n.chip == null) return false;
        }
        return true;
    }

    /// <summary>The kind's own base potential (the argument is not used).</summary>
    public int GetPotencial(int i) => logic.GetPotencial();

    public List<Chip> GetDangeredChips(List<Chip> stack) => stack.Contains(this) ? stack : logic.GetDangeredChips(stack);

    public void DestroyChip()
    {
        if (!destroyable || destroying) return;
        if (slot != null && slot.block != null)
        {
            slot.block.BlockCrush(false);
            return;
        }
        destroying = true;
        StartCoroutine(DestroyChipRoutine());
    }

    private IEnumerator<Wait> DestroyChipRoutine()
    {
        if (jamType.Length == 0) jamType = Jam.GetType(slot);
        Jam.JamIt(slot, jamType);
        yield return Wait.For(logic.Destroying());
        if (!destroying) yield break; // a powerup that refused to go
        if (IsColored() && PlayState.Current is { } play) play.targets.colours[id]--;
        Destroy(GameObject);
    }

    /// <summary>Takes the chip off the board without its destruction: it shrinks away.</summary>
    public void HideChip(bool collection = false)
    {
        if (destroying) return;
        destroying = true;
        ParentRemove();
        StartCoroutine(HideRoutine());
    }

    private IEnumerator<Wait> HideRoutine()
    {
        yield return Wait.For(Minimize());
        Destroy(GameObject);
    }

    public IEnumerator<Wait> Minimize()
    {
        while (Transform.LocalScale.X > 0)
        {
            float s = Mathx.MoveTowards(Transform.LocalScale.X, 0, 6 * Time.DeltaTime);
            Transform.LocalScale = new Vector3(s, s, s);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Scores 10 x s points (halves round to even) and shows them at the chip.</summary>
    public void SetScore(float s)
    {
        int points = PlayState.Current?.AddScore(s) ?? 0;
        ScoreBubble.Show(points, Transform.Position, id);
    }

    /// <summary>Flashes (a hint) until the next event.</summary>
    public IEnumerator<Wait> Flashing(int eventCount)
    {
        Play("Flashing");
        while (BoardPlay.main != null && PlayState.Current is { } play && play.eventCount == eventCount) yield return Wait.NextFrame;
        Complete("Flashing");
    }

    /// <summary>A landing: the hit clip and sound.</summary>
    public void OnHit()
    {
        Play("Hit");
        AudioAssistant.Shot("ChipHit");
    }

    public void ParentRemove()
    {
        if (slot == null) return;
        slot.chip = null;
        slot = null;
    }

    public void Reset()
    {
        Transform.LocalScale = Vector3.One;
        movementID = 0;
        impulse = Vector3.Zero;
        destroying = false;
        Transform.LocalRotation = 0;
    }

    public void Play(string name) => anim?.Play(name);
    public void Stop(string name) { if (IsPlaying(name)) anim!.Stop(); }
    public void Complete(string name) { if (IsPlaying(name)) anim!.Complete(); }
    public bool IsPlaying(string name) => anim != null && clips.ContainsKey(name) && anim.IsPlaying(name);
    public bool IsPlaying() => anim != null && anim.IsAnyPlaying;

    /// <summary>Draws the chip over the board and the interface (flights to goal icons, sugar leaving).</summary>
    public void DrawOnTop(int order)
    {
        if (GetComponent<SpriteRenderer>() is { } r) { r.SortingLayerName = "UI"; r.SortingOrder = order; }
    }
}
